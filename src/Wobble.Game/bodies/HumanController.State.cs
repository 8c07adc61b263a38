using Wobble.Engine.Physics;

namespace Wobble.Game.Bodies;

// The body's modes and state, with every change of mode in one place.
public partial class HumanController
{
    private BodyMode _modes;
    private readonly List<BodyModule> _modules = new();

    /// <summary>Raised after the body's own modes change (old set, new set).</summary>
    public event Action<BodyMode, BodyMode>? ModesChanged;

    /// <summary>The modes the body is in: its own and those its parts (<see cref="BodyModule"/>) hold it in.</summary>
    public BodyMode Modes
    {
        get
        {
            var m = _modes;
            for (var i = 0; i < _modules.Count; i++)
                if (_modules[i].Exists) m |= _modules[i].Holds;
            return m;
        }
    }

    /// <summary>The body is in any of <paramref name="modes"/>.</summary>
    public bool Has(BodyMode modes) => (Modes & modes) != 0;

    /// <summary>The one state a player sees: the strongest mode, else the posture (getting up, lying, standing).</summary>
    public BodyState State
    {
        get
        {
            var m = Modes;
            if ((m & BodyMode.Dead) != 0) return BodyState.Dead;
            if ((m & BodyMode.LostControl) != 0) return BodyState.LostControl;
            if ((m & BodyMode.Seated) != 0) return BodyState.Seated;
            if ((m & BodyMode.Flying) != 0) return BodyState.Flying;
            if ((m & BodyMode.HeldByFinger) != 0) return BodyState.HeldByFinger;
            if (BodyServices.SelectedBody == this) return BodyState.UnderControl;
            if ((m & BodyMode.Walking) != 0) return BodyState.Walking;
            if ((m & BodyMode.Crawling) != 0) return BodyState.Crawling;
            if ((m & BodyMode.Sitting) != 0) return BodyState.Sitting;
            if (_rising) return BodyState.GettingUp;
            if (_lyingSince >= 0 || TrunkDown) return BodyState.Lying;
            return BodyState.Standing;
        }
    }

    /// <summary>The head is less than <see cref="StandRiseTrunk"/> (at the body's size) above the hips: the trunk is down, not upright.</summary>
    private bool TrunkDown => trLowerBody is { Exists: true } hips
        && Transform.Position.Y - hips.Transform.Position.Y < StandRiseTrunk * MathF.Abs(Transform.LocalScale.X);

    /// <summary>The parts the body is composed of beyond the person's own.</summary>
    public IReadOnlyList<BodyModule> Modules => _modules;

    /// <summary>Makes <paramref name="module"/> (a component on this body's root) a part of the body.</summary>
    public void Attach(BodyModule module)
    {
        if (_modules.Contains(module)) return;
        module.Body = this;
        _modules.Add(module);
    }

    /// <summary>Removes <paramref name="module"/> from the body's parts (the component stays until destroyed).</summary>
    public void Detach(BodyModule module)
    {
        if (_modules.Remove(module)) module.Body = null;
    }

    /// <summary>The first part of type <typeparamref name="T"/>, or null.</summary>
    public T? Module<T>() where T : BodyModule
    {
        foreach (var m in _modules) if (m is T t && t.Exists) return t;
        return null;
    }

    // ------------------------------------------------------------------ ways of moving

    private Locomotion _movesComposed = (Locomotion)(-1);

    /// <summary>
    /// Brings the body's ways of moving in line with its rules: a part for each way its rules name (and for those every
    /// body has, see <see cref="BodyGait.All"/>), none for a way they no longer name.
    /// </summary>
    private void ComposeMoves()
    {
        var moves = rules.Moves;
        if (moves == _movesComposed) return;
        _movesComposed = moves;
        foreach (var (move, make) in BodyGait.All)
        {
            var wanted = move == Locomotion.None || (moves & move) != 0;
            BodyGait? have = null;
            foreach (var m in _modules)
                if (m is BodyGait g && g.Exists && g.Move == move) { have = g; break; }
            if (wanted && have == null) Attach(GameObject.AddComponent(make()));
            else if (!wanted && have != null)
            {
                Detach(have);
                have.Destroy();
            }
        }
    }

    /// <summary>The body's way of moving of type <typeparamref name="T"/> (its parts first brought in line with its rules), or null.</summary>
    private T? Gait<T>() where T : BodyGait
    {
        ComposeMoves();
        return Module<T>();
    }

