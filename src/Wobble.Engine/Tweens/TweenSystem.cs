namespace Wobble.Engine.Tweens;

/// <summary>
/// Runs a scene's tweens, delayed calls and sequences (<c>scene.GetOrAddSystem&lt;TweenSystem&gt;()</c>, or
/// <c>scene.Tweens()</c>). Scaled-time tweens advance in the Update stage, then real-time ones; physics-time
/// tweens advance once per physics step, before the physics world (see <see cref="Scene"/> for the frame). A frame
/// that runs several physics steps advances its scaled tweens a step's worth at a time, before each of its steps.
/// A tween created during a pass of its clock first advances at that clock's next pass.
/// Nodes are pooled: the handles (<see cref="Tween"/>, <see cref="Sequence"/>) carry a generation, so a handle
/// kept after its tween died is harmless. Finding the tweens of a target, owner or id is a dictionary lookup.
/// </summary>
public sealed partial class TweenSystem : SceneSystem
{
    private readonly TweenList _scaled = new(), _real = new(), _physics = new();
    private readonly Stack<TweenNode> _freeTweens = new(), _freeSequences = new();
    private readonly TweenIndex _targets = new(0, ReferenceEqualityComparer.Instance);
    private readonly TweenIndex _owners = new(1, ReferenceEqualityComparer.Instance);
    private readonly TweenIndex _ids = new(2, EqualityComparer<object>.Default);
    // Matches of a lookup, copied out before acting: callbacks of a killed tween may kill or create others.
    private readonly List<(TweenNode node, int generation)> _scratch = new();
    private int _live;

    /// <summary>Runs before the physics system in each stage, so physics-time tweens move bodies before the step.</summary>
    public override int Order => -100;

    /// <summary>The ease a new tween gets until <see cref="Tween.SetEase"/> says otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens and sequences, nested parts included.</summary>
    public int ActiveCount => _live;

    /// <summary>Pooled nodes ready for reuse (tweens, sequences).</summary>
    public (int tweens, int sequences) PooledCount => (_freeTweens.Count, _freeSequences.Count);

