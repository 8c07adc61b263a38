using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Machines the player's finger holds where they stand: what is left of them once it lets go.</summary>
public sealed class HeldMachineTests
{
    public enum Hold { StillBriefly, StillASecond, PressedDown, RopeToACrate }

    /// <summary>
    /// A machine parked on the floor that the finger takes by its hull and holds there, or presses half a unit down
    /// onto the floor, or ties with a rope drawn from its hull to a crate, is whole a second after the finger lets go:
    /// no wheel, gun hand or leg is torn off, and a walker is not broken.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TeslaMech, Hold.StillBriefly)]
    [InlineData(ObjectID.TeslaMech, Hold.StillASecond)]
    [InlineData(ObjectID.TeslaMech, Hold.RopeToACrate)]
    [InlineData(ObjectID.TankT90, Hold.PressedDown)]
    [InlineData(ObjectID.Bus, Hold.StillASecond)]
    public void A_machine_the_finger_holds_where_it_stands_is_whole_when_let_go(ObjectID id, Hold hold)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 5);
        var cam = g.Camera.Transform.Position;
        var machine = VehicleStage.Place(g, id, new Vector2(cam.X - 2.5f, floor + 1f));
        var crate = hold == Hold.RopeToACrate ? VehicleStage.Place(g, ObjectID.WoodenBox, new Vector2(cam.X + 1.5f, floor + 0.4f)) : null;
        g.Seconds(2);
        if (crate != null) g.Choose(ObjectID.Rope);
        var hull = machine.GetComponents<Collider>().First(c => !c.IsTrigger).Bounds.Center;
        g.Finger.InWorld.Down(hull);
        switch (hold)
        {
            case Hold.StillBriefly: g.Finger.Hold(10); break;
            case Hold.StillASecond: g.Finger.Hold(50); break;
            case Hold.PressedDown:
                g.Finger.InWorld.DragTo(hull - new Vector2(0, 0.5f), 10);
                g.Finger.Hold(50);
                break;
            case Hold.RopeToACrate: g.Finger.InWorld.DragTo(crate!.Transform.Position, 10); break;
        }
        g.Finger.Up();
        if (crate != null) Assert.Contains(g.PlacedOf(ObjectID.Rope), r => r.Exists);
        g.Seconds(1);
        g.Shot($"held-machine-{id}-{hold}");
        var parts = machine.GetComponent<BaseVehicleController>()?.parts ?? machine.GetComponent<TeslaMechController>()!.parts;
        foreach (var part in parts) Assert.True(part.IsConnectedMainVehicle(), $"the {id} held ({hold}) lost its {part.Name}");
        Assert.False(machine.GetComponent<TeslaMechController>()?.isBreaked ?? false, $"the {id} held ({hold}) broke");
    }
}
