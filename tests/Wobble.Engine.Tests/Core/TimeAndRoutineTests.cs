/*
 * Checks that a scene turns real frame time into scaled physics steps and that routines resume at
 * the points their waits name. Each test builds its own scene, adds small components to it and
 * pushes time forward with Frame or RunFrames, so nothing advances between calls. StepCounter
 * counts physics steps, while Host only owns routines built by Body and Ticker. The delayed-call
 * test also depends on the real clock, so it sleeps between frames.
 */
using System.Collections;
using Wobble.Engine;

namespace Wobble.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    /// <summary>Sets the scale the way the game does: step = 0.02 × scale, 0.02 while paused.</summary>
    private static void SetScale(Scene s, float scale)
    {
        s.Time.TimeScale = scale;
        // Step and scale shrink together, so steps per real second stay put: at 0.2 the step is
        // 0.004 and a real second gives 0.2 scaled seconds, again 50 steps. At zero the step stays
        // 0.02, because 0.02 × 0 would be a step of no length.
        s.Time.FixedDeltaTime = scale > 0 ? 0.02f * scale : 0.02f;
    }

    [Theory]
    [InlineData(1f, true, 50)]
    [InlineData(0.2f, true, 50)]
    [InlineData(0f, true, 0)]
    [InlineData(1e-9f, false, 0)] // building mode: scale set directly, step left at 0.02
    public void Physics_steps_per_real_second_follow_the_scale(float scale, bool stepFollowsScale, int expectedSteps)
    {
        using var scene = new Scene();
        if (stepFollowsScale) SetScale(scene, scale);
        else scene.Time.TimeScale = scale;
        var counter = new GameObject("c").AddComponent(new StepCounter());
        scene.RunFrames(90, 1f / 90f);
        // Ninety frames of 1/90 add up to one second only within float rounding, so one step
        // either way is accepted; Math.Max keeps the lower bound from going negative.
        Assert.InRange(counter.Steps, Math.Max(0, expectedSteps - 1), expectedSteps + 1);
    }

    [Fact]
    public void One_frame_of_one_step_runs_exactly_one_step()
    {
        using var scene = new Scene();
        SetScale(scene, 0.2f);
        // The frame adds 0.02 × 0.2 = 0.004 scaled seconds, exactly one step, so rounding must
        // neither lose the step nor add a second.
        scene.Frame(0.02f);
        Assert.Equal(1, scene.Time.StepsThisFrame);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    [InlineData(1e-9f)]
    public void Scaled_waits_follow_the_scale_and_real_waits_do_not(float scale)
    {
        using var scene = new Scene();
        SetScale(scene, scale);
        var host = new GameObject("h").AddComponent(new Host());
        var scaledDone = false;
        var realDone = false;
        host.StartRoutine(Body(new WaitSeconds(0.5f), () => scaledDone = true));
        host.StartRoutine(Body(new WaitRealSeconds(0.5f), () => realDone = true));

        scene.RunFrames(30, 0.02f); // 0.6 real seconds
        Assert.True(realDone);
        // At 0.2 the 0.6 real seconds make only 0.12 scaled ones, short of the 0.5 waited for;
        // only scale 1 gets there.
        Assert.Equal(scale >= 1f, scaledDone);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_and_waits_frames_steps_and_end_of_frame()
    {
        using var scene = new Scene();
        var host = new GameObject("h").AddComponent(new Host());
        var log = new List<string>();
        IEnumerator R()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame {scene.Time.FrameCount}");
            yield return Wait.FixedStep;
            log.Add($"step in={scene.Time.InFixedStep}");
            yield return Wait.EndOfFrame;
            log.Add("end");
            yield return Nested(log);
            log.Add("after nested");
        }
        host.StartRoutine(R());
        Assert.Equal(new[] { "start" }, log);
        scene.Frame(0.02f);
        // One frame passes three waits in order: the null yield resumes before the physics step,
        // the step before the end of frame. The nested routine then starts at once and runs to its
        // own first yield.
        Assert.Equal(new[] { "start", "frame 0", "step in=True", "end", "nested" }, log);
        scene.Frame(0.02f);
        // The nested routine ends in this frame and its caller goes on in the same one, without a
        // frame lost.
        Assert.Equal("after nested", log[^1]);
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
    }

    [Fact]
    public void Routines_stop_with_their_owner_deactivated_or_destroyed_or_by_handle()
    {
        using var scene = new Scene();
        var a = new GameObject("a").AddComponent(new Host());
        var b = new GameObject("b").AddComponent(new Host());
        var c = new GameObject("c").AddComponent(new Host());
        int ta = 0, tb = 0, tc = 0;
        a.StartRoutine(Ticker(() => ta++));
        b.StartRoutine(Ticker(() => tb++));
        var rc = c.StartRoutine(Ticker(() => tc++));
        scene.Frame(0.02f);
        a.GameObject.SetActive(false);
        b.GameObject.Destroy();
        c.StopRoutine(rc);
        scene.RunFrames(5);
        Assert.Equal((2, 3, 2), (ta, tb, tc)); // one tick at start, one per frame; b still ticks in the frame after its destroy call
        a.GameObject.SetActive(true);
        scene.RunFrames(2);
        Assert.Equal(2, ta); // not restarted
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void Delayed_realtime_call_runs_on_the_game_thread_at_a_frame()
    {
        using var scene = new Scene();
        var thread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        scene.DelayRealtime(0.01, () => ranOn = Environment.CurrentManagedThreadId);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // Real time has to pass and frames have to run for the call to arrive. After five seconds
        // the loop gives up with ranOn still -1, which fails the assertion instead of hanging.
        while (ranOn < 0 && DateTime.UtcNow < deadline) { Thread.Sleep(5); scene.Frame(0.005f); }
        Assert.Equal(thread, ranOn);
    }

    private static IEnumerator Body(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Ticker(Action tick)
    {
        // Ticks before it yields, so starting it already counts one; it never ends by itself.
        while (true) { tick(); yield return null; }
    }

    private sealed class Host : Component;

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }
}
