/*
 * Plays the tank as a player would, through the palette and its menu, and reads the outcome from
 * its TankT90Controller, its transforms and the target's health. Each test opens its own stage,
 * places its machines and gives them time to settle before it takes a starting value or switches
 * anything on, so that the drop isn't mistaken for driving or damage. An attack time of zero is
 * read as a gun that has not fired. The contact sheets and the shot are for looking at; only the
 * assertions decide a test.
 */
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
        // The flipped case mirrors the scene: the tank stands at 3.5 with the body at -3, 6.5
        // apart, against -1.5 and 4.5, 6 apart, when it faces right.
        var tank = VehicleStage.Place(g, ObjectID.TankT90, at + new Vector2(flipped ? 3.5f : -1.5f, 0));
        g.Seconds(1.5f);
        if (flipped) VehicleStage.Act(g, tank, ActionObjectType.Flip);
        var man = g.Place(ObjectID.TomatoMan2, at + new Vector2(flipped ? -3f : 4.5f, 0.5f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // Read after the body has landed, so harm from its fall doesn't count as a hit.
        var health = man.Health;
        var controller = tank.GetComponent<TankT90Controller>()!;
        // Pinned, so that it fights where it stands.
        VehicleStage.Act(g, tank, ActionObjectType.Freeze);
        VehicleStage.Act(g, tank, ActionObjectType.Active);
        var sheet = new ContactSheet(4, 3);
        // Runs at most 300 steps, 6 s at 0.02 s a step, and stops at the main gun's first shot; a
        // picture every 25 steps shows the gun turning.
        for (var i = 0; i < 300 && controller.lastTimeAttackMainGun <= 0; i++)
        {
            if (i % 25 == 0) sheet.Add(g.Scene);
            g.Step();
        }
        Assert.True(controller.lastTimeAttackMainGun > 0, "the main gun never fired");
        var gun = controller.trMainGun!;
        var muzzle = controller.trPointSpawnBulletMainGun!;
        var towardTarget = man.Transform.Position.X - gun.Position.X;
        // Comparing signs serves both facings: with the body to the left, both differences must be
        // negative.
        Assert.True(MathF.Sign(muzzle.Position.X - gun.Position.X) == MathF.Sign(towardTarget), "the barrel points away from the body");
        for (var i = 0; i < 8; i++)
        {
            sheet.Add(g.Scene);
            g.Seconds(0.1f);
        }
        // Both cases share this file name, so only the unflipped one writes it.
        if (!flipped) sheet.Save("strip-tank-firing");
        // The shell needs time to arrive, so the hit is waited for; lost health or death ends the
        // wait.
        g.Until(() => man.Health < health || man.isDied, 150);
    }

    [Fact]
    public void A_tank_bombed_to_nothing_is_wrecked_neither_drives_nor_fires_and_comes_back_wrecked_from_a_slot()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 4);
        var at = g.Camera.Transform.Position + new Vector2(-1.5f, 0);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, at);
        g.Seconds(1.5f);
        var controller = tank.GetComponent<TankT90Controller>()!;
        var wreck = tank.Transform.Find(TankT90Controller.ChildBreakEffect)!.GameObject;
        // Checked while the tank is whole, so that finding the wreck shown later proves the bombs
        // brought it out.
        Assert.False(wreck.ActiveSelf);
        // Bombs dropped from the palette onto its hull go off at the touch, one after another, until it is wrecked.
        for (var i = 0; i < 6 && !controller.isBreaked; i++)
        {
            // i % 3 - 1 runs through -1, 0 and 1, so the bombs fall 0.3 left of the hull's middle,
            // on it and 0.3 right of it, then round again. The hull's position is read for each
            // bomb, so one shoved aside by a blast is still hit.
            VehicleStage.Place(g, ObjectID.Bomb, tank.Transform.Position + new Vector2(0.3f * (i % 3 - 1), 2.5f));
            g.Seconds(1.5f);
        }
        Assert.True(controller.isBreaked, $"six bombs left the tank at health {controller.Health}");
        Assert.True(controller.Health <= 0);
        Assert.True(wreck.ActiveSelf, "the wrecked tank shows no wreck");
        g.Seconds(2);
        g.Shot("tank-wrecked");

        // Switched on, the wreck neither drives nor fires at a body in front of it.
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, tank.Transform.Position + new Vector2(4.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var health = man.Health;
        var x = tank.Transform.Position.X;
        g.Drive(tank);
        g.Seconds(3);
        Assert.True(MathF.Abs(tank.Transform.Position.X - x) < 0.3f, $"the wreck moved {tank.Transform.Position.X - x}");
        // Standing still isn't proof enough, as friction could hold a tank that still pushes; the
        // driving force itself must be zero.
        Assert.Equal(Vector2.Zero, controller.constanceForce2D!.RelativeForce);
        // The tank was not switched on before it was wrecked, so a zero here covers its whole
        // life.
        Assert.Equal(0, controller.lastTimeAttackMainGun);
        Assert.Equal(0, controller.lastTimeAttackMiniGun);
        Assert.Equal(health, man.Health);

        g.SaveClearLoad(slot: 3);
        // The slot round trip clears the map, so the tank is looked up anew; the earlier
        // controller belongs to the one that was cleared.
        var back = VehicleStage.Single(g, ObjectID.TankT90).GetComponent<TankT90Controller>()!;
        Assert.True(back.isBreaked, "the tank came back from its slot whole");
        Assert.True(back.Transform.Find(TankT90Controller.ChildBreakEffect)!.GameObject.ActiveSelf, "the loaded wreck shows no wreck");
        Assert.True(back.Health <= 0);
    }

    /// <summary>A tank switched on (pinned, so that it stays in view) is bombed to a wreck; unpinned, the wreck stands still.</summary>
    [Fact]
    public void A_tank_wrecked_while_switched_on_stops_driving()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 4);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var controller = tank.GetComponent<TankT90Controller>()!;
        VehicleStage.Act(g, tank, ActionObjectType.Freeze);
        VehicleStage.Act(g, tank, ActionObjectType.Active);
        g.Seconds(0.5f);
        for (var i = 0; i < 8 && !controller.isBreaked; i++)
        {
            VehicleStage.Place(g, ObjectID.Bomb, tank.Transform.Position + new Vector2(0.3f * (i % 3 - 1), 2.5f));
            g.Seconds(1f);
        }
        Assert.True(controller.isBreaked, $"eight bombs left the tank at health {controller.Health}");
        // Freeze a second time lets the tank go again. Left pinned, it would stand still even with
        // its drive on, and the check below would prove nothing.
        VehicleStage.Act(g, tank, ActionObjectType.Freeze);
        g.Seconds(0.5f);
        var x = tank.Transform.Position.X;
        g.Seconds(3);
        Assert.True(MathF.Abs(tank.Transform.Position.X - x) < 0.3f, $"the wreck drove {tank.Transform.Position.X - x}");
    }

    [Fact]
    public void The_drawn_wheels_turn_and_the_track_slides_back_within_its_span_as_the_tank_drives()
    {
        using var g = VehicleStage.Open(out _);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, g.Camera.Transform.Position + new Vector2(-1.5f, 0));
        g.Seconds(1.5f);
        var controller = tank.GetComponent<TankT90Controller>()!;
        // One wheel and, below, one run of the track stand for the rest.
        var wheel = controller.trWheels[0];
        var turned = wheel.LocalRotation;
        g.Drive(tank);
        var slid = false;
        for (var i = 0; i < 100; i++)
        {
            g.Step();
            var x = controller.trChains[0].LocalPosition.X;
            // The track slides only so far before it is put back; the 0.05 allows for what a step
            // carries it past that length.
            Assert.InRange(MathF.Abs(x), 0, controller.markResetChain + 0.05f);
            // Remembered over the whole drive, because a put-back brings the offset near zero
            // again and the last frame alone could miss the movement.
            slid |= MathF.Abs(x) > 0.1f;
        }
        Assert.True(slid, "the track did not move");
        Assert.True(MathF.Abs(wheel.LocalRotation - turned) > 90, "the drawn wheels did not turn");
        Assert.True(tank.Transform.Position.X > g.Camera.Transform.Position.X, "the tank did not drive");
    }

    /// <summary>
    /// A tank and a vehicle (a bus, another tank, a missile truck), each switched on from its menu facing the other,
    /// drive head-on into each other and push with every wheel on: 4 s later no part of either is torn off.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.TankT90)]
    [InlineData(ObjectID.MissileTruck)]
    public void A_tank_and_a_vehicle_driven_head_on_into_each_other_keep_their_wheels(ObjectID parked)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 5);
        var cam = g.Camera.Transform.Position;
        // The two start 7 apart on the same floor, which leaves them room to gather speed before
        // they meet.
        var other = VehicleStage.Place(g, parked, new Vector2(cam.X + 4.5f, floor + 1f));
        g.Seconds(1.5f);
        var tank = VehicleStage.Place(g, ObjectID.TankT90, new Vector2(cam.X - 2.5f, floor + 1f));
        g.Seconds(2);
        g.Drive(tank, facingRight: true);
        g.Drive(other, facingRight: false);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(8, 1);
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        // Saved before the assertions, so a failing run still leaves its pictures.
        sheet.Save($"tank-head-on-{parked}");
        // Both machines are read through BaseVehicleController, so one loop serves the tank, the
        // bus and the truck; a single part off either one fails the test.
        foreach (var machine in new[] { tank, other })
            foreach (var part in machine.GetComponent<BaseVehicleController>()!.parts)
                Assert.True(part.IsConnectedMainVehicle(), $"the {machine.Name} lost its {part.Name} when it met the {(machine == tank ? parked : ObjectID.TankT90)} head-on");
    }
}
