using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Maps;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Maps;

/// <summary>The map's invisible side walls push back whatever is flung into them, however fast: nothing hangs from a wall in the air.</summary>
public sealed class MapWallTests
{
    [Fact]
    public void A_skeleton_blasted_into_the_side_wall_falls_back_to_the_ground()
    {
        using var f = new GameplayScreenFixture(new TestGameOptions { TutorialsSeen = true });
        var g = f.Game;
        f.EnterMap(2);
        // The view over the slope below the canyon's left ledge, where the throws below are known to end at the wall
        // (blasts throw a body at most at ThrowHold.MaxThrowSpeed, so it starts near the wall).
        const float x = -17;
        g.FrameOn(new Vector2(x, MapLayouts.ByIndex(1).GroundHeight(x) + 1.5f));
        var body = g.Place(ObjectID.Skeleton, g.Camera!.Transform.Position - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(2);

        // The Blast power tapped just right of its chest once a second: the skeleton (which blasts do not kill) is thrown
        // left, into the wall at blast speed (a tap on the chest itself throws a body mostly up).
        var wallFace = -MapLayout.HalfWidth + MapTemplates.WallThickness;
        var nearest = float.MaxValue;
        CharacterPlayTests.BlastChestEverySecond(g, body, 10, (_, _) =>
        {
            foreach (var limb in body.bodyParts) if (limb.Exists) nearest = MathF.Min(nearest, limb.Transform.Position.X - wallFace);
        }, beside: new Vector2(1f, 0.2f));
        Assert.True(nearest < 0.3f, $"the blasts never drove the skeleton into the wall (nearest limb {nearest:0.00} from it): the test needs another throw");

        g.Seconds(4);
        var layout = MapLayouts.ByIndex(1);
        foreach (var limb in body.bodyParts)
        {
            if (!limb.Exists) continue;
            var at = limb.Transform.Position;
            Assert.True(at.Y - layout.GroundHeight(at.X) < 1.6f,
                $"4 s after the blasts the skeleton's {limb.GameObject.Name} is at {at}, {at.Y - layout.GroundHeight(at.X):0.00} over the ground");
        }
    }
}
