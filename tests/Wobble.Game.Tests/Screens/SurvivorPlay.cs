using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Survivor;
using Wobble.Game.Services;
using Wobble.Game.Tests.Services;
using Wobble.Testing;
using Xunit.Sdk;

namespace Wobble.Game.Tests.Screens;

/// <summary>What the survivor tests share: starting a level from the chooser, and what the player sees of a run.</summary>
internal static class SurvivorPlay
{
    /// <summary>
    /// From the home screen: Play, the survivor tab, the level's row and the loadout's start (with the stored picks);
    /// waits for the survivor display.
    /// </summary>
    public static UIControllSurvivor StartLevel(TestGame g, int level)
    {
        var loadout = SurvivorLoadoutPlay.OpenLoadout(g, level);
        g.Tap(loadout.bt_start!);
        g.Until(() => Shows(g, UIName.UIControllSurvivor), 100);
        g.Step();
        return g.Mgr.uiMgr.uiControllSurvivor ?? throw new XunitException("the survivor display did not register itself");
    }

    public static bool Shows(TestGame g, UIName name) => g.Mgr.popupMgr.CheckPopupActive(name);

    /// <summary>The main human (the player's body), alive or dead.</summary>
    public static HumanController MainHuman(TestGame g) => g.Gameplay.humanSelected ?? throw new XunitException("no main human");

    /// <summary>The living bodies of the red team the waves placed (dead ones included until they are removed).</summary>
    public static List<HumanController> Enemies(TestGame g)
        => g.Gameplay.livingObjects.Where(o => o.Exists).Select(o => o.GetComponent<HumanController>())
            .Where(h => h != null && h.currentTeam == TeamLivingType.Red).Select(h => h!).ToList();

    /// <summary>The popup of <paramref name="name"/> on the gameplay popup canvas (fails unless it shows).</summary>
    public static T Popup<T>(TestGame g) where T : BaseUI
        => g.Scene.Find("CanvasPopupGameplay")!.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy)
           ?? throw new XunitException($"no {typeof(T).Name} shows");

    /// <summary>A finger on the fire button for <paramref name="frames"/> frames, then lifted.</summary>
    public static void HoldFire(TestGame g, UIControllSurvivor display, int frames)
    {
        g.Finger.Down(TestHost.Centre(display.btActive!));
        g.Finger.Hold(frames);
        g.Finger.Up();
    }

    /// <summary>
    /// A player who fires while an enemy comes near (within <see cref="NearEnemy"/> across) and waits otherwise, half a
    /// second at a time, until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public static void FightUntil(TestGame g, UIControllSurvivor display, Func<bool> done, float maxSeconds)
    {
        var frames = 0;
        while (!done())
        {
            if (frames * TestHost.DefaultFrameSeconds > maxSeconds)
                throw new XunitException($"the fight did not end as expected within {maxSeconds} s (wave {g.Gameplay.currentWave}, ammunition {display.txt_ammo?.Text}, health {display.txt_health?.Text})");
            var main = MainHuman(g);
            var near = Enemies(g).Any(e => !e.isDied && MathF.Abs(e.Transform.Position.X - main.Transform.Position.X) < NearEnemy);
            if (near) HoldFire(g, display, 25);
            else g.Step(25);
            frames += 25;
        }
    }

    /// <summary>How near across an enemy must come before the scripted player fires (world units).</summary>
    public const float NearEnemy = 6.5f;

    /// <summary>Taps "bt_x2" once the rewarded advertisement is ready, watches it to the end and closes it.</summary>
    public static void WatchX2(TestGame g, SurvivorResultPopup popup)
    {
        g.Until(() => g.Mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General), 400);
        g.Tap(popup.bt_x2Reward!);
        g.Until(() => AdsPlay.Card(g)?.RewardGiven == true, 1200);
        AdsPlay.CloseCard(g);
        g.Until(() => g.Mgr.popupMgr.CheckPopupActive(UIName.PopupRewardGeneral), 50);
        g.Step();
        var reward = g.Scene.Find("CanvasPopupGeneral")!.GetComponentsInChildren<PopupRewardGeneral>().First(p => p.GameObject.ActiveInHierarchy);
        Assert.Equal("+" + popup.txt_reward!.Text.TrimStart('+'), reward.txtReward!.Text);
        g.Tap(reward.bt_claim!);
        g.Step(2);
    }

    /// <summary>
    /// Until disposed, level <paramref name="index"/> (the first by default) is one wave of two weak enemies, one from
    /// each side or both from one: a fight the starting ammunition wins in seconds. The level keeps its reward and
    /// ammunition.
    /// </summary>
    public static IDisposable ShortLevel(TestGame g, int index = 0)
    {
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[index];
        var waves = level.waves;
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 2, timeSpawn = 1, hp = 20, radiusSpawn = 6, sideSpawn = SideSpawnEnemy.TwoSide,
            listEnemy = [ObjectID.TomatoMan2], firerateDropItem = 100,
        }];
        return new Restore(() => level.waves = waves);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
