using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;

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

    // A loaded map sets each item's saved scale directly, without a flip, and the clean action puts the first scale
    // back: either way the turret's facing changes without Flip or ForceSetScale. A mirrored turret with the
    // right-facing arc would clamp every aim up and to its left round to the other side, so the arc follows the
    // facing after those two as well.
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        UpdateLimitAngleGun();
    }

    public override void Clear()
    {
        base.Clear();
        UpdateLimitAngleGun();
    }

    /// <summary>The arc is [−20, 200] facing right and [−200, 20] mirrored.</summary>
    public void UpdateLimitAngleGun()
    {
        if (Transform.LocalScale.X > 0) { minAngle = -20f; maxAngle = 200f; }
        else { minAngle = -200f; maxAngle = 20f; }
    }
}
