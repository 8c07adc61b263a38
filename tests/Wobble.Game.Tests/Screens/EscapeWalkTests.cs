using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>A walk through every screen with Escape pressed on each: it goes back one step, and ends where a player expects.</summary>
public sealed class EscapeWalkTests
{
    private static bool Shows(TestGame g, UIName name) => g.Mgr.popupMgr.CheckPopupActive(name);

    private static void Escape(TestGame g)
    {
        g.Press(Key.Escape);
        g.Step(2);
    }

    [Fact]
    public void Escape_on_every_screen_goes_back_one_step_and_ends_where_a_player_expects()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var home = g.Mgr.uiMgr.uiHome!;
        new Story("Escape on every screen")
            .Step("home stays home", () =>
            {
                Escape(g);
                Assert.True(g.HomeShows);
            })
            .Step("the mod list goes home", () =>
            {
                g.Tap(home.bt_mod!);
                g.Step();
                Assert.True(g.Mgr.uiMgr.uiScreenMobData!.GameObject.ActiveInHierarchy);
                Escape(g);
                Assert.False(g.Mgr.uiMgr.uiScreenMobData!.GameObject.ActiveInHierarchy, "Escape left the mod list open");
                Assert.True(g.HomeShows);
            })
            .Step("the template chooser goes back to the mod list, then home", () =>
            {
                g.Tap(home.bt_mod!);
                g.Step();
                g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
                g.Step(2);
                Assert.True(Shows(g, UIName.UIChooseTemplate));
                Escape(g);
                Assert.False(Shows(g, UIName.UIChooseTemplate));
                Assert.True(g.Mgr.uiMgr.uiScreenMobData!.GameObject.ActiveInHierarchy);
                Escape(g);
                Assert.True(g.HomeShows);
            })
            .Step("the mod editor goes back to the mod list, then home", () =>
            {
                g.Tap(home.bt_mod!);
                g.Step();
                g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiScreenMobData!.GameObject, "bt_create_new"));
                g.Step(2);
                g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, nameof(ObjectID.TomatoMan2)));
                g.Step(2);
                Assert.True(g.Mgr.uiMgr.uiModEditor!.GameObject.ActiveInHierarchy);
                Escape(g);
                Assert.False(g.Mgr.uiMgr.uiModEditor!.GameObject.ActiveInHierarchy, "Escape left the mod editor open");
                Assert.True(g.Mgr.uiMgr.uiScreenMobData!.GameObject.ActiveInHierarchy);
                Escape(g);
                Assert.True(g.HomeShows);
            })
            .Step("the map chooser goes home", () =>
            {
                g.Tap(home.bt_play!);
                Assert.True(Shows(g, UIName.UIChooseMap));
                Escape(g);
                Assert.False(Shows(g, UIName.UIChooseMap));
                Assert.True(g.HomeShows);
            })
            .Step("Replace it? closes alone, then the slot screen, then the game pauses and goes on", () =>
            {
                g.EnterFreePlay(MapName.Map1);
                g.Tap(g.Widget(UIGameplay.MapSlotsButtonName));
                g.Step();
                var slots = g.Mgr.uiMgr.uiSaveLoad!;
                g.Tap(TestHost.Widget(slots.GameObject, UISaveLoad.CardName(1)));
                g.Step();
                g.Tap(slots.bt_save!);
                g.Step();
                g.Tap(slots.bt_save!);
                g.Step();
                Assert.True(slots.goPopupConfirm!.ActiveInHierarchy, "saving over a slot asks first");
                Escape(g);
                Assert.False(slots.goPopupConfirm.ActiveInHierarchy, "Escape left the question open");
                Assert.True(slots.GameObject.ActiveInHierarchy, "Escape on the question closed the whole slot screen");
                Escape(g);
                Assert.False(slots.GameObject.ActiveInHierarchy);
                Assert.True(g.InGameShows);
                Escape(g);
                Assert.True(Shows(g, UIName.PopupSettingGameplay));
                Escape(g);
                Assert.False(Shows(g, UIName.PopupSettingGameplay));
                Assert.True(g.InGameShows);
                Assert.True(g.Scene.Time.TimeScale > 0, "the game does not go on after the pause menu");
            })
            .Run();
    }

    [Fact]
    public void A_quick_escape_pressed_and_let_go_within_one_frame_still_pauses()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Input.QueueKey(Key.Escape, true);
        g.Input.QueueKey(Key.Escape, false);
        g.Step(2);
        Assert.True(Shows(g, UIName.PopupSettingGameplay), "a quick Escape was missed");
    }
}
