using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.ModEditor;
using Wobble.Game.Tests.Materials;
using Wobble.Game.Tests.Saving;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Mods saved in the editor after a game was played (the in-game screen waits hidden): the bodies' list grows with
/// their rows, whether the mod is a body or a gun filed among the bodies, and closes up when one is deleted.
/// </summary>
public sealed class ModButtonRowsTests
{
    private const int Mods = 6;

    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.Shotgun)]
    public void Mods_filed_among_the_bodies_can_all_be_scrolled_to_and_a_deleted_one_leaves_no_gap(ObjectID template)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // The in-game screen exists from here on: the mods come to its palette as they are saved.
        FreePlaySlab.QuitToHome(g);

        var editor = ModEditorTests.OpenEditor(g, template);
        g.Tap(editor.bt_set_item_setting!);
        g.Step();
        var category = TestHost.Widget(editor.GameObject, ModEditorNames.DropDownCategory);
        g.Tap(category);
        g.Step();
        var dropdown = category.GetComponent<Dropdown>()!;
        g.Tap(dropdown.ItemButtons[Array.IndexOf(UIModEditor.CategoryEntries, CategoryItemType.Living)]);
        g.Step();
        for (var i = 1; i <= Mods; i++)
        {
            ModEditorTests.Type(g, TestHost.Widget(editor.GameObject, ModEditorNames.InputFieldName), $"Mod {i}");
            g.Tap(TestHost.Widget(editor.GameObject, ModEditorNames.BtSave));
            g.Step();
        }
        var mods = g.Mgr.gameDataMgr.dataMob;
        Assert.Equal(Mods, mods.Count);
        Assert.All(mods, m => Assert.Equal(CategoryItemType.Living, m.category));
        ModEditorTests.LeaveToHome(g, editor);

        g.EnterFreePlay(MapName.Map1);
        var ui = g.InGame;
        var area = ui.dictMenuGroupItems[CategoryItemType.Living].area.Transform;
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Living].tab!);
        g.Step();
        // Every mod's button is in reach of the list's drag and chooses its mod.
        foreach (var mod in mods)
        {
            var button = ui.dictMobItems[mod].Transform;
            Assert.Same(area, button.Parent!.Parent);
            g.ScrollIntoView(button);
            g.Tap(button);
            Assert.Equal(mod.itemName, ui.txt_contentToast!.Text);
            Assert.Same(mod, g.Gameplay.mobFileSelected);
        }

        // The first of them deleted in the mod list: the bodies' rows close up, three to a row but the last.
        var first = mods[0];
        FreePlaySlab.QuitToHome(g);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_mod!);
        g.Step();
        var list = g.Mgr.uiMgr.uiScreenMobData!;
        g.Tap(TestHost.Widget(list.dictMobUI[first], "bt_delete"));
        g.Step();
        g.Tap(TestHost.Widget(list.panelDeleteFile!, "bt_ok"));
        g.Step(2);
        var counts = Enumerable.Range(0, area.ChildCount).Select(r => area.GetChild(r))
            .Where(r => !r.GameObject.CompareTag(UIGameplay.NativeAdsTag)).Select(r => r.ChildCount).ToList();
        Assert.All(counts.SkipLast(1), n => Assert.Equal(UIGameplay.ButtonsPerRow, n));
        Assert.InRange(counts[^1], 1, UIGameplay.ButtonsPerRow);
    }
}
