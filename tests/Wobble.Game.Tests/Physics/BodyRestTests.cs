using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Physics;

/// <summary>
/// A body standing still in its balance leaves the solver like any resting pile (its balance pushes are balanced by
/// the ground), stays standing while it rests, and answers the player at once when it is told to move.
/// </summary>
public sealed class BodyRestTests
{
    private static float GroundY(TestGame g, float x)
    {
        var hit = g.Scene.GetOrAddSystem<PhysicsWorld>().Raycast(new Vector2(x, 20), -Vector2.UnitY, 40, LayermaskConfig.maskGround);
        Assert.True(hit.Hit, $"no ground under x {x}");
        return hit.Point.Y;
    }

    [Fact]
    public void A_body_standing_still_comes_to_rest_standing_and_walks_off_when_told()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        const float x = -8f;
        g.FrameOn(new Vector2(x, GroundY(g, x) + 2));
        var h = g.Place(ObjectID.TomatoMan2, new Vector2(x, GroundY(g, x) + 1.9f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(3);
        var standing = h.Transform.Position.Y - GroundY(g, h.Transform.Position.X);
        var limbs = h.GameObject.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(limbs);

        g.Until(() => limbs.All(r => r.IsSleeping), 1500);
        // Resting does not sag: the head is where it stood, every limb still in place.
        g.Seconds(2);
        Assert.All(limbs, r => Assert.True(r.IsSleeping, $"'{r.GameObject.Name}' woke with nothing touching it"));
        Assert.InRange(h.Transform.Position.Y - GroundY(g, h.Transform.Position.X), 0.95f * standing, 1.05f * standing);

        // Walk, from the body's list menu (double tap on it): the resting body is back in the solver and goes.
        var start = h.trLowerBody!.Transform.Position.X;
        g.Finger.Tap(g.OpenMap(h.Transform.Position));
        g.Finger.Tap(g.OpenMap(h.Transform.Position));
        Assert.True(g.InGame.rectContainMenuAction!.GameObject.ActiveSelf, "the double tap opened no menu");
        var walk = g.InGame.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Walk)];
        // The list is longer than the screen: scroll it (a drag on the list) until Walk shows.
        for (var tries = 0; tries < 5; tries++)
        {
            var y = TestHost.Centre(walk).Y;
            if (y is > 80 and < 640) break;
            var dy = Math.Clamp(360 - y, -400, 400);
            var from = new Vector2(TestHost.Centre(walk).X, 360 - dy / 2);
            g.Finger.Drag(from, from + new Vector2(0, dy), 10);
            g.Step(40);
        }
        g.Tap(walk);
        g.Seconds(3);
        Assert.True(h.isWalking);
        Assert.True(MathF.Abs(h.trLowerBody.Transform.Position.X - start) > 0.5f, $"the body walked {h.trLowerBody.Transform.Position.X - start:0.00} in 3 s");
        Assert.True(h.Transform.Position.Y - GroundY(g, h.Transform.Position.X) > 0.85f * standing, "the body fell while setting off");
    }
}
