using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay.Input;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Gameplay;

// The touch gesture loop: one routine that reads the frame's touches and turns them into grab, drag, pan,
// pinch zoom, taps, double taps, the selection rectangle, group rotation and connection drags.
public sealed partial class GameplayMgr
{
    /// <summary>Follow dead zone of the drag anchor and a dragged item (world units at <see cref="GameConfig.GestureReferenceZoom"/>; × <see cref="GestureScale"/>).</summary>
    public const float FollowDeadZone = 0.03f;
    /// <summary>Share of the remaining distance the anchor, a dragged item and the panned camera cover per move event.</summary>
    public const float FollowFraction = 0.8f;
    /// <summary>Radius of the circle that tests whether the finger is over ground (world units at <see cref="GameConfig.GestureReferenceZoom"/>; × <see cref="GestureScale"/>).</summary>
    public const float GroundProbeRadius = 0.02f;
    /// <summary>Size change of the camera per world unit of finger spread (negative: spreading zooms in).</summary>
    public const float PinchDivisor = -1.5f;
    /// <summary>
    /// A wheel notch is a pinch whose fingers spread (or close) by this share of the screen's height; through the
    /// pinch rule that changes the size by 15 % of itself, so the wheel zooms as fast near the head as over the
    /// whole map (a fixed step per notch took 40 notches from one end to the other and crawled when zoomed out).
    /// </summary>
    public const float WheelNotchSpread = 0.1125f;

    /// <summary>Where the rotation handle waits while no group is being turned.</summary>
    private static readonly Vector2 HandleParkingPoint = new(-1000, 0);

    /// <summary>The gesture record of the running loop (null while no loop runs); tests read it.</summary>
    public GestureRecord? currentGesture;
    /// <summary>What the gameplay manager asks of the in-game screen; replaced by the screen or a test.</summary>
    public IGameplayScreen screenHooks = new GameplayScreenHooks();

    private float _startDistane2Touch;
    private float _startCameraSize;
    private Vector2 _pinchAnchor;
    private bool _isStartScale;
    private int _fingerId1Touch = -1;
    private bool _paletteWaitRequested;

    /// <summary>
    /// Starts (or restarts) the touch gesture loop with a fresh gesture record; its first frame step runs at once.
    /// Kept in <see cref="corouInputAction"/>, so <see cref="StopCheckInputAction"/> stops it.
    /// </summary>
    public void StartInputLoop()
    {
        if (corouInputAction != null) StopRoutine(corouInputAction);
        corouInputAction = StartRoutine(ieInputAction());
    }

    /// <summary>The loop itself: one frame step per frame until stopped.</summary>
    public IEnumerator ieInputAction()
    {
        var g = new GestureRecord();
        currentGesture = g;
        _fingerId1Touch = -1;
        _isStartScale = false;
        while (true)
        {
            InputFrameStep(g);
            if (_paletteWaitRequested)
            {
                _paletteWaitRequested = false;
                yield return new WaitRealSeconds(PaletteWaitSeconds);
                FinishPaletteDragStart(g);
            }
            var gv = GameMgr.Of(Scene)?.generalVariables;
            if (gv != null && gv.isAdsShowOverlay)
            {
                EndSelectObject(g);
                gv.isAdsShowOverlay = false;
            }
            yield return null;
        }
    }

    private float RealNow => Scene.Time.RealTime;

    private Vector2 MainWorld(Vector2 screen) => mainCam != null ? mainCam.ScreenToWorld(screen) : screen;

    private Vector2 StaticWorld(Vector2 screen) => CamStatic.ScreenToWorld(screen);

