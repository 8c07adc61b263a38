using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Vehicles;
using Xunit.Sdk;

namespace Wobble.Testing;

// The verbs a player's session is made of, each played through the real screens and menus: the view, the pause,
// the map slots, arming a body, direct control and seats, and items set down at exact points.
public sealed partial class TestGame
{
    // ------------------------------------------------------------------ the view

    /// <summary>
    /// Frames the main camera on <paramref name="centre"/> (world units), at <paramref name="size"/> (the camera's
    /// half height) when given: the view a player pans and zooms to, set at once, since a pan's drag would pick up
    /// an item lying under the finger. Runs no frame.
    /// </summary>
    public void FrameOn(Vector2 centre, float? size = null)
    {
        Camera.Transform.Position = centre;
        if (size is { } s) Camera.OrthographicSize = s;
    }

    /// <summary>
    /// How far the opening view is lowered (world units) so that standing bodies' hips are clear of the toolbar
    /// along the bottom of the screen.
    /// </summary>
    public const float ClearOfToolbar = 1.2f;

    /// <summary><see cref="FrameOn"/> the point <paramref name="by"/> below the view's centre.</summary>
    public void LowerView(float by = ClearOfToolbar) => FrameOn(Camera.Transform.Position - new Vector2(0, by));

    // ------------------------------------------------------------------ time

    /// <summary>True while the toolbar's pause holds the game.</summary>
    public bool Paused => Mgr.generalVariables.isPauseGame;

    /// <summary>Taps the toolbar's pause button unless the game is paused already.</summary>
    public void Pause()
    {
        if (!Paused) Tap(InGame.bt_PauseResume!);
    }

    // ------------------------------------------------------------------ map slots

    /// <summary>Opens the map slot screen by the toolbar's slot button; fails unless it shows.</summary>
    public UISaveLoad OpenSlots()
    {
        Tap(Widget(UIGameplay.MapSlotsButtonName));
        Step();
        if (!Mgr.popupMgr.CheckPopupActive(UIName.UISaveLoad)) throw new XunitException("the slot button opened no map slot screen");
        return Mgr.uiMgr.uiSaveLoad!;
    }

    /// <summary>
    /// Saves the map into <paramref name="slot"/> through the slot screen: opens it, taps the slot's card, Save (and
    /// the replace question's Yes when the slot holds a map), then closes the screen.
    /// </summary>
    public void SaveSlot(int slot)
    {
        var screen = OpenSlots();
        Tap(Widget(screen.GameObject, UISaveLoad.CardName(slot)));
        Tap(Widget(screen.GameObject, "bt_save"));
        if (screen.goPopupConfirm!.ActiveSelf) Tap(Widget(screen.GameObject, "bt_yes"));
        FinishSaves();
        Tap(Widget(screen.GameObject, "bt_close"));
    }

    /// <summary>
    /// Waits (by the clock, not by frames) until every map save and group save tapped so far has its files on disk,
    /// then steps the frame that tells the player ("Map saved", the group's palette entry, or the failure's message).
    /// Does nothing while no save is under way.
    /// </summary>
    public void FinishSaves()
    {
        var saving = Mgr.saveLoadMapMgr;
        if (!saving.IsSavingMap && !saving.IsSavingGroups) return;
        saving.WaitForSaves();
        Step();
        if (saving.IsSavingMap) throw new XunitException("a map save written to disk was not reported in the next frame");
        if (saving.IsSavingGroups) throw new XunitException("a group save written to disk was not reported in the next frame");
    }

    /// <summary>
    /// Loads <paramref name="slot"/> through the slot screen: opens it, taps the slot's card and Load (the map is
    /// loaded in the frame of the tap, a big one behind the loading cover over the frames after it, which this waits
    /// out), then closes the screen unless the load closed it.
    /// </summary>
    public void LoadSlot(int slot)
    {
        var screen = OpenSlots();
        Tap(Widget(screen.GameObject, UISaveLoad.CardName(slot)));
        Finger.Tap(Centre(Widget(screen.GameObject, "bt_load")), restFrames: 0);
        // A load that goes on behind the cover may end in the very next frame: the cover laid out in that frame still
        // takes the touches of the one after.
        var covered = Gameplay.IsLoadingMap;
        Step();
        if (covered || Gameplay.IsLoadingMap)
        {
            for (var i = 0; i < 5000 && Gameplay.IsLoadingMap; i++) Step();
            if (Gameplay.IsLoadingMap) throw new XunitException("the slot was still loading 5,000 frames after Load");
            Step(); // the cover's last frame is laid out: touches reach the screen again
        }
        if (screen.GameObject.ActiveInHierarchy) Tap(Widget(screen.GameObject, "bt_close"));
    }

