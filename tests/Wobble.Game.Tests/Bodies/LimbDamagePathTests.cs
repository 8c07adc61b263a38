using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>What saws, acid, fire, frost and the liquids do to a flesh limb.</summary>
public sealed class LimbDamagePathTests
{
    // ------------------------------------------------------------------ saws

    [Theory]
    [InlineData(0f, -1f, 0f)]     // bare: the limb drops to its floor, the hinge to its weakest
    [InlineData(100f, 1f, 90f)]   // armour alive takes 10 and the limb nothing
    [InlineData(5f, 1f, -5f)]     // nearly worn armour still takes the whole touch
    public void A_saw_touch_costs_the_armour_or_the_limb_and_always_cuts_the_picture(float armourHealth, float limbShareAfter, float armourAfter)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        ClothesPartController? armour = null;
        if (armourHealth > 0)
        {
            armour = arm.GameObject.AddComponent<ClothesPartController>();
            armour.currentHealth = armourHealth;
            arm.ApplyArmor(armour, ClothesType.Armor);
        }
        var bodyHealth = h.Health;
        var defBreak = arm.defHingeJointBreakForce;
        arm.SawTrigger(arm.Transform.Position, new object());
        Assert.Equal(limbShareAfter < 0 ? -1 : arm.maxHealth, arm.Health, 3);
        Assert.Equal(limbShareAfter < 0 ? 0.2f * defBreak : defBreak, arm.hingeJoint2d!.BreakForce, 1);
        if (armour != null) Assert.Equal(armourAfter, armour.currentHealth, 3);
        // A saw hurts the limb only: the body's health and life are the blades' damage calls' business.
        Assert.Equal(bodyHealth, h.Health);
        Assert.False(h.isDied);
        Assert.InRange(Changed(arm), 1, 15 * 15);
        // The saw leaving changes nothing.
        var version = arm.textureSprite!.Version;
        var health = arm.Health;
        arm.SawExit(new object());
        Assert.Equal(version, arm.textureSprite.Version);
        Assert.Equal(health, arm.Health);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_sawn_hand_tears_off_under_a_pull_its_whole_joint_would_hold(bool sawn, bool tears)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var hand = h.Limb(BodyType.Hand);
        var fullBreak = hand.hingeJoint2d!.BreakForce;
        if (sawn)
        {
            // A running blade brought against the hand from the side, then taken away again.
            var at = hand.Transform.Position;
            var saw = TestSaw.Make(scene, at + new Vector2(0.4f, 0), new Vector2(0.06f, 0.12f));
            var rb = saw.GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector2(-2, 0);
            stage.Until(() => hand.Health < 0, 40);
            rb.Velocity = new Vector2(4, 0);
            stage.Step(15);
            Assert.Contains(hand.GameObject, saw.exited);
            Assert.True(Changed(hand) > 0, "no cut in the hand's picture");
            // The blade's damage brought the flesh limb below half its health: the body died of it.
            Assert.True(h.isDied);
        }
        var handRb = hand.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 10; i++)
        {
            handRb.AddForce(new Vector2(0.3f * fullBreak, 0));
            stage.Step();
        }
        Assert.Equal(tears, hand.isBreaked);
        Assert.Equal(tears, h.isBreakedPart);
    }

    // ------------------------------------------------------------------ hard contacts and armour

    /// <summary>A ball that records the impulse of each of its contacts with the head.</summary>
    private sealed class Ball : Component, ICollisionEnterHandler
    {
        public readonly List<float> hits = new();
        public GameObject? head;

        public void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject == head) hits.Add(collision.ComputeTotalImpulse().Length());
        }
    }

    [Theory]
    [InlineData(0f, true)]        // bare head
    [InlineData(5f, true)]        // the hit uses the helmet up, so it reaches the body whole
    [InlineData(1000000f, false)] // the helmet holds and takes it all
    public void A_hard_blow_on_the_head_reaches_the_body_unless_the_helmet_outlasts_it(float helmet, bool bodyHurt)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var head = h.Limb(BodyType.Head);
        ClothesPartController? armour = null;
        if (helmet > 0)
        {
            armour = head.GameObject.AddComponent<ClothesPartController>();
            armour.currentHealth = helmet;
            head.ApplyArmor(armour, ClothesType.Helmet);
        }
        // Lying still (dead, which leaves its health as it is), the head is pinned to the ground by a falling weight.
        h.Dead();
        stage.Step(150);
        var go = new GameObject(scene, "ball") { Layer = PhysicsLayerTable.Weapon };
        go.Transform.Position = head.Transform.Position + new Vector2(0, 1.1f);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<CircleCollider>().Radius = 0.15f;
        rb.Mass = 40;
        rb.Velocity = new Vector2(0, -20);
        var ball = go.AddComponent<Ball>();
        ball.head = head.GameObject;
        stage.Step(40);
        var blows = 0f;
        foreach (var i in ball.hits) if (i > BodyPartTomato.DamageImpulse) blows += i;
        Assert.True(blows > 0, $"the ball did not strike hard enough to test: {string.Join(", ", ball.hits)}");
        Assert.Equal(bodyHurt ? h.maxHealth - blows : h.maxHealth, h.Health, 1);
        if (armour != null) Assert.Equal(helmet - blows, armour.currentHealth, 1);
        if (helmet == 5) Assert.Equal(MaterialType.Fabric, armour!.materialType);
    }

    // ------------------------------------------------------------------ acid

    [Fact]
    public void Acid_kills_half_a_second_later_and_eats_across_the_joint_but_never_back()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var hand = h.Limb(BodyType.Hand);
        var arm = h.Limb(BodyType.Arm);
        var visible = Visible(hand);
        // Injected at the elbow, the wave meets the joint pixel in its first passes.
        hand.InjectAcid(hand.hingeJoint2d!.WorldAnchor);
        var id = Assert.Single(hand.sourceInjectAcids);
        stage.Step(20);
        Assert.False(h.isDied);
        stage.Step(10);
        Assert.True(h.isDied);
        stage.Until(() => arm.sourceInjectAcids.Contains(id), 200);
        Assert.Contains(id, arm.sourceInjectAcids);
        stage.Step(200);
        Assert.True(Visible(hand) < visible);
        Assert.True(Changed(arm) > 0, "the wave did not eat into the arm");
        // The arm's wave reaches the same joint and offers it back: the hand already holds the id and refuses.
        Assert.Equal(1, Running(hand.corouErodes));
        Assert.Single(hand.sourceInjectAcids);
        // Losing a pixel costs the limb's health, not the body's.
        Assert.True(hand.Health < hand.maxHealth);
        Assert.Equal(h.maxHealth, h.Health);
    }

    [Fact]
    public void An_eroded_foot_is_eaten_through_at_the_waves_pace_and_takes_no_more_acid()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var foot = (BodyPartTomato)h.Limb(BodyType.Foot);
        foot.BleedingEffect(foot.Transform.Position, 2, 0.5f);
        var drop = Assert.Single(foot.poolBloods);
        h.Dead(); // a dead body: no second death is scheduled, and it lies still
        foot.InjectAcid(foot.Transform.Position);
        var wave = Assert.Single(foot.corouErodes);
        var start = scene.Time.Time;
        stage.Until(() => !wave.IsRunning, 20000);
        var took = scene.Time.Time - start;
        // Every pixel is visited once by each neighbour inside the picture, and each visit waits ErodeWaitMin to ErodeWaitMax of game time.
        int w = foot.texWidth, hh = foot.texHeight;
        var visits = 8 * w * hh - 6 * (w + hh) + 4;
        var expected = visits * (BaseBodyPartController.ErodeWaitMin + BaseBodyPartController.ErodeWaitMax) / 2;
        Assert.InRange(took, expected * 0.97f, expected * 1.03f + 0.02f * (w + hh));
        Assert.True(foot.IsTextureCleared());
        Assert.Equal(-1, foot.Health);
        Assert.False(drop.ActiveSelf); // no blood floating where the foot was, even after a thaw
        foot.Freeze(null);
        foot.UnFreeze();
        Assert.False(drop.ActiveSelf);
        // Used up: another injection and a wave arriving over the ankle do nothing.
        foot.InjectAcid(foot.Transform.Position);
        foot.StartErodeInfection((0, 0), 12345);
        Assert.Equal(0, Running(foot.corouErodes));
        Assert.DoesNotContain(12345, foot.sourceInjectAcids);
    }

    // ------------------------------------------------------------------ liquids

    public enum Pool { Water, Acid, Lava }

    [Theory]
    [InlineData(Pool.Water)]
    [InlineData(Pool.Acid)]
    [InlineData(Pool.Lava)]
    public void Liquids_put_a_burning_foot_out_eat_it_or_set_it_alight(Pool kind)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var foot = h.Limb(BodyType.Foot);
        var head = h.Limb(BodyType.Head);
        if (kind != Pool.Lava) foot.StartBurn(null);
        if (kind == Pool.Water) h.ResetPara(); // alive again: only the liquid's own effect is left to see
        var tag = kind switch { Pool.Water => TagConfig.Water, Pool.Acid => TagConfig.Acid, _ => TagConfig.Lava };
        Liquid(stage, tag, 0.3f);
        stage.Step(10);
        switch (kind)
        {
            case Pool.Water:
                Assert.False(foot.isBurning);
                Assert.Empty(foot.sourceInjectAcids);
                Assert.False(h.isDied);
                break;
            case Pool.Acid:
                Assert.False(foot.isBurning);
                Assert.NotEmpty(foot.sourceInjectAcids);
                Assert.Empty(head.sourceInjectAcids); // above the surface; reached only later over the joints
                stage.Step(30);
                Assert.True(h.isDied);
                break;
            case Pool.Lava:
                // A limb in a liquid does not catch fire from anything else, but lava is the fire.
                Assert.True(foot.isBurning);
                Assert.True(h.isDied);
                break;
        }
    }

    // ------------------------------------------------------------------ fire

    [Fact]
    public void Fire_on_a_hand_costs_ten_kills_chars_the_picture_and_climbs_one_joint_per_fifth_of_a_second()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var hand = h.Limb(BodyType.Hand);
        var arm = h.Limb(BodyType.Arm);
        var chest = h.Limb(BodyType.UpperBody);
        var before = Brightness(hand);
        var armBefore = Brightness(arm);
        hand.StartBurn(null);
        Assert.True(hand.isBurning);
        Assert.Equal(MathF.Max(-1, hand.maxHealth - 10), hand.Health, 3);
        Assert.True(h.isDied);
        Assert.True(hand.GetComponent<BodyPartTomato>()!.goFireEffect!.ActiveSelf, "no flames on the burning hand");
        stage.Step(5);
        Assert.False(arm.isBurning);
        stage.Step(6);
        Assert.True(arm.isBurning);
        Assert.False(chest.isBurning);
        // The hand lit the arm; put out now, it is not lit again by the arm, which spreads only onwards.
        hand.StopBurn();
        stage.Step(10);
        Assert.True(chest.isBurning);
        Assert.False(hand.isBurning);
        stage.Step(200);
        // BurnPixelsPerWait pixels redden every 0.1 to 0.2 s: about 4 s of burning moved 20 to 40 times that many.
        const int perWait = BaseBodyPartController.BurnPixelsPerWait;
        Assert.InRange(Changed(arm), 15 * perWait, 42 * perWait);
        Assert.True(Brightness(arm) < armBefore, "the burnt arm is not darker");
        Assert.True(Brightness(hand) < before, "the hand burnt 0.2 s and put out is not darker");
    }

    [Theory]
    [InlineData(ModePlayType.Sandbox)]
    [InlineData(ModePlayType.Survivor)]
    public void In_free_play_catching_fire_kills_and_in_survivor_play_each_burnt_pixel_costs_the_body_a_third_over_the_picture_scale(ModePlayType mode)
    {
        GeneralVariables.ModePlay = mode;
        try
        {
            var (stage, h) = BodyHost.Standing();
            using var _ = stage;
            var scene = stage.Scene;
            var hand = h.Limb(BodyType.Hand);
            foreach (var p in h.bodyParts) if (p != hand) p.isImmuneBurn = true; // the fire stays on the hand
            hand.StartBurn(null);
            stage.Step(150);
            var burnt = Changed(hand); // in the first stage each step reddens pixels not touched before
            const int perWait = BaseBodyPartController.BurnPixelsPerWait;
            Assert.InRange(burnt, 10 * perWait, 31 * perWait);
            if (mode == ModePlayType.Sandbox)
            {
                Assert.True(h.isDied);
                Assert.Equal(h.maxHealth, h.Health);
            }
            else
            {
                Assert.False(h.isDied);
                // Within 0.005: a pixel more or less is 0.06 off. (Rounded to two places, the sum of some hundred
                // float subtractions from 789.6 fell on either side of a rounding edge, 783.6849 against 783.6857.)
                Assert.Equal(h.maxHealth - 0.33f / BaseBodyPartController.PicturePixelsScale * burnt, h.Health, 0.005f);
            }
        }
        finally { GeneralVariables.ModePlay = ModePlayType.Sandbox; }
    }

    [Fact]
    public void A_burning_foot_goes_through_four_stages_to_nothing_and_stays_marked_burning()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var foot = (BodyPartTomato)h.Limb(BodyType.Foot);
        foot.StartBurn(null);
        var stageSeen = new bool[4];
        stage.Until(() =>
        {
            stageSeen[Math.Min(foot.currentStageBurn, 3)] = true;
            return foot.IsTextureCleared();
        }, 12000);
        Assert.All(stageSeen, Assert.True);
        Assert.Equal(3, foot.currentStageBurn);
        stage.Step(30); // the flames shrink away
        Assert.False(foot.goFireEffect!.ActiveSelf);
        Assert.True(foot.isBurning);
        // Burnt out and still marked burning: another fire finds nothing to do.
        var health = foot.Health;
        foot.StartBurn(null);
        Assert.Equal(health, foot.Health);
    }

    [Fact]
    public void A_body_that_falls_onto_a_burning_one_catches_fire_where_they_touch()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        var lying = BodyStage.PlaceHuman(scene, 0);
        stage.Step(20);
        lying.Dead();
        stage.Step(150);
        foreach (var p in lying.bodyParts) p.StartBurn(null);
        var falling = BodyStage.PlaceHuman(scene, lying.trLowerBody!.Transform.Position.X, PhysicsLayerTable.Human1 + 1);
        falling.Transform.Position += new Vector2(0, 0.6f);
        var lit = stage.Until(() =>
        {
            foreach (var p in falling.bodyParts) if (p.isBurning) return true;
            return false;
        }, 150);
        Assert.True(lit < 150, "the falling body never caught fire");
    }

    public enum NoFire { InWater, AlreadyBurning, Immune }

    [Theory]
    [InlineData(NoFire.InWater)]
    [InlineData(NoFire.AlreadyBurning)]
    [InlineData(NoFire.Immune)]
    public void Fire_does_nothing_to_a_limb_in_water_already_burning_or_immune(NoFire why)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var foot = h.Limb(BodyType.Foot);
        switch (why)
        {
            case NoFire.InWater: Liquid(stage, TagConfig.Water, 0.3f); stage.Step(5); break;
            case NoFire.AlreadyBurning: foot.StartBurn(null); break;
            case NoFire.Immune: foot.isImmuneBurn = true; break;
        }
        var health = foot.Health;
        var burning = foot.isBurning;
        var dead = h.isDied;
        foot.StartBurn(null);
        Assert.Equal(health, foot.Health);
        Assert.Equal(burning, foot.isBurning);
        Assert.Equal(dead, h.isDied);
    }

    // ------------------------------------------------------------------ frost

    [Fact]
    public void Frost_stiffens_and_halves_the_joint_spreads_each_three_twentieths_and_thaws_back_to_the_defaults()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var hand = (BodyPartTomato)h.Limb(BodyType.Hand);
        var arm = h.Limb(BodyType.Arm);
        hand.BleedingEffect(hand.Transform.Position, 3, 0.5f);
        var drop = Assert.Single(hand.poolBloods);
        hand.Freeze(null);
        Assert.True(hand.isFreeze);
        Assert.NotNull(hand.frictionJointFreeze);
        Assert.Equal(0.5f * hand.defHingeJointBreakForce, hand.hingeJoint2d!.BreakForce, 1);
        Assert.Equal(0.5f * hand.defHingeJointBreakTorque, hand.hingeJoint2d.BreakTorque, 1);
        Assert.True(hand.spriteFreeze!.GameObject.ActiveSelf);
        Assert.False(drop.ActiveSelf);
        stage.Step(5);
        Assert.False(arm.isFreeze);
        stage.Step(4);
        Assert.True(arm.isFreeze);

        hand.UnFreeze();
        Assert.False(hand.isFreeze);
        Assert.Null(hand.frictionJointFreeze);
        Assert.Equal(hand.defHingeJointBreakForce, hand.hingeJoint2d.BreakForce, 1);
        Assert.Equal(hand.defHingeJointBreakTorque, hand.hingeJoint2d.BreakTorque, 1);
        Assert.True(drop.ActiveSelf);
        Assert.True(arm.isFreeze); // thawing does not spread
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fire_and_frost_end_each_other(bool fireFirst)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var foot = h.Limb(BodyType.Foot);
        if (fireFirst) { foot.StartBurn(null); foot.Freeze(null); }
        else { foot.Freeze(null); foot.StartBurn(null); }
        Assert.Equal(!fireFirst, foot.isBurning);
        Assert.Equal(fireFirst, foot.isFreeze);
    }
}
