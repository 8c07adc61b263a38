using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Sizes the pools of the effects every fight shares (hit sparks, the smoke puff, the blood splashes) before the fight
/// needs them. A pool that grows mid-fight builds a new object (and its lists, tween callbacks and pictures) in the middle
/// of a frame, again and again until it holds as many as are ever out at once; warmed, a steady fight takes them from the
/// pool without allocating. The first effect of a scene starts the warming, spread over frames, a few objects each.
/// </summary>
public static class EffectPools
{
    // Sized from the gun fight (10 turrets and 10 armed bodies in two teams) and the character fight (ten characters
    // against ten bodies) benchmarks: the most of each that were out at once, with room to spare. A splash fades for 8
    // to 18 s, so its pools are the largest: the character fight had about 90 of each kind out at once.
    /// <summary>The shared effects and how many of each are made ready.</summary>
    public static readonly (PrefabName Name, int Count)[] Effects =
    [
        (PrefabName.BloodSpark, 48), (PrefabName.MetalSpark, 40), (PrefabName.BrickSpark, 40), (PrefabName.WoodSpark, 24),
        (PrefabName.PlasticSpark, 12), (PrefabName.SnowSpark, 12), (PrefabName.EffectDirectionSmoke, 72),
        (PrefabName.BloodSplash1, 128), (PrefabName.BloodSplash2, 128), (PrefabName.BloodSplash3, 128), (PrefabName.BloodSplash4, 128),
    ];

    /// <summary>
    /// The effects whose pools stop at their warm size: a splash fades by itself and nothing keeps hold of it, so once
    /// its pool is full the oldest one out is taken for the next wound instead of building another mid-fight.
    /// </summary>
    public static readonly PrefabName[] Bounded = [PrefabName.BloodSplash1, PrefabName.BloodSplash2, PrefabName.BloodSplash3, PrefabName.BloodSplash4];

    /// <summary>Objects built per frame while warming.</summary>
    public const int BuiltPerFrame = 12;

    /// <summary>Where warmed objects are built, far below any map, for the one step they are active.</summary>
    public static readonly Vector2 Away = new(0, -10000);

    /// <summary>
    /// Starts warming the shared effect pools of the current game on its root's routine, unless they are warm or already
    /// warming; cheap once they are (a flag).
    /// </summary>
    public static void Warm()
    {
        var state = SceneLocal<WarmState>.Current;
        if (state.Warm || state.Routine is { IsRunning: true }) return;
        if (GameMgr.Of(Scene.CurrentOrNull) is not { } root) return;
        Bound();
        if (IsWarm()) { state.Warm = true; return; }
        state.Routine = root.StartRoutine(WarmOverFrames(state, root.Scene));
    }

    // The bounded pools take their warm size as their bound (a pool not made yet is made here, bound, and empty).
    private static void Bound()
    {
        foreach (var (name, count) in Effects)
            if (Array.IndexOf(Bounded, name) >= 0 && Template(name) is { } t) SimplePool.SetCap(t, count);
    }

    /// <summary>True when every shared effect pool of the current scene holds its warm size (effects the scene has no template of are left out).</summary>
    public static bool IsWarm()
    {
        foreach (var (name, count) in Effects)
            if (Template(name) is { } t && SimplePool.MadeCount(t) < count) return false;
        return true;
    }

    /// <summary>The registered template of <paramref name="name"/> in the current scene, or null.</summary>
    public static Template? Template(PrefabName name)
    {
        var scene = Scene.CurrentOrNull;
        var mgr = GameMgr.Of(scene)?.prefabMgr;
        if (scene == null || mgr == null || !mgr.dictPrefabs.TryGetValue(name, out var info)) return null;
        return scene.Templates.Contains(info.resoucePath) ? info.ObjectPrefab : null;
    }

    // Each shared effect runs one tween while it is out (a splash's fade, a spark's or a puff's despawn timer): the
    // scene's tweens get a spare node for each one built, or the fight that takes them out grows the tweens instead.
    private static IEnumerator WarmOverFrames(WarmState state, Scene scene)
    {
        foreach (var (name, count) in Effects)
        {
            while (Template(name) is { } t && SimplePool.MadeCount(t) < count)
            {
                var built = SimplePool.Prewarm(t, Math.Min(count, SimplePool.MadeCount(t) + BuiltPerFrame), Away);
                var tweens = scene.Tweens();
                var (free, sequences) = tweens.PooledCount;
                tweens.SetCapacity(free + built, sequences);
                yield return null;
            }
        }
        state.Warm = true;
    }

    /// <summary>Whether a scene's shared effect pools are warm, and the routine warming them.</summary>
    private sealed class WarmState
    {
        public bool Warm { get; set; }
        public Routine? Routine { get; set; }
    }
}
