using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// The toilet creatures' pictures, facing right, y up from the lower left corner: the white porcelain toilet (tank at
/// the back, bowl and seat in front), the bald heads that rise from its bowl (the police head under a peaked cap, the
/// scientist's with white tufts and round glasses), the neck, the scientist's steel legs and claw, the jet engine and
/// rocket pods of the police toilet, and the head's red laser bolt.
/// </summary>
public static class ToiletArt
{
    public const string Bowl = "Sprites/Toilets/Bowl", Neck = "Sprites/Toilets/Neck", HeadPlain = "Sprites/Toilets/Head",
        HeadPolice = "Sprites/Toilets/HeadPolice", HeadScientist = "Sprites/Toilets/HeadScientist", Leg = "Sprites/Toilets/Leg",
        Claw = "Sprites/Toilets/Claw", SawDisc = "Sprites/Toilets/SawDisc", Engine = "Sprites/Toilets/Engine",
        RocketPod = "Sprites/Toilets/RocketPod", Laser = "Sprites/Toilets/Laser", Flame = "Sprites/Toilets/Flame";

    public static readonly Color Porcelain = P.Hex("#F2F4F6"), PorcelainShade = P.Hex("#C9D2DC"), Water = P.Hex("#7CC6EA"),
        PoliceBlue = P.Hex("#2B4C9B"), LaserRed = P.Hex("#FF3B30");

    /// <summary>Every picture with its size in pixels.</summary>
    public static readonly (string Path, int W, int H, Action<ArtCanvas> Paint)[] All =
    [
        (Bowl, 64, 64, PaintBowl),
        (Neck, 24, 24, c => c.Shape(ArtPath.RoundRect(4, 2, 16, 20, 6), P.Skin)),
        (HeadPlain, 48, 48, c => PaintHead(c, 0)),
        (HeadPolice, 48, 48, c => PaintHead(c, 1)),
        (HeadScientist, 48, 48, c => PaintHead(c, 2)),
        (Leg, 12, 48, c => { c.Shape(ArtPath.RoundRect(3, 4, 6, 42, 3), P.Steel, ShapeLook.Default | ShapeLook.Gloss); c.Fill(ArtPath.Circle(6, 43, 2), P.SteelDark); }),
        (Claw, 56, 20, PaintClaw),
        (SawDisc, 32, 32, PaintSaw),
        (Engine, 40, 40, PaintEngine),
        (RocketPod, 40, 16, PaintPod),
        (Laser, 32, 8, c => { c.Fill(ArtPath.RoundRect(0, 1, 32, 6, 3), new Color(1, 0.23f, 0.19f, 0.55f)); c.Fill(ArtPath.RoundRect(3, 2.5f, 26, 3, 1.5f), P.Hex("#FFD6D2")); }),
        (Flame, 24, 40, PaintFlame),
    ];

    /// <summary>The toilet itself, 64 × 64 pixels (the other toilet creatures' palette pictures draw it too).</summary>
    public static void PaintBowl(ArtCanvas c)
    {
        // The tank behind, the bowl on its foot in front, the seat and lid ring and the water in the bowl.
        c.Shape(ArtPath.RoundRect(4, 30, 18, 30, 4), Porcelain, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(2, 56, 22, 6, 2), PorcelainShade);
        c.Shape(ArtPath.RoundRect(8, 62, 6, 2, 1), P.Steel);
        c.Shape(ArtPath.Polygon(20, 4, 44, 4, 48, 18, 18, 18), PorcelainShade);
        c.Shape(ArtPath.Smooth(0.5f, 14, 20, 16, 40, 60, 40, 58, 26, 46, 18), Porcelain, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(14, 38, 48, 6, 3), P.Hex("#E3E8EE"));
        c.Fill(ArtPath.Ellipse(40, 41, 16, 1.6f), Water);
    }