    private void InputFrameStep(GestureRecord g)
    {
        var input = Scene.Input;
        var count = input.TouchCount;
        if (count == 0)
        {
            SettleOrphanDrag(g);
            g.hitResult = default;
            g.hitTargetConnect = default;
            resultPointerDown = HandPointerDownResult.None;
            DespawnPowerItem();
            g.objectDrag = null;
            _fingerId1Touch = -1;
            if (input.WheelDelta != 0 && !IsPointerOverUI(input)) WheelZoom(input.WheelDelta, input.MousePosition);
            return;
        }
        if (count == 1)
        {
            var t = input.GetTouch(0);
            g.screenTouchPos = t.Position;
            if (_fingerId1Touch == -1) _fingerId1Touch = t.FingerId;
            switch (t.Phase)
            {
                case TouchPhase.Began: TouchDown(g); break;
                case TouchPhase.Moved: MoveSelectObject(g); break;
                case TouchPhase.Ended: EndSelectObject(g); break;
                case TouchPhase.Canceled: Log.Line("cancel 1 touch"); break;
            }
            if (input.WheelDelta != 0 && !input.IsOverUI(0)) WheelZoom(input.WheelDelta, input.MousePosition);
            return;
        }
        if (count == 2) Pinch(g, input);
    }

    private static bool IsPointerOverUI(InputState input) => input.PointOverUI?.Invoke(input.MousePosition) ?? false;

    private void TouchDown(GestureRecord g)
    {
        var now = RealNow;
        g.hitResult = default;
        g.hitTargetConnect = default;
        g.timeTouchDown = now;
        g.isTouchNoMove = true;
        g.startTouchDown = MainWorld(g.screenTouchPos);

        g.downOverUI = UltilsFuntion.IsTouchOverUI();
        if (g.downOverUI)
        {
            if (resultPointerDown == HandPointerDownResult.ItemUI) BeginPaletteDragWait(g);
            else resultPointerDown = HandPointerDownResult.None;
            return;
        }

        g.worldTouchPos = MainWorld(g.screenTouchPos);

        if (categorySelected == CategoryItemType.Power)
        {
            if (!IsLevelItem(itemSelected))
            {
                ClearMultilSelected();
                SpawnPowerItemAtPos(g.worldTouchPos);
                resultPointerDown = HandPointerDownResult.None;
                return;
            }
            PanStart(g);
            return;
        }

        var pick = CheckCastObject(g.worldTouchPos);
        if (pick.Hit) Grab(g, now);
        else EmptySpaceDown(g, now);
    }

    /// <summary>
    /// How far apart the two taps of a double tap may land and still count as one place (world units at
    /// <see cref="GameConfig.GestureReferenceZoom"/>; × <see cref="GestureScale"/>): about 30 pixels, a thumb's spread.
    /// </summary>
    public const float DoubleTapSlop = 0.1f;

    private Vector2 _lastObjectTapWorld;

    /// <summary>The double tap on an object: it becomes the one selected object and its action menu opens.</summary>
    private void SelectTappedObject(GameObject hitGo)
    {
        if (objectSelected.IsAlive()) GeneralOf(objectSelected!)?.HideHighLight();
        // A part still joined to its vehicle is the vehicle to the player: the menu is the vehicle's.
        objectSelected = VehicleParts.RootOf(hitGo) ?? hitGo;
        ClearMultilSelected();
        multilObjectSelected.Add(objectSelected);
        ShowMenuActionSingleObject();
    }

    /// <summary>Whether two tapped objects are one placed item: the same object, or parts of the same body or machine.</summary>
    private static bool SameObjectTapped(GameObject a, GameObject? b)
    {
        if (b == null || !b.Exists) return false;
        if (a == b) return true;
        var owner = a.GetComponent<IPartOfBigObject>()?.GetParentObject();
        return owner != null && owner == b.GetComponent<IPartOfBigObject>()?.GetParentObject();
    }

    private static bool IsLevelItem(ObjectID id) => id is ObjectID.LevelWater or ObjectID.LevelAcid or ObjectID.LevelLava;

