using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Maps;
using Wobble.Game.Tests.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Powers;

/// <summary>The Blast power tapped on a body again and again, as a player juggles it: it is thrown about, never off the map.</summary>
public sealed class BlastThrowTests
{
    /// <summary>
    /// A skeleton (which blasts neither kill nor tear) from the palette on the canyon, the Blast power tapped on its chest
    /// ten times a second apart, the view following it: every limb stays inside the map's box the whole time, and the
    /// body comes back down to the ground.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-8f)]
    [InlineData(9f)]
    [InlineData(-3f)]
    [InlineData(5f)]
    [InlineData(-14f)]
    [InlineData(14f)]
    public void Ten_blasts_on_a_skeletons_chest_throw_it_about_inside_the_map_and_it_comes_down(float x)
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        f.EnterMap(2);
        g.FrameOn(new Vector2(x, g.Camera!.Transform.Position.Y));
        var body = g.Place(ObjectID.Skeleton, g.Camera.Transform.Position - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(2);
        var layout = MapLayouts.ByIndex(1);
        var start = CharacterPlayTests.Chest(body).Transform.Position;
        var farthest = 0f;
        var sheet = new ContactSheet(5, 2);
        CharacterPlayTests.BlastChestEverySecond(g, body, 10, (n, k) =>
        {
            foreach (var limb in body.bodyParts)
            {
                if (!limb.Exists) continue;
                var at = limb.Transform.Position;
                Assert.True(MathF.Abs(at.X) < MapLayout.HalfWidth && at.Y < MapLayout.Top && at.Y > MapLayout.Bottom,
                    $"after blast {n + 1} the skeleton's {limb.GameObject.Name} is at {at}, outside the map");
                farthest = MathF.Max(farthest, Vector2.Distance(at, start));
            }
            // A frame of each throw, the view on the skeleton as it was zoomed (the shot runs no frame).
            if (k == 10 && Shots.Enabled)
            {
                var (pos, size) = (g.Camera!.Transform.Position, g.Camera.OrthographicSize);
                g.FrameOn(CharacterPlayTests.Chest(body).Transform.Position, size);
                sheet.Add(g.Scene);
                g.Camera.Transform.Position = pos;
            }
        });
        sheet.Save($"blast-juggle-{x:0}");
        // The blasts still throw it: a few units at least over ten of them.
        Assert.True(farthest > 2, $"ten blasts moved the skeleton only {farthest:0.00}");
        // Back on the ground 4 s later: lying or standing up again (its head stands some 1.5 over its feet).
        g.Seconds(4);
        var lowest = float.MaxValue;
        foreach (var limb in body.bodyParts)
        {
            if (!limb.Exists) continue;
            var at = limb.Transform.Position;
            var over = at.Y - layout.GroundHeight(at.X);
            lowest = MathF.Min(lowest, over);
            Assert.True(over < 2f, $"4 s after the blasts the skeleton's {limb.GameObject.Name} is at {at}, {over:0.00} over the ground");
        }
        Assert.True(lowest < 0.5f, $"4 s after the blasts the skeleton's lowest limb is {lowest:0.00} over the ground");
    }
}
