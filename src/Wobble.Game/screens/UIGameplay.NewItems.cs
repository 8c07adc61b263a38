using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// The new-items menu: the remote list of new items, advertisement-locked ones with a lock and a count-down.
public sealed partial class UIGameplay
{
    /// <summary>Fills the new-item menu once: rows of three, a lock or a new mark on each, and its count-down.</summary>
    public void LoadNewItem()
    {
        var template = Load(TemplatePaths.ItemNewPrefab);
        if (rectContentNewItem == null) return;
        var data = Mgr.gameDataMgr;
        var items = data.newItems;
        for (var r = 0; r < (items.Count + ButtonsPerRow - 1) / ButtonsPerRow; r++) Make(rowItemPrefab, rectContentNewItem.Transform);
        var area = rectContentNewItem.Transform;
        for (var p = 0; p < items.Count; p++)
        {
            var id = items[p];
            var row = p / ButtonsPerRow < area.ChildCount ? area.GetChild(p / ButtonsPerRow) : null;
            var button = Make(template, row);
            if (button == null) continue;
            var locked = data.IsItemLockedByAds(id);
            SetChildActive(button.Transform, WidgetNames.Lock, locked);
            SetChildActive(button.Transform, WidgetNames.Tagnew, !locked);
            if (data.dictDataWeapons.TryGetValue(id, out var itemRow)) SetIcon(button.Transform, itemRow.spriteUIPath);
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickNewItemLock(id));
            dictNewItems[id] = button.Transform;
            var countdown = Get<UIText>(button.Transform.FindTransformRecursive(WidgetNames.TxtTimeCountdown));
            if (!data.dictDataWeapons.ContainsKey(id)) continue;
            TimeMgr.CheckCountDownItem(id, 1f,
                remaining => { if (countdown != null) countdown.Text = FormatCountdown(remaining); },
                () => { UnlockNewItem(id); Mgr.gameDataMgr.UnlockItem(id); });
        }
    }

    /// <summary>Remaining seconds as "mm:ss", whole minutes below an hour (3725 s shows 02:05).</summary>
    public static string FormatCountdown(float seconds)
    {
        var s = Math.Max(0, (int)seconds) % 3600;
        // The count-down's text changes every second for as long as it runs: its texts are made once, when it
        // starts, and shared with the lock badges' count-downs, instead of a new string each second.
        return CountdownTexts.MinutesSeconds.Get(s);
    }

    /// <summary>The click of a new-item button: a locked one asks for a rewarded advertisement, an unlocked one is chosen.</summary>
    public void OnClickNewItemLock(ObjectID id)
    {
        if (!dictNewItems.TryGetValue(id, out var button)) return;
        if (Child(button, WidgetNames.Lock) is { ActiveSelf: true })
        {
            lastGoActiveNewItem?.SetActive(false);
            Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General,
                () => { UnlockNewItem(id); Mgr.gameDataMgr.UnlockItem(id); }, null);
            return;
        }
        lastGoActiveNewItem?.SetActive(false);
        var mark = Child(button, WidgetNames.Active);
        mark?.SetActive(true);
        lastGoActiveNewItem = mark;
        var data = Mgr.gameDataMgr;
        var key = (id, "");
        if (lastWeaponSelected == key)
        {
            Gameplay?.ClickItem(data.GetCategoryWeapon(id), id);
            SetMark(key, true);
            return;
        }
        PrefsMgr.ClickNewItem(id);
        if (data.dictDataWeapons.TryGetValue(id, out var row)) ShowToast(row.name);
        ClearPreviousMark();
        SetMark(key, true);
        Gameplay?.ClickItem(data.GetCategoryWeapon(id), id);
        lastWeaponSelected = key;
    }

    /// <summary>Shows a new-item button as unlocked (also the handler of every unlock of the item).</summary>
    public void UnlockNewItem(ObjectID id)
    {
        if (!dictNewItems.TryGetValue(id, out var button) || !button.GameObject.Exists) return;
        SetChildActive(button, WidgetNames.Lock, false);
        SetChildActive(button, WidgetNames.Tagnew, true);
    }
}
