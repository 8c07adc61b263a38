using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// Interstitials between palette taps, with the network's settings file making them fill (they do not by default):
/// never within the remote gap (60 s of game time) of entering play or of the last one, always once it has passed.
/// </summary>
public sealed class InterstitialAdTests
{
    private static TestGameOptions Filling => AdsPlay.Files(AdsPlay.Network((AdsType.Interstitial, new SimulatedAdSettings.Kind(true, 0.5f, 0, 1))));

    [Fact]
    public void An_interstitial_comes_at_most_once_a_minute_of_play_and_not_in_the_first_minute()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Filling);
        var pick = new[] { ObjectID.Knife, ObjectID.Axe };
        var n = 0;
        // The palette's tab is opened once (a tab tap asks for an interstitial too); then its items are tapped in turn.
        g.Choose(ObjectID.Knife);
        void TapAnItem() => g.Tap(g.InGame.dictButtonWeapons[(pick[++n % 2], "")]);

        g.Seconds(30);
        TapAnItem();
        Assert.False(AdsPlay.CardShows(g), "an interstitial came 30 s after entering play");

        g.Seconds(31);
        TapAnItem();
        var card = AdsPlay.Card(g);
        Assert.NotNull(card);
        Assert.Equal(AdsType.Interstitial, card!.Kind);
        Assert.False(card.bt_close!.GameObject.ActiveInHierarchy, "the close button shows before the card's time");
        g.Shot("interstitial-placeholder");
        AdsPlay.CloseCard(g);
        Assert.Equal(CauseLeaveGame.ShowAds, g.Mgr.generalVariables.causeLeaveGame);

        g.Seconds(2);
        TapAnItem();
        Assert.False(AdsPlay.CardShows(g), "a second interstitial came 2 s after the first");
        g.Seconds(55);
        TapAnItem();
        Assert.False(AdsPlay.CardShows(g), "a second interstitial came within a minute of the first");
        g.Seconds(5);
        TapAnItem();
        Assert.True(AdsPlay.CardShows(g), "no interstitial a minute after the first");
        AdsPlay.CloseCard(g);
    }

    [Theory]
    [InlineData("{\"OffInterNewestVersion\":true}", false)] // the newest version defaults to this one: off for it
    [InlineData("{\"OffInterNewestVersion\":true,\"GameNewestVersion\":\"0.0.1\"}", true)]
    [InlineData("{\"OffInterNewestVersion\":false}", true)]
    public void Remote_settings_can_switch_interstitials_off_for_the_newest_version(string remote, bool shown)
    {
        var files = AdsPlay.Files(
            AdsPlay.Network((AdsType.Interstitial, new SimulatedAdSettings.Kind(true, 0.5f, 0, 1))),
            new KeyValuePair<string, string>(RemoteConfigMgr.LocalFileName, remote));
        using var g = TestGame.FreePlay(MapName.Map1, files);
        g.Choose(ObjectID.Knife);
        g.Seconds(61);
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.Axe, "")]);
        Assert.Equal(shown, AdsPlay.CardShows(g));
    }

    [Fact]
    public void By_default_nothing_interrupts_play()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.Seconds(65);
        g.Choose(ObjectID.Knife);
        g.Step(60);
        Assert.False(AdsPlay.CardShows(g));
        Assert.False(g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.Interstitial, AdditionAdsType.General));
    }
}
