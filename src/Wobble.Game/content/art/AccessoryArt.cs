/*
 * Maps picture paths to drawing recipes for head, arm and body accessories, the effects they shoot
 * and their palette icons. Registering only stores closures; a recipe runs when the library is
 * asked for that picture. Solid pieces go through the house painter with a centred pivot, while
 * effects are painted on a plain canvas with their own pivot and scale. Icon recipes read finished
 * accessory pictures back from the same library, so a change to an accessory also shows in its
 * icon.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The worn accessories and what they shoot: a camera head with its lens forward, an eye-laser visor, a speaker
/// head, an old television head, the television octopus (a harness, arms and small sets), a respirator mask, an
/// armoured gauntlet; a lightning bolt, a laser beam, a glow and a fan of television light. Heads are drawn
/// facing right round the head's own size, so a worn one covers its wearer's head; 100 px per world unit except
/// the bolt, the beam and the light, whose lengths are those their code stretches.
/// </summary>
public static class AccessoryArt
{
    /// <summary>
    /// These strings are library keys. Their prefixes do not match the map and backdrop prefixes
    /// that background preparation skips, so once registered in the game's library they are painted
    /// ahead of use.
    /// </summary>
    public const string CameraHead = "Sprites/Accessories/CameraHead";
    public const string OpticVisor = "Sprites/Accessories/OpticVisor";
    public const string SpeakerHead = "Sprites/Accessories/SpeakerHead";
    public const string TvHead = "Sprites/Accessories/TvHead";
    public const string OctopusBody = "Sprites/Accessories/OctopusBody";
    public const string OctopusArm = "Sprites/Accessories/OctopusArm";
    public const string SmallTv = "Sprites/Accessories/SmallTv";
    public const string RespiratorMask = "Sprites/Accessories/RespiratorMask";
    public const string Gauntlet = "Sprites/Accessories/Gauntlet";
    /// <summary>Lightning bolt, 5.18 units long at scale 1, pivot at its left end.</summary>
    public const string Bolt = "Sprites/Effects/LightningBolt";
    /// <summary>Laser beam, 1 unit long, pivot at its left end.</summary>
    public const string LaserBeam = "Sprites/Effects/LaserBeam";
    public const string LaserGlow = "Sprites/Effects/LaserGlow";
    /// <summary>Television light, 2.4 × 1.2 units, pivot at the screen (its left end).</summary>
    public const string TvLight = "Sprites/Effects/TvLight";

    /// <summary>Each accessory's palette picture and the picture it is drawn from.</summary>
    public static readonly (string IdName, string Picture)[] Icons =
    [
        ("Beowulf", Gauntlet), ("RespiratorMask", RespiratorMask), ("CameraBlast", CameraHead), ("OpticBlast", OpticVisor),
        ("SpeakerBlast", SpeakerHead), ("TVBlast", TvHead), ("TVOctopus", OctopusBody),
    ];

    /// <summary>
    /// A left-end pivot keeps the source point fixed when an effect is stretched or turned; a
    /// centred one would make it grow both ways.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), LeftEnd = new(0, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, CameraHead, 44, 40, PaintCamera);
        Add(library, OpticVisor, 38, 12, PaintVisor);
        Add(library, SpeakerHead, 44, 44, PaintSpeaker);
        Add(library, TvHead, 48, 42, c => PaintTv(c, 48, 42));
        Add(library, OctopusBody, 38, 36, PaintOctopusBody);
        Add(library, OctopusArm, 10, 40, PaintOctopusArm);
        Add(library, SmallTv, 26, 22, c => PaintTv(c, 26, 22));
        Add(library, RespiratorMask, 34, 38, PaintMask);
        Add(library, Gauntlet, 18, 40, PaintGauntlet);
        // The last argument is pixels per world unit: 200 px at 200 / 5.18, about 38.6, gives 5.18
        // units. Changing the canvas width alone would change the bolt's length in the world.
        library.Register(Bolt, () => ArtCanvas.Paint(200, 24, PaintBolt, Bolt), LeftEnd, 200 / 5.18f);
        library.Register(LaserBeam, () => ArtCanvas.Paint(32, 6, PaintBeam, LaserBeam), LeftEnd, 32);
        library.Register(LaserGlow, () => ArtCanvas.Paint(16, 16, c =>
        {
            c.Fill(ArtPath.Circle(8, 8, 7.5f), P.Red.WithAlpha(0.45f));
            c.Fill(ArtPath.Circle(8, 8, 4), P.White.WithAlpha(0.9f));
        }, LaserGlow), Centre);
        library.Register(TvLight, () => ArtCanvas.Paint(120, 60, c =>
        {
            // Both polygons are symmetric about y = 30, the pivot's height. At 50 px per unit the
            // outer one opens from 12 px (0.24 units) at the screen to 60 px (1.2 units) at the
            // far end.
            c.Fill(ArtPath.Polygon(0, 24, 120, 0, 120, 60, 0, 36), P.Lighter(P.Yellow, 0.3f).WithAlpha(0.55f));
            c.Fill(ArtPath.Polygon(0, 27, 120, 14, 120, 46, 0, 33), P.White.WithAlpha(0.5f));
        }, TvLight), LeftEnd, 50);
        foreach (var (idName, picture) in Icons)
        {
            var pic = picture;
            var path = "UI/Items/" + idName;
            // The accessory is looked up when the icon is painted, not here, so the order of
            // registration does not matter.
            library.Register(path, () => Icon(library, pic, idName == "TVOctopus", path), Centre);
        }
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);

    private static void PaintCamera(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 4, 34, 30, 6), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(8, 33, 12, 5, 2), P.Rubber);
        c.Shape(ArtPath.RoundRect(28, 10, 14, 18, 4), P.Rubber);
        c.Shape(ArtPath.Circle(35, 19, 6.5f), P.Glass);
        c.Fill(ArtPath.Circle(33.5f, 21, 2), P.White.WithAlpha(0.8f));
        c.Fill(ArtPath.Circle(10, 26, 2.2f), P.Red);
        c.Detail(ArtPath.Line(4, 14, 26, 14), 0.4f);
    }

    private static void PaintVisor(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(1, 2, 36, 8, 4), P.Rubber);
        c.Shape(ArtPath.RoundRect(22, 3, 14, 6, 3), P.Red);
        c.Fill(ArtPath.RoundRect(24, 6, 6, 2, 1), P.White.WithAlpha(0.7f));
    }

    private static void PaintSpeaker(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 34, 40, 5), P.Bark);
        // The cones are taller than wide and reach past the cabinet's right edge at x = 36, which
        // makes the speaker seem to face right.
        c.Shape(ArtPath.Ellipse(34, 24, 8, 13), P.Rubber);
        c.Shape(ArtPath.Ellipse(36, 24, 4, 7), P.Stone);
        c.Shape(ArtPath.Ellipse(34, 8, 5, 4), P.Rubber);
        c.Detail(ArtPath.Line(6, 36, 26, 36), 0.4f);
    }

    private static void PaintTv(ArtCanvas c, float w, float h)
    {
        // Proportions are set for a 48 px wide set, so the 26 px one uses s of about 0.54. Line
        // widths and the 1 to 2 px margins stay unscaled.
        var s = w / 48f;
        // The aerials come before the cabinet so that it covers their lower ends.
        c.Stroke(ArtPath.Line(14 * s, h - 10 * s, 8 * s, h - 1), P.Outline, 1.5f);
        c.Stroke(ArtPath.Line(20 * s, h - 10 * s, 28 * s, h - 1), P.Outline, 1.5f);
        c.Shape(ArtPath.RoundRect(1, 2, w - 2, h - 12 * s, 6 * s), P.Teal);
        c.Shape(ArtPath.RoundRect(w * 0.35f, 6 * s, w * 0.58f, h - 20 * s, 4 * s), P.Hex("#BFE7FF"));
        c.Fill(ArtPath.RoundRect(w * 0.4f, h - 18 * s, w * 0.2f, 3 * s, 1), P.White.WithAlpha(0.8f));
        c.Fill(ArtPath.Circle(w * 0.17f, h * 0.45f, 2.5f * s), P.Gold);
        c.Fill(ArtPath.Circle(w * 0.17f, h * 0.28f, 2.5f * s), P.Gold);
    }

    private static void PaintOctopusBody(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(3, 3, 32, 30, 10), P.Purple);
        c.Shape(ArtPath.RoundRect(10, 12, 18, 12, 5), P.Lighter(P.Purple, 0.35f));
        c.Fill(ArtPath.Circle(14, 18, 2), P.Outline);
        c.Fill(ArtPath.Circle(24, 18, 2), P.Outline);
    }

    private static void PaintOctopusArm(ArtCanvas c) => c.Shape(ArtPath.Capsule(5, 36, 3.5f, 5, 4, 2.5f), P.Darker(P.Purple, 0.1f));

    private static void PaintMask(ArtCanvas c)
    {
        // The strap ends at x = 20, under the face piece that starts at x = 18, so it must be
        // drawn first.
        c.Stroke(ArtPath.Line(2, 22, 20, 16), P.Rubber, 2);
        c.Shape(ArtPath.RoundRect(18, 6, 14, 12, 5), P.Stone);
        c.Shape(ArtPath.RoundRect(26, 2, 8, 10, 3), P.Rubber);
        c.Detail(ArtPath.Line(28, 5, 32, 5), 0.5f);
        c.Detail(ArtPath.Line(28, 8, 32, 8), 0.5f);
    }

    private static void PaintGauntlet(ArtCanvas c)
    {
        // Only the lower 22 of 40 rows are painted. The empty rows above count towards the centred
        // pivot, so trimming them would shift the gauntlet on the arm.
        c.Shape(ArtPath.RoundRect(2, 2, 14, 14, 5), P.Gold);
        c.Shape(ArtPath.RoundRect(3, 14, 12, 8, 2), P.Darker(P.Red, 0.2f));
        c.Fill(ArtPath.Circle(9, 9, 2.5f), P.Red);
        c.Detail(ArtPath.Line(3, 18, 15, 18), 0.5f);
    }

    private static void PaintBolt(ArtCanvas c)
    {
        // Pairs of x and y. The zigzag starts and ends at y = 12, half the canvas height, so both
        // ends lie on the pivot's axis however far the bolt is stretched.
        var pts = new[] { 0f, 12, 25, 4, 50, 18, 80, 6, 110, 17, 140, 5, 170, 16, 200, 12 };
        c.Stroke(ArtPath.Line(pts), P.Lighter(P.Blue, 0.3f).WithAlpha(0.6f), 7);
        c.Stroke(ArtPath.Line(pts), P.White, 2.5f);
    }

    private static void PaintBeam(ArtCanvas c)
    {
        // The fill runs edge to edge with no caps, so stretching the beam lengthwise leaves its
        // look unchanged.
        c.Fill(ArtPath.Rect(0, 0, 32, 6), P.Red.WithAlpha(0.55f));
        c.Fill(ArtPath.Rect(0, 2, 32, 2), P.White);
    }

    // A palette picture: the accessory's picture fitted to the button (the octopus with two of its televisions).
    private static Image Icon(SpriteLibrary lib, string picture, bool octopus, string name) => HouseArt.Paint(64, 64, c =>
    {
        // Without its source picture the icon stays blank instead of failing.
        if (lib.Get(picture)?.Image is not { } img) return;
        if (octopus && lib.Get(SmallTv)?.Image is { } tv && lib.Get(OctopusArm)?.Image is { } arm)
        {
            // Later pieces cover earlier ones: the sets hide the arms' tops and the body hides
            // their lower ends. If the set or the arm is missing, the body alone is fitted below.
            c.DrawImage(arm, 10, 20, 10, 34);
            c.DrawImage(arm, 44, 20, 10, 34);
            c.DrawImage(tv, 2, 40, 24, 20);
            c.DrawImage(tv, 38, 40, 24, 20);
            c.DrawImage(img, 16, 4, 32, 30);
            return;
        }
        // The smaller ratio keeps the shape and leaves at least 5 px on each side. A 44 × 40
        // camera gets k of about 1.23 and is drawn 54 × 49; an 18 × 40 gauntlet gets 1.35 and is
        // drawn 24.3 × 54.
        var k = MathF.Min(54f / img.Width, 54f / img.Height);
        c.DrawImage(img, 32 - img.Width * k / 2, 32 - img.Height * k / 2, img.Width * k, img.Height * k);
    }, name);
}
