using System.Numerics;
using Wobble.Engine.Tweens;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.Tweens;

/// <summary>The per-frame path allocates nothing once warm, even while tweens die and are made again from the pool.</summary>
public class AllocationTests
{
    [Fact]
    public void Frames_with_live_and_churning_tweens_allocate_nothing()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        tw.SetCapacity(600, 50);
        var sink = 0f;
        Action<float> take = v => sink += v;
        Action tick = () => sink += 1;
        Vector2[] path = [new(1, 2), new(3, 0)];
        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject(scene, "o").Transform;
            t.TweenMove(new Vector2(i, 1), 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            t.TweenPath(path, 0.7f).SetLookAt().SetLoops(-1);
            tw.Float(0, 1, 0.4f, take).SetLoops(-1).SetOwner(t.GameObject);
            tw.DelayedCall(0.05f, tick, TweenClock.Real).SetLoops(-1).OnUpdate(tick);
            tw.Sequence().Append(tw.Float(0, 1, 0.2f, take)).AppendCallback(tick).SetLoops(-1);
        }
        // Churn: a short tween dies every few frames and is replaced from the pool (cached delegates only).
        var churner = new GameObject(scene, "churn").Transform;
        Action? respawn = null;
        respawn = () => churner.TweenScale(2f, 0.03f).OnComplete(respawn!);
        respawn();

        scene.RunFrames(300, 1f / 90f);
        Assert.Equal(0, Garbage.InCleanestWindow(() => scene.RunFrames(300, 1f / 90f)));
        Assert.True(sink > 0);
    }
}
