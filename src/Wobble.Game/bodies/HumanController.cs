using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// The root of a jointed body, on its head object. It owns what belongs to the whole body: material and force
/// factors, the per-limb constant forces that hold it up and move it, health and death, saved values, seat and
/// parachute trigger. There is no per-frame work here: everything runs from calls, contacts, tweens and timers.
/// </summary>
public partial class HumanController : Component, IJointedBody, ISaveLoadObject, ISaveChildObject, IApplyMobData
{
    /// <summary>The 14 limb objects by key, with the names the template must use.</summary>
    public static readonly (LimbKey Key, string Name)[] LimbNames =
    [
        (new(BodyType.Foot, true), "FootFront"),
        (new(BodyType.Foot, false), "FootBack"),
        (new(BodyType.LowerLeg, true), "LowerLegFront"),
        (new(BodyType.LowerLeg, false), "LowerLegBack"),
        (new(BodyType.UpperLeg, true), "UpperLegFront"),
        (new(BodyType.UpperLeg, false), "UpperLegBack"),
        (new(BodyType.UpperBody, true), "UpperBody"),
        (new(BodyType.MiddleBody, true), "MiddleBody"),
        (new(BodyType.LowerBody, true), "LowerBody"),
        (new(BodyType.Head, true), ""),
        (new(BodyType.Arm, true), "ArmFront"),
        (new(BodyType.Arm, false), "ArmBack"),
        (new(BodyType.Hand, true), "HandFront"),
        (new(BodyType.Hand, false), "HandBack"),
    ];

    internal static readonly LimbKey KeyHead = new(BodyType.Head, true);
    internal static readonly LimbKey KeyFootFront = new(BodyType.Foot, true), KeyFootBack = new(BodyType.Foot, false);
    internal static readonly LimbKey KeyLowerLegFront = new(BodyType.LowerLeg, true), KeyLowerLegBack = new(BodyType.LowerLeg, false);
    internal static readonly LimbKey KeyUpperLegFront = new(BodyType.UpperLeg, true), KeyUpperLegBack = new(BodyType.UpperLeg, false);
    internal static readonly LimbKey KeyUpperBody = new(BodyType.UpperBody, true), KeyMiddleBody = new(BodyType.MiddleBody, true), KeyLowerBody = new(BodyType.LowerBody, true);
    internal static readonly LimbKey KeyArmFront = new(BodyType.Arm, true), KeyArmBack = new(BodyType.Arm, false);
    internal static readonly LimbKey KeyHandFront = new(BodyType.Hand, true), KeyHandBack = new(BodyType.Hand, false);
    // Key groups live beside the keys: static fields of partial files initialise in an unspecified order.
    internal static readonly LimbKey[] ArmKeys = [KeyArmFront, KeyArmBack];
    internal static readonly LimbKey[] LegKeys = [KeyUpperLegFront, KeyUpperLegBack, KeyLowerLegFront, KeyLowerLegBack];
    private static readonly LimbKey[] PoisonKeys = [KeyUpperBody, KeyMiddleBody, KeyLowerBody, KeyArmFront, KeyArmBack];
    private static readonly LimbKey[] RevivedKeys = [KeyHead, KeyFootFront, KeyFootBack];

