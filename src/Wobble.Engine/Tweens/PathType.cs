namespace Wobble.Engine.Tweens;

/// <summary>The curve a path tween draws through its points.</summary>
public enum PathType : byte
{
    /// <summary>A smooth curve through every point (uniform Catmull-Rom; end tangents continue the first and last legs).</summary>
    CatmullRom,
    /// <summary>Straight legs from point to point.</summary>
    Linear,
}
