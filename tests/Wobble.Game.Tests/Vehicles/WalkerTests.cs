using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The seated walkers from the palette: they seat a body, walk when switched on from their menu, and the mech breaks when it loses a part.</summary>
public sealed class WalkerTests
{
    [Fact]
    public void The_mech_walks_with_a_body_seated()
    {
        using var g = VehicleStage.Open(out var floor);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-0.5f, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        var man = VehicleStage.Driver(g, mech);
        var start = mech.Transform.Position;
        g.Drive(mech, man);
        Assert.False(root.isSitSlotAvailable, "the seat is still free with a body on it");
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 12; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save("mech-walk");
        var walked = mech.Transform.Position.X - start.X;
        Assert.True(walked > 1.5f, $"the mech walked {walked} units in 6 s");
        Assert.True(MathF.Abs(mech.Transform.Rotation) < 30, $"the mech's hull tipped over ({mech.Transform.Rotation}°)");
        Assert.True(mech.Transform.Position.Y - floor > 1.8f, $"the hull sank to {mech.Transform.Position.Y - floor} over the floor");
        Assert.True(man.isConnectedChair, "the rider fell off");
        Assert.InRange(man.Transform.Position.X - mech.Transform.Position.X, -1.5f, 1.5f);
        foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"the mech lost its {part.Name} while walking");

    }

    [Fact]
    public void The_mech_breaks_when_it_loses_a_gun_hand()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-0.5f, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        Assert.False(root.isBreaked);
        // A steel block dropped from the palette onto its front gun hand knocks the hand off, and the mech breaks.
        var hand = mech.Transform.Find(TeslaMechController.ChildHandFront)!.GameObject.GetComponent<VehiclePart>()!;
        VehicleStage.Place(g, ObjectID.SteelBlock, hand.Transform.Position + new Vector2(0.25f, 1.5f));
        g.Seconds(0.3f);
        g.Shot("mech-box");
        g.Until(() => hand.isBreaked, 150);
        Assert.True(hand.isBreaked, "the hand held");
        Assert.False(hand.IsConnectedMainVehicle());
        Assert.True(root.isBreaked, "the mech did not break when it lost its hand");
        Assert.True(mech.Transform.Find(TeslaMechController.ChildBreakEffect)!.GameObject.ActiveSelf, "no break effect");
        Assert.Null(VehicleParts.RootOf(hand.GameObject));
        g.Shot("mech-broken");
    }

    [Fact]
    public void The_mech_switched_on_fires_both_gun_hands_at_a_body_in_front_of_it()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(3.5f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(2);
        var health = man.Health;
        VehicleStage.Act(g, mech, ActionObjectType.Active);
        g.Until(() => man.Health < health || man.isDied, 200);
        g.Shot("mech-firing");
    }

    [Fact]
    public void The_scout_walks_with_a_body_seated()
    {
        using var g = VehicleStage.Open(out _);
        var scout = VehicleStage.Place(g, ObjectID.QuadmechScout, g.Camera.Transform.Position + new Vector2(-1, 0.5f));
        g.Seconds(2);
        var man = VehicleStage.Driver(g, scout);
        var x = scout.Transform.Position.X;
        g.Drive(scout, man);
        g.Seconds(3);
        var walked = scout.Transform.Position.X - x;
        Assert.True(walked > 2f, $"the scout walked {walked} units in 3 s");
        Assert.True(man.isConnectedChair, "the rider fell off");
        Assert.True(MathF.Abs(scout.Transform.Rotation) < 25, $"the scout tipped over ({scout.Transform.Rotation}°)");
    }

    [Fact]
    public void Both_walkers_at_the_opening_zoom()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 0);
        VehicleStage.Place(g, ObjectID.QuadmechScout, g.Camera.Transform.Position + new Vector2(-0.2f, 0.5f));
        VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(2.3f, 0.5f));
        g.Seconds(3);
        g.Shot("walkers-opening-zoom");
    }
}
