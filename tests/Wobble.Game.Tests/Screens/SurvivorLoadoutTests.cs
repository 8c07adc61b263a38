/*
 * Drives the survivor loadout through real taps and compares three things: what its rows show,
 * what PrefsMgr stores and what the started level puts on the map. Each test runs its own
 * TestGame, sets coins or stored picks after the home screen is up and before OpenLoadout, then
 * taps rows with TapRow and, where the result in play matters, presses Start. The helpers come
 * from SurvivorLoadoutPlay by static import. PrefsMgr and GeneralVariables are static, so they are
 * read without going through the game object.
 */
using System.Numerics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.SurvivorLoadout;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Services;
using Wobble.Testing;
using static Wobble.Game.Tests.Screens.SurvivorLoadoutPlay;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The survivor loadout as a player uses it: reached from the chooser's survivor level, rows tapped to pick and to
/// buy, Start pressed; what the game then puts on the map is the check.
/// </summary>
public sealed class SurvivorLoadoutTests
{
    /// <summary>
    /// Shared by the tests that need no special advertisement set-up; the test of locked stored
    /// picks builds its options from AdsPlay instead.
    /// </summary>
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    /// <summary>
    /// The coins as the player reads them, checked beside PrefsMgr.Coin because the label could lag
    /// behind the stored number.
    /// </summary>
    private static string Coins(PopupInventory loadout) => loadout.txt_coin!.Text;

    [Fact]
    public void A_survivor_level_opens_the_loadout_and_survivor_mode()
    {
        // Before the loadout existed this tap kept the chooser with a "not in this version" toast.
        using var g = TestGame.Home(Seen);
        var loadout = OpenLoadout(g);
        Assert.Equal(ModePlayType.Survivor, GeneralVariables.ModePlay);
        // OpenLoadout was called without a level, so it tapped the row at index 0.
        Assert.Equal(0, GeneralVariables.LevelSurvivorSelected);
        Assert.Equal(0, loadout.currentIndexTab);
        Assert.True(Marked(loadout, ObjectID.TomatoMan2), "the stored character is not marked");
        Assert.True(Marked(loadout, ObjectID.Pistol), "the stored weapon is not marked");
        Assert.Equal(g.Mgr.gameDataMgr.dataCharacterSurvivor.Length, loadout.trContainCharacter!.ChildCount);
        Assert.Equal(g.Mgr.gameDataMgr.dataWeaponSurvivor.Length, loadout.trContainWeapon!.ChildCount);
        Assert.False(g.Mgr.popupMgr.dictPopupTexts.ContainsKey(Wobble.Game.App.UI.PopupMgr.MissingScreenText(UIName.PopupInventory)));
        g.Shot("survivor-loadout-characters");
    }

