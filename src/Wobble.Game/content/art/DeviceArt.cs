/*
 * Registers a painter for each device picture and palette icon, and holds the painters themselves.
 * Register passes each path, pixel size and painter to Add, which hands the library a callback
 * that paints through HouseArt. A painter draws back to front in fixed pixel coordinates with y
 * counting up from the bottom, so its numbers only fit the size it is registered with. The icons
 * reuse the same painters through IconArt.Fit, which is told the painter's own size, and a few
 * small painters combine several parts into one icon.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the mechanical devices: the two cathode light tubes (dark and lit), the jet engine and its flame, the
/// guillotine's frame, blade and rope, the conveyor belt with its wheels, the teleport gates and the hydraulic
/// ladder's parts, and their palette icons (100 pixels per world unit; sizes below in world units).
/// </summary>
public static class DeviceArt
{
    /// <summary>A light tube, 1.60 × 0.20: dark glass with metal caps; lit, its glow in the tube's colour.</summary>
    public const string TubeDark = "Sprites/Devices/TubeDark", TubeBlueLit = "Sprites/Devices/TubeBlueLit", TubeRedLit = "Sprites/Devices/TubeRedLit";
    /// <summary>The jet engine, 0.50 × 1.00, nozzle at the bottom; its flame, 0.40 × 0.80, pivot at its top.</summary>
    public const string JetEngine = "Sprites/Devices/JetEngine", JetFlame = "Sprites/Devices/JetFlameBig";
    /// <summary>The guillotine's frame, 1.40 × 2.80; its blade, 1.00 × 0.50; a stretch of rope, 0.04 × 0.50, pivot at its top.</summary>
    public const string GuillotineFrame = "Sprites/Devices/GuillotineFrame", GuillotineBlade = "Sprites/Devices/GuillotineBlade", Rope = "Sprites/Devices/Rope";
    /// <summary>The conveyor's body, 3.00 × 0.40; a big wheel, 1.00 × 1.00 (drawn to size).</summary>
    public const string Conveyor = "Sprites/Devices/Conveyor", ConveyorWheel = "Sprites/Devices/ConveyorWheel";
    /// <summary>A teleport gate, 0.60 × 2.00, a ring of its colour on a foot.</summary>
    public const string GateBlue = "Sprites/Devices/GateBlue", GateRed = "Sprites/Devices/GateRed";
    /// <summary>The ladder's base, 1.60 × 0.30; its top platform, 1.60 × 0.16; a scissor arm, upright, 0.08 × 0.80.</summary>
    public const string LadderBase = "Sprites/Devices/LadderBase", LadderTop = "Sprites/Devices/LadderTop", LadderArm = "Sprites/Devices/LadderArm";

    /// <summary>
    /// Every icon is registered at 80 × 80 pixels, whatever the proportions of the device it shows.
    /// </summary>
    public const string UiBlueCathodeLight = "UI/Items/BlueCathodeLight", UiRedCathodeLight = "UI/Items/RedCathodeLight";
    public const string UiJetEngine = "UI/Items/JetEngine", UiGuillotine = "UI/Items/Guillotine", UiConveyorBelt = "UI/Items/ConveyorBelt";
    public const string UiTeleportGateBlue = "UI/Items/TeleportGateBlue", UiTeleportGateRed = "UI/Items/TeleportGateRed", UiHydraulicLadder = "UI/Items/HydraulicLadder";

    /// <summary>
    /// Each shade serves both the lit tube and its palette icon, so a change here keeps the two
    /// alike.
    /// </summary>
    private static readonly Color LightBlue = P.Lighter(P.Blue, 0.45f), LightRed = P.Lighter(P.Red, 0.35f);
    /// <summary>
    /// Add falls back to this pivot when none is given; the flame and the rope pass (0.5, 1)
    /// instead, so that they hang from their top edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Width and height are the world size times 100, so the 1.60 × 0.20 tube is 160 × 20. To
    /// resize a picture, change its painter's coordinates as well, and also the size given to
    /// IconArt.Fit where an icon uses that painter.
    /// </summary>
    public static void Register(SpriteLibrary library)
    {
        Add(library, TubeDark, 160, 20, c => PaintTube(c, null));
        Add(library, TubeBlueLit, 160, 20, c => PaintTube(c, LightBlue));
        Add(library, TubeRedLit, 160, 20, c => PaintTube(c, LightRed));
        Add(library, JetEngine, 50, 100, PaintJetEngine);
        Add(library, JetFlame, 40, 80, PaintJetFlame, new Vector2(0.5f, 1f));
        Add(library, GuillotineFrame, 140, 280, PaintGuillotineFrame);
        Add(library, GuillotineBlade, 100, 50, PaintGuillotineBlade);
        Add(library, Rope, 4, 50, c => c.Fill(ArtPath.Rect(0, 0, 4, 50), P.Rope), new Vector2(0.5f, 1f));
        Add(library, Conveyor, 300, 40, PaintConveyor);
        Add(library, ConveyorWheel, 40, 40, PaintConveyorWheel);
        Add(library, GateBlue, 60, 200, c => PaintGate(c, P.Blue));
        Add(library, GateRed, 60, 200, c => PaintGate(c, P.Red));
        Add(library, LadderBase, 160, 30, PaintLadderBase);
        Add(library, LadderTop, 160, 16, PaintLadderTop);
        Add(library, LadderArm, 8, 80, c => c.Shape(ArtPath.RoundRect(1, 1, 6, 78, 3), P.Yellow));
        Add(library, UiBlueCathodeLight, 80, 80, c => IconArt.Fit(c, 160, 20, cc => PaintTube(cc, LightBlue), -30));
        Add(library, UiRedCathodeLight, 80, 80, c => IconArt.Fit(c, 160, 20, cc => PaintTube(cc, LightRed), -30));
        Add(library, UiJetEngine, 80, 80, c => IconArt.Fit(c, 50, 100, PaintJetEngine));
        Add(library, UiGuillotine, 80, 80, c => IconArt.Fit(c, 140, 280, PaintGuillotineIcon));
        Add(library, UiConveyorBelt, 80, 80, c => IconArt.Fit(c, 300, 40, PaintConveyor));
        Add(library, UiTeleportGateBlue, 80, 80, c => IconArt.Fit(c, 160, 200, PaintGatePair));
        Add(library, UiTeleportGateRed, 80, 80, c => IconArt.Fit(c, 60, 200, cc => PaintGate(cc, P.Red)));
        Add(library, UiHydraulicLadder, 80, 80, c => IconArt.Fit(c, 160, 200, PaintLadderIcon));
    }

    /// <summary>
    /// Add does not paint anything itself: it wraps the painter in a callback that runs when the
    /// library invokes it. A null pivot becomes Centre.
    /// </summary>
    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2? pivot = null)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot ?? Centre);


    /// <summary>
    /// A null glow paints the dark tube, a colour the lit one. The outline and the two caps are
    /// common to both and come last, so the caps hide the tube's ends at x 10 and 150.
    /// </summary>
    internal static void PaintTube(ArtCanvas c, Color? glow)
    {
        var tube = ArtPath.RoundRect(10, 4, 140, 12, 6);
        if (glow is { } g)
        {
            // The halo goes under the tube and reaches 2 pixels past its ends and 3 above and
            // below, which still fits the 20 pixel height (1 to 19).
            c.Fill(ArtPath.RoundRect(8, 1, 144, 18, 9), g.WithAlpha(0.45f));
            c.Fill(tube, g);
            c.Fill(ArtPath.RoundRect(16, 8, 128, 4, 2), P.White.WithAlpha(0.9f));
        }
        else
        {
            c.Fill(tube, P.Glass.WithAlpha(0.7f));
            c.Fill(ArtPath.RoundRect(16, 11, 128, 2, 1), P.White.WithAlpha(0.6f));
        }
        c.Outline(tube);
        c.Shape(ArtPath.RoundRect(0, 3, 14, 14, 3), P.SteelDark);
        c.Shape(ArtPath.RoundRect(146, 3, 14, 14, 3), P.SteelDark);
    }

    internal static void PaintJetEngine(ArtCanvas c)
    {
        // The curve's control point at y 100 is not reached: the dome peaks halfway to it, at y
        // 90.
        var body = new ArtPath().MoveTo(10, 20).LineTo(6, 80).QuadTo(25, 100, 44, 80).LineTo(40, 20).Close();
        c.Shape(body, P.Steel, ShapeLook.Shade);
        c.Shape(ArtPath.Polygon(12, 20, 38, 20, 34, 2, 16, 2), P.SteelDark);
        c.Shape(ArtPath.Ellipse(25, 84, 12, 6), P.Gunmetal);
        // Gives four seams, at y 34, 46, 58 and 70.
        for (var y = 34; y <= 70; y += 12) c.Detail(ArtPath.Line(8, y, 42, y), 0.5f);
        c.Fill(ArtPath.RoundRect(22, 28, 3, 44, 1.5f), P.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// The wide root lies on the top edge, y 80, where the pivot is, and the tip at y 0, so the
    /// flame hangs down from the point where it is placed. The yellow core stops at y 22 and leaves
    /// an orange tip.
    /// </summary>
    internal static void PaintJetFlame(ArtCanvas c)
    {
        var outer = new ArtPath().MoveTo(4, 80).QuadTo(2, 40, 20, 0).QuadTo(38, 40, 36, 80).Close();
        c.Fill(outer, P.Orange.WithAlpha(0.85f));
        c.Fill(new ArtPath().MoveTo(11, 80).QuadTo(11, 46, 20, 22).QuadTo(29, 46, 29, 80).Close(), P.Yellow);
        c.Fill(ArtPath.Ellipse(20, 74, 7, 6), P.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// The posts leave a gap from x 28 to 112, which is 84 pixels. The top beam is drawn after them
    /// and covers their upper ends, from y 256 to 266.
    /// </summary>
    internal static void PaintGuillotineFrame(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 140, 20, 4), P.WoodDark);
        c.Shape(ArtPath.RoundRect(10, 16, 18, 250, 3), P.Wood, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(112, 16, 18, 250, 3), P.Wood, ShapeLook.Shade);
        c.Shape(ArtPath.RoundRect(2, 256, 136, 22, 4), P.WoodDark);
        c.Shape(ArtPath.RoundRect(40, 20, 60, 24, 10), P.WoodDark);
        c.Fill(ArtPath.Ellipse(70, 38, 14, 8), P.Ink.WithAlpha(0.6f));
    }

    internal static void PaintGuillotineBlade(ArtCanvas c)
    {
        // The cutting edge slants from (0, 4) up to (100, 24); the white stroke below follows it
        // about 2 pixels higher and must move with it.
        var blade = ArtPath.Polygon(0, 50, 100, 50, 100, 24, 0, 4);
        c.Shape(blade, P.Steel, ShapeLook.Shade);
        c.Stroke(ArtPath.Line(2, 6, 98, 26), P.White.WithAlpha(0.8f), 2);
        c.Shape(ArtPath.RoundRect(30, 36, 40, 14, 3), P.SteelDark);
    }

    private static void PaintGuillotineIcon(ArtCanvas c)
    {
        PaintGuillotineFrame(c);
        c.Save();
        // Centres the 100 pixel blade in the 140 pixel frame: it covers x 20 to 120, overlapping
        // each post by 8 pixels, and its top at y 240 stays under the beam at 256.
        c.Translate(20, 190);
        PaintGuillotineBlade(c);
        c.Restore();
    }

    internal static void PaintConveyor(ArtCanvas c)
    {
        // A radius of half the height makes the ends half circles, centred at x 20 and 280, where
        // the two end wheels sit.
        var belt = ArtPath.RoundRect(0, 0, 300, 40, 20);
        c.Shape(belt, P.Rubber);
        c.Fill(ArtPath.RoundRect(12, 10, 276, 20, 10), P.Gunmetal);
        // Six rollers, at x 40, 84, 128, 172, 216 and 260, evenly placed about the middle at 150.
        for (var x = 40; x <= 260; x += 44) c.Shape(ArtPath.Circle(x, 20, 7), P.Steel);
        c.Shape(ArtPath.Circle(20, 20, 14), P.SteelDark);
        c.Shape(ArtPath.Circle(280, 20, 14), P.SteelDark);
        c.Fill(ArtPath.Rect(20, 34, 260, 3), P.Yellow.WithAlpha(0.7f));
    }

    internal static void PaintConveyorWheel(ArtCanvas c)
    {
        c.Shape(ArtPath.Circle(20, 20, 19), P.SteelDark);
        // The spokes make a turn visible, since a plain disc looks the same at every angle. The
        // hub is drawn last and covers their crossing.
        c.Line(4, 20, 36, 20, P.Steel, 4);
        c.Line(20, 4, 20, 36, P.Steel, 4);
        c.Shape(ArtPath.Circle(20, 20, 5), P.Steel);
    }

    /// <summary>
    /// All tones of the ring come from the one colour. The 8 pixel stroke runs 4 pixels either side
    /// of the ring, so the outline's radii are 4 larger, and it just touches the sides and top of
    /// the 60 × 200 picture.
    /// </summary>
    internal static void PaintGate(ArtCanvas c, Color colour)
    {
        c.Shape(ArtPath.RoundRect(2, 0, 56, 16, 5), P.SteelDark);
        var ring = ArtPath.Ellipse(30, 104, 26, 92);
        c.Fill(ring, colour.WithAlpha(0.25f));
        c.Stroke(ring, colour, 8);
        c.Stroke(ArtPath.Ellipse(30, 104, 16, 76), P.Lighter(colour, 0.4f).WithAlpha(0.8f), 3);
        c.Outline(ArtPath.Ellipse(30, 104, 30, 96));
    }

    private static void PaintGatePair(ArtCanvas c)
    {
        PaintGate(c, P.Blue);
        c.Save();
        // The red gate covers x 100 to 160, which gives the 160 pixel width that Register passes
        // to Fit and leaves 40 pixels between the gates.
        c.Translate(100, 0);
        PaintGate(c, P.Red);
        c.Restore();
    }

    /// <summary>
    /// The wheels' centres lie on the body's lower edge at y 6, and their radius of 6 brings them
    /// down to y 0.
    /// </summary>
    internal static void PaintLadderBase(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 6, 160, 24, 5), P.Yellow, ShapeLook.Shade);
        c.Shape(ArtPath.Circle(18, 6, 6), P.Rubber);
        c.Shape(ArtPath.Circle(142, 6, 6), P.Rubber);
        c.Fill(ArtPath.Rect(20, 16, 120, 4), P.Ink.WithAlpha(0.5f));
    }

    internal static void PaintLadderTop(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 160, 16, 4), P.Orange, ShapeLook.Shade);
        // Eight slanted marks, starting at x 10 to 150; the last ends at 158, inside the 160 pixel
        // platform.
        for (var x = 10; x < 160; x += 20) c.Detail(ArtPath.Line(x, 3, x + 8, 13), 0.5f);
    }

    private static void PaintLadderIcon(ArtCanvas c)
    {
        PaintLadderBase(c);
        // Three crossed pairs of arms, at y 40 to 84, 90 to 134 and 140 to 184, stacked between
        // the base and the platform.
        for (var i = 0; i < 3; i++)
        {
            var y = 40 + i * 50;
            c.Line(30, y, 130, y + 44, P.Yellow, 7);
            c.Line(30, y + 44, 130, y, P.Yellow, 7);
        }
        c.Save();
        // The platform starts where the last arms end, and its 16 pixels fill the icon up to y
        // 200, the height given to Fit.
        c.Translate(0, 184);
        PaintLadderTop(c);
        c.Restore();
    }
}
