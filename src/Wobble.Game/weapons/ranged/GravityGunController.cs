using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A gun that fires a short grab shot: a body the shot's ray touches is caught by a relative joint, held at the
/// place and turn in the gun's frame where it was caught, weightless. The next activation lets it go with its gravity
/// back and the motion it has (a swung gun throws it); while it holds something the gun fires nothing. Each hold
/// answers only for its own body: it listens for that body's removal alone and stops listening when it lets go, so
/// the removal of something caught earlier never ends a later hold. Template contract: a disabled relative joint on
/// the root, "pointSpawnBullet", "pointHandHold2".
/// </summary>
public class GravityGunController : PistolGunController, ITwoHandHoldWeapon
{
    /// <summary>The joint that holds the caught body while the gun holds one; the template's joint on the gun otherwise.</summary>
    public RelativeJoint? jointControllTarget;
    public Rigidbody? rigiTarget;

    // The template's joint: the hold's force, torque and correction. The hold itself is a copy on the caught body,
    // tied to the gun: a relative joint keeps its own body at an offset in its partner's frame, and only with the gun
    // as the partner does the caught body stay in front of the muzzle wherever the gun turns. Tied the other way, the
    // gun would be kept at an offset in the frame of the caught limb, which tumbles: the body would swing round the
    // gun and fly off past it as it is carried.
    private RelativeJoint? _holdSettings;

    private BaseObjectController? _heldItem;
    /// <summary>The vehicle whose gravity the catch switched off whole (its root or a joined part was caught), or null.</summary>
    private IMachineGravity? _heldVehicle;
    private Action<GameObject>? _onTargetDestroy;

    /// <summary>True while it holds a body.</summary>
    public bool IsHolding => jointControllTarget.IsAlive() && jointControllTarget!.Enabled && jointControllTarget != _holdSettings;

    protected override void OnCreated()
    {
        base.OnCreated();
        bulletPrefab = PrefabName.BulletGravityGun;
        _holdSettings = jointControllTarget = GetComponent<RelativeJoint>();
        if (jointControllTarget != null) jointControllTarget.Enabled = false;
        _onTargetDestroy = OnTargetDestroy;
    }

    protected override void OnDestroyed()
    {
        // A gun removed while holding hands the body its weight back.
        if (IsHolding) Release();
        base.OnDestroyed();
    }

    /// <summary>Holding: lets go at once, paused or not. Otherwise the grab shot, as any gun fires (an activation during a pause fires on resume).</summary>
    public override void Active()
    {
        if (IsHolding)
        {
            Release();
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
        if (IsHolding || _holdSettings == null || mRigidbody2D is not { Exists: true } gun || !body.Exists || body.GameObject == GameObject) return;
        rigiTarget = body;
        // Held as it was caught: the joint takes the body's place and turn in the gun's frame as they are now.
        var hold = body.GameObject.AddComponent<RelativeJoint>();
        hold.ConnectedBody = gun;
        hold.MaxForce = _holdSettings.MaxForce;
        hold.MaxTorque = _holdSettings.MaxTorque;
        hold.CorrectionScale = _holdSettings.CorrectionScale;
        jointControllTarget = hold;
        _heldVehicle = VehicleGravity.TurnOff(body.GameObject);
        _heldItem = body.GameObject.GetComponent<BaseObjectController>();
        if (_heldItem != null) _heldItem.onDestroyThis += _onTargetDestroy;
    }

    /// <summary>The caught object is being removed: the hold ends (only for the object this hold caught).</summary>
    public void OnTargetDestroy(GameObject destroyed)
    {
        if (rigiTarget == null || destroyed != rigiTarget.GameObject) return;
        _heldVehicle = null;
        Unsubscribe();
        DropHold();
        rigiTarget = null;
        dictStatusActions[ActionObjectType.Active] = false;
    }

    /// <summary>The hold on the caught body goes; the template's joint stands for it again.</summary>
    private void DropHold()
    {
        if (jointControllTarget != _holdSettings) ObjectShapes.RemoveJoint(jointControllTarget);
        jointControllTarget = _holdSettings;
    }

    /// <summary>Lets go: the held body's gravity back on, the joint off.</summary>
    public void Release()
    {
        if (rigiTarget.IsAlive()) VehicleGravity.TurnOn(rigiTarget!.GameObject, _heldVehicle);
        _heldVehicle = null;
        Unsubscribe();
        DropHold();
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
        MirrorHold();
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        var before = Transform.LocalScale.X > 0;
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        if ((Transform.LocalScale.X > 0) != before) MirrorHold();
    }

    // The clean action puts the gun back at its first scale: a gun turned round faces right again. Its hold still
    // kept the body where the turned gun had it, behind the grip, and pulled it across the gun; the hold turns with
    // the gun here as it does for a flip.
    /// <summary>The clean action, then what the gun holds follows the facing the gun is put back to.</summary>
    public override void Clear()
    {
        var before = Transform.LocalScale.X > 0;
        base.Clear();
        if ((Transform.LocalScale.X > 0) != before) MirrorHold();
    }

    /// <summary>
    /// The gun turned round: what it holds goes to the mirrored place across the gun's upright line, turned the
    /// mirrored way. It is put there at once, all of it together (every body of a jointed body moved alike), as a
    /// body's held item is when the body turns: pulled across, it ran into the gun and stayed pressed against it.
    /// </summary>
    private void MirrorHold()
    {
        if (!IsHolding || rigiTarget is not { Exists: true } held || mRigidbody2D is not { Exists: true } gun) return;
        var hold = jointControllTarget!;
        var at = hold.LinearOffset;
        hold.LinearOffset = new Vector2(-at.X, at.Y);
        hold.AngularOffset = -hold.AngularOffset;
        var place = gun.Position + MathX.Rotate(hold.LinearOffset, gun.Rotation);
        var shift = place - held.Position;
        var root = held.Transform;
        while (root.Parent != null && root.Parent.GameObject.GetComponent<Rigidbody>() != null) root = root.Parent;
        _bodiesScratch.Clear();
        root.GameObject.GetComponentsInChildren(_bodiesScratch);
        _placesScratch.Clear();
        foreach (var rb in _bodiesScratch) _placesScratch.Add(rb.Position + shift);
        for (var i = 0; i < _bodiesScratch.Count; i++)
            if (_bodiesScratch[i].Exists) _bodiesScratch[i].SetPositionAndRotation(_placesScratch[i], _bodiesScratch[i].Rotation);
        _bodiesScratch.Clear();
        _placesScratch.Clear();
    }

    private readonly List<Rigidbody> _bodiesScratch = new();
    private readonly List<Vector2> _placesScratch = new();
}
