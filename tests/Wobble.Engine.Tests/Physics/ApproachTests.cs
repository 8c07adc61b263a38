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
    public enum Approach { Slides, Creeps, Close, Turns, MovedByTransform, MovedByBody }

    [Theory]
    [InlineData(Approach.Slides)]
    [InlineData(Approach.Creeps)]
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
            var x = approach is Approach.Close or Approach.Creeps ? 1.2f - 0.5f - 0.15f : -0.3f;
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
            case Approach.Creeps:
                // Slower than the world counts as creeping: with the rest pass off it creeps on for three seconds
                // (0.15 at 0.05 a second) until it meets the box, then pushes it along.
                f.World.RestTimeToSleep = 0;
                moverBody.Velocity = new Vector2(0.05f, 0);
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
        for (var i = 0; i < (approach == Approach.Creeps ? 400 : 250); i++)
        {
            f.Steps(1);
            deepest = MathF.Max(deepest, Depth(mover, still, approach == Approach.Turns));
        }
        var teleported = approach is Approach.MovedByTransform or Approach.MovedByBody;
        var pushed = Vector2.Distance(still.Transform.Position, start);
        // Put 0.05 deep, the two share the way out: the box goes about half of it.
        if (approach != Approach.Close) Assert.True(pushed > (teleported || approach == Approach.Creeps ? 0.015f : 0.05f), $"the box was met and pushed (moved {pushed:0.000})");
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

    /// <summary>
    /// A pile of three boxes left to rest on the ground, then an item moved into its bottom box at a steady speed,
    /// slower than creeping and faster: the pile is pushed and no box of it sinks into the item.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.4f)]
    public void A_resting_pile_met_by_a_slowly_moving_item_is_pushed_not_entered(float speed)
    {
        using var f = new PhysicsFixture();
        var pile = new List<GameObject>();
        for (var k = 0; k < 3; k++) pile.Add(f.Box($"Pile{k}", new Vector2(1.2f, 0.25f + 0.5f * k), new Vector2(0.5f, 0.5f)));
        // Moved by the game at a set speed (a kinematic body), 0.15 from the pile's bottom box.
        var item = f.Box("Item", new Vector2(1.2f - 0.5f - 0.15f, 0.3f), new Vector2(0.5f, 0.5f));
        item.GetComponent<Rigidbody>()!.BodyType = RigidbodyType.Kinematic;
        f.Steps(150);
        Assert.All(pile, b => Assert.True(b.GetComponent<Rigidbody>()!.IsSleeping, $"{b.Name} came to rest"));
        var start = pile[0].Transform.Position;
        item.GetComponent<Rigidbody>()!.Velocity = new Vector2(speed, 0);
        var deepest = 0f;
        var frames = (int)MathF.Ceiling((0.15f + 0.3f) / speed / 0.02f);
        for (var i = 0; i < frames; i++)
        {
            f.Steps(1);
            foreach (var b in pile) deepest = MathF.Max(deepest, Depth(item, b, plank: false));
        }
        var pushed = Vector2.Distance(pile[0].Transform.Position, start);
        Assert.True(pushed > 0.1f, $"the pile was met and pushed (its bottom box moved {pushed:0.000})");
        Assert.True(deepest < 0.04f, $"deepest overlap {deepest:0.000}");
    }
}
