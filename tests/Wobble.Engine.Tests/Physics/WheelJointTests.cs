/*
 * These tests build small cars from a chassis body and two wheel bodies, step the physics and read
 * back positions and joint state. Car wires up a WheelJoint per wheel, from the wheel to the
 * chassis, so tests change only the setting they are about. Most let the car drop and settle
 * before they act, because it is built slightly above the ground. Asserts use bands and margins,
 * since the results come from a stepped simulation and not from a formula.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class WheelJointTests
{
    /// <summary>A 2 × 0.4 chassis of 10 mass units on two wheels of radius 0.3, axles 0.8 either side, resting on the ground.</summary>
    private static (GameObject chassis, GameObject back, GameObject front, WheelJoint backJoint, WheelJoint frontJoint) Car(
        PhysicsFixture f, float frequency, float x = 0)
    {
        // The chassis centre starts at y = 1.0 and the axles at 0.5, so the gap as built is 0.5,
        // the figure the suspension test measures against. Wheels of radius 0.3 then hang 0.2
        // above their resting height and the car has to land first.
        var chassis = f.Box("Chassis", new Vector2(x, 1.0f), new Vector2(2, 0.4f), mass: 10, layer: PhysicsFixture.BodyA);
        var wheels = new List<(GameObject, WheelJoint)>();
        // The order fixes the result: index 0 is the wheel at -0.8, returned as back, and index 1
        // the one at +0.8, returned as front.
        foreach (var dx in new[] { -0.8f, 0.8f })
        {
            var wheel = new GameObject(f.Scene, "Wheel") { Layer = PhysicsFixture.BodyA };
            wheel.Transform.Position = new Vector2(x + dx, 0.5f);
            wheel.AddComponent<Rigidbody>().Mass = 1;
            var circle = wheel.AddComponent<CircleCollider>();
            circle.Radius = 0.3f;
            circle.Friction = 1f;
            var joint = wheel.AddComponent<WheelJoint>();
            joint.ConnectedBody = chassis.GetComponent<Rigidbody>();
            joint.Frequency = frequency;
            joint.DampingRatio = 0.7f;
            wheels.Add((wheel, joint));
        }
        return (chassis, wheels[0].Item1, wheels[1].Item1, wheels[0].Item2, wheels[1].Item2);
    }

    [Fact]
    public void A_soft_spring_lets_the_chassis_sag_further_than_a_stiff_one()
    {
        using var f = new PhysicsFixture();
        var (sprung, back, _, backJoint, _) = Car(f, frequency: 3f);
        // Ten units away, the second car spans about x = 8.9 to 11.1 while the first ends near
        // 1.1, so both settle in one scene without touching.
        var (rigid, rigidBack, _, _, _) = Car(f, frequency: 30f, x: 10);
        f.Steps(150);
        // The wheels rest on the ground (y = 0.3); the sprung chassis sags towards them under its weight.
        Assert.InRange(back.Transform.Position.Y, 0.27f, 0.33f);
        Assert.InRange(rigidBack.Transform.Position.Y, 0.27f, 0.33f);
        var sprungGap = sprung.Transform.Position.Y - back.Transform.Position.Y;
        var rigidGap = rigid.Transform.Position.Y - rigidBack.Transform.Position.Y;
        // The stiff car must keep nearly the 0.5 it was built with; otherwise the comparison below
        // would have no sound reference.
        Assert.InRange(rigidGap, 0.46f, 0.53f);
        Assert.True(sprungGap < rigidGap - 0.01f, $"the spring gives: gap {sprungGap} against {rigidGap}");
        // The translation is positive when the wheel has moved up towards the chassis, so the sag
        // must show here as well as in the positions.
        Assert.True(backJoint.SuspensionTranslation > 0.01f, $"translation {backJoint.SuspensionTranslation}");
        // The line holds the axle under the chassis: no sideways drift.
        Assert.InRange(back.Transform.Position.X - sprung.Transform.Position.X, -0.85f, -0.75f);
    }

    [Fact]
    public void The_motor_turns_the_wheels_and_drives_the_car_along()
    {
        using var f = new PhysicsFixture();
        var (chassis, _, _, backJoint, frontJoint) = Car(f, frequency: 4f);
        // The car lands and settles first, so that the distance measured later comes from the
        // motor and not from the fall.
        f.Steps(50);
        foreach (var j in new[] { backJoint, frontJoint })
        {
            j.UseMotor = true;
            j.MotorSpeed = -360; // clockwise: rolls to +x
            j.MaxMotorTorque = 50;
        }
        f.Steps(100);
        Assert.True(chassis.Transform.Position.X > 2f, $"drove to x = {chassis.Transform.Position.X}");
        // The band checks the sign as well as the size: a wheel spinning the other way, or one far
        // from its target of -360, fails.
        Assert.InRange(backJoint.WheelSpeed, -400, -300);
    }

    [Fact]
    public void A_car_that_fell_asleep_rolls_off_when_a_push_is_switched_on()
    {
        using var f = new PhysicsFixture();
        var (chassis, _, _, _, _) = Car(f, frequency: 4f);
        // The component is added with no force set before the car sleeps, so the later property
        // change alone has to wake the body.
        var push = chassis.AddComponent<ConstantForce>();
        f.Steps(200);
        // This guards the premise: had the car stayed awake, moving off would prove nothing about
        // waking.
        Assert.False(chassis.GetComponent<Rigidbody>()!.IsAwake, "the car did not fall asleep");
        // The car weighs 10 + 1 + 1 = 12 units, so a force of 60 accelerates it by roughly 5, a
        // little less because the wheels must also be spun up.
        push.RelativeForce = new Vector2(60, 0);
        f.Steps(50);
        Assert.True(chassis.Transform.Position.X > 1f, $"the car moved only to {chassis.Transform.Position.X}");
    }

    [Fact]
    public void A_motor_at_its_torque_limit_cannot_turn_a_held_wheel()
    {
        using var f = new PhysicsFixture(ground: false);
        var frame = f.Box("Frame", Vector2.Zero, new Vector2(0.2f, 0.2f), layer: PhysicsFixture.BodyA, dynamic: false);
        // Both joints connect to a Rigidbody, so the frame needs one; being static, it does not
        // turn under the motor's reaction.
        frame.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        var wheel = new GameObject(f.Scene, "Wheel") { Layer = PhysicsFixture.BodyA };
        wheel.AddComponent<Rigidbody>().Mass = 1;
        wheel.AddComponent<CircleCollider>().Radius = 0.3f;
        var joint = wheel.AddComponent<WheelJoint>();
        joint.ConnectedBody = frame.GetComponent<Rigidbody>();
        joint.Frequency = 30;
        joint.UseMotor = true;
        joint.MotorSpeed = 720;
        joint.MaxMotorTorque = 2;
        // A brake of 5 N·m against a motor of 2: the wheel does not turn the motor's way.
        var brake = wheel.AddComponent<FrictionJoint>();
        brake.ConnectedBody = frame.GetComponent<Rigidbody>();
        brake.MaxTorque = 5;
        // With no force allowance the brake resists turning only, and holding the wheel in place
        // is left to the wheel joint.
        brake.MaxForce = 0;
        f.Steps(50);
        Assert.InRange(joint.WheelSpeed, -5, 5);
        // The motor should be pushing at its full limit of 2 although the wheel stands still. Only
        // the size is checked, not the direction.
        Assert.InRange(MathF.Abs(joint.MotorTorque(0.02f)), 1.9f, 2.01f);
        // With the limit raised past the brake it turns.
        joint.MaxMotorTorque = 20;
        // A limit of 20 against a brake of 5 leaves up to 15 to spin the wheel up towards its
        // target of 720.
        f.Steps(50);
        Assert.True(joint.WheelSpeed > 600, $"speed {joint.WheelSpeed}");
    }

    [Fact]
    public void A_wheel_struck_past_its_break_force_leaves_the_chassis()
    {
        using var f = new PhysicsFixture();
        var (chassis, back, _, backJoint, _) = Car(f, frequency: 4f);
        backJoint.BreakForce = 300;
        f.Steps(50);
        // The limit has to survive landing and the car's own weight, so that the break seen later
        // is due to the blow.
        Assert.False(backJoint.IsBroken);
        back.GetComponent<Rigidbody>()!.Velocity = new Vector2(-60, 20);
        f.Steps(3);
        Assert.True(backJoint.IsBroken);
        f.Steps(50);
        // As built, axle and chassis centre are √(0.8² + 0.5²) ≈ 0.94 apart, so a distance of 1.5
        // is out of reach while the joint holds.
        Assert.True(Vector2.Distance(back.Transform.Position, chassis.Transform.Position) > 1.5f);
    }

    [Fact]
    public void Settings_refuse_numbers_that_are_not_finite()
    {
        using var f = new PhysicsFixture();
        var (_, _, _, joint, _) = Car(f, frequency: 4f);
        // Assert.Throws accepts this exact exception type and no derived one, and the throw must
        // come from the assignment itself, before any step runs.
        Assert.Throws<ArgumentException>(() => joint.Frequency = float.NaN);
        Assert.Throws<ArgumentException>(() => joint.MotorSpeed = float.PositiveInfinity);
        Assert.Throws<ArgumentException>(() => joint.SuspensionAngle = float.NaN);
    }
}
