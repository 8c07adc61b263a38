using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body grown where it stands on a thin floor stays standing on it.</summary>
public sealed class BodyResizeOnFloorTests
{
    private const float PlankHalfThickness = 0.125f;

    /// <summary>
    /// A body from the palette standing on a plank laid across two crates on the meadow, grown from its menu with the
    /// handle dragged in <paramref name="strokes"/> quick strokes to <paramref name="size"/>, then left 3 s: its feet
    /// stay on the plank (neither sole's centre below the plank's top) and the plank stays on the crates; it stands.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(3f, 1)]
    [InlineData(3f, 4)]
    public void A_body_grown_on_a_plank_stands_on_the_plank(float size, int strokes)
    {
        using var g = BodyPlaysRightTests.Meadow();
        const float x = -4f;
        var ground = BodyPlaysRightTests.GroundY(g, x);
        g.Crate(new Vector2(x - 0.9f, ground + 0.5f));
        g.Crate(new Vector2(x + 0.9f, ground + 0.5f));
        var plank = g.SetDown<BaseObjectController>(ObjectTemplates.WoodenPlank, new Vector2(x, ground + 1 + PlankHalfThickness + 0.01f), ObjectID.WoodenPlank);
        g.Seconds(1);
        float PlankTop() => plank.Transform.Position.Y + PlankHalfThickness;
        var plankTop = PlankTop();
        g.FrameOn(new Vector2(x, plankTop + 2));
        var h = g.Place(ObjectID.TomatoMan2, new Vector2(x, plankTop + 1.9f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        float Feet() => MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
        Assert.True(Feet() > PlankTop() && BodyHost.HeadAboveFeet(h) > 1.2f, "the body does not stand on the plank before the resize");

        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Resize);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<PivotScaleEventController>()!;
        var pixels = g.Scene.Input.ScreenWidth / 1100f * handle.defWidthPivot;
        var step = (size - 1) / strokes;
        var lowest = float.MaxValue;
        for (var k = 0; k < strokes; k++)
        {
            var centre = g.Camera.WorldToScreen(h.Transform.Position);
            g.Finger.Down(centre + new Vector2(0.5f * pixels, 0));
            g.Finger.MoveTo(centre + new Vector2((0.5f + step) * pixels, 0));
            lowest = MathF.Min(lowest, Feet() - PlankTop());
            g.Finger.Up();
            lowest = MathF.Min(lowest, Feet() - PlankTop());
        }
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        var grown = MathF.Abs(h.Transform.LocalScale.X);
        Assert.True(MathF.Abs(grown - size) < 0.05f, $"the handle left the body at {grown:0.00}, not {size}");
        var sheet = new ContactSheet(6, 1);
        for (var i = 0; i < 150; i++)
        {
            g.Step();
            lowest = MathF.Min(lowest, Feet() - PlankTop());
            if (i % 25 == 0 && Shots.Enabled)
            {
                var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(new Vector2(x, plankTop + 0.8f * grown), 1.2f * grown);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        }
        sheet.Save($"body-resized-on-plank-{size}-{strokes}");
        Assert.True(lowest > 0, $"resized to {size}, a sole went {-lowest:0.00} below the plank's top");
        Assert.True(PlankTop() > plankTop - 0.05f, $"the plank was pushed down to {PlankTop():0.00} from {plankTop:0.00}");
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f * grown, $"resized to {size}, the body is down: head {BodyHost.HeadAboveFeet(h):0.00} over the feet");
        Assert.False(h.isDied);
    }
}
