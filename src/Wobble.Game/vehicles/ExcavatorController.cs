using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The excavator: a tracked part vehicle that, switched on, drives until a body or a weapon is at its digging point,
/// then stops and digs; its bucket hurts what it strikes while the digging marks the strike. It has health (para4)
/// and is wrecked at 0. Template contract: "mainWheel", "mainWheel2" (physical wheels), "smallWheel",
/// "smallWheel_1".."smallWheel_3" (drawn), "chainTop", "chainBottom" (track strips), "frameWheel", "excavator cut_8"
/// (pictures highlighted with the body), "excavator cut_1" (the bucket's collider), "pointRaycast", "breakEffect",
/// and an animator with the states "Idle" and "Dig" (its events call the attack marks).
/// </summary>
public class ExcavatorController : BaseVehicleController, IDamage, ICollisionEnterHandler
{
    public const string ChildWheel1 = "mainWheel", ChildWheel2 = "mainWheel2", ChildChainTop = "chainTop", ChildChainBottom = "chainBottom";
    public static readonly string[] ChildSmallWheels = ["smallWheel", "smallWheel_1", "smallWheel_2", "smallWheel_3"];
    public const string ChildFrameWheel = "frameWheel", ChildArm = "excavator cut_8", ChildBucket = "excavator cut_1";
    public const string ChildPointRaycast = "pointRaycast", ChildBreakEffect = "breakEffect";
    public const string StateIdle = "Idle", StateDig = "Dig", BoolAttack = "Attack";
    /// <summary>Radius of the digging point's check, world units.</summary>
    public const float DigRadius = 0.3f;

    public Rigidbody? rigiMidWheelFirst, rigiMidWheelLast;
    public readonly List<Transform> trSmallWheels = new();
    public Transform? trChainAbove, trChainBelow;
    public float markResetChain = ResetChain, mappingWheelAndChain = 0.002617994f;

