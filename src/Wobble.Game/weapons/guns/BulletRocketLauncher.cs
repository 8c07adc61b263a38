using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons;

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
