using Wobble.Engine.Art;

namespace Wobble.Game.Content.Art;

/// <summary>How a palette icon holds an item's picture: the recipe shrunk to fit the 80 × 80 icon with a 6-pixel margin, centred.</summary>
public static class IconArt
{
    /// <summary>Paints a <paramref name="w"/> × <paramref name="h"/> recipe fitted into the icon, turned by <paramref name="tilt"/> degrees about its middle.</summary>
    public static void Fit(ArtCanvas c, float w, float h, Action<ArtCanvas> paint, float tilt = 0)
    {
        var s = 68f / MathF.Max(w, h);
        c.Save();
        c.Translate(40, 40);
        if (tilt != 0) c.Rotate(tilt);
        c.Scale(s, s);
        c.Translate(-w / 2, -h / 2);
        paint(c);
        c.Restore();
    }
}
