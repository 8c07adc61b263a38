using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Liquids;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Powers;

/// <summary>The pool behaviour on the maps' own liquid objects, with the game's own building blocks.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapLiquidTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-mapliquid-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void On_a_map_water_carries_a_wooden_plank_and_lets_a_stone_block_sink()
    {
        // The whole game's scene, so the blocks take their masses from the data table (plank 1, stone 7).
        using var scene = GameScene.Build(new DataFolder(_dir));
        scene.RunFrames(5, 0.02f);
        var map = scene.Instantiate("Maps/map1")!;
        var liquids = map.Transform.Find(MapChildNames.Liquids)!;
        var pools = new List<WaterPoolController>();
        foreach (var kind in new[] { MapChildNames.Water, MapChildNames.Acid, MapChildNames.Lava })
        {
            var root = liquids.Find(kind)!.GameObject;
            var pool = root.Transform.Find(MapChildNames.Pool)!.GameObject;
            // The maps attach the behaviour at their hook; until they do, attach it the same way here.
            pools.Add(pool.GetComponent<WaterPoolController>() ?? LiquidPools.Attach(pool, root.Tag));
        }
        scene.RunFrames(2, 0.02f);
        Assert.All(pools, p => Assert.False(p.LiquidRoot.ActiveSelf));

        var water = pools[0];
        water.OnClickItem(ObjectID.LevelWater);
        water.ChangeLevelLiquid(0.6f);
        Assert.True(water.LiquidRoot.ActiveSelf);
        Assert.False(pools[2].LiquidRoot.ActiveSelf);
        var surface = water.SurfaceHeight;

        var x = 0f;
        var groundTop = scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, surface + 5), -Vector2.UnitY, 50, LayermaskConfig.maskGround);
        Assert.True(groundTop.Hit && groundTop.Point.Y < surface - 1.5f, $"map1 is not under water at x = {x}: ground {groundTop.Point.Y}, surface {surface}");

        var plank = scene.Instantiate(ObjectTemplates.WoodenPlank, new Vector2(x - 1.2f, surface + 1.5f))!;
        var stone = scene.Instantiate(ObjectTemplates.StoneBlock, new Vector2(x + 1.2f, surface + 1.5f))!;
        scene.RunFrames(400, 0.02f);
        Assert.InRange(plank.Transform.Position.Y, surface - 0.3f, surface + 0.2f);
        Assert.True(stone.Transform.Position.Y < surface - 1f, $"stone at {stone.Transform.Position.Y}, surface {surface}");
    }
}
