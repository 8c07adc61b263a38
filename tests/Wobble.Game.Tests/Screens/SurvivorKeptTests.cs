/*
 * Plays one returning player's session in two test games to check what survives when the first is
 * left mid-level. The first game starts from 150 stored coins, wins level index 0, buys and picks
 * the shotgun in the loadout of level index 1, starts that level and quits it from the pause menu.
 * Its data files are then handed to a second game, which must show the same coins, opened level
 * and weapon. SurvivorPlay drives the fight and SurvivorLoadoutPlay the loadout, and the files are
 * the only thing the test passes from one game to the other.
 */
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// What survivor play keeps when the game is stopped without closing (the files as they lie while it runs) and
/// started again: the coins won and spent, the level a victory opened, the weapon bought and picked.
/// </summary>
public sealed class SurvivorKeptTests
{
    [Fact]
    public void Coins_the_opened_level_and_a_bought_weapon_outlive_a_game_stopped_mid_level()
    {
        // Declared outside both using blocks, because the first game fills it and the second
        // starts from it after the first is disposed.
        IReadOnlyDictionary<string, string> files;
        // A returning player with 150 coins.
        var returning = new TestGameOptions
        {
            TutorialsSeen = true,
            DataFiles = new Dictionary<string, string>
            {
                [Wobble.Engine.Storage.KeyValueStore.DefaultFileName] = "{\"version\":1,\"ints\":{\"gold\":150}}",
            },
        };
        using (var g = TestGame.Home(returning))
        {
            Assert.Equal(150, PrefsMgr.Coin);
            // The level has its short wave only for the fight; disposing puts its own waves back
            // before the popup is used. The reward is left alone, so the win still pays 30: 150 +
            // 30 = 180.
            using (SurvivorPlay.ShortLevel(g))
            {
                var display = SurvivorPlay.StartLevel(g, 0);
                SurvivorPlay.FightUntil(g, display, () => SurvivorPlay.Shows(g, UIName.PopupSurvivorVictory), 60);
            }
            var victory = SurvivorPlay.Popup<PopupVictorySurvivor>(g);
            Assert.Equal(180, PrefsMgr.Coin);
            // The popup opened by itself and answers taps only once it has appeared, so the wait
            // runs just past that time.
            g.Seconds(PopupMgr.PopupAppearSeconds + 0.05f);
            g.Tap(victory.btHome!);
            g.Until(() => g.HomeShows, 100);

            // The opened level's loadout: the shotgun bought with the coins and picked.
            var loadout = SurvivorLoadoutPlay.OpenLoadout(g, 1);
            SurvivorLoadoutPlay.TapRow(g, loadout, ObjectID.Shotgun);
            Assert.True(SurvivorLoadoutPlay.ToastShows(g, "Buy success!"));
            Assert.Equal(30, PrefsMgr.Coin);
            var main = SurvivorLoadoutPlay.Start(g, loadout);
            Assert.Equal(ObjectID.Shotgun, SurvivorLoadoutPlay.HeldId(main));

            // Left in the middle of the level by the pause menu, and the game stopped there.
            var pause = g.Mgr.uiMgr.uiControllSurvivor!;
            g.Tap(pause.btPause!);
            var menu = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!;
            g.Tap(TestHost.Widget(menu, "bt_quit"));
            g.Until(() => g.HomeShows, 100);
            // Taken while the first game is still undisposed, so nothing that disposal might write
            // can be among these files.
            files = g.DataFiles();
        }

        using (var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true, DataFiles = files }))
        {
            Assert.Equal(30, PrefsMgr.Coin);
            // The steps of OpenLoadout are made one by one here, because the locks on the level
            // rows must be read before a row is tapped.
            g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!);
            var chooser = SurvivorLoadoutPlay.Chooser(g);
            g.Tap(chooser.trTabs!.GetChild(1));
            g.Step();
            g.Shot("survivor-kept-levels");
            Assert.False(TestHost.Widget(chooser.trContainLevel!.GetChild(1).GameObject, "lock").ActiveSelf, "the level the victory opened is locked again");
            // The row after the opened one must still be locked, which shows that the victory
            // opened a single level and not the whole list.
            Assert.True(TestHost.Widget(chooser.trContainLevel.GetChild(2).GameObject, "lock").ActiveSelf);
            g.Tap(chooser.trContainLevel.GetChild(1));
            var loadout = g.Mgr.uiMgr.popupInventory as Wobble.Game.Screens.SurvivorLoadout.PopupInventory;
            Assert.NotNull(loadout);
            g.Step(2);
            g.Tap(loadout!.trTabs!.GetChild(1));
            g.Step();
            g.Shot("survivor-kept-loadout");
            Assert.False(SurvivorLoadoutPlay.Locked(loadout, ObjectID.Shotgun), "the bought shotgun is locked again");
            Assert.True(SurvivorLoadoutPlay.Marked(loadout, ObjectID.Shotgun));
            var main = SurvivorLoadoutPlay.Start(g, loadout);
            Assert.Equal(ObjectID.Shotgun, SurvivorLoadoutPlay.HeldId(main));
            Assert.Equal(1, GeneralVariables.LevelSurvivorSelected);
            // 80 rounds belong to level index 1, where index 0 gives 60, so the display confirms
            // which level really runs.
            Assert.Equal("80/80", g.Mgr.uiMgr.uiControllSurvivor!.txt_ammo!.Text);
            Assert.Equal(30, PrefsMgr.Coin);
        }
    }
}
