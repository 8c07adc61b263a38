/*
 * Checks how tween sequences, loops, restarts, kills and paths behave as time advances frame by
 * frame. Each test makes its own scene, builds tweens on an object's transform or on a plain
 * float, and moves time on only through RunFrames, so a value is read at a known moment. Callbacks
 * write into local lists and counters, which show the order and number of calls. Frame counts add
 * up within a test, so changing one shifts the moment of the later checks.
 */
using System.Numerics;
using Wobble.Engine.Tweens;

namespace Wobble.Engine.Tests.Tweens;

public class SequenceAndPathTests
{
    private const float Frame = 1f / 64f; // exact in binary: times below land on whole frames

    [Fact]
    public void Sequence_runs_appended_parts_in_order_and_joined_parts_together()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        var go = new GameObject("blade");
        float joined = 0;
        var log = new List<string>();
        // The x move and the joined float fill 0 to 1 s, the callback falls at 1 s, the y move
        // runs from 1 to 1.5 s, and the interval holds the end back to 1.75 s. Join shares the
        // start of the part appended before it, so its place in the chain matters.
        tw.Sequence()
            .Append(go.Transform.TweenMoveX(1, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .Join(tw.Float(0, 1, 1f, v => joined = v).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"))
            .Append(go.Transform.TweenMoveY(2, 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add("y start")))
            .AppendInterval(0.25f)
            .OnComplete(() => log.Add("done"));

        scene.RunFrames(32, Frame); // 0.5 s
        Assert.Equal(0.5f, go.Transform.Position.X, 3);
        Assert.Equal(0.5f, joined, 3);
        Assert.Equal(0f, go.Transform.Position.Y);
        // The empty log also shows that the y move's OnStart waits for its turn instead of firing
        // when the sequence begins.
        Assert.Empty(log);

        scene.RunFrames(48, Frame); // 1.25 s
        // 80 frames in all: y is 0.25 s into its 0.5 s, so it has covered half of 2.
        Assert.Equal(new Vector2(1, 1), go.Transform.Position);
        Assert.Equal(new[] { "x", "callback", "y start" }, log);

        scene.RunFrames(32, Frame); // 1.75 s: moves done, interval done
        Assert.Equal(new Vector2(1, 2), go.Transform.Position);
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void Looping_sequence_rewinds_its_parts_each_cycle()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        var go = new GameObject("lamp");
        var ticks = 0;
        // SetFrom fixes the start, so each 0.5 s cycle grows the scale from 0 to 2, and the
        // callback falls due at 0.5, 1 and 1.5 s.
        var seq = tw.Sequence()
            .Append(go.Transform.TweenScaleY(2, 0.5f).SetEase(Ease.Linear).SetFrom(0f))
            .AppendCallback(() => ticks++)
            .SetLoops(3);

        scene.RunFrames(32 + 16, Frame); // 0.75 s: second cycle half-way
        // Half of 2, reached 0.25 s into the second cycle. Without a rewind the scale would still
        // stand at 2.
        Assert.Equal(1f, go.Transform.LocalScale.Y, 3);
        Assert.Equal(1, ticks);
        Assert.True(seq.IsActive);

        // 112 frames in all, 1.75 s, which is past the end of the third cycle at 1.5 s.
        scene.RunFrames(64, Frame);
        Assert.Equal(3, ticks);
        Assert.False(seq.IsActive);
        Assert.Equal(2f, go.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_parts_back_to_the_start()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        var go = new GameObject("door");
        // One pass takes 1 s; the second loop runs the same timeline backwards between 1 and 2 s,
        // last part first.
        tw.Sequence()
            .Append(go.Transform.TweenMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(go.Transform.TweenMoveY(1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        scene.RunFrames(64 + 16, Frame); // 1.25 s: on the way back, undoing the y move first
        Assert.Equal(new Vector2(1, 0.5f), go.Transform.Position);
        scene.RunFrames(32, Frame);      // 1.75 s: y undone, x half undone
        Assert.Equal(new Vector2(0.5f, 0), go.Transform.Position);
        scene.RunFrames(32, Frame);
        Assert.Equal(Vector2.Zero, go.Transform.Position);
    }

    [Fact]
    public void Restart_rewinds_to_the_start_and_waits_the_delay_again_and_complete_jumps_to_the_end()
    {
        using var scene = new Scene();
        var go = new GameObject("walker");
        var starts = 0;
        var t = go.Transform.TweenMoveX(4, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false).OnStart(() => starts++);

        scene.RunFrames(48, Frame); // 0.75 s: half-way
        Assert.Equal(2f, go.Transform.Position.X, 3);
        // The rewind has to move the object at once, because the next check reads it before
        // another frame runs.
        t.Restart();
        Assert.Equal(0f, go.Transform.Position.X, 3);
        // 16 frames use up exactly the 0.25 s delay, so the move itself has had no time yet.
        scene.RunFrames(16, Frame); // inside the delay again
        Assert.Equal(0f, go.Transform.Position.X, 3);
        scene.RunFrames(32, Frame);
        Assert.Equal(2f, go.Transform.Position.X, 3);

        t.Complete();
        Assert.Equal(4f, go.Transform.Position.X);
        Assert.True(t.IsComplete); // kept: SetAutoKill(false)
        // Restart does not call OnStart a second time, although the delay and the move were played
        // again.
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        var part = tw.Float(0, 1, 1f, _ => { });
        // Append hands a float that was created on its own over to the sequence, so the final
        // count of 0 covers both tweens.
        var seq = tw.Sequence().Append(part);
        scene.RunFrames(4, Frame);
        seq.Kill();
        Assert.False(part.IsActive);
        Assert.Equal(0, tw.ActiveCount);
    }

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void Path_tween_passes_through_its_points(PathType type)
    {
        using var scene = new Scene();
        var go = new GameObject("bolt");
        go.Transform.Position = new Vector2(-2, 0);
        Vector2[] points = [new(0, 3), new(4, 3), new(5, -1), new(1, -2)];
        var seen = new List<Vector2>();
        go.Transform.TweenPath(points, 1f, type).SetEase(Ease.Linear).OnUpdate(() => seen.Add(go.Transform.Position));

        // The straight legs add up to about 15.9 units, so at an even pace a frame covers about
        // 0.032 and some sample lies within about 0.016 of each point. Far fewer frames would
        // break the 0.03 limit.
        scene.RunFrames(500, 1f / 500f);

        foreach (var p in points)
        {
            var nearest = seen.Min(s => Vector2.Distance(s, p));
            Assert.True(nearest < 0.03f, $"{type} path passes {nearest:0.000} from {p}");
        }
        Assert.Equal(points[^1], go.Transform.Position);
    }

    [Fact]
    public void Path_look_at_turns_the_object_along_the_path()
    {
        using var scene = new Scene();
        var go = new GameObject("arrow");
        // The path starts where the object stands. From the origin both legs are 5 long, so the
        // turn comes half-way: 25 frames stop before it, 75 after it.
        Vector2[] points = [new(0, 5), new(5, 5)];
        go.Transform.TweenPath(points, 1f, PathType.Linear).SetEase(Ease.Linear).SetLookAt();

        scene.RunFrames(25, 1f / 100f); // a quarter of the way: on the first, upward leg
        Assert.Equal(90f, go.Transform.Rotation, 2);
        scene.RunFrames(50, 1f / 100f); // on the second leg, heading +x
        Assert.Equal(0f, go.Transform.Rotation, 2);
    }
}
