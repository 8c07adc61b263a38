using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>The naval turret's shell: the time-bomb blast and the naval sound.</summary>
public class BulletNaval : BaseBulletExplosionController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        explosionPrefab = PrefabName.TimeBombExplosion;
        soundExplosionID = SoundID.BulletNavalExplosion;
    }
}
