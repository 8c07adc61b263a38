using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The Shin characters' pictures: the person's limbs re-painted all over in the character's colour (shading and
/// outline kept), a head of its own (wide white eyes with tiny pupils and the character's mark: quills, a bolt, red
/// stripes, a muzzle, a horn, a leaf, bows) and the palette picture of the whole body standing; and the pictures of
/// their attacks (the bolt, the flash).
/// </summary>
public static class ShinArt
{
    /// <summary>What marks each head.</summary>
    public enum Mark { Quills, Bolt, Stripes, Muzzle, Horn, Leaf, Bows }

    /// <summary>The bolt: a jagged streak one picture tall from its foot (the pivot) up.</summary>
    public const string Bolt = "Sprites/Shin/Bolt";

    /// <summary>A glowing orb (the horn bullet), tinted by its renderer.</summary>
    public const string Orb = "Sprites/Shin/Orb";

    /// <summary>Registers a Shin character's limb pictures, in its colour and with its head's mark, and its palette picture at <paramref name="iconPath"/>.</summary>
    public static void RegisterLook(SpriteLibrary library, ObjectID id, Color colour, Color accent, Mark mark, string iconPath)
    {
        RegisterEffects(library);
        foreach (var flesh in Limbs)
        {
            var path = LimbPath(id, flesh);
            if (library.Contains(path)) continue;
            var f = flesh;
            library.Register(path, () => Repaint(library.Get(f)!.Image, colour, accent, mark, f == SpritePaths.Head, path), new Vector2(0.5f, 0.5f));
        }
        library.Register(iconPath, () => LimbMaterialArt.StandingIcon(library, flesh => LimbPath(id, flesh), iconPath), new Vector2(0.5f, 0.5f));
    }

    private static readonly string[] Limbs =
    [
        SpritePaths.Head, BodyArt.UpperBody, BodyArt.MiddleBody, BodyArt.LowerBody, SpritePaths.UpperArmFront, SpritePaths.UpperArmBack,
        BodyArt.LowerArmFront, BodyArt.LowerArmBack, SpritePaths.ThighFront, SpritePaths.ThighBack, SpritePaths.ShinFront, SpritePaths.ShinBack,
        SpritePaths.FootFront, SpritePaths.FootBack,
    ];

    /// <summary>The picture of a limb (by its flesh picture path) of a Shin character.</summary>
    public static string LimbPath(ObjectID id, string fleshPath) => "Sprites/Body/" + id + "/" + fleshPath[(fleshPath.LastIndexOf('/') + 1)..];

    private static void RegisterEffects(SpriteLibrary library)
    {
        if (!library.Contains(Bolt)) library.Register(Bolt, PaintBolt, new Vector2(0.5f, 0f));
        if (!library.Contains(Orb)) library.Register(Orb, PaintOrb, new Vector2(0.5f, 0.5f));
    }

    // Every opaque pixel keeps its alpha and brightness and takes the character's colour at that brightness; the
    // head then gets its eyes and its mark.
    private static Image Repaint(Image src, Color colour, Color accent, Mark mark, bool head, string name)
    {
        int w = src.Width, h = src.Height;
        var px = new Color32[w * h];
        for (var i = 0; i < px.Length; i++)
        {
            var c = src.Pixels[i];
            if (c.A == 0) continue;
            var lum = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
            var col = lum < 0.2f ? Color.Lerp(P.Outline, P.Darker(colour, 0.5f), lum / 0.2f)
                : Color.Lerp(P.Darker(colour, 0.35f), P.Lighter(colour, 0.3f), Math.Clamp((lum - 0.2f) / 0.7f, 0, 1));
            px[i] = new Color32((byte)(col.R * 255), (byte)(col.G * 255), (byte)(col.B * 255), c.A);
        }
        var flat = new Image(w, h, px) { Name = name };
        if (!head) return flat;
        return HouseArt.Paint(w, h, cv =>
        {
            cv.DrawImage(flat, 0, 0, w, h);
            PaintMark(cv, colour, accent, mark, w, h);
            // Wide white eyes with tiny pupils, looking ahead (right); y is up.
            var ey = h * 0.56f;
            foreach (var ex in new[] { w * 0.56f, w * 0.8f })
            {
                cv.Shape(ArtPath.Ellipse(ex, ey, w * 0.11f, h * 0.14f), P.White);
                cv.Fill(ArtPath.Circle(ex + w * 0.03f, ey, w * 0.025f), P.Outline);
            }
            // A wide grin of small teeth.
            cv.Shape(ArtPath.RoundRect(w * 0.5f, h * 0.22f, w * 0.36f, h * 0.11f, h * 0.04f), P.White);
            for (var k = 1; k < 5; k++) cv.Line(w * (0.5f + 0.072f * k), h * 0.22f, w * (0.5f + 0.072f * k), h * 0.33f, P.Outline, 1f);
        }, name);
    }

