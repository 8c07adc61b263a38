using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The blood a wound splashes stays on the wound when the wounded body falls.</summary>
public sealed class BloodOnTheWoundTests
{
    /// <summary>
    /// A body with a pistol on its automatic attack shoots a body of the other team standing 2.5 away until it falls
    /// dead; then every blood splash still showing lies on the dead body (within 0.25 of one of its limbs), not in the
    /// air where the wounds were while it stood.
    /// </summary>
    [Fact]
    public void Splashes_of_a_body_shot_dead_lie_on_it_where_it_fell()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        // The shots draw from the scene's random source: seeded, the fight plays the same every run.
        Wobble.Game.App.UltilsFuntion.Random = new Random(1);
        var (shooter, target) = TeamFightTests.TwoBodies(f, gap: 2.5f);
        g.Arm(shooter, ObjectID.Pistol);
        TeamFightTests.SetTeam(f, shooter, TeamLivingType.Red);
        TeamFightTests.SetTeam(f, target, TeamLivingType.Green);
        TeamFightTests.SwitchAttack(f, shooter);
        g.Until(() => target.isDied, maxFrames: 500);
        var standingHead = target.Transform.Position.Y;
        // Lying: the head has come down most of the way to the ground.
        g.Until(() => target.Transform.Position.Y < standingHead - 0.6f, maxFrames: 200);
        g.Seconds(1);
        TeamFightTests.SwitchAttack(f, shooter);
        g.Seconds(0.5f);
        g.FrameOn(target.trLowerBody!.Transform.Position + new Vector2(0, 0.3f), 1.5f);
        g.Shot("blood-on-the-fallen-body");
        var splashes = new List<BloodSplashController>();
        g.Scene.FindComponents(splashes);
        var shown = splashes.Where(s => s.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var s in shown)
        {
            var nearest = target.bodyParts.Where(p => p.Exists).Min(p => Vector2.Distance(p.Transform.Position, s.Transform.Position));
            Assert.True(nearest < 0.25f, $"a splash at {s.Transform.Position} lies {nearest:0.00} from the nearest limb of the body that bled it");
        }
    }
}
