using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// The automatic attack: every half second the body looks for the nearest living thing of another team within its
// attack radius, turns to face it, points what it holds at it and keeps it working while the target stays in range;
// the arms swing by constant torques (a stab or a punch, or a gun's recoil sway) while the body walks on.
public partial class HumanController
{
    /// <summary>Period of the attack routine, game seconds.</summary>
    public const float AttackPeriod = 0.5f;
    /// <summary>Delay before a pose's own next swing when no routine calls it again, game seconds.</summary>
    public const float StabPoseNext = 1.5f, GunPoseNextBack = 1.0f, GunPoseNextFront = 0.8f;
    // The gun pose's torques (up to 8 × the arm, hand and gun's 1.35 kg, about 11 N·m) are many times what the soft
    // aiming pull (100 N at most) and our bodies' balance hold against: at full strength a one-handed gun's free arm
    // flies up over the head, the gun swings off its target and a standing shooter is thrown down into a crouch. A
    // tenth keeps the sway visible about the aim.
    /// <summary>Factor on the gun pose's table of torques at our scale.</summary>
    public const float GunPoseTorqueScale = 0.1f;
    // The stab pose's torques are constant, and on our light limbs they know no bound of speed: 54 N·m whips the arm
    // of a body holding a knife (0.75 kg of arm, hand and knife) round at about 1900 degrees a second, near 30 m/s at the tip.
    // The shoulder's limit cannot stop that in a step: unchecked, the arm runs up to 140 degrees past it, the knife goes
    // on round behind the back into the ground, and the momentum the stop gives the body lifts it off its feet (hips up 1-2,
    // chest over on its back); held against the limit, the torque also passes through the joint into the trunk, which
    // rights itself with about 20 N·m a radian. While the body holds an item, every force step each limb of the pose
    // gets the torque less what it already turns that way, fading to nothing at HeldStabTopSpeed, and none at all at or
    // past the limit it turns toward. From rest (a blade carried through a walk with its tip on the ground) the arm
    // still gets the whole torque. Bare arms are light enough to swing at the table's strength, but held against their
    // limits their torques turn a punching body over on its back (chest 106 degrees): a plain body's punch gets no
    // torque at or past a limit either. A body with an attack of its own (a character's beam, shots or bite) punches by
    // the table as it stands: its own attack is aimed from the body as that swing moves it.
    /// <summary>Joint speed (degrees per second) at which the stab pose's torque on a limb of a body holding an item has faded to nothing.</summary>
    public const float HeldStabTopSpeed = 300f;
    // A club hurts by the force of its blow (an axe by the speed of its edge, a bat by the push of its barrel, a
    // hammer by the speed of its head), where a blade cuts at any touch of its edge. Swung at HeldStabTopSpeed, a club
    // held upright on a straight arm (its head beside the forearm, near the shoulder) met its enemy at under 1.2
    // units a second: an axe pressed its edge on the enemy's chest for 20 s and dealt nothing, a bat 40 to 80. Twice
    // that speed lifts no body off its feet with a club in its hand; a knife or a needle, which cut at a touch, swung
    // as fast whip the arm round and lift the body's hips half a unit and more.
    /// <summary>Joint speed (degrees per second) at which the stab pose's torque fades to nothing on the arm of a body swinging a club.</summary>
    public const float HeldClubTopSpeed = 600f;
    /// <summary>Speed the back hand follows through with when it throws, world units per second.</summary>
    public const float ThrowHandSpeed = 5f;
    /// <summary>Log line of the survivor character's routine when an enemy stands in front within range.</summary>
    public const string EnemiesInRangeLog = "enemies in range";

    /// <summary>The running attack routine (a looping delayed call every <see cref="AttackPeriod"/> s of game time).</summary>
    public Tween corouAutoAttack;
    /// <summary>The pending delayed call of the next arm pose.</summary>
    public Tween tweenAttack;
    /// <summary>Which arm swings next; every pose reads and then toggles it.</summary>
    public bool isAddForceBackToHand = true;
    /// <summary>The target of the last attack step, or null.</summary>
    public Transform? attackTarget;