    /// <summary>The starting value of <see cref="markResetChain"/>: how far a track strip slides before it is put back.</summary>
    public const float ResetChain = 0.24f;
    public float cacheLastRotationFirstWheel, cacheLastRotationLastWheel, deltaAngleWheel;
    public readonly List<GameObject> goHightLightChilds = new();
    public float currentHealth;
    public GameObject? breakEffect;
    public Animator? mAnimator;
    public bool isTargetFrontAvailable;
    public Transform? trPointRaycast;
    public Collider? colliderAttack;
    public bool isAttacking;
    public bool isFindedTarget;
    private readonly List<Collider> _found = new();

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakVehicle();
        }
    }

    /// <summary>Something is at the digging point: set to a new value, the excavator stops and digs, or drives on.</summary>
    public bool IsObstructionAvailable
    {
        get => isTargetFrontAvailable;
        set
        {
            if (value != isTargetFrontAvailable)
            {
                mAnimator?.SetBool(BoolAttack, value);
                mAnimator?.Play(value ? StateDig : StateIdle, 0, 0f);
                if (value) StopAutoAttack();
                else if (!isBreaked) ApplyDrive();
            }
            isTargetFrontAvailable = value;
        }
    }

    protected override void OnCreated()
    {
        rigiMidWheelFirst = Transform.FindTransformRecursive(ChildWheel1)?.GameObject.GetComponent<Rigidbody>();
        rigiMidWheelLast = Transform.FindTransformRecursive(ChildWheel2)?.GameObject.GetComponent<Rigidbody>();
        trSmallWheels.Clear();
        foreach (var n in ChildSmallWheels) if (Transform.FindTransformRecursive(n) is { } w) trSmallWheels.Add(w);
        trChainAbove = Transform.FindTransformRecursive(ChildChainTop);
        trChainBelow = Transform.FindTransformRecursive(ChildChainBottom);
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        base.OnCreated();
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
        mAnimator = GetComponent<Animator>();
        trPointRaycast = Transform.FindTransformRecursive(ChildPointRaycast);
        colliderAttack = Transform.FindTransformRecursive(ChildBucket)?.GameObject.GetComponent<Collider>();
    }

    /// <summary>Overlays of the body's picture, the wheel frame and the arm.</summary>
    public override void CreateMainHighlightObject()
    {
        goHightLightChilds.Clear();
        var body = GetComponent<SpriteRenderer>() ?? Transform.Find(ChildMainSprite)?.GameObject.GetComponent<SpriteRenderer>();
        foreach (var r in new[] { body, Transform.FindTransformRecursive(ChildFrameWheel)?.GameObject.GetComponent<SpriteRenderer>(), Transform.FindTransformRecursive(ChildArm)?.GameObject.GetComponent<SpriteRenderer>() })
            if (r != null && CreateHighLightSprite(r) is { } o)
            {
                o.SetActive(false);
                goHightLightChilds.Add(o);
            }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        cacheLastRotationFirstWheel = rigiMidWheelFirst?.Rotation ?? 0;
        cacheLastRotationLastWheel = rigiMidWheelLast?.Rotation ?? 0;
        mAnimator?.SetBool(BoolAttack, false);
        isBreaked = false;
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
    }

    /// <summary>
    /// Switched off it stops driving and digging, and looks afresh at its digging point once switched on again: the
    /// point is looked at only while it is switched on, so one switched off mid-dig kept hacking at the body in front
    /// of it.
    /// </summary>
    public override void Deactive()
    {
        base.Deactive();
        StopAutoAttack();
        if (isTargetFrontAvailable)
        {
            mAnimator?.SetBool(BoolAttack, false);
            mAnimator?.Play(StateIdle, 0, 0f);
            isTargetFrontAvailable = false;
        }
        isAttacking = false;
    }

    /// <summary>The drive stops.</summary>
    public void StopAutoAttack()
    {
        if (constanceForce2D != null) constanceForce2D.RelativeForce = Vector2.Zero;
    }

    public void StartAutoAttack() { }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (mAnimator != null) mAnimator.Enabled = !isPin;
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0) BreakVehicle();
    }

    /// <summary>Wrecked once: the break effect shows, the digging stops, the drive stops.</summary>
    public virtual void BreakVehicle()
    {
        if (isBreaked) return;
        isBreaked = true;
        breakEffect?.SetActive(true);
        if (mAnimator != null) mAnimator.Enabled = false;
        StopAutoAttack();
    }

    public void StartAttackAnimEvent() => isAttacking = true;

    public void StopAttackAnimEvent() => isAttacking = false;

    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in goHightLightChilds)
        {
            o.SetActive(true);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        foreach (var o in goHightLightChilds) o.SetActive(false);
    }

    /// <summary>[wrecked, vertical size, health].</summary>
    public override List<object>? GetParasObject() => [isBreaked, Transform.LocalScale.Y, currentHealth];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 1 && float.TryParse(paras[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)) Resize(size);
        if (paras.Count > 2 && float.TryParse(paras[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var health)) Health = health;
        if (paras.Count > 0 && bool.TryParse(paras[0], out var wrecked)) isBreaked = wrecked;
    }

    /// <summary>The bucket hurts what it strikes while the digging marks the strike.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (!isAttacking || collision.Collider != colliderAttack) return;
        collision.GameObject.GetComponent<IDamage>()?.TakeDamage(damage, collision.FirstPoint, SourceTakeDamage.Trigger);
    }

    protected override void FixedUpdate()
    {
        if (GetStateAction(ActionObjectType.Active) && trPointRaycast != null)
        {
            isFindedTarget = false;
            Scene.GetOrAddSystem<PhysicsWorld>().OverlapCircleAll(trPointRaycast.Position, DigRadius, _found, LayermaskConfig.maskHumanAndWeapon);
            foreach (var c in _found)
                if (c.Exists && c.AttachedRigidbody is { } body && body.GameObject != GameObject) { isFindedTarget = true; break; }
            _found.Clear();
            IsObstructionAvailable = isFindedTarget;
        }
        if (rigiMidWheelFirst == null || rigiMidWheelLast == null || !rigiMidWheelFirst.Exists || !rigiMidWheelLast.Exists) return;
        var first = rigiMidWheelFirst.Rotation - cacheLastRotationFirstWheel;
        var last = rigiMidWheelLast.Rotation - cacheLastRotationLastWheel;
        deltaAngleWheel = MathF.Abs(first) > MathF.Abs(last) ? first : last;
        if (Transform.LocalScale.X <= 0) deltaAngleWheel = -deltaAngleWheel;
        foreach (var w in trSmallWheels) w.LocalRotation += 3.5f * deltaAngleWheel;
        Slide(trChainAbove, -deltaAngleWheel * mappingWheelAndChain);
        Slide(trChainBelow, deltaAngleWheel * mappingWheelAndChain);
        cacheLastRotationFirstWheel = rigiMidWheelFirst.Rotation;
        cacheLastRotationLastWheel = rigiMidWheelLast.Rotation;
    }

    private void Slide(Transform? strip, float dx)
    {
        if (strip == null) return;
        var x = strip.LocalPosition.X + dx;
        if (x >= markResetChain || x <= -markResetChain) x = 0;
        strip.LocalPosition = strip.LocalPosition with { X = x };
    }
}
