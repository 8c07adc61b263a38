using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Materials;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>
/// A tap just above the ground places the chosen item at every zoom: the drop offset below the finger grows with the
/// camera (about 28 pixels), and once carried a tap a few pixels above the ground line into the ground, where the
/// placing was refused. A tap inside the ground is still refused.
/// </summary>
public sealed class DropNearGroundTests
{
    [Theory]
    [InlineData(0)]    // the opening view
    [InlineData(-6)]   // zoomed out
    [InlineData(4)]    // zoomed in
    public void A_crate_tapped_ten_pixels_above_the_ground_lands_on_it_and_one_tapped_into_it_is_refused(int notches)
    {
        using var w = new FreePlaySlab();
        var g = w.Game;
        g.ZoomNotches(notches);
        g.Choose(ObjectID.WoodenBox);
        var slabTop = g.OpenMap(new Vector2(0.5f, 0f));

        g.Gameplay.lastPlaceResult = PlaceResult.None;
        g.Finger.Tap(slabTop - new Vector2(0, 10));
        Assert.Equal(PlaceResult.InsideGround, g.Gameplay.lastPlaceResult);
        Assert.Empty(g.Placed);

        g.Gameplay.lastPlaceResult = PlaceResult.None;
        g.Finger.Tap(slabTop + new Vector2(0, 10));
        Assert.Equal(PlaceResult.Placed, g.Gameplay.lastPlaceResult);
        var crate = Assert.Single(g.Placed);
        w.Seconds(1.5f);
        var bottom = crate.GetComponent<Collider>()!.Bounds;
        Assert.True(MathF.Abs(bottom.Min.Y) < 0.03f, $"the crate rests with its bottom at {bottom.Min.Y}, not on the slab at 0");
        Assert.Equal(0.5f, bottom.Center.X, 0.05f);
    }
}
