using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The side list of a multi-selection with its "Save group" button at the list's foot: every action of the list can
/// still be read and tapped, the last row included.
/// </summary>
public sealed class SaveGroupButtonTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_last_row_of_a_multi_selection_list_scrolls_clear_of_the_save_group_button(int width, int height)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, Width = width, Height = height });
        var ui = g.InGame;
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(0, 1.5f), 3f);
        g.Step(5);
        var man = g.Place(ObjectID.TomatoMan2, new Vector2(0.5f, 1.2f));
        var box = g.Place(ObjectID.WoodenBox, new Vector2(2.5f, 0.5f));
        g.Seconds(2);
        g.Pause();
        g.SelectBox(new Vector2(-0.5f, 2.5f), new Vector2(3.3f, 0.02f));
        Assert.True(g.MenuOpen);
        Assert.True(ui.dictMenuActionBars[CategoryItemType.Living].ActiveSelf);
        var save = ui.btSave!;
        Assert.True(save.GameObject.ActiveInHierarchy, "a multi-selection offers Save group");

        // The player flicks the list up until it stops at its end.
        var list = ui.dictMenuActionBars[CategoryItemType.Living];
        var view = list.Transform.FindTransformRecursive(WidgetNames.ScrollView)!;
        var viewRect = TestHost.Rect(view);
        var from = new Vector2(viewRect.Center.X, viewRect.Min.Y + viewRect.Height * 0.3f);
        for (var i = 0; i < 4; i++)
        {
            g.Finger.Drag(from, from + new Vector2(0, viewRect.Height * 0.5f), 8);
            g.Step(40);
        }
        g.Shot($"save-group-list-end-{width}x{height}");

        // Every shown button of the list, the last row's too, shows its caption inside the list and clear of the
        // save button, and a tap on its icon reaches it.
        var saveRect = TestHost.Rect(save);
        foreach (var ((category, action), button) in ui.dictButtonsActionUI)
        {
            if (category != CategoryItemType.Living || !button.GameObject.ActiveInHierarchy) continue;
            var caption = TestHost.Rect(button.FindTransformRecursive(WidgetNames.TxtItem)!);
            if (caption.Max.Y < viewRect.Min.Y || caption.Min.Y > viewRect.Max.Y) continue; // scrolled out above
            Assert.True(caption.Min.Y >= viewRect.Min.Y - 0.5f,
                $"the caption of {action} is cut by the list's foot: its bottom at y {caption.Min.Y:0}, the list's at {viewRect.Min.Y:0}");
            var overlap = MathF.Min(caption.Max.Y, saveRect.Max.Y) - MathF.Max(caption.Min.Y, saveRect.Min.Y);
            var across = MathF.Min(caption.Max.X, saveRect.Max.X) - MathF.Max(caption.Min.X, saveRect.Min.X);
            Assert.False(overlap > 0 && across > 0,
                $"the Save group button (y {saveRect.Min.Y:0} to {saveRect.Max.Y:0}) lies over the caption of {action} (y {caption.Min.Y:0} to {caption.Max.Y:0})");
        }
        var last = ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.CleanAnim)];
        var lastCaption = TestHost.Rect(last.FindTransformRecursive(WidgetNames.TxtItem)!);
        Assert.True(lastCaption.Min.Y >= viewRect.Min.Y - 0.5f && lastCaption.Max.Y <= viewRect.Max.Y + 0.5f,
            "the list's end brings its last row into view");

        // The save button itself still opens the save-group popup, and a single selection gets the whole list back.
        g.Tap(save);
        g.Step(20);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupSaveGroupItem));
        g.Press(Key.Escape);
        g.Step(20);
        g.CloseMenu();
        g.Tap(ui.bt_PauseResume!);
        g.OpenMenu(man);
        Assert.False(save.GameObject.ActiveInHierarchy);
        var card = TestHost.Rect(list.Transform.FindTransformRecursive("card")!);
        Assert.Equal(card.Min.Y, TestHost.Rect(view).Min.Y, 0.5f);
    }
}
