using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons;

/// <summary>Candy gun: pops out sticky candies, with neither a case nor a flash, both hands.</summary>
public class CandyGunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletCandy;
        isSpawnShellBullet = false;
        isMuzzleFlash = false;
    }
}
