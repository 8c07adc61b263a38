using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Maps;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Characters;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>A body made small with the resize handle under a player's string of blasts: its limbs stay on the ground, never inside it.</summary>
public sealed class BlastSmallBodyTests
{
    /// <summary>How far a limb's pivot may lie below the ground's top, world units (a joint of a limb lying flat sits on it).</summary>
    private const float Margin = 0.1f;

    /// <summary>
    /// A body from the palette on the meadow, resized with its menu's handle, then the Blast power tapped on its chest
    /// fourteen times a second apart: no limb goes more than <see cref="Margin"/> below the ground's top at any frame,
    /// and after a save, a clear and a load the body is on the map with every limb it had, each inside the map and on
    /// the ground's top.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TomatoMan2, 0.5f)]
    [InlineData(ObjectID.TomatoMan2, 0.67f)]
    [InlineData(ObjectID.ShinViolet, 0.67f)]
    [InlineData(ObjectID.TomatoMan2, 1f)]
    public void Blasts_on_a_small_bodys_chest_leave_every_limb_above_the_ground_and_on_the_map(ObjectID id, float size)
    {
        using var g = BodyPlaysRightTests.Meadow();
        var h = BodyPlaysRightTests.PlaceBody(g, -4, body: id);
        if (size != 1f) ResizeWithHandle(g, h, size);
        g.Seconds(2);
        var deepest = 0f;
        var where = "";
        var sheet = new ContactSheet(7, 2);
        CharacterPlayTests.BlastChestEverySecond(g, h, 14, (n, k) =>
        {
            var (under, at) = DeepestLimb(h);
            if (under > deepest) (deepest, where) = (under, $"after blast {n + 1}, frame {k}: {at}");
            // A frame of each throw as it lands, the view on the body (the shot runs no frame).
            if (k == 40 && Shots.Enabled)
            {
                var (pos, zoom) = (g.Camera!.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(CharacterPlayTests.Chest(h).Transform.Position, 0.8f);
                sheet.Add(g.Scene);
                (g.Camera.Transform.Position, g.Camera.OrthographicSize) = (pos, zoom);
            }
        });
        sheet.Save($"blast-small-{id}-{size:0.00}");
        Assert.True(deepest < Margin, $"a limb of the {id} at size {size} went {deepest:0.00} below the ground's top ({where})");

        g.Seconds(3);
        var limbs = h.bodyParts.Count(l => l.Exists);
        g.SaveClearLoad();
        g.Step(5);
        var back = Assert.Single(g.PlacedOf(id), p => p.Exists).GetComponent<HumanController>()!;
        Assert.Equal(limbs, back.bodyParts.Count(l => l.Exists));
        foreach (var limb in back.bodyParts)
        {
            var p = limb.Transform.Position;
            Assert.True(MathF.Abs(p.X) < MapLayout.HalfWidth && p.Y < MapLayout.Top && p.Y > MapLayout.Bottom,
                $"after the load the {id}'s {limb.GameObject.Name} is at {p}, outside the map");
        }
        var (loadedUnder, loadedAt) = DeepestLimb(back);
        Assert.True(loadedUnder < Margin, $"after the load a limb of the {id} lies {loadedUnder:0.00} below the ground's top ({loadedAt})");
    }

    /// <summary>How far the lowest-lying limb's pivot of the body is below the meadow's ground top under it (the side walls are not ground; negative when all stand above), and which.</summary>
    private static (float Under, string At) DeepestLimb(HumanController h)
    {
        var (under, at) = (float.NegativeInfinity, "");
        foreach (var limb in h.bodyParts)
        {
            if (!limb.Exists) continue;
            var p = limb.Transform.Position;
            var d = MapLayouts.Meadow.GroundHeight(p.X) - p.Y;
            if (d > under) (under, at) = (d, $"{limb.GameObject.Name} at {p}");
        }
        return (under, at);
    }

    /// <summary>The menu's Resize opened on the body's head, the handle dragged in short strokes until the body stands at <paramref name="size"/>, then put away.</summary>
    private static void ResizeWithHandle(TestGame g, HumanController h, float size)
    {
        BodyPlaysRightTests.TapAction(g, h.GameObject, ActionObjectType.Resize);
        g.DragResizeHandle(h.Transform, size, () => MathF.Abs(h.Transform.LocalScale.X));
        g.Tap(g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Resize)]);
        g.Step(5);
    }
}
