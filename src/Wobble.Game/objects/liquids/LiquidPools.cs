using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Liquids;

/// <summary>Puts the right pool behaviour on a map's liquid object.</summary>
public static class LiquidPools
{
    /// <summary>
    /// Adds the pool controller of the liquid's kind to <paramref name="pool"/> (the child of the liquid's root that
    /// carries the trigger and a "pointSurface" descendant): "Acid" → acid, "Lava" → lava, anything else → water.
    /// Call it while building the map template.
    /// </summary>
    public static WaterPoolController Attach(GameObject pool, string tag) => tag switch
    {
        TagConfig.Acid => pool.AddComponent<AcidPoolController>(),
        TagConfig.Lava => pool.AddComponent<LavaPoolController>(),
        _ => pool.AddComponent<WaterPoolController>(),
    };
}
