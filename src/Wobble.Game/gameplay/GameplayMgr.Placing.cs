using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Files;
using Wobble.Game.Services;

namespace Wobble.Game.Gameplay;

// The palette selection and placing items: at a tapped point with every refusal, and from a saved record.
public sealed partial class GameplayMgr
{
    /// <summary>The palette selects an item of a category (deselect with (Living, None)); the mod and the saved group are dropped.</summary>
    public void ClickItem(CategoryItemType categoryItem, ObjectID id)
    {
        categorySelected = categoryItem;
        itemSelected = id;
        mobFileSelected = null;
        saveFileIdSelected = null;
    }

    /// <summary>The palette selects a mod of an item: as <see cref="ClickItem(CategoryItemType, ObjectID)"/>, the mod applied to what is placed.</summary>
    public void ClickItem(CategoryItemType categoryItem, ObjectID id, DataMobFile? dataMob)
    {
        ClickItem(categoryItem, id);
        mobFileSelected = dataMob;
    }

    /// <summary>The palette selects an item by id alone; its category comes from its data row.</summary>
    public void SelectItem(ObjectID id)
        => ClickItem(GameMgr.Of(Scene)!.gameDataMgr.GetCategoryWeapon(id), id);

    /// <summary>The palette selects a saved group: taps place the group.</summary>
    public void ClickSaveItem(string id)
    {
        itemSelected = ObjectID.None;
        mobFileSelected = null;
        categorySelected = CategoryItemType.Living;
        saveFileIdSelected = id;
    }

    /// <summary>Puts an object on the living list (the survivor's body).</summary>
    public void AddLivingObject(GameObject obj) => livingObjects.Add(obj);

    /// <summary>The last placement's refusal, or <see cref="PlaceResult.Placed"/>; tests and the headless runner read it.</summary>
    public PlaceResult lastPlaceResult;

    /// <summary>The object the last successful placement made.</summary>
    public GameObject? lastPlacedObject;

    /// <summary>
    /// Places the palette selection at a world point (the loop passes the tap point 0.1 below the finger). Refused
    /// for powers and tools, an empty selection, an open action menu, a point inside ground (unless also in water)
    /// or inside an object; a living item without a free body layer shows "Limit Human".
    /// </summary>
    /// <summary>
    /// Where a tap at <paramref name="finger"/> drops the chosen item: <see cref="GameConfig.OffsetDropItem"/> below
    /// the finger, scaled with the camera like every finger length (about 28 pixels at any zoom, so the finger does
    /// not hide what it placed). The offset never carries an item from open map into the ground: a tap just above
    /// the ground drops it at the finger instead of being refused as inside the ground (unscaled, the offset was a
    /// few pixels and such a tap always worked).
    /// </summary>
    private Vector2 DropPoint(Vector2 finger)
    {
        var drop = finger + GameConfig.OffsetDropItem * GestureScale;
        return IsPointInGround(drop) && !IsPointInGround(finger) ? finger : drop;
    }

    public void SpawnItemAtPos(Vector2 pos)
    {
        lastPlacedObject = null;
        lastPlaceResult = PlaceItemAtPos(pos);
    }

    private PlaceResult PlaceItemAtPos(Vector2 pos)
    {
        if (categorySelected is CategoryItemType.Power or CategoryItemType.Tool) return PlaceResult.NotPlaceable;
        if (itemSelected == ObjectID.None && string.IsNullOrEmpty(saveFileIdSelected)) return PlaceResult.NothingSelected;
        if (screenHooks.IsShowingMenuAction()) return PlaceResult.MenuOpen;
        ClearMultilSelected();
        if (IsPointInGround(pos) && !Physics.Raycast(pos, Vector2.UnitX, 0f, LayermaskConfig.maskWater).Hit) return PlaceResult.InsideGround;
        if (Physics.Raycast(pos, Vector2.UnitX, 0f, LayermaskConfig.maskCanSelect).Hit) return PlaceResult.InsideObject;

        var mgr = GameMgr.Of(Scene)!;
        var effect = mgr.prefabMgr.GetPrefab(PrefabName.EffectSpawnItem);
        if (effect != null) SimplePool.Spawn(effect, pos, 0f);

        if (!string.IsNullOrEmpty(saveFileIdSelected))
        {
            return GameMgr.Of(Scene)!.saveLoadMapMgr.SpawnGroupSaveAtPos(saveFileIdSelected, pos) ? PlaceResult.Placed : PlaceResult.GroupFailed;
        }
        AnalyticsLogMgr.FireBaseLogEvent("DropItem", ("ItemId", itemSelected.ToString()));

        return GameConfig.ItemsLiving.Contains(itemSelected) ? PlaceLiving(pos) : PlaceOther(pos);
    }

