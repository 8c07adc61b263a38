using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// The body's side of an item in its hands that is not about joints: hearing of the item's destruction, and letting
// go of it (on request and when the body dies).
public partial class HumanController
{
    private Action<GameObject>? _onDestroyHoldWeapon;
    // The item whose destruction the body listens for; kept apart from the joints, which a self-acting item has none of.
    private BaseObjectController? _watchedHeld;

    private void WatchHeldItem(GameObject item)
    {
        UnwatchHeldItem();
        if (item.GetComponent<BaseObjectController>() is not { } controller) return;
        _onDestroyHoldWeapon ??= OnDestroyHoldWeapon;
        controller.onDestroyThis += _onDestroyHoldWeapon;
        _watchedHeld = controller;
    }

    private void UnwatchHeldItem()
    {
        if (_watchedHeld != null && _onDestroyHoldWeapon != null) _watchedHeld.onDestroyThis -= _onDestroyHoldWeapon;
        _watchedHeld = null;
    }

    /// <summary>
    /// The held part of <see cref="DropWeapon"/>: aiming stopped, the item dropped and switched off, the joints gone,
    /// every limb's Active off and the attack stopped. Nothing when empty-handed.
    /// </summary>
    private void LetGoOfHeldItem()
    {
        if (!isHoldWeapon) return;
        StopAimTarget();
        if (holdingWeapon != null && holdingWeapon.Exists)
        {
            var general = holdingWeapon.GetComponent<IGeneralObject>();
            general?.HumanDrop();
            general?.StopHoldActive();
            if (BodyServices.IsSurvivor) holdingWeapon.SetLayerRecursively(PhysicsLayerTable.TriggerGround);
        }
        holdingWeapon = null;
        ReleaseWeaponJoints();
        _heldLiftScale = 1;
        isHoldWeapon = false;
        SetStatusAllParts(App.Enums.ActionObjectType.Active, false);
        StopAutoAttack();
    }

    // A dead body's hands do not grip: what it held falls free (left tied, a gun would hang off the corpse for good
    // and no living body could take it). A flying jetpack is left alone: death switches off the head force it drives, and
    // the drop's restart of the balance loops has no place on a corpse.
    private void DropHeldOnDeath() => LetGoOfHeldItem();

    /// <summary>A worn jetpack flies forward while the body walks.</summary>
    internal void CommandJetpackWalk(bool isWalk)
    {
        foreach (var acc in dictAccessoriesBody.Values)
            if (acc.Exists && acc.GetComponent<JetpackController>() is { } jetpack) jetpack.CommandWalk(isWalk);
    }

    // A box cast of length 0 reports every collider it overlaps at the cast's own centre, so measured from the hit
    // point every item in reach would be equally near and the first one found taken, wherever it lies. The measure
    // takes the item where it is (its body's position) instead.
    /// <summary>Where a pick-up hit lies for the nearest test: the hit body's position, or the hit point without a body.</summary>
    private static Vector2 NearPoint(RaycastHit hit) => hit.Rigidbody is { } rb ? rb.Transform.Position : hit.Point;
}
