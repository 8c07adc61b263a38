/*
 * Advances, spawns and draws the particles held in the live prefix of `_particles`, the first
 * `_count` entries. Step emits first, then ages, moves and collides each particle, and reports the
 * hits last. Emission turns elapsed time into bursts plus a steady rate, and both end in Spawn.
 * Step rebuilds the culling box and largest size from the survivors, while Spawn only widens them;
 * TryGetBounds reads both between steps. Random choices draw on one per-system state, so their
 * order affects the values that follow.
 */
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

// Emission, motion and drawing.
public sealed partial class ParticleSystem
{
    private Vector2 _boundsMin, _boundsMax;
    private float _maxSize;

    private void Step(float dt)
    {
        if (_emitting) Emit(dt);

        var settings = Scene.GetSystem<ParticleSettings>();
        var gravity = (settings?.Gravity ?? new Vector2(0, -9.81f)) * GravityModifier;
        // Raising to dt makes drag independent of frame rate: Damping 0.5 over half a second keeps
        // about 0.707 of the speed, and two such steps keep 0.5.
        var damping = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(0, Damping), dt);
        var world = CollisionMode != ParticleCollisionMode.None ? CollisionWorld ?? settings?.CollisionWorld : null;
        BeginCollisionFrame();

        // Inverted extremes let the first survivor set both corners. If none survive they stay
        // inverted, which TryGetBounds and Spawn avoid reading by checking `_count` first.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var maxSize = 0f;
        var sizeStart = SizeOverLifetime.Min;
        var sizeEnd = SizeOverLifetime.Max;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Kill moves the last live particle into this slot, so the index steps back to
                // process it too.
                Kill(i--);
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damping;
            var from = p.Position;
            var to = from + p.Velocity * dt;
            if (world != null && world.Raycast(from, to, CollidesWith, out var point, out var normal, out var hit))
            {
                // Recorded before the reflection, so the event carries the incoming velocity.
                RecordCollision(hit, point, normal, p.Velocity);
                if (CollisionMode == ParticleCollisionMode.Die)
                {
                    Kill(i--);
                    continue;
                }
                // Reflect and stop just off the surface so the next frame's ray starts outside it.
                p.Velocity = Vector2.Reflect(p.Velocity, normal) * Bounce;
                to = point + normal * 0.001f;
                // With a lifetime of 2 and a loss of 0.25, each bounce adds 0.5 seconds of age; a
                // particle pushed past its lifetime goes at the next step's age test.
                p.Age += p.Lifetime * LifetimeLoss;
            }
            p.Position = to;
            p.Rotation += p.Spin * dt;
            min = Vector2.Min(min, to);
            max = Vector2.Max(max, to);
            var s = p.Size * MathF.Max(MathF.Abs(sizeStart), MathF.Abs(sizeEnd));
            if (s > maxSize) maxSize = s;
        }
        _boundsMin = min;
        _boundsMax = max;
        _maxSize = maxSize;

        // Handlers may emit or clear on this system, so they run only after the particle loop and
        // once the new bounds are stored.
        DeliverCollisions();
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Emit(float dt)
    {
        var duration = MathF.Max(1e-3f, Duration);
        var before = _time;
        _time += dt;
        // Bursts whose time falls inside this frame (a burst at 0 fires on the first frame).
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _time && _bursts[_nextBurst].Time < duration)
        {
            // A burst already behind this step's start is passed over, for example one added at 1
            // second when the cycle is at 2.
            if (_bursts[_nextBurst].Time >= before || before == 0) Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
        // The fraction carries over: rate 10 with dt 0.25 gives 2.5, so 2 are emitted and 0.5
        // waits.
        _emitAccumulator += EmissionRate * dt;
        var n = (int)_emitAccumulator;
        _emitAccumulator -= n;
        Emit(n);

        if (_time >= duration)
        {
            if (Loop)
            {
                // Keeps the overshoot, so 5.02 in a 5-second cycle becomes 0.02. Bursts up to that
                // point fire here, since the next step starts after them.
                _time -= duration;
                _nextBurst = 0;
                while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _time)
                {
                    Emit(_bursts[_nextBurst].Count);
                    _nextBurst++;
                }
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _maxParticles) return;
        var t = Transform;
        var shape = Shape;
        Vector2 offset, dir;
        if (shape.Kind == ParticleShapeKind.Circle)
        {
            var a = Random01() * MathF.Tau;
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The square root spreads starts evenly over the disc's area; a draw of 0.25 lands at
            // half the radius.
            offset = dir * (shape.Radius * MathF.Sqrt(Random01()));
        }
        else
        {
            var up = t.Up;
            var across = new Vector2(up.Y, -up.X);
            offset = across * (shape.Radius * (Random01() * 2 - 1));
            dir = MathX.Rotate(up, (Random01() * 2 - 1) * shape.Angle);
        }
        var pos = t.Position + offset;
        // Grow the culling box at birth too, so particles emitted outside a simulation step are not culled.
        if (_count == 0) { _boundsMin = pos; _boundsMax = pos; }
        else { _boundsMin = Vector2.Min(_boundsMin, pos); _boundsMax = Vector2.Max(_boundsMax, pos); }
        // The slot may hold a dead particle's data, so each field must be assigned.
        ref var p = ref _particles[_count++];
        p.Position = pos;
        p.Velocity = dir * Pick(StartSpeed);
        p.Age = 0;
        // The floor keeps Draw's division of age by lifetime finite.
        p.Lifetime = MathF.Max(1e-3f, Pick(StartLifetime));
        p.Size = Pick(StartSize);
        p.Rotation = Pick(StartRotation);
        p.Spin = Pick(AngularVelocity);
        p.Color = StartColor.Lerp(Random01());
        var grown = p.Size * MathF.Max(MathF.Abs(SizeOverLifetime.Min), MathF.Abs(SizeOverLifetime.Max));
        if (grown > _maxSize) _maxSize = grown;
    }

    internal void SortBursts()
    {
        // Bursts are kept in time order so a cycle walks them once; insertion sort on the rare unsorted add.
        for (var i = 1; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            var j = i - 1;
            // Only strictly later bursts shift, so equal times keep their order of adding.
            while (j >= 0 && _bursts[j].Time > b.Time) { _bursts[j + 1] = _bursts[j]; j--; }
            _bursts[j + 1] = b;
        }
    }

    /// <summary>
    /// Constant-time removal that doesn't preserve particle order.
    /// </summary>
    private void Kill(int i) => _particles[i] = _particles[--_count];

    /// <summary>
    /// A range with equal ends consumes no random number.
    /// </summary>
    private float Pick(FloatRange r) => r.Min == r.Max ? r.Min : r.Lerp(Random01());

    // xorshift32: cheap, allocation-free, and each system gets its own sequence.
    private float Random01()
    {
        var x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        // The top 24 bits divided by 2^24 give a value from 0 up to, but not including, 1.
        return (x >> 8) * (1f / 16777216f);
    }

    public override bool TryGetBounds(out RectF bounds)
    {
        if (_count == 0) { bounds = default; return true; }
        // Padding by the full size covers any rotation, as a square's corner reaches only about
        // 0.707 of its side from the centre.
        var pad = new Vector2(_maxSize);
        bounds = RectF.FromMinMax(_boundsMin - pad, _boundsMax + pad);
        return true;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (_count == 0) return;
        var sprite = Texture ?? SoftDot;
        var local = new RectF(-0.5f, -0.5f, 1f, 1f);
        var sizeRange = SizeOverLifetime;
        var colorRange = ColorOverLifetime;
        var constantColor = colorRange.Min == colorRange.Max;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * sizeRange.Lerp(life);
            if (size <= 0) continue;
            var color = p.Color * (constantColor ? colorRange.Min : colorRange.Lerp(life));
            if (color.A <= 0) continue;
            var m = RenderMath.Compose(p.Position, p.Rotation, new Vector2(size));
            list.AddImage(sprite.Image, sprite.Rect, local, m, color);
        }
    }
}
