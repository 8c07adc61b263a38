using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The enemies of a wave walk up to the main human from either side, the heavy bodies too, whatever distance the
/// wave places them at: a wave whose enemies never arrive never ends once the ammunition is gone.
/// </summary>
public sealed class SurvivorEnemyApproachTests
{
    /// <summary>How near across an enemy must come to count as arrived (world units): it stands at the main human's arm.</summary>
    private const float Arrived = 1.6f;

    [Theory]
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.Right, 6f)]
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.Right, 9f)]
    [InlineData(ObjectID.PlasticMan2, SideSpawnEnemy.Right, 7f)]
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.Left, 9f)]
    [InlineData(ObjectID.PlasticMan2, SideSpawnEnemy.Left, 6f)]
    public void An_enemy_walks_up_to_the_main_human_and_hurts_it(ObjectID kind, SideSpawnEnemy side, float radius)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        // One wave of one tough enemy, and a level that gives no ammunition: nothing stops it on its way.
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var (waves, ammo) = (level.waves, level.initAmmo);
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = 5000, radiusSpawn = radius, sideSpawn = side,
            listEnemy = [kind], firerateDropItem = 1000,
        }];
        level.initAmmo = 0;
        try
        {
            var display = SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count > 0, 400);
            var enemy = SurvivorPlay.Enemies(g)[0];
            g.Step(10);
            g.Shot($"survivor-approach-{kind}-{side}-{radius}-placed");
            var closest = float.MaxValue;
            for (var frame = 0; frame < 40 / TestHost.DefaultFrameSeconds && closest > Arrived; frame++)
            {
                g.Step();
                closest = MathF.Min(closest, MathF.Abs(enemy.Transform.Position.X - main.Transform.Position.X));
            }
            g.Shot($"survivor-approach-{kind}-{side}-{radius}-arrived");
            Assert.True(closest <= Arrived,
                $"the {kind} placed {radius} to the {side} came no nearer than {closest:0.0} in 40 s (it stands at {enemy.Transform.Position}, the main human at {main.Transform.Position})");
            g.Until(() => display.Health < display.maxHealth, 600);
            Assert.False(enemy.isDied);
        }
        finally
        {
            level.waves = waves;
            level.initAmmo = ammo;
        }
    }
}
