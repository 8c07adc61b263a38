/*
 * Supplies the vector pictures of four small machines and their palette icons, as recipes filed in
 * the sprite library by resource path. Register passes each path, canvas size and painter to Add,
 * which wraps them in a delegate for the library, so a painter runs when that delegate is called.
 * Painters work in pixels with y pointing up from the lower left corner, and their coordinates
 * must stay within the canvas size given in Register. The icon painters rebuild whole machines,
 * reusing part painters under a shifted canvas, so changing a shared part also changes its icon.
 */
using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

/// <summary>
/// Pictures of the small machines: the pumpkin head (its two halves and its burst pieces), the spring table (top,
/// base, spring, struts), the tesla coil (coil, spark, bolt) and the trap (plate and jaws), with their palette icons
/// (100 pixels per world unit; sizes below in world units).
/// </summary>
public static class SmallMachineArt
{
    /// <summary>The pumpkin's upper and lower halves, 0.70 × 0.40 each (the upper with its stalk and face).</summary>
    public const string PumpkinUpper = "Sprites/SmallMachines/PumpkinUpper", PumpkinLower = "Sprites/SmallMachines/PumpkinLower";
    /// <summary>A burst piece of pumpkin rind, 0.24 × 0.24.</summary>
    public const string PumpkinPiece = "Sprites/SmallMachines/PumpkinPiece";
    /// <summary>The spring table's top, 1.60 × 0.16; its base, 1.60 × 0.16; its spring, 0.30 × 1.00; a strut, 0.08 × 1.00.</summary>
    public const string TableTop = "Sprites/SmallMachines/TableTop", TableBase = "Sprites/SmallMachines/TableBase";
    public const string TableSpring = "Sprites/SmallMachines/TableSpring", TableStrut = "Sprites/SmallMachines/TableStrut";
    /// <summary>The tesla coil, 0.60 × 1.40; its spark, 0.60 × 0.60; its bolt, 0.20 × 1.00 drawn up from its bottom.</summary>
    public const string TeslaCoil = "Sprites/SmallMachines/TeslaCoil", TeslaSpark = "Sprites/SmallMachines/TeslaSpark", TeslaBolt = "Sprites/SmallMachines/TeslaBolt";
    /// <summary>The trap's plate, 1.00 × 0.14; a jaw with its spikes, 0.50 × 0.30, hinged at its outer end.</summary>
    public const string TrapPlate = "Sprites/SmallMachines/TrapPlate", TrapJaw = "Sprites/SmallMachines/TrapJaw";

    public const string UiPumpkinHead = "UI/Items/PumpkinHead", UiSpringTable = "UI/Items/SpringTable", UiTeslaCoil = "UI/Items/TeslaCoil", UiTrap = "UI/Items/Trap";

    /// <summary>
    /// The pivot is a fraction of the picture's size, and Add falls back to this one when a recipe
    /// gives none.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(SpriteLibrary library)
    {
        Add(library, PumpkinUpper, 70, 40, PaintPumpkinUpper);
        Add(library, PumpkinLower, 70, 40, PaintPumpkinLower);
        Add(library, PumpkinPiece, 24, 24, c => c.Shape(ArtPath.Polygon(2, 6, 12, 1, 22, 8, 18, 22, 6, 19), P.Orange, ShapeLook.Shade));
        Add(library, TableTop, 160, 16, c => c.Shape(ArtPath.RoundRect(0, 0, 160, 16, 4), P.Wood, ShapeLook.Shade));
        Add(library, TableBase, 160, 16, c => c.Shape(ArtPath.RoundRect(0, 0, 160, 16, 4), P.WoodDark, ShapeLook.Shade));
        Add(library, TableSpring, 30, 100, PaintSpring);
        Add(library, TableStrut, 8, 100, c => c.Shape(ArtPath.RoundRect(1, 0, 6, 100, 3), P.SteelDark));
        Add(library, TeslaCoil, 60, 140, PaintTeslaCoil);
        Add(library, TeslaSpark, 60, 60, PaintSpark);
        // The pivot at the middle of the bottom edge matches the bolt's first point (10, 0) on its
        // 20-pixel width, so it turns and stretches from its start.
        Add(library, TeslaBolt, 20, 100, PaintBolt, new Vector2(0.5f, 0f));
        Add(library, TrapPlate, 100, 14, c => c.Shape(ArtPath.RoundRect(0, 0, 100, 14, 4), P.Gunmetal, ShapeLook.Shade));
        // The hinge is on the left edge at 0.17 × 30 ≈ 5 pixels up, half the height of the jaw's
        // 10-pixel bar.
        Add(library, TrapJaw, 50, 30, PaintJaw, new Vector2(0, 0.17f));
        // The first two numbers given to Fit are the drawing's own extent, here two 40-pixel
        // halves stacked to 80; keep them in step with the painter.
        Add(library, UiPumpkinHead, 80, 80, c => IconArt.Fit(c, 70, 80, PaintPumpkinIcon));
        Add(library, UiSpringTable, 80, 80, c => IconArt.Fit(c, 160, 120, PaintTableIcon));
        Add(library, UiTeslaCoil, 80, 80, c => IconArt.Fit(c, 60, 140, PaintTeslaCoil));
        Add(library, UiTrap, 80, 80, c => IconArt.Fit(c, 100, 40, PaintTrapIcon));
    }

    /// <summary>
    /// The pivot is nullable because a Vector2 field cannot be a default parameter value.
    /// </summary>
    private static void Add(SpriteLibrary lib, string path, int w, int h, Action<ArtCanvas> paint, Vector2? pivot = null)
        => lib.Register(path, () => HouseArt.Paint(w, h, paint, path), pivot ?? Centre);


