using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Characters;

/// <summary>
/// The glow at the far end of a drawn beam: it rides on the end of the beam container, whose x scale is the beam's
/// length, and undoes that stretch so that it keeps its own round shape.
/// </summary>
public sealed class BeamEndLook : Component
{
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var sx = parent.LocalScale.X;
        Transform.LocalScale = new Vector2(MathF.Abs(sx) > 1e-4f ? 1 / sx : 1, 1);
    }
}
