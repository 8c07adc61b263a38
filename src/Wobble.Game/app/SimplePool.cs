using System.Numerics;
using System.Runtime.CompilerServices;
using Wobble.Engine;

namespace Wobble.Game.App;

/// <summary>
/// The program-wide pool of short-lived objects, keyed by template. Spawning reuses a returned instance when
/// one waits and builds a new one otherwise; returning deactivates and stacks it. The pool never destroys or
/// trims what it made: a pool grows to the most instances of its template that were out at once, unless it is given
/// a bound (<see cref="SetCap"/>), when it takes back the instance handed out longest ago instead of growing past it.
/// </summary>
public static class SimplePool
{
    /// <summary>Initial stack capacity of a new pool (a capacity, not a limit).</summary>
    public const int DEFAULT_POOL_SIZE = 50;

    // Keyed weakly by template: a template belongs to one scene's registry, so a pool (and the objects it holds)
    // goes with its scene instead of staying for the rest of the process. Safe for several games at once.
    private static readonly ConditionalWeakTable<Template, Pool> Pools = new();

    /// <summary>One template's instances.</summary>
    public sealed class Pool
    {
        internal Pool(Template prefab) => this.prefab = prefab;

        public int nextId = 1;
        public readonly Stack<GameObject> inactive = new(DEFAULT_POOL_SIZE);
        public GameObject? lastObjectActive;
        public readonly Template prefab;

        /// <summary>The most instances the pool makes (0: no bound); see <see cref="SetCap"/>.</summary>
        public int cap;

        // Every instance the pool made, for taking back the one out longest when the pool is at its bound.
        private readonly List<PoolMember> _made = new();
        private long _handouts;

        internal void Made(GameObject obj)
        {
            var member = new PoolMember { myPool = this };
            obj.AddComponent(member);
            _made.Add(member);
        }

        internal GameObject Spawn(Vector2 position, float rotation)
        {
            GameObject? obj = null;
            while (obj == null)
            {
                if (inactive.Count == 0)
                {
                    if (cap > 0 && nextId - 1 >= cap && OutLongest() is { } oldest)
                    {
                        // Taken back from where it lies and handed out again, as if it had come back first.
                        obj = oldest;
                        obj.SetActive(false);
                        break;
                    }
                    obj = Scene.Current.Instantiate(prefab, position, rotation)
                          ?? throw new InvalidOperationException($"template '{prefab.Path}' could not be built");
                    obj.Name = $"{obj.Name} ({nextId++})";
                    Made(obj);
                }
                else
                {
                    obj = inactive.Pop();
                    // Destroyed while waiting (a scene change or stray code): skip it, never hand it out.
                    if (!obj.Exists || obj.IsDestroyQueued) obj = null;
                }
            }
            lastObjectActive = obj;
            if (cap > 0 && obj.GetComponent<PoolMember>() is { } m) m.handedOutAt = ++_handouts;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }

        // The instance out (active and alive) that was handed out longest ago, or null.
        private GameObject? OutLongest()
        {
            PoolMember? oldest = null;
            for (var i = 0; i < _made.Count; i++)
            {
                var m = _made[i];
                if (!m.Exists || !m.GameObject.ActiveSelf || m.GameObject.IsDestroyQueued) continue;
                if (oldest == null || m.handedOutAt < oldest.handedOutAt) oldest = m;
            }
            return oldest?.GameObject;
        }

        internal void Despawn(GameObject obj)
        {
            obj.SetActive(false);
            inactive.Push(obj);
            lastObjectActive = null;
        }
    }

    /// <summary>Takes an instance of <paramref name="prefab"/> at a world position and rotation (degrees) and activates it.</summary>
    public static GameObject Spawn(Template prefab, Vector2 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        return Pools.GetValue(prefab, static p => new Pool(p)).Spawn(position, rotation);
    }

