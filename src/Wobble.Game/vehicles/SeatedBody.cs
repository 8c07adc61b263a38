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

    public override bool OnJointBreak(Joint joint)
    {
        if (weld == null || joint != weld) return false;
        weld = null;
        Body?.Detach(this);
        Destroy();
        return true;
    }
}
