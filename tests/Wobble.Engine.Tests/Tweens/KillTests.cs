/*
 * Ends tweens early in a running scene, then runs frames past their normal end to see that nothing
 * more moves or fires. Tweens are stopped by a direct kill or by losing their owner, and the last
 * test uses handles whose tween now belongs to someone else. GameObjects are made without a scene
 * argument yet move with the scene's frames, so the scene has to be created before them.
 */
using System.Numerics;
using Wobble.Engine.Tweens;

namespace Wobble.Engine.Tests.Tweens;

/// <summary>Stopping tweens: by key, with their owner, and stale handles after the pool reused a tween.</summary>
public class KillTests
{
    /// <summary>
    /// At 90 frames a second, 45 frames take a tween of one second to its middle.
    /// </summary>
    private const float Frame = 1f / 90f;

    [Theory]
    [InlineData("target")]
    [InlineData("owner")]
    [InlineData("id")]
    public void Kill_by_key_stops_tweens_mid_way_and_leaves_values_where_they_were(string key)
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var completed = false;
        var ta = a.Transform.TweenMove(new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetId("slide").OnComplete(() => completed = true);
        var tb = b.Transform.TweenMove(new Vector2(10, 0), 1f).SetEase(Ease.Linear);

        scene.RunFrames(45, Frame);
        // Three keys reach the same tween: the Transform it moves, the GameObject that owns it
        // without a call to SetOwner, and the id. Each call returns how many it killed.
        var killed = key switch
        {
            "target" => a.Transform.KillTweens(),
            "owner" => a.KillTweens(),
            _ => tw.KillById("slide"),
        };
        var stopped = a.Transform.Position;
        scene.RunFrames(90, Frame);

        Assert.Equal(1, killed);
        Assert.False(ta.IsActive);
        Assert.False(completed);
        // Linear motion over 10 units is at about 5 after half the time. One frame is 0.11 units,
        // so the range allows for about four frames either way.
        Assert.InRange(stopped.X, 4.5f, 5.5f);
        Assert.Equal(stopped, a.Transform.Position);
        Assert.Equal(10f, b.Transform.Position.X, 4); // the other object's tween was not touched
        Assert.False(tb.IsActive);                     // (it completed)
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_completion()
    {
        using var scene = new Scene();
        var go = new GameObject("g");
        var completed = 0;
        go.Transform.TweenScale(3f, 1f).OnComplete(() => completed++);
        scene.RunFrames(10, Frame);
        // The end value and the callback are checked without another frame, so both must happen
        // inside this call.
        scene.Tweens().Kill(go.Transform, complete: true);
        Assert.Equal(new Vector2(3, 3), go.Transform.LocalScale);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate and reactivate in one frame")] // a pooled object returned and taken again
    [InlineData("disable owning component")]
    public void Losing_the_owner_kills_its_tweens(string how)
    {
        using var scene = new Scene();
        var go = new GameObject("item");
        var holder = go.AddComponent(new Holder());
        var calls = 0;
        var move = go.Transform.TweenMove(new Vector2(10, 0), 1f);
        // The timer belongs to the component, while the move belongs to its GameObject. Disabling
        // the component therefore ends only the timer, which is why the check on the move below
        // has a condition.
        var timer = scene.Tweens().DelayedCall(0.5f, () => calls++).SetOwner(holder);
        scene.RunFrames(5, Frame);
        var at = go.Transform.Position;

        switch (how)
        {
            case "destroy": go.Destroy(); break;
            case "deactivate": go.SetActive(false); break;
            // The object ends up active again before the next frame, so a check of its active
            // state alone at that frame would miss the change.
            case "deactivate and reactivate in one frame": go.SetActive(false); go.SetActive(true); break;
            default: holder.Enabled = false; break;
        }
        // This is one second, well past the 0.5 at which the timer would have fired.
        scene.RunFrames(90, Frame);

        Assert.False(timer.IsActive);
        Assert.Equal(0, calls);
        if (how != "disable owning component") Assert.False(move.IsActive);
        // Deactivation is seen at the next pass, before the tween moves again (a destroy lands at frame end).
        if (how.StartsWith("deactivate")) Assert.Equal(at, go.Transform.Position);
        Assert.False(scene.Tweens().IsTweening(holder));
    }

    [Fact]
    public void Owner_link_on_destroy_only_keeps_running_while_inactive()
    {
        using var scene = new Scene();
        var go = new GameObject("pooled");
        var calls = 0;
        // KillOnDestroy ties the call to the object's destruction only. 20 frames are 0.22
        // seconds, enough for the 0.1 delay to pass while the object is inactive.
        scene.Tweens().DelayedCall(0.1f, () => calls++).SetOwner(go, TweenLink.KillOnDestroy);
        go.SetActive(false);
        scene.RunFrames(20, Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_stale_handle_is_harmless_after_its_tween_is_recycled()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        // With room for a single tween, the next one made after the kill should get the same node
        // back, which the test needs.
        tw.SetCapacity(1, 0);
        var first = tw.DelayedCall(1f, null);
        first.Kill();
        scene.Frame(Frame); // the pass hands the dead tween back to the pool

        var fired = 0;
        var second = tw.DelayedCall(0.2f, () => fired++);
        Assert.Same(first.Node, second.Node); // the pool really did reuse it

        first.Kill();
        first.Pause();
        // If these reached the new tween, the delay would hold it back past the test, the loops
        // would keep it active, or fired would jump by 100. The calls must still chain without
        // throwing.
        first.SetLoops(-1).SetDelay(5f).OnComplete(() => fired += 100);
        Assert.False(first.IsActive);
        // The stale handle reads zero, not the 0.2 of the tween that now uses its node.
        Assert.Equal(0f, first.Duration);

        scene.RunFrames(30, Frame);
        Assert.Equal(1, fired);
        Assert.False(second.IsActive);
        Assert.False(default(Tween).IsActive);
        // A default handle was never tied to a tween, and killing it must do nothing rather than
        // throw.
        default(Tween).Kill();
    }

    /// <summary>
    /// An empty component is enough, since the test only needs an owner that can be disabled apart
    /// from its GameObject.
    /// </summary>
    private sealed class Holder : Component;
}
