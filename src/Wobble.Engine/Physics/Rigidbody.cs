using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

/// <summary>
/// A physics body on its object: the colliders on this object and on children without a body of their own
/// form its shape. Mass is set directly (kilograms) and kept when the shape changes; rotation in degrees,
/// angular velocity in degrees per second. The body exists while the component is enabled on an active
/// object; moving the transform teleports it (velocity kept).
/// </summary>
public sealed partial class Rigidbody : Component
{
    private RigidbodyType _type = RigidbodyType.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _bullet;
    private bool _simulated = true;
    private bool _freezeRotation;
    private bool _sleepingAllowed = true;

    internal PhysicsBody? Body;

    /// <summary>
    /// The Aether body while it is in the world. A body built ahead waits outside it (see PhysicsWorld.Prebuilt), where
    /// moving it or making it static would reach for a world it has not got: until it joins, its settings are only kept
    /// here, and they are applied when it joins.
    /// </summary>
    private ABody? Native => Body?.Native is { World: not null } b ? b : null;

    /// <summary>The Aether body for a change that may move it: a held item is let go first (see PhysicsWorld.Still).</summary>
    private ABody? Moved
    {
        get
        {
            if (Body is { Stilled: true } pb) pb.World.Release(pb);
            return Native;
        }
    }

    /// <summary>The world this body lives in (created on first use).</summary>
    public PhysicsWorld World => Scene.GetOrAddSystem<PhysicsWorld>();

    protected internal override void OnEnable() => World.AddBody(this);

    protected internal override void OnDisable()
    {
        if (Body == null) return;
        // Keep the motion, so a body enabled again goes on as it was.
        _velocity = Body.Native.LinearVelocity.ToNumerics();
        _angularVelocity = Body.Native.AngularVelocity * MathX.Rad2Deg;
        // An object switched off (back to a pool) keeps its Aether body for its next activation; a destroyed
        // one, or a body switched off on an active object (its colliders then join the body above), lets go.
        if (!GameObject.ActiveInHierarchy && !PhysicsWorld.BeingDestroyed(GameObject)) Body.World.ParkBody(this);
        else Body.World.RemoveBody(this);
    }

    protected internal override void OnDestroy() => Body?.World.DropParked(this);

    protected internal override void OnParentChanged() => Body?.World.MarkOrderDirty();

    internal void ApplyTo(ABody b)
    {
        b.BodyType = PhysicsWorld.ToAether(_type);
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.IsBullet = _bullet;
        b.IgnoreCCD = !_bullet;
        b.FixedRotation = _freezeRotation;
        b.SleepingAllowed = _sleepingAllowed;
        b.Enabled = _simulated;
        if (_type != RigidbodyType.Static)
        {
            b.LinearVelocity = _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * MathX.Deg2Rad;
        }
        if (_type == RigidbodyType.Dynamic) b.Mass = _mass;
        if (_type == RigidbodyType.Kinematic) Body?.World.NoteKinematic(Body);
    }

    internal float GravityScaleValue => _gravityScale;

