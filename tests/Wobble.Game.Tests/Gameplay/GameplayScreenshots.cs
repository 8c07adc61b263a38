using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;

using Wobble.Testing;

namespace Wobble.Game.Tests.Gameplay;

/// <summary>
/// A scripted session on the game's map 1 drawn by the software renderer into $WOBBLE_SHOTS: blocks placed by taps, one
/// dragged through the air, a selection rectangle, a wheel zoom and a pan.
/// </summary>
public sealed class GameplayScreenshots
{
    [ShotsFact]
    public void Scripted_session_writes_screenshots()
    {
        using var w = new GameplayWorld(realMap: true);
        void Shot(string name) => w.game.Shot(name);

        var cam = w.Cam;
        cam.Transform.Position = new Vector2(-4f, 2f);
        w.G.ClickItem(CategoryItemType.Material, ObjectID.BrickBlock);
        for (var i = 0; i < 5; i++) { w.Tap(new Vector2(-9.5f + 2.2f * i, 0.5f + 0.6f * i)); w.Idle(8); }
        w.G.ClickItem(CategoryItemType.Material, ObjectID.WoodenPlank);
        w.Tap(new Vector2(-5.1f, 4f));
        w.Idle(60);
        Shot("01-placed");

        var first = w.G.allObjects.ObjectAt(0);
        w.Down(first.Transform.Position);
        w.DragTo(new Vector2(-6f, 3.5f), 20);
        w.Hold(5);
        Shot("02-dragging");
        w.DragTo(new Vector2(-3f, 5f), 4);
        w.Up();
        w.Idle(6);
        Shot("03-thrown");
        w.Idle(60);

        w.G.ClickItem(CategoryItemType.Living, ObjectID.None);
        w.Down(new Vector2(-10.5f, 2.5f));
        w.Hold(30);
        w.DragTo(new Vector2(-3.5f, -1.3f), 12);
        Shot("04-rectangle");
        w.Up();
        Shot("05-selected");
        w.G.ClearMultilSelected();

        // Four wheel notches toward the player at the screen's middle (each 15 % of the size): the pan below stays on screen.
        w.game.ZoomNotches(4);
        w.Idle(2);
        Shot("06-zoomed");

        // Dragging right and up moves the camera left and down (its lowest point is the map's bound).
        w.Down(new Vector2(-4f, 1f));
        w.DragTo(new Vector2(-1f, 2.5f), 25);
        w.Up();
        w.Idle(2);
        Shot("07-panned");
        Assert.True(w.G.allObjects.Count >= 6);
        Assert.True(cam.Transform.Position.X < -6f);
    }
}
