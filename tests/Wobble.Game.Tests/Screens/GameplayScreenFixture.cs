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

namespace Wobble.Game.Tests.Screens;

/// <summary>A whole game in a temporary data folder, taken to the home screen; helpers to enter free play and look around.</summary>
internal sealed class GameplayScreenFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("wobble-ingame-").FullName;
    public readonly Scene Scene;
    public GameMgr Mgr => GameMgr.instance;

    public GameplayScreenFixture()
    {
        Scene = GameScene.Build(new DataFolder(Dir));
        Scene.Input.ScreenWidth = 1280;
        Scene.Input.ScreenHeight = 720;
        Scene.RunFrames(170, 0.02f);
    }

    /// <summary>
    /// Home → chooser → map <paramref name="map"/> (1-based); returns the live in-game screen after two frames. The
    /// first entry's tutorial page is put away unless <paramref name="keepTutorial"/>.
    /// </summary>
    public UIGameplay EnterMap(int map, bool keepTutorial = false)
    {
        Mgr.uiMgr.uiHome!.bt_play!.Click();
        var chooser = Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()!;
        chooser.OnClickMap(map - 1);
        Scene.RunFrames(2, 0.02f);
        if (!keepTutorial) Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        return (UIGameplay)Mgr.uiMgr.uiGameplay!;
    }

    /// <summary>
    /// A body from the palette at <paramref name="offset"/> from the view's centre, its first-time tutorial page put
    /// away, left <paramref name="settleFrames"/> frames to land.
    /// </summary>
    public HumanController PlaceHuman(System.Numerics.Vector2 offset, int settleFrames)
    {
        var man = ActionMenuTests.Place(this, ObjectID.TomatoMan2, offset);
        Mgr.popupMgr.HidePopUp(UIName.UITutorial);
        Scene.RunFrames(settleFrames, 0.02f);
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

    /// <summary>With WOBBLE_SHOTS set to a folder, writes what the scene shows there at 1280×720.</summary>
    public void Shot(string name, int width = 1280, int height = 720)
    {
        var folder = Environment.GetEnvironmentVariable("WOBBLE_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        var image = new Image(width, height);
        Scene.Frame(0.02f);
        SceneSnapshot.Render(Scene, image);
        new DataFolder(folder).WriteBytes(name + ".png", image.EncodePng());
    }

    public void Dispose()
    {
        Scene.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
