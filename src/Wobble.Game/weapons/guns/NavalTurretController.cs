using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>A cannon whose barrel turns only within an arc and which fires explosive shells.</summary>
public class NavalTurretController : BaseTurretController
{
    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletNavalTurret;
        shellsCasePrefab = null;
        tolerance = 2f;
        UpdateLimitAngleGun();
    }

    public override void Flip()
    {
        base.Flip();
        UpdateLimitAngleGun();
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        UpdateLimitAngleGun();
    }

    /// <summary>The arc is [−20, 200] facing right and [−200, 20] mirrored.</summary>
    public void UpdateLimitAngleGun()
    {
        if (Transform.LocalScale.X > 0) { minAngle = -20f; maxAngle = 200f; }
        else { minAngle = -200f; maxAngle = 20f; }
    }
}
