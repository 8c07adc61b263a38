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

/// <summary>Ejects belt cases; keeps its aim without a target.</summary>
public class GatlingTurretController : BaseTurretController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletCeilingTurret;
        shellsCasePrefab = PrefabName.ShellsCasingPKM;
    }
}
