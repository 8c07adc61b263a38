using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Services;
using Xunit.Sdk;

namespace Wobble.Testing;

/// <summary>
/// The real game booted on the engine's headless host (<see cref="TestHost"/>) in its own temporary data folder
/// (deleted on dispose), driven the way a player drives it: <see cref="Home"/> waits for the home screen,
/// <see cref="FreePlay"/> goes on from there by taps (Play, then the map's tile). Placing goes through the palette
/// (<see cref="Choose"/> taps the tab and the item, <see cref="PlaceAt"/> taps open map).
/// <para>
/// Each game keeps its state (its root, preferences, clock, random source) in its own scene, so test classes run
/// beside each other; every game starts from the same random seed (<see cref="RandomSeed"/>).
/// </para>
/// </summary>
public sealed partial class TestGame : TestHost
{
    /// <summary>Frames the start-up takes before the home screen is waited for (the loading cover's time at 0.02 s).</summary>
    public const int BootFrames = 170;

    /// <summary>How long a tutorial page takes to hide after "Got it", seconds.</summary>
    public const float TutorialHideSeconds = 0.2f;

    private readonly string _dir;

    /// <summary>
    /// The seed of the random source every test game starts with (the game itself draws from an unseeded one): the
    /// same draws on every run, machine and load, so a story that passes once passes again. A test that wants other
    /// draws sets <see cref="UltilsFuntion.Random"/> itself after the boot.
    /// </summary>
    public const int RandomSeed = 1;

    private TestGame(string dir, TestGameOptions o)
        : base(host => Seeded(GameScene.Build(new DataFolder(dir), host.Audio)), o.Width, o.Height, o.FrameSeconds, o.Drawer)
    {
        _dir = dir;
        Options = o;
    }

    private static Scene Seeded(Scene scene)
    {
        scene.MakeCurrent();
        UltilsFuntion.Random = new Random(RandomSeed);
        return scene;
    }

    /// <summary>How this game was started.</summary>
    public TestGameOptions Options { get; }

    /// <summary>The game's data folder (saves, preferences), private to this game.</summary>
    public string DataDirectory => _dir;

