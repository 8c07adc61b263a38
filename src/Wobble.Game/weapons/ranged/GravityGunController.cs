using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A gun that fires a short grab shot: a body the shot's ray touches is caught by a relative joint on the gun, held
/// at the offset where it was caught, weightless. The next activation lets it go with its gravity back; while it
/// holds something the gun fires nothing. Each hold answers only for its own body: it listens for that body's
/// removal alone and stops listening when it lets go, so the removal of something caught earlier never ends a later
/// hold. Template contract: a disabled relative joint on the root, "pointSpawnBullet", "pointHandHold2".
/// </summary>
public class GravityGunController : PistolGunController, ITwoHandHoldWeapon
{
    public RelativeJoint? jointControllTarget;
    public Rigidbody? rigiTarget;

    private BaseObjectController? _heldItem;
    private Action<GameObject>? _onTargetDestroy;

    /// <summary>True while it holds a body.</summary>
    public bool IsHolding => jointControllTarget.IsAlive() && jointControllTarget!.Enabled;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletGravityGun;
        jointControllTarget = GetComponent<RelativeJoint>();
        if (jointControllTarget != null) jointControllTarget.Enabled = false;
        _onTargetDestroy = OnTargetDestroy;
    }

    protected override void OnDestroyed()
    {
        // A gun removed while holding hands the body its weight back.
        if (IsHolding) Release();
        base.OnDestroyed();
    }

    public override void Active()
    {
        if (IsHolding)
        {
            if (!WeaponServices.IsPaused) Release();
            return;
        }
        base.Active();
    }

    /// <summary>Holding the trigger neither fires nor repeats.</summary>
    public override void HoldActive() { }

    public override void SpawnBullet()
    {
        if (IsHolding) return;
        base.SpawnBullet();
        bulletSpawnTemp?.GetComponent<BulletGravity>()?.SetParentControll(this);
    }

    /// <summary>Catches <paramref name="body"/> (called by the grab shot); ignored while holding.</summary>
    public void TriggerTarget(Rigidbody body)
    {
        if (IsHolding || jointControllTarget == null || !body.Exists || body.GameObject == GameObject) return;
        rigiTarget = body;
        var s = Transform.LocalScale.X > 0 ? 1f : -1f;
        jointControllTarget.ConnectedBody = body;
        jointControllTarget.AutoConfigureOffset = false;
        jointControllTarget.LinearOffset = s * Transform.InverseTransformPoint(body.Position);
        jointControllTarget.AngularOffset = 0;
        jointControllTarget.Enabled = true;
        body.GameObject.GetComponent<IGeneralObject>()?.TurnOffGravityScale();
        _heldItem = body.GameObject.GetComponent<BaseObjectController>();
        if (_heldItem != null) _heldItem.onDestroyThis += _onTargetDestroy;
    }

    /// <summary>The caught object is being removed: the hold ends (only for the object this hold caught).</summary>
    public void OnTargetDestroy(GameObject destroyed)
    {
        if (rigiTarget == null || destroyed != rigiTarget.GameObject) return;
        Unsubscribe();
        if (jointControllTarget.IsAlive() && jointControllTarget!.Enabled) jointControllTarget.Enabled = false;
        jointControllTarget?.ConnectedBody = null;
        rigiTarget = null;
        dictStatusActions[ActionObjectType.Active] = false;
    }

    /// <summary>Lets go: the held body's gravity back on, the joint off.</summary>
    public void Release()
    {
        if (rigiTarget.IsAlive()) rigiTarget!.GameObject.GetComponent<IGeneralObject>()?.TurnOnGravityScale();
        Unsubscribe();
        if (jointControllTarget.IsAlive())
        {
            jointControllTarget!.Enabled = false;
            jointControllTarget.ConnectedBody = null;
        }
        rigiTarget = null;
        dictStatusActions[ActionObjectType.Active] = false;
    }

    private void Unsubscribe()
    {
        if (_heldItem != null && _onTargetDestroy != null) _heldItem.onDestroyThis -= _onTargetDestroy;
        _heldItem = null;
    }

    public override void Flip()
    {
        base.Flip();
        if (jointControllTarget.IsAlive() && jointControllTarget!.ConnectedBody != null) jointControllTarget.LinearOffset = -jointControllTarget.LinearOffset;
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        if (pivotXGreaterZero && jointControllTarget.IsAlive() && jointControllTarget!.ConnectedBody != null) jointControllTarget.LinearOffset = -jointControllTarget.LinearOffset;
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
    }
}