    private bool _isOnGround;
    /// <summary>Game time (s) of the last change of ground contact.</summary>
    public float lastTimeChangeState;
    protected Tween tweenCheckOnGround;
    public GameObject? trFootFront, trFootBack;
    /// <summary>One constant-force component per limb key (a broken-off limb may have lost its own).</summary>
    public readonly Dictionary<LimbKey, ConstantForce> dictConstantForceParts = new();
    /// <summary>Period of the ground check, seconds of game time (a template value).</summary>
    public float delayChangeState = 0.1f;
    /// <summary>Every limb of the body, the head included.</summary>
    public readonly List<BaseBodyPartController> bodyParts = new();
    IReadOnlyList<ILimb> IJointedBody.Limbs => bodyParts;
    protected float currentHealth;
    public float maxHealth;
    public int initLayer = PhysicsLayerTable.Human1;
    /// <summary>The body's own item id: keys its data row and its limb table (a template value).</summary>
    public ObjectID characterType = ObjectID.TomatoMan2;
    public MaterialType bodyMaterial = MaterialType.Meat;
    /// <summary>What this character's body does differently from the person's (set by its template from the character's declaration).</summary>
    public BodyRules rules = BodyRules.Person;
    protected Tween tweenUpdateForceHead;
    /// <summary>Mass of one leg (upper leg + lower leg + foot), kg.</summary>
    public float massLeg;
    protected internal Tween tweenAnimation;
    public bool isWalkLegRight;
    /// <summary>Default forces (N): Head lift, Foot pull-down (negative), MiddleBody sit lift.</summary>
    public readonly Dictionary<BodyType, float> dictDefaultForceParts = new();
    /// <summary>Current head and foot targets (N) that the force loop follows.</summary>
    public readonly Dictionary<BodyType, float> dictTargetForceParts = new();
    /// <summary>Contacts the feet have now.</summary>
    public int totalFootCollision;
    /// <summary>Contacts the other limbs have now (with anything outside the body).</summary>
    public int totalBodyCollision;
    /// <summary>Seconds a living body lies on something with no foot down before it gets up (a template value; 0 for never).</summary>
    public float getUpDelay;
    public bool isHoldWeapon;
    public GameObject? trLowerBody;
    public GameObject? trHandBackHoldWeapon, trHandFrontHoldWeapon;
    public GameObject? trPointBackHoldWeapon, trPointFrontHoldWeapon;
    public readonly List<Joint> jointConnectWeapons = new();
    public GameObject? holdingWeapon;
    public TeamLivingType currentTeam = TeamLivingType.None;
    public SpriteRenderer? spriteTeamFlag;
    public GameObject? goRangeAttack;
    /// <summary>A limb's joint broke: the body can no longer be revived by injection.</summary>
    public bool isBreakedPart;
    /// <summary>Automatic-attack radius, world units.</summary>
    public float currentRadiusAttack = GameConfig.DefaultRadiusAttack;
    /// <summary>At most one worn accessory per limb object.</summary>
    public readonly Dictionary<GameObject, GameObject> dictAccessoriesBody = new();
    public LimbKey targetPullDown1 = KeyFootFront, targetPullDown2 = KeyFootBack;
    protected Tween tweenDelayDead;
    public float scaleForceWalk = 1.2f;
    public float scaleForceHandAnim = 1;
    /// <summary>Factor on the head target; runs down during poison gas.</summary>
    public float scaleForceHead = 1;
    /// <summary>
    /// The body lies and gets up with a plain body's head lift and leg drive (factors 1 and 1.2 at most), whatever its
    /// own stronger ones: set by characters whose factors would throw it over as it rises.
    /// </summary>
    public bool getsUpAsPlainBody;
    /// <summary>
    /// The body walks with a plain body's leg drive (factor 1.2 at most), whatever its own stronger one: set by
    /// characters whose factor would kick them off the ground as they walk.
    /// </summary>
    public bool walksAsPlainBody;
    public bool isInfectPoisonGas;
    public bool immunePoisonGas;
    protected Tween tweenScaleForceHead;
    /// <summary>One-shot callback run and cleared at the next landing.</summary>
    public Action? eventFirstTriggerGround;
    protected Tween tweenAutoDestroy;
    public float paraUpperLegTorqueWalk = 3.5f, paraLowerLegTorqueWalk = 1f;
    /// <summary>Seconds one walk step holds its pose before the legs swing (a template value).</summary>
    public float walkStepHoldTime = 0.4f;
    /// <summary>Seconds the legs take to swing from one step pose to the next (a template value).</summary>
    public float walkSwingTime = 0.15f;
    /// <summary>Forward pull on the head while walking on the ground, × the default head lift (a template value; 0 keeps the lift straight up).</summary>
    public float walkLeanForce;
    /// <summary>How far (world units) the head leads the hips when the walking lean has done its work (a template value).</summary>
    public float walkLeanOffset = 0.1f;
    /// <summary>Seconds a walking body's feet may be off the ground before the ground check takes it for a fall (a template value; 0 for none).</summary>
    public float walkAirGrace;
    /// <summary>Thigh angle from the vertical, degrees, that a walking stance leg sweeps from (ahead) and to (behind) over one step
    /// (a template value; 0 leaves the legs to the step pattern's plain torques).</summary>
    public float walkStepAngle;
    /// <summary>Thigh drive of the step poses: N·m per degree short of the pose, and N·m per degree/s of thigh turn against it.</summary>
    public float walkThighGain = 2f, walkThighDamping = 0.25f;
    /// <summary>Knee drive of the step poses: N·m per degree short of the knee angle, and N·m per degree/s.</summary>
    public float walkKneeGain = 0.5f, walkKneeDamping = 0.01f;
    /// <summary>Degrees the swinging knee bends at mid-swing to clear the ground.</summary>
    public float walkKneeBend = 50;
    /// <summary>Share (0 to 1) of a step the swinging leg takes to come forward.</summary>
    public float walkSwingShare = 0.6f;
    /// <summary>Degrees further the swinging leg reaches per unit/s the hips move faster than <see cref="walkCatchSpeed"/> (units/s); 0 for none.</summary>
    public float walkCatchGain, walkCatchSpeed = 1;
    /// <summary>Most the catch adds to the swinging leg's reach, as a share of <see cref="walkStepAngle"/>.</summary>
    public float walkCatchMax = 1;
    /// <summary>Head height above the feet (world units) below which an idle standing body straightens its legs (0 for never).</summary>
    public float standRiseHeight;
    /// <summary>Degrees from the vertical past which the step pattern's swing no longer pushes a thigh forward (0 for no cap).</summary>
    public float walkSwingMaxAngle;
    /// <summary>Degrees short of <see cref="walkSwingMaxAngle"/> over which the swing's forward push on a thigh fades out, and
    /// seconds of the thigh's turn counted ahead of its angle (so a fast leg is checked before it gets there).</summary>
    public float walkSwingFade = 10, walkSwingLookAhead = 0.07f;
    /// <summary>Trunk uprighting while walking: N·m per degree from its lean, N·m per degree/s, and the lean (degrees forward); gain 0 for none.</summary>
    public float walkTrunkGain, walkTrunkDamping = 0.05f, walkTrunkLean = 5;
    /// <summary>While a walking body's legs swing, the poses set the leg that came forward down ahead and both feet are
    /// pulled down by this many times the foot target (a template value; 0 leaves the swing to the step pattern's torques).</summary>
    public float walkPlantSwing;
    /// <summary>Factor on the stance foot's pull-down while the step poses walk the body (a template value; 0 or 1 for the plain pull).</summary>
    public float walkStancePull;
    /// <summary>Downward pull on the hips while the step poses walk the body, × the default head lift (a template value; 0 for none).</summary>
    public float walkHipPull;
    /// <summary>Most knee torque of the step poses, × the leg's weight torque (a template value; 0 takes <see cref="paraLowerLegTorqueWalk"/>).</summary>
    public float walkKneeTorque;
    /// <summary>Walking pace the lean holds (units/s), the lean's change per unit/s short of it, and the most it may grow to (× the lean); gain 0 for a fixed lean.</summary>
    public float walkPaceSpeed = 0.8f, walkPaceGain, walkPaceMax = 2;
    /// <summary>A walking body with less headway than walkStuckDistance (units) in walkStuckTime seconds scrambles with
    /// velocity walkScrambleSpeed (forward, up; units/s) (a template value; time 0 for never).</summary>
    public float walkStuckTime, walkStuckDistance = 0.15f;
    public Vector2 walkScrambleSpeed = new(1.5f, 3.5f);
    /// <summary>Ankle drive of the step poses keeping the soles level: N·m per degree of tilt and N·m per degree/s (gain 0 for none).</summary>
    public float walkFootGain, walkFootDamping = 0.002f;
    /// <summary>Share (0 to 1) of the hips' and knees' standing tone (friction torque) they keep while walking.</summary>
    public float walkLegToneScale = 1;
    /// <summary>Arm tone while walking: swing (share of the same-side thigh's angle, against it), N·m per degree, N·m per degree/s, elbow bend (degrees).</summary>
    public float walkArmSwing = 0.6f, walkArmGain = 0.04f, walkArmDamping = 0.002f, walkElbowBend = 15;
    /// <summary>Share (0 to 1) of its horizontal speed a walking body loses when the joystick turns it round (a template value).</summary>
    public float turnBrake;
    /// <summary>Degrees the hips may flex beyond their template limit while sitting (a template value; 0 keeps the limit).</summary>
    public float sitHipExtraAngle;
    /// <summary>Knee-folding torque while sitting, × body mass (N·m per kg; a template value, 0 leaves the knees free).</summary>
    public float sitKneeTorqueFactor;
    /// <summary>The sitting head lift is the default head lift divided by this (a template value).</summary>
    public float sitHeadLiftDivisor = 3.5f;
    /// <summary>The body's blood spray (made at the first bleed, outside the body's tree so it is not mirrored).</summary>
    public ParticleSystem? bloodParticles;

