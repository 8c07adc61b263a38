using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Sine blaster: fires an orb that weaves along a wave, both hands. It keeps the pistol's case, which its template never ejects.</summary>
public class SineBlasterGunController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletSine;
    }
}