    /// <summary>
    /// Preallocates pools for <paramref name="tweens"/> tweens and delayed calls and <paramref name="sequences"/>
    /// sequences alive at once, so play never allocates nodes. Never shrinks; more are made on demand.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        while (_freeTweens.Count < tweens) _freeTweens.Push(new TweenNode(this, false));
        while (_freeSequences.Count < sequences) _freeSequences.Push(new TweenNode(this, true));
        var all = tweens + sequences;
        _scaled.Items.EnsureCapacity(all);
        _real.Items.EnsureCapacity(all / 4);
        _physics.Items.EnsureCapacity(all / 4);
        _targets.EnsureCapacity(all);
        _owners.EnsureCapacity(all);
        _ids.EnsureCapacity(all / 4);
        _scratch.EnsureCapacity(64);
    }

    // ---------------------------------------------------------------- stages

    // A frame that runs several physics steps plays its scaled time in slices, one a step: a step's worth in the Update
    // stage, then before each further step (before the physics world) a step's worth, the last of them all that is
    // left, and whatever dropped steps (a step budget) left after them. A frame of one step or none plays it all in
    // the Update stage, as always. A game loop timed by scaled tweens (a body's balance, 0.02 s a beat) then beats once
    // per step, each beat reading the bodies as the step before left them, at any frame length: run all at once in a
    // 0.09 s frame, four or five beats read the same bodies before any step moved them and set the forces for the
    // whole frame, and the bodies on a pile never came to rest.
    private float _scaledLeft;
    private int _stepsDue;

    protected internal override void Update()
    {
        var t = Scene.Time;
        var step = t.FixedDeltaTime;
        var frame = t.FrameDeltaTime;
        // The steps this frame will run (the frame loop's own count), unless a step budget stops it sooner.
        _stepsDue = step > 0 ? (int)Math.Min(Math.Floor((t.Accumulator + frame) / step + 1e-4), t.MaximumStepsPerFrame) : 0;
        var slice = _stepsDue > 1 ? step : frame;
        _scaledLeft = frame - slice;
        RunPass(_scaled, slice);
        RunPass(_real, t.UnscaledDeltaTime);
    }

    protected internal override void FixedStep(float dt)
    {
        var k = Scene.Time.StepsThisFrame; // steps of this frame run before this one
        if (_scaledLeft > 0 && k > 0)
        {
            var slice = k + 1 >= _stepsDue ? _scaledLeft : MathF.Min(_scaledLeft, dt);
            _scaledLeft -= slice;
            RunPass(_scaled, slice);
        }
        RunPass(_physics, dt);
    }

    protected internal override void LateUpdate()
    {
        if (_scaledLeft <= 0) return;
        var rest = _scaledLeft;
        _scaledLeft = 0;
        RunPass(_scaled, rest);
    }

    private void RunPass(TweenList list, float dt)
    {
        var items = list.Items;
        var count = items.Count; // tweens made during the pass wait for the next one
        for (var i = 0; i < count; i++)
        {
            var n = items[i];
            if (n == null || !n.Alive) continue;
            if (!n.OwnerAlive()) { KillNode(n); continue; }
            // A clock standing still (time scale 0) moves nothing and calls nothing.
            if (dt <= 0 || n.Paused || n.Completed) continue;
            try { n.Advance(dt); }
            catch (Exception e)
            {
                Log.Line($"Tween of {n.Target ?? n.OwnerKey ?? "nothing"} failed and was killed: {e}");
                KillNode(n);
            }
        }
        list.Compact(this);
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>
    /// Kills every top-level tween whose target or owner is <paramref name="targetOrOwner"/> (parts of a
    /// sequence go with their sequence). With <paramref name="complete"/> each first jumps to its end and runs
    /// its completion callbacks. Returns how many were killed.
    /// </summary>
    public int Kill(object targetOrOwner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrOwner);
        var start = _scratch.Count;
        _targets.Collect(targetOrOwner, _scratch);
        _owners.Collect(targetOrOwner, _scratch);
        return KillCollected(start, complete);
    }

    /// <summary>Kills every top-level tween given <paramref name="id"/> (compared by value); returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var start = _scratch.Count;
        _ids.Collect(id, _scratch);
        return KillCollected(start, complete);
    }

    /// <summary>Kills every tween of this system.</summary>
    public int KillAll(bool complete = false)
    {
        var start = _scratch.Count;
        CollectAll(_scaled); CollectAll(_real); CollectAll(_physics);
        return KillCollected(start, complete);
    }

    /// <summary>Pauses every top-level tween of that target or owner; returns how many.</summary>
    public int Pause(object targetOrOwner) => SetPaused(targetOrOwner, true);

    /// <summary>Resumes every top-level tween of that target or owner; returns how many.</summary>
    public int Play(object targetOrOwner) => SetPaused(targetOrOwner, false);

    /// <summary>True while a live top-level tween has this target or owner.</summary>
    public bool IsTweening(object targetOrOwner) => _targets.Contains(targetOrOwner) || _owners.Contains(targetOrOwner);

    private int SetPaused(object key, bool paused)
    {
        ArgumentNullException.ThrowIfNull(key);
        var start = _scratch.Count;
        _targets.Collect(key, _scratch);
        _owners.Collect(key, _scratch);
        var end = _scratch.Count;
        for (var i = start; i < end; i++) _scratch[i].node.Paused = paused;
        _scratch.RemoveRange(start, end - start);
        return end - start;
    }

    private void CollectAll(TweenList list)
    {
        foreach (var n in list.Items)
            if (n is { Alive: true }) _scratch.Add((n, n.Generation));
    }

    private int KillCollected(int start, bool complete)
    {
        var end = _scratch.Count;
        var killed = 0;
        for (var i = start; i < end; i++)
        {
            var (n, g) = _scratch[i];
            if (n.Generation != g) continue; // already gone through an earlier callback
            if (complete)
            {
                n.Epoch++;
                n.CompleteNow();
            }
            if (n.Generation == g) KillNode(n);
            killed++;
        }
        _scratch.RemoveRange(start, end - start);
        return killed;
    }

    // ---------------------------------------------------------------- node life

    internal TweenNode Rent(TweenKind kind)
    {
        var pool = kind == TweenKind.Sequence ? _freeSequences : _freeTweens;
        var n = pool.Count > 0 ? pool.Pop() : new TweenNode(this, kind == TweenKind.Sequence);
        n.Activate(kind, kind is TweenKind.Delay or TweenKind.Sequence ? Ease.Linear : DefaultEase);
        _live++;
        _scaled.Add(n);
        n.Indexed = true; // no keys yet
        return n;
    }

    /// <summary>Kills a node at once: handles go stale, keys are dropped, parts of a sequence die with it.</summary>
    internal void KillNode(TweenNode n)
    {
        if (!n.Alive) return;
        n.Alive = false;
        n.Generation++;
        n.Epoch++;
        _live--;
        Unindex(n);
        if (n.Children != null)
            for (var i = 0; i < n.Children.Count; i++)
                if (n.Children[i].Node is { } child) KillNode(child);
        TweenNode.Invoke(n.OnKill);
        // Still listed: the list hands it back after its pass, so a pass in progress never sees it reused.
        if (n.List != null) n.List.Holes++;
        else Recycle(n);
    }

    internal void Recycle(TweenNode n)
    {
        n.Reset();
        (n.FromSequencePool ? _freeSequences : _freeTweens).Push(n);
    }

    internal void SetClock(TweenNode n, TweenClock clock)
    {
        n.Clock = clock;
        if (n.List == null) return; // part of a sequence: the sequence's clock rules
        var to = clock switch { TweenClock.Real => _real, TweenClock.Physics => _physics, _ => _scaled };
        if (n.List == to) return;
        n.List.Remove(n);
        to.Add(n);
    }

    /// <summary>Takes a node out of the top level (it is becoming part of a sequence).</summary>
    internal void Detach(TweenNode n)
    {
        Unindex(n);
        n.List?.Remove(n);
    }

    internal void SetKeys(TweenNode n, object? target, object? ownerKey, object? id)
    {
        var indexed = n.Indexed;
        Unindex(n);
        n.Target = target;
        n.OwnerKey = ownerKey;
        n.Id = id;
        if (indexed) Index(n);
    }

    private void Index(TweenNode n)
    {
        n.Indexed = true;
        if (n.Target != null) _targets.Add(n.Target, n);
        if (n.OwnerKey != null && !ReferenceEquals(n.OwnerKey, n.Target)) _owners.Add(n.OwnerKey, n);
        if (n.Id != null) _ids.Add(n.Id, n);
    }

    private void Unindex(TweenNode n)
    {
        if (!n.Indexed) return;
        n.Indexed = false;
        if (n.Target != null) _targets.Remove(n.Target, n);
        if (n.OwnerKey != null && !ReferenceEquals(n.OwnerKey, n.Target)) _owners.Remove(n.OwnerKey, n);
        if (n.Id != null) _ids.Remove(n.Id, n);
    }
}
