using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Belt-fed machine gun: its own heavy bullet and belt cases, both hands.</summary>
public class PKMController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletPKM;
        shellsCasePrefab = PrefabName.ShellsCasingPKM;
    }
}
