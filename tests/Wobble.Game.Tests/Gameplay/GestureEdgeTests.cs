using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>Edges of the touch loop a player meets rarely: a rectangle drawn backwards, an advertisement over a grab.</summary>
public sealed class GestureEdgeTests : IDisposable
{
    private readonly GameplayWorld _w = new();
    public void Dispose() => _w.Dispose();
    private GameplayMgr G => _w.G;

    [Theory]
    [InlineData(-3f)]   // toward the lower left: the drawn size is negative in both axes
    [InlineData(3f)]    // toward the lower right: negative in y only
    public void A_rectangle_drawn_down_and_to_either_side_selects_what_lies_on_that_side(float dx)
    {
        var left = _w.PlaceBrick(new Vector2(2f, 0.5f));
        var right = _w.PlaceBrick(new Vector2(6f, 0.5f));
        _w.Idle(30);
        G.ClickItem(CategoryItemType.Living, ObjectID.None);
        var down = new Vector2(4f, 2f);

        _w.Down(down);
        _w.Hold(40);
        _w.MoveTo(down + new Vector2(0.001f, 0));
        Assert.Equal(HandPointerDownResult.MultilSelect, G.resultPointerDown);
        _w.DragTo(down + new Vector2(dx, -1.8f), 10);
        _w.Up();

        var caught = dx < 0 ? left : right;
        var missed = dx < 0 ? right : left;
        Assert.Equal([caught], G.multilObjectSelected);
        Assert.DoesNotContain(missed, G.multilObjectSelected);
        Assert.Equal([CategoryItemType.Material], _w.hooks.menusShown);
    }

    [Fact]
    public void An_advertisement_that_covers_the_game_lets_go_of_what_the_finger_holds()
    {
        var brick = _w.PlaceBrick(new Vector2(0f, 0.5f));
        _w.Idle(30);
        var rest = brick.Transform.Position;
        _w.Down(rest);
        _w.DragTo(rest + new Vector2(0, 2.5f), 20);
        _w.Hold(20);
        Assert.True(brick.Transform.Position.Y > rest.Y + 1.5f, "held up by the finger");

        // The advertisement service raises the flag when its overlay comes up over the game.
        GameMgr.instance.generalVariables.isAdsShowOverlay = true;
        _w.Hold(1);
        Assert.False(GameMgr.instance.generalVariables.isAdsShowOverlay);
        Assert.Equal(HandPointerDownResult.None, G.resultPointerDown);

        // The finger stays down where it was, but holds nothing any more: the brick falls back to the ground.
        _w.Hold(90);
        Assert.InRange(brick.Transform.Position.Y, rest.Y - 0.1f, rest.Y + 0.1f);
        _w.Up();
        Assert.Equal(1, G.allObjects.Count);
    }
}
