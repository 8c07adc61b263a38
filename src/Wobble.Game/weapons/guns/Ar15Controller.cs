using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Light rifle: its own rifle bullet and case, held with both hands.</summary>
public class Ar15Controller : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletAr15;
        shellsCasePrefab = PrefabName.ShellsCasingAR15;
    }
}
