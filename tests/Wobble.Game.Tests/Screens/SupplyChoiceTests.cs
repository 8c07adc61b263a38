using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.SurvivorLoadout;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Services;
using Wobble.Game.Weapons;
using Wobble.Game.Weapons.Guns;
using Wobble.Testing;
using static Wobble.Game.Tests.Screens.SurvivorLoadoutPlay;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The supply choice in a survivor game started from the chooser: a landed crate tapped, a card's button tapped,
/// and what the player has afterwards (ammunition, health, coins, the weapon in hand) is the check.
/// </summary>
public sealed class SupplyChoiceTests
{
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    private static ISurvivorAmmo Ammo => WeaponServices.SurvivorAmmo!;

    private static TestGameOptions NoVideos
        => AdsPlay.Files(AdsPlay.Network((AdsType.RewardVideo, new SimulatedAdSettings.Kind(false, 0.5f, 0, 5))));

    /// <summary>
    /// The wave's enemies are held back (their timer stopped) so that only the supplies change the numbers checked:
    /// an enemy's blows lower health and the main human's own shots at it spend ammunition.
    /// </summary>
    private static void HoldBackEnemies(TestGame g) => g.Gameplay.tweenSpawnEnemy.Kill();

    private static bool Free(Transform card) => Shows(card, "bt_claim");
    private static bool ForCoins(Transform card) => Shows(card, "bt_gold");
    private static bool ForVideo(Transform card) => Shows(card, "bt_ads");

    [Fact]
    public void A_tapped_crate_stops_the_game_and_its_first_ammunition_card_is_free_and_gives_20()
    {
        using var g = TestGame.Home(Seen);
        var human = StartLevel(g);
        HoldBackEnemies(g);
        Ammo.Ammo = 10; // spent in the fight so far
        var choice = TapACrate(g, "supply-crate-landed");
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        var cards = Cards(choice);
        Assert.Equal(4, cards.Count);
        // With the loadout's pistol the only weapon the player may use, every card is a supply.
        Assert.DoesNotContain(cards, c => Text(c, "txt_item") == PopupItemDrop.WeaponTitle);
        var ammo = Card(choice, "Ammo") ?? throw new Xunit.Sdk.XunitException("the ammunition card is not on show");
        Assert.Equal("+20", Text(ammo, "txt_para"));
        Assert.True(Free(ammo));
        Assert.False(ForCoins(ammo) || ForVideo(ammo));
        // With no coins every other card asks for a video.
        Assert.All(cards.Where(c => c != ammo), c => Assert.True(ForVideo(c) && !ForCoins(c) && !Free(c)));
        Assert.Equal("+20%", Text(Card(choice, "Damage Up") ?? Card(choice, "Bigger Magazine") ?? Card(choice, "Tougher Body")!, "txt_para"));
        g.Shot("supply-choice");

        g.Tap(TestHost.Widget(ammo.GameObject, "bt_claim"));
        Assert.Equal(30, Ammo.Ammo);
        Assert.False(choice.GameObject.ActiveInHierarchy, "the choice stays open after a claim");
        Assert.Equal(1f, g.Scene.Time.TimeScale);

        // The next crate's ammunition card is the table's amount, paid.
        Ammo.Ammo = 10;
        var next = TapACrate(g);
        var paid = Card(next, "Ammo")!;
        Assert.Equal("+30", Text(paid, "txt_para"));
        Assert.False(Free(paid));
        Close(g, next);
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        Assert.Equal(10, Ammo.Ammo);
        Assert.False(human.IsDied());
    }

