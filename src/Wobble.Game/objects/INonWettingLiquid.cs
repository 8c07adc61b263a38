using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>A liquid that does not wet what is in it (lava burns it instead): a limb in it is not in water.</summary>
public interface INonWettingLiquid
{
    /// <summary>
    /// True when a liquid that puts fire out (a collider on the water layers that is not lava) covers the point.
    /// Lava lies on the water layers too, and it is what sets a thing in it burning.
    /// </summary>
    public static bool WetsAt(Scene scene, Vector2 point)
    {
        var hits = Scratch;
        hits.Clear();
        scene.GetOrAddSystem<PhysicsWorld>().OverlapPointAll(point, hits, LayermaskConfig.maskWater);
        var wet = false;
        foreach (var c in hits) if (c.GetComponent<INonWettingLiquid>() == null) { wet = true; break; }
        hits.Clear();
        return wet;
    }

    // The liquid test runs on its game's thread, and games of one process may run on several threads (tests do), so
    // each thread has its own list.
    [ThreadStatic] private static List<Collider>? _scratch;
    private static List<Collider> Scratch => _scratch ??= new(4);
}
