/*
 * Drives the booted game with simulated taps and Escape presses and checks that each press closes
 * only the topmost layer. The long walk runs as one story in a single game, and each step relies
 * on the one before it having ended at the home screen. The other tests boot their own game for
 * the harder cases: a press shorter than a frame, a popup over a popup, an advertisement that
 * cannot be closed yet, and a popup still fading in. Popups are checked by name through the popup
 * manager, while the mod screens and the save slots are checked by whether their object is active.
 */
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Services;
using Wobble.Game.Tests.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>A walk through every screen with Escape pressed on each: it goes back one step, and ends where a player expects.</summary>
public sealed class EscapeWalkTests
{
    private static bool Shows(TestGame g, UIName name) => g.Mgr.popupMgr.CheckPopupActive(name);

    /// <summary>
    /// Steps two frames after the press, so the asserts that follow read the state after the game
    /// has reacted. Tests that care about the exact frame queue the key themselves instead.
    /// </summary>
    private static void Escape(TestGame g)
    {
        g.Press(Key.Escape);
        g.Step(2);
    }

    [Fact]
    public void Escape_on_every_screen_goes_back_one_step_and_ends_where_a_player_expects()
    {
        // Tutorials count as seen, so that no tutorial page comes up in the walk and takes an
        // Escape meant for the screen beneath it.
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var home = g.Mgr.uiMgr.uiHome!;
        new Story("Escape on every screen")
            .Step("home stays home", () =>
            {
                // Home has nothing to go back to, so the press must leave it showing.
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
                // The chooser was opened from the mod list, so this press must uncover the list
                // and not jump straight home. The second press then leaves the list.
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
                // The template's widget is named after its ObjectID, which is why nameof finds it.
                g.Tap(TestHost.Widget(g.Mgr.uiMgr.uiChooseTemplate!.GameObject, nameof(ObjectID.TomatoMan2)));
                g.Step(2);
                Assert.True(g.Mgr.uiMgr.uiModEditor!.GameObject.ActiveInHierarchy);
                // The editor was reached through the template chooser, yet one press must land on
                // the mod list: the chooser is not a step on the way back.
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
                // This step leaves home for a map and ends in play, so it has to stay the last one
                // in the story.
                g.EnterFreePlay(MapName.Map1);
                g.Tap(g.Widget(UIGameplay.MapSlotsButtonName));
                g.Step();
                var slots = g.Mgr.uiMgr.uiSaveLoad!;
                g.Tap(TestHost.Widget(slots.GameObject, UISaveLoad.CardName(1)));
                g.Step();
                // Saves twice into the same card. The first save fills the slot and the second
                // goes over it, which is what raises the question.
                g.Tap(slots.bt_save!);
                g.Step();
                g.Tap(slots.bt_save!);
                g.Step();
                Assert.True(slots.goPopupConfirm!.ActiveInHierarchy, "saving over a slot asks first");
                // From here four presses peel off one layer each: the question, the slot screen,
                // then play itself, which opens the pause menu, and last the pause menu. A press
                // that closed two layers would fail at the assert right after it.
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
                // A closed pause menu is not enough, since time could still stand at scale 0 with
                // the game screen showing.
                Assert.True(g.Scene.Time.TimeScale > 0, "the game does not go on after the pause menu");
            })
            .Run();
    }

    [Fact]
    public void A_quick_escape_pressed_and_let_go_within_one_frame_still_pauses()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Key down and key up are both queued before any frame runs, so the key is already up
        // again when the frame ends. Code that only asked whether Escape is held at that point
        // would miss it.
        g.Input.QueueKey(Key.Escape, true);
        g.Input.QueueKey(Key.Escape, false);
        g.Step(2);
        Assert.True(Shows(g, UIName.PopupSettingGameplay), "a quick Escape was missed");
    }

    [Fact]
    public void Escape_on_the_reward_popup_closes_it_and_leaves_the_coin_shop_open_under_it()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        // The shop's coin button plays a reward video, so the test waits until one has loaded
        // before tapping it.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        g.Until(() => Shows(g, UIName.PopupRewardGeneral), 400);
        AdsPlay.CloseCard(g);
        // Read while the reward popup is already up, so that the comparison after Escape shows
        // that closing it this way neither adds nor takes coins.
        var coins = PrefsMgr.Coin;
        // Gives the popup time to finish appearing. As the defeat test below shows, a press during
        // a fade is not the same as a press on a popup that fully shows.
        g.Seconds(0.5f);

        Escape(g);
        Assert.False(Shows(g, UIName.PopupRewardGeneral), "Escape left the reward popup open");
        Assert.True(Shows(g, UIName.PopupShop), "Escape on the reward popup closed the coin shop under it");
        Assert.Equal(coins, PrefsMgr.Coin);
        Escape(g);
        Assert.False(Shows(g, UIName.PopupShop));
        Assert.True(g.HomeShows);
    }

    [Fact]
    public void Escape_under_an_advertisement_that_cannot_be_closed_yet_presses_nothing_beneath_it()
    {
        using var g = TestGame.FreePlay(MapName.Map1, AdsPlay.Files(AdsPlay.Network((AdsType.Interstitial, new SimulatedAdSettings.Kind(true, 0.5f, 0, 3)))));
        // Holds the knife first, so that the axe tap after the wait picks a different item.
        g.Choose(ObjectID.Knife);
        // Interstitials come no sooner than a minute into play, at a palette tap.
        g.Seconds(61);
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.Axe, "")]);
        var card = AdsPlay.Card(g);
        Assert.NotNull(card);
        // Precondition of the test: the card is up but offers no close button yet.
        Assert.False(card!.bt_close!.GameObject.ActiveInHierarchy);

        Escape(g);
        Assert.True(AdsPlay.CardShows(g), "Escape took away an advertisement before its time");
        Assert.False(Shows(g, UIName.PopupSettingGameplay), "Escape paused the game under the advertisement");
        // Time still running shows that the press did not reach the pause menu by another way
        // either.
        Assert.True(g.Scene.Time.TimeScale > 0);

        // Once its time is up, Escape closes the card and only the card.
        g.Until(() => card.bt_close.GameObject.ActiveInHierarchy, 400);
        g.Step();
        Escape(g);
        Assert.False(AdsPlay.CardShows(g));
        // The press that closes the card must not also count as a press on the game beneath, which
        // would open the pause menu.
        Assert.False(Shows(g, UIName.PopupSettingGameplay));
    }

    [Fact]
    public void Escape_pressed_as_the_defeat_popup_fades_in_presses_nothing_under_it()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        SurvivorPlay.StartLevel(g, 0);
        // A player who never fires loses to the waves; the defeat popup opens by itself and fades in.
        g.Until(() => Shows(g, UIName.PopupSurvivorDefeat), 9000);
        // Queued by hand because the wait above ends as soon as the popup counts as active, so the
        // key goes down in the very next frame, while the popup is still fading in. The run
        // beneath must not take the press, and the popup must not close on it.
        g.Input.QueueKey(Key.Escape, true);
        g.Step();
        g.Input.QueueKey(Key.Escape, false);
        g.Step();
        Assert.False(Shows(g, UIName.PopupSettingGameplay), "Escape paused the run under the defeat popup");
        Assert.True(Shows(g, UIName.PopupSurvivorDefeat));

        // Once it shows, Escape is its way home.
        g.Seconds(0.5f);
        Escape(g);
        Assert.False(Shows(g, UIName.PopupSurvivorDefeat));
        Assert.False(Shows(g, UIName.PopupSettingGameplay));
        Assert.True(g.HomeShows);
    }
}
