using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The selection rectangle drawn by a finger that holds still on open map, then drags.</summary>
public sealed class SelectionBoxTests
{
    [Fact]
    public void A_box_drawn_round_two_crates_selects_both_and_opens_the_menu_for_them()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var a = g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        var b = g.PlaceAt(view + new Vector2(1.5f, 1));
        var lone = g.PlaceAt(view + new Vector2(3.4f, 1));
        g.Seconds(1.5f); // they land
        Assert.False(g.MenuOpen);

        var (pa, pb) = (a.Transform.Position, b.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(pa.X, pb.X) - 1f, MathF.Max(pa.Y, pb.Y) + 1.5f), new Vector2(MathF.Max(pa.X, pb.X) + 1f, MathF.Min(pa.Y, pb.Y) - 0.7f));

        Assert.Equal(new HashSet<Wobble.Engine.GameObject> { a, b }, g.Gameplay.multilObjectSelected.ToHashSet());
        Assert.DoesNotContain(lone, g.Gameplay.multilObjectSelected);
        Assert.True(g.MenuOpen);
        Assert.True(g.InGame.dictMenuActionBars[CategoryItemType.Material].ActiveSelf);
        g.Shot("selection-box-two-crates");
    }
    /// <summary>
    /// A box drawn over a crate and a truck, then drawn back over the crate alone before the finger lifts: the truck
    /// is out of the selection, so the toolbar's delete takes the crate and leaves the truck standing whole.
    /// </summary>
    [Fact]
    public void A_truck_the_box_is_drawn_back_off_is_not_deleted_with_the_selection()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(6.5f, 1.6f), 3f);
        g.Step();
        var crate = g.Place(ObjectID.WoodenBox, new Vector2(10f, 1.0f));
        var truck = g.Place(ObjectID.PickupTruck, new Vector2(6.2f, 1.5f));
        g.Seconds(1.5f);
        var parts = truck.GetComponentsInChildren<Wobble.Engine.Physics.Collider>().Count();

        g.Finger.InWorld.Down(new Vector2(11.2f, 3.2f));
        g.Finger.Hold(30);
        g.Finger.InWorld.DragTo(new Vector2(4.4f, 0.2f), 12);
        g.Step(3);
        g.Shot("box-over-crate-and-truck");
        Assert.Contains(truck, g.Gameplay.multilObjectSelected);
        g.Finger.InWorld.DragTo(new Vector2(9.1f, 0.2f), 12);
        g.Step(3);
        g.Shot("box-drawn-back-over-the-crate");
        g.Finger.Up();
        g.Step();
        Assert.True(g.MenuOpen, "no menu opened for the crate left in the box");
        g.Tap(g.Widget(WidgetNames.BtClearLiving));
        g.Seconds(1f);
        g.Shot("box-drawn-back-deleted");

        Assert.False(crate.Exists, "the crate in the box was not deleted");
        Assert.True(truck.Exists, "the truck the box was drawn back off was deleted with the crate");
        Assert.Equal(parts, truck.GetComponentsInChildren<Wobble.Engine.Physics.Collider>().Count());
    }
}
