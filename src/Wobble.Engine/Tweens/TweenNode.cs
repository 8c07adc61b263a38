using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Tweens;

internal enum TweenKind : byte { Delay, Float, Int, Vector, Color, Transform, Path, Sequence }

internal enum TransformProperty : byte { Position, LocalPosition, LocalScale, Rotation, LocalRotation }

/// <summary>
/// One pooled tween, delayed call or sequence. A fat record rather than a class per kind: one pool serves every
/// kind, capacity hints can preallocate it, and the per-frame switch on <see cref="Kind"/> costs less than a
/// virtual call. Handles (<see cref="Tween"/>) name a node together with its <see cref="Generation"/>, which
/// changes the moment the node is killed, so a kept handle never reaches the node's next life.
/// </summary>
internal sealed partial class TweenNode
{
    internal readonly TweenSystem System;
    internal readonly bool FromSequencePool;

    internal int Generation = 1;     // a default handle (generation 0) never matches
    internal int Epoch;              // bumps on kill, restart and complete: a running advance stops when it changes
    internal bool Alive;
    internal TweenKind Kind;
    internal TweenNode? Parent;      // the sequence playing it, if any

    // list membership (owned by TweenSystem)
    internal TweenList? List;
    internal int ListIndex = -1;

    // index membership: 0 target, 1 owner, 2 id
    internal readonly IndexLink[] Links = new IndexLink[3];
    internal bool Indexed;
    internal object? Target, OwnerKey, Id;
    internal GameObject? OwnerObject;
    internal Component? OwnerComponent;
    internal TweenLink Link;
    internal int OwnerStamp;         // deactivation (or disable) count of the owner when the link was made

    // settings
    internal float Duration;         // body of one cycle, seconds (the speed until start when SpeedBased)
    internal float Delay;
    internal bool DelayEveryCycle;
    internal int Loops = 1;          // < 0: endless
    internal LoopType LoopType;
    internal Ease Ease;
    internal TweenClock Clock;
    internal bool SpeedBased, Relative, AutoKill = true, Paused;
    internal Action? Callback, OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;

    // timeline state
    internal bool Captured, Started, Completed, Applied;
    internal float LeadLeft;         // first-cycle delay still to wait (top level only)
    internal float CycleTime = -1f;  // time into the current cycle; negative: the cycle is not entered yet
    internal int CompletedLoops;
    internal float Local;            // last local time inside the parent sequence

    // values (floats in X, vectors in XY, colours in XYZW, angles in X)
    internal Vector4 From, To, Change;
    internal int IntFrom, IntTo;
    internal bool HasFrom;
    internal Func<float>? FloatGet; internal Action<float>? FloatSet;
    internal Func<int>? IntGet; internal Action<int>? IntSet;
    internal Func<Vector2>? VectorGet; internal Action<Vector2>? VectorSet;
    internal Func<Color>? ColorGet; internal Action<Color>? ColorSet;
    internal Transform? Transform;
    internal TransformProperty Property;
    internal byte Axes = 3;          // 1 x only, 2 y only, 3 both
    internal RotateMode RotateMode;

    internal TweenNode(TweenSystem system, bool fromSequencePool)
    {
        System = system;
        FromSequencePool = fromSequencePool;
        if (fromSequencePool) Children = new List<SequenceChild>(8);
    }

    internal float CycleDelay => DelayEveryCycle ? Delay : 0f;
    internal float LeadIn => DelayEveryCycle ? 0f : Delay;
    internal float CycleLength => Duration + CycleDelay;
    internal int LoopCount => Loops < 0 ? -1 : Math.Max(1, Loops);

    /// <summary>Seconds from the start of the first cycle to the end of the last; +∞ when endless.</summary>
    internal float TotalLength => Loops < 0 ? float.PositiveInfinity : LeadIn + LoopCount * CycleLength;

    internal bool IsPlaying => Alive && !Paused && !Completed && (Parent == null || Parent.IsPlaying);

    internal void Activate(TweenKind kind, Ease ease)
    {
        Alive = true;
        Kind = kind;
        Ease = ease;
        DelayEveryCycle = kind is TweenKind.Delay or TweenKind.Sequence;
    }

