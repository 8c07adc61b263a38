using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>Every item of every palette tab can be scrolled into sight by finger drags on its list and chosen.</summary>
public sealed class PaletteReachTests
{
    [Fact]
    public void A_list_dragged_and_held_still_stays_where_the_finger_left_it()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var ui = g.InGame;
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Clothes].tab!);
        var button = ui.dictButtonWeapons[(ui.dictButtonWeapons.Keys.Where(k => g.Mgr.gameDataMgr.GetCategoryWeapon(k.Item1) == CategoryItemType.Clothes).Last())];
        var y0 = TestHost.Centre(button).Y;
        var from = new Vector2(TestHost.Centre(button).X, g.Height * 0.3f);
        g.Finger.Drag(from, from + new Vector2(0, 200), 20, TestGame.ScrollHoldFrames);
        g.Step(40);
        // The list follows the finger once it has moved past the drag threshold (the first pixels tell a tap from a drag).
        var threshold = g.Scene.GetSystem<Wobble.Engine.UI.UISystem>()!.DragThreshold;
        Assert.InRange(TestHost.Centre(button).Y - y0, 200f - threshold - 2f, 200f + 2f);
    }

    [Fact]
    public void Every_item_of_every_tab_is_brought_on_screen_by_drags_and_chosen()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var ui = g.InGame;
        var data = g.Mgr.gameDataMgr;
        var failed = new List<string>();
        var tried = 0;
        foreach (var c in Enum.GetValues<CategoryItemType>().Where(c => !ui.menuSideRight.Contains(c) && ui.dictMenuGroupItems.ContainsKey(c)))
            foreach (var id in data.GetWeaponsGroup(c).Where(id => ui.dictButtonWeapons.ContainsKey((id, ""))))
            {
                tried++;
                // Choose taps the tab when its list is not showing, scrolls by held drags and taps the button; it
                // fails when the button stays off the screen or under another widget.
                try { g.Choose(id); }
                catch (Exception e) { failed.Add($"{c}/{id}: {e.Message}"); }
            }
        Assert.True(tried > 100, $"only {tried} palette buttons found");
        Assert.True(failed.Count == 0, $"{failed.Count} of {tried} items could not be chosen:\n" + string.Join("\n", failed));
    }

    [Fact]
    public void In_a_short_window_every_tab_of_the_strip_lies_on_screen_and_opens_its_list()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true, Width = 1280, Height = 480 });
        var ui = g.InGame;
        var failed = new List<string>();
        foreach (var c in Enum.GetValues<CategoryItemType>().Where(c => !ui.menuSideRight.Contains(c) && ui.dictMenuGroupItems.ContainsKey(c)))
        {
            var (tab, menu, _) = ui.dictMenuGroupItems[c];
            // Tap fails when the tab's middle lies off the screen or under another widget.
            try { g.Tap(tab!); }
            catch (Exception e) { failed.Add($"{c}: {e.Message}"); continue; }
            if (!menu.ActiveInHierarchy) failed.Add($"{c}: a tap on its tab left its list closed");
        }
        foreach (var (name, menu) in new[] { ("new items", ui.goMenuNewItem), ("saved groups", ui.goMenuSaveItem) })
        {
            var tab = name == "new items" ? ui.btTabNewItem : ui.btTabSave;
            try { g.Tap(tab!); }
            catch (Exception e) { failed.Add($"{name}: {e.Message}"); continue; }
            if (menu?.ActiveInHierarchy != true) failed.Add($"{name}: a tap on its tab left its list closed");
        }
        g.Shot("palette-short-window");
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }
}
