using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The fire power: a flame thrower that lives while the finger is down and points its up axis at the finger. It
/// has no behaviour of its own beyond its data row: the flame particles of its template set on fire whatever
/// they hit.
/// </summary>
public sealed class FireItemController : BasePowerItemController
{
    public override bool IsHeldByFinger => true;

    /// <summary>
    /// The up axis turns toward the finger. Closer than 1e-5 there is no direction, and the flame keeps the way it
    /// faced (rather than snapping to an arbitrary angle).
    /// </summary>
    public override void MoveFinger(Vector2 worldPoint)
    {
        var d = worldPoint - Transform.Position;
        if (d.LengthSquared() < 1e-10f) return;
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg - 90f;
    }
}
