using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The special characters' pictures. Each is known at a glance by its head (48 × 48 pixels, facing right, 100 pixels
/// per unit): a camera, a gun, a chainsaw jaw, a clock, a fan, a television, a speaker; ErlangShen's third eye and
/// crown, ZhuBajie's pig snout and ears, SunWukong's golden circlet on a monkey face. The Titans wear the titan limbs
/// of <see cref="LimbMaterialArt"/>; the legends their own recoloured limbs. Then what they carry (the hammer, the
/// saws, the guns, the arm blade, the antennae) and what their attacks show (the beam, its head and end glows, the
/// charge glow, the TV's light cone, the jet flame), and a palette picture of each standing.
/// </summary>
public static class CharacterArt
{
    /// <summary>The legends' limb looks: each repaints the person's skin and clothes.</summary>
    public enum LegendLook { Erlang, Pig, Monkey }

    public const string Beam = "Sprites/Characters/Beam";
    public const string BeamGlow = "Sprites/Characters/BeamGlow";
    public const string ChargeGlow = "Sprites/Characters/ChargeGlow";
    public const string LightCone = "Sprites/Characters/LightCone";
    public const string JetFlame = "Sprites/Characters/JetFlame";
    public const string Hammer = "Sprites/Characters/CameraHammer";
    public const string SawBlade = "Sprites/Characters/SawBlade";
    public const string ArmGun = "Sprites/Characters/ArmGun";
    public const string ArmBlade = "Sprites/Characters/ArmBlade";
    public const string Antenna = "Sprites/Characters/Antenna";
    public const string ChestLens = "Sprites/Characters/ChestLens";

    /// <summary>The head picture of a character.</summary>
    public static string HeadPath(ObjectID id) => "Sprites/Characters/" + id + "/Head";

    /// <summary>A legend's limb picture (by the person's limb picture path).</summary>
    public static string LegendLimbPath(LegendLook look, string fleshPath) => "Sprites/Body/" + look + "/" + fleshPath[(fleshPath.LastIndexOf('/') + 1)..];

    /// <summary>The palette picture of a character.</summary>
    public static string IconPath(ObjectID id) => "UI/Items/" + id;

