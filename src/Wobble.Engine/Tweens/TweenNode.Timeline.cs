namespace Wobble.Engine.Tweens;

// The timeline: a node is a function of the time played. Top-level nodes advance by their clock's delta;
// nodes inside a sequence are moved to a local time by their sequence. Every callback may kill, restart or
// complete the node (or create and kill others): after each one the Epoch is checked and the step stops.
internal sealed partial class TweenNode
{
    private const float CycleSlack = 1e-5f; // seconds

    /// <summary>Top level: plays <paramref name="dt"/> more seconds of the node's clock.</summary>
    internal void Advance(float dt)
    {
        if (LeadLeft > 0)
        {
            LeadLeft -= dt;
            if (LeadLeft > CycleSlack) return;
            dt = Math.Max(0f, -LeadLeft);
            LeadLeft = 0;
        }
        var epoch = Epoch;
        if (!Started) { Begin(); if (epoch != Epoch) return; }

        var len = CycleLength;
        var ct = (CycleTime < 0 ? 0 : CycleTime) + dt;
        // A little slack so that n frames adding up to a cycle "exactly" never round down and lose a frame.
        while (ct + CycleSlack >= len)
        {
            ApplyCycle(len);
            if (epoch != Epoch) return;
            if (Loops >= 0 && CompletedLoops + 1 >= LoopCount) { Finish(); return; }
            EndCycle();
            if (epoch != Epoch) return;
            if (len <= 0) { ct = 0; break; } // a zero-length loop completes one cycle per advance
            ct = Math.Max(0f, ct - len);
        }
        ApplyCycle(ct);
        if (epoch != Epoch) return;
        Invoke(OnUpdate);
    }

    private void Begin()
    {
        Capture();
        Started = true;
        Invoke(OnStart);
    }

    /// <summary>End of a cycle that is not the last: its callbacks, then the next cycle's set-up.</summary>
    private void EndCycle()
    {
        var epoch = Epoch;
        Invoke(Callback);
        if (epoch != Epoch) return;
        Invoke(OnStepComplete);
        if (epoch != Epoch) return;
        CompletedLoops++;
        CycleTime = -1f;
        if (Kind == TweenKind.Sequence && LoopType != LoopType.Yoyo) RewindChildren();
    }

    /// <summary>End of the last cycle: update, step and completion callbacks, then the kill unless kept.</summary>
    private void Finish()
    {
        var epoch = Epoch;
        Completed = true;
        Invoke(OnUpdate);
        if (epoch != Epoch) return;
        Invoke(Callback);
        if (epoch != Epoch) return;
        Invoke(OnStepComplete);
        if (epoch != Epoch) return;
        Invoke(OnComplete);
        if (epoch != Epoch) return;
        if (AutoKill && Parent == null) System.KillNode(this);
    }

    /// <summary>Moves inside the current cycle from <see cref="CycleTime"/> to <paramref name="ct"/> and applies the value.</summary>
    private void ApplyCycle(float ct)
    {
        var prev = CycleTime;
        CycleTime = ct;
        var body = ct - CycleDelay;
        switch (Kind)
        {
            case TweenKind.Delay:
                return;
            case TweenKind.Sequence:
                if (body >= 0) PlayChildren(prev < 0 ? float.NaN : prev - CycleDelay, body);
                return;
        }
        if (body < 0) return; // still in this cycle's delay
        var x = Duration > 0 ? Math.Min(body / Duration, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1) x = 1f - x;
        ApplyValue(Easing.Evaluate(Ease, x));
    }

