using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Plasma gun: fires glowing plasma bolts, both hands. It keeps the pistol's case, which its template never ejects.</summary>
public class PlasmaGunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletPlasma;
    }
}
