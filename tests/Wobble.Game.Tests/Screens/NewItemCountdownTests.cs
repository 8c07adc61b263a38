using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// What a player reads on the count-downs of the palette's new items and of a rewarded advertisement card: the time
/// left, falling second by second. The remote settings file makes the steel block a new item locked behind an
/// advertisement, so its row's 240 s count-down runs from the start.
/// </summary>
public sealed class NewItemCountdownTests
{
    private static readonly KeyValuePair<string, string> Locks = new(RemoteConfigMgr.LocalFileName, "{\"LockItems\":\"SteelBlock\",\"NewItems\":\"SteelBlock\"}");

    /// <summary>Free play on a second start after the settings file arrived (the lists are read at start-up from the run before).</summary>
    private static TestGame FreePlayWithNewItem()
    {
        IReadOnlyDictionary<string, string> files;
        var clock = AdsPlay.SceneClock();
        TimeMgr.Clock = clock;
        using (var first = TestGame.Home(AdsPlay.Files(Locks))) files = first.DataFiles();
        TimeMgr.Clock = clock;
        return TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, DataFiles = files });
    }

    private static int Seconds(string mmss)
    {
        var t = mmss.Split(':');
        Assert.Equal(2, t.Length);
        Assert.All(t, p => Assert.Equal(2, p.Length));
        return int.Parse(t[0]) * 60 + int.Parse(t[1]);
    }

    [Fact]
    public void The_new_items_tab_shows_the_time_left_as_minutes_and_seconds_falling_each_second()
    {
        using var g = FreePlayWithNewItem();
        var ui = g.InGame;
        g.Tap(ui.btTabNewItem!);
        g.Step(5);
        var button = ui.dictNewItems[ObjectID.SteelBlock];
        Assert.True(button.GameObject.ActiveInHierarchy, "the new-items tab did not show the steel block");
        var text = button.FindTransformRecursive(WidgetNames.TxtTimeCountdown)!.GameObject.GetComponent<UIText>()!;
        var first = Seconds(text.Text);
        Assert.InRange(first, 220, 240);
        g.Shot("new-item-countdown");

        // Second by second: every text read on the way is the time left, never going up.
        var last = first;
        for (var i = 0; i < 4; i++)
        {
            g.Seconds(1);
            var now = Seconds(text.Text);
            Assert.InRange(now, last - 2, last);
            last = now;
        }
        Assert.InRange(first - last, 3, 5);
    }

    [Fact]
    public void A_rewarded_card_counts_its_seconds_down_to_the_reward()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        var card = AdsPlay.Card(g)!;
        Assert.NotNull(card);
        // The shipped rewarded advertisement lasts 5 s: the card reads 5, 4, … as whole seconds left, rounded up.
        var seen = new List<string>();
        while (!card.RewardGiven && seen.Count < 400)
        {
            var t = card.txt_countdown!.Text;
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
            g.Step();
        }
        seen.Add(card.txt_countdown!.Text);
        Assert.Equal(["Reward in 5 s", "Reward in 4 s", "Reward in 3 s", "Reward in 2 s", "Reward in 1 s", "Reward earned!"], seen);
        AdsPlay.CloseCard(g);
    }
}
