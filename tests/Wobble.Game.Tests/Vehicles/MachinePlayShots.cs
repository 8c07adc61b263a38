/*
 * Puts each listed vehicle through five scenarios and saves pictures for a person to judge; the
 * strips make no assertions of their own. Each scenario opens its own stage, so nothing carries
 * over from one vehicle or strip to the next. Most place the machine, let it settle, act on it
 * through its menu and hand it to Strip, which films it at work. The bombed strip films its own
 * sheet, because its camera and timing differ.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Strips to look at: each vehicle turned, driven, grown, frozen and bombed from the palette and its menu.</summary>
public sealed class MachinePlayShots
{
    private static readonly ObjectID[] Vehicles =
    [
        ObjectID.Bus, ObjectID.Motorbike, ObjectID.PickupTruck, ObjectID.TankT90, ObjectID.Excavator, ObjectID.MissileTruck,
        ObjectID.Hwacha, ObjectID.Catapult, ObjectID.TeslaMech, ObjectID.QuadmechScout, ObjectID.LittleHelicopter, ObjectID.AlienSpaceship,
    ];

    [ShotsFact]
    public void Every_vehicle_turned_grown_shrunk_bombed_and_frozen_then_loaded_strips()
    {
        foreach (var id in Vehicles)
        {
            Turned_and_driven_strip(id);
            Resized_and_driven_strip(id, 2f, zoomOut: 5, view: 7f);
            Resized_and_driven_strip(id, 0.5f, zoomOut: 3, view: 2f);
            Bombed_strip(id);
            Frozen_in_the_air_then_loaded_strip(id);
        }
    }

    private static void Turned_and_driven_strip(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(1.5f, 0.5f));
        g.Seconds(2);
        VehicleStage.Act(g, machine, ActionObjectType.Flip);
        g.Seconds(1);
        VehicleStage.Act(g, machine, ActionObjectType.Active);
        Strip(g, machine, floor, $"play-flip-{id}");
    }

    /// <summary>Resized from its menu to <paramref name="size"/> where it rests, switched on and watched in a view <paramref name="view"/> high.</summary>
    private static void Resized_and_driven_strip(ObjectID id, float size, int zoomOut, float view)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(size > 1 ? -2f : -1f, 0.5f));
        g.Seconds(2);
        VehicleStage.Resize(g, machine, size);
        g.Seconds(1);
        VehicleStage.Act(g, machine, ActionObjectType.Active);
        Strip(g, machine, floor, $"play-size-{size}-{id}", view);
    }

    private static void Bombed_strip(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        // Placed relative to where the machine has come to rest, not where it was dropped, so the
        // bomb falls from 2.5 above it and half a unit to its right.
        VehicleStage.Place(g, ObjectID.Bomb, machine.Transform.Position + new Vector2(0.5f, 2.5f));
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step();
        var sheet = new ContactSheet(4, 3, 480, 270);
        // Twelve frames fill the 4 by 3 sheet; at 0.25 s apart the last one shows the scene 2.75 s
        // after the first.
        for (var i = 0; i < 12; i++)
        {
            g.FrameOn(new Vector2(machine.Transform.Position.X, floor + 2f), 3.5f);
            sheet.Add(g.Scene);
            g.Seconds(0.25f);
        }
        sheet.Save($"play-bomb-{id}");
    }

    private static void Frozen_in_the_air_then_loaded_strip(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(0f, 1.5f));
        // Only three steps pass before the freeze, so the machine is caught while still falling.
        g.Step(3);
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        g.Seconds(2);
        g.Shot($"play-frozen-{id}");
        VehicleStage.Act(g, machine, ActionObjectType.Flip);
        // Freeze works as a toggle: this second press lets go of the machine, which was flipped
        // while still held.
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        g.Seconds(2);
        g.SaveClearLoad(slot: 4);
        VehicleStage.Resume(g);
        // The map was cleared before loading, so the machine placed earlier is gone and the loaded
        // one has to be looked up.
        var back = VehicleStage.Single(g, id);
        Strip(g, back, floor, $"play-loaded-{id}");
    }

    private static void Strip(TestGame g, GameObject machine, float floor, string name, float size = 3f)
    {
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step();
        var sheet = new ContactSheet(3, 3, 640, 360);
        for (var i = 0; i < 9; i++)
        {
            // The view follows the machine sideways only; its height hangs on the floor, so hops
            // and falls stay visible. A size of 3 centres it 1.98 above the floor, a size of 7
            // centres it 4.62 above.
            g.FrameOn(new Vector2(machine.Transform.Position.X, floor + size * 0.66f), size);
            sheet.Add(g.Scene);
            g.Seconds(0.4f);
        }
        sheet.Save(name);
    }
}
