using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Assault rifle: rifle bullet and case, held with both hands.</summary>
public class Ak47Controller : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletAk47;
        shellsCasePrefab = PrefabName.ShellsCasingAK47;
    }
}
