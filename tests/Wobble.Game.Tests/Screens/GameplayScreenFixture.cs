using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// The shared harness's game (<see cref="TestGame"/>) at its home screen, with the helpers these screen tests share:
/// entering free play, placing a body, and measuring what shows.
/// </summary>
internal sealed class GameplayScreenFixture : IDisposable
{
    /// <summary>The booted game: fingers, steps, shots.</summary>
    public TestGame Game { get; }

    public GameplayScreenFixture() : this(null) { }

    /// <summary>Booted with <paramref name="options"/> (data files of an earlier run, screen size, …).</summary>
    public GameplayScreenFixture(TestGameOptions? options) => Game = TestGame.Home(options);
    public string Dir => Game.DataDirectory;
    public Scene Scene => Game.Scene;
    public GameMgr Mgr => GameMgr.instance;

    /// <summary>
    /// Home → chooser → map <paramref name="map"/> (1-based) by taps; returns the live in-game screen. The first
    /// entry's tutorial page is put away by its "Got it" unless <paramref name="keepTutorial"/>.
    /// </summary>
    public UIGameplay EnterMap(int map, bool keepTutorial = false)
    {
        Game.EnterFreePlay((MapName)(map - 1));
        if (!keepTutorial) Game.CloseTutorialIfShown();
        return Game.InGame;
    }

    /// <summary>
    /// A body from the palette at <paramref name="offset"/> from the view's centre, its first-time tutorial page put
    /// away, left <paramref name="settleFrames"/> frames to land.
    /// </summary>
    public HumanController PlaceHuman(System.Numerics.Vector2 offset, int settleFrames)
    {
        var man = ActionMenuTests.Place(this, ObjectID.TomatoMan2, offset);
        Game.Step(settleFrames);
        return man.GetComponent<HumanController>()!;
    }

    public static Transform Node(Component root, string name) => root.Transform.FindTransformRecursive(name)
        ?? throw new InvalidOperationException($"no '{name}' under '{root.GameObject.Name}'");

    /// <summary>The screen box (pixels, y up) round every shown widget below <paramref name="root"/>, the root itself left out.</summary>
    public static RectF ShownBox(Transform root)
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        void Grow(Transform t)
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (!c.GameObject.ActiveSelf) continue;
                if (c.GameObject.GetComponent<RectTransform>() is { } rt)
                {
                    min = System.Numerics.Vector2.Min(min, rt.ScreenRect.Min);
                    max = System.Numerics.Vector2.Max(max, rt.ScreenRect.Max);
                }
                Grow(c);
            }
        }
        Grow(root);
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// Asserts that what shows below <paramref name="root"/> (an open ring menu, the panels beside it) lies inside a
    /// <paramref name="width"/> × <paramref name="height"/> screen and off the toolbar buttons (the bottom row, the
    /// top row, the store and the top-right button).
    /// </summary>
    public static void AssertClearOfToolbar(UIGameplay ui, Transform root, int width, int height)
    {
        var box = ShownBox(root);
        var name = root.GameObject.Name;
        Assert.True(box.X >= 0 && box.XMax <= width && box.Y >= 0 && box.YMax <= height, $"{name} at {box} on a {width}×{height} screen");
        foreach (var bar in new[] { ui.goBottomLeft!.Transform, Node(ui, UIGameplay.ToolbarTopName), ui.bt_store!.Transform, ui.goTopRight!.Transform })
        {
            var r = bar.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var apart = r.XMax <= box.X || r.X >= box.XMax || r.YMax <= box.Y || r.Y >= box.YMax;
            Assert.True(apart, $"{name} at {box} covers {bar.GameObject.Name} at {r}");
        }
    }

    public static bool Shown(Transform t, string child) => t.FindTransformRecursive(child)?.GameObject.ActiveSelf == true;

    /// <summary>With the screenshot switch on, writes what the screen shows (<see cref="TestHost.Shot"/>).</summary>
    public void Shot(string name) => Game.Shot(name);

    /// <summary>With the screenshot switch on, writes what a <paramref name="width"/> × <paramref name="height"/> screen shows.</summary>
    public void Shot(string name, int width, int height) => Shots.Write(Scene, name, width, height);

    public void Dispose() => Game.Dispose();
}
