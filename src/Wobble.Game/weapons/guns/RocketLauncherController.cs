using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons;

/// <summary>Rocket launcher: fires the explosive rocket, both hands.</summary>
public class RocketLauncherController : PistolGunController, ITwoHandHoldWeapon
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.Rocket;
    }
}
