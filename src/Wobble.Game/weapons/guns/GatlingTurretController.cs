using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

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
