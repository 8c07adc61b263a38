using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Content.Machines;

/// <summary>The behaviour of a vehicle built of parts, fitted to its declared root and parts, and the tuning the part vehicles share.</summary>
public static class VehicleFit
{
    /// <summary>
    /// Linear drag of a vehicle's root, 1/s. The drive is a constant force: without drag a car would gather speed
    /// without end; with it the car settles at about force / (root mass × drag), which the data rows' forces put
    /// near 5 units a second.
    /// </summary>
    public const float BodyDrag = 1.5f;
    /// <summary>How far a vehicle at rest sinks on its springs, world units (a few hundredths: the hull keeps its clearance over steps).</summary>
    public const float SuspensionSag = 0.04f;
    /// <summary>
    /// Reaction force (N) past which a wheel tears off: five times a car's weight on it at rest and more, so landings
    /// and steps keep the wheels, and a blast or a hard blow takes one.
    /// </summary>
    public const float WheelBreakForce = 2500f;
    /// <summary>Reaction force and torque past which a seat's weld gives.</summary>
    public const float SeatBreakForce = 6000f, SeatBreakTorque = 6000f;
    /// <summary>Friction of tyres (they grip) and of a hull's underside (it slides when a wheel is gone).</summary>
    public const float TyreFriction = 1.2f, HullFriction = 0.25f;

    /// <summary>
    /// The spring (Hz) of a wheel of <paramref name="wheelMass"/> carrying <paramref name="load"/> mass units at rest: the
    /// wheel joint's spring acts on the wheel's own small mass, so its frequency follows from the load:
    /// load × g = k × sag, with k = mass × (2π f)².
    /// </summary>
    public static float SpringFor(float load, float wheelMass) => MathF.Sqrt(load * 9.81f / (SuspensionSag * wheelMass)) / (2 * MathF.PI);

    /// <summary>A wheel's joint to the root at its centre: a sprung axle that tears off past <see cref="WheelBreakForce"/>.</summary>
    public static MachineJoint Wheel(string part, string root, Vector2 at, float load, float wheelMass)
        => new(part, root, at, MachineJointKind.Wheel, BreakForce: WheelBreakForce) { Spring = SpringFor(load, wheelMass) };

    /// <summary>A seat's weld to the root at its centre.</summary>
    public static MachineJoint SeatWeld(string part, string root, Vector2 at)
        => new(part, root, at, MachineJointKind.Fixed, BreakForce: SeatBreakForce) { BreakTorque = SeatBreakTorque };

    /// <summary>
    /// A part vehicle: the root gets its drive (a constant force), its engine's loop and its controller
    /// <typeparamref name="T"/>; every direct child with a body becomes a part held by its joint, taking its declared
    /// mass (a seat keeps its seat component, which is a part too).
    /// </summary>
    public static Action<GameObject> PartVehicle<T>(ObjectID id, string engineSound, MaterialType partMaterial = MaterialType.Metal)
        where T : BaseVehicleController, new()
        => root =>
        {
            root.AddComponent<ConstantForce>();
            root.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(engineSound), Loop = true, Volume = 0.45f });
            FitParts(root, partMaterial);
            root.AddComponent(new T { objectID = id });
        };

    /// <summary>Makes every direct child of <paramref name="root"/> that has a body a <see cref="VehiclePart"/> held by its joint.</summary>
    public static void FitParts(GameObject root, MaterialType partMaterial)
    {
        var tr = root.Transform;
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (child.GetComponent<Rigidbody>() is not { } body) continue;
            var part = child.GetComponent<VehiclePart>() ?? child.AddComponent<VehiclePart>();
            part.materialType = part is ChairBusController ? MaterialType.Fabric : partMaterial;
            part.fixedMass = body.Mass;
            part.jointConnectOtherPart = child.GetComponent<Joint>();
        }
    }
}
