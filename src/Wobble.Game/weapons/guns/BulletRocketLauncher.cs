using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>The rocket launcher's rocket: the rocket blast and its sound.</summary>
public class BulletRocketLauncher : BaseBulletExplosionController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        explosionPrefab = PrefabName.RocketExplosion;
        soundExplosionID = SoundID.TomahawkExplosion;
    }
}
