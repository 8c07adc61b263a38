using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The part vehicles from the palette: they drive when switched on from their menu, carry seated bodies, climb a step and lose parts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PartVehicleTests
{
    /// <summary>Free play over a test floor whose top is 2 below the view's centre, zoomed out for a wide view.</summary>
    internal static TestGame Open(out float floor, int zoomOut = 3)
    {
        var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-zoomOut);
        floor = g.Camera.Transform.Position.Y - 2f;
        g.AddFloor(width: 200, top: floor);
        return g;
    }

    /// <summary>The vehicle switched on from its action menu, as a player does.</summary>
    internal static void SwitchOn(TestGame g, GameObject vehicle)
    {
        g.OpenMenu(vehicle);
        g.TapAction(CategoryItemType.Vehicle, ActionObjectType.Active);
        TeamFightTests.CloseMenu(g);
    }

    /// <summary>A body placed above a seat falls onto it and is seated.</summary>
    internal static HumanController SeatBody(TestGame g, GameObject vehicle, string seat)
    {
        var point = vehicle.Transform.Find(seat)!.Position;
        var man = g.Place(ObjectID.TomatoMan2, point + new Vector2(0, 1.4f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Until(() => man.isConnectedChair, 200);
        return man;
    }

    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Motorbike)]
    public void A_vehicle_switched_on_drives_five_units_in_three_seconds_carrying_a_seated_body(ObjectID id)
    {
        using var g = Open(out var floor);
        var at = g.Camera.Transform.Position + new Vector2(-2, 0);
        var vehicle = g.Place(id, at - g.DropOffset);
        g.Seconds(2);
        var man = SeatBody(g, vehicle, VehicleTemplatesNames.Seat0);
        g.Seconds(1);
        var start = vehicle.Transform.Position.X;
        SwitchOn(g, vehicle);
        g.Seconds(3);
        var driven = vehicle.Transform.Position.X - start;
        Assert.True(driven >= 5f, $"{id} drove {driven} units in 3 s");
        Assert.True(man.isConnectedChair, "the body fell off its seat");
        Assert.InRange(man.Transform.Position.X - vehicle.Transform.Position.X, -3f, 3f);
        foreach (var part in vehicle.GetComponent<BaseVehicleController>()!.parts) Assert.True(part.IsConnectedMainVehicle(), $"{part.Name} came off");
        g.Shot($"vehicle-drive-{id}");
    }

    /// <summary>A static step on the ground layer: its left edge at <paramref name="x"/>, <paramref name="height"/> above the floor's top, 20 long.</summary>
    private static void AddStep(TestGame g, float x, float floor, float height)
    {
        var step = new GameObject(g.Scene, "test step") { Layer = Wobble.Game.Content.Physics.PhysicsLayerTable.Ground };
        step.Transform.Position = new Vector2(x + 10, floor + height / 2);
        step.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        step.AddComponent<BoxCollider>().Size = new Vector2(20, height);
    }

    private static float WheelRadius(GameObject vehicle)
        => vehicle.Transform.Find(Wobble.Game.Content.Machines.MachineNames.WheelFront)!.GameObject.GetComponent<CircleCollider>()!.Radius;

    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Motorbike)]
    public void A_driving_vehicle_climbs_a_step_of_a_quarter_of_its_wheel_height_and_keeps_going(ObjectID id)
    {
        using var g = Open(out var floor);
        var at = g.Camera.Transform.Position + new Vector2(-2, 0);
        var vehicle = g.Place(id, at - g.DropOffset);
        g.Seconds(2);
        var step = vehicle.Transform.Position.X + 3.5f;
        AddStep(g, step, floor, WheelRadius(vehicle) * 2 / 4);
        SwitchOn(g, vehicle);
        var root = vehicle.GetComponent<BaseVehicleController>()!;
        g.Seconds(4);
        foreach (var part in root.parts)
            Assert.True(part.Transform.Position.X > step + 0.3f, $"{id}: {part.Name} at x {part.Transform.Position.X} is not past the step at {step}");
        foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"{part.Name} came off on the step");
        var speed = vehicle.GetComponent<Rigidbody>()!.Velocity.X;
        Assert.True(speed > 1f, $"{id} stopped on the step (speed {speed})");
    }

    [Fact]
    public void A_wheel_yanked_hard_breaks_off_and_the_car_drives_on_without_it()
    {
        using var g = Open(out _);
        var vehicle = g.Place(ObjectID.PickupTruck, g.Camera.Transform.Position + new Vector2(-2, 0) - g.DropOffset);
        g.Seconds(2);
        var root = vehicle.GetComponent<BaseVehicleController>()!;
        var wheel = vehicle.Transform.Find(Wobble.Game.Content.Machines.MachineNames.WheelBack)!.GameObject.GetComponent<VehiclePart>()!;
        SwitchOn(g, vehicle);
        g.Seconds(0.5f);
        // The finger takes the back wheel and flicks it up and away.
        g.Finger.InWorld.Drag(wheel.Transform.Position, wheel.Transform.Position + new Vector2(-2.5f, 0.3f), frames: 2);
        g.Step(5);
        Assert.True(wheel.isBreaked, "the wheel held");
        Assert.False(wheel.IsConnectedMainVehicle());
        Assert.Contains(wheel, root.parts);
        Assert.True(wheel.Transform.IsChildOf(vehicle.Transform), "a torn-off part stays a child of its vehicle");
        var x = vehicle.Transform.Position.X;
        g.Seconds(2);
        Assert.True(vehicle.Transform.Position.X - x > 2f, $"without its wheel the pickup moved only {vehicle.Transform.Position.X - x}");
        Assert.True(MathF.Abs(wheel.Transform.Position.X - vehicle.Transform.Position.X) > 2f, "the wheel went along with the car");
        // Torn off, the wheel is its own thing: a double tap on it opens no vehicle menu of the pickup.
        Assert.Null(VehicleParts.RootOf(wheel.GameObject));
    }
}

/// <summary>Part names the tests look for.</summary>
internal static class VehicleTemplatesNames
{
    public const string Seat0 = Wobble.Game.Content.Machines.MachineNames.Seat + "0";
}
