using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The two-legged mech: a hull held up by an upward force on two jointed legs driven by constant torques, which take
/// turns in a fixed walk cycle of 1.05 s steps, and two gun hands that fire together at the nearest living body in
/// front of it. Its segments are <see cref="VehiclePart"/>s; losing any of them, or its health, breaks it (legs
/// limp, body force off, guns off). Template contract: a <see cref="ConstantForce"/>, an <see cref="Animator"/> and
/// an <see cref="AudioSource"/> (the guns' shot) on the root; "legFront" and "legBack" (the upper legs, each with a
/// <see cref="ConstantForce"/>) with the descendants "bone2" and "bone3" (lower leg and foot, likewise); "handFront"
/// and "handBack", each with a child "gun" (an animator with "Attack" and "Default") holding "pointSpawnBullet",
/// "pointSpawnShell" and "MuzzleParticle"; "pointFront", "pointSit", "colliderSit" (a trigger) and "breakEffect"
/// (hidden). Data row: para2 = health, para3 = search radius, para4 = seconds between volleys, damage = per bullet.
/// </summary>
public class TeslaMechController : BaseObjectController, IVehicleController, IDamage, IWalkerFeet, ITriggerEnterHandler, ISeatAsSaved, ISaveChildObject, IStandsWherePlaced
{
    public const string ChildLegFront = "legFront", ChildLegBack = "legBack", ChildBone2 = "bone2", ChildBone3 = "bone3";
    public const string ChildHandFront = "handFront", ChildHandBack = "handBack", ChildGun = "gun";
    public const string ChildMuzzlePoint = "pointSpawnBullet", ChildShellPoint = "pointSpawnShell", ChildMuzzle = "MuzzleParticle";
    public const string ChildPointFront = "pointFront", ChildBreakEffect = "breakEffect";
    public const string StateAttack = "Attack", StateDefault = "Default";

    /// <summary>
    /// How our mech's forces and torques stand to the walk's written ones. Its hull and legs weigh about 39 mass
    /// units (a rider of our size fits its cockpit); the written body force of 5200 would fling that into the sky.
    /// Scaled by 0.0577 the body force carries three quarters of the mech's weight, as the written one does, and
    /// the foot force and torques keep their written proportions to it.
    /// </summary>
    public const float ForceScale = 0.0577f;
    /// <summary>
    /// The torques' further factor: our legs are a metre long and weigh a few units, so the written torques at the
    /// force scale (358 N·m on a 3-unit thigh) whip them against their limits and bounce the hull off the ground; at
    /// 0.156 of it the legs, which swing past each other on their own layer, cross their range in a step and, against
    /// the hull's drag (<c>TeslaMech.HullDrag</c>), the mech walks half a unit to a unit a second with a rider aboard.
    /// </summary>
    public const float TorqueScale = ForceScale * 0.156f;
    /// <summary>The body force and foot force while a foot touches something, N (written 5200 and 2200, at <see cref="ForceScale"/>).</summary>
    public const float ForceHeadOnGround = 5200f * ForceScale, ForceFootOnGround = 2200f * ForceScale;
    /// <summary>
    /// How the walk follows the mech's size, so that a resized mech walks as a copy of itself under the same gravity:
    /// a resize scales its masses by the size over its creation size (k), so the body and foot forces scale by k; the
    /// leg torques, which swing segments k times as heavy on levers k times as long, and the joints' own friction
    /// scale by k² (<see cref="TorqueSizePower"/>); and the step's timing, 1.05 s at creation size, scales by √k, the
    /// time a body k times as large takes to swing and fall through its own size. Held to one step time and one
    /// friction, a shrunk mech's knees stay clamped by the friction and its legs kick twice as fast for their size,
    /// and it steps in place; with the written torques at every size, a grown one sinks onto its knees.
    /// </summary>
    public const float TorqueSizePower = 2f;
    /// <summary>Step timing at creation size: the ramp's delay and length, seconds of game time.</summary>
    public const float StepDelay = 0.8f, StepRamp = 0.25f;
    /// <summary>How often the nearest target is looked for, seconds.</summary>
    public const float SearchPeriod = 0.3f;

