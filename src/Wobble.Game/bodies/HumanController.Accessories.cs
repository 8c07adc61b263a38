using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// The accessories a body wears: at most one per limb, a child of its limb without a physics body of its own.
public partial class HumanController
{
    /// <summary>Toast when the body's pick-up action meets an accessory locked behind an advertisement.</summary>
    public const string UnlockBeforePickText = "Unlock the item before picking it up";

    private readonly List<RaycastHit> _accessoryHits = new();
    private readonly List<Joint> _accessoryJoints = new();

    /// <summary>
    /// Wears <paramref name="accessory"/> on <paramref name="bodyPart"/> at <paramref name="offsetLocalPos"/> (limb-local
    /// units): drawn two orders above the limb, on the body's layer, a child of the limb with no body of its own.
    /// Returns whether it was put on: a limb that already wears a live accessory refuses a second one, which stays
    /// where it is with its physics body.
    /// </summary>
    public virtual bool ApplyAccessories(GameObject accessory, GameObject bodyPart, Vector2 offsetLocalPos, bool applyUseMenuAction)
    {
        if (dictAccessoriesBody.TryGetValue(bodyPart, out var worn) && !worn.Exists) dictAccessoriesBody.Remove(bodyPart);
        if (dictAccessoriesBody.ContainsKey(bodyPart)) return false;
        if (accessory.GetComponent<SpriteRenderer>() is { } sr && bodyPart.GetComponent<SpriteRenderer>() is { } limbRenderer)
        {
            sr.SortingLayerName = limbRenderer.SortingLayerName;
            sr.SortingOrder = limbRenderer.SortingOrder + 2;
        }
        BodyServices.PlayField?.ForceDropObject();
        if (ItemScreen.Of(Scene) is { } screen)
        {
            if (!applyUseMenuAction) screen.HideMenuAction();
            screen.HideAllMenuControll();
        }
        accessory.Layer = GameObject.Layer;
        dictAccessoriesBody[bodyPart] = accessory;
        // Joints of the loose item (a freeze pin, a rope, a weld) would be left without a body of their own and take
        // the limb's: they go with the body they belonged to.
        accessory.GetComponents(_accessoryJoints);
        foreach (var joint in _accessoryJoints) ObjectShapes.RemoveJoint(joint);
        _accessoryJoints.Clear();
        if (accessory.GetComponent<BaseObjectController>() is { } pinned) pinned.fixedJointPin = null;
        if (accessory.GetComponent<Rigidbody>() is { } rb)
        {
            // Switched off first: its colliders join the limb's body in this very step.
            rb.Enabled = false;
            rb.Destroy();
        }
        if (accessory.GetComponent<BaseObjectController>() is { } item) item.mRigidbody2D = null;
        var tr = accessory.Transform;
        tr.SetParent(bodyPart.Transform, false);
        tr.LocalScale = Vector2.One;
        tr.LocalRotation = 0;
        tr.LocalPosition = offsetLocalPos;
        return true;
    }

    /// <summary>
    /// Puts on the nearest loose accessory lying within a square of <paramref name="radius"/> (world units) round the
    /// hips, on the first free limb of its kind; true when one was handed a limb. A locked one is refused with a toast.
    /// </summary>
    public bool PickAccessoryNearest(float radius)
    {
        var from = trLowerBody != null && trLowerBody.Exists ? trLowerBody.Transform.Position : Transform.Position;
        var hits = _accessoryHits;
        hits.Clear();
        Scene.GetOrAddSystem<PhysicsWorld>().BoxCastAll(from, new Vector2(radius, radius), 0, Vector2.UnitX, 0, hits, LayermaskConfig.maskCanSelect);
        IAccessoryObject? best = null;
        GameObject? bestGo = null;
        var bestDistance = 2147483648f;
        foreach (var hit in hits)
        {
            if (hit.Collider == null || hit.GameObject is not { } go) continue;
            if (go.GetComponent<IAccessoryObject>() is not { } acc) continue;
            // One already worn (by this body or another) is not lying about to be picked up.
            if (go.GetComponent<BaseObjectController>() is { isHumanHolding: true }) continue;
            var d = Vector2.Distance(NearPoint(hit), Transform.Position);
            if (d < bestDistance) (best, bestGo, bestDistance) = (acc, go, d);
        }
        hits.Clear();
        if (best == null || bestGo == null) return false;
        var id = bestGo.GetComponent<IGeneralObject>()?.GetObjectId() ?? ObjectID.None;
        if (GameMgr.Of(Scene)?.gameDataMgr is { } data && data.IsItemLockedByAds(id))
        {
            GameMgr.Of(Scene)!.popupMgr?.ShowPopupText(UnlockBeforePickText, CanvasType.CanvasPopupGeneral);
            return false;
        }
        var kind = best.TargetBodyPartApply();
        foreach (var limb in bodyParts)
        {
            if (!limb.Exists || limb.bodyType != kind || dictAccessoriesBody.ContainsKey(limb.GameObject)) continue;
            best.ApplyAccessoryToHuman(bestGo, limb.GameObject, true);
            return true;
        }
        return false;
    }

    /// <summary>The attack switch reaches the worn accessories: on, each is used and then held; off, let go and released.</summary>
    public void SwitchWornAccessories(bool isActive)
    {
        foreach (var acc in dictAccessoriesBody.Values)
        {
            if (!acc.Exists || acc.GetComponent<IBaseActionObject>() is not { } actions) continue;
            var general = acc.GetComponent<IGeneralObject>();
            if (isActive) { actions.Active(); general?.HoldActive(); }
            else { actions.Deactive(); general?.StopHoldActive(); }
        }
    }
}
