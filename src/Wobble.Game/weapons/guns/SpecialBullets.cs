/*
 * Runs three kinds of special projectile fire: a bouncing physical ball, the shots of a gun
 * mounted on a larger object, and sonic waves. The guns take projectiles from the pool with
 * WeaponServices.Spawn and then call StartMove, which sets up the reused object, so the two belong
 * together in that order. The mounted gun reaches SpawnBullet through Active, which enforces the
 * shot delay, and HoldActive repeats Active on a looping timer. The sonic gun sends its waves from
 * a routine, and each wave then moves, strikes and returns to the pool by itself.
 */
using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons;

/// <summary>
/// A physical ball moved by the physics engine: it bounces off what it meets, hurting and bleeding each body it
/// strikes with a fixed damage, and goes back to the pool at the contact after its last bounce.
/// </summary>
public class RubberBulletController : Component, IBullet, ICollisionEnterHandler
{
    /// <summary>Damage of every strike, whatever the gun or the size.</summary>
    public const float StrikeDamage = 60f;

    public int maxReflection = 10;
    public int cntReflection;
    public float speedMove = 10f;
    public Rigidbody? mBody;

    protected override void Awake() => mBody = GetComponent<Rigidbody>();

    /// <summary>
    /// A pooled ball keeps its fields between uses; without this reset a reused one would go back
    /// to the pool at its first contact.
    /// </summary>
    protected override void OnEnable() => cntReflection = 0;

    public void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        // A negative layer means none was given and falls back to layer 0.
        GameObject.SetLayerRecursively(excludeLayer >= 0 ? excludeLayer : 0);
        Transform.LocalScale = new Vector2(scale, scale);
        // The ball flies along its own right axis, so the rotation given at the spawn decides its
        // direction.
        if (mBody != null) mBody.Velocity = Transform.Right * speedMove;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (mBody != null) mBody.AngularVelocity = 0;
        // With a maximum of 10, the contacts that find the count at 0 to 9 strike and bounce; the
        // eleventh finds 10 and only despawns the ball, without damage.
        if (cntReflection < maxReflection)
        {
            // A collider may sit on a child object, so the damage and bleeding components are
            // looked up on the rigid body's object when there is one.
            var other = collision.OtherRigidbody is { Exists: true } rb ? rb.GameObject : collision.GameObject;
            var point = collision.FirstPoint;
            other.GetComponent<IDamage>()?.TakeDamage(StrikeDamage, point, SourceTakeDamage.Bullet);
            other.GetComponent<IEffectHuman>()?.BleedingEffect(point, BaseBulletController.WoundRadius, BaseBulletController.WoundHardness);
            // Turns the ball to its new heading; the threshold keeps a ball at rest from
            // normalizing a zero vector into NaN.
            if (mBody != null && mBody.Velocity.LengthSquared() > 1e-8f) Transform.Right = Vector2.Normalize(mBody.Velocity);
        }
        else SimplePool.Despawn(GameObject);
        cntReflection++;
    }
}

/// <summary>
/// A gun that is part of a larger object (a character's arm cannon): the owner fires it once or repeatedly; it
/// shoots pooled projectiles with the owner item's damage, mirrors its shots with the owner and plays a shot
/// animation. No pause record, no survivor ammunition.
/// </summary>
public class BaseGunSeparateController : Component
{
    public Transform? trPointSpawnBullet, trPointSpawnShells;
    public ParticleSystem? particleMuzzle;
    public float delaySpawnBullet = 0.3f;
    /// <summary>
    /// So far in the past that the first shot passes the delay check at once.
    /// </summary>
    public float lastTimeAttack = -2147483648f;
    public object? bulletPrefab, shellsCasePrefab;
    public float forceBack;
    public float defEulerZPointSpawnbullet;
    public bool isSpawnShellBullet;
    public bool isMuzzleFlash = true;
    public GameObject? bulletSpawnTemp;
    public Rigidbody? mBody;
    public AudioSource? soundGunShot;
    public ObjectID ownerId;
    public Tween tweenHoldActive;
    public float defEulerMuzzle;

    /// <summary>
    /// Holds just this gun, filled once in Awake and passed with each shot as the objects to
    /// exclude, so firing builds no new list.
    /// </summary>
    private readonly List<GameObject> _self = new(1);
    private Action? _active, _onResume;
    private GameEvents? _events;

