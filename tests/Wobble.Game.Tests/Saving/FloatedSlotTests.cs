using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>What the gravity slider gave a selection it keeps through a map slot, in every part of it.</summary>
public sealed class FloatedSlotTests
{
    /// <summary>
    /// A body, a truck and a crate are boxed and the gravity slider is drawn below zero: they rise off the floor. The map
    /// is saved mid-rise and loaded: each of them goes on rising whole, the body's feet and the truck's wheels with
    /// their head and hull, as it did before the save.
    /// </summary>
    [Fact]
    public void A_crowd_floated_up_by_the_gravity_slider_goes_on_rising_after_its_slot_is_loaded()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(-1.5f, 2f), 4.5f);
        g.Step(3);
        g.Place(ObjectID.TomatoMan2, new Vector2(-3f, 1.2f));
        g.Place(ObjectID.WoodenBox, new Vector2(-0.5f, 0.6f));
        g.Place(ObjectID.PickupTruck, new Vector2(3f, 1.5f));
        g.Seconds(1.5f);

        g.SelectBox(new Vector2(-4.5f, 3.5f), new Vector2(5.5f, 0.05f));
        Assert.True(g.MenuOpen);
        var menu = g.InGame.dictMenuActionBars.Single(kv => kv.Value.ActiveSelf).Key;
        g.TapAction(menu, ActionObjectType.ChangeGravity);
        g.Step(2);
        // The slider runs from -1 to 1 times normal gravity: three tenths along it is about -0.4.
        var track = g.InGame.sliderGravity!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.3f * track.Width, track.Center.Y));
        Assert.InRange(g.InGame.sliderGravity.Value, -0.5f, -0.3f);
        g.CloseMenu();
        g.Seconds(0.8f);
        Assert.All(Parts(g), p => Assert.True(p.Transform.Position.Y > 1f, $"'{p.GameObject.Name}' at {p.Transform.Position} did not float up"));

        g.SaveClearLoad();
        g.Tap(g.InGame.bt_PauseResume!);
        g.Step();
        var parts = Parts(g);
        Assert.Equal(3, g.Placed.Count(p => p.Exists));
        var loaded = parts.ToDictionary(p => p, p => p.Transform.Position.Y);
        g.Seconds(1.5f);
        g.Shot("floated-crowd-after-load");
        Assert.All(parts, p => Assert.True(p.Transform.Position.Y > loaded[p] + 1f,
            $"'{TestHost.PathOf(p.Transform)}' went from y {loaded[p]:0.00} to {p.Transform.Position.Y:0.00} in 1.5 s after the load: it no longer floats"));
    }

    /// <summary>Every body of the body, the truck and the crate (limbs and wheels included).</summary>
    private static List<Rigidbody> Parts(TestGame g)
        => g.Placed.Where(p => p.Exists).SelectMany(p => p.GetComponentsInChildren<Rigidbody>())
            .Where(rb => rb.BodyType == RigidbodyType.Dynamic && rb.GameObject.ActiveInHierarchy).ToList();
}
