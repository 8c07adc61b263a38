/*
 * Starts the game on a preferences file with chosen content and compares the home screen, the
 * toasts and the files on disk with it. Start supplies the file as text, and HomeCoins reads the
 * balance back from the screen. The cases are harmless hand edits, a file cut short, a balance
 * near the integer limit, and a file reached through a symbolic link.
 */
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.Root;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// The preferences file (coins and settings) opened and edited by the player, or cut short: the coins the file
/// holds are what the home screen shows, and a file that cannot be read is kept and named to the player.
/// </summary>
public sealed class EditedPreferencesTests
{
    /// <summary>
    /// Reads the label itself and not the stored value, so a balance that is loaded but not shown
    /// also fails.
    /// </summary>
    private static string HomeCoins(TestGame g) => TestHost.Widget(g.Mgr.uiMgr.uiHome!, "txtCoin").GetComponent<UIText>()!.Text;

    private static TestGame Start(string prefs)
        => TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = new Dictionary<string, string> { [KeyValueStore.DefaultFileName] = prefs } });

    /// <summary>
    /// The first string only labels the case in failure messages; the second is the whole file.
    /// Strict JSON forbids both trailing commas and comments, yet each file plainly holds 250 gold.
    /// </summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "a comma left after the last entry", "{\"version\": 1, \"ints\": {\"sessionPlay\": 3, \"gold\": 250,}, \"floats\": {}, \"strings\": {},}" },
        { "a comment", "{\"version\": 1, // my coins\n \"ints\": {\"gold\": 250 /* was 25 */, \"sessionPlay\": 3}, \"floats\": {}, \"strings\": {}}" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_preferences_file_edited_by_hand_keeps_its_coins(string edit, string prefs)
    {
        using var g = Start(prefs);

        Assert.True(g.HomeShows, edit);
        Assert.True(HomeCoins(g) == "250", $"with {edit} the home screen shows {HomeCoins(g)} coins, the file holds 250");
        // No ".broken-" copy may exist: the edited file has to be read, not set aside.
        Assert.Empty(Directory.GetFiles(g.DataDirectory, KeyValueStore.DefaultFileName + ".broken-*"));
    }

    [Fact]
    public void A_preferences_file_cut_short_is_kept_as_it_was_and_the_player_is_told_where()
    {
        // The text ends after the digits 25 with its braces still open, so the amount itself may
        // be incomplete.
        const string torn = "{\"version\": 1, \"ints\": {\"sessionPlay\": 3, \"gold\": 25";
        using var g = Start(torn);

        Assert.True(g.HomeShows);
        // The end of the kept file's name is not fixed, hence the pattern; Single also rules out a
        // second copy.
        var kept = Assert.Single(Directory.GetFiles(g.DataDirectory, KeyValueStore.DefaultFileName + ".broken-*"));
        Assert.Equal(torn, File.ReadAllText(kept));
        // The expected toast is built from the name found on disk, because the lookup below needs
        // the exact text.
        var told = string.Format(System.Globalization.CultureInfo.InvariantCulture, GameRoot.PrefsUnreadableText, Path.GetFileName(kept));
        g.Shot("preferences-unreadable-toast");
        Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(told),
            "no toast named the kept file; toasts: " + string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys));
    }
    [Fact]
    public void A_balance_edited_up_to_the_largest_stays_there_after_a_reward_instead_of_going_negative()
    {
        // This is 2147483642, so any reward above 5 passes the limit: adding 10 in plain int
        // arithmetic would wrap to -2147483644.
        const int edited = int.MaxValue - 5;
        using var g = Start("{\"version\": 1, \"ints\": {\"gold\": " + edited.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}, \"floats\": {}, \"strings\": {}}");
        Assert.Equal(edited.ToString(System.Globalization.CultureInfo.InvariantCulture), HomeCoins(g));
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_shop!);
        var shop = (PopupShop)g.Mgr.uiMgr.popupShop!;
        // The reward video has to be loaded before the button is tapped.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 200);
        g.Tap(shop.bt_ads_coin!);
        g.Until(() => g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), 400);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), "the advertisement paid no reward");

        g.Shot("largest-balance-after-a-reward");
        // The balance must stop at exactly 2147483647.
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), HomeCoins(g));
    }
    [Fact]
    public void A_preferences_file_the_game_may_not_open_is_left_as_it_is_and_the_player_is_told_nothing_is_saved()
    {
        var outside = Directory.CreateTempSubdirectory("wobble-outside-").FullName;
        // The game is declared inside the try, so it is disposed before the finally block deletes
        // the folder.
        try
        {
            var target = Path.Combine(outside, "prefs.json");
            const string Prefs = "{\"version\": 1, \"ints\": {\"gold\": 250}, \"floats\": {}, \"strings\": {}}";
            File.WriteAllText(target, Prefs);
            using var g = TestGame.Home(new TestGameOptions
            {
                TutorialsSeen = true,
                PrepareDataFolder = d => File.CreateSymbolicLink(Path.Combine(d, KeyValueStore.DefaultFileName), target),
            });

            Assert.True(g.HomeShows);
            g.Shot("preferences-not-saved-toast");
            Assert.True(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(GameRoot.PrefsNotSavedText),
                "no toast said the coins are not saved; toasts: " + string.Join(" | ", g.Mgr.popupMgr.dictPopupTexts.Keys));
            // The linked file must hold the same text as before, so nothing was saved through the
            // link.
            Assert.Equal(Prefs, File.ReadAllText(target));
        }
        finally { Directory.Delete(outside, true); }
    }
}
