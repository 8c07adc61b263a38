using System.Collections;

namespace Wobble.Engine;

/// <summary>
/// Runs the routines of one scene. Routines resume at three points of the frame: after the per-frame callbacks
/// (next frame, waits, conditions), right after each physics step, and at the end of the frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<Routine> _active = new();
    private readonly List<Routine> _snapshot = new();

    internal RoutineRunner(Scene scene) => _scene = scene;

    /// <summary>Number of routines running.</summary>
    public int Count => _active.Count;

    internal Routine? Start(Component owner, IEnumerator body)
    {
        if (!owner.Exists || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Line($"Routine not started: '{owner.GameObject.Name}' is inactive or destroyed");
            return null;
        }
        var r = new Routine(owner, body);
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        r.Listed = true;
        _active.Add(r);
        Advance(r);
        return r;
    }

    private int _made;

    /// <summary>Most routines made ahead that the lists keep room for: made ones are not counted off when their owner goes.</summary>
    private const int MaxReserved = 1024;

    /// <summary>A routine was made to be started later: the lists of running routines get room for it now.</summary>
    internal void ReserveRoom()
    {
        _made = Math.Min(_made + 1, MaxReserved);
        _active.EnsureCapacity(_active.Count + _made);
        _snapshot.EnsureCapacity(_active.Capacity);
    }

    internal Routine? Restart(Routine r, IEnumerator body)
    {
        var owner = r.Owner;
        // Still running, or stopped from inside its own step (the step that is unwinding still holds its body):
        // the body gets a routine of its own.
        if (r.IsRunning || r.Advancing > 0) return Start(owner, body);
        if (!owner.Exists || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Line($"Routine not started: '{owner.GameObject.Name}' is inactive or destroyed");
            return null;
        }
        r.Restart(body);
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        // Stopped since the last resume, it may still be in the list: it is taken out only there.
        if (!r.Listed)
        {
            r.Listed = true;
            _active.Add(r);
        }
        Advance(r);
        return r;
    }

    internal void ResumeFrame() => Resume(Routine.Kind.NextFrame);
    internal void ResumeFixed() => Resume(Routine.Kind.FixedStep);
    internal void ResumeEndOfFrame() => Resume(Routine.Kind.EndOfFrame);

    private void Resume(Routine.Kind point)
    {
        _active.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            r.Listed = false;
            return true;
        });
        if (_active.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        var t = _scene.Time;
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning) continue;
            bool ready = point switch
            {
                Routine.Kind.FixedStep => r.WaitKind == Routine.Kind.FixedStep,
                Routine.Kind.EndOfFrame => r.WaitKind == Routine.Kind.EndOfFrame,
                _ => r.WaitKind switch
                {
                    Routine.Kind.NextFrame => true,
                    Routine.Kind.Scaled => t.TimeAsDouble >= r.WaitUntilTime,
                    Routine.Kind.Real => t.RealTimeAsDouble >= r.WaitUntilTime,
                    Routine.Kind.Until => r.Condition!(),
                    Routine.Kind.While => !r.Condition!(),
                    Routine.Kind.Other => !r.WaitFor!.IsRunning,
                    _ => false,
                },
            };
            if (ready) Advance(r);
        }
        _snapshot.Clear();
    }

    private void Advance(Routine r)
    {
        r.Advancing++;
        try { AdvanceSteps(r); }
        finally { r.Advancing--; }
    }

    private void AdvanceSteps(Routine r)
    {
        var t = _scene.Time;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Line($"Routine of '{r.Owner.GameObject.Name}' failed: {e}");
                r.Finish();
                return;
            }
            if (!r.IsRunning) return; // stopped itself
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Finish(); return; }
                continue; // resume the parent at once
            }
            switch (top.Current)
            {
                case null: r.WaitKind = Routine.Kind.NextFrame; return;
                case WaitSeconds ws: r.WaitKind = Routine.Kind.Scaled; r.WaitUntilTime = t.TimeAsDouble + ws.Seconds; return;
                case WaitRealSeconds wr: r.WaitKind = Routine.Kind.Real; r.WaitUntilTime = t.RealTimeAsDouble + wr.Seconds; return;
                case Wait.EndOfFrameMarker: r.WaitKind = Routine.Kind.EndOfFrame; return;
                case Wait.FixedStepMarker: r.WaitKind = Routine.Kind.FixedStep; return;
                case WaitUntil wu: r.WaitKind = Routine.Kind.Until; r.Condition = wu.Condition; if (wu.Condition()) continue; return;
                case WaitWhile ww: r.WaitKind = Routine.Kind.While; r.Condition = ww.Condition; if (!ww.Condition()) continue; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case Routine other: if (!other.IsRunning) continue; r.WaitKind = Routine.Kind.Other; r.WaitFor = other; return;
                default: r.WaitKind = Routine.Kind.NextFrame; return;
            }
        }
    }

    internal void StopOwnedBy(Component c) => c.StopAllRoutines();
}
