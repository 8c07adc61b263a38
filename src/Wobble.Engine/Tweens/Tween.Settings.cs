using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tweens;

// Fluent settings. Each is a no-op on a stale handle and returns the handle.
public readonly partial struct Tween
{
    /// <summary>The easing curve of every cycle (delayed calls ignore it).</summary>
    public Tween SetEase(Ease ease)
    {
        if (LiveNode is { } n) n.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (-1: endless; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (LiveNode is { } n)
        {
            n.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            n.LoopType = type;
        }
        return this;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> (of the tween's clock) before playing. Delayed calls and sequences wait
    /// it again at the start of every cycle (a repeating call with delay d and interval i fires every d + i);
    /// value tweens wait it once. <paramref name="everyCycle"/> overrides that choice.
    /// </summary>
    public Tween SetDelay(float seconds, bool? everyCycle = null)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), $"delay {seconds} s must be finite and >= 0");
        if (LiveNode is { } n)
        {
            var lead = n.LeadIn;
            n.Delay = seconds;
            if (everyCycle is { } e) n.DelayEveryCycle = e;
            if (!n.Started) n.LeadLeft = n.LeadIn;
            else if (lead != n.LeadIn) n.LeadLeft = 0;
        }
        return this;
    }

    /// <summary>The clock it advances by: scaled (default), real (runs through pause) or physics steps.</summary>
    public Tween SetClock(TweenClock clock)
    {
        if (LiveNode is { } n) n.System.SetClock(n, clock);
        return this;
    }

    /// <summary>Reads the duration given at creation as a speed (units, or degrees, per second): duration = distance / speed, fixed at start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (LiveNode is { Captured: false } n) n.SpeedBased = speedBased;
        return this;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (LiveNode is { Captured: false } n) n.Relative = relative;
        return this;
    }

    /// <summary>Kept alive at its end (false) so it can be restarted, instead of being recycled (true, default).</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (LiveNode is { } n) n.AutoKill = autoKill;
        return this;
    }

    /// <summary>
    /// The key <see cref="TweenSystem.Kill"/>, Pause and Play find it by (any object, compared by reference).
    /// A <see cref="GameObject"/>, <see cref="Component"/> or <see cref="Engine.Transform"/> target also becomes
    /// the owner unless one was set: the tween dies when it is destroyed or deactivated.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (LiveNode is not { } n) return this;
        n.System.SetKeys(n, target, n.OwnerKey, n.Id);
        if (n.OwnerKey == null)
        {
            switch (target)
            {
                case GameObject go: return SetOwner(go);
                case Component c: return SetOwner(c);
                case Engine.Transform t: return SetOwner(t.GameObject);
            }
        }
        return this;
    }

    /// <summary>Ties the tween's life to an object: killed when it is destroyed or (by default) deactivated. Also a lookup key.</summary>
    public Tween SetOwner(GameObject owner, TweenLink link = TweenLink.KillOnDisable)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (LiveNode is not { } n) return this;
        n.System.SetKeys(n, n.Target, owner, n.Id);
        n.OwnerObject = owner;
        n.OwnerComponent = null;
        n.Link = link;
        n.OwnerStamp = owner.DeactivationCount;
        return this;
    }

    /// <summary>Ties the tween's life to a component: killed when it is destroyed or (by default) disabled. Also a lookup key.</summary>
    public Tween SetOwner(Component owner, TweenLink link = TweenLink.KillOnDisable)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (LiveNode is not { } n) return this;
        n.System.SetKeys(n, n.Target, owner, n.Id);
        n.OwnerObject = null;
        n.OwnerComponent = owner;
        n.Link = link;
        n.OwnerStamp = owner.DisableCount;
        return this;
    }

    /// <summary>An id for <see cref="TweenSystem.KillById"/>, compared by value (strings, numbers, enums).</summary>
    public Tween SetId(object? id)
    {
        if (LiveNode is { } n) n.System.SetKeys(n, n.Target, n.OwnerKey, id);
        return this;
    }

    /// <summary>Starts from <paramref name="from"/> instead of the current value, applied at once.</summary>
    public Tween SetFrom(float from) => SetFromCore(new Vector4(from, 0, 0, 0), (int)MathF.Round(from));

    /// <summary>Starts an integer tween from <paramref name="from"/>, applied at once.</summary>
    public Tween SetFrom(int from) => SetFromCore(new Vector4(from, 0, 0, 0), from);

    /// <summary>Starts from <paramref name="from"/> (position, scale or vector) instead of the current value, applied at once.</summary>
    public Tween SetFrom(Vector2 from) => SetFromCore(new Vector4(from.X, from.Y, 0, 0), 0);

    /// <summary>Starts a colour tween from <paramref name="from"/>, applied at once.</summary>
    public Tween SetFrom(Color from) => SetFromCore(new Vector4(from.R, from.G, from.B, from.A), 0);

    private Tween SetFromCore(Vector4 from, int intFrom)
    {
        if (LiveNode is not { Captured: false } n) return this;
        if (n.Kind is TweenKind.Delay or TweenKind.Sequence or TweenKind.Path)
            throw new InvalidOperationException($"SetFrom does not apply to a {n.Kind} tween");
        n.From = from;
        n.IntFrom = intFrom;
        n.HasFrom = true;
        n.ApplyFromNow();
        return this;
    }

    /// <summary>
    /// Path tweens: turn the target to face along the path. <paramref name="lookAhead"/> is the fraction of the
    /// path ahead it looks at (0: along the tangent); <paramref name="forwardAngle"/> (degrees) is added, so 0 points
    /// the x axis along the path and -90 the y axis.
    /// </summary>
    public Tween SetLookAt(float lookAhead = 0f, float forwardAngle = 0f)
    {
        if (LiveNode is not { } n) return this;
        if (n.Kind != TweenKind.Path) throw new InvalidOperationException("SetLookAt applies to path tweens only");
        n.LookAt = true;
        n.LookAhead = Math.Clamp(lookAhead, 0f, 1f);
        n.ForwardAngle = forwardAngle;
        return this;
    }

    /// <summary>Called once, when the tween first plays (after the first delay).</summary>
    public Tween OnStart(Action callback) { if (LiveNode is { } n) n.OnStart = callback; return this; }

    /// <summary>Called after every advance while playing (delayed calls and sequences: during their delays too).</summary>
    public Tween OnUpdate(Action callback) { if (LiveNode is { } n) n.OnUpdate = callback; return this; }

    /// <summary>Called at the end of every cycle, the last included.</summary>
    public Tween OnStepComplete(Action callback) { if (LiveNode is { } n) n.OnStepComplete = callback; return this; }

    /// <summary>Called once at the end of the last cycle (never for endless loops unless completed by hand).</summary>
    public Tween OnComplete(Action callback) { if (LiveNode is { } n) n.OnComplete = callback; return this; }

    /// <summary>Called when the tween dies for any reason (completed, killed, its owner gone).</summary>
    public Tween OnKill(Action callback) { if (LiveNode is { } n) n.OnKill = callback; return this; }
}
