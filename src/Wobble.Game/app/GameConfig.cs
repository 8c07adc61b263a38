using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Tuning values that more than one place needs. Constants are compile-time; the tables are built once, the first
/// time the class is touched, and never change afterwards. The only fields written at run time are the two save
/// folders (once, at start-up, <see cref="InitPaths"/>) and <see cref="ItemsLiving"/> / <see cref="HumansId"/>
/// (filled once while the data tables load; readers before that see them empty).
/// Action lists per category are in GameConfig.Actions.cs, tutorial captions and the other tables in GameConfig.Tables.cs.
/// </summary>
public static partial class GameConfig
{
    /// <summary>Version code of this build; compared with the version that shared online items carry.</summary>
    public const int GAME_VERSION_CODE = 112;

    /// <summary>The app's version text (the remote hide list and interstitial switch compare against it); matches <see cref="GAME_VERSION_CODE"/>.</summary>
    public const string GAME_VERSION_NAME = "1.1.2";

    /// <summary>Seconds (wall clock) a toast stays on screen.</summary>
    public const float TIME_HIDE_POPUP_TEXT = 3.0f;

    /// <summary>Longest wait, in seconds, for the app-open advertisement before the home screen opens.</summary>
    public const float DelayEnterGame = 3.0f;

    /// <summary>Limits of an object's resize factor.</summary>
    public const float MinScaleObject = 0.3f, MaxScaleObject = 5.0f;

    // World scale of the gameplay camera (orthographic size = half the view's height, world units), chosen once here.
    // Our bodies are about 1.8 units tall, crates 1 unit and a head 0.34: about 2.3 times the world the gesture
    // lengths below were tuned for, which opened its camera at 1.3 and zoomed between 0.5 and 5 (at 5 our body
    // was under a fifth of the screen, and 5 was also the zoom-out limit, so the player could never zoom out).
    // - Opening view 3: 6 units tall, a standing body fills 30 % of the screen's height, with room above it.
    // - Zoom in to 0.3: 0.6 units tall, one head fills about half the screen.
    // - Zoom out: not a constant; the size at which the map's whole play box is in view on the current screen
    //   (GameplayMgr.MaxZoomOut: 11.25 for our 40 x 20 box at 16:9), never less than the opening view.
    // - Lengths the finger is measured by (tap travel, follow dead zone, pick radius, ground probe, drop offset)
    //   are tuned at size 1.3 and scaled by size / 1.3 (GameplayMgr.GestureScale), so each keeps its share of the
    //   screen at every zoom. The palette drag test already scales with the size by its own rule.

    /// <summary>Camera size each map opens at (a body is about 30 % of the screen's height).</summary>
    public const float OpeningZoomCamera = 3.0f;

    /// <summary>Closest zoom: one head fills about half the view.</summary>
    public const float MinZoomCamera = 0.3f;

    /// <summary>Camera size at which the world-unit finger lengths of the gesture loop are meant as written.</summary>
    public const float GestureReferenceZoom = 1.3f;

    // A body's attack radius in free play (world units, measured from its head). The 3 of the world the gesture
    // lengths were tuned for reached about four body heights; with our bodies 2.3 times taller it reached under
    // two, so two armed bodies of two teams set 4 apart, well within a gun's shot on screen, never found each other
    // and stood idle. 3 x 2.3 = 7 keeps that reach; the range slider's top (8 there) is 18 here for the same reason.
    /// <summary>Attack radius a body has when placed in free play (world units).</summary>
    public const float DefaultRadiusAttack = 7f;

    /// <summary>Least and greatest attack radius the attack-range slider sets (world units).</summary>
    public const float MinRadiusAttackSlider = 3f, MaxRadiusAttackSlider = 18f;

    /// <summary>Longest gap, in real seconds, between the two taps of a double tap.</summary>
    public const float deltaTimeDoubleClick = 0.4f;

