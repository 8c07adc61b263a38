using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the seated walkers, drawn facing right at 100 pixels per world unit (sizes below in world units):
/// the two-legged mech's cockpit, leg segments and gun hands, the four-legged scout's body and legs, and both
/// palette icons.
/// </summary>
public static class WalkerArt
{
    /// <summary>The mech's cockpit hull, 1.60 × 1.00: an armoured tub with a canopy frame at the back and a lamp at the front.</summary>
    public const string MechHull = "Sprites/Walkers/MechHull";
    /// <summary>A thigh, 0.30 × 1.00; a shin, 0.26 × 0.84; a foot, 0.70 × 0.18.</summary>
    public const string MechThigh = "Sprites/Walkers/MechThigh", MechShin = "Sprites/Walkers/MechShin", MechFoot = "Sprites/Walkers/MechFoot";
    /// <summary>A gun hand with its shoulder drum at the left end, 0.80 × 0.24.</summary>
    public const string MechGun = "Sprites/Walkers/MechGun";
    /// <summary>The glowing coil ring on a gun's barrel, 0.12 × 0.22.</summary>
    public const string MechCoil = "Sprites/Walkers/MechCoil";
    /// <summary>The scout's body, 2.00 × 0.70: a low armoured shell with a sensor eye and a saddle well on top.</summary>
    public const string ScoutBody = "Sprites/Walkers/ScoutBody";
    /// <summary>A scout leg, hip at the top, 0.22 × 1.00, ending in a round foot.</summary>
    public const string ScoutLeg = "Sprites/Walkers/ScoutLeg";
    public const string UiTeslaMech = "UI/Items/TeslaMech", UiQuadmechScout = "UI/Items/QuadmechScout";

