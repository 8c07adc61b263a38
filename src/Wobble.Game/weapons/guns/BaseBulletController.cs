using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The pooled straight-flying projectile behind most bullets: a linear move along its right axis in game time,
/// one short ray tested when the move starts and after every update, and on the first valid hit damage, a wound,
/// the material's spark and sound, a smoke puff and a push on what it met, then back to the pool. A liquid surface
/// makes one splash per flight and is flown through.
/// </summary>
public class BaseBulletController : BaseObjectController, IBullet
{
    /// <summary>How far one flight goes before the bullet returns by itself, world units.</summary>
    public const float FlightLength = 1000f;

    // The push is a force for one physics step. A factor of 80 per unit of speed gives a 40-units/s pistol bullet
    // a 3200 N shove, which at our scale (limbs of a few tenths of a mass unit, bodies 1.8 units tall) throws a
    // limb at over 100 units/s; 1.5 gives a body a clear knock of a unit or two per second.
    /// <summary>Push of a hit per unit of flight speed, N (a force over one physics step).</summary>
    public const float PushPerSpeed = 1.5f;

    /// <summary>Wound of a ray hit: radius in texture pixels and edge hardness.</summary>
    public const int WoundRadius = 4;
    public const float WoundHardness = 0.9f;

    /// <summary>Flight speed at scale 1, world units per second; set in the template.</summary>
    public float speedMove = 40f;
    /// <summary>Length of the hit-test ray, world units; set in the template (at least one frame's flight).</summary>
    public float distanceRaycast = 1f;
    /// <summary>A splash was already made in this flight.</summary>
    public bool isTriggerWater;
    /// <summary>An extra action on a valid hit; a subclass may install one at creation.</summary>
    public Action<RaycastHit>? callBackBulletTrigger;
    public bool iGorneBleedingEffect, iGorneTakeDamage, iGorneSpawnEffect, iGorneTakeForce;
    /// <summary>Spawned at the hit point on a valid hit, when set.</summary>
    public object? defExplosionPrefab;
    /// <summary>Multiplier of the push.</summary>
    public float scaleForceImpact = 1f;

    /// <summary>One flight's launch values and its last ray result; a new launch replaces the whole record.</summary>
    public readonly record struct LaunchRecord(float DamageBullet, float Scale, int ExcludeLayer, IReadOnlyList<GameObject>? ExcludeObjects);

    /// <summary>The current flight's launch record.</summary>
    public LaunchRecord launch;
    /// <summary>The last ray result of this flight.</summary>
    public RaycastHit hitResult;

    protected Tween tweenMove;
    private Action? _check, _complete, _onReset;
    private GameEvents? _events;

    /// <summary>Every layer but the interface's: shell cases and loose pieces are hit like anything else.</summary>
    protected static int RayMask => ~(1 << PhysicsLayerTable.UI);

    /// <summary>True while a flight runs.</summary>
    public bool IsFlying => tweenMove.IsActive;

