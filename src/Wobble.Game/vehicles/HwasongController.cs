using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The missile truck: a part vehicle whose Active raises its launcher and sends off its ballistic missile once; it
/// stays on (and driving) until Clear. It has health (para4); wrecked before the launch, its missile blows up where
/// it lies. Template contract: children "firstWheel" and "lastWheel" (physical wheels), "containMidWheel" (drawn
/// wheels), "missile" (the mounted missile; its first child is the launch point), "breakEffect", and an animator with
/// "Default" and "PreAttack" (whose event calls <see cref="SpawnMissile"/>).
/// </summary>
public class HwasongController : BaseVehicleController, IDamage
{
    public const string ChildFirstWheel = "firstWheel", ChildLastWheel = "lastWheel", ChildMidWheels = "containMidWheel";
    public const string ChildMissile = "missile", ChildBreakEffect = "breakEffect", StateDefault = "Default", StatePreAttack = "PreAttack";

    public Rigidbody? rigiFirstWheel, rigiLastWheel;
    public readonly List<Transform> trMidWheels = new();
    public float cacheLastRotationFirstWheel, cacheLastRotationLastWheel, deltaAngleWheel;
    public Transform? trMissile;
    public float currentHealth;
    public GameObject? breakEffect;
    private Animator? _animator;

    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) BreakVehicle();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        rigiFirstWheel = Transform.FindTransformRecursive(ChildFirstWheel)?.GameObject.GetComponent<Rigidbody>();
        rigiLastWheel = Transform.FindTransformRecursive(ChildLastWheel)?.GameObject.GetComponent<Rigidbody>();
        trMidWheels.Clear();
        if (Transform.FindTransformRecursive(ChildMidWheels) is { } mid)
            for (var i = 0; i < mid.ChildCount; i++) trMidWheels.Add(mid.GetChild(i));
        breakEffect = Transform.FindTransformRecursive(ChildBreakEffect)?.GameObject;
        trMissile = Transform.FindTransformRecursive(ChildMissile);
        currentHealth = VehicleRow.Para(objectID, 4, 100f);
        _animator = GetComponent<Animator>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        _animator?.Play(StateDefault);
    }

    public override void Active()
    {
        if (GetStateAction(ActionObjectType.Active) || isBreaked) return;
        base.Active();
        _animator?.Play(StatePreAttack, 0, 0f);
    }

    /// <summary>Nothing: once launched the truck stays on until Clear.</summary>
    public override void Deactive() { }

    /// <summary>
    /// The vehicle's Clear, and the truck is ready again: it stands still, the launcher back down at rest and, unless the truck is
    /// wrecked (its missile then blew up where it lay), a missile mounted on it for the next Active to launch.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        // Its own Deactive does nothing, so the drive of the launch is stopped here: a cleared truck left pushing
        // drove on while its menu showed it switched off.
        StopDrive();
        _animator?.Play(StateDefault);
        if (!isBreaked) trMissile?.GameObject.SetActive(true);
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage) => Health = currentHealth - damage;

    /// <summary>The launch (called by the launcher's animation): the mounted missile hidden, a flying one sent off from the launch point.</summary>
    public void SpawnMissile()
    {
        if (trMissile == null || trMissile.ChildCount == 0) return;
        trMissile.GameObject.SetActive(false);
        var point = trMissile.GetChild(0);
        var angle = point.Rotation + (Transform.LocalScale.X > 0 ? -90f : 90f);
        if (Missile(point.Position, angle) is not { } missile) return;
        var s = MathF.Abs(Transform.LocalScale.Y);
        missile.Transform.LocalScale = new Vector2(s, s);
        missile.GetComponent<IBaseActionObject>()?.Active();
    }

    private GameObject? Missile(Vector2 at, float angle)
    {
        var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(ObjectID.BallisticMissile);
        return template == null ? null : SimplePool.Spawn(template, at, angle);
    }

    /// <summary>Wrecked once: the break effect shows; a missile still mounted blows up where it lies.</summary>
    public virtual void BreakVehicle()
    {
        if (isBreaked) return;
        isBreaked = true;
        breakEffect?.SetActive(true);
        // A wreck is not driven: one wrecked while driving stops pushing, as Active no longer starts the drive.
        StopDrive();
        if (trMissile == null || !trMissile.GameObject.ActiveSelf || trMissile.ChildCount == 0) return;
        trMissile.GameObject.SetActive(false);
        var point = trMissile.GetChild(0);
        Missile(point.Position, point.Rotation - 90f)?.GetComponent<BaseExplosiveObject>()?.ForceExplosion(point.Position);
    }

    /// <summary>The drawn wheels turn with the physical wheel that turned more this step.</summary>
    protected override void FixedUpdate()
    {
        if (rigiFirstWheel == null || rigiLastWheel == null || !rigiFirstWheel.Exists || !rigiLastWheel.Exists) return;
        var first = rigiFirstWheel.Rotation - cacheLastRotationFirstWheel;
        var last = rigiLastWheel.Rotation - cacheLastRotationLastWheel;
        deltaAngleWheel = MathF.Abs(first) > MathF.Abs(last) ? first : last;
        if (Transform.LocalScale.X <= 0) deltaAngleWheel = -deltaAngleWheel;
        foreach (var w in trMidWheels) w.LocalRotation += deltaAngleWheel;
        cacheLastRotationFirstWheel = rigiFirstWheel.Rotation;
        cacheLastRotationLastWheel = rigiLastWheel.Rotation;
    }
}