    /// <summary>
    /// A round trip through <paramref name="slot"/>: pauses (so nothing moves between looking and saving), saves,
    /// clears the map (and checks that it is empty), pauses again (clearing resumes time) and loads the slot back.
    /// </summary>
    public void SaveClearLoad(int slot = 1)
    {
        Pause();
        Step();
        SaveSlot(slot);
        ClearMap();
        Step(2);
        if (Placed.Any(p => p.Exists)) throw new XunitException("the map still holds items after clearing");
        Pause();
        LoadSlot(slot);
    }

    // ------------------------------------------------------------------ bodies: arming, control, seats

    /// <summary>Closes the open action menu by Escape, if one is open; fails if it stays open.</summary>
    public void CloseMenu()
    {
        if (!MenuOpen) return;
        Press(Key.Escape);
        Step();
        if (MenuOpen) throw new XunitException("Escape left the action menu open");
    }

    /// <summary>
    /// Where <see cref="Arm(HumanController, GameObject, Vector2?)"/> holds an item by default: beside the hips on
    /// the side the body faces (x mirrored for a body facing left), a little above them.
    /// </summary>
    public static readonly Vector2 BesideHips = new(0.45f, 0.1f);

    /// <summary>
    /// Gives <paramref name="body"/> an item from the palette: placed in open air above its head (a tap beside the
    /// body would land on its arm), then taken as <see cref="Arm(HumanController, GameObject, Vector2?)"/> does.
    /// </summary>
    public GameObject Arm(HumanController body, ObjectID item, Vector2? besideHips = null)
    {
        var go = Place(item, body.Transform.Position + new Vector2(0, 1.3f) - DropOffset);
        CloseTutorialIfShown();
        return Arm(body, go, besideHips);
    }

    /// <summary>
    /// Gives <paramref name="body"/> an item on the map the game's way: the item is held still in the air beside the
    /// hips (<paramref name="besideHips"/> from them, default <see cref="BesideHips"/>, x mirrored for a body facing
    /// left), the body's menu is opened, the item let go, and the body's Active button takes the nearest holdable
    /// thing into its hands. Fails unless the body holds this item; closes the menu; returns the item.
    /// </summary>
    public GameObject Arm(HumanController body, GameObject item, Vector2? besideHips = null)
    {
        var offset = besideHips ?? BesideHips;
        if (!body.IsFacingRight) offset.X = -offset.X;
        var actions = item.GetComponent<IBaseActionObject>() ?? throw new XunitException($"'{item.Name}' has no actions: a body cannot take it");
        var rb = item.GetComponent<Rigidbody>() ?? throw new XunitException($"'{item.Name}' has no body");
        rb.SetPositionAndRotation(body.trLowerBody!.Transform.Position + offset, 0f);
        rb.Velocity = Vector2.Zero;
        actions.Pin(true);
        Step();
        OpenMenu(body.GameObject);
        actions.Pin(false);
        TapAction(CategoryItemType.Living, ActionObjectType.Active);
        Until(() => body.IsHoldingWeapon(), maxFrames: 30);
        if (!ReferenceEquals(body.holdingWeapon, item)) throw new XunitException($"the body took '{body.holdingWeapon?.Name}', not '{item.Name}'");
        CloseMenu();
        return item;
    }

    /// <summary>
    /// Takes <paramref name="body"/> under direct control: a double tap on its front foot (clear of whatever it
    /// holds at its hips) opens its menu, then Control; waits 10 frames for the pad to lay itself out. With
    /// <paramref name="stillCamera"/> the camera stops following the body (the pad's own close button does that
    /// too), so that a screen point means one world point while a finger moves. Returns the pad.
    /// </summary>
    public UIControllHuman TakeControl(HumanController body, bool stillCamera = false)
    {
        var foot = body.GetPart(new LimbKey(BodyType.Foot, true)) ?? throw new XunitException("the body has no front foot to tap");
        OpenMenu(foot);
        if (Gameplay.objectSelected?.Transform.Root != body.Transform.Root)
            throw new XunitException($"a double tap on the foot selected '{Gameplay.objectSelected?.Name}'");
        TapAction(CategoryItemType.Living, ActionObjectType.Controll);
        Step(10);
        if (!Mgr.popupMgr.CheckPopupActive(UIName.UIControllHuman)) throw new XunitException("Control opened no control pad");
        if (stillCamera) Gameplay.DisableCamFollow();
        return (UIControllHuman)Mgr.uiMgr.uiControllHuman!;
    }

