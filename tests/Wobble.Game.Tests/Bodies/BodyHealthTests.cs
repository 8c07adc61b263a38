/*
 * Checks what losing and regaining health does to a body: paint on a limb's picture, death,
 * revival and a weakened joint. Each test takes a standing body from BodyHost, changes health or
 * hurts a limb, and reads most results at once, because they are expected within the same call.
 * Wounds are found by comparing a limb's textureSprite with its textureOrigin. The stage is
 * stepped only where a body has to fall, choke or get up again.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Bodies;

public sealed class BodyHealthTests
{
    /// <summary>
    /// Counts the pixels that differ from the unhurt picture in a square of 2 × radius + 1 a side
    /// around a point; radius 6 looks at 13 × 13 pixels.
    /// </summary>
    private static int Changed(BaseBodyPartController limb, (int X, int Y) at, int radius)
    {
        var n = 0;
        for (var x = at.X - radius; x <= at.X + radius; x++)
            for (var y = at.Y - radius; y <= at.Y + radius; y++)
            {
                // The cast to uint turns a negative index into a huge one (-1 becomes 4294967295),
                // so one comparison skips both sides of the picture's edge.
                if ((uint)x >= (uint)limb.texWidth || (uint)y >= (uint)limb.texHeight) continue;
                if (limb.textureSprite!.Pixels[y * limb.texWidth + x] != limb.textureOrigin!.Pixels[y * limb.texWidth + x]) n++;
            }
        return n;
    }

    [Fact]
    public void A_hard_hit_on_the_head_paints_a_wound_where_it_hit_and_kills()
    {
        var (stage, h) = BodyHost.Standing();
        // A deconstructed tuple cannot be declared with using, so the stage gets a second name
        // here that disposes it when the test ends.
        using var _ = stage;
        var scene = stage.Scene;
        var head = h.GetBodyPart(new LimbKey(BodyType.Head, true))!;
        var hit = head.Transform.TransformPoint(new Vector2(0.06f, 0.02f)); // on the face
        // A weapon's hard hit: damage, then the bleeding wound at the point it struck.
        var version = head.textureSprite!.Version;
        head.TakeDamage(60, hit, SourceTakeDamage.Bullet);
        head.BleedingEffect(hit, 5, 0.8f);
        Assert.True(head.textureSprite.Version > version, "no paint on the head");
        // The wound sits where the ball struck: on the face side of the head picture (hit from the right), at the hit height.
        var wound = head.GetWorldPosInMatrix(hit);
        // The count and coordinate sums give the centre of all changed pixels: changes at x 10, 11
        // and 15 average 12, which must lie within 3 pixels of the hit.
        int n = 0; float sx = 0, sy = 0;
        for (var x = 0; x < head.texWidth; x++)
            for (var y = 0; y < head.texHeight; y++)
                if (head.textureSprite!.Pixels[y * head.texWidth + x] != head.textureOrigin!.Pixels[y * head.texWidth + x]) { n++; sx += x; sy += y; }
        Assert.True(n > 2, $"only {n} pixels changed");
        Assert.InRange(sx / n, wound.X - 3, wound.X + 3);
        Assert.InRange(sy / n, wound.Y - 3, wound.Y + 3);
        Assert.True(h.isDied);
        stage.Step(100);
        stage.Shot("dead-hit");
    }

    [Fact]
    public void Health_at_0_kills_limp_and_a_revive_injection_brings_it_back()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var chest = h.GetBodyPart(new LimbKey(BodyType.UpperBody, true))!;
        chest.BleedingEffect(chest.Transform.Position, 5, 0.8f);
        // No step runs between this line and the check, so the setter itself has to kill.
        h.Health = 0;
        Assert.True(h.isDied);
        foreach (var cf in h.dictConstantForceParts.Values) Assert.False(cf.Enabled);
        foreach (var p in h.bodyParts) if (p.frictionJointDefault != null) Assert.False(p.frictionJointDefault.Enabled);
        stage.Step(150);
        Assert.True(BodyHost.HeadAboveFeet(h) < 0.9f, "a dead body still stands");
        stage.Shot("dead-lying");

        h.ResetPara(); // full health again, as the enable step gives it
        // The injection is given at the very point that bled, which lets the last check look for
        // healed pixels there.
        chest.InjectRevive(chest.Transform.Position);
        Assert.False(h.isDied);
        Assert.True(h.dictConstantForceParts[new LimbKey(BodyType.Head, true)].Enabled);
        stage.Step(600);
        Assert.True(BodyHost.HeadAboveFeet(h) > 1.2f, $"revived body is at {BodyHost.HeadAboveFeet(h)}");
        // The revive wave spreads pixel by pixel; the limb it started on and the balance forces are back at once.
        Assert.True(chest.GetComponent<ConstantForce>()!.Enabled);
        Assert.True(h.dictConstantForceParts[new LimbKey(BodyType.Foot, false)].Enabled);
        Assert.Equal(0, Changed(chest, chest.GetWorldPosInMatrix(chest.Transform.Position), 6));
    }

    /// <summary>
    /// The two ratios pin the limit from both sides: exactly 0.75 still lives, 0.74 is dead.
    /// </summary>
    [Theory]
    [InlineData(0.75f, false)]
    [InlineData(0.74f, true)]
    public void A_flesh_body_dies_below_three_quarters_of_its_health(float ratio, bool dies)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        h.Health = h.maxHealth * ratio;
        Assert.Equal(dies, h.isDied);
    }

    [Fact]
    public void A_body_that_died_of_poison_gas_gets_its_head_lift_back_when_revived()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        h.InfectPoisonGas();
        stage.Step(450);
        Assert.True(h.isDied);
        Assert.True(h.scaleForceHead < 0.01f);
        // The convulsions may tear a limb off, which blocks the injection; the body-level revival is what matters.
        h.isDied = false;
        // StartRevive is called directly, with the death flag cleared by hand first, and must
        // bring the head's lift from nearly 0 back to exactly 1.
        h.StartRevive();
        Assert.Equal(1, h.scaleForceHead);
    }

    [Fact]
    public void Losing_health_widens_the_hinge_and_weakens_it()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.GetBodyPart(new LimbKey(BodyType.Arm, true))!;
        var hinge = arm.hingeJoint2d!;
        var full = hinge.BreakForce;
        arm.Health = arm.maxHealth / 2;
        Assert.Equal(full / 2, hinge.BreakForce, 3);
        var mid = (arm.defLowerAngle + arm.defUpperAngle) / 2;
        // At half health the lower limit is halfway between its default and mid - 180. With
        // defaults of -60 and 20, mid is -20 and the limit becomes (-200 - 60) / 2 = -130.
        Assert.Equal((mid - 180 + arm.defLowerAngle) / 2, hinge.LowerAngle, 3);
        arm.Health = arm.maxHealth * 0.1f;
        // A tenth of the health leaves a fifth of the strength, so the break force does not shrink
        // in proportion all the way down.
        Assert.Equal(full / 5, hinge.BreakForce, 3);
    }
}
