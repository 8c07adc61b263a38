using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The pictures of the bodies made of other stuff than flesh: zombie, wood, plastic, snow, metal and titan limbs
/// are the person's own limb pictures re-painted pixel by pixel (the shading and outline kept, the colours taken
/// from the material: grain for wood, a sheen for plastic and metal, speckles for snow, plates for the titan,
/// grey-green skin and faded clothes for the zombie); the skeleton is its bones. Each has a palette picture of
/// the whole body standing. Limb pictures keep the flesh limb's size, so the colliders and joints fit.
/// </summary>
public static class LimbMaterialArt
{
    /// <summary>The materials with pictures of their own.</summary>
    public enum Look { Zombie, Wood, Plastic, Snow, Metal, Titan, Skeleton }

    /// <summary>The picture of a limb (by its flesh picture path) in a material's look.</summary>
    public static string LimbPath(Look look, string fleshPath) => "Sprites/Body/" + look + "/" + fleshPath[(fleshPath.LastIndexOf('/') + 1)..];

    /// <summary>The palette picture of a body (its item row's picture path).</summary>
    public static string IconPath(ObjectID id) => "UI/Items/" + id;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Frost for a zombie limb's freeze overlay: 5 × 5 blocks of pale ice, each lit on its top and left edge and
    /// shaded on its bottom and right, a little varied block to block. Large enough for the largest limb at five
    /// times its resolution.
    /// </summary>
    public const string FreezePattern = "Other/freeze";
    private const int FreezePatternSize = 600;

    /// <summary>The person's limb pictures, each with the bone that stands for it in a skeleton.</summary>
    private static readonly (string Flesh, string Bone)[] Limbs =
    [
        (SpritePaths.Head, BoneArt.Skull), (BodyArt.UpperBody, BoneArt.Ribs), (BodyArt.MiddleBody, BoneArt.Spine), (BodyArt.LowerBody, BoneArt.Pelvis),
        (SpritePaths.UpperArmFront, BoneArt.UpperArmFront), (SpritePaths.UpperArmBack, BoneArt.UpperArmBack),
        (BodyArt.LowerArmFront, BoneArt.LowerArmFront), (BodyArt.LowerArmBack, BoneArt.LowerArmBack),
        (SpritePaths.ThighFront, BoneArt.ThighFront), (SpritePaths.ThighBack, BoneArt.ThighBack),
        (SpritePaths.ShinFront, BoneArt.ShinFront), (SpritePaths.ShinBack, BoneArt.ShinBack),
        (SpritePaths.FootFront, BoneArt.FootFront), (SpritePaths.FootBack, BoneArt.FootBack),
    ];

    /// <summary>The picture a limb drawn by <paramref name="fleshPath"/> in the person has in <paramref name="look"/>.</summary>
    public static string PictureOf(Look look, string fleshPath)
    {
        if (look != Look.Skeleton) return LimbPath(look, fleshPath);
        foreach (var (flesh, bone) in Limbs) if (flesh == fleshPath) return bone;
        return fleshPath;
    }

    /// <summary>Registers the limb pictures of <paramref name="look"/> (the skeleton's are its bones, registered with them).</summary>
    public static void RegisterLook(SpriteLibrary library, Look look)
    {
        // The zombie's limbs freeze under blocks of this frost.
        if (look == Look.Zombie && !library.Contains(FreezePattern)) library.Register(FreezePattern, PaintFreezePattern, Vector2.Zero);
        if (look == Look.Skeleton) return;
        foreach (var (flesh, _) in Limbs)
        {
            var path = LimbPath(look, flesh);
            if (library.Contains(path)) continue;
            var f = flesh;
            library.Register(path, () => Repaint(library.Get(f)!.Image, look, path), Centre);
        }
    }

    private static Image PaintFreezePattern()
    {
        const int n = FreezePatternSize, b = 5;
        var px = new Color32[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                int bx = x / b, by = y / b, i = x % b, j = y % b;
                // A fixed hash of the block gives each its own shade of ice.
                var h = (uint)(bx * 73856093 ^ by * 19349663);
                var v = 0.86f + (h % 7) * 0.02f;
                if (j == b - 1 || i == 0) v = 1f;          // lit edge (y up: the top row is b - 1)
                else if (j == 0 || i == b - 1) v -= 0.12f; // shaded edge
                px[y * n + x] = new Color32((byte)(190 * v), (byte)(228 * v), (byte)(255 * MathF.Min(1, v + 0.05f)), 255);
            }
        return new Image(n, n, px) { Name = FreezePattern, PointFilter = true };
    }

    /// <summary>Registers the palette picture at <paramref name="path"/> of a whole body of <paramref name="look"/> standing.</summary>
    public static void RegisterIcon(SpriteLibrary library, Look look, string path) => library.Register(path, () => Icon(library, look, path), Centre);

