/*
 * Paints building bars, ammunition, an arrow and a mine as fixed-coordinate recipes, in pixels
 * with y up. Each method stands alone and draws straight onto the canvas it is given, so statement
 * order is layering and later shapes cover earlier ones. Nothing is scaled or clipped here, so the
 * numbers must fit the canvas size the caller picked.
 */
using Wobble.Engine.Art;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// Small pieces the tools and weapons need besides the main items: building bars, projectiles and a mine.
public static partial class GameArt
{
    internal static void WoodLath(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 96, 10, 2), P.Wood);
        c.Detail(new ArtPath().MoveTo(8, 6).QuadTo(30, 8, 52, 6.5f).QuadTo(70, 5.5f, 90, 7), 0.25f);
        c.Fill(ArtPath.Circle(7, 7, 1.4f), P.SteelDark);
        c.Fill(ArtPath.Circle(93, 7, 1.4f), P.SteelDark);
    }

    internal static void SteelBar(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 96, 8, 3), P.Steel, ShapeLook.Default | ShapeLook.Gloss);
        c.Shape(ArtPath.Circle(7, 6, 2), P.SteelDark, ShapeLook.Outline);
        c.Shape(ArtPath.Circle(93, 6, 2), P.SteelDark, ShapeLook.Outline);
    }

    internal static void Bullet(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 2, 8, 5, 1), P.Gold);
        c.Shape(new ArtPath().MoveTo(9, 2).LineTo(11, 2).QuadTo(14.5f, 2.5f, 14.5f, 4.5f).QuadTo(14.5f, 6.5f, 11, 7).LineTo(9, 7).Close(), P.Orange, ShapeLook.Shade | ShapeLook.Outline);
    }

    internal static void ShellCasing(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(2, 1.5f, 8, 5, 1), P.Gold, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Rect(2.6f, 2.3f, 1.4f, 3.4f), P.Darker(P.Gold, 0.35f));
    }

    internal static void Arrow(ArtCanvas c)
    {
        // Everything mirrors about y = 6.5, the middle of the shaft, so moving one feather means
        // moving its partner (11 pairs with 2, 7.5 with 5.5).
        c.Shape(ArtPath.RoundRect(8, 5, 64, 3, 1.5f), P.Wood, ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.Polygon(69, 2, 78, 6.5f, 69, 11, 71.5f, 6.5f), P.Steel);
        c.Shape(ArtPath.Polygon(3, 11, 12, 7.5f, 20, 7.5f, 13, 11), P.Red);
        c.Shape(ArtPath.Polygon(3, 2, 12, 5.5f, 20, 5.5f, 13, 2), P.Red);
    }

    /// <summary>
    /// ExplosiveArt.Register also hands this recipe to its Icon method as 50 × 17, giving a scale
    /// of 62 / 50 = 1.24. The drawing tops out at 14 + 1.8 = 15.8, inside that box.
    /// </summary>
    internal static void Landmine(ArtCanvas c)
    {
        c.Shape(new ArtPath().MoveTo(3, 2.5f).LineTo(47, 2.5f).LineTo(43, 10).QuadTo(25, 13, 7, 10).Close(), P.Olive);
        c.Shape(ArtPath.RoundRect(18, 9.5f, 14, 4.5f, 1.5f), P.SteelDark);
        c.Shape(ArtPath.Circle(25, 14, 1.8f), P.Red, ShapeLook.Outline | ShapeLook.Gloss);
        foreach (var x in new[] { 10f, 25f, 40f }) c.Fill(ArtPath.Circle(x, 6, 1.1f), P.Darker(P.Olive, 0.4f));
    }
}
