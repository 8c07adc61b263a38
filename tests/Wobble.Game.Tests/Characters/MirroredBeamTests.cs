/*
 * Places a titan with an opponent 2 to its left, switches its attack on and watches the beam until
 * the opponent is hurt or 600 frames pass. Each frame with the beam showing is counted by the side
 * its far end lies on, and the asserts read those counts, the titan's facing and the opponent's
 * health.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>A beam character turned to face left: its beam is drawn, and hurts, to its left.</summary>
public sealed class MirroredBeamTests
{
    [Theory]
    [InlineData(ObjectID.TitanCameraMan)]
    [InlineData(ObjectID.TitanGunMan)]
    public void A_beam_titan_facing_left_draws_its_beam_to_the_left_and_hurts_a_body_there(ObjectID id)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var titan = ActionMenuTests.Place(f, id, new Vector2(2.2f, 0.6f)).GetComponent<AttackingCharacterController>()!;
        var target = ActionMenuTests.Place(f, ObjectID.TomatoMan2, new Vector2(0.2f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SetTeam(g, titan, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        CharacterPlayTests.SwitchAttack(g, titan);
        var laser = titan.GameObject.GetComponentsInChildren<LaserController>().Single();
        var contain = laser.trLaser!;
        var before = target.Health;
        var (leftFrames, rightFrames) = (0, 0);
        var strip = new ContactSheet(4, 2);
        for (var frame = 0; frame < 600 && target.Health >= before; frame++)
        {
            g.Step();
            if (!laser.IsOn || !contain.GameObject.ActiveInHierarchy) continue;
            var facing = laser.Transform.Scale.X > 0 ? 1 : -1;
            // The direction is carried by facing alone, so the scale enters as a magnitude; a
            // signed one would cancel it. With Right (1, 0), facing -1, local length 3 and scale
            // -1, the end lies 3 to the left.
            var end = contain.Position + contain.Right * facing * (contain.LocalScale.X * MathF.Abs(laser.Transform.Scale.X));
            // A beam of no length counts as right, and so fails the test.
            if (end.X < contain.Position.X) leftFrames++; else rightFrames++;
            if (strip.Count < 8 && frame % 10 == 0) strip.Add(g.Scene);
        }
        // Saved before the asserts so that a failing run leaves its pictures.
        strip.Save("mirrored-beam-" + id);
        Assert.False(titan.IsFacingRight, $"{id} did not turn to its target on its left");
        Assert.True(leftFrames > 0 && rightFrames == 0, $"{id} facing left: beam drawn left in {leftFrames} frames, right in {rightFrames}");
        Assert.True(target.Health < before, $"{id}'s beam never hurt the body on its left");
    }
}
