using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Materials;

/// <summary>
/// A look at every material item in one scene, whole and then broken, as the window would show it. Writes
/// materials-whole.png and materials-broken.png into the folder named by WOBBLE_SNAPSHOT_DIR; without it the scene
/// still runs (every item placed, hit and broken without an error logged) but nothing is written.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MaterialShowcase
{
    [Fact]
    public void Every_material_item_placed_then_broken_logs_no_error()
    {
        using var w = new MaterialWorld();
        var cam = Camera.Main!;
        cam.Transform.Position = new Vector2(0, 2.6f);
        cam.OrthographicSize = 3.4f;

        var x = -5.6f;
        BaseObjectController Next<T>(string template, float width, float y = 0.5f) where T : BaseObjectController
        {
            var item = w.Place<T>(template, new Vector2(x + width / 2, y));
            x += width + 0.25f;
            return item;
        }
        Next<BaseMaterialObjectBuilding>(MaterialTemplates.WoodBlock, 1f);
        Next<BaseMaterialObjectBuilding>(MaterialTemplates.ConcreteBlock, 1f);
        var glass = (GlassObjectController)Next<GlassObjectController>(MaterialTemplates.GlassBlock, 1f);
        Next<SteelObjectController>(MaterialTemplates.SteelBlock, 1f);
        Next<BaseMaterialObjectBuilding>(MaterialTemplates.PlasticBlock, 1f);
        Next<BaseMaterialObjectBuilding>(MaterialTemplates.SnowBlock, 1f);
        var wall = (BrickwallController)Next<BrickwallController>(MaterialTemplates.BrickWall, 1f, 1f);
        var box = (WoodBoxController)Next<WoodBoxController>(MaterialTemplates.WoodenBox, 1f);
        var tree = (TreeController)Next<TreeController>(MaterialTemplates.Tree, 1.3f, 0.02f);
        w.Place<WoodBoxController>(MaterialTemplates.WoodenBox, new Vector2(-5.1f, 1.5f));
        var drop = SimplePool.Spawn(GameMgr.instance.prefabMgr.GetPrefab(PrefabName.ItemDropSurvivor)!, new Vector2(-3.5f, 5f), 0f);
        var gas = w.scene.Instantiate(MaterialTemplates.PoisonGas, new Vector2(4.6f, 4.4f), 0f);
        w.Run(1.2f);
        wall.TakeDamage(wall.maxHealth * 0.55f, wall.Transform.Position, SourceTakeDamage.Bullet);
        wall.TakeDamage(1f, wall.Transform.Position, SourceTakeDamage.Bullet);
        box.StartBurn();
        w.Run(0.3f);
        Snapshot(w.scene, "materials-whole.png");

        Log.ClearRecent();
        glass.TakeDamage(10f, glass.Transform.Position, SourceTakeDamage.Bullet);
        wall.TakeDamage(1000f, wall.Transform.Position, SourceTakeDamage.Explosion);
        box.TakeDamage(1000f, box.Transform.Position, SourceTakeDamage.Bullet);
        tree.TakeDamage(60f, tree.Transform.Position, SourceTakeDamage.Explosion);
        foreach (var spark in new[] { PrefabName.WoodSpark, PrefabName.MetalSpark, PrefabName.BrickSpark })
            SimplePool.Spawn(GameMgr.instance.prefabMgr.GetPrefab(spark)!, new Vector2(-1.5f + (int)spark * 0.1f, 1.1f), 0f);
        w.Run(0.25f);
        Snapshot(w.scene, "materials-broken.png");
        tree.TakeDamage(500f, tree.Transform.Position, SourceTakeDamage.Explosion);
        w.Run(0.3f);
        Snapshot(w.scene, "materials-tree-broken.png");

        Assert.False(glass.IsAlive() || wall.IsAlive() || box.IsAlive() || tree.IsAlive());
        Assert.True(drop.ActiveSelf && gas!.ActiveSelf);
        foreach (var line in Log.RecentLines())
            Assert.DoesNotContain("failed", line, StringComparison.OrdinalIgnoreCase);
    }

    private static void Snapshot(Scene scene, string file)
    {
        var dir = Environment.GetEnvironmentVariable("WOBBLE_SNAPSHOT_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        var image = new Image(1280, 720);
        SceneSnapshot.Render(scene, image);
        File.WriteAllBytes(Path.Combine(dir, file), image.EncodePng());
    }
}
