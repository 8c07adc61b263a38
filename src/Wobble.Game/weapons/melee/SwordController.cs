using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// A stabbing blade that threads what it stabs. A contact through a collider tagged "Blade" with a pierceable object
/// deals the item's damage times the blade's vertical size, opens a wound, and threads the object on a slider joint
/// along the blade's local y axis (at most <see cref="maxObjectPirce"/> at once); a friction joint to the first one
/// resists its sliding. An object that slides past <see cref="jointTranslationBreak"/> (towards the tip) comes off,
/// as does one that is destroyed or hidden. Threaded objects are saved with the map by their paths and slide anchors.
/// Contacts reach the blade after the physics step (the engine's delivery), so every joint is made outside the solver.
/// Template contract: a child collider tagged "Blade" (the edge); the blade points along its local +y.
/// </summary>
public partial class SwordController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    /// <summary>Most objects threaded at once.</summary>
    public const int DefaultMaxPierce = 15;
    /// <summary>Wound of a stab: radius (texture pixels) and hardness.</summary>
    public const int StabWoundRadius = 5;
    public const float StabWoundHardness = 0.6f;

    /// <summary>Near end of the slide range along local y, unscaled blade units (template).</summary>
    public float minLimitSlider;
    /// <summary>Far end of the slide range (template).</summary>
    public float maxLimitSlider = 1f;
    /// <summary>Release distance along local y: past it an object comes off; also the highest point a new object is threaded at (template).</summary>
    public float jointTranslationBreak = 0.8f;
    /// <summary>Friction joint limits, N and N·m (template).</summary>
    public float maxForce = 20f, maxTorque = 5f;
    /// <summary>Most objects threaded at once.</summary>
    public int maxObjectPirce = DefaultMaxPierce;
    /// <summary>While set, contacts are ignored (a save is being restored).</summary>
    public bool offTriggerEvent;

    // The check-out of each threaded object runs in the blade's frame update, one test per frame per object,
    // instead of one routine each: the same behaviour without a routine allocated per stab.
    private BladeThreads? _threads;

    /// <summary>The threaded objects and their joints.</summary>
    public BladeThreads Threads => _threads ??= new BladeThreads(this);

    /// <summary>Threaded object → its slider joint.</summary>
    public Dictionary<GameObject, SliderJoint> DictSliderJoints => Threads.joints;

    /// <summary>The single friction joint, or null.</summary>
    public FrictionJoint? FrictionJoint => Threads.friction;

    /// <summary>Number of objects threaded now.</summary>
    public int ThreadedCount => Threads.Count;

    /// <summary>The damage of one stab: the item's damage times the blade's vertical world size.</summary>
    protected float StabDamage => damage * MathF.Abs(Transform.Scale.Y);

    // The record lists and the joints are made with the blade, not at its stabs in the middle of a fight.
    protected override void OnCreated()
    {
        base.OnCreated();
        _threads ??= new BladeThreads(this);
        _threads.Prewarm(maxObjectPirce, withFriction: true);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        ResetConnectJoint();
    }

    protected override void OnDestroyed()
    {
        ResetConnectJoint();
        base.OnDestroyed();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => Threads.Count == 0 && !isHumanHolding;

    public override void HumanPickup(int layerHuman, ILiveObject humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        ResetConnectJoint();
    }

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X, -s.Y);
    }

    // The clean action puts the blade back at its first scale: a blade turned upside down stands upright again. The
    // slide range of what it holds was set for the turned blade, mirrored, and would keep those objects beyond the
    // hilt, where no blade is and no release comes; it follows the blade's size and facing here as after a resize.
    /// <summary>The clean action, then the slide range of every threaded object follows the blade's restored scale.</summary>
    public override void Clear()
    {
        base.Clear();
        Threads.ApplyLimitsAll(minLimitSlider, maxLimitSlider);
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        Threads.ApplyLimitsAll(minLimitSlider, maxLimitSlider);
    }

    /// <summary>The blade's contact handling; derived blades run it first and then add their own effect.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (offTriggerEvent) return;
        if (!collision.Collider.GameObject.CompareTag(TagConfig.Blade)) return;
        var other = OtherBody(collision);
        if (other == null || other.GetComponent<IGeneralObject>() is not { } general || !general.IsCanPierce()) return;
        if (collision.ContactCount == 0) return;
        var p = collision.FirstPoint;
        other.GetComponent<IDamage>()?.TakeDamage(StabDamage, p, SourceTakeDamage.Trigger);
        other.GetComponent<IEffectHuman>()?.BleedingEffect(p, StabWoundRadius, StabWoundHardness);
        if (Threads.Count < maxObjectPirce && !Threads.Contains(other))
        {
            var local = Transform.InverseTransformPoint(p);
            var ly = Math.Clamp(local.Y, minLimitSlider, ThreadLimit(minLimitSlider, jointTranslationBreak));
            var world = Transform.TransformPoint(new Vector2(local.X, ly));
            PieceTarget(other, other.Transform.InverseTransformPoint(world));
        }
        Threads.EnsureFriction(collision.OtherRigidbody, p, maxForce, maxTorque);
    }

    // A contact reaches the blade after the solver has already stopped it at the struck surface and pushed the
    // object away a little. Threaded exactly at the release distance, a stabbed object would then be past it on its
    // first rebound and come off at once (an arrow bounced off a crate three times and broke it); it is threaded
    // this share of the way from the near end instead.
    /// <summary>Share of the release distance at which an object struck beyond it is threaded.</summary>
    public const float ThreadInsideRelease = 0.85f;

    /// <summary>The highest point (blade units) a new object is threaded at.</summary>
    public static float ThreadLimit(float min, float release) => MathF.Max(min, min + (release - min) * ThreadInsideRelease);

    /// <summary>The object of the other side's rigid body (a limb, a crate), or the collider's own object without one.</summary>
    protected static GameObject? OtherBody(Collision collision)
        => collision.OtherRigidbody is { Exists: true } rb ? rb.GameObject : collision.OtherCollider.GameObject;

    /// <summary>Threads one object; <paramref name="connectedAnchor"/> is a point in the object's own frame.</summary>
    public void PieceTarget(GameObject goTarget, Vector2 connectedAnchor)
    {
        if (Threads.Count >= maxObjectPirce) return;
        Threads.Add(goTarget, connectedAnchor, minLimitSlider, maxLimitSlider);
    }

    protected override void Update()
    {
        base.Update();
        _threads?.Tick(jointTranslationBreak);
    }

    /// <summary>Lets go of everything at once (no release test): every slider joint and the friction joint.</summary>
    public void ResetConnectJoint() => _threads?.Clear();
}