    private static void PaintMark(ArtCanvas cv, Color colour, Color a, Mark mark, int w, int h)
    {
        switch (mark)
        {
            case Mark.Quills:
                for (var k = 0; k < 3; k++)
                    cv.Shape(ArtPath.Polygon(w * 0.05f, h * (0.35f + 0.18f * k), w * 0.35f, h * (0.45f + 0.18f * k), w * 0.3f, h * (0.3f + 0.18f * k)), colour);
                break;
            case Mark.Bolt:
                cv.Shape(ArtPath.Polygon(w * 0.3f, h * 0.95f, w * 0.18f, h * 0.7f, w * 0.3f, h * 0.72f, w * 0.2f, h * 0.45f, w * 0.42f, h * 0.78f, w * 0.3f, h * 0.76f), a);
                break;
            case Mark.Stripes:
                for (var k = 0; k < 3; k++) cv.Line(w * 0.08f, h * (0.45f + 0.14f * k), w * 0.36f, h * (0.55f + 0.14f * k), a, w * 0.06f);
                break;
            case Mark.Muzzle:
                cv.Shape(ArtPath.Ellipse(w * 0.7f, h * 0.3f, w * 0.24f, h * 0.16f), a);
                cv.Shape(ArtPath.Polygon(w * 0.15f, h * 0.7f, w * 0.3f, h * 0.98f, w * 0.42f, h * 0.75f), colour);
                break;
            case Mark.Horn:
                cv.Shape(ArtPath.Polygon(w * 0.55f, h * 0.78f, w * 0.72f, h * 0.78f, w * 0.66f, h * 0.99f), a);
                break;
            case Mark.Leaf:
                cv.Shape(ArtPath.Ellipse(w * 0.35f, h * 0.88f, w * 0.16f, h * 0.08f), a);
                break;
            case Mark.Bows:
                cv.Shape(ArtPath.Polygon(w * 0.2f, h * 0.8f, w * 0.42f, h * 0.92f, w * 0.42f, h * 0.7f), a);
                cv.Shape(ArtPath.Polygon(w * 0.64f, h * 0.8f, w * 0.42f, h * 0.92f, w * 0.42f, h * 0.7f), a);
                break;
        }
    }

    private static Image PaintBolt() => HouseArt.Paint(24, 128, c =>
    {
        var zig = new[] { 12f, 0, 6, 22, 17, 40, 5, 62, 18, 84, 7, 106, 13, 128 };
        var path = new ArtPath().MoveTo(zig[0], zig[1]);
        for (var i = 2; i < zig.Length; i += 2) path.LineTo(zig[i], zig[i + 1]);
        c.Stroke(path, new Color(0.55f, 0.75f, 1f, 0.5f), 9f);
        c.Stroke(path, new Color(0.85f, 0.93f, 1f, 1f), 4f);
        c.Stroke(path, P.White, 1.6f);
    }, Bolt);

    private static Image PaintOrb() => HouseArt.Paint(32, 32, c =>
    {
        c.Fill(ArtPath.Circle(16, 16, 15), ArtFill.Radial(new Vector2(16, 16), 15, P.White, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f)));
        c.Fill(ArtPath.Circle(16, 16, 7), P.White);
    }, Orb);
}
