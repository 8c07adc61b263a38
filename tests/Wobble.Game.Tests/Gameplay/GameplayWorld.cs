using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>
/// The game's scene in free play with the touch loop running, and a finger that is scripted in world points: each
/// call fills the scene's input for one frame (converted to screen pixels with the main camera) and runs that frame
/// at 0.02 s. By default map 1 is swapped for a flat test map (ground top at y = 0 from x -20 to 20, walls up to
/// y = 20, a pool of water inside the ground at x 10..12) so that the geometry the tests tap at stays fixed; with
/// <c>realMap</c> the game's map 1 stays. A stand-in body for TomatoMan2 is registered until the body work lands.
/// </summary>
public sealed class GameplayWorld : IDisposable
{
    public const float Frame = 0.02f;
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-play-").FullName;
    public readonly Scene scene;
    public readonly RecordingHooks hooks = new();
    private Vector2 _finger;
    private bool _down;

    public GameplayMgr G => GameMgr.instance.gameplayMgr!;
    public Camera Cam => G.mainCam!;

    private const string FlatMapPath = "Tests/FlatMap";

    public GameplayWorld(bool realMap = false)
    {
        scene = GameScene.Build(new DataFolder(_dir));
        RegisterStandIns(scene.Templates);
        scene.RunFrames(170, Frame);
        GameMgr.instance.generalVariables.mapSelected = (int)MapName.Map1;
        // Every tutorial page counts as seen: a first-time page would lie over the world and catch the fingers.
        foreach (var t in Enum.GetValues<TutorialType>()) PrefsMgr.ShowTutDone(t);
        GameMgr.instance.sceneMgr.LoadGameplay();
        if (!realMap || G.goMap == null)
        {
            if (G.goMap != null) SimplePool.Despawn(G.goMap);
            G.goMap = scene.Instantiate(FlatMapPath, Vector2.Zero, 0f);
            G.minBoundMap = new Vector2(-21, -2);
            G.maxBoundMap = new Vector2(21, 20);
        }
        G.screenHooks = hooks;
        // These tests drive the world under the finger, not the in-game screen: take its palette and toolbar
        // out of the way so scripted touches never land on them.
        scene.Find("CanvasGameplay")?.SetActive(false);
        Cam.OrthographicSize = 5f;
        // The static camera measures pinches; it takes the main camera's size at each pan start, so it matches here too.
        G.CamStatic.OrthographicSize = 5f;
        // Inside the map's bounds, so the first pan does not jump the camera back into them.
        Cam.Transform.Position = new Vector2(0, 5);
        G.StartInputLoop();
        Idle(2);
    }

    private static void RegisterStandIns(TemplateRegistry templates)
    {
        templates.Register(FlatMapPath, BuildFlatMap);
        if (!templates.Contains("Items/TomatoMan2")) templates.Register("Items/TomatoMan2", BuildStandInBody);
        if (!templates.Contains("Items/Pull")) templates.Register("Items/Pull", () => new GameObject("Pull"));
    }

    private static GameObject BuildFlatMap()
    {
        var map = new GameObject("map1");
        Box(map, "ground", PhysicsLayerTable.Ground, new Vector2(0, -1f), new Vector2(40, 2), false);
        Box(map, "wallLeft", PhysicsLayerTable.Ground, new Vector2(-20.5f, 9), new Vector2(1, 22), false);
        Box(map, "wallRight", PhysicsLayerTable.Ground, new Vector2(20.5f, 9), new Vector2(1, 22), false);
        Box(map, "pool", PhysicsLayerTable.Water, new Vector2(11, -0.5f), new Vector2(2, 1), true);
        return map;
    }

    private static void Box(GameObject map, string name, int layer, Vector2 at, Vector2 size, bool trigger)
    {
        var go = map.CreateChild(name, at);
        go.Layer = layer;
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameContent.Sprites.Get(SpritePaths.WoodenCrate);
        r.Size = size;
        r.Color = layer == PhysicsLayerTable.Water ? new Color(0.3f, 0.5f, 1f, 0.6f) : new Color(0.45f, 0.35f, 0.25f, 1f);
    }

    /// <summary>A one-box body root on a body layer: what placing, the pool and undo see of a jointed body.</summary>
    private static GameObject BuildStandInBody()
    {
        var go = new GameObject("TomatoMan2") { Layer = PhysicsLayerTable.Human };
        go.AddComponent<Rigidbody>().Mass = 5f;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.6f);
        go.AddComponent<HumanController>();
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = GameContent.Sprites.Get(SpritePaths.WoodenCrate);
        r.Size = new Vector2(0.5f, 1.6f);
        r.Color = new Color(1f, 0.4f, 0.3f, 1f);
        return go;
    }

    public Vector2 ToScreen(Vector2 world) => Cam.WorldToScreen(world);

    // The glass does not move with the camera: during a gesture, world points are read as they lay under the
    // camera at touch-down, so a pan does not chase its own finger.
    private Vector2 _gestureCamPos;
    private float _gestureCamSize;

    private Vector2 GestureToScreen(Vector2 world)
    {
        var ppu = scene.Input.ScreenHeight / (2f * _gestureCamSize);
        return (world - _gestureCamPos) * ppu + new Vector2(scene.Input.ScreenWidth, scene.Input.ScreenHeight) / 2;
    }

    private void Send(TouchPhase phase, Vector2 world, bool overUI = false)
    {
        if (phase == TouchPhase.Began)
        {
            _gestureCamPos = Cam.Transform.Position;
            _gestureCamSize = Cam.OrthographicSize;
        }
        var screen = GestureToScreen(world);
        scene.Input.BeginFrame();
        scene.Input.AddTouch(new Touch { FingerId = 0, Position = screen, Phase = phase });
        if (overUI) scene.Input.SetOverUI(0, true);
        scene.Frame(Frame);
    }

    /// <summary>The finger goes down at a world point (one frame).</summary>
    public void Down(Vector2 world, bool overUI = false) { _finger = world; _down = true; Send(TouchPhase.Began, world, overUI); }

    /// <summary>The finger moves to a world point (one frame; screen point taken with the camera as it is now).</summary>
    public void MoveTo(Vector2 world) { _finger = world; Send(TouchPhase.Moved, world); }

    /// <summary>The finger moves in <paramref name="frames"/> equal steps to a world point.</summary>
    public void DragTo(Vector2 world, int frames)
    {
        var from = _finger;
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, world, i / (float)frames));
    }

    /// <summary>The finger rests for some frames.</summary>
    public void Hold(int frames) { for (var i = 0; i < frames; i++) Send(TouchPhase.Stationary, _finger); }

    /// <summary>The finger lifts (one frame), then one frame without touches.</summary>
    public void Up() { _down = false; Send(TouchPhase.Ended, _finger); Idle(1); }

    /// <summary>Frames without any touch.</summary>
    public void Idle(int frames)
    {
        for (var i = 0; i < frames; i++) { scene.Input.BeginFrame(); scene.Frame(Frame); }
    }

    /// <summary>Down and up at a world point: a tap of 0.02 s.</summary>
    public void Tap(Vector2 world) { Down(world); Up(); }

    public bool FingerDown => _down;

    /// <summary>Toasts showing now.</summary>
    public bool ToastShows(string text) => GameMgr.instance.popupMgr.dictPopupTexts.ContainsKey(text);

    public void Dispose()
    {
        scene.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