    private Action? _attackStep, _attackStepSurvivor, _nextPose;
    private bool _attackFirstStep;
    // The attack walks the body toward a target out of its reach and stands it still otherwise: within reach, and
    // with nobody in range (else a body switched to attack alone would walk off the map for good, and on after the
    // attack is switched off). It does so only when the player had the body standing, sitting or crawling, not walking already,
    // and when the attack ends the body goes back to the pose it had. A walk the player started stays the player's.
    private bool _attackOwnsWalk, _attackWalked;
    // The player's Walk while the attack owns the legs: with nobody in range the body walks on, a target in range
    // still stands it in reach or walks it there, and when the attack ends the body keeps walking.
    private bool _walkAsked;
    // Sit, Crawl, or Walk for plain standing (the pose restored is only ever a sit or a crawl).
    private ActionObjectType _poseBeforeAttack = ActionObjectType.Walk;

    /// <summary>
    /// Horizontal distance between the heads (world units) within which an attacking body stops walking to swing:
    /// empty hands, and a blade. Our arms reach about 0.7 from the shoulder. A blade swings up with the elbow bent (the
    /// stab pose flexes the elbow both ways), so its edge sweeps no farther ahead of the head than a fist: stopped 1.2
    /// away, a body swings its knife up past its enemy's face for ten seconds and more without touching it.
    /// A body with a gun, or a head piece that shoots, stands still whenever it has a target: it shoots from where it is.
    /// </summary>
    public const float PunchReach = 0.9f, BladeReach = 0.9f;
    // While a pose's torques drive the arms, the walk's arm tone leaves them alone: it sets the same torques every
    // force step and swallowed every swing.
    private bool _armsPosed;

    /// <summary>The attack poses the arms (the walk's arm swing leaves them alone).</summary>
    internal bool ArmsPosed => _armsPosed;

    /// <summary>
    /// Switches the automatic attack: the on-ground flag is taken as set, every limb's state, the range ring, worn
    /// accessories and then the attack starts; off stops it. The survivor player's own character always (re)starts
    /// its own routine.
    /// </summary>
    public virtual void AutoAttack(bool isActive)
    {
        if (SwitchAutoAttack(isActive)) ModulesOnAutoAttack(isActive);
    }

    // The body's own switch; false when it went another way (the survivor routine, a throw) and the body's parts are not told.
    private bool SwitchAutoAttack(bool isActive)
    {
        // The next ground check corrects it; no target change, no parachute check here.
        _isOnGround = true;
        corouAutoAttack.Kill();
        if (BodyServices.IsSurvivor && BodyServices.SelectedBody == this)
        {
            StartRoutine(survivor: true);
            return false;
        }
        // A throwing blade in the hands is thrown, forward the way the body faces, whichever way the switch went.
        if (IsHoldingWeapon() && holdingWeapon!.GetComponent<Weapons.Melee.AquilaController>() is { } thrown)
        {
            var sx = Transform.LocalScale.X;
            thrown.Throw(sx);
            if (HandBody(trHandBackHoldWeapon) is { } hand) hand.Velocity = new Vector2(sx > 0 ? ThrowHandSpeed : -ThrowHandSpeed, 0);
            DropWeapon();
            return false;
        }
        SetStatusAllParts(ActionObjectType.AutoAttack, isActive);
        if (!isActive)
        {
            StopAutoAttack();
            SwitchWornAccessories(false);
            return true;
        }
        if (isDied) return true;
        if (goRangeAttack != null && goRangeAttack.Exists)
        {
            goRangeAttack.SetActive(true);
            FitRangeRing();
        }
        foreach (var acc in dictAccessoriesBody.Values)
        {
            if (!acc.Exists || acc.GetComponent<IBaseActionObject>() is not { } actions) continue;
            if (acc.GetComponent<IJetpack>() != null) actions.AutoAttack(true);
            else
            {
                actions.Active();
                actions.HoldActive();
            }
        }
        StartAutoAttack();
        return true;
    }

    /// <summary>Takes over the body's walking (unless the player walks it), switches on the held item and (re)starts the attack routine.</summary>
    public virtual void StartAutoAttack()
    {
        if (!_attackOwnsWalk && !isWalking && !isDied)
        {
            _attackOwnsWalk = true;
            _attackWalked = false;
            _poseBeforeAttack = IsSitting ? ActionObjectType.Sit : isCrawling ? ActionObjectType.Crawl : ActionObjectType.Walk;
        }
        if (IsHoldingWeapon())
        {
            if (holdingWeapon!.GetComponent<IActiveWhileAutoAttack>() is { } self) self.AutoAttack(true);
            else holdingWeapon.GetComponent<IBaseActionObject>()?.Active();
        }
        StartRoutine(survivor: false);
    }

