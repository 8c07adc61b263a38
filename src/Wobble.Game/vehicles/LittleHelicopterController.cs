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
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A small gunship: switched on it climbs to a hover height over the ground below, steers to the nearest living
/// body (searched every 1.5 s), holds beside and above it facing it, and turns and fires a rocket pod and a minigun
/// at it. One balance step every 0.06 s of game time sets its turn and speed directly. It has health (para4) and
/// breaks at 0. Template contract: children "mainGun" and "mingun" (each with "MuzzleParticle", "pointSpawnBullet"
/// and an animator with "Attack"), "breakEffect", and an animator on the root (the rotor).
/// </summary>
public class LittleHelicopterController : BaseObjectController, IDamage
{
    public const string ChildMainGun = "mainGun", ChildMiniGun = "mingun", ChildMuzzle = MachineGuns.ChildMuzzle, ChildMuzzlePoint = MachineGuns.ChildMuzzlePoint;
    public const string ChildBreakEffect = "breakEffect", StateAttack = "Attack";
    /// <summary>The balance step's period and the steering search's, game seconds.</summary>
    public const float BalancePeriod = Hover.BalancePeriod, SearchPeriod = 0.3f;
    /// <summary>Where the hover height lies over the ground below, world units.</summary>
    public const float HoverMin = 3.8f, HoverMax = 4.3f;
    /// <summary>Share of the remaining turn both guns make per frame, and how near their aim (degrees) each fires.</summary>
    public const float TurnShare = 0.1f, MainAimTolerance = 2f, MiniAimTolerance = 5f;

    public float targetHeightFlying;
    public bool isBalancing;
    public float targetForceX, targetForceY;
    public float deltaTimeFindTarget = 1.5f;
    public Transform? trTarget;
    public Animator? mAnimator;
    /// <summary>Where the craft holds beside and above its target, world units.</summary>
    public Vector2 offsetAttackTarget = new(1.6f, 2f);
    public Transform? trMainGun, trMiniGun;
    public float minAngleMainGun = -60, maxAngleMainGun = 10, minAngleMiniGun = -70, maxAngleMiniGun = 20;
    public Tween tweenAutoAttack;
    public float radiusAutoAttack;
    public float lastTimeAttackMainGun, lastTimeAttackMiniGun;
    public float delaySpawnBulletMainGun = 2f, delaySpawnBulletMiniGun = 0.1f;
    public float currentAngleMainGun, currentAngleMiniGun;
    public ParticleSystem? particleMuzzleMainGun, particleMuzzleMiniGun;
    public Transform? trPointSpawnBulletMainGun, trPointSpawnBulletMiniGun;
    public Template? bulletMainGun, bulletMiniGun;
    // The guns' kick, a force for one physics step along the barrel: the craft weighs a few mass units, so the kick
    // is a nudge rather than the shove heavier craft take.
    /// <summary>Recoil force of each gun, N for one step.</summary>
    public float forceImpulseMainGun = 600f, forceImpulseMiniGun = 60f;
    public bool isFlipLeft;
    public AudioSource? soundMainGun, soundMiniGun;
    public float currentHealth;
    public GameObject? breakEffect;
    public bool isBreaked;

    private Transform? _gunTarget;
    private float _targetAngleMainGun, _targetAngleMiniGun;
    private HoverRhythm _rhythm;
    private Func<Vector2?>? _holdAt;
    private Action? _search, _fireMain, _fireMini;
    private readonly List<GameObject> _excluded = new(2);

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakTank();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        mAnimator = GetComponent<Animator>();
        if (mAnimator != null) mAnimator.Enabled = false;
        radiusAutoAttack = 1.2f * offsetAttackTarget.Length();
        (trMainGun, particleMuzzleMainGun, trPointSpawnBulletMainGun, soundMainGun) = MachineGuns.Mount(Transform, ChildMainGun);
        (trMiniGun, particleMuzzleMiniGun, trPointSpawnBulletMiniGun, soundMiniGun) = MachineGuns.Mount(Transform, ChildMiniGun);
        var prefabs = GameMgr.Of(Scene)?.prefabMgr;
        bulletMainGun = prefabs?.GetPrefab(PrefabName.Rocket);
        bulletMiniGun = prefabs?.GetPrefab(PrefabName.BulletAk47);
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
        _search = SearchGunTarget;
        if (mRigidbody2D.IsAlive()) _madeGravityScale = mRigidbody2D!.GravityScale;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isBalancing = false;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void Active()
    {
        if (isBreaked) return;
        if (mAnimator != null) mAnimator.Enabled = true;
        dictStatusActions[ActionObjectType.Active] = true;
        FindHoverHeight();
        isBalancing = true;
        _rhythm.Start();
        StartAutoAttack();
    }

