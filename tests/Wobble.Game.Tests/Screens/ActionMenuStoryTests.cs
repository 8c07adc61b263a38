using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>
/// One free-play run through the action menus as a player plays it, as named steps on one game: every step is a
/// touch in screen pixels (taps held 0.08 s, double taps, drags), read back from the world and the screen. The first
/// step that fails names itself; the report lists the steps that passed and those not run.
/// </summary>
public sealed class ActionMenuStoryTests
{
    [Fact]
    public void A_player_places_things_works_both_menu_layouts_the_panels_building_welds_and_the_resize_handle()
    {
        using var play = new Play();
        new Story("free play through the action menus")
            .Step("enter free play and place a body and a crate", play.EnterFreePlayAndPlaceABodyAndACrate)
            .Step("the list menu on the body", play.ListMenuOnTheBody)
            .Step("the mini bar freezes the held crate", play.MiniBarFreezesTheHeldCrate)
            .Step("the ring menu on the body", play.RingMenuOnTheBody)
            .Step("gravity zero lets the crate float", play.GravityZeroLetsTheCrateFloat)
            .Step("building mode welds two blocks and ungroup parts them", play.BuildingModeWeldsTwoBlocksAndUngroupParts)
            .Step("the resize handle scales the crate and its collider", play.ResizeHandleScalesTheCrateAndItsCollider)
            .Step("the liquid level panel", play.LiquidLevelPanel)
            .Run();
    }

    /// <summary>The run's game and what the steps leave for the next ones.</summary>
    private sealed class Play : IDisposable
    {
        private const CategoryItemType Living = CategoryItemType.Living;
        private const CategoryItemType Material = CategoryItemType.Material;

        private readonly TestGame _g = TestGame.Home();
        private UIGameplay _ui = null!;
        private GameObject _man = null!, _crate = null!;
        private HumanController _human = null!;

        private GameplayMgr Gm => _g.Gameplay;
        private Camera Cam => _g.Camera;
        private Finger Finger => _g.Finger;

        public void Dispose() => _g.Dispose();

        // ------------------------------------------------------------------ the player's moves

        private void Idle(int frames) => _g.Step(frames);

        private void TapAt(Vector2 screen) => Finger.Tap(screen);

        private static Vector2 Centre(Transform t) => TestHost.Centre(t);

        private void Tap(Transform widget) => _g.Tap(widget);

        private void Tap(Component widget) => _g.Tap(widget);

        /// <summary>Where a world point shows; a touch meant for the world must not land on the interface.</summary>
        private Vector2 Screen(Vector2 world) => _g.OpenMap(world);

        /// <summary>Two taps 0.2 s apart on what lies under an object's origin: its action menu opens.</summary>
        private void DoubleTap(GameObject go) => _g.OpenMenu(go);

        private void DoubleTap(Vector2 world) => Finger.DoubleTap(Screen(world));

        private void Drag(Vector2 from, Vector2 to, int steps, int rest = 0) => Finger.Drag(from, to, steps, rest);

        private void CloseTutorial() => _g.CloseTutorial();

        private void CloseTutorialIfShown() => _g.CloseTutorialIfShown();

        private void Choose(ObjectID id) => _g.Choose(id);

        private GameObject PlaceAt(Vector2 world) => _g.PlaceAt(world);

        private void TapAction(CategoryItemType c, ActionObjectType a) => _g.TapAction(c, a);

        private static void AssertOnScreen(Transform widget)
        {
            var r = TestHost.Rect(widget);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1280 && r.YMax <= 720, $"{widget.GameObject.Name} at {r}");
        }

        private bool MenuOpen => _g.MenuOpen;

        private IBaseActionObject Actions(GameObject go) => go.GetComponent<IBaseActionObject>()!;

        // ------------------------------------------------------------------ the steps

