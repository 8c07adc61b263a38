using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// Explosives that keep running once switched on (the gas can letting out gas, the walking robot, the flying drone)
/// go on running across the toolbar's pause and across a slot saved and loaded while paused: their menu's Active
/// shows on, one tap on it switches them off, and left alone they still do their work.
/// </summary>
public sealed class RunningExplosiveResumeTests
{
    public enum Kind { GasCan, RobotBomb, DroneBomb }
    public enum Story { PausedAndResumed, SavedAndLoaded }
    public enum Then { LeftAlone, OneTapOnActive }

    private static ObjectID Id(Kind k) => k switch
    {
        Kind.GasCan => ObjectID.GasCan,
        Kind.RobotBomb => ObjectID.RobotBomb,
        _ => ObjectID.DroneBomb,
    };

    /// <summary>Pooled poison clouds handed out while stepping (each is one puff of gas from the can).</summary>
    private static int Puffs(ExplosiveStage w, float seconds, Dictionary<GameObject, bool> seen)
    {
        var g = w.Game;
        var count = 0;
        var end = g.Scene.Time.Time + seconds;
        while (g.Scene.Time.Time < end)
        {
            w.Step();
            foreach (var go in g.Scene.Roots)
            {
                if (!go.Name.StartsWith("PoisonGas (", StringComparison.Ordinal)) continue;
                seen.TryGetValue(go, out var was);
                if (go.ActiveSelf && !was) count++;
                seen[go] = go.ActiveSelf;
            }
        }
        return count;
    }

    [Theory]
    [InlineData(Kind.GasCan, Story.PausedAndResumed, Then.LeftAlone)]
    [InlineData(Kind.GasCan, Story.PausedAndResumed, Then.OneTapOnActive)]
    [InlineData(Kind.GasCan, Story.SavedAndLoaded, Then.LeftAlone)]
    [InlineData(Kind.GasCan, Story.SavedAndLoaded, Then.OneTapOnActive)]
    [InlineData(Kind.RobotBomb, Story.PausedAndResumed, Then.LeftAlone)]
    [InlineData(Kind.RobotBomb, Story.PausedAndResumed, Then.OneTapOnActive)]
    [InlineData(Kind.RobotBomb, Story.SavedAndLoaded, Then.LeftAlone)]
    [InlineData(Kind.RobotBomb, Story.SavedAndLoaded, Then.OneTapOnActive)]
    [InlineData(Kind.DroneBomb, Story.PausedAndResumed, Then.LeftAlone)]
    [InlineData(Kind.DroneBomb, Story.PausedAndResumed, Then.OneTapOnActive)]
    [InlineData(Kind.DroneBomb, Story.SavedAndLoaded, Then.LeftAlone)]
    [InlineData(Kind.DroneBomb, Story.SavedAndLoaded, Then.OneTapOnActive)]
    public void A_running_explosive_shows_on_after_a_pause_and_one_tap_on_its_switch_turns_it_off(Kind kind, Story story, Then then)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var id = Id(kind);
        // The robot's target stands well ahead of it from the start: the robot walks to it across the pause.
        if (kind == Kind.RobotBomb && then == Then.LeftAlone)
        {
            w.Place(ObjectID.TomatoMan2, new Vector2(4.4f, 0.5f));
            w.Seconds(1.2f);
        }
        var item = w.Place(id, new Vector2(kind switch { Kind.DroneBomb => 0.8f, Kind.RobotBomb => -1.2f, _ => 0.4f }, kind == Kind.GasCan ? 0.5f : -0.3f));
        w.Unlock(item);
        w.Seconds(0.8f);
        var ground = item.Transform.Position.Y;
        w.Activate(item);
        w.Seconds(kind switch { Kind.DroneBomb => 2.5f, Kind.RobotBomb => 0.1f, _ => 1f });

