using Wobble.Engine;
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.App;

public sealed class RateAndUnlockTests
{
    public RateAndUnlockTests() => StoreLink.Enabled = false;

    [Fact]
    public void The_rate_prompt_needs_enough_play_and_shows_once_a_run_and_never_after_rating()
    {
        using var g = TestGame.Home();
        var mgr = g.Mgr;

        Assert.False(PopupRate.TryShow(mgr)); // 3.4 s of play, nothing stored
        PrefsMgr.TotalTimePlay = 250;
        g.Step(2900); // past 60 s this run, 310 s in total
        Assert.True(PopupRate.TryShow(mgr));
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.PopupRate));
        Assert.Equal(1, PrefsMgr.TotalShowRate);
        Assert.False(PopupRate.TryShow(mgr)); // once per run

        mgr.generalVariables.isShowRateInSession = false; // as if a new run
        PrefsMgr.TotalShowRate = 3;
        Assert.False(PopupRate.TryShow(mgr)); // the limit is 3 ever

        PrefsMgr.TotalShowRate = 0;
        var popup = g.Scene.Find("CanvasPopupHome")!.GetComponentInChildren<PopupRate>()!;
        g.Step(); // the prompt takes touches from the frame after it opened
        g.Tap(TestHost.Widget(popup, "bt_rate"));
        Assert.True(PrefsMgr.IsRateGame);
        Assert.Equal(CauseLeaveGame.RateGame, mgr.generalVariables.causeLeaveGame);
        Assert.False(PopupRate.TryShow(mgr));
    }

    /// <summary>The pause menu's quit, as a player leaves a map.</summary>
    private static void QuitToHome(TestGame g)
    {
        g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
        g.Tap(TestHost.Widget(g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!, "bt_quit"));
        g.Step(5);
        Assert.True(GeneralVariables.IsInHome);
    }

    private static PopupRate? ShownRatePrompt(TestGame g)
        => g.Scene.Find("CanvasPopupHome")!.GetComponentsInChildren<PopupRate>().SingleOrDefault(p => p.GameObject.ActiveInHierarchy);

    [Fact]
    public void Quitting_a_map_asks_for_a_rating_over_the_home_screen_once_enough_is_played_and_once_a_run()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        PrefsMgr.TotalTimePlay = 250;
        g.Seconds(20);
        QuitToHome(g); // under a minute of this run
        Assert.Null(ShownRatePrompt(g));

        g.EnterFreePlay(MapName.Map2);
        g.Seconds(40);
        QuitToHome(g); // over a minute this run, over five in all
        var prompt = ShownRatePrompt(g);
        Assert.NotNull(prompt);
        Assert.Equal(1, PrefsMgr.TotalShowRate);
        g.Shot("rate-prompt-on-quit");
        g.Step(); // the prompt takes touches from the frame after it opened
        g.Tap(TestHost.Widget(prompt, "bt_later")); // on top: nothing of the home screen takes the tap
        Assert.Null(ShownRatePrompt(g));
        Assert.False(PrefsMgr.IsRateGame);

        g.EnterFreePlay(MapName.Map1);
        g.Seconds(2);
        QuitToHome(g); // once a run
        Assert.Null(ShownRatePrompt(g));
        Assert.Equal(1, PrefsMgr.TotalShowRate);
    }

    [Theory]
    [InlineData(UnlockItemMode.single, -1.0, "Watch video to unlock this item")]
    [InlineData(UnlockItemMode.group, 2.5, "Watch video to unlock all items of this category in 2 seconds")]
    [InlineData(UnlockItemMode.all, 3.5, "Watch video to unlock all items in 4 seconds")]
    [InlineData((UnlockItemMode)7, 0.0, "Watch video to unlock ")]
    public void The_unlock_text_says_what_and_for_how_long(UnlockItemMode mode, double duration, string expected)
    {
        // The popup opens over the in-game screen, where a locked item is tapped. The network has no rewarded video
        // to show this time, so the watch button finds nothing.
        var noVideo = SimulatedAdSettings.Compose((AdsType.RewardVideo, new SimulatedAdSettings.Kind(false, 0.5f, 0f, 5f)));
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions
        {
            TutorialsSeen = true,
            DataFiles = new Dictionary<string, string> { [SimulatedAdSettings.FileName] = noVideo },
        });
        var mgr = g.Mgr;
        mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["UnlockDuration"] = duration });
        mgr.popupMgr.ShowPopup(UIName.PopupUnlockItem, CanvasType.CanvasPopupGameplay);
        var popup = (PopupUnlockItem)mgr.uiMgr.popupUnlockItem!;
        var rewarded = false;
        popup.SetCallbackRewardDone(mode, () => rewarded = true);
        Assert.Equal(expected, popup.txtContent!.Text);

        g.Step(); // the popup takes touches from the frame after it opened
        g.Tap(TestHost.Widget(popup, "bt_watch")); // nothing loaded: stays open
        Assert.True(mgr.popupMgr.CheckPopupActive(UIName.PopupUnlockItem));
        Assert.False(rewarded);
    }
}
