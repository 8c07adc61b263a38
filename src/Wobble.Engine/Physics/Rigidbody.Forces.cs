using System.Numerics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Forces and impulses. A force acts over the next step (newtons); an impulse changes velocity at once (N·s).
public sealed partial class Rigidbody
{
    // A push lets go of a held item (see PhysicsWorld.Still).
    private void LetGo()
    {
        if (Body is { Stilled: true } pb) pb.World.Release(pb);
    }

    /// <summary>
    /// Pushes with a world-space force (N) or impulse (N·s). A force acts at the body's origin (its transform's
    /// position), so it turns a body whose centre of mass lies off the origin; an impulse acts at the centre of mass
    /// and never turns it. The game's pushes are tuned to this; <see cref="AddForceAtPosition"/> takes the point.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (force != Vector2.Zero) LetGo();
        if (Body?.Native is not { BodyType: ABodyType.Dynamic } b || !b.Enabled) return;
        if (!MathX.IsFinite(force)) throw new ArgumentException($"force {force} is not finite");
        var f = force.ToAether();
        if (mode == ForceMode.Force) b.ApplyForce(ref f);
        else b.ApplyLinearImpulse(ref f);
    }

    /// <summary>Pushes with a force given in the body's own axes (rotated with it).</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode mode = ForceMode.Force)
        => AddForce(MathX.Rotate(localForce, Rotation), mode);

    /// <summary>Pushes at a world point (adds torque when off the centre of mass).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (force != Vector2.Zero) LetGo();
        if (Body?.Native is not { BodyType: ABodyType.Dynamic } b || !b.Enabled) return;
        if (!MathX.IsFinite(force) || !MathX.IsFinite(worldPoint)) throw new ArgumentException($"force {force} at {worldPoint} is not finite");
        var f = force.ToAether();
        var p = worldPoint.ToAether();
        if (mode == ForceMode.Force) b.ApplyForce(ref f, ref p);
        else b.ApplyLinearImpulse(ref f, ref p);
    }

    /// <summary>Turns with a torque (N·m, counter-clockwise positive) or angular impulse (N·m·s).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (torque != 0) LetGo();
        if (Body?.Native is not { BodyType: ABodyType.Dynamic } b || !b.Enabled) return;
        if (!float.IsFinite(torque)) throw new ArgumentException($"torque {torque} is not finite");
        if (mode == ForceMode.Force) b.ApplyTorque(torque);
        else b.ApplyAngularImpulse(torque);
    }
}