    /// <summary>Least rightward travel that starts dragging an item out of the palette, applied as 0.09 / 5 of the camera's size (world units).</summary>
    public const float MinDistanceDragObject = 0.09f;

    /// <summary>Least ratio of rightward to vertical travel for a palette drag.</summary>
    public const float PercentXYDragObject = 0.2f;

    /// <summary>Longest touch, in real seconds, that still places the palette selection.</summary>
    public const float MaxDeltaTimeTouchSpawnItem = 0.45f;

    /// <summary>Longest finger travel (world units) that still counts as a tap.</summary>
    public const float MaxDeltaDistanceTouchClick = 0.035f;

    /// <summary>A connection-tool drag must be longer than this (world units) to connect.</summary>
    public const float MinDistanceConnectTool = 0.1f;

    /// <summary>Hold time, in real seconds, that turns a touch into a selection rectangle.</summary>
    public const float MaxDeltaTimeTouchDragSelect = 0.5f;

    /// <summary>Time scale while slow motion is on.</summary>
    public const float TimeScaleSlowMotion = 0.2f;

    /// <summary>Physics step, in seconds, at time scale 1.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    // Fits our world scale: in the world the gesture lengths were tuned for, 1.5 was about two body heights. Ours
    // are 2.3 times taller and measured to their root at the top of the chest, 1.4 above the ground, so 1.5 reached
    // only a syringe touching the body: one lying a step from its feet did nothing when switched on. 1.5 x 2.3
    // keeps the reach of two body heights.
    /// <summary>Radius (world units) within which an activated syringe looks for the nearest body to fly to.</summary>
    public const float RadiusSyringeAutoFly = 1.5f * 2.3f;

    /// <summary>Limits (world units) of the automatic-attack range the in-game slider offers.</summary>
    public const float MinRangeHumanAutoAttack = 3.0f, MaxRangeHumanAutoAttack = 8.0f;

    /// <summary>Zoom limits and start zoom of the mod editor.</summary>
    public const float MIN_ZOOM_MOD_EDITOR = 0.1f, MAX_ZOOM_MOD_EDITOR = 1.0f, DEFAULT_ZOOM_MOD_EDITOR = 0.35f;

    /// <summary>Scale limits of a picture placed on a mod part.</summary>
    public const float MIN_SCALE_TEXTURE_MOD = 0.15f, MAX_SCALE_TEXTURE_MOD = 1.85f;

    /// <summary>Decimals to which collider outlines round the offsets and sizes they compute (half to even).</summary>
    public const int RoundNumberVisualCollider = 5;

    /// <summary>Shortest account password accepted (characters).</summary>
    public const int MinLenghtPassword = 6;

    /// <summary>Rewarded advertisements for free coins allowed per day.</summary>
    public const int MaxFreeWatchAdsCoin = 5;

    /// <summary>Radius (world units) in which building mode looks for corner points.</summary>
    public const float RadiusScanObjectBuilding = 1.2f;

    /// <summary>Coins given when a survivor level is lost.</summary>
    public const int RewardCoinDefeatSurvivor = 3;

    /// <summary>Health that one burning tick of a limb takes from its body in survivor mode.</summary>
    public const float DamageFireBurnSurvivor = 0.33f;

    /// <summary>Extension of mod files, without the dot.</summary>
    public const string ModExtension = "wobblemob";

    /// <summary>Extension of saved-group files, without the dot.</summary>
    public const string SaveFileExtension = "wobblesav";

    /// <summary>Folder of mod files inside the data folder.</summary>
    public const string ModFolderName = "ModFiles";

    /// <summary>Folder of saved groups inside the data folder.</summary>
    public const string SaveGroupFolderName = "SaveFiles";

    /// <summary>The data folder's path followed by "/ModFiles/"; empty until <see cref="InitPaths"/>.</summary>
    public static string PathSaveModFile { get => S.pathSaveModFile; set => S.pathSaveModFile = value; }

