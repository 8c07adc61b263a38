/*
 * Checks how preferences are read, defaulted, saved and announced through the static PrefsMgr.
 * Each test works on the stores, event hub and recording server that TempPrefs wires in, either by
 * calling PrefsMgr or by planting raw values in the store and reading them back typed. The key
 * texts and stored forms are written out literally because saved data depends on them. The coin
 * and login tests also follow the events raised and the coins handed to the server.
 */
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Tests.App;

public sealed class PrefsMgrTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty folder and freshly wired statics.
    /// </summary>
    private readonly TempPrefs _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_fresh_store_answers_every_default_and_writes_nothing()
    {
        Assert.Equal(0, PrefsMgr.Coin);
        Assert.Equal(0, PrefsMgr.CoinTemp);
        Assert.Equal(5, PrefsMgr.CountFreeWatchAdsCoin);
        Assert.True(PrefsMgr.IsNewItem(ObjectID.Knife));
        Assert.True(PrefsMgr.IsNewItem(ObjectID.ShinViolet));
        Assert.True(PrefsMgr.IsFirstClickAction(FirstClickActionType.BuildingMode));
        Assert.Equal(ObjectID.TomatoMan2, PrefsMgr.SurvivorCharacterSelected);
        Assert.Equal(ObjectID.Pistol, PrefsMgr.SurvivorWeaponSelected);
        Assert.Equal(0f, PrefsMgr.TotalTimePlay);
        Assert.False(PrefsMgr.IsHasLogin);
        Assert.False(PrefsMgr.IsShowTutorial);
        Assert.False(PrefsMgr.IsShowTutType(TutorialType.BuildingMode));
        Assert.Equal("", PrefsMgr.AccessToken);
        Assert.Equal(DateTime.MinValue, PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.DailyRefresh));
        Assert.Equal(DateTime.MinValue, PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.FreeGoldWathReward));
        Assert.Equal(DateTime.MinValue, PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.MarkTimeCountdownItem, ObjectID.Knife));
        // Reading a default must not store it; otherwise a merely queried key would count as set
        // by the player.
        Assert.Equal(0, _p.Store.Count);
    }

    /// <summary>
    /// Each row holds a write, the literal key it must use and the integer it must leave. The
    /// writes are delegates so that they run inside the test, after the stores are wired, and not
    /// while the rows are being built. The spelling "Surviror" is part of the stored key, so
    /// correcting it would lose existing unlocks.
    /// </summary>
    public static TheoryData<Action, string, int> FlagWrites => new()
    {
        { () => PrefsMgr.ShowTutDone(TutorialType.DropItem), "showtutDropItem", 1 },
        { () => PrefsMgr.IsShowTutorial = true, "showtut", 1 },
        { () => PrefsMgr.ClickNewItem(ObjectID.Knife), "newitem_Knife", 0 },
        { () => PrefsMgr.SetFirstClickAction(FirstClickActionType.BuildingMode), "FirstClickAction_BuildingMode", 0 },
        { () => PrefsMgr.SetUnlockItemSurvivor(ObjectID.Ak47, true), "UnlockItemSurvivor_Ak47", 1 },
        { () => PrefsMgr.UnlockLevelSurvivor(3), "UnlockLevelSurviror_3", 1 },
        { () => PrefsMgr.IsRateGame = true, "rated", 1 },
        { () => PrefsMgr.Coin = 7, "gold", 7 },
        { () => PrefsMgr.CountFreeWatchAdsCoin = 2, "MaxWatchAdsFreeCoin", 2 },
    };

    [Theory]
    [MemberData(nameof(FlagWrites))]
    public void Writes_land_on_disk_under_the_declared_key_text(Action write, string key, int stored)
    {
        write();
        // The check goes through a second store read from disk, so a value held only in memory
        // would fail.
        var onDisk = _p.Reload();
        // No row stores -99, so a missing key cannot pass for one of the rows that expect 0.
        Assert.Equal(stored, onDisk.GetInt(key, -99));
        // "showtut{0}" and "showtut" are different keys: a page never marks the whole tutorial.
        if (key == "showtutDropItem") Assert.False(onDisk.HasKey("showtut"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_is_true_only_when_the_stored_integer_is_1(int stored, bool expected)
    {
        _p.Store.SetInt("rated", stored);
        Assert.Equal(expected, PrefsMgr.IsRateGame);
    }

    [Fact]
    public void Dates_are_stored_as_invariant_text_in_whole_seconds()
    {
        // The 750 ms are there to be lost: the stored text ends at the seconds, so the value read
        // back is 14:05:09 exactly.
        var written = new DateTime(2026, 3, 14, 14, 5, 9, 750);
        PrefsMgr.SetValue(PrefKeyDeclare.DailyRefresh, written);
        Assert.Equal("03/14/2026 14:05:09", _p.Reload().GetString("DailyRefresh"));
        Assert.Equal(new DateTime(2026, 3, 14, 14, 5, 9), PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.DailyRefresh));
    }

    [Fact]
    public void Stored_text_that_names_no_date_or_item_reads_as_the_default()
    {
        // The raw texts go straight into the store, since the typed setters would not produce
        // them. Unreadable text must fall back to the key's default without throwing, while
        // "metalman" differs from a member name only in case and still resolves.
        _p.Store.SetString("DailyRefresh", "yesterday-ish");
        _p.Store.SetString("SurvivorWeaponSelected", "NoSuchGun");
        _p.Store.SetString("SurvivorCharacterSelected", "metalman");
        Assert.Equal(DateTime.MinValue, PrefsMgr.GetValue<DateTime>(PrefKeyDeclare.DailyRefresh));
        Assert.Equal(ObjectID.Pistol, PrefsMgr.SurvivorWeaponSelected);
        Assert.Equal(ObjectID.MetalMan, PrefsMgr.SurvivorCharacterSelected); // names read ignoring case
    }

    [Fact]
    public void Coins_earned_while_logged_out_wait_as_temporary_coins_and_raise_the_coin_event()
    {
        var seen = new List<int>();
        _p.Events.onCoinChange += seen.Add;
        // No login has happened, so the one assignment sets the balance and also the waiting
        // amount, and raises the event once with the new balance.
        PrefsMgr.Coin = 25;
        Assert.Equal(25, PrefsMgr.Coin);
        Assert.Equal(25, PrefsMgr.CoinTemp);
        Assert.Equal([25], seen);
    }

    [Fact]
    public void Logging_in_sends_the_waiting_coins_which_wait_until_confirmed_and_logging_out_clears_balance_and_tokens()
    {
        var logins = new List<bool>();
        var coins = new List<int>();
        _p.Events.onLoginChange += logins.Add;
        _p.Events.onCoinChange += coins.Add;
        // Setting the waiting coins directly leaves the balance alone and raises no coin event,
        // which is why the list of coin events checked at the end starts with 90.
        PrefsMgr.CoinTemp = 40;

        PrefsMgr.IsHasLogin = true;
        // The recording server notes the waiting amount when it is asked to send it, but never
        // confirms. The 40 coins must therefore stay in place, or a failed send would lose them.
        Assert.Equal([40], _p.Server.Added);
        Assert.Equal(40, PrefsMgr.CoinTemp);
        Assert.True(PrefsMgr.IsHasLogin);

        PrefsMgr.AccessToken = "access-secret";
        PrefsMgr.RefreshToken = "refresh-secret";
        PrefsMgr.Coin = 90; // logged in: the balance is the account's; the sent coins wait for its answer
        Assert.Equal(40, PrefsMgr.CoinTemp);
        // Tokens live in the credential file only, never in the preferences.
        Assert.DoesNotContain("secret", File.ReadAllText(Path.Combine(_p.Root, "preferences.json")));
        // A new credential store on the same folder proves that the token reached the disk.
        Assert.Equal("refresh-secret", new Wobble.Engine.Storage.CredentialStore(_p.Folder).Get("RefreshToken"));

        PrefsMgr.IsHasLogin = false;
        Assert.Equal([true, false], logins);
        // 90 comes from the assignment made while logged in and 0 from logging out; logging in
        // raises no coin event of its own.
        Assert.Equal([90, 0], coins);
        Assert.Equal(0, PrefsMgr.Coin);
        Assert.Equal(0, PrefsMgr.CoinTemp);
        Assert.Equal("", PrefsMgr.AccessToken);
        Assert.Equal("", PrefsMgr.RefreshToken);
        Assert.False(new Wobble.Engine.Storage.CredentialStore(_p.Folder).Has("AccessToken"));
    }

    [Fact]
    public void Clicking_a_new_item_raises_once_per_item_ever()
    {
        var clicked = new List<ObjectID>();
        _p.Events.onClickNewItem += clicked.Add;
        PrefsMgr.ClickNewItem(ObjectID.Katana);
        PrefsMgr.ClickNewItem(ObjectID.Katana);
        PrefsMgr.ClickNewItem(ObjectID.Knife);
        // The first click stores 0 under the item's key, so the second click on Katana finds the
        // item no longer new and raises nothing.
        Assert.Equal([ObjectID.Katana, ObjectID.Knife], clicked);
        Assert.False(PrefsMgr.IsNewItem(ObjectID.Katana));
    }

    [Fact]
    public void Survivor_level_0_is_always_open_and_unlocking_opens_only_that_level()
    {
        // A stored 0 would mean locked for another level; planting it for level 0 shows that the
        // stored flag does not decide there.
        _p.Store.SetInt("UnlockLevelSurviror_0", 0);
        Assert.True(PrefsMgr.IsLevelSurvivorUnlocked(0));
        PrefsMgr.UnlockLevelSurvivor(2);
        Assert.True(PrefsMgr.IsLevelSurvivorUnlocked(2));
        Assert.False(PrefsMgr.IsLevelSurvivorUnlocked(1));
    }

    [Fact]
    public void Adding_a_value_adds_to_numbers_from_their_default_and_ignores_other_types()
    {
        // SessionPlay starts from its default 0, so two additions of 1 give 2. The bool addition
        // must leave no trace, not even a key with the default in it.
        PrefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        PrefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        PrefsMgr.AddValue(PrefKeyDeclare.TotalTimePlay, 12.5f);
        PrefsMgr.AddValue(PrefKeyDeclare.RateGame, true);
        Assert.Equal(2, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.Equal(12.5f, PrefsMgr.TotalTimePlay);
        Assert.False(_p.Store.HasKey("rated"));
    }

    [Fact]
    public void A_key_without_a_row_is_a_programming_error()
    {
        // ObjectID can serve as the argument of a key, as in the countdown marks, but is no key
        // itself, so the lookup throws and does not quietly return 0.
        Assert.Throws<KeyNotFoundException>(() => PrefsMgr.GetValue<int>(ObjectID.Knife));
        // Equal numbers of different enumerations are different keys: CurrencyType.Coin (0) is not SessionPlay (0).
        PrefsMgr.Coin = 3;
        Assert.Equal(0, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        // The argument is put into the key's text, so each level has an entry of its own.
        Assert.Equal("UnlockLevelSurviror_12", PrefConfig.KeyText(PrefKeyDeclare.UnlockLevelSurviror, 12));
    }
}
