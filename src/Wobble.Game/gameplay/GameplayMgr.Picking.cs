using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Picking under the finger, the double tap on empty space, power items held under the finger and the drag of a
// new item out of the palette.
public sealed partial class GameplayMgr
{
    /// <summary>Radius of the pick circle (world units at <see cref="GameConfig.GestureReferenceZoom"/>; × <see cref="GestureScale"/>).</summary>
    public const float PickRadius = 0.12f;
    /// <summary>Real seconds between the finger going down on a palette button and the drag test.</summary>
    public const float PaletteWaitSeconds = 0.1f;

    /// <summary>Text of the toast shown when every body layer is taken.</summary>
    public const string LimitHumanText = "Limit Human";

    private readonly List<RaycastHit> _pickHits = new();

    /// <summary>
    /// The pick: a zero-length circle cast of radius 0.12 × <see cref="GestureScale"/> at the point against the selectable layers. The circle is
    /// wider than an arm, so on a body it usually touches several limbs; the one under the finger's point that is
    /// drawn in front wins (what the player sees there), and with none under the point the first overlap found.
    /// </summary>
    public RaycastHit CheckCastObject(Vector2 posCast)
    {
        var n = Physics.CircleCastAll(posCast, PickRadius * GestureScale, Vector2.UnitX, 0f, _pickHits, LayermaskConfig.maskCanSelect);
        if (n == 0) return default;
        var best = 0;
        var bestInside = false;
        (int Layer, int Order) bestDraw = (int.MinValue, int.MinValue);
        for (var i = 0; i < n; i++)
        {
            var c = _pickHits[i].Collider;
            if (c == null || !c.OverlapPoint(posCast)) continue;
            var draw = DrawOrder(c);
            if (!bestInside || draw.Layer > bestDraw.Layer || (draw.Layer == bestDraw.Layer && draw.Order > bestDraw.Order))
                (best, bestInside, bestDraw) = (i, true, draw);
        }
        var hit = _pickHits[best];
        _pickHits.Clear();
        return hit;
    }

    /// <summary>Where the collider's object is drawn: its sprite's sorting layer and order (lowest when it has none).</summary>
    private static (int Layer, int Order) DrawOrder(Collider c)
        => c.GameObject.GetComponent<SpriteRenderer>() is { } r ? (r.SortingLayerIndex, r.SortingOrder) : (int.MinValue, int.MinValue);

    /// <summary>Double tap on empty space: the selection goes, the menus close and the palette comes back.</summary>
    public void DoubleClickInSpace()
    {
        ClearMultilSelected();
        screenHooks.HideAllMenuControll();
        screenHooks.HideMenuActionAndMenuItem();
        screenHooks.ForceShowMenuItem();
    }

    /// <summary>Makes the selected power item at the point, turned by its data row, from the pool.</summary>
    public void SpawnPowerItemAtPos(Vector2 posSpawn)
    {
        var mgr = GameMgr.Of(Scene)!;
        var template = mgr?.prefabMgr?.GetPrefab(itemSelected);
        if (template == null) return;
        var row = mgr!.gameDataMgr.GetDataItem(itemSelected);
        itemPowerTemp = SimplePool.Spawn(template, posSpawn, row.rotationSpawnZ);
    }

    /// <summary>Lets go of the power item under the finger: Fire and Pull go back to the pool, others run on by themselves.</summary>
    public void DespawnPowerItem()
    {
        if (itemPowerTemp == null || !itemPowerTemp.Exists || !itemPowerTemp.ActiveSelf) return;
        if (itemSelected is ObjectID.Fire or ObjectID.Pull) SimplePool.Despawn(itemPowerTemp);
        itemPowerTemp = null;
    }

    private void MovePowerItem(Vector2 finger)
    {
        if (categorySelected != CategoryItemType.Power || itemPowerTemp == null || !itemPowerTemp.Exists) return;
        var tr = itemPowerTemp.Transform;
        if (itemSelected == ObjectID.Fire)
        {
            var d = finger - tr.Position;
            // A finger on the fire's own point gives no direction: the flame keeps the heading it has (a zero up
            // axis has no angle; set, it would snap the flame to point along +x whatever way it was aimed).
            if (d.Length() >= 1e-5f) tr.Up = Vector2.Normalize(d);
        }
        else if (itemSelected == ObjectID.Pull) tr.Position = finger;
    }

    /// <summary>A palette button was pressed (its pointer handler calls this before the loop's frame step).</summary>
    public void OnPointerDownItem(ObjectID id)
    {
        objectID = id;
        resultPointerDown = HandPointerDownResult.ItemUI;
    }

    /// <summary>A palette button was released: nothing.</summary>
    public void OnPointerUpItem(ObjectID id) { }

    private void BeginPaletteDragWait(GestureRecord g)
    {
        g.worldTouchPos = MainWorld(g.screenTouchPos);
        _paletteWaitRequested = true;
    }

