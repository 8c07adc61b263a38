using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Wobble.Engine.Physics;

/// <summary>
/// A shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or an ancestor (a
/// compound shape); without one it is static. Sizes are in the object's local units: the object's world scale
/// (negative x mirrors) is applied, and the shape is rebuilt when scale, offset or size change. The object's
/// <see cref="GameObject.Layer"/> picks its collision filter. A sensor (<see cref="IsTrigger"/>) reports
/// overlaps but does not push.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial _material = PhysicsMaterial.Default;
    private Vector2 _sigScale, _sigPos;
    private float _sigRot;

    internal PhysicsBody? Body
    {
        get => _body;
        set
        {
            if (_body == value) return;
            _body = value;
            HandlersMayHaveChanged();
        }
    }

    private PhysicsBody? _body;
    private int _handlerVersion = -1;
    private int _handlerEpoch = -1;
    private GameObject? _handlerBodyObject;
    private HandlerFlags _handlers;
    internal readonly List<Fixture> Fixtures = new(1);
    internal SurfaceEffector? Surface;
    internal Effector? AreaEffector;

    /// <summary>The world this collider lives in (created on first use).</summary>
    public PhysicsWorld World => Scene.GetOrAddSystem<PhysicsWorld>();

    /// <summary>The body the collider belongs to (null while static or disabled).</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>Shape centre in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; MarkShapeDirty(); }
    }

    /// <summary>
    /// Whether a liquid lifts and slows this collider (<see cref="BuoyancyEffector"/>; default true). A shape laid over
    /// another shape of the same body displaces no liquid of its own: leaving it out keeps that liquid from being
    /// counted twice.
    /// </summary>
    public bool Buoyant { get; set; } = true;

    /// <summary>A sensor: reports trigger enter/exit, takes no part in the solver and adds no mass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; MarkShapeDirty(); }
    }

    /// <summary>
    /// Layers (a bit per layer) this collider never meets, on top of its layer's own collision mask: no contact is
    /// made with a collider on one of them, so none is kept up to date either.
    /// </summary>
    public int ExcludeLayers
    {
        get => _excludeLayers;
        set { if (_excludeLayers == value) return; _excludeLayers = value; ApplyFilter(); }
    }

    private int _excludeLayers;

    /// <summary>Friction and bounce of the surface.</summary>
    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            _material = value;
            foreach (var f in Fixtures) { f.Friction = value.Friction; f.Restitution = value.Bounce; }
        }
    }

    /// <summary>Friction coefficient (see <see cref="Material"/>).</summary>
    public float Friction { get => _material.Friction; set => Material = _material with { Friction = value }; }

    /// <summary>Restitution 0..1 (see <see cref="Material"/>).</summary>
    public float Bounce { get => _material.Bounce; set => Material = _material with { Bounce = value }; }

    /// <summary>
    /// The solver's skin in world units (<see cref="PhysicsWorld.DefaultContactOffset"/>). Kept as a value: game
    /// code shrinks its shapes by it so that resting objects look flush.
    /// </summary>
    public float ContactOffset { get; set; } = DefaultContactOffset;

    /// <summary>
    /// The contact offset new colliders start with (world units, 0..<see cref="MaxContactOffset"/>); the game sets it
    /// from a remote setting on entering play. Game code shrinks every shape by it, so a negative or huge skin would
    /// make every box enormous: such a value is a programmer error and throws.
    /// </summary>
    public static float DefaultContactOffset
    {
        get => _defaultContactOffset;
        set
        {
            if (!float.IsFinite(value) || value < 0 || value > MaxContactOffset)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A contact offset is 0..{MaxContactOffset} world units.");
            _defaultContactOffset = value;
        }
    }

    private static float _defaultContactOffset = PhysicsWorld.DefaultContactOffset;

    /// <summary>Largest skin accepted (world units): a tenth of a unit is already visible as a gap between items.</summary>
    public const float MaxContactOffset = 0.1f;

    /// <summary>True once the collider has its shapes in the world.</summary>
    public bool IsInWorld => Fixtures.Count > 0;

    protected internal override void OnEnable() => World.AttachCollider(this);

    protected internal override void OnDisable()
    {
        var pb = Body;
        if (pb == null) return;
        // Going inactive together with its body's object (a pooled object): stay on the body, which parks with its fixtures.
        if (pb.Rigidbody is { } rb && !rb.GameObject.ActiveInHierarchy && !GameObject.ActiveInHierarchy && Enabled
            && !PhysicsWorld.BeingDestroyed(GameObject)) return;
        pb.World.SwitchColliderOff(this);
    }

    // Switched off on a body that stays: the fixtures it had there, out of the world, to go back unchanged when it
    // is switched on again (see PhysicsWorld.SwitchColliderOff); dropped when its shape changes meanwhile.
    internal List<Fixture>? ParkedFixtures;
    internal PhysicsBody? ParkedOn;
    internal nkast.Aether.Physics2D.Dynamics.Body? ParkedNative;

    internal void DropParked()
    {
        ParkedOn = null;
        ParkedNative = null;
        ParkedFixtures?.Clear();
    }

    protected internal override void OnDestroy()
    {
        if (Body != null) Body.World.DetachCollider(this);
    }

    protected internal override void OnLayerChanged() => ApplyFilter();

    protected internal override void OnParentChanged()
    {
        if (!IsActiveAndEnabled) return;
        World.AttachCollider(this);
        World.MarkOrderDirty();
    }

    [Flags]
    internal enum HandlerFlags : byte
    {
        None = 0, CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4, TriggerEnter = 8, TriggerExit = 16,
    }

    /// <summary>
    /// Which contact handlers the collider's object and its body's object carry. Cached, and looked at again
    /// whenever a component is added or removed anywhere in the scene or the body changes, so a contact with
    /// no listener costs nothing.
    /// </summary>
    internal HandlerFlags Handlers
    {
        get
        {
            // Nothing that can change any collider's handlers happened since the last look: the collider alone is read,
            // not its object, its scene and its body's object (four objects a collider, twice an event, after a step).
            var epoch = Volatile.Read(ref _handlerChanges);
            if (epoch == _handlerEpoch) return _handlers;
            _handlerEpoch = epoch;
            var self = GameObject;
            var bodyGo = Body?.Rigidbody?.GameObject;
            var version = self.Scene.ComponentVersion;
            if (version == _handlerVersion && bodyGo == _handlerBodyObject) return _handlers;
            _handlerVersion = version;
            _handlerBodyObject = bodyGo;
            _handlers = Scan(self) | (bodyGo != null && bodyGo != self ? Scan(bodyGo) : HandlerFlags.None);
            return _handlers;
        }
    }

    /// <summary>
    /// Moves on whenever a component is added or removed in any scene, a collider changes body or a body record its
    /// rigid body: each collider's cached <see cref="Handlers"/> holds only while it stays where the collider read it.
    /// One count for every scene: a change in another scene (tests run side by side) only makes a collider look again.
    /// </summary>
    private static int _handlerChanges;

    internal static void HandlersMayHaveChanged() => Interlocked.Increment(ref _handlerChanges);

    private static HandlerFlags Scan(GameObject go)
    {
        var f = HandlerFlags.None;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is ICollisionEnterHandler) f |= HandlerFlags.CollisionEnter;
            if (c is ICollisionStayHandler) f |= HandlerFlags.CollisionStay;
            if (c is ICollisionExitHandler) f |= HandlerFlags.CollisionExit;
            if (c is ITriggerEnterHandler) f |= HandlerFlags.TriggerEnter;
            if (c is ITriggerExitHandler) f |= HandlerFlags.TriggerExit;
        }
        return f;
    }

    /// <summary>The nearest live body on this object or above it.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>The shape changed: rebuild before the next step or query.</summary>
    protected void MarkShapeDirty()
    {
        DropParked();
        if (Body == null) return;
        Body.FixturesDirty = true;
        Body.World.MarkDirty();
    }

    /// <summary>Adds the collider's shapes to <paramref name="sink"/> in its own local units.</summary>
    internal abstract void BuildShapes(PhysicsWorld.ShapeSink sink);

    internal void ApplyFixtureSettings(Fixture f)
    {
        f.IsSensor = _isTrigger;
        f.Friction = _material.Friction;
        f.Restitution = _material.Bounce;
        SetFilter(f);
    }

    internal void ApplyFilter()
    {
        foreach (var f in Fixtures) SetFilter(f);
    }

    private void SetFilter(Fixture f)
    {
        var (categories, mask) = Filter();
        f.CollisionCategories = categories;
        f.CollidesWith = mask;
    }

    private (Category Categories, Category Mask) Filter()
    {
        var layers = Body?.World.Layers ?? World.Layers;
        var layer = GameObject.Layer;
        return ((Category)(1u << layer), (Category)(uint)(layers.GetCollisionMask(layer) & ~_excludeLayers));
    }

    // Aether's filter setters flag the fixture's contacts and put its boxes in the broad phase's move buffer again
    // (each box is then looked up once more in the next step, and its pairs found once more and sorted away). A fixture
    // made for a body is given its filter before it enters the body, so that its boxes are buffered once, when they
    // are made: a pile placed at once otherwise had each box looked up three times in its first step. The setters
    // cannot be used there (they read the fixture's body), so the fields are written, reached by name; a later Aether
    // without them has the filter set after the fixture is in, as before.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CategoriesOf(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category MaskOf(Fixture f);

    private static bool _noFilterFields;

    /// <summary>Gives a fixture not yet in a body this collider's filter (see <see cref="ApplyFixtureSettings"/> once it is in).</summary>
    internal void PresetFilter(Fixture f)
    {
        if (_noFilterFields || f.Body != null) return;
        var (categories, mask) = Filter();
        try
        {
            CategoriesOf(f) = categories;
            MaskOf(f) = mask;
        }
        catch (MissingMemberException)
        {
            _noFilterFields = true;
        }
    }

    internal void DestroyFixtures()
    {
        if (Fixtures.Count == 0) return;
        var b = Body?.Native;
        foreach (var f in Fixtures)
            if (b != null && f.Body == b && b.World != null) b.Remove(f);
        Fixtures.Clear();
    }

    // Pose of the collider's object relative to its body's object, and its scale: a change means a rebuild.
    internal void StoreSignature(PhysicsBody pb)
    {
        Signature(pb, out _sigScale, out _sigPos, out _sigRot);
    }

    /// <summary>Whether the collider's scale changed (<see cref="GeometryChange.Scale"/>) or only its pose on the body.</summary>
    internal GeometryChange GeometryChanged(PhysicsBody pb)
    {
        var t = Transform;
        if (t.Scale != _sigScale) return Rescaled(_sigScale, t.Scale);
        if (GameObject == pb.Owner) return GeometryChange.None;
        Signature(pb, out _, out var pos, out var rot);
        return Vector2.DistanceSquared(pos, _sigPos) > 1e-10f || MathF.Abs(rot - _sigRot) > 1e-4f ? GeometryChange.Pose : GeometryChange.None;
    }

    /// <summary>How a collider's shapes changed on its body, least to most: moved, scaled, mirrored, or new shapes (size, kind, trigger).</summary>
    internal enum GeometryChange { None, Pose, Scale, Mirror, Shape }

    /// <summary>
    /// A scale change that keeps both signs resizes the shapes (<see cref="GeometryChange.Scale"/>); one that changes a
    /// sign mirrors them (<see cref="GeometryChange.Mirror"/>): the shapes take their mirrored points, and the body's
    /// contacts and joints begin again on them instead of carrying their impulses over to the other side.
    /// </summary>
    internal static GeometryChange Rescaled(Vector2 from, Vector2 to)
        => (from.X < 0) == (to.X < 0) && (from.Y < 0) == (to.Y < 0) ? GeometryChange.Scale : GeometryChange.Mirror;

    private void Signature(PhysicsBody pb, out Vector2 scale, out Vector2 pos, out float rot)
    {
        var t = Transform;
        scale = t.Scale;
        if (GameObject == pb.Owner) { pos = Vector2.Zero; rot = 0; return; }
        var bt = pb.Transform;
        pos = MathX.Rotate(t.Position - bt.Position, -bt.Rotation);
        rot = t.Rotation - bt.Rotation;
    }

    // ---------------------------------------------------------------- queries on this collider

    /// <summary>World bounding box of the shapes (a zero box at the object's position when not in the world).</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            if (IsActiveAndEnabled) World.PrepareQuery();
            if (Fixtures.Count == 0) return new PhysicsBounds(Transform.Position, Transform.Position);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
                for (var c = 0; c < f.ProxyCount; c++)
                {
                    GetFixtureBox(f, c, out var lo, out var hi);
                    min = Vector2.Min(min, lo);
                    max = Vector2.Max(max, hi);
                }
            return new PhysicsBounds(min, max);
        }
    }

    // Aether's fixture proxies keep the box of their creation; compute from the body's current pose instead.
    internal static void GetFixtureBox(Fixture f, int child, out Vector2 min, out Vector2 max)
    {
        f.Body.GetTransform(out var xf);
        f.Shape.ComputeAABB(out var box, ref xf, child);
        min = box.LowerBound.ToNumerics();
        max = box.UpperBound.ToNumerics();
    }

    /// <summary>Whether the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (IsActiveAndEnabled) World.PrepareQuery();
        var p = point.ToAether();
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The point on the collider nearest to the world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => Fixtures.Count == 0 && !IsActiveAndEnabled ? Transform.Position : World.ClosestPoint(this, point);

    /// <summary>
    /// Colliders overlapping this one (not those of its own body) that pass <paramref name="filter"/>, written
    /// into <paramref name="results"/> up to its length; returns how many were written.
    /// </summary>
    public int Overlap(ContactFilter filter, Collider[] results) => IsActiveAndEnabled ? World.OverlapCollider(this, filter, results) : 0;
}
