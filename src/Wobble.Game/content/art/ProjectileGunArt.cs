using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the second row of firearms (light rifle, belt-fed machine gun, plasma gun, sine blaster, shrink and
/// grow rays, acid gun, candy gun), the plasma bolt and the sine orb, with a palette icon for each gun. Pixel
/// coordinates, y up, muzzle to the right, 100 pixels per world unit; the templates put their points on these.
/// </summary>
public static class ProjectileGunArt
{
    public const string Ar15 = "Sprites/Items/Ar15";
    public const string Pkm = "Sprites/Items/PKM";
    public const string Plasma = "Sprites/Items/PlasmaGun";
    public const string Sine = "Sprites/Items/SineBlaster";
    public const string Small = "Sprites/Items/SmallGun";
    public const string Giant = "Sprites/Items/GiantGun";
    public const string Acid = "Sprites/Items/AcidGun";
    public const string Candy = "Sprites/Items/CandyGun";
    public const string PlasmaBolt = "Sprites/Effects/PlasmaBolt";
    public const string SineOrb = "Sprites/Effects/SineOrb";
    public const string Glow = "Sprites/Effects/SoftGlow";

    /// <summary>Each gun's picture: world sprite path, palette icon path, size in pixels, recipe.</summary>
    public static readonly (string Sprite, string Icon, int W, int H, Action<ArtCanvas> Paint)[] Guns =
    [
        (Ar15, "UI/Items/Ar15", 118, 38, PaintAr15),
        (Pkm, "UI/Items/PKM", 140, 42, PaintPkm),
        (Plasma, "UI/Items/PlasmaGun", 110, 38, PaintPlasma),
        (Sine, "UI/Items/SineBlaster", 112, 36, PaintSine),
        (Small, "UI/Items/SmallGun", 96, 40, c => PaintResizeRay(c, false)),
        (Giant, "UI/Items/GiantGun", 104, 44, c => PaintResizeRay(c, true)),
        (Acid, "UI/Items/AcidGun", 108, 46, PaintAcid),
        (Candy, "UI/Items/CandyGun", 100, 40, PaintCandy),
    ];

    public static readonly Color PlasmaCyan = P.Hex("#5FF4FF");
    public static readonly Color SineViolet = P.Hex("#C77DFF");
    public static readonly Color ShrinkBlue = P.Hex("#3FA9FF");
    public static readonly Color GrowRed = P.Hex("#FF5A3F");
    public static readonly Color AcidGreen = P.Hex("#7CFF3A");

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        foreach (var (sprite, icon, w, h, paint) in Guns)
        {
            Add(library, sprite, w, h, paint);
            Add(library, icon, 80, 80, c => MeleeArt.Icon(c, w, h, paint));
        }
        Add(library, PlasmaBolt, 34, 16, PaintPlasmaBolt);
        Add(library, SineOrb, 20, 20, PaintSineOrb);
        Add(library, Glow, 32, 32, c => c.Fill(ArtPath.Circle(16, 16, 15), ArtFill.Radial(new Vector2(16, 16), 15, P.White, new Color(1, 1, 1, 0.45f), new Color(1, 1, 1, 0))));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    /// <summary>A pistol grip hanging from the body, its top edge from x to x + 10 at height y.</summary>
    private static void Grip(ArtCanvas c, float x, float y, Color color)
        => c.Shape(ArtPath.Polygon(x, y, x + 11, y, x + 8, y - 12, x - 2, y - 12), color);

    /// <summary>A soft halo: a radial fade from <paramref name="color"/> to clear.</summary>
    private static void Halo(ArtCanvas c, float x, float y, float r, Color color)
        => c.Fill(ArtPath.Circle(x, y, r), ArtFill.Radial(new Vector2(x, y), r, color, new Color(color.R, color.G, color.B, color.A * 0.35f), new Color(color.R, color.G, color.B, 0)));

    internal static void PaintAr15(ArtCanvas c)
    {
        // Sliding stock on a buffer tube, flat-top receiver with a carry rail, straight magazine, thin barrel.
        c.Shape(ArtPath.RoundRect(2, 14, 8, 16, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(8, 21, 24, 5, 2), P.Gunmetal);
        c.Shape(ArtPath.Polygon(10, 28, 26, 26, 26, 18, 10, 15), P.Rubber);
        c.Shape(ArtPath.RoundRect(28, 16, 44, 14, 2), P.Rubber);
        c.Shape(ArtPath.Polygon(50, 16, 60, 16, 62, 2, 53, 2), P.Gunmetal);
        Grip(c, 33, 16, P.Gunmetal);
        c.Shape(ArtPath.RoundRect(30, 30, 38, 3.5f, 1), P.SteelDark);
        for (var x = 33; x <= 64; x += 5) c.Detail(ArtPath.Line(x, 30.5f, x, 33), 0.5f);
        c.Shape(ArtPath.RoundRect(70, 17, 30, 11, 3), P.Gunmetal);
        for (var x = 74; x <= 94; x += 5) c.Detail(ArtPath.Line(x, 19, x, 26), 0.45f);
        c.Shape(ArtPath.RoundRect(98, 21, 16, 3.5f, 1.5f), P.SteelDark);
        c.Shape(ArtPath.Polygon(94, 28, 97, 28, 97, 34, 95, 34), P.Gunmetal, ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(112, 20, 5, 5.5f, 1), P.Rubber);
    }

    internal static void PaintPkm(ArtCanvas c)
    {
        // Skeleton stock, long receiver, belt box hanging under it with the belt's brass rounds, heavy ribbed
        // barrel with a carry handle, folded bipod.
        c.Shape(new ArtPath().MoveTo(2, 12).LineTo(10, 12).LineTo(30, 21).LineTo(30, 30).LineTo(22, 30).LineTo(2, 26).Close(), P.Wood);
        c.Shape(ArtPath.Polygon(8, 16, 20, 21, 20, 25, 8, 23), P.Darker(P.Wood, 0.4f), ShapeLook.Flat);
        c.Shape(ArtPath.RoundRect(28, 19, 56, 13, 2), P.Gunmetal);
        Grip(c, 32, 19, P.Wood);
        c.Shape(ArtPath.RoundRect(46, 3, 24, 16, 2), P.Olive);
        c.Detail(ArtPath.Line(48, 11, 68, 11), 0.5f);
        for (var x = 62f; x <= 80f; x += 4) c.Shape(ArtPath.RoundRect(x, 13, 3, 7, 1.2f), P.Gold, ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(82, 22, 52, 6, 2), P.SteelDark);
        for (var x = 86; x <= 110; x += 4) c.Detail(ArtPath.Line(x, 22.5f, x, 27.5f), 0.5f);
        c.Tube(new ArtPath().MoveTo(72, 32).QuadTo(80, 39, 88, 32), P.Rubber, 2.5f);
        c.Shape(ArtPath.RoundRect(132, 20, 7, 10, 1.5f), P.Rubber);
        c.Tube(ArtPath.Line(108, 20, 128, 17.5f), P.SteelDark, 2.2f);
    }

    internal static void PaintPlasma(ArtCanvas c)
    {
        // A white shell around a glowing cyan chamber: three lit coils and a bright emitter at the muzzle.
        c.Shape(ArtPath.RoundRect(3, 13, 34, 16, 6), P.White);
        Grip(c, 22, 13, P.Rubber);
        c.Shape(ArtPath.RoundRect(32, 10, 44, 22, 8), P.Gunmetal);
        Halo(c, 54, 21, 20, new Color(PlasmaCyan.R, PlasmaCyan.G, PlasmaCyan.B, 0.8f));
        c.Fill(ArtPath.RoundRect(38, 15, 32, 12, 6), PlasmaCyan);
        c.Fill(ArtPath.RoundRect(42, 18, 24, 6, 3), P.White);
        foreach (var x in new[] { 42f, 52f, 62f }) c.Shape(ArtPath.RoundRect(x, 11, 4, 20, 2), P.SteelDark, ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(74, 15, 26, 12, 5), P.White);
        c.Shape(ArtPath.Polygon(98, 12, 106, 16, 106, 26, 98, 30), P.Gunmetal);
        Halo(c, 104, 21, 6, PlasmaCyan);
        c.Fill(ArtPath.Circle(104, 21, 2.5f), P.White);
    }

    internal static void PaintSine(ArtCanvas c)
    {
        // A violet body whose barrel is a coil wound as a wave, ending in a ring emitter.
        c.Shape(ArtPath.RoundRect(3, 12, 40, 16, 5), P.Purple);
        Grip(c, 30, 12, P.Rubber);
        c.Shape(ArtPath.RoundRect(40, 16, 56, 8, 4), P.Gunmetal);
        var wave = new ArtPath().MoveTo(42, 20);
        for (var i = 1; i <= 28; i++)
        {
            var x = 42 + i * 2f;
            wave.LineTo(x, 20 + 8 * MathF.Sin(i * MathF.Tau / 14f));
        }
        c.Stroke(wave, P.Outline, 5f);
        c.Stroke(wave, SineViolet, 3f);
        c.Stroke(wave, P.Lighter(SineViolet, 0.6f), 1f);
        c.Shape(ArtPath.Circle(100, 20, 9), P.SteelDark);
        c.Fill(ArtPath.Circle(100, 20, 5.5f), SineViolet);
        c.Fill(ArtPath.Circle(100, 20, 2.5f), P.White);
        c.Shape(ArtPath.RoundRect(10, 26, 18, 5, 2), P.Gunmetal);
    }

    /// <summary>
    /// A ray gun with a dish emitter: blue with arrows pointing in for the shrink ray, red and larger with arrows
    /// pointing out for the grow ray.
    /// </summary>
    internal static void PaintResizeRay(ArtCanvas c, bool grow)
    {
        var colour = grow ? GrowRed : ShrinkBlue;
        var h = grow ? 44f : 40f;
        var mid = h / 2;
        c.Shape(ArtPath.RoundRect(3, mid - 8, 36, 16, 6), P.Lighter(colour, 0.35f));
        // The grip sits well forward, under the coils: the emitter's weight is then close over the holding hand.
        Grip(c, 31, mid - 8, P.Rubber);
        c.Shape(ArtPath.RoundRect(36, mid - 5, 30, 10, 3), P.Gunmetal);
        foreach (var x in new[] { 42f, 50f, 58f }) c.Shape(ArtPath.Circle(x, mid, 3.5f), colour, ShapeLook.Outline);
        var x0 = 64f;
        if (grow)
        {
            // A dish opening wide: what it hits comes out bigger.
            var r = mid - 2;
            c.Shape(ArtPath.Polygon(x0, mid - 5, 100, mid - r, 100, mid + r, x0, mid + 5), P.Steel);
            c.Shape(ArtPath.Ellipse(100, mid, 4, r), colour);
            c.Fill(ArtPath.Ellipse(100, mid, 2, r * 0.5f), P.White);
        }
        else
        {
            // A collar and a nozzle narrowing to a point: what it hits comes out smaller.
            c.Shape(ArtPath.RoundRect(x0, mid - 14, 8, 28, 3), P.Steel);
            c.Shape(ArtPath.Polygon(x0 + 7, mid - 12, 92, mid - 2.5f, 92, mid + 2.5f, x0 + 7, mid + 12), colour);
            foreach (var x in new[] { 78f, 86f }) c.Detail(ArtPath.Line(x, mid - (92 - x) * 0.4f - 1, x, mid + (92 - x) * 0.4f + 1), 0.5f);
            c.Fill(ArtPath.Circle(93, mid, 2.5f), P.White);
        }
        // The sign on the side: arrows in (smaller) or out (bigger).
        var ax = 21f;
        var dir = grow ? 1f : -1f;
        foreach (var s in new[] { -1f, 1f })
        {
            var tip = ax + s * (grow ? 9f : 3f);
            var back = ax + s * (grow ? 3f : 9f);
            c.Line(back, mid, tip, mid, P.White, 2f);
            c.Line(tip, mid, tip - s * dir * 3, mid + 3, P.White, 2f);
            c.Line(tip, mid, tip - s * dir * 3, mid - 3, P.White, 2f);
        }
        c.Shape(ArtPath.RoundRect(6, mid + 8, 20, 4, 2), P.Gunmetal);
    }

    internal static void PaintAcid(ArtCanvas c)
    {
        // A squirt gun body with a glass tank of bubbling green acid on top and a nozzle with a drip.
        c.Shape(ArtPath.RoundRect(3, 10, 60, 16, 5), P.Olive);
        Grip(c, 30, 10, P.Rubber);
        var tank = ArtPath.RoundRect(26, 24, 36, 20, 8);
        c.Shape(tank, new Color(P.Glass.R, P.Glass.G, P.Glass.B, 0.7f));
        c.Save();
        c.ClipTo(tank);
        c.Fill(ArtPath.Rect(26, 24, 36, 12), AcidGreen);
        c.Restore();
        foreach (var (x, y, r) in new[] { (34f, 31f, 2.2f), (44f, 29f, 1.6f), (52f, 33f, 2f), (40f, 38f, 1.3f) })
            c.Fill(ArtPath.Circle(x, y, r), P.Lighter(AcidGreen, 0.6f));
        c.Shape(ArtPath.RoundRect(28, 41, 32, 4, 2), P.SteelDark);
        c.Shape(ArtPath.RoundRect(60, 14, 36, 8, 3), P.SteelDark);
        c.Shape(ArtPath.Polygon(94, 12, 106, 15, 106, 21, 94, 24), P.Gunmetal);
        c.Fill(ArtPath.Ellipse(104, 11, 2, 3), AcidGreen);
        c.Stroke(new ArtPath().MoveTo(62, 24).QuadTo(70, 30, 60, 36), P.Rubber, 2.5f);
    }

    internal static void PaintCandy(ArtCanvas c)
    {
        // A toy blaster: candy-striped body, a round gumball hopper and a pink funnel barrel.
        var body = ArtPath.RoundRect(3, 12, 62, 16, 7);
        c.Shape(body, P.Pink);
        c.Save();
        c.ClipTo(body);
        for (var x = -10f; x < 70; x += 10) c.Fill(ArtPath.Polygon(x, 12, x + 5, 12, x + 13, 28, x + 8, 28), P.White);
        c.Restore();
        c.Outline(body);
        Grip(c, 20, 12, P.Teal);
        var hopper = ArtPath.Circle(42, 30, 9);
        c.Shape(hopper, new Color(P.Glass.R, P.Glass.G, P.Glass.B, 0.75f));
        foreach (var (x, y, col) in new[] { (38f, 28f, P.Red), (45f, 27f, P.Yellow), (41f, 34f, P.Green), (47f, 32f, P.Blue), (36f, 33f, P.Purple) })
            c.Fill(ArtPath.Circle(x, y, 2.6f), col);
        c.Shape(hopper, new Color(1, 1, 1, 0), ShapeLook.Outline | ShapeLook.Gloss);
        c.Shape(ArtPath.Polygon(62, 15, 90, 10, 90, 30, 62, 25), P.Yellow);
        c.Shape(ArtPath.Ellipse(92, 20, 5, 11), P.Teal);
        c.Fill(ArtPath.Ellipse(92, 20, 2.5f, 7), P.Hex("#FFE3F0"));
    }

    internal static void PaintPlasmaBolt(ArtCanvas c)
    {
        var glow = new Color(PlasmaCyan.R, PlasmaCyan.G, PlasmaCyan.B, 0.55f);
        c.Fill(ArtPath.Capsule(4, 8, 4, 28, 8, 7), ArtFill.Radial(new Vector2(24, 8), 16, glow, new Color(glow.R, glow.G, glow.B, 0)));
        c.Fill(ArtPath.Capsule(8, 8, 2, 27, 8, 4.5f), PlasmaCyan);
        c.Fill(ArtPath.Capsule(12, 8, 1, 27, 8, 2.5f), P.White);
    }

    internal static void PaintSineOrb(ArtCanvas c)
    {
        Halo(c, 10, 10, 9.5f, SineViolet);
        c.Fill(ArtPath.Circle(10, 10, 4.5f), P.Lighter(SineViolet, 0.4f));
        c.Fill(ArtPath.Circle(9, 11, 2), P.White);
    }
}
