using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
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
}
