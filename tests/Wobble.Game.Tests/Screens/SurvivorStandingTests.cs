using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The main human stays on its feet through a long fight: the survivor display holds its health, so the blows the
/// display pays for must not leave the body too weak to get up while the health bar is still nearly full.
/// </summary>
public sealed class SurvivorStandingTests
{
    /// <summary>Height of the head above the lower foot at which a body counts as up (world units; it stands at about 1.4).</summary>
    private const float Up = 1.1f;

    /// <summary>
    /// A crowd of heavy bare-handed enemies punches the main human for a minute and a half and knocks it over now and
    /// then; it is back on its feet at some moment of the last ten seconds.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void The_main_human_punched_by_a_crowd_of_metal_men_gets_up_again(int crowd)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var data = g.Mgr.gameDataMgr;
        var level = data.dataLevelSurvivors[0];
        var body = data.dictDataItemShopSurvivor[ObjectID.TomatoMan2];
        var (waves, ammo, health) = (level.waves, level.initAmmo, body.maxHealth);
        // Tough enemies from both sides, no ammunition to shoot them with, and a display health that their touches do
        // not run out of within the fight.
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = crowd, timeSpawn = 0.5f, hp = 5000, radiusSpawn = 4, sideSpawn = SideSpawnEnemy.TwoSide,
            listEnemy = [ObjectID.MetalMan], firerateDropItem = 1000,
        }];
        level.initAmmo = 0;
        body.maxHealth = 100000;
        try
        {
            var display = SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count == crowd, 1500);
            g.Until(() => display.Health < display.maxHealth, 1500);
            var sheet = new ContactSheet(6, 2);
            var highest = 0f;
            for (var second = 0; second < 84; second++)
            {
                if (second % 7 == 0) sheet.Add(g.Scene);
                g.Seconds(1);
                if (second >= 74) highest = MathF.Max(highest, HeadAboveFeet(main));
            }
            sheet.Save($"survivor-standing-crowd-{crowd}");
            Assert.False(main.isDied);
            Assert.True(display.Health > 0);
            Assert.True(highest >= Up,
                $"the main human lay on the ground for the last 10 s of the fight (head at most {highest:0.00} above its feet; display {display.txt_health!.Text})");
        }
        finally
        {
            (level.waves, level.initAmmo, body.maxHealth) = (waves, ammo, health);
        }
    }

    private static float HeadAboveFeet(HumanController body)
        => body.Transform.Position.Y - MathF.Min(body.trFootFront!.Transform.Position.Y, body.trFootBack!.Transform.Position.Y);
}
