using System.Numerics;

namespace Wobble.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the object tree.
/// Positions are world units, rotations degrees counter-clockwise about z. A negative x (or y) scale mirrors:
/// a child of a mirrored parent has its world rotation mirrored too, so <see cref="TransformPoint"/>,
/// <see cref="Rotation"/> and <see cref="Scale"/> always describe the same picture as the full matrix
/// (exact while no ancestor combines rotation with non-uniform scale, which the game never does).
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects are leaves, and each would otherwise keep an empty list.
    private List<Transform>? _children;
    // What a leaf reads as its children; never changed.
    private static readonly List<Transform> NoChildren = new(0);
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Vector2 _worldPosition;
    private float _worldRotation;
    private Vector2 _worldScale = Vector2.One;
    private bool _dirty = true;
    /// <summary>
    /// Every child is dirty (so is everything below it): a move of this node has nothing to mark. Set when this node
    /// marks its children, cleared when a child works out its world pose. A body moved by physics every step with a
    /// child nobody reads (a crate's hidden highlight) then touches only itself.
    /// </summary>
    private bool _childrenDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>
    /// Where in a transform's memory the fields a root's pose write from physics reads and writes lie (its parent, its
    /// poses, scales and dirty flags), counted in bytes from its type word: write-back asks the cache for those lines
    /// of the transforms ahead of it (52 bytes, one or two lines, not the first two lines of the object).
    /// </summary>
    internal static readonly (int From, int To) PhysicsPoseBytes = MeasurePhysicsPose();

    private static (int From, int To) MeasurePhysicsPose()
    {
        var t = new Transform(null!);
        ref var start = ref System.Runtime.CompilerServices.Unsafe.As<System.Runtime.CompilerServices.StrongBox<byte>>(t).Value;
        // The type word comes before the first field.
        int At<T>(ref T field, ref byte first) => 8 + (int)System.Runtime.CompilerServices.Unsafe.ByteOffset(ref first, ref System.Runtime.CompilerServices.Unsafe.As<T, byte>(ref field));
        int Size<T>() => System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
        int[] firsts = [At(ref t._localPosition, ref start), At(ref t._localRotation, ref start), At(ref t._worldPosition, ref start), At(ref t._worldRotation, ref start),
            At(ref t._worldScale, ref start), At(ref t._localScale, ref start), At(ref t._dirty, ref start), At(ref t._childrenDirty, ref start)];
        int[] ends = [At(ref t._localPosition, ref start) + Size<Vector2>(), At(ref t._localRotation, ref start) + Size<float>(), At(ref t._worldPosition, ref start) + Size<Vector2>(),
            At(ref t._worldRotation, ref start) + Size<float>(), At(ref t._worldScale, ref start) + Size<Vector2>(), At(ref t._localScale, ref start) + Size<Vector2>(),
            At(ref t._dirty, ref start) + 1, At(ref t._childrenDirty, ref start) + 1];
        // The parent is read first, to tell a root: a reference, whose place is that of the property's backing field.
        var parent = At(ref t._parent, ref start);
        return (Math.Min(firsts.Min(), parent), Math.Max(ends.Max(), parent + IntPtr.Size) - 1);
    }

    public GameObject GameObject { get; }
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public Transform? Parent { get => _parent; private set => _parent = value; }

    private Transform? _parent;
    /// <summary>The topmost ancestor (this when it has no parent).</summary>
    public Transform Root { get { var t = this; while (t.Parent != null) t = t.Parent; return t; } }
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => (_children ?? NoChildren)[index];
    /// <summary>The children in sibling order. Do not modify while iterating the tree elsewhere.</summary>
    public IReadOnlyList<Transform> Children => _children ?? NoChildren;

    /// <summary>The child list itself, for the scene's walks over a tree.</summary>
    internal List<Transform> ChildList => _children ?? NoChildren;

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { Guard(value); _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent, degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { Guard(value); _localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { Guard(value); _localScale = value; MarkDirty(); }
    }

    /// <summary>World position in world units.</summary>
    public Vector2 Position
    {
        get { EnsureWorld(); return _worldPosition; }
        set { Guard(value); _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value); MarkDirty(); }
    }

    /// <summary>World rotation in degrees (not wrapped).</summary>
    public float Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            Guard(value);
            if (Parent == null) _localRotation = value;
            else _localRotation = Parent.IsMirrored ? Parent.Rotation - value : value - Parent.Rotation;
            MarkDirty();
        }
    }

    /// <summary>World scale (product of the scales up the tree). Setting it solves for the local scale.</summary>
    public Vector2 Scale
    {
        get { EnsureWorld(); return _worldScale; }
        set
        {
            Guard(value);
            if (Parent == null) _localScale = value;
            else
            {
                var p = Parent.Scale;
                _localScale = new Vector2(p.X == 0 ? 0 : value.X / p.X, p.Y == 0 ? 0 : value.Y / p.Y);
            }
            MarkDirty();
        }
    }

    /// <summary>True when the world scale mirrors (odd number of negative axes).</summary>
    public bool IsMirrored { get { var s = Scale; return s.X * s.Y < 0; } }

    /// <summary>The object's x axis in world space (unit length; scale ignored).</summary>
    public Vector2 Right
    {
        get => MathX.Direction(Rotation);
        set => Rotation = MathX.Angle(value);
    }

    /// <summary>The object's y axis in world space (unit length; scale ignored).</summary>
    public Vector2 Up
    {
        get => MathX.Direction(Rotation + 90f);
        set => Rotation = MathX.Angle(value) - 90f;
    }

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        if (Parent == null)
        {
            Guard(position);
            Guard(rotation);
            if (_watchedByPhysics || _watchedBelow) GameObject.Scene.TransformVersion++;
            SetRootPoseFromPhysics(position, rotation);
            return;
        }
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A root's pose as physics writes it after a step (most physics items; every awake body each step): both locals
    /// at once, and its world pose, which is its local one, with them, so the next read of its pose has nothing to work
    /// out and only its children go dirty (none when all of them still are). The caller has checked the values are
    /// finite and does not count its own writes in the scene's transform version.
    /// </summary>
    internal void SetRootPoseFromPhysics(Vector2 position, float rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        _worldPosition = position;
        _worldRotation = rotation;
        _worldScale = _localScale;
        _dirty = false;
        MarkChildrenDirty();
    }

    public void SetLocalPositionAndRotation(Vector2 position, float rotation)
    {
        Guard(position); Guard(rotation);
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector2 worldDelta) => Position += worldDelta;

    /// <summary>Turns by degrees about z.</summary>
    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Local point → world point (scale, rotation and position applied).</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        EnsureWorld();
        return _worldPosition + MathX.Rotate(local * _worldScale, _worldRotation);
    }

    /// <summary>World point → local point. A zero scale axis maps to 0.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        EnsureWorld();
        var v = MathX.Rotate(world - _worldPosition, -_worldRotation);
        return new Vector2(_worldScale.X == 0 ? 0 : v.X / _worldScale.X, _worldScale.Y == 0 ? 0 : v.Y / _worldScale.Y);
    }

    /// <summary>Local vector → world vector (scale and rotation, no position).</summary>
    public Vector2 TransformVector(Vector2 local)
    {
        EnsureWorld();
        return MathX.Rotate(local * _worldScale, _worldRotation);
    }

    public Vector2 InverseTransformVector(Vector2 world)
    {
        EnsureWorld();
        var v = MathX.Rotate(world, -_worldRotation);
        return new Vector2(_worldScale.X == 0 ? 0 : v.X / _worldScale.X, _worldScale.Y == 0 ? 0 : v.Y / _worldScale.Y);
    }

    /// <summary>Local direction → world direction (rotation only).</summary>
    public Vector2 TransformDirection(Vector2 local) => MathX.Rotate(local, Rotation);
    public Vector2 InverseTransformDirection(Vector2 world) => MathX.Rotate(world, -Rotation);

    /// <summary>
    /// Moves this object under a new parent (null = scene root). With <paramref name="worldPositionStays"/>
    /// the world pose is kept; otherwise the local values are kept. A parent that is this object or one of
    /// its descendants is a programmer error.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null)
        {
            if (parent.GameObject.Scene != GameObject.Scene) throw new InvalidOperationException($"cannot parent '{Name}' to '{parent.Name}' of another scene");
            for (var t = parent; t != null; t = t.Parent)
                if (t == this) throw new InvalidOperationException($"cannot parent '{Name}' under itself or its descendant '{parent.Name}'");
        }

        Vector2 wp = default, ws = default;
        float wr = 0;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = Scale; }

        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null) Parent._children!.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) (parent._children ??= new()).Add(this);
        else GameObject.Scene.AddRoot(GameObject);
        if (_watchedByPhysics || _watchedBelow) MarkWatchedAbove();
        MarkDirty();

        if (worldPositionStays)
        {
            Scale = ws;
            Rotation = wr;
            Position = wp;
        }

        GameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent != null ? Parent._children!.IndexOf(this) : GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene.SetRootIndex(GameObject, index); return; }
        var list = Parent._children!;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Direct child by name, or by a path "a/b/c" of direct children; null when missing.</summary>
    public Transform? Find(string pathOrName)
    {
        if (pathOrName.Contains('/'))
        {
            var t = this;
            foreach (var part in pathOrName.Split('/'))
            {
                if (part.Length == 0) continue;
                t = t.FindDirect(part);
                if (t == null) return null;
            }
            return t;
        }
        return FindDirect(pathOrName);
    }

    /// <summary>
    /// Finds a descendant by name: the direct children first, then each child's subtree in sibling order.
    /// A name with '/' is treated as a path whose first element is searched this way.
    /// </summary>
    public Transform? FindDeep(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var first = FindDeep(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        var direct = FindDirect(name);
        if (direct != null) return direct;
        if (_children == null) return null;
        foreach (var c in _children)
        {
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    private Transform? FindDirect(string name)
    {
        if (_children == null) return null;
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>True when this is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children!.Remove(this);
        Parent = null;
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        var p = Parent;
        if (p == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            p.EnsureWorld();
            _worldPosition = p._worldPosition + MathX.Rotate(_localPosition * p._worldScale, p._worldRotation);
            var mirrored = p._worldScale.X * p._worldScale.Y < 0;
            _worldRotation = mirrored ? p._worldRotation - _localRotation : p._worldRotation + _localRotation;
            _worldScale = p._worldScale * _localScale;
            p._childrenDirty = false;
        }
        _dirty = false;
    }

    /// <summary>
    /// Set once physics reads this transform (a body's or a collider's object): its changes, its own or its parents',
    /// bump the scene's transform version. A change of a parent reaches a watched transform below it through
    /// <see cref="_watchedBelow"/>, also while the transforms between them are dirty (physics' own writes of a body
    /// leave its children dirty, and an animated jaw holding a collider on a child of its own is never read itself).
    /// </summary>
    internal bool WatchedByPhysics
    {
        get => _watchedByPhysics;
        set
        {
            _watchedByPhysics = value;
            if (value) MarkWatchedAbove();
        }
    }

    private bool _watchedByPhysics;

    /// <summary>Some descendant is watched by physics: a change here moves what physics reads.</summary>
    private bool _watchedBelow;

    // The flag holds on every ancestor of a flagged node, so the walk stops at the first that has it.
    private void MarkWatchedAbove()
    {
        for (var p = Parent; p != null && !p._watchedBelow; p = p.Parent) p._watchedBelow = true;
    }

    // A clean node always has a clean parent, so an already dirty node has dirty descendants: stop there.
    private void MarkDirty()
    {
        // Lets physics tell "nothing it reads moved since I last looked" without walking every body.
        if (_watchedByPhysics || _watchedBelow) GameObject.Scene.TransformVersion++;
        if (_dirty) return;
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        if (_childrenDirty) return;
        if (_children != null) foreach (var c in _children) c.MarkDirty();
        _childrenDirty = true;
    }

    private static void Guard(Vector2 v)
    {
        if (!MathX.IsFinite(v)) throw new ArgumentException($"transform value {v} is not finite");
    }

    private static void Guard(float v)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"transform value {v} is not finite");
    }

    public override string ToString() => $"Transform({Name})";
}
