using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Vehicles;

/// <summary>The balance step the hovering craft share: level the craft, steer it to a point, or hold it near its hover height.</summary>
public static class Hover
{
    /// <summary>Climb speeds: below the hover height, and the band drawn above it, units per second.</summary>
    public const float ClimbBelow = 7.5f, ClimbAboveMin = 6.15f, ClimbAboveMax = 6.4f;
    /// <summary>The most speed toward a steering point, units per second.</summary>
    public const float SteerSpeed = 1.5f;

    /// <summary>Stops the turn and brings the craft 8 % of the way back to level, the short way round.</summary>
    public static void Level(Rigidbody rb)
    {
        rb.AngularVelocity = 0;
        var a = UltilsFuntion.NormalizeAngle(rb.Rotation, -180f);
        rb.Rotation = a + (0 - a) * 0.08f;
    }

    /// <summary>Turns the craft's speed 60 % of the way toward <paramref name="desired"/> at up to <see cref="SteerSpeed"/>.</summary>
    public static void Steer(Rigidbody rb, Vector2 desired)
    {
        var d = desired - rb.Position;
        var len = d.Length();
        var dir = len <= 1e-5f ? Vector2.Zero : d / len;
        rb.Velocity += (dir * MathF.Min(len, SteerSpeed) - rb.Velocity) * 0.6f;
    }

    /// <summary>Turns the craft's speed 10 % of the way toward its climb at its hover height; the answer is the climb speed chosen.</summary>
    public static float Climb(Rigidbody rb, float targetHeight)
    {
        var h = targetHeight > rb.Position.Y ? ClimbBelow : UltilsFuntion.RandomRange(ClimbAboveMin, ClimbAboveMax);
        var g = Math.Clamp(rb.GravityScale, 0.3f, 1f);
        rb.Velocity += (new Vector2(0, h * g) - rb.Velocity) * 0.1f;
        return h;
    }
}
