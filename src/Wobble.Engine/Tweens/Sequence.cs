
namespace Wobble.Engine.Tweens;

/// <summary>
/// Handle to a pooled sequence: tweens and callbacks laid out on one timeline, played as one tween (by the
/// sequence's clock; the parts' own clocks and delays-as-offsets apply inside it). Build it before it first
/// plays (it starts at its clock's next pass); the parts belong to it from then on and die with it.
/// <c>default</c> is "none"; a stale handle is harmless. Converts to <see cref="Tween"/> for the shared queries.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenNode node) => _tween = new Tween(node);

    /// <summary>The sequence as a plain tween handle (for storing beside other tweens, or nesting it).</summary>
    public Tween AsTween => _tween;

    public static implicit operator Tween(Sequence s) => s._tween;

    /// <summary>Seconds of one cycle: the end of its last part.</summary>
    public float Duration => _tween.Duration;
    public float Elapsed => _tween.Elapsed;
    public int CompletedLoops => _tween.CompletedLoops;
    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;

    // ---------------------------------------------------------------- building

    /// <summary>Adds <paramref name="tween"/> after the end of everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        var s = Editable();
        AddPart(s, tween, s.Duration);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the part added last, so they play together.</summary>
    public Sequence Join(Tween tween)
    {
        var s = Editable();
        AddPart(s, tween, s.SequenceLastStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> into the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        CheckTime(atSeconds);
        AddPart(Editable(), tween, atSeconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        Editable().Duration += seconds;
        return this;
    }

    /// <summary>Shifts everything by <paramref name="seconds"/> of nothing at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckTime(seconds);
        var s = Editable();
        var kids = s.Children!;
        for (var i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            c.Start += seconds;
            kids[i] = c;
        }
        s.Duration += seconds;
        s.SequenceLastStart += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var s = Editable();
        AddCallback(s, callback, s.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="atSeconds"/> into the sequence.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckTime(atSeconds);
        AddCallback(Editable(), callback, atSeconds);
        return this;
    }

    private TweenNode Editable()
    {
        var s = _tween.LiveNode ?? throw new InvalidOperationException("the sequence is no longer alive (killed, completed or default)");
        if (s.Started) throw new InvalidOperationException("a sequence cannot change once it has started playing");
        return s;
    }

    private static void CheckTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), $"time {seconds} s must be finite and >= 0");
    }

    private static void AddCallback(TweenNode s, Action callback, float at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        s.Children!.Add(new SequenceChild { Callback = callback, Start = at });
        s.SequenceLastStart = at;
        s.Duration = Math.Max(s.Duration, at);
    }

    private static void AddPart(TweenNode s, Tween tween, float at)
    {
        var n = tween.LiveNode ?? throw new ArgumentException("the tween is not alive (killed, completed or default)", nameof(tween));
        if (n.System != s.System) throw new ArgumentException("the tween belongs to another scene", nameof(tween));
        if (n.Parent != null) throw new ArgumentException("the tween is already part of a sequence", nameof(tween));
        if (n.Started) throw new ArgumentException("the tween has already started playing", nameof(tween));
        for (var p = s; p != null; p = p.Parent)
            if (p == n) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (n.Loops < 0) Log.Line("Sequence part with endless loops plays one cycle inside the sequence");
        // A speed-based part needs its length now: its start values are read at the time it is added.
        if (n.SpeedBased) n.Capture();

        n.System.Detach(n);
        n.Parent = s;
        n.Paused = false;
        var length = n.Loops < 0 ? n.LeadIn + n.CycleLength : n.TotalLength;
        s.Children!.Add(new SequenceChild { Node = n, Start = at, Length = length });
        s.SequenceLastStart = at;
        s.Duration = Math.Max(s.Duration, at + length);
    }

    // ---------------------------------------------------------------- the shared settings, returning the sequence

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _tween.SetLoops(loops, type); return this; }
    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds, bool? everyCycle = null) { _tween.SetDelay(seconds, everyCycle); return this; }
    /// <inheritdoc cref="Tween.SetClock"/>
    public Sequence SetClock(TweenClock clock) { _tween.SetClock(clock); return this; }
    /// <inheritdoc cref="Tween.SetAutoKill"/>
    public Sequence SetAutoKill(bool autoKill) { _tween.SetAutoKill(autoKill); return this; }
    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    /// <inheritdoc cref="Tween.SetOwner(GameObject, TweenLink)"/>
    public Sequence SetOwner(GameObject owner, TweenLink link = TweenLink.KillOnDisable) { _tween.SetOwner(owner, link); return this; }
    /// <inheritdoc cref="Tween.SetOwner(Component, TweenLink)"/>
    public Sequence SetOwner(Component owner, TweenLink link = TweenLink.KillOnDisable) { _tween.SetOwner(owner, link); return this; }
    /// <inheritdoc cref="Tween.SetId"/>
    public Sequence SetId(object? id) { _tween.SetId(id); return this; }
    /// <inheritdoc cref="Tween.OnStart"/>
    public Sequence OnStart(Action callback) { _tween.OnStart(callback); return this; }
    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action callback) { _tween.OnUpdate(callback); return this; }
    /// <inheritdoc cref="Tween.OnStepComplete"/>
    public Sequence OnStepComplete(Action callback) { _tween.OnStepComplete(callback); return this; }
    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action callback) { _tween.OnComplete(callback); return this; }
    /// <inheritdoc cref="Tween.OnKill"/>
    public Sequence OnKill(Action callback) { _tween.OnKill(callback); return this; }

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause() { _tween.Pause(); return this; }
    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play() { _tween.Play(); return this; }
    /// <inheritdoc cref="Tween.Restart"/>
    public Sequence Restart() { _tween.Restart(); return this; }
    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();
    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
    public override string ToString() => _tween.IsActive ? $"Sequence({Duration:0.###} s)" : "Sequence(none)";
}
