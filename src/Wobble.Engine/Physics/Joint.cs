using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Wobble.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody"/> and ties it to
/// <see cref="ConnectedBody"/>, or to the world when that is null. <see cref="Anchor"/> is in this object's
/// local units, <see cref="ConnectedAnchor"/> in the connected object's local units (world units when
/// anchored to the world); both follow scale, so mirroring an object mirrors its anchors. The joint is in the
/// simulation while enabled on an active object and both bodies exist. After every step the reaction force
/// (N) and torque (N·m) are read; past <see cref="BreakForce"/> or <see cref="BreakTorque"/> the joint leaves
/// the simulation, <see cref="IJointBreakHandler"/>s on its object hear of it after the step and it is destroyed.
/// A joint of a body to itself is refused with a log line.
/// </summary>
public abstract partial class Joint : Component
{
    private Rigidbody? _connected;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConnectedAnchor = true;
    private bool _anchorConfigured;
    private bool _collide;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _dirty = true;
    private bool _refusedLogged;
    private ABody? _builtOwn, _builtOther;
    private int _versionOwn, _versionOther, _shapesOwn, _shapesOther;
    private float _referenceAngle;
    private bool _referenceSet, _referenceMirrored;

    internal int WorldIndex = -1;
    internal AJoint? NativeJoint;
    internal PhysicsWorld? NativeWorld;

    private Rigidbody? _ownBody;