    private static readonly Color Hull = P.Hex("#C7832F"), HullDark = P.Darker(P.Hex("#C7832F"), 0.3f);
    private static readonly Color Scout = P.Teal, ScoutDark = P.Darker(P.Teal, 0.3f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, MechHull, 160, 100, PaintMechHull, new Vector2(0.5f, 0.5f));
        Add(library, MechThigh, 30, 100, c => PaintLimb(c, 30, 100, Hull), new Vector2(0.5f, 0.5f));
        Add(library, MechShin, 26, 84, c => PaintLimb(c, 26, 84, P.SteelDark), new Vector2(0.5f, 0.5f));
        Add(library, MechFoot, 70, 18, PaintMechFoot, new Vector2(0.5f, 0.5f));
        Add(library, MechGun, 80, 24, PaintMechGun, new Vector2(0.5f, 0.5f));
        Add(library, MechCoil, 12, 22, c => c.Shape(ArtPath.RoundRect(1, 1, 10, 20, 4), P.Orange, ShapeLook.Shade), new Vector2(0.5f, 0.5f));
        Add(library, ScoutBody, 200, 70, PaintScoutBody, new Vector2(0.5f, 0.5f));
        Add(library, ScoutLeg, 22, 100, PaintScoutLeg, new Vector2(0.5f, 0.5f));
        Add(library, UiTeslaMech, 80, 80, PaintMechIcon, new Vector2(0.5f, 0.5f));
        Add(library, UiQuadmechScout, 80, 80, PaintScoutIcon, new Vector2(0.5f, 0.5f));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2 pivot)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot);

    internal static void PaintMechHull(ArtCanvas c)
    {
        // The tub, its rim, the canopy hoop over the seat at the back, a lamp at the front and rivets. The tub's
        // underside steps up behind the hips: the hull's body is hollow there (TeslaMech.HullHollow, 0.16 from x
        // −0.75 to −0.1), and what comes in under its back (a crate, a head, another mech's guns) shows beneath the
        // tub rather than over its bottom.
        var tub = new ArtPath().MoveTo(70, 4).LineTo(150, 4).LineTo(158, 40).LineTo(146, 70).LineTo(14, 70).LineTo(2, 40)
            .LineTo(6, 23).LineTo(64, 23).Close();
        c.Shape(tub, Hull, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(6, 64, 148, 10, 4), HullDark);
        c.Line(30, 72, 36, 98, P.Gunmetal, 5);
        c.Line(36, 98, 100, 98, P.Gunmetal, 5);
        c.Line(100, 98, 112, 72, P.Gunmetal, 5);
        c.Shape(ArtPath.Circle(146, 50, 9), P.Yellow);
        c.Shape(ArtPath.RoundRect(50, 20, 60, 28, 6), P.Gunmetal);
        c.Fill(ArtPath.RoundRect(56, 26, 48, 16, 4), P.Blue);
        for (var x = 20; x <= 140; x += 30) c.Shape(ArtPath.Circle(x, x < 70 ? 30 : 12, 3), HullDark);
    }

    private static void PaintLimb(ArtCanvas c, float w, float h, Color colour)
    {
        c.Shape(ArtPath.RoundRect(2, 2, w - 4, h - 4, (w - 4) / 2), colour, ShapeLook.Shade);
        c.Shape(ArtPath.Circle(w / 2, h - w / 2, w / 2 - 4), P.Gunmetal);
        c.Detail(ArtPath.Line(w / 2, w, w / 2, h - w), 0.4f);
    }

    internal static void PaintMechFoot(ArtCanvas c)
    {
        c.Shape(new ArtPath().MoveTo(2, 2).LineTo(68, 2).LineTo(64, 12).LineTo(40, 16).LineTo(6, 16).Close(), P.Gunmetal, ShapeLook.Shade);
        c.Fill(ArtPath.Rect(4, 2, 62, 3), P.Rubber);
    }

    internal static void PaintMechGun(ArtCanvas c)
    {
        // A shoulder drum, the barrel and a copper coil ring near the muzzle.
        c.Shape(ArtPath.RoundRect(18, 7, 60, 10, 3), P.Gunmetal, ShapeLook.Shade);
        c.Shape(ArtPath.Circle(12, 12, 11), Hull, ShapeLook.Shade);
        c.Shape(ArtPath.Circle(12, 12, 4), P.Gunmetal);
    }

    internal static void PaintScoutBody(ArtCanvas c)
    {
        // A low shell with a rounded nose, the saddle well on top, the sensor eye at the front and panel lines.
        var shell = new ArtPath().MoveTo(8, 6).LineTo(180, 6).QuadTo(198, 20, 196, 40).QuadTo(184, 62, 150, 64).LineTo(20, 64).QuadTo(2, 50, 8, 6).Close();
        c.Shape(shell, Scout, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(60, 56, 70, 12, 5), ScoutDark);
        c.Shape(ArtPath.Circle(176, 36, 10), P.Ink);
        c.Fill(ArtPath.Circle(179, 38, 5), P.Red);
        c.Detail(ArtPath.Line(40, 12, 40, 58), 0.5f);
        c.Detail(ArtPath.Line(150, 12, 150, 58), 0.5f);
        c.Shape(ArtPath.RoundRect(14, 4, 172, 8, 3), P.Gunmetal);
    }

    internal static void PaintScoutLeg(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(5, 14, 12, 84, 5), P.SteelDark, ShapeLook.Shade);
        c.Shape(ArtPath.Circle(11, 88, 9), ScoutDark);
        c.Shape(ArtPath.Circle(11, 10, 9), P.Rubber);
    }

    private static void At(ArtCanvas c, float x, float y, float rotate, Action<ArtCanvas> paint)
    {
        c.Save();
        c.Translate(x, y);
        if (rotate != 0) c.Rotate(rotate);
        paint(c);
        c.Restore();
    }

    internal static void PaintMechIcon(ArtCanvas c)
    {
        // The whole mech shrunk into the icon: legs apart under the hull, the gun hand forward.
        c.Save();
        c.Translate(12, 4);
        c.Scale(0.2f, 0.2f);
        At(c, 60, 110, 12, cc => PaintLimb(cc, 30, 100, HullDark));
        At(c, 60, 20, 0, cc => PaintLimb(cc, 26, 84, P.Gunmetal));
        At(c, 40, 0, 0, PaintMechFoot);
        At(c, 150, 110, -12, cc => PaintLimb(cc, 30, 100, Hull));
        At(c, 160, 20, 0, cc => PaintLimb(cc, 26, 84, P.SteelDark));
        At(c, 140, 0, 0, PaintMechFoot);
        At(c, 40, 200, 0, PaintMechHull);
        At(c, 170, 230, 0, PaintMechGun);
        c.Restore();
    }

    internal static void PaintScoutIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(4, 14);
        c.Scale(0.33f, 0.33f);
        foreach (var (x, a) in new[] { (40f, 10f), (70f, -10f), (150f, 10f), (180f, -10f) })
            At(c, x - 11, 0, a, PaintScoutLeg);
        At(c, 10, 90, 0, PaintScoutBody);
        c.Restore();
    }
}
