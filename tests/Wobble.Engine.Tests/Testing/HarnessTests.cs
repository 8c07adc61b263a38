/*
 * Tests the helpers that other tests lean on: TestHost with its finger, pinch and wait, and Story
 * with its report. Start builds a host whose scene has a camera and a TouchLog, which copies the
 * input of each frame into lists. Gestures run the frames they need themselves, so a test makes a
 * gesture and then reads the log. The last two tests cause failures on purpose and check the
 * wording of the messages.
 */
using System.Numerics;
using Wobble.Engine.Rendering;
using Wobble.Testing;
using Xunit.Sdk;

namespace Wobble.Engine.Tests.Testing;

/// <summary>The shared harness itself: its finger sends what the window's mouse sends, its waits and stories fail by name.</summary>
public sealed class HarnessTests
{
    /// <summary>Writes down the touches each frame's input holds, as the scene sees them in its first stage.</summary>
    private sealed class TouchLog : SceneSystem
    {
        /// <summary>
        /// The frame number is kept so that touches can be grouped by frame, which is how the pinch
        /// test shows that both fingers act together.
        /// </summary>
        public readonly List<(int Frame, Touch Touch)> Touches = new();
        public readonly List<Vector2> Mouse = new();

        protected internal override void EarlyUpdate()
        {
            var input = Scene!.Input;
            for (var i = 0; i < input.TouchCount; i++) Touches.Add((Scene.Time.FrameCount, input.GetTouch(i)));
            // Added once per frame even without a touch, so the last entry is the position in the
            // latest frame.
            Mouse.Add(input.MousePosition);
        }
    }

    private static (TestHost host, TouchLog log) Start()
    {
        // Set inside the callback and returned right after the constructor, so this relies on
        // TestHost building its scene before the constructor returns.
        TouchLog log = null!;
        var host = new TestHost(_ =>
        {
            var scene = new Scene();
            var cam = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.OrthographicSize = 5;
            log = scene.AddSystem(new TouchLog());
            return scene;
        });
        return (host, log);
    }

    [Fact]
    public void A_tap_is_down_three_still_frames_and_up_like_a_mouse_click_and_a_second_tap_counts_two()
    {
        var (host, log) = Start();
        using var _ = host;
        var p = new Vector2(300, 200);
        host.Finger.Tap(p);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended], log.Touches.Select(t => t.Touch.Phase));
        Assert.All(log.Touches, t => Assert.Equal(p, t.Touch.Position));
        Assert.All(log.Touches, t => Assert.Equal(0, t.Touch.FingerId));
        // The mouse is finger 0: it stays where the tap was.
        Assert.Equal(p, log.Mouse[^1]);
        // After clearing, entry 0 is the start of the second tap. That tap follows at once and at
        // the same point, which is what makes it count as two.
        log.Touches.Clear();
        host.Finger.Tap(p);
        Assert.Equal(2, log.Touches[0].Touch.TapCount);
    }

    [Fact]
    public void A_drag_moves_in_equal_steps_with_their_deltas_and_world_points_keep_the_camera_of_touch_down()
    {
        var (host, log) = Start();
        using var _ = host;
        // 100 pixels over 4 frames give the step of 25 expected below, and the 2 rest frames show
        // up as stationary touches.
        host.Finger.Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 4, restFrames: 2);
        var moves = log.Touches.Where(t => t.Touch.Phase == TouchPhase.Moved).ToList();
        Assert.Equal(4, moves.Count);
        Assert.All(moves, m => Assert.Equal(new Vector2(25, 0), m.Touch.DeltaPosition));
        Assert.Equal(2, log.Touches.Count(t => t.Touch.Phase == TouchPhase.Stationary));

        // A pan moves the camera under the finger; the world point is read as it lay at touch-down.
        log.Touches.Clear();
        var cam = host.MainCamera!;
        host.Finger.InWorld.Down(Vector2.Zero);
        var down = log.Touches[^1].Touch.Position;
        // Through the moved camera, world zero would land on another pixel. Getting the same pixel
        // as before shows that the view from touch-down is still in use.
        cam.Transform.Position = new Vector2(3, 0);
        host.Finger.InWorld.MoveTo(Vector2.Zero);
        Assert.Equal(down, log.Touches[^1].Touch.Position);
        host.Finger.Up();
    }

    [Fact]
    public void A_pinch_is_two_fingers_in_the_same_frames()
    {
        var (host, log) = Start();
        using var _ = host;
        host.Pinch(new Vector2(640, 360), 100, 300, frames: 5);
        var byFrame = log.Touches.GroupBy(t => t.Frame).ToList();
        Assert.Equal(7, byFrame.Count); // down, five moves, up
        // Both fingers must be present in each frame, finger 0 first, including the frames where
        // they go down and up.
        Assert.All(byFrame, f => Assert.Equal([0, 1], f.Select(t => t.Touch.FingerId)));
        var last = byFrame[^1].ToList();
        Assert.Equal(300, Vector2.Distance(last[0].Touch.Position, last[1].Touch.Position), 0.01f);
    }

    [Fact]
    public void Until_fails_with_the_condition_it_waited_for()
    {
        var (host, _) = Start();
        using var h = host;
        // The message is expected to quote the condition as written here, so rewording the lambda
        // means changing the assertion below too.
        var e = Assert.Throws<XunitException>(() => host.Until(() => host.Scene.Time.FrameCount > 1000, 5));
        Assert.Contains("host.Scene.Time.FrameCount > 1000", e.Message);
        Assert.Contains("5 frames", e.Message);
        // Until returns the number of frames it ran. The failed wait used up 5, so 3 more bring
        // the count to 8.
        Assert.Equal(3, host.Until(() => host.Scene.Time.FrameCount >= 8, 10));
    }

    [Fact]
    public void A_failing_story_names_its_step_and_still_lists_the_others()
    {
        var ran = new List<string>();
        // Step only records the action and nothing runs before Run, so the exception of step two
        // surfaces inside Assert.Throws.
        var story = new Story("three steps")
            .Step("one", () => ran.Add("one"))
            .Step("two", () => throw new InvalidOperationException("the crate fell through"))
            .Step("three", () => ran.Add("three"));
        var e = Assert.Throws<StoryFailedException>(story.Run);
        Assert.StartsWith("Story \"three steps\" failed at step 2 of 3, \"two\": the crate fell through", e.Message);
        Assert.Contains("passed    1. one", e.Message);
        Assert.Contains("FAILED    2. two", e.Message);
        Assert.Contains("not run   3. three", e.Message);
        // The list shows that step three really was skipped and not just reported that way.
        Assert.Equal(["one"], ran);
        // Results stay readable after Run has thrown.
        Assert.Equal([StoryStepOutcome.Passed, StoryStepOutcome.Failed, StoryStepOutcome.NotRun], story.Results.Select(r => r.Outcome));
    }
}
