using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>
/// Shin Unicorn: while its attack is on, every 3.8 s it picks the nearest living thing in its attack radius, lights its
/// horn and lobs a burst of exploding bullets, spread evenly over the horn effect's duration, along arcs that land on
/// the target (2 to 3 units ahead of it with none). A bullet bursts at the first thing it meets and spares the Unicorn.
/// </summary>
public sealed class ShinUnicornController : ShinCharacter
{
    public const string ChildEffectHorn = "effectHorn";
    public const string BulletPath = "Bullets/bulletShinUnicorn";
    public const float Period = 3.8f;

    public override float HeadFactor => 1.3f;
    public override float WalkFactor => 1.9f;

    public Tween tweenSpawnBullet, tweenFrequencyAttack;
    public ParticleSystem? particleHorn;
    public int maxBulletPerAttack = 3;
    /// <summary>The current burst's target, or none; bullets fired so far.</summary>
    public Transform? trTarget;
    public int shots;
    private Action? _burst, _shot;
    private List<GameObject>? _exclude;

    protected override void OnCreated()
    {
        particleHorn = Child(ChildEffectHorn)?.GetComponent<ParticleSystem>();
        _burst = Burst;
        _shot = Shot;
    }

    protected override void Start()
    {
        base.Start();
        maxBulletPerAttack = (int)Para(1, maxBulletPerAttack);
    }

    public override bool IsOwnAttackRunning => tweenFrequencyAttack.IsActive || tweenSpawnBullet.IsActive;

    protected override void StartAttack()
    {
        ProjectilePools.Warm(this, Scene.Templates.Get(BulletPath), ProjectilePools.Shots);
        tweenFrequencyAttack.Kill();
        tweenFrequencyAttack = Every(Period, _burst!);
    }

    protected override void StopAttack()
    {
        tweenFrequencyAttack.Kill();
        tweenSpawnBullet.Kill();
    }

    /// <summary>One burst: the target, the horn's glow, then the shots spaced over the glow.</summary>
    public void Burst()
    {
        if (particleHorn == null) return;
        trTarget = BodyServices.PlayField?.FindNearestLiveObject(particleHorn.Transform, Human.currentRadiusAttack, GameObject, Human.currentTeam, true);
        particleHorn.Play();
        PlaySound(particleHorn.GameObject);
        tweenSpawnBullet.Kill();
        var interval = particleHorn.Duration / (maxBulletPerAttack + 1);
        tweenSpawnBullet = Scene.Tweens().DelayedCall(interval, _shot!).SetLoops(maxBulletPerAttack).SetOwner(this);
    }

    private void Shot()
    {
        if (particleHorn == null || Scene.Templates.Get(BulletPath) is not { } template) return;
        var horn = particleHorn.Transform.Position;
        var go = SimplePool.Spawn(template, horn, 0);
        var s = MathF.Abs(Transform.LocalScale.Y);
        _exclude ??= [GameObject];
        go.GetComponent<BulletShinUnicorn>()?.StartMove(Row.damage, s, BodyLayer, _exclude);
        var alive = trTarget != null && trTarget.GameObject.Exists && trTarget.GameObject.ActiveInHierarchy;
        var e = 2 * s;
        if (alive && trTarget!.Position.Y < horn.Y) e = 2 * s + (horn.Y - trTarget.Position.Y);
        var land = alive ? trTarget!.Position : horn + new Vector2(FacingSign * BodyServices.Range(2f, 3f), 0);
        if (go.GetComponent<Rigidbody>() is { } rb) UltilsFuntion.MoveObjectFlyParabol(rb, horn, land, e);
        shots++;
    }
}

/// <summary>
/// A Shin Unicorn's horn bullet: lobbed by its launcher, it bursts at the first thing its trigger meets (not another
/// projectile, not the Unicorn), sparing the Unicorn, or where its flight meets the ground.
/// </summary>
public sealed class BulletShinUnicorn : BaseBulletExplosionController, ITriggerEnterHandler
{
    /// <summary>
    /// Seconds a bullet may fly before it goes back to the pool unburst: longer than any lob within an attack radius,
    /// so it only ends a bullet that fell off the map with no ground under it. This mends a fault: such a bullet
    /// would otherwise fall for ever, and the pool would grow by it.
    /// </summary>
    public const float LifeSeconds = 10f;

    public int excludeLayer;
    public IReadOnlyList<GameObject>? excludeObjects;
    private Vector2 _from;
    private Tween _life;
    private Action? _expire;

    public override void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        damage = damageBullet;
        this.excludeLayer = excludeLayer;
        this.excludeObjects = excludeObjects;
        _from = Transform.Position;
        _life.Kill();
        _life = Scene.Tweens().DelayedCall(LifeSeconds, _expire ??= ReturnToPool).SetOwner(this);
    }

    public void OnTriggerEnter(Collision collision)
    {
        if (!GameObject.ActiveSelf) return;
        var go = collision.OtherCollider.GameObject;
        if (go.GetComponent<IBullet>() != null) return;
        // By index: an enumerator of the read-only list would be boxed at every touch.
        if (excludeObjects != null)
            for (var i = 0; i < excludeObjects.Count; i++) if (excludeObjects[i] == go) return;
        Explosion(Transform.Position, excludeLayer, excludeObjects);
    }

    // The bullet's trigger sits on the liquids' layer, which never meets the ground, so the ground is found by a
    // ray along the last step's path: a bullet that misses bursts where it lands.
    protected override void FixedUpdate()
    {
        if (!GameObject.ActiveSelf) return;
        var at = Transform.Position;
        var step = at - _from;
        var length = step.Length();
        _from = at;
        if (length < 1e-5f) return;
        var hit = Scene.GetOrAddSystem<PhysicsWorld>().Raycast(at - step, step / length, length, LayermaskConfig.maskGround);
        if (!hit.Hit) return;
        Transform.Position = hit.Point;
        Explosion(hit.Point, excludeLayer, excludeObjects);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        _life.Kill();
    }
}