    [Fact]
    public void Bought_picks_are_stored_and_the_level_starts_with_that_body_holding_that_weapon()
    {
        using var g = TestGame.Home(Seen);
        PrefsMgr.Coin = 350; // the shotgun (150) and the metal man (200), exactly
        var loadout = OpenLoadout(g);
        Assert.Equal("350", Coins(loadout));
        Assert.True(Locked(loadout, ObjectID.Shotgun));
        Assert.Equal("150", TestHost.Widget(Row(loadout, ObjectID.Shotgun).GameObject, "txt_price").GetComponent<UIText>()!.Text);

        // TapRow opens the weapon tab first. The single tap buys the row and picks it: 350 - 150
        // leaves 200, the lock goes, and the mark moves over from the pistol.
        TapRow(g, loadout, ObjectID.Shotgun);
        Assert.True(ToastShows(g, PopupInventory.BuySuccess));
        Assert.Equal(200, PrefsMgr.Coin);
        Assert.Equal("200", Coins(loadout));
        Assert.False(Locked(loadout, ObjectID.Shotgun));
        Assert.True(Marked(loadout, ObjectID.Shotgun));
        Assert.False(Marked(loadout, ObjectID.Pistol));
        g.Shot("survivor-loadout-weapons");

        // This goes back to the character tab. Character and weapon are stored separately, so
        // spending the last 200 here must leave the shotgun picked, as the stored values below
        // confirm.
        TapRow(g, loadout, ObjectID.MetalMan);
        Assert.Equal(0, PrefsMgr.Coin);
        Assert.Equal("0", Coins(loadout));
        Assert.True(Marked(loadout, ObjectID.MetalMan));
        // A second tap on a bought row only selects it.
        g.Tap(Row(loadout, ObjectID.MetalMan));
        Assert.Equal(0, PrefsMgr.Coin);
        Assert.Equal(ObjectID.MetalMan, PrefsMgr.SurvivorCharacterSelected);
        Assert.Equal(ObjectID.Shotgun, PrefsMgr.SurvivorWeaponSelected);

        var human = Start(g, loadout);
        Assert.False(loadout.GameObject.ActiveInHierarchy, "the loadout stays over the game");
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap));
        Assert.False(g.InGameShows, "the free-play screen shows in a survivor game");
        Assert.Equal(ObjectID.MetalMan, BodyId(human));
        Assert.Equal(ObjectID.Shotgun, HeldId(human));
        // The weapon is in the hand, not lying where it was made above the body.
        var hand = human.trHandBackHoldWeapon!.Transform.Position;
        // The weapon and the hand are moving bodies, so the check allows a distance of up to 0.8
        // instead of asking for equal positions.
        Assert.True(Vector2.Distance(hand, Pos(human.holdingWeapon!)) < 0.8f, $"the shotgun at {Pos(human.holdingWeapon!)} is not at the hand {hand}");
        Assert.Same(human, g.Gameplay.humanSelected);
        Assert.Contains(human.GameObject, g.Gameplay.livingObjects);
        g.Seconds(2);
        Assert.False(human.IsDied());
        g.Shot("survivor-start-metal-man-shotgun");
    }

    [Fact]
    public void Too_few_coins_for_a_character_opens_the_coin_shop_and_for_a_weapon_only_says_so()
    {
        using var g = TestGame.Home(Seen);
        // One coin short of the shotgun's 150 and 51 short of the metal man's 200, so the same
        // purse is refused by both rows.
        PrefsMgr.Coin = 149;
        var loadout = OpenLoadout(g);
        TapRow(g, loadout, ObjectID.Shotgun); // 150
        Assert.True(ToastShows(g, PopupInventory.NotEnoughGold));
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupShop));
        Assert.Equal(149, PrefsMgr.Coin);
        Assert.True(Locked(loadout, ObjectID.Shotgun));
        Assert.True(Marked(loadout, ObjectID.Pistol), "the earlier pick lost its mark");
        Assert.Equal(ObjectID.Pistol, PrefsMgr.SurvivorWeaponSelected);

        // Tapped after the weapon, because this tap opens the shop and the check above needs it
        // still closed.
        TapRow(g, loadout, ObjectID.MetalMan); // 200
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupShop), "the coin shop did not open");
        Assert.Equal(0, ((PopupShop)g.Mgr.uiMgr.popupShop!).lastIndexActiveTab);
        Assert.Equal(149, PrefsMgr.Coin);
        Assert.Equal(ObjectID.TomatoMan2, PrefsMgr.SurvivorCharacterSelected);
    }

    [Fact]
    public void A_watched_advertisement_selects_its_row_once_the_next_tap_asks_again_and_one_closed_early_changes_nothing()
    {
        using var g = TestGame.Home(Seen);
        var loadout = OpenLoadout(g);
        // The tap can only show an advertisement that has loaded, so each attempt in this test
        // first waits for one.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 300);
        TapRow(g, loadout, ObjectID.Ak47);
        Assert.True(AdsPlay.CardShows(g), "no advertisement for the locked row");
        g.Seconds(1);
        // Closed after about a second, before the count-down has run out, so no reward is given
        // and the row must stay locked.
        AdsPlay.CloseCard(g);
        g.Seconds(1);
        Assert.True(Locked(loadout, ObjectID.Ak47));
        Assert.True(Marked(loadout, ObjectID.Pistol));
        Assert.Equal(ObjectID.Pistol, PrefsMgr.SurvivorWeaponSelected);

        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 600);
        g.Tap(Row(loadout, ObjectID.Ak47));
        Assert.True(AdsPlay.CardShows(g));
        // The mark is awaited while the card is still open: the reward picks the row when the
        // count-down ends, not when the card is closed.
        g.Until(() => Marked(loadout, ObjectID.Ak47), 600); // the count-down runs to its reward
        AdsPlay.CloseCard(g);
        Assert.False(Locked(loadout, ObjectID.Ak47));
        Assert.False(Marked(loadout, ObjectID.Pistol));
        Assert.Equal(ObjectID.Ak47, PrefsMgr.SurvivorWeaponSelected);
        // The unlock is not kept: the next tap on the row asks for another advertisement.
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 600);
        g.Tap(Row(loadout, ObjectID.Ak47));
        g.Step(2);
        Assert.True(AdsPlay.CardShows(g), "a second tap on the row took it without an advertisement");
        // This third advertisement is closed early as well, and the pick earned by the second must
        // survive it.
        AdsPlay.CloseCard(g);
        g.Seconds(1);

        // The stored pick is what the game is played with.
        var human = Start(g, loadout);
        Assert.Equal(ObjectID.Ak47, HeldId(human));
    }

    [Theory]
    [InlineData("cheap")]
    [InlineData("12.5")]
    [InlineData("-5")]
    [InlineData("")]
    public void A_row_whose_price_is_not_a_whole_number_takes_no_coins_and_stays_locked(string price)
    {
        using var g = TestGame.Home(Seen);
        // Changed before the loadout opens and in this game's own table, so the row is broken from
        // the first time it is shown.
        Array.Find(g.Mgr.gameDataMgr.dataWeaponSurvivor, r => r.id == ObjectID.Sniper)!.price = price; // a broken row
        PrefsMgr.Coin = 1000;
        var loadout = OpenLoadout(g);
        TapRow(g, loadout, ObjectID.Sniper);
        Assert.True(ToastShows(g, PopupInventory.PriceBroken));
        Assert.False(ToastShows(g, PopupInventory.BuySuccess));
        // The amount must not rise either: -5 can be read as an integer, and charging it would
        // turn 1000 coins into 1005.
        Assert.Equal(1000, PrefsMgr.Coin);
        Assert.True(Locked(loadout, ObjectID.Sniper));
        Assert.False(PrefsMgr.IsItemSurvivorUnlocked(ObjectID.Sniper));
        Assert.Equal(ObjectID.Pistol, PrefsMgr.SurvivorWeaponSelected);
    }

    [Fact]
    public void Reopened_in_the_same_run_the_loadout_keeps_its_tab_its_badges_and_its_marks()
    {
        using var g = TestGame.Home(Seen);
        PrefsMgr.Coin = 150;
        var loadout = OpenLoadout(g);
        TapRow(g, loadout, ObjectID.Shotgun);
        Assert.Equal(1, loadout.currentIndexTab);
        g.Tap(TestHost.Widget(loadout.GameObject, "bt_close"));
        Assert.False(loadout.GameObject.ActiveInHierarchy);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.UIChooseMap), "closing the loadout left the chooser");
        // Closing left the chooser open, so the level row is tapped directly; OpenLoadout would
        // begin with the Play button on the home screen.
        g.Tap(Chooser(g).trContainLevel!.GetChild(0));
        g.Step(2);
        var again = (PopupInventory)g.Mgr.uiMgr.popupInventory!;
        // The popup is the same object as before, which is how the tab at index 1 can still be the
        // current one.
        Assert.Same(loadout, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(1, again.currentIndexTab);
        Assert.True(Marked(again, ObjectID.Shotgun));
        Assert.False(Marked(again, ObjectID.Pistol));
        Assert.True(Marked(again, ObjectID.TomatoMan2));
        Assert.False(Locked(again, ObjectID.Shotgun));
        // The sniper was never bought, so its lock shows that reopening unlocks nothing beyond the
        // shotgun.
        Assert.True(Locked(again, ObjectID.Sniper));
        Assert.Equal("0", Coins(again));
    }

    /// <summary>
    /// Picks stored by an earlier run that are locked in this one (advertisements are not kept, and here none fills;
    /// a coin row never bought). Opening the loadout spends nothing and buys nothing; the stored choice is unchanged
    /// and is what the game is played with.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, ObjectID.Pistol)]
    [InlineData(ObjectID.TomatoMan2, ObjectID.Ak47)]
    [InlineData(ObjectID.TomatoMan2, ObjectID.Sniper)]
    [InlineData(ObjectID.MetalMan, ObjectID.Pistol)]
    [InlineData(ObjectID.PlasticMan2, ObjectID.Ak47)]
    public void A_locked_stored_pick_stays_stored_and_is_what_the_game_is_played_with(ObjectID storedCharacter, ObjectID storedWeapon)
    {
        using var g = TestGame.Home(AdsPlay.Files(AdsPlay.Network((AdsType.RewardVideo, new SimulatedAdSettings.Kind(false, 0.5f, 0, 5)))));
        // Enough to pay for a locked coin row, so an unwanted purchase would show: buying the
        // metal man for 200 would leave 800.
        PrefsMgr.Coin = 1000;
        // Stored before the loadout opens, because its first frame marks the picks it finds
        // stored.
        PrefsMgr.SurvivorCharacterSelected = storedCharacter;
        PrefsMgr.SurvivorWeaponSelected = storedWeapon;
        var loadout = OpenLoadout(g);
        Assert.Equal(1000, PrefsMgr.Coin);

        var human = Start(g, loadout);
        Assert.Equal(storedCharacter, BodyId(human));
        Assert.Equal(storedWeapon, HeldId(human));
        Assert.Equal(storedCharacter, PrefsMgr.SurvivorCharacterSelected);
        Assert.Equal(storedWeapon, PrefsMgr.SurvivorWeaponSelected);
        Assert.Equal(1000, PrefsMgr.Coin);
        // The five cases would share one picture name, so a single case takes it.
        if (storedCharacter == ObjectID.PlasticMan2 && storedWeapon == ObjectID.Pistol) g.Shot("survivor-locked-pick-played");
    }
}