    internal static void PaintPumpkinUpper(ArtCanvas c)
    {
        // The flat edge runs from x 2 to 68 at y 0, matching the lower half's edge at y 40, so the
        // halves meet without a step.
        var top = new ArtPath().MoveTo(2, 0).QuadTo(4, 34, 35, 34).QuadTo(66, 34, 68, 0).Close();
        c.Shape(top, P.Orange, ShapeLook.Shade);
        // Grooves fall at x 18, 35 and 52; these floats are exact, so the last one is included.
        for (var x = 18f; x <= 52f; x += 17f) c.Detail(ArtPath.Line(x, 2, x, 30), 0.4f);
        c.Shape(ArtPath.RoundRect(31, 30, 8, 10, 2), P.Bark);
        c.Fill(ArtPath.Polygon(14, 6, 24, 6, 19, 16), P.Ink);
        c.Fill(ArtPath.Polygon(46, 6, 56, 6, 51, 16), P.Ink);
    }

    internal static void PaintPumpkinLower(ArtCanvas c)
    {
        var bottom = new ArtPath().MoveTo(2, 40).QuadTo(4, 4, 35, 2).QuadTo(66, 4, 68, 40).Close();
        c.Shape(bottom, P.Darker(P.Orange, 0.08f), ShapeLook.Shade);
        c.Fill(ArtPath.Polygon(14, 34, 56, 34, 50, 24, 44, 30, 38, 22, 32, 30, 26, 22, 20, 30), P.Ink);
    }

    private static void PaintPumpkinIcon(ArtCanvas c)
    {
        PaintPumpkinLower(c);
        c.Save();
        // Lifts the upper half by the lower half's full height.
        c.Translate(0, 40);
        PaintPumpkinUpper(c);
        c.Restore();
    }

    internal static void PaintSpring(ArtCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // The eight slanted strokes start at y 6 to 90 and end 6 higher, so the last stops at
            // 96, inside the 100-pixel canvas.
            var y = 6 + i * 12;
            c.Line(3, y, 27, y + 6, P.Steel, 4);
        }
        c.Line(3, 2, 3, 98, P.SteelDark.WithAlpha(0.3f), 1);
    }

    private static void PaintTableIcon(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 160, 16, 4), P.WoodDark);
        c.Line(30, 16, 130, 104, P.SteelDark, 6);
        c.Line(130, 16, 30, 104, P.SteelDark, 6);
        c.Save();
        // Centres the 30-pixel spring on the 160-pixel table: 65 + 15 = 80.
        c.Translate(65, 12);
        PaintSpring(c);
        c.Restore();
        // Painted last to cover the spring's upper end, which reaches past y 104.
        c.Shape(ArtPath.RoundRect(0, 104, 160, 16, 4), P.Wood);
    }

    internal static void PaintTeslaCoil(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(4, 0, 52, 16, 4), P.Gunmetal);
        c.Shape(ArtPath.RoundRect(18, 14, 24, 92, 4), P.Darker(P.Orange, 0.3f));
        for (var y = 18; y < 104; y += 5) c.Line(18, y, 42, y, P.Gold, 2);
        // Drawn after the windings, it spans y 102 to 134 and hides the column's top at 106.
        c.Shape(ArtPath.Ellipse(30, 118, 28, 16), P.Steel, ShapeLook.Shade);
        c.Fill(ArtPath.Ellipse(22, 124, 10, 4), P.White.WithAlpha(0.6f));
    }

    internal static void PaintSpark(ArtCanvas c)
    {
        c.Fill(ArtPath.Circle(30, 30, 28), P.Lighter(P.Blue, 0.5f).WithAlpha(0.35f));
        c.Fill(ArtPath.Circle(30, 30, 12), P.Lighter(P.Blue, 0.7f).WithAlpha(0.8f));
        for (var i = 0; i < 6; i++)
        {
            // Rays stand 60 degrees apart, turned by 0.3 radians so that none lies level.
            var a = i * MathF.PI / 3 + 0.3f;
            c.Line(30, 30, 30 + MathF.Cos(a) * 26, 30 + MathF.Sin(a) * 26, P.White.WithAlpha(0.85f), 2);
        }
    }

    internal static void PaintBolt(ArtCanvas c)
    {
        var zig = ArtPath.Line(10, 0, 4, 20, 15, 38, 5, 58, 14, 78, 8, 100);
        // The wide translucent stroke must come first, leaving a glow around the white core.
        c.Stroke(zig, P.Lighter(P.Blue, 0.4f).WithAlpha(0.6f), 8);
        c.Stroke(zig, P.White, 3);
    }

    internal static void PaintJaw(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 50, 10, 3), P.SteelDark, ShapeLook.Shade);
        // Gives four spikes, at x 6, 16, 26 and 36; their bases start at y 9, one pixel inside the
        // bar, so no gap shows.
        for (var x = 6; x <= 44; x += 10) c.Shape(ArtPath.Polygon(x - 4, 9, x + 4, 9, x, 29), P.Steel);
    }

    private static void PaintTrapIcon(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 0, 100, 14, 4), P.Gunmetal);
        c.Save();
        c.Translate(0, 10);
        PaintJaw(c);
        c.Restore();
        c.Save();
        // Restoring first makes this shift count from the icon's origin, placing the second jaw
        // directly beside the first.
        c.Translate(50, 10);
        PaintJaw(c);
        c.Restore();
    }
}
