using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

/// <summary>The bright sky-and-hills picture behind the home screen and the loading cover.</summary>
public static class HomeBackdrop
{
    // Painted once for the whole process: games starting at the same moment share the one finished picture.
    private static readonly Lazy<Sprite> LazySprite = new(static () => Sprite.FromImage(Paint(), 100f, "HomeBackdrop"));

    public static Sprite Sprite => LazySprite.Value;

    /// <summary>The picture as a screen's background: centred and covering the screen at its own shape, cropped at the sides or top and bottom.</summary>
    public static UIImage AddTo(UiParent parent)
    {
        var img = Ui.Image(parent, "bg", Sprite).Anchor(UiAnchor.Center).Size(1100, 600);
        img.GameObject.AddComponent<AutoMatchingImage>();
        return img;
    }

    // Drawn in a 550×300 design space at twice the resolution, so it stays crisp on a 1920-pixel window.
    private static Image Paint() => HouseArt.Paint(1100, 600, c =>
    {
        c.Scale(2, 2);
        c.Fill(ArtPath.Rect(0, 0, 550, 300), ArtFill.Linear(new(0, 300), new(0, 0), Palette.Hex("#5B8CFF"), Palette.Hex("#9FD3FF")));
        c.Fill(ArtPath.Ellipse(130, 20, 260, 110), Palette.Hex("#5FCB6B"));
        c.Fill(ArtPath.Ellipse(430, 10, 300, 120), Palette.Hex("#4DB85A"));
        c.Fill(ArtPath.Rect(0, 0, 550, 40), Palette.Hex("#3FA34D"));
        c.Fill(ArtPath.Circle(470, 240, 28), Palette.Hex("#FFE27A"));
        foreach (var (x, y, r) in new[] { (90f, 230f, 18f), (120f, 238f, 24f), (150f, 230f, 17f), (330f, 255f, 14f), (352f, 262f, 19f), (376f, 255f, 13f) })
            c.Fill(ArtPath.Circle(x, y, r), new Color(1, 1, 1, 0.9f));
    }, "HomeBackdrop");
}
