using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Machine gun with spinning barrels: its own bullet, belt cases, both hands.</summary>
public class MinigunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletMinigun;
        shellsCasePrefab = PrefabName.ShellsCasingPKM;
    }
}
