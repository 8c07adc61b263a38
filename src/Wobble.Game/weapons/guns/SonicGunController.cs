using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>The sonic gun: a burst of three waves 0.1 s apart instead of a bullet; only the first can touch anything.</summary>
public class SonicGunController : PistolGunController, ITwoHandHoldWeapon
{
    public float forceImpact = 50f;
    /// <summary>The burst in progress (its two later waves), or none.</summary>
    public Tween corouSpawnBullet;

    /// <summary>Waves in a burst, and the game seconds between them.</summary>
    public const int WavesPerBurst = 3;
    public const float WaveGap = 0.1f;

    private int _wave;
    private Action? _nextWave;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletSonicGun;
        var row = FindDataRow(objectID);
        if (row != null) forceImpact = WeaponServices.ParaFloat(row.para3, forceImpact, "SonicGun push");
        _nextWave = NextWave;
    }

    // The burst runs on a pooled delayed call of the tween library in game time (it stands still while paused and
    // dies with the gun), with one callback made at creation: a routine would build its iterator and waits on
    // every shot.
    public override void SpawnBullet()
    {
        corouSpawnBullet.Kill();
        _wave = 0;
        Wave(0);
        corouSpawnBullet = Scene.Tweens().DelayedCall(WaveGap, _nextWave).SetLoops(WavesPerBurst - 1).SetOwner(this);
    }

    private void NextWave() => Wave(++_wave);

    /// <summary>Wave <paramref name="i"/> of the burst: only the first can touch anything, and it carries the recoil, the shot time and the sound.</summary>
    private void Wave(int i)
    {
        if (trPointSpawnBullet == null || bulletPrefab == null) return;
        var wave = WeaponServices.Spawn(bulletPrefab, trPointSpawnBullet.Position, 0f);
        wave?.GetComponent<SonicBulletController>()?.StartMove(Transform, HolderLayer, damage, forceImpact, i != 0);
        if (i != 0) return;
        Recoil();
        lastTimeAttack = Now;
        soundGunShot?.Play();
    }
}
