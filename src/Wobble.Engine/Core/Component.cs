using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wobble.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override only the callbacks you need: the scene calls
/// per-frame, per-step and late callbacks only for types that override them.
/// Lifecycle: <see cref="Awake"/> once when the object is first active (after the whole template is built),
/// then <see cref="OnEnable"/>; <see cref="Start"/> before the first <see cref="Update"/>;
/// <see cref="OnDisable"/> whenever it stops being enabled and active; <see cref="OnDestroy"/> once at the end
/// of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;           // enabled and active in hierarchy, OnEnable delivered
    internal bool Destroyed;
    internal bool DestroyQueued;
    internal bool PendingAwake;
    internal List<Routine>? Routines;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal CallbackMask Callbacks;
    internal int FailureCount;    // exceptions that escaped its callbacks (the frame loop logs the first few)
    internal int DisableCount;    // times Live went from true to false (see GameObject.DeactivationCount)

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no per-frame callbacks; OnDisable/OnEnable fire on change.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Scene.RefreshLive(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy (OnEnable was delivered).</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>False once destroyed (end of the frame of the destroy call) or when its object is gone.</summary>
    public bool Exists => !Destroyed && GameObject.Exists;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>Once per frame, scaled time (<see cref="Time.DeltaTime"/>).</summary>
    protected internal virtual void Update() { }
    /// <summary>Once per physics step, before the step (<see cref="Time.FixedDeltaTime"/>).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Once per frame after physics and routines.</summary>
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The object's physics layer changed (colliders rewrite their filters).</summary>
    protected internal virtual void OnLayerChanged() { }
    /// <summary>The object or an ancestor got a new parent.</summary>
    protected internal virtual void OnParentChanged() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield; it is stopped when
    /// the object becomes inactive or is destroyed. Yield null (next frame), <see cref="WaitSeconds"/>,
    /// <see cref="WaitRealSeconds"/>, <see cref="Wait.EndOfFrame"/>, <see cref="Wait.FixedStep"/>,
    /// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another IEnumerator (runs nested) or a <see cref="Routine"/> (waits for it).
    /// Returns null when the object is inactive (logged).
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    /// <summary>
    /// A routine of this component that is not running: <see cref="StartRoutine(Routine, IEnumerator)"/> runs a body in
    /// it, and again once it has finished. For work that starts over and over (a wave crossing from limb to limb):
    /// made when the component is, it is started without allocating.
    /// </summary>
    public Routine CreateRoutine()
    {
        // Room for it in this component's list and the scene's, so that starting it later adds without growing either.
        var made = ++_madeRoutines;
        Routines ??= new List<Routine>(2 + made);
        Routines.EnsureCapacity(Routines.Count + made);
        Scene.Routines.ReserveRoom();
        return new Routine(this);
    }

    private int _madeRoutines;

    /// <summary>
    /// Runs <paramref name="body"/> in <paramref name="routine"/> (made by <see cref="CreateRoutine"/> on this component)
    /// and returns it; when that routine still runs, or is stopped from inside its own step, the body runs in a new
    /// routine, which is returned instead. Otherwise as <see cref="StartRoutine(IEnumerator)"/>.
    /// </summary>
    public Routine? StartRoutine(Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.Owner != this) throw new ArgumentException($"the routine belongs to {routine.Owner}, not to {this}", nameof(routine));
        return Scene.Routines.Restart(routine, body);
    }

    public void StopRoutine(Routine? routine) { if (routine != null && routine.Owner == this) routine.Stop(); }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    public override string ToString() => $"{GetType().Name}({(GameObject != null ? GameObject.Name : "?")})";

    [Flags]
    internal enum CallbackMask { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, CallbackMask> MaskCache = new();

    internal static CallbackMask MaskOf(Type t) => MaskCache.GetOrAdd(t, static type =>
    {
        var m = CallbackMask.None;
        if (Overrides(type, nameof(Update))) m |= CallbackMask.Update;
        if (Overrides(type, nameof(FixedUpdate))) m |= CallbackMask.FixedUpdate;
        if (Overrides(type, nameof(LateUpdate))) m |= CallbackMask.LateUpdate;
        return m;
    });

    private static bool Overrides(Type type, string name)
    {
        var mi = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Component) && mi.DeclaringType != typeof(Component);
    }
}
