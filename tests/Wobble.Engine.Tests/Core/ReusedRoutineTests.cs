using System.Collections;
using Wobble.Engine;

namespace Wobble.Engine.Tests.Core;

/// <summary>A routine made once and started again for each piece of work: it runs each body as a new routine would, once per frame.</summary>
public class ReusedRoutineTests
{
    private sealed class Host : Component;

    /// <summary>Counts its frames into <paramref name="frames"/> (one per resume) for <paramref name="length"/> frames.</summary>
    private static IEnumerator Counting(List<int> frames, int id, int length)
    {
        for (var i = 0; i < length; i++)
        {
            frames.Add(id);
            yield return null;
        }
    }

    [Fact]
    public void A_made_routine_runs_one_body_after_another_each_once_a_frame()
    {
        using var scene = new Scene();
        var host = new GameObject("h").AddComponent(new Host());
        var routine = host.CreateRoutine();
        Assert.False(routine.IsRunning);
        var frames = new List<int>();

        Assert.Same(routine, host.StartRoutine(routine, Counting(frames, 1, 3)));
        scene.RunFrames(5, 0.02f);
        Assert.Equal([1, 1, 1], frames);
        Assert.False(routine.IsRunning);

        // Stopped and started again between two frames: still one resume a frame, not two.
        frames.Clear();
        host.StartRoutine(routine, Counting(frames, 2, 10));
        scene.Frame(0.02f);
        routine.Stop();
        Assert.Same(routine, host.StartRoutine(routine, Counting(frames, 3, 4)));
        scene.RunFrames(6, 0.02f);
        Assert.Equal([2, 2, 3, 3, 3, 3], frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_that_still_runs_or_is_in_its_own_step_hands_the_new_body_a_routine_of_its_own()
    {
        using var scene = new Scene();
        var host = new GameObject("h").AddComponent(new Host());
        var routine = host.CreateRoutine();
        var frames = new List<int>();
        host.StartRoutine(routine, Counting(frames, 1, 3));
        var second = host.StartRoutine(routine, Counting(frames, 2, 3));
        Assert.NotSame(routine, second);

        // A body that stops its own routine and starts another body in it, from inside its step.
        Routine? third = null;
        var own = host.CreateRoutine();
        IEnumerator Restarting()
        {
            own.Stop();
            third = host.StartRoutine(own, Counting(frames, 3, 2));
            yield return null;
            frames.Add(-1); // never: the routine was stopped
        }
        host.StartRoutine(own, Restarting());
        Assert.NotNull(third);
        Assert.NotSame(own, third);
        scene.RunFrames(5, 0.02f);
        Assert.Equal(3, frames.Count(f => f == 1));
        Assert.Equal(3, frames.Count(f => f == 2));
        Assert.Equal(2, frames.Count(f => f == 3));
        Assert.DoesNotContain(-1, frames);
    }

    [Fact]
    public void A_routine_of_another_component_is_refused()
    {
        using var scene = new Scene();
        var a = new GameObject("a").AddComponent(new Host());
        var b = new GameObject("b").AddComponent(new Host());
        Assert.Throws<ArgumentException>(() => a.StartRoutine(b.CreateRoutine(), Counting([], 0, 1)));
    }
}
