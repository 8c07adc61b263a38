using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

// The palette: tabs, menus and item grids built from the item table; switching menus; flip; new-item marks.
public sealed partial class UIGameplay
{
    /// <summary>Item buttons per row in the left menus.</summary>
    public const int ButtonsPerRow = 3;
    /// <summary>Menu height: a fixed part plus one row of buttons (canvas units).</summary>
    public const float MenuBaseHeight = 150, MenuRowHeight = 83;

    /// <summary>Builds every category's tab, menu and buttons (table order, hidden and picture-less rows skipped).</summary>
    private void BuildPalette()
    {
        var data = Mgr.gameDataMgr;
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            var right = menuSideRight.Contains(c);
            var tabNode = (right ? goContainRightContent : goContainTabItem)?.Transform.FindTransformRecursive(TabNames[c]);
            var tab = Get<Button>(tabNode);
            if (tabNode != null) (right ? dictTabMenuRight : dictTabMenuLeft)[c] = tabNode.GameObject;
            var cat = c;
            tab?.OnClick.AddListener(() => OnClickTab(cat, false));

            var menu = Make(right ? menuToolPrefab : menuItemPrefab, (right ? rectContainMenuRight : rectContainMenuItem)?.Transform);
            if (menu == null) continue;
            if (menu.GetComponentInChildren<AutoSizeMenuItem>(true) is { } autosize) autosize.categoryItem = c;
            SetMenuTitle(menu, c.ToString());
            ZeroOffsets(menu);
            var area = Get<RectTransform>(menu.Transform.FindTransformRecursive(WidgetNames.GroupItem));
            if (area == null) continue;
            var ids = data.GetWeaponsGroup(c);
            if (!right)
                for (var r = 0; r < (ids.Count + ButtonsPerRow - 1) / ButtonsPerRow; r++) Make(rowItemPrefab, area.Transform);
            var p = 0;
            foreach (var id in ids)
            {
                var row = data.GetDataItem(id);
                if (string.IsNullOrEmpty(row.spriteUIPath) || data.IsHideItem(id)) continue;
                var parent = right ? area.Transform : (p / ButtonsPerRow < area.Transform.ChildCount ? area.Transform.GetChild(p / ButtonsPerRow) : null);
                var button = Make(right ? itemToolPrefab : itemPrefab, parent);
                if (button == null) continue;
                SetIcon(button.Transform, row.spriteUIPath);
                SetChildActive(button.Transform, WidgetNames.Lock, false);
                var isNew = IsNewItem(id);
                SetChildActive(button.Transform, WidgetNames.Tagnew, isNew);
                if (isNew && tabNode != null) SetChildActive(tabNode, WidgetNames.Tagnew, true);
                var itemId = id;
                button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickItem(cat, itemId, false));
                // The press that may drag a new copy out of the palette: each built button carries its own item.
                if (!right) (button.GetComponent<ItemUIEventController>() ?? button.AddComponent<ItemUIEventController>()).idItem = id;
                dictButtonWeapons[(id, "")] = button.Transform;
                p++;
            }
            dictMenuGroupItems[c] = (tab, menu, area);
            menu.SetActive(false);
        }
    }

    /// <summary>The new-item and saved-group menus (filled later).</summary>
    private void BuildNewAndSaveMenus()
    {
        goMenuNewItem = Make(menuItemPrefab, rectContainMenuItem?.Transform);
        if (goMenuNewItem != null)
        {
            SetMenuTitle(goMenuNewItem, "New Items");
            ZeroOffsets(goMenuNewItem);
            rectContentNewItem = Get<RectTransform>(goMenuNewItem.Transform.FindTransformRecursive(WidgetNames.GroupItem));
            goMenuNewItem.SetActive(false);
        }
        goMenuSaveItem = Make(menuItemPrefab, rectContainMenuItem?.Transform);
        if (goMenuSaveItem != null)
        {
            SetMenuTitle(goMenuSaveItem, "Save Items");
            ZeroOffsets(goMenuSaveItem);
            rectContentSaveItem = Get<RectTransform>(goMenuSaveItem.Transform.FindTransformRecursive(WidgetNames.GroupItem));
            if (goMenuSaveItem.GetComponentInChildren<AutoSizeMenuItem>(true) is { } autosize) autosize.isMenuSave = true;
            goMenuSaveItem.SetActive(false);
        }
    }

    private static void SetMenuTitle(GameObject menu, string title)
    {
        if (menu.Transform.FindTransformRecursive(WidgetNames.TxtGroup)?.GameObject.GetComponent<UIText>() is { } t) t.Text = title;
    }

    private static void ZeroOffsets(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt) return;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    /// <summary>Puts the picture of <paramref name="path"/> on the button's "icon" (the parcel picture when it is not painted yet).</summary>
    private static void SetIcon(Transform button, string path)
    {
        if (button.FindTransformRecursive(WidgetNames.Icon)?.GameObject.GetComponent<UIImage>() is not { } img) return;
        var sprite = UltilsFuntion.LoadSpriteFromPath(path);
        if (sprite == null && Content.Art.GameSprites.Library.Contains(Content.Art.SpritePaths.DefaultItemIcon))
            sprite = Content.Art.GameSprites.Library.Get(Content.Art.SpritePaths.DefaultItemIcon);
        img.Sprite = sprite;
        img.PreserveAspect = true;
    }

    /// <summary>Menu heights: the item area's parent gets 150 + 83 per row of three (the new-item area itself likewise).</summary>
    private void SizeMenus()
    {
        foreach (var (category, (_, _, area)) in dictMenuGroupItems)
        {
            var m = area.Transform.ChildCount;
            // A left menu's area holds rows of three buttons (and an advertisement row): its height goes by the
            // buttons and that row, or a tab of more than three rows could not be scrolled to its last one.
            if (!menuSideRight.Contains(category)) m = ButtonsInRows(area.Transform);
            area.ParentRectTransform?.ChangeSizeDelta(float.NaN, MenuHeight(m));
        }
        if (rectContentNewItem != null) rectContentNewItem.ChangeSizeDelta(float.NaN, MenuHeight(rectContentNewItem.Transform.ChildCount));
    }

    /// <summary>The buttons of a left menu's rows, an advertisement row counting as a full row.</summary>
    private static int ButtonsInRows(Transform area)
    {
        var n = 0;
        for (var r = 0; r < area.ChildCount; r++)
        {
            var row = area.GetChild(r);
            n += row.GameObject.CompareTag(NativeAdsTag) ? ButtonsPerRow : row.ChildCount;
        }
        return n;
    }

    /// <summary>150 + 83 × ceil(m / 3) canvas units.</summary>
    public static float MenuHeight(int children) => MenuBaseHeight + MenuRowHeight * ((children + ButtonsPerRow - 1) / ButtonsPerRow);

    /// <summary>Opens a category's menu; a right category's open menu closes again.</summary>
    public void OnClickTab(CategoryItemType groupID, bool forceActive)
    {
        if (!forceActive) RequestInterstitial();
        AnalyticsLogMgr.FireBaseLogEvent("ClickCategory", ("Category", groupID.ToString()));
        dictMenuGroupItems.TryGetValue(groupID, out var entry);
        if (menuSideRight.Contains(groupID))
        {
            ResetClickTabRight();
            if (entry.menu == null) return;
            dictTabMenuRight.TryGetValue(groupID, out var rtab);
            if (!entry.menu.ActiveSelf)
            {
                if (lastMenuRightActived != null && lastMenuRightActived.Exists) lastMenuRightActived.SetActive(false);
                SetDirectChildActive(rtab?.Transform, WidgetNames.Active, true);
                entry.menu.SetActive(true);
                lastMenuRightActived = entry.menu;
            }
            else
            {
                SetDirectChildActive(rtab?.Transform, WidgetNames.Active, false);
                entry.menu.SetActive(false);
            }
            return;
        }
        categorySelected = groupID;
        rectContainMenuItem?.GameObject.SetActive(true);
        rectContainMenuAction?.GameObject.SetActive(false);
        goMenuNewItem?.SetActive(false);
        SetDirectChildActive(btTabNewItem, WidgetNames.Active, false);
        goMenuSaveItem?.SetActive(false);
        SetDirectChildActive(btTabSave, WidgetNames.Active, false);
        foreach (var (_, (_, menu, _)) in dictMenuGroupItems)
            if (menu.ActiveSelf) menu.SetActive(false);
        foreach (var (_, tab) in dictTabMenuLeft) SetDirectChildActive(tab.Transform, WidgetNames.Active, false);
        if (dictTabMenuLeft.TryGetValue(groupID, out var ltab)) SetDirectChildActive(ltab.Transform, WidgetNames.Active, true);
        entry.menu?.SetActive(true);
        isFlipSelectedItem = categoryFlipStatus[categorySelected];
        bt_flip?.GameObject.SetActive(true);
    }

    /// <summary>Removes the open mark of every right tab, the background and weather tabs included.</summary>
    public void ResetClickTabRight()
    {
        foreach (var (_, tab) in dictTabMenuRight) SetDirectChildActive(tab.Transform, WidgetNames.Active, false);
        SetDirectChildActive(bt_tab_background, WidgetNames.Active, false);
        SetDirectChildActive(btTabWheather, WidgetNames.Active, false);
    }

    /// <summary>Hides every shown right menu.</summary>
    public void ResetMenuTabRight()
    {
        if (rectContainMenuRight == null) return;
        var t = rectContainMenuRight.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) t.GetChild(i).GameObject.SetActive(false);
    }

    public void OnClickTabNew() => OpenSpecialMenu(goMenuNewItem, btTabNewItem, goMenuSaveItem, btTabSave, true);
    public void OnClickTabSave() => OpenSpecialMenu(goMenuSaveItem, btTabSave, goMenuNewItem, btTabNewItem, false);

    private void OpenSpecialMenu(GameObject? menu, Transform? tab, GameObject? other, Transform? otherTab, bool isNewMenu)
    {
        rectContainMenuItem?.GameObject.SetActive(true);
        rectContainMenuAction?.GameObject.SetActive(false);
        menu?.SetActive(true);
        SetDirectChildActive(tab, WidgetNames.Active, true);
        other?.SetActive(false);
        SetDirectChildActive(otherTab, WidgetNames.Active, false);
        foreach (var (_, (_, m, _)) in dictMenuGroupItems)
            if (m.ActiveSelf) m.SetActive(false);
        foreach (var (_, t) in dictTabMenuLeft) SetDirectChildActive(t.Transform, WidgetNames.Active, false);
        if (isNewMenu && dictNewItems.ContainsKey(lastWeaponSelected.Item1)) isFlipSelectedItem = isFlipedTabNew;
    }

    public void OnClickTabBackGround() => ToggleRightMenu(bt_tab_background, goMenuBackground);
    public void OnClickTabWheather() => ToggleRightMenu(btTabWheather, goMenuWheather);

    private void ToggleRightMenu(Button? tab, GameObject? menu)
    {
        ResetClickTabRight();
        if (menu == null) return;
        if (menu.ActiveSelf)
        {
            SetDirectChildActive(tab, WidgetNames.Active, false);
            menu.SetActive(false);
            return;
        }
        if (lastMenuRightActived != null && lastMenuRightActived.Exists) lastMenuRightActived.SetActive(false);
        SetDirectChildActive(tab, WidgetNames.Active, true);
        menu.SetActive(true);
        lastMenuRightActived = menu;
    }

    /// <summary>Not yet chosen by this player and listed as new by the remote list.</summary>
    public bool IsNewItem(ObjectID id) => PrefsMgr.IsNewItem(id) && Mgr.gameDataMgr.IsNewItem(id);

    /// <summary>An item lost its new flag: its mark goes, and the tab's mark when no other button of the category is new.</summary>
    public void OnClickNewItem(ObjectID id)
    {
        if (dictButtonWeapons.TryGetValue((id, ""), out var button)) SetChildActive(button, WidgetNames.Tagnew, false);
        var data = Mgr.gameDataMgr;
        var category = data.GetCategoryWeapon(id);
        foreach (var other in data.GetWeaponsGroup(category))
            if (dictButtonWeapons.TryGetValue((other, ""), out var b) && Child(b, WidgetNames.Tagnew) is { ActiveSelf: true })
                return;
        if (dictMenuGroupItems.TryGetValue(category, out var entry)) SetChildActive(entry.tab, WidgetNames.Tagnew, false);
    }

    /// <summary>The flip switch: mirrors the buttons of the open menu and what will be placed.</summary>
    public void OnClickFlip()
    {
        AnalyticsLogMgr.FireBaseLogEvent("FlipItemInMenu");
        if (goMenuNewItem != null && goMenuNewItem.ActiveSelf)
        {
            isFlipedTabNew = !isFlipedTabNew;
            foreach (var (_, b) in dictNewItems) TweenFlip(b, isFlipedTabNew);
            if (dictNewItems.ContainsKey(lastWeaponSelected.Item1)) isFlipSelectedItem = isFlipedTabNew;
            return;
        }
        var flipped = !categoryFlipStatus[categorySelected];
        categoryFlipStatus[categorySelected] = flipped;
        if (dictMenuGroupItems.TryGetValue(categorySelected, out var entry))
        {
            var area = entry.area.Transform;
            for (var r = 0; r < area.ChildCount; r++)
            {
                var row = area.GetChild(r);
                if (row.GameObject.CompareTag(NativeAdsTag)) continue;
                if (menuSideRight.Contains(categorySelected)) { TweenFlip(row, flipped); continue; }
                for (var i = 0; i < row.ChildCount; i++) TweenFlip(row.GetChild(i), flipped);
            }
        }
        isFlipSelectedItem = flipped;
    }

    private static void TweenFlip(Transform button, bool flipped)
    {
        button.KillTweens();
        button.TweenScaleX(flipped ? -1 : 1, 0.2f);
        // The badges and texts on a tile mirror back, so that "NEW" and the countdown still read the right way round.
        UnmirrorTexts(button, flipped);
    }

    /// <summary>Tile children that carry writing: mirrored again inside a mirrored tile.</summary>
    private static readonly string[] WritingChildren = [WidgetNames.Tagnew, WidgetNames.TxtTimeCountdown, WidgetNames.Lock];

    private static void UnmirrorTexts(Transform t, bool flipped)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (Array.IndexOf(WritingChildren, child.GameObject.Name) >= 0)
            {
                child.KillTweens();
                child.TweenScaleX(flipped ? -1 : 1, 0.2f);
                continue;
            }
            UnmirrorTexts(child, flipped);
        }
    }
}
