using System.Numerics;
using Wobble.Engine;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// The seeking arrow: it works only in a body's keeping. Held, it hovers around the body; while the body attacks it
/// darts at the nearest enemy within the body's attack radius along a jittered line that ends one unit beyond a
/// random point of the target's body, then seeks the next. Every touch of its head while it attacks deals 3000.
/// </summary>
public sealed class YonduArrowController : HomingShell
{
    /// <summary>The damage of one touch, whatever the row says.</summary>
    public const float ArrowDamage = 3000f;
    /// <summary>Spacing of the jittered points along the line, world units, and their largest sideways shift.</summary>
    public const float PointSpacing = 0.5f, Jitter = 0.3f;

    protected override float HitDamage => ArrowDamage;
    protected override float StrikeDuration => 0.75f;

    protected override void Search()
    {
        var gameplay = ExplosiveWorld.PlayField;
        trTarget = isAutoAttack && owner != null && gameplay != null
            ? gameplay.FindNearestLiveObject(Transform, owner.currentRadiusAttack, owner.GameObject, owner.currentTeam, true)
            : null;
        if (owner != null) targetPosIdle = owner.GetRandomPosBody();
    }

    /// <summary>
    /// The number of points of a strike at distance <paramref name="l"/>: one every half unit along the line plus the
    /// body point and the point beyond it, never fewer than those two (a target at the arrow's own point, l = 0,
    /// would otherwise leave no room for them).
    /// </summary>
    public static int PointCount(float l) => Math.Max(2, (int)((l - PointSpacing) / PointSpacing) + 2);

    protected override void BuildPath(List<Vector2> points, Vector2 s, Transform target)
    {
        var t = target.Position;
        var d = ExplosiveWorld.SafeNormal(t - s);
        var n = new Vector2(d.Y, -d.X);
        var count = PointCount(Vector2.Distance(s, t));
        for (var i = 0; i <= count - 3; i++) points.Add(s + d * PointSpacing * (i + 1) + n * ExplosiveWorld.Range(-Jitter, Jitter));
        var body = BodyPoint(target);
        points.Add(body);
        points.Add(body + d);
    }
}