        public void EnterFreePlayAndPlaceABodyAndACrate()
        {
            _g.EnterFreePlay(MapName.Map2);
            Assert.Equal(1, _g.Mgr.generalVariables.mapSelected);
            _ui = _g.InGame;
            Assert.True(_g.Mgr.popupMgr.CheckPopupActive(UIName.UIGameplay));
            // The first entry into free play explains placing.
            _g.Shot("story-tutorial-page");
            CloseTutorial();
            // Over the canyon's riverbank: the story's lifts and drags are laid out round this view.
            _g.FrameOn(new Vector2(0, 0.5f));

            Choose(ObjectID.TomatoMan2);
            _man = PlaceAt(Cam.Transform.Position + new Vector2(1, 0.5f));
            _human = _man.GetComponent<HumanController>()!;
            CloseTutorial();
            Choose(ObjectID.WoodenBox);
            _crate = PlaceAt(Cam.Transform.Position + new Vector2(2.5f, 0.5f));
            CloseTutorial();
            Assert.True(Gm.allObjects.ContainsKey(_man) && Gm.allObjects.ContainsKey(_crate));
            Idle(50);
            Assert.True(_crate.Transform.Position.Y < Cam.Transform.Position.Y, "the crate fell");
        }

        public void ListMenuOnTheBody()
        {
            DoubleTap(_man);
            Assert.True(MenuOpen);
            Assert.True(_ui.dictMenuActionBars[Living].ActiveSelf);
            // The list takes the palette's place.
            Assert.False(_ui.rectContainMenuItem!.GameObject.ActiveSelf);
            _g.Shot("story-menu-list");

            // Freeze: the mark lights and the tapped limb holds still; a second tap frees it.
            TapAction(Living, ActionObjectType.Freeze);
            Assert.True(_ui.MarkOn(Living, ActionObjectType.Freeze));
            Assert.True(Actions(_man).GetStateAction(ActionObjectType.Freeze));
            var pinnedAt = _man.Transform.Position;
            Idle(50);
            Assert.Equal(0, Vector2.Distance(pinnedAt, _man.Transform.Position), 0.01f);
            TapAction(Living, ActionObjectType.Freeze);
            Assert.False(_ui.MarkOn(Living, ActionObjectType.Freeze));
            Assert.False(Actions(_man).GetStateAction(ActionObjectType.Freeze));

            // Flip turns the body about and back (so that it walks away from the map's edge below).
            var facing = _human.IsFacingRight;
            TapAction(Living, ActionObjectType.Flip);
            Assert.Equal(!facing, _human.IsFacingRight);
            TapAction(Living, ActionObjectType.Flip);
            Assert.Equal(facing, _human.IsFacingRight);

            // Walk: it goes the way it faces; Sit stops the walk and moves the mark.
            var x0 = _man.Transform.Position.X;
            TapAction(Living, ActionObjectType.Walk);
            Assert.True(_human.isWalking);
            Assert.True(_ui.MarkOn(Living, ActionObjectType.Walk));
            // A walk on the map covers about half a unit a second from its first step; 2.2 s must make 0.5.
            Idle(110);
            var walked = _man.Transform.Position.X - x0;
            Assert.True((facing ? walked : -walked) > 0.5f, $"walked {walked}");
            TapAction(Living, ActionObjectType.Sit);
            Assert.False(_human.isWalking);
            Assert.True(_ui.MarkOn(Living, ActionObjectType.Sit));
            Assert.False(_ui.MarkOn(Living, ActionObjectType.Walk));
            Idle(30);

            // Team: the panel opens beside the list; Red is chosen and marked.
            TapAction(Living, ActionObjectType.SetTeam);
            Assert.True(_ui.panelSetTeam!.ActiveInHierarchy);
            Tap(_ui.dictButtonSetTeams[TeamLivingType.Red]);
            Assert.Equal(TeamLivingType.Red, _human.currentTeam);
            Assert.True(GameplayScreenFixture.Shown(_ui.dictButtonSetTeams[TeamLivingType.Red], "active"));
            _g.Shot("story-panel-team");

            // Auto-attack: the mark lights and the range panel opens at the body's radius.
            TapAction(Living, ActionObjectType.AutoAttack);
            Assert.True(_ui.MarkOn(Living, ActionObjectType.AutoAttack));
            Assert.True(_ui.panelChangeRangeAttack!.ActiveInHierarchy);
            Assert.Equal(_human.currentRadiusAttack, _ui.sliderRangeAttack!.Value);
            Assert.Equal(_ui.sliderRangeAttack.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), _ui.txt_radiusAttack!.Text);
            _g.Shot("story-panel-range");
            TapAction(Living, ActionObjectType.AutoAttack);
            Assert.False(_ui.MarkOn(Living, ActionObjectType.AutoAttack));

