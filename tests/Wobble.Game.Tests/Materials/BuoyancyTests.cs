using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Engine.Physics;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Materials;

/// <summary>
/// The blocks' masses against a pool of liquid from 1 to 2 mass units per square unit (the engine's buoyancy):
/// wood, plastic, snow and the crate float, stone, glass, brick and steel sink.
/// </summary>
public sealed class BuoyancyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Light_materials_float_and_heavy_ones_sink(float liquidDensity)
    {
        using var w = new FreePlaySlab();
        // A pool 3 units deep over the ground, its surface at y = 3.
        var pool = new GameObject(w.Scene, "pool") { Layer = PhysicsLayerTable.Water };
        pool.Transform.Position = new Vector2(0, 1.5f);
        var sensor = pool.AddComponent<BoxCollider>();
        sensor.Size = new Vector2(40f, 3f);
        sensor.IsTrigger = true;
        var liquid = pool.AddComponent<BuoyancyEffector>();
        liquid.Density = liquidDensity;

        var floaters = new[] { ObjectID.WoodBlock, ObjectID.PlasticBlock, ObjectID.SnowBlock, ObjectID.WoodenBox };
        var sinkers = new[] { ObjectID.ConcreteBlock, ObjectID.GlassBlock, ObjectID.SteelBlock, ObjectID.BrickWall };
        // Side by side across the open map, left of the toolbar on the right: a wider view than the opening one.
        w.ZoomOut();
        var x = -7f;
        var placed = new List<(ObjectID Template, BaseObjectController Item, bool Floats)>();
        foreach (var t in floaters) { placed.Add((t, w.Place<BaseObjectController>(t, new Vector2(x, 1.5f)), true)); x += 2f; }
        foreach (var t in sinkers) { placed.Add((t, w.Place<BaseObjectController>(t, new Vector2(x, 1.5f)), false)); x += 2f; }
        w.Seconds(6f);
        foreach (var (template, item, floats) in placed)
        {
            var y = item.Transform.Position.Y;
            if (floats) Assert.True(y > 2.3f, $"{template} should float in density {liquidDensity} but sits at {y}");
            else Assert.True(y < 1.2f, $"{template} should sink in density {liquidDensity} but sits at {y}");
        }
    }
}
