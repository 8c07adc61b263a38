/*
 * These tests drive an Animator through a scene frame by frame and compare poses, fired events and
 * state names with values worked out from the clip's keys. Build makes an object with a nested
 * arm, an Idle clip and an Attack clip, and a component that records the events it receives. Frame
 * counts and frame lengths are chosen to stop before, between or after key times, so changing
 * either moves the point being checked.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class AnimatorTests
{
    private sealed class Bow : Component
    {
        public int Shots;
        public readonly List<string> Args = new();
        // Found by name through reflection; private on purpose.
        private void SpawnArrow() => Shots++;
        private void Say(string text) => Args.Add(text);
    }

    private static (Scene scene, Animator anim, Transform arm, Bow bow) Build(bool loop)
    {
        var scene = new Scene();
        var root = new GameObject(scene, "bow");
        // Clip paths start below the animator's own object: the arm is "body/arm", without the
        // root's name "bow".
        var arm = root.CreateChild("body").Transform.GameObject.CreateChild("arm").Transform;
        var bow = root.AddComponent<Bow>();
        var anim = root.AddComponent<Animator>();
        // Idle keys the arm at zero, which lets a test see from the pose that Idle has really
        // taken over from Attack.
        var idle = new AnimationClip("idle", 1f, loop: true).AddPositionKey("body/arm", 0, Vector2.Zero);
        var attack = new AnimationClip("attack", 1f, loop)
            .AddPositionKey("body/arm", 0f, Vector2.Zero)
            .AddPositionKey("body/arm", 1f, new Vector2(2, 0))
            .AddRotationKey("body/arm", 0f, 0f).AddRotationKey("body/arm", 1f, 90f)
            .AddEvent(0.5f, "SpawnArrow")
            .AddEvent(new AnimationEvent(0f, "Say", "draw"));
        // The first state added becomes the current one without a Play call, so Idle must be added
        // before Attack.
        anim.AddState("Idle", idle);
        anim.AddState("Attack", attack);
        return (scene, anim, arm, bow);
    }

    [Fact]
    public void Played_state_moves_the_child_by_path_and_fires_its_event_once()
    {
        var (scene, anim, arm, bow) = Build(loop: false);
        using var _ = scene;
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.Play("Attack");
        scene.RunFrames(5, 0.05f); // 0.25 s
        // A quarter of the one-second clip gives 2 × 0.25 = 0.5 in x and 90 × 0.25 = 22.5 degrees,
        // while the shot at 0.5 s is still to come.
        Assert.Equal(0.5f, arm.LocalPosition.X, 3);
        Assert.Equal(22.5f, arm.LocalRotation, 2);
        Assert.Equal(0, bow.Shots);
        // An event at time 0 counts as part of the pass and is not skipped by starting on it.
        Assert.Equal(["draw"], bow.Args);
        scene.RunFrames(40, 0.05f); // well past the end of a clamped clip
        Assert.Equal(1, bow.Shots);
        Assert.Equal(new Vector2(2, 0), arm.LocalPosition);
        Assert.Equal(1f, anim.NormalizedTime, 3);

        // Restarting plays the pass again: one more shot.
        anim.Play("Attack");
        scene.RunFrames(30, 0.05f);
        Assert.Equal(2, bow.Shots);
    }

    [Fact]
    public void Looping_state_fires_once_per_pass_and_nothing_while_paused()
    {
        var (scene, anim, _, bow) = Build(loop: true);
        using var __ = scene;
        anim.Play("Attack");
        scene.RunFrames(25, 0.1f); // 2.5 s: passes at 0.5, 1.5, 2.5
        Assert.Equal(3, bow.Shots);
        // With time scaled to zero the frames still run but the clip does not advance, so the shot
        // count must stay put.
        scene.Time.TimeScale = 0;
        scene.RunFrames(50, 0.1f);
        Assert.Equal(3, bow.Shots);
    }

    [Fact]
    public void Jump_to_end_shows_last_pose_without_events_and_bool_transition_switches_state()
    {
        var (scene, anim, arm, bow) = Build(loop: false);
        using var _ = scene;
        // The last argument is the normalized start time: 1 enters at the end of the clip. The
        // pose is read before any frame runs, so Play itself has to apply it.
        anim.Play("Attack", 0, 1f);
        Assert.Equal(new Vector2(2, 0), arm.LocalPosition);
        scene.RunFrames(10, 0.1f);
        Assert.Equal(0, bow.Shots);
        Assert.Empty(bow.Args);

        anim.GetState("Attack")!.AddTransition("Idle", "calm");
        // The parameter only arms the transition; the next frame takes it and also applies Idle's
        // pose.
        anim.SetBool("calm", true);
        scene.Frame(0.1f);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(Vector2.Zero, arm.LocalPosition);
    }

    [Fact]
    public void Sprite_and_active_keys_hold_until_the_next_key()
    {
        using var scene = new Scene();
        var root = new GameObject(scene, "light");
        var glow = root.CreateChild("glow");
        var sr = glow.AddComponent<SpriteRenderer>();
        var a = Sprite.FromImage(new Image(1, 1));
        var b = Sprite.FromImage(new Image(1, 1));
        var anim = root.AddComponent<Animator>();
        anim.AddState("Flash", new AnimationClip("flash", 1f)
            .AddSpriteKey("glow", 0f, a).AddSpriteKey("glow", 0.6f, b)
            .AddActiveKey("glow", 0f, true).AddActiveKey("glow", 1f, false));
        scene.RunFrames(5, 0.1f);
        Assert.Same(a, sr.Sprite);
        Assert.True(glow.ActiveSelf);
        // The time is now 0.8 s, past the sprite key at 0.6 but before the active key at 1.
        scene.RunFrames(3, 0.1f);
        Assert.Same(b, sr.Sprite);
        // At 1.3 s the clip is held at its end; had it looped, it would be 0.3 s into a new pass
        // and the glow active again.
        scene.RunFrames(5, 0.1f);
        Assert.False(glow.ActiveSelf);
    }
}
