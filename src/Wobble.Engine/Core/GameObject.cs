using System.Numerics;

namespace Wobble.Engine;

/// <summary>
/// A named node of the scene: a <see cref="Transform"/>, a list of components, a tag, a physics layer and an
/// active flag. Created into <see cref="Scene.Current"/> (or a given scene) at the root.
/// Destruction is deferred to the end of the frame; <see cref="Exists"/> is the cheap "still there" test.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object at the root of <see cref="Scene.Current"/>.</summary>
    public GameObject(string name = "GameObject") : this(Scene.Current, name) { }

    public GameObject(Scene scene, string name = "GameObject")
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.AddRoot(this);
        scene.OnObjectCreated(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/> (local pose identity).</summary>
    public GameObject(string name, Transform parent) : this(parent.GameObject.Scene, name)
    {
        Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; }
    public Transform Transform { get; }

    /// <summary>Physics layer index 0..31. Changing it tells the object's components (colliders rewrite filters).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} must be 0..31");
            if (_layer == value) return;
            _layer = value;
            for (var i = 0; i < _components.Count; i++) _components[i].OnLayerChanged();
        }
    }

    /// <summary>Sets the layer on this object and every descendant, inactive ones included.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetLayerRecursively(layer);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent) if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>False once destroyed (from the end of the frame in which Destroy was called).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>True between the Destroy call and the end of the frame.</summary>
    public bool IsDestroyQueued { get; internal set; }

    // Counts the times this object stopped being active in the hierarchy, so a link made earlier (tweens)
    // can tell "was deactivated since" even when it was re-activated before anyone looked.
    internal int DeactivationCount;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The component list itself, for the scene's walks over a tree.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Activates or deactivates; enable/disable callbacks cascade down the tree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !Exists) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        var after = ActiveInHierarchy;
        if (before != after) Scene.OnHierarchyActiveChanged(this, after);
    }

    internal void OnParentChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (wasActive != now) Scene.OnHierarchyActiveChanged(this, now);
        NotifyParentChanged(this);
    }

    private static void NotifyParentChanged(GameObject go)
    {
        for (var i = 0; i < go._components.Count; i++) go._components[i].OnParentChanged();
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) NotifyParentChanged(t.GetChild(i).GameObject);
    }

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is active (and not being built from a template).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Attach(component);

    private Component Attach(Component c)
    {
        if (!Exists) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{Name}'");
        if (c.GameObject != null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.GameObject.Name}'");
        c.GameObject = this;
        c.Callbacks = Component.MaskOf(c.GetType());
        _components.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentNow(Component c)
    {
        if (_components.Remove(c) && c is Physics.ICollisionStayHandler) Scene.StayListenerCount--;
        Scene.ComponentVersion++;
        Physics.Collider.HandlersMayHaveChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First T on this object or below (depth first, sibling order); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var r = FindInChildren<T>(t.GetChild(i).GameObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Appends every T on this object and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        go.GetComponents(results);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectInChildren(t.GetChild(i).GameObject, results, includeInactive);
    }

    /// <summary>First T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.GetComponents(results);
        }
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    /// <summary>
    /// Destroys this object and its subtree as one of many going at once (a cleared map): at the end of the frame the
    /// tree is switched off as <see cref="Destroy()"/> would (out of view, out of the physics, no update, no routine);
    /// its OnDestroy handlers, its unlinking and the physics' removal of its bodies follow then for some of the many
    /// and at the start of the next frame for the others, before anything of that frame runs. A thousand objects'
    /// destruction is so split between two frames.
    /// </summary>
    public void DestroyInBulk() => Scene.QueueDestroyInBulk(this);

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public void Destroy(float delaySeconds) => Scene.QueueDestroy(this, delaySeconds);

    internal void MarkDestroyed() => Exists = false;

    /// <summary>A child object created with a local position (convenience for templates).</summary>
    public GameObject CreateChild(string name, Vector2 localPosition = default)
    {
        var child = new GameObject(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => $"GameObject({Name})";
}
