using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.Content;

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

    public static Transform Node(Component root, string name) => root.Transform.FindTransformRecursive(name)
        ?? throw new InvalidOperationException($"no '{name}' under '{root.GameObject.Name}'");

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
