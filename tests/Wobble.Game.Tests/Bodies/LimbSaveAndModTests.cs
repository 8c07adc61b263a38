/*
 * Checks how a limb takes on state from outside: values saved from another limb, and a mod part
 * with its own picture and collider records. The save tests change a limb on one stage, turn
 * GetParasObject's list into text, give it to SetParasObject on a body of a second stage and
 * compare the two limbs. The mod tests call ApplyModData on a standing body's arm and look at the
 * colliders, pictures, joint pixels and wounds that result. Each stage is disposed by the test
 * that uses it, and no state passes between tests.
 */
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Templates;
using Wobble.Game.Files;
using Wobble.Game.Tests.App;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A limb's saved values restored on a freshly made body, and a drawn mod part taken over by a limb.</summary>
public sealed class LimbSaveAndModTests
{
    /// <summary>
    /// The invariant culture keeps the decimal point in saved numbers on every machine, so the text
    /// does not depend on regional settings. A null list throws here and fails the test.
    /// </summary>
    private static List<string> Text(List<object>? v) => v!.ConvertAll(o => Convert.ToString(o, CultureInfo.InvariantCulture)!);

    /// <summary>A new body made and restored in the same frame, as a map load does (before the limbs' first frame).</summary>
    private static (BodyHost Stage, HumanController Human) Loaded(BodyType type, bool front, List<string> paras)
    {
        // The stage is handed back undisposed because the body lives in it; the caller must hold
        // it in a using.
        var stage = new BodyHost();
        var h = stage.PlaceHuman(0);
        h.Limb(type, front).SetParasObject(paras, new ModelObjectData());
        return (stage, h);
    }

    // Flesh tearing off bleeds and kills, a hand too (the bare limb rule would spare a body its hand).
    [Theory]
    [InlineData(BodyType.Hand)]
    [InlineData(BodyType.UpperLeg)]
    public void A_flesh_limb_saved_broken_off_loads_broken_off_and_kills_its_body_again(BodyType type)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var limb = h.Limb(type);
        // Calling the break handler directly tears the limb off without needing a force large
        // enough to break the joint.
        limb.OnJointBreak(limb.hingeJoint2d!);
        h.ResetPara(); // alive again, so only the load can kill the copy
        var saved = Text(limb.GetParasObject());
        Assert.Equal("limb.broken=True", saved[0]);

        var (stage2, h2) = Loaded(type, true, saved);

        using var __ = stage2;