    // The picture re-painted: each opaque pixel keeps its alpha and its brightness, and takes the material's
    // colour at that brightness (and place, for grain and plates). The outline (dark) stays dark.
    private static Image Repaint(Image src, Look look, string name)
    {
        var w = src.Width;
        var h = src.Height;
        var px = new Color32[w * h];
        var seed = NameSeed(name);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = src.Pixels[y * w + x];
                if (c.A == 0) continue;
                var lum = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
                var skin = c.R > 180 && c.R - c.B > 45 && c.G > 120 && c.G < c.R;
                var col = look switch
                {
                    Look.Zombie => skin ? Ramp(lum, P.Hex("#2E4A2A"), P.Hex("#8FB07A"), P.Hex("#C9D9A8")) : Faded(c),
                    Look.Wood => Ramp(Grain(lum, x, y, seed), P.Hex("#4A2A14"), P.Wood, P.Lighter(P.Wood, 0.35f)),
                    Look.Plastic => Ramp(Sheen(lum, x, w), P.Hex("#7A3A10"), P.Orange, P.Lighter(P.Yellow, 0.5f)),
                    Look.Snow => Ramp(Speckle(lum, x, y, seed), P.Hex("#7C98B8"), P.Hex("#E6F2FF"), P.White),
                    Look.Metal => Ramp(Sheen(lum, x, w), P.Hex("#343C48"), P.Steel, P.Lighter(P.Steel, 0.6f)),
                    _ => Ramp(Plates(lum, x, y), P.Hex("#1E2128"), P.Gunmetal, P.Hex("#E08A2E")),
                };
                px[y * w + x] = new Color32((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), c.A);
            }
        return new Image(w, h, px) { Name = name, PointFilter = true };
    }

    // A fixed hash of the picture's name (FNV-1a): a string's own hash code is seeded afresh in every run, and the
    // grain and speckles it seeds came out different each time the game started.
    private static int NameSeed(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) h = unchecked((h ^ ch) * 16777619u);
        return unchecked((int)h);
    }

    /// <summary>Dark below a quarter of the brightness, mid around two thirds, light at the top.</summary>
    private static Color Ramp(float lum, Color dark, Color mid, Color light)
    {
        if (lum < 0.25f) return Color.Lerp(P.Outline, dark, lum / 0.25f);
        if (lum < 0.65f) return Color.Lerp(dark, mid, (lum - 0.25f) / 0.4f);
        return Color.Lerp(mid, light, Math.Clamp((lum - 0.65f) / 0.35f, 0, 1));
    }

    // The zombie's clothes: the same colours, faded toward grey and dimmed.
    private static Color Faded(Color32 c)
    {
        Color f = c;
        var g = 0.3f * f.R + 0.59f * f.G + 0.11f * f.B;
        return new Color((f.R * 0.4f + g * 0.6f) * 0.8f, (f.G * 0.4f + g * 0.6f) * 0.82f, (f.B * 0.4f + g * 0.6f) * 0.75f, 1);
    }

    // Wavy grain lines along the limb (outline pixels left as they are).
    private static float Grain(float lum, int x, int y, int seed)
    {
        if (lum < 0.25f) return lum;
        var wave = MathF.Sin(x * 0.9f + MathF.Sin(y * 0.18f + (seed & 7)) * 2.2f);
        return Math.Clamp(0.55f + 0.22f * wave + 0.15f * (lum - 0.5f), 0.3f, 0.95f);
    }

    // A bright band a third of the way across, as light on a round shiny limb.
    private static float Sheen(float lum, int x, int w)
    {
        if (lum < 0.25f) return lum;
        var t = w > 1 ? (float)x / (w - 1) : 0.5f;
        var band = MathF.Exp(-MathF.Pow((t - 0.35f) / 0.12f, 2));
        return Math.Clamp(0.5f + 0.45f * band + 0.2f * (lum - 0.5f), 0.3f, 1f);
    }

    // Powdery snow: near white with grey-blue speckles.
    private static float Speckle(float lum, int x, int y, int seed)
    {
        if (lum < 0.25f) return 0.3f + lum;
        var n = ((x * 73856093) ^ (y * 19349663) ^ seed) & 15;
        return n == 0 ? 0.45f : 0.8f + 0.15f * (lum - 0.5f);
    }

    // Armour plates: seams every 12 pixels down the limb and a warm stripe along the middle of each plate.
    private static float Plates(float lum, int x, int y)
    {
        if (lum < 0.25f) return lum;
        if (y % 12 == 0) return 0.28f;
        if (y % 12 == 6 && x % 3 != 0) return 0.95f;
        return Math.Clamp(0.55f + 0.15f * (lum - 0.5f), 0.35f, 0.62f);
    }

    // The palette picture: the whole body standing, painted from its own limb pictures (as the flesh one is).
    private static Image Icon(SpriteLibrary lib, Look look, string name) => StandingIcon(lib, flesh => PictureOf(look, flesh), name);

    /// <summary>The palette picture of a whole body standing, each limb drawn by the picture <paramref name="pictureOf"/> gives for its flesh picture.</summary>
    public static Image StandingIcon(SpriteLibrary lib, Func<string, string> pictureOf, string name)
    {
        return HouseArt.Paint(64, 64, c =>
        {
            const float k = 0.36f;
            void Part(string flesh, float cx, float bottom)
            {
                var img = lib.Get(pictureOf(flesh))?.Image;
                if (img != null) c.DrawImage(img, cx - img.Width * k / 2, bottom, img.Width * k, img.Height * k);
            }
            Part(SpritePaths.UpperArmBack, 30, 35);
            Part(BodyArt.LowerArmBack, 30, 22);
            Part(SpritePaths.FootBack, 30, 1);
            Part(SpritePaths.ShinBack, 29, 4);
            Part(SpritePaths.ThighBack, 29, 16);
            Part(BodyArt.LowerBody, 32, 25);
            Part(BodyArt.MiddleBody, 32, 32);
            Part(BodyArt.UpperBody, 32, 39);
            Part(SpritePaths.FootFront, 35, 1);
            Part(SpritePaths.ShinFront, 34, 4);
            Part(SpritePaths.ThighFront, 34, 16);
            Part(SpritePaths.Head, 33, 46);
            Part(SpritePaths.UpperArmFront, 35, 35);
            Part(BodyArt.LowerArmFront, 35, 22);
        }, name);
    }
}
