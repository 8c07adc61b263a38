using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Characters;

/// <summary>The fan man's gun: each shot is one bullet spread up to 5° either way, and two coins for one more bullet each. No recoil, no shot animation.</summary>
public class GunTitanFanManController : BaseGunSeparateController
{
    /// <summary>Most spread of a bullet either way, degrees.</summary>
    public const float Spread = 5f;

    public override void SpawnBullet()
    {
        if (WeaponServices.IsPaused || trPointSpawnBullet == null) return;
        if (isMuzzleFlash) particleMuzzle?.Play(true);
        FireOne();
        for (var i = 0; i < 2; i++) if (UltilsFuntion.Random.Next(0, 100) < 50) FireOne();
        EjectShell();
        lastTimeAttack = Scene.Time.Time;
        soundGunShot?.Play();
    }

    private readonly List<GameObject> _selfList = new(1);

    private void FireOne()
    {
        var muzzle = trPointSpawnBullet!;
        var j = (UltilsFuntion.Random.NextSingle() * 2 - 1) * Spread;
        var rotation = (Transform.Scale.X > 0 ? muzzle.Rotation : muzzle.Rotation + 180f) + j;
        if (bulletPrefab == null || WeaponServices.Spawn(bulletPrefab, muzzle.Position, rotation) is not { } bullet) return;
        if (_selfList.Count == 0) _selfList.Add(GameObject);
        bullet.GetComponent<IBullet>()?.StartMove(OwnerDamage, MathF.Abs(Transform.LocalScale.X), ParentLayer, _selfList);
        bullet.Layer = GameObject.Layer;
    }
}
