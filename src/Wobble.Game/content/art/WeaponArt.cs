/*
 * Draws guns, turrets, their projectiles and effects in vector shapes, and the palette icons made
 * from them. Register is the entry point: it pairs each path constant with a canvas size and a
 * painter, wrapped in a callback that runs the painter through HouseArt. The icons run the same
 * painters again through Icon or TurretIcon, which only move, turn and scale the canvas, so a
 * change to a gun's shape shows in its icon too. The painters keep no state between calls; within
 * each one the order of calls matters, because later shapes cover earlier ones.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The guns' own pictures: the world sprites the gallery lacked (sniper, minigun, rocket launcher, rocket) and a
/// palette icon for every gun of the firearm tab. Pixel coordinates, y up, muzzle to the right, 100 pixels per
/// world unit; the gun templates put their muzzle and grip points on these drawings.
/// </summary>
public static class WeaponArt
{
    public const string Sniper = "Sprites/Items/Sniper";
    public const string MiniGun = "Sprites/Items/MiniGun";
    public const string RocketLauncher = "Sprites/Items/RocketLauncher";
    public const string Rocket = "Sprites/Items/Rocket";
    public const string MuzzleFlash = "Sprites/Effects/MuzzleFlash";

    /// <summary>
    /// A turret is two pictures, base and gun; only the icons join them, in TurretIcon.
    /// </summary>
    public const string TurretBase = "Sprites/Items/TurretBase";
    public const string TurretGun = "Sprites/Items/TurretGun";
    public const string GatlingGun = "Sprites/Items/GatlingGun";
    public const string NavalBase = "Sprites/Items/NavalBase";
    public const string NavalGun = "Sprites/Items/NavalGun";
    public const string IconCeilingTurret = "UI/Items/CeilingTurret";
    public const string IconGatlingTurret = "UI/Items/GatlingTurret";
    public const string IconNavalTurret = "UI/Items/NavalTurret";

    public const string SonicGun = "Sprites/Items/SonicGun";
    public const string CyberpunkGun = "Sprites/Items/CyberpunkGun";
    public const string SonicWave = "Sprites/Effects/SonicWave";
    public const string RubberBall = "Sprites/Items/RubberBall";
    public const string IconSonicGun = "UI/Items/SonicGun";
    public const string IconCyberpunkGun = "UI/Items/CyberpunkGun";

    /// <summary>
    /// The pistol, shotgun and rifle have only icons here; their drawings come from GameArt.
    /// </summary>
    public const string IconPistol = "UI/Items/Pistol";
    public const string IconShotgun = "UI/Items/Shotgun";
    public const string IconAk47 = "UI/Items/Ak47";
    public const string IconSniper = "UI/Items/Sniper";
    public const string IconMiniGun = "UI/Items/MiniGun";
    public const string IconRocketLauncher = "UI/Items/RocketLaucher";

    /// <summary>
    /// The pivot for every picture registered here, as fractions of its size, so it stays in the
    /// middle when a canvas size changes.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        // Width and height are the canvas the painter's fixed coordinates were laid out for.
        // Resizing one means editing the painter, and the same numbers are repeated in that gun's
        // icon entry below.
        Add(library, Sniper, 150, 32, PaintSniper);
        Add(library, MiniGun, 130, 44, PaintMiniGun);
        Add(library, RocketLauncher, 140, 34, PaintRocketLauncher);
        Add(library, Rocket, 40, 14, PaintRocket);
        Add(library, MuzzleFlash, 32, 32, PaintMuzzleFlash);

        Add(library, TurretBase, 60, 40, PaintTurretBase);
        Add(library, TurretGun, 80, 24, c => PaintTurretGun(c, false));
        Add(library, GatlingGun, 80, 24, c => PaintTurretGun(c, true));
        Add(library, NavalBase, 100, 50, PaintNavalBase);
        Add(library, NavalGun, 110, 30, PaintNavalGun);
        // The sizes passed along are those of the base and gun canvases above; TurretIcon computes
        // the fit and the gun's mounting point from them, so they must agree.
        Add(library, IconCeilingTurret, 80, 80, c => TurretIcon(c, PaintTurretBase, 60, 40, cc => PaintTurretGun(cc, false), 80, 24));
        Add(library, IconGatlingTurret, 80, 80, c => TurretIcon(c, PaintTurretBase, 60, 40, cc => PaintTurretGun(cc, true), 80, 24));
        Add(library, IconNavalTurret, 80, 80, c => TurretIcon(c, PaintNavalBase, 100, 50, PaintNavalGun, 110, 30));
        Add(library, SonicGun, 110, 36, PaintSonicGun);
        Add(library, CyberpunkGun, 100, 34, PaintCyberpunkGun);
        Add(library, SonicWave, 24, 60, PaintSonicWave);
        // Radius 6 around the centre of a 16-pixel canvas leaves 2 pixels free on each side for
        // the edge.
        Add(library, RubberBall, 16, 16, c => c.Shape(ArtPath.Circle(8, 8, 6), P.Hex("#FF4FA3")));
        Add(library, IconSonicGun, 80, 80, c => Icon(c, 110, 36, PaintSonicGun));
        Add(library, IconCyberpunkGun, 80, 80, c => Icon(c, 100, 34, PaintCyberpunkGun));
        Add(library, IconPistol, 80, 80, c => Icon(c, 56, 36, GameArt.Pistol));
        Add(library, IconShotgun, 80, 80, c => Icon(c, 130, 28, GameArt.Shotgun));
        Add(library, IconAk47, 80, 80, c => Icon(c, 120, 40, GameArt.Rifle));
        Add(library, IconSniper, 80, 80, c => Icon(c, 150, 32, PaintSniper));
        Add(library, IconMiniGun, 80, 80, c => Icon(c, 130, 44, PaintMiniGun));
        Add(library, IconRocketLauncher, 80, 80, c => Icon(c, 140, 34, PaintRocketLauncher));
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path, null), Centre);

    /// <summary>A w × h recipe tilted a little and shrunk to fit the 80 × 80 icon, centred.</summary>
    private static void Icon(ArtCanvas c, float w, float h, Action<ArtCanvas> paint)
    {
        // The longer side becomes 70 pixels. The 150 × 32 sniper gets a scale of about 0.47, while
        // the 56 × 36 pistol gets 1.25 and is enlarged.
        var s = 70f / MathF.Max(w, h);
        c.Save();
        // The tilt comes before the centring and scaling so that it turns about the icon's own
        // centre, 40, 40, in unscaled pixels. The sniper is then shifted by 5 and about 32.5 to
        // sit in the middle.
        c.Rotate(12, 40, 40);
        c.Translate((80 - w * s) / 2, (80 - h * s) / 2);
        c.Scale(s, s);
        paint(c);
        c.Restore();
    }

    internal static void PaintSniper(ArtCanvas c)
    {
        var stock = new ArtPath().MoveTo(3, 5).LineTo(12, 7).QuadTo(26, 13, 36, 13).LineTo(36, 22).LineTo(24, 22).QuadTo(12, 21, 3, 19).Close();
        c.Shape(stock, P.Olive);
        c.Shape(ArtPath.Polygon(40, 14, 49, 14, 46, 5, 38, 5), P.Rubber);
        c.Shape(ArtPath.RoundRect(72, 14, 75, 4, 1.5f), P.Gunmetal);
        // Drawn after the barrel, which starts at x 72, so the receiver, ending at 76, hides the
        // barrel's rear end.
        c.Shape(ArtPath.RoundRect(34, 12, 42, 10, 2), P.Lighter(P.Olive, 0.1f));
        c.Shape(ArtPath.RoundRect(140, 12.5f, 8, 7, 1.5f), P.SteelDark);
        // Scope on two rings.
        c.Shape(ArtPath.Rect(48, 21, 3, 3), P.SteelDark, ShapeLook.Outline);
        c.Shape(ArtPath.Rect(64, 21, 3, 3), P.SteelDark, ShapeLook.Outline);
        // Starts at y 23, one pixel below the tops of the rings, so the tube covers the joint.
        c.Shape(ArtPath.RoundRect(40, 23, 34, 6, 3), P.Rubber);
        c.Fill(ArtPath.Circle(73, 26, 2), P.Hex("#7FD3FF"));
        // Bipod folded under the barrel.
        c.Detail(ArtPath.Line(90, 13, 106, 9), 0.6f);
    }

    internal static void PaintMiniGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(4, 10, 44, 22, 5), P.Gunmetal);
        c.Shape(ArtPath.Circle(26, 9, 7), P.SteelDark);
        c.Tube(new ArtPath().MoveTo(50, 36).QuadTo(62, 42, 74, 36), P.Rubber, 3f);
        c.Shape(ArtPath.Polygon(22, 10, 32, 10, 30, 2, 20, 2), P.Rubber);
        // Four barrels, 3.6 high, each centred on its y. The two middle ones are lighter; the
        // pattern compares exact values, so moving a middle barrel means changing both the array
        // and the pattern.
        foreach (var y in new[] { 14f, 19f, 24f, 29f }) c.Shape(ArtPath.RoundRect(46, y - 1.8f, 80, 3.6f, 1.5f), y is 19f or 24f ? P.Steel : P.SteelDark);
        // The three collars follow the barrels so that they wrap over them; the last ends at x
        // 126, level with the barrel ends.
        c.Shape(ArtPath.RoundRect(50, 11, 8, 22, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(92, 12, 6, 20, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(120, 11, 6, 22, 2), P.Gunmetal);
    }

    internal static void PaintRocketLauncher(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 10, 134, 17, 4), P.Olive);
        c.Shape(ArtPath.RoundRect(2.5f, 8, 8, 21, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(129.5f, 8, 8, 21, 2), P.Rubber);
        c.Shape(ArtPath.Polygon(54, 10, 62, 10, 60, 2, 52, 2), P.Rubber);
        c.Shape(ArtPath.Polygon(86, 10, 94, 10, 92, 2, 84, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(40, 27, 20, 5, 2), P.Gunmetal);
        c.Fill(ArtPath.Rect(30, 16, 80, 3), P.Lighter(P.Olive, 0.2f));
        c.Fill(ArtPath.Rect(96, 12, 6, 13), P.Orange);
    }

    internal static void PaintRocket(ArtCanvas c)
    {
        var body = new ArtPath().MoveTo(6, 4).LineTo(28, 4).QuadTo(38, 5, 38, 7).QuadTo(38, 9, 28, 10).LineTo(6, 10).Close();
        c.Shape(body, P.Olive);
        c.Shape(ArtPath.Polygon(2, 1.5f, 10, 4, 10, 10, 2, 12.5f), P.SteelDark);
        c.Fill(ArtPath.Rect(26, 4.5f, 3, 5), P.Red);
    }

    internal static void PaintMuzzleFlash(ArtCanvas c)
    {
        var star = new ArtPath().MoveTo(2, 16).LineTo(12, 19).LineTo(16, 30).LineTo(20, 19).LineTo(31, 16).LineTo(20, 13).LineTo(16, 2).LineTo(12, 13).Close();
        c.Fill(star, P.Hex("#FFB13B"));
        c.Fill(ArtPath.Circle(16, 16, 5), P.Hex("#FFF6C8"));
    }

    /// <summary>A turret's base with its gun on top pointing right and a little up, fitted to the 80 × 80 icon.</summary>
    private static void TurretIcon(ArtCanvas c, Action<ArtCanvas> paintBase, float bw, float bh, Action<ArtCanvas> paintGun, float gw, float gh)
    {
        // The gun is held a quarter of its length from its rear, over the middle of the base, so
        // it reaches three quarters of its length to the right. For the 60-wide base and 80-long
        // gun that is 30 + 60 = 90, giving a scale of 68 / 90, about 0.76. The tilt is not
        // counted.
        var w = MathF.Max(bw, gw * 0.75f + bw / 2);
        var s = 68f / MathF.Max(w, bh + gh);
        c.Save();
        c.Translate(6, 12);
        c.Scale(s, s);
        paintBase(c);
        c.Save();
        // These three steps put the gun's holding point on the mount and turn it there. For the
        // small turret, gun point 20, 12 lands on base point 30, 30, inside the dome. Swapping the
        // rotation with either move would swing the gun off its mount.
        c.Translate(bw / 2, bh * 0.75f);
        c.Rotate(15, 0, 0);
        c.Translate(-gw * 0.25f, -gh / 2);
        paintGun(c);
        c.Restore();
        c.Restore();
    }

    internal static void PaintTurretBase(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 3, 54, 14, 3), P.SteelDark);
        c.Shape(new ArtPath().MoveTo(12, 17).LineTo(48, 17).QuadTo(48, 37, 30, 37).QuadTo(12, 37, 12, 17).Close(), P.Gunmetal);
        c.Fill(ArtPath.Circle(30, 27, 4), P.Red);
    }

    internal static void PaintTurretGun(ArtCanvas c, bool gatling)
    {
        c.Shape(ArtPath.RoundRect(3, 5, 28, 14, 4), P.Gunmetal);
        // Three thin barrels 3.5 apart, the middle one at y 12, half the canvas height. The single
        // barrel is centred on the same line, so both kinds share one axis.
        if (gatling)
            foreach (var y in new[] { 8.5f, 12f, 15.5f }) c.Shape(ArtPath.RoundRect(28, y - 1.6f, 49, 3.2f, 1.2f), P.Steel);
        else c.Shape(ArtPath.RoundRect(28, 9.5f, 49, 5, 1.5f), P.SteelDark);
    }

    internal static void PaintNavalBase(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 3, 94, 16, 4), P.SteelDark);
        c.Shape(new ArtPath().MoveTo(15, 19).LineTo(85, 19).QuadTo(80, 47, 50, 47).QuadTo(20, 47, 15, 19).Close(), P.Hex("#7C8A6A"));
        // Five bolts, at x 20, 35, 50, 65 and 80, along the middle of the plinth.
        for (var x = 20; x <= 80; x += 15) c.Fill(ArtPath.Circle(x, 11, 2), P.Steel);
    }

    internal static void PaintNavalGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 4, 30, 22, 5), P.Hex("#7C8A6A"));
        c.Shape(ArtPath.RoundRect(30, 10, 76, 10, 3), P.Gunmetal);
        // The muzzle ring runs to x 107, one pixel past the barrel, and hides its end.
        c.Shape(ArtPath.RoundRect(98, 8, 9, 14, 2), P.SteelDark);
    }

    internal static void PaintSonicGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 12, 50, 16, 4), P.SteelDark);
        c.Shape(ArtPath.Polygon(20, 12, 30, 12, 27, 3, 17, 3), P.Rubber);
        // The horn widens from 12 pixels high at the body to 28 at the mouth, where the rim drawn
        // next covers its edge.
        c.Shape(ArtPath.Polygon(52, 14, 92, 4, 92, 32, 52, 26), P.Hex("#8E7CC3"));
        c.Shape(ArtPath.RoundRect(90, 2.5f, 8, 31, 3), P.Gunmetal);
        foreach (var x in new[] { 62f, 72f, 82f }) c.Detail(ArtPath.Line(x, 10, x, 27), 0.5f);
    }

    internal static void PaintCyberpunkGun(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 14, 70, 14, 3), P.Rubber);
        c.Shape(ArtPath.Polygon(16, 14, 28, 14, 24, 3, 13, 3), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(70, 17, 27, 7, 2), P.Gunmetal);
        c.Fill(ArtPath.Rect(10, 20, 56, 3), P.Hex("#FF4FA3"));
        c.Fill(ArtPath.Rect(40, 26, 20, 2), P.Hex("#3FE0FF"));
    }

    internal static void PaintSonicWave(ArtCanvas c)
    {
        // A curve only reaches halfway to its control point: this one bulges to x 14, not 22, and
        // the thinner one behind it to 9.5.
        c.Stroke(new ArtPath().MoveTo(6, 4).QuadTo(22, 30, 6, 56), P.Hex("#B9A8FF"), 4f);
        c.Stroke(new ArtPath().MoveTo(4, 12).QuadTo(15, 30, 4, 48), P.Hex("#E4DCFF"), 2f);
    }
}
