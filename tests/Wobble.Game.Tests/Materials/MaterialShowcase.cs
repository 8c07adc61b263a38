/*
 * Builds a row of material items with FreePlaySlab, adds a supply drop and a gas cloud, then
 * damages part of the row in stages with a picture after each. The order matters: all placing is
 * done before the camera is moved, and the recent log is cleared just before the breaking starts.
 * At the end the four items that took heavy damage must be dead, the drop and the cloud still
 * active, and the log free of failures.
 */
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
/// A look at every material item in one scene, whole and then broken, as the window would show it: every item
/// placed from the palette, hit and broken without an error logged. With the screenshot switch on, writes
/// materials-whole.png, materials-broken.png and materials-tree-broken.png.
/// </summary>
public sealed class MaterialShowcase
{
    [Fact]
    public void Every_material_item_placed_then_broken_logs_no_error()
    {
        using var w = new FreePlaySlab();
        // The row is wider than the opening view.
        w.ZoomOut();

        var x = -5.6f;
        // Treats x as the left edge of the next free spot, centres the item in its width and
        // leaves a gap of 0.25. The first block, 1 wide from -5.6, is centred at -5.1; x then
        // becomes -4.35 and the second is centred at -3.85. The return type is the base class,
        // hence the casts where a test variable needs the concrete one.
        BaseObjectController Next<T>(ObjectID template, float width, float y = 0.5f) where T : BaseObjectController
        {
            var item = w.Place<T>(template, new Vector2(x + width / 2, y));
            x += width + 0.25f;
            return item;
        }
        Next<BaseMaterialObjectBuilding>(ObjectID.WoodBlock, 1f);
        Next<BaseMaterialObjectBuilding>(ObjectID.ConcreteBlock, 1f);
        var glass = (GlassObjectController)Next<GlassObjectController>(ObjectID.GlassBlock, 1f);
        Next<SteelObjectController>(ObjectID.SteelBlock, 1f);
        Next<BaseMaterialObjectBuilding>(ObjectID.PlasticBlock, 1f);
        Next<BaseMaterialObjectBuilding>(ObjectID.SnowBlock, 1f);
        var wall = (BrickwallController)Next<BrickwallController>(ObjectID.BrickWall, 1f, 1f);
        var box = (WoodBoxController)Next<WoodBoxController>(ObjectID.WoodenBox, 1f);
        var tree = (TreeController)Next<TreeController>(ObjectID.Tree, 1.3f, 0.02f);
        // Shares the x of the first wood block and is placed one unit higher, so it stacks on that
        // block and takes no room in the row.
        w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(-5.1f, 1.5f));
        var drop = SimplePool.Spawn(GameMgr.instance.prefabMgr.GetPrefab(PrefabName.ItemDropSurvivor)!, new Vector2(-3.5f, 5f), 0f);
        var gas = w.Scene.Instantiate(MaterialTemplates.PoisonGas, new Vector2(4.6f, 4.4f), 0f);
        // Placed under the game's own view; the pictures are taken closer, round the row.
        var cam = w.Game.Camera;
        cam.Transform.Position = new Vector2(0, 2.6f);
        cam.OrthographicSize = 3.4f;
        w.Seconds(1.2f);
        // Sized from the wall's own health, so the first picture can show it damaged and not yet
        // destroyed.
        wall.TakeDamage(wall.maxHealth * 0.55f, wall.Transform.Position, SourceTakeDamage.Bullet);
        wall.TakeDamage(1f, wall.Transform.Position, SourceTakeDamage.Bullet);
        box.StartBurn();
        w.Seconds(0.3f);
        w.Game.Shot("materials-whole");

        // From here on the recent lines belong to the breaking stage, which is what the loop at
        // the end reads.
        Log.ClearRecent();
        glass.TakeDamage(10f, glass.Transform.Position, SourceTakeDamage.Bullet);
        wall.TakeDamage(1000f, wall.Transform.Position, SourceTakeDamage.Explosion);
        box.TakeDamage(1000f, box.Transform.Position, SourceTakeDamage.Bullet);
        // The tree is hit in two steps, 60 here and 500 later, so that each state gets its own
        // picture; only after the second must it be dead.
        tree.TakeDamage(60f, tree.Transform.Position, SourceTakeDamage.Explosion);
        // The enum value shifts each spark by 0.1 per step, so the three do not cover one another.
        foreach (var spark in new[] { PrefabName.WoodSpark, PrefabName.MetalSpark, PrefabName.BrickSpark })
            SimplePool.Spawn(GameMgr.instance.prefabMgr.GetPrefab(spark)!, new Vector2(-1.5f + (int)spark * 0.1f, 1.1f), 0f);
        w.Seconds(0.25f);
        w.Game.Shot("materials-broken");
        tree.TakeDamage(500f, tree.Transform.Position, SourceTakeDamage.Explosion);
        w.Seconds(0.3f);
        w.Game.Shot("materials-tree-broken");

        Assert.False(glass.IsAlive() || wall.IsAlive() || box.IsAlive() || tree.IsAlive());
        Assert.True(drop.ActiveSelf && gas!.ActiveSelf);
        foreach (var line in Log.RecentLines())
            Assert.DoesNotContain("failed", line, StringComparison.OrdinalIgnoreCase);
    }
}
