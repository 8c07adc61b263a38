using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>
/// The shared harness's game (<see cref="TestGame"/>) in free play with the touch loop running and the in-game screen
/// taken out of the way, and its finger scripted in world points (converted with the main camera as it lay at
/// touch-down). By default map 1 is swapped for a flat test map (ground top at y = 0 from x -20 to 20, walls up to
/// y = 20, a pool of water inside the ground at x 10..12) so that the geometry the tests tap at stays fixed; with
/// <c>realMap</c> the game's map 1 stays.
/// </summary>
public sealed class GameplayWorld : IDisposable
{
    public const float Frame = TestHost.DefaultFrameSeconds;
    public readonly TestGame game;
    public readonly RecordingHooks hooks = new();
    private Vector2 _finger;
    private bool _down;

    public Scene scene => game.Scene;
    public GameplayMgr G => GameMgr.instance.gameplayMgr!;
    public Camera Cam => G.mainCam!;

    private const string FlatMapPath = "Tests/FlatMap";

    public GameplayWorld(bool realMap = false)
    {
        // Every tutorial page counts as seen: a first-time page would lie over the world and catch the fingers.
        game = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        RegisterFlatMap(scene.Templates);
        GameMgr.instance.generalVariables.mapSelected = (int)MapName.Map1;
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

    /// <summary>A brick block chosen in the palette and placed at <paramref name="at"/>; the placing must succeed.</summary>
    public GameObject PlaceBrick(Vector2 at)
    {
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        G.SpawnItemAtPos(at);
        Assert.Equal(PlaceResult.Placed, G.lastPlaceResult);
        return G.lastPlacedObject!;
    }

    private static void RegisterFlatMap(TemplateRegistry templates) => templates.Register(FlatMapPath, BuildFlatMap);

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
        r.Sprite = GameSprites.Library.Get(SpritePaths.WoodenCrate);
        r.Size = size;
        r.Color = layer == PhysicsLayerTable.Water ? new Color(0.3f, 0.5f, 1f, 0.6f) : new Color(0.45f, 0.35f, 0.25f, 1f);
    }

    public Vector2 ToScreen(Vector2 world) => Cam.WorldToScreen(world);

    private Finger Hand => game.Finger;

    /// <summary>
    /// The finger goes down at a world point (one frame). <paramref name="overUI"/>: the press counts as lying on the
    /// interface (the palette this world takes away).
    /// </summary>
    public void Down(Vector2 world, bool overUI = false)
    {
        _finger = world;
        _down = true;
        if (overUI)
        {
            Hand.Queue(TouchPhase.Began, ToScreen(world), overInterface: true);
            game.Step();
        }
        else Hand.InWorld.Down(world);
    }

    /// <summary>The finger moves to a world point (one frame; read with the camera as it was at touch-down).</summary>
    public void MoveTo(Vector2 world) { _finger = world; Hand.InWorld.MoveTo(world); }

    /// <summary>The finger moves in <paramref name="frames"/> equal steps to a world point.</summary>
    public void DragTo(Vector2 world, int frames)
    {
        var from = _finger;
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, world, i / (float)frames));
    }

    /// <summary>The finger rests for some frames.</summary>
    public void Hold(int frames) => Hand.Hold(frames);

    /// <summary>The finger lifts (one frame), then one frame without touches.</summary>
    public void Up() { _down = false; Hand.Up(); Idle(1); }

    /// <summary>The touch is cancelled at a world point (one frame), as when the window loses focus mid-press.</summary>
    public void CancelAt(Vector2 world)
    {
        _down = false;
        Hand.Queue(TouchPhase.Canceled, ToScreen(world));
        game.Step();
    }

    /// <summary>Frames without any touch.</summary>
    public void Idle(int frames) => game.Step(frames);

    /// <summary>Down and up at a world point: a tap of 0.02 s.</summary>
    public void Tap(Vector2 world) { Down(world); Up(); }

    public bool FingerDown => _down;

    /// <summary>Toasts showing now.</summary>
    public bool ToastShows(string text) => GameMgr.instance.popupMgr.dictPopupTexts.ContainsKey(text);

    public void Dispose() => game.Dispose();
}
