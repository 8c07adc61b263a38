using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Maps;
using Wobble.Game.Tests.Bodies;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>A body torn apart by the Blast power tapped at its belly: every piece stays on the ground it stood on, on the map's own ground and on a thin floor.</summary>
public sealed class BlastTornBodyTests
{
    /// <summary>How far a limb's pivot may lie below the top of the ground, world units (a joint of a limb lying flat sits on it).</summary>
    private const float Margin = 0.1f;

    /// <summary>
    /// A body from the palette on the meadow's ground or on a flat floor one unit thick laid over it, resized with its
    /// menu's handle, then the Blast power tapped from the palette at its belly, on it and a little in front: in
    /// no frame of the two seconds after, and not at their end, does any piece of the body lie more than
    /// <see cref="Margin"/> below the top of what it stood on.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    [InlineData(true, 1.4f)]
    public void A_blast_at_the_belly_leaves_every_torn_piece_above_the_ground(bool floor, float size)
    {
        foreach (var beside in new[] { 0f, 0.15f })
        {
            using var g = BodyPlaysRightTests.Meadow();
            if (floor) g.AddFloor(60, 0);
            g.Step();
            var h = BodyPlaysRightTests.PlaceBody(g, -4);
            if (size != 1f)
            {
                BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Resize);
                // Grown in two goes, as a player tops up a long drag: one run of strokes stops short of 3 by a few hundredths.
                g.DragResizeHandle(h.Transform, 1 + (size - 1) * 0.8f, () => MathF.Abs(h.Transform.LocalScale.X));
                g.DragResizeHandle(h.Transform, size, () => MathF.Abs(h.Transform.LocalScale.X));
                g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
                g.Step(5);
            }
            g.Seconds(2);
            float Top(float x) => floor && MathF.Abs(x) < 30 ? 0 : MapLayouts.Meadow.GroundHeight(x);
            var belly = h.GetPart(new LimbKey(BodyType.MiddleBody, true))!;
            var at = belly.Transform.Position + new Vector2(beside * size, 0);
            var sheet = new ContactSheet(5, 1, 480, 270);
            g.Choose(ObjectID.Blast);
            g.Camera!.Transform.Position = at + new Vector2(-0.5f, 0.5f);
            g.Step();
            g.Finger.Tap(g.OpenMap(at));
            var (deepest, where) = (float.NegativeInfinity, "");
            var frames = (int)(2f / g.FrameSeconds);
            for (var k = 0; k < frames; k++)
            {
                g.Step();
                foreach (var limb in h.bodyParts)
                {
                    if (!limb.Exists) continue;
                    var p = limb.Transform.Position;
                    if (Top(p.X) - p.Y > deepest) (deepest, where) = (Top(p.X) - p.Y, $"{limb.GameObject.Name} at {p}, frame {k}");
                }
                if (Shots.Enabled && k % (frames / 5) == 0)
                {
                    var (pos, zoom) = (g.Camera.Transform.Position, g.Camera.OrthographicSize);
                    // The view on the pieces' middle; the palette and the power list cover the left and the top of the
                    // screen, so it is centred left of and above them and the pieces show low on the right.
                    var mid = Vector2.Zero;
                    foreach (var limb in h.bodyParts) mid += limb.Transform.Position / h.bodyParts.Count;
                    g.FrameOn(mid + new Vector2(-0.25f * size, 0.3f * size), 2f * size);
                    sheet.Add(g.Scene);
                    (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
                }
            }
            var name = $"blast-torn-{(floor ? "floor" : "ground")}-{size:0.0}-{beside:+0.00;-0.00;0}";
            sheet.Save(name);
            if (Shots.Enabled)
            {
                // The whole screen at the end, with the pieces where they came to lie.
                g.Tap(g.InGame.bt_ShowHideAll!);
                g.FrameOn(belly.Transform.Position + new Vector2(0, 1.5f * size), 3f * size);
                g.Step();
                g.Shot(name + "-end");
            }
            Assert.True(h.bodyParts.Count(l => l.Exists && l.hingeJoint2d == null) > 1 || size > 1, $"the blast {beside} beside the belly tore nothing off the body at size {size}");
            Assert.True(deepest < Margin, $"at size {size} on the {(floor ? "floor" : "meadow")}, a blast {beside} beside the belly sank a piece {deepest:0.00} below the top ({where})");
        }
    }
}
