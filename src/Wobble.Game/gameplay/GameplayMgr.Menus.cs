using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Services;

namespace Wobble.Game.Gameplay;

// Which action menu a selection opens, delete, undo, automatic attack for all bodies and the count of selected bodies.
public sealed partial class GameplayMgr
{
    private readonly List<GameObject> _scratchBodies = new();

    /// <summary>Opens the action menu of <see cref="objectSelected"/> (a locked item offers its rewarded advertisement instead).</summary>
    public void ShowMenuActionSingleObject()
    {
        if (objectSelected == null || !objectSelected.Exists) return;
        var item = objectSelected.GetComponent<IGeneralObject>();
        if (item == null) return;
        var mgr = GameMgr.Of(Scene)!;
        if (mgr.gameDataMgr.IsItemLockedByAds(item.GetObjectId()))
        {
            mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, UnlockSelectedItem, null);
            screenHooks.HideMenuAction();
            screenHooks.ActiveMenuItem();
            return;
        }
        item.ShowHighLight(GameConfig.ColorHighlightYellow);
        var category = item.GetCategoryItem();
        if (category is CategoryItemType.Power or CategoryItemType.Tool) return;
        screenHooks.ShowMenuAction(category);
        screenHooks.SetActiveButtonSave(false);
        mgr.gameEvents.onHideRangeAttack?.Invoke();
        if (category == CategoryItemType.Living) objectSelected.GetComponent<IBaseActionObject>()?.CheckAutoAttack();
    }

    private void UnlockSelectedItem()
    {
        var item = objectSelected != null && objectSelected.Exists ? objectSelected.GetComponent<IGeneralObject>() : null;
        if (item != null) GameMgr.Of(Scene)!.gameDataMgr.UnlockItem(item.GetObjectId());
    }

    /// <summary>Opens the menu of the highest-ranked category in the multiple selection; ties go to the later object.</summary>
    public void ShowMenuActionMultilObject()
    {
        if (multilObjectSelected.Count == 0) return;
        var data = GameMgr.Of(Scene)!.gameDataMgr;
        var best = CategoryItemType.Material;
        foreach (var go in multilObjectSelected)
        {
            if (!go.Exists) continue;
            var item = go.GetComponent<IGeneralObject>();
            if (item == null) continue;
            if (data.IsItemLockedByAds(item.GetObjectId())) return;
            var category = item.GetCategoryItem();
            // Powers and tools have no rank: they never decide the menu.
            if (GameConfig.PriorityMenuActionCategory.TryGetValue(category, out var rank)
                && rank >= GameConfig.PriorityMenuActionCategory[best])
            {
                objectSelected = go;
                best = category;
            }
            if (category == CategoryItemType.Living) go.GetComponent<IBaseActionObject>()?.CheckAutoAttack();
        }
        screenHooks.ShowMenuAction(best);
        screenHooks.SetActiveButtonSave(multilObjectSelected.Count > 1);
    }

    /// <summary>Deletes every selected object: a limb takes its whole body (its layer back once), anything else itself.</summary>
    public void DestroyObjectSelected()
    {
        foreach (var go in multilObjectSelected)
        {
            if (!go.Exists) continue;
            var limb = go.GetComponent<BaseBodyPartController>();
            if (limb != null)
            {
                var body = limb.GetParentObject();
                // The body's own layer (a limb of a body on a team stands on the team's layer, which is no pool layer).
                if (!LayerSharedWithAnother(body, LayerOfBody(body))) ReturnHumanLayer(LayerOfBody(body));
                allObjects.Remove(body);
                livingObjects.Remove(body);
                body.Destroy();
                continue;
            }
            if (HoldsBodyLayer(go))
            {
                if (!LayerSharedWithAnother(go, LayerOfBody(go))) ReturnHumanLayer(LayerOfBody(go));
                livingObjects.Remove(go);
            }
            // A piece of an outfit takes the whole outfit with it, worn or loose.
            if (go.GetComponent<ClothesPartController>()?.clothesMgr is { } outfit && outfit.Exists)
            {
                allObjects.Remove(outfit.GameObject);
                DestroyOutfit(outfit);
            }
            allObjects.Remove(go);
            go.Destroy();
        }
        multilObjectSelected.Clear();
    }

    /// <summary>Removes the newest registered object (a body gives its layer back); dead entries at the end are dropped first.</summary>
    public void Undo()
    {
        ClearMultilSelected();
        while (allObjects.Count > 0 && !allObjects.ObjectAt(allObjects.Count - 1).Exists)
            allObjects.Remove(allObjects.ObjectAt(allObjects.Count - 1));
        if (allObjects.Count == 0) return;
        var go = allObjects.ObjectAt(allObjects.Count - 1);
        if (HoldsBodyLayer(go) && !LayerSharedWithAnother(go, LayerOfBody(go))) ReturnHumanLayer(LayerOfBody(go));
        allObjects.Remove(go);
        // Worn pieces live under the wearer's limbs, not under the outfit's root: an outfit undone takes them with it,
        // or they stayed on the body, unsaved, and the next load brought the body back bare.
        if (go.GetComponent<BaseClothes>() is { } outfit) DestroyOutfit(outfit);
        else go.Destroy();
    }

    /// <summary>Destroys an outfit's root and every piece of it, wherever the pieces hang (a worn one under its limb).</summary>
    private static void DestroyOutfit(BaseClothes outfit)
    {
        foreach (var (_, piece) in outfit.dictPartClothes) if (piece.GameObject.Exists) piece.GameObject.Destroy();
        outfit.GameObject.Destroy();
    }

    /// <summary>The body's pool layer: its own (initial) layer, which its root keeps except while dragged.</summary>
    private static int LayerOfBody(GameObject go)
    {
        var human = go.GetComponent<HumanController>();
        return human != null && human.initLayer != 0 ? human.initLayer : go.Layer;
    }

    /// <summary>Switches automatic attack for every living object that is not locked.</summary>
    public void AutoAttackAll(bool isActive)
    {
        var data = GameMgr.Of(Scene)!.gameDataMgr;
        foreach (var go in livingObjects)
        {
            if (!go.Exists) continue;
            var actions = go.GetComponent<IBaseActionObject>();
            var item = go.GetComponent<IGeneralObject>();
            if (actions == null || item == null || data.IsItemLocked(item.GetObjectId())) continue;
            actions.AutoAttack(isActive);
        }
    }

    /// <summary>Number of distinct bodies among the selected limbs; with exactly one it becomes <see cref="objectSelected"/>.</summary>
    public int GetTotalHumanSelected()
    {
        _scratchBodies.Clear();
        foreach (var go in multilObjectSelected)
        {
            if (!go.Exists) continue;
            var limb = go.GetComponent<BaseBodyPartController>();
            if (limb == null) continue;
            var body = limb.GetParentObject();
            if (!_scratchBodies.Contains(body)) _scratchBodies.Add(body);
        }
        if (_scratchBodies.Count == 1) objectSelected = _scratchBodies[0];
        return _scratchBodies.Count;
    }
}
