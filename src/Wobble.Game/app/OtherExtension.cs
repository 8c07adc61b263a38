using Wobble.Engine.Graphics;

namespace Wobble.Game.App;

/// <summary>Copies of colours with some channels replaced: a value outside 0..1 (NaN included) keeps the channel.</summary>
public static class OtherExtension
{
    public static Color ChangeMember(this Color c, float r, float g, float b, float a)
        => new(InRange(r) ? r : c.R, InRange(g) ? g : c.G, InRange(b) ? b : c.B, InRange(a) ? a : c.A);

    private static bool InRange(float v) => v >= 0f && v <= 1f;
}
