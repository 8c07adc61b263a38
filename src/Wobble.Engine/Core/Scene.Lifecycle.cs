namespace Wobble.Engine;

// Component lifecycle: awake, enable/disable, destroy.
public sealed partial class Scene
{
    internal void OnObjectCreated(GameObject go) { }

    internal void OnComponentAdded(Component c)
    {
        ComponentVersion++;
        Physics.Collider.HandlersMayHaveChanged();
        if (c is Physics.ICollisionStayHandler) StayListenerCount++;
        if (_constructionDepth > 0)
        {
            c.PendingAwake = true;
            _pendingAwake.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || c.Destroyed) return;
        c.Awoken = true;
        try { c.Awake(); } catch (Exception e) { Log.Line($"Awake of {c} failed: {e}"); }
        RefreshLive(c);
    }

    /// <summary>Brings a component's live state (enabled, awake, active, not destroyed) up to date, firing OnEnable/OnDisable.</summary>
    internal void RefreshLive(Component c)
    {
        var go = c.GameObject;
        var should = c.Enabled && c.Awoken && !c.Destroyed && go.Exists && go.ActiveInHierarchy;
        if (should == c.Live) return;
        c.Live = should;
        if (should)
        {
            if (_bulkFinishing.Count > 0 && InQueuedTree(go)) _livenedWhileQueued++;
            if ((c.Callbacks & Component.CallbackMask.Update) != 0) _updates.Add(c, ref c.UpdateSlot);
            if ((c.Callbacks & Component.CallbackMask.FixedUpdate) != 0) _fixedUpdates.Add(c, ref c.FixedSlot);
            if ((c.Callbacks & Component.CallbackMask.LateUpdate) != 0) _lateUpdates.Add(c, ref c.LateSlot);
            if (!c.Started) _startQueue.Add(c);
            try { c.OnEnable(); } catch (Exception e) { Log.Line($"OnEnable of {c} failed: {e}"); }
        }
        else
        {
            c.DisableCount++;
            _updates.Remove(ref c.UpdateSlot);
            _fixedUpdates.Remove(ref c.FixedSlot);
            _lateUpdates.Remove(ref c.LateSlot);
            try { c.OnDisable(); } catch (Exception e) { Log.Line($"OnDisable of {c} failed: {e}"); }
        }
    }

    /// <summary>The object's active-in-hierarchy flag flipped: cascade to it and every descendant that follows it.</summary>
    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (!nowActive) go.DeactivationCount++;
        var from = _walkComponents.Push(go.ComponentList, out var end);
        try
        {
            for (var i = from; i < end; i++)
            {
                var c = _walkComponents[i];
                if (c.Destroyed || c.GameObject != go) continue;
                if (nowActive)
                {
                    if (!c.Awoken) { if (!c.PendingAwake) Awaken(c); }
                    else RefreshLive(c);
                }
                else
                {
                    c.StopAllRoutines();
                    RefreshLive(c);
                }
            }
        }
        finally { _walkComponents.Pop(from); }