    /// <summary>
    /// Seats <paramref name="body"/> on <paramref name="seat"/> (an object with a <see cref="ChairBusController"/>)
    /// as a player does: the finger drags the body by its hips onto the seat's sitting point and lets go; the seat
    /// takes the first living body that touches it. Fails unless the body is seated within
    /// <paramref name="maxFrames"/> frames of the drop.
    /// </summary>
    public void Seat(HumanController body, GameObject seat, int maxFrames = 100)
    {
        var chair = seat.GetComponentInChildren<ChairBusController>() ?? throw new XunitException($"'{seat.Name}' has no seat");
        var point = chair.Transform.Find(ChairBusController.ChildPointSit)?.Position ?? chair.Transform.Position;
        Finger.InWorld.Drag(body.trLowerBody!.Transform.Position, point + new Vector2(0, 0.2f), 20);
        Until(() => body.isConnectedChair, maxFrames);
    }

    /// <summary>
    /// Drives <paramref name="vehicle"/> (a vehicle's or walker's root) as a player does. A vehicle has one control,
    /// its menu's Active: it starts the drive, and with it an armed vehicle's guns or a walker's walk. With
    /// <paramref name="driver"/> the body first takes the vehicle's first free seat the way <see cref="Seat"/> seats it
    /// (a walker's one seat is its "pointSit"); with <paramref name="facingRight"/> the menu's Flip first turns a
    /// vehicle that faces the other way. Then a double tap opens the vehicle's menu, Active is tapped and the menu
    /// closed; fails unless the vehicle is then switched on. With <paramref name="seconds"/> it drives that long and
    /// the player lets it go: Active again switches it off.
    /// </summary>
    public void Drive(GameObject vehicle, HumanController? driver = null, bool? facingRight = null, float? seconds = null)
    {
        var controls = vehicle.GetComponent<BaseObjectController>() ?? throw new XunitException($"'{vehicle.Name}' is no placed machine");
        if (driver != null) SeatOn(vehicle, driver);
        var category = Mgr.gameDataMgr.GetCategoryWeapon(controls.objectID);
        if (facingRight is { } right && vehicle.Transform.LocalScale.X > 0 != right) VehicleAction(vehicle, category, ActionObjectType.Flip);
        VehicleAction(vehicle, category, ActionObjectType.Active);
        if (!controls.GetStateAction(ActionObjectType.Active)) throw new XunitException($"'{vehicle.Name}' did not switch on from its menu");
        if (seconds is not { } s) return;
        Seconds(s);
        VehicleAction(vehicle, category, ActionObjectType.Active);
    }

    /// <summary>Opens the vehicle's own menu (<see cref="OpenVehicleMenu"/>), taps one action, closes the menu.</summary>
    private void VehicleAction(GameObject vehicle, CategoryItemType category, ActionObjectType action)
    {
        OpenVehicleMenu(vehicle);
        TapAction(category, action);
        CloseMenu();
    }

    /// <summary>
    /// Opens the menu of the vehicle itself as a player does: a double tap on its hull, first at its middle; where
    /// that opens another menu (a rider's legs hang over the hull) or nothing, or the interface covers the point,
    /// the player taps again further along the hull, each way in turn.
    /// </summary>
    private void OpenVehicleMenu(GameObject vehicle)
    {
        var hull = vehicle.GetComponents<Collider>();
        if (hull.Count == 0) { OpenMenu(vehicle); return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in hull)
        {
            min = Vector2.Min(min, c.Bounds.Min);
            max = Vector2.Max(max, c.Bounds.Max);
        }
        var centre = (min + max) / 2 - vehicle.Transform.Position;
        var half = (max.X - min.X) / 2;
        var tried = new List<string>();
        foreach (var along in new[] { 0f, -0.5f, 0.5f, -0.8f, 0.8f })
        {
            Vector2 At() => vehicle.Transform.Position + centre + new Vector2(along * half, 0);
            if (Scene.GetSystem<UISystem>()?.Raycast(ToScreen(At())) is { } cover) { tried.Add($"{At()} under '{cover.GameObject.Name}'"); continue; }
            Finger.Tap(ToScreen(At()));
            Finger.Tap(ToScreen(At()));
            if (MenuOpen && Gameplay.objectSelected?.Transform.Root == vehicle.Transform.Root) return;
            tried.Add($"{At()} opened {(MenuOpen ? $"the menu of '{Gameplay.objectSelected?.Name}'" : "no menu")}");
            CloseMenu();
        }
        throw new XunitException($"no double tap on '{vehicle.Name}' opened its menu: {string.Join("; ", tried)}");
    }

