using System.Numerics;

namespace Wobble.Engine.Rendering;

// Collision settings, per-frame hit bookkeeping and event delivery.
public sealed partial class ParticleSystem
{
    private readonly Dictionary<GameObject, int> _hitCounts = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _hitOrder = new();
    private ParticleCollisionEvent[] _events = new ParticleCollisionEvent[16];
    private int _eventCount;
    [ThreadStatic] private static List<IParticleCollisionHandler>? _handlerScratch;

    /// <summary>Collision response; None skips the tests.</summary>
    public ParticleCollisionMode CollisionMode { get; set; }
    /// <summary>Physics layers (bit per layer) particles collide with.</summary>
    public int CollidesWith { get; set; } = -1;
    /// <summary>Fraction of speed kept by a bounce (0..1).</summary>
    public float Bounce { get; set; } = 0.5f;
    /// <summary>Fraction of its lifetime a particle loses per bounce (0..1).</summary>
    public float LifetimeLoss { get; set; }
    /// <summary>This system's collision world; null = the scene's (<see cref="ParticleSettings.CollisionWorld"/>).</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; }

    /// <summary>Objects hit in the last simulated frame.</summary>
    public int CollidedObjectCount => _hitOrder.Count;

    /// <summary>Appends the last frame's hits on <paramref name="other"/> to <paramref name="into"/>; returns how many.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> into)
    {
        var n = 0;
        for (var i = 0; i < _eventCount; i++)
        {
            if (!ReferenceEquals(_events[i].Other, other)) continue;
            into.Add(_events[i]);
            n++;
        }
        return n;
    }

    private void BeginCollisionFrame()
    {
        _hitCounts.Clear();
        _hitOrder.Clear();
        if (_eventCount > 0) Array.Clear(_events, 0, _eventCount);
        _eventCount = 0;
    }

    private void RecordCollision(GameObject? hit, Vector2 point, Vector2 normal, Vector2 velocity)
    {
        if (hit == null) return;
        if (_hitCounts.TryGetValue(hit, out var n)) _hitCounts[hit] = n + 1;
        else
        {
            _hitCounts[hit] = 1;
            _hitOrder.Add(hit);
        }
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ParticleCollisionEvent(hit, point, normal, velocity);
    }

    private void DeliverCollisions()
    {
        if (_hitOrder.Count == 0) return;
        var handlers = _handlerScratch ??= new List<IParticleCollisionHandler>();
        for (var i = 0; i < _hitOrder.Count; i++)
        {
            var other = _hitOrder[i];
            var count = _hitCounts[other];
            if (other.Exists)
            {
                handlers.Clear();
                other.GetComponents(handlers);
                Notify(handlers, GameObject, count);
            }
            handlers.Clear();
            GameObject.GetComponents(handlers);
            Notify(handlers, other, count);
        }
        handlers.Clear();
    }

    private void Notify(List<IParticleCollisionHandler> handlers, GameObject other, int count)
    {
        for (var k = 0; k < handlers.Count; k++)
        {
            try { handlers[k].OnParticleCollision(this, other, count); }
            catch (Exception e) { Log.Line($"OnParticleCollision of {handlers[k]} failed: {e.Message}"); }
        }
    }
}
