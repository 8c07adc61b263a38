/*
 * Checks the in-game palette through the real screen: a fixture supplies the managers, EnterMap
 * opens the map and hands back the screen, and simulated taps or game events drive it. Tests that
 * need special items or save files prepare them before EnterMap, because the menus are filled from
 * that data. Results are read on both sides, from the button tree and its marks and from the
 * selection held by the gameplay manager. Buttons are found by a pair of item id and file path,
 * with an empty path for the item table's own entries.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The palette of the in-game screen: built from the item table, chosen by taps, marked for new items, listing saved groups.</summary>
public sealed class PaletteTests
{
    /// <summary>
    /// The order in which the left menus must stand in their container; the new-items and
    /// saved-groups menus are expected after them.
    /// </summary>
    private static readonly CategoryItemType[] LeftOrder =
    [
        CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive, CategoryItemType.Material,
        CategoryItemType.Chemical, CategoryItemType.Vehicle, CategoryItemType.Clothes, CategoryItemType.Mechanics,
    ];

    /// <summary>
    /// Fails with a null reference when the menu has no txt_group, so a caller that walks mixed
    /// children has to test for it first.
    /// </summary>
    private static string Title(GameObject menu) => menu.Transform.FindTransformRecursive("txt_group")!.GameObject.GetComponent<UIText>()!.Text;

    [Fact]
    public void Menus_follow_the_item_table_in_category_order_without_hidden_items()
    {
        using var f = new GameplayScreenFixture();
        var data = f.Mgr.gameDataMgr;
        // The axe is hidden before the map is entered, so the menus are built without it.
        data.GetDataItem(ObjectID.Axe).isHideItem = true;
        var ui = f.EnterMap(2);

        var titles = new List<string>();
        var container = ui.rectContainMenuItem!.Transform;
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).FindTransformRecursive("txt_group") != null) titles.Add(Title(container.GetChild(i).GameObject));
        Assert.Equal([.. LeftOrder.Select(c => c.ToString()), "New Items", "Save Items"], titles);
        Assert.Equal(["Power", "Tool", "Background", "Wheather"],
            Enumerable.Range(0, ui.rectContainMenuRight!.Transform.ChildCount).Select(i => Title(ui.rectContainMenuRight.Transform.GetChild(i).GameObject)));

        // Every value of the enum is looked up, so a category without a menu fails here on the
        // missing key.
        foreach (var c in Enum.GetValues<CategoryItemType>())
        {
            var ids = data.GetWeaponsGroup(c);
            // An item gets a button only if it has a UI sprite path and is not hidden; ids keeps
            // the full list because the row count below is taken from it.
            var shown = ids.Where(id => data.GetDataItem(id).spriteUIPath != "" && !data.IsHideItem(id)).ToList();
            var area = ui.dictMenuGroupItems[c].area.Transform;
            if (ui.menuSideRight.Contains(c))
            {
                Assert.Equal(shown.Count, area.ChildCount);
                for (var p = 0; p < shown.Count; p++) Assert.Same(area.GetChild(p), ui.dictButtonWeapons[(shown[p], "")]);
                continue;
            }
            // Rows for every row of the table (hidden ones included), buttons three to a row in table order;
            // an advertisement row may stand among them.
            var rows = Enumerable.Range(0, area.ChildCount).Select(area.GetChild).Where(r => !r.GameObject.CompareTag(UIGameplay.NativeAdsTag)).ToList();
            // Adding 2 before the division rounds up: 6 ids give 2 rows and 7 give 3. If one of 7
            // is hidden, 3 rows still stand and the 6 buttons fill the first two.
            Assert.Equal((ids.Count + 2) / 3, rows.Count);
            for (var p = 0; p < shown.Count; p++)
            {
                var b = ui.dictButtonWeapons[(shown[p], "")];
                // Position p maps to row p / 3 and place p % 3, so the fifth button (p = 4) is the
                // middle one of the second row.
                Assert.Same(rows[p / 3], b.Parent);
                Assert.Equal(p % 3, b.GetSiblingIndex());
                Assert.False(GameplayScreenFixture.Shown(b, "lock"));
            }
        }
        Assert.False(ui.dictButtonWeapons.ContainsKey((ObjectID.Axe, "")));
        // The hidden axe leaves no gap: the last stabbing row holds only what is left over after full rows of three.
        var stabbing = data.GetWeaponsGroup(CategoryItemType.Stabbing).Where(id => !data.IsHideItem(id)).ToList();
        // Subtracting 1 before the remainder and adding it back makes a full last row count as 3
        // instead of 0: 6 items give 3, 7 give 1.
        Assert.Equal((stabbing.Count - 1) % 3 + 1, ui.dictButtonWeapons[(stabbing[^1], "")].Parent!.ChildCount);
        // A reset opens Living and nothing on the right.
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.Living].menu.ActiveSelf);
        Assert.All(Enumerable.Range(0, ui.rectContainMenuRight.Transform.ChildCount), i => Assert.False(ui.rectContainMenuRight.Transform.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tap_chooses_and_tells_the_gameplay_manager_a_second_deselects_and_a_third_chooses_without_a_toast()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        var gm = f.Mgr.gameplayMgr!;
        var knife = ui.dictButtonWeapons[(ObjectID.Knife, "")];
        var pistol = ui.dictButtonWeapons[(ObjectID.Pistol, "")];

        var g = f.Game;
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Stabbing].tab!);
        g.Tap(knife);
        Assert.Equal("Knife", ui.txt_contentToast!.Text);
        Assert.True(ui.animatorToastText!.GameObject.ActiveSelf);
        Assert.True(GameplayScreenFixture.Shown(knife, "active"));
        Assert.Equal((CategoryItemType.Stabbing, ObjectID.Knife), (gm.categorySelected, gm.itemSelected));
        Assert.Contains(AnalyticsLogMgr.Recent, l => l.Contains("ClickItem") && l.Contains("Knife"));

        g.Tap(knife);
        Assert.False(GameplayScreenFixture.Shown(knife, "active"));
        Assert.Equal(ObjectID.None, gm.itemSelected);

        // The text is emptied because a repeated toast would write the same "Knife" again and
        // could not be told from the old one.
        ui.txt_contentToast.Text = "";
        g.Tap(knife);
        Assert.True(GameplayScreenFixture.Shown(knife, "active"));
        Assert.Equal(ObjectID.Knife, gm.itemSelected);
        Assert.Equal("", ui.txt_contentToast.Text);

        g.Tap(ui.dictMenuGroupItems[CategoryItemType.FireArm].tab!);
        g.Tap(pistol);
        // The selection is shared by all tabs, so choosing in one category takes the mark off an
        // item of another.
        Assert.False(GameplayScreenFixture.Shown(knife, "active"));
        Assert.True(GameplayScreenFixture.Shown(pistol, "active"));

        // A tool keeps its menu open; a left item closes it. A liquid power opens the level panel at 0.
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Tool].tab!);
        g.Tap(ui.dictButtonWeapons[(ObjectID.Rope, "")]);
        Assert.True(ui.dictMenuGroupItems[CategoryItemType.Tool].menu.ActiveSelf);
        Assert.Equal(ObjectID.Rope, gm.itemSelected);
        // The pistol is tapped without opening its tab again: the left list stayed open beside the
        // tool menu, and only the right menu closes.
        g.Tap(pistol);
        Assert.False(ui.dictMenuGroupItems[CategoryItemType.Tool].menu.ActiveSelf);
        Assert.Equal(ObjectID.Pistol, gm.itemSelected);
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Power].tab!);
        var acid = ui.dictButtonWeapons[(ObjectID.LevelAcid, "")];
        g.Tap(acid);
        Assert.True(ui.panelChangeLevelLiquid!.ActiveSelf);
        Assert.Equal(0f, ui.sliderChangeLevelLiquid!.Value);
        // The second tap deselects the power as it does an item, and the level panel goes with the
        // selection.
        g.Tap(acid);
        Assert.False(ui.panelChangeLevelLiquid.ActiveSelf);
    }

    [Fact]
    public void New_marks_leave_the_tab_with_the_last_new_item_of_its_category_and_the_new_menu_holds_rows_of_three()
    {
        using var f = new GameplayScreenFixture();
        var data = f.Mgr.gameDataMgr;
        data.newItems.Clear();
        // Two of the seven, the knife and the katana, are stabbing items, so that tab's mark has
        // to outlast the first choice and go with the second.
        data.newItems.AddRange([ObjectID.Knife, ObjectID.Katana, ObjectID.Pistol, ObjectID.Bomb, ObjectID.Tree, ObjectID.Rope, ObjectID.Bus]);
        var ui = f.EnterMap(1);
        var tab = ui.dictMenuGroupItems[CategoryItemType.Stabbing].tab!.Transform;
        Assert.True(GameplayScreenFixture.Shown(tab, "tagnew"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictMenuGroupItems[CategoryItemType.Living].tab!.Transform, "tagnew"));
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonWeapons[(ObjectID.Chainsaw, "")], "tagnew"));

        f.Game.Tap(tab);
        f.Game.Tap(ui.dictButtonWeapons[(ObjectID.Knife, "")]);
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonWeapons[(ObjectID.Knife, "")], "tagnew"));
        Assert.True(GameplayScreenFixture.Shown(tab, "tagnew"));
        f.Game.Tap(ui.dictButtonWeapons[(ObjectID.Katana, "")]);
        Assert.False(GameplayScreenFixture.Shown(tab, "tagnew"));
        // The mark is also gone from the stored preferences, not just from the screen.
        Assert.False(PrefsMgr.IsNewItem(ObjectID.Katana));

        var rows = ui.rectContentNewItem!.Transform;
        // Seven new items make rows of 3, 3 and 1. The knife and katana still count although their
        // marks are gone, since choosing an item does not take it out of this menu.
        Assert.Equal([3, 3, 1], Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).ChildCount));
        // An unlocked new item is chosen by its button there too, and stays chosen on a second tap.
        f.Game.Tap(ui.btTabNewItem!);
        f.Game.Tap(ui.dictNewItems[ObjectID.Bus]);
        f.Game.Tap(ui.dictNewItems[ObjectID.Bus]);
        Assert.Equal(ObjectID.Bus, f.Mgr.gameplayMgr!.itemSelected);
        // The choice made in the new-items menu also lights the item's button in its ordinary
        // list.
        Assert.True(GameplayScreenFixture.Shown(ui.dictButtonWeapons[(ObjectID.Bus, "")], "active"));
    }

    [Fact]
    public void Saved_groups_are_listed_in_rows_of_three_toast_their_name_and_close_up_when_one_is_deleted()
    {
        using var f = new GameplayScreenFixture();
        var folder = new DataFolder(f.Dir);
        for (var i = 1; i <= 12; i++) folder.WriteText($"{GameConfig.SaveGroupFolderName}/g{i:00}.wobblesav", $"{{\"name\":\"Tower {i}\"}}");
        // A file that cannot be parsed must neither stop the listing nor take a place: a
        // thirteenth button would open a fifth row.
        folder.WriteText($"{GameConfig.SaveGroupFolderName}/broken.wobblesav", "not json");
        var ui = f.EnterMap(1);
        var rows = ui.rectContentSaveItem!.Transform;
        // Counts afresh on each call, so the same helper serves before and after groups are added
        // or deleted.
        int[] Counts() => [.. Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).ChildCount)];
        Assert.Equal([3, 3, 3, 3], Counts());

        // A saved group has no item id of its own, so its key pairs None with the group path and
        // the file id.
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + "g05");
        f.Game.Tap(ui.btTabSave!);
        f.Game.Tap(ui.dictButtonWeapons[key]);
        // The toast names the group, not its file id.
        Assert.Equal("Tower 5", ui.txt_contentToast!.Text);
        Assert.Equal("g05", f.Mgr.gameplayMgr!.saveFileIdSelected);

        ui.DeleteSaveGroup("g05");
        f.Game.Step(2);
        // The deleted group stood in the second row, yet the gap shows up in the last one: the
        // later buttons have moved up. As it was also the selected group, the selection is cleared
        // and its file removed.
        Assert.Equal([3, 3, 3, 2], Counts());
        Assert.False(ui.dictButtonWeapons.ContainsKey(key));
        Assert.Null(f.Mgr.gameplayMgr!.saveFileIdSelected);
        Assert.False(folder.Exists($"{GameConfig.SaveGroupFolderName}/g05.wobblesav"));

        // The event alone adds the button; no file is written for it. The twelfth group fills the
        // free place in the last row and the thirteenth starts a new row.
        f.Mgr.gameEvents.onAddSaveFile?.Invoke("g13", "Tower 13");
        Assert.Equal([3, 3, 3, 3], Counts());
        f.Mgr.gameEvents.onAddSaveFile?.Invoke("g14", "Tower 14");
        Assert.Equal([3, 3, 3, 3, 1], Counts());
    }

    [Fact]
    public void Flip_mirrors_the_open_menu_and_what_is_placed_and_each_category_keeps_its_own_state()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        f.Game.Tap(ui.dictMenuGroupItems[CategoryItemType.FireArm].tab!);
        f.Game.Tap(ui.bt_flip!);
        Assert.True(ui.isFlipSelectedItem);
        f.Game.Step(20);
        var pistol = ui.dictButtonWeapons[(ObjectID.Pistol, "")];
        // The scale is read 20 frames after the tap and to three decimals, so the turn need not be
        // finished in the frame of the tap.
        Assert.Equal(-1f, pistol.LocalScale.X, 3);
        // Its "NEW" pill and lock badge still read the right way round.
        foreach (var badge in new[] { WidgetNames.Tagnew, WidgetNames.Lock })
            Assert.Equal(1f, pistol.FindTransformRecursive(badge)!.LocalScale.X * pistol.LocalScale.X, 3);
        // The advertisement row is left alone.
        var area = ui.dictMenuGroupItems[CategoryItemType.FireArm].area.Transform;
        Assert.All(Enumerable.Range(0, area.ChildCount).Select(area.GetChild).Where(r => r.GameObject.CompareTag(UIGameplay.NativeAdsTag)),
            r => Assert.Equal(1f, r.LocalScale.X));

        f.Game.Tap(ui.dictMenuGroupItems[CategoryItemType.Stabbing].tab!);
        // Stabbing was never flipped, so opening it reads false, and going back to the firearms
        // brings their true back. The gameplay manager's hook has to report the state of the tab
        // that is open.
        Assert.False(ui.isFlipSelectedItem);
        f.Game.Tap(ui.dictMenuGroupItems[CategoryItemType.FireArm].tab!);
        Assert.True(ui.isFlipSelectedItem);
        Assert.True(f.Mgr.gameplayMgr!.screenHooks.IsFlipSelectedItem());
    }

    [Fact]
    public void Native_slots_wait_hidden_in_the_configured_menus_while_the_network_has_nothing()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        f.Game.Step(2);
        var expected = new[] { CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive, CategoryItemType.Material };
        Assert.Equal(expected.Length, ui.dictTweenLoadNative.Count);
        // Five panels, each with a different owner taken from the five expected categories, prove
        // together that every one of those menus has exactly one slot.
        var owners = new HashSet<CategoryItemType>();
        foreach (var (panel, loop) in ui.dictTweenLoadNative)
        {
            Assert.False(panel.ActiveSelf);
            // The loading loop goes on running while its panel is hidden, so the slot keeps
            // waiting for an advertisement.
            Assert.True(loop.IsActive);
            // Single throws unless exactly one menu area is the panel's parent, so a slot placed
            // anywhere else fails here.
            var owner = ui.dictMenuGroupItems.Single(e => e.Value.area.Transform == panel.Transform.Parent).Key;
            Assert.Contains(owner, expected);
            Assert.True(owners.Add(owner));
            // Index 0 is ruled out: at least one row of items stands above the slot.
            Assert.InRange(panel.Transform.GetSiblingIndex(), 1, 3);
        }
    }

    [Fact]
    public void A_mod_gets_a_button_in_its_category_menu_chosen_with_its_name_and_removed_with_its_file()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        var mod = new DataMobFile { idItem = ObjectID.TomatoMan2, fileName = "red.wobblemob", itemName = "Red Tomato" };
        f.Mgr.gameEvents.onAddMobFile?.Invoke(mod);
        // The mod shares its item id with the plain body, and the file path in the key is what
        // keeps their two buttons apart.
        var key = (ObjectID.TomatoMan2, GameConfig.PathSaveModFile + "red.wobblemob");
        var button = ui.dictButtonWeapons[key];
        Assert.Same(ui.dictMenuGroupItems[CategoryItemType.Living].area.Transform, button.Parent!.Parent);
        // The mod follows every body of the Living tab: it is the last button of the last row, and no row holds
        // more than three.
        var area = ui.dictMenuGroupItems[CategoryItemType.Living].area.Transform;
        Assert.Same(area.GetChild(area.ChildCount - 1), button.Parent);
        Assert.Same(button, button.Parent.GetChild(button.Parent.ChildCount - 1));
        Assert.InRange(button.Parent.ChildCount, 1, 3);
        // Rows are compared, not places, because ordinary bodies may share the mod's row.
        foreach (var (k, b) in ui.dictButtonWeapons)
            if (k.Item2 == "" && b.Parent?.Parent == area) Assert.True(b.Parent.GetSiblingIndex() <= button.Parent.GetSiblingIndex(), $"{k.Item1} comes after the mod");

        // The mod's button appeared between frames: it takes touches once laid out.
        f.Game.Step();
        // The plain body is chosen first so that the checks below can show the mark leaving it for
        // the mod, although both have the same id.
        f.Game.Tap(ui.dictButtonWeapons[(ObjectID.TomatoMan2, "")]);
        // The Living tab is longer than the screen: its last row is scrolled into view, as a player drags the list.
        f.Game.ScrollIntoView(button);
        f.Game.Tap(button);
        Assert.Equal("Red Tomato", ui.txt_contentToast!.Text);
        Assert.Same(mod, f.Mgr.gameplayMgr!.mobFileSelected);
        Assert.False(GameplayScreenFixture.Shown(ui.dictButtonWeapons[(ObjectID.TomatoMan2, "")], "active"));
        Assert.True(GameplayScreenFixture.Shown(button, "active"));

        f.Mgr.gameEvents.onDeleteMobFile?.Invoke(mod);
        Assert.False(ui.dictButtonWeapons.ContainsKey(key));
        // No frame runs between the event and this check, so the button may be either destroyed
        // already or just detached from its row.
        Assert.False(button.GameObject.Exists && button.Parent != null);
    }
}