            // A double tap on open map closes the list and gives the palette back. The first tap places nothing
            // while the list is open; the second closes it as its finger goes down, so when the finger lifts the
            // palette is back and that tap drops the chosen crate like any tap on open map.
            var empty = Cam.Transform.Position + new Vector2(3, 1.8f);
            Gm.lastPlaceResult = PlaceResult.None;
            TapAt(Screen(empty));
            Assert.Equal(PlaceResult.MenuOpen, Gm.lastPlaceResult);
            TapAt(Screen(empty));
            Assert.False(MenuOpen);
            Assert.True(_ui.rectContainMenuItem.GameObject.ActiveSelf);
            Assert.Equal(PlaceResult.Placed, Gm.lastPlaceResult);
            Assert.Equal(ObjectID.WoodenBox, Gm.itemSelected);
            CloseTutorialIfShown();
        }

        /// <summary>
        /// The layout is read when the screen is built, as after a restart with a new remote value: the screen is
        /// rebuilt in place (no touch path changes a remote setting); the placed objects stay.
        /// </summary>
        private void SwitchToRingLayout()
        {
            _g.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["ShowNewMenuAction"] = 1L });
            _ui.GameObject.Destroy();
            Idle(1);
            _g.Mgr.popupMgr.ShowPopup(UIName.UIGameplay, CanvasType.CanvasGameplay);
            Idle(2);
            Assert.NotSame(_ui, _g.Mgr.uiMgr.uiGameplay);
            _ui = _g.InGame;
        }

        public void RingMenuOnTheBody()
        {
            SwitchToRingLayout();
            DoubleTap(_man);
            Assert.True(MenuOpen);
            Assert.True(_ui.dictMenuActionBars[Living].ActiveSelf);
            // The ring floats over the body (straight above it: the body stands mid-screen) and the palette stays;
            // all of it, captions and outer buttons, keeps inside the screen and clear of both toolbar rows.
            Assert.True(_ui.rectContainMenuItem!.GameObject.ActiveSelf);
            Assert.Equal(Screen(_man.Transform.Position).X, Centre(_ui.rectContainMenuAction!.Transform).X, 2f);
            GameplayScreenFixture.AssertClearOfToolbar(_ui, _ui.dictMenuActionBars[Living].Transform, 1280, 720);
            _g.Shot("story-menu-ring");

            // Freeze from the ring closes it; the next double tap shows the lit mark, and unfreezing closes it again.
            Tap(_ui.dictButtonsActionUI[(Living, ActionObjectType.Freeze)]);
            Assert.True(Actions(_man).GetStateAction(ActionObjectType.Freeze));
            Assert.False(MenuOpen);
            DoubleTap(_man);
            Assert.True(_ui.MarkOn(Living, ActionObjectType.Freeze));
            Tap(_ui.dictButtonsActionUI[(Living, ActionObjectType.Freeze)]);
            Assert.False(Actions(_man).GetStateAction(ActionObjectType.Freeze));
            Assert.False(MenuOpen);
        }

        /// <summary>One thumb holds the crate, the other taps Freeze on the mini bar beside it; then the crate is let go.</summary>
        private void HoldAndTapMiniFreeze()
        {
            var at = Screen(_crate.Transform.Position);
            Finger.Down(at);
            Finger.Hold(1);
            var (left, right) = _ui.dictButtonMiniActions[(Material, ActionObjectType.Freeze)];
            Assert.True(left.GameObject.ActiveInHierarchy && right.GameObject.ActiveInHierarchy, "the mini bars show while the crate is held");
            Assert.Same(Actions(_crate), _ui.objectHolding);
            // The second thumb's tap while the first holds on: down, one frame still, up.
            var button = Centre(right);
            _g.SecondFinger.Down(button);
            _g.SecondFinger.Hold(1);
            _g.SecondFinger.Up();
            Assert.Equal(Actions(_crate).GetStateAction(ActionObjectType.Freeze), GameplayScreenFixture.Shown(left, "active"));
            Assert.Equal(Actions(_crate).GetStateAction(ActionObjectType.Freeze), GameplayScreenFixture.Shown(right, "active"));
            if (Actions(_crate).GetStateAction(ActionObjectType.Freeze)) _g.Shot("story-mini-bar");
            Finger.Up();
            Idle(5);
            Assert.Null(_ui.objectHolding);
        }

        public void MiniBarFreezesTheHeldCrate()
        {
            HoldAndTapMiniFreeze();
            Assert.True(Actions(_crate).GetStateAction(ActionObjectType.Freeze));
            HoldAndTapMiniFreeze();
            Assert.False(Actions(_crate).GetStateAction(ActionObjectType.Freeze));
        }

        public void GravityZeroLetsTheCrateFloat()
        {
            // The player waits for the crate to lie still before working its panel: the ring and the panel beside it
            // follow the crate, and a crate still being shoved along by the body sitting against it moved the slider
            // under the finger.
            var still = 0;
            var crate = _crate.GetComponent<Rigidbody>()!;
            _g.Until(() => (still = crate.Velocity.Length() < 0.02f && MathF.Abs(crate.AngularVelocity) < 2f ? still + 1 : 0) >= 10, maxFrames: 300);
            DoubleTap(_crate);
            Assert.True(_ui.dictMenuActionBars[Material].ActiveSelf);
            Tap(_ui.dictButtonsActionUI[(Material, ActionObjectType.ChangeGravity)]);
            Assert.True(_ui.panelChangeGravity!.ActiveInHierarchy);
            Assert.Equal(1f, _ui.sliderGravity!.Value);
            Assert.Equal("100%", _ui.txt_Gravity!.Text);
            AssertOnScreen(_ui.panelChangeGravity.Transform);
            _g.Shot("story-panel-gravity");
            // The middle of the slider's track is 0 (its range is -1 to 1).
            var track = _ui.sliderGravity.HandleRect!.ParentRectTransform!;
            TapAt(track.ScreenRect.Center);
            Assert.Equal(0f, _ui.sliderGravity.Value, 0.01f);
            Assert.Equal("0%", _ui.txt_Gravity.Text);
            Assert.Equal(0f, _crate.GetComponent<Rigidbody>()!.GravityScale, 0.01f);
            _g.Shot("story-panel-gravity-zero");

            // Lifted by the finger and let go at rest, it stays up while a crate dropped beside it falls.
            // Up first and then across, over the body that stands just left of it (carried straight across, the
            // crate swept the body off the view).
            var up = Cam.Transform.Position + new Vector2(-1.2f, 1.4f);
            var from = _crate.Transform.Position;
            Finger.Down(Screen(from));
            Finger.DragTo(Screen(new Vector2(from.X, up.Y)), 10);
            Finger.DragTo(Screen(up), 10);
            Finger.Hold(60);
            Finger.Up();
            Idle(1);
            // The ring followed the crate up; the touch on open map that places the next crate closes it first.
            Assert.True(MenuOpen);
            _g.Shot("story-menu-ring-lifted-crate");
            Choose(ObjectID.WoodenBox);
            // Right of the ring and its gravity panel.
            var normal = PlaceAt(up + new Vector2(4.6f, 1.2f));
            CloseTutorialIfShown();
            var (floatY, normalY) = (_crate.Transform.Position.Y, normal.Transform.Position.Y);
            Idle(100);
            Assert.True(_crate.Transform.Position.Y > floatY - 0.05f, $"floating crate from {floatY} to {_crate.Transform.Position.Y}");
            Assert.True(normal.Transform.Position.Y < normalY - 1f, "the crate beside it falls");
        }

        private bool ToolMarked(ToolBuildingModeType tool) => GameplayScreenFixture.Shown(_ui.dictButtonToolBuilding[tool], "active");

        /// <summary>
        /// Grabs <paramref name="go"/> by its middle, lifts it 3 units, holds it there 0.5 s, sets it back down where it
        /// was and lets go; returns the height of <paramref name="watch"/> while it was held up.
        /// </summary>
        private float Lift(GameObject go, GameObject watch)
        {
            var at = go.Transform.Position;
            // Straight up, clear of the floating crate on the left and the body on the right. Held by one block, a
            // welded pair hangs from it: the other block's centre ends up to a block's width below the held one, so the
            // finger goes 3 up for the other to rise more than 1. Let go up there, the pair fell swinging into the
            // floating crate and knocked it away; set back down it stays where it was.
            Finger.Down(Screen(at));
            Finger.DragTo(Screen(at + new Vector2(0, 3f)), 15);
            Finger.Hold(25);
            var held = watch.Transform.Position.Y;
            Finger.DragTo(Screen(at + new Vector2(0, 0.2f)), 15);
            Finger.Hold(25);
            Finger.Up();
            Idle(1);
            return held;
        }

        public void BuildingModeWeldsTwoBlocksAndUngroupParts()
        {
            Tap(_ui.bt_BuildingMode!);
            Assert.True(GeneralVariables.IsBuildingMode);
            // The first switch explains the mode; the tool menu opens on Move and the palette on building materials.
            _g.Shot("story-tutorial-building");
            CloseTutorial();
            Assert.True(_ui.goMenuBuildingMode!.ActiveSelf);
            Assert.True(ToolMarked(ToolBuildingModeType.Move));
            Assert.True(_ui.dictMenuGroupItems[Material].menu.ActiveSelf);

            Choose(ObjectID.WoodBlock);
            // Midway between the floating crate's right side on the left and the body on the right (where its walk
            // ended), so the pair drops onto the ground clear of both and lies flat.
            var gapMiddle = (_crate.Transform.Position.X + 0.5f + _man.Transform.Position.X - 0.3f) / 2;
            var left = PlaceAt(new Vector2(gapMiddle - 0.5f, Cam.Transform.Position.Y + 1.5f));
            CloseTutorialIfShown();
            var right = PlaceAt(new Vector2(gapMiddle + 1.1f, Cam.Transform.Position.Y + 1.5f));
            CloseTutorialIfShown();
            // Time almost stands still: the blocks wait in the air.
            Idle(10);
            // Placed a finger length (0.1 at the reference zoom) below the finger.
            Assert.Equal(Cam.Transform.Position.Y + 1.5f - 0.1f * Gm.GestureScale, left.Transform.Position.Y, 0.01f);

            // Dragged to 0.2 beside the left block and let go: it glides corner onto corner and is welded.
            Drag(Screen(right.Transform.Position), Screen(left.Transform.Position + new Vector2(1.2f, 0.05f)), 15, rest: 5);
            Idle(20);
            Assert.Equal(new Vector2(1, 0), right.Transform.Position - left.Transform.Position, new Vector2Tolerance(0.01f));
            Assert.NotEmpty(right.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
            _g.Shot("story-building-welded");
            Tap(_ui.bt_BuildingMode!);
            Assert.False(GeneralVariables.IsBuildingMode);
            Idle(50);

            // Welded, the left block rises with the right one.
            var y0 = left.Transform.Position.Y;
            var raised = Lift(right, left);
            Assert.True(raised > y0 + 1f, $"the welded block rose from {y0} to {raised}");
            Idle(50);

            // Ungroup: a touch on a block takes its welds off; the other block no longer follows.
            Tap(_ui.bt_BuildingMode!);
            Assert.False(_g.Mgr.popupMgr.CheckPopupActive(UIName.UITutorial));
            Tap(_ui.dictButtonToolBuilding[ToolBuildingModeType.Ungroup]);
            Assert.True(ToolMarked(ToolBuildingModeType.Ungroup) && !ToolMarked(ToolBuildingModeType.Move));
            TapAt(Screen(right.Transform.Position));
            Assert.Empty(right.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
            Assert.Empty(left.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
            Tap(_ui.bt_BuildingMode!);
            Idle(50);
            y0 = left.Transform.Position.Y;
            raised = Lift(right, left);
            Assert.True(raised < y0 + 0.2f, $"the parted block stayed near {y0}, now {raised}");
        }

        private bool CrateCovers(Vector2 world)
            => _g.Scene.GetOrAddSystem<PhysicsWorld>().OverlapPoint(world, LayermaskConfig.maskCanSelect)?.GameObject == _crate;

        public void ResizeHandleScalesTheCrateAndItsCollider()
        {
            // The crate still floats where it was let go: open its ring and choose Resize.
            DoubleTap(_crate);
            Assert.True(_ui.dictMenuActionBars[Material].ActiveSelf);
            Tap(_ui.dictButtonsActionUI[(Material, ActionObjectType.Resize)]);
            Assert.True(_ui.MarkOn(Material, ActionObjectType.Resize));
            Assert.True(MenuOpen, "Resize keeps the ring open");
            var handle = _ui.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
            Assert.True(handle.GameObject.ActiveInHierarchy);
            var def = handle.defWidthPivot;
            Assert.Equal(def, handle.rectPivotX!.SizeDelta.X, 0.01f);
            // The handle stands over the crate (and now takes the touches there).
            var centre = Cam.WorldToScreen(_crate.Transform.Position);
            Assert.Equal(centre, Centre(handle.Transform), new Vector2Tolerance(2f));
            _g.Shot("story-panel-scale");

            // A point 0.6 out along the crate's own x axis lies outside its unit box.
            var probe = _crate.Transform.Position + 0.6f * Vector2.Normalize(_crate.Transform.Right);
            Assert.False(CrateCovers(probe));

            // 64 pixels further from the centre are 55 canvas units on this 1280-pixel screen (1100 units wide).
            Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, rest: 5);
            var factor = (def + 64 * 1100f / 1280f) / def;
            Assert.Equal(factor, _crate.Transform.LocalScale.Y, 0.02f);
            Assert.Equal(factor, MathF.Abs(_crate.Transform.LocalScale.X), 0.02f);
            Assert.Equal(factor * def, handle.rectPivotX.SizeDelta.X, 0.5f);
            Idle(2);
            probe = _crate.Transform.Position + 0.6f * Vector2.Normalize(_crate.Transform.Right);
            Assert.True(CrateCovers(probe), "the collider grew with the crate");
            _g.Shot("story-panel-scale-grown");

            // A touch on open map closes the ring and the handle with it.
            TapAt(Screen(Cam.Transform.Position + new Vector2(2.2f, 0.6f)));
            Assert.False(MenuOpen);
            Assert.False(_ui.panelResizeObject.ActiveInHierarchy);
        }

        public void LiquidLevelPanel()
        {
            Choose(ObjectID.LevelWater);
            Assert.True(_ui.panelChangeLevelLiquid!.ActiveInHierarchy);
            Assert.Equal(0f, _ui.sliderChangeLevelLiquid!.Value);
            Assert.Equal("0%", _ui.txt_levelLiquid!.Text);
            AssertOnScreen(_ui.panelChangeLevelLiquid.Transform);
            var heard = -1f;
            _g.Mgr.gameEvents.onChangeLevelLiquid += v => heard = v;
            // Three quarters along the slider's track.
            var track = _ui.sliderChangeLevelLiquid.HandleRect!.ParentRectTransform!.ScreenRect;
            TapAt(new Vector2(track.X + 0.75f * track.Width, track.Center.Y));
            Assert.Equal(0.75f, _ui.sliderChangeLevelLiquid.Value, 0.02f);
            Assert.Equal(_ui.sliderChangeLevelLiquid.Value, heard);
            Assert.Equal(_ui.sliderChangeLevelLiquid.Value, _ui.currentLevelLiquid);
            Assert.Equal(UIGameplay.PercentText(_ui.sliderChangeLevelLiquid.Value), _ui.txt_levelLiquid!.Text);
            _g.Shot("story-panel-liquid");
        }
    }
}
