using System.Numerics;

namespace Wobble.Game.Content.Maps;

/// <summary>
/// The shape of one built-in map: its ground profile (the top edge of the ground, left to right) and its look.
/// Every map shares the same frame so that camera, liquids and background scenery fit them all: the playable
/// box is x in [-<see cref="HalfWidth"/>, <see cref="HalfWidth"/>], y in [<see cref="Bottom"/>, <see cref="Top"/>]
/// (world units), the main floor lies near y = -1.5 around the origin, and each map has one basin where
/// liquids gather first.
/// </summary>
public sealed class MapLayout
{
    /// <summary>Half the width of the playable box, world units (side walls stand just inside it).</summary>
    public const float HalfWidth = 20f;
    /// <summary>Lowest point of the playable box (the bottom of the ground and the base of the liquids), world units.</summary>
    public const float Bottom = -5f;
    /// <summary>Highest point of the playable box (the top of the side walls), world units.</summary>
    public const float Top = 15f;
    /// <summary>Height of a liquid at level (vertical scale) 1, world units above <see cref="Bottom"/>.</summary>
    public const float LiquidFullHeight = 10f;
    /// <summary>How far the painted scenery reaches past the playable box on each side, world units (a followed object may take the camera out).</summary>
    public const float PaintMargin = 6f;

    private readonly Vector2[] _profile;

    public MapLayout(int number, string title, string look, Vector2[] profile, float openingX = 0f)
    {
        Number = number;
        Title = title;
        Look = look;
        _profile = profile;
        OpeningX = openingX;
    }

    /// <summary>1..5: the template is "Maps/map{Number}".</summary>
    public int Number { get; }
    /// <summary>Short name shown to the player.</summary>
    public string Title { get; }
    /// <summary>One line on what the map looks like.</summary>
    public string Look { get; }
    /// <summary>Top edge of the ground from x = -HalfWidth to x = +HalfWidth, sampled densely enough to paint and collide (world units).</summary>
    public IReadOnlyList<Vector2> Profile => _profile;

    /// <summary>Template path of the map.</summary>
    public string TemplatePath => "Maps/map" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How far the opening view's centre sits above the ground at <see cref="OpeningX"/> (world units): with the opening size
    /// of 3 the ground runs along the lower sixth of the screen and a body standing on it reaches the middle.</summary>
    public const float OpeningViewAboveGround = 2f;

    /// <summary>Where the opening view is centred across the map, world units: the origin, unless the ground there
    /// falls away under the bottom toolbar (then a stretch of flat ground the toolbar clears).</summary>
    public float OpeningX { get; }

    /// <summary>Centre of the view the map opens with, world units.</summary>
    public Vector2 OpeningView => new(OpeningX, GroundHeight(OpeningX) + OpeningViewAboveGround);

    /// <summary>Height of the ground's top at <paramref name="x"/> (clamped to the profile's ends), world units.</summary>
    public float GroundHeight(float x)
    {
        var p = _profile;
        if (x <= p[0].X) return p[0].Y;
        for (var i = 1; i < p.Length; i++)
        {
            if (x > p[i].X) continue;
            var t = (x - p[i - 1].X) / MathF.Max(1e-6f, p[i].X - p[i - 1].X);
            return p[i - 1].Y + (p[i].Y - p[i - 1].Y) * t;
        }
        return p[^1].Y;
    }

    /// <summary>Builds a profile from key points: "L" joins two points with a straight edge, "C" with an eased curve (flat at both ends).</summary>
    internal sealed class ProfileBuilder
    {
        private readonly List<Vector2> _pts = new();
        private const float CurveStep = 0.4f;

        public ProfileBuilder(float x, float y) => _pts.Add(new Vector2(x, y));

        public ProfileBuilder L(float x, float y)
        {
            _pts.Add(new Vector2(x, y));
            return this;
        }

        public ProfileBuilder C(float x, float y)
        {
            var a = _pts[^1];
            var n = Math.Max(2, (int)MathF.Ceiling((x - a.X) / CurveStep));
            for (var i = 1; i <= n; i++)
            {
                var t = i / (float)n;
                var e = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
                _pts.Add(new Vector2(a.X + (x - a.X) * t, a.Y + (y - a.Y) * e));
            }
            return this;
        }

        public Vector2[] Build() => _pts.ToArray();
    }
}