        if (story == Story.PausedAndResumed)
        {
            g.Pause();
            g.Seconds(1f);
        }
        else
        {
            g.SaveClearLoad(3);
            item = Assert.Single(g.PlacedOf(id));
        }
        Assert.True(g.Paused);
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.False(g.Paused);
        w.Seconds(0.3f);

        // Its menu shows what it does: on.
        var category = w.Mgr.gameDataMgr.GetCategoryWeapon(id);
        g.OpenMenu(item);
        Assert.True(g.InGame.MarkOn(category, ActionObjectType.Active), "Active shows off while it still runs");
        w.Shot($"running-{kind}-{story}-{then}-menu");
        var puffs = new Dictionary<GameObject, bool>();
        Puffs(w, 0.02f, puffs); // the clouds already out are seen before counting starts

        if (then == Then.OneTapOnActive)
        {
            g.TapAction(category, ActionObjectType.Active);
            g.CloseMenu();
            w.Seconds(0.3f);
            switch (kind)
            {
                case Kind.GasCan:
                    Assert.Equal(0, Puffs(w, 2.5f, puffs));
                    break;
                case Kind.RobotBomb:
                    var x = item.Transform.Position.X;
                    w.Seconds(1.5f);
                    Assert.InRange(item.Transform.Position.X - x, -0.1f, 0.1f);
                    break;
                case Kind.DroneBomb:
                    w.Seconds(2.5f);
                    Assert.InRange(item.Transform.Position.Y - ground, -0.3f, 0.6f);
                    break;
            }
            g.OpenMenu(item);
            Assert.False(g.InGame.MarkOn(category, ActionObjectType.Active), "Active shows on after it stopped");
            g.CloseMenu();
            return;
        }

        g.CloseMenu();
        switch (kind)
        {
            case Kind.GasCan:
                Assert.True(Puffs(w, 2f, puffs) >= 2, "no gas came after the resume");
                break;
            case Kind.RobotBomb:
            case Kind.DroneBomb:
                // The robot walks on to the body standing ahead; the drone dives at a body set down beside it.
                var man = kind == Kind.RobotBomb
                    ? Assert.Single(g.PlacedOf(ObjectID.TomatoMan2)).GetComponent<HumanController>()!
                    : w.Place(ObjectID.TomatoMan2, new Vector2(item.Transform.Position.X - w.Centre.X + 2.2f, 0.5f)).GetComponent<HumanController>()!;
                var health = ExplosiveStage.LimbHealth(man);
                w.Watch(kind == Kind.RobotBomb ? PrefabName.RobotBombExplosion : PrefabName.TimeBombExplosion);
                Assert.True(w.Until(() => w.Blasts > 0, 500), "it never went off on the body");
                w.Step(2);
                Assert.True(ExplosiveStage.LimbHealth(man) < health, "the body was not hurt");
                Assert.Equal(1, w.Blasts);
                break;
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_walking_robot_bomb_walks_at_any_size_it_is_given(float size)
    {
        using var w = new ExplosiveStage(lowerView: 1.2f);
        var g = w.Game;
        var robot = w.Place(ObjectID.RobotBomb, new Vector2(-1.2f, -0.3f));
        w.Seconds(0.8f);
        if (size != 1f) Wobble.Game.Tests.Vehicles.VehicleStage.Resize(g, robot, size);
        w.Seconds(1f);
        Assert.InRange(MathF.Abs(robot.Transform.LocalScale.X), size - 0.03f, size + 0.03f);
        w.Activate(robot);
        w.Seconds(0.3f);
        var from = robot.Transform.Position.X;
        for (var i = 0; i < 4; i++)
        {
            w.Shot($"robot-walks-at-{size:0.0}-{i}");
            w.Seconds(0.25f);
        }
        // Nobody near: it walks on to the right, about as fast whatever its size.
        Assert.True(robot.Transform.Position.X - from > 0.8f, $"at size {size} it walked {robot.Transform.Position.X - from:0.00} in a second");
    }
}