    /// <summary>Back to a blank node; every reference dropped so pooled nodes keep no closures alive.</summary>
    internal void Reset()
    {
        Alive = false; Parent = null; Indexed = false;
        Target = OwnerKey = Id = null; OwnerObject = null; OwnerComponent = null; Link = TweenLink.KillOnDisable; OwnerStamp = 0;
        Array.Clear(Links);
        Duration = 0; Delay = 0; DelayEveryCycle = false; Loops = 1; LoopType = LoopType.Restart; Ease = Ease.Linear;
        Clock = TweenClock.Scaled; SpeedBased = Relative = Paused = false; AutoKill = true;
        Callback = OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Captured = Started = Completed = Applied = false; LeadLeft = 0; CycleTime = -1f; CompletedLoops = 0; Local = 0;
        From = To = Change = default; IntFrom = IntTo = 0; HasFrom = false;
        FloatGet = null; FloatSet = null; IntGet = null; IntSet = null; VectorGet = null; VectorSet = null; ColorGet = null; ColorSet = null;
        Transform = null; Property = TransformProperty.Position; Axes = 3; RotateMode = RotateMode.Shortest;
        ResetPath();
        Children?.Clear();
        SequenceLastStart = 0;
    }

    // ---------------------------------------------------------------- owner link

    internal bool OwnerAlive()
    {
        if (OwnerObject is { } go)
            return go.Exists && (Link == TweenLink.KillOnDestroy || go.DeactivationCount == OwnerStamp);
        if (OwnerComponent is { } c)
            return c.Exists && (Link == TweenLink.KillOnDestroy || c.DisableCount == OwnerStamp);
        return true;
    }

    // ---------------------------------------------------------------- values

    /// <summary>Reads the start values (unless given), resolves relative and speed-based settings. Once per life.</summary>
    internal void Capture()
    {
        if (Captured) return;
        Captured = true;
        if (!HasFrom) ReadCurrent();
        switch (Kind)
        {
            case TweenKind.Int:
                if (Relative) IntTo += IntFrom;
                break;
            case TweenKind.Path:
                BuildPath();
                break;
            case TweenKind.Float: case TweenKind.Vector: case TweenKind.Color: case TweenKind.Transform:
                if (Relative) To += From;
                else if (IsRotation && RotateMode == RotateMode.Shortest) To.X = From.X + MathX.DeltaAngle(From.X, To.X);
                break;
        }
        // An axis tween leaves the other axis alone: no change there (and no distance for speed-based).
        if ((Axes & 1) == 0) To.X = From.X;
        if ((Axes & 2) == 0) To.Y = From.Y;
        Change = To - From;
        if (SpeedBased && Kind != TweenKind.Delay && Kind != TweenKind.Sequence)
        {
            var speed = Duration;
            Duration = speed > 0 ? Distance() / speed : 0f;
        }
    }

    private bool IsRotation => Kind == TweenKind.Transform && Property is TransformProperty.Rotation or TransformProperty.LocalRotation;

    private float Distance() => Kind switch
    {
        TweenKind.Int => Math.Abs(IntTo - IntFrom),
        TweenKind.Path => PathLength,
        _ => Change.Length(),
    };

    private void ReadCurrent()
    {
        switch (Kind)
        {
            case TweenKind.Float: if (FloatGet != null) From.X = FloatGet(); break;
            case TweenKind.Int: if (IntGet != null) IntFrom = IntGet(); break;
            case TweenKind.Vector: if (VectorGet != null) { var v = VectorGet(); From.X = v.X; From.Y = v.Y; } break;
            case TweenKind.Color: if (ColorGet != null) { var c = ColorGet(); From = new Vector4(c.R, c.G, c.B, c.A); } break;
            case TweenKind.Path:
                var p = Transform != null ? Transform.Position : Body != null ? ReadBodyStart(Body) : VectorGet != null ? VectorGet() : Vector2.Zero;
                From.X = p.X; From.Y = p.Y;
                break;
            case TweenKind.Transform:
                var t = Transform!;
                switch (Property)
                {
                    case TransformProperty.Position: { var q = t.Position; From.X = q.X; From.Y = q.Y; break; }
                    case TransformProperty.LocalPosition: { var q = t.LocalPosition; From.X = q.X; From.Y = q.Y; break; }
                    case TransformProperty.LocalScale: { var q = t.LocalScale; From.X = q.X; From.Y = q.Y; break; }
                    case TransformProperty.Rotation: From.X = t.Rotation; break;
                    case TransformProperty.LocalRotation: From.X = t.LocalRotation; break;
                }
                break;
        }
    }

