using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>The zombie man's bite, the Repo robot's blinking eye beam and the beat creatures' loops, the player's way.</summary>
public sealed class CreatureTests
{
    [Fact]
    public void A_zombie_placed_in_free_play_attacks_by_itself_and_its_bite_hurts_a_body()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var zombie = ActionMenuTests.Place(f, ObjectID.ZombieMan, new Vector2(0.6f, 0.6f)).GetComponent<ZombieManController>()!;
        g.Seconds(1);
        Assert.True(zombie.corouAutoAttack.IsActive, "a zombie placed in free play does not attack by itself");
        g.Seconds(2);
        var side = zombie.IsFacingRight ? 1.2f : -1.2f;
        var prey = ActionMenuTests.Place(f, ObjectID.TomatoMan2, zombie.Transform.Position - g.Camera.Transform.Position + new Vector2(side, -0.8f))
            .GetComponent<HumanController>()!;
        // One touch of the mouth in about seven bites: the zombie is given up to 40 s of touches.
        var hurt = false;
        for (var frame = 0; frame < 2000 && !hurt; frame++)
        {
            var before = prey.Health;
            var bites = zombie.bites;
            g.Step();
            if (zombie.bites > bites && prey.Health < before) hurt = true;
        }
        Assert.True(zombie.mouthTouches > 0, "the zombie's mouth never touched flesh");
        Assert.True(hurt, $"no bite hurt a body in 40 s ({zombie.mouthTouches} touches of the mouth)");
        Assert.False(zombie.isDied);
    }

    [Fact]
    public void The_repo_robots_eye_beam_first_lights_after_an_off_phase_and_blinks_in_phases_of_a_third_to_one_second()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        var robot = ActionMenuTests.Place(f, ObjectID.RepoGreen, new Vector2(0.6f, 0.6f)).GetComponent<RepoLaserCharacter>()!;
        g.Seconds(3);
        Assert.False(robot.laserEye!.IsOn);
        CharacterPlayTests.SwitchAttack(g, robot);
        // Phases: the frames at which the beam turned on or off.
        var changes = new List<float>();
        var on = robot.laserEye.IsOn;
        Assert.False(on, "the beam lit at once when the attack was switched on");
        var t0 = g.Scene.Time.Time;
        for (var i = 0; i < 400; i++)
        {
            g.Step();
            if (robot.laserEye.IsOn == on) continue;
            on = robot.laserEye.IsOn;
            changes.Add(g.Scene.Time.Time);
        }
        Assert.True(changes.Count >= 6, $"the beam changed only {changes.Count} times in 8 s");
        // The menu closes a few frames after the switch: the first phase is seen a little short.
        Assert.InRange(changes[0] - t0, 0.05f, 1.1f);
        for (var i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], 0.25f, 1.1f);
        CharacterPlayTests.SwitchAttack(g, robot);
        g.Step();
        Assert.False(robot.laserEye.IsOn);
        Assert.False(robot.tweenLaserAttack.IsActive);
    }

    public static TheoryData<ObjectID> BeatShapes => new() { ObjectID.Sprunki1, ObjectID.Sprunki13 };

    /// <summary>A double tap on the creature (a jointed one on its chest, followed as it walks), then an action of its Living menu.</summary>
    private static void MenuAction(TestGame g, GameObject creature, ActionObjectType action)
    {
        if (creature.GetComponent<HumanController>() is { } body) CharacterPlayTests.OpenMenu(g, body);
        else
        {
            g.Camera!.Transform.Position = creature.Transform.Position + new Vector2(-0.5f, 0.5f);
            g.Step();
            g.OpenMenu(creature);
        }
        g.TapAction(CategoryItemType.Living, action);
        if (g.MenuOpen) g.CloseMenu();
    }

    [Theory]
    [MemberData(nameof(BeatShapes))]
    public void A_walking_beat_creature_of_either_shape_plays_its_clips_in_time_through_a_pause_and_falls_silent_when_it_stops_and_dies(ObjectID id)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var go = ActionMenuTests.Place(f, id, new Vector2(0.6f, 0.6f));
        var beat = go.GetComponent<IBeatCreature>()!.Beat;
        Assert.Equal(id == ObjectID.Sprunki13, go.GetComponent<NonHumanSprunkiController>() != null);
        g.Seconds(2);
        Assert.False(beat.isPlayingBeat);
        Assert.Equal(2, beat.clipBeats.Length);
        MenuAction(g, go, ActionObjectType.Walk);
        Assert.True(beat.isPlayingBeat, "a walking beat creature plays nothing");
        Assert.True(beat.musicParticle!.IsPlaying);
        Assert.Same(beat.clipBeats[0], beat.soundPlayBeat!.Clip);
        var period = beat.BeatPeriod;
        Assert.Equal(4.818f, period, 3);

        // The clips change every period of game time; a pause in the middle of one holds the loop still.
        var changes = new List<float>();
        var clip = beat.soundPlayBeat.Clip;
        var start = g.Scene.Time.Time;
        for (var i = 0; i < 700; i++)
        {
            if (i == 150)
            {
                g.Pause();
                g.Seconds(3);
                Assert.Same(clip, beat.soundPlayBeat.Clip);
                g.Tap(g.InGame.bt_PauseResume!);
            }
            g.Step();
            // Two clips: each new period puts the other one on.
            if (beat.soundPlayBeat.Clip == clip) continue;
            clip = beat.soundPlayBeat.Clip;
            changes.Add(g.Scene.Time.Time);
        }
        Assert.True(changes.Count >= 2, $"the loop changed clips {changes.Count} times in 14 s of walking");
        var frame = g.FrameSeconds * 1.5f;
        Assert.InRange(changes[0] - start, period - frame - 0.2f, period + frame);
        for (var i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], period - frame, period + frame);

        // Stopped, it falls silent; walking again and killed by blasts, nothing of its loop runs.
        MenuAction(g, go, ActionObjectType.Walk);
        Assert.False(beat.isPlayingBeat);
        Assert.False(beat.tweenLoopBeat.IsActive);
        MenuAction(g, go, ActionObjectType.Walk);
        Assert.True(beat.isPlayingBeat);
        Blast(g, go, () => go.GetComponent<HumanController>()?.isDied ?? go.GetComponent<NonHumanSprunkiController>()!.isDead);
        g.Step();
        Assert.False(beat.isPlayingBeat);
        Assert.False(beat.tweenLoopBeat.IsActive);
        Assert.False(beat.musicParticle.IsPlaying);
    }

    /// <summary>The Blast power from the palette tapped on the object, once a second, until <paramref name="dead"/> holds.</summary>
    private static void Blast(TestGame g, GameObject go, Func<bool> dead, int most = 10)
    {
        if (go.GetComponent<HumanController>() is { } body)
        {
            CharacterPlayTests.KillWithBlasts(g, body, most);
            return;
        }
        CharacterPlayTests.BlastUntil(g, () => go.Transform.Position, dead, go.Name, most);
    }

    [Fact]
    public void A_beat_creature_of_one_piece_hops_along_plays_while_held_hops_on_silently_when_cleared_and_dead_stays_still_and_silent()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        var go = ActionMenuTests.Place(f, ObjectID.Sprunki14, new Vector2(0.6f, 0.6f));
        var c = go.GetComponent<NonHumanSprunkiController>()!;
        g.Seconds(3);
        // It stands on its base, upright.
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(0, go.Transform.Rotation)), 0, 20);
        Assert.Equal(60, c.Health);
        Assert.Equal(NonHumanSprunkiController.StateIdle, c.animator!.CurrentStateName);

        // Held by the finger it plays; let go while not walking it falls silent.
        var at = go.Transform.Position;
        g.Camera!.Transform.Position = at + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.Finger.InWorld.Down(at);
        g.Finger.InWorld.MoveTo(at + new Vector2(0, 0.3f));
        g.Finger.Hold(10);
        Assert.True(c.beat.isPlayingBeat, "a held beat creature plays nothing");
        g.Finger.Up();
        g.Step();
        Assert.False(c.beat.isPlayingBeat);
        g.Seconds(2);

        // Walking, it hops forward once a second and plays.
        var x0 = go.Transform.Position.X;
        MenuAction(g, go, ActionObjectType.Walk);
        Assert.True(c.beat.isPlayingBeat);
        var highest = go.Transform.Position.Y;
        for (var i = 0; i < 200; i++) { g.Step(); highest = MathF.Max(highest, go.Transform.Position.Y); }
        Assert.True(MathF.Abs(go.Transform.Position.X - x0) > 0.8f, $"a hopping beat creature covered {go.Transform.Position.X - x0:0.00} in 4 s");
        Assert.True(highest > at.Y + 0.05f, "a hopping beat creature never left the ground");

        // Cleared from its menu, it falls silent and hops on.
        MenuAction(g, go, ActionObjectType.CleanAnim);
        Assert.False(c.beat.isPlayingBeat);
        var x1 = go.Transform.Position.X;
        g.Seconds(3);
        Assert.True(c.isWalking);
        Assert.True(MathF.Abs(go.Transform.Position.X - x1) > 0.5f, "a cleared beat creature stopped hopping");

        // Killed by blasts: silent, still, squashed in its "Dead" state; neither the walk nor the finger brings it back.
        Blast(g, go, () => c.isDead);
        Assert.True(c.Health <= 0);
        Assert.False(c.tweenWalk.IsActive);
        Assert.False(c.beat.isPlayingBeat);
        Assert.Equal(NonHumanSprunkiController.StateDead, c.animator.CurrentStateName);
        g.Seconds(2);
        // The player chooses something else from the palette (with a power chosen, a tap sets it off) and taps the creature.
        g.Choose(ObjectID.WoodenBox);
        // Its menu no longer offers the Active it would refuse.
        g.Camera!.Transform.Position = go.Transform.Position + new Vector2(-0.5f, 0.5f);
        g.Step();
        g.OpenMenu(go);
        Assert.False(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Active)].GameObject.ActiveInHierarchy,
            "a dead beat creature's menu offers Active");
        g.CloseMenu();
        g.Seconds(1);
        Assert.False(c.tweenWalk.IsActive);
        Assert.False(c.beat.isPlayingBeat);
        var still = go.Transform.Position;
        g.Finger.InWorld.Down(still);
        g.Finger.Hold(10);
        Assert.False(c.beat.isPlayingBeat, "a dead beat creature plays when held");
        g.Finger.Up();
    }

    [Fact]
    public void A_body_on_automatic_attack_shoots_a_beat_creature_of_one_piece_dead_then_turns_to_a_living_body_of_another_team()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        // The bodies' swings and aims draw from the scene's random source: seeded, the fight plays the same every run.
        Wobble.Game.App.UltilsFuntion.Random = new Random(1);
        f.EnterMap(2);
        g.LowerView();
        g.Step();
        // The gunman stands between the creature (a step to its right, nearest) and a body of another team (further left).
        var gunman = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(1.75f, 0.2f)).GetComponent<HumanController>()!;
        var enemy = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(-0.1f, 0.2f)).GetComponent<HumanController>()!;
        var creature = ActionMenuTests.Place(f, ObjectID.Sprunki14, new Vector2(2.35f, 0.2f)).GetComponent<NonHumanSprunkiController>()!;
        g.Seconds(1.5f);
        g.Arm(gunman, ObjectID.Pistol);
        Wobble.Game.Tests.Bodies.TeamFightTests.SetTeam(f, gunman, TeamLivingType.Red);
        Wobble.Game.Tests.Bodies.TeamFightTests.SetTeam(f, enemy, TeamLivingType.Green);
        Wobble.Game.Tests.Bodies.TeamFightTests.SwitchAttack(f, gunman);

        // The nearest living thing is the creature: the gunman shoots it until it dies.
        for (var i = 0; i < 750 && !creature.isDead; i++) g.Step();
        Assert.True(creature.isDead, $"the gunman did not kill the creature in 15 s (its health {creature.Health})");
        Assert.False(enemy.isDied);

        // Dead, the creature is no target any more: within 2 s the gunman aims at the living body and faces it.
        for (var i = 0; i < 100 && !(gunman.attackTarget == enemy.Transform && !gunman.IsFacingRight); i++) g.Step();
        Assert.True(gunman.attackTarget == enemy.Transform && !gunman.IsFacingRight,
            $"the gunman aims at {gunman.attackTarget?.Name ?? "nothing"} facing {(gunman.IsFacingRight ? "right" : "left")} (the body {Vector2.Distance(gunman.Transform.Position, enemy.Transform.Position):0.00} away, the dead creature {Vector2.Distance(gunman.Transform.Position, creature.Transform.Position):0.00})");

        // It never comes back to the dead creature, while the body lives and after.
        var sheet = new ContactSheet(4, 1);
        for (var i = 0; i < 100; i++)
        {
            if (i % 25 == 0) sheet.Add(g.Scene);
            g.Step();
            Assert.NotSame(creature.Transform, gunman.attackTarget);
        }
        sheet.Save("gunman-turns-from-dead-creature");
    }
}
