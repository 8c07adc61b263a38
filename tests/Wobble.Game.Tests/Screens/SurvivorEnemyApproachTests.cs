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
    // Far enough right to fall in the pond basin past the flat, as a main human pushed a few steps right meets it.
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.Right, 10f)]
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.Right, 11f)]
    [InlineData(ObjectID.PlasticMan2, SideSpawnEnemy.Right, 12f)]
    [InlineData(ObjectID.MetalMan, SideSpawnEnemy.TwoSide, 11.5f)]
    public void An_enemy_walks_up_to_the_main_human_and_hurts_it(ObjectID kind, SideSpawnEnemy side, float radius)
        // A level that gives no ammunition: nothing stops the enemy on its way.
        => WalksUp(kind, side, radius, shotAt: false);

    /// <summary>
    /// With ammunition the main human's gun fires at an enemy as soon as it stands in front, however far, and each
    /// hit pushes it back a little. An enemy placed on the flat a step short of the pond basin's bank was pushed
    /// over the lip and down the bank, and never came out: its wave never ended.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.PlasticMan2, 9.2f)]
    [InlineData(ObjectID.PlasticMan2, 9.4f)]
    [InlineData(ObjectID.PlasticMan2, 9.5f)]
    [InlineData(ObjectID.PlasticMan2, 9.6f)]
    [InlineData(ObjectID.MetalMan, 9.4f)]
    [InlineData(ObjectID.MetalMan, 9.5f)]
    [InlineData(ObjectID.MetalMan, 9.6f)]
    public void An_enemy_placed_short_of_the_basins_bank_and_shot_at_still_walks_up(ObjectID kind, float radius)
        => WalksUp(kind, SideSpawnEnemy.Right, radius, shotAt: true);

    private static void WalksUp(ObjectID kind, SideSpawnEnemy side, float radius, bool shotAt)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        // One wave of one tough enemy.
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var (waves, ammo) = (level.waves, level.initAmmo);
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = 5000, radiusSpawn = radius, sideSpawn = side,
            listEnemy = [kind], firerateDropItem = 1000,
        }];
        if (!shotAt) level.initAmmo = 0;
        try
        {
            var display = SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count > 0, 400);
            var enemy = SurvivorPlay.Enemies(g)[0];
            g.Step(10);
            g.Shot($"survivor-approach-{kind}-{side}-{radius}-{(shotAt ? "shot-at-" : "")}placed");
            var closest = float.MaxValue;
            for (var frame = 0; frame < 40 / TestHost.DefaultFrameSeconds && closest > Arrived; frame++)
            {
                g.Step();
                closest = MathF.Min(closest, MathF.Abs(enemy.Transform.Position.X - main.Transform.Position.X));
            }
            g.Shot($"survivor-approach-{kind}-{side}-{radius}-{(shotAt ? "shot-at-" : "")}arrived");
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

    /// <summary>
    /// In survivor play a body lives down to 0 health. The main human's one round hits the enemy and leaves it alive
    /// with little or no health; it still walks up to the main human and hurts it, rather than stepping back out of
    /// reach while facing it (the wave could then never end).
    /// </summary>
    [Theory]
    [InlineData(ObjectID.MetalMan, 15f)]
    [InlineData(ObjectID.MetalMan, 17f)]
    [InlineData(ObjectID.PlasticMan2, 15f)]
    [InlineData(ObjectID.TomatoMan2, 15f)]
    public void An_enemy_left_with_almost_no_health_by_a_shot_still_walks_up(ObjectID kind, float hp)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var (waves, ammo) = (level.waves, level.initAmmo);
        // One enemy with the health of one pistol hit (15) or a little more, and one round to hit it with.
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = hp, radiusSpawn = 6, sideSpawn = SideSpawnEnemy.Right,
            listEnemy = [kind], firerateDropItem = 1000,
        }];
        level.initAmmo = 1;
        try
        {
            var display = SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count > 0, 400);
            var enemy = SurvivorPlay.Enemies(g)[0];
            g.Until(() => enemy.Health < hp, 400);
            Assert.False(enemy.isDied);
            Assert.Equal("0/1", display.txt_ammo!.Text);
            g.Shot($"survivor-approach-hurt-{kind}-{hp}-hit");
            var closest = float.MaxValue;
            for (var frame = 0; frame < 30 / TestHost.DefaultFrameSeconds && closest > HurtArrived; frame++)
            {
                g.Step();
                closest = MathF.Min(closest, MathF.Abs(enemy.Transform.Position.X - main.Transform.Position.X));
            }
            g.Shot($"survivor-approach-hurt-{kind}-{hp}-arrived");
            Assert.True(closest <= HurtArrived,
                $"the {kind} left with {enemy.Health:0.#} health came no nearer than {closest:0.0} in 30 s (it stands at {enemy.Transform.Position}, the main human at {main.Transform.Position})");
            g.Until(() => display.Health < display.maxHealth, 600);
            Assert.False(enemy.isDied);
        }
        finally
        {
            level.waves = waves;
            level.initAmmo = ammo;
        }
    }

    /// <summary>How near across a hurt enemy must come (world units): chest to chest, as a healthy one stands to punch.</summary>
    private const float HurtArrived = 1f;

    /// <summary>
    /// An enemy placed on the flat beside the main human appears standing on the ground, not with its legs sunk in it:
    /// its feet are never lower than the main human's, which stand on the same flat.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.MetalMan)]
    public void An_enemy_appears_on_the_ground_not_in_it(ObjectID kind)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        var level = g.Mgr.gameDataMgr.dataLevelSurvivors[0];
        var waves = level.waves;
        level.waves = [new GameDataMgr.DataWaveSurvivor
        {
            quantityEnemy = 1, timeSpawn = 1, hp = 5000, radiusSpawn = 6, sideSpawn = SideSpawnEnemy.Right,
            listEnemy = [kind], firerateDropItem = 1000,
        }];
        try
        {
            SurvivorPlay.StartLevel(g, 0);
            var main = SurvivorPlay.MainHuman(g);
            g.Until(() => SurvivorPlay.Enemies(g).Count > 0, 400);
            var enemy = SurvivorPlay.Enemies(g)[0];
            var standing = Feet(main);
            var lowest = float.MaxValue;
            for (var frame = 0; frame < 25; frame++)
            {
                if (frame == 0)
                {
                    // A close look at the moment it appears.
                    var (cam, size) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                    g.FrameOn(enemy.Transform.Position - new System.Numerics.Vector2(0, 0.5f), 1.5f);
                    g.Shot($"survivor-enemy-appears-{kind}");
                    (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (cam, size);
                }
                lowest = MathF.Min(lowest, Feet(enemy));
                g.Step();
            }
            Assert.True(lowest >= standing - FootTilt,
                $"the {kind}'s feet went {standing - lowest:0.00} below the ground the main human stands on (feet at {lowest:0.00}, the main human's at {standing:0.00})");
        }
        finally { level.waves = waves; }
    }

    /// <summary>How much lower a walking body's foot may lie than a standing one's as it rolls on the ground (world units).</summary>
    private const float FootTilt = 0.12f;

    /// <summary>The height of a body's lower foot (its limb's place).</summary>
    private static float Feet(Wobble.Game.Bodies.HumanController body)
        => MathF.Min(body.trFootFront!.Transform.Position.Y, body.trFootBack!.Transform.Position.Y);
}
