using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Root;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Content;

/// <summary>
/// The one scene the game runs in: cameras, the five canvases and the loading canvas, the gameplay object and,
/// last, the root object whose creation starts everything.
/// </summary>
public static class GameScene
{
    /// <summary>Canvas names the popup manager looks up, with their sort orders.</summary>
    public static readonly (string Name, int Order)[] Canvases =
    [
        ("CanvasHome", 0), ("CanvasGameplay", 0), ("CanvasPopupHome", 10), ("CanvasPopupGameplay", 10), ("CanvasPopupGeneral", 20),
    ];

    public static Scene Build(DataFolder dataFolder, IAudioBackend? audio = null, Func<bool>? networkReachable = null)
    {
        PhysicsLayerTable.EnsureInstalled();
        var scene = new Scene();
        PhysicsParticleCollisions.Install(scene);
        if (audio != null)
        {
            // The host advances its own device every frame.
            var sound = scene.GetOrAddSystem<AudioSystem>();
            sound.Backend = audio;
            sound.DriveBackend = false;
        }
        GameContent.RegisterTemplates(scene.Templates);

        var camGo = new GameObject(scene, "Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector2(0, 2f);
        var mainCamera = camGo.AddComponent<Camera>();
        mainCamera.OrthographicSize = GameConfig.OpeningZoomCamera;
        mainCamera.BackgroundColor = new Color(0.62f, 0.82f, 0.98f);
        camGo.CreateChild("containWheather");

        var captureGo = new GameObject(scene, "Capture Camera");
        var captureCamera = captureGo.AddComponent<Camera>();
        captureCamera.TargetImage = new Image(256, 256);
        captureCamera.Enabled = false;

        // Every screen is laid out for the reference size; in windows wider than its shape the canvases match the
        // height, or the taller screens would run off the bottom of the window.
        foreach (var (name, order) in Canvases)
        {
            var c = Ui.Canvas(name, order, scene);
            c.ReferenceResolution = GameConfig.OriginScreenResolution;
            c.FitWhole = true;
        }
        BuildLoadingCanvas(scene);

        var gameplay = new GameObject(scene, "Gameplay");
        gameplay.SetActive(false);
        var gameplayMgr = gameplay.AddComponent<GameplayMgr>();

        var root = new GameObject(scene, "GameMgr");
        var services = new GameMgr
        {
            dataFolder = dataFolder,
            gameplayObject = gameplay,
            mainCamera = mainCamera,
            captureCamera = captureCamera,
            isNetworkReachable = networkReachable ?? (static () => true),
            build = GameRoot.Build,
        };
        services.gameplayMgr = gameplayMgr;
        root.AddComponent(services);
        // Without its managers the game would sit on an empty sky and exit 0: fail the start instead, in one line.
        if (root.GetComponent<GameMgr>()!.AwakeFailure is { } failure)
            throw new StartupException($"the game could not start: {failure.Message}", failure);
        root.AddComponent<Screens.EscapeKey>();
        return scene;
    }

    /// <summary>The loading canvas: the cover shown at start-up and the overlay shown while a request runs.</summary>
    private static void BuildLoadingCanvas(Scene scene)
    {
        var s = UiStyle.Current;
        var canvas = Ui.Canvas("CanvasLoading", 100, scene);
        canvas.ReferenceResolution = GameConfig.OriginScreenResolution;
        canvas.FitWhole = true;
        var cover = Ui.Empty(canvas, "firstLoading");
        HomeBackdrop.AddTo(cover);
        var title = Ui.Title(cover, "txt_title", "Wobble", 96, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Pos(0, 60).Size(900, 120);
        title.Color = Color.White;
        Ui.Text(cover, "txt_loading", "Loading…", s.TitleSize * 0.7f, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.Center).Pos(0, -30).Size(600, 40);
        cover.GameObject.SetActive(false);

        var overlay = Ui.Empty(canvas, "loadingOverlay");
        Ui.Backdrop(overlay);
        Ui.Text(overlay, "txt_wait", "Please wait…", s.TitleSize * 0.7f, Color.White, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(600, 40);
        // The wait can always be left: the request goes on, and its answer still arrives.
        Ui.IconButton(overlay, Screens.WidgetNames.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        overlay.GameObject.SetActive(false);
    }
}
