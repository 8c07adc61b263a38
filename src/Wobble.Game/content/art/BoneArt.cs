using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The bones beneath the flesh limbs: a round friendly skull, a rib cage, spine and pelvis cut from one trunk
/// picture the way the flesh trunk is cut, and knobbly long bones for the arms and legs with small bones in the
/// fist and shoe. Each picture has the size of its limb's picture (100 px per world unit, pivot at the centre) and
/// keeps at least a pixel inside the limb's opaque flesh, so healthy flesh hides it whole and a burnt-out limb
/// shows it in place. The bones are ivory: a burning limb tints its bone toward black.
/// </summary>
public static class BoneArt
{
    public const string Skull = "Sprites/Body/Bone/Skull";
    public const string Trunk = "Sprites/Body/Bone/Trunk";
    public const string Ribs = "Sprites/Body/Bone/Ribs";
    public const string Spine = "Sprites/Body/Bone/Spine";
    public const string Pelvis = "Sprites/Body/Bone/Pelvis";
    public const string UpperArmFront = "Sprites/Body/Bone/UpperArmFront";
    public const string UpperArmBack = "Sprites/Body/Bone/UpperArmBack";
    public const string LowerArmFront = "Sprites/Body/Bone/LowerArmFront";
    public const string LowerArmBack = "Sprites/Body/Bone/LowerArmBack";
    public const string ThighFront = "Sprites/Body/Bone/ThighFront";
    public const string ThighBack = "Sprites/Body/Bone/ThighBack";
    public const string ShinFront = "Sprites/Body/Bone/ShinFront";
    public const string ShinBack = "Sprites/Body/Bone/ShinBack";
    public const string FootFront = "Sprites/Body/Bone/FootFront";
    public const string FootBack = "Sprites/Body/Bone/FootBack";

    /// <summary>Bone colour: a warm ivory from the house mortar tone.</summary>
    public static readonly Color Ivory = P.Lighter(P.Mortar, 0.45f);

    // Bones are a few pixels thick: the house outline would swallow them, so they use a lighter line.
    private static readonly ArtStyle Fine = HouseArt.Style with { OutlineWidth = 1.4f, DetailWidth = 0.9f, InnerShadowSize = 1.2f };
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The bone picture path of a limb, or null for a limb without one.</summary>
    public static string? ForLimb(BodyType type, bool front) => type switch
    {
        BodyType.Head => Skull,
        BodyType.UpperBody => Ribs,
        BodyType.MiddleBody => Spine,
        BodyType.LowerBody => Pelvis,
        BodyType.Arm => front ? UpperArmFront : UpperArmBack,
        BodyType.Hand => front ? LowerArmFront : LowerArmBack,
        BodyType.UpperLeg => front ? ThighFront : ThighBack,
        BodyType.LowerLeg => front ? ShinFront : ShinBack,
        BodyType.Foot => front ? FootFront : FootBack,
        _ => null,
    };