    /// <summary>Factor on the head lift while an item is tied to the hands: 1 + the item's mass over the body's (1 empty-handed).</summary>
    private float _heldLiftScale = 1;

    private bool _created;
    // The scratch lists are made big enough for a whole body when the body is made: each body dies once, and a
    // list left to grow on its first use (the death's round of the constant forces) would allocate its arrays in the
    // middle of a fight, at a body's every death (about 300 bytes), in a frame that should allocate nothing.
    /// <summary>Room for every limb's part of one kind (limbs, their joints and friction joints, held-item joints), and more.</summary>
    internal const int BodyScratchCapacity = 48;
    private readonly List<Rigidbody> _bodiesScratch = new(BodyScratchCapacity);
    private readonly List<Joint> _jointsScratch = new(BodyScratchCapacity);
    private readonly List<ConstantForce> _forcesScratch = new(BodyScratchCapacity);
    private Action? _onCheckGround, _onUpdateForce, _onHideRange;

    // ------------------------------------------------------------------ lifecycle

    protected override void Awake() => EnsureCreated();

    /// <summary>The creation step; idempotent, so limbs built before or after the root see a wired body.</summary>
    public void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        if (CreateInPlaceOfBody()) return;
        var data = BodyServices.Data;
        bodyMaterial = data.GetLivingRow(characterType).Material;
        // The limb table lists each paired limb (arm, hand, upper leg, lower leg, foot) once, but the body has two of
        // each: its sum (4.85 kg for the flesh human) is short of the 5.8 kg the limbs weigh, and a head lift of 1.1 x
        // that sum is less than the body's weight, so a fallen body could never lift itself. The lift and the break
        // values follow the body that exists.
        var m = bodyMass = BodyMassOf(characterType);
        var fleshMass = BodyMassOf(ObjectID.TomatoMan2);
        poseMassShare = m > 0 && fleshMass > 0 ? MathF.Min(m / fleshMass, 1) : 1;
        var s = Transform.LocalScale.X;
        var g = MathF.Abs(Scene.GetOrAddSystem<PhysicsWorld>().Gravity.Y);
        switch (bodyMaterial)
        {
            case MaterialType.Meat or MaterialType.Snow:
                scaleForceWalk = 1.1f; SetDefaults(m * s * g * 1.1f, -(m * s) * g * 0.6f); break;
            case MaterialType.Plastic or MaterialType.Metal:
                scaleForceWalk = 1.2f; SetDefaults(m * s * g, -(m * s) * g * 0.55f); break;
            case MaterialType.Wood:
                scaleForceWalk = 1.2f; SetDefaults(m * s * g * 0.95f, -(m * s) * g * 0.55f); break;
            case MaterialType.Concrete:
                scaleForceWalk = 1.4f; SetDefaults(m * s * g * 0.88f, -(m * s) * g * 0.3f); break;
        }
        if (bodyMaterial is MaterialType.Meat or MaterialType.Plastic or MaterialType.Wood or MaterialType.Metal or MaterialType.Concrete)
            dictDefaultForceParts[BodyType.MiddleBody] = data.GetDataPartCharacter(characterType, BodyType.MiddleBody).mass * 8;

