using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Items and machines resized from their menu where they lie: what a player sees of them afterwards.</summary>
public sealed class ResizeTests
{
    /// <summary>
    /// An item that has come to rest on the floor, shrunk to half from its menu, comes down onto the floor again: its
    /// lowest solid collider ends on the floor's top, not hanging in the air where its old size reached.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.WoodenBox)]
    [InlineData(ObjectID.QuadmechScout)]
    [InlineData(ObjectID.TeslaCoil)]
    [InlineData(ObjectID.PumpkinHead)]
    public void An_item_at_rest_shrunk_from_its_menu_settles_back_onto_the_floor(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var item = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(3);
        float Gap() => item.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Min(c => c.Bounds.Min.Y) - floor;
        Assert.InRange(Gap(), -0.05f, 0.05f);
        VehicleStage.Resize(g, item, 0.5f);
        g.Seconds(2);
        g.Shot($"shrunk-at-rest-{id}");
        Assert.True(MathF.Abs(Gap()) < 0.05f, $"the {id} shrunk to half hangs {Gap():0.00} over the floor 2 s later");
    }

    /// <summary>
    /// A machine standing on the map's ground, grown to twice its size from its menu, stands on the ground whole: no
    /// part is torn off, and 3 s later its lowest collider is not sunk into the ground it stood on.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TankT90)]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Excavator)]
    [InlineData(ObjectID.TeslaMech)]
    public void A_machine_grown_where_it_stands_stays_whole_on_the_ground(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-5);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-2.5f, 0f));
        g.Seconds(3);
        float Bottom() => machine.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Min(c => c.Bounds.Min.Y);
        var ground = Bottom();
        VehicleStage.Resize(g, machine, 2f);
        g.Seconds(3);
        g.Shot($"grown-where-it-stands-{id}");
        var parts = machine.GetComponent<BaseVehicleController>()?.parts ?? machine.GetComponent<TeslaMechController>()!.parts;
        foreach (var part in parts) Assert.True(part.IsConnectedMainVehicle(), $"the {id} grown to twice lost its {part.Name}");
        Assert.True(Bottom() > ground - 0.05f, $"the {id} grown to twice sank {ground - Bottom():0.00} into the ground");
    }

    /// <summary>
    /// A vehicle frozen from its menu in the air, grown there and let go, lands whole: its wheels hold as a vehicle of
    /// its size would hold them. The size-1 bus falls from the same height, twice as far as the grown ones fall.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Bus, 1f)]
    [InlineData(ObjectID.Bus, 2f)]
    [InlineData(ObjectID.Bus, 2.5f)]
    [InlineData(ObjectID.Excavator, 2f)]
    [InlineData(ObjectID.MissileTruck, 2f)]
    public void A_vehicle_grown_in_the_air_lands_whole(ObjectID id, float size)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 7);
        var machine = VehicleStage.Place(g, id, new Vector2(g.Camera.Transform.Position.X - 1.5f, floor + 6f));
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        if (size != 1) VehicleStage.Resize(g, machine, size);
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        g.Seconds(3);
        g.Shot($"grown-in-the-air-{id}-{size}");
        float Bottom() => machine.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c.IsActiveAndEnabled).Min(c => c.Bounds.Min.Y);
        Assert.True(Bottom() - floor < 0.3f, $"the {id} at {size} has not come down: its bottom is {Bottom() - floor:0.00} over the floor");
        foreach (var part in machine.GetComponent<BaseVehicleController>()!.parts)
            Assert.True(part.IsConnectedMainVehicle(), $"the {id} grown to {size} in the air lost its {part.Name} landing");
    }

    /// <summary>
    /// A machine standing on the map's ground, frozen from its menu, grown there to twice its size and let go again,
    /// stands whole on the ground: while it is held its bottom is not sunk into the ground, and 3 s after it is let go
    /// no part is torn off and its bottom is still not below the ground it stood on.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TankT90)]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.Excavator)]
    [InlineData(ObjectID.TeslaMech)]
    public void A_machine_frozen_where_it_stands_grown_and_let_go_stays_whole_on_the_ground(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-5);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-2.5f, 0f));
        g.Seconds(3);
        float Bottom() => machine.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c.IsActiveAndEnabled).Min(c => c.Bounds.Min.Y);
        var ground = Bottom();
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        VehicleStage.Resize(g, machine, 2f);
        g.Seconds(1);
        g.Shot($"frozen-grown-{id}");
        Assert.True(Bottom() > ground - 0.05f, $"the {id} frozen and grown to twice is held {ground - Bottom():0.00} into the ground");
        VehicleStage.Act(g, machine, ActionObjectType.Freeze);
        g.Seconds(3);
        g.Shot($"frozen-grown-let-go-{id}");
        var parts = machine.GetComponent<BaseVehicleController>()?.parts ?? machine.GetComponent<TeslaMechController>()!.parts;
        foreach (var part in parts) Assert.True(part.IsConnectedMainVehicle(), $"the {id} frozen, grown to twice and let go lost its {part.Name}");
        Assert.True(Bottom() > ground - 0.05f, $"the {id} frozen, grown to twice and let go sank {ground - Bottom():0.00} into the ground");
    }
}
