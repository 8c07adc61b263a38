using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the connection tools: the palette pictures (the <c>spriteUIPath</c> of each tool's data row) and the
/// pictures their visuals stretch between two ends. Reuses the rope coil, spring, lath and bar recipes.
/// </summary>
public static partial class ToolArt
{
    /// <summary>Palette picture of the rope, 0.72 × 0.72.</summary>
    public const string IconRope = "UI/Items/Rope";
    /// <summary>Palette picture of the wood lath, 0.72 × 0.72.</summary>
    public const string IconWoodLath = "UI/Items/WoodLath";
    /// <summary>Palette picture of the steel bar, 0.72 × 0.72.</summary>
    public const string IconSteelBar = "UI/Items/SteelBar";
    /// <summary>Palette picture of the spring, 0.72 × 0.72.</summary>
    public const string IconSpring = "UI/Items/Spring";
    /// <summary>Palette picture of the elastic band, 0.72 × 0.72.</summary>
    public const string IconElastic = "UI/Items/Elastic";
    /// <summary>Palette picture of the invisible steel lath, 0.72 × 0.72.</summary>
    public const string IconInvisibleSteelLath = "UI/Items/InvisibleSteelLath";
    /// <summary>Horizontal coil spring, 1.00 × 0.26, stretched between the ends of a spring.</summary>
    public const string SpringCoil = "Sprites/Tools/SpringCoil";
    /// <summary>Light rounded strip, 1.00 × 0.10, stretched from the finger's start to the finger while a tool is dragged.</summary>
    public const string LinePreview = "Sprites/Tools/LinePreview";

    private const int Icon = 72;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, IconRope, Icon, Icon, RopeIcon);
        Add(library, IconWoodLath, Icon, Icon, c => LathIcon(c, GameArt.WoodLath, 14, P.Wood));
        Add(library, IconSteelBar, Icon, Icon, c => LathIcon(c, GameArt.SteelBar, 12, P.Steel));
        Add(library, IconSpring, Icon, Icon, SpringIcon);
        Add(library, IconElastic, Icon, Icon, ElasticIcon);
        Add(library, IconInvisibleSteelLath, Icon, Icon, InvisibleLathIcon);
        Add(library, SpringCoil, 100, 26, Coil);
        Add(library, LinePreview, 100, 10, Preview);
    }

    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), Centre);

    private static void RopeIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(4, 10);
        GameArt.RopeCoil(c);
        c.Restore();
    }

    // The piece laid corner to corner, with a pin through each end where it joins two things.
    private static void LathIcon(ArtCanvas c, Action<ArtCanvas> piece, float height, Color pin)
    {
        c.Save();
        c.Rotate(40, 36, 36);
        c.Translate(36 - 40, 36 - height / 2);
        c.Scale(0.8f, 1.1f);
        piece(c);
        c.Restore();
        foreach (var (x, y) in new[] { (12f, 15.5f), (60f, 56.5f) })
            c.Shape(ArtPath.Circle(x, y, 5), P.Lighter(pin, 0.2f), ShapeLook.Outline | ShapeLook.Gloss);
    }

    private static void InvisibleLathIcon(ArtCanvas c)
    {
        // A ghost of the steel bar: the outline dashed and the body nearly clear.
        c.Save();
        c.Rotate(40, 36, 36);
        var bar = ArtPath.RoundRect(4, 30, 64, 12, 5);
        c.Fill(bar, P.Glass.WithAlpha(0.35f));
        for (var x = 6f; x < 66; x += 9)
        {
            c.Line(x, 30, x + 5, 30, P.Outline.WithAlpha(0.8f), 2.2f);
            c.Line(x, 42, x + 5, 42, P.Outline.WithAlpha(0.8f), 2.2f);
        }
        c.Restore();
        foreach (var (x, y) in new[] { (12f, 15.5f), (60f, 56.5f) })
            c.Shape(ArtPath.Circle(x, y, 5), P.Lighter(P.Steel, 0.2f), ShapeLook.Outline | ShapeLook.Gloss);
    }

    private static void SpringIcon(ArtCanvas c)
    {
        c.Save();
        c.Translate(20, 0);
        GameArt.Spring(c);
        c.Restore();
    }

    private static void ElasticIcon(ArtCanvas c)
    {
        // A rubber band pulled into a long loop, one side a shade darker where it turns away.
        var band = P.Red;
        c.Save();
        c.Rotate(30, 36, 36);
        c.Tube(new ArtPath().MoveTo(14, 30).CubicTo(24, 26, 48, 26, 58, 30), P.Darker(band, 0.25f), 4.5f);
        c.Tube(new ArtPath().MoveTo(58, 30).CubicTo(68, 33, 68, 41, 58, 44).CubicTo(48, 48, 24, 48, 14, 44).CubicTo(4, 41, 4, 33, 14, 30), band, 4.5f);
        c.Restore();
    }

    // A coil lying along x: far halves of the turns first and darker, near halves on top, a cap at each end.
    private static void Coil(ArtCanvas c)
    {
        const int Turns = 7;
        const float Left = 9, Right = 91, Bottom = 4, Top = 22;
        var pitch = (Right - Left) / Turns;
        for (var k = 0; k < Turns; k++)
        {
            var x = Left + k * pitch;
            c.Tube(ArtPath.Line(x, Top, x + pitch / 2, Bottom), P.SteelDark, 2.4f);
        }
        for (var k = 0; k < Turns; k++)
        {
            var x = Left + k * pitch + pitch / 2;
            c.Tube(ArtPath.Line(x, Bottom, x + pitch / 2, Top), P.Lighter(P.Steel, 0.1f), 2.8f);
        }
        c.Shape(ArtPath.RoundRect(2.5f, 2.5f, 6, 21, 2), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(91.5f, 2.5f, 6, 21, 2), P.Gunmetal);
    }

    private static void Preview(ArtCanvas c)
    {
        var strip = ArtPath.RoundRect(1.5f, 1.5f, 97, 7, 3.5f);
        c.Fill(strip, P.White.WithAlpha(0.9f));
        c.Stroke(strip, P.Outline.WithAlpha(0.6f), 1.4f);
    }
}