    private void Grab(GestureRecord g, float now)
    {
        resultPointerDown = HandPointerDownResult.Object;
        g.hitResult = CheckCastObject(g.worldTouchPos);
        var hitGo = HitObject(g.hitResult)!;
        holdingObject = hitGo;
        if (rigiTarget != null) rigiTarget.Position = g.worldTouchPos;

        var paused = GameMgr.Of(Scene)?.generalVariables?.isPauseGame ?? false;
        if (!paused) AttachGrabJoint(g.hitResult);
        var item = GeneralOf(hitGo);
        item?.HoldObject();

        if (paused) TogglePausedSelection(hitGo);
        else
        {
            // The two taps of a double tap on a moving body often land on two of its limbs: both count as the body.
            if (SameObjectTapped(hitGo, lastObjectSelected) && now - lastTimeObjectSelected < GameConfig.deltaTimeDoubleClick && item != null)
                SelectTappedObject(hitGo);
            lastObjectSelected = hitGo;
            lastTimeObjectSelected = now;
            _lastObjectTapWorld = g.worldTouchPos;
        }

        if (GeneralVariables.IsBuildingMode) BuildingGrab(g, hitGo);

        if (categorySelected == CategoryItemType.Tool)
        {
            item?.ShowHighLight(GameConfig.ColorHighlightBlue);
            var line = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.LineConnectPreview);
            if (line != null) lineConnectPreview = SimplePool.Spawn(line, g.hitResult.Point, 0f).Transform;
        }
    }

    /// <summary>
    /// The grab joint: a relative joint from the hit body to the drag anchor, correction 0.2, force 100000, torque 0.
    /// Its offset is taken from where the body lies when the finger goes down (the anchor sits under the finger), so
    /// the item is held at the touched point: a zero offset pulled the item's centre to the finger, the item jumped at
    /// the touch and a tool's anchor, read from the touched point once the item had moved, landed near its centre.
    /// </summary>
    private void AttachGrabJoint(RaycastHit hit)
    {
        ObjectShapes.RemoveJoint(relativeJointHoldObject);
        relativeJointHoldObject = null;
        var body = hit.Rigidbody;
        if (body == null || rigiTarget == null) return;
        var joint = body.GameObject.AddComponent<RelativeJoint>();
        // The anchor never turns, so the offset is the body's place and turn from it as they are now (what the joint
        // would take from the poses itself at its first build; set here, it holds from the touch on).
        joint.LinearOffset = body.Position - rigiTarget.Position;
        joint.AngularOffset = body.Rotation - rigiTarget.Rotation;
        joint.CorrectionScale = 0.2f;
        joint.ConnectedBody = rigiTarget;
        joint.MaxForce = body.GameObject.GetComponent<BaseBodyPartController>()?.humanController is { } human ? human.GrabForceLimit
            : body.GameObject.GetComponent<IMachineGravity>() != null ? MachineGrabForce(body.GameObject) : 100000f;
        joint.MaxTorque = 0f;
        relativeJointHoldObject = joint;
    }

    /// <summary>
    /// N per unit of mass the finger can pull a machine with separable parts by its root (hull) with: 50 (about 5 g)
    /// still lifts and swings it quickly. At the drag joint's 100000 N a parked mech held still by its hull for a fifth
    /// of a second lost both gun hands when let go, and held a second a shin: the finger held the hull against the legs
    /// it stands on, which pushed it back up step after step, and the pent-up push threw it up at the release (134 N
    /// through a hand's 120 N weld); a tank pressed half a unit down onto the floor by its hull lost both road wheels
    /// at 2570 N (2500 N joints). A part taken by the finger (a wheel, a foot) is still pulled with the full force, so
    /// a hard flick tears it off.
    /// </summary>
    public const float MachineGrabForcePerMass = 50f;

    /// <summary><see cref="MachineGrabForcePerMass"/> × the mass of every body of the machine (root and parts).</summary>
    private static float MachineGrabForce(GameObject machine)
    {
        var mass = 0f;
        foreach (var rb in machine.GetComponentsInChildren<Rigidbody>()) mass += rb.Mass;
        return mass * MachineGrabForcePerMass;
    }

    private void TogglePausedSelection(GameObject hitGo)
    {
        var item = GeneralOf(hitGo);
        if (multilObjectSelected.Remove(hitGo)) item?.HideHighLight();
        else
        {
            item?.ShowHighLight(GameConfig.ColorHighlightYellow);
            multilObjectSelected.Add(hitGo);
        }
        if (multilObjectSelected.Count == 1)
        {
            objectSelected = multilObjectSelected[0];
            ShowMenuActionSingleObject();
        }
        else if (multilObjectSelected.Count > 1) ShowMenuActionMultilObject();
        else
        {
            // The tap took out the last selected object (the second tap of a double tap does): its menu closes and the
            // palette comes back, as a double tap on open map does. Left open, the menu spoke for nothing: its
            // buttons reached an object no longer selected, or marked themselves on and switched nothing.
            screenHooks.HideMenuAction();
            DoubleClickInSpace();
        }
    }

    private void BuildingGrab(GestureRecord g, GameObject hitGo)
    {
        ReleaseMultilObjectSelected();
        g.objectBuilding = hitGo.GetComponent<IObjectBuilding>();
        if (!multilObjectSelected.Contains(hitGo)) ClearMultilSelected();
        if (g.objectBuilding != null)
        {
            if (currentToolBuilding == ToolBuildingModeType.Ungroup) g.objectBuilding.RemoveAllJointBuilding();
            else if (currentToolBuilding == ToolBuildingModeType.Move) g.objectBuilding.TouchDownObject();
        }
        if (multilObjectSelected.Count > 0 && trContainMultilObject != null)
        {
            trContainMultilObject.Rotation = 0f;
            trContainMultilObject.Position = SelectionCentre();
            g.originPosContainMultilObject = trContainMultilObject.Position;
            ParentSelectionUnderHolder();
            g.dirTouchdownToContain = g.worldTouchPos - trContainMultilObject.Position;
        }
    }

    private void EmptySpaceDown(GestureRecord g, float now)
    {
        if (multilObjectSelected.Count > 0 && GeneralVariables.IsBuildingMode && currentToolBuilding == ToolBuildingModeType.Rotate && trContainMultilObject != null)
        {
            ReleaseMultilObjectSelected();
            g.angleContainMultilTouchDown = trContainMultilObject.Rotation;
            trContainMultilObject.Position = SelectionCentre();
            g.originPosContainMultilObject = trContainMultilObject.Position;
            ParentSelectionUnderHolder();
            if (trLineRotateMultilpleObject != null) trLineRotateMultilpleObject.Position = trContainMultilObject.Position;
            g.dirTouchdownToContain = g.worldTouchPos - trContainMultilObject.Position;
        }
        if (RemoteShowNewMenuAction() > 0) screenHooks.HideMenuAction();
        if (now - lastTimeObjectSelected < GameConfig.deltaTimeDoubleClick)
        {
            // A body that moved off between the two taps of a double tap still takes it: the second tap landed where
            // the first one took it.
            if (lastObjectSelected.IsAlive() && GeneralOf(lastObjectSelected!) != null
                && Vector2.Distance(g.worldTouchPos, _lastObjectTapWorld) <= DoubleTapSlop * GestureScale)
            {
                SelectTappedObject(lastObjectSelected!);
                lastTimeObjectSelected = -1000;
                PanStart(g);
                return;
            }
            DoubleClickInSpace();
        }
        lastTimeObjectSelected = now;
        PanStart(g);
    }

    private static long RemoteShowNewMenuAction()
    {
        var remote = GameMgr.Of(Scene.CurrentOrNull)?.remoteConfigMgr;
        return remote == null ? -1 : remote.GetValueRemoteConfig<long>(FirebaseRemoteKey.ShowNewMenuAction);
    }

    private void PanStart(GestureRecord g)
    {
        resultPointerDown = HandPointerDownResult.Move;
        // The static camera takes the main camera's size before it measures the touch-down point: the pan's moves are
        // measured at that size, so a touch-down point measured at the size of an earlier zoom made the view jump by
        // the difference at the first move of a pan that followed a zoom, though the finger had not moved.
        if (mainCam != null) CamStatic.OrthographicSize = mainCam.OrthographicSize;
        g.posTouchDownCamStatic = StaticWorld(g.screenTouchPos);
        g.startPosCam = mainCam?.Transform.Position ?? Vector2.Zero;
    }

    /// <summary>One move event of the primary finger.</summary>
    public void MoveSelectObject(GestureRecord g)
    {
        var now = RealNow;
        g.worldTouchPos = MainWorld(g.screenTouchPos);

        // Holding still long enough opens the selection rectangle (never while an object is still held).
        if (g.isTouchNoMove && !g.hitResult.Hit && resultPointerDown != HandPointerDownResult.MultilSelect
            && itemSelected != ObjectID.Pull && now - g.timeTouchDown > GameConfig.MaxDeltaTimeTouchDragSelect)
        {
            ObjectShapes.RemoveJoint(relativeJointHoldObject);
            relativeJointHoldObject = null;
            if (categorySelected == CategoryItemType.Power) DespawnPowerItem();
            if (resultPointerDown == HandPointerDownResult.Object && categorySelected == CategoryItemType.Tool)
            {
                ReturnPreviewLine();
                if (g.hitResult.Hit) GeneralOf(HitObject(g.hitResult)!)?.HideHighLight();
                if (g.hitTargetConnect.Hit) GeneralOf(HitObject(g.hitTargetConnect)!)?.HideHighLight();
                MakeConnection2Object(g.hitResult, g.hitTargetConnect, g.worldTouchPos);
            }
            SettleOrphanDrag(g);
            OpenSelectionRectangle(g.startTouchDown);
            resultPointerDown = HandPointerDownResult.MultilSelect;
            if (GeneralVariables.IsBuildingMode && currentToolBuilding == ToolBuildingModeType.Rotate)
            {
                ParkRotationHandle();
                ReleaseMultilObjectSelected();
            }
        }

        if (resultPointerDown != HandPointerDownResult.Object && resultPointerDown != HandPointerDownResult.MultilSelect
            && GeneralVariables.IsBuildingMode && currentToolBuilding == ToolBuildingModeType.Rotate)
            RotateGroup(g);

        if (Vector2.Distance(g.worldTouchPos, g.startTouchDown) > GameConfig.MaxDeltaDistanceTouchClick * GestureScale) g.isTouchNoMove = false;

        switch (resultPointerDown)
        {
            case HandPointerDownResult.None:
                MovePowerItem(g.worldTouchPos);
                break;
            case HandPointerDownResult.Object when categorySelected != CategoryItemType.Tool:
                DragHeld(g);
                break;
            case HandPointerDownResult.Object:
                StretchConnectionPreview(g);
                break;
            case HandPointerDownResult.ItemUI:
                FollowPaletteDrag(g);
                break;
            case HandPointerDownResult.Move:
                Pan(g);
                break;
            case HandPointerDownResult.MultilSelect:
                if (rectangeMultilSelect != null) rectangeMultilSelect.Size = g.worldTouchPos - g.startTouchDown;
                break;
        }
    }

    private void RotateGroup(GestureRecord g)
    {
        resultPointerDown = HandPointerDownResult.None;
        if (trContainMultilObject == null) return;
        var d = g.worldTouchPos - trContainMultilObject.Position;
        if (trLineRotateMultilpleObject != null)
        {
            trLineRotateMultilpleObject.LookAtPivotX(g.worldTouchPos);
            trLineRotateMultilpleObject.LocalScale = new Vector2(10f * d.Length(), 1f);
        }
        var handlePos = trLineRotateMultilpleObject?.Position ?? trContainMultilObject.Position;
        var e = g.worldTouchPos - handlePos;
        trContainMultilObject.Rotation = g.angleContainMultilTouchDown + SignedAngle(g.dirTouchdownToContain, e);
    }

    /// <summary>Signed angle from <paramref name="a"/> to <paramref name="b"/> in degrees (0 for a zero vector).</summary>
    public static float SignedAngle(Vector2 a, Vector2 b)
    {
        var r = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (r < 1e-15f) return 0f;
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / r, -1f, 1f)) * 57.29578f;
        return a.X * b.Y - a.Y * b.X < 0 ? -angle : angle;
    }

    private void DragHeld(GestureRecord g)
    {
        if (rigiTarget == null) return;
        var anchor = rigiTarget.Position;
        if (Vector2.Distance(anchor, g.worldTouchPos) <= FollowDeadZone * GestureScale) return;
        rigiTarget.Position = anchor + FollowFraction * (g.worldTouchPos - anchor);
        var hitGo = HitObject(g.hitResult);
        var paused = GameMgr.Of(Scene)?.generalVariables?.isPauseGame ?? false;
        if (paused)
        {
            if (!IsOverGround(g.worldTouchPos) && hitGo != null)
            {
                hitGo.Transform.Position = g.worldTouchPos;
                // A limb pulled from its body in the pause breaks off at the resume (BaseBodyPartController.OnResumeGame).
                if (hitGo.GetComponent<BaseBodyPartController>() is { } limb) limb.pauseMovedIn = GameMgr.Of(Scene)!.generalVariables.pauseSerial;
            }
        }
        if (GeneralVariables.IsBuildingMode)
        {
            if (!IsOverGround(g.worldTouchPos))
            {
                if (multilObjectSelected.Count <= 1) { if (hitGo != null) hitGo.Transform.Position = g.worldTouchPos; }
                else if (trContainMultilObject != null)
                    trContainMultilObject.Position = g.originPosContainMultilObject + (g.worldTouchPos - g.startTouchDown);
            }
            if (g.objectBuilding != null && currentToolBuilding == ToolBuildingModeType.Move) g.objectBuilding.MovingObject();
        }
    }

    private bool IsOverGround(Vector2 p) => Physics.CircleCast(p, GroundProbeRadius * GestureScale, Vector2.UnitX, 0f, LayermaskConfig.maskGround).Hit;

    private void StretchConnectionPreview(GestureRecord g)
    {
        if (lineConnectPreview == null || !lineConnectPreview.GameObject.Exists) return;
        var dist = Vector2.Distance(lineConnectPreview.Position, g.worldTouchPos);
        lineConnectPreview.ChangeLocalScale(dist, float.NaN);
        lineConnectPreview.LookAtPivotX(g.worldTouchPos);
        var c = CheckCastObject(g.worldTouchPos);
        if (!c.Hit)
        {
            if (g.hitTargetConnect.Hit)
            {
                GeneralOf(HitObject(g.hitTargetConnect)!)?.HideHighLight();
                g.hitTargetConnect = default;
            }
            return;
        }
        if (g.hitTargetConnect.Hit && !SameHit(g.hitTargetConnect, c)) GeneralOf(HitObject(g.hitTargetConnect)!)?.HideHighLight();
        g.hitTargetConnect = c;
        if (c.Collider != g.hitResult.Collider) GeneralOf(HitObject(c)!)?.ShowHighLight(GameConfig.ColorHighlightBlue);
    }

    private static bool SameHit(RaycastHit a, RaycastHit b)
        => a.Collider == b.Collider && a.Point == b.Point && a.Normal == b.Normal && a.Distance == b.Distance && a.Fraction == b.Fraction;

    private void Pan(GestureRecord g)
    {
        if (isCamFollowingObject || mainCam == null) return;
        // The window may have changed its shape since the ratio was last read: a stale ratio kept the view short
        // of the map's side edges, or let it show past them.
        RefreshScreenRatio();
        var p = StaticWorld(g.screenTouchPos);
        g.worldTouchPos = p;
        var target = g.startPosCam + g.posTouchDownCamStatic - p;
        var s = mainCam.OrthographicSize;
        target.X = PanBound(target.X, minBoundMap.X + s * screenRatio, maxBoundMap.X - s * screenRatio);
        target.Y = PanBound(target.Y, minBoundMap.Y + s, maxBoundMap.Y - s);
        g.currentPosCam = target;
        var pos = mainCam.Transform.Position;
        mainCam.Transform.Position = pos + FollowFraction * (target - pos);
    }

    /// <summary>
    /// Below the lower bound takes the lower bound; otherwise above the upper bound takes the upper bound. On an axis
    /// where the view is larger than the play box (the bounds crossed) the box is centred instead, as the zoom does:
    /// this fits our world scale, whose widest zoom shows the whole box, so at most window shapes the view is then
    /// taller or wider than the box, and the low-first clamp alone would put the camera on one crossed bound and show past
    /// the map's edge on one side only (10 units above the map's top in a 4:3 window).
    /// </summary>
    private static float PanBound(float v, float lo, float hi) => lo > hi ? (lo + hi) / 2f : v < lo ? lo : v > hi ? hi : v;

    /// <summary>Ends the current gesture: release, drop, tap rule, rectangle closed.</summary>
    public void EndSelectObject(GestureRecord g)
    {
        ReleaseMultilObjectSelected();
        ObjectShapes.RemoveJoint(relativeJointHoldObject);
        relativeJointHoldObject = null;
        if (categorySelected == CategoryItemType.Power) DespawnPowerItem();
        if (GeneralVariables.IsBuildingMode)
        {
            if (g.objectBuilding != null && currentToolBuilding == ToolBuildingModeType.Move) g.objectBuilding.TouchUpObject();
            else if (currentToolBuilding == ToolBuildingModeType.Rotate) ParkRotationHandle();
        }

        var tap = false;
        switch (resultPointerDown)
        {
            case HandPointerDownResult.None:
                // A still tap with the rotate tool places the palette selection, unless it went down on the
                // interface: a tap on a button is that button's alone, and places nothing under it.
                tap = GeneralVariables.IsBuildingMode && currentToolBuilding == ToolBuildingModeType.Rotate && g.isTouchNoMove && !g.downOverUI;
                break;
            case HandPointerDownResult.Object:
                if (g.hitResult.Hit) GeneralOf(HitObject(g.hitResult)!)?.DropObject();
                if (categorySelected == CategoryItemType.Tool)
                {
                    ReturnPreviewLine();
                    if (g.hitResult.Hit) GeneralOf(HitObject(g.hitResult)!)?.HideHighLight();
                    if (g.hitTargetConnect.Hit) GeneralOf(HitObject(g.hitTargetConnect)!)?.HideHighLight();
                    g.worldTouchPos = MainWorld(g.screenTouchPos);
                    MakeConnection2Object(g.hitResult, g.hitTargetConnect, g.worldTouchPos);
                }
                break;
            case HandPointerDownResult.ItemUI:
                DropPaletteDrag(g);
                break;
            case HandPointerDownResult.Move:
                tap = g.isTouchNoMove;
                break;
        }
        if (tap && RealNow - g.timeTouchDown < GameConfig.MaxDeltaTimeTouchSpawnItem)
            SpawnItemAtPos(DropPoint(MainWorld(g.screenTouchPos)));

        resultPointerDown = HandPointerDownResult.None;
        CloseSelectionRectangle();
        screenHooks.HideMenuMiniAction();
    }

    private void ReturnPreviewLine()
    {
        if (lineConnectPreview != null && lineConnectPreview.GameObject.Exists) SimplePool.Despawn(lineConnectPreview.GameObject);
        lineConnectPreview = null;
    }

    private void ParkRotationHandle()
    {
        if (trLineRotateMultilpleObject == null) return;
        trLineRotateMultilpleObject.Position = HandleParkingPoint;
        trLineRotateMultilpleObject.LocalScale = new Vector2(0f, 1f);
    }

    private void Pinch(GestureRecord g, InputState input)
    {
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        g.screenTouchPos = t0.Position;
        var q = t1.Position;
        var overUI1 = UltilsFuntion.IsTouchOverUI(1);

        if (t0.Phase == TouchPhase.Ended)
        {
            if (t0.FingerId == _fingerId1Touch) EndSelectObject(g);
            _isStartScale = false;
        }
        else if (t0.Phase == TouchPhase.Moved)
        {
            ZoomStep(g, q, overUI1);
            if (t0.FingerId == _fingerId1Touch) MoveSelectObject(g);
        }

        if (t1.Phase == TouchPhase.Ended)
        {
            if (t1.FingerId == _fingerId1Touch) EndSelectObject(g);
            _isStartScale = false;
        }
        else if (t1.Phase == TouchPhase.Moved)
        {
            ZoomStep(g, q, overUI1);
            if (t1.FingerId == _fingerId1Touch) MoveSelectObject(g);
        }
        else if (t1.Phase == TouchPhase.Began && !overUI1 && mainCam != null)
        {
            _startDistane2Touch = Vector2.Distance(StaticWorld(g.screenTouchPos), StaticWorld(q));
            _startCameraSize = mainCam.OrthographicSize;
            _pinchAnchor = g.screenTouchPos;
            _isStartScale = true;
        }
    }

    /// <summary>
    /// The pinch rule: the size is the size at the second finger's touch-down plus the change of the fingers'
    /// distance (static camera's units) over <see cref="PinchDivisor"/>, within the zoom limits. The world point
    /// that lay under the first finger when the second went down stays at that spot of the screen (a desktop
    /// player expects the view to zoom about the pointer, and Ctrl+drag holds the first finger where Ctrl went
    /// down; the pan of a moving first finger is shifted with it, so the two do not fight).
    /// </summary>
    private void ZoomStep(GestureRecord g, Vector2 q, bool overUI1)
    {
        if (!_isStartScale || overUI1 || mainCam == null) return;
        var d = Vector2.Distance(StaticWorld(g.screenTouchPos), StaticWorld(q));
        var size = _startCameraSize + (d - _startDistane2Touch) / PinchDivisor;
        var moved = ZoomAbout(_pinchAnchor, size);
        g.startPosCam += moved;
    }

    /// <summary>
    /// The wheel as a pinch about the pointer: each notch away from the user is a spread of
    /// <see cref="WheelNotchSpread"/> of the screen's height, toward the user a close of as much; the world point
    /// under the pointer stays under it.
    /// </summary>
    private void WheelZoom(float wheel, Vector2 pointer)
    {
        if (mainCam == null) return;
        var s = mainCam.OrthographicSize;
        var spread = wheel * WheelNotchSpread * 2f * s;
        ZoomAbout(pointer, s + spread / PinchDivisor);
    }

    private PhysicsWorld Physics => Scene.GetOrAddSystem<PhysicsWorld>();

    /// <summary>The object a hit stands for: the owner of the item interface above the collider (the collider's own object when none).</summary>
    private static GameObject? HitObject(RaycastHit hit)
    {
        var go = hit.GameObject;
        if (go == null) return null;
        if (go.GetComponent<IGeneralObject>() != null) return go;
        var owner = go.GetComponentInParent<IGeneralObject>() as Component;
        return owner?.GameObject ?? go;
    }

    private static IGeneralObject? GeneralOf(GameObject go) => go.Exists ? go.GetComponent<IGeneralObject>() : null;

    private Vector2 SelectionCentre()
    {
        _scratchSelection.Clear();
        foreach (var go in multilObjectSelected) if (go.Exists) _scratchSelection.Add(go);
        if (_scratchSelection.Count == 0) return trContainMultilObject?.Position ?? Vector2.Zero;
        var (min, max) = UltilsFuntion.GetBoundListObjects(_scratchSelection);
        return (min + max) / 2;
    }

    private void ParentSelectionUnderHolder()
    {
        if (trContainMultilObject == null) return;
        foreach (var go in multilObjectSelected)
            if (go.Exists) go.Transform.SetParent(trContainMultilObject, worldPositionStays: true);
    }

    private readonly List<GameObject> _scratchSelection = new();
}
