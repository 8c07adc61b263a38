using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// Bodies that start well apart and come together — slowly, turning, or put next to each other by game code — meet:
/// they push each other and never pass into one another. The world makes a contact only for shapes near each other
/// and looks again as bodies move, so these are the moves that could slip between two looks.
/// </summary>
public class ApproachTests
{
    public enum Approach { Slides, Close, Turns, MovedByTransform, MovedByBody }

    [Theory]
    [InlineData(Approach.Slides)]
    [InlineData(Approach.Close)]
    [InlineData(Approach.Turns)]
    [InlineData(Approach.MovedByTransform)]
    [InlineData(Approach.MovedByBody)]
    public void Bodies_that_come_together_meet_and_do_not_pass_into_each_other(Approach approach)
    {
        using var f = new PhysicsFixture(ground: false);
        f.World.Gravity = Vector2.Zero;
        // The one that is met: alone for a second and a half first, so it has gone to sleep.
        var still = f.Box("Still", new Vector2(1.2f, 1.2f), new Vector2(0.5f, 0.5f));
        var stillBody = still.GetComponent<Rigidbody>()!;
        GameObject mover;
        if (approach == Approach.Turns)
        {
            // A long plank turning about its middle: its end sweeps up into the box.
            mover = f.Box("Plank", Vector2.Zero, new Vector2(4f, 0.2f), mass: 4);
        }
        else
        {
            // A box's width from the other, or (closing in on each other) 0.15 apart: too far to touch as they lie.
            var x = approach == Approach.Close ? 1.2f - 0.5f - 0.15f : -0.3f;
            mover = f.Box("Mover", new Vector2(x, 1.2f), new Vector2(0.5f, 0.5f));
        }
        var moverBody = mover.GetComponent<Rigidbody>()!;
        f.Steps(75);
        Assert.True(stillBody.IsSleeping, "the box alone came to rest");
        var start = still.Transform.Position;

        switch (approach)
        {
            case Approach.Slides:
                moverBody.Velocity = new Vector2(0.3f, 0);
                break;
            case Approach.Close:
                // Both move, each less than a box's padding (0.1) before they meet.
                moverBody.Velocity = new Vector2(0.5f, 0);
                stillBody.Velocity = new Vector2(-0.5f, 0);
                break;
            case Approach.Turns:
                moverBody.AngularVelocity = 30;
                break;
            case Approach.MovedByTransform:
                // Game code puts it into the box's side, 0.05 deep: the two must be pushed apart.
                mover.Transform.Position = new Vector2(1.2f - 0.45f, 1.2f);
                break;
            case Approach.MovedByBody:
                moverBody.Position = new Vector2(1.2f - 0.45f, 1.2f);
                break;
        }

        // The deepest either got into the other, frame by frame, world units.
        var deepest = 0f;
        for (var i = 0; i < 250; i++)
        {
            f.Steps(1);
            deepest = MathF.Max(deepest, Depth(mover, still, approach == Approach.Turns));
        }
        var teleported = approach is Approach.MovedByTransform or Approach.MovedByBody;
        var pushed = Vector2.Distance(still.Transform.Position, start);
        // Put 0.05 deep, the two share the way out: the box goes about half of it.
        if (approach != Approach.Close) Assert.True(pushed > (teleported ? 0.015f : 0.05f), $"the box was met and pushed (moved {pushed:0.000})");
        // Teleported, the first frames start that deep; a solver pushes out, it does not let them sink.
        var allowed = teleported ? 0.06f : 0.04f;
        Assert.True(deepest < allowed, $"deepest overlap {deepest:0.000}");
        Assert.True(Depth(mover, still, approach == Approach.Turns) < 0.02f, "they end apart");
    }

    /// <summary>
    /// How far the box's middle is inside where it may be: for two boxes of 0.5, closer than 0.5 on both axes; for the
    /// plank, closer to its long axis than its half thickness plus the box's (while the box is over its length).
    /// </summary>
    private static float Depth(GameObject mover, GameObject box, bool plank)
    {
        var d = box.Transform.Position - mover.Transform.Position;
        if (!plank) return MathF.Min(0.5f - MathF.Abs(d.X), 0.5f - MathF.Abs(d.Y));
        var local = MathX.Rotate(d, -mover.Transform.Rotation);
        if (MathF.Abs(local.X) > 2f) return 0;
        // The box may lie turned: its half size across is 0.25 at least, up to 0.35 on a corner.
        return 0.1f + 0.25f - MathF.Abs(local.Y);
    }
}