    public ConstantForce? constanceForceHead;
    public readonly Dictionary<BodyType, ConstantForce> dictLegFront = new(), dictLegBack = new();
    public bool isLegFrontMove;
    public Tween tweenWalk;
    public readonly Dictionary<BodyType, float> dictTorqueMoveForward = new()
    {
        [BodyType.UpperLeg] = 62000f * TorqueScale, [BodyType.LowerLeg] = -13250f * TorqueScale, [BodyType.Foot] = 3000f * TorqueScale,
    };
    public readonly Dictionary<BodyType, float> dictTorqueMoveBack = new()
    {
        [BodyType.UpperLeg] = -28000f * TorqueScale, [BodyType.LowerLeg] = 8000f * TorqueScale, [BodyType.Foot] = 0f,
    };
    public readonly List<Collider> colliderFoots = new();
    private int _cntFootCollision;
    public float targetForceHead = ForceHeadOnGround, targetForceFoot = ForceFootOnGround;
    public Transform? trPointSit;
    public Collider? colliderSit;
    public bool isSitSlotAvailable = true;
    public float currentHealth;
    public GameObject? breakEffect;
    public bool isBreaked;
    public Animator? mAnimator;
    public readonly Dictionary<Animator, (Transform? point, Transform? shell, ParticleSystem? muzzle)> dictGun = new();
    public readonly List<VehiclePart> parts = new();
    public readonly Dictionary<VehiclePart, Vector2> defLocalPosPart = new();
    /// <summary>Each part's local turn at creation: its place in the legs' straight standing pose.</summary>
    private readonly Dictionary<VehiclePart, float> _defLocalTurnPart = new();
    public float initScaleObject = 1f;
    public Tween tweenAutoAttack;
    public float radiusAutoAttack;
    public float lastTimeAttack;
    public float fireRateBullet;
    public Animator? animatorHandFront, animatorHandBack;
    public Template? bulletAk47;
    public AudioSource? soundGunAttack;
    public Transform? trPointFront;
    public readonly Dictionary<HingeJoint, (float min, float max)> dictHingeJoints = new();
    /// <summary>Each hinge's own friction (its held motor's most torque) at creation size.</summary>
    private readonly Dictionary<HingeJoint, float> _jointFriction = new();
    /// <summary>Each part's joint to the mech with the force and torque it gave past at creation size.</summary>
    private readonly Dictionary<Joint, (float force, float torque)> _partHold = new();

    /// <summary>The hierarchy's objects whose layer differs from the root's at creation (the legs' own), with that layer.</summary>
    private readonly List<(GameObject go, int layer)> _ownLayers = new();
    private Transform? _target;
    private Action? _search, _attackStep, _stepDone;
    private readonly List<GameObject> _excluded = new();
    private static readonly BodyType[] Driven = [BodyType.UpperLeg, BodyType.LowerLeg];
    /// <summary>The body force taken when the mech was enabled, before its size is applied; 0 once broken.</summary>
    private float _bodyForce;

