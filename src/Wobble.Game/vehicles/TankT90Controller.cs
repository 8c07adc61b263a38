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
/// The tracked tank: a part vehicle that drives like the others and, while switched on, fights by itself. Every
/// 0.3 s it looks for the nearest living body within its radius; each frame it turns its slow main gun (or, for a
/// target only the minigun faces, its fast minigun) a share of the way and fires when aimed and reloaded. It has
/// health, takes damage from anything and is wrecked at 0. Its visible wheels turn and its track slides with its
/// physical wheels. Template contract (children found by name): "midWheelFirst", "midWheelLast" (physical wheels),
/// "midWheel0".."midWheel5", "backWheel", "frontWheel" (drawn wheels), "midChain", "frontChain", "backChain" (each
/// with a sliding segment as first child), "mainGun" and "mingun" (each with "MuzzleParticle", "pointSpawnBullet"
/// and an animator with a state "Attack"), "pointFindTarget" (its local x is the search radius), "breakEffect".
/// Data row: para1 drive force, para4 health, damage the main gun's shot (the minigun's is a tenth).
/// </summary>
public class TankT90Controller : BaseVehicleController, IDamage
{
    public const string ChildMidWheelFirst = "midWheelFirst", ChildMidWheelLast = "midWheelLast";
    public static readonly string[] ChildWheels = ["midWheel0", "midWheel1", "midWheel2", "midWheel3", "midWheel4", "midWheel5", "backWheel", "frontWheel"];
    public static readonly string[] ChildChains = ["midChain", "frontChain", "backChain"];
    public const string ChildMainGun = "mainGun", ChildMiniGun = "mingun", ChildMuzzle = MachineGuns.ChildMuzzle, ChildMuzzlePoint = MachineGuns.ChildMuzzlePoint;
    public const string ChildPointFindTarget = "pointFindTarget", ChildBreakEffect = "breakEffect";
    public const string StateAttack = "Attack";
    /// <summary>Period of the target search, game seconds.</summary>
    public const float SearchPeriod = 0.3f;
    /// <summary>Shares of the remaining turn each gun makes per frame.</summary>
    public const float MainTurnShare = 0.02f, MiniTurnShare = 0.1f;
    /// <summary>A gun fires only within this many degrees of its target angle.</summary>
    public const float AimTolerance = 2f;

    public Rigidbody? rigiMidWheelFirst, rigiMidWheelLast;
    public readonly List<Transform> trWheels = new();
    public readonly List<Transform> trChains = new();
    /// <summary>How far a track segment slides before the segments jump back, local units.</summary>
    public float markResetChain = ResetChain;

    /// <summary>The starting value of <see cref="markResetChain"/>.</summary>
    public const float ResetChain = 0.54f;
    /// <summary>Track travel per degree of wheel turn, local units.</summary>
    public float mappingWheelAndChain = 0.002617994f;
    public float cacheLastRotationFirstWheel, cacheLastRotationLastWheel, deltaAngleWheel;
    public readonly List<GameObject> goHightLightChilds = new();
    public Transform? trMainGun, trMiniGun;
    /// <summary>Turning range of each gun for a tank facing right, degrees.</summary>
    public float minAngleMainGun = -8, maxAngleMainGun = 25, minAngleMiniGun = -20, maxAngleMiniGun = 40;
    public Tween tweenAutoAttack;
    public float radiusAutoAttack;
    public float lastTimeAttackMainGun, lastTimeAttackMiniGun;
    public float delaySpawnBulletMainGun = 2f, delaySpawnBulletMiniGun = 0.1f;
    public float currentAngleMainGun, currentAngleMiniGun;
    public ParticleSystem? particleMuzzleMainGun, particleMuzzleMiniGun;
    public Transform? trPointSpawnBulletMainGun, trPointSpawnBulletMiniGun;
    public Template? bulletMainGun, bulletMiniGun;
    // The guns' kick: a force for one physics step along the barrel. The tank weighs a fraction of what heavier
    // worlds give one, so the kick is scaled to move it a hand's breadth rather than send it rolling.
    /// <summary>Recoil force of each gun, N for one step.</summary>
    public float forceImpulseMainGun = 4000f, forceImpulseMiniGun = 200f;
    public AudioSource? soundMainGun, soundMiniGun;
    public Transform? pointFindTarget;
    public float currentHealth;
    public GameObject? breakEffect;