    /// <summary>The data folder's path followed by "/SaveFiles/"; empty until <see cref="InitPaths"/>.</summary>
    public static string PathSaveGroupFile { get => S.pathSaveGroupFile; set => S.pathSaveGroupFile = value; }

    /// <summary>Every item of category <see cref="CategoryItemType.Living"/>, added by the data-table loader.</summary>
    public static List<ObjectID> ItemsLiving => S.itemsLiving;

    /// <summary>The living items whose row marks them as jointed human bodies, added by the data-table loader.</summary>
    public static List<ObjectID> HumansId => S.humansId;

    private static State S => SceneLocal<State>.Current;

    /// <summary>The paths and lists of one scene (each game in a process loads its own).</summary>
    private sealed class State
    {
        public string pathSaveModFile = "";
        public string pathSaveGroupFile = "";
        public readonly List<ObjectID> itemsLiving = new();
        public readonly List<ObjectID> humansId = new();
    }

    /// <summary>Reference resolution (pixels) against which screens scale.</summary>
    public static readonly Vector2 OriginScreenResolution = new(1100, 600);

    /// <summary>
    /// The game's root canvases in canvas units for a window of the given pixels: they scale with the window's
    /// width, and with its height where the window is shaped wider than the reference, so the reference rectangle
    /// always fits whole (1100 wide in windows of its shape or taller; 600 high in wider ones).
    /// </summary>
    public static Vector2 CanvasSize(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        var reference = OriginScreenResolution;
        return w * reference.Y > h * reference.X
            ? new Vector2(reference.Y * w / h, reference.Y)
            : new Vector2(reference.X, reference.X * h / w);
    }

    /// <summary>Added (world units) to the finger's world point when an item is placed by a tap.</summary>
    public static readonly Vector2 OffsetDropItem = new(0, -0.1f);

    /// <summary>Largest mod icon, in pixels.</summary>
    public static readonly (int Width, int Height) MaxSizeIconMod = (256, 256);

    /// <summary>Largest picture of one mod part, in pixels.</summary>
    public static readonly (int Width, int Height) MaxSizeItemMod = (64, 64);

    /// <summary>Largest account avatar, in pixels.</summary>
    public static readonly (int Width, int Height) MaxSizeAvatar = (300, 300);

    /// <summary>Highlight outline colours of objects (selection rectangle, action menus, touch loop).</summary>
    public static readonly Color ColorHighlightYellow = new(1, 1, 0, 50 / 255f);
    public static readonly Color ColorHighlightBlue = new(0, 104 / 255f, 1, 90 / 255f);

    /// <summary>Building-mode preview line: not connectable / connectable.</summary>
    public static readonly Color ColorLineNotConnect = new(1, 77 / 255f, 0, 1);
    public static readonly Color ColorLineConnect = new(0, 1, 0, 1);

    /// <summary>Opaque white: the colour without glow that items, clothes and limbs set on their untagged sprites.</summary>
    public static readonly Color32 ColorOffBloom = new(255, 255, 255, 255);

    /// <summary>
    /// Sets <see cref="PathSaveModFile"/> and <see cref="PathSaveGroupFile"/> under <paramref name="dataFolderRoot"/>
    /// (the app's private data folder). Called once by the root at start-up.
    /// </summary>
    public static void InitPaths(string dataFolderRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolderRoot);
        var root = dataFolderRoot.TrimEnd('/', '\\');
        PathSaveModFile = root + "/" + ModFolderName + "/";
        PathSaveGroupFile = root + "/" + SaveGroupFolderName + "/";
    }

    /// <summary>Address of this app's store page; the store host is a deployment setting, so this points at the project page.</summary>
    public static string LinkRateGame() => StorePageBase + AppIdentifier;

    /// <summary>Fixed part of the store-page address.</summary>
    public const string StorePageBase = "https://wobble.example.org/store/";

    /// <summary>Application identifier appended to <see cref="StorePageBase"/>.</summary>
    public const string AppIdentifier = "wobble.sandbox";
}
