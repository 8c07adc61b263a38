using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Tools;

/// <summary>
/// A small scene of every tool, drawn headless. With the screenshot switch on (<c>WOBBLE_SHOTS</c>) the picture is
/// also written as <c>tools-sample.png</c> to look at.
/// </summary>
public class ToolSnapshotTests
{
    /// <summary>Two crates hanging by ropes, one held out by a lath, one on a spring, one on an elastic, and a slack rope on the floor.</summary>
    internal static void BuildSample(ToolGame w)
    {
        // Hanging chain: hook → crate → crate.
        w.Crate(new Vector2(-6.5f, 4.2f), "Hung1");
        w.Crate(new Vector2(-6.2f, 2.2f), "Hung2");
        w.Connect(ObjectID.Rope, new Vector2(-6.5f, 4.6f), new Vector2(-6.5f, 6.6f));
        w.Connect(ObjectID.Rope, new Vector2(-6.5f, 3.8f), new Vector2(-6.2f, 2.6f));

        // A slack rope from a post down to a crate on the floor, made taut and then pushed closer.
        w.Crate(new Vector2(-4.2f, 2.6f), "Post1", kinematic: true);
        var pushed = w.Crate(new Vector2(-1.2f, 0.5f), "Floor1");
        w.Connect(ObjectID.Rope, new Vector2(-1.2f, 0.9f), new Vector2(-3.8f, 2.6f));
        pushed.Transform.Position = new Vector2(-2.3f, 0.5f);

        // A lath holds a crate out sideways from a fixed crate; a steel bar props a second one below.
        w.Crate(new Vector2(-1.5f, 4.5f), "Post", kinematic: true);
        w.Crate(new Vector2(1.2f, 4.5f), "Held");
        w.Connect(ObjectID.WoodLath, new Vector2(-1.2f, 4.5f), new Vector2(0.9f, 4.5f));
        w.Crate(new Vector2(1.2f, 2.2f), "Braced");
        w.Connect(ObjectID.SteelBar, new Vector2(1.2f, 4.1f), new Vector2(1.2f, 2.6f));

        // A crate on a spring from a hook, and one on an elastic band from another crate.
        w.Crate(new Vector2(4f, 3.6f), "Sprung");
        w.Connect(ObjectID.Spring, new Vector2(4f, 4f), new Vector2(4f, 6.2f));
        w.Crate(new Vector2(6.8f, 5.5f), "Anchor", kinematic: true);
        w.Crate(new Vector2(6.8f, 3f), "Bouncy");
        w.Connect(ObjectID.Elastic, new Vector2(6.8f, 3.4f), new Vector2(6.8f, 5.1f));

        // The preview line the touch loop stretches from where a tool drag began to the finger.
        w.Crate(new Vector2(3f, 0.5f), "Dragged");
        var preview = SimplePool.Spawn(w.Scene.Templates.Get("Other/LineConnectPreview")!, new Vector2(3.2f, 0.7f), 0f).Transform;
        var finger = new Vector2(5.6f, 1.8f);
        preview.ChangeLocalScale(Vector2.Distance(preview.Position, finger), float.NaN);
        preview.LookAtPivotX(finger);
    }

    [Fact]
    public void The_sample_scene_draws_ropes_laths_and_springs_where_they_hang()
    {
        using var w = new ToolGame();
        var ground = new GameObject(w.Scene, "Ground").AddComponent<LineRenderer>();
        ground.SetPositions([new Vector2(-20, -0.5f), new Vector2(20, -0.5f)]);
        ground.Width = 1f;
        ground.StartColor = ground.EndColor = new Color(0.45f, 0.7f, 0.3f);
        BuildSample(w);
        w.Steps(150);
        // The picture is of the tools, not of the in-game screen over them.
        w.Scene.Find("CanvasGameplay")?.SetActive(false);
        // The sample is laid out for a view 10 units tall over the origin, wider than a map's opening view.
        w.G.FrameOn(new Vector2(0, 2f), 5f);
        var image = w.G.Picture();
        Shots.Write(image, "tools-sample");

        // The slack rope sags: the middle of its curve hangs well below the middle of its chord.
        var floorRope = FindVisual<BaseRopeController>(w, r => r.trPoint1?.Name == "Floor1");
        var line = floorRope.ropeLine!;
        var lowest = line.Evaluate(0, 0.5f);
        var chordMiddle = (line.GetPoint(0).Position + line.GetPoint(1).Position) / 2;
        Assert.True(lowest.Y < chordMiddle.Y - 0.5f, $"curve middle {lowest}, chord middle {chordMiddle}");

        // Rope colour is on screen at the middle of the upper hanging rope.
        var cam = GameMgr.instance.mainCamera!;
        var hanging = FindVisual<BaseRopeController>(w, r => r.trPoint1?.Name == "Hung1" && r.trPoint2 == null).ropeLine!;
        var mid = hanging.Evaluate(0, 0.5f);
        var px = cam.WorldToScreen(mid);
        Assert.True(IsRopeColoured(image.GetPixel((int)px.X, (int)px.Y)), $"pixel at {px} is {image.GetPixel((int)px.X, (int)px.Y)}");
    }

    private static bool IsRopeColoured(Color32 c) => c.R > 150 && c.G > 120 && c.B < 150 && c.R > c.B + 40;

    private static T FindVisual<T>(ToolGame w, Func<T, bool> match) where T : class
    {
        foreach (var go in w.Mgr.allObjects)
            if (go.GetComponent<T>() is { } t && match(t)) return t;
        throw new InvalidOperationException($"no {typeof(T).Name} found");
    }
}
