using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Files;

namespace Wobble.Game.Weapons;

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