    /// <summary>
    /// Inside a sequence: moves to <paramref name="now"/> seconds after the part's start (0..TotalLength),
    /// forwards (callbacks fire) or backwards (a yoyo sequence on its way back; values only).
    /// </summary>
    internal void GotoLocal(float now)
    {
        var epoch = Epoch;
        if (!Started)
        {
            if (now < LeadIn) { Local = now; return; }
            Begin();
            if (epoch != Epoch) return;
        }
        if (Applied && now == Local) return;
        var forward = !Applied || now >= Local;
        Local = now;
        Applied = true;

        var t = now - LeadIn;
        var loops = Loops < 0 ? 1 : LoopCount; // an endless part plays once inside a sequence
        var len = CycleLength;
        int k;
        float ct;
        var end = false;
        if (t < 0) { k = 0; ct = 0; }
        else if (len <= 0) { k = loops - 1; ct = len; end = true; }
        else
        {
            k = (int)(t / len);
            ct = t - k * len;
            if (k >= loops) { k = loops - 1; ct = len; end = true; }
        }

        if (forward)
        {
            while (CompletedLoops < k)
            {
                ApplyCycle(len);
                if (epoch != Epoch) return;
                EndCycle();
                if (epoch != Epoch) return;
            }
            ApplyCycle(ct);
            if (epoch != Epoch) return;
            if (end && !Completed) { Finish(); return; }
            Invoke(OnUpdate);
        }
        else
        {
            if (k != CompletedLoops) CycleTime = -1f;
            CompletedLoops = k;
            Completed = end;
            ApplyCycle(ct);
            if (epoch != Epoch) return;
            Invoke(OnUpdate);
        }
    }

    /// <summary>Back to time 0 with start values applied, no callbacks (restart, or a sequence's next cycle).</summary>
    internal void Rewind()
    {
        if (Kind == TweenKind.Sequence) RewindChildren();
        else if (Started && Kind != TweenKind.Delay)
        {
            CompletedLoops = 0;
            ApplyValue(Easing.Evaluate(Ease, 0f));
        }
        CompletedLoops = 0;
        Completed = false;
        Applied = false;
        CycleTime = -1f;
        Local = 0;
        LeadLeft = LeadIn;
    }

    /// <summary>Jumps to the end: the last cycle's end values and its callbacks (the current cycle's when endless).</summary>
    internal void CompleteNow()
    {
        if (Completed) return;
        var epoch = Epoch;
        LeadLeft = 0;
        if (!Started) { Begin(); if (epoch != Epoch) return; }
        if (Loops >= 0 && LoopCount - 1 > CompletedLoops)
        {
            // Sequences sweep their parts to the end of the current cycle first, so passed callbacks fire.
            if (Kind == TweenKind.Sequence) { ApplyCycle(CycleLength); if (epoch != Epoch) return; CycleTime = -1f; }
            CompletedLoops = LoopCount - 1;
        }
        ApplyCycle(CycleLength);
        if (epoch != Epoch) return;
        Finish();
    }

    // ---------------------------------------------------------------- sequences

    internal List<SequenceChild>? Children;
    internal float SequenceLastStart;

    /// <summary>Plays the parts from sequence body time <paramref name="prev"/> (NaN: entering the cycle) to <paramref name="now"/>.</summary>
    private void PlayChildren(float prev, float now)
    {
        var kids = Children!;
        var d = Duration;
        var backwards = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        var entering = float.IsNaN(prev);
        if (backwards)
        {
            now = d - now;
            prev = entering ? d : d - prev;
        }
        else if (entering) prev = -1f;
        if (now > d) now = d;
        if (now < 0) now = 0;
        var epoch = Epoch;

        if (now >= prev && !backwards)
        {
            for (var i = 0; i < kids.Count; i++)
            {
                var c = kids[i];
                if (c.Node == null)
                {
                    if (prev < c.Start && c.Start <= now) { Invoke(c.Callback); if (epoch != Epoch) return; }
                    continue;
                }
                if (now < c.Start || !c.Node.Alive || !c.Node.OwnerAlive()) continue;
                c.Node.GotoLocal(Math.Min(now - c.Start, c.Length));
                if (epoch != Epoch) return;
            }
        }
        else
        {
            // Backwards: undo parts from the last to the first; callbacks stay silent.
            for (var i = kids.Count - 1; i >= 0; i--)
            {
                var c = kids[i];
                if (c.Node == null || !c.Node.Started || !c.Node.Alive || !c.Node.OwnerAlive()) continue;
                c.Node.GotoLocal(Math.Clamp(now - c.Start, 0f, c.Length));
                if (epoch != Epoch) return;
            }
        }
    }

    private void RewindChildren()
    {
        var kids = Children!;
        for (var i = kids.Count - 1; i >= 0; i--)
        {
            var n = kids[i].Node;
            if (n != null && n.Alive) n.Rewind();
        }
    }
}