        var scene2 = stage2.Scene;
        var loaded = h2.Limb(type);
        Assert.True(loaded.isBreaked);
        Assert.Null(loaded.hingeJoint2d);
        Assert.True(h2.isBreakedPart);
        Assert.True(h2.isDied);
    }

    [Fact]
    public void A_frozen_limb_that_bled_seven_times_loads_frozen_with_its_first_five_wounds()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        var points = new Vector2[7];
        for (var i = 0; i < points.Length; i++)
        {
            // Gives seven distinct points, so the later comparison can tell which wounds were kept
            // and in what order: x cycles through -0.02, 0 and 0.02 while y falls by 0.03, from
            // (-0.02, 0.1) at i = 0 to (-0.02, -0.08) at i = 6.
            points[i] = new Vector2(0.02f * (i % 3 - 1), 0.1f - 0.03f * i);
            arm.BleedingEffect(arm.Transform.TransformPoint(points[i]), 2, 0.5f);
        }
        // Set after the wounds, so the health checked after loading does not depend on what the
        // bleeding took.
        arm.Health = arm.maxHealth * 0.3125f;
        arm.Freeze(null);
        var saved = Text(arm.GetParasObject());
        // The limb's five values (broken, health, full health, frozen, burning) and its first five wounds, each named.
        Assert.Equal(10, saved.Count);
        Assert.Equal(5, saved.Count(p => p.StartsWith("limb.wound=", StringComparison.Ordinal)));

        var (stage2, h2) = Loaded(BodyType.Arm, true, saved);

        using var __ = stage2;

        var scene2 = stage2.Scene;
        var loaded = (BodyPartTomato)h2.Limb(BodyType.Arm);
        // The frost comes back although the limb has not had its first frame yet.
        Assert.True(loaded.isFreeze);
        Assert.NotNull(loaded.frictionJointFreeze);
        Assert.True(loaded.spriteFreeze!.GameObject.ActiveSelf);
        Assert.Equal(arm.maxHealth * 0.3125f, loaded.Health, 3);
        // Compared with the frozen arm's own limit and not with a constant: loading must leave the
        // joint as freezing left it.
        Assert.Equal(arm.hingeJoint2d!.LowerAngle, loaded.hingeJoint2d!.LowerAngle, 3);
        Assert.Equal(5, loaded.cntPosBleeding);
        for (var i = 0; i < 5; i++)
        {
            // The points went from limb to world space, back again and through text, so they are
            // held to three decimals and not to equality.
            Assert.Equal(points[i].X, loaded.posTriggerBleedings[i].X, 3);
            Assert.Equal(points[i].Y, loaded.posTriggerBleedings[i].Y, 3);
        }
        Assert.True(Changed(loaded) > 0, "the wounds were not painted again");
        // Still frozen once the limb has run its first frames.
        stage2.Step(10);
        Assert.True(loaded.isFreeze);
    }

    public enum Kind { None, Box, Circle, CapsuleH, CapsuleV }

    /// <summary>
    /// Type 0 is a box, 1 a circle and 2 a capsule; an unknown type such as 7 yields no collider. A
    /// capsule lies horizontally only when it is wider than high: 2 × 1 is horizontal, while 1 × 1
    /// and 0.1 × 0.3 are vertical.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, 0.2f, 2f, 1f, Kind.CapsuleH)]
    [InlineData(2, 0.1f, 0.2f, 1f, 1f, Kind.CapsuleV)]
    [InlineData(2, 0f, 0f, 0.1f, 0.3f, Kind.CapsuleV)]
    [InlineData(0, 0.1f, 0.2f, 0.3f, 0.4f, Kind.Box)]
    [InlineData(1, 0.1f, 0.2f, 0.15f, 0f, Kind.Circle)]
    [InlineData(7, 0f, 0f, 1f, 1f, Kind.None)]
    [InlineData(-1, 0f, 0f, 0f, 0f, Kind.None)] // a part with no collider records
    public void A_mod_part_replaces_the_limbs_colliders_by_its_records(int type, float p1, float p2, float p3, float p4, Kind expected)
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        var part = new DataModPart { bodyType = BodyType.Arm, isFront = true, textureData = Png(12, 30, new Color32(200, 150, 120, 255)) };
        // A negative type is this test's own marker for adding no record at all.
        if (type >= 0) part.colliders.Add(new DataColliderSave { type = type, para1 = p1, para2 = p2, para3 = p3, para4 = p4 });
        arm.ApplyModData(part);
        stage.Step();
        var colliders = arm.GameObject.GetComponents<Collider>();
        if (expected == Kind.None)
        {
            Assert.Empty(colliders);
            Assert.Null(arm.defCollider2D);
            return;
        }
        // Exactly one collider means the limb's earlier one is gone, not merely joined by the new
        // one.
        var c = Assert.Single(colliders);
        Assert.Same(c, arm.defCollider2D);
        Assert.Equal(new Vector2(p1, p2), c.Offset);
        switch (expected)
        {
            case Kind.Box: Assert.Equal(new Vector2(p3, p4), Assert.IsType<BoxCollider>(c).Size); break;
            // A circle takes its radius from the third value alone.
            case Kind.Circle: Assert.Equal(p3, Assert.IsType<CircleCollider>(c).Radius); break;
            default:
                var cap = Assert.IsType<CapsuleCollider>(c);
                Assert.Equal(new Vector2(p3, p4), cap.Size);
                Assert.Equal(expected == Kind.CapsuleH ? CapsuleDirection.Horizontal : CapsuleDirection.Vertical, cap.Direction);
                break;
        }
    }

    [Fact]
    public void A_mod_picture_becomes_the_limbs_picture_outline_ice_and_what_a_revive_wave_paints_back()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = (BodyPartTomato)h.Limb(BodyType.Arm);
        var chest = h.Limb(BodyType.UpperBody);
        var skin = new Color32(90, 160, 220, 255);
        arm.ApplyModData(new DataModPart { bodyType = BodyType.Arm, isFront = true, scaleTexture = 2, textureData = Png(12, 30, skin) });
        stage.Step();
        Assert.Equal((12, 30), (arm.texWidth, arm.texHeight));
        Assert.Equal((6, 15), arm.pivotMatrixTexture);
        // At 50 pixels per unit the 12 × 30 picture covers 0.24 × 0.6 world units. The part that
        // leaves scaleTexture unset, in the save test below, gets 100 pixels per unit.
        Assert.Equal(50, arm.mSprite!.PixelsPerUnit);
        Assert.Same(arm.mSprite, arm.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(skin, arm.textureOrigin!.Pixels[0]);
        // Wounds are painted on textureSprite and textureOrigin is what a revive copies from. If
        // both were one texture, damage would overwrite the source and Changed would always count
        // 0.
        Assert.NotSame(arm.textureSprite, arm.textureOrigin);
        var outlines = 0;
        for (var i = 0; i < arm.Transform.ChildCount; i++)
        {
            var child = arm.Transform.GetChild(i).GameObject;
            // Children that no longer exist are skipped, so an outline that was replaced is not
            // counted.
            if (!child.Exists || child.Name != "highlight") continue;
            outlines++;
            Assert.False(child.ActiveSelf);
        }
        Assert.Equal(1, outlines);
        Assert.Equal((12, 30), (arm.spriteFreeze!.Sprite!.Image.Width, arm.spriteFreeze.Sprite.Image.Height));
        // The joint pixels were read again off the new picture, on the arm and on the chest that it hangs from.
        foreach (var (x, y) in arm.pointsConnectedOtherPart) Assert.True(x < 12 && y < 30);
        // Each entry pairs a neighbouring limb with a pixel. Only the arm's is held to 12 × 30,
        // since the other limbs kept their own pictures.
        foreach (var (part, (x, y)) in chest.mappingPointsConnected)
            if (part == arm) Assert.True(x < 12 && y < 30);

        // A wound, then a revive wave started on the arm: the drawn picture comes back.
        arm.ApplyEffectToTexture(arm.Transform.Position, new Color(1, 0, 0, 1), 4, 0.9f);
        // Without this the final count of 0 would prove nothing, as an unwounded picture gives 0
        // too.
        Assert.True(Changed(arm) > 0);
        h.Dead();
        arm.InjectRevive(arm.Transform.Position);
        stage.Until(() => Running(arm.corouRevives) == 0, 5000);
        Assert.Equal(0, Changed(arm));
    }

    [Fact]
    public void A_mod_limbs_wounds_come_back_on_its_drawn_picture_after_a_save_and_load()
    {
        var part = new DataModPart { bodyType = BodyType.Arm, isFront = true, textureData = Png(16, 34, new Color32(90, 200, 90, 255)) };
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        arm.ApplyModData(part);
        var at = new Vector2(0.02f, 0.05f);
        arm.BleedingEffect(arm.Transform.TransformPoint(at), 3, 0.6f);
        var saved = Text(arm.GetParasObject());

        // Loading places the body again (with its mod) and then hands the limb its values.
        using var stage2 = new BodyHost();
        var scene2 = stage2.Scene;
        var h2 = BodyStage.PlaceHuman(scene2, 0);
        // The mod must come before the saved values: it replaces the picture, and SetParasObject
        // paints the wounds on the picture the limb has at that moment.
        h2.ApplyMobData(new List<DataModPart> { part });
        var loaded = h2.Limb(BodyType.Arm);
        loaded.SetParasObject(saved, new ModelObjectData());
        Assert.Equal((16, 34), (loaded.texWidth, loaded.texHeight));
        Assert.Equal(1, loaded.cntPosBleeding);
        var wound = loaded.GetLocalPosInMatrix(at);
        // The pivot is the middle of the 16 × 34 picture, (8, 17). At 100 pixels per unit the
        // point (0.02, 0.05) lies 2 and 5 pixels from it, which gives (10, 22).
        Assert.Equal((8 + 2, 17 + 5), wound);
        var px = loaded.textureSprite!.Pixels;
        // Pixels are stored row by row, so (10, 22) is at index 22 × 16 + 10 = 362.
        Assert.NotEqual(loaded.textureOrigin!.Pixels[wound.Y * 16 + wound.X], px[wound.Y * 16 + wound.X]);
    }

    [Fact]
    public void An_unreadable_mod_picture_leaves_the_limb_as_it_was()
    {
        var (stage, h) = BodyHost.Standing();
        using var _ = stage;
        var scene = stage.Scene;
        var arm = h.Limb(BodyType.Arm);
        var picture = arm.textureSprite;
        var collider = arm.defCollider2D;
        // Three bytes cannot be decoded as a picture, while the box record is valid. The part must
        // therefore be refused as a whole, not applied for its colliders alone.
        arm.ApplyModData(new DataModPart { textureData = [1, 2, 3], colliders = { new DataColliderSave { type = 0, para3 = 1, para4 = 1 } } });
        Assert.Same(picture, arm.textureSprite);
        Assert.Same(collider, arm.defCollider2D);
        // The reference could stay the same although the collider had been destroyed, so its
        // existence is checked separately.
        Assert.True(collider!.Exists);
    }
}
