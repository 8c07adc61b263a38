using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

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

    private readonly List<GameObject> _self = new(1);
    private Action? _active, _onResume;
    private GameEvents? _events;

    protected override void Awake()
    {
        trPointSpawnBullet = Transform.FindTransformRecursive(BaseGunController.ChildPointSpawnBullet);
        trPointSpawnShells = Transform.FindTransformRecursive(BaseGunController.ChildPointSpawnShells);
        var muzzle = Transform.FindTransformRecursive(BaseGunController.ChildMuzzleParticle);
        particleMuzzle = muzzle?.GameObject.GetComponent<ParticleSystem>();
        defEulerMuzzle = muzzle?.LocalRotation ?? 0f;
        defEulerZPointSpawnbullet = trPointSpawnBullet?.LocalRotation ?? 0f;
        _self.Add(GameObject);
        _active = Active;
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null) { _onResume = OnResumeGame; _events.onResumeGame += _onResume; }
        _onAppPause = OnApplicationPause;
        Scene.ApplicationPause += _onAppPause;
        lastTimeAttack = -2147483648f;
    }

    private Action<bool>? _onAppPause;

    /// <summary>The application went to the background: repeated fire stops (coming back does not restart it).</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused) StopHoldActive();
    }

    // The hold timer dies with its gun, as the held guns' does.
    protected override void OnDestroy()
    {
        tweenHoldActive.Kill();
        if (_events != null && _onResume != null) _events.onResumeGame -= _onResume;
        if (_onAppPause != null) Scene.ApplicationPause -= _onAppPause;
    }

    private float Now => Scene.Time.Time;

    public virtual void Active()
    {
        if (delaySpawnBullet < Now - lastTimeAttack) SpawnBullet();
    }

    public virtual void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        if (isMuzzleFlash) particleMuzzle?.Play(true);
        var muzzle = trPointSpawnBullet;
        var rotation = Transform.Scale.X > 0 ? muzzle.Rotation : muzzle.Rotation + 180f;
        bulletSpawnTemp = bulletPrefab == null ? null : WeaponServices.Spawn(bulletPrefab, muzzle.Position, rotation);
        bulletSpawnTemp?.GetComponent<IBullet>()?.StartMove(OwnerDamage, MathF.Abs(Transform.LocalScale.X), ParentLayer, _self);
        if (mBody is { Exists: true } rb)
            rb.AddForceAtPosition(-forceBack * PistolGunController.RecoilImpulsePerForce * muzzle.Right, muzzle.Position, ForceMode.Impulse);
        EjectShell();
        GetComponent<Animator>()?.Play("Active", 0, 0f);
        lastTimeAttack = Now;
        soundGunShot?.Play();
        if (bulletSpawnTemp != null && bulletSpawnTemp.Exists) bulletSpawnTemp.Layer = GameObject.Layer;
    }

    /// <summary>The shot damage: the damage column of the owner's data row.</summary>
    protected float OwnerDamage => GameMgr.Of(Scene)?.gameDataMgr?.dictDataWeapons.TryGetValue(ownerId, out var r) == true ? r.damage : 0;

    /// <summary>The layer bullets ignore: the physics layer of the component's parent object.</summary>
    protected int ParentLayer => Transform.Parent?.GameObject.Layer ?? GameObject.Layer;

    /// <summary>A shell case thrown from "pointSpawnShells" as a held gun throws it, when the template gives one.</summary>
    protected void EjectShell()
    {
        if (!isSpawnShellBullet || shellsCasePrefab == null || trPointSpawnShells == null) return;
        var port = trPointSpawnShells;
        var shell = WeaponServices.Spawn(shellsCasePrefab, port.Position, port.Rotation);
        if (shell?.GetComponent<Rigidbody>() is not { } srb) return;
        shell.Transform.LocalScale = Transform.LocalScale;
        srb.Velocity = (port.Up - (0.2f + UltilsFuntion.Random.NextSingle() * 0.4f) * port.Right) * PistolGunController.ShellSpeed;
        srb.AngularVelocity = (UltilsFuntion.Random.NextSingle() * 2 - 1) * PistolGunController.ShellSpin;
    }

    /// <summary>Fire repeatedly: each cycle waits a random 0–0.3 s drawn once plus the shot delay, so several guns of one owner drift apart.</summary>
    public virtual void HoldActive()
    {
        if (WeaponServices.IsPaused) return;
        tweenHoldActive.Kill();
        var since = Now - lastTimeAttack;
        var start = delaySpawnBullet < since ? 0f : since;
        var cycle = UltilsFuntion.Random.NextSingle() * 0.3f + delaySpawnBullet;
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
