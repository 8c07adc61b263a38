using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The tank, the gunship and the mech turned to face left from their menus, as they fight before and after a save or a clean.</summary>
public sealed class GunnerFacingTests
{
    /// <summary>
    /// The tank placed from the palette and turned to face left by its menu's Flip, saved to a slot and loaded back
    /// (or not, the guard row), then pinned and switched on from its menu with a body ahead of it, up on a stack of
    /// three crates above its main gun: the main gun rises to the body, and it is hit.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TankT90, false)]
    [InlineData(ObjectID.TankT90, true)]
    public void An_armed_machine_turned_to_face_left_hits_a_body_ahead_also_once_loaded(ObjectID id, bool loaded)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var machine = VehicleStage.Place(g, id, new Vector2(g.Camera.Transform.Position.X + 3.5f, floor + 1f));
        g.Seconds(2);
        machine = TurnLeft(g, machine, id, loaded);
        var x = machine.Transform.Position.X - 5.5f;
        for (var j = 0; j < 3; j++) g.Crate(new Vector2(x, floor + 0.5f + j));
        var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(x, floor + 3.9f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var health = body.Health;
        // Pinned where it stands, it fights as a turret and does not drive into the stack.
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        VehicleStage.Act(g, machine, ActionObjectType.Active);
        g.Seconds(4);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step();
        g.Shot($"gunner-left-{id}-{(loaded ? "loaded" : "placed")}");
        Assert.True(body.Health < health, $"the {id} facing left{(loaded ? ", loaded from a slot," : "")} did not hit the body ahead (health {body.Health:0} of {health:0})");
    }
    /// <summary>
    /// The gunship or the mech placed from the palette and turned to face left by its menu's Flip, saved to a slot and
    /// loaded back (or not, the guard rows), then switched on from its menu with a body standing on the floor ahead of
    /// it: the gunship flies at the body and fires, the mech fires its gun hands, and the body is hurt (by the
    /// gunship's rockets more than 100).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.LittleHelicopter, false, 5f, 0.6f, 4f, 100f)]
    [InlineData(ObjectID.LittleHelicopter, true, 5f, 0.6f, 4f, 100f)]
    [InlineData(ObjectID.TeslaMech, false, 3f, 2.5f, 5f, 0f)]
    [InlineData(ObjectID.TeslaMech, true, 3f, 2.5f, 5f, 0f)]
    public void A_gunner_turned_to_face_left_hurts_a_body_ahead_also_once_loaded(ObjectID id, bool loaded, float x, float overFloor, float ahead, float hurt)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var machine = VehicleStage.Place(g, id, new Vector2(g.Camera.Transform.Position.X + x, floor + overFloor));
        g.Seconds(id == ObjectID.TeslaMech ? 2 : 1);
        machine = TurnLeft(g, machine, id, loaded);
        var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(machine.Transform.Position.X - ahead, floor + 1f)).GetComponent<HumanController>()!;
        g.Seconds(1);
        var health = body.Health;
        VehicleStage.Act(g, machine, ActionObjectType.Active);
        var sheet = new ContactSheet(10, 1);
        for (var i = 0; i < 10; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save($"gunner-left-{id}-{(loaded ? "loaded" : "placed")}");
        Assert.True(body.Health < health - hurt, $"the {id} facing left{(loaded ? ", loaded from a slot," : "")} hurt the body ahead {health - body.Health:0} (health {body.Health:0} of {health:0})");
    }
    /// <summary>
    /// The gunship placed from the palette, turned to face left by its menu's Flip (or not, the guard row) and then
    /// cleaned from its menu, which sets it back facing right; switched on with a body standing on the floor ahead of
    /// it on the right, it flies at the body and fires, and the body is hurt.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunship_cleaned_after_a_flip_hurts_a_body_ahead(bool flipped)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var craft = VehicleStage.Place(g, ObjectID.LittleHelicopter, new Vector2(g.Camera.Transform.Position.X - 1f, floor + 0.6f));
        g.Seconds(1);
        FlipThenClean(g, craft, flipped, "gunship");
        var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(craft.Transform.Position.X + 4f, floor + 1f)).GetComponent<HumanController>()!;
        g.Seconds(1);
        var health = body.Health;
        VehicleStage.Act(g, craft, ActionObjectType.Active);
        g.Seconds(5);
        g.Shot($"gunship-cleaned-{(flipped ? "flipped" : "unflipped")}");
        Assert.True(body.Health < health - 100f, $"the gunship cleaned{(flipped ? " after a flip" : "")} barely hurt the body ahead (health {body.Health:0} of {health:0})");
    }
    /// <summary>
    /// The tank placed from the palette, turned to face left by its menu's Flip (or not, the guard row) and then cleaned
    /// from its menu, which sets it back facing right; pinned and switched on with a body up on a stack of three
    /// crates ahead of it on the right, its main gun rises to the body, and it is hit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tank_cleaned_after_a_flip_hits_a_body_ahead(bool flipped)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var machine = VehicleStage.Place(g, ObjectID.TankT90, new Vector2(g.Camera.Transform.Position.X - 2.5f, floor + 1f));
        g.Seconds(2);
        FlipThenClean(g, machine, flipped, "tank");
        var x = machine.Transform.Position.X + 5.5f;
        for (var j = 0; j < 3; j++) g.Crate(new Vector2(x, floor + 0.5f + j));
        var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(x, floor + 3.9f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var health = body.Health;
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        VehicleStage.Act(g, machine, ActionObjectType.Active);
        g.Seconds(4);
        g.Shot($"tank-cleaned-{(flipped ? "flipped" : "unflipped")}");
        Assert.True(body.Health < health, $"the tank cleaned{(flipped ? " after a flip" : "")} did not hit the body ahead (health {body.Health:0} of {health:0})");
    }

    /// <summary>
    /// Turns the machine to face left by its menu's Flip and, when <paramref name="loaded"/>, saves it to a slot, clears
    /// the map and loads the slot back; returns the machine on the map, facing left.
    /// </summary>
    private static GameObject TurnLeft(TestGame g, GameObject machine, ObjectID id, bool loaded)
    {
        VehicleStage.Act(g, machine, ActionObjectType.Flip);
        g.Seconds(1);
        Assert.True(machine.Transform.LocalScale.X < 0, $"the {id} did not turn");
        if (!loaded) return machine;
        g.SaveClearLoad(slot: 3);
        VehicleStage.Resume(g);
        machine = VehicleStage.Single(g, id);
        Assert.True(machine.Transform.LocalScale.X < 0, $"the {id} came back facing right");
        return machine;
    }

    /// <summary>
    /// Turns the machine to face left by its menu's Flip when <paramref name="flipped"/>, then cleans it from its menu,
    /// which sets it back facing right.
    /// </summary>
    private static void FlipThenClean(TestGame g, GameObject machine, bool flipped, string name)
    {
        if (flipped)
        {
            VehicleStage.Act(g, machine, ActionObjectType.Flip);
            g.Seconds(1);
            Assert.True(machine.Transform.LocalScale.X < 0, $"the {name} did not turn");
        }
        VehicleStage.Act(g, machine, ActionObjectType.Clean);
        g.Seconds(1);
        Assert.True(machine.Transform.LocalScale.X > 0, $"the {name} cleaned does not face right");
    }
}
