using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Vehicles;

/// <summary>
/// Holds a vehicle's drive below lifting it: each physics step, the part of the drive that points up is kept under
/// <see cref="MaxLiftShare"/> of the vehicle's weight (the root's and every body below it), by a world force on the
/// same constant-force component that takes back what is more.
/// </summary>
/// <remarks>
/// The drive is a force along the vehicle's own axis. At our masses a vehicle made smaller than it was built (at
/// half size one and a half times the force on half the mass) pushes about twice its weight: one that reared up
/// on a slope until it stood on its tail climbed straight up into the sky on its drive and was gone. Along the ground, and up any slope it climbs at the size it
/// was built, the drive keeps its whole force.
/// </remarks>
public sealed class DriveLift : Component
{
    /// <summary>The largest share of its weight that a vehicle's drive lifts.</summary>
    public const float MaxLiftShare = 0.8f;

    private ConstantForce? _drive;
    private Rigidbody? _root;
    private readonly List<Rigidbody> _bodies = new();

    /// <summary>Fits the limit on <paramref name="vehicle"/>'s root (once), for its drive.</summary>
    public static void Fit(BaseVehicleController vehicle)
    {
        if (vehicle.constanceForce2D == null) return;
        var lift = vehicle.GameObject.GetComponent<DriveLift>() ?? vehicle.GameObject.AddComponent<DriveLift>();
        lift._drive = vehicle.constanceForce2D;
        lift._root = vehicle.GetComponent<Rigidbody>();
        lift._bodies.Clear();
        vehicle.GameObject.GetComponentsInChildren(lift._bodies, includeInactive: true);
    }

    protected override void FixedUpdate()
    {
        if (!_drive.IsAlive() || !_root.IsAlive()) return;
        var drive = _drive!.RelativeForce;
        if (drive == Vector2.Zero)
        {
            _drive.Force = Vector2.Zero;
            return;
        }
        var up = MathX.Rotate(drive, _root!.Rotation);
        var most = MaxLiftShare * Weight();
        _drive.Force = up.Y > most ? -up * (1 - most / up.Y) : Vector2.Zero;
    }

    /// <summary>The vehicle's weight: the mass of the root and of every body still joined to it, under gravity as each feels it.</summary>
    private float Weight()
    {
        var g = Scene.GetOrAddSystem<PhysicsWorld>().Gravity.Length();
        var w = 0f;
        foreach (var b in _bodies)
        {
            if (!b.IsAlive() || !b.Simulated || !b.Transform.IsChildOf(Transform)) continue;
            if (b.GetComponent<VehiclePart>() is { } part && !part.IsConnectedMainVehicle()) continue;
            w += b.Mass * MathF.Max(0, b.GravityScale) * g;
        }
        return w;
    }
}
