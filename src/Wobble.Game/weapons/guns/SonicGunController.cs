using System.Collections;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons;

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
        if (row != null) forceImpact = WeaponServices.ParaFloat(row.para3, forceImpact, "SonicGun push");
    }

    public override void SpawnBullet()
    {
        StopRoutine(corouSpawnBullet);
        corouSpawnBullet = StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        for (var i = 0; i < 3; i++)
        {
            if (trPointSpawnBullet == null || bulletPrefab == null) yield break;
            var wave = WeaponServices.Spawn(bulletPrefab, trPointSpawnBullet.Position, 0f);
            wave?.GetComponent<SonicBulletController>()?.StartMove(Transform, HolderLayer, damage, forceImpact, i != 0);
            if (i == 0)
            {
                Recoil();
                lastTimeAttack = Now;
                soundGunShot?.Play();
            }
            yield return new WaitSeconds(0.1f);
        }
        corouSpawnBullet = null;
    }
}
