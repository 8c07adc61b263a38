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

    /// <summary>Period of the balance step, game seconds.</summary>
    public const float BalancePeriod = 0.06f;

    /// <summary>
    /// One balance step: the craft levelled, then steered to the point <paramref name="holdAt"/> gives when it has
    /// somewhere to go (asked after the levelling), otherwise climbing to its hover height (the climb speed chosen
    /// then goes into <paramref name="forceY"/>, and <paramref name="forceX"/> to 0).
    /// </summary>
    public static void Balance(Rigidbody rb, Func<Vector2?> holdAt, float targetHeight, ref float forceX, ref float forceY)
    {
        Level(rb);
        if (holdAt() is { } point)
        {
            Steer(rb, point);
            return;
        }
        forceX = 0;
        forceY = Climb(rb, targetHeight);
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

/// <summary>
/// When a hovering craft's balance routine runs: one step every <see cref="Hover.BalancePeriod"/> of game time while
/// it flies, and a new look for a target every given number of seconds of those steps (none at the first step).
/// </summary>
public struct HoverRhythm
{
    private float _clock, _sinceSearch;
    private bool _first;

    /// <summary>The routine starts again: a step at once, and the first look a whole search period later.</summary>
    public void Start()
    {
        _first = true;
        _clock = 0;
    }

    /// <summary>True when a balance step is due after <paramref name="dt"/> more seconds.</summary>
    public bool StepDue(float dt)
    {
        _clock -= dt;
        if (_clock > 0) return false;
        _clock += Hover.BalancePeriod;
        return true;
    }

    /// <summary>Within a due step: true when the craft looks for its target again (every <paramref name="every"/> seconds).</summary>
    public bool SearchDue(float every)
    {
        if (_first)
        {
            _first = false;
            _sinceSearch = 0;
            return false;
        }
        _sinceSearch += Hover.BalancePeriod;
        if (_sinceSearch <= every) return false;
        _sinceSearch = 0;
        return true;
    }
}
