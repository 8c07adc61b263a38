using Wobble.Game.App;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The ordinary firearm: one pooled projectile per activation once the shot delay has passed in game time, and
/// repeated fire while held active. Each shot flashes the muzzle, kicks the gun back, may eject a spinning shell
/// case and plays the gun's sound. The other projectile guns only change the bullet, the case and the second grip.
/// </summary>
public class PistolGunController : BaseGunController
{
    // The recoil is a force for one physics step in the data (twice para2 N). Over one 0.02 s step that is a
    // nudge of under 0.1 units/s on a gun of mass 1, too small to see; it is given as an impulse of this share
    // instead, so a pistol kicks back visibly and a sniper kicks a held arm.
    /// <summary>Recoil impulse per unit of recoil force, N·s per N.</summary>
    public const float RecoilImpulsePerForce = 0.15f;

    /// <summary>Shell cases leave at (up − r × right) × this, r drawn from [0.2, 0.6]; spin drawn from ±500 degrees/s.</summary>
    public const float ShellSpeed = 1.5f, ShellSpin = 500f;

    /// <summary>The running hold-to-fire timer.</summary>
    public Tween tweenHoldActive;
    public AudioSource? soundGunShot;
    /// <summary>The projectile of the last shot.</summary>
    public GameObject? bulletSpawnTemp;

    /// <summary>The one list of objects the gun's bullets fly through: the gun itself (built once, never per shot).</summary>
    protected readonly List<GameObject> selfOnly = new(1);
    private Action? _active;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletPistol;
        shellsCasePrefab = PrefabName.ShellsCasingPistol;
        soundGunShot = GetComponent<AudioSource>();
        selfOnly.Add(GameObject);
        _active = Active;
    }

    // The hold timer is tied to the gun: destroying the gun (or disabling it, as a pooled or hidden item) kills it,
    // so a gun removed while firing never calls into a dead object.
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenHoldActive.Kill();
    }

    protected override void OnDestroyed()
    {
        tweenHoldActive.Kill();
        base.OnDestroyed();
    }

    public override void Active()
    {
        base.Active();
        // The held fire's timer keeps its remainder from round to round, but its rounds land on frames: a round
        // can come up to a frame sooner after the last shot than the delay. Without that frame's grace every other
        // round would be refused and a held pistol fire at half its rate.
        if (delaySpawnBullet < Now - lastTimeAttack + Scene.Time.FrameDeltaTime) SpawnBullet();
    }

    /// <summary>The layer the bullets fly through: the holder's (the gun stands on it while held), or none.</summary>
    protected int HolderLayer => isHumanHolding ? GameObject.Layer : -1;

    /// <summary>One shot.</summary>
    public virtual void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        if (!WeaponServices.TakeSurvivorAmmo(this, 1)) return;
        if (isMuzzleFlash) PlayMuzzleFlash(true);
        var muzzle = trPointSpawnBullet;
        bulletSpawnTemp = bulletPrefab == null ? null : WeaponServices.Spawn(bulletPrefab, muzzle.Position, muzzle.Rotation);
        bulletSpawnTemp?.GetComponent<IBullet>()?.StartMove(damage, MathF.Abs(Transform.LocalScale.X), HolderLayer, selfOnly);
        Recoil();
        EjectShell();
        lastTimeAttack = Now;
        soundGunShot?.Play();
        if (bulletSpawnTemp != null && bulletSpawnTemp.Exists) bulletSpawnTemp.Layer = GameObject.Layer;
    }

    /// <summary>Kicks the gun back along the muzzle's line.</summary>
    protected void Recoil()
    {
        if (trPointSpawnBullet == null || mRigidbody2D is not { Exists: true } rb) return;
        rb.AddForceAtPosition(-forceBack * RecoilImpulsePerForce * trPointSpawnBullet.Right, trPointSpawnBullet.Position, ForceMode.Impulse);
    }

    // A case takes the gun's size but not its mirroring: a pooled case that changed sides between a right- and a
    // left-facing gun would have its physics shape rebuilt at every change, and a mirrored case looks the same.
    /// <summary>The scale an ejected case takes from a gun's local scale: its size, unmirrored.</summary>
    public static System.Numerics.Vector2 ShellScale(System.Numerics.Vector2 gunScale) => new(MathF.Abs(gunScale.X), MathF.Abs(gunScale.Y));

    /// <summary>A spinning case out of the ejection port, when the gun ejects them.</summary>
    protected void EjectShell()
    {
        if (!isSpawnShellBullet || shellsCasePrefab == null || trPointSpawnShells == null) return;
        var port = trPointSpawnShells;
        var shell = WeaponServices.Spawn(shellsCasePrefab, port.Position, port.Rotation);
        if (shell == null) return;
        shell.Transform.LocalScale = ShellScale(Transform.LocalScale);
        if (shell.GetComponent<Rigidbody>() is { } rb)
        {
            var r = 0.2f + UltilsFuntion.Random.NextSingle() * 0.4f;
            rb.Velocity = (port.Up - r * port.Right) * ShellSpeed;
            rb.AngularVelocity = (UltilsFuntion.Random.NextSingle() * 2 - 1) * ShellSpin;
        }
    }

    /// <summary>
    /// Fire repeatedly: a real-time timer whose every cycle of the shot delay ends in <see cref="Active"/> (which
    /// still checks the delay in game time), plus one call when it starts.
    /// </summary>
    public override void HoldActive()
    {
        if (WeaponServices.IsPaused) return;
        tweenHoldActive.Kill();
        var since = Now - lastTimeAttack;
        var startDelay = delaySpawnBullet < since ? 0f : since;
        tweenHoldActive = Scene.Tweens().DelayedCall(delaySpawnBullet, _active, TweenClock.Real)
            .SetLoops(-1).SetDelay(startDelay, false).OnStart(_active!).SetOwner(this);
    }

    public override void StopHoldActive() => tweenHoldActive.Kill();

    /// <summary>True while the hold timer runs.</summary>
    public bool IsHoldFiring => tweenHoldActive.IsActive;
}