    // ------------------------------------------------------------------ transitions

    /// <summary>The one place the body's own modes change.</summary>
    private void SetMode(BodyMode mode, bool on)
    {
        var before = _modes;
        var after = on ? before | mode : before & ~mode;
        if (after == before) return;
        _modes = after;
        ModesChanged?.Invoke(before, after);
    }

    /// <summary>Dead (set by <see cref="Dead"/>, cleared by a revive and the reset of an enabled body).</summary>
    public bool isDied { get => (_modes & BodyMode.Dead) != 0; set => SetMode(BodyMode.Dead, value); }

    /// <summary>Stepping along (set by <see cref="RunAnimWalk"/>, cleared by <see cref="CleanAnim"/>).</summary>
    public bool isWalking { get => (_modes & BodyMode.Walking) != 0; set => SetMode(BodyMode.Walking, value); }

    /// <summary>Crawling (set by <see cref="RunAnimCrawl"/>, cleared by <see cref="CleanAnim"/>).</summary>
    public bool isCrawling { get => (_modes & BodyMode.Crawling) != 0; set => SetMode(BodyMode.Crawling, value); }

    /// <summary>In the sit pose (set by <see cref="RunAnimSit"/>, cleared by <see cref="CleanAnim"/>).</summary>
    internal bool IsSitting { get => (_modes & BodyMode.Sitting) != 0; set => SetMode(BodyMode.Sitting, value); }

    /// <summary>A limb is in the player's finger (set and cleared by the grab and the release).</summary>
    public bool isPlayerHolding { get => (_modes & BodyMode.HeldByFinger) != 0; set => SetMode(BodyMode.HeldByFinger, value); }

    /// <summary>A worn jetpack carries the body (its own flying mode; a hover part holds <see cref="BodyMode.Flying"/> through <see cref="Modes"/>).</summary>
    public bool isUsingJetpack { get => (_modes & BodyMode.Flying) != 0; set => SetMode(BodyMode.Flying, value); }

    /// <summary>Stunned until it dies (set by <see cref="LostControll"/>, cleared by the reset of an enabled body).</summary>
    public bool isLostControll { get => (_modes & BodyMode.LostControl) != 0; set => SetMode(BodyMode.LostControl, value); }

    /// <summary>Seated: a seat part (<see cref="BodyModule"/> holding <see cref="BodyMode.Seated"/>) holds the body.</summary>
    public bool isConnectedChair => Has(BodyMode.Seated);

    /// <summary>The seat's weld while seated.</summary>
    public FixedJoint? jointChair
    {
        get
        {
            foreach (var m in _modules) if (m.Exists && m.Holder is { } j) return j;
            return null;
        }
    }

    // ------------------------------------------------------------------ what the modes allow

    /// <summary>Something else carries the body (a seat, a flying part): its balance loop does not run.</summary>
    private bool BalanceHandedOff => Has(BodyMode.Flying | BodyMode.Seated);

    /// <summary>The body is its own: not dead, stunned, carried or in the finger (a body lying so gets up).</summary>
    private bool InOwnControl => !Has(BodyMode.Dead | BodyMode.LostControl | BodyMode.Flying | BodyMode.Seated | BodyMode.HeldByFinger);

    /// <summary>The body's legs are its own to straighten: no gait or pose drives them, and it is alive, uncarried and in control.</summary>
    private bool LegsIdle => !Has(BodyMode.Walking | BodyMode.Crawling | BodyMode.Sitting | BodyMode.Dead | BodyMode.Flying | BodyMode.LostControl | BodyMode.Seated);

    /// <summary>Tells the body's parts that one of its joints broke; true when a part took it as its own.</summary>
    internal bool ModulesTakeJointBreak(Joint joint)
    {
        for (var i = _modules.Count - 1; i >= 0; i--)
            if (_modules[i].Exists && _modules[i].OnJointBreak(joint)) return true;
        return false;
    }

    private void ModulesOnAutoAttack(bool on)
    {
        for (var i = 0; i < _modules.Count; i++) if (_modules[i].Exists) _modules[i].OnAutoAttack(on);
    }

    private void ModulesOnDead()
    {
        for (var i = 0; i < _modules.Count; i++) if (_modules[i].Exists) _modules[i].OnDead();
    }
}
