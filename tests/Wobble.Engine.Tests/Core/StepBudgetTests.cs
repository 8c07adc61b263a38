using Wobble.Engine;
using Wobble.Engine.Hosting;

namespace Wobble.Engine.Tests.Core;

/// <summary>
/// The frame loop under steps that cost more real time than they simulate. A fake wall clock stands in for the
/// window's: each physics step advances it by the step's cost, each frame by its drawing, and each frame is given the
/// real length of the one before, as the window's clock gives it.
/// </summary>
public class StepBudgetTests
{
    private const double Drawing = 0.010;

    private sealed class Clock
    {
        public double Now;
        public int Reads;
        public double Read() { Reads++; return Now; }
    }

    private sealed class CostlyStep : Component
    {
        public Clock Clock = null!;
        public double Cost;
        protected internal override void FixedUpdate() => Clock.Now += Cost;
    }

    private sealed record Run(double Real, double Game, int MostSteps, double LongestLogic);

    /// <summary>Runs <paramref name="frames"/> frames the window's way; returns the real and game time they covered, the most steps a frame ran and its longest logic.</summary>
    private static Run RunWindowed(Scene scene, Clock clock, int frames, ref double lastFrame)
    {
        var realStart = clock.Now;
        var gameStart = scene.Time.FixedTimeAsDouble;
        var most = 0;
        var longest = 0d;
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Now;
            scene.Update((float)lastFrame);
            longest = Math.Max(longest, clock.Now - start);
            most = Math.Max(most, scene.Time.StepsThisFrame);
            clock.Now += Drawing;
            scene.EndFrame();
            lastFrame = clock.Now - start;
        }
        return new Run(clock.Now - realStart, scene.Time.FixedTimeAsDouble - gameStart, most, longest);
    }

    private static (Scene Scene, Clock Clock, CostlyStep Step) Build(float budget)
    {
        var scene = new Scene();
        var clock = new Clock();
        scene.Time.StepBudget = budget;
        scene.Time.BudgetClock = clock.Read;
        var step = new GameObject(scene, "world").AddComponent(new CostlyStep { Clock = clock });
        return (scene, clock, step);
    }

    [Fact]
    public void Steps_dearer_than_they_simulate_run_one_a_frame_and_game_time_is_back_at_full_speed_once_they_are_cheap()
    {
        var (scene, clock, step) = Build(GameHost.WindowStepBudget);
        using var _ = scene;
        var lastFrame = 1.0 / 90;

        step.Cost = 0.030; // 30 ms for 20 ms of game time
        var heavy = RunWindowed(scene, clock, 200, ref lastFrame);
        Assert.Equal(1, heavy.MostSteps);
        Assert.True(heavy.LongestLogic <= GameHost.WindowStepBudget + step.Cost, $"a frame's logic took {heavy.LongestLogic * 1000:0.0} ms");
        // One 20 ms step per 40 ms frame: half speed, every frame the same, no frame longer than the last.
        Assert.InRange(heavy.Game / heavy.Real, 0.49, 0.51);
        Assert.InRange(scene.Time.DroppedTime, 0.45 * heavy.Real, 0.55 * heavy.Real + 0.5);

        step.Cost = 0.001;
        RunWindowed(scene, clock, 20, ref lastFrame); // the first frame after the heavy ones is still long
        var light = RunWindowed(scene, clock, 300, ref lastFrame);
        Assert.InRange(light.Game / light.Real, 0.97, 1.03);
        var afterRecovery = scene.Time.DroppedTime;
        RunWindowed(scene, clock, 100, ref lastFrame);
        Assert.Equal(afterRecovery, scene.Time.DroppedTime);
    }

    /// <summary>Adds up the scaled time the frame's updates are given.</summary>
    private sealed class UpdateClock : Component
    {
        public double Played;
        protected internal override void Update() => Played += Scene.Time.DeltaTime;
    }

    [Fact]
    public void The_whole_game_slows_with_its_physics_and_its_updates_play_the_time_the_steps_simulate()
    {
        var (scene, clock, step) = Build(GameHost.WindowStepBudget);
        using var _ = scene;
        var updates = step.GameObject.AddComponent<UpdateClock>();
        var lastFrame = 1.0 / 90;
        step.Cost = 0.030;
        RunWindowed(scene, clock, 20, ref lastFrame);
        var played = updates.Played;
        var physics = scene.Time.FixedTimeAsDouble;
        var heavy = RunWindowed(scene, clock, 200, ref lastFrame);
        Assert.InRange(heavy.Game / heavy.Real, 0.49, 0.51);
        // The updates were given what the physics ran, not the frames' full length (twice as much).
        Assert.InRange(updates.Played - played, heavy.Game - 0.02, heavy.Game + 0.02);
        Assert.InRange(scene.Time.FixedTimeAsDouble - physics, heavy.Game - 1e-6, heavy.Game + 1e-6);

        step.Cost = 0.001;
        RunWindowed(scene, clock, 20, ref lastFrame);
        played = updates.Played;
        var light = RunWindowed(scene, clock, 300, ref lastFrame);
        Assert.InRange((updates.Played - played) / light.Real, 0.97, 1.03);
    }

    [Fact]
    public void Moderately_dear_steps_still_run_several_a_frame_within_the_budget()
    {
        var (scene, clock, step) = Build(GameHost.WindowStepBudget);
        using var _ = scene;
        var lastFrame = 1.0 / 90;
        step.Cost = 0.008; // cheaper than it simulates: two or three a frame keep up
        RunWindowed(scene, clock, 50, ref lastFrame);
        var run = RunWindowed(scene, clock, 300, ref lastFrame);
        Assert.InRange(run.Game / run.Real, 0.97, 1.03);
        Assert.True(run.LongestLogic <= GameHost.WindowStepBudget + step.Cost, $"a frame's logic took {run.LongestLogic * 1000:0.0} ms");
    }

    [Fact]
    public void Without_a_budget_the_wall_clock_is_never_read_and_the_steps_follow_the_frame_lengths()
    {
        var (scene, clock, step) = Build(0);
        using var _ = scene;
        step.Cost = 0.5;
        for (var i = 0; i < 20; i++)
        {
            scene.Frame(0.1f);
            Assert.Equal(5, scene.Time.StepsThisFrame);
        }
        Assert.Equal(0, clock.Reads);
        Assert.Equal(0, scene.Time.DroppedTime);
    }

    [Fact]
    public void The_headless_host_has_no_budget_and_a_host_with_one_gives_it_to_every_scene_it_runs()
    {
        using var headless = GameHost.Headless(320, 240);
        headless.Start(_ => new Scene());
        Assert.Equal(0, headless.StepBudget);
        Assert.Equal(0, headless.Scene.Time.StepBudget);

        using var windowed = GameHost.Headless(320, 240);
        windowed.StepBudget = GameHost.WindowStepBudget;
        windowed.Start(_ => new Scene());
        Assert.Equal(GameHost.WindowStepBudget, windowed.Scene.Time.StepBudget);
        var next = new Scene();
        windowed.SwitchScene(next);
        windowed.RunFrame();
        Assert.Same(next, windowed.Scene);
        Assert.Equal(GameHost.WindowStepBudget, next.Time.StepBudget);
    }
}
