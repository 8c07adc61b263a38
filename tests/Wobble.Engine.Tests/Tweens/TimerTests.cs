using Wobble.Engine.Tweens;

namespace Wobble.Engine.Tests.Tweens;

/// <summary>Delayed calls as the game's timers: periods, loop counts and the clocks they run on.</summary>
public class TimerTests
{
    private const float Frame = 1f / 90f;

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(2f, 1.5f)]   // a wave timer: 2 s lead in front of every cycle
    [InlineData(0.1f, 0.3f)]
    public void Repeating_call_with_a_start_delay_fires_every_delay_plus_interval(float delay, float interval)
    {
        using var scene = new Scene();
        var fired = new List<float>();
        scene.Tweens().DelayedCall(interval, () => fired.Add(scene.Time.Time)).SetDelay(delay).SetLoops(-1);

        var period = delay + interval;
        var frames = (int)MathF.Ceiling(period * 4.5f / Frame);
        scene.RunFrames(frames, Frame);

        Assert.Equal(4, fired.Count);
        for (var k = 0; k < fired.Count; k++)
            Assert.InRange(fired[k], (k + 1) * period - 1e-4f, (k + 1) * period + Frame + 1e-4f);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(-1, 10)] // endless: still going after ten periods
    public void Loops_fire_the_call_once_per_cycle_then_end(int loops, int expectedCalls)
    {
        using var scene = new Scene();
        var calls = 0;
        var completed = 0;
        var t = scene.Tweens().DelayedCall(0.1f, () => calls++).SetLoops(loops).OnComplete(() => completed++);

        scene.RunFrames(90 * 105 / 100, Frame); // 1.05 s: ten periods and a half

        Assert.Equal(expectedCalls, calls);
        Assert.Equal(loops < 0 ? 0 : 1, completed);
        Assert.Equal(loops < 0, t.IsActive);
    }

    [Fact]
    public void Value_tween_loops_restart_and_yoyo()
    {
        using var scene = new Scene();
        float restart = -1, yoyo = -1;
        var tw = scene.Tweens();
        tw.Float(0, 1, 0.5f, v => restart = v).SetEase(Ease.Linear).SetLoops(-1);
        tw.Float(0, 1, 0.5f, v => yoyo = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        scene.RunFrames(67, Frame); // 0.744 s: second cycle, about half-way
        Assert.InRange(restart, 0.44f, 0.52f);
        Assert.InRange(yoyo, 0.48f, 0.56f);
        Assert.True(yoyo > 1 - restart - 0.01f);
    }

    [Fact]
    public void Scaled_and_physics_tweens_stand_still_at_time_scale_0_while_real_ones_run()
    {
        using var scene = new Scene();
        var tw = scene.Tweens();
        float scaled = 0, real = 0, physics = 0;
        var realUpdates = 0;
        tw.Float(0, 10, 10, v => scaled = v).SetEase(Ease.Linear);
        tw.Float(0, 10, 10, v => real = v).SetEase(Ease.Linear).SetClock(TweenClock.Real);
        tw.Float(0, 10, 10, v => physics = v).SetEase(Ease.Linear).SetClock(TweenClock.Physics);
        // The per-frame refresh that has to go on through pause: a real-time endless call's update.
        tw.DelayedCall(1f, null, TweenClock.Real).SetLoops(-1).OnUpdate(() => realUpdates++);

        scene.RunFrames(45, Frame);
        Assert.InRange(scaled, 0.45f, 0.55f);
        Assert.InRange(physics, 0.45f, 0.55f);
        var (s0, r0, p0, u0) = (scaled, real, physics, realUpdates);

        scene.Time.TimeScale = 0;
        scene.RunFrames(90, Frame);

        Assert.Equal(s0, scaled);
        Assert.Equal(p0, physics);
        Assert.InRange(real - r0, 0.95f, 1.05f);
        Assert.Equal(u0 + 90, realUpdates);
    }

    [Fact]
    public void Physics_time_tween_advances_once_per_step()
    {
        using var scene = new Scene();
        var values = new List<float>();
        scene.Tweens().Float(0, 1, 0.1f, values.Add).SetEase(Ease.Linear).SetClock(TweenClock.Physics);
        scene.RunFrames(10, 0.02f); // one 0.02 s step per frame

        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Speed_based_move_takes_distance_over_speed()
    {
        using var scene = new Scene();
        var go = new GameObject("bullet");
        var done = -1f;
        go.Transform.TweenMove(new System.Numerics.Vector2(6, 0), 4f).SetSpeedBased().SetEase(Ease.Linear)
            .OnComplete(() => done = scene.Time.Time);
        scene.RunFrames(180, Frame);
        Assert.InRange(done, 1.5f - 1e-3f, 1.5f + Frame + 1e-3f);
    }
}

/// <summary>A timer beating once per physics step reads the world each step moved, however long the frames are.</summary>
public class StepBeatTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 90)]
    [InlineData(0.09f)]
    [InlineData(0.05f)]
    public void A_scaled_timer_of_one_step_beats_between_steps_at_any_frame_length(float frame)
    {
        using var scene = new Scene();
        scene.Time.FixedDeltaTime = 0.02f;
        var ball = new GameObject(scene, "ball");
        var body = ball.AddComponent<Wobble.Engine.Physics.Rigidbody>();
        ball.AddComponent<Wobble.Engine.Physics.CircleCollider>().Radius = 0.25f;
        // Each beat notes the step count it sees and the ball's height: the height the step before left.
        var beats = new List<(long step, float y)>();
        scene.Tweens().DelayedCall(0.02f, () => beats.Add((scene.Time.StepCount, body.Position.Y))).SetLoops(-1);

        scene.RunFrames((int)MathF.Round(1.8f / frame), frame);

        // No two beats read the same step's world (a long frame's beats all ran before its steps, on one reading),
        // and there is a beat for every step.
        Assert.Equal(beats.Count, beats.Select(b => b.step).Distinct().Count());
        Assert.InRange(beats.Count, scene.Time.StepCount - 1, scene.Time.StepCount + 1);
        for (var i = 1; i < beats.Count; i++)
            Assert.True(beats[i].y < beats[i - 1].y, $"beat {i} saw the falling ball at {beats[i].y}, no lower than beat {i - 1} at {beats[i - 1].y}");
    }
}
