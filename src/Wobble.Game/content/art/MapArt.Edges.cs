using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

// The painted scenery ends a few units past the play box. The widest zoom shows the whole box, so in windows
// squarer than 16:9 the view runs past the sky's top and the ground's foot (at 4:3 by one unit above and two below),
// and bare clear colour showed there in bands. Each picture that meets such an edge is continued past it without
// painting anything new:
// - the sky and the theme pictures by their own top row of pixels, rid of specks, stretched far up (a sky's rows
//   are one colour each);
// - the ground face by its own lowest band repeated downwards, every other one upside down (its shading, layers,
//   pebbles, columns and windows go on).
// Each continuation starts a little inside its picture, behind it, so no seam of clear colour shows between them.
public static partial class MapArt
{
    /// <summary>How far the sky's continuation reaches above the sky, world units (enough for windows far taller than they are wide).</summary>
    internal const float EdgeReach = 40f;

    /// <summary>How far each continuation reaches back inside its picture, behind it, world units.</summary>
    internal const float EdgeOverlap = 0.25f;

    /// <summary>Height of the ground face's lowest band that repeats below it, world units: two rows of the rooftops' windows (1.5 apart).</summary>
    internal const float GroundFootBand = 3f;

    /// <summary>How many bands repeat below the ground face: down past the widest view's foot in windows as square as 7:8.</summary>
    internal const int GroundFootBands = 5;

    /// <summary>The ground face's lowest band of map <paramref name="map"/> as a picture of its own (pivot bottom-left); null when the face is missing.</summary>
    public static Sprite? GroundFootBandSprite(int map)
    {
        if (GameSprites.Library.Get(GroundPath(map)) is not { } face) return null;
        // One band and the overlap that lies under the band (or the face) above it.
        var rows = Math.Min(face.Rect.Height, (int)MathF.Round((GroundFootBand + EdgeOverlap) * face.PixelsPerUnit));
        return new Sprite(face.Image, new PixelRect(face.Rect.X, face.Rect.Y, face.Rect.Width, rows), Vector2.Zero, face.PixelsPerUnit, GroundPath(map) + "Foot");
    }

    /// <summary>The sky's top row of a map, stretched up from the sky's top edge (pivot bottom-left).</summary>
    public static string SkyTopPath(int map) => SkyPath(map) + "Top";
    /// <summary>A theme picture's top row, stretched up from its top edge (pivot bottom-left).</summary>
    public static string ThemeTopPath(string theme) => ThemePath(theme) + "Top";

    private static void RegisterEdges(SpriteLibrary library, int map)
    {
        library.Register(SkyTopPath(map), () => EdgeRow(library, SkyPath(map), top: true), BottomLeft, 1f);
    }

    private static void RegisterThemeEdge(SpriteLibrary library, string theme)
        => library.Register(ThemeTopPath(theme), () => EdgeRow(library, ThemePath(theme), top: true), BottomLeft, FarPpu);

    /// <summary>Half the width, pixels, of the run over which a top row is smoothed: a star or a speck on the row would otherwise streak up.</summary>
    private const int EdgeSpeck = 8;

    /// <summary>
    /// A one-row picture: the top row of the picture at <paramref name="path"/> (empty when it is missing), each pixel
    /// the middle value of its neighbours along the row, so that only what is broader than a speck goes on upwards.
    /// </summary>
    private static Image EdgeRow(SpriteLibrary library, string path, bool top)
    {
        if (library.Get(path) is not { } sprite) return new Image(1, 1);
        var source = sprite.Image;
        var r = sprite.Rect;
        var w = Math.Max(1, r.Width);
        var y = top ? r.Y + r.Height - 1 : r.Y;
        var line = new Color32[w];
        for (var x = 0; x < w; x++) line[x] = source.GetPixel(r.X + Math.Min(x, r.Width - 1), y);
        var row = new Image(w, 1) { Name = path + "-top" };
        Span<byte> rs = stackalloc byte[2 * EdgeSpeck + 1], gs = stackalloc byte[2 * EdgeSpeck + 1], bs = stackalloc byte[2 * EdgeSpeck + 1], alphas = stackalloc byte[2 * EdgeSpeck + 1];
        for (var x = 0; x < w; x++)
        {
            var n = 0;
            for (var k = Math.Max(0, x - EdgeSpeck); k <= Math.Min(w - 1, x + EdgeSpeck); k++, n++)
            {
                rs[n] = line[k].R; gs[n] = line[k].G; bs[n] = line[k].B; alphas[n] = line[k].A;
            }
            row.SetPixel(x, 0, new Color32(Middle(rs[..n]), Middle(gs[..n]), Middle(bs[..n]), Middle(alphas[..n])));
        }
        return row.Seal();
    }

    private static byte Middle(Span<byte> values)
    {
        values.Sort();
        return values[values.Length / 2];
    }

    /// <summary>Size, world units, of a top-row continuation beside an edge <paramref name="width"/> wide, from its overlap up.</summary>
    internal static Vector2 EdgeSize(float width) => new(width, EdgeReach + EdgeOverlap);
}