    private PlaceResult PlaceLiving(Vector2 pos)
    {
        var result = PlaceResult.Placed;
        if (layerHumanAvailables.Count == 0)
        {
            ShowToast(LimitHumanText);
            result = PlaceResult.LimitHuman;
        }
        else
        {
            var go = CreateItem(itemSelected, pos);
            if (go == null) return PlaceResult.NoTemplate;
            CoverWithLockBadge(go.Transform, pos);
            var live = go.GetComponent<ILiveObject>();
            live?.SetInitLayer(layerHumanAvailables[0]);
            if (go.GetComponent<IGeneralObject>() != null && screenHooks.IsFlipSelectedItem()) go.GetComponent<IBaseActionObject>()?.Flip();
            live?.EndDrag();
            if (GameConfig.HumansId.Contains(itemSelected)) layerHumanAvailables.RemoveAt(0);
            livingObjects.Add(go);
            AddObjectToList(go, itemSelected);
            ApplySelectedMod(go);
            lastPlacedObject = go;
        }
        if (!PrefsMgr.IsShowTutType(TutorialType.ShowMenuAction)) screenHooks.ShowTutorial(TutorialType.ShowMenuAction);
        else if (!PrefsMgr.IsShowTutType(TutorialType.HumanAutoAttack) && livingObjects.Count == 2) screenHooks.ShowTutorial(TutorialType.HumanAutoAttack);
        else if (!PrefsMgr.IsShowTutType(TutorialType.UsePower) && CountObjectInMap(ObjectID.PlasticMan2) == 2) screenHooks.ShowTutorial(TutorialType.UsePower);
        return result;
    }

    private PlaceResult PlaceOther(Vector2 pos)
    {
        var go = CreateItem(itemSelected, pos);
        if (go == null) return PlaceResult.NoTemplate;
        // An outfit's root carries no item of its own: the lock badge goes on its first piece and a flip mirrors the root.
        var clothes = go.GetComponent<BaseClothes>() != null;
        var badgeTarget = clothes && go.Transform.ChildCount > 0 ? go.Transform.GetChild(0) : go.Transform;
        CoverWithLockBadge(badgeTarget, pos);
        var item = go.GetComponent<IGeneralObject>();
        var flip = screenHooks.IsFlipSelectedItem();
        if (item != null)
        {
            if (flip) go.GetComponent<IBaseActionObject>()?.Flip();
            item.EndDrag();
            go.GetComponent<IStandsWherePlaced>()?.StandWherePlaced();
        }
        if (clothes && flip)
        {
            var s = go.Transform.LocalScale;
            go.Transform.LocalScale = new Vector2(-MathF.Abs(s.X), s.Y);
        }
        AddObjectToList(go, itemSelected);
        ApplySelectedMod(go);
        lastPlacedObject = go;
        ShowTutorialForCategory(itemSelected);
        return PlaceResult.Placed;
    }

    private void ShowTutorialForCategory(ObjectID id)
    {
        var category = GameMgr.Of(Scene)!.gameDataMgr.GetCategoryWeapon(id);
        TutorialType? page = null;
        if (category == CategoryItemType.FireArm && !PrefsMgr.IsShowTutType(TutorialType.HoldAndUseMiniBar)) page = TutorialType.HoldAndUseMiniBar;
        else if (category == CategoryItemType.Stabbing && !PrefsMgr.IsShowTutType(TutorialType.HumanHoldWeapon)) page = TutorialType.HumanHoldWeapon;
        else if (category == CategoryItemType.Explosive && !PrefsMgr.IsShowTutType(TutorialType.MultilSelect)) page = TutorialType.MultilSelect;
        else if (category == CategoryItemType.Material && !PrefsMgr.IsShowTutType(TutorialType.UseConnectTool)) page = TutorialType.UseConnectTool;
        else if (category == CategoryItemType.Material && CountObjectInmapOfCategory(CategoryItemType.Material) == 3 && !PrefsMgr.IsShowTutType(TutorialType.ResizeObject)) page = TutorialType.ResizeObject;
        else if (category == CategoryItemType.Chemical && !PrefsMgr.IsShowTutType(TutorialType.ActiveSyringe)) page = TutorialType.ActiveSyringe;
        else if (category == CategoryItemType.Clothes && !PrefsMgr.IsShowTutType(TutorialType.WearClothes)) page = TutorialType.WearClothes;
        else if (id == ObjectID.YonduArrow && !PrefsMgr.IsShowTutType(TutorialType.UseYonduArrow)) page = TutorialType.UseYonduArrow;
        if (page is { } p) screenHooks.ShowTutorial(p);
    }

