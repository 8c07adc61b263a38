using System.Collections.Concurrent;
using System.Numerics;

namespace Wobble.Engine;

/// <summary>
/// The world of objects and the frame loop. One frame, in this order:
/// <list type="number">
/// <item>(0) systems' <c>FrameStart</c> and the second half of the last frame's bulk destroys (<see cref="GameObject.DestroyInBulk"/>);</item>
/// <item>posted cross-thread actions; systems' <c>EarlyUpdate</c> (input is read into touches, the UI consumes the touches it is hit by);</item>
/// <item>pending <c>Start</c> calls; <c>Update</c> of live components; routines waiting for the next frame, scaled or real seconds or a condition; systems' <c>Update</c> (tweens in scaled, then real time);</item>
/// <item>the physics steps this frame owes (scaled frame time accumulated in steps of <see cref="TimeState.FixedDeltaTime"/>; none at scale 0), each:
///   <c>FixedUpdate</c> of live components → systems' <c>FixedStep</c> (tween physics time, then the physics world) → systems' <c>AfterFixedStep</c>
///   (break checks, queued contact and joint-break events delivered) → routines waiting for the step;</item>
/// <item><c>LateUpdate</c>; systems' <c>LateUpdate</c>; timed and deferred destruction;</item>
/// <item>drawing, done by the host between <see cref="Update"/> and <see cref="EndFrame"/>;</item>
/// <item>end-of-frame routines (captures) and systems' <c>EndOfFrame</c>.</item>
/// </list>
/// <see cref="Frame"/> runs 1–4 and 6 back to back (headless). All of it runs on one thread.
/// An exception that escapes one component's callback or one system's stage is logged with the object that threw
/// (the first <see cref="LoggedFailuresPerObject"/> times) and the frame goes on with the next one: one broken
/// object never ends the frame loop.
/// </summary>
public sealed partial class Scene : IDisposable
{
    [ThreadStatic] private static Scene? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<SceneSystem> _systems = new();
    private readonly CallbackList _updates = new(), _fixedUpdates = new(), _lateUpdates = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startScratch = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject go, double due)> _timedDestroys = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private int _constructionDepth;
    private readonly Dictionary<Type, object> _locals = new();
    private uint _particleSeeds;

    /// <summary>
    /// Bumped by every change of a transform that physics reads (a body's or a collider's, directly or through a
    /// parent): physics skips its pose check when none has moved, whatever the interface and the effects do.
    /// </summary>
    internal int TransformVersion;

    /// <summary>Bumped whenever a component is added or removed (physics caches which objects have contact handlers).</summary>
    internal int ComponentVersion;

    /// <summary>
    /// Components ever added that listen for contacts staying, less those removed (an object destroyed whole keeps its
    /// count, so it only errs high): while it is 0, physics skips its walk of every open contact after each step.
    /// </summary>
    internal int StayListenerCount;

    public Scene()
    {
        Routines = new RoutineRunner(this);
        _current = this;
    }

    /// <summary>The scene of the running thread (the last one created or updated on it).</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("no scene is current on this thread");
    public static Scene? CurrentOrNull => _current;

    /// <summary>Makes this the scene that <see cref="Current"/> and <c>new GameObject()</c> use on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>This scene's state of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use (see <see cref="SceneLocal{T}"/>).</summary>
    internal T Local<T>(Func<T> create) where T : class
    {
        if (_locals.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create();
        _locals[typeof(T)] = made;
        return made;
    }

    /// <summary>The next seed for a particle system of this scene (1, 2, 3, … in the order the systems wake).</summary>
    internal uint NextParticleSeed() => ++_particleSeeds;

    public TimeState Time { get; } = new();
    public RoutineRunner Routines { get; }
    public TemplateRegistry Templates { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Objects at the root, in sibling order.</summary>
    public IReadOnlyList<GameObject> Roots => LiveRoots;

    /// <summary>
    /// Roots of a bulk's destroyed trees stay in the list until it is next read: a search per root to close its gap
    /// walked the whole list for each of a cleared map's thousand roots. One pass closes them all, keeping the order.
    /// </summary>
    private bool _rootsToSweep;

    private List<GameObject> LiveRoots
    {
        get
        {
            if (_rootsToSweep) SweepRoots();
            return _roots;
        }
    }

    private static readonly Predicate<GameObject> Gone = r => !r.Exists;

    private void SweepRoots()
    {
        _rootsToSweep = false;
        _roots.RemoveAll(Gone);
    }

    /// <summary>A bulk's root is destroyed: it leaves the list of roots in the next sweep (<see cref="LiveRoots"/>).</summary>
    private void LeaveRootsLater() => _rootsToSweep = true;

    /// <summary>Components receiving Update this frame (for diagnostics).</summary>
    public int UpdateCount => _updates.LiveCount;

    // ---------------------------------------------------------------- systems

    /// <summary>Adds a system; it runs from the next stage on.</summary>
    public T AddSystem<T>(T system) where T : SceneSystem
    {
        if (system.Scene != null) throw new InvalidOperationException($"{system.GetType().Name} already belongs to a scene");
        system.Scene = this;
        var i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
        return system;
    }

    /// <summary>The systems in run order.</summary>
    public IReadOnlyList<SceneSystem> Systems => _systems;

    public T? GetSystem<T>() where T : SceneSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of that type, created on first use.</summary>
    public T GetOrAddSystem<T>() where T : SceneSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ---------------------------------------------------------------- the frame

    /// <summary>Stages 1 to 4 of a frame that took <paramref name="realDelta"/> real seconds.</summary>
    public void Update(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        _current = this;
        var t = Time;
        var frameStart = t.StepBudget > 0 ? t.BudgetClock() : 0;
        var scaled = t.Held ? 0f : Math.Min(realDelta, t.MaximumDeltaTime) * t.TimeScale;
        if (t.StepBudget > 0) scaled = TrimToAffordableSteps(scaled);
        t.UnscaledDeltaTime = realDelta;
        t.RealTimeAsDouble += realDelta;
        t.FrameDeltaTime = scaled;
        t.TimeAsDouble += scaled;

        // 0: the second half of the last frame's bulk destroys: their bodies leave the physics, then they are destroyed
        RunSystems(SystemStage.Start, 0);
        if (_bulkFinishing.Count > 0) FinishBulk();

        // 1
        while (_posted.TryDequeue(out var action)) Guard(action);
        RunSystems(SystemStage.Early, 0);

        // 2
        RunStarts();
        RunCallbacks(_updates, CallbackKind.Update);
        Routines.ResumeFrame();
        RunSystems(SystemStage.Update, 0);

        // 3
        RunFixedSteps(scaled, frameStart);

        // 4
        RunCallbacks(_lateUpdates, CallbackKind.Late);
        RunSystems(SystemStage.Late, 0);
        RunTimedDestroys();
        FlushDestroyQueue();
        _updates.Compact(); _fixedUpdates.Compact(); _lateUpdates.Compact();
    }

    /// <summary>Stage 6: end-of-frame routines and systems; counts the frame.</summary>
    public void EndFrame()
    {
        _current = this;
        Routines.ResumeEndOfFrame();
        RunSystems(SystemStage.EndOfFrame, 0);
        FlushDestroyQueue();
        Time.FrameCount++;
    }

    /// <summary>A whole frame without drawing (headless hosts and tests).</summary>
    public void Frame(float realDelta)
    {
        Update(realDelta);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="realDelta"/> seconds each.</summary>
    public void RunFrames(int frames, float realDelta = 0.02f)
    {
        for (var i = 0; i < frames; i++) Frame(realDelta);
    }

    /// <summary>
    /// With a step budget: the steps a frame can afford at the last step's cost (always one), and the frame's scaled
    /// time cut to them, so the whole game slows with its physics. Left to the step loop alone, the frame played all
    /// of its time in its updates and tweens while its physics dropped steps: a body's 0.02 s balance beat then beat
    /// half again as often as its physics stepped, each extra beat reading the bodies as the last step left them. The
    /// step loop still drops what a step costlier than the last one leaves no room for.
    /// </summary>
    private float TrimToAffordableSteps(float scaled)
    {
        var t = Time;
        var step = (double)t.FixedDeltaTime;
        if (!(scaled > 0) || !(step > 0) || !(t.LastStepCost > 0)) return scaled;
        var due = Math.Min(Math.Floor((t.Accumulator + scaled) / step + 1e-4), t.MaximumStepsPerFrame);
        var affordable = Math.Max(1, Math.Floor(t.StepBudget / t.LastStepCost));
        if (due <= affordable) return scaled;
        // Whole steps go; the part of a step the accumulator keeps stays, so the next frame starts in phase.
        var cut = (float)Math.Min((due - affordable) * step, scaled);
        t.DroppedTime += cut;
        return scaled - cut;
    }

    private void RunFixedSteps(float scaled, double frameStart)
    {
        var t = Time;
        t.StepsThisFrame = 0;
        if (scaled <= 0) return;
        t.Accumulator += scaled;
        var step = (double)t.FixedDeltaTime;
        var budget = t.StepBudget;
        // A little slack so that a frame of exactly one step never rounds down to none.
        while (t.Accumulator >= step * (1 - 1e-4))
        {
            if (t.StepsThisFrame >= t.MaximumStepsPerFrame) { t.DroppedTime += t.Accumulator; t.Accumulator = 0; break; }
            var stepStart = 0d;
            if (budget > 0)
            {
                stepStart = t.BudgetClock();
                if (t.StepsThisFrame > 0 && stepStart - frameStart + t.LastStepCost > budget)
                {
                    // The whole steps left are dropped and the part of a step kept, so the next frame starts in phase.
                    var whole = Math.Floor(t.Accumulator / step);
                    t.DroppedTime += whole * step;
                    t.Accumulator -= whole * step;
                    break;
                }
            }
            t.InFixedStep = true;
            RunStarts();
            RunCallbacks(_fixedUpdates, CallbackKind.Fixed);
            var dt = t.FixedDeltaTime;
            RunSystems(SystemStage.FixedStep, dt);
            RunSystems(SystemStage.AfterFixedStep, 0);
            Routines.ResumeFixed();
            t.InFixedStep = false;
            t.Accumulator -= step;
            t.FixedTimeAsDouble += step;
            t.StepCount++;
            t.StepsThisFrame++;
            if (budget > 0) t.LastStepCost = t.BudgetClock() - stepStart;
            step = t.FixedDeltaTime; // a callback may have changed it
        }
        if (t.Accumulator < 0) t.Accumulator = 0;
    }

    private enum CallbackKind { Update, Fixed, Late }

    private enum SystemStage { Start, Early, Update, FixedStep, AfterFixedStep, Late, EndOfFrame }

    /// <summary>
    /// Failures logged in full per component or system; after that one line says the rest are not logged. An object
    /// that throws every frame would otherwise write a stack trace ninety times a second.
    /// </summary>
    public const int LoggedFailuresPerObject = 3;

    // An exception escaping one component's or one system's callback is the failure of that object, not of the
    // frame: it is logged with the object that threw, and the frame goes on with the next object and the next
    // stage. A try block costs nothing on this path until something throws, so the loop stays allocation-free.
    private void RunSystems(SystemStage stage, float dt)
    {
        var systems = _systems;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (stage)
                {
                    case SystemStage.Start: s.FrameStart(); break;
                    case SystemStage.Early: s.EarlyUpdate(); break;
                    case SystemStage.Update: s.Update(); break;
                    case SystemStage.FixedStep: s.FixedStep(dt); break;
                    case SystemStage.AfterFixedStep: s.AfterFixedStep(); break;
                    case SystemStage.Late: s.LateUpdate(); break;
                    default: s.EndOfFrame(); break;
                }
            }
            catch (Exception e) { ReportFailure(ref s.FailureCount, stage.ToString(), s.GetType().Name, e); }
        }
    }

    private static void RunCallbacks(CallbackList list, CallbackKind kind)
    {
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c == null || !c.Started || !c.Live) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.Update: c.Update(); break;
                    case CallbackKind.Fixed: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { ReportFailure(ref c.FailureCount, kind.ToString(), DescribeThrower(c), e); }
        }
    }

    // "Saw(blade) on 'Knife/blade'": the component, and its object's path from the root, so the log names the object that threw.
    private static string DescribeThrower(Component c)
    {
        if (c.GameObject == null) return c.ToString();
        var path = c.GameObject.Name;
        for (var t = c.GameObject.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return $"{c} on '{path}'";
    }

    private static void ReportFailure(ref int count, string stage, string who, Exception e)
    {
        count++;
        if (count <= LoggedFailuresPerObject) Log.Line($"{stage} of {who} failed: {e}");
        if (count == LoggedFailuresPerObject) Log.Line($"{stage} of {who}: further failures are not logged.");
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startScratch.Clear();
            _startScratch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startScratch)
            {
                if (c.Started || !c.Live) continue;
                c.Started = true;
                try { c.Start(); } catch (Exception e) { Log.Line($"Start of {c} failed: {e}"); }
            }
        }
        _startScratch.Clear();
    }

    // ---------------------------------------------------------------- cross-thread and wall-clock calls

    /// <summary>Runs an action on the game thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// Runs an action on the game thread at the first frame after <paramref name="seconds"/> of wall-clock time.
    /// Dispose the result to cancel.
    /// </summary>
    public IDisposable DelayRealtime(double seconds, Action action)
    {
        var cancel = new CancellationTokenSource();
        var token = cancel.Token;
        _ = Task.Delay(TimeSpan.FromSeconds(Math.Max(0, seconds)), token).ContinueWith(
            _ => { if (!token.IsCancellationRequested) Post(() => { if (!token.IsCancellationRequested) action(); }); },
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return cancel;
    }

    private static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { Log.Line($"Posted action failed: {e}"); }
    }

    // ---------------------------------------------------------------- templates

    /// <summary>
    /// Builds an object from a template. The object gets its position and rotation (world) and parent, then its
    /// components' Awake/OnEnable run, all before this returns; a caller that parents it afterwards does so
    /// after those callbacks. Null when the template is null (already logged by the registry).
    /// </summary>
    public GameObject? Instantiate(Template? template, Vector2? position = null, float? rotation = null, Transform? parent = null, bool worldPositionStays = false)
    {
        if (template == null) return null;
        GameObject root;
        BeginConstruction();
        try
        {
            root = template.Build();
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        catch (Exception e)
        {
            EndConstruction();
            Log.Line($"Template '{template.Path}' failed to build: {e}");
            return null;
        }
        EndConstruction();
        return root;
    }

    /// <summary>Builds the template registered under <paramref name="path"/>; null (and a log line) when missing.</summary>
    public GameObject? Instantiate(string path, Vector2? position = null, float? rotation = null, Transform? parent = null)
        => Instantiate(Templates.Get(path), position, rotation, parent);

    /// <summary>While building, added components wait for <see cref="EndConstruction"/> before their Awake.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (_constructionDepth == 0) throw new InvalidOperationException("EndConstruction without BeginConstruction");
        if (--_constructionDepth > 0) return;
        // Awake may build further templates: take the list as it stands and loop until none are left.
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var c in batch)
            {
                c.PendingAwake = false;
                if (!c.Destroyed && c.GameObject.Exists && c.GameObject.ActiveInHierarchy) Awaken(c);
            }
        }
    }

    // ---------------------------------------------------------------- lookup

    /// <summary>The first object with that name anywhere (roots first, then depth first); null when none.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in LiveRoots) if (r.Name == name && r.Exists) return r;
        foreach (var r in LiveRoots)
        {
            var t = r.Transform.FindDeep(name);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Every component of type T on active objects, appended to <paramref name="results"/>.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in LiveRoots) r.GetComponentsInChildren(results, includeInactive);
    }

    // ---------------------------------------------------------------- roots (used by Transform)

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => LiveRoots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = LiveRoots;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Raised by the host when the app goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Raised once when the app is about to close, before the scene is disposed.</summary>
    public event Action? ApplicationQuit;

    /// <summary>Tells subscribers the app went to the background (true) or came back to the front (false).</summary>
    public void RaiseApplicationPause(bool paused)
    {
        try { ApplicationPause?.Invoke(paused); } catch (Exception e) { Log.Line($"Application pause handler failed: {e}"); }
    }

    /// <summary>Tells subscribers the app is quitting; later calls do nothing.</summary>
    public void RaiseApplicationQuit()
    {
        var handlers = ApplicationQuit;
        ApplicationQuit = null;
        try { handlers?.Invoke(); } catch (Exception e) { Log.Line($"Application quit handler failed: {e}"); }
    }

    public void Dispose()
    {
        RaiseApplicationQuit();
        foreach (var s in _systems)
        {
            try { s.Shutdown(); } catch (Exception e) { Log.Line($"Shutdown of {s.GetType().Name} failed: {e}"); }
        }
        if (_current == this) _current = null;
    }

    /// <summary>Per-frame callback list: removal leaves a hole (no reshuffle mid-iteration), holes close at frame end.</summary>
    private sealed class CallbackList
    {
        public readonly List<Component?> Items = new();
        private int _holes;

        public int LiveCount => Items.Count - _holes;

        public void Add(Component c, ref int slot)
        {
            if (slot >= 0) return;
            slot = Items.Count;
            Items.Add(c);
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            Items[slot] = null;
            slot = -1;
            _holes++;
        }

        public void Compact()
        {
            if (_holes == 0) return;
            var w = 0;
            for (var r = 0; r < Items.Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                Items[w] = c;
                SetSlot(c, w);
                w++;
            }
            Items.RemoveRange(w, Items.Count - w);
            _holes = 0;
        }

        private void SetSlot(Component c, int w)
        {
            // Each list owns one slot field of the component; find which by identity of the stored index.
            if (c.UpdateSlot >= 0 && ReferenceEquals(this, c.Scene._updates)) c.UpdateSlot = w;
            else if (c.FixedSlot >= 0 && ReferenceEquals(this, c.Scene._fixedUpdates)) c.FixedSlot = w;
            else if (c.LateSlot >= 0 && ReferenceEquals(this, c.Scene._lateUpdates)) c.LateSlot = w;
        }
    }
}
