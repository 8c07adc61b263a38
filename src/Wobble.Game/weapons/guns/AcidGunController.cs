using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Acid gun: sprays short-lived acid shots and ejects nothing, both hands.</summary>
public class AcidGunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletAcidGun;
        shellsCasePrefab = null;
    }
}