    /// <summary>
    /// Seats <paramref name="driver"/> on the vehicle's first free seat (or a walker's "pointSit") by the finger: the
    /// body is taken by its hips, lifted clear over the vehicle (a straight drag would shove it against the hull),
    /// carried over the seat and lowered onto it until the seat takes it at the touch, and let go. Fails unless it
    /// is seated within <paramref name="maxFrames"/> frames of the drop.
    /// </summary>
    private void SeatOn(GameObject vehicle, HumanController driver, int maxFrames = 100)
    {
        var point = (vehicle.GetComponentsInChildren<ChairBusController>().FirstOrDefault(c => c.isCanSit)?.Transform.Find(ChairBusController.ChildPointSit)
            ?? vehicle.Transform.FindTransformRecursive(WalkerSeat.ChildPointSit)
            ?? throw new XunitException($"'{vehicle.Name}' has no free seat")).Position;
        var top = vehicle.GetComponentsInChildren<Collider>().Max(c => c.Bounds.Max.Y);
        var hips = driver.trLowerBody!.Transform.Position;
        // Held by the hips, the body's feet hang about a body's height below the finger.
        var over = MathF.Max(top, point.Y) + 1.4f;
        Finger.InWorld.Down(hips);
        Finger.InWorld.DragTo(new Vector2(hips.X, over), 25);
        Finger.InWorld.DragTo(new Vector2(point.X, over), 25);
        Finger.Hold(15);
        // Lowered until the seat takes it, and let go at once: a finger still pulling at a seated body drags it
        // against its seat's weld.
        var lowerFrom = Finger.InWorld.Position;
        for (var i = 1; i <= 20 && !driver.isConnectedChair; i++) Finger.InWorld.MoveTo(Vector2.Lerp(lowerFrom, point + new Vector2(0, 0.2f), i / 20f));
        Finger.Up();
        Until(() => driver.isConnectedChair, maxFrames);
    }

    // ------------------------------------------------------------------ items at exact points

    /// <summary>
    /// Sets <paramref name="template"/> down at an exact world point as a placed palette item is left (built from
    /// its template, dropped once, registered under <paramref name="id"/> or its own id): for scenes that need points
    /// a tap cannot reach (off screen, inside a pile). Everything a player then does with it goes through fingers.
    /// </summary>
    public T SetDown<T>(string template, Vector2 at, object? id = null) where T : BaseObjectController
    {
        var go = Scene.Instantiate(template, at, 0f) ?? throw new XunitException($"no template {template}");
        var item = go.GetComponent<T>() ?? throw new XunitException($"{template} has no {typeof(T).Name}");
        item.EndDrag();
        Gameplay.AddObjectToList(go, id ?? item.objectID);
        return item;
    }

    /// <summary>
    /// Drags the handle of the open Resize panel as a player does, outwards or inwards from beside
    /// <paramref name="target"/>'s middle in a few short strokes, until <paramref name="scale"/> reads
    /// <paramref name="size"/>; fails when the panel shows no handle or the size is not reached within 0.03.
    /// </summary>
    public void DragResizeHandle(Transform target, float size, Func<float> scale)
    {
        var handle = InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        if (!handle.GameObject.ActiveInHierarchy) throw new XunitException("Resize showed no handle");
        var pixels = Scene.Input.ScreenWidth / 1100f * handle.defWidthPivot;
        for (var left = size - scale(); MathF.Abs(left) > 0.01f;)
        {
            var step = Math.Clamp(left, -0.25f, 0.4f);
            var centre = Camera.WorldToScreen(target.Position);
            Finger.Down(centre + new Vector2(0.3f * pixels, 0));
            Finger.MoveTo(centre + new Vector2((0.3f + step) * pixels, 0));
            Finger.Up();
            left -= step;
        }
        if (!(MathF.Abs(scale() - size) <= 0.03f)) throw new XunitException($"the handle left '{target.GameObject.Name}' at {scale():0.000}, not {size:0.000}");
    }

    /// <summary>A wooden crate (the 1 × 1 cube) set down at <paramref name="at"/>; see <see cref="SetDown{T}"/>.</summary>
    public BaseObjectController Crate(Vector2 at) => SetDown<BaseObjectController>(ObjectTemplates.BaseCube, at, PrefabName.BaseCube);
}