    /// <summary>The body this joint moves (the one on its own object).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_ownBody is { Exists: true }) return _ownBody;
            return _ownBody = GetComponent<Rigidbody>();
        }
    }

    /// <summary>The other body, or null for the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set { if (_connected == value) return; _connected = value; _anchorConfigured = false; _referenceSet = false; MarkJointDirty(); }
    }

    /// <summary>Anchor point in this object's local units.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; if (_autoConnectedAnchor) _anchorConfigured = false; if (!MoveAnchorInPlace()) MarkJointDirty(); }
    }

    /// <summary>Anchor on the connected body in its object's local units (world units without one).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConnectedAnchor = false; _anchorConfigured = true; MarkJointDirty(); }
    }

    /// <summary>When true (default) the connected anchor is put where <see cref="Anchor"/> lies when the joint is first built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConnectedAnchor;
        set { _autoConnectedAnchor = value; if (value) _anchorConfigured = false; MarkJointDirty(); }
    }

    /// <summary>
    /// Kept switched off by its owner, to be taken again for another pair later: code that switches every joint of a
    /// tree back on leaves a spare off (<see cref="SwitchOn"/>).
    /// </summary>
    public bool Spare { get; set; }

    /// <summary>Switches the joint on unless it is a <see cref="Spare"/>.</summary>
    public void SwitchOn()
    {
        if (!Spare) Enabled = true;
    }

    /// <summary>Whether the two joined bodies collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => _collide;
        set { _collide = value; if (NativeJoint != null) NativeJoint.CollideConnected = value; }
    }

    /// <summary>Reaction force (N) above which the joint breaks (default infinity).</summary>
    public float BreakForce { get => _breakForce; set { _breakForce = float.IsNaN(value) ? float.PositiveInfinity : value; ReadAtRest = false; } }

    /// <summary>Reaction torque (N·m) above which the joint breaks (default infinity).</summary>
    public float BreakTorque { get => _breakTorque; set { _breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value; ReadAtRest = false; } }

    /// <summary>
    /// The reaction was read after a step in which both bodies rested: Aether solved neither, so the joint's impulses,
    /// and with them the reaction and whether it breaks, stay as read until a body wakes, a limit or the step changes.
    /// </summary>
    internal bool ReadAtRest;

    /// <summary>Force the joint applied to its body in the last step (N, world axes).</summary>
    public Vector2 ReactionForce { get; private set; }

    /// <summary>Torque the joint applied in the last step (N·m).</summary>
    public float ReactionTorque { get; private set; }

    /// <summary>True once the joint broke (it is destroyed at the end of that frame).</summary>
    public bool IsBroken { get; private set; }

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsActive => NativeJoint != null;

    /// <summary>The anchor in world units.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>The connected anchor in world units.</summary>
    public Vector2 WorldConnectedAnchor
    {
        get
        {
            EnsureConnectedAnchor();
            return _connected != null ? _connected.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        }
    }

    /// <summary>Relative angle (own − connected, degrees) at which the joint holds the bodies; set at the first build.</summary>
    public float ReferenceAngle => CurrentReference();

    /// <summary>
    /// Takes the reference angle and an automatic connected anchor from the bodies' present pose, where the first build
    /// has not taken them yet: a hierarchy posed anew before its first step keeps the rest pose it was made in.
    /// </summary>
    public void KeepRestPose()
    {
        EnsureConnectedAnchor();
        CurrentReference();
    }

    public PhysicsWorld World => Scene.GetOrAddSystem<PhysicsWorld>();

    protected internal override void OnEnable() => World.AddJoint(this);

    protected internal override void OnDisable() => World.RemoveJoint(this);

    /// <summary>A setting that needs a rebuild changed.</summary>
    protected void MarkJointDirty()
    {
        _dirty = true;
        if (GameObject != null && WorldIndex >= 0) World.MarkDirty();
    }

    /// <summary>The live Aether joint of the given type, or null (settings go to it at once when present).</summary>
    internal T? Native<T>() where T : AJoint => NativeJoint as T;

    /// <summary>Creates the Aether joint. Anchors are body-local (world units, scale applied); reference in radians.</summary>
    internal abstract AJoint CreateNative(ABody own, ABody other, Vector2 ownAnchor, Vector2 otherAnchor, float referenceRadians);

    /// <summary>
    /// A kind whose live joint can take a new <see cref="Anchor"/> without being rebuilt does so and answers true
    /// (an aiming pull moves its anchor every frame; a rebuild would allocate a joint each time).
    /// </summary>
    internal virtual bool MoveAnchorInPlace() => false;

    /// <summary>
    /// A kind whose live joint can take new body-local anchors and a new reference (as <see cref="CreateNative"/> would
    /// give a new one) does so and answers true; the others are rebuilt.
    /// </summary>
    internal virtual bool Reanchor(AJoint native, Vector2 ownAnchor, Vector2 otherAnchor, float referenceRadians) => false;

    /// <summary>
    /// The reaction torque about <see cref="Anchor"/> from the native joint's torque <paramref name="nativeTorque"/>
    /// and its force <paramref name="force"/>; a kind whose native joint turns about another point converts it.
    /// </summary>
    internal virtual float TorqueAtAnchor(AJoint native, float nativeTorque, Vector2 force) => nativeTorque;

    /// <summary>Called each step before the solver (targets, motors that follow game values).</summary>
    internal virtual void BeforeStep() { }

    private void EnsureConnectedAnchor()
    {
        if (_anchorConfigured || !_autoConnectedAnchor) return;
        var world = Transform.TransformPoint(_anchor);
        _connectedAnchor = _connected != null ? _connected.Transform.InverseTransformPoint(world) : world;
        _anchorConfigured = true;
    }

    private float CurrentReference()
    {
        var own = Transform;
        if (!_referenceSet)
        {
            _referenceAngle = own.Rotation - (_connected != null ? _connected.Transform.Rotation : 0);
            _referenceMirrored = own.IsMirrored;
            _referenceSet = true;
        }
        // A mirrored pair holds the mirrored relative angle.
        return own.IsMirrored == _referenceMirrored ? _referenceAngle : -_referenceAngle;
    }

    /// <summary>Builds, rebuilds or drops the Aether joint to match the component and its bodies.</summary>
    internal void Sync()
    {
        if (IsBroken) return;
        var ownRb = AttachedRigidbody;
        var own = ownRb?.Body;
        if (own == null || own.Parked) { DestroyNative(); return; }
        PhysicsBody? other = null;
        if (_connected != null)
        {
            other = _connected.Body;
            if (other == null || other.Parked) { DestroyNative(); return; }
            if (other == own)
            {
                DestroyNative();
                if (!_refusedLogged) Log.Line($"{GetType().Name} on '{Name}' joins a body to itself: refused");
                _refusedLogged = true;
                return;
            }
        }
        var otherNative = other?.Native ?? own.World.Ground;
        var same = NativeJoint != null && !_dirty && _builtOwn == own.Native && _builtOther == otherNative && NativeJoint.World == own.World.Native;
        if (same && _versionOwn == own.GeometryVersion && _versionOther == (other?.GeometryVersion ?? 0))
        {
            BeforeStep();
            return;
        }
        // A joint to a held item lets it go: a static body would pin the other end.
        if (own.Stilled) own.World.Release(own);
        if (other is { Stilled: true }) other.World.Release(other);
        EnsureConnectedAnchor();
        var ownAnchor = own.ToBodyLocal(Transform.TransformPoint(_anchor));
        var otherAnchor = other != null ? other.ToBodyLocal(_connected!.Transform.TransformPoint(_connectedAnchor)) : _connectedAnchor;
        // A kind that can take new anchors and a new reference keeps its live joint, so a body scaled every frame or
        // turned round again and again does not make its joints anew each time. After new shapes (a mirrored body)
        // the joint leaves the world and joins it again, as a new one would, and starts from no impulse: the last
        // solve's impulses are not carried over to the other side.
        if (same && Reanchor(NativeJoint!, ownAnchor, otherAnchor, CurrentReference() * MathX.Deg2Rad))
        {
            if (_shapesOwn != own.ShapesVersion || _shapesOther != (other?.ShapesVersion ?? 0))
            {
                var world = own.World.Native;
                world.Remove(NativeJoint!);
                world.Add(NativeJoint!);
            }
            TakeVersions(own, other);
            ReadAtRest = false;
            BeforeStep();
            return;
        }
        DestroyNative();
        AJoint j;
        try { j = CreateNative(own.Native, otherNative, ownAnchor, otherAnchor, CurrentReference() * MathX.Deg2Rad); }
        catch (Exception e)
        {
            Log.Line($"{GetType().Name} on '{Name}' could not be built: {e.Message}");
            _dirty = false;
            return;
        }
        j.CollideConnected = _collide;
        j.Tag = this;
        own.World.Native.Add(j);
        NativeJoint = j;
        NativeWorld = own.World;
        _builtOwn = own.Native;
        _builtOther = otherNative;
        TakeVersions(own, other);
        _dirty = false;
        BeforeStep();
    }

    // The bodies' geometry and shapes as the native joint was last fitted to them.
    private void TakeVersions(PhysicsBody own, PhysicsBody? other)
    {
        _versionOwn = own.GeometryVersion;
        _versionOther = other?.GeometryVersion ?? 0;
        _shapesOwn = own.ShapesVersion;
        _shapesOther = other?.ShapesVersion ?? 0;
    }

    internal void DestroyNative()
    {
        var j = NativeJoint;
        if (j == null) return;
        NativeJoint = null;
        ReadAtRest = false;
        // Aether's island keeps the last solve's joints in a reused buffer: without its tag the joint no longer
        // leads to this component, so a destroyed object is not held alive by it.
        j.Tag = null;
        if (NativeWorld != null && j.World == NativeWorld.Native) NativeWorld.Native.Remove(j);
        NativeWorld?.KeepSpare(j);
        NativeWorld = null;
    }

    /// <summary>Reads the reaction of the last step; true when a limit was passed.</summary>
    internal bool ReadReaction(float invDt)
    {
        var j = NativeJoint;
        if (j == null) return false;
        ReactionForce = j.GetReactionForce(invDt).ToNumerics();
        ReactionTorque = TorqueAtAnchor(j, j.GetReactionTorque(invDt), ReactionForce);
        return ReactionForce.Length() > _breakForce || MathF.Abs(ReactionTorque) > _breakTorque;
    }

    internal void MarkBroken()
    {
        IsBroken = true;
        DestroyNative();
    }
}
