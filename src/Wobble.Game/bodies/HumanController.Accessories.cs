using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

// Worn accessories: at most one per limb, a child of its limb without a physics body of its own.
public partial class HumanController
{
    private readonly List<RaycastHit> _accessoryHits = new();
    private readonly List<Joint> _accessoryJoints = new();

    /// <summary>
    /// Attaches <paramref name="accessory"/> to <paramref name="limb"/> at <paramref name="localOffset"/> (limb-local
    /// world units): drawn two orders above the limb, on the body's layer, without its own physics body. False, and
    /// nothing changes, when the limb already wears a live accessory.
    /// </summary>
    public virtual bool ApplyAccessories(GameObject accessory, GameObject limb, Vector2 localOffset, bool applyUseMenuAction)
    {
        if (dictAccessoriesBody.TryGetValue(limb, out var worn) && !worn.Exists) dictAccessoriesBody.Remove(limb);
        if (dictAccessoriesBody.ContainsKey(limb)) return false;
        if (accessory.GetComponent<SpriteRenderer>() is { } sr && limb.GetComponent<SpriteRenderer>() is { } limbRenderer)
        {
            sr.SortingLayerName = limbRenderer.SortingLayerName;
            sr.SortingOrder = limbRenderer.SortingOrder + 2;
        }
        var gameplay = BodyServices.Gameplay;
        gameplay?.ForceDropObject();
        if (GameMgr.instance?.uiMgr?.uiGameplay is Screens.UIGameplay screen)
        {
            if (!applyUseMenuAction) screen.HideMenuAction();
            screen.HideAllMenuControll();
        }
        accessory.Layer = GameObject.Layer;
        dictAccessoriesBody[limb] = accessory;
        // Joints of the loose item (a freeze pin, a rope, a weld) would be left without a body of their own and take
        // the limb's: they go with the body they belonged to.
        accessory.GetComponents(_accessoryJoints);
        foreach (var joint in _accessoryJoints) ObjectShapes.RemoveJoint(joint);
        _accessoryJoints.Clear();
        if (accessory.GetComponent<BaseObjectController>() is { } item) item.fixedJointPin = null;
        if (accessory.GetComponent<Rigidbody>() is { } rb)
        {
            rb.Enabled = false;
            rb.Destroy();
        }
        accessory.Transform.SetParent(limb.Transform, worldPositionStays: false);
        accessory.Transform.LocalScale = Vector2.One;
        accessory.Transform.LocalRotation = 0;
        accessory.Transform.LocalPosition = localOffset;
        return true;
    }

    /// <summary>
    /// Puts on the nearest loose accessory within a <paramref name="radius"/> square (world units) around the lower
    /// body, on the first limb of its kind that wears none; true when one was offered to a free limb.
    /// </summary>
    public bool PickAccessoryNearest(float radius)
    {
        var centre = trLowerBody != null && trLowerBody.Exists ? trLowerBody.Transform.Position : Transform.Position;
        var world = Scene.GetOrAddSystem<PhysicsWorld>();
        world.BoxCastAll(centre, new Vector2(radius, radius), 0, Vector2.UnitX, 0, _accessoryHits, LayermaskConfig.maskCanSelect);
        IAccessoryObject? best = null;
        GameObject? bestObject = null;
        var bestDistance = 2147483648f;
        var root = Transform.Position;
        for (var i = 0; i < _accessoryHits.Count; i++)
        {
            var hit = _accessoryHits[i];
            var go = hit.Rigidbody?.GameObject ?? hit.GameObject;
            if (go == null || go.GetComponent<IAccessoryObject>() is not { } acc) continue;
            if (go.Transform.Parent != null && dictAccessoriesBody.ContainsValue(go)) continue;
            var d = Vector2.Distance(NearPoint(hit), root);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = acc;
            bestObject = go;
        }
        _accessoryHits.Clear();
        if (best == null || bestObject == null) return false;
        var mgr = GameMgr.instance;
        if (mgr?.gameDataMgr != null && bestObject.GetComponent<IGeneralObject>() is { } general && mgr.gameDataMgr.IsItemLockedByAds(general.GetObjectId()))
        {
            mgr.popupMgr?.ShowPopupText(LockedItemToast, CanvasType.CanvasPopupGeneral);
            return false;
        }
        var kind = best.TargetBodyPartApply();
        foreach (var part in bodyParts)
        {
            if (!part.Exists || part.bodyType != kind || dictAccessoriesBody.ContainsKey(part.GameObject)) continue;
            best.ApplyAccessoryToHuman(bestObject, part.GameObject, true);
            return true;
        }
        return false;
    }
}