    /// <summary>Dynamic, kinematic or static. Changing it keeps position, shape and mass.</summary>
    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (value == RigidbodyType.Kinematic) Body?.World.NoteKinematic(Body);
            if (Moved is { } b)
            {
                b.BodyType = PhysicsWorld.ToAether(value);
                if (value == RigidbodyType.Dynamic) PhysicsWorld.ApplyMass(Body!); // Aether recomputed it from densities
                b.Awake = value != RigidbodyType.Static;
            }
        }
    }

    /// <summary>Mass in kilograms (&gt; 0), independent of the collider sizes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"mass {value} must be positive");
            if (_mass == value) return;
            _mass = value;
            // Densities only: rebuilding the fixtures would end and restart every contact.
            if (Body != null) PhysicsWorld.ApplyMass(Body);
        }
    }

    /// <summary>
    /// The body keeps its mass whatever its size (default false): a liquid that lifts by the scale
    /// (<see cref="BuoyancyEffector.LiftPerScale"/>) lifts it by the area it would have at scale 1, so it floats or
    /// sinks at any size as it does at its own.
    /// </summary>
    public bool KeepsMassAtAnySize { get; set; }

    /// <summary>
    /// The body was just thrown hard (a blast's throw of a limb): until it has come to rest, whenever it moves farther in
    /// a step than its thinnest half-width it gets continuous collision, so it cannot end a step deep inside the ground
    /// (see <see cref="PhysicsWorld.SweepShare"/>). Bodies nothing threw stay out of that pass.
    /// </summary>
    public void SweepUntilRest() => Body?.World.SweepUntilRest(Body);

    /// <summary>Linear drag (per second; Box2D-style damping: v ← v / (1 + dt × drag)).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); if (Native is { } b) b.LinearDamping = _drag; }
    }

    /// <summary>Angular drag (per second), like <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); if (Native is { } b) b.AngularDamping = _angularDrag; }
    }

    /// <summary>Multiplier of world gravity for this body (0 floats, negative falls up).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"gravity scale {value} is not finite");
            _gravityScale = value;
            if (Moved is not { } b) return;
            Body!.World.UpdateGravityScale(this);
            if (b.BodyType == ABodyType.Dynamic) b.Awake = true;
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!MathX.IsFinite(value)) throw new ArgumentException($"velocity {value} is not finite");
            _velocity = value;
            if ((value != Vector2.Zero ? Moved : Native) is { } b && b.BodyType != ABodyType.Static) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => Native is { } b ? b.AngularVelocity * MathX.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"angular velocity {value} is not finite");
            _angularVelocity = value;
            if ((value != 0 ? Moved : Native) is { } b && b.BodyType != ABodyType.Static) b.AngularVelocity = value * MathX.Deg2Rad;
        }
    }

    /// <summary>Marks a fast body (bullets): it gets continuous collision so it cannot pass through thin things.</summary>
    public bool IsBullet
    {
        get => _bullet;
        set
        {
            _bullet = value;
            if ((value ? Moved : Native) is not { } b) return;
            b.IsBullet = value;
            b.IgnoreCCD = !value;
            Body!.World.UpdateBullet(this);
        }
    }

    /// <summary>Whether the body takes part in the simulation at all (off: no contacts, no motion, no queries).</summary>
    public bool Simulated
    {
        get => _simulated;
        set { _simulated = value; if (Moved is { } b) b.Enabled = value; }
    }

    /// <summary>Stops the body from turning.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Native is { } b) b.FixedRotation = value; }
    }

    /// <summary>Whether the body may fall asleep when it rests (default true).</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Native is { } b) b.SleepingAllowed = value; }
    }

    /// <summary>World position of the body (its object's pivot; the transform is the truth between steps). Setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; Teleport(); }
    }

    /// <summary>World rotation in degrees. Setting it teleports.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; Teleport(); }
    }

    /// <summary>Sets position and rotation at once (a teleport; velocity kept).</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Teleport();
    }

    private void Teleport()
    {
        if (Moved == null) return;
        var pb = Body!;
        var t = Transform;
        var p = t.Position.ToAether();
        pb.Native.SetTransformIgnoreContacts(ref p, t.Rotation * MathX.Deg2Rad);
        pb.World.AfterTeleport(pb);
        if (pb.Native.BodyType == ABodyType.Dynamic) pb.Native.Awake = true;
        pb.SyncedPosition = t.Position;
        pb.SyncedRotation = t.Rotation;
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Native is { } b ? b.WorldCenter.ToNumerics() : Transform.Position;

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float Inertia => Native?.Inertia ?? 0;

    private float _inertiaWithoutColliders;

    /// <summary>
    /// Rotational inertia (kg·m²) of a body that has no solid collider: such a body takes its <see cref="Mass"/> but
    /// no inertia from shapes, and with 0 (the default) it cannot turn at all, whatever turns it. A body with a solid
    /// collider takes its inertia from its shapes and ignores this.
    /// </summary>
    public float InertiaWithoutColliders
    {
        get => _inertiaWithoutColliders;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"inertia {value} must not be negative");
            if (_inertiaWithoutColliders == value) return;
            _inertiaWithoutColliders = value;
            if (Body != null) PhysicsWorld.ApplyMass(Body);
        }
    }

    /// <summary>True while the body rests and is skipped by the solver.</summary>
    public bool IsSleeping => Native is { } b && (!b.Awake || Body!.Stilled);

    /// <summary>True while the body is simulated and not asleep.</summary>
    public bool IsAwake => Native is { } b && b.Awake && !Body!.Stilled;

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() { if (Native is { } b && !Body!.Stilled) b.Awake = false; }

    /// <summary>Wakes the body.</summary>
    /// <summary>Whether the body touches a solid collider (not a trigger) or is held by a joint that is on.</summary>
    internal bool IsSupported
    {
        get
        {
            if (Body?.Native is not { } b) return false;
            for (var ce = b.ContactList; ce != null; ce = ce.Next)
            {
                var c = ce.Contact;
                if (c.IsTouching && c.Enabled && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor) return true;
            }
            for (var je = b.JointList; je != null; je = je.Next)
                if (je.Joint.Enabled) return true;
            return false;
        }
    }

    public void WakeUp() { if (Moved is { } b && b.BodyType != ABodyType.Static) b.Awake = true; }

    /// <summary>World velocity of a world point fixed to the body, world units per second.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => Native is { } b ? b.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    /// <summary>The colliders attached to this body (appended to <paramref name="results"/>).</summary>
    public void GetAttachedColliders(List<Collider> results)
    {
        if (Body != null) results.AddRange(Body.Colliders);
    }

    /// <summary>Sets the type of every body on <paramref name="root"/> and its active descendants.</summary>
    public static void SetTypeInChildren(GameObject root, RigidbodyType type)
    {
        // Every placing and drag goes through here: the bodies are gathered into this thread's spare list (taken while
        // in use, so a nested call makes its own) instead of a new list each time.
        var list = _spareBodies ?? new List<Rigidbody>(4);
        _spareBodies = null;
        try
        {
            root.GetComponentsInChildren(list);
            foreach (var rb in list) rb.BodyType = type;
        }
        finally
        {
            list.Clear();
            _spareBodies = list;
        }
    }

    [ThreadStatic] private static List<Rigidbody>? _spareBodies;
}
