/*
 * Draws the special guns, their shots and the tesla's bolt as vector shapes and registers them
 * under fixed sprite paths. `Register` sends each picture through `Add`, which wraps the paint
 * method in a delegate for the library. The same gun painters are used twice: at full size for the
 * world sprite, and through `MeleeArt.Icon` for the 80 × 80 palette icon. Within a painter, later
 * shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the special guns (guided launcher, tesla, gravity, flamethrower), their shots and the tesla's bolt,
/// with a palette icon for each gun. Pixel coordinates, y up, muzzle to the right, 100 pixels per world unit.
/// </summary>
public static class RangedGunArt
{
    public const string Javelin = "Sprites/Items/Javelin";
    public const string Missile = "Sprites/Items/JavelinMissile";
    public const string Tesla = "Sprites/Items/TeslaGun";
    public const string Gravity = "Sprites/Items/GravityGun";
    public const string Flamer = "Sprites/Items/Flamethrower";
    public const string Bolt = "Sprites/Effects/TeslaBolt";
    public const string Laser = "Sprites/Effects/LaserLine";
    public const string GrabShot = "Sprites/Effects/GrabShot";
    public const string AcidShot = "Sprites/Effects/AcidShot";
    public const string ShrinkShot = "Sprites/Effects/ShrinkShot";
    public const string GrowShot = "Sprites/Effects/GrowShot";

    /// <summary>
    /// W and H are the gun's own picture size, not the icon's. They repeat the sizes given in
    /// `Register`, so a resized gun needs both places changed, or its icon is laid out for the old
    /// size.
    /// </summary>
    public static readonly (string Icon, int W, int H, Action<ArtCanvas> Paint)[] Icons =
    [
        ("UI/Items/Javelin", 130, 34, PaintJavelin),
        ("UI/Items/TeslaGun", 100, 36, PaintTesla),
        ("UI/Items/GravityGun", 100, 36, PaintGravity),
        ("UI/Items/Flamethrowers", 120, 34, PaintFlamer),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, Javelin, 130, 34, PaintJavelin);
        Add(library, Missile, 46, 14, PaintMissile);
        Add(library, Tesla, 100, 36, PaintTesla);
        Add(library, Gravity, 100, 36, PaintGravity);
        Add(library, Flamer, 120, 34, PaintFlamer);
        Add(library, Bolt, 100, 20, PaintBolt);
        // The band fills rows 1 to 3 of a 4 pixel canvas, leaving one clear row above and below
        // it.
        Add(library, Laser, 32, 4, c => c.Fill(ArtPath.Rect(0, 1, 32, 2), new Color(1f, 0.1f, 0.1f, 0.8f)));
        Add(library, GrabShot, 20, 20, c => { c.Fill(ArtPath.Circle(10, 10, 8), new Color(0.55f, 0.45f, 1f, 0.5f)); c.Fill(ArtPath.Circle(10, 10, 4), P.Hex("#E4DCFF")); });
        Add(library, AcidShot, 16, 16, c => c.Shape(ArtPath.Circle(8, 8, 6), P.Hex("#7CFF3A"), ShapeLook.Outline | ShapeLook.Gloss));
        // Ring radius 6.5 plus half the 2.5 stroke reaches 7.75 of the 9 pixels available. The
        // blue equals `ProjectileGunArt.ShrinkBlue`, and the grow shot's red equals `GrowRed`, but
        // both are separate literals here, so a recolour must touch both classes.
        Add(library, ShrinkShot, 18, 18, c => { c.Stroke(ArtPath.Circle(9, 9, 6.5f), P.Hex("#3FA9FF"), 2.5f); c.Fill(ArtPath.Circle(9, 9, 2.5f), P.Hex("#3FA9FF")); });
        Add(library, GrowShot, 18, 18, c => { c.Stroke(ArtPath.Circle(9, 9, 6.5f), P.Hex("#FF5A3F"), 2.5f); c.Fill(ArtPath.Circle(9, 9, 2.5f), P.Hex("#FF5A3F")); });
        // The loop variables are new on each pass, so each lambda keeps its own gun's size and
        // painter even if it runs after the loop ends.
        foreach (var (icon, w, h, paint) in Icons) Add(library, icon, 80, 80, c => MeleeArt.Icon(c, w, h, paint));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    internal static void PaintJavelin(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 12, 124, 14, 6), P.Olive);
        c.Shape(ArtPath.RoundRect(38, 22, 24, 10, 2), P.Gunmetal);
        c.Fill(ArtPath.Circle(58, 27, 2.5f), P.Hex("#FF3B3B"));
        c.Shape(ArtPath.Polygon(46, 12, 54, 12, 52, 3, 44, 3), P.Rubber);
        c.Shape(ArtPath.RoundRect(120, 10, 8, 18, 2), P.SteelDark);
        // The highlight comes last, to lie on top of the tube; it ends at x 110, short of the
        // muzzle collar that starts at 120.
        c.Fill(ArtPath.Rect(20, 17, 90, 3), P.Lighter(P.Olive, 0.2f));
    }

    internal static void PaintMissile(ArtCanvas c)
    {
        // The body runs from y 4 to 10 and the tail from 1.5 to 12.5, both centred on y 7, half
        // the canvas height. The nose at (44, 7) is on that same axis.
        c.Shape(new ArtPath().MoveTo(8, 4).LineTo(32, 4).QuadTo(44, 5, 44, 7).QuadTo(44, 9, 32, 10).LineTo(8, 10).Close(), P.Olive);
        c.Shape(ArtPath.Polygon(2, 1.5f, 11, 4, 11, 10, 2, 12.5f), P.SteelDark);
        c.Fill(ArtPath.Rect(30, 4.5f, 3, 5), P.Red);
    }

    internal static void PaintTesla(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 12, 60, 14, 4), P.SteelDark);
        c.Shape(ArtPath.Polygon(16, 12, 28, 12, 24, 2, 13, 2), P.Rubber);
        foreach (var x in new[] { 60f, 70f, 80f }) c.Shape(ArtPath.RoundRect(x, 10, 6, 18, 3), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        // Drawn after the coils, the barrel hides their middle: they span y 10 to 28 and it covers
        // 16 to 22, so each coil shows above and below it.
        c.Shape(ArtPath.RoundRect(60, 16, 38, 6, 3), P.Gunmetal);
        c.Fill(ArtPath.Circle(96, 19, 3), P.Hex("#9FE8FF"));
    }

    internal static void PaintGravity(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 10, 62, 18, 6), P.Hex("#F2A93B"));
        c.Shape(ArtPath.Polygon(18, 10, 30, 10, 26, 1, 15, 1), P.Rubber);
        // The mouth widens from 22 pixels high at x 62 to 32 at x 96.
        c.Shape(ArtPath.Polygon(62, 8, 96, 2, 96, 34, 62, 30), P.Gunmetal);
        c.Fill(ArtPath.Circle(80, 18, 6), P.Hex("#B9A8FF"));
        c.Fill(ArtPath.Circle(80, 18, 3), P.White);
    }

    internal static void PaintFlamer(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(8, 18, 28, 14, 6), P.Red);
        c.Shape(ArtPath.RoundRect(30, 12, 70, 10, 3), P.SteelDark);
        c.Shape(ArtPath.Polygon(40, 12, 50, 12, 47, 2, 37, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(96, 9, 20, 16, 3), P.Gunmetal);
        c.Fill(ArtPath.Circle(114, 17, 2.5f), P.Orange);
    }

    internal static void PaintBolt(ArtCanvas c)
    {
        // The zigzag starts and ends at mid-height on the canvas edges, (0, 10) and (100, 10), so
        // pieces laid end to end join up.
        var zig = new ArtPath().MoveTo(0, 10).LineTo(14, 15).LineTo(26, 5).LineTo(40, 14).LineTo(55, 6).LineTo(70, 15).LineTo(84, 6).LineTo(100, 10);
        c.Stroke(zig, new Color(0.5f, 0.85f, 1f, 0.6f), 6f);
        c.Stroke(zig, P.White, 2f);
    }
}
