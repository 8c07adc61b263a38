using Wobble.Engine.Physics;
using Wobble.Game.Bodies;

namespace Wobble.Game.Vehicles;

/// <summary>
/// The seat as a part of the body it holds: while it is on the body, the body is <see cref="BodyMode.Seated"/> (its
/// balance off); when its weld breaks the body is no longer seated (it stays limp until revived or placed again).
/// </summary>
public sealed class SeatedBody : BodyModule
{
    /// <summary>The weld of the body's lower body to the seat (none for a body without one).</summary>
    public FixedJoint? weld;

    public override BodyMode Holds => BodyMode.Seated;

    public override FixedJoint? Holder => weld;

    /// <summary>
    /// The rider's colliders that pass through what carries them while seated (see <see cref="PassThrough"/>), each with
    /// the layers it excluded before.
    /// </summary>
    private readonly List<(Collider Collider, int Excluded)> _passing = new();

    /// <summary>
    /// Lets <paramref name="colliders"/> pass through <paramref name="layers"/> (a bit per layer) while the body is
    /// seated: a rider's legs hanging across its walker's hull, which pushed them out over its top and bent them back
    /// past the hips' limit. Given back when the weld breaks.
    /// </summary>
    public void PassThrough(IEnumerable<Collider> colliders, int layers)
    {
        foreach (var c in colliders)
        {
            _passing.Add((c, c.ExcludeLayers));
            c.ExcludeLayers |= layers;
        }
    }

    public override bool OnJointBreak(Joint joint)
    {
        if (weld == null || joint != weld) return false;
        weld = null;
        foreach (var (c, excluded) in _passing)
            if (c.Exists) c.ExcludeLayers = excluded;
        _passing.Clear();
        Body?.Detach(this);
        Destroy();
        return true;
    }
}
