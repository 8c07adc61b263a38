using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Game.Weapons.Melee;
using Wobble.Testing;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// A zombie body from the palette against a person: its limbs burn, take the black injection, the saw and a torn
/// leg without the body dying of them, the zombie liquid leaves them stained without a drop, a mod picture leaves
/// the bone, and their ice is frost in blocks.
/// </summary>
public sealed class ZombieLimbTests
{
    /// <summary>Blood drops showing on the body's limbs.</summary>
    internal static int Drops(HumanController body)
    {
        var n = 0;
        foreach (var p in body.bodyParts)
            if (p.Exists && p is FleshLimb flesh)
                foreach (var d in flesh.poolBloods) if (d.Exists && d.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>How dark the body's limb pictures are: the sum over opaque pixels of 255 less their brightest channel.</summary>
    private static long Black(HumanController body)
    {
        long n = 0;
        foreach (var p in body.bodyParts)
        {
            if (!p.Exists || p.textureSprite == null) continue;
            foreach (var c in p.textureSprite.Pixels) if (c.A > 200) n += 255 - Math.Max(c.R, Math.Max(c.G, c.B));
        }
        return n;
    }

    /// <summary>The body pinned where it stands by its menu's Freeze, so that its own walk takes it nowhere.</summary>
    private static void Pin(TestGame g, HumanController body)
    {
        g.OpenMenu(body.Limb(BodyType.UpperBody).GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Freeze);
        g.CloseMenu();
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan2, true)]   // flesh dies when it catches fire
    [InlineData(ObjectID.ZombieMan, false)]   // zombie flesh burns without dying of it
    public void A_zombie_body_set_burning_by_the_fire_power_lives_on(ObjectID id, bool dies)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, id);
        // Its walk would take it out of the flames: it is pinned where it stands.
        Pin(g, body);
        Assert.False(body.isDied);
        g.Choose(ObjectID.Fire);
        var legs = body.Limb(BodyType.LowerLeg).Transform.Position;
        // From the left: the power panel lies on the right.
        g.Finger.InWorld.Down(legs + new Vector2(-1.2f, 0));
        g.Finger.InWorld.DragTo(legs + new Vector2(-0.6f, 0), 5);
        g.Finger.Hold(30);
        g.Shot("zombie-fire-" + id);
        g.Finger.Hold(30);
        g.Finger.Up();
        g.Seconds(1f);
        Assert.True(body.bodyParts.Any(p => p.isBurning), "no limb caught fire");
        Assert.Equal(dies, body.isDied);
    }

    [Fact]
    public void The_zombie_syringe_stains_a_zombie_black_without_a_single_blood_drop()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, ObjectID.ZombieMan);
        var black = Black(body);
        SyringeTests.Launch(f, body, ObjectID.SyringeZombie);
        g.Seconds(0.5f);
        g.Shot("zombie-syringe-on-zombie");
        Assert.True(Black(body) > black, "the zombie liquid left no stain");
        Assert.Equal(0, Drops(body));
        Assert.False(body.isDied);
    }

    [Fact]
    public void The_black_syringe_in_a_zombie_kills_nothing()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, ObjectID.ZombieMan);
        var syringe = SyringeTests.Launch(f, body, ObjectID.SyringeDead);
        g.Seconds(1.5f);
        g.Shot("zombie-black-syringe");
        Assert.Single(syringe.dictSliderJoints);
        Assert.False(body.isDied);
    }

    [Fact]
    public void A_frozen_zombie_is_covered_in_frost_five_blocks_to_each_pixel_of_its_limbs()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, ObjectID.ZombieMan);
        Pin(g, body);
        // An ice sword dropped point first into its chest: the frost spreads from the stabbed limb.
        var sword = g.Place(ObjectID.IceSword, g.Camera!.Transform.Position + new Vector2(-1.5f, 1.2f));
        var rb = sword.GetComponent<Rigidbody>()!;
        rb.SetPositionAndRotation(body.trLowerBody!.Transform.Position + new Vector2(0, 0.35f + 1.6f), 180f);
        rb.Velocity = new Vector2(0, -5f);
        rb.AngularVelocity = 0;
        g.Until(() => body.bodyParts.Count(p => p.isFreeze) >= 3, maxFrames: 150, what: "the frost spreads over the zombie");
        g.Seconds(1f);
        g.Shot("zombie-frozen");
        foreach (var p in body.bodyParts)
        {
            var limb = (BodyPartZombie)p;
            if (!limb.isFreeze) continue;
            var ice = limb.spriteFreeze!;
            Assert.True(ice.GameObject.ActiveInHierarchy, $"{p.Name} shows no ice");
            Assert.Equal(BodyPartZombie.FreezeBlock * limb.texWidth, ice.Sprite!.Image.Width);
            Assert.Equal(BodyPartZombie.FreezeBlock * limb.texHeight, ice.Sprite.Image.Height);
            // The ice lies over the limb: the same size in the world.
            var flesh = limb.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.Equal(flesh.Width, ice.Bounds.Width, 2);
            Assert.Equal(flesh.Height, ice.Bounds.Height, 2);
        }
    }

    [Fact]
    public void A_mod_picture_on_a_zombie_limb_leaves_its_bone_in_place()
    {
        using var f = new GameplayScreenFixture();
        var body = SyringeTests.Body(f, ObjectID.ZombieMan);
        var arm = (BodyPartZombie)body.Limb(BodyType.Arm);
        Assert.NotNull(arm.spriteBone);
        arm.ApplyModData(new DataModPart { bodyType = BodyType.Arm, isFront = true, textureData = Png(12, 30, new Color32(90, 200, 90, 255)) });
        f.Game.Step();
        Assert.True(arm.spriteBone!.GameObject.ActiveInHierarchy, "the mod picture hid the zombie's bone");
    }

    [Fact]
    public void A_running_chainsaw_in_a_zombies_arm_empties_the_arm_at_once_and_leaves_its_hinge_at_its_weakest()
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, ObjectID.ZombieMan);
        Pin(g, body);
        g.Seconds(1f);
        var go = ActionMenuTests.Place(f, ObjectID.Chainsaw, new Vector2(0.3f, 0.2f));
        g.OpenMenu(go);
        g.TapAction(CategoryItemType.Stabbing, ActionObjectType.Active);
        g.CloseMenu();
        Assert.True(go.GetComponent<ChainSawController>()!.IsRunning);
        var arm = body.Limb(BodyType.Arm);
        var grip = go.Transform.Position;
        g.Finger.InWorld.Down(grip);
        var to = arm.Transform.Position + new Vector2(-0.15f, 0f);
        for (var i = 1; i <= 20; i++) g.Finger.InWorld.MoveTo(Vector2.Lerp(grip, to, i / 20f));
        g.Until(() => arm.Health < arm.maxHealth, maxFrames: 300, what: "the saw reaches the arm");
        g.Finger.Up();
        Assert.Equal(-1, arm.Health);
        if (arm.hingeJoint2d is { } hinge) Assert.Equal(0.2f * arm.defHingeJointBreakForce, hinge.BreakForce, 1);
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan2, "LowerLegFront", true)]
    [InlineData(ObjectID.ZombieMan, "LowerLegFront", false)]
    [InlineData(ObjectID.ZombieMan, "FootBack", false)]
    public void A_zombie_that_loses_a_lower_leg_or_a_foot_lives_and_pulls_that_leg_down_by_the_limb_above(ObjectID id, string limbName, bool dies)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f, id);
        var limb = body.bodyParts.First(p => p.Name == limbName);
        var hinge = limb.hingeJoint2d!;
        var rb = limb.GetComponent<Rigidbody>()!;
        var above = hinge.ConnectedBody!;
        // Torn off by a pull that grows past what its hinge holds, the limb it hangs from pulled the other way so
        // that only this hinge bears it.
        for (var i = 1; i <= 20 && !limb.isBreaked; i++)
        {
            var pull = new Vector2(0.2f * i * hinge.BreakForce, 0);
            rb.AddForce(pull);
            above.AddForce(-pull);
            g.Step();
        }
        Assert.True(limb.isBreaked, $"{limbName} did not tear off");
        g.Seconds(0.5f);
        Assert.True(dies == body.isDied, $"died {body.isDied}: health {body.Health} of {body.maxHealth}, character {body.characterType}");
        if (id != ObjectID.ZombieMan) return;
        var expected = limbName == "LowerLegFront" ? new LimbKey(BodyType.UpperLeg, false) : new LimbKey(BodyType.LowerLeg, true);
        Assert.Equal(expected, limbName.EndsWith("Front", StringComparison.Ordinal) ? body.targetPullDown1 : body.targetPullDown2);
    }
}