    /// <summary>The present target and each gun's target angle (degrees), shared by the search and the turn.</summary>
    private Transform? _target;
    private float _targetAngleMainGun, _targetAngleMiniGun;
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
        rigiMidWheelFirst = Transform.FindTransformRecursive(ChildMidWheelFirst)?.GameObject.GetComponent<Rigidbody>();
        rigiMidWheelLast = Transform.FindTransformRecursive(ChildMidWheelLast)?.GameObject.GetComponent<Rigidbody>();
        trWheels.Clear();
        foreach (var n in ChildWheels) if (Transform.FindTransformRecursive(n) is { } w) trWheels.Add(w);
        trChains.Clear();
        foreach (var n in ChildChains) if (Transform.FindTransformRecursive(n) is { ChildCount: > 0 } c) trChains.Add(c.GetChild(0));
        (trMainGun, particleMuzzleMainGun, trPointSpawnBulletMainGun, soundMainGun) = MachineGuns.Mount(Transform, ChildMainGun);
        (trMiniGun, particleMuzzleMiniGun, trPointSpawnBulletMiniGun, soundMiniGun) = MachineGuns.Mount(Transform, ChildMiniGun);
        pointFindTarget = Transform.FindTransformRecursive(ChildPointFindTarget);
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        var prefabs = GameMgr.Of(Scene)?.prefabMgr;
        bulletMainGun = prefabs?.GetPrefab(PrefabName.BulletNavalTurret);
        bulletMiniGun = prefabs?.GetPrefab(PrefabName.BulletAk47);
        radiusAutoAttack = pointFindTarget?.LocalPosition.X ?? 0;
        _search = SearchTarget;
        base.OnCreated();
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
    }

    /// <summary>One overlay for every picture of the tank's active descendants except the track segments' (shown while selected).</summary>
    public override void CreateMainHighlightObject()
    {
        goHightLightChilds.Clear();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.Sprite == null || IsChainSegment(r.Transform)) continue;
            if (CreateHighLightSprite(r) is { } overlay)
            {
                overlay.SetActive(false);
                goHightLightChilds.Add(overlay);
            }
        }
    }

    // A picture inside one of the track's runs (its links).
    private bool IsChainSegment(Transform t)
    {
        for (var p = t.Parent; p != null && p != Transform; p = p.Parent)
            foreach (var n in ChildChains)
                if (p.Name == n) return true;
        return false;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        cacheLastRotationFirstWheel = rigiMidWheelFirst?.Rotation ?? 0;
        cacheLastRotationLastWheel = rigiMidWheelLast?.Rotation ?? 0;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenAutoAttack.Kill();
    }

    public override void Active()
    {
        base.Active();
        StartAutoAttack();
    }

    public override void Deactive()
    {
        base.Deactive();
        tweenAutoAttack.Kill();
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>Wrecked once: the guns stop, the drive is no longer applied, the break effect shows.</summary>
    public virtual void BreakTank()
    {
        if (isBreaked) return;
        tweenAutoAttack.Kill();
        isBreaked = true;
        breakEffect?.SetActive(true);
        // A wreck is not driven: one wrecked while driving stops pushing, as Active no longer starts the drive.
        StopDrive();
    }

    /// <summary>The search every 0.3 s and the turn-and-fire step every frame, while switched on and not wrecked.</summary>
    public void StartAutoAttack()
    {
        if (isBreaked) return;
        _target = null;
        _targetAngleMainGun = _targetAngleMiniGun = 0;
        tweenAutoAttack.Kill();
        tweenAutoAttack = Scene.Tweens().DelayedCall(SearchPeriod, _search).SetLoops(-1).SetOwner(this);
    }

    public void StopAutoAttack() => tweenAutoAttack.Kill();

    private void SearchTarget()
    {
        if (pointFindTarget == null) return;
        _target = PlayField.Of(Scene)?.FindNearestLiveObject(pointFindTarget, radiusAutoAttack, null, TeamLivingType.None, true);
        if (_target == null) return;
        _targetAngleMainGun = MachineGuns.AimAt(Transform, _target, trMainGun, minAngleMainGun, maxAngleMainGun);
        _targetAngleMiniGun = MachineGuns.AimAt(Transform, _target, trMiniGun, minAngleMiniGun, maxAngleMiniGun);
    }

    /// <summary>The turn-and-fire step: only one gun turns a frame, the main gun when the target is in front of it.</summary>
    protected override void Update()
    {
        if (isBreaked || !tweenAutoAttack.IsActive || _target == null || !_target.GameObject.Exists || Scene.Time.TimeScale <= 0) return;
        if (!MachineGuns.TurnAndFire(Transform, trMainGun, trPointSpawnBulletMainGun, _target, ref currentAngleMainGun, _targetAngleMainGun,
                MainTurnShare, AimTolerance, lastTimeAttackMainGun, delaySpawnBulletMainGun, _fireMain ??= MaingunAttack))
            MachineGuns.TurnAndFire(Transform, trMiniGun, trPointSpawnBulletMiniGun, _target, ref currentAngleMiniGun, _targetAngleMiniGun,
                MiniTurnShare, AimTolerance, lastTimeAttackMiniGun, delaySpawnBulletMiniGun, _fireMini ??= MinigunAttack);
    }

    public void MaingunAttack()
    {
        if (!isBreaked) lastTimeAttackMainGun = MachineGuns.Fire(GameObject, trMainGun, particleMuzzleMainGun, trPointSpawnBulletMainGun, bulletMainGun, damage, forceImpulseMainGun, soundMainGun, MachineGuns.Excluding(_excluded, trMainGun, trMiniGun));
    }

    public void MinigunAttack()
    {
        if (!isBreaked) lastTimeAttackMiniGun = MachineGuns.Fire(GameObject, trMiniGun, particleMuzzleMiniGun, trPointSpawnBulletMiniGun, bulletMiniGun, damage / 10f, forceImpulseMiniGun, soundMiniGun, MachineGuns.Excluding(_excluded, trMainGun, trMiniGun));
    }

    public override void Flip()
    {
        base.Flip();
        FaceGuns();
    }

    /// <summary>True while the guns' ranges are those of a tank facing left (mirrored by a flip).</summary>
    private bool _rangesFaceLeft;

    private void FaceGuns()
    {
        (minAngleMainGun, maxAngleMainGun) = (-maxAngleMainGun, -minAngleMainGun);
        (minAngleMiniGun, maxAngleMiniGun) = (-maxAngleMiniGun, -minAngleMiniGun);
        _rangesFaceLeft = !_rangesFaceLeft;
        MachineGuns.FaceMuzzles(Transform, trPointSpawnBulletMainGun, trPointSpawnBulletMiniGun);
    }

    /// <summary>
    /// A tank loaded facing left is given its mirrored scale by the loader, not a flip, and its guns kept the ranges
    /// of a tank facing right: its main gun rose no more than 8° and missed a body up on a stack of crates that it
    /// hit before the save. On its first frame the guns take the ranges of the way it faces, as a flip gives them.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Transform.LocalScale.X < 0 != _rangesFaceLeft) FaceGuns();
    }

    /// <summary>Cleared, it faces right again by its scale alone, and its guns take the ranges of that facing.</summary>
    public override void Clear()
    {
        base.Clear();
        if (Transform.LocalScale.X < 0 != _rangesFaceLeft) FaceGuns();
    }

    public override void Resize(float scale)
    {
        base.Resize(scale);
        radiusAutoAttack = (pointFindTarget?.LocalPosition.X ?? 0) * MathF.Abs(Transform.LocalScale.X) / initScaleObject;
    }

    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in goHightLightChilds)
        {
            if (!o.Exists) continue;
            o.SetActive(true);
            if (o.GetComponent<SpriteRenderer>() is { } r) r.Color = colorOverlay;
        }
    }

    public override void HideHighLight()
    {
        foreach (var o in goHightLightChilds) if (o.Exists) o.SetActive(false);
    }

    /// <summary>[wrecked, vertical size, health].</summary>
    public override List<object>? GetParasObject() => [isBreaked, Transform.LocalScale.Y, currentHealth];

    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        if (paras.Count > 1 && float.TryParse(paras[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)) Resize(size);
        if (paras.Count > 2 && float.TryParse(paras[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var health)) Health = health;
        if (paras.Count > 0 && bool.TryParse(paras[0], out var wrecked)) isBreaked = wrecked;
    }

    /// <summary>The drawn wheels turn and the track slides with the physical wheel that turned more this step.</summary>
    protected override void FixedUpdate()
    {
        if (rigiMidWheelFirst == null || rigiMidWheelLast == null || !rigiMidWheelFirst.Exists || !rigiMidWheelLast.Exists) return;
        var first = rigiMidWheelFirst.Rotation - cacheLastRotationFirstWheel;
        var last = rigiMidWheelLast.Rotation - cacheLastRotationLastWheel;
        deltaAngleWheel = MathF.Abs(first) > MathF.Abs(last) ? first : last;
        if (Transform.LocalScale.X <= 0) deltaAngleWheel = -deltaAngleWheel;
        foreach (var w in trWheels) w.LocalRotation += deltaAngleWheel;
        foreach (var c in trChains) c.LocalPosition += new Vector2(deltaAngleWheel * mappingWheelAndChain, 0);
        if (trChains.Count > 0 && MathF.Abs(trChains[0].LocalPosition.X) >= markResetChain)
            foreach (var c in trChains) c.LocalPosition = Vector2.Zero;
        cacheLastRotationFirstWheel = rigiMidWheelFirst.Rotation;
        cacheLastRotationLastWheel = rigiMidWheelLast.Rotation;
    }
}