    /// <summary>After the palette wait: a move to the right starts the drag and makes the item under the finger.</summary>
    private void FinishPaletteDragStart(GestureRecord g)
    {
        var input = Scene.Input;
        if (input.TouchCount == 0 || mainCam == null)
        {
            resultPointerDown = HandPointerDownResult.None;
            return;
        }
        var p = MainWorld(input.GetTouch(0).Position);
        var dx = p.X - g.worldTouchPos.X;
        var dy = p.Y - g.worldTouchPos.Y;
        var s = mainCam.OrthographicSize;
        var rightEnough = dx > GameConfig.MinDistanceDragObject * s / 5f;
        var flatEnough = dy == 0 || dx / MathF.Abs(dy) > GameConfig.PercentXYDragObject;
        if (!rightEnough || !flatEnough)
        {
            resultPointerDown = HandPointerDownResult.None;
            return;
        }
        if (GameConfig.ItemsLiving.Contains(objectID) && layerHumanAvailables.Count == 0)
        {
            ShowToast(LimitHumanText);
            return;
        }
        g.worldTouchPos = p;
        var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(objectID);
        if (template == null) return;
        var go = Scene.Instantiate(template, p, 0f);
        if (go == null) return;
        g.objectDrag = go;
        var human = go.GetComponent<HumanController>();
        if (human != null)
        {
            human.initLayer = layerHumanAvailables[0];
            human.BeginDrag();
        }
        else if (go.GetComponent<BaseClothes>() is { } outfit) outfit.BeginDrag();
        else go.GetComponent<IGeneralObject>()?.BeginDrag();
    }

    private void FollowPaletteDrag(GestureRecord g)
    {
        var go = g.objectDrag;
        if (go == null || !go.Exists) return;
        var pos = go.Transform.Position;
        if (Vector2.Distance(pos, g.worldTouchPos) > FollowDeadZone * GestureScale) go.Transform.Position = pos + FollowFraction * (g.worldTouchPos - pos);
    }

    /// <summary>The finger lifted with a dragged item: it is placed where it followed the finger, or removed inside ground.</summary>
    private void DropPaletteDrag(GestureRecord g)
    {
        var go = g.objectDrag;
        if (go == null || !go.Exists) return;
        var live = go.GetComponent<ILiveObject>();
        if (live != null)
        {
            g.worldTouchPos = MainWorld(g.screenTouchPos);
            if (IsPointInGround(g.worldTouchPos)) { go.Destroy(); g.objectDrag = null; return; }
            RegisterDraggedLiving(go, live);
        }
        else if (go.GetComponent<BaseClothes>() is { } outfit)
        {
            // An outfit's root is no item: its pieces are. Dropped on a body it covers, the body wears it.
            if (IsPointInGround(g.worldTouchPos)) { go.Destroy(); g.objectDrag = null; return; }
            outfit.EndDrag();
            AddObjectToList(go, objectID);
            outfit.WearWhereDropped();
        }
        else
        {
            var item = go.GetComponent<IGeneralObject>();
            if (IsPointInGround(g.worldTouchPos)) { go.Destroy(); g.objectDrag = null; return; }
            // An item whose root is a holder of parts (the teleport gate pair) carries no item of its own: it is
            // registered as a tap places it, or it would stay on the map out of reach of clear, undo and saving.
            item?.EndDrag();
            if (item != null) go.GetComponent<IStandsWherePlaced>()?.StandWherePlaced();
            AddObjectToList(go, objectID);
        }
        g.objectDrag = null;
    }

    private void RegisterDraggedLiving(GameObject go, ILiveObject live)
    {
        live.EndDrag();
        if (go.GetComponent<HumanController>() != null && layerHumanAvailables.Count > 0) layerHumanAvailables.RemoveAt(0);
        livingObjects.Add(go);
        AddObjectToList(go, objectID);
    }

    /// <summary>
    /// A dragged item whose gesture ended some other way (cancelled touch, or holding still opened the rectangle)
    /// is dropped where it is, as a lifted finger would drop it, so it is never left unregistered in its dragged state.
    /// </summary>
    private void SettleOrphanDrag(GestureRecord g)
    {
        var go = g.objectDrag;
        if (go == null) return;
        g.objectDrag = null;
        if (!go.Exists || allObjects.ContainsKey(go)) return;
        var at = go.Transform.Position;
        if (IsPointInGround(at)) { go.Destroy(); return; }
        var live = go.GetComponent<ILiveObject>();
        if (live != null) { RegisterDraggedLiving(go, live); return; }
        if (go.GetComponent<BaseClothes>() is { } outfit)
        {
            outfit.EndDrag();
            AddObjectToList(go, objectID);
            return;
        }
        var item = go.GetComponent<IGeneralObject>();
        if (item == null) { go.Destroy(); return; }
        item.EndDrag();
        go.GetComponent<IStandsWherePlaced>()?.StandWherePlaced();
        AddObjectToList(go, objectID);
    }

    /// <summary>Whether the point lies inside a ground collider (a zero-length ray).</summary>
    private bool IsPointInGround(Vector2 p) => Physics.Raycast(p, Vector2.UnitX, 0f, LayermaskConfig.maskGround).Hit;

    private static void ShowToast(string text) => GameMgr.Of(Scene.CurrentOrNull)?.popupMgr?.ShowPopupText(text, CanvasType.CanvasPopupGeneral);
}
