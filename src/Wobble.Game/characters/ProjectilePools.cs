using System.Collections;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Characters;

/// <summary>
/// Sizes the pool of a character's own projectile (a poison cloud, a horn bullet, a black hole, a rocket) when its
/// attack starts, as guns size their bullets' pools: a pool that grows mid-fight builds a whole object in the middle
/// of a frame, again and again until it holds as many as are ever out at once. The warming is spread over frames, a
/// few objects each, on the character's own routine. Each projectile flies on a tween of its own, so the scene's
/// tweens get a spare node for every projectile waiting in the pool as well.
/// </summary>
public static class ProjectilePools
{
    // Sized from the character fight benchmark (ten of one character against ten bodies): the most of each that
    // were out at once, with room to spare.
    /// <summary>Poison clouds (each drifts 5 s; a Violet releases one every 1.5 s).</summary>
    public const int Clouds = 48;
    /// <summary>Horn bullets, black holes and rockets made ready for each kind.</summary>
    public const int Shots = 32, Holes = 16;

    /// <summary>Starts warming <paramref name="template"/>'s pool to <paramref name="count"/> on <paramref name="owner"/>'s routine, unless it holds that many.</summary>
    public static void Warm(Component owner, Template? template, int count)
    {
        if (template == null || SimplePool.MadeCount(template) >= count) return;
        owner.StartRoutine(WarmOverFrames(owner.Scene, template, count));
    }

    private static IEnumerator WarmOverFrames(Scene scene, Template template, int count)
    {
        while (SimplePool.MadeCount(template) < count)
        {
            SimplePool.Prewarm(template, Math.Min(count, SimplePool.MadeCount(template) + EffectPools.BuiltPerFrame), EffectPools.Away);
            var tweens = scene.Tweens();
            var (free, sequences) = tweens.PooledCount;
            tweens.SetCapacity(Math.Max(free, SimplePool.WaitingCount(template)), sequences);
            yield return null;
        }
    }
}
