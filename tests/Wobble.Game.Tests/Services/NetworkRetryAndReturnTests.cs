using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// The mediation adapter against the stand-in network, with the game clock driven by the harness's steps: failed
/// loads are tried again after 2, 4, 8 … seconds of game time, a success resets the wait; an app-open advertisement
/// greets a return to the app only when the app was left for no advertisement of its own.
/// </summary>
public sealed class NetworkRetryAndReturnTests
{
    private static int Failures() => Log.RecentLines().Count(l => l.Contains("Rewarded ad failed to load with error code: NetworkError"));

    [Fact]
    public void A_failed_rewarded_load_is_tried_again_after_2_then_4_then_8_seconds_and_a_success_resets_the_wait()
    {
        var failing = SimulatedAdSettings.Compose((AdsType.RewardVideo, new SimulatedAdSettings.Kind(true, 0f, 1f, 1f)));
        var mended = SimulatedAdSettings.Compose((AdsType.RewardVideo, new SimulatedAdSettings.Kind(true, 0f, 0f, 1f)));
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var settings = Path.Combine(g.DataDirectory, SimulatedAdSettings.FileName);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var watch = ((PopupShop)g.Mgr.uiMgr.popupShop!).bt_ads_coin!;

        // The network starts failing; the advertisement shown now is the last one that loaded.
        File.WriteAllText(settings, failing);
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(watch);
        Log.ClearRecent();
        AdsPlay.CloseCard(g);
        g.Until(() => Failures() == 1, 5);
        // (seconds after the first failure, failures seen by then): 2 s, then 4 s more, then 8 s more.
        var checks = new (float At, int Seen)[] { (1.8f, 1), (2.2f, 2), (5.8f, 2), (6.2f, 3), (13.8f, 3), (14.2f, 4) };
        var elapsed = 0f;
        foreach (var (at, seen) in checks)
        {
            g.Seconds(at - elapsed);
            elapsed = at;
            Assert.True(Failures() == seen, $"{seen} failed loads expected {at} s after the first, {Failures()} seen");
        }

        // The network mends: the next try (16 s later) loads; after the next show a failure waits 2 s again.
        File.WriteAllText(settings, mended);
        g.Seconds(15.6f);
        Assert.False(g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General));
        g.Seconds(0.6f);
        Assert.True(g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General));
        File.WriteAllText(settings, failing);
        g.Tap(watch);
        Log.ClearRecent();
        AdsPlay.CloseCard(g);
        g.Until(() => Failures() == 1, 5);
        g.Seconds(1.8f);
        Assert.Equal(1, Failures());
        g.Seconds(0.4f);
        Assert.Equal(2, Failures());
    }

    [Fact]
    public void Retry_waits_double_up_to_64_seconds()
    {
        var waits = Enumerable.Range(1, 8).Select(Applovin.RetryWait).ToArray();
        Assert.Equal(new float[] { 2, 4, 8, 16, 32, 64, 64, 64 }, waits);
    }

    [Fact]
    public void Coming_back_to_the_app_shows_an_app_open_advertisement_only_when_no_advertisement_took_the_player_away()
    {
        var opening = AdsPlay.Network((AdsType.OpenAd, new SimulatedAdSettings.Kind(true, 0.5f, 0, 1)));
        using var g = TestGame.Home(AdsPlay.Files(opening));
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General), 200);
        Assert.False(AdsPlay.CardShows(g), "an app-open advertisement came at start-up (remote TurnOnOpenAdEnterGame is off)");

        // Away for a rewarded advertisement: the return shows nothing.
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(((PopupShop)g.Mgr.uiMgr.popupShop!).bt_ads_coin!);
        Assert.Equal(CauseLeaveGame.ShowAds, g.Mgr.generalVariables.causeLeaveGame);
        g.Scene.RaiseApplicationPause(true);
        g.Step(10);
        g.Scene.RaiseApplicationPause(false);
        g.Step(10);
        Assert.Equal(AdsType.RewardVideo, AdsPlay.Card(g)!.Kind);
        AdsPlay.CloseCard(g);
        Assert.False(AdsPlay.CardShows(g));
        Assert.Equal(CauseLeaveGame.None, g.Mgr.generalVariables.causeLeaveGame);

        // An ordinary trip to the desktop: the return shows the app-open advertisement.
        g.Scene.RaiseApplicationPause(true);
        g.Step(10);
        g.Scene.RaiseApplicationPause(false);
        g.Step();
        Assert.Equal(AdsType.OpenAd, AdsPlay.Card(g)?.Kind);
        AdsPlay.CloseCard(g);
        Assert.Equal(CauseLeaveGame.None, g.Mgr.generalVariables.causeLeaveGame);

        // Another trip within the app-open gap (60 s): nothing.
        g.Seconds(5);
        g.Scene.RaiseApplicationPause(true);
        g.Scene.RaiseApplicationPause(false);
        g.Step(5);
        Assert.False(AdsPlay.CardShows(g));
    }
}
