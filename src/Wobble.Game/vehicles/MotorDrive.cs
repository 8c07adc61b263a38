using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Vehicles;

/// <summary>The motors of a machine's driven wheels: they turn while the machine is switched on and run free while it is off.</summary>
public sealed class MotorDrive : Component
{
    private readonly List<(HingeJoint Hinge, float Speed, float MaxTorque)> _motors = new();

    /// <summary>The machine is driving.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The driven hinges.</summary>
    public int Count => _motors.Count;

    /// <summary>Drives <paramref name="hinge"/> at <paramref name="speed"/> degrees per second with at most <paramref name="maxTorque"/> N·m while on.</summary>
    public void Add(HingeJoint hinge, float speed, float maxTorque)
    {
        _motors.Add((hinge, speed, maxTorque));
        Apply(hinge, speed, maxTorque);
    }

    /// <summary>Switches the motors on or off; <paramref name="facing"/> (the machine's x scale sign) turns the wheels the way it faces.</summary>
    public void Switch(bool on, float facing = 1)
    {
        IsOn = on;
        foreach (var (hinge, speed, torque) in _motors) Apply(hinge, MathF.Sign(facing == 0 ? 1 : facing) * speed, torque);
    }

    private void Apply(HingeJoint hinge, float speed, float maxTorque)
    {
        if (!hinge.Exists) return;
        hinge.MotorSpeed = speed;
        hinge.MaxMotorTorque = maxTorque;
        hinge.UseMotor = IsOn;
    }
}