    // kind 0 plain, 1 police cap, 2 scientist glasses and tufts
    private static void PaintHead(ArtCanvas c, int kind)
    {
        if (kind == 2)
        {
            c.Shape(ArtPath.Ellipse(11, 30, 6, 7), P.White);
            c.Shape(ArtPath.Ellipse(35, 38, 7, 5), P.White);
        }
        c.Shape(ArtPath.Circle(24, 24, 17), P.Skin, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Ellipse(10, 23, 3, 4.5f), P.Skin);
        // Brows knitted into a scowl, white eyes with small pupils, a wide grin full of teeth.
        c.Line(24, 33, 32, 30, P.Outline, 2.4f);
        c.Line(34, 30, 40, 32, P.Outline, 2.4f);
        c.Shape(ArtPath.Ellipse(29, 26, 4, 3.6f), P.White);
        c.Shape(ArtPath.Ellipse(37.5f, 26, 3.2f, 3.4f), P.White);
        c.Fill(ArtPath.Circle(30.5f, 25.5f, 1.6f), P.Outline);
        c.Fill(ArtPath.Circle(38.5f, 25.5f, 1.4f), P.Outline);
        c.Shape(ArtPath.Smooth(0.5f, 24, 16, 32, 11, 40, 15, 38, 18, 26, 18), P.Hex("#8A2A2A"));
        c.Fill(ArtPath.Rect(27, 16, 10, 2), P.White);
        if (kind == 2)
        {
            c.Stroke(ArtPath.Circle(29, 26, 5.5f), P.Outline, 1.6f);
            c.Stroke(ArtPath.Circle(38, 26, 4.8f), P.Outline, 1.6f);
            c.Line(23.5f, 27, 15, 29, P.Outline, 1.4f);
        }
        if (kind == 1)
        {
            c.Shape(ArtPath.Polygon(6, 34, 42, 34, 40, 46, 10, 46), PoliceBlue);
            c.Shape(ArtPath.Polygon(30, 34, 47, 31, 46, 35, 30, 36), P.Outline);
            c.Shape(ArtPath.Circle(26, 40, 3), P.Yellow);
        }
    }

    private static void PaintClaw(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 6, 40, 8, 4), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        c.Fill(ArtPath.Circle(6, 10, 3), P.SteelDark);
        c.Shape(ArtPath.Polygon(40, 4, 55, 10, 40, 16), P.Gunmetal);
    }

    private static void PaintSaw(ArtCanvas c)
    {
        var teeth = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12;
            var r = i % 2 == 0 ? 15.5f : 12.5f;
            teeth.Add(16 + r * MathF.Cos(a));
            teeth.Add(16 + r * MathF.Sin(a));
        }
        c.Shape(ArtPath.Polygon(teeth.ToArray()), P.Steel);
        c.Fill(ArtPath.Circle(16, 16, 4), P.Gunmetal);
    }

    private static void PaintEngine(ArtCanvas c)
    {
        c.Shape(ArtPath.Polygon(10, 4, 30, 4, 34, 12, 6, 12), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(6, 12, 28, 26, 6), P.SteelDark, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(10, 18, 20, 6, 2), PoliceBlue);
        c.Fill(ArtPath.Rect(12, 30, 16, 2), P.Red);
    }

    private static void PaintPod(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 3, 30, 10, 3), PoliceBlue, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.RoundRect(28, 4, 10, 8, 2), P.Gunmetal);
        c.Fill(ArtPath.Rect(6, 6, 16, 2), P.White);
    }

    private static void PaintFlame(ArtCanvas c)
    {
        c.Fill(ArtPath.Smooth(0.5f, 2, 40, 22, 40, 16, 16, 12, 0, 8, 16), new Color(1f, 0.55f, 0.1f, 0.85f));
        c.Fill(ArtPath.Smooth(0.5f, 7, 40, 17, 40, 14, 22, 12, 8, 10, 22), P.Hex("#FFE680"));
    }

    /// <summary>A palette picture: the toilet with its head rising from the bowl (and the parts its kind carries).</summary>
    public static Action<ArtCanvas> Icon(string head, Action<ArtCanvas>? extra) => c =>
    {
        extra?.Invoke(c);
        c.Save();
        c.Translate(2, 0);
        c.Scale(0.9f, 0.9f);
        PaintBowl(c);
        c.Restore();
        c.Save();
        c.Translate(26, 30);
        c.Scale(0.62f, 0.62f);
        PaintFromPath(c, head);
        c.Restore();
    };

    private static void PaintFromPath(ArtCanvas c, string path)
    {
        foreach (var (p, _, _, paint) in All) if (p == path) { paint(c); return; }
    }
}
