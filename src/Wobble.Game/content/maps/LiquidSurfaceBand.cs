using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Content.Maps;

/// <summary>
/// Keeps the bright band at a liquid's surface the same thickness whatever the level: the liquid's root is
/// scaled vertically by the level, and this undoes that scale on the band so it is not squashed flat when the
/// liquid is shallow or stretched when it is deep. Hidden while the level is about zero.
/// </summary>
public sealed class LiquidSurfaceBand : Component
{
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var sy = parent.Scale.Y;
        var target = MathF.Abs(sy) > 1e-4f ? 1f / sy : 0f;
        var s = Transform.LocalScale;
        if (s.Y != target) Transform.LocalScale = new Vector2(s.X, target);
    }
}