    protected override void OnCreated()
    {
        base.OnCreated();
        _check = CheckHitTargetCore;
        _complete = ReturnToPool;
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null)
        {
            _onReset = OnResetGame;
            _events.onResetGame += _onReset;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_events != null && _onReset != null) _events.onResetGame -= _onReset;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isTriggerWater = false;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenMove.Kill();
        isTriggerWater = false;
    }

    // Destroying every bullet on a reset (flying or waiting) leaves the pool's stack holding dead objects; a
    // flying bullet is returned instead and a waiting one stays, so the pool only ever holds live bullets and the
    // next shot after a clear takes a sound one.
    /// <summary>The map was cleared or play was left: a flying bullet goes back to the pool at once.</summary>
    public void OnResetGame()
    {
        if (!GameObject.Exists || !GameObject.ActiveSelf) return;
        ReturnToPool();
    }

    /// <summary>Removes the bullet outright (not a return to the pool).</summary>
    public void DestroyThis() => GameObject.Destroy();

    public override bool IsHumanCanHold() => false;

    /// <summary>A bullet has no selection highlight.</summary>
    public override void CreateMainHighlightObject() { }

    /// <summary>Flight speed for this launch (units per second).</summary>
    protected virtual float FlightSpeed(float scale) => speedMove * MathF.Abs(scale);

    // The template pairs the ray with the flight speed at size 1 (one frame's flight or more), and a larger gun's
    // bullet flies as many times faster as it is larger: a ray of the template's length alone leaves a gap between
    // two frames' tests, and a grown gun's shots flew through the limbs and bodies in it. The ray grows with the
    // size, so it covers the same frame's flight at every size; a smaller bullet keeps the template's ray.
    /// <summary>Length of this flight's hit-test ray: the template's, longer for a bullet larger than size 1.</summary>
    protected float RayLength => distanceRaycast * MathF.Max(1f, MathF.Abs(launch.Scale));

    public virtual void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        launch = new LaunchRecord(damageBullet, scale, excludeLayer, excludeObjects);
        hitResult = default;
        Transform.LocalScale = new Vector2(scale, scale);
        tweenMove.Kill();
        var to = Transform.Position + Transform.Right * FlightLength;
        var speed = MathF.Max(FlightSpeed(scale), 1e-3f);
        tweenMove = Transform.TweenMove(to, speed).SetSpeedBased().SetEase(Ease.Linear)
            .OnStart(_check!).OnUpdate(_check!).OnComplete(_complete!).SetOwner(this);
    }

    private void CheckHitTargetCore()
    {
        if (!GameObject.ActiveSelf) return;
        CheckHitTarget();
    }

    /// <summary>One ray test of the flight: splash, fly-through rules, then <see cref="OnValidHit"/>.</summary>
    protected virtual void CheckHitTarget()
    {
        if (!TestRay(out var hit)) return;
        OnValidHit(hit);
    }

    /// <summary>
    /// Casts the ray and applies the rules every bullet shares: one splash per flight on the water layer, then the
    /// flight goes on through liquid, the excluded layer and the excluded objects. True for a valid hit.
    /// </summary>
    protected bool TestRay(out RaycastHit hit)
    {
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        hit = world.Raycast(Transform.Position, Transform.Right, RayLength, RayMask);
        hitResult = hit;
        return IsValidHit(hit);
    }

    /// <summary>
    /// The rules every bullet applies to one collider its ray met: one splash per flight on the water layer, then
    /// the flight goes on through liquid, the excluded layer and the excluded objects. True for a valid hit.
    /// </summary>
    protected bool IsValidHit(in RaycastHit hit)
    {
        if (!hit.Hit) return false;
        var go = hit.GameObject!;
        if (go.Layer == PhysicsLayerTable.Water)
        {
            if (!isTriggerWater)
            {
                isTriggerWater = true;
                if (WeaponServices.SplashOf(go.Tag) is { } splash) WeaponServices.Spawn(splash, hit.Point);
            }
            return false;
        }
        var body = WeaponServices.HitBody(hit);
        if (body == null) return false;
        if (body.Layer == launch.ExcludeLayer) return false;
        if (launch.ExcludeObjects is { } ex)
            for (var i = 0; i < ex.Count; i++)
                if (ex[i] == go || ex[i] == body) return false;
        return true;
    }

    /// <summary>Damage, wound, spark, smoke, push, the subclass's callback and the hit effect, then back to the pool.</summary>
    protected virtual void OnValidHit(in RaycastHit hit)
    {
        var body = WeaponServices.HitBody(hit)!;
        var point = hit.Point;
        if (!iGorneTakeDamage) body.GetComponent<IDamage>()?.TakeDamage(launch.DamageBullet * MathF.Abs(launch.Scale), point, SourceTakeDamage.Bullet);
        if (!iGorneBleedingEffect) body.GetComponent<IEffectHuman>()?.BleedingEffect(point, WoundRadius, WoundHardness);
        if (!iGorneSpawnEffect)
        {
            WeaponServices.ShowHitMark(body, point);
            SpawnSmoke(point);
        }
        if (!iGorneTakeForce) Push(hit, speedMove * PushPerSpeed * scaleForceImpact);
        callBackBulletTrigger?.Invoke(hit);
        if (defExplosionPrefab != null) WeaponServices.Spawn(defExplosionPrefab, point);
        ReturnToPool();
    }

    /// <summary>A puff of smoke at the hit, thrown back along the bullet's line, at the bullet's size.</summary>
    protected void SpawnSmoke(Vector2 point)
    {
        var smoke = WeaponServices.Spawn(PrefabName.EffectDirectionSmoke, point, Transform.Rotation + 180f);
        if (smoke != null) smoke.Transform.LocalScale = Transform.LocalScale;
    }

    /// <summary>Pushes the hit's rigid body at the hit point along the bullet's right axis.</summary>
    protected void Push(in RaycastHit hit, float force)
    {
        if (hit.Rigidbody is { Exists: true } rb) rb.AddForceAtPosition(Transform.Right * force, hit.Point);
    }

    /// <summary>Back to the pool, the flight's tweens killed.</summary>
    protected void ReturnToPool()
    {
        tweenMove.Kill();
        SimplePool.Despawn(GameObject);
    }
}