    public override void Deactive()
    {
        if (isBreaked) return;
        if (mAnimator != null) mAnimator.Enabled = false;
        dictStatusActions[ActionObjectType.Active] = false;
        isBalancing = false;
        tweenAutoAttack.Kill();
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (mAnimator != null) mAnimator.Speed = isPin ? 0 : 1;
    }

    public override void Flip()
    {
        base.Flip();
        FaceGuns();
    }

    private void FaceGuns()
    {
        isFlipLeft = !isFlipLeft;
        (minAngleMainGun, maxAngleMainGun) = (-maxAngleMainGun, -minAngleMainGun);
        (minAngleMiniGun, maxAngleMiniGun) = (-maxAngleMiniGun, -minAngleMiniGun);
        MachineGuns.FaceMuzzles(Transform, trPointSpawnBulletMainGun, trPointSpawnBulletMiniGun);
    }

    /// <summary>
    /// A craft loaded facing left is given its mirrored scale by the loader, not a flip, and its guns kept the ranges
    /// and muzzles of a craft facing right: switched on, it fired over and past a body ahead of it and barely hurt it,
    /// and every turn it made to face a target carried the mismatch on. On its first frame the guns take the ranges
    /// and muzzles of the way it faces, as a flip gives them.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Transform.LocalScale.X < 0 != isFlipLeft) FaceGuns();
    }

    /// <summary>Clearing the craft also switches it off: nothing of it keeps flying or firing after Clear.</summary>
    public override void Clear()
    {
        base.Clear();
        // Back to the gravity scale it was made with, not the plain item's 1: at 1 its climb outweighs gravity, and
        // switched on again it rises for ever instead of holding at its hover height.
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.GravityScale = _madeGravityScale;
        // Cleared, it faces right again by its scale alone: its guns take the ranges and muzzles of that facing, or a
        // craft cleaned after a flip fires over the bodies it flies at.
        if (Transform.LocalScale.X < 0 != isFlipLeft) FaceGuns();
        Deactive();
    }

    /// <summary>The rigid body's gravity scale as its template made it, which its hover is fitted to.</summary>
    private float _madeGravityScale = 1f;

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Breaks once: the guns and the balance stop, the rotor halts, the break effect shows; it falls.</summary>
    public virtual void BreakTank()
    {
        if (isBreaked) return;
        tweenAutoAttack.Kill();
        isBreaked = true;
        breakEffect?.SetActive(true);
        isBalancing = false;
        if (mAnimator != null) mAnimator.Enabled = false;
    }

    /// <summary>The hover height: a little over 4 above the ground straight below; kept as it was with no ground below.</summary>
    private void FindHoverHeight()
    {
        var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(Transform.Position, -Vector2.UnitY, 3000f, LayermaskConfig.maskGround);
        if (hit.Hit) targetHeightFlying = hit.Point.Y + UltilsFuntion.RandomRange(HoverMin, HoverMax);
    }

    public void StartAutoAttack()
    {
        if (isBreaked) return;
        _gunTarget = null;
        _targetAngleMainGun = _targetAngleMiniGun = 0;
        tweenAutoAttack.Kill();
        tweenAutoAttack = Scene.Tweens().DelayedCall(SearchPeriod, _search).SetLoops(-1).SetOwner(this);
    }

    public void StopAutoAttack() => tweenAutoAttack.Kill();

    private void SearchGunTarget()
    {
        _gunTarget = PlayField.Of(Scene)?.FindNearestLiveObject(Transform, radiusAutoAttack, null, TeamLivingType.None, true);
        if (_gunTarget == null) return;
        _targetAngleMainGun = MachineGuns.AimAt(Transform, _gunTarget, trMainGun, minAngleMainGun, maxAngleMainGun);
        _targetAngleMiniGun = MachineGuns.AimAt(Transform, _gunTarget, trMiniGun, minAngleMiniGun, maxAngleMiniGun);
    }

    /// <summary>The guns: each turns a tenth of the way a frame and fires when aimed and reloaded, while the timer runs.</summary>
    protected override void Update()
    {
        if (isBreaked || !tweenAutoAttack.IsActive || _gunTarget == null || !_gunTarget.GameObject.Exists || Scene.Time.TimeScale <= 0) return;
        MachineGuns.TurnAndFire(Transform, trMainGun, trPointSpawnBulletMainGun, _gunTarget, ref currentAngleMainGun, _targetAngleMainGun,
            TurnShare, MainAimTolerance, lastTimeAttackMainGun, delaySpawnBulletMainGun, _fireMain ??= MaingunAttack);
        MachineGuns.TurnAndFire(Transform, trMiniGun, trPointSpawnBulletMiniGun, _gunTarget, ref currentAngleMiniGun, _targetAngleMiniGun,
            TurnShare, MiniAimTolerance, lastTimeAttackMiniGun, delaySpawnBulletMiniGun, _fireMini ??= MinigunAttack);
    }

    public void MaingunAttack()
    {
        if (!isBreaked) lastTimeAttackMainGun = MachineGuns.Fire(GameObject, trMainGun, particleMuzzleMainGun, trPointSpawnBulletMainGun, bulletMainGun, damage, forceImpulseMainGun, soundMainGun, MachineGuns.Excluding(_excluded, trMainGun, trMiniGun));
    }

    public void MinigunAttack()
    {
        if (!isBreaked) lastTimeAttackMiniGun = MachineGuns.Fire(GameObject, trMiniGun, particleMuzzleMiniGun, trPointSpawnBulletMiniGun, bulletMiniGun, damage / 10f, forceImpulseMiniGun, soundMiniGun, MachineGuns.Excluding(_excluded, trMainGun, trMiniGun));
    }

    /// <summary>
    /// The balance routine, one step every 0.06 s of game time while it runs: the nearest living thing looked for
    /// every <see cref="deltaTimeFindTarget"/> seconds, the craft turned to face it and held beside and above it;
    /// with none, it climbs to its hover height. Levelled the short way round (a craft turned to 350° comes back
    /// through 360, not the whole turn back).
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!isBalancing || !mRigidbody2D.IsAlive() || !_rhythm.StepDue(Scene.Time.FixedDeltaTime)) return;
        var rb = mRigidbody2D!;
        if (_rhythm.SearchDue(deltaTimeFindTarget)) trTarget = PlayField.Of(Scene)?.FindNearestLiveObject(Transform, 9f, null, true, false);
        Hover.Balance(rb, _holdAt ??= HoldAt, targetHeightFlying, ref targetForceX, ref targetForceY);
    }

    /// <summary>Where the craft holds by its target, turned to face it; none without a target.</summary>
    private Vector2? HoldAt()
    {
        if (trTarget == null || !trTarget.GameObject.Exists) return null;
        var p = mRigidbody2D!.Position;
        var t = trTarget.Position;
        if ((t.X - p.X) * Transform.LocalScale.X < 0) Flip();
        return t + new Vector2(t.X < p.X ? offsetAttackTarget.X : -offsetAttackTarget.X, offsetAttackTarget.Y);
    }

    /// <summary>[broken, vertical size, health].</summary>
    public override List<object>? GetParasObject() => [isBreaked, Transform.LocalScale.Y, currentHealth];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 1 && float.TryParse(paras[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)) Resize(size);
        if (paras.Count > 2 && float.TryParse(paras[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var health)) Health = health;
        if (paras.Count > 0 && bool.TryParse(paras[0], out var broken)) isBreaked = broken;
        if (GetStateAction(ActionObjectType.Active)) Active();
    }
}
