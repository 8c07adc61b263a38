namespace Wobble.Engine.Tweens;

/// <summary>
/// Handle to a pooled tween or delayed call (and, through <see cref="Sequence"/>, a sequence). Cheap to copy and
/// store; <c>default</c> is "none". Once the tween dies the handle goes stale: queries answer as for a dead tween
/// and every call is a harmless no-op, even after the pooled tween has been reused.
/// Settings return the handle, so they chain: <c>t.TweenMove(p, 0.3f).SetEase(Ease.OutSine).OnComplete(Weld)</c>.
/// Configure a tween before adding it to a sequence.
/// </summary>
public readonly partial struct Tween : IEquatable<Tween>
{
    internal readonly TweenNode? Node;
    internal readonly int Generation;

    internal Tween(TweenNode node)
    {
        Node = node;
        Generation = node.Generation;
    }

    /// <summary>The node while this handle is current; null once the tween died.</summary>
    internal TweenNode? LiveNode => Node != null && Node.Generation == Generation ? Node : null;

    /// <summary>True until the tween is killed or completes (and was not kept with <see cref="SetAutoKill"/>).</summary>
    public bool IsActive => LiveNode != null;

    /// <summary>Active, not paused, not completed, and (inside a sequence) its sequence plays.</summary>
    public bool IsPlaying => LiveNode is { IsPlaying: true };

    /// <summary>Active and paused.</summary>
    public bool IsPaused => LiveNode is { Paused: true };

    /// <summary>Active and at its end (only seen on tweens kept with <c>SetAutoKill(false)</c>).</summary>
    public bool IsComplete => LiveNode is { Completed: true };

    /// <summary>True when the tween is a part of a sequence (the sequence drives and kills it).</summary>
    public bool IsInSequence => LiveNode is { Parent: not null };

    /// <summary>Seconds of one cycle, without delays (speed-based tweens: known once started); 0 when stale.</summary>
    public float Duration => LiveNode?.Duration ?? 0f;

    /// <summary>Seconds of delay before the first cycle or, for delayed calls and sequences, before every cycle.</summary>
    public float Delay => LiveNode?.Delay ?? 0f;

    /// <summary>Seconds from the first start to the end of the last cycle, delays included; +∞ when endless; 0 when stale.</summary>
    public float TotalDuration => LiveNode?.TotalLength ?? 0f;

    /// <summary>Seconds played since it was created or restarted, delays and loops included; 0 when stale.</summary>
    public float Elapsed
    {
        get
        {
            var n = LiveNode;
            if (n == null) return 0f;
            if (n.Parent != null) return n.Local;
            if (n.Completed) return n.TotalLength;
            return (n.LeadIn - n.LeadLeft) + n.CompletedLoops * n.CycleLength + Math.Max(n.CycleTime, 0f);
        }
    }

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => LiveNode is { } n ? n.CompletedLoops + (n.Completed ? 1 : 0) : 0;

    /// <summary>The lookup key set by <see cref="SetTarget"/> or the tween's maker (a transform for its tweens).</summary>
    public object? Target => LiveNode?.Target;

    // ---------------------------------------------------------------- control

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (TopLevel(nameof(Pause)) is { } n) n.Paused = true;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        if (TopLevel(nameof(Play)) is { } n) n.Paused = false;
        return this;
    }

    /// <summary>Back to the start values and the first delay, playing; callbacks run again as it plays.</summary>
    public Tween Restart()
    {
        if (TopLevel(nameof(Restart)) is not { } n) return this;
        n.Epoch++;
        n.Rewind();
        n.Paused = false;
        return this;
    }

    /// <summary>Jumps to the end values (of the current cycle when endless) and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (TopLevel(nameof(Complete)) is not { } n) return;
        n.Epoch++;
        n.CompleteNow();
    }

    /// <summary>
    /// Kills the tween where it stands (values stay as they are), or first completes it when
    /// <paramref name="complete"/>. Killing a stale handle does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (TopLevel(nameof(Kill)) is not { } n) return;
        var g = n.Generation;
        if (complete)
        {
            n.Epoch++;
            n.CompleteNow();
        }
        if (n.Generation == g) n.System.KillNode(n);
    }

    private TweenNode? TopLevel(string operation)
    {
        var n = LiveNode;
        if (n is { Parent: not null })
        {
            Log.Line($"Tween.{operation} ignored: the tween is part of a sequence; control the sequence instead");
            return null;
        }
        return n;
    }

    public bool Equals(Tween other) => Node == other.Node && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Node, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
    public override string ToString() => LiveNode is { } n ? $"Tween({n.Kind}, {n.Duration:0.###} s)" : "Tween(none)";
}