    /// <summary>The text of every file at the top of the data folder (name → text), to start another game on them.</summary>
    public IReadOnlyDictionary<string, string> DataFiles()
        => Directory.GetFiles(_dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    /// <summary>Boots the game and waits for its home screen.</summary>
    public static TestGame Home(TestGameOptions? options = null)
    {
        var o = options ?? new TestGameOptions();
        var dir = Directory.CreateTempSubdirectory("wobble-test-").FullName;
        o.PrepareDataFolder?.Invoke(dir);
        if (o.DataFiles != null)
            foreach (var (name, text) in o.DataFiles) File.WriteAllText(Path.Combine(dir, name), text);
        var game = new TestGame(dir, o);
        try
        {
            // The remote settings file is read on a worker thread while the boot's frames run. A player's frames take
            // real time, in which that read of a small local file is done long before the server address is picked
            // from it (3 s in); a machine busy with other tests can run the whole boot first, so the boot lets the read
            // finish before each frame.
            var read = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < BootFrames; i++)
            {
                while (game.Mgr.remoteConfigMgr is { ReadsPending: > 0 } && read.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
                game.Step();
            }
            // The interface hit-tests against the last frame's layout: a cover that went in the frame just run still
            // takes a tap, so a boot that had to wait for it (short frames: the boot's frames end before it goes) runs one more.
            if (game.Until(() => game.HomeShows, 400) > 0) game.Step();
            if (o.TutorialsSeen)
                foreach (var t in Enum.GetValues<TutorialType>()) PrefsMgr.ShowTutDone(t);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Boots the game, then from the home screen taps Play and the tile of <paramref name="map"/>, and waits for the in-game screen.</summary>
    public static TestGame FreePlay(MapName map = MapName.Map1, TestGameOptions? options = null)
    {
        var game = Home(options);
        try
        {
            game.EnterFreePlay(map);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // ------------------------------------------------------------------ the game's parts

    private readonly HashSet<string> _toastsShown = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether a toast with this text showed at the end of a frame since the boot (it may have gone since), or shows
    /// now. A toast goes after a span of wall-clock time, and a busy machine can spend that span on the few frames
    /// between the toast and the test's look at it: what the player was told is what showed, not what still shows.
    /// </summary>
    public bool ToastShown(string text) => _toastsShown.Contains(text) || (GameMgr.Of(Scene)?.popupMgr?.dictPopupTexts.ContainsKey(text) ?? false);

    protected override void AfterFrame()
    {
        if (GameMgr.Of(Scene)?.popupMgr is not { } popups) return;
        foreach (var text in popups.dictPopupTexts.Keys) _toastsShown.Add(text);
    }

    /// <summary>The game's manager (one per booted game).</summary>
    public GameMgr Mgr => GameMgr.Of(Scene) ?? throw new XunitException("the game has no root");

    /// <summary>Free play's manager: the placed objects, the selection, the touch loop.</summary>
    public GameplayMgr Gameplay => Mgr.gameplayMgr ?? throw new InvalidOperationException("the game has no gameplay manager");

    /// <summary>The in-game screen (palette, toolbar, menus) as it is now; it may be rebuilt, so read it afresh.</summary>
    public UIGameplay InGame => Mgr.uiMgr.uiGameplay as UIGameplay ?? throw new XunitException("the in-game screen is not built: enter free play first");

    /// <summary>The game's main camera.</summary>
    public override Camera? MainCamera => GameMgr.Of(Scene)?.mainCamera ?? base.MainCamera;

    /// <summary>The main camera (never null in a booted game).</summary>
    public Camera Camera => MainCamera ?? throw new XunitException("the game has no main camera");

    /// <summary>True when the home screen shows and the loading cover is gone.</summary>
    public bool HomeShows => GameMgr.Of(Scene) is { uiMgr.uiHome: { } home } root && home.GameObject.ActiveInHierarchy
                             && root.popupMgr.ObjectLoading?.ActiveSelf != true;

    /// <summary>True when the in-game screen shows (either layout).</summary>
    public bool InGameShows => Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay) || Mgr.popupMgr.CheckPopupActive(UIName.UIGameplayLegacy);

    /// <summary>True while a first-time tutorial page lies over the screen.</summary>
    public bool TutorialShows => Mgr.popupMgr.CheckPopupActive(UIName.UITutorial);

    /// <summary>From the home screen: taps Play, then <paramref name="map"/>'s tile in the chooser; waits for the in-game screen.</summary>
    public void EnterFreePlay(MapName map)
    {
        Tap(Mgr.uiMgr.uiHome!.bt_play!);
        var chooser = Scene.Find("CanvasHome")!.GetComponentInChildren<UIChooseMap>()
                      ?? throw new XunitException("Play did not open the map chooser");
        var tiles = chooser.trContentTabs!.GetChild(0).FindTransformRecursive("Content")!;
        Tap(tiles.GetChild((int)map));
        Until(() => InGameShows, 100);
        if ((MapName)Mgr.generalVariables.mapSelected != map) throw new XunitException($"the chooser opened {(MapName)Mgr.generalVariables.mapSelected}, not {map}");
    }

    // ------------------------------------------------------------------ placing the player's way

    /// <summary>
    /// Chooses <paramref name="id"/> in the palette as a player does: taps its category's tab (unless it is open), then
    /// its button (the list scrolled by a drag first when the button lies out of sight).
    /// Nothing is tapped when it is chosen already (a second tap on a chosen item would let go of it).
    /// </summary>
    public void Choose(ObjectID id)
    {
        if (Gameplay.itemSelected == id) return;
        var category = Mgr.gameDataMgr.GetCategoryWeapon(id);
        var ui = InGame;
        if (!ui.dictMenuGroupItems.TryGetValue(category, out var group)) throw new XunitException($"the palette has no tab for {category}");
        if (!ui.dictButtonWeapons.TryGetValue((id, ""), out var button)) throw new XunitException($"the {category} tab has no button for {id}");
        // A second tap on the open tab would close it: the tab is tapped only when its items are not showing.
        if (!button.GameObject.ActiveInHierarchy) Tap(group.tab!);
        ScrollIntoView(button, ScrollHoldFrames);
        Tap(button);
        if ((Gameplay.categorySelected, Gameplay.itemSelected) != (category, id))
            throw new XunitException($"choosing {id} left {Gameplay.itemSelected} ({Gameplay.categorySelected}) chosen");
    }

    /// <summary>Where a world point shows, checked to be open map (not under the interface), pixels.</summary>
    public Vector2 OpenMap(Vector2 world)
    {
        var p = ToScreen(world);
        if (Scene.GetSystem<UISystem>()?.Raycast(p) is { } hit) throw new XunitException($"{world} lies under the interface ('{hit.GameObject.Name}') at {p}");
        return p;
    }

    /// <summary>
    /// Where a tap places an item from the finger at the camera's present size: <c>GameConfig.OffsetDropItem</c>
    /// scaled by the camera as the game scales it (<c>GestureScale</c>), so it keeps its share of the screen at
    /// every zoom. To land an item at <c>p</c>, tap <c>p - DropOffset</c>; read it again after a zoom.
    /// </summary>
    public Vector2 DropOffset => GameConfig.OffsetDropItem * Gameplay.GestureScale;

    /// <summary>
    /// Turns the wheel <paramref name="notches"/> notches at the middle of the screen, one frame each, as a player
    /// zooms for a wider (negative) or closer (positive) view; the view's centre stays where it was unless the map's
    /// edge holds it back.
    /// </summary>
    public void ZoomNotches(int notches)
    {
        var centre = new Vector2(Width / 2f, Height / 2f);
        for (var i = 0; i < Math.Abs(notches); i++) Wheel(Math.Sign(notches), centre);
    }

    /// <summary>
    /// Taps open map at <paramref name="world"/> to place the chosen item there (the game drops it
    /// <see cref="DropOffset"/> from the finger); fails unless it was placed; returns it.
    /// </summary>
    public GameObject PlaceAt(Vector2 world)
    {
        // The game's record of the last placement, cleared so that a tap that places nothing is not read as the last one.
        Gameplay.lastPlaceResult = PlaceResult.None;
        Finger.Tap(OpenMap(world));
        if (Gameplay.lastPlaceResult != PlaceResult.Placed)
            throw new XunitException($"a tap at {world} placed nothing ({Gameplay.lastPlaceResult})");
        return Gameplay.lastPlacedObject ?? throw new XunitException("placed, but nothing recorded as placed");
    }

    /// <summary><see cref="Choose"/> then <see cref="PlaceAt"/>.</summary>
    public GameObject Place(ObjectID id, Vector2 world)
    {
        Choose(id);
        return PlaceAt(world);
    }

    /// <summary>"Got it" on the first-time tutorial page that shows; fails when none shows. Waits out its hide animation.</summary>
    public void CloseTutorial()
    {
        if (!TutorialShows) throw new XunitException("no tutorial page shows");
        var tut = Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<UITutorial>()!;
        Tap(Widget(tut, "bt_close"));
        // The page and its dimmed backdrop take 0.2 s to go; until then they still catch touches.
        Seconds(TutorialHideSeconds);
        Until(() => !TutorialShows, 30);
    }

    /// <summary>Closes the tutorial page if one shows.</summary>
    public void CloseTutorialIfShown()
    {
        if (TutorialShows) CloseTutorial();
    }

    /// <summary>The toolbar's clear control; when the map holds anything it asks first, and "Clear" is tapped on the question.</summary>
    public void ClearMap()
    {
        Tap(Widget(WidgetNames.BtClearAll));
        if (!Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmClear)) return;
        Step();
        Tap(Widget(Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupConfirmClear>()!, "bt_ok"));
    }

    // ------------------------------------------------------------------ selecting and the action menus

    /// <summary>True while an action menu (list or ring) is open.</summary>
    public bool MenuOpen => InGame.rectContainMenuAction?.GameObject.ActiveSelf == true;

    /// <summary>
    /// Opens an object's action menu as a player does: two taps on what lies under its origin, the point read again
    /// for the second tap (it may have moved). In a pause, where each tap adds the object to the selection or takes
    /// it out, the open menu is closed first (which empties the selection) and one tap selects. Fails when no menu
    /// opened.
    /// </summary>
    public void OpenMenu(GameObject go)
    {
        if (Paused)
        {
            CloseMenu();
            Finger.Tap(OpenMap(go.Transform.Position));
            if (!MenuOpen) throw new XunitException($"in a pause, a tap on '{go.Name}' at {go.Transform.Position} opened no action menu");
            return;
        }
        Finger.Tap(OpenMap(go.Transform.Position));
        Finger.Tap(OpenMap(go.Transform.Position));
        if (!MenuOpen) throw new XunitException($"a double tap on '{go.Name}' at {go.Transform.Position} opened no action menu");
    }

    /// <summary>
    /// Draws the selection rectangle from world point <paramref name="from"/> to <paramref name="to"/>: the finger
    /// goes down on open map, holds still 0.6 s until the rectangle opens, drags to the far corner and lifts. Several
    /// caught objects open the menu for all of them.
    /// </summary>
    public void SelectBox(Vector2 from, Vector2 to)
    {
        Finger.InWorld.Down(from);
        Finger.Hold(30);
        Finger.InWorld.DragTo(to, 12);
        Finger.Up();
        Step();
    }

    /// <summary>Frames a scrolling drag holds still before lifting, enough for the list to lose its speed.</summary>
    public const int ScrollHoldFrames = 30;

    /// <summary>
    /// Scrolls the list <paramref name="widget"/> sits in by drags on the list (a finger drag, as a player scrolls)
    /// until its middle lies inside the screen with room round it, or the list stops moving. With <paramref name="holdFrames"/> each drag ends with the finger held
    /// still that long before it lifts, as a player stops a long list at what they look for: lifted while still
    /// moving, the list glides on well past the finger's travel, so a drag by the distance to the middle overshoots and
    /// a long list (the palette's clothes) swings from one end to the other without ever showing the item. A short
    /// list may be flicked (it stops at its end). A widget left out of a scrolling list's visible part, or cut by its
    /// edge, is then brought wholly inside by held drags. Fails when the widget cannot be brought into sight, so a
    /// press after it never lands on the list's cut-off edge or on nothing.
    /// </summary>
    public void ScrollIntoView(Transform widget, int holdFrames = 0)
    {
        var mid = Height / 2f;
        var margin = Height / 9f;
        for (var tries = 0; tries < 12; tries++)
        {
            var y = Centre(widget).Y;
            if (y > margin && y < Height - margin) break;
            var dy = Math.Clamp(mid - y, -Height * 5f / 9f, Height * 5f / 9f);
            var from = new Vector2(Centre(widget).X, mid - dy / 2);
            Finger.Drag(from, from + new Vector2(0, dy), 10, holdFrames);
            Step(40);
            if (MathF.Abs(Centre(widget).Y - y) < 1) break;
        }
        // In a scrolling list the widget is in sight only wholly inside the list's visible part: held drags on the
        // list bring it there from wherever the drags above left it (a flicked long list glides past it).
        if (widget.GameObject.GetComponentInParent<ScrollRect>()?.Viewport is not { } viewport) return;
        var view = Rect(viewport);
        bool InSight() => Rect(widget) is var r && r.Y >= view.Y - 0.5f && r.Y + r.Height <= view.Y + view.Height + 0.5f;
        var middle = view.Y + view.Height / 2f;
        for (var tries = 0; tries < 12 && !InSight(); tries++)
        {
            var y = Centre(widget).Y;
            var dy = Math.Clamp(middle - y, -view.Height * 5f / 9f, view.Height * 5f / 9f);
            var from = new Vector2(Centre(widget).X, middle - dy / 2);
            Finger.Drag(from, from + new Vector2(0, dy), 10, ScrollHoldFrames);
            Step(40);
            if (MathF.Abs(Centre(widget).Y - y) < 1) break;
        }
        if (!InSight())
            throw new XunitException($"'{PathOf(widget)}' could not be scrolled into sight: it lies at {Rect(widget).Y:0}..{Rect(widget).Y + Rect(widget).Height:0}, " +
                                     $"the list shows {view.Y:0}..{view.Y + view.Height:0} (y up)");
    }

    /// <summary>
    /// Taps an action button of the open menu. The side list scrolls by a drag on it until the button lies inside the
    /// screen with room round it (or the list has reached its end); a ring's buttons are tapped where they are.
    /// </summary>
    public void TapAction(CategoryItemType category, ActionObjectType action)
    {
        if (!InGame.dictButtonsActionUI.TryGetValue((category, action), out var button)) throw new XunitException($"the {category} menu has no {action} button");
        ScrollIntoView(button);
        Tap(button);
    }

    // ------------------------------------------------------------------ what is on the map

    /// <summary>
    /// A static slab on the ground layer, its top at <paramref name="top"/>, centred on x = 0 and
    /// <paramref name="width"/> wide: a flat floor to stand things on, wherever the map's own ground lies.
    /// </summary>
    public GameObject AddFloor(float width = 60f, float top = 0f)
    {
        var floor = new GameObject(Scene, "test floor") { Layer = PhysicsLayerTable.Ground };
        floor.Transform.Position = new Vector2(0, top - 0.5f);
        floor.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(width, 1);
        return floor;
    }


    /// <summary>Everything placed and still registered, in placing order.</summary>
    public IReadOnlyList<GameObject> Placed => Gameplay.allObjects.Objects;

    /// <summary>The placed objects of <paramref name="id"/>.</summary>
    public IEnumerable<GameObject> PlacedOf(ObjectID id)
        => Gameplay.allObjects.Objects.Where(go => Gameplay.allObjects.TryGetValue(go, out var v) && v is ObjectID o && o == id);

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