    /// <summary>Every character with a head of its own: the Titans first, then the legends (with their limb look).</summary>
    public static readonly (ObjectID Id, LegendLook? Look, Action<ArtCanvas> Paint)[] Heads =
    [
        (ObjectID.TitanCameraMan, null, PaintCameraHead),
        (ObjectID.TitanGunMan, null, PaintGunHead),
        (ObjectID.TitanChainsawRex, null, PaintChainsawHead),
        (ObjectID.TitanClockMan, null, PaintClockHead),
        (ObjectID.TitanFanMan, null, PaintFanHead),
        (ObjectID.TitanTiviMan, null, PaintTvHead),
        (ObjectID.TitanSpeakerMan, null, PaintSpeakerHead),
        (ObjectID.ErlangShen, LegendLook.Erlang, PaintErlangHead),
        (ObjectID.ZhuBajie, LegendLook.Pig, PaintPigHead),
        (ObjectID.SunWukong, LegendLook.Monkey, PaintMonkeyHead),
        (ObjectID.RepoGreen, null, CreatureArt.RepoHead(CreatureArt.RepoGreen)),
        (ObjectID.RepoOrange, null, CreatureArt.RepoHead(CreatureArt.RepoOrange)),
        (ObjectID.RepoRed, null, CreatureArt.RepoHead(CreatureArt.RepoRed)),
        (ObjectID.RepoPurple, null, CreatureArt.RepoHead(CreatureArt.RepoPurple)),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Head picture size, pixels.</summary>
    public const int HeadSize = 48;

    /// <summary>The person's limb pictures that the legends repaint (the head is each legend's own).</summary>
    private static readonly string[] Limbs =
    [
        BodyArt.UpperBody, BodyArt.MiddleBody, BodyArt.LowerBody, SpritePaths.UpperArmFront, SpritePaths.UpperArmBack,
        BodyArt.LowerArmFront, BodyArt.LowerArmBack, SpritePaths.ThighFront, SpritePaths.ThighBack,
        SpritePaths.ShinFront, SpritePaths.ShinBack, SpritePaths.FootFront, SpritePaths.FootBack,
    ];

    /// <summary>The pictures the characters share: what they carry and what their attacks show.</summary>
    public static void Register(SpriteLibrary library)
    {
        // The beam is drawn from its left end: one unit long at a local x scale of 1.
        library.Register(Beam, () => HouseArt.Paint(100, 14, PaintBeam, Beam), new Vector2(0, 0.5f));
        Add(library, BeamGlow, 24, 24, PaintGlow);
        Add(library, ChargeGlow, 40, 40, PaintCharge);
        library.Register(LightCone, () => HouseArt.Paint(220, 140, PaintCone, LightCone), new Vector2(0, 0.5f));
        library.Register(JetFlame, () => HouseArt.Paint(20, 40, PaintFlame, JetFlame), new Vector2(0.5f, 1f));
        Add(library, Hammer, 30, 46, PaintHammer);
        Add(library, SawBlade, 16, 44, PaintSaw);
        Add(library, ArmGun, 16, 30, PaintArmGun);
        Add(library, ArmBlade, 14, 50, PaintArmBlade);
        library.Register(Antenna, () => HouseArt.Paint(30, 40, PaintAntenna, Antenna), new Vector2(0.2f, 0f));
        Add(library, ChestLens, 16, 16, PaintLens);
    }

    /// <summary>Registers one character's head, its limbs' pictures (titan plates, or the legend's colours) and its palette picture.</summary>
    public static void RegisterCharacter(SpriteLibrary library, ObjectID id, LegendLook? look, string iconPath)
    {
        foreach (var (headId, _, paint) in Heads)
            if (headId == id) Add(library, HeadPath(id), HeadSize, HeadSize, paint);
        if (look is { } l)
            foreach (var flesh in Limbs)
            {
                var path = LegendLimbPath(l, flesh);
                if (library.Contains(path)) continue;
                var f = flesh;
                library.Register(path, () => Repaint(library.Get(f)!.Image, l, path), Centre);
            }
        else LimbMaterialArt.RegisterLook(library, LimbMaterialArt.Look.Titan);
        library.Register(iconPath, () => Icon(library, id, look), Centre);
    }

    /// <summary>The pictures of a character with a head of its own: that head, and the other limbs in titan plates or the legend's colours.</summary>
    public sealed record HeadLook(ObjectID Id, LegendLook? Legend) : Characters.CharacterLook
    {
        public override string PictureOf(Templates.BodyTemplates.LimbSpec limb)
            => limb.Type == BodyType.Head ? HeadPath(Id) : LimbPicture(Legend, limb.Sprite);

        public override void Register(SpriteLibrary library, string iconPath) => RegisterCharacter(library, Id, Legend, iconPath);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    // ------------------------------------------------------------------ Titan heads (machines on a neck)

    private static readonly Color Metal = P.Gunmetal, MetalLight = P.Steel, Warm = P.Hex("#E08A2E");

    // The neck every Titan head sits on, so the machine reads as a head.
    private static void Neck(ArtCanvas c) => c.Shape(ArtPath.RoundRect(19, 2, 10, 10, 2), P.SteelDark);

    private static void PaintCameraHead(ArtCanvas c)
    {
        Neck(c);
        c.Shape(ArtPath.RoundRect(5, 10, 34, 26, 4), P.Rubber);
        c.Shape(ArtPath.RoundRect(9, 35, 12, 6, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(36, 14, 10, 18, 3), MetalLight);
        c.Shape(ArtPath.Circle(26, 23, 9), Metal, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(26, 23, 5.5f), P.Hex("#263A5C"), ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Circle(24, 25, 1.8f), P.White);
        c.Fill(ArtPath.Circle(11, 31, 2), P.Red);
    }

    private static void PaintGunHead(ArtCanvas c)
    {
        Neck(c);
        c.Shape(ArtPath.RoundRect(6, 12, 24, 22, 5), Metal);
        c.Shape(ArtPath.RoundRect(26, 19, 21, 8, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(43, 17, 4, 12, 1), P.Rubber);
        c.Shape(ArtPath.RoundRect(12, 33, 12, 5, 2), P.Rubber);
        c.Fill(ArtPath.Rect(9, 15, 14, 3), Warm);
        c.Fill(ArtPath.Circle(20, 26, 3), P.Red);
    }

    private static void PaintChainsawHead(ArtCanvas c)
    {
        Neck(c);
        // The skull and upper jaw, with the guide bar of a saw as the lower jaw.
        c.Shape(ArtPath.RoundRect(4, 18, 30, 22, 8), P.Orange);
        c.Shape(ArtPath.RoundRect(24, 8, 22, 9, 4), MetalLight, ShapeLook.Outline);
        for (var x = 25; x < 45; x += 4) c.Fill(ArtPath.Polygon(x, 17, x + 2, 20, x + 4, 17), P.SteelDark);
        for (var x = 25; x < 45; x += 4) c.Fill(ArtPath.Polygon(x, 8, x + 2, 5, x + 4, 8), P.SteelDark);
        c.Shape(ArtPath.RoundRect(6, 10, 20, 12, 3), Metal);
        c.Fill(ArtPath.Ellipse(24, 31, 3, 3.5f), P.Outline);
        c.Fill(ArtPath.Circle(25, 32, 1.2f), P.Yellow);
        c.Fill(ArtPath.Rect(8, 36, 14, 2.5f), P.Darker(P.Orange, 0.3f));
    }

    private static void PaintClockHead(ArtCanvas c)
    {
        Neck(c);
        c.Shape(ArtPath.Circle(24, 26, 19), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(24, 26, 15), P.White, ShapeLook.Outline);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var (s, co) = MathF.SinCos(a);
            c.Line(24 + co * 12, 26 + s * 12, 24 + co * 14, 26 + s * 14, P.Outline, i % 3 == 0 ? 2f : 1f);
        }
        c.Line(24, 26, 24, 37, P.Outline, 2f);
        c.Line(24, 26, 32, 22, P.Outline, 2.4f);
        c.Fill(ArtPath.Circle(24, 26, 1.8f), P.Red);
        c.Shape(ArtPath.RoundRect(20, 44, 8, 4, 1), P.Gold);
    }

    private static void PaintFanHead(ArtCanvas c)
    {
        Neck(c);
        c.Shape(ArtPath.Circle(24, 27, 19), MetalLight);
        c.Shape(ArtPath.Circle(24, 27, 16), P.Hex("#DDE7F2"), ShapeLook.Outline);
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            c.Rotate(i * 120 + 20, 24, 27);
            c.Shape(ArtPath.Ellipse(24, 36, 5, 9), P.Blue);
            c.Restore();
        }
        c.Shape(ArtPath.Circle(24, 27, 4), Metal, ShapeLook.Default | ShapeLook.Gloss);
        for (var x = 11; x <= 37; x += 6) c.Detail(ArtPath.Line(x, 12, x, 42), 0.35f);
    }

    private static void PaintTvHead(ArtCanvas c)
    {
        Neck(c);
        c.Line(18, 38, 12, 47, P.Outline, 1.6f);
        c.Line(28, 38, 36, 47, P.Outline, 1.6f);
        c.Shape(ArtPath.RoundRect(3, 10, 42, 30, 5), P.Hex("#8A5A36"));
        c.Shape(ArtPath.RoundRect(7, 14, 30, 22, 4), P.Hex("#2F6B8F"), ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.RoundRect(10, 17, 24, 16, 3), P.Hex("#7FD3F0").WithAlpha(0.55f));
        c.Fill(ArtPath.Circle(41, 30, 1.8f), P.Yellow);
        c.Fill(ArtPath.Circle(41, 24, 1.8f), P.Yellow);
    }

    private static void PaintSpeakerHead(ArtCanvas c)
    {
        Neck(c);
        c.Shape(ArtPath.RoundRect(6, 8, 34, 36, 4), P.Rubber);
        c.Shape(ArtPath.Circle(24, 20, 9), Metal);
        c.Shape(ArtPath.Circle(24, 20, 4), P.Outline, ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(24, 37, 5), Metal);
        c.Fill(ArtPath.Circle(24, 37, 2), P.Outline);
        c.Fill(ArtPath.Circle(34, 40, 1.4f), P.Green);
    }

    // ------------------------------------------------------------------ legend heads (faces)

    private static readonly Color PigSkin = P.Hex("#F3A6B8"), Fur = P.Hex("#9A6A3A"), MonkeyFace = P.Hex("#F2CFA0");

    private static void PaintErlangHead(ArtCanvas c)
    {
        c.Shape(ArtPath.Ellipse(24, 20, 13, 15), P.Skin);
        // A gold crown with a red plume, and the third eye upright on the forehead.
        c.Shape(ArtPath.Polygon(9, 28, 39, 28, 36, 38, 30, 34, 24, 42, 18, 34, 12, 38), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Ellipse(18, 45, 5, 2.5f), P.Red);
        c.Fill(ArtPath.Ellipse(31, 25, 1.4f, 2.8f), P.Red);
        c.Fill(ArtPath.Ellipse(31, 25, 0.6f, 1.6f), P.Outline);
        c.Fill(ArtPath.Ellipse(27, 19, 1.8f, 2.2f), P.Outline);
        c.Fill(ArtPath.Ellipse(34, 19, 1.6f, 2.1f), P.Outline);
        c.Stroke(new ArtPath().MoveTo(26, 11).QuadTo(30, 9, 34, 11), P.Outline, 1.4f);
        c.Fill(ArtPath.Rect(11, 6, 4, 18), P.Outline.WithAlpha(0.85f));
    }

    private static void PaintPigHead(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(8, 28, 4, 44, 17, 34), PigSkin);
        c.Shape(ArtPath.Polygon(22, 33, 26, 46, 32, 32), PigSkin);
        c.Shape(ArtPath.Ellipse(22, 22, 16, 15), PigSkin);
        c.Shape(ArtPath.Ellipse(38, 18, 7, 6), P.Lighter(PigSkin, 0.25f));
        c.Fill(ArtPath.Ellipse(37, 18, 1.3f, 2), P.Darker(PigSkin, 0.5f));
        c.Fill(ArtPath.Ellipse(41, 18, 1.3f, 2), P.Darker(PigSkin, 0.5f));
        c.Fill(ArtPath.Ellipse(30, 26, 1.6f, 2.2f), P.Outline);
        c.Stroke(new ArtPath().MoveTo(26, 10).QuadTo(31, 7, 36, 10), P.Outline, 1.4f);
        c.Shape(ArtPath.RoundRect(8, 32, 22, 5, 2), P.Purple);
    }

    private static void PaintMonkeyHead(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(9, 22, 5), Fur);
        c.Shape(ArtPath.Ellipse(22, 22, 15, 16), Fur);
        c.Shape(ArtPath.Ellipse(28, 19, 12, 11), MonkeyFace, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Ellipse(27, 22, 1.8f, 2.4f), P.Outline);
        c.Fill(ArtPath.Ellipse(35, 22, 1.6f, 2.3f), P.Outline);
        c.Stroke(new ArtPath().MoveTo(28, 12).QuadTo(33, 9, 38, 13), P.Outline, 1.4f);
        // The golden circlet round the brow.
        c.Stroke(new ArtPath().MoveTo(8, 30).QuadTo(22, 36, 38, 30), P.Gold, 3.2f);
        c.Fill(ArtPath.Circle(38, 30, 2), P.Gold);
    }

