using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// Survivor play from the chooser: the armed main human, the waves of real enemies, the display's fire, jump and
/// pause buttons, and the defeat and victory popups with their coins, all by taps on the real screens.
/// </summary>
public sealed class SurvivorPlayTests
{
    private static TestGameOptions Options => new() { TutorialsSeen = true };

    [Fact]
    public void A_level_started_from_the_chooser_sends_waves_of_enemies_at_the_armed_main_human_and_the_fire_button_hurts_them()
    {
        using var g = TestGame.Home(Options);
        var display = SurvivorPlay.StartLevel(g, 0);
        var main = SurvivorPlay.MainHuman(g);

        // The main human stands on the map with the loadout's gun in its hands, on the green team.
        Assert.False(g.InGameShows);
        Assert.Equal(ModePlayType.Survivor, GeneralVariables.ModePlay);
        Assert.NotNull(main.holdingWeapon);
        Assert.Equal(ObjectID.Pistol, main.holdingWeapon!.GetComponent<IGeneralObject>()!.GetObjectId());
        Assert.Equal(TeamLivingType.Green, main.currentTeam);
        Assert.Equal("100", display.txt_health!.Text);
        Assert.Equal("60/60", display.txt_ammo!.Text);
        Assert.Equal("+0%", display.txt_damage!.Text);

        // The first enemy of the first wave: a real body of the wave's kind, red, with the wave's health.
        g.Until(() => SurvivorPlay.Enemies(g).Count > 0, 500);
        var enemy = SurvivorPlay.Enemies(g)[0];
        Assert.Equal(ObjectID.TomatoMan2, enemy.characterType);
        Assert.Equal(40f, enemy.Health);
        Assert.Equal(TeamLivingType.Red, enemy.currentTeam);
        g.Shot("survivor-run-enemy");

        // The first wave cleared, the second comes from the other side with its own health.
        SurvivorPlay.FightUntil(g, display, () => g.Gameplay.currentWave == 1 && SurvivorPlay.Enemies(g).Any(e => !e.isDied), 60);
        var second = SurvivorPlay.Enemies(g).First(e => !e.isDied);
        Assert.Equal(50f, second.Health);
        Assert.True(second.Transform.Position.X < main.Transform.Position.X, "the second wave comes from the left");
        Assert.True(main.IsFacingRight, "the main human still faces the first wave's side");

        // Behind the main human it is shot at by nobody; the fire button turns the main human to it and hurts it.
        g.Seconds(0.5f);
        Assert.Equal(50f, second.Health);
        var ammo = display.Ammo;
        g.Shot("survivor-run-before-fire");
        // A strip of the first press: the main human turns, points the gun and fires.
        var strip = new ContactSheet(4, 2);
        g.Finger.Down(TestHost.Centre(display.btActive!));
        for (var i = 0; i < 8; i++)
        {
            strip.Add(g.Scene);
            g.Finger.Hold(3);
        }
        g.Finger.Up();
        strip.Save("survivor-run-fire-strip");
        for (var press = 0; press < 4 && second.Health >= 50f; press++) SurvivorPlay.HoldFire(g, display, 25);
        g.Shot("survivor-run-fire");
        Assert.True(second.Health < 50f, $"the fire button's shots hurt the enemy (health {second.Health})");
        Assert.False(main.IsFacingRight, "the main human turned to the enemy it fired at");
        Assert.True(display.Ammo < ammo, "the shots cost ammunition");
        Assert.Equal($"{display.Ammo}/60", display.txt_ammo.Text);

        // Pause stops the run; continue gives it back.
        g.Tap(display.btPause!);
        Assert.True(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Shot("survivor-pause");
        var pause = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
        g.Tap(TestHost.Widget(pause, "bt_continue"));
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        Assert.True(SurvivorPlay.Shows(g, UIName.UIControllSurvivor));

        // Jump: the whole body leaves the ground and comes down again.
        g.Until(() => main.IsOnGround, 100);
        var hips = main.trLowerBody!.Transform.Position.Y;
        g.Tap(display.btJump!);
        var highest = hips;
        for (var i = 0; i < 40; i++)
        {
            g.Step();
            highest = MathF.Max(highest, main.trLowerBody.Transform.Position.Y);
        }
        Assert.True(highest - hips > 0.5f, $"the jump lifted the hips {highest - hips:0.00}");
        g.Until(() => main.IsOnGround, 150);
    }

    [Fact]
    public void The_main_humans_death_shows_the_defeat_popup_which_pays_three_coins_and_doubles_them_once()
    {
        using var g = TestGame.Home(Options);
        var display = SurvivorPlay.StartLevel(g, 0);
        var main = SurvivorPlay.MainHuman(g);
        var coins = PrefsMgr.Coin;

        // A player who never fires: the main human shoots what comes in front, and the second wave beats it from behind.
        g.Until(() => display.Health < 100, 4000);
        g.Step(8);
        g.Shot("survivor-run-hurt");
        g.Until(() => SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat), 5000);
        // A tap that was on its way to the map as the popup opened under it presses nothing on the popup.
        var opening = SurvivorPlay.Popup<PopupDefeatSurvivor>(g);
        g.Finger.Tap(TestHost.Centre(opening.bt_x2Reward!.GameObject), holdFrames: 2, restFrames: 5);
        Assert.False(AdsPlay.CardShows(g), "a tap begun as the defeat popup opened started an advertisement");
        Assert.True(main.isDied);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory));
        // Every new touch of an enemy's limbs cost the main human health on the display.
        Assert.True(int.Parse(display.txt_health!.Text, System.Globalization.CultureInfo.InvariantCulture) < 100,
            $"the enemies' touches cost health (display {display.txt_health.Text})");
        Assert.True(display.imgFillHealth!.FillAmount < 1f);
        var defeat = SurvivorPlay.Popup<PopupDefeatSurvivor>(g);
        Assert.Equal("+3", defeat.txt_reward!.Text);
        Assert.Equal(coins + 3, PrefsMgr.Coin);
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Step(5);
        g.Shot("survivor-defeat");

        // Doubled by a watched advertisement, once: the dimmed button pays nothing more.
        SurvivorPlay.WatchX2(g, defeat);
        Assert.Equal(coins + 6, PrefsMgr.Coin);
        Assert.False(defeat.bt_x2Reward!.Interactable);
        g.Tap(defeat.bt_x2Reward);
        g.Seconds(1);
        Assert.False(AdsPlay.CardShows(g));
        Assert.Equal(coins + 6, PrefsMgr.Coin);

        // Again: the same level from a fresh start.
        g.Tap(defeat.btRestart!);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat));
        Assert.True(SurvivorPlay.Shows(g, UIName.UIControllSurvivor));
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        var again = SurvivorPlay.MainHuman(g);
        Assert.NotSame(main, again);
        Assert.False(again.isDied);
        Assert.Equal("100", display.txt_health!.Text);
        Assert.Equal("60/60", display.txt_ammo!.Text);
        Assert.Equal(0, GeneralVariables.LevelSurvivorSelected);
    }

    [Fact]
    public void A_won_level_pays_its_coins_once_unlocks_the_next_level_and_next_level_starts_it()
    {
        using var g = TestGame.Home(Options);
        using var shortLevel = SurvivorPlay.ShortLevel(g);
        var coins = PrefsMgr.Coin;
        Assert.False(PrefsMgr.IsLevelSurvivorUnlocked(1));
        var display = SurvivorPlay.StartLevel(g, 0);
        SurvivorPlay.FightUntil(g, display, () => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 60);
        var victory = SurvivorPlay.Popup<PopupVictorySurvivor>(g);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat));
        Assert.Equal("+30", victory.txt_reward!.Text);
        Assert.Equal(coins + 30, PrefsMgr.Coin);
        Assert.True(PrefsMgr.IsLevelSurvivorUnlocked(1));
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Step(5);
        g.Shot("survivor-victory");

        // The advertisement doubles the level's coins once; a second tap pays nothing.
        SurvivorPlay.WatchX2(g, victory);
        Assert.Equal(coins + 60, PrefsMgr.Coin);
        g.Tap(victory.bt_x2Reward!);
        g.Seconds(1);
        Assert.Equal(coins + 60, PrefsMgr.Coin);

        // Next level: level 2 runs with its own ammunition.
        g.Tap(victory.btContinue!);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory));
        Assert.Equal(1, GeneralVariables.LevelSurvivorSelected);
        Assert.Equal("80/80", display.txt_ammo!.Text);
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        Assert.Equal(coins + 60, PrefsMgr.Coin);

        // Home by the pause menu: the chooser shows level 2 open and level 3 still locked.
        g.Tap(display.btPause!);
        var pause = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
        g.Tap(TestHost.Widget(pause, "bt_quit"));
        g.Until(() => g.HomeShows, 100);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
        var chooser = g.Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        g.Tap(chooser.trTabs!.GetChild(1));
        Assert.False(TestHost.Widget(chooser.trContainLevel!.GetChild(1).GameObject, "lock").ActiveSelf);
        Assert.True(TestHost.Widget(chooser.trContainLevel.GetChild(2).GameObject, "lock").ActiveSelf);
    }

    [Fact]
    public void Next_level_after_the_last_level_goes_home_and_the_coins_are_the_last_levels()
    {
        using var g = TestGame.Home(Options);
        var levels = g.Mgr.gameDataMgr.dataLevelSurvivors;
        var last = levels.Length - 1;
        // The levels before it were won in earlier runs.
        for (var i = 1; i <= last; i++) PrefsMgr.UnlockLevelSurvivor(i);
        using var shortLevel = SurvivorPlay.ShortLevel(g, last);
        var coins = PrefsMgr.Coin;
        var display = SurvivorPlay.StartLevel(g, last);
        Assert.Equal($"{levels[last].initAmmo}/{levels[last].initAmmo}", display.txt_ammo!.Text);
        SurvivorPlay.FightUntil(g, display, () => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 60);
        var victory = SurvivorPlay.Popup<PopupVictorySurvivor>(g);
        Assert.Equal($"+{levels[last].rewardCoin}", victory.txt_reward!.Text);
        Assert.Equal(coins + levels[last].rewardCoin, PrefsMgr.Coin);
        g.Step();
        g.Tap(victory.btContinue!);
        Assert.True(g.HomeShows);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory));
        Assert.Equal(last, GeneralVariables.LevelSurvivorSelected);
        Assert.Equal(1f, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void Escape_pauses_a_survivor_run_and_takes_a_result_popup_home_not_on()
    {
        using var g = TestGame.Home(Options);
        using var shortLevel = SurvivorPlay.ShortLevel(g);
        var display = SurvivorPlay.StartLevel(g, 0);
        g.Press(Key.Escape);
        Assert.True(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        g.Press(Key.Escape);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSettingGameplay));
        Assert.Equal(1f, g.Scene.Time.TimeScale);

        // On the victory popup Escape is the way home, not on to the next level.
        SurvivorPlay.FightUntil(g, display, () => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 60);
        // The popup opened by itself: it answers once it has appeared.
        g.Seconds(PopupMgr.PopupAppearSeconds + 0.05f);
        g.Press(Key.Escape);
        Assert.Equal(0, GeneralVariables.LevelSurvivorSelected);
        Assert.True(g.HomeShows);
        Assert.False(SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory));
        Assert.False(SurvivorPlay.Shows(g, UIName.UIControllSurvivor));
        Assert.Equal(1f, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_wave_naming_a_kind_with_no_body_places_a_crate_and_still_ends()
    {
        using var g = TestGame.Home(Options);
        // An item of the table this build has no template for; when every item has one there is nothing to stand in for.
        var missing = g.Mgr.gameDataMgr.dataWeapons.Select(r => r.id).Where(id => g.Mgr.prefabMgr.GetPrefab(id) == null).ToList();
        if (missing.Count == 0) return;
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var waves = level.waves;
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = 20, radiusSpawn = 3, sideSpawn = SideSpawnEnemy.Right,
            listEnemy = [missing[0]], firerateDropItem = 100,
        }];
        try
        {
            SurvivorPlay.StartLevel(g, 0);
            g.Until(() => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 300);
            Assert.Contains(g.Gameplay.livingObjects, o => o.Exists && o.GetComponent<Wobble.Game.Bodies.HumanController>() == null);
        }
        finally { level.waves = waves; }
    }

    /// <summary>What the supplies and the limbs do to the display's numbers, read as the player reads them.</summary>
    public static TheoryData<string> DisplayCases => new()
    {
        "ammunition above the maximum",
        "ammunition below none",
        "a quarter more of 30 rounds",
        "a quarter more of 10 rounds",
        "a fifth more health at half health",
        "health past zero",
        "a damage bonus",
        "a damage bonus on another weapon in hand",
    };

    [Theory]
    [MemberData(nameof(DisplayCases))]
    public void The_display_keeps_its_numbers_in_bounds_and_shows_them(string change)
    {
        using var g = TestGame.Home(Options);
        var display = SurvivorPlay.StartLevel(g, 0);
        var main = SurvivorPlay.MainHuman(g);
        var gun = main.holdingWeapon!.GetComponent<BaseObjectController>()!;
        Assert.Equal(15f, gun.damage);
        switch (change)
        {
            case "ammunition above the maximum":
                display.SetMaxAmmo(20);
                display.Ammo = 25;
                Assert.Equal("20/20", display.txt_ammo!.Text);
                break;
            case "ammunition below none":
                display.SetMaxAmmo(20);
                display.Ammo = -3;
                Assert.Equal("0/20", display.txt_ammo!.Text);
                break;
            case "a quarter more of 30 rounds":
                display.SetMaxAmmo(30);
                display.ExtendLimitAmmo(0.25f);
                Assert.Equal("30/38", display.txt_ammo!.Text);
                break;
            case "a quarter more of 10 rounds":
                // 12.5 rounds: halves go to the even number.
                display.SetMaxAmmo(10);
                display.ExtendLimitAmmo(0.25f);
                Assert.Equal("10/12", display.txt_ammo!.Text);
                break;
            case "a fifth more health at half health":
                display.SetMaxHealth(100);
                display.Health = 50;
                display.ExtendLimitHealth(0.2f);
                Assert.Equal("60", display.txt_health!.Text);
                Assert.Equal(0.5f, display.imgFillHealth!.FillAmount, 3);
                break;
            case "health past zero":
                display.Health = -5;
                Assert.Equal("0", display.txt_health!.Text);
                Assert.Equal(0f, display.imgFillHealth!.FillAmount);
                Assert.True(main.isDied);
                g.Step();
                Assert.True(SurvivorPlay.Shows(g, UIName.PopupSurvivorDefeat));
                break;
            case "a damage bonus":
                display.ParaDamageUp = 0.25f;
                Assert.Equal("+25%", display.txt_damage!.Text);
                Assert.Equal(15f * 1.25f, gun.damage, 3);
                break;
            case "a damage bonus on another weapon in hand":
                // As a supply crate hands one over: the pistol goes, a sniper comes, and it hits as a sniper with the bonus.
                display.ParaDamageUp = 0.25f;
                main.DropWeapon();
                var sniper = g.Scene.Instantiate(g.Mgr.prefabMgr.GetPrefab(ObjectID.Sniper)!, main.Transform.Position + new System.Numerics.Vector2(0, 1), 0)!;
                g.Step();
                main.HoldWeapon(sniper.GetComponent<Wobble.Engine.Physics.Rigidbody>()!);
                Assert.Same(sniper, main.holdingWeapon);
                Assert.Equal(80f * 1.25f, sniper.GetComponent<BaseObjectController>()!.damage, 3);
                Assert.Equal("+25%", display.txt_damage!.Text);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
        g.Step(3);
        if (change == "health past zero") return;
        Assert.False(main.isDied);
    }
}
