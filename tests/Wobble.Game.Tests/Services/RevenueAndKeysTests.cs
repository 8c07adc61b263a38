/*
 * Follows a paid advertisement into two line-by-line JSON logs, one for events and one for
 * attribution, and checks that the service keys stay out of the data folder's other files and the
 * recent log. The first test goes through the shop of a running game and reads the logs with
 * Lines. The micro-unit test calls the log manager directly, with its static Folder pointed at a
 * temporary directory and put back afterwards. The others cover the keys file of a first start and
 * the free coin draw.
 */
using System.Text.Json;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Services;

/// <summary>
/// What a paid advertisement leaves in the event and attribution logs, and that the services' keys from the settings
/// file reach neither those files nor the log.
/// </summary>
public sealed class RevenueAndKeysTests
{
    /// <summary>
    /// The key checks search for these two values as plain substrings, so they must be too unusual
    /// to turn up by chance in other output.
    /// </summary>
    private const string Token = "tk3q9z8x1m2p";
    private const string SdkKey = "Kx_8-secret-sdk-key-for-the-mediation-network-0123456789abcdefghijklmnopqrstuvwxyzAB";

    private static List<JsonElement> Lines(TestGame g, string file)
    {
        var path = Path.Combine(g.DataDirectory, file);
        // A log that was never written reads as an empty list, so a missing record fails at the
        // caller's assertion and not on a missing file. Clone frees each element from the lifetime
        // of its JsonDocument.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new();
    }

    [Fact]
    public void A_watched_rewarded_advertisement_logs_one_impression_and_one_revenue_record_and_no_key_is_written_anywhere()
    {
        var keys = new KeyValuePair<string, string>(AdsConfig.FileName,
            $"{{\"units\":{{\"Applovin/RewardVideo\":\"rewarded-unit-7\"}},\"attributionAppToken\":\"{Token}\",\"mediationSdkKey\":\"{SdkKey}\"}}");
        using var g = TestGame.Home(AdsPlay.Files(keys));
        // Shows that the keys were really read from the file; without this, the searches at the
        // end would pass even if the game had never seen them.
        Assert.Equal(Token, AdsConfig.AttributionAppToken);
        Assert.Equal(SdkKey, AdsConfig.MediationSdkKey);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(((PopupShop)g.Mgr.uiMgr.popupShop!).bt_ads_coin!);
        var card = AdsPlay.Card(g)!;
        // The reward has to be given before the card is closed, since the test is about an
        // advertisement watched to its reward.
        g.Until(() => card.RewardGiven, 400);
        AdsPlay.CloseCard(g);

        // The event log may hold other events, so the count is taken over ad_impression lines
        // only. The attribution log below must hold one line in total.
        var impression = Assert.Single(Lines(g, AnalyticsLogMgr.FileName), e => e.GetProperty("event").GetString() == "ad_impression");
        Assert.Equal("AppLovin", impression.GetProperty("ad_platform").GetString());
        Assert.Equal("rewarded-unit-7", impression.GetProperty("ad_unit_name").GetString());
        Assert.Equal("REWARDED", impression.GetProperty("ad_format").GetString());
        // Only the kind is checked here, not the amount; the micro-unit test below checks an exact
        // value.
        Assert.Equal(JsonValueKind.Number, impression.GetProperty("value").ValueKind);
        Assert.Equal("USD", impression.GetProperty("currency").GetString());
        var revenue = Assert.Single(Lines(g, AnalyticsLogMgr.AttributionFileName));
        Assert.Equal("applovin_max_sdk", revenue.GetProperty("source").GetString());
        Assert.Equal("rewarded-unit-7", revenue.GetProperty("adUnit").GetString());

        // The keys file is left out because it is the one place where the test itself put both
        // values. Only files directly in the data folder are searched.
        foreach (var file in Directory.GetFiles(g.DataDirectory).Where(f => Path.GetFileName(f) != AdsConfig.FileName))
        {
            var text = File.ReadAllText(file);
            Assert.DoesNotContain(Token, text);
            Assert.DoesNotContain(SdkKey, text);
        }
        Assert.DoesNotContain(Log.RecentLines(), l => l.Contains(Token) || l.Contains(SdkKey));
    }

    [Fact]
    public void The_first_start_writes_the_keys_file_with_the_stand_in_unit_ids_and_empty_service_keys()
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        // No keys file is passed in, so the one read here was written by the start itself.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(g.DataDirectory, AdsConfig.FileName)));
        Assert.Equal(8, doc.RootElement.GetProperty("units").EnumerateObject().Count());
        Assert.Equal("", doc.RootElement.GetProperty("mediationSdkKey").GetString());
        Assert.Equal("", doc.RootElement.GetProperty("attributionAppToken").GetString());
    }

    [Fact]
    public void A_direct_network_value_of_one_and_a_half_million_micro_units_is_reported_as_1_5_in_both_records()
    {
        var dir = Directory.CreateTempSubdirectory("wobble-revenue-").FullName;
        // Folder is static and shared with other tests, so the old value is kept here and put back
        // in the finally block, before the temporary directory is deleted.
        var folder = AnalyticsLogMgr.Folder;
        try
        {
            AnalyticsLogMgr.Folder = new Wobble.Engine.Storage.DataFolder(dir);
            // The amount is in millionths of the currency: 1,500,000 / 1,000,000 = 1.5, the figure
            // expected in both records.
            var paid = new AdPaidValue(1_500_000, "EUR");
            AnalyticsLogMgr.AdjustTrackRevenue(paid);
            AnalyticsLogMgr.FirebaseTrackRevenue(paid, AdsType.NativeAds, "native-unit");
            var impression = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir, AnalyticsLogMgr.FileName)).Single()).RootElement;
            var record = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir, AnalyticsLogMgr.AttributionFileName)).Single()).RootElement;
            Assert.Equal(1.5, impression.GetProperty("value").GetDouble());
            Assert.Equal("EUR", impression.GetProperty("currency").GetString());
            Assert.Equal("NativeAds", impression.GetProperty("ad_format").GetString());
            Assert.Equal("Google AdMob", impression.GetProperty("ad_source").GetString());
            Assert.Equal(1.5, record.GetProperty("revenue").GetDouble());
            Assert.Equal("admob_sdk", record.GetProperty("source").GetString());
            // AdjustTrackRevenue is given only the paid value and no unit, so its record must
            // leave adUnit out altogether.
            Assert.False(record.TryGetProperty("adUnit", out _));
        }
        finally
        {
            AnalyticsLogMgr.Folder = folder;
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(99.99f, 50)]
    [InlineData(100f, 50)] // a roll the weights do not reach still pays: the last row
    [InlineData(0f, 10)]
    public void A_free_coin_draw_always_pays(float roll, int coins)
    {
        // The weights 40, 30, 20 and 10 add up to 40, 70, 90 and 100. A roll of 0 falls in the
        // first row and pays 10; 99.99 lies between 90 and 100 and pays 50.
        var table = new List<RandomData> { new(10, 40, null), new(20, 30, null), new(30, 20, null), new(50, 10, null) };
        Assert.Equal(coins, PopupShop.DrawAmount(table, UltilsFuntion.RandomItem(table, roll)));
        // With an empty table there is no row to fall back on, and the draw pays OfferLow.
        Assert.Equal(PopupShop.OfferLow, PopupShop.DrawAmount(new List<RandomData>(), null));
    }
}
