using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The tank from the palette: switched on it finds a body, turns its guns and fires; its track turns with its wheels.</summary>
public sealed class TankTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tank_switched_on_turns_its_gun_and_fires_at_a_body_in_front_of_it(bool flipped)
    {
        using var g = VehicleStage.Open(out _);
        var at = g.Camera.Transform.Position;
        var tank = VehicleStage.Place(g, ObjectID.TankT90, at + new Vector2(flipped ? 3.5f : -1.5f, 0));
        g.Seconds(1.5f);
        if (flipped) VehicleStage.Act(g, tank, ActionObjectType.Flip);
        var man = g.Place(ObjectID.TomatoMan2, at + new Vector2(flipped ? -3f : 4.5f, 0.5f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var health = man.Health;
        var controller = tank.GetComponent<TankT90Controller>()!;
        // Pinned, so that it fights where it stands.
        VehicleStage.Act(g, tank, ActionObjectType.Freeze);
        VehicleStage.Act(g, tank, ActionObjectType.Active);
        var sheet = new ContactSheet(4, 3);
        for (var i = 0; i < 300 && controller.lastTimeAttackMainGun <= 0; i++)
        {
            if (i % 25 == 0) sheet.Add(g.Scene);
            g.Step();
        }
        Assert.True(controller.lastTimeAttackMainGun > 0, "the main gun never fired");
        var gun = controller.trMainGun!;
        var muzzle = controller.trPointSpawnBulletMainGun!;
        var towardTarget = man.Transform.Position.X - gun.Position.X;
        Assert.True(MathF.Sign(muzzle.Position.X - gun.Position.X) == MathF.Sign(towardTarget), "the barrel points away from the body");
        for (var i = 0; i < 8; i++)
        {
            sheet.Add(g.Scene);
            g.Seconds(0.1f);
        }
        if (!flipped) sheet.Save("strip-tank-firing");
        g.Until(() => man.Health < health || man.isDied, 150);
    }

    [Fact]
    public void The_drawn_wheels_turn_and_the_track_slides_back_within_its_span_as_the_tank_drives()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var controller = tank.GetComponent<TankT90Controller>()!;
        var wheel = controller.trWheels[0];
        var turned = wheel.LocalRotation;
        g.Drive(tank);
        var slid = false;
        for (var i = 0; i < 100; i++)
        {
            g.Step();
            var x = controller.trChains[0].LocalPosition.X;
            Assert.InRange(MathF.Abs(x), 0, controller.markResetChain + 0.05f);
            slid |= MathF.Abs(x) > 0.1f;
        }
        Assert.True(slid, "the track did not move");
        Assert.True(MathF.Abs(wheel.LocalRotation - turned) > 90, "the drawn wheels did not turn");
        Assert.True(tank.Transform.Position.X > g.Camera.Transform.Position.X, "the tank did not drive");
    }
}
