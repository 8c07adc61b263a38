using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;

namespace Wobble.Game.Weapons;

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