    public static void Register(SpriteLibrary library)
    {
        Add(library, Skull, 34, 38, PaintSkull);
        Add(library, Trunk, 36, 62, PaintTrunk);
        library.Register(Ribs, () => TrunkRows(library, BodyArt.UpperRows), Centre);
        library.Register(Spine, () => TrunkRows(library, BodyArt.MiddleRows), Centre);
        library.Register(Pelvis, () => TrunkRows(library, BodyArt.LowerRows), Centre);
        AddPair(library, UpperArmFront, UpperArmBack, 14, 32, PaintUpperArm);
        AddPair(library, LowerArmFront, LowerArmBack, BodyArt.LowerArmWidth, BodyArt.LowerArmHeight, PaintLowerArm);
        AddPair(library, ThighFront, ThighBack, 17, 38, PaintThigh);
        AddPair(library, ShinFront, ShinBack, 15, 36, PaintShin);
        AddPair(library, FootFront, FootBack, 24, 13, PaintFoot);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas, float> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, c => paint(c, 0f), path, Fine), Centre);

    // The far-side bones are a shade darker, like the far-side flesh.
    private static void AddPair(SpriteLibrary lib, string front, string back, int w, int h, Action<ArtCanvas, float> paint)
    {
        lib.Register(front, () => HouseArt.Paint(w, h, c => paint(c, 0f), front, Fine), Centre);
        lib.Register(back, () => HouseArt.Paint(w, h, c => paint(c, GameArt.BackShade), back, Fine), Centre);
    }

    private static Image TrunkRows(SpriteLibrary lib, (int Y, int Height) rows)
    {
        var trunk = lib.Get(Trunk)!.Image;
        return trunk.Crop(new PixelRect(0, rows.Y, trunk.Width, rows.Height));
    }

    private static Color Bone(float shade) => P.Darker(Ivory, shade);

    // ------------------------------------------------------------------ recipes (pixels, y up, same canvas as the limb picture)

    // Drawn inside the head circle (centre 17.5, 18.5), looking right like the face: a round cranium over a short
    // jaw, big soft eye sockets where the eyes are, a small nose, a grin of square teeth and a neck bone below.
    private static void PaintSkull(ArtCanvas c, float shade)
    {
        var bone = Bone(shade);
        // A neck bone under the jaw, on the trunk's spine (the head sits 2 px forward of the trunk).
        c.Shape(ArtPath.RoundRect(13.3f, 4.8f, 3.4f, 3.2f, 1.2f), bone, ShapeLook.Outline);
        var skull = ArtPath.Union(ArtPath.Ellipse(18, 21, 10.5f, 10), ArtPath.RoundRect(12.5f, 8.5f, 14, 8, 3.5f));
        c.Shape(skull, bone, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Ellipse(13.5f, 26.5f, 3.2f, 2), P.White.WithAlpha(0.55f));
        var socket = P.Ink;
        c.Fill(ArtPath.Ellipse(19, 20, 2.8f, 3.3f), socket);
        c.Fill(ArtPath.Ellipse(25.4f, 20, 2.2f, 3.1f), socket);
        c.Fill(ArtPath.Polygon(22.6f, 16.6f, 21.4f, 14.2f, 23.8f, 14.2f), socket);
        c.Detail(ArtPath.Line(14.5f, 11.8f, 24.8f, 11.8f), 0.8f);
        foreach (var x in new[] { 17f, 19.6f, 22.2f }) c.Detail(ArtPath.Line(x, 10, x, 13.6f), 0.6f);
    }

    // The whole trunk in the torso picture's frame (36 × 62): the spine up the middle, three pairs of ribs under
    // the shoulders, two short ribs lower down and the pelvis in the trousers. The three trunk limbs take rows of it.
    private static void PaintTrunk(ArtCanvas c, float shade)
    {
        var bone = Bone(shade);
        // Pelvis: two rounded wings either side of the tail bone, a socket on each wing for the thighs.
        var pelvis = ArtPath.Union(ArtPath.Ellipse(11.8f, 11, 5.4f, 4.2f), ArtPath.Ellipse(24.2f, 11, 5.4f, 4.2f),
            ArtPath.RoundRect(15, 4.8f, 6, 10.5f, 2.6f));
        c.Shape(pelvis, bone, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Circle(10.6f, 9.6f, 1.3f), P.Darker(bone, 0.35f));
        c.Fill(ArtPath.Circle(25.4f, 9.6f, 1.3f), P.Darker(bone, 0.35f));
        // Ribs first, so the spine is drawn over where they meet it.
        var width = 2.2f;
        foreach (var (y, reach, drop) in RibRows)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var rib = new ArtPath().MoveTo(18 + side, y).QuadTo(18 + side * reach, y + 1.6f, 18 + side * (reach - 1.8f), y - drop);
                c.Tube(rib, bone, width);
            }
        }
        // Vertebrae every 4 px from the hips to the shoulders.
        for (var y = 16.6f; y < 54; y += 4)
            c.Shape(ArtPath.RoundRect(16.2f, y, 3.6f, 3.1f, 1.3f), bone, ShapeLook.Outline);
    }

    // (row of the rib at the spine, how far out it reaches, how far it drops at its end), torso pixels.
    private static readonly (float Y, float Reach, float Drop)[] RibRows =
    [
        (54.5f, 9.5f, 4.5f), (50f, 10.5f, 4.8f), (45.5f, 10.5f, 4.8f), (40.5f, 8f, 3.6f), (36.5f, 6.5f, 3f),
    ];

    // A long bone: a shaft with two knobs at each end, upright from y0 to y1 on the column x.
    private static ArtPath LongBone(float x, float y0, float y1, float shaft, float knob)
    {
        var k = knob * 0.75f;
        return ArtPath.Union(ArtPath.RoundRect(x - shaft / 2, y0, shaft, y1 - y0, shaft / 2),
            ArtPath.Circle(x - k, y0, knob), ArtPath.Circle(x + k, y0, knob),
            ArtPath.Circle(x - k, y1, knob), ArtPath.Circle(x + k, y1, knob));
    }

    private static void Gleam(ArtCanvas c, float x, float y0, float y1)
        => c.Stroke(ArtPath.Line(x, y0, x, y1), P.White.WithAlpha(0.6f), 0.8f);

    // Inside the sleeve capsule (7, 24.5 r 5.5 to 7, 7.5 r 4.6).
    private static void PaintUpperArm(ArtCanvas c, float shade)
    {
        c.Shape(LongBone(7, 7.6f, 24.6f, 2.8f, 2f), Bone(shade), ShapeLook.Shade | ShapeLook.Outline);
        Gleam(c, 6.4f, 10, 22);
    }

    // The forearm capsule (7, 31.5 r 4.6 to 7, 14 r 4) over the fist (x 2.5 to 11, y 2 to 11): the forearm bone,
    // then a palm bone with three knuckles in the fist.
    private static void PaintLowerArm(ArtCanvas c, float shade)
    {
        var bone = Bone(shade);
        c.Shape(LongBone(7, 14.2f, 31.4f, 2.6f, 1.9f), bone, ShapeLook.Shade | ShapeLook.Outline);
        Gleam(c, 6.4f, 17, 28.5f);
        var hand = ArtPath.Union(ArtPath.RoundRect(4.4f, 5.4f, 5.6f, 3.8f, 1.5f),
            ArtPath.Circle(5.6f, 4.6f, 0.9f), ArtPath.Circle(7.25f, 4.3f, 0.9f), ArtPath.Circle(8.9f, 4.6f, 0.9f));
        c.Shape(hand, bone, ShapeLook.Outline);
    }

    // Inside the trouser capsule (8.5, 29.5 r 6.5 to 8.5, 8.5 r 5.8): the thigh bone, ball end up.
    private static void PaintThigh(ArtCanvas c, float shade)
    {
        c.Shape(LongBone(8.5f, 8.6f, 29.4f, 3.2f, 2.4f), Bone(shade), ShapeLook.Shade | ShapeLook.Outline);
        Gleam(c, 7.8f, 11.5f, 26.5f);
    }

    // Inside the trouser capsule (7.5, 28 r 5.6 to 7.5, 8 r 5) and its cuff: the shin bone, knee end up.
    private static void PaintShin(ArtCanvas c, float shade)
    {
        c.Shape(LongBone(7.5f, 8.4f, 27.6f, 3, 2.2f), Bone(shade), ShapeLook.Shade | ShapeLook.Outline);
        Gleam(c, 6.8f, 11, 24.5f);
    }

    // Inside the shoe (toe to the right): one foot bone lying from the heel to the toes, lower at the toe.
    private static void PaintFoot(ArtCanvas c, float shade)
    {
        var k = 1.6f;
        var foot = ArtPath.Union(ArtPath.Capsule(6.2f, 6.4f, 1.3f, 17, 5.4f, 1.1f),
            ArtPath.Circle(5.6f, 6.4f + k * 0.8f, k), ArtPath.Circle(5.6f, 6.4f - k * 0.8f, k),
            ArtPath.Circle(17.6f, 5.4f + k * 0.7f, k * 0.85f), ArtPath.Circle(17.6f, 5.4f - k * 0.7f, k * 0.85f));
        c.Shape(foot, Bone(shade), ShapeLook.Shade | ShapeLook.Outline);
    }
}