    // ------------------------------------------------------------------ what the characters carry

    private static void PaintHammer(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(12, 14, 6, 30, 2), P.WoodDark);
        c.Shape(ArtPath.RoundRect(2, 2, 26, 14, 3), Metal, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Polygon(13, 12, 17, 8, 14, 8, 18, 4), P.Yellow);
    }

    private static void PaintSaw(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 2, 10, 40, 5), MetalLight);
        for (var y = 4; y < 40; y += 4)
        {
            c.Fill(ArtPath.Polygon(3, y, 0.5f, y + 2, 3, y + 4), P.SteelDark);
            c.Fill(ArtPath.Polygon(13, y, 15.5f, y + 2, 13, y + 4), P.SteelDark);
        }
        c.Fill(ArtPath.Rect(6, 4, 4, 36), P.Orange.WithAlpha(0.6f));
    }

    private static void PaintArmGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 12, 12, 16, 3), Metal);
        c.Shape(ArtPath.RoundRect(4, 1, 8, 13, 2), P.SteelDark);
        c.Fill(ArtPath.Circle(8, 3, 2), P.Outline);
    }

    private static void PaintArmBlade(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(3, 48, 11, 48, 11, 12, 7, 1, 3, 12), P.Hex("#B58CFF"), ShapeLook.Default | ShapeLook.Gloss);
        c.Stroke(new ArtPath().MoveTo(7, 44).LineTo(7, 8), P.Hex("#EAD9FF"), 1.2f);
    }

    private static void PaintAntenna(ArtCanvas c)
    {
        c.Stroke(new ArtPath().MoveTo(4, 1).QuadTo(8, 26, 28, 38), P.Red, 2.4f);
        c.Stroke(new ArtPath().MoveTo(4, 1).QuadTo(8, 26, 28, 38), P.Gold, 0.8f);
    }

    private static void PaintLens(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(8, 8, 6.5f), Metal);
        c.Shape(ArtPath.Circle(8, 8, 3.5f), P.Red, ShapeLook.Gloss | ShapeLook.Outline);
    }

    // ------------------------------------------------------------------ attack effects

    private static void PaintBeam(ArtCanvas c)
    {
        c.Fill(ArtPath.Rect(0, 1, 100, 12), new Color(1f, 0.2f, 0.15f, 0.45f));
        c.Fill(ArtPath.Rect(0, 4, 100, 6), new Color(1f, 0.45f, 0.35f, 0.9f));
        c.Fill(ArtPath.Rect(0, 6, 100, 2), P.White);
    }

    private static void PaintGlow(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(12, 12, 11), new Color(1f, 0.3f, 0.2f, 0.35f));
        c.Fill(ArtPath.Circle(12, 12, 7), new Color(1f, 0.6f, 0.4f, 0.8f));
        c.Fill(ArtPath.Circle(12, 12, 3.5f), P.White);
    }

    private static void PaintCharge(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(20, 20, 19), new Color(0.4f, 0.8f, 1f, 0.3f));
        c.Fill(ArtPath.Circle(20, 20, 12), new Color(0.6f, 0.9f, 1f, 0.6f));
        c.Fill(ArtPath.Circle(20, 20, 5), P.White);
    }

    private static void PaintCone(ArtCanvas c)
    {
        c.Fill(ArtPath.Polygon(0, 62, 0, 78, 220, 140, 220, 0), new Color(1f, 1f, 0.75f, 0.35f));
        c.Fill(ArtPath.Polygon(0, 66, 0, 74, 220, 110, 220, 30), new Color(1f, 1f, 0.9f, 0.35f));
    }

    private static void PaintFlame(ArtCanvas c)
    {
        c.Fill(ArtPath.Polygon(2, 40, 18, 40, 10, 1), new Color(1f, 0.55f, 0.15f, 0.85f));
        c.Fill(ArtPath.Polygon(6, 40, 14, 40, 10, 14), P.Yellow);
    }

    // ------------------------------------------------------------------ legends' limbs and the palette pictures

    private const float SkinLum = 0.8f, ShirtLum = 0.5f, TrousersLum = 0.3f;

    // The person's limb repainted: skin and clothes take the legend's colours, shading and outline kept.
    private static Image Repaint(Image src, LegendLook look, string name)
    {
        var (skin, shirt, trousers) = look switch
        {
            LegendLook.Erlang => (P.Skin, P.Hex("#C9A227"), P.Hex("#7A2A2A")),
            LegendLook.Pig => (PigSkin, P.Hex("#4A3F8F"), P.Hex("#2E2A4A")),
            _ => (Fur, P.Hex("#D9412E"), P.Hex("#E0A82E")),
        };
        var w = src.Width;
        var h = src.Height;
        var px = new Color32[w * h];
        for (var i = 0; i < px.Length; i++)
        {
            var c = src.Pixels[i];
            if (c.A == 0) continue;
            Color f = c;
            var lum = 0.3f * f.R + 0.59f * f.G + 0.11f * f.B;
            var isSkin = c.R > 180 && c.R - c.B > 45 && c.G > 120 && c.G < c.R;
            var isShirt = c.B > c.R + 30;
            var isTop = isShirt && c.B > 150;
            var baseColour = isSkin ? skin : isShirt ? (isTop ? shirt : trousers) : f;
            // Each pixel keeps its shade relative to the person's own skin, shirt or trousers colour.
            var reference = isSkin ? SkinLum : isTop ? ShirtLum : TrousersLum;
            var k = Math.Clamp(lum / reference, 0.3f, 1.15f);
            var col = lum < 0.2f ? f : new Color(MathF.Min(1, baseColour.R * k), MathF.Min(1, baseColour.G * k), MathF.Min(1, baseColour.B * k), 1);
            px[i] = new Color32((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), c.A);
        }
        return new Image(w, h, px) { Name = name, PointFilter = true };
    }

    /// <summary>The picture a limb of the person (by its picture path) has on a character: titan plates or the legend's colours.</summary>
    public static string LimbPicture(LegendLook? look, string fleshPath)
        => look is { } l ? LegendLimbPath(l, fleshPath) : LimbMaterialArt.PictureOf(LimbMaterialArt.Look.Titan, fleshPath);

    private static Image Icon(SpriteLibrary lib, ObjectID id, LegendLook? look)
    {
        return HouseArt.Paint(64, 64, c =>
        {
            const float k = 0.3f;
            void Part(string path, float cx, float bottom)
            {
                var img = lib.Get(path)?.Image;
                if (img != null) c.DrawImage(img, cx - img.Width * k / 2, bottom, img.Width * k, img.Height * k);
            }
            void Limb(string flesh, float cx, float bottom) => Part(LimbPicture(look, flesh), cx, bottom);
            Limb(SpritePaths.UpperArmBack, 30, 29);
            Limb(BodyArt.LowerArmBack, 30, 18);
            Limb(SpritePaths.FootBack, 30, 1);
            Limb(SpritePaths.ShinBack, 29, 3);
            Limb(SpritePaths.ThighBack, 29, 13);
            Limb(BodyArt.LowerBody, 32, 21);
            Limb(BodyArt.MiddleBody, 32, 27);
            Limb(BodyArt.UpperBody, 32, 33);
            Limb(SpritePaths.FootFront, 35, 1);
            Limb(SpritePaths.ShinFront, 34, 3);
            Limb(SpritePaths.ThighFront, 34, 13);
            Limb(SpritePaths.UpperArmFront, 35, 29);
            Limb(BodyArt.LowerArmFront, 35, 18);
            var head = lib.Get(HeadPath(id))?.Image;
            if (head != null) c.DrawImage(head, 33 - 13, 38, 26, 26);
        }, IconPath(id));
    }
}
