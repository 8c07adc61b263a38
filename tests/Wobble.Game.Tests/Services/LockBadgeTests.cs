using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// The lock badge of items locked behind an advertisement, placed from the palette. The remote settings file locks
/// the steel block (made a new item, so its row's 240 s count-down runs from the start) and the wooden box (no count-down).
/// </summary>
public sealed class LockBadgeTests
{
    private static readonly KeyValuePair<string, string> Locks = new(RemoteConfigMgr.LocalFileName, "{\"LockItems\":\"SteelBlock,WoodenBox\",\"NewItems\":\"SteelBlock\"}");

    /// <summary>
    /// Free play on a second start after the settings file arrived: the lock list is read once at start-up, before that
    /// run's own fetch, so it is the values activated in the run before that lock the items (as with the real service).
    /// </summary>
    private static TestGame FreePlayWithLocks() => FreePlayWithLocks(Locks);

    private static TestGame FreePlayWithLocks(KeyValuePair<string, string> locks)
    {
        IReadOnlyDictionary<string, string> files;
        var clock = AdsPlay.SceneClock();
        TimeMgr.Clock = clock;
        using (var first = TestGame.Home(AdsPlay.Files(locks)))
        {
            Assert.False(first.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.WoodenBox));
            Assert.True(first.Mgr.remoteConfigMgr.IsFetched);
            files = first.DataFiles();
        }
        TimeMgr.Clock = clock;
        return TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true, DataFiles = files });
    }

    private static List<LockItemController> Badges(TestGame g, ObjectID id)
        => g.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<LockItemController>()).Where(b => b.GameObject.ActiveInHierarchy && b.idTarget == id).ToList();

    private static int SecondsShown(LockItemController badge)
    {
        var t = badge.txt_countdown!.Text.Split(':');
        return int.Parse(t[0]) * 60 + int.Parse(t[1]);
    }

    [Fact]
    public void A_badge_follows_its_item_counts_down_and_a_rewarded_advertisement_unlocks_every_copy()
    {
        using var g = FreePlayWithLocks();
        var centre = g.Camera.Transform.Position;
        var bomb = g.Place(ObjectID.SteelBlock, centre + new Vector2(-1.5f, 1f));
        var second = g.PlaceAt(centre + new Vector2(1.5f, 1f));
        g.Step(5);
        var badges = Badges(g, ObjectID.SteelBlock);
        Assert.Equal(2, badges.Count);
        var badge = badges.Single(b => b.trTarget == bomb.Transform);
        Assert.True(badge.txt_countdown!.GameObject.ActiveInHierarchy);
        var first = SecondsShown(badge);
        Assert.InRange(first, 220, 240);

        g.Seconds(3);
        Assert.InRange(first - SecondsShown(badge), 2, 4);
        Assert.Equal(bomb.Transform.Position, badge.Transform.Position, new Vector2Tolerance(1e-4f));
        Assert.Equal(0f, badge.Transform.Rotation);
        g.Shot("lock-badge");

        // A tap on the badge plays the rewarded advertisement; its reward unlocks the item, and every badge of it goes.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Finger.Tap(g.OpenMap(badge.Transform.Position));
        var card = AdsPlay.Card(g);
        Assert.Equal(AdsType.RewardVideo, card?.Kind);
        Assert.Equal(2, Badges(g, ObjectID.SteelBlock).Count);
        g.Until(() => card!.RewardGiven, 400);
        AdsPlay.CloseCard(g);
        Assert.Empty(Badges(g, ObjectID.SteelBlock));
        Assert.False(g.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.SteelBlock));
        Assert.True(second.Exists);
    }

    [Fact]
    public void An_item_without_a_count_down_gets_a_badge_without_text_and_a_deleted_item_takes_its_badge_along()
    {
        using var g = FreePlayWithLocks();
        var box = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(0, 1f));
        g.Step(3);
        var badge = Assert.Single(Badges(g, ObjectID.WoodenBox));
        Assert.False(badge.txt_countdown!.GameObject.ActiveInHierarchy);
        box.Destroy();
        g.Step(2);
        Assert.Empty(Badges(g, ObjectID.WoodenBox));
        Assert.True(g.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.WoodenBox));
    }

    /// <summary>
    /// A locked item that is not among the new items has had its count-down running since long before this run: placed,
    /// it unlocks at once and its badge goes straight back to the pool.
    /// </summary>
    [Fact]
    public void An_item_whose_count_down_ran_out_long_ago_unlocks_on_placement()
    {
        using var g = FreePlayWithLocks(new(RemoteConfigMgr.LocalFileName, "{\"LockItems\":\"SteelBlock,WoodenBox\",\"NewItems\":\"\"}"));
        Assert.True(g.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.SteelBlock));
        var block = g.Place(ObjectID.SteelBlock, g.Camera.Transform.Position + new Vector2(0, 1f));
        g.Step(2);
        Assert.True(block.Exists);
        Assert.Empty(Badges(g, ObjectID.SteelBlock));
        Assert.False(g.Mgr.gameDataMgr.IsItemLockedByAds(ObjectID.SteelBlock));
    }

    [Theory]
    [InlineData(3725f, "02:05")]
    [InlineData(299.6f, "04:59")]
    [InlineData(0f, "00:00")]
    public void The_time_left_shows_minutes_and_seconds(float seconds, string shown)
        => Assert.Equal(shown, LockItemController.FormatTime(seconds));
}
