/*
 * Plays finger gestures frame by frame into a running free-play game and checks what the gameplay
 * manager made of them. Each test builds its scene through GameplayWorld, mostly with PlaceBrick,
 * then scripts touches with Down, DragTo, Hold and Up, and reads the result from the manager's
 * public state, the camera or the recording hooks. A frame lasts 0.02 s, so frame counts double as
 * times: Hold(30) is 0.6 s. Tests that switch on building mode or a pause also change the time
 * scale, and put both back in a finally block.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;

using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>Scripted touches through the real gesture loop: taps place, drags carry, pans and holds do what a player sees.</summary>
public sealed class TouchLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so every case
    /// starts with its own game and empty map, and Dispose ends that game afterwards.
    /// </summary>
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    [Fact]
    public void A_tap_on_empty_space_places_the_selection_a_tenth_below_the_finger()
    {
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        var finger = new Vector2(-3f, 4f);
        // The press alone must not place anything: it could still become a pan or a rectangle.
        // Only the lift decides that it was a tap, so the count is read on both sides of Up.
        _w.Down(finger);
        Assert.Equal(HandPointerDownResult.Move, G.resultPointerDown);
        Assert.Equal(0, G.allObjects.Count);
        _w.Up();

        Assert.Equal(1, G.allObjects.Count);
        var go = G.allObjects.ObjectAt(0);
        Assert.True(G.allObjects.TryGetValue(go, out var id));
        Assert.Equal(ObjectID.BrickBlock, id);
        // Placed at the finger + (0, -0.1) (a finger length, so × the gesture scale of the camera's size); one physics
        // frame of falling since then is a few thousandths.
        Assert.InRange(Vector2.Distance(go.Transform.Position, finger + new Vector2(0, -0.1f * G.GestureScale)), 0, 0.02f);
        Assert.Equal(HandPointerDownResult.None, G.resultPointerDown);
    }

    [Theory]
    [InlineData(5f, -0.4f, PlaceResult.InsideGround)]   // 0.1 below the finger lies inside the ground
    [InlineData(11f, -0.4f, PlaceResult.Placed)]        // inside ground, but also inside the pool of water
    [InlineData(0f, 3f, PlaceResult.Placed)]
    public void A_tap_inside_the_ground_is_refused_unless_the_point_is_also_in_water(float x, float y, PlaceResult expected)
    {
        // Looking down at the ground and the pool, so every point tapped lies on the screen.
        _w.Cam.Transform.Position = new Vector2(5, 3);
        // The pool trigger spans x 10 to 12 and y -1 to 0 inside the solid ground. At x 11 a drop
        // point near y -0.5 is therefore in both, and the water wins; at x 5 only the ground is
        // there.
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        _w.Tap(new Vector2(x, y));
        Assert.Equal(expected, G.lastPlaceResult);
        Assert.Equal(expected == PlaceResult.Placed ? 1 : 0, G.allObjects.Count);
    }

    [Fact]
    public void A_tap_on_an_object_grabs_it_and_places_nothing_and_tools_and_powers_never_place()
    {
        var brick = _w.PlaceBrick(new Vector2(0, 0.5f));
        _w.Idle(20);
        // The brick is still the chosen item, so only the object under the finger keeps this tap
        // from placing a second one. holdingObject still names the brick after the lift.
        _w.Tap(brick.Transform.Position);
        Assert.Equal(1, G.allObjects.Count);
        Assert.Same(brick, G.holdingObject);

        G.ClickItem(CategoryItemType.Tool, ObjectID.Rope);
        G.SpawnItemAtPos(new Vector2(4, 4));
        Assert.Equal(PlaceResult.NotPlaceable, G.lastPlaceResult);
        // The open menu has to be the only reason for the next refusal, so a placeable block is
        // chosen again first. The count of 1 at the end covers both refused placings.
        _w.hooks.menuOpen = true;
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        G.SpawnItemAtPos(new Vector2(4, 4));
        Assert.Equal(PlaceResult.MenuOpen, G.lastPlaceResult);
        Assert.Equal(1, G.allObjects.Count);
    }

    [Fact]
    public void The_fourteenth_body_gives_limit_human_and_undo_frees_a_layer_for_the_next()
    {
        // Zoomed out so that the whole row of bodies lies on the screen.
        _w.Cam.OrthographicSize = 8f;
        G.ClickItem(CategoryItemType.Living, ObjectID.TomatoMan2);
        // The taps run from x -12 to 12 in steps of 2, which keeps the bodies apart, so that no
        // tap lands on an earlier body and grabs it instead of placing.
        for (var i = 0; i < 13; i++) _w.Tap(new Vector2(-12f + 2f * i, 3f));
        Assert.Equal(13, G.allObjects.Count);
        // Each body takes one layer out of this pool, so the limit is reached when the pool is
        // empty. The toast belongs to the refused fourteenth tap, not to the thirteenth, which
        // still succeeds.
        Assert.Empty(G.layerHumanAvailables);
        Assert.False(_w.ToastShows(GameplayMgr.LimitHumanText));

        _w.Tap(new Vector2(0, 8f));
        Assert.Equal(PlaceResult.LimitHuman, G.lastPlaceResult);
        Assert.True(_w.ToastShows(GameplayMgr.LimitHumanText));
        Assert.Equal(13, G.allObjects.Count);

        // Every body sits on a layer of its own.
        var layers = new HashSet<int>();
        foreach (var go in G.allObjects) layers.Add(go.Layer);
        Assert.Equal(13, layers.Count);

        // Index 12 is the thirteenth and last body placed, the one Undo takes back. Its layer is
        // noted beforehand, to be compared with the layer returned to the pool and with the one
        // the next body receives.
        var newest = G.allObjects.ObjectAt(12);
        var layer = newest.Layer;
        G.Undo();
        _w.Idle(1);
        Assert.False(newest.Exists);
        Assert.Equal([layer], G.layerHumanAvailables);
        _w.Tap(new Vector2(0, 8f));
        Assert.Equal(PlaceResult.Placed, G.lastPlaceResult);
        Assert.Equal(layer, G.lastPlacedObject!.Layer);
    }

    [Fact]
    public void A_drag_carries_the_object_and_lets_it_go_with_the_fingers_velocity()
    {
        var brick = _w.PlaceBrick(new Vector2(0, 0.5f));
        _w.Idle(30);
        var start = brick.Transform.Position;
        _w.Down(start);
        Assert.Equal(HandPointerDownResult.Object, G.resultPointerDown);
        Assert.NotNull(G.relativeJointHoldObject);
        _w.DragTo(start + new Vector2(2f, 2.5f), 25);
        // Resting for 0.4 s lets the brick catch up with the finger, since a joint pulls it along
        // rather than setting its position. That lag is also why 0.25 units of distance are
        // allowed.
        _w.Hold(20);
        var carried = brick.Transform.Position;
        Assert.InRange(Vector2.Distance(carried, start + new Vector2(2f, 2.5f)), 0, 0.25f);
        var body = brick.GetComponent<Rigidbody>()!;
        // A quick flick: 1.5 units to the right in 3 frames of 0.02 s is a finger speed of about
        // 25 units per second. The brick needs to keep only a little of it to pass the check for
        // more than 1.
        _w.DragTo(start + new Vector2(3.5f, 3f), 3);
        _w.Up();

        Assert.Null(G.relativeJointHoldObject);
        Assert.True(body.Velocity.X > 1f, $"released with {body.Velocity}");
        _w.Idle(10);
        Assert.True(brick.Transform.Position.X > carried.X + 0.5f, "it flies on after release");
        Assert.Equal(1, G.allObjects.Count);
    }

    [Theory]
    [InlineData(0.1f, 10, false)]    // travels far: a pan, not a tap
    [InlineData(0.01f, 30, false)]   // barely moves but lasts 0.6 s: too long for a tap (and the rectangle opens)
    [InlineData(0.005f, 5, true)]    // lags less than the tap distance and ends within 0.45 s: a tap
    public void A_pan_places_only_when_it_is_a_tap_in_time_and_travel(float stepPerFrame, int frames, bool places)
    {
        // Steps are finger lengths at the reference zoom: the same share of the screen at this camera's size.
        stepPerFrame *= G.GestureScale;
        G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        var camStart = _w.Cam.Transform.Position;
        var finger = new Vector2(2f, 5f);
        _w.Down(finger);
        // Each step is measured from the touch-down point, so the total travel is stepPerFrame ×
        // frames: before scaling 1.0, 0.3 and 0.025 units for the three rows.
        for (var i = 1; i <= frames; i++) _w.MoveTo(finger + new Vector2(stepPerFrame * i, 0));
        _w.Up();
        Assert.True((places ? 1 : 0) == G.allObjects.Count, $"{G.lastPlaceResult} noMove={G.currentGesture!.isTouchNoMove}");
        // The camera is checked only for a long travel. It moves against the finger, so that the
        // map appears to be dragged along with it.
        if (stepPerFrame * frames > 0.5f) Assert.True(_w.Cam.Transform.Position.X < camStart.X - 0.3f, "dragging right pans the camera left");
    }

    [Fact]
    public void Holding_still_on_empty_space_opens_the_rectangle_and_selects_what_it_touches()
    {
        var a = _w.PlaceBrick(new Vector2(2f, 0.5f));
        var b = _w.PlaceBrick(new Vector2(3.5f, 0.5f));
        var far = _w.PlaceBrick(new Vector2(8f, 0.5f));
        _w.Idle(30);
        // With ObjectID.None there is no item to place, so the gesture can only pan or select.
        G.ClickItem(CategoryItemType.Living, ObjectID.None);

        _w.Down(new Vector2(1f, 2f));
        _w.Hold(30);
        // The tiny move follows a hold of 0.6 s. It is far too short to count as a pan, and the
        // rectangle mode is checked after it.
        _w.MoveTo(new Vector2(1.01f, 2f));
        Assert.Equal(HandPointerDownResult.MultilSelect, G.resultPointerDown);
        // The rectangle now spans x 1 to 4.5 and y 0.2 to 2, which touches the bricks at 2 and 3.5
        // but not the one at 8. The selection is already filled before the finger lifts.
        _w.DragTo(new Vector2(4.5f, 0.2f), 10);
        Assert.Contains(a, G.multilObjectSelected);
        Assert.Contains(b, G.multilObjectSelected);
        Assert.DoesNotContain(far, G.multilObjectSelected);
        _w.Up();

        Assert.Equal(2, G.multilObjectSelected.Count);
        // Comparing the whole list shows that the menu was asked for once in the entire gesture,
        // not once per frame or per selected brick.
        Assert.Equal([CategoryItemType.Material], _w.hooks.menusShown);
        Assert.False(G.RectController.GameObject.ActiveSelf);
        Assert.Equal(0, G.allObjects.Count - 3);
    }

    [Fact]
    public void Two_taps_on_one_object_select_it_and_a_double_tap_in_space_clears_the_selection()
    {
        var brick = _w.PlaceBrick(new Vector2(0, 0.5f));
        _w.Idle(30);
        var p = brick.Transform.Position;
        _w.Tap(p);
        _w.Tap(p);
        Assert.Same(brick, G.objectSelected);
        Assert.Equal([brick], G.multilObjectSelected);
        Assert.Equal([CategoryItemType.Material], _w.hooks.menusShown);

        // A pause of 0.6 s keeps the next pair of taps apart from the pair on the brick.
        _w.Idle(30);
        _w.Tap(new Vector2(-5, 5));
        _w.Tap(new Vector2(-5, 5));
        Assert.Empty(G.multilObjectSelected);
    }

    [Fact]
    public void Two_fingers_spreading_zoom_in_within_the_limits_and_the_wheel_zooms_too()
    {
        var cam = _w.Cam;
        var size0 = cam.OrthographicSize;
        var (first, second) = (_w.game.Finger, _w.game.SecondFinger);
        // All three points are converted before the zoom changes the camera; converted later, the
        // same world points would give other screen points and another spread.
        Vector2 a = _w.ToScreen(new Vector2(-1, 3)), b0 = _w.ToScreen(new Vector2(1, 3)), b1 = _w.ToScreen(new Vector2(2.5f, 3));
        // One finger holds still while the other spreads away from it (each line is one frame of both fingers).
        first.Queue(TouchPhase.Began, a); second.Queue(TouchPhase.Began, b0); _w.game.Step();
        // The fingers go from 2 to 3.5 world units apart. The size shrinks by the added spread
        // divided by 1.5, here 1.5 / 1.5 = 1, so from 5 to 4.
        second.Queue(TouchPhase.Moved, b1); _w.game.Step();
        // Spread by 1.5 world units of the static camera: one unit smaller.
        Assert.Equal(size0 - 1f, cam.OrthographicSize, 3);
        // A spread this wide would take the size far below the minimum, so the result shows the
        // clamp.
        second.Queue(TouchPhase.Moved, _w.ToScreen(new Vector2(40, 3))); _w.game.Step();
        Assert.Equal(GameConfig.MinZoomCamera, cam.OrthographicSize, 3);
        second.Queue(TouchPhase.Ended, b0); _w.game.Step();
        // The first finger lifts on the next frame; one more without touches.
        first.Up();
        _w.Idle(1);

        // The wheel starts from the minimum size just reached. The four notches arrive in one
        // event and are added up before they scale the size once, as the formula below shows; four
        // separate events would compound instead.
        _w.game.Wheel(-4, new Vector2(640, 360));
        // Four notches toward the user at once: a close of four notch spreads through the pinch rule.
        Assert.Equal(GameConfig.MinZoomCamera * (1 + 4 * 2 * GameplayMgr.WheelNotchSpread / 1.5f), cam.OrthographicSize, 3);
    }

    [Fact]
    public void A_rope_drag_from_one_block_to_another_shows_a_preview_and_joins_them_at_release()
    {
        var a = _w.PlaceBrick(new Vector2(-2f, 0.5f));
        var b = _w.PlaceBrick(new Vector2(2f, 0.5f));
        _w.Idle(30);
        G.ClickItem(CategoryItemType.Tool, ObjectID.Rope);
        var start = a.Transform.Position;
        _w.Down(start);
        Assert.Equal(HandPointerDownResult.Object, G.resultPointerDown);
        _w.DragTo(b.Transform.Position, 10);
        Assert.NotNull(G.lineConnectPreview);
        // The preview is stretched along x to the length of the drag, and the bricks lie 4 units
        // apart.
        Assert.InRange(G.lineConnectPreview!.LocalScale.X, 3.5f, 4.5f);
        Assert.InRange(Vector2.Distance(a.Transform.Position, start), 0, 0.05f); // the grab joint holds it in place
        _w.Up();

        Assert.Null(G.lineConnectPreview);
        // The rope is registered as a placed object of its own behind the two bricks, hence index
        // 2. The joint itself sits on the brick where the drag began.
        Assert.Equal(3, G.allObjects.Count);
        Assert.True(G.allObjects.TryGetValue(G.allObjects.ObjectAt(2), out var id));
        Assert.Equal(ObjectID.Rope, id);
        Assert.NotNull(a.GetComponent<DistanceJoint>());
    }

    [Fact]
    public void In_building_mode_dragging_one_selected_block_moves_the_whole_group_by_the_fingers_travel()
    {
        var a = _w.PlaceBrick(new Vector2(-1f, 2f));
        var b = _w.PlaceBrick(new Vector2(1f, 2f));
        GeneralVariables.IsBuildingMode = true;
        // Time almost stands still, so the bricks hang at y 2 instead of falling, and any movement
        // measured below comes from the drag alone.
        UltilsFuntion.ChangeTimeScale(1e-9f);
        try
        {
            G.multilObjectSelected.Add(a);
            G.multilObjectSelected.Add(b);
            Vector2 pa = a.Transform.Position, pb = b.Transform.Position;
            _w.Down(pa);
            _w.DragTo(pa + new Vector2(1.5f, 1f), 10);
            _w.Up();
            // Neither brick may be left under a parent once the finger has lifted; each has to be
            // a free object again at its new place.
            Assert.Null(a.Transform.Parent);
            Assert.Null(b.Transform.Parent);
            Assert.InRange(Vector2.Distance(a.Transform.Position, pa + new Vector2(1.5f, 1f)), 0, 0.01f);
            Assert.InRange(Vector2.Distance(b.Transform.Position, pb + new Vector2(1.5f, 1f)), 0, 0.01f);
        }
        finally
        {
            // IsBuildingMode is static and outlives this test's game, so without the finally block
            // a failed assertion would leave building mode on for later tests.
            GeneralVariables.IsBuildingMode = false;
            UltilsFuntion.ChangeTimeScale(1f);
        }
    }

    [Fact]
    public void While_paused_taps_toggle_objects_in_the_selection_and_a_drag_moves_them_directly()
    {
        var a = _w.PlaceBrick(new Vector2(-1f, 0.5f));
        var b = _w.PlaceBrick(new Vector2(1.5f, 0.5f));
        _w.Idle(30);
        // The flag and the time scale are separate: the flag gives taps their pause meaning, the
        // scale stops the simulation. Both are set here and both are restored below.
        GameMgr.instance.generalVariables.isPauseGame = true;
        UltilsFuntion.ChangeTimeScale(0f);
        try
        {
            _w.Tap(a.Transform.Position);
            _w.Tap(b.Transform.Position);
            Assert.Equal([a, b], G.multilObjectSelected);
            Assert.Null(G.relativeJointHoldObject);
            // The second tap on a takes it out again, and objectSelected must then name b, which
            // is still selected.
            _w.Tap(a.Transform.Position);
            Assert.Equal([b], G.multilObjectSelected);
            Assert.Same(b, G.objectSelected);

            // The finger takes b at its middle, so the middle ends exactly at the finger's last
            // point. No joint is involved, so the tolerance is 0.01 rather than the 0.25 of a
            // carried brick.
            _w.Down(b.Transform.Position);
            _w.DragTo(new Vector2(1.5f, 4f), 10);
            _w.Up();
            Assert.InRange(Vector2.Distance(b.Transform.Position, new Vector2(1.5f, 4f)), 0, 0.01f);
        }
        finally
        {
            GameMgr.instance.generalVariables.isPauseGame = false;
            UltilsFuntion.ChangeTimeScale(1f);
        }
    }

    [Fact]
    public void A_pull_power_lives_under_the_finger_and_goes_back_to_the_pool_when_it_lifts()
    {
        G.ClickItem(CategoryItemType.Power, ObjectID.Pull);
        _w.Down(new Vector2(-2, 4));
        // Kept in a local because the manager clears its own field at the lift, while the pooled
        // object lives on inactive and can still be checked.
        var pull = G.itemPowerTemp!;
        Assert.Equal(new Vector2(-2, 4), pull.Transform.Position, new Vector2Tolerance(1e-3f));
        _w.Hold(30);
        _w.DragTo(new Vector2(1, 5), 5);
        Assert.Equal(new Vector2(1, 5), pull.Transform.Position, new Vector2Tolerance(1e-3f));
        Assert.NotEqual(HandPointerDownResult.MultilSelect, G.resultPointerDown); // Pull never opens the rectangle
        _w.Up();
        Assert.False(pull.ActiveSelf);
        Assert.Null(G.itemPowerTemp);
        Assert.Equal(0, G.allObjects.Count);
    }

    [Fact]
    public void A_pan_stops_at_the_maps_bounds()
    {
        var cam = _w.Cam;
        _w.Down(new Vector2(0, 6));
        // A drag of 60 units is wider than the whole map, which is 42 units between its bounds, so
        // the camera must run into the left one.
        _w.DragTo(new Vector2(60, 6), 30);
        _w.Hold(1);
        _w.MoveTo(new Vector2(60, 6));
        _w.Up();
        var s = cam.OrthographicSize;
        // The camera stops half a view's width inside the bound. With the bound at -21, size 5 and
        // a 16:9 screen, that would be -21 + 8.89 = -12.11.
        Assert.Equal(G.minBoundMap.X + s * G.screenRatio, cam.Transform.Position.X, 2);
    }

    [Fact]
    public void In_building_mode_the_rotate_tool_turns_the_selection_about_its_centre()
    {
        var a = _w.PlaceBrick(new Vector2(-1f, 3f));
        var b = _w.PlaceBrick(new Vector2(1f, 3f));
        GeneralVariables.IsBuildingMode = true;
        UltilsFuntion.ChangeTimeScale(1e-9f);
        try
        {
            G.multilObjectSelected.Add(a);
            G.multilObjectSelected.Add(b);
            G.OnChangeToolBuildingHandle(ToolBuildingModeType.Rotate);
            // The centre, about (0, 3), is taken before the turn, because the expected positions
            // are measured from it.
            var c = (a.Transform.Position + b.Transform.Position) / 2;
            _w.Down(c + new Vector2(3, 0));
            // The finger goes a quarter circle counterclockwise in two legs, through 45 degrees
            // and on to 90, at a distance of about 3 from the centre.
            _w.DragTo(c + new Vector2(2.1f, 2.1f), 5);
            _w.DragTo(c + new Vector2(0, 3), 5);
            _w.Up();
            Assert.Null(a.Transform.Parent);
            Assert.Equal(90f, UltilsFuntion.NormalizeAngle(a.Transform.Rotation, 0f), 1);
            // A quarter turn takes a from one unit left of the centre to one unit below it, and b
            // from the right to above it: (-1, 0) becomes (0, -1) and (1, 0) becomes (0, 1).
            Assert.InRange(Vector2.Distance(a.Transform.Position, c + new Vector2(0, -1)), 0, 0.02f);
            Assert.InRange(Vector2.Distance(b.Transform.Position, c + new Vector2(0, 1)), 0, 0.02f);
        }
        finally
        {
            G.OnChangeToolBuildingHandle(ToolBuildingModeType.Move);
            GeneralVariables.IsBuildingMode = false;
            UltilsFuntion.ChangeTimeScale(1f);
        }
    }
}
