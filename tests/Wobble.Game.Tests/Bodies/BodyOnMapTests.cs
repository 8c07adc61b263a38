using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body placed from the palette on a game map: it drops onto the map's ground from where it was tapped.</summary>
public sealed class BodyOnMapTests
{
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void A_body_dropped_onto_a_map_stands_up_and_walks_off_forward_at_once(int map, bool faceRight, bool zoomedIn)
    {
        using var g = TestGame.FreePlay((MapName)map, new TestGameOptions { TutorialsSeen = true });
        var ui = g.InGame;
        g.Choose(ObjectID.TomatoMan2);
        // Facing left: the palette's flip button mirrors what is placed next.
        if (!faceRight) g.Tap(ui.bt_flip!);
        // Dropped from about 2.4 above the ground (the tap lands above it by the game's drop offset at this zoom):
        // it lands in a crouch.
        var h = g.PlaceAt(g.Camera.Transform.Position + new Vector2(1, 0.4f) - g.DropOffset).GetComponent<HumanController>()!;
        Assert.Equal(faceRight, h.IsFacingRight);
        g.Step(150);
        Assert.True(h.IsOnGround);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.34f, $"landed and stayed crouched, head {BodyHost.HeadAboveFeet(h)} above the feet");

        // Walk, as a player starts it: at the opening zoom or zoomed in on the body (five wheel notches about it, to a
        // size near 1.3), a double tap on it opens its actions, a tap on Walk. (The double tap's finger lengths grow
        // with the camera: at the opening zoom its taps stir the body more.)
        if (zoomedIn)
        {
            for (var i = 0; i < 5; i++) g.Wheel(1, g.OpenMap(h.Transform.Position));
            Assert.InRange(g.Camera.OrthographicSize, 1.2f, 1.4f);
        }
        g.Finger.DoubleTap(g.OpenMap(h.Transform.Position));
        Assert.True(ui.dictMenuActionBars[CategoryItemType.Living].ActiveSelf, "the double tap opened the body's actions");
        var walk = ui.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Walk)];
        ScrollTo(g, walk);
        // The taps on the body stirred it: it settles before the walk is measured.
        g.Seconds(1.5f);
        var dir = faceRight ? 1 : -1;
        var start = BodyHost.HipX(h);
        g.Tap(walk);
        Assert.True(h.isWalking);
        var sheet = new BodyHost.Sheet(10, 3, 200, 150);
        var cam = g.Camera;
        cam.OrthographicSize = 1.2f;
        var back = 0f;
        var kick = 0f;
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            var moved = (BodyHost.HipX(h) - start) * dir;
            if (i < 50) back = MathF.Min(back, moved);
            kick = MathF.Max(kick, BodyHost.HighestThigh(h));
            if (i % 5 == 0) { cam.Transform.Position = new(BodyHost.HipX(h), h.Transform.Position.Y - 0.5f); sheet.Add(g); }
        }
        sheet.Save($"map{map + 1}-walk-{(faceRight ? "right" : "left")}{(zoomedIn ? "" : "-opening-zoom")}");
        var total = (BodyHost.HipX(h) - start) * dir;
        Assert.True(back > -0.1f, $"went {-back} backward in the first second");
        Assert.True(total >= 1.2f, $"walked only {total} in 3 s");
        Assert.True(kick < 55, $"a swinging leg rose to {kick}° from the vertical");
    }

    /// <summary>
    /// The side list of actions is scrolled by a drag on it until the button lies on the screen with room round it
    /// (or the list stops moving).
    /// </summary>
    private static void ScrollTo(TestGame g, Wobble.Engine.Transform button)
    {
        for (var tries = 0; tries < 5; tries++)
        {
            var y = TestHost.Centre(button).Y;
            if (y is > 80 and < 640) break;
            var dy = Math.Clamp(360 - y, -400, 400);
            var from = new Vector2(TestHost.Centre(button).X, 360 - dy / 2);
            g.Finger.Drag(from, from + new Vector2(0, dy), 10);
            g.Step(40);
            if (MathF.Abs(TestHost.Centre(button).Y - y) < 1) break;
        }
    }
}
