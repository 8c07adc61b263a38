using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// A syringe: its needle (the collider tagged "Blade") sticks into what it meets and, in a body's limb, injects the
/// liquid its item id names (acid, death, the zombie liquid, revival). A stuck needle slides along the syringe's own
/// up axis within its limits and comes out when pulled past the break distance; while stuck a friction joint drags on
/// what it pierced. Activated while free, it launches itself needle first at the nearest body.
/// Template contract: the root's <see cref="minLimitSlider"/>, <see cref="maxLimitSlider"/>,
/// <see cref="jointTranslationBreak"/> (world units at y scale 1, measured from the syringe's pivot to the pierced
/// point along its up axis), <see cref="maxForce"/> and <see cref="maxTorque"/>; a child collider tagged "Blade".
/// </summary>
public class BaseSyringe : BaseObjectBuildingMode, ICollisionEnterHandler
{
    /// <summary>Speed of the launch at a body, world units per second.</summary>
    public const float LaunchSpeed = 6f;
    /// <summary>Seconds of game time before a pierced object is first checked for the needle coming out.</summary>
    public const float FirstCheckDelay = 0.03f;
    // A fighting body stabs again and again: the wait is made once.
    private static readonly WaitSeconds FirstCheck = new(FirstCheckDelay);

    /// <summary>The slider joint made last.</summary>
    public SliderJoint? sliderJoint2D;
    /// <summary>Set when the needle first pierced something; never cleared.</summary>
    public bool isPierce;
    /// <summary>Sliding limits of a stuck needle and the distance past which it comes out, per unit of y scale.</summary>
    public float minLimitSlider, maxLimitSlider, jointTranslationBreak;
    /// <summary>Largest force (N) and torque (N·m) of the drag on the pierced object.</summary>
    public float maxForce, maxTorque;
    /// <summary>How many objects the needle holds at once.</summary>
    public int maxObjectPirce = 1;
    /// <summary>The pierced objects and the joint that holds each.</summary>
    public readonly Dictionary<GameObject, SliderJoint> dictSliderJoints = new();
    /// <summary>The drag on the pierced object, while something is pierced.</summary>
    public FrictionJoint? frictionJoint2D;

