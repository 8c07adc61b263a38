namespace Wobble.Engine;

/// <summary>
/// The clocks of one scene. Scaled time stands still at time scale 0; real time never does.
/// The fixed physics step is <see cref="FixedDeltaTime"/> of scaled time; the game sets it to 0.02 × scale
/// whenever it changes the scale (0.02 while the scale is 0), so the step count per real second stays 50.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds since the scene started (advances by <see cref="DeltaTime"/> each frame).</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; internal set; }

    /// <summary>Real seconds since the scene started.</summary>
    public float RealTime => (float)RealTimeAsDouble;
    public double RealTimeAsDouble { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 pauses. Negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"time scale {value} must be finite and >= 0");
            _timeScale = value;
        }
    }

    /// <summary>
    /// While true, scaled time stands still as at time scale 0, whatever <see cref="TimeScale"/> holds; the scale keeps
    /// its value and applies again when the hold ends. For something outside the game that takes the whole app away
    /// for a while (a full-screen advertisement), under which the game must not run on: the game's own pauses set
    /// the scale and never meet it.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Length of one physics step in scaled seconds (must be positive).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"fixed step {value} must be > 0");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled time at the start of the current (or last) physics step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;
    public double FixedTimeAsDouble { get; internal set; }

    /// <summary>True while per-step callbacks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Physics steps run since start.</summary>
    public long StepCount { get; internal set; }

    /// <summary>Physics steps run in the current frame.</summary>
    public int StepsThisFrame { get; internal set; }

    /// <summary>A frame longer than this (real seconds) is simulated as this long, so a stall cannot snowball.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>At most this many physics steps per frame; the rest of a long frame is dropped.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Real seconds a frame's logic and physics may take (0 = no limit, the default). With a limit, a frame's scaled
    /// time is cut at its start to the steps it can afford at the last step's cost (always one), and the step loop
    /// runs its first due step always and each further one only while the time spent since the frame began plus the
    /// last step's cost stays within it; the steps left over are dropped, so when steps cost more real time than they
    /// simulate, the game's time slows down smoothly, updates and physics alike, instead of each frame stacking more
    /// steps than the last (the spiral).
    /// It reads a wall clock, so only a host with a real clock sets it: with a fixed clock every machine runs the
    /// same frames.
    /// </summary>
    public float StepBudget
    {
        get => _stepBudget;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"step budget {value} must be finite and >= 0");
            _stepBudget = value;
        }
    }

    /// <summary>The clock <see cref="StepBudget"/> is measured with, in seconds (the process's stopwatch unless set).</summary>
    public Func<double> BudgetClock { get; set; } = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Real seconds the last physics step took, measured only while <see cref="StepBudget"/> is set.</summary>
    public double LastStepCost { get; internal set; }

    /// <summary>Scaled seconds dropped since start, by <see cref="StepBudget"/> or <see cref="MaximumStepsPerFrame"/>: how far game time fell behind.</summary>
    public double DroppedTime { get; internal set; }

    private float _stepBudget;

    internal double Accumulator;
}