        var first = _walkChildren.Push(go.Transform.ChildList, out var last);
        try
        {
            for (var i = first; i < last; i++)
            {
                var child = _walkChildren[i].GameObject;
                // An inactive child stays inactive either way: its subtree is untouched.
                if (child.ActiveSelf && child.Transform.Parent == go.Transform) OnHierarchyActiveChanged(child, nowActive);
            }
        }
        finally { _walkChildren.Pop(first); }
    }

    // ---------------------------------------------------------------- destruction

    internal void QueueDestroy(GameObject go)
    {
        if (!go.Exists || go.IsDestroyQueued) return;
        go.IsDestroyQueued = true;
        _destroyQueue.Add(go);
    }

    internal void QueueDestroy(GameObject go, float delaySeconds)
    {
        if (delaySeconds <= 0) { QueueDestroy(go); return; }
        _timedDestroys.Add((go, Time.TimeAsDouble + delaySeconds));
    }

    internal void QueueDestroy(Component c)
    {
        if (c.Destroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// Objects of a bulk destroy (<see cref="GameObject.DestroyInBulk"/>) waiting for the end of the frame, and those
    /// switched off at its end, whose second half waits for the start of the next frame.
    /// </summary>
    private readonly List<GameObject> _bulkQueue = new(), _bulkSwitching = new(), _bulkFinishing = new(), _bulkDone = new();

    /// <summary>Components of objects queued for destruction that went live (a bulk's switched-off tree switched on again).</summary>
    private int _livenedWhileQueued;

    /// <summary>
    /// True while a bulk destroy switches its trees off at the end of a frame: the physics leaves taking their bodies
    /// out of its world to the start of the next frame (<see cref="SceneSystem.FrameStart"/>), before anything of that
    /// frame can touch or query them.
    /// </summary>
    internal bool SwitchingOffInBulk { get; private set; }

    private static bool InQueuedTree(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyQueued) return true;
        return false;
    }

    internal void QueueDestroyInBulk(GameObject go)
    {
        if (!go.Exists || go.IsDestroyQueued) return;
        go.IsDestroyQueued = true;
        _bulkQueue.Add(go);
    }

    /// <summary>
    /// The percentage of a bulk's trees destroyed whole in the frame that switches the bulk off, the others at the
    /// start of the next. A cleared map of a thousand items switches off in about 1.4 ms and is destroyed in about
    /// 1.7 ms, and the next frame also takes its bodies out of the physics (about 1.2 ms): half at once evens
    /// the two frames (the later trees of a map, bodies and ropes, cost more than its first blocks).
    /// </summary>
    private const int FinishedAtOncePercent = 50;

    // At the end of the frame: every tree of the bulk switched off as a destroy would (routines stopped, OnDisable,
    // out of the updates, the renderers and the physics), so nothing of it is seen, touched or run any more; then the
    // first trees are destroyed whole at once (see FinishedAtOncePercent). The rest and the physics' share wait for the
    // start of the next frame.
    private void SwitchOffBulk()
    {
        _bulkSwitching.AddRange(_bulkQueue);
        _bulkQueue.Clear();
        if (_bulkFinishing.Count == 0) _livenedWhileQueued = 0;
        SwitchingOffInBulk = true;
        var switchedOff = 0;
        try
        {
            foreach (var go in _bulkSwitching)
            {
                if (!go.Exists) continue;
                DisableTree(go);
                switchedOff++;
            }
        }
        finally { SwitchingOffInBulk = false; }
        var now = switchedOff * FinishedAtOncePercent / 100;
        try
        {
            foreach (var go in _bulkSwitching)
            {
                if (!go.Exists) continue;
                if (now > 0)
                {
                    now--;
                    FinishTree(go, _livenedWhileQueued > 0);
                }
                else _bulkFinishing.Add(go);
            }
        }
        finally
        {
            _bulkSwitching.Clear();
            if (_rootsToSweep) SweepRoots();
        }
    }

    // The rest, at the start of the next frame before its first stage. A tree something switched on again since it
    // was switched off is switched off first.
    private void FinishBulk()
    {
        var again = _livenedWhileQueued > 0;
        _livenedWhileQueued = 0;
        _bulkDone.AddRange(_bulkFinishing);
        _bulkFinishing.Clear();
        try
        {
            foreach (var go in _bulkDone) FinishTree(go, again);
        }
        finally
        {
            _bulkDone.Clear();
            if (_rootsToSweep) SweepRoots();
        }
        // What their handlers destroyed goes now too, as it would have in the flush of a plain destroy.
        FlushDestroyQueue();
    }

    // What DestroyNow does after its switching off: OnDestroy, unlinking, marking.
    private void FinishTree(GameObject go, bool switchOffAgain)
    {
        if (!go.Exists) return;
        if (switchOffAgain) DisableTree(go);
        CallOnDestroyTree(go);
        if (go.Transform.Parent == null) LeaveRootsLater();
        else go.Transform.DetachForDestroy();
        MarkTreeDestroyed(go);
    }

    /// <summary>Destroys at once instead of at the end of the frame (tests, tools). Never call it from a physics callback.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0) return;
        var now = Time.TimeAsDouble;
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].due > now) continue;
            QueueDestroy(_timedDestroys[i].go);
            _timedDestroys.RemoveAt(i);
        }
    }

    // Each round of the queues is moved into a reused list and destroyed from there. A copy of the queue per round
    // (the simple way) allocated in every frame that destroyed anything: a body in a gun fight letting go of its gun
    // as it died cost 40 bytes for the two joints. A flush asked for while one runs (from an OnDestroy handler)
    // leaves the work to the running one, whose loop takes the new entries.
    private readonly List<Component> _componentsDestroying = new();

    // The copies a walk over a tree reads (a handler it calls may add, remove or destroy components and children).
    // Each walk pushes its object's list and pops it when done; one a handler starts pushes above it and pops back
    // first. Clearing a map of a thousand items walks some 8,600 objects: a rented array per list cost about a
    // quarter of its destroy pass.
    private readonly WalkStack<Component> _walkComponents = new();
    private readonly WalkStack<Transform> _walkChildren = new();

    private sealed class WalkStack<T> where T : class
    {
        // Entries in a struct: a store into an array of a reference type checks the element's type against the
        // array's (arrays are covariant), and in this shared generic code that check is a helper call per entry,
        // which with the bulk copy it replaced took half of a big clear's switching off.
        private struct Entry { public T? Item; }

        private Entry[] _items = new Entry[256];
        private int _top;

        public T this[int index] => _items[index].Item!;

        /// <summary>Copies <paramref name="source"/> onto the stack; its entries are [returned place, <paramref name="end"/>).</summary>
        public int Push(List<T> source, out int end)
        {
            var from = _top;
            var n = source.Count;
            end = from + n;
            if (end > _items.Length) Array.Resize(ref _items, Math.Max(end, _items.Length * 2));
            var items = _items;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source);
            for (var i = 0; i < span.Length; i++) items[from + i].Item = span[i];
            _top = end;
            return from;
        }

        /// <summary>Drops every entry from <paramref name="from"/> up (the walk's own and any a handler's walk left).</summary>
        public void Pop(int from)
        {
            var items = _items;
            for (var i = from; i < _top; i++) items[i].Item = null;
            _top = from;
        }
    }
    private readonly List<GameObject> _objectsDestroying = new();
    private bool _flushingDestroys;

    private void FlushDestroyQueue()
    {
        if (_flushingDestroys) return;
        _flushingDestroys = true;
        try
        {
            // OnDestroy handlers may destroy more: loop until the queues stay empty.
            while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0 || _bulkQueue.Count > 0)
            {
                if (_componentDestroyQueue.Count > 0)
                {
                    _componentsDestroying.AddRange(_componentDestroyQueue);
                    _componentDestroyQueue.Clear();
                    foreach (var c in _componentsDestroying) DestroyComponentNow(c);
                    _componentsDestroying.Clear();
                }
                if (_destroyQueue.Count > 0)
                {
                    _objectsDestroying.AddRange(_destroyQueue);
                    _destroyQueue.Clear();
                    foreach (var go in _objectsDestroying) DestroyNow(go);
                    _objectsDestroying.Clear();
                }
                if (_bulkQueue.Count > 0) SwitchOffBulk();
            }
        }
        finally
        {
            _componentsDestroying.Clear();
            _objectsDestroying.Clear();
            _flushingDestroys = false;
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        c.StopAllRoutines();
        c.Destroyed = true;
        RefreshLive(c);
        if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { Log.Line($"OnDestroy of {c} failed: {e}"); } }
        c.GameObject.RemoveComponentNow(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (!go.Exists) return;
        // Disable first (whole subtree), then OnDestroy, then unlink: handlers still see the tree intact.
        DisableTree(go);
        CallOnDestroyTree(go);
        if (go.Transform.Parent == null) RemoveRoot(go);
        else go.Transform.DetachForDestroy();
        MarkTreeDestroyed(go);
    }

    // The trees of a destroyed object are walked by index over the lists (or copies of them where a handler runs,
    // on the walk stacks): a foreach over the read-only views boxes an enumerator per object and per component list.
    private void DisableTree(GameObject go)
    {
        var from = _walkComponents.Push(go.ComponentList, out var end);
        try
        {
            for (var i = from; i < end; i++)
            {
                var c = _walkComponents[i];
                c.StopAllRoutines();
                if (!c.Live) continue;
                c.Live = false;
                c.DisableCount++;
                _updates.Remove(ref c.UpdateSlot);
                _fixedUpdates.Remove(ref c.FixedSlot);
                _lateUpdates.Remove(ref c.LateSlot);
                try { c.OnDisable(); } catch (Exception e) { Log.Line($"OnDisable of {c} failed: {e}"); }
            }
        }
        finally { _walkComponents.Pop(from); }
        var first = _walkChildren.Push(go.Transform.ChildList, out var last);
        try
        {
            for (var i = first; i < last; i++)
            {
                var child = _walkChildren[i].GameObject;
                // An inactive child's subtree has nothing live and no routine running (its deactivation switched
                // them off and stopped them; none starts on an inactive object): in the destroy pass it is left out. A
                // cleared map's building blocks keep their hidden corner points so, half of all the objects on it.
                // Outside the pass (an immediate destroy from a handler, maybe in the middle of a deactivation that
                // has not reached that subtree yet) every child is walked.
                if (!child.ActiveSelf && _flushingDestroys) continue;
                DisableTree(child);
            }
        }
        finally { _walkChildren.Pop(first); }
    }

    private void CallOnDestroyTree(GameObject go)
    {
        var from = _walkComponents.Push(go.ComponentList, out var end);
        try
        {
            for (var i = from; i < end; i++)
            {
                var c = _walkComponents[i];
                if (c.Destroyed) continue;
                c.Destroyed = true;
                if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { Log.Line($"OnDestroy of {c} failed: {e}"); } }
            }
        }
        finally { _walkComponents.Pop(from); }
        var first = _walkChildren.Push(go.Transform.ChildList, out var last);
        try { for (var i = first; i < last; i++) CallOnDestroyTree(_walkChildren[i].GameObject); }
        finally { _walkChildren.Pop(first); }
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        go.MarkDestroyed();
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) comps[i].Destroyed = true;
        var kids = go.Transform.Children;
        for (var i = 0; i < kids.Count; i++) MarkTreeDestroyed(kids[i].GameObject);
    }
}