    /// <summary>Open contacts of the foot colliders; each change sets the body and foot forces the mech uses next.</summary>
    public int CntFootCollision
    {
        get => _cntFootCollision;
        set
        {
            _cntFootCollision = Math.Max(0, value);
            (targetForceHead, targetForceFoot) = _cntFootCollision >= 1 ? (ForceHeadOnGround, ForceFootOnGround) : (0f, 0f);
        }
    }

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakRobot();
        }
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnCreated()
    {
        base.OnCreated();
        constanceForceHead = GetComponent<ConstantForce>();
        var front = Transform.Find(ChildLegFront);
        var back = Transform.Find(ChildLegBack);
        CollectLeg(front, dictLegFront);
        CollectLeg(back, dictLegBack);
        colliderFoots.Clear();
        foreach (var leg in new[] { back, front })
            if (leg?.FindTransformRecursive(ChildBone3)?.GameObject is { } foot && WalkerFoot.Fit(foot, this) is { } c)
                colliderFoots.Add(c);
        trPointSit = Transform.FindTransformRecursive(WalkerSeat.ChildPointSit);
        colliderSit = Transform.FindTransformRecursive(WalkerSeat.ChildColliderSit)?.GameObject.GetComponent<Collider>();
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        currentHealth = VehicleRow.Para(objectID, 2, 100f);
        radiusAutoAttack = VehicleRow.Para(objectID, 3, 8f);
        fireRateBullet = VehicleRow.Para(objectID, 4, 0.5f);
        mAnimator = GetComponent<Animator>();
        dictGun.Clear();
        animatorHandFront = Hand(ChildHandFront);
        animatorHandBack = Hand(ChildHandBack);
        parts.Collect(this, defLocalPosPart);
        _defLocalTurnPart.Clear();
        foreach (var part in parts) _defLocalTurnPart[part] = part.Transform.LocalRotation;
        initScaleObject = MathF.Abs(Transform.LocalScale.X);
        if (initScaleObject == 0) initScaleObject = 1;
        soundGunAttack = GetComponent<AudioSource>();
        trPointFront = Transform.FindTransformRecursive(ChildPointFront);
        bulletAk47 = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.BulletAk47);
        parts.RecordHold(_partHold);
        dictHingeJoints.Clear();
        _jointFriction.Clear();
        foreach (var j in GameObject.GetComponentsInChildren<HingeJoint>())
        {
            dictHingeJoints[j] = (j.LowerAngle, j.UpperAngle);
            if (j.UseMotor) _jointFriction[j] = j.MaxMotorTorque;
        }
        _ownLayers.Clear();
        RecordOwnLayers(Transform);
        _search = SearchTarget;
        _attackStep = AttackStep;
        _stepDone = StepDone;
    }

    private void RecordOwnLayers(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.GameObject.Layer != GameObject.Layer) _ownLayers.Add((child.GameObject, child.GameObject.Layer));
            RecordOwnLayers(child);
        }
    }

    /// <summary>
    /// Back on the mech's layer, dynamic, and every segment still on the mech back on its own layer: the legs'
    /// layer ignores itself, so that they swing past each other and past the gun hands instead of kicking them.
    /// </summary>
    public override void EndDrag()
    {
        base.EndDrag();
        foreach (var (go, layer) in _ownLayers)
            if (go.Exists && go.Transform.IsChildOf(Transform)) go.Layer = layer;
    }

    /// <summary>
    /// Placed with its legs reaching into the ground, the mech is lifted until its lowest point lies on the ground's
    /// top under it. Left there, the ground pushed the legs up into the hull: they folded under it, a shin flat on the
    /// ground, and switched on the mech walked backwards, 3 to 4 units in its first 2 s, before its legs came straight.
    /// </summary>
    public void StandWherePlaced()
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity;
        foreach (var c in GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || !c.Enabled) continue;
            var b = c.Bounds;
            minX = MathF.Min(minX, b.Min.X);
            maxX = MathF.Max(maxX, b.Max.X);
            minY = MathF.Min(minY, b.Min.Y);
        }
        var from = Transform.Position.Y;
        if (!(maxX >= minX) || !(from > minY)) return;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        var top = float.NegativeInfinity;
        for (var i = 0; i <= 4; i++)
        {
            var hit = world.Raycast(new Vector2(minX + (maxX - minX) * i / 4, from), -Vector2.UnitY, from - minY, LayermaskConfig.maskGround);
            if (hit.Hit) top = MathF.Max(top, hit.Point.Y);
        }
        if (top > minY) Transform.Position += new Vector2(0, top - minY);
    }

    private static void CollectLeg(Transform? leg, Dictionary<BodyType, ConstantForce> into)
    {
        into.Clear();
        if (leg == null) return;
        if (leg.GameObject.GetComponent<ConstantForce>() is { } upper) into[BodyType.UpperLeg] = upper;
        if (leg.FindTransformRecursive(ChildBone2)?.GameObject.GetComponent<ConstantForce>() is { } lower) into[BodyType.LowerLeg] = lower;
        if (leg.FindTransformRecursive(ChildBone3)?.GameObject.GetComponent<ConstantForce>() is { } foot) into[BodyType.Foot] = foot;
    }

    private Animator? Hand(string name)
    {
        var hand = Transform.FindTransformRecursive(name);
        if (hand?.Find(ChildGun)?.GameObject.GetComponent<Animator>() is not { } animator) return null;
        dictGun[animator] = (hand.FindTransformRecursive(ChildMuzzlePoint), hand.FindTransformRecursive(ChildShellPoint),
            hand.FindTransformRecursive(ChildMuzzle)?.GameObject.GetComponent<ParticleSystem>());
        return animator;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        _bodyForce = targetForceHead;
        HoldUp();
        foreach (var legs in new[] { dictLegFront, dictLegBack })
            if (legs.TryGetValue(BodyType.Foot, out var foot)) Set(foot, new Vector2(0, -0.5f * targetForceFoot * SizeFactor), 0);
        isBreaked = false;
        isSitSlotAvailable = true;
    }

    /// <summary>
    /// A loaded mech takes its saved size and facing after it was enabled: its body force, its joints' friction and
    /// hold, and its parts' masses follow the size on the first frame, and its guns' muzzles and hinges' limits the
    /// facing, as a flip gives them. The loader gives a mech its mirrored scale, not a flip: one loaded facing left
    /// fired backwards, away from the bodies ahead of it, and its knees, held to the limits of a mech facing right,
    /// bent the wrong way, so that switched on it shuffled 0.81 units in 4 s where a turned mech walks on.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        FaceGuns();
        HoldUp();
        FitJointFriction();
        // The loader gives the hull its saved mass, but each part takes its creation mass (and its joint its creation
        // hold) as it is enabled. A grown mech loaded mid-walk then swung legs of creation weight with the torques of
        // its size, its body force carrying nearly all its weight: it leapt up to 2.5 units off its stride at size 2
        // and walked back as much as 2.25. Its parts take the mass and hold of its size, as a resize gives them.
        var k = SizeFactor;
        if (k == 1f) return;
        foreach (var part in parts)
            if (part.IsAlive()) part.ChangeMass(k);
        FitPartHold();
    }

    /// <summary>The hinges' friction at the mech's size, by the leg torques' factor.</summary>
    private void FitJointFriction()
    {
        var kt = TorqueSizeFactor;
        foreach (var (joint, friction) in _jointFriction)
            if (joint.IsAlive()) joint.MaxMotorTorque = friction * kt;
    }

    /// <summary>The mech's size over its creation size, by which a resize scaled its masses.</summary>
    public float SizeFactor => MathF.Abs(Transform.LocalScale.Y) / initScaleObject;

    /// <summary>What the leg torques and the joints' friction are multiplied by at the mech's size.</summary>
    public float TorqueSizeFactor => MathF.Pow(SizeFactor, TorqueSizePower);

    /// <summary>The body force at the mech's size.</summary>
    private void HoldUp()
    {
        if (constanceForceHead.IsAlive()) constanceForceHead!.Force = new Vector2(0, _bodyForce * SizeFactor);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenWalk.Kill();
        tweenAutoAttack.Kill();
    }

    public override void Active()
    {
        dictStatusActions[ActionObjectType.Active] = true;
        RobotAnimWalk();
        SetStateParts(ActionObjectType.Active, true);
        if (!isBreaked) StartAutoAttack();
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        tweenWalk.Kill();
        LegsLimp();
        SetStateParts(ActionObjectType.Active, false);
        StopAutoAttack();
    }

    private void LegsLimp()
    {
        foreach (var legs in new[] { dictLegFront, dictLegBack })
            foreach (var f in legs.Values) Set(f, Vector2.Zero, 0);
    }

    private static void Set(ConstantForce f, Vector2 force, float torque)
    {
        if (!f.IsAlive()) return;
        f.Force = force;
        f.RelativeForce = Vector2.Zero;
        f.Torque = torque;
    }

    private void SetStateParts(ActionObjectType action, bool on) => parts.SetState(action, on);

    /// <summary>One step of the walk: each leg takes its half's torques, the leading foot presses down, and a ramp late in the step swings the torques over before the next step.</summary>
    public void RobotAnimWalk() => Step(0f);

    /// <summary>The walk's step, <paramref name="into"/> seconds of game time already past its start.</summary>
    private void Step(float into)
    {
        var k = SizeFactor;
        var s = (Transform.LocalScale.X > 0 ? 1f : -1f) * TorqueSizeFactor;
        var time = MathF.Sqrt(k);
        var tFront = isLegFrontMove ? dictTorqueMoveForward : dictTorqueMoveBack;
        var tBack = isLegFrontMove ? dictTorqueMoveBack : dictTorqueMoveForward;
        foreach (var seg in Driven)
        {
            if (dictLegFront.TryGetValue(seg, out var f)) Set(f, Vector2.Zero, s * tFront[seg]);
            if (dictLegBack.TryGetValue(seg, out var b)) Set(b, Vector2.Zero, s * tBack[seg]);
        }
        if (dictLegFront.TryGetValue(BodyType.Foot, out var ff)) Set(ff, isLegFrontMove ? new Vector2(0, -targetForceFoot * k) : Vector2.Zero, 0);
        if (dictLegBack.TryGetValue(BodyType.Foot, out var bf)) Set(bf, !isLegFrontMove ? new Vector2(0, -targetForceFoot * k) : Vector2.Zero, 0);
        tweenWalk.Kill();
        var (delay, ramp) = (StepDelay * time, StepRamp * time);
        // Resumed inside the ramp, the ramp goes on from where it had got to for the rest of its length.
        var ramped = Math.Clamp(into - delay, 0f, ramp);
        var v = 1f - ramped / ramp;
        tweenWalk = Scene.Tweens().To(() => v, x =>
            {
                v = Math.Clamp(x, 0f, 1f);
                foreach (var seg in Driven)
                {
                    if (dictLegFront.TryGetValue(seg, out var f)) Set(f, Vector2.Zero, s * (tFront[seg] + v * (tBack[seg] - tFront[seg])));
                    if (dictLegBack.TryGetValue(seg, out var b)) Set(b, Vector2.Zero, s * (tBack[seg] + v * (tFront[seg] - tBack[seg])));
                }
            }, 0f, ramp - ramped)
            .SetDelay(MathF.Max(0f, delay - into)).SetEase(Ease.Linear).OnComplete(_stepDone!).SetOwner(this);
        _stepStart = Scene.Time.Time - MathF.Min(into, delay + ramp);
    }

    /// <summary>Game time at which the running step began.</summary>
    private float _stepStart;

    /// <summary>[which leg leads the walk's step, seconds of game time into the step] while it walks; nothing otherwise.</summary>
    public override List<object>? GetParasObject()
        => tweenWalk.IsActive ? [isLegFrontMove, Scene.Time.Time - _stepStart] : null;

    /// <summary>
    /// A mech saved mid-walk goes on with the step it was in, as far into it as it was: started again at the walk's
    /// first step, it reversed or held its stride a whole step from a standstill.
    /// </summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count < 2 || !tweenWalk.IsActive || !bool.TryParse(paras[0], out var front)
            || !float.TryParse(paras[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var into)) return;
        isLegFrontMove = front;
        Step(MathF.Max(0f, into));
    }

    private void StepDone()
    {
        isLegFrontMove = !isLegFrontMove;
        RobotAnimWalk();
    }

    public void StartAutoAttack()
    {
        if (isBreaked) return;
        _target = null;
        tweenAutoAttack.Kill();
        tweenAutoAttack = Scene.Tweens().DelayedCall(SearchPeriod, _search).SetLoops(-1).SetEase(Ease.Linear).OnUpdate(_attackStep!).SetOwner(this);
    }

    public void StopAutoAttack()
    {
        tweenAutoAttack.Kill();
        animatorHandFront?.Play(StateDefault);
        animatorHandBack?.Play(StateDefault);
    }

    private void SearchTarget()
    {
        if (trPointFront == null) return;
        _target = PlayField.Of(Scene)?.FindNearestLiveObject(trPointFront, radiusAutoAttack, null, TeamLivingType.None, true);
    }

    private void AttackStep()
    {
        if (_target == null || !_target.GameObject.Exists || trPointFront == null || animatorHandBack == null || animatorHandFront == null) return;
        var inFront = Transform.LocalScale.X > 0 ? _target.Position.X > trPointFront.Position.X : _target.Position.X < trPointFront.Position.X;
        if (!inFront || Scene.Time.Time - lastTimeAttack <= fireRateBullet) return;
        GunHandAttack(animatorHandBack);
        GunHandAttack(animatorHandFront);
    }

    /// <summary>One shot of a gun hand: the flash, a bullet from its muzzle, the sound and the hand's "Attack".</summary>
    public void GunHandAttack(Animator animatorHand)
    {
        if (isBreaked || !dictGun.TryGetValue(animatorHand, out var gun)) return;
        gun.muzzle?.Play(true);
        if (bulletAk47 != null && gun.point != null && SimplePool.Spawn(bulletAk47, gun.point.Position, gun.point.Rotation) is { } shot)
        {
            _excluded.Clear();
            _excluded.Add(GameObject);
            var layer = GameObject.Layer is PhysicsLayerTable.TeamRed or PhysicsLayerTable.TeamGreen or PhysicsLayerTable.TeamYellow ? GameObject.Layer : -1;
            shot.GetComponent<IBullet>()?.StartMove(damage, MathF.Abs(Transform.LocalScale.X), layer, _excluded);
        }
        lastTimeAttack = Scene.Time.Time;
        soundGunAttack?.Play();
        animatorHand.Play(StateAttack, 0, 0f);
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        dictStatusActions[ActionObjectType.Freeze] = isPin;
        SetStateParts(ActionObjectType.Freeze, isPin);
    }

    public override void ChangeGravity(float gravityScale)
    {
        base.ChangeGravity(gravityScale);
        parts.ChangeGravity(gravityScale);
    }

    public override void Resize(float scale)
    {
        var (depth, was) = (this.DepthBelowRoot(), MathF.Abs(Transform.LocalScale.Y));
        base.Resize(scale);
        FitSize(depth, was);
    }

    /// <summary>
    /// The mech's parts, forces and joints at the size it now has, after its size changed from <paramref name="was"/>
    /// (its lowest point then <paramref name="depth"/> below its root), by a resize or by Clear.
    /// </summary>
    private void FitSize(float depth, float was)
    {
        var now = MathF.Abs(Transform.LocalScale.Y);
        this.KeepBottom(depth, was, now);
        // Shrunk standing on its feet, it is lowered onto them: dropped from where its old size reached, it lands
        // crouched on knees too weak at its new size to straighten, and its first step from that crouch leaps it off
        // the ground.
        if (now < was && CntFootCollision > 0 && !GetStateAction(ActionObjectType.Freeze))
            Transform.Position += new Vector2(0, depth * (now / was - 1));
        parts.PutBack(defLocalPosPart, now / initScaleObject);
        // Grown, the legs also take back their creation turns and the mech stands on them where it stood. Put back
        // at their places but left at the turns of a crouch or a stride, the segments no longer met at their hinges,
        // and the hinges pulled them together into legs raked back under the hull, held there by the joints'
        // friction: switched on, a mech grown standing walked backwards half a unit and marked time two steps, and
        // with a rider aboard never walked on at all.
        if (now > was)
        {
            foreach (var part in parts)
                if (part.IsAlive() && _defLocalTurnPart.TryGetValue(part, out var turn)) part.Transform.LocalRotation = turn;
            if (!GetStateAction(ActionObjectType.Freeze)) StandWherePlaced();
        }
        HoldUp();
        FitJointFriction();
        FitPartHold();
    }

    // The parts' joints hold as strongly for the mech's size as they do at creation size: the walk's forces grow with
    // the size (k) and its torques with k², and at the strengths made for size 1 a mech grown to 2.5 walked its foot
    // off within a second or two, and one grown to 3 shed its shins and gun hands at its first step.
    private void FitPartHold() => VehicleParts.FitHold(_partHold, SizeFactor);

    public override void Flip()
    {
        base.Flip();
        FaceGuns();
    }

    /// <summary>The gun hands' muzzles and the hinges' limits of the way the mech faces by its scale.</summary>
    private void FaceGuns()
    {
        FaceMuzzles();
        foreach (var joint in dictHingeJoints.Keys) FlipHingeJointLimit(joint);
    }

    /// <summary>The gun hands' muzzles (flash and bullet points) turned the way the mech faces by its scale.</summary>
    private void FaceMuzzles()
    {
        var right = Transform.LocalScale.X > 0;
        foreach (var (point, _, muzzle) in dictGun.Values)
        {
            if (muzzle != null) muzzle.Transform.LocalRotation = right ? 0 : 180;
            if (point != null) point.LocalRotation = right ? 0 : 180;
        }
    }

    /// <summary>The joint's recorded limits when facing right, mirrored (−max, −min) when facing left; a destroyed joint is skipped.</summary>
    public void FlipHingeJointLimit(HingeJoint hingeJoint2d)
    {
        if (!hingeJoint2d.IsAlive() || !dictHingeJoints.TryGetValue(hingeJoint2d, out var limits)) return;
        if (Transform.LocalScale.X > 0) hingeJoint2d.SetLimits(limits.min, limits.max);
        else hingeJoint2d.SetLimits(-limits.max, -limits.min);
    }

    /// <summary>
    /// Clear sets the mech back to its creation size and facing; its parts, forces and joints and its guns' muzzles and
    /// hinges' limits follow, as after a resize and a flip. Left at those of its old size, a mech grown and cleaned
    /// rose into the sky on its body force and one shrunk and cleaned stood crouched and never walked; left facing
    /// the old way, one flipped and cleaned fired its guns backwards.
    /// </summary>
    public override void Clear()
    {
        var (depth, was) = (this.DepthBelowRoot(), MathF.Abs(Transform.LocalScale.Y));
        base.Clear();
        parts.ClearAll();
        FitSize(depth, was);
        FaceGuns();
        Deactive();
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        parts.ShowHighLight(colorOverlay);
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        parts.HideHighLight();
    }

    /// <summary>Losing any part breaks the mech.</summary>
    public void BreakPart(VehiclePart part) => BreakRobot();

    public void TurnOffGravityAllPart()
    {
        TurnOffGravityScale();
        parts.SetGravity(false);
    }

    public void TurnOnGravityAllPart()
    {
        TurnOnGravityScale();
        parts.SetGravity(true);
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Broken: the break effect shows, the walk and the animator stop, the hull and legs go limp, the guns stop.</summary>
    public virtual void BreakRobot()
    {
        if (isBreaked) return;
        isBreaked = true;
        breakEffect?.SetActive(true);
        tweenWalk.Kill();
        if (mAnimator != null) mAnimator.Enabled = false;
        _bodyForce = 0;
        HoldUp();
        LegsLimp();
        StopAutoAttack();
    }

    public void FootContact(int delta) => CntFootCollision += delta;

    public void OnTriggerEnter(Collision collision)
    {
        if (collision.Collider != colliderSit) return;
        if (WalkerSeat.TrySeat(collision, isSitSlotAvailable, mRigidbody2D, trPointSit, colliderSit?.GameObject)) isSitSlotAvailable = false;
    }

    public Transform? SitPoint => trPointSit;

    public bool TakeAsSaved(HumanController human)
    {
        if (!WalkerSeat.TakeAsSaved(human, isSitSlotAvailable, mRigidbody2D, trPointSit, colliderSit?.GameObject)) return false;
        isSitSlotAvailable = false;
        return true;
    }
}
