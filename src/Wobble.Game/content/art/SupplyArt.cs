using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the survivor supplies (the <c>iconPath</c> of each row of the supply table), 96 × 96 each: an
/// ammunition box, a medical kit, a damage bolt, a bigger magazine and a tougher heart. The two limit pictures
/// carry a plus badge so they read as "more of" the thing they raise.
/// </summary>
public static class SupplyArt
{
    public const string Ammo = "UI/Survivor/dropAmmo";
    public const string Health = "UI/Survivor/dropHealth";
    public const string Damage = "UI/Survivor/dropDamage";
    public const string ExtendAmmo = "UI/Survivor/dropExtendAmmo";
    public const string ExtendHealth = "UI/Survivor/dropExtendHealth";

    private const int Size = 96;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, Ammo, AmmoBox);
        Add(library, Health, MedKit);
        Add(library, Damage, DamageBolt);
        Add(library, ExtendAmmo, c => { Magazine(c); PlusBadge(c); });
        Add(library, ExtendHealth, c => { Heart(c, 48, 46, 1f); PlusBadge(c); });
    }

    private static void Add(SpriteLibrary lib, string path, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(Size, Size, paint, path), Centre);

    // Three cartridges standing in an open green box.
    private static void AmmoBox(ArtCanvas c)
    {
        foreach (var x in new[] { 30f, 48f, 66f })
        {
            c.Shape(ArtPath.RoundRect(x - 6, 44, 12, 26, 2), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
            c.Shape(new ArtPath().MoveTo(x - 6, 70).QuadTo(x - 6, 84, x, 86).QuadTo(x + 6, 84, x + 6, 70).Close(), P.Orange);
        }
        c.Shape(ArtPath.RoundRect(14, 10, 68, 44, 6), P.Olive);
        c.Shape(ArtPath.RoundRect(20, 22, 56, 18, 3), P.Lighter(P.Olive, 0.35f), ShapeLook.Flat);
        c.Detail(ArtPath.Line(14, 46, 82, 46), 0.5f);
    }

    // A white case with a red cross and a handle on top.
    private static void MedKit(ArtCanvas c)
    {
        c.Tube(new ArtPath().MoveTo(34, 70).LineTo(34, 80).LineTo(62, 80).LineTo(62, 70), P.SteelDark, 6);
        c.Shape(ArtPath.RoundRect(12, 14, 72, 58, 8), P.White);
        c.Shape(ArtPath.Union(ArtPath.RoundRect(40, 24, 16, 38, 2), ArtPath.RoundRect(29, 35, 38, 16, 2)), P.Red, ShapeLook.Default | ShapeLook.Gloss);
    }

    // A yellow bolt across a red disc.
    private static void DamageBolt(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(48, 48, 38), P.Red, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Polygon(56, 86, 26, 44, 44, 44, 36, 10, 70, 54, 52, 54), P.Yellow);
    }

    // A curved gunmetal magazine: cartridges showing at its lips, a window down its side, a base plate.
    private static void Magazine(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(34, 74, 12, 12, 3), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(46, 72, 12, 12, 3), P.Gold, ShapeLook.Default | ShapeLook.Gloss);
        var body = new ArtPath().MoveTo(28, 76).LineTo(62, 76).QuadTo(60, 42, 70, 16).LineTo(38, 12).QuadTo(30, 42, 28, 76).Close();
        c.Shape(body, P.Gunmetal);
        c.Shape(new ArtPath().MoveTo(42, 66).LineTo(50, 66).QuadTo(49, 44, 55, 26).LineTo(47, 25).QuadTo(42, 44, 42, 66).Close(), P.Lighter(P.Gunmetal, 0.3f), ShapeLook.Flat);
        c.Shape(ArtPath.RoundRect(34, 6, 40, 10, 3), P.SteelDark);
    }

    private static void Heart(ArtCanvas c, float cx, float cy, float s)
    {
        var heart = new ArtPath()
            .MoveTo(cx, cy - 30 * s)
            .CubicTo(cx - 44 * s, cy + 4 * s, cx - 24 * s, cy + 40 * s, cx, cy + 22 * s)
            .CubicTo(cx + 24 * s, cy + 40 * s, cx + 44 * s, cy + 4 * s, cx, cy - 30 * s)
            .Close();
        c.Shape(heart, P.Pink, ShapeLook.Default | ShapeLook.Gloss);
    }

    // A small green disc with a white plus at the lower right.
    private static void PlusBadge(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(72, 24, 17), P.Green, ShapeLook.Default | ShapeLook.Gloss);
        c.Line(72, 15, 72, 33, P.White, 5);
        c.Line(63, 24, 81, 24, P.White, 5);
    }
}
