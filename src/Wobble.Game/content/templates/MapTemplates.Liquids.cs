using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects.Liquids;

namespace Wobble.Game.Content.Templates;

// The three liquids of a map. Each root stands at the bottom of the playable box; its vertical scale is the
// level (1 = the surface LiquidFullHeight above the bottom), and it starts at 0, empty. Its child "pool" carries
// the trigger on the "Water" layer, the picture and the pool behaviour; "pointSurface" under it marks the top.
public static partial class MapTemplates
{
    /// <summary>Sorting order of the liquids in the "Effect" layer: in front of placed items, behind the ground face.</summary>
    public const int OrderLiquid = -10;

    private static void BuildLiquids(GameObject root)
    {
        var holder = root.CreateChild(MapChildNames.Liquids);
        BuildLiquid(holder, MapChildNames.Water, TagConfig.Water);
        BuildLiquid(holder, MapChildNames.Acid, TagConfig.Acid);
        BuildLiquid(holder, MapChildNames.Lava, TagConfig.Lava);
    }

    private static void BuildLiquid(GameObject holder, string name, string tag)
    {
        const float w = 2 * MapLayout.HalfWidth, h = MapLayout.LiquidFullHeight;
        var liquid = holder.CreateChild(name, new Vector2(0, MapLayout.Bottom));
        liquid.Tag = tag;
        liquid.Layer = PhysicsLayerTable.Water;
        liquid.Transform.LocalScale = new Vector2(1f, 0f);

        var pool = liquid.CreateChild(MapChildNames.Pool);
        pool.Tag = tag;
        pool.Layer = PhysicsLayerTable.Water;
        var trigger = pool.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(w, h);
        trigger.Offset = new Vector2(0, h / 2);
        trigger.IsTrigger = true;
        var sr = pool.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(MapArt.LiquidPath(name));
        sr.Size = new Vector2(w + 2 * MapLayout.PaintMargin, h);
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = OrderLiquid;
        var surface = pool.CreateChild(MapChildNames.PointSurface, new Vector2(0, h));
        var band = surface.CreateChild("surfaceBand");
        var bandSr = band.AddComponent<SpriteRenderer>();
        bandSr.Sprite = GameSprites.Library.Get(MapArt.LiquidSurfacePath(name));
        // The crest line sits on the surface; the band reaches 0.16 below it.
        bandSr.Size = new Vector2(w + 2 * MapLayout.PaintMargin, 0.24f);
        bandSr.SortingLayerName = "Effect";
        bandSr.SortingOrder = OrderLiquid + 1;
        band.AddComponent<LiquidSurfaceBand>();

        AttachPoolBehaviour(pool, tag);
    }

    /// <summary>
    /// The pool controller of the liquid's kind (water, acid or lava, chosen by <paramref name="tag"/>) goes on
    /// <paramref name="pool"/>, where it finds "pointSurface" below it and the liquid root as its parent.
    /// </summary>
    private static void AttachPoolBehaviour(GameObject pool, string tag) => LiquidPools.Attach(pool, tag);
}
