using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Art;

// The human body: a friendly cartoon person in a blue shirt and navy trousers. Limbs are drawn upright with the
// upper joint at the top; the <c>shade</c> argument (0..1) darkens every colour for the far side of the body.
public static partial class GameArt
{
    /// <summary>How much darker the far-side limbs are (0..1 toward the shadow colour).</summary>
    internal const float BackShade = 0.3f;

    internal static void Head(ArtCanvas c)
    {
        c.Shape(ArtPath.Ellipse(6.5f, 17, 3.2f, 4.2f), P.Skin);
        var head = ArtPath.Ellipse(17.5f, 18.5f, 14, 15.5f);
        c.Shape(head, P.Skin, ShapeLook.Default);
        // Hair: a cap over the crown, cut in a soft fringe on the face side.
        var hair = new ArtPath().MoveTo(3.2f, 20).QuadTo(2, 34.5f, 17.5f, 35.2f).QuadTo(31, 35, 31.8f, 23).QuadTo(26, 29, 20, 26.5f).QuadTo(15, 30, 9, 24).QuadTo(7, 21, 3.2f, 20).Close();
        c.Shape(hair, P.Hair, ShapeLook.Shade | ShapeLook.Outline);
        c.Fill(ArtPath.Ellipse(12, 31.5f, 4, 1.3f), P.Lighter(P.Hair, 0.35f).WithAlpha(0.7f));
        // Eyes looking right, with a white glint.
        foreach (var x in new[] { 18.5f, 26.5f })
        {
            c.Fill(ArtPath.Ellipse(x, 19, 2.1f, 2.8f), P.Outline);
            c.Fill(ArtPath.Circle(x + 0.7f, 20, 0.8f), P.White);
        }
        c.Fill(ArtPath.Ellipse(15.5f, 13, 2.6f, 1.6f), P.Cheek.WithAlpha(0.6f));
        c.Fill(ArtPath.Ellipse(29, 13, 1.8f, 1.5f), P.Cheek.WithAlpha(0.6f));
        c.Stroke(new ArtPath().MoveTo(19.5f, 11.5f).QuadTo(23.5f, 7.5f, 27.5f, 11), P.Outline, 1.5f);
    }

    internal static void Torso(ArtCanvas c)
    {
        var shirt = ArtPath.RoundRect(3, 8, 30, 52, 11);
        c.Shape(shirt, P.Shirt);
        c.Shape(ArtPath.RoundRect(3, 2.5f, 30, 10, 4), P.Trousers);
        c.Shape(ArtPath.RoundRect(3, 10, 30, 4.5f, 1.5f), P.Shoe, ShapeLook.Shade | ShapeLook.Outline);
        c.Shape(ArtPath.RoundRect(15, 9.8f, 6, 5, 1), P.Gold, ShapeLook.Outline);
        // Collar: a small V of skin with a turned-down edge.
        c.Shape(ArtPath.Polygon(12, 59.5f, 24, 59.5f, 18, 51), P.Skin, ShapeLook.Outline);
        c.Detail(ArtPath.Line(18, 50, 18, 16), 0.3f);
        foreach (var y in new[] { 44f, 34f, 24f }) c.Fill(ArtPath.Circle(19.5f, y, 1.2f), P.Darker(P.Shirt, 0.45f));
        c.Shape(ArtPath.RoundRect(23, 40, 6, 6, 1.5f), P.Darker(P.Shirt, 0.08f), ShapeLook.Flat);
        c.Detail(ArtPath.RoundRect(23, 40, 6, 6, 1.5f), 0.4f);
    }

    internal static void UpperArm(ArtCanvas c, float shade)
    {
        var arm = ArtPath.Capsule(7, 24.5f, 5.5f, 7, 7.5f, 4.6f);
        c.Shape(arm, P.Darker(P.Shirt, shade));
        c.Detail(ArtPath.Line(3.5f, 8.5f, 10.5f, 8.5f), 0.45f);
    }

    internal static void Forearm(ArtCanvas c, float shade)
        => c.Shape(ArtPath.Capsule(6, 23.5f, 4.6f, 6, 6.5f, 4), P.Darker(P.Skin, shade));

    internal static void Hand(ArtCanvas c, float shade)
    {
        // A mitten fist: one outline around the palm and the thumb bump, then the crease of the thumb.
        var skin = P.Darker(P.Skin, shade);
        var hand = ArtPath.Union(ArtPath.RoundRect(2, 2, 8.5f, 9, 3.8f), ArtPath.Circle(9.6f, 7.8f, 2.3f));
        c.Shape(hand, skin);
        c.Detail(new ArtPath().MoveTo(8.2f, 9.6f).QuadTo(7.6f, 7.6f, 8.6f, 5.8f), 0.55f);
    }

    internal static void Thigh(ArtCanvas c, float shade)
    {
        c.Shape(ArtPath.Capsule(8.5f, 29.5f, 6.5f, 8.5f, 8.5f, 5.8f), P.Darker(P.Trousers, shade));
        c.Detail(ArtPath.Line(12, 30, 12, 12), 0.25f);
    }

    internal static void Shin(ArtCanvas c, float shade)
    {
        var cloth = P.Darker(P.Trousers, shade);
        c.Shape(ArtPath.Capsule(7.5f, 28, 5.6f, 7.5f, 8, 5), cloth);
        c.Shape(ArtPath.RoundRect(2, 3, 11, 5.5f, 2), P.Darker(cloth, 0.15f), ShapeLook.Shade | ShapeLook.Outline);
    }

    internal static void Foot(ArtCanvas c, float shade)
    {
        var shoe = P.Darker(P.Shoe, shade);
        var upper = new ArtPath().MoveTo(2.5f, 3).LineTo(19.5f, 3).QuadTo(22.8f, 3, 22.3f, 6).QuadTo(21.5f, 9, 15.5f, 9.2f).QuadTo(11.5f, 9.5f, 10.5f, 11.2f).LineTo(2.5f, 11.2f).Close();
        c.Shape(upper, shoe);
        c.Shape(ArtPath.RoundRect(2, 1.6f, 21, 2.6f, 1.2f), P.Lighter(P.Mortar, 0.2f), ShapeLook.Outline);
        c.Detail(ArtPath.Line(11.5f, 9, 13.5f, 6.5f), 0.5f);
        c.Detail(ArtPath.Line(9.5f, 9.8f, 11, 6.5f), 0.5f);
        c.Fill(ArtPath.Ellipse(18, 6.2f, 2.2f, 0.9f), P.White.WithAlpha(0.35f));
    }
}