        foreach (var (key, name) in LimbNames)
        {
            var go = name.Length == 0 ? GameObject : Transform.FindTransformRecursive(name)?.GameObject;
            var cf = go?.GetComponent<ConstantForce>();
            if (cf != null) dictConstantForceParts[key] = cf;
        }
        trFootFront = Transform.FindTransformRecursive("FootFront")?.GameObject;
        trFootBack = Transform.FindTransformRecursive("FootBack")?.GameObject;

        foreach (var module in GameObject.GetComponents<BodyModule>()) Attach(module);
        ComposeMoves();
        bodyParts.Clear();
        GameObject.GetComponentsInChildren(bodyParts);
        var footTarget = TargetFoot;
        SetForce(KeyFootFront, new Vector2(0, footTarget), Vector2.Zero, 0);
        SetForce(KeyFootBack, new Vector2(0, footTarget), Vector2.Zero, 0);
        foreach (var part in bodyParts)
        {
            part.humanController = this;
            part.EnsureCreated();
            if (part.IsActiveAndEnabled) part.ReadLimbTable();
        }
        foreach (var part in bodyParts)
        {
            var other = part.hingeJoint2d?.ConnectedBody?.GetComponent<BaseBodyPartController>();
            if (other == null) continue;
            if (!part.partsConnected.Contains(other)) part.partsConnected.Add(other);
            if (!other.partsConnected.Contains(part)) other.partsConnected.Add(part);
        }
        massLeg = data.GetTotalMassLeg(characterType);
        trLowerBody = Transform.FindTransformRecursive("LowerBody")?.GameObject;
        trHandBackHoldWeapon = Transform.FindTransformRecursive("HandBack")?.GameObject;
        trPointBackHoldWeapon = trHandBackHoldWeapon?.Transform.FindTransformRecursive("pointHoldWeapon")?.GameObject;
        trHandFrontHoldWeapon = Transform.FindTransformRecursive("HandFront")?.GameObject;
        trPointFrontHoldWeapon = trHandFrontHoldWeapon?.Transform.FindTransformRecursive("pointHoldWeapon")?.GameObject;
        var flag = Transform.FindTransformRecursive("teamFlag");
        spriteTeamFlag = flag?.GameObject.GetComponent<SpriteRenderer>();
        currentTeam = TeamLivingType.None;
        flag?.GameObject.SetActive(false);
        goRangeAttack = Transform.FindTransformRecursive("goRangeAttack")?.GameObject;
        _onCheckGround = CheckGroundTick;
        _onUpdateForce = UpdateForceTick;
        _onHideRange = HideRangeAttack;
        if (BodyServices.Events is { } ev) ev.onHideRangeAttack += _onHideRange;
        currentRadiusAttack = BodyServices.IsSurvivor ? 5 : GameConfig.DefaultRadiusAttack;
    }

    /// <summary>A body of another kind (a toilet creature's head) builds itself here in place of the body's creation step and answers true.</summary>
    protected virtual bool CreateInPlaceOfBody() => false;

    /// <summary>Mass of the whole body (kg): every limb's row of the limb table, paired limbs counted twice.</summary>
    public static float BodyMassOf(ObjectID characterType)
    {
        var data = BodyServices.Data;
        var sum = 0f;
        foreach (var (key, _) in LimbNames) sum += data.GetDataPartCharacter(characterType, key.BodyType).mass;
        return sum;
    }

    /// <summary>Mass of the whole body (kg), as its limbs weigh (set by the creation step).</summary>
    public float bodyMass;

    /// <summary>
    /// Most force (N) the player's finger puts on a grabbed limb: <see cref="GrabForcePerKg"/> × the body's mass. The
    /// drag joint of other items pulls with up to 100000 N; on a limb that tore a body apart at any quick flick (up to
    /// 11000 N measured through a hip at the mouse's fastest) and at any drag against a pinned limb.
    /// </summary>
    public float GrabForceLimit => bodyMass * GrabForcePerKg;

    /// <summary>N per kg of body mass the finger can pull a body with: 100 (about 10 g) still throws a body across the
    /// view in a flick, and keeps the hinges under their break force (<see cref="BaseBodyPartController.HingeBreakForcePerKg"/>).</summary>
    public const float GrabForcePerKg = 100f;

    private void SetDefaults(float head, float foot)
    {
        dictDefaultForceParts[BodyType.Head] = head;
        dictDefaultForceParts[BodyType.Foot] = foot;
        dictTargetForceParts[BodyType.Head] = head;
        dictTargetForceParts[BodyType.Foot] = foot;
    }

    protected override void OnEnable()
    {
        EnsureCreated();
        ResetPara();
        goRangeAttack?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (holdingWeapon != null && holdingWeapon.Exists && holdingWeapon.GetComponent<IActiveWhileAutoAttack>() != null)
            holdingWeapon.GetComponent<IGeneralObject>()?.HumanDrop();
        ResetPara();
    }

    protected override void OnDestroy()
    {
        ReleaseHeldOnDestroy();
        if (BodyServices.Events is { } ev && _onHideRange != null) ev.onHideRangeAttack -= _onHideRange;
        foreach (var acc in dictAccessoriesBody.Values) if (acc.Exists) acc.Destroy();
        dictAccessoriesBody.Clear();
        DestroyWornOutfits();
        if (bloodParticles != null && bloodParticles.Exists) bloodParticles.GameObject.Destroy(3);
        ClearAllTween();
        tweenDelayDead.Kill();
        tweenAutoDestroy.Kill();
    }

    /// <summary>
    /// The outfits this body wears go with it. Their pieces hang under its limbs and die with them, but each outfit's
    /// root stands apart on the map's list: left there, an empty outfit was saved as worn by a body no longer on the
    /// map, and the slot brought it back as a loose outfit lying where the body had stood.
    /// </summary>
    private void DestroyWornOutfits()
    {
        foreach (var limb in bodyParts)
        {
            if (limb is null) continue;
            DestroyWornOutfit(limb.armor);
            DestroyWornOutfit(limb.lowerbodyTrousers);
        }
    }

    private void DestroyWornOutfit(ClothesPartController? piece)
    {
        if (piece?.clothesMgr is not { } outfit || !outfit.Exists || outfit.GameObject.IsDestroyQueued || outfit.targetApply != Transform) return;
        BodyServices.PlayField?.RemoveObjectToList(outfit.GameObject);
        outfit.GameObject.Destroy();
    }

    // ------------------------------------------------------------------ dragging, flipping, gravity

    /// <summary>The player starts dragging the body: every object on "NoTriggerAll", kinematic, joints off.</summary>
    public virtual void BeginDrag()
    {
        GameObject.SetLayerRecursively(PhysicsLayerTable.NoTriggerAll);
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Kinematic);
        DisableAllJoint();
    }

    /// <summary>The drag ended or the body was just placed: back on <see cref="initLayer"/>, dynamic, balancing from targets 0.</summary>
    public virtual void EndDrag()
    {
        // Back on its own layer: the team's while it has one (going back to initLayer lost a team body's layer at
        // every drag, so it then fought its own team).
        GameObject.SetLayerRecursively(CurrentBodyLayer);
        EnableAllJoint();
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Dynamic);
        if (Force(KeyHead) is { } head) head.Force = new Vector2(0, DefaultHead);
        SetTargets(0, 0);
        StartUpdateConstanceForce();
        IsOnGround = false;
    }

    /// <summary>Switches off every joint of the body's tree (the seat and weapon joints included).</summary>
    public void DisableAllJoint()
    {
        _jointsScratch.Clear();
        GameObject.GetComponentsInChildren(_jointsScratch, true);
        foreach (var j in _jointsScratch) j.Enabled = false;
    }

    /// <summary>Switches every joint of the body's tree back on (the spares a blade keeps for its next stab stay off).</summary>
    public void EnableAllJoint()
    {
        _jointsScratch.Clear();
        GameObject.GetComponentsInChildren(_jointsScratch, true);
        foreach (var j in _jointsScratch) if (j.Exists) j.SwitchOn();
    }

    /// <summary>The physics step (<see cref="Engine.TimeState.StepCount"/>) in which the body last turned round; -1 before its first turn.</summary>
    public long turnedAtStep = -1;

    /// <summary>
    /// True from the body's turn to the end of the physics step after it: the turn sets every limb at its mirrored
    /// place, and the contacts its limbs then begin with whatever they lie against are the turn's, not new touches.
    /// </summary>
    public bool IsTurning => turnedAtStep >= 0 && Scene.Time.StepCount - turnedAtStep <= 1;

    /// <summary>Turns the body to face right (true) or left: limb limits mirrored, root x scale signed.</summary>
    public virtual void FlipAllPart(bool isRight)
    {
        foreach (var part in bodyParts) if (part.Exists) part.FlipHingeJointLimit(isRight);
        var sc = Transform.LocalScale;
        var nx = isRight ? MathF.Abs(sc.X) : -MathF.Abs(sc.X);
        // The held item turns with the body only when the body does turn: asked to face the way it already faces,
        // the body stays as it is, and mirroring the item in its hands would leave it holding its gun backwards.
        if (nx == sc.X) return;
        turnedAtStep = Scene.Time.StepCount;
        // The mirror line through the head and the motion are read before anything turns: each limb's (and the held
        // item's) velocity at its own origin.
        var (axisAngle, refVelocity, standing) = TurnMirror();
        _bodiesScratch.Clear();
        GameObject.GetComponentsInChildren(_bodiesScratch);
        _originVelocityScratch.Clear();
        var momentum = Vector2.Zero;
        var mass = 0f;
        foreach (var rb in _bodiesScratch)
        {
            _originVelocityScratch.Add(rb.GetPointVelocity(rb.Transform.Position));
            momentum += rb.Mass * rb.Velocity;
            mass += rb.Mass;
        }
        var held = holdingWeapon != null && holdingWeapon.Exists ? holdingWeapon.GetComponent<Rigidbody>() : null;
        var heldVelocity = held is { Exists: true } ? held.GetPointVelocity(held.Transform.Position) : Vector2.Zero;
        var heldFlippedOnX = false;
        var heldFlippedOnY = false;
        if (holdingWeapon != null && holdingWeapon.Exists)
        {
            var general = holdingWeapon.GetComponent<IGeneralObject>();
            var heldScale = holdingWeapon.Transform.LocalScale;
            if (general != null && general.IsVerticleObject()) general.FlipVerticle();
            else holdingWeapon.GetComponent<IBaseActionObject>()?.Flip();
            heldFlippedOnX = MathF.Sign(holdingWeapon.Transform.LocalScale.X) != MathF.Sign(heldScale.X);
            heldFlippedOnY = !heldFlippedOnX && MathF.Sign(holdingWeapon.Transform.LocalScale.Y) != MathF.Sign(heldScale.Y);
        }
        // The body becomes its mirror image about the line: the root takes its mirrored angle, and the flipped scale
        // mirrors the limbs (its children) with it.
        var axis = AxisOf(axisAngle);
        Transform.Rotation = 2 * axisAngle - Transform.Rotation;
        Transform.LocalScale = new Vector2(nx, sc.Y);
        // The mirrored limbs must be where their pictures now are: push each limb's pose into its physics body, and
        // mirror each limb's motion about the line, relative to the part of the body that keeps its own (see
        // TurnMirror), so the joints are not jolted by velocities that belong to the old pose.
        for (var i = 0; i < _bodiesScratch.Count; i++)
        {
            var rb = _bodiesScratch[i];
            rb.SetPositionAndRotation(rb.Transform.Position, rb.Transform.Rotation);
            SetMirroredMotion(rb, refVelocity, _originVelocityScratch[i], axis);
        }
        _originVelocityScratch.Clear();
        if (heldFlippedOnX) MirrorHeldPose(axisAngle, refVelocity, heldVelocity);
        else if (heldFlippedOnY) MirrorUprightHeldPose(axisAngle, refVelocity, heldVelocity);
        // Off its feet the body keeps its momentum through the turn. Its motion is mirrored relative to the head's,
        // and a body that spins (tumbling, hovering upside down) moves its centre of mass round the head: mirrored,
        // that motion points the other way, and a speaker man turned over a TV man shot up at 10 units a second. The
        // shortfall is shared out evenly, so the mirrored motion of the limbs relative to each other stays.
        if (!standing && mass > 0)
        {
            var after = Vector2.Zero;
            foreach (var rb in _bodiesScratch) after += rb.Mass * rb.Velocity;
            var shift = (momentum - after) / mass;
            foreach (var rb in _bodiesScratch) rb.Velocity += shift;
            if (held is { Exists: true } && !_bodiesScratch.Contains(held)) held.Velocity += shift;
        }
        // A walking body turned round by the flip action brakes as one turned by the stick does (OnJoystickHold) and
        // starts its step cycle again from a planted foot: carried on mid-stride it spent its first steps the new way
        // leaning against the old way's momentum.
        if (isWalking && !_turning)
        {
            BrakeTurn();
            RunAnimWalk();
        }
    }

    private bool _turning;

    // Velocities at the limbs' origins, read before a turn (see FlipAllPart).
    private readonly List<Vector2> _originVelocityScratch = new();

    // The angle from the vertical of the line through the head that a turn mirrors the body about, and the velocity of
    // the part that keeps its motion.
    //
    // A body upright on its legs mirrors about the vertical line through its head, and its feet keep their motion
    // (planted, they stay planted). The scale alone mirrors about the head's own axis, which leans as the head does:
    // a body whose head leans some degrees (an armed body swaying with its rifle's weight) would come out of the turn
    // swung round its head by twice that, one foot lifted off the ground, and fall. With its motion mirrored relative
    // to the head's, the feet of a body swaying over them would be sent sliding at twice the sway's speed.
    //
    // Any other body (lying, tumbling, flung, getting up, a body that lost a foot) mirrors about the line from its
    // hips through its head: a lying body stays lying where it lies, its trunk along the ground. Mirrored about the
    // vertical through the head, a body knocked flat in a fight and turned toward its enemy would be thrown over to
    // the other side of its head, its limbs swung through the ground or the air; about the head's own axis, which the
    // neck bends off the trunk's, a body lying face down would swing its hips half a unit across.
    private (float AxisAngle, Vector2 RefVelocity, bool Standing) TurnMirror()
    {
        var head = GetComponent<Rigidbody>();
        var headVelocity = head != null ? head.GetPointVelocity(Transform.Position) : Vector2.Zero;
        var size = MathF.Abs(Transform.LocalScale.X);
        if (trLowerBody is not { Exists: true } hips) return (Transform.Rotation, headVelocity, false);
        var trunk = Transform.Position - hips.Transform.Position;
        if (GetBodyPart(KeyFootFront)?.mRigidbody2D is not { } front || GetBodyPart(KeyFootBack)?.mRigidbody2D is not { } back
            || trunk.Y <= StandRiseTrunk * size)
            return (trunk.LengthSquared() > 1e-6f ? MathF.Atan2(-trunk.X, trunk.Y) * MathX.Rad2Deg : Transform.Rotation, headVelocity, false);
        var feetVelocity = (front.GetPointVelocity(front.Transform.Position) + back.GetPointVelocity(back.Transform.Position)) / 2;
        return (0, feetVelocity, true);
    }

    // A limb's mirrored shapes move its centre of mass to the other side of its origin when the physics next takes
    // them, and the physics then keeps each of the limb's points moving as it was: a velocity given to the old centre
    // of mass would reach the new one changed by the spin times the distance between them, a kick of up to a couple of
    // units a second on a limb that swings (a swaying rifle's arms), which lifted the feet off the ground and felled
    // the body. The motion is therefore set by the limb's origin, which a turn does not move on the limb: the origin
    // takes its old velocity relative to the reference mirrored, the spin is reversed, and the centre of mass gets the
    // velocity that goes with them.
    /// <summary>The body <paramref name="rb"/>, already at its mirrored pose, takes the mirror (about a line along <paramref name="axis"/>) of the motion its origin had, <paramref name="originVelocity"/>, relative to <paramref name="refVelocity"/>.</summary>
    private static void SetMirroredMotion(Rigidbody rb, Vector2 refVelocity, Vector2 originVelocity, Vector2 axis)
    {
        var spin = -rb.AngularVelocity;
        rb.AngularVelocity = spin;
        var arm = rb.WorldCenterOfMass - rb.Transform.Position;
        var w = spin * MathX.Deg2Rad;
        rb.Velocity = refVelocity + Reflect(originVelocity - refVelocity, axis) + new Vector2(-w * arm.Y, w * arm.X);
    }

    /// <summary>The unit direction <paramref name="degrees"/> from straight up (counterclockwise).</summary>
    private static Vector2 AxisOf(float degrees)
    {
        var a = degrees * MathX.Deg2Rad;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary><paramref name="v"/> mirrored about a line along the unit <paramref name="axis"/>.</summary>
    private static Vector2 Reflect(Vector2 v, Vector2 axis) => 2 * Vector2.Dot(v, axis) * axis - v;

    /// <summary>Every limb's physics body takes its object's pose again and wakes (after a change of scale).</summary>
    /// <summary>How far (world units) growing about its lowest limb has moved the body in all, beyond a growth about its head; the resize handle leaves it out of the finger's distance.</summary>
    public Vector2 resizeShift;
    /// <summary><see cref="resizeShift"/> when the resize handle was last pressed.</summary>
    public Vector2 resizeShiftAtPress;

    /// <summary>The limb still joined to the body whose centre lies lowest (the head when it lies lowest).</summary>
    public BaseBodyPartController? LowestLimb()
    {
        BaseBodyPartController? low = null;
        foreach (var p in bodyParts)
            if (p.Exists && !p.IsBreakedPart() && (low == null || p.Transform.Position.Y < low.Transform.Position.Y)) low = p;
        return low;
    }

    public void WakeAll()
    {
        _bodiesScratch.Clear();
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch)
        {
            rb.SetPositionAndRotation(rb.Transform.Position, rb.Transform.Rotation);
            rb.WakeUp();
        }
    }

    // A share (turnBrake) of a walking body's way-speed goes when it turns round.
    private void BrakeTurn()
    {
        if (turnBrake <= 0) return;
        _bodiesScratch.Clear();
        GameObject.GetComponentsInChildren(_bodiesScratch);
        foreach (var rb in _bodiesScratch) rb.Velocity = new Vector2(rb.Velocity.X * (1 - turnBrake), rb.Velocity.Y);
    }

    /// <summary>True when the body faces right (positive root x scale).</summary>
    public bool IsFacingRight => Transform.LocalScale.X > 0;

    public void TurnOffGravityAllPart() { foreach (var p in bodyParts) if (p.Exists) p.TurnOffGravityScale(); }
    public void TurnOnGravityAllPart() { foreach (var p in bodyParts) if (p.Exists) p.TurnOnGravityScale(); }

    // ------------------------------------------------------------------ queries

    /// <summary>The object that carries that limb key's constant-force component, or null when it is gone.</summary>
    public GameObject? GetPart(LimbKey key) => Force(key)?.GameObject;

    /// <summary>The limb component of a key, or null.</summary>
    public BaseBodyPartController? GetBodyPart(LimbKey key)
    {
        var go = GetPart(key);
        if (go != null) return go.GetComponent<BaseBodyPartController>();
        foreach (var (k, name) in LimbNames)
            if (k == key) return (name.Length == 0 ? GameObject : Transform.FindTransformRecursive(name)?.GameObject)?.GetComponent<BaseBodyPartController>();
        return null;
    }

    public Vector2 GetRandomPosBody()
    {
        var a = Transform.Position;
        var b = trLowerBody != null && trLowerBody.Exists ? trLowerBody.Transform.Position : a;
        return a + (b - a) * (float)BodyServices.Rng.NextDouble();
    }

    public void SetInitLayer(int layer) => initLayer = layer;
    public bool IsDied() => isDied;
    public TeamLivingType GetTeamType() => currentTeam;

    /// <summary>Kills the body's running tweens (not the delayed death nor the survivor removal).</summary>
    public virtual void ClearAllTween()
    {
        tweenAnimation.Kill();
        tweenCheckOnGround.Kill();
        tweenScaleForceHead.Kill();
        tweenUpdateForceHead.Kill();
    }

    /// <summary>Hides the attack-range circle (the hide-range event).</summary>
    public void HideRangeAttack() { if (goRangeAttack != null && goRangeAttack.Exists) goRangeAttack.SetActive(false); }

    // The ring hangs under the body's root and would take the body's size: a body grown 3 times showed a ring three
    // times the radius its attack searches (a shrunk one a ring short of it), and an enemy well inside the ring was
    // never attacked. The ring shows the attack radius in world units at any size, as a creature's marker does.
    /// <summary>Sizes the range ring to <see cref="currentRadiusAttack"/> world units round the body, whatever its size.</summary>
    public void FitRangeRing()
    {
        if (goRangeAttack is not { Exists: true } ring) return;
        ring.Transform.Scale = new Vector2(currentRadiusAttack, currentRadiusAttack);
    }

    /// <summary>
    /// Changes the body's team: <see cref="TeamLivingType.None"/> hides the flag and puts the body and its held item
    /// back on <see cref="initLayer"/>; a team shows that team's flag and puts both on the team's layer.
    /// </summary>
    public virtual void ChangeTeam(TeamLivingType teamType)
    {
        currentTeam = teamType;
        if (spriteTeamFlag != null && spriteTeamFlag.Exists)
        {
            if (teamType != TeamLivingType.None) spriteTeamFlag.Sprite = TeamFlagSprite(teamType);
            spriteTeamFlag.GameObject.SetActive(teamType != TeamLivingType.None);
        }
        var layer = CurrentBodyLayer;
        GameObject.SetLayerRecursively(layer);
        if (holdingWeapon != null && holdingWeapon.Exists) holdingWeapon.SetLayerRecursively(layer);
    }

    /// <summary>The physics layer the body stands on: its team's, or <see cref="initLayer"/> without a team.</summary>
    public int CurrentBodyLayer => currentTeam switch
    {
        TeamLivingType.Red => PhysicsLayerTable.TeamRed,
        TeamLivingType.Green => PhysicsLayerTable.TeamGreen,
        TeamLivingType.Yellow => PhysicsLayerTable.TeamYellow,
        _ => initLayer,
    };

    private static Wobble.Engine.Graphics.Sprite? TeamFlagSprite(TeamLivingType team)
    {
        if (GameMgr.Of(Scene.CurrentOrNull)?.spriteMgr is { } sprites) return sprites.GetSprite(team);
        var (path, sub) = SpriteConfig.SpritePaths[team];
        return Wobble.Game.Content.Art.GameSprites.Library.Get(path + "," + sub);
    }

    /// <summary>Empty hook: a foot limb calls it on a foot contact while the body lives (characters override it).</summary>
    public virtual void FootTriggerHandle(GameObject foot) { }


    // ------------------------------------------------------------------ forces helpers

    /// <summary>The constant-force component of a key while it exists.</summary>
    protected internal ConstantForce? Force(LimbKey key) => dictConstantForceParts.TryGetValue(key, out var cf) && cf.Exists ? cf : null;

    internal void SetForce(LimbKey key, Vector2 world, Vector2 relative, float torque)
    {
        if (Force(key) is not { } cf) return;
        cf.Force = world;
        cf.RelativeForce = relative;
        cf.Torque = torque;
    }

    /// <summary>Sets a component's world force, relative force and torque to zero.</summary>
    public static void ResetConstanceForce(ConstantForce? cf)
    {
        if (cf == null || !cf.Exists) return;
        cf.Force = Vector2.Zero;
        cf.RelativeForce = Vector2.Zero;
        cf.Torque = 0;
    }

    internal float DefaultHead => dictDefaultForceParts.TryGetValue(BodyType.Head, out var v) ? v : 0;
    private float DefaultFoot => dictDefaultForceParts.TryGetValue(BodyType.Foot, out var v) ? v : 0;
    private float TargetHead => dictTargetForceParts.TryGetValue(BodyType.Head, out var v) ? v : 0;
    internal float TargetFoot => dictTargetForceParts.TryGetValue(BodyType.Foot, out var v) ? v : 0;

    internal void SetTargets(float head, float foot)
    {
        if (dictTargetForceParts.ContainsKey(BodyType.Head)) dictTargetForceParts[BodyType.Head] = head;
        if (dictTargetForceParts.ContainsKey(BodyType.Foot)) dictTargetForceParts[BodyType.Foot] = foot;
    }

    /// <summary>Head and foot targets from the health ratio.</summary>
    internal void SetTargetsFromHealth()
    {
        var h = HealthRatio;
        SetTargets(DefaultHead * h, DefaultFoot * h);
    }

    /// <summary>Health / full health, clamped to [0, 1].</summary>
    public float HealthRatio => maxHealth > 0 ? Math.Clamp(currentHealth / maxHealth, 0, 1) : 0;
}
