using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The fire button turns the main human to an enemy behind it. Between enemies on both sides it keeps to one of them
/// instead of turning back and forth, and its turns cost the display nothing the enemies did not touch.
/// </summary>
public sealed class SurvivorTurnTests
{
    /// <summary>Every draw of a side comes out left and right by turns.</summary>
    private sealed class SidesByTurns : Random
    {
        private bool _right;
        public override int Next(int minValue, int maxValue)
        {
            if (minValue != 0 || maxValue != 100) return base.Next(minValue, maxValue);
            _right = !_right;
            return _right ? 0 : 99;
        }
    }

    /// <summary>
    /// Turns the main human may make in 20 s of held fire: to the enemy behind when it is clearly nearer, and back.
    /// </summary>
    private const int MostTurns = 3;

    /// <summary>
    /// Enemies from both sides (left and right by turns) walk up while the player holds the fire button; the main human
    /// shoots at one side rather than turning round at every frame in which the nearest enemy changes sides.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MetalMan, 4f, 2)]
    [InlineData(ObjectID.MetalMan, 4f, 4)]
    [InlineData(ObjectID.PlasticMan2, 4f, 4)]
    [InlineData(ObjectID.TomatoMan2, 3f, 4)]
    public void Held_fire_between_enemies_on_both_sides_keeps_to_one_side(ObjectID kind, float radius, int count)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        UltilsFuntion.Random = new SidesByTurns();
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var body = g.Mgr.gameDataMgr.dictDataItemShopSurvivor[ObjectID.TomatoMan2];
        var (waves, ammo, health) = (level.waves, level.initAmmo, body.maxHealth);
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = count, timeSpawn = 0.1f, hp = 100000, radiusSpawn = radius, sideSpawn = SideSpawnEnemy.TwoSide,
            listEnemy = [kind], firerateDropItem = 1000,
        }];
        level.initAmmo = 100000;
        body.maxHealth = 100000;
        try
        {
            var display = SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count == count, 800);
            var enemies = SurvivorPlay.Enemies(g);
            var x = main.Transform.Position.X;
            Assert.Contains(enemies, e => e.Transform.Position.X < x);
            Assert.Contains(enemies, e => e.Transform.Position.X > x);
            g.Seconds(1);
            g.Finger.Down(TestHost.Centre(display.btActive!));
            var turns = 0;
            var facing = main.IsFacingRight;
            var before = display.Health;
            var worst = 0f;
            var sheet = new ContactSheet(5, 2);
            for (var frame = 0; frame < 20 / TestHost.DefaultFrameSeconds; frame++)
            {
                var h = display.Health;
                if (frame % 100 == 0) sheet.Add(g.Scene);
                g.Finger.Hold(1);
                worst = MathF.Max(worst, h - display.Health);
                if (main.IsFacingRight != facing) turns++;
                facing = main.IsFacingRight;
            }
            g.Finger.Up();
            sheet.Save($"survivor-turn-{kind}-{count}");
            Assert.True(turns <= MostTurns,
                $"with the fire button held for 20 s between {count} enemies on both sides the main human turned round {turns} times (the display lost {before - display.Health:0}, at most {worst:0} in one frame)");
        }
        finally
        {
            (level.waves, level.initAmmo, body.maxHealth) = (waves, ammo, health);
        }
    }
}
