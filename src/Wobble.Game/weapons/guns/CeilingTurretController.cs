using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Guns;

/// <summary>Fixed to the world where it is dropped; sweeps idly without a target.</summary>
public class CeilingTurretController : BaseTurretController
{
    public FixedJoint? jointPinToWall;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletCeilingTurret;
        shellsCasePrefab = null;
        radiusScalesWithSize = true;
        idleSweep = true;
        turnsWithoutTarget = true;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        jointPinToWall = GameObject.AddComponent<FixedJoint>();
        jointPinToWall.EnableCollision = true;
    }

    public override void HoldObject()
    {
        base.HoldObject();
        if (jointPinToWall != null && jointPinToWall.Exists) jointPinToWall.Enabled = false;
    }

    // The joint keeps the world point it was made at: enabled again as it stood it would pull the turret back to
    // where it first hung. It is anchored afresh where the player let go, so the turret stays there.
    public override void DropObject()
    {
        base.DropObject();
        if (jointPinToWall == null || !jointPinToWall.Exists) return;
        jointPinToWall.AutoConfigureConnectedAnchor = true;
        jointPinToWall.Enabled = true;
    }

    /// <summary>A black hole's pull tears it from its mount.</summary>
    public override void OnPulledByHole() => DestroyJointPinWall();

    /// <summary>Loose for good (the black hole's pull).</summary>
    public void DestroyJointPinWall()
    {
        if (jointPinToWall == null) return;
        if (jointPinToWall.Exists) { jointPinToWall.Enabled = false; jointPinToWall.Destroy(); }
        jointPinToWall = null;
    }
}