    protected override void Awake()
    {
        // The parts are found by child name; without a bullet point SpawnBullet returns early,
        // while a missing muzzle only costs the flash.
        trPointSpawnBullet = Transform.FindTransformRecursive(BaseGunController.ChildPointSpawnBullet);
        trPointSpawnShells = Transform.FindTransformRecursive(BaseGunController.ChildPointSpawnShells);
        var muzzle = Transform.FindTransformRecursive(BaseGunController.ChildMuzzleParticle);
        particleMuzzle = muzzle?.GameObject.GetComponent<ParticleSystem>();
        defEulerMuzzle = muzzle?.LocalRotation ?? 0f;
        defEulerZPointSpawnbullet = trPointSpawnBullet?.LocalRotation ?? 0f;
        _self.Add(GameObject);
        _active = Active;
        _events = GameMgr.instance?.gameEvents;
        // The delegate is kept in a field so that OnDestroy removes the very one added here.
        if (_events != null) { _onResume = OnResumeGame; _events.onResumeGame += _onResume; }
        lastTimeAttack = -2147483648f;
    }

    // The hold timer dies with its gun, as the held guns' does.
    protected override void OnDestroy()
    {
        tweenHoldActive.Kill();
        if (_events != null && _onResume != null) _events.onResumeGame -= _onResume;
    }

    private float Now => Scene.Time.Time;

    /// <summary>
    /// Fires only when more than the delay has passed: with 0.3 s and a last shot at 10.0, a call
    /// at 10.2 is ignored and one at 10.4 shoots.
    /// </summary>
    public virtual void Active()
    {
        if (delaySpawnBullet < Now - lastTimeAttack) SpawnBullet();
    }

    public virtual void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        if (isMuzzleFlash) particleMuzzle?.Play(true);
        var muzzle = trPointSpawnBullet;
        // Mirroring by a negative x scale does not turn the muzzle's angle, so half a turn is
        // added: 30 degrees becomes 210.
        var rotation = Transform.Scale.X > 0 ? muzzle.Rotation : muzzle.Rotation + 180f;
        bulletSpawnTemp = bulletPrefab == null ? null : WeaponServices.Spawn(bulletPrefab, muzzle.Position, rotation);
        var row = GameMgr.instance?.gameDataMgr?.dictDataWeapons.TryGetValue(ownerId, out var r) == true ? r : null;
        // The shot gets the layer of the object carrying the gun, or the gun's own when it has no
        // parent.
        var parentLayer = Transform.Parent?.GameObject.Layer ?? GameObject.Layer;
        // Without a data row for the owner the damage is 0; the size drops the sign that mirroring
        // puts on the x scale.
        bulletSpawnTemp?.GetComponent<IBullet>()?.StartMove(row?.damage ?? 0, MathF.Abs(Transform.LocalScale.X), parentLayer, _self);
        // Pushing at the muzzle instead of the centre of mass lets the recoil turn the body as
        // well as shove it; without a live body there is no recoil.
        if (mBody is { Exists: true } rb)
            rb.AddForceAtPosition(-forceBack * PistolGunController.RecoilImpulsePerForce * muzzle.Right, muzzle.Position, ForceMode.Impulse);
        if (isSpawnShellBullet && shellsCasePrefab != null && trPointSpawnShells != null)
        {
            var port = trPointSpawnShells;
            var shell = WeaponServices.Spawn(shellsCasePrefab, port.Position, port.Rotation);
            if (shell?.GetComponent<Rigidbody>() is { } srb)
            {
                shell.Transform.LocalScale = Transform.LocalScale;
                // The shell leaves upwards with a random lean of 0.2 to 0.6 against the port's
                // right axis; a draw of 0.5 gives 0.4.
                srb.Velocity = (port.Up - (0.2f + Random.Shared.NextSingle() * 0.4f) * port.Right) * PistolGunController.ShellSpeed;
                srb.AngularVelocity = (Random.Shared.NextSingle() * 2 - 1) * PistolGunController.ShellSpin;
            }
        }
        GetComponent<Animator>()?.Play("Active", 0, 0f);
        lastTimeAttack = Now;
        soundGunShot?.Play();
        // Must come after StartMove, which was handed the parent's layer: the projectile's root
        // object ends on the gun's own layer, its children are left as they are.
        if (bulletSpawnTemp != null && bulletSpawnTemp.Exists) bulletSpawnTemp.Layer = GameObject.Layer;
    }

    /// <summary>Fire repeatedly: each cycle waits a random 0–0.3 s drawn once plus the shot delay, so several guns of one owner drift apart.</summary>
    public virtual void HoldActive()
    {
        if (WeaponServices.IsPaused) return;
        // Ends an earlier hold first, so that two loops never fire the gun together.
        tweenHoldActive.Kill();
        var since = Now - lastTimeAttack;
        var start = delaySpawnBullet < since ? 0f : since;
        var cycle = Random.Shared.NextSingle() * 0.3f + delaySpawnBullet;
        // OnStart calls Active too, so the first shot does not wait for a full cycle. The loop has
        // no end of its own: StopHoldActive, a new hold or the gun's destruction stops it, and a
        // tick during a pause is turned away in SpawnBullet.
        tweenHoldActive = Scene.Tweens().DelayedCall(cycle, _active, TweenClock.Real).SetLoops(-1).SetDelay(start, false).OnStart(_active!).SetOwner(this);
    }

    public virtual void Deactive() { }

    public virtual void StopHoldActive() => tweenHoldActive.Kill();

    public virtual void OnResumeGame() { }

    /// <summary>After the owner is mirrored: the flash turns half round about y when mirrored.</summary>
    public void UpdateMuzzleFlashRotation()
    {
        if (particleMuzzle == null) return;
        particleMuzzle.Transform.LocalScale = new Vector2(Transform.Scale.X > 0 ? 1 : -1, 1);
    }
}

