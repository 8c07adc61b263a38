using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using static Wobble.Game.Tests.Bodies.Limbs;

namespace Wobble.Game.Tests.Bodies;

/// <summary>The bone beneath each flesh limb: hidden by healthy flesh, uncovered and charred by fire, hidden by a mod part.</summary>
public sealed class LimbBoneTests
{
    private static SpriteRenderer Flesh(BaseBodyPartController limb) => limb.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Every_limb_has_its_own_bone_inside_its_opaque_flesh_drawn_just_below_it()
    {
        var (stage, h) = BodyHost.Standing(width: 400, height: 400);
        using var _ = stage;
        var scene = stage.Scene;
        var (stage2, h2) = BodyHost.Standing(width: 400, height: 400);
        using var __ = stage2;
        var scene2 = stage2.Scene;
        var faults = new List<string>();
        foreach (var p in h.bodyParts)
        {
            var limb = (BodyPartTomato)p;
            var name = limb.GameObject.Name;
            var bone = limb.spriteBone;
            Assert.True(bone != null, $"{name} has no bone");
            var sprite = bone!.Sprite!;
            Assert.Same(limb.textureBone, sprite.Image);
            Assert.NotSame(((BodyPartTomato)h2.Limb(limb.bodyType, limb.isFront)).textureBone, limb.textureBone);
            Assert.Equal(100f, sprite.PixelsPerUnit);

            // Every bone pixel lands on a fully opaque flesh pixel (the two pictures lined up by their pivots).
            var flesh = limb.mSprite!;
            Vector2 bonePivot = sprite.Pivot * new Vector2(sprite.Rect.Width, sprite.Rect.Height);
            Vector2 fleshPivot = flesh.Pivot * new Vector2(flesh.Rect.Width, flesh.Rect.Height);
            var shift = fleshPivot - bonePivot;
            var uncovered = new List<string>();
            for (var y = 0; y < sprite.Image.Height; y++)
                for (var x = 0; x < sprite.Image.Width; x++)
                {
                    if (sprite.Image.Pixels[y * sprite.Image.Width + x].A == 0) continue;
                    int fx = x + (int)MathF.Round(shift.X), fy = y + (int)MathF.Round(shift.Y);
                    var inside = fx >= 0 && fy >= 0 && fx < limb.texWidth && fy < limb.texHeight;
                    if (!inside || limb.textureSprite!.Pixels[fy * limb.texWidth + fx].A < 255) uncovered.Add($"({x},{y})");
                }
            if (uncovered.Count > 0) faults.Add($"{name}: bone pixels not under opaque flesh at {string.Join(' ', uncovered)}");

            // Below its own flesh, above every limb behind it and that limb's ice and blood drops.
            var order = Flesh(limb).SortingOrder;
            Assert.Equal(Flesh(limb).SortingLayerName, bone.SortingLayerName);
            Assert.True(bone.SortingOrder < order, $"{name}: bone over its flesh");
            foreach (var other in h.bodyParts)
            {
                var o = Flesh(other).SortingOrder;
                if (o < order && o + 2 >= bone.SortingOrder) faults.Add($"{name}: bone under {other.GameObject.Name}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Healthy_flesh_hides_every_bone(bool faceRight, bool frozen)
    {
        using var stage = new BodyHost(width: 400, height: 400);
        var scene = stage.Scene;
        var h = BodyStage.PlaceHuman(scene, 0, faceRight: faceRight);
        stage.Step(60);
        if (frozen)
        {
            h.Limb(BodyType.Hand).Freeze(null);
            stage.Step(150); // the frost has spread over the body and its ice faded in
            Assert.All(h.bodyParts, p => Assert.True(p.isFreeze));
        }
        var with = Render(stage, h);
        foreach (var p in h.bodyParts) ((BodyPartTomato)p).spriteBone!.Enabled = false;
        var without = Render(stage, h);
        var differ = 0;
        for (var i = 0; i < with.Pixels.Length; i++) if (with.Pixels[i] != without.Pixels[i]) differ++;
        Assert.Equal(0, differ);
    }

    [Fact]
    public void A_burnt_out_front_arm_shows_its_charred_bone_over_the_chest_until_a_revive_covers_it_again()
    {
        var (stage, h) = BodyHost.Standing(width: 400, height: 400);
        using var _ = stage;
        var scene = stage.Scene;
        var arm = (BodyPartTomato)h.Limb(BodyType.Arm);
        foreach (var p in h.bodyParts) if (p != arm) p.isImmuneBurn = true; // the fire stays on the arm
        var bone = arm.spriteBone!;
        Assert.Equal(0, BoneShows(stage, h, arm).Pixels);
        arm.StartBurn(null);
        var lightest = 1f;
        var brightened = false;
        var took = stage.Until(() =>
        {
            var g = bone.Color.R;
            brightened |= g > lightest + 1e-4f;
            lightest = MathF.Min(lightest, g);
            return arm.IsTextureCleared();
        }, 15000);
        Assert.True(took < 15000, "the arm never burnt out");
        Assert.False(brightened, "the bone got lighter while burning");
        // White at the start, a quarter dark per stage, 95 % dark when the last pixel goes.
        Assert.Equal(0.05f, bone.Color.R, 3);
        Assert.Equal(1f, bone.Color.A);
        Assert.True(bone.GameObject.ActiveInHierarchy && bone.Enabled);
        stage.Step(40); // the flames shrink away
        var (pixels, dark) = BoneShows(stage, h, arm);
        stage.Shot("bone-burnt-arm");
        // The arm's bone is drawn over the chest: at this zoom it covers some hundreds of pixels, nearly all dark
        // (only its soft edge blends with what lies behind).
        Assert.True(pixels > 300, $"only {pixels} pixels of the burnt-out arm's bone show");
        Assert.True(dark > 0.7 * pixels, $"only {dark} of the {pixels} bone pixels are charred dark");

        // A revive from the chest crosses into the arm and paints its flesh back over the bone.
        var chest = h.Limb(BodyType.UpperBody);
        chest.InjectRevive(chest.Transform.Position);
        var healed = stage.Until(() => arm.corouRevives.Count > 0 && Running(arm.corouRevives) == 0, 10000);
        Assert.True(healed < 10000, "the revive wave did not reach and finish the arm");
        Assert.False(arm.IsTextureCleared());
        Assert.Equal(0, BoneShows(stage, h, arm).Pixels);
    }

    [Fact]
    public void A_mod_part_hides_the_bone_so_its_burnt_out_limb_shows_what_lies_behind()
    {
        var (stage, h) = BodyHost.Standing(width: 400, height: 400);
        using var _ = stage;
        var scene = stage.Scene;
        var arm = (BodyPartTomato)h.Limb(BodyType.Arm);
        foreach (var p in h.bodyParts) if (p != arm) p.isImmuneBurn = true;
        arm.ApplyModData(new DataModPart { bodyType = BodyType.Arm, isFront = true, textureData = Png(12, 30, new Color32(90, 200, 90, 255)) });
        Assert.False(arm.spriteBone!.GameObject.ActiveSelf);
        arm.StartBurn(null);
        Assert.True(stage.Until(arm.IsTextureCleared, 15000) < 15000, "the mod arm never burnt out");
        stage.Step(40);
        Assert.False(arm.spriteBone.GameObject.ActiveInHierarchy);
        Assert.Equal(0, BoneShows(stage, h, arm).Pixels);
    }

    [Fact]
    public void A_body_without_bones_still_burns_a_foot_to_nothing()
    {
        using var stage = new BodyHost(width: 400, height: 400);
        var scene = stage.Scene;
        scene.Templates.Register(BodyTemplates.TomatoMan2Path, static () =>
        {
            var root = BodyTemplates.BuildHuman(ObjectID.TomatoMan2, "TomatoMan2");
            foreach (var limb in root.GetComponentsInChildren<BodyPartTomato>())
                if (limb.Transform.Find(BodyPartTomato.ChildBone) is { } bone)
                {
                    bone.SetParent(null);
                    bone.GameObject.Destroy();
                }
            return root;
        });
        var h = BodyStage.PlaceHuman(scene, 0);
        stage.Step(60);
        var foot = (BodyPartTomato)h.Limb(BodyType.Foot);
        Assert.Null(foot.spriteBone);
        Assert.Null(foot.textureBone);
        foot.StartBurn(null);
        Assert.True(stage.Until(foot.IsTextureCleared, 12000) < 12000, "the foot never burnt out");
        Assert.Equal(3, foot.currentStageBurn);
        stage.Step(30);
        Assert.False(foot.goFireEffect!.ActiveSelf);
    }

    /// <summary>Every limb burnt out, for the look: the whole skeleton, charred, where the body lay.</summary>
    [Fact]
    public void A_body_burnt_out_all_over_leaves_its_charred_skeleton()
    {
        var (stage, h) = BodyHost.Standing(width: 400, height: 400);
        using var _ = stage;
        var scene = stage.Scene;
        stage.Shot("bone-healthy");
        h.Limb(BodyType.Hand).StartBurn(null);
        var sheet = new BodyHost.Sheet(5, 1, 300, 300);
        var done = stage.Until(() =>
        {
            if (scene.Time.FrameCount % 6000 == 0) { Aim(scene, h); sheet.Add(stage); }
            foreach (var p in h.bodyParts) if (!p.IsTextureCleared()) return false;
            return true;
        }, 40000);
        Assert.True(done < 40000, "some limb never burnt out");
        stage.Step(40);
        Aim(scene, h);
        sheet.Add(stage);
        sheet.Save("bone-burning");
        stage.Shot("bone-skeleton");
        foreach (var p in h.bodyParts)
        {
            var bone = ((BodyPartTomato)p).spriteBone!;
            Assert.True(bone.GameObject.ActiveInHierarchy, $"{p.GameObject.Name}: bone hidden");
            Assert.Equal(0.05f, bone.Color.R, 3);
        }
    }

    /// <summary>
    /// How much of a limb's bone the player sees: the pixels of a close view of the body that change when the bone
    /// is switched off, and how many of them are dark with the bone (largest of r, g, b below 40 of 255).
    /// </summary>
    private static (int Pixels, int Dark) BoneShows(BodyHost stage, HumanController h, BodyPartTomato limb)
    {
        var with = Render(stage, h, 0.4f, limb.Transform.Position);
        var bone = limb.spriteBone!;
        var was = bone.Enabled;
        bone.Enabled = false;
        var without = Render(stage, h, 0.4f, limb.Transform.Position);
        bone.Enabled = was;
        var n = 0;
        var dark = 0;
        for (var i = 0; i < with.Pixels.Length; i++)
        {
            if (with.Pixels[i] == without.Pixels[i]) continue;
            n++;
            var c = with.Pixels[i];
            if (Math.Max(c.R, Math.Max(c.G, c.B)) < 40) dark++;
        }
        return (n, dark);
    }

    /// <summary>Points the stage camera at the body's hips (or <paramref name="centre"/>), showing 2 × halfHeight world units.</summary>
    private static void Aim(Scene scene, HumanController h, float halfHeight = 1f, Vector2? centre = null)
    {
        var cam = scene.Find("Camera")!;
        cam.GetComponent<Camera>()!.OrthographicSize = halfHeight;
        cam.Transform.Position = centre ?? h.trLowerBody!.Transform.Position + new Vector2(0, 0.1f);
    }

    /// <summary>The stage's 400 × 400 picture of the body (see <see cref="Aim"/>).</summary>
    private static Image Render(BodyHost stage, HumanController h, float halfHeight = 1f, Vector2? centre = null)
    {
        Aim(stage.Scene, h, halfHeight, centre);
        return stage.Picture();
    }
}
