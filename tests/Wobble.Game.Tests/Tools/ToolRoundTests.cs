using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Screens;
using Wobble.Testing;
using Wobble.Game.Tests.Bodies;

namespace Wobble.Game.Tests.Tools;

/// <summary>
/// The connection tools in a player's hands beside the other things a player does to the same items: the action
/// menu, freeze, resize, flip, delete and the map slots, all by touches on the real screens.
/// </summary>
public sealed class ToolRoundTests
{
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    private static IEnumerable<GameObject> Ropes(TestGame g) => g.Placed.Where(p => p.GetComponent<BaseRopeController>() != null);

    [Fact]
    public void A_double_tap_that_opens_a_crates_menu_with_a_rope_chosen_draws_no_rope()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(0, 1.2f), 3f);
        g.Step();
        // Left of the view, where the side list will stand: the view moves over when the menu opens.
        var crate = g.Place(ObjectID.WoodenBox, g.ToWorld(new Vector2(g.Width * 0.36f, g.Height * 0.5f)));
        g.Seconds(1f);
        g.Choose(ObjectID.Rope);
        var camera = g.Camera.Transform.Position;

        g.OpenMenu(crate);
        g.Step(2);
        g.Shot("double-tap-with-rope-chosen");

        Assert.NotEqual(camera, g.Camera.Transform.Position);
        Assert.Empty(Ropes(g));
        Assert.Empty(crate.GetComponents<Joint>());
    }

    /// <summary>
    /// A block welded in building mode onto another, whose other side is then deleted, is saved with no weld: loaded
    /// back, it is not joined to whatever object took the deleted block's name in the slot.
    /// </summary>
    [Fact]
    public void A_weld_whose_other_block_was_deleted_is_not_saved_onto_another_object()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(1, 1.2f), 3f);
        g.Step();
        var ui = g.InGame;
        g.Tap(ui.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodBlock);
        // Placed in this order, so that the saved names shift by one when the first is deleted.
        var target = g.PlaceAt(new Vector2(0.3f, 2.4f));
        var far = g.PlaceAt(new Vector2(3.6f, 2.4f));
        var welded = g.PlaceAt(new Vector2(2.0f, 2.4f));
        g.Step(10);
        g.Finger.Drag(g.OpenMap(welded.Transform.Position), g.OpenMap(target.Transform.Position + new Vector2(1.2f, 0.05f)), 15, 5);
        g.Step(20);
        Assert.Single(welded.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
        g.Tap(ui.bt_BuildingMode!);
        g.Seconds(1.5f);
        // Saved once: the blocks carry their slot names from then on.
        g.Pause();
        g.SaveSlot(2);
        g.Tap(ui.bt_PauseResume!);

        g.OpenMenu(target);
        g.Tap(g.Widget(WidgetNames.BtClearLiving));
        g.Seconds(1f);
        Assert.False(target.Exists);
        g.SaveClearLoad(1);
        g.Tap(ui.bt_PauseResume!);
        g.Seconds(1f);

        var blocks = g.PlacedOf(ObjectID.WoodBlock).ToList();
        Assert.Equal(2, blocks.Count);
        var (farCopy, weldedCopy) = blocks[0].Transform.Position.X > blocks[1].Transform.Position.X ? (blocks[0], blocks[1]) : (blocks[1], blocks[0]);
        Assert.Empty(weldedCopy.GetComponent<IObjectBuilding>()!.GetJointsBuilding());
        // Lifted by a finger, the far block comes up alone.
        var rest = weldedCopy.Transform.Position;
        g.Finger.Down(g.OpenMap(farCopy.Transform.Position));
        g.Finger.DragTo(g.OpenMap(farCopy.Transform.Position + new Vector2(0, 1.5f)), 15);
        g.Finger.Hold(20);
        g.Shot("weld-to-a-deleted-block-loaded");
        var moved = Vector2.Distance(rest, weldedCopy.Transform.Position);
        g.Finger.Up();
        Assert.True(moved < 0.1f, $"the block whose weld partner was deleted moved {moved:0.00} with the far block");
    }

    /// <summary>Where a crate <see cref="RopedCratesInBuildingMode"/> ties its rope, from the crate's centre.</summary>
    private static readonly Vector2 Tied = new(-0.2f, 0.2f);

    /// <summary>
    /// Two crates on a floor, a rope drawn by finger from the first to <see cref="Tied"/> on the second, then building
    /// mode entered with the crate chosen: the crates, and the rope.
    /// </summary>
    private static (GameObject A, GameObject B, GameObject Rope) RopedCratesInBuildingMode(TestGame g)
    {
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(1.5f, 1.6f), 3.2f);
        g.Step();
        var a = g.Place(ObjectID.WoodenBox, new Vector2(0.5f, 1.0f));
        var b = g.Place(ObjectID.WoodenBox, new Vector2(3f, 1.0f));
        g.Seconds(1f);
        g.Choose(ObjectID.Rope);
        g.Finger.InWorld.Drag(a.Transform.Position + new Vector2(0.2f, 0.2f), b.Transform.Position + Tied, 8);
        var rope = Assert.Single(Ropes(g));
        g.Seconds(1f);
        g.Tap(g.InGame.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodenBox);
        g.Step(5);
        return (a, b, rope);
    }

    /// <summary>
    /// In building mode the world all but stands still and items are moved by hand: a rope tied to a crate dragged
    /// there is drawn to where the crate is, every frame of the drag, not left ending where the crate was.
    /// </summary>
    [Fact]
    public void A_rope_follows_a_crate_dragged_in_building_mode()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (_, b, rope) = RopedCratesInBuildingMode(g);
        var line = rope.GetComponent<SplineRenderer>()!;

        var sheet = new ContactSheet(4, 1);
        g.Finger.Down(g.OpenMap(b.Transform.Position));
        var from = b.Transform.Position;
        var worst = 0f;
        for (var i = 1; i <= 4; i++)
        {
            g.Finger.DragTo(g.OpenMap(from + new Vector2(0.15f, 0.4f) * i), 4);
            worst = MathF.Max(worst, Vector2.Distance(line.GetPoint(1).Position, b.Transform.TransformPoint(Tied)));
            sheet.Add(g.Scene);
        }
        g.Finger.Up();
        sheet.Save("rope-in-building-mode");
        Assert.True(b.Transform.Position.Y > from.Y + 1f, $"the crate was not dragged: {from} to {b.Transform.Position}");
        Assert.True(worst < 0.01f, $"the rope's end was drawn {worst:0.00} away from the crate it is tied to");
    }

    /// <summary>A crate deleted in building mode takes its rope with it at once, not when the mode is left.</summary>
    [Fact]
    public void A_crate_deleted_in_building_mode_takes_its_rope_with_it()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (a, b, rope) = RopedCratesInBuildingMode(g);

        g.OpenMenu(b);
        g.Tap(g.Widget(WidgetNames.BtClearLiving));
        g.Step(3);
        g.Shot("rope-of-a-crate-deleted-in-building-mode");
        Assert.False(b.Exists);
        Assert.False(rope.ActiveInHierarchy, "the rope is still drawn, tied to the deleted crate");
        Assert.Empty(Ropes(g));
        Assert.Empty(a.GetComponents<Joint>());
    }
    /// <summary>
    /// Items the selection rectangle lists more than once: guns whose picture has two colliders, each caught, and
    /// loose outfits whose pieces each turn the whole outfit.
    /// </summary>
    public static TheoryData<ObjectID> ListedMoreThanOnce => new() { ObjectID.Pistol, ObjectID.Ak47, ObjectID.Crossbow, ObjectID.MilitaryBoots, ObjectID.MilitaryVest };

    /// <summary>An item boxed together with a crate and flipped from the menu turns round like the crate.</summary>
    [Theory]
    [MemberData(nameof(ListedMoreThanOnce))]
    public void An_item_boxed_with_a_crate_turns_round_when_the_selection_is_flipped(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(1, 1.2f), 3f);
        g.Step();
        var item = g.Place(id, new Vector2(0.5f, 1.0f));
        var crate = g.Place(ObjectID.WoodenBox, new Vector2(2.2f, 1.0f));
        g.Seconds(1.5f);
        var (itemFacing, crateFacing) = (MathF.Sign(item.Transform.LocalScale.X), MathF.Sign(crate.Transform.LocalScale.X));
        g.SelectBox(new Vector2(-1.2f, 2.2f), new Vector2(3.2f, 0.05f));
        Assert.Contains(crate, g.Gameplay.multilObjectSelected);
        Assert.True(g.Gameplay.multilObjectSelected.Count > 2, $"the rectangle listed the {id} once: this case shows nothing");

        g.TapAction(g.Gameplay.objectSelected!.GetComponent<IGeneralObject>()!.GetCategoryItem(), ActionObjectType.Flip);
        g.Step(3);
        g.Shot($"boxed-{id}-and-crate-flipped");

        Assert.Equal(-crateFacing, MathF.Sign(crate.Transform.LocalScale.X));
        Assert.True(MathF.Sign(item.Transform.LocalScale.X) == -itemFacing, $"the {id} still faces the way it did; the crate turned round");
    }

    /// <summary>
    /// A body boxed together with the gun in its hands and flipped from the menu turns round with its gun, which
    /// then points the way the body faces, as when the body alone is flipped.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Pistol)]
    [InlineData(ObjectID.Sniper)]
    public void A_body_boxed_with_the_gun_it_holds_turns_round_with_the_gun_pointing_ahead(ObjectID id)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(0.5f, 1.0f), 3f);
        g.Step();
        var body = g.Place(ObjectID.TomatoMan2, new Vector2(0, BodyTemplates.HeadHeight + 0.02f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var gun = g.Arm(body, id);
        g.Seconds(1.5f);
        Assert.Equal(MathF.Sign(body.Transform.LocalScale.X), MathF.Sign(gun.Transform.LocalScale.X));
        g.SelectBox(new Vector2(-1.5f, 2.6f), new Vector2(1.8f, 0.05f));
        Assert.Contains(gun, g.Gameplay.multilObjectSelected);

        g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        g.Seconds(1.5f);
        g.Shot($"boxed-body-with-{id}-flipped");

        Assert.False(body.IsFacingRight, "the body did not turn round");
        Assert.Same(gun, body.holdingWeapon);
        Assert.True(MathF.Sign(gun.Transform.LocalScale.X) == MathF.Sign(body.Transform.LocalScale.X), $"the body faces left and its {id} points right, backwards");
    }
    /// <summary>
    /// A pickup truck with a driver on its seat, flipped from the truck's own menu or boxed together with its driver:
    /// either way the driver turns with the truck and sits upright on the seat, hips on it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driver_turns_with_a_flipped_truck_and_sits_upright_on_its_seat(bool boxedWithDriver)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (truck, driver) = SeatedDriver(g);
        var seatPoint = truck.GetComponentInChildren<Wobble.Game.Vehicles.ChairBusController>()!.Transform.Find(Wobble.Game.Vehicles.ChairBusController.ChildPointSit)!;

        if (boxedWithDriver)
        {
            g.SelectBox(truck.Transform.Position + new Vector2(-2.5f, 2.5f), truck.Transform.Position + new Vector2(2.5f, -0.8f));
            Assert.Contains(truck, g.Gameplay.multilObjectSelected);
            Assert.Contains(driver.trLowerBody!, g.Gameplay.multilObjectSelected);
            g.TapAction(g.Gameplay.objectSelected!.GetComponent<IGeneralObject>()!.GetCategoryItem(), ActionObjectType.Flip);
        }
        else
        {
            g.OpenMenu(truck);
            g.TapAction(CategoryItemType.Vehicle, ActionObjectType.Flip);
        }
        g.Seconds(2f);
        g.Shot($"driver-of-a-flipped-truck-{(boxedWithDriver ? "boxed" : "alone")}");

        Assert.True(truck.Transform.LocalScale.X < 0, "the truck did not turn round");
        Assert.False(driver.IsFacingRight, "the driver faces away from the way the truck faces");
        Assert.True(driver.isConnectedChair, "the driver left the seat");
        var hips = driver.trLowerBody!.Transform.Position;
        var up = driver.Limb(BodyType.Head).Transform.Position - hips;
        var lean = MathF.Abs(MathF.Atan2(up.X, up.Y)) * 180f / MathF.PI;
        Assert.True(lean < 30f, $"the driver leans {lean:0} degrees from upright, lying back across the seat");
        Assert.True(Vector2.Distance(hips, seatPoint.Position) < 0.3f, $"the driver's hips are {Vector2.Distance(hips, seatPoint.Position):0.00} from the seat");
    }

    /// <summary>
    /// A pickup truck with a driver on its seat, resized from the truck's own menu with the handle: the driver grows
    /// or shrinks with the truck and sits upright on the seat, and a slot saved then loads the driver at the size it
    /// had when it was saved.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(0.6f)]
    public void A_driver_keeps_its_share_of_a_resized_truck_and_loads_at_the_size_it_was_saved(float size)
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (truck, driver) = SeatedDriver(g);
        static float Height(HumanController h) => Vector2.Distance(h.Limb(BodyType.Head).Transform.Position, h.trLowerBody!.Transform.Position);
        var share = Height(driver) / MathF.Abs(truck.Transform.LocalScale.Y);

        g.FrameOn(truck.Transform.Position, size > 1 ? 12f : 4f);
        g.Step();
        g.OpenMenu(truck);
        g.TapAction(CategoryItemType.Vehicle, ActionObjectType.Resize);
        g.DragResizeHandle(truck.Transform, size, () => MathF.Abs(truck.Transform.LocalScale.Y));
        g.CloseMenu();
        g.Seconds(2f);
        g.Shot($"driver-of-a-truck-resized-to-{size}");

        var truckSize = MathF.Abs(truck.Transform.LocalScale.Y);
        var seatPoint = truck.GetComponentInChildren<Wobble.Game.Vehicles.ChairBusController>()!.Transform.Find(Wobble.Game.Vehicles.ChairBusController.ChildPointSit)!;
        Assert.True(driver.isConnectedChair, "the driver left the seat");
        var grown = Height(driver) / truckSize;
        Assert.True(MathF.Abs(grown / share - 1f) < 0.15f, $"the driver stands {grown / share:0.00} times its share of the truck, resized to {truckSize:0.00}");
        var hips = driver.trLowerBody!.Transform.Position;
        var up = driver.Limb(BodyType.Head).Transform.Position - hips;
        var lean = MathF.Abs(MathF.Atan2(up.X, up.Y)) * 180f / MathF.PI;
        Assert.True(lean < 30f, $"the driver leans {lean:0} degrees from upright, lying back across the seat");
        Assert.True(Vector2.Distance(hips, seatPoint.Position) < 0.3f * truckSize, $"the driver's hips are {Vector2.Distance(hips, seatPoint.Position):0.00} from the seat");

        LoadsOnItsSeatAsSaved(g, driver, null);
    }

    /// <summary>A driver resized on its seat from its own menu is saved in a slot and loads at that size, on its seat.</summary>
    [Fact]
    public void A_driver_resized_on_its_seat_loads_at_the_size_it_was_saved()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (truck, driver) = SeatedDriver(g);
        g.OpenMenu(driver.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.DragResizeHandle(driver.Transform, 1.2f, () => MathF.Abs(driver.Transform.LocalScale.Y));
        g.CloseMenu();
        g.Seconds(1f);
        Assert.True(driver.isConnectedChair, "the driver left the seat");
        LoadsOnItsSeatAsSaved(g, driver, "driver-resized-on-its-seat-loaded");
    }

    /// <summary>
    /// A pickup truck boxed together with its seated driver and resized by the handle: both take the handle's size,
    /// the driver once, not again by the factor its seat grew.
    /// </summary>
    [Fact]
    public void A_driver_boxed_with_its_truck_takes_the_handles_size_once()
    {
        using var g = TestGame.FreePlay(MapName.Map1, Seen);
        var (truck, driver) = SeatedDriver(g);
        g.SelectBox(truck.Transform.Position + new Vector2(-2.5f, 2.5f), truck.Transform.Position + new Vector2(2.5f, -0.8f));
        Assert.Contains(truck, g.Gameplay.multilObjectSelected);
        Assert.Contains(driver.trLowerBody!, g.Gameplay.multilObjectSelected);

        g.TapAction(g.Gameplay.objectSelected!.GetComponent<IGeneralObject>()!.GetCategoryItem(), ActionObjectType.Resize);
        // The handle stands at the mean of the entries, the driver's limbs outnumbering the truck.
        g.DragResizeHandle(driver.trLowerBody!.Transform, 1.3f, () => MathF.Abs(truck.Transform.LocalScale.Y));
        g.CloseMenu();
        g.Seconds(1.5f);
        g.Shot("driver-boxed-with-its-truck-resized");

        Assert.True(driver.isConnectedChair, "the driver left the seat");
        var size = MathF.Abs(driver.Transform.LocalScale.Y);
        Assert.True(MathF.Abs(size - MathF.Abs(truck.Transform.LocalScale.Y)) < 0.05f, $"the truck was resized to {truck.Transform.LocalScale.Y:0.00} and its driver to {size:0.00}");
    }

    /// <summary>A floor on map 1, a pickup truck and a TomatoMan2 placed beside it and driven onto its seat.</summary>
    private static (GameObject Truck, HumanController Driver) SeatedDriver(TestGame g)
    {
        g.AddFloor(200, 0);
        g.FrameOn(new Vector2(0, 1.5f), 4f);
        g.Step();
        var truck = g.Place(ObjectID.PickupTruck, new Vector2(-0.5f, 1.5f));
        g.Seconds(1.5f);
        var driver = g.Place(ObjectID.TomatoMan2, new Vector2(2.8f, BodyTemplates.HeadHeight + 0.05f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Drive(truck, driver, seconds: 0.2f);
        g.Seconds(1f);
        return (truck, driver);
    }

    /// <summary>The map saved in slot 1, cleared and loaded: the one driver is on its seat at the size it was saved at.</summary>
    private static void LoadsOnItsSeatAsSaved(TestGame g, HumanController driver, string? shot)
    {
        var saved = driver.Transform.LocalScale;
        g.Pause();
        g.SaveClearLoad(1);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(1f);
        if (shot != null) g.Shot(shot);
        var copy = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), b => b.Exists).GetComponent<HumanController>()!;
        Assert.True(copy.isConnectedChair, "the loaded driver is not on its seat");
        Assert.True(Vector2.Distance(saved, copy.Transform.LocalScale) < 0.02f, $"the driver was saved at {saved} and loaded at {copy.Transform.LocalScale}");
    }
}