    // ------------------------------------------------------------------ contacts

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.GameObject.Tag != TagConfig.Blade) return;
        var other = collision.OtherRigidbody?.GameObject ?? collision.GameObject;
        if (other.GetComponent<IGeneralObject>() is not { } general || !general.IsCanPierce()) return;
        var otherBody = collision.OtherRigidbody;
        var point = collision.FirstPoint;
        if (dictSliderJoints.Count < maxObjectPirce && !dictSliderJoints.ContainsKey(other))
        {
            if (other.GetComponent<IEffectHuman>() is { } effect)
            {
                Inject(effect, point);
                GetComponent<Engine.Audio.AudioSource>()?.Play();
            }
            Hold(other, otherBody, otherBody != null ? otherBody.Transform.InverseTransformPoint(point) : point);
        }
        Drag(otherBody, otherBody != null ? otherBody.Transform.InverseTransformPoint(point) : point);
    }

    /// <summary>The needle holds <paramref name="other"/> at a point of it (its local space): a slider joint along the syringe's own up axis within the sliding limits, and the check that lets it go.</summary>
    private void Hold(GameObject other, Rigidbody? otherBody, Vector2 anchor)
    {
        var slider = GameObject.AddComponent<SliderJoint>();
        slider.ConnectedBody = otherBody;
        slider.AutoConfigureConnectedAnchor = false;
        slider.AutoConfigureAngle = false;
        slider.Angle = 90;
        slider.ConnectedAnchor = anchor;
        slider.BreakForce = float.PositiveInfinity;
        slider.BreakTorque = float.PositiveInfinity;
        slider.UseLimits = true;
        var s = MathF.Abs(Transform.Scale.Y);
        if (Transform.LocalScale.Y > 0) slider.SetLimits(minLimitSlider * s, maxLimitSlider * s);
        else slider.SetLimits(-maxLimitSlider * s, -minLimitSlider * s);
        sliderJoint2D = slider;
        isPierce = true;
        dictSliderJoints[other] = slider;
        StartRoutine(CheckOutObject(slider, other));
    }

    /// <summary>The drag on what the needle pierced, made once while anything is pierced.</summary>
    private void Drag(Rigidbody? otherBody, Vector2 anchor)
    {
        if (frictionJoint2D != null && frictionJoint2D.Exists) return;
        var drag = GameObject.AddComponent<FrictionJoint>();
        drag.ConnectedBody = otherBody;
        drag.AutoConfigureConnectedAnchor = false;
        drag.ConnectedAnchor = anchor;
        drag.BreakForce = float.PositiveInfinity;
        drag.BreakTorque = float.PositiveInfinity;
        drag.MaxForce = maxForce;
        drag.MaxTorque = maxTorque;
        frictionJoint2D = drag;
    }

    // ------------------------------------------------------------------ saving

    /// <summary>
    /// A stuck syringe saves what its needle holds: the path of each pierced object and the point of it the needle
    /// holds (its local space), so a load sticks it in again without a second injection; a free one saves nothing.
    /// Without these values the needle pierced again at the load's first contact and injected its liquid once more:
    /// a body revived by a syringe and then killed came back alive from every load, and acid ate anew.
    /// </summary>
    public override List<object>? GetParasObject()
    {
        if (dictSliderJoints.Count == 0) return null;
        var paras = new List<object>(dictSliderJoints.Count * 3);
        foreach (var (pierced, joint) in dictSliderJoints)
        {
            if (!pierced.Exists || !joint.Exists) continue;
            paras.Add(UltilsFuntion.GetChildHierachyPath(pierced));
            paras.Add(joint.ConnectedAnchor.X);
            paras.Add(joint.ConnectedAnchor.Y);
        }
        return paras.Count > 0 ? paras : null;
    }

    /// <summary>Sticks the needle again into every saved object found (within the syringe's own map or group), at its saved point, injecting nothing.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        var mgr = PlayField.Of(Scene);
        if (mgr == null || paras == null || paras.Count < 3) return;
        ResetConnectJoint();
        for (var i = 0; 3 * i + 2 < paras.Count && dictSliderJoints.Count < maxObjectPirce; i++)
        {
            if (!TryAnchor(paras[3 * i + 1], out var x) || !TryAnchor(paras[3 * i + 2], out var y)) continue;
            var target = mgr.GetObjectInMap(paras[3 * i], Transform.Parent);
            if (target == null || target == GameObject || dictSliderJoints.ContainsKey(target)) continue;
            var body = target.GetComponent<Rigidbody>();
            var anchor = new Vector2(x, y);
            Hold(target, body, anchor);
            Drag(body, anchor);
        }
    }

    /// <summary>Largest anchor coordinate read back from a file (object-local units); anything beyond is a damaged record.</summary>
    public const float SavedAnchorLimit = 1000f;

    private static bool TryAnchor(string text, out float v)
        => float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) <= SavedAnchorLimit;

    /// <summary>The liquid of this syringe's item id, injected at a world point of a limb.</summary>
    private void Inject(IEffectHuman limb, Vector2 point)
    {
        switch (objectID)
        {
            case ObjectID.SyringeAcid: limb.InjectAcid(point); break;
            case ObjectID.SyringeDead: limb.InjectDead(point); break;
            case ObjectID.SyringeZombie: limb.InjectZombie(point); break;
            case ObjectID.SyringeRevive: limb.InjectRevive(point); break;
        }
    }

    /// <summary>Lets go of a pierced object once it is gone or inactive, or once the needle was pulled past the break distance.</summary>
    private IEnumerator CheckOutObject(SliderJoint joint, GameObject pierced)
    {
        yield return FirstCheck;
        var scale = pierced.Exists ? pierced.Transform.Scale : Vector2.One;
        var held = joint.Exists ? joint.WorldConnectedAnchor : Vector2.Zero;
        while (pierced.Exists && pierced.ActiveInHierarchy && joint.Exists)
        {
            // The pierced point follows its object's size: a body resized moves the point away from (or toward) its
            // middle at once. The syringe goes along with it, so the needle stays in as deep as it was; left where it
            // was, the jump of the point read as a pull past the break distance and the needle fell out of a body
            // that only grew.
            var point = joint.WorldConnectedAnchor;
            var now = pierced.Transform.Scale;
            if (now != scale)
            {
                FollowPiercedPoint(point - held);
                scale = now;
            }
            held = point;
            if (PulledOut(joint)) break;
            yield return null;
        }
        dictSliderJoints.Remove(pierced);
        if (dictSliderJoints.Count == 0) DestroyFriction();
        ObjectShapes.RemoveJoint(joint);
    }

    /// <summary>Moves the syringe by <paramref name="by"/>, keeping its turn and its speed.</summary>
    private void FollowPiercedPoint(Vector2 by)
    {
        if (mRigidbody2D != null) mRigidbody2D.SetPositionAndRotation(Transform.Position + by, Transform.Rotation);
        else Transform.Position += by;
    }

    private bool PulledOut(SliderJoint joint)
    {
        var sy = Transform.Scale.Y;
        var t = joint.JointTranslation;
        return sy > 0 ? t > jointTranslationBreak * sy : t < jointTranslationBreak * sy;
    }

    private void DestroyFriction()
    {
        ObjectShapes.RemoveJoint(frictionJoint2D);
        frictionJoint2D = null;
    }

    /// <summary>Every routine stopped, every slider joint and the drag gone: the syringe is free again.</summary>
    public void ResetConnectJoint()
    {
        StopAllRoutines();
        foreach (var joint in dictSliderJoints.Values) ObjectShapes.RemoveJoint(joint);
        dictSliderJoints.Clear();
        DestroyFriction();
    }

    // ------------------------------------------------------------------ item answers

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        ResetConnectJoint();
    }

    /// <summary>
    /// The player's activate action: nothing while stuck or with no body within
    /// <see cref="GameConfig.RadiusSyringeAutoFly"/>; otherwise the finger lets go and the syringe flies needle first at the body's head.
    /// </summary>
    public override void Active()
    {
        if (dictSliderJoints.Count > 0 || mRigidbody2D == null) return;
        var gameplay = PlayField.Of(Scene);
        var target = gameplay?.FindNearestHuman(Transform, GameConfig.RadiusSyringeAutoFly);
        if (gameplay == null || target == null) return;
        gameplay.ForceDropObject();
        var dir = target.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector2.Normalize(dir);
        // Up toward the body, so the needle leads; a syringe turned upside down (negative y scale) has its needle
        // below, and is turned the other way round.
        var angle = MathF.Atan2(-dir.X, dir.Y) * 180f / MathF.PI;
        if (Transform.LocalScale.Y < 0) angle += 180;
        mRigidbody2D.AngularVelocity = 0;
        mRigidbody2D.SetPositionAndRotation(Transform.Position, angle);
        mRigidbody2D.Velocity = dir * LaunchSpeed;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    /// <summary>
    /// The size changes as any item's, keeping the y scale's sign (the plain resize made a turned syringe upright
    /// again, with its needle now on the other side of its joints), and the sliding limits follow the size and sign.
    /// </summary>
    public override void Resize(float scale)
    {
        var flipped = Transform.LocalScale.Y < 0;
        base.Resize(scale);
        var sc = Transform.LocalScale;
        var s = MathF.Abs(sc.Y);
        if (flipped) Transform.LocalScale = new Vector2(sc.X, -s);
        foreach (var joint in dictSliderJoints.Values)
        {
            if (!joint.Exists) continue;
            if (flipped) joint.SetLimits(-maxLimitSlider * s, -minLimitSlider * s);
            else joint.SetLimits(minLimitSlider * s, maxLimitSlider * s);
        }
    }

    /// <summary>Free and not in a body's hands.</summary>
    public override bool IsHumanCanHold() => dictSliderJoints.Count == 0 && !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ResetConnectJoint();
    }

    /// <summary>Turned upside down: the y scale is negated.</summary>
    public override void FlipVerticle()
    {
        base.FlipVerticle();
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    public override bool IsVerticleObject() => true;
}