    /// <summary>Spawns at the world origin, then parents it under <paramref name="parent"/> keeping its world pose.</summary>
    public static GameObject Spawn(Template prefab, Transform parent)
    {
        var obj = Spawn(prefab, Vector2.Zero, 0f);
        obj.Transform.SetParent(parent, worldPositionStays: true);
        return obj;
    }

    /// <summary>
    /// Returns an object to its pool (deactivating it). An object the pool did not make is destroyed with a log
    /// line; an inactive one is left alone unless <paramref name="forceDespawn"/>, so returning twice does nothing.
    /// </summary>
    public static void Despawn(GameObject? obj, bool forceDespawn = false)
    {
        if (obj == null || !obj.Exists) return;
        var member = obj.GetComponent<PoolMember>();
        if (member == null)
        {
            Log.Line($"Object '{obj.Name}' wasn't spawned from a pool. Destroying it instead.");
            obj.Destroy();
            return;
        }
        if (!obj.ActiveSelf && !forceDespawn) return;
        if (member.myPool.inactive.Contains(obj)) { obj.SetActive(false); return; }
        member.myPool.Despawn(obj);
    }

    /// <summary>The instance handed out most recently, forgotten as soon as any instance goes back; null without a pool.</summary>
    public static GameObject? GetLastActiveobj(Template prefab)
        => Pools.TryGetValue(prefab, out var p) ? p.lastObjectActive : null;

    /// <summary>How many instances of <paramref name="prefab"/> the pool has made so far (out and waiting); 0 without a pool.</summary>
    public static int MadeCount(Template prefab)
        => Pools.TryGetValue(prefab, out var p) ? p.nextId - 1 : 0;

    /// <summary>How many instances of <paramref name="prefab"/> wait in the pool to be handed out; 0 without a pool.</summary>
    public static int WaitingCount(Template prefab)
        => Pools.TryGetValue(prefab, out var p) ? p.inactive.Count : 0;

    /// <summary>
    /// Builds instances of <paramref name="prefab"/> straight into the waiting stack until the pool has made at least
    /// <paramref name="count"/> in all, so the shots and hits that follow take them instead of building new ones
    /// mid-fight. Each is built (its creation and activation steps run) and deactivated at once; what is out and
    /// which instance was handed out last are left as they were. Call it outside the building of other objects
    /// (from a start step or later). Returns how many it built.
    /// </summary>
    public static int Prewarm(Template prefab, int count, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var pool = Pools.GetValue(prefab, static p => new Pool(p));
        var built = 0;
        while (pool.nextId - 1 < count)
        {
            var obj = Scene.Current.Instantiate(prefab, at, 0f);
            if (obj == null) break;
            obj.Name = $"{obj.Name} ({pool.nextId++})";
            pool.Made(obj);
            obj.SetActive(false);
            pool.inactive.Push(obj);
            built++;
        }
        return built;
    }

    /// <summary>
    /// Bounds the pool of <paramref name="prefab"/> at <paramref name="cap"/> instances (0: no bound): with that many
    /// made and none waiting, a spawn takes back the instance handed out longest ago (deactivating it, so its own
    /// deactivation step runs) and hands it out again. Only for templates whose instances end their own lives (fading
    /// decals, timed effects), whose spawners keep no hold of them.
    /// </summary>
    /// <remarks>
    /// A pool that grows builds its new instance in the middle of a frame, with its components, tween callbacks and
    /// pictures; the blood splashes of a big fight outlast the warm size and would grow their pools without end, a
    /// build now and then for as long as the fight goes on. Bounded, the oldest splash makes way for the new one.
    /// </remarks>
    public static void SetCap(Template prefab, int cap)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        Pools.GetValue(prefab, static p => new Pool(p)).cap = Math.Max(0, cap);
    }

    /// <summary>Marks an instance made by the pool.</summary>
    public sealed class PoolMember : Component
    {
        public Pool myPool = null!;
        /// <summary>When it was last handed out, in the handouts of a bounded pool.</summary>
        public long handedOutAt;
    }
}