    [Fact]
    public void A_coin_card_with_too_few_coins_is_refused_and_the_coins_stay()
    {
        using var g = TestGame.Home(Seen);
        StartLevel(g);
        HoldBackEnemies(g);
        PrefsMgr.Coin = 39; // above the advertisement-only floor, below every supply price
        Ammo.Ammo = 10;
        var health = Vitals(g).Health;
        var (choice, card) = TapCratesUntil(g, ForCoins);
        var price = TestHost.Widget(card.GameObject, "txt_pricegold").GetComponent<Wobble.Engine.UI.UIText>()!.Text;
        Assert.True(int.Parse(price) > 39, $"a card priced {price} is affordable");

        g.Tap(TestHost.Widget(card.GameObject, "bt_gold"));
        Assert.True(ToastShows(g, PopupItemDrop.NotEnoughGold));
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupShop), "the coin shop did not open");
        Assert.Equal(39, PrefsMgr.Coin);
        Assert.True(choice.GameObject.ActiveInHierarchy, "the choice closed without a claim");
        Assert.Equal(10, Ammo.Ammo);
        Assert.Equal(health, Vitals(g).Health);
        g.Shot("supply-choice-not-enough-gold");
    }

    /// <summary>Each supply with a broken amount in its row: paid for by coins or by a video, nothing is taken and nothing given.</summary>
    [Theory]
    [InlineData(ItemDropSurvivorType.Health, "lots")]
    [InlineData(ItemDropSurvivorType.Ammo, "3.5")]
    [InlineData(ItemDropSurvivorType.IncreaseDamage, "")]
    [InlineData(ItemDropSurvivorType.ExtendAmmo, "20%")]
    [InlineData(ItemDropSurvivorType.ExtendHealth, "NaN")]
    public void A_card_whose_amount_does_not_read_takes_no_coins_and_plays_no_video(ItemDropSurvivorType kind, string para)
    {
        using var g = TestGame.Home(Seen);
        StartLevel(g);
        HoldBackEnemies(g);
        var drop = g.Mgr.gameDataMgr.dictItemDrops[kind];
        drop.para = para; // a broken row in the shipped table
        var title = drop.itemName;
        PrefsMgr.Coin = 500;
        Ammo.Ammo = 10;
        var display = Vitals(g);
        var (health, maxHealth, maxAmmo) = (display.Health, display.maxHealth, Ammo.MaxAmmo);
        // The free ammunition card needs no amount: the paid one is the one that must fail.
        if (kind == ItemDropSurvivorType.Ammo)
        {
            var first = TapACrate(g);
            g.Tap(TestHost.Widget(Card(first, "Ammo")!.GameObject, "bt_claim"));
            Ammo.Ammo = 10;
        }

        var (choice, card) = TapCratesUntil(g, c => Text(c, "txt_item") == title && ForCoins(c));
        g.Tap(TestHost.Widget(card.GameObject, "bt_gold"));
        Assert.Equal(500, PrefsMgr.Coin);
        Assert.True(ToastShows(g, PopupItemDrop.CannotGive));
        Assert.True(choice.GameObject.ActiveInHierarchy, "the choice closed on a claim that failed");
        Close(g, choice);

        (choice, card) = TapCratesUntil(g, c => Text(c, "txt_item") == title && ForVideo(c));
        g.Tap(TestHost.Widget(card.GameObject, "bt_ads"));
        g.Step(3);
        Assert.False(AdsPlay.CardShows(g), "a video played for a card that cannot be given");
        Assert.True(choice.GameObject.ActiveInHierarchy);
        Close(g, choice);

        Assert.Equal(500, PrefsMgr.Coin);
        Assert.Equal(10, Ammo.Ammo);
        Assert.Equal(maxAmmo, Ammo.MaxAmmo);
        Assert.Equal(health, display.Health);
        Assert.Equal(maxHealth, display.maxHealth);
    }

    [Fact]
    public void A_video_that_never_loads_says_not_available_and_gives_nothing()
    {
        using var g = TestGame.Home(NoVideos);
        var human = StartLevel(g);
        HoldBackEnemies(g);
        Ammo.Ammo = 10;
        Vitals(g).Health = Vitals(g).maxHealth * 0.5f; // hurt in the fight
        var health = Vitals(g).Health;
        var choice = TapACrate(g);
        var card = Cards(choice).First(ForVideo);
        g.Tap(TestHost.Widget(card.GameObject, "bt_ads"));
        g.Seconds(1);
        Assert.True(ToastShows(g, "Video not available!"));
        Assert.False(AdsPlay.CardShows(g));
        Assert.True(choice.GameObject.ActiveInHierarchy, "the choice closed without a claim");
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        Assert.Equal(10, Ammo.Ammo);
        Assert.Equal(health, Vitals(g).Health);
        Assert.Equal(0, PrefsMgr.Coin);
        g.Shot("supply-choice-video-not-available");
    }

    /// <summary>
    /// A supply paid by a video is taken when the video's reward comes, but the game goes on only once the player has
    /// closed the video: behind it, with nothing to press but its close button, the player sees the enemy of the wave
    /// stand where it stood and the main human lose no health.
    /// </summary>
    [Fact]
    public void A_supply_earned_by_a_video_sets_the_game_going_only_once_the_video_is_closed()
    {
        using var g = TestGame.Home(Seen);
        var human = StartLevel(g);
        g.Until(() => Enemies(g).Count > 0, 500);
        var enemy = Enemies(g)[0];
        Ammo.Ammo = 10;
        var (choice, card) = TapCratesUntil(g, ForVideo);
        var title = Text(card, "txt_item");
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 400);
        g.Tap(TestHost.Widget(card.GameObject, "bt_ads"));
        var video = AdsPlay.Card(g) ?? throw new Xunit.Sdk.XunitException("the video did not start");
        g.Until(() => video.RewardGiven, 1200);
        g.Step();
        Assert.False(choice.GameObject.ActiveInHierarchy, $"the {title} card earned by the video was not taken");
        var (stood, health, ammo) = (enemy.Transform.Position, Vitals(g).Health, Ammo.Ammo);
        g.Seconds(3);
        g.Shot("supply-video-earned-not-closed");
        Assert.True(AdsPlay.CardShows(g));
        Assert.True(System.Numerics.Vector2.Distance(stood, enemy.Transform.Position) < 0.01f,
            $"behind the video the enemy went from {stood} to {enemy.Transform.Position}");
        Assert.Equal(health, Vitals(g).Health);
        Assert.Equal(ammo, Ammo.Ammo);

        AdsPlay.CloseCard(g);
        g.Seconds(3);
        Assert.True(System.Numerics.Vector2.Distance(stood, enemy.Transform.Position) > 0.1f, "the game did not go on after the video was closed");
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        Assert.False(human.IsDied());
    }

    private static List<Wobble.Game.Bodies.HumanController> Enemies(TestGame g) => SurvivorPlay.Enemies(g);

    [Fact]
    public void Two_crates_landed_on_one_spot_open_one_choice_per_tap()
    {
        using var g = TestGame.Home(Seen);
        var human = StartLevel(g);
        HoldBackEnemies(g);
        var template = g.Mgr.prefabMgr.GetPrefab(PrefabName.ItemDropSurvivor)!;
        var at = human.Transform.Position + new System.Numerics.Vector2(1.5f, 3f);
        var a = SimplePool.Spawn(template, at, 0f);
        var b = SimplePool.Spawn(template, at + new System.Numerics.Vector2(0, 0.3f), 0f);
        g.Until(() => a.GetComponent<Wobble.Game.Objects.Environment.ItemDropSurvivorController>()!.isDroped
                      && b.GetComponent<Wobble.Game.Objects.Environment.ItemDropSurvivorController>()!.isDroped, 300);
        g.Seconds(1.5f);
        var spot = a.Transform.Position;
        // Crates pass through each other: the two lie on one spot and one tap meets both.
        Assert.True(a.GetComponent<Wobble.Engine.Physics.Collider>()!.OverlapPoint(spot) && b.GetComponent<Wobble.Engine.Physics.Collider>()!.OverlapPoint(spot));
        g.Finger.InWorld.Tap(spot);
        Assert.Single(All<PopupItemDrop>(g), p => p.GameObject.ActiveInHierarchy);
        Assert.True(a.ActiveSelf ^ b.ActiveSelf, "one crate is taken, one stays");
        var choice = All<PopupItemDrop>(g).Single(p => p.GameObject.ActiveInHierarchy);
        Close(g, choice);
        var left = a.ActiveSelf ? a : b;
        g.Finger.InWorld.Tap(left.Transform.Position);
        Assert.Single(All<PopupItemDrop>(g), p => p.GameObject.ActiveInHierarchy);
        Assert.False(left.ActiveSelf);
    }

    private static Wobble.Game.Screens.Survivor.UIControllSurvivor Vitals(TestGame g) => g.Mgr.uiMgr.uiControllSurvivor!;

    private static float WeaponDamage(TestGame g)
        => g.Gameplay.humanSelected!.holdingWeapon!.GetComponent<Wobble.Game.Objects.BaseObjectController>()!.damage;

    /// <summary>Each supply bought with coins: the price is taken once and the number it names rises by the table's amount.</summary>
    [Theory]
    [InlineData("Health", "+50", 45)]
    [InlineData("Ammo", "+30", 40)]
    [InlineData("Damage Up", "+20%", 60)]
    [InlineData("Bigger Magazine", "+20%", 50)]
    [InlineData("Tougher Body", "+20%", 50)]
    public void A_supply_bought_with_coins_raises_its_number(string title, string amount, int price)
    {
        using var g = TestGame.Home(Seen);
        StartLevel(g);
        HoldBackEnemies(g);
        var vitals = Vitals(g);
        // The first ammunition card of a run is free; taken here so that the one bought is the table's.
        var first = TapACrate(g);
        g.Tap(TestHost.Widget(Card(first, "Ammo")!.GameObject, "bt_claim"));
        PrefsMgr.Coin = 500;
        Ammo.Ammo = 10;
        var maxHealth0 = vitals.maxHealth;
        vitals.Health = maxHealth0 * 0.5f;
        var (health, maxAmmo, damage) = (vitals.Health, Ammo.MaxAmmo, WeaponDamage(g));

        var (choice, card) = TapCratesUntil(g, c => Text(c, "txt_item") == title && ForCoins(c));
        Assert.Equal(amount, Text(card, "txt_para"));
        Assert.Equal(price.ToString(), Text(card, "txt_pricegold"));
        if (title == "Health") g.Shot("supply-choice-coin-cards");
        g.Tap(TestHost.Widget(card.GameObject, "bt_gold"));
        Assert.Equal(500 - price, PrefsMgr.Coin);
        Assert.False(choice.GameObject.ActiveInHierarchy, "the choice stays open after a claim");
        switch (title)
        {
            case "Health": Assert.Equal(health + 50, vitals.Health, 3); break;
            case "Ammo": Assert.Equal(40, Ammo.Ammo); break;
            case "Damage Up": Assert.Equal(damage * 1.2f, WeaponDamage(g), 3); break;
            case "Bigger Magazine":
                Assert.Equal((int)MathF.Round(maxAmmo * 1.2f, MidpointRounding.ToEven), Ammo.MaxAmmo);
                Assert.Equal(10, Ammo.Ammo);
                break;
            case "Tougher Body":
                Assert.Equal(maxHealth0 * 1.2f, vitals.maxHealth, 3);
                Assert.Equal(health * 1.2f, vitals.Health, 3);
                break;
        }
        g.Step(5);
        Assert.Equal(500 - price, PrefsMgr.Coin);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(35)]
    public void At_or_below_35_coins_every_paid_card_asks_for_a_video(int coins)
    {
        using var g = TestGame.Home(Seen);
        StartLevel(g);
        HoldBackEnemies(g);
        PrefsMgr.Coin = coins;
        for (var i = 0; i < 4; i++)
        {
            var choice = TapACrate(g);
            Assert.All(Cards(choice).Where(c => !Free(c)), c => Assert.True(ForVideo(c) && !ForCoins(c)));
            Close(g, choice);
        }
    }

    [Fact]
    public void A_weapon_card_puts_the_new_weapon_in_hand_and_leaves_the_old_one_on_the_map()
    {
        using var g = TestGame.Home(Seen);
        PrefsMgr.SetUnlockItemSurvivor(ObjectID.Shotgun, true); // bought in an earlier game
        var human = StartLevel(g);
        HoldBackEnemies(g);
        Assert.Equal(ObjectID.Pistol, HeldId(human));
        var pistol = human.holdingWeapon!;
        var (choice, card) = TapCratesUntil(g, c => Text(c, "txt_item") == PopupItemDrop.WeaponTitle);
        Assert.Equal("Shotgun", Text(card, "txt_para"));
        Assert.True(Free(card));
        Assert.False(ForCoins(card) || ForVideo(card));
        g.Shot("supply-choice-weapon-card");
        g.Tap(TestHost.Widget(card.GameObject, "bt_claim"));
        Assert.False(choice.GameObject.ActiveInHierarchy);
        g.Seconds(0.5f);
        Assert.Equal(ObjectID.Shotgun, HeldId(human));
        var hand = human.trHandBackHoldWeapon!.Transform.Position;
        Assert.True(System.Numerics.Vector2.Distance(hand, Pos(human.holdingWeapon!)) < 0.8f, "the shotgun is not in the hand");
        Assert.True(pistol.Exists, "the dropped pistol is gone");
        Assert.NotSame(pistol, human.holdingWeapon);
        Assert.Contains(human.holdingWeapon!, g.Placed);

        // The weapon in hand is not offered again.
        for (var i = 0; i < 4; i++)
        {
            var next = TapACrate(g);
            Assert.DoesNotContain(Cards(next), c => Text(c, "txt_para") == "Shotgun");
            Close(g, next);
        }
    }
}
