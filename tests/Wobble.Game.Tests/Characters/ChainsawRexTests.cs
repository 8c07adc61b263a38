/*
 * Sets the rex on a tough body of the other team and steps the game frame by frame, keeping only
 * the extremes of its posture. The checks run after the loop, so a failure reports the worst value
 * of the whole run, and a run without a cut on the living target fails too.
 */
using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>The chainsaw rex's flailing saws the player's way, against a body that lives through the first cuts.</summary>
public sealed class ChainsawRexTests
{
    /// <summary>Bodies whose limbs take many saw cuts before they die: the rex saws at a target that stands up to it.</summary>
    public static TheoryData<ObjectID> ToughTargets => new() { ObjectID.MetalMan, ObjectID.WoodMan };

    [Theory]
    [MemberData(nameof(ToughTargets))]
    public void The_rex_sawing_a_body_that_lives_on_stays_on_its_feet(ObjectID targetId)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.FrameOn(new Vector2(0, 0.5f - 1.2f));
        g.Step();
        var rex = ActionMenuTests.Place(f, ObjectID.TitanChainsawRex, new Vector2(0.6f, 0.6f)).GetComponent<AttackingCharacterController>()!;
        g.Seconds(5);
        // The target goes on the side the rex faces once it has settled; subtracting the camera's
        // position turns the rex's place into the offset from the camera that Place takes.
        var side = rex.IsFacingRight ? 1.4f : -1.4f;
        var target = ActionMenuTests.Place(f, targetId, rex.Transform.Position - g.Camera.Transform.Position + new Vector2(side, -0.8f))
            .GetComponent<HumanController>()!;
        g.Seconds(1);
        // Opposite teams come before the attack switch, so that the rex has an enemy to go for.
        CharacterPlayTests.SetTeam(g, rex, TeamLivingType.Red);
        CharacterPlayTests.SetTeam(g, target, TeamLivingType.Green);
        CharacterPlayTests.SwitchAttack(g, rex);

        // Eight seconds of sawing: the rex's chest never tips past the horizontal and its head stays well above its feet.
        var chest = CharacterPlayTests.Chest(rex);
        var saws = rex.GameObject.GetComponentsInChildren<Wobble.Game.Weapons.Melee.BaseSawSeparate>().ToList();
        var full = target.Health;
        var cutAlive = false;
        var worstTilt = 0f;
        var lowestHead = float.MaxValue;
        var worstFrame = -1;
        var strip = new ContactSheet(6, 2);
        var frames = (int)(8f / g.FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            g.Step();
            // With 400 frames a picture is taken every 33; frame 396 would give a thirteenth,
            // which the count check keeps out of the 6 by 2 sheet.
            if (frame % (frames / 12) == 0 && strip.Count < 12) strip.Add(g.Scene);
            // All three must hold in one frame, so harm done without a running saw in contact does
            // not count.
            if (!target.isDied && target.Health < full && saws.Any(s => s.IsRunning && s.Contacts.Count > 0))
                cutAlive = true;
            // The absolute value makes a lean forwards or backwards count alike.
            var tilt = MathF.Abs(UltilsFuntion.NormalizeAngle(chest.Transform.Rotation, -180));
            var head = BodyHost.HeadAboveFeet(rex);
            if (tilt > worstTilt) { worstTilt = tilt; worstFrame = frame; }
            lowestHead = MathF.Min(lowestHead, head);
        }
        // Saved before the checks, so that the pictures exist when one fails.
        strip.Save("chainsaw-rex-saws-" + targetId);
        Assert.True(cutAlive, $"the rex never cut the {targetId} while it lived (health {target.Health} of {full})");
        Assert.False(rex.isDied, "the rex died sawing");
        Assert.True(worstTilt < 90, $"the rex tipped over sawing the {targetId}: chest {worstTilt:0}° from upright at frame {worstFrame}");
        Assert.True(lowestHead > 0.7f, $"the rex went down sawing the {targetId}: head {lowestHead:0.00} above its feet");
    }
}