    /// <summary>A new object from the item's template (never from the pool), turned by its data row's spawn angle.</summary>
    private GameObject? CreateItem(ObjectID id, Vector2 pos)
    {
        var mgr = GameMgr.Of(Scene)!;
        var template = mgr.prefabMgr.GetPrefab(id);
        if (template == null) return null;
        var row = mgr.gameDataMgr.GetDataItem(id);
        return Scene.Instantiate(template, pos, row.rotationSpawnZ);
    }

    private void CoverWithLockBadge(Transform target, Vector2 pos)
    {
        var mgr = GameMgr.Of(Scene)!;
        if (!mgr.gameDataMgr.IsItemLockedByAds(itemSelected)) return;
        var badge = mgr.prefabMgr.GetPrefab(PrefabName.LockItem);
        if (badge == null) return;
        var go = SimplePool.Spawn(badge, pos, 0f);
        OnLockBadgeSpawned(go, itemSelected, target);
    }

    /// <summary>The lock badge was made for an advertisement-locked item; the advertisement work aims it at the item.</summary>
    partial void OnLockBadgeSpawned(GameObject badge, ObjectID id, Transform target);

    private void ApplySelectedMod(GameObject go)
    {
        if (mobFileSelected == null) return;
        AppliedMod.Apply(go, mobFileSelected);
    }

    /// <summary>Whether a record can be made now: anything but a living item, or a living item while a body layer is free.</summary>
    public bool HasRoomFor(ModelObjectData record)
        => !string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal) || !UltilsFuntion.TryParseEnum<ObjectID>(record.id, out var id)
           || !GameConfig.ItemsLiving.Contains(id) || layerHumanAvailables.Count > 0;

    /// <summary>
    /// Places one saved record offset by <paramref name="posSpawn"/> (map slots, saved groups): no logs, badges,
    /// mirroring, mods or tutorials. The object is named, registered under its item id and posed from the record. A
    /// living item needs a free body layer, as a tap does (<see cref="HasRoomFor"/>): the 13 bodies hold however
    /// they arrive. An id that names no item, or a body with no layer left, throws (the caller reports it).
    /// </summary>
    public GameObject SpawnItemAtPos(ModelObjectData dataObject, Vector2 posSpawn)
    {
        var id = UltilsFuntion.ParseEnum<ObjectID>(dataObject.id);
        var at = dataObject.pos + posSpawn;
        GameObject go;
        if (GameConfig.ItemsLiving.Contains(id))
        {
            if (layerHumanAvailables.Count == 0) throw new InvalidOperationException($"no body layer is free for '{dataObject.objectName}'");
            go = CreateItem(id, at) ?? throw new InvalidOperationException($"item {id} has no template");
            go.Transform.LocalPosition = at;
            var live = go.GetComponent<ILiveObject>();
            live?.SetInitLayer(layerHumanAvailables[0]);
            live?.EndDrag();
            if (GameConfig.HumansId.Contains(id)) layerHumanAvailables.RemoveAt(0);
            livingObjects.Add(go);
        }
        else
        {
            // No log line per record: a slot of two thousand records wrote two thousand lines.
            go = CreateItem(id, at) ?? throw new InvalidOperationException($"item {id} has no template");
            go.Transform.LocalPosition = at;
            go.GetComponent<IGeneralObject>()?.EndDrag();
        }
        go.Name = dataObject.objectName;
        AddObjectToList(go, id);
        go.Transform.LocalRotation = dataObject.rot.Z;
        go.Transform.LocalScale = new Vector2(dataObject.scale.X, dataObject.scale.Y);
        return go;
    }
}
