using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// The objects a blade holds on slider joints along its local y axis, with their release test: after
/// <see cref="CheckOutDelay"/> game seconds, once per frame, an object comes off when it is gone or hidden or has slid
/// past the release distance towards the tip. Shared by every threading blade; the blade calls <see cref="Tick"/>
/// from its frame update. One list, no allocation per frame. A joint that lets go stays on the blade, switched off,
/// and is taken again for the next object it threads: a blade that stabs again and again makes its joints once.
/// </summary>
public sealed class BladeThreads
{
    /// <summary>Game seconds a newly threaded object stays on before the release test starts.</summary>
    public const float CheckOutDelay = 0.03f;

    private struct Threaded
    {
        public GameObject target;
        public SliderJoint joint;
        public float armedAt;
    }

    private readonly Component _owner;
    private readonly List<Threaded> _threaded = new(SwordController.DefaultMaxPierce);

    /// <summary>Threaded object → its slider joint (the blade's record map).</summary>
    public readonly Dictionary<GameObject, SliderJoint> joints = new(SwordController.DefaultMaxPierce);

    /// <summary>The friction joint that goes with the last object, when the blade keeps one.</summary>
    public FrictionJoint? friction;

    // Joints that have let go, switched off on the blade until it threads another object.
    private readonly List<SliderJoint> _spareSliders = new(SwordController.DefaultMaxPierce);
    private FrictionJoint? _spareFriction;

    public BladeThreads(Component owner) => _owner = owner;

    public int Count => _threaded.Count;

    public GameObject TargetAt(int i) => _threaded[i].target;

    public SliderJoint JointAt(int i) => _threaded[i].joint;

    public bool Contains(GameObject go) => joints.ContainsKey(go);

    /// <summary>Adds a slider joint on the blade to <paramref name="target"/> at <paramref name="connectedAnchor"/> (the target's frame); false when it has no body.</summary>
    public bool Add(GameObject target, Vector2 connectedAnchor, float min, float max)
    {
        var blade = _owner.GameObject;
        if (target == blade || target.GetComponent<Rigidbody>() is not { Exists: true } rb || joints.ContainsKey(target)) return false;
        var j = TakeSlider(blade);
        j.AutoConfigureConnectedAnchor = false;
        j.AutoConfigureAngle = false;
        j.Angle = 90f;
        j.LineInBodyFrame = true;
        j.ConnectedBody = rb;
        j.ConnectedAnchor = connectedAnchor;
        j.BreakForce = float.PositiveInfinity;
        j.BreakTorque = float.PositiveInfinity;
        j.UseLimits = true;
        ApplyLimits(j, min, max);
        joints[target] = j;
        _threaded.Add(new Threaded { target = target, joint = j, armedAt = _owner.Scene.Time.Time + CheckOutDelay });
        j.Spare = false;
        j.Enabled = true;
        return true;
    }

    // A spare joint of the blade, set up from scratch below as a new one is, or a new one.
    private SliderJoint TakeSlider(GameObject blade)
    {
        for (var i = _spareSliders.Count - 1; i >= 0; i--)
        {
            var spare = _spareSliders[i];
            _spareSliders.RemoveAt(i);
            if (spare.IsAlive()) return spare;
        }
        return blade.AddComponent<SliderJoint>();
    }

    // Takes a joint out of the world and keeps it for the next object; it leads to no body meanwhile, and taking it
    // again with a body reads the rest angle anew from the pose of that moment.
    private void Park(SliderJoint j)
    {
        if (!j.IsAlive()) return;
        j.Spare = true;
        j.Enabled = false;
        j.ConnectedBody = null;
        _spareSliders.Add(j);
    }

    private void ParkFriction()
    {
        var f = friction;
        friction = null;
        if (!f.IsAlive()) return;
        f!.Spare = true;
        f.Enabled = false;
        f.ConnectedBody = null;
        if (_spareFriction.IsAlive()) ObjectShapes.RemoveJoint(f);
        else _spareFriction = f;
    }

    /// <summary>
    /// Makes the blade's joints with the blade, switched off: <paramref name="sliders"/> slider joints in all and, with
    /// <paramref name="withFriction"/>, its friction joint, so that its stabs take them instead of making them mid-fight.
    /// </summary>
    public void Prewarm(int sliders, bool withFriction)
    {
        var blade = _owner.GameObject;
        while (_spareSliders.Count + _threaded.Count < sliders)
        {
            var j = blade.AddComponent<SliderJoint>();
            j.Spare = true;
            j.Enabled = false;
            _spareSliders.Add(j);
        }
        if (withFriction && friction == null && _spareFriction == null)
        {
            var f = blade.AddComponent<FrictionJoint>();
            f.Spare = true;
            f.Enabled = false;
            _spareFriction = f;
        }
    }

    /// <summary>Sets every joint's slide range for the blade's current size.</summary>
    public void ApplyLimitsAll(float min, float max)
    {
        for (var i = 0; i < _threaded.Count; i++) ApplyLimits(_threaded[i].joint, min, max);
    }

    /// <summary>The slide range at the blade's size (unscaled limits), mirrored for a blade turned upside down.</summary>
    private void ApplyLimits(SliderJoint j, float min, float max)
    {
        if (!j.IsAlive()) return;
        var t = _owner.Transform;
        var s = MathF.Abs(t.Scale.Y);
        if (t.LocalScale.Y > 0) j.SetLimits(min * s, max * s);
        else j.SetLimits(-(max * s), -(min * s));
    }

    /// <summary>The release test of every threaded object; <paramref name="releaseAt"/> is the unscaled release distance.</summary>
    public void Tick(float releaseAt)
    {
        if (_threaded.Count == 0) return;
        var now = _owner.Scene.Time.Time;
        var s = _owner.Transform.Scale.Y;
        for (var i = _threaded.Count - 1; i >= 0; i--)
        {
            var t = _threaded[i];
            if (now < t.armedAt) continue;
            var gone = !t.target.Exists || !t.target.ActiveInHierarchy || !t.joint.IsAlive();
            if (!gone)
            {
                var tr = t.joint.JointTranslation;
                gone = s > 0 ? tr > releaseAt * s : tr < releaseAt * s;
            }
            if (gone) CheckOut(i);
        }
    }

    private void CheckOut(int index)
    {
        var t = _threaded[index];
        _threaded.RemoveAt(index);
        joints.Remove(t.target);
        if (_threaded.Count == 0) ParkFriction();
        Park(t.joint);
    }

    /// <summary>Lets go of everything at once: every slider joint and the friction joint.</summary>
    public void Clear()
    {
        for (var i = 0; i < _threaded.Count; i++) Park(_threaded[i].joint);
        _threaded.Clear();
        joints.Clear();
        ParkFriction();
    }

    /// <summary>Adds the blade's friction joint to <paramref name="otherRb"/> at world point <paramref name="p"/> when it has none.</summary>
    public void EnsureFriction(Rigidbody? otherRb, Vector2 p, float maxForce, float maxTorque)
    {
        if (friction.IsAlive() || otherRb is not { Exists: true } || otherRb.GameObject == _owner.GameObject) return;
        var f = _spareFriction.IsAlive() ? _spareFriction! : _owner.GameObject.AddComponent<FrictionJoint>();
        _spareFriction = null;
        f.ConnectedBody = otherRb;
        f.AutoConfigureConnectedAnchor = false;
        f.ConnectedAnchor = otherRb.Transform.InverseTransformPoint(p);
        f.MaxForce = maxForce;
        f.MaxTorque = maxTorque;
        friction = f;
        f.Spare = false;
        f.Enabled = true;
    }
}