    /// <summary>The attack swings empty hands now: a hand that meets an opposing body's limb strikes it (<see cref="FistStrike"/>).</summary>
    public bool IsPunching => _armsPosed && corouAutoAttack.IsActive && !IsHoldingWeapon();

    private void StartRoutine(bool survivor)
    {
        AddFist(trHandFrontHoldWeapon);
        AddFist(trHandBackHoldWeapon);
        corouAutoAttack.Kill();
        _attackFirstStep = true;
        _attackStep ??= AttackStep;
        _attackStepSurvivor ??= AttackStepSurvivor;
        var step = survivor ? _attackStepSurvivor : _attackStep;
        corouAutoAttack = Scene.Tweens().DelayedCall(AttackPeriod, step).SetLoops(-1).OnStart(step).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>The held item stops its continuous use, the routine ends, the arms rest, worn accessories switch off.</summary>
    public virtual void StopAutoAttack()
    {
        attackTarget = null;
        if (IsHoldingWeapon())
        {
            holdingWeapon!.GetComponent<IGeneralObject>()?.StopHoldActive();
            holdingWeapon.GetComponent<IActiveWhileAutoAttack>()?.AutoAttack(false);
        }
        corouAutoAttack.Kill();
        ResetHandAnim();
        ReleaseAttackAim();
        // A flying jetpack is stopped this way too, and a wearer that flew on it lands and balances again.
        foreach (var acc in dictAccessoriesBody.Values)
        {
            if (!acc.Exists || acc.GetComponent<IBaseActionObject>() is not { } actions) continue;
            actions.Deactive();
            actions.StopHoldActive();
        }
        if (_attackOwnsWalk)
        {
            _attackOwnsWalk = false;
            if (_walkAsked)
            {
                _walkAsked = false;
                if (!isDied && !isWalking) RunAnimWalk();
                return;
            }
            if (isDied || !_attackWalked) return;
            if (isWalking) CleanAnim();
            if (_poseBeforeAttack == ActionObjectType.Sit) RunAnimSit();
            else if (_poseBeforeAttack == ActionObjectType.Crawl) RunAnimCrawl();
        }
    }

    /// <summary>A worn head piece that shoots at the target from where the body stands (every head piece but the respirator mask).</summary>
    private bool WearsShootingHead()
    {
        foreach (var acc in dictAccessoriesBody.Values)
            if (acc.Exists && acc.GetComponent<IAccessoryObject>() is { } worn && worn.TargetBodyPartApply() == BodyType.Head
                && acc.GetComponent<IGeneralObject>()?.GetObjectId() != ObjectID.RespiratorMask) return true;
        return false;
    }

    /// <summary>Walks the body toward a target out of reach; stands it still within reach (any target in range for a gun) or without a target.</summary>
    private void WalkToward(Transform? target, IGeneralObject? held)
    {
        if (!_attackOwnsWalk || isUsingJetpack || isDied) return;
        var category = held?.GetCategoryItem();
        var stand = target != null && (category == CategoryItemType.FireArm || WearsShootingHead() || InReach(target, held));
        var approach = target != null ? !stand : _walkAsked;
        if (!approach && isWalking) CleanAnim();
        else if (approach && !isWalking)
        {
            _attackWalked = true;
            RunAnimWalk();
        }
    }

    /// <summary>
    /// The limb's Walk action: walks the body, or ends its walk, sit and crawl. While the attack owns the legs the
    /// walk asked for lasts with nobody in range (the attack would otherwise stand the body still at its next step).
    /// </summary>
    internal void WalkAsked(bool on)
    {
        _walkAsked = on && _attackOwnsWalk && !isDied;
        if (on) RunAnimWalk(); else CleanAnim();
    }

    /// <summary>A sit, a crawl or a clean-up the player asked for ends a walk asked for while the attack owns the legs.</summary>
    internal void WalkNoLongerAsked() => _walkAsked = false;

    /// <summary>One step of the free-play routine: find, face, use, pose.</summary>
    private void AttackStep()
    {
        if (isDied) { StopAutoAttack(); return; }
        var held = IsHoldingWeapon() ? holdingWeapon!.GetComponent<IGeneralObject>() : null;
        if (_attackFirstStep)
        {
            _attackFirstStep = false;
            held?.HoldActive();
        }
        var target = BodyServices.PlayField?.FindNearestLiveObject(Transform, currentRadiusAttack, GameObject, currentTeam, true);
        attackTarget = target;
        if (target != null)
        {
            var tx = target.Position.X;
            var rx = Transform.Position.X;
            var sx = Transform.LocalScale.X;
            if ((sx < 0 && tx > rx) || (sx >= 0 && tx <= rx)) FlipAllPart(tx > rx);
            if (held != null)
            {
                AimHeldAt(AttackAimPoint(target, held), farLever: !IsBlade(held));
                held.HoldActive();
            }
        }
        else
        {
            held?.StopHoldActive();
            RestHeld(held);
        }
        if (target != null || !ChaseSurvivor()) WalkToward(target, held);
        // The arms swing at a target only, and a fist or a blade only at one within its reach: with nobody in range
        // a gun's sway, not steadied by an aim, would fling the body about, and a body punching the air (at a target
        // beyond reach, shot at by a head piece) knocks itself over within seconds.
        if (target != null && (held?.GetCategoryItem() == CategoryItemType.FireArm || InReach(target, held))) Pose(held);
        else ResetHandAnim();
    }

    // A gun is aimed at a random point of the body between head and hips, and its shots spread there. A blade is aimed at
    // the chest: aimed low, at the hips, the pull's line runs down into the ground ahead, and a long blade walked up to
    // its enemy plants its tip there and the body climbs it, hips 1.4 up.
    private static Vector2 AttackAimPoint(Transform target, IGeneralObject held)
    {
        if (held.GetCategoryItem() == CategoryItemType.Stabbing && target.GameObject.GetComponent<HumanController>() is { } body) return body.ChestPoint;
        return target.GameObject.GetComponent<ILiveObject>() is { } live ? live.GetRandomPosBody() : target.Position;
    }

    // The reach is a body's own: an arm twice as long reaches twice as far. Held at the size-1 reach, a body grown to
    // 2 walked on into its enemy until they stood chest to chest, leaning on each other, with no room to swing a blade
    // or a bat between them (a knife at size 2 dealt 25 in 15 s, a bat and an axe nothing).
    // A smaller body is struck lower down, where an arm's sweep from a high shoulder reaches less far ahead: a body
    // grown to 2 stood its own reach (1.8) from an enemy of size 1, its fists, a knife, a bat and an axe all swung
    // through the air over the enemy's head, and in 20 s it dealt nothing. The reach is taken at the smaller of the
    // two bodies' sizes.
    private bool InReach(Transform target, IGeneralObject? held)
    {
        var size = MathF.Abs(Transform.LocalScale.X);
        if (target.GameObject.GetComponent<HumanController>() is { } other) size = MathF.Min(size, other.BodySize);
        return MathF.Abs(target.Position.X - Transform.Position.X)
               <= (held?.GetCategoryItem() == CategoryItemType.Stabbing ? BladeReach : HandsReach) * size;
    }

    /// <summary>How near (in x, world units) the attack walks the body to a target it strikes with no held weapon.</summary>
    protected virtual float HandsReach => PunchReach;

    /// <summary>One step of the survivor character's routine: the player steers, so it only uses what it holds on what stands in front.</summary>
    private void AttackStepSurvivor()
    {
        if (isDied) { StopAutoAttack(); return; }
        var held = IsHoldingWeapon() ? holdingWeapon!.GetComponent<IGeneralObject>() : null;
        if (_attackFirstStep)
        {
            _attackFirstStep = false;
            held?.HoldActive();
        }
        var inFront = BodyServices.PlayField?.IsLiveObjectInFront(Transform, currentRadiusAttack, GameObject, currentTeam) ?? false;
        if (inFront)
        {
            Log.Line(EnemiesInRangeLog);
            // A one-handed gun hangs muzzle down until it is aimed: fired from where it hung, it shot the ground at
            // the body's feet. It is pointed at the nearest enemy in front, as the fire button points it (the body
            // does not turn: the player steers it), and fires once it points there. While the player holds the fire
            // button, the button aims and fires it.
            if (!isFireHeldByPlayer)
            {
                if (held != null && NearestEnemyInFront() is { } enemy)
                {
                    AimHeldAt(enemy.ChestPoint);
                    if (MuzzlePointsAt(enemy.ChestPoint)) held.HoldActive();
                    else held.StopHoldActive();
                }
                else held?.HoldActive();
            }
        }
        else if (!isFireHeldByPlayer)
        {
            held?.StopHoldActive();
            RestHeld(held);
        }
        Pose(held);
    }

    // A one-handed gun lies along the forearm: let down from an aim, the arm and the gun at its end would drop from
    // level and swing on for seconds, rocking the whole body. With its attack on and nobody to aim at, a body keeps its
    // gun up, aimed level ahead, ready; other items are let go of the aim.
    /// <summary>With no target: a held firearm aimed level ahead of the chest, any other item's aim released.</summary>
    private void RestHeld(IGeneralObject? held)
    {
        if (held?.GetCategoryItem() == CategoryItemType.FireArm) AimHeldAt(AheadPoint);
        else ReleaseAttackAim();
    }

    /// <summary>How far ahead of the chest (world units) a body aims with nothing to aim at.</summary>
    public const float AimAheadDistance = 3f;

    /// <summary>The point <see cref="AimAheadDistance"/> level ahead of the chest, the way the body faces (world).</summary>
    public Vector2 AheadPoint => ChestPoint + new Vector2(IsFacingRight ? AimAheadDistance : -AimAheadDistance, 0);

    /// <summary>The nearest living body of another team within the attack radius on the side the body faces, or null.</summary>
    private HumanController? NearestEnemyInFront()
    {
        var enemy = BodyServices.PlayField?.FindNearestHumanLive(Transform, currentRadiusAttack, GameObject, currentTeam);
        if (enemy == null || (enemy.Position.X > Transform.Position.X) != IsFacingRight) return null;
        return enemy.GameObject.GetComponent<HumanController>();
    }

    /// <summary>Degrees within which the held item's muzzle must point at its target before the survivor's own routine fires it.</summary>
    public const float FireWithinDegrees = 15f;

    /// <summary>True when the held item's muzzle ("pointSpawnBullet") points within <see cref="FireWithinDegrees"/> of <paramref name="point"/>, or the item has no muzzle.</summary>
    private bool MuzzlePointsAt(Vector2 point)
    {
        var muzzle = holdingWeapon?.Transform.FindTransformRecursive(Weapons.Guns.BaseGunController.ChildPointSpawnBullet);
        if (muzzle == null) return true;
        var to = point - muzzle.Position;
        if (to.LengthSquared() < 1e-6f) return true;
        var cos = Vector2.Dot(Vector2.Normalize(to), muzzle.Right);
        return cos >= MathF.Cos(FireWithinDegrees * MathF.PI / 180);
    }

    private void AddFist(GameObject? hand)
    {
        if (hand == null || !hand.Exists || hand.GetComponent<FistStrike>() != null) return;
        hand.AddComponent<FistStrike>().owner = this;
    }

    private void Pose(IGeneralObject? held)
    {
        if (held == null)
        {
            HandAttackAnim();
            return;
        }
        switch (held.GetCategoryItem())
        {
            case CategoryItemType.Stabbing: HandAttackAnim(); break;
            case CategoryItemType.FireArm: HandHoldGunAttackAnim(); break;
            default: ResetHandAnim(); break;
        }
    }

    // ------------------------------------------------------------------ arm poses

    /// <summary>
    /// The stab (or punch) pose: one arm thrusts forward while the other draws back, swapping each call. Torque =
    /// k × mass × facing × <see cref="scaleForceHandAnim"/> (× the body's size, holding an item); the next pose follows after 1.5 s unless called sooner.
    /// </summary>
    public virtual void HandAttackAnim()
    {
        var backFirst = BeginPose();
        var s = FacingSign * scaleForceHandAnim;
        var mH = GetTotalMassHand();
        var mW = GetTotalMassHandHoldWeapon();
        _heldStab = IsHoldingWeapon();
        // A resized body keeps its limbs' masses (see BaseBodyPartController), so its arm and what it holds weigh on
        // the shoulder as many times as hard as the arm is long, and the table's torques, by those masses, leave a
        // grown body's arm where it went: a bat at size 2 swung up once and stayed raised over the head, striking
        // nothing in 20 s. Holding an item, the torques go with the body's size, as that weight does.
        if (_heldStab) s *= MathF.Abs(Transform.LocalScale.X);
        _heldTopSpeed = _heldStab && IsClub(holdingWeapon!) ? HeldClubTopSpeed : HeldStabTopSpeed;
        _stabFollows = _heldStab || !HasOwnAttack;
        if (backFirst)
        {
            SetStabTorque(StabHandBack, mW * 8 * s);
            SetStabTorque(StabArmBack, mW * -8 * s);
            SetStabTorque(StabHandFront, mH * 15 * s);
            SetStabTorque(StabArmFront, mH * 40 * s);
        }
        else
        {
            SetStabTorque(StabHandFront, mH * 8 * s);
            SetStabTorque(StabArmFront, mH * -8 * s);
            SetStabTorque(StabHandBack, mW * 15 * s);
            SetStabTorque(StabArmBack, mW * 40 * s);
        }
        SchedulePose(StabPoseNext);
    }

    private const int StabHandBack = 0, StabArmBack = 1, StabHandFront = 2, StabArmFront = 3;
    // Built on first use: the limb keys are static fields of another file of this class, and static fields of the
    // partial files are initialised in no set order.
    private static LimbKey[]? _stabKeys;
    private static LimbKey[] StabKeys => _stabKeys ??= [KeyHandBack, KeyArmBack, KeyHandFront, KeyArmFront];
    // The stab pose's torques as the table sets them, by StabKeys; whether they follow the limbs' limits, and their
    // speed too (a held item), see HeldStabTopSpeed.
    private readonly float[] _stabTorque = new float[4];
    private bool _stabFollows, _heldStab;
    private float _heldTopSpeed = HeldStabTopSpeed;

    /// <summary>The item hurts by the force of its blow, not at a touch of its edge (an axe, a bat, a hammer).</summary>
    private static bool IsClub(GameObject item)
        => item.GetComponent<Weapons.Melee.AxeController>() != null || item.GetComponent<Weapons.Melee.BaseballBatController>() != null
           || item.GetComponent<Weapons.Melee.ThorHammerController>() != null;

    /// <summary>The body attacks with something of its own besides its hands and held items (a character's beam, shots or bite).</summary>
    protected virtual bool HasOwnAttack
    {
        get
        {
            foreach (var m in _modules) if (m.Exists && m.AttacksOnItsOwn) return true;
            return false;
        }
    }

    private void SetStabTorque(int i, float torque)
    {
        _stabTorque[i] = torque;
        if (Force(StabKeys[i]) is { } cf) cf.Torque = _stabFollows ? torque * StabShare(StabKeys[i], torque) : torque;
    }

    /// <summary>Every force step: the stab pose's torques follow their limbs' limits (and a held item's, their speed).</summary>
    internal void FollowStab()
    {
        if (!_stabFollows || !_armsPosed) return;
        for (var i = 0; i < StabKeys.Length; i++)
            if (Force(StabKeys[i]) is { } cf) cf.Torque = _stabTorque[i] * StabShare(StabKeys[i], _stabTorque[i]);
    }

    // The share of the table's torque a limb gets: none at or past the hinge limit it turns toward; holding an item,
    // less the faster the joint already turns that way.
    private float StabShare(LimbKey key, float torque)
    {
        if (torque == 0 || GetBodyPart(key)?.hingeJoint2d is not { Exists: true } hinge) return 1;
        var way = MathF.Sign(torque);
        if (hinge.UseLimits && (way > 0 ? hinge.JointAngle >= hinge.UpperAngle : hinge.JointAngle <= hinge.LowerAngle)) return 0;
        return _heldStab ? Math.Clamp(1 - hinge.JointSpeed * way / _heldTopSpeed, 0f, 1f) : 1;
    }

    /// <summary>The gun pose: a small sway of both arms around the aim (no <see cref="scaleForceHandAnim"/>).</summary>
    public void HandHoldGunAttackAnim()
    {
        var backFirst = BeginPose();
        _stabFollows = _heldStab = false;
        var s = FacingSign * GunPoseTorqueScale;
        // A one-handed gun is held in the back hand alone, and the front arm hangs free from the shoulder. The pose's
        // turn of torques every half second pushes that hanging arm at about its own swing's pace: it swung up to 60
        // degrees either way of the chest and flung the hand round, where a two-handed gun's grip holds it to the sway.
        // The free arm is left to hang.
        var mH = holdingWeapon != null && holdingWeapon.GetComponent<ITwoHandHoldWeapon>() == null ? 0 : GetTotalMassHand();
        var mW = GetTotalMassHandHoldWeapon();
        if (backFirst)
        {
            SetPoseTorque(KeyHandBack, mW * 6 * s);
            SetPoseTorque(KeyArmBack, mW * -6 * s);
            SetPoseTorque(KeyHandFront, mH * 8 * s);
            SetPoseTorque(KeyArmFront, mH * 8 * s);
            SchedulePose(GunPoseNextBack);
        }
        else
        {
            SetPoseTorque(KeyHandFront, mH * 6 * s);
            SetPoseTorque(KeyArmFront, mH * -6 * s);
            SetPoseTorque(KeyHandBack, mW * 8 * s);
            SetPoseTorque(KeyArmBack, mW * 8 * s);
            SchedulePose(GunPoseNextFront);
        }
    }

    /// <summary>The pending pose goes and the hands and arms lose every pose force and torque.</summary>
    public void ResetHandAnim()
    {
        tweenAttack.Kill();
        _armsPosed = false;
        _stabFollows = _heldStab = false;
        ResetConstanceForce(Force(KeyHandFront));
        ResetConstanceForce(Force(KeyArmFront));
        ResetConstanceForce(Force(KeyHandBack));
        ResetConstanceForce(Force(KeyArmBack));
    }

    /// <summary>Mass of one arm and one hand of the body's limb table, kg.</summary>
    public float GetTotalMassHand() => BodyServices.Data.GetTotalMassHand(characterType);

    /// <summary>As <see cref="GetTotalMassHand"/> plus the held item's mass, kg.</summary>
    public float GetTotalMassHandHoldWeapon()
    {
        var m = GetTotalMassHand();
        if (IsHoldingWeapon() && holdingWeapon!.GetComponent<IGeneralObject>() is { } item) m += item.GetMassObject();
        return m;
    }

    private float FacingSign => Transform.LocalScale.X < 0 ? -1 : 1;

    private bool BeginPose()
    {
        tweenAttack.Kill();
        var flag = isAddForceBackToHand;
        isAddForceBackToHand = !flag;
        _armsPosed = true;
        return flag;
    }

    private void SetPoseTorque(LimbKey key, float torque)
    {
        if (Force(key) is { } cf) cf.Torque = torque;
    }

    private void SchedulePose(float seconds)
    {
        _nextPose ??= HandAttackAnim;
        tweenAttack = Scene.Tweens().DelayedCall(seconds, _nextPose).SetOwner(this, TweenLink.KillOnDestroy);
    }

    // ------------------------------------------------------------------ aim

    /// <summary>
    /// Points the held item at a world point with the same soft pull the aim pad uses (not for self-steering items);
    /// <paramref name="farLever"/> false pulls a near point by its own distance (see <see cref="AimTarget(Vector2, bool)"/>).
    /// </summary>
    private void AimHeldAt(Vector2 point, bool farLever = true)
    {
        if (!IsHoldingWeapon() || IsAimedBySelf(holdingWeapon!)) return;
        if (targetJointAim == null || !targetJointAim.Exists) targetJointAim = AddAimPull(holdingWeapon!);
        AimTarget(point, farLever);
    }

    // A knife, a needle or a sword thrusts at a chest an arm's length away. Pulled toward from AimLeastReach out (a
    // gun's steady lever), the pull holds the blade's line on that chest as stiffly as the square of that lever, five
    // times and more what the chest's own distance gives, and the pose's swing no longer turns the blade through it:
    // a body with a knife at size 1 stabbed three times in 20 s (75 of 790). Pulled by the chest's own distance, the
    // blade still points there and the swing drives it in.
    /// <summary>A held blade that cuts at a touch of its edge (a stabbing item that is not a club).</summary>
    private bool IsBlade(IGeneralObject held)
        => held.GetCategoryItem() == CategoryItemType.Stabbing && !IsClub(holdingWeapon!);

    private void ReleaseAttackAim()
    {
        if (targetJointAim == null) return;
        if (targetJointAim.Exists)
        {
            targetJointAim.Enabled = false;
            targetJointAim.Destroy();
        }
        targetJointAim = null;
    }
}
