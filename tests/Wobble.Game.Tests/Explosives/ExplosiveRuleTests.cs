using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Tests.Explosives;

/// <summary>The rules every explosive shares: huge blasts make others vanish, an activation given in a pause waits for the game.</summary>
public sealed class ExplosiveRuleTests
{
    [Fact]
    public void A_nuclear_blast_makes_explosives_near_it_vanish_in_their_own_effect_without_a_second_blast()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var nuke = w.Place(ObjectID.NuclearBomb, new Vector2(1.6f, 0.6f));
        var robot = w.Place(ObjectID.RobotBomb, new Vector2(3.0f, 0.5f));
        var grenade = w.Place(ObjectID.Grenade, new Vector2(0.4f, 0.4f));
        w.Seconds(1f);
        w.Watch(PrefabName.RobotBombExplosion);
        w.Watch(PrefabName.GrenadeExplosion);
        w.Watch(PrefabName.NuclearBombExplosion);
        w.Activate(nuke);
        w.Seconds(2f);
        Assert.False(nuke.Exists && nuke.ActiveInHierarchy);
        Assert.False(robot.Exists && robot.ActiveInHierarchy, "the robot is still there");
        Assert.False(grenade.Exists && grenade.ActiveInHierarchy, "the grenade is still there");
        // One effect each: the nuclear blast, and the two vanishing in theirs. A robot that still went off by its
        // health where it had stood would have shown its effect twice.
        Assert.Equal(3, w.Blasts);
    }

    [Fact]
    public void A_grenade_activated_during_a_pause_goes_off_a_fuse_after_the_game_resumes()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var grenade = w.Place(ObjectID.Grenade, new Vector2(1.6f, 0.4f));
        w.Seconds(0.8f);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.True(g.Mgr.generalVariables.isPauseGame);
        w.Watch(PrefabName.GrenadeExplosion);
        w.Activate(grenade);
        w.Seconds(2f);
        Assert.Equal(0, w.Blasts);
        var before = g.Scene.Time.Time;
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Mgr.generalVariables.isPauseGame);
        Assert.True(w.Until(() => w.Blasts > 0, 150), "it never went off");
        Assert.InRange(g.Scene.Time.Time - before, GrenadeController.Fuse - 0.05f, GrenadeController.Fuse + 0.3f);
        Assert.Equal(1, w.Blasts);
    }

    /// <summary>Pooled objects named <paramref name="prefix"/> handed out over <paramref name="seconds"/> of game time (looked for at every frame; <paramref name="seen"/> carries what showed before).</summary>
    private static int Spawned(ExplosiveStage w, string prefix, float seconds, Dictionary<Wobble.Engine.GameObject, bool> seen)
    {
        var g = w.Game;
        var count = 0;
        var end = g.Scene.Time.Time + seconds;
        while (g.Scene.Time.Time < end)
        {
            g.Step();
            foreach (var go in g.Scene.Roots)
            {
                if (!go.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                seen.TryGetValue(go, out var was);
                if (go.ActiveSelf && !was) count++;
                seen[go] = go.ActiveSelf;
            }
        }
        return count;
    }

    [Fact]
    public void A_gas_can_lets_out_as_much_gas_per_second_of_game_time_in_slow_motion_as_at_full_speed()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var can = w.Place(ObjectID.GasCan, new Vector2(1.6f, 0.5f));
        w.Seconds(0.8f);
        w.Activate(can);
        var seen = new Dictionary<Wobble.Engine.GameObject, bool>();
        var full = Spawned(w, "PoisonGas (", 2f, seen);
        g.Tap(g.InGame.bt_slowMotion!);
        Assert.True(g.Scene.Time.TimeScale < 1f, "slow motion did not start");
        var slow = Spawned(w, "PoisonGas (", 2f, seen);
        Assert.True(full >= 2, $"only {full} puffs at full speed");
        Assert.InRange(slow, full - 1, full + 1);
    }

    [Fact]
    public void A_blast_shakes_the_view_while_it_is_drawn_and_leaves_the_camera_where_the_player_put_it()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var bomb = w.Place(ObjectID.ChristmasBall, new Vector2(2.2f, -0.4f));
        w.Seconds(0.8f);
        var camera = g.Camera.Transform.Position;
        w.Watch(PrefabName.ChristmasBallExplosion);
        w.Activate(bomb);
        Assert.True(w.Until(() => w.Blasts > 0, 50));
        w.Step();
        var shake = g.Scene.GetSystem<CameraShake>();
        Assert.NotNull(shake);
        Assert.True(shake.Strength > 0, "the blast did not shake the view");
        // Between frames (where touches are read) the camera stands where it was.
        Assert.Equal(camera, g.Camera.Transform.Position);
        w.Seconds(CameraShake.FadeSeconds + 0.1f);
        Assert.Equal(0f, shake.Strength);
        Assert.Equal(camera, g.Camera.Transform.Position);
    }

    [Fact]
    public void A_land_mine_a_walking_body_steps_on_goes_off()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var mine = w.Place(ObjectID.LandMine, new Vector2(2.6f, -0.6f));
        w.Seconds(0.6f);
        w.Watch(PrefabName.LandmineExplosion);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(1.2f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        w.Seconds(1.5f);
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        Assert.True(w.Until(() => w.Blasts > 0, 600), "the body walked over the mine and nothing happened");
        Assert.False(mine.Exists && mine.ActiveInHierarchy);
    }

    /// <summary>
    /// A land mine shrunk to half with the resize handle, lifted by the finger and let fall flat on the ground, lies
    /// there unexploded (it went off as it landed: the ground reached its button through the thin mine); a body that
    /// walks over it still sets it off.
    /// </summary>
    [Fact]
    public void A_half_size_land_mine_dropped_flat_on_the_ground_lies_there_until_a_body_steps_on_it()
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var mine = w.Place(ObjectID.LandMine, new Vector2(2.6f, -0.6f));
        w.Seconds(0.6f);
        Wobble.Game.Tests.Vehicles.VehicleStage.Resize(g, mine, 0.5f);
        w.Watch(PrefabName.LandmineExplosion);
        var rest = mine.Transform.Position;
        g.Finger.InWorld.Drag(rest, rest + new Vector2(0, 2.2f), 20);
        w.Seconds(2f);
        g.Shot("half-size-mine-dropped");
        Assert.True(mine.Exists && mine.ActiveInHierarchy, "the half-size mine went off as it landed flat on the ground");
        Assert.Equal(0, w.Blasts);
        Assert.Equal(rest.Y, mine.Transform.Position.Y, 0.05f);
        var man = w.Place(ObjectID.TomatoMan2, new Vector2(1.2f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        w.Seconds(1.5f);
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        Assert.True(w.Until(() => w.Blasts > 0, 600), "the body walked over the half-size mine and nothing happened");
    }
}
