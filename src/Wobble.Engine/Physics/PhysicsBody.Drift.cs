using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wobble.Engine.Physics;

// What the world's idle-pair pass keeps per body (see PhysicsWorld.IdlePairs.cs).
internal sealed partial class PhysicsBody
{
    /// <summary>Aether pose (world units, radians) at which the body's pairs were last looked at (NaN until the first look).</summary>
    public AVector2 DriftAnchor { get => S.DriftAnchor; set => S.DriftAnchor = value; }
    public float DriftAngle { get => S.DriftAngle; set => S.DriftAngle = value; }

    /// <summary>
    /// Set when a pair of this body was left out or ended for being idle, cleared when its pairs are looked at again
    /// (a look sets it anew for each pair it leaves out): a body without any has no pair to look at when it drifts.
    /// </summary>
    public bool LeftOutPairs { get => S.LeftOutPairs; set => S.LeftOutPairs = value; }

    /// <summary>Farthest point of the body's shapes from its origin, world units.</summary>
    public float Reach { get => S.Reach; set => S.Reach = value; }

    /// <summary>Half-width of the body's thinnest shape, world units (measured with its reach).</summary>
    public float Thinnest = float.PositiveInfinity;

    /// <summary>Steps the body has been slow in a row while it is swept until rest (see PhysicsWorld.SweepUntilRest).</summary>
    public int SlowSteps;
}
