using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>The camera follows a boxed selection from its menu while things in it are destroyed.</summary>
public sealed class CameraFollowTests
{
    /// <summary>
    /// A time bomb boxed alone or with a crate 4 units to its left, set off and followed from the selection's menu:
    /// when the bomb goes, the view stays on what is left (the crate) or where the bomb was, and with nothing left to
    /// follow a drag on open map pans the view again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_view_stays_on_what_is_left_when_a_followed_bomb_goes_off(bool withCrate)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(80, 0);
        g.FrameOn(new Vector2(10f, 1.6f), 3.2f);
        g.Step();
        var crate = withCrate ? g.Place(ObjectID.WoodenBox, new Vector2(8f, 1.0f)) : null;
        var bomb = g.Place(ObjectID.TimeBomb, new Vector2(12f, 1.0f));
        g.Seconds(1f);
        g.SelectBox(new Vector2(withCrate ? 7f : 11f, 3f), new Vector2(13f, 0.2f));
        g.TapAction(CategoryItemType.Explosive, ActionObjectType.Active);
        g.TapAction(CategoryItemType.Explosive, ActionObjectType.CameraFollow);
        Assert.True(g.Gameplay.isCamFollowingObject, "the menu's camera follow did not start");

        var sheet = new ContactSheet(4, 1);
        for (var i = 0; i < 40 && bomb.Exists; i++) g.Seconds(0.25f);
        Assert.False(bomb.Exists, "the time bomb did not go off");
        var goneAt = bomb.Transform.Position;
        sheet.Add(g.Scene);
        g.Seconds(1f);
        sheet.Add(g.Scene);

        var view = g.Camera.Transform.Position;
        var onto = crate?.Transform.Position ?? goneAt;
        Assert.True(MathF.Abs(view.X - onto.X) < 0.5f, $"the view went to x {view.X:0.00}, away from {(crate != null ? "the crate" : "where the bomb went off")} at x {onto.X:0.00}");

        if (crate == null)
        {
            // Nothing is left to follow: the player pans the view again.
            Assert.False(g.Gameplay.isCamFollowingObject, "the view is still held by a follow of nothing");
            var before = g.Camera.Transform.Position;
            g.Finger.Drag(new Vector2(g.Width * 0.6f, g.Height * 0.6f), new Vector2(g.Width * 0.3f, g.Height * 0.6f), 20);
            g.Step(10);
            Assert.True(g.Camera.Transform.Position.X > before.X + 1f, $"a drag on open map did not pan the view: {before} to {g.Camera.Transform.Position}");
        }
        sheet.Add(g.Scene);
        sheet.Save($"follow-a-bomb-{(withCrate ? "and-crate" : "alone")}");
    }
}
