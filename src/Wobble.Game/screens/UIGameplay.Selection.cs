using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// Choosing a palette button: a plain item, a mod or a saved group; a second tap deselects.
public sealed partial class UIGameplay
{
    private void ClearPreviousMark()
    {
        if (lastWeaponSelected != NoSelection && dictButtonWeapons.TryGetValue(lastWeaponSelected, out var old))
            SetDirectChildActive(old, WidgetNames.Active, false);
    }

    private bool IsMarked((ObjectID, string) key)
        => dictButtonWeapons.TryGetValue(key, out var b) && Child(b, WidgetNames.Active) is { ActiveSelf: true };

    private void SetMark((ObjectID, string) key, bool on)
    {
        if (dictButtonWeapons.TryGetValue(key, out var b)) SetDirectChildActive(b, WidgetNames.Active, on);
    }

    private void Deselect() => Gameplay?.ClickItem(CategoryItemType.Living, ObjectID.None);

    /// <summary>The click of a plain item's button (<paramref name="isForceActive"/> has no effect).</summary>
    public void OnClickItem(CategoryItemType categoryItem, ObjectID id, bool isForceActive)
    {
        AnalyticsLogMgr.FireBaseLogEvent("ClickItem", ("ItemId", id.ToString()));
        RequestInterstitial();
        var key = (id, "");
        if (lastWeaponSelected == key)
        {
            if (IsMarked(key)) { Deselect(); SetMark(key, false); }
            else { Gameplay?.ClickItem(categoryItem, id); SetMark(key, true); }
        }
        else
        {
            PrefsMgr.ClickNewItem(id);
            ShowToast(Mgr.gameDataMgr.GetDataItem(id).name);
            ClearPreviousMark();
            SetMark(key, true);
            Gameplay?.ClickItem(categoryItem, id);
            lastWeaponSelected = key;
        }
        if (categoryItem == CategoryItemType.Power) HidePanelChangeLevelLiquid();
        if (id is ObjectID.LevelWater or ObjectID.LevelAcid or ObjectID.LevelLava)
        {
            if (IsMarked(key)) ShowPanelChangeLevelLiquid();
            else HidePanelChangeLevelLiquid();
        }
        Mgr.gameEvents.onClickItem?.Invoke(id);
        isFlipSelectedItem = goMenuNewItem != null && goMenuNewItem.ActiveSelf ? isFlipedTabNew : categoryFlipStatus[categoryItem];
        if (!menuSideRight.Contains(categoryItem))
        {
            ResetClickTabRight();
            ResetMenuTabRight();
        }
    }

    /// <summary>The click of a mod's button: the toast shows the mod's name.</summary>
    public void OnClickItemMob(CategoryItemType categoryItem, ObjectID id, DataMobFile mobData)
    {
        var key = (id, GameConfig.PathSaveModFile + mobData.fileName);
        AnalyticsLogMgr.FireBaseLogEvent("ClickItemMob", ("ItemId", id.ToString()));
        RequestInterstitial();
        if (lastWeaponSelected == key)
        {
            if (IsMarked(key)) { Deselect(); SetMark(key, false); }
            else { Gameplay?.ClickItem(categoryItem, id, mobData); SetMark(key, true); }
        }
        else
        {
            ShowToast(mobData.itemName);
            ClearPreviousMark();
            SetMark(key, true);
            Gameplay?.ClickItem(categoryItem, id, mobData);
            lastWeaponSelected = key;
        }
        if (categoryItem == CategoryItemType.Power) HidePanelChangeLevelLiquid();
        Mgr.gameEvents.onClickItem?.Invoke(id);
    }

    /// <summary>
    /// The click of a saved group's button. The toast names the group by its display name (<paramref name="fileName"/>)
    /// and falls back on the file id only for a group without one: a file id means nothing to the player.
    /// </summary>
    public void OnClickItemSave(string id, string fileName)
    {
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + id);
        AnalyticsLogMgr.FireBaseLogEvent("ClickItemSave", ("ItemId", string.IsNullOrEmpty(fileName) ? id : fileName));
        RequestInterstitial();
        ResetClickTabRight();
        ResetMenuTabRight();
        if (lastWeaponSelected == key)
        {
            if (IsMarked(key)) { Deselect(); SetMark(key, false); }
            else { Gameplay?.ClickSaveItem(id); SetMark(key, true); }
            return;
        }
        ShowToast(string.IsNullOrEmpty(fileName) ? id : fileName);
        ClearPreviousMark();
        SetMark(key, true);
        Gameplay?.ClickSaveItem(id);
        lastWeaponSelected = key;
    }
}
