using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.Materials;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>Wood under water, struck by Lightning or held in the Fire power's flames: water does not burn.</summary>
public sealed class FireUnderWaterTests
{
    /// <summary>
    /// A tree stands on the ground, the water's slider is drawn up till the surface lies well over its crown, and the
    /// chosen power is played on its trunk. Under water it does not catch fire: no flames show, and a few seconds later
    /// it still stands, where a burning tree breaks in seconds. (A wooden box floats up to the surface, and burns there
    /// above the water.)
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Lightning)]
    [InlineData(ObjectID.Fire)]
    public void A_tree_under_water_does_not_catch_fire(ObjectID power)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        var tree = w.Place<TreeController>(ObjectID.Tree, new Vector2(-1f, 1.5f));
        w.Seconds(1f);
        g.Choose(ObjectID.LevelWater);
        var track = g.InGame.sliderChangeLevelLiquid!.HandleRect!.ParentRectTransform!.ScreenRect;
        g.Finger.Tap(new Vector2(track.X + 0.9f * track.Width, track.Center.Y));
        w.Seconds(3f);
        g.Choose(power);
        if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.FrameOn(tree.Transform.Position + new Vector2(0.5f, 0.5f), 3f);
        g.Step();
        var sheet = new ContactSheet(3, 1);
        sheet.Add(g.Scene);
        Assert.True(tree.IsInLiquid(), "the water does not cover the tree");
        var at = tree.Transform.Position;
        if (power == ObjectID.Fire)
        {
            // The flame held beside the trunk and turned on it for a second.
            g.Finger.InWorld.Down(at + new Vector2(-1.3f, 0.2f));
            g.Finger.InWorld.DragTo(at, 5);
            g.Finger.Hold(50);
            g.Finger.Up();
        }
        else g.Finger.InWorld.Tap(at);
        Assert.False(tree.isFiring, $"the tree under water caught fire from {power}");
        sheet.Add(g.Scene);
        w.Seconds(4f);
        sheet.Add(g.Scene);
        sheet.Save($"tree-under-water-{power.ToString().ToLowerInvariant()}");
        Assert.True(tree.GameObject.Exists && tree.GameObject.ActiveInHierarchy, "the tree under water burnt away");
        Assert.False(tree.isFiring, "the tree burns under water");
        Assert.False(tree.fireParticle is { } fire && fire.ActiveInHierarchy, "flames show on the tree under water");
    }
}