    /// <summary>Writes the value at eased fraction <paramref name="e"/> of cycle <see cref="CompletedLoops"/>.</summary>
    internal void ApplyValue(float e)
    {
        var k = LoopType == LoopType.Incremental ? CompletedLoops : 0;
        switch (Kind)
        {
            case TweenKind.Float:
                FloatSet?.Invoke(From.X + Change.X * (k + e));
                break;
            case TweenKind.Int:
                var span = (double)IntTo - IntFrom;
                IntSet?.Invoke((int)Math.Round(IntFrom + span * (k + e), MidpointRounding.AwayFromZero));
                break;
            case TweenKind.Vector:
                VectorSet?.Invoke(new Vector2(From.X + Change.X * (k + e), From.Y + Change.Y * (k + e)));
                break;
            case TweenKind.Color:
                var c = From + Change * (k + e);
                ColorSet?.Invoke(new Color(c.X, c.Y, c.Z, c.W));
                break;
            case TweenKind.Transform:
                ApplyTransform(From + Change * (k + e));
                break;
            case TweenKind.Path:
                ApplyPath(e);
                break;
        }
    }

    private void ApplyTransform(Vector4 v)
    {
        var t = Transform!;
        switch (Property)
        {
            case TransformProperty.Position: t.Position = Merge(t.Position, v); break;
            case TransformProperty.LocalPosition: t.LocalPosition = Merge(t.LocalPosition, v); break;
            case TransformProperty.LocalScale: t.LocalScale = Merge(t.LocalScale, v); break;
            case TransformProperty.Rotation: t.Rotation = v.X; break;
            case TransformProperty.LocalRotation: t.LocalRotation = v.X; break;
        }
    }

    // Axis tweens write only their axis, so another tween (or code) may drive the other one meanwhile.
    private Vector2 Merge(Vector2 current, Vector4 v) => Axes switch
    {
        1 => new Vector2(v.X, current.Y),
        2 => new Vector2(current.X, v.Y),
        _ => new Vector2(v.X, v.Y),
    };

    /// <summary>Applies a start value given with SetFrom at once, so the target waits at it through the delay.</summary>
    internal void ApplyFromNow()
    {
        var saved = CompletedLoops;
        CompletedLoops = 0;
        if (Kind == TweenKind.Transform)
        {
            // Change is not known before capture; write the start directly.
            var t = Transform!;
            var v = From;
            switch (Property)
            {
                case TransformProperty.Position: t.Position = Merge(t.Position, v); break;
                case TransformProperty.LocalPosition: t.LocalPosition = Merge(t.LocalPosition, v); break;
                case TransformProperty.LocalScale: t.LocalScale = Merge(t.LocalScale, v); break;
                case TransformProperty.Rotation: t.Rotation = v.X; break;
                case TransformProperty.LocalRotation: t.LocalRotation = v.X; break;
            }
        }
        else
        {
            var change = Change;
            Change = default;
            ApplyValue(0f);
            Change = change;
        }
        CompletedLoops = saved;
    }

    internal static void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Line($"Tween callback failed: {e}"); }
    }
}

/// <summary>Neighbours of a node in one key's list of the tween index.</summary>
internal struct IndexLink
{
    public TweenNode? Prev, Next;
}

/// <summary>One part of a sequence: a nested tween, or a callback when <see cref="Node"/> is null.</summary>
internal struct SequenceChild
{
    public TweenNode? Node;
    public Action? Callback;
    public float Start;   // seconds into the sequence's body
    public float Length;  // seconds the part plays (0 for a callback)
}
