using System.Numerics;
using Wobble.Engine.Art;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.Content.Maps;

namespace Wobble.Game.Content.Art;

// The chooser's map cards: each map's own scenery round its opening view, painted at the card's size from the same
// recipes as the map's layers. A card takes about a megabyte and is painted with the other small pictures as the
// game starts; the five maps' whole scenery (99 MB of pixels, seconds of painting) is not needed to show the chooser,
// and a map's is painted when that map is chosen.
public static partial class MapArt
{
    /// <summary>The chooser's card of map <paramref name="map"/> (1..5).</summary>
    public static string CardPath(int map) => $"UI/MapCards/map{map}";

    /// <summary>
    /// A card picture's size in pixels: the card's face (160 × 232 interface units) at 2.5 pixels per unit, sharp up to
    /// a window about 2,700 pixels wide.
    /// </summary>
    public const int CardWidth = 400, CardHeight = 580;

    /// <summary>Height of the world a card shows, world units (about two bodies' standing room and sky).</summary>
    public const float CardWorldHeight = 9f;

    /// <summary>
    /// The world a card shows: a little below the opening view's centre, so the ground shows above the caption band
    /// and the scenery above it.
    /// </summary>
    private static RectF CardWindow(MapLayout m)
    {
        var h = CardWorldHeight;
        var w = h * CardWidth / CardHeight;
        var centre = m.OpeningView - new Vector2(0, 0.4f);
        return RectF.FromMinMax(centre - new Vector2(w, h) / 2, centre + new Vector2(w, h) / 2);
    }

    /// <summary>A map's card: its sky, far, mid, basin and ground layers stacked as the map stacks them, each within its own picture's bounds.</summary>
    internal static Image PaintCard(MapLayout m)
    {
        var window = CardWindow(m);
        var n = m.Number;
        var top = GroundTop(m);
        return HouseArt.Paint(CardWidth, CardHeight, c =>
        {
            c.Scale(CardWidth / window.Width, CardHeight / window.Height);
            c.Translate(-window.X, -window.Y);
            Within(c, SceneX0, SkyY0, SceneW, SkyH, () => SkyGradient(c, SceneX0, SkyY0, SceneX0 + SceneW, SkyY0 + SkyH, SkyColors(n)));
            Within(c, SceneX0, FarY0, SceneW, FarH, () => PaintFar(c, n));
            Within(c, SceneX0, MidY0, SceneW, MidH, () => PaintMid(c, n));
            Within(c, GroundX0, GroundY0, GroundW, top - GroundY0, () => PaintGroundBack(c, m));
            Within(c, GroundX0, GroundY0, GroundW, top - GroundY0, () => PaintGroundFront(c, m));
        }, $"map{n}-card", WorldStyle);
    }

    private static void Within(ArtCanvas c, float x, float y, float w, float h, Action paint)
    {
        c.Save();
        c.ClipTo(ArtPath.Rect(x, y, w, h));
        paint();
        c.Restore();
    }
}
