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
using Wobble.Game.Gameplay;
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
    public const string ChildMainGun = "mainGun", ChildMiniGun = "mingun", ChildMuzzle = "MuzzleParticle", ChildMuzzlePoint = "pointSpawnBullet";
    public const string ChildBreakEffect = "breakEffect", StateAttack = "Attack";
    /// <summary>The balance step's period and the steering search's, game seconds.</summary>
    public const float BalancePeriod = 0.06f, SearchPeriod = 0.3f;
    /// <summary>Where the hover height lies over the ground below, world units.</summary>
    public const float HoverMin = 3.8f, HoverMax = 4.3f;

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
    public AudioSource? soundMainGun, soundMiniGun, soundRotor;
    public float currentHealth;
    public GameObject? breakEffect;
    public bool isBreaked;

    private Transform? _gunTarget;
    private float _targetAngleMainGun, _targetAngleMiniGun;
    private float _balanceClock, _cntTime;
    private bool _firstBalance;
    private Action? _search;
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
        trMainGun = Transform.FindTransformRecursive(ChildMainGun);
        trMiniGun = Transform.FindTransformRecursive(ChildMiniGun);
        particleMuzzleMainGun = trMainGun?.FindTransformRecursive(ChildMuzzle)?.GameObject.GetComponent<ParticleSystem>();
        particleMuzzleMiniGun = trMiniGun?.FindTransformRecursive(ChildMuzzle)?.GameObject.GetComponent<ParticleSystem>();
        trPointSpawnBulletMainGun = trMainGun?.FindTransformRecursive(ChildMuzzlePoint);
        trPointSpawnBulletMiniGun = trMiniGun?.FindTransformRecursive(ChildMuzzlePoint);
        soundMainGun = trMainGun?.GameObject.GetComponent<AudioSource>();
        soundMiniGun = trMiniGun?.GameObject.GetComponent<AudioSource>();
        soundRotor = GetComponent<AudioSource>();
        var prefabs = GameMgr.Of(Scene)?.prefabMgr;
        bulletMainGun = prefabs?.GetPrefab(PrefabName.Rocket);
        bulletMiniGun = prefabs?.GetPrefab(PrefabName.BulletAk47);
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
        _search = SearchGunTarget;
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
        _firstBalance = true;
        _balanceClock = 0;
        StartAutoAttack();
        if (soundRotor != null && !soundRotor.IsPlaying) soundRotor.Play();
    }

    public override void Deactive()
    {
        if (isBreaked) return;
        if (mAnimator != null) mAnimator.Enabled = false;
        dictStatusActions[ActionObjectType.Active] = false;
        isBalancing = false;
        tweenAutoAttack.Kill();
        soundRotor?.Stop();
    }

    public override void Pin(bool isPin)
    {
        base.Pin(isPin);
        if (mAnimator != null) mAnimator.Speed = isPin ? 0 : 1;
    }

    public override void Flip()
    {
        base.Flip();
        isFlipLeft = !isFlipLeft;
        (minAngleMainGun, maxAngleMainGun) = (-maxAngleMainGun, -minAngleMainGun);
        (minAngleMiniGun, maxAngleMiniGun) = (-maxAngleMiniGun, -minAngleMiniGun);
        MachineGuns.FaceMuzzles(Transform, trPointSpawnBulletMainGun, trPointSpawnBulletMiniGun);
    }

    /// <summary>Clearing the craft also switches it off: nothing of it keeps flying or firing after Clear.</summary>
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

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
        soundRotor?.Stop();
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
        _gunTarget = GameMgr.Of(Scene)?.gameplayMgr?.FindNearestLiveObject(Transform, radiusAutoAttack, null, TeamLivingType.None, true);
        if (_gunTarget == null) return;
        var live = _gunTarget.GameObject.GetComponent<ILiveObject>();
        _targetAngleMainGun = GunAngle(live, trMainGun, minAngleMainGun, maxAngleMainGun);
        _targetAngleMiniGun = GunAngle(live, trMiniGun, minAngleMiniGun, maxAngleMiniGun);
    }

    private float GunAngle(ILiveObject? live, Transform? gun, float min, float max)
        => gun == null || _gunTarget == null ? 0 : MachineGuns.AimAngle(Transform, gun, live?.GetRandomPosBody() ?? _gunTarget.Position, min, max);

    /// <summary>The guns: each turns a tenth of the way a frame and fires when aimed and reloaded, while the timer runs.</summary>
    protected override void Update()
    {
        if (isBreaked || !tweenAutoAttack.IsActive || _gunTarget == null || !_gunTarget.GameObject.Exists || Scene.Time.TimeScale <= 0) return;
        var now = Scene.Time.Time;
        if (MachineGuns.InFront(Transform, trPointSpawnBulletMainGun, _gunTarget))
        {
            if (now - lastTimeAttackMainGun > delaySpawnBulletMainGun && MathF.Abs(currentAngleMainGun - _targetAngleMainGun) < 2f) MaingunAttack();
            currentAngleMainGun += (_targetAngleMainGun - currentAngleMainGun) * 0.1f;
            if (trMainGun != null) trMainGun.Rotation = currentAngleMainGun;
        }
        if (MachineGuns.InFront(Transform, trPointSpawnBulletMiniGun, _gunTarget))
        {
            if (now - lastTimeAttackMiniGun > delaySpawnBulletMiniGun && MathF.Abs(currentAngleMiniGun - _targetAngleMiniGun) < 5f) MinigunAttack();
            currentAngleMiniGun += (_targetAngleMiniGun - currentAngleMiniGun) * 0.1f;
            if (trMiniGun != null) trMiniGun.Rotation = currentAngleMiniGun;
        }
    }

    public void MaingunAttack()
    {
        if (isBreaked) return;
        MachineGuns.Fire(GameObject, trMainGun, particleMuzzleMainGun, trPointSpawnBulletMainGun, bulletMainGun, damage, forceImpulseMainGun, soundMainGun, Excluded());
        lastTimeAttackMainGun = Scene.Time.Time;
    }

    public void MinigunAttack()
    {
        if (isBreaked) return;
        MachineGuns.Fire(GameObject, trMiniGun, particleMuzzleMiniGun, trPointSpawnBulletMiniGun, bulletMiniGun, damage / 10f, forceImpulseMiniGun, soundMiniGun, Excluded());
        lastTimeAttackMiniGun = Scene.Time.Time;
    }

    /// <summary>What the shots pass through: the two guns.</summary>
    private List<GameObject> Excluded()
    {
        _excluded.Clear();
        if (trMainGun != null) _excluded.Add(trMainGun.GameObject);
        if (trMiniGun != null) _excluded.Add(trMiniGun.GameObject);
        return _excluded;
    }

    /// <summary>The balance routine, one step every 0.06 s of game time while it runs.</summary>
    protected override void FixedUpdate()
    {
        if (!isBalancing || !mRigidbody2D.IsAlive()) return;
        _balanceClock -= Scene.Time.FixedDeltaTime;
        if (_balanceClock > 0) return;
        _balanceClock += BalancePeriod;
        BalanceStep();
    }

    private void BalanceStep()
    {
        var rb = mRigidbody2D!;
        if (_firstBalance)
        {
            _firstBalance = false;
            _cntTime = 0;
        }
        else
        {
            _cntTime += BalancePeriod;
            if (_cntTime > deltaTimeFindTarget)
            {
                trTarget = GameMgr.Of(Scene)?.gameplayMgr?.FindNearestLiveObject(Transform, 9f, null, true, false);
                _cntTime = 0;
            }
        }
        // Levelled the short way round: a craft turned to 350° comes back through 360, not the whole turn back.
        Hover.Level(rb);
        if (trTarget != null && trTarget.GameObject.Exists)
        {
            var p = rb.Position;
            var t = trTarget.Position;
            if ((t.X - p.X) * Transform.LocalScale.X < 0) Flip();
            Hover.Steer(rb, t + new Vector2(t.X < p.X ? offsetAttackTarget.X : -offsetAttackTarget.X, offsetAttackTarget.Y));
            return;
        }
        targetForceX = 0;
        targetForceY = Hover.Climb(rb, targetHeightFlying);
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