/// <summary>The sonic gun: a burst of three waves 0.1 s apart instead of a bullet; only the first can touch anything.</summary>
public class SonicGunController : PistolGunController, ITwoHandHoldWeapon
{
    public float forceImpact = 50f;
    public Routine? corouSpawnBullet;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletSonicGun;
        var row = FindDataRow(objectID);
        // The push comes from the row's para3; a missing row or unreadable number leaves the
        // default.
        if (row != null) forceImpact = WeaponServices.ParaFloat(row.para3, forceImpact, "SonicGun push");
    }

    /// <summary>
    /// A new shot cuts off the waves still due from the previous burst, so bursts never overlap.
    /// </summary>
    public override void SpawnBullet()
    {
        StopRoutine(corouSpawnBullet);
        corouSpawnBullet = StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        for (var i = 0; i < 3; i++)
        {
            // Checked again before each wave, since the muzzle or prefab may have changed during
            // the wait.
            if (trPointSpawnBullet == null || bulletPrefab == null) yield break;
            var wave = WeaponServices.Spawn(bulletPrefab, trPointSpawnBullet.Position, 0f);
            // The last argument switches the colliders off for the second and third waves, so one
            // shot does not hurt a limb three times.
            wave?.GetComponent<SonicBulletController>()?.StartMove(Transform, HolderLayer, damage, forceImpact, i != 0);
            if (i == 0)
            {
                Recoil();
                // The shot time is that of the first wave, so the burst's own length counts
                // towards the delay before the next shot.
                lastTimeAttack = Now;
                soundGunShot?.Play();
            }
            yield return new WaitSeconds(0.1f);
        }
        corouSpawnBullet = null;
    }
}

/// <summary>A moving trigger that shoves every limb it sweeps over away from itself and hurts it like a blast.</summary>
public class SonicBulletController : Component, ITriggerEnterHandler
{
    /// <summary>
    /// At the default speed of 8 and a gun scale of 1, a wave covers about 4.8 units before it
    /// despawns.
    /// </summary>
    public float lifeTime = 0.6f;
    public float baseSpeed = 8f;
    public Rigidbody? mBody;
    public Tween tweenDelayKill;
    public float forceImpactTarget, damageTarget;
    private Action? _despawn;

    protected override void Awake()
    {
        mBody = GetComponent<Rigidbody>();
        _despawn = () => SimplePool.Despawn(GameObject);
    }

    public void StartMove(Transform trGun, int excludeLayer, float damage, float forceImpact, bool isOffCollider)
    {
        forceImpactTarget = forceImpact;
        damageTarget = damage;
        // Set both ways, because a pooled wave may have last flown with its colliders off.
        foreach (var c in GameObject.GetComponents<Collider>()) c.Enabled = !isOffCollider;
        var right = trGun.Scale.X > 0 ? trGun.Right : -trGun.Right;
        Transform.Right = right;
        if (mBody != null)
        {
            mBody.AngularVelocity = 0;
            // Speed grows with the gun's y scale; x is avoided because its sign carries the
            // mirroring.
            mBody.Velocity = right * baseSpeed * trGun.Scale.Y;
        }
        // A timer left from an earlier use would despawn the reused wave too soon.
        tweenDelayKill.Kill();
        tweenDelayKill = Scene.Tweens().DelayedCall(lifeTime, _despawn).SetOwner(this);
    }

    public void OnTriggerEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (go.GetComponent<BaseBodyPartController>() is not { } limb) return;
        var d = go.Transform.Position - Transform.Position;
        // A limb exactly at the wave's centre has no direction to be pushed in: it gets no shove
        // but still takes the damage.
        var dir = d.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(d);
        go.GetComponent<Rigidbody>()?.AddForce(dir * forceImpactTarget);
        limb.TakeDamage(damageTarget, go.Transform.Position, SourceTakeDamage.Explosion);
    }
}
