/*
 * Drives the part vehicles through the same touches and menus a player uses, then checks distance,
 * seat, force and which parts still hold. Each test opens its own stage, places a vehicle and lets
 * it settle for two seconds before measuring, so the drop does not count as driving.
 * BaseVehicleController is where the tests read the driving force and the list of parts, and each
 * VehiclePart tells whether it is still connected. Tests that save look the vehicle up again after
 * loading, since clearing the map removes the one they placed.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Machines;
using Wobble.Game.Tests.App;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The part vehicles from the palette: they drive when switched on from their menu, carry seated bodies, climb a step and lose parts.</summary>
public sealed class PartVehicleTests
{
    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Motorbike)]
    public void A_vehicle_switched_on_drives_five_units_in_three_seconds_carrying_a_seated_body(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var at = g.Camera.Transform.Position + new Vector2(-2, 0);
        var vehicle = g.Place(id, at - g.DropOffset);
        g.Seconds(2);
        var man = VehicleStage.Driver(g, vehicle);
        // Measured from the resting place, so five units in three seconds means an average of
        // about 1.7 units per second, starting from a standstill.
        var start = vehicle.Transform.Position.X;
        g.Drive(vehicle, man);
        g.Seconds(3);
        var driven = vehicle.Transform.Position.X - start;
        Assert.True(driven >= 5f, $"{id} drove {driven} units in 3 s");
        Assert.True(man.isConnectedChair, "the body fell off its seat");
        // The seated flag alone would not show a body left behind, so its distance from the
        // vehicle is checked as well.
        Assert.InRange(man.Transform.Position.X - vehicle.Transform.Position.X, -3f, 3f);
        foreach (var part in vehicle.GetComponent<BaseVehicleController>()!.parts) Assert.True(part.IsConnectedMainVehicle(), $"{part.Name} came off");
        g.Shot($"vehicle-drive-{id}");
    }

    [Fact]
    public void A_vehicle_resized_to_half_from_its_menu_pushes_half_again_as_hard_drives_and_keeps_that_from_a_slot()
    {
        using var g = VehicleStage.Open(out _);
        var truck = g.Place(ObjectID.PickupTruck, g.Camera.Transform.Position + new Vector2(-1, 0) - g.DropOffset);
        g.Seconds(2);
        var root = truck.GetComponent<BaseVehicleController>()!;
        // Read before the resize, because the expected force further down is worked out from the
        // full-size value.
        var rowForce = root.defForceActive;
        Assert.True(rowForce > 0);
        // The menu's Resize shows the handle over the truck; two drags of its bar towards the middle halve it.
        g.OpenMenu(truck);
        g.TapAction(g.Mgr.gameDataMgr.GetCategoryWeapon(ObjectID.PickupTruck), ActionObjectType.Resize);
        g.Step(2);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
        Assert.True(handle.GameObject.ActiveInHierarchy, "Resize showed no handle");
        var pixels = g.Scene.Input.ScreenWidth / 1100f * handle.defWidthPivot;
        // Each drag moves a quarter of the handle's width towards the centre: 0.45 to 0.2, then
        // 0.35 to 0.1.
        foreach (var (from, to) in new[] { (0.45f, 0.2f), (0.35f, 0.1f) })
        {
            // Worked out anew for each drag, so the finger starts from where the truck is on the
            // screen now.
            var centre = g.Camera.WorldToScreen(truck.Transform.Position);
            g.Finger.Down(centre + new Vector2(from * pixels, 0));
            g.Finger.MoveTo(centre + new Vector2(to * pixels, 0));
            g.Finger.Up();
        }
        Assert.Equal(0.5f, truck.Transform.LocalScale.Y, 0.03f);
        g.CloseMenu();
        g.Seconds(1);
        g.Shot("vehicle-half-size");
        // The drags land only within 0.03 of half size, so the scale really reached is used from
        // here on, not 0.5.
        var y = truck.Transform.LocalScale.Y;
        // The force grows by the share of size lost. With an initial scale of 1 and y at 0.5 the
        // factor is 1 + 0.5 / 1 = 1.5; at 0.52 it is 1.48.
        var expected = rowForce * (1 + (root.initScaleObject - y) / root.initScaleObject);
        var x = truck.Transform.Position.X;
        g.Drive(truck);
        Assert.Equal(expected, root.constanceForce2D!.RelativeForce.X, 0.5f);
        g.Seconds(3);
        var driven = truck.Transform.Position.X - x;
        Assert.True(driven >= 3f, $"the half-size truck drove {driven} units in 3 s");
        VehicleStage.AssertWhole(truck);

        g.SaveClearLoad(slot: 3);
        var back = VehicleStage.Single(g, ObjectID.PickupTruck).GetComponent<BaseVehicleController>()!;
        Assert.Equal(y, back.Transform.LocalScale.Y, 0.01f);
        Assert.Equal(expected, back.forceActive, 0.5f);
        // Drive is not called on the loaded truck, so the force already pushing it has to come
        // from the slot.
        Assert.Equal(expected, back.constanceForce2D!.RelativeForce.X, 0.5f);
    }

    /// <summary>A static step on the ground layer: its left edge at <paramref name="x"/>, <paramref name="height"/> above the floor's top, 20 long.</summary>
    private static void AddStep(TestGame g, float x, float floor, float height)
    {
        var step = new GameObject(g.Scene, "test step") { Layer = Wobble.Game.Content.Physics.PhysicsLayerTable.Ground };
        // The position is the box's centre, so half of each dimension is added: x = 5 and height =
        // 0.2 give a box from 5 to 25 whose top is 0.2 above the floor.
        step.Transform.Position = new Vector2(x + 10, floor + height / 2);
        step.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        step.AddComponent<BoxCollider>().Size = new Vector2(20, height);
    }

    private static float WheelRadius(GameObject vehicle)
        => vehicle.Transform.Find(MachineNames.WheelFront)!.GameObject.GetComponent<CircleCollider>()!.Radius;

    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Motorbike)]
    public void A_driving_vehicle_climbs_a_step_of_a_quarter_of_its_wheel_height_and_keeps_going(ObjectID id)
    {
        using var g = VehicleStage.Open(out var floor);
        var at = g.Camera.Transform.Position + new Vector2(-2, 0);
        var vehicle = g.Place(id, at - g.DropOffset);
        g.Seconds(2);
        // Set 3.5 ahead of the settled vehicle, which gives it a run-up and keeps the step from
        // appearing under it.
        var step = vehicle.Transform.Position.X + 3.5f;
        // Twice the radius is the wheel's height, and a quarter of that is the step: a radius of
        // 0.4 gives a step of 0.2.
        AddStep(g, step, floor, WheelRadius(vehicle) * 2 / 4);
        g.Drive(vehicle);
        var root = vehicle.GetComponent<BaseVehicleController>()!;
        g.Seconds(4);
        // Checking each part, not just the root, catches a vehicle that hangs on the edge with its
        // rear still below.
        foreach (var part in root.parts)
            Assert.True(part.Transform.Position.X > step + 0.3f, $"{id}: {part.Name} at x {part.Transform.Position.X} is not past the step at {step}");
        foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"{part.Name} came off on the step");
        // Being past the edge is not enough: a vehicle that got up and then stalled fails here.
        var speed = vehicle.GetComponent<Rigidbody>()!.Velocity.X;
        Assert.True(speed > 1f, $"{id} stopped on the step (speed {speed})");
    }

    /// <summary>
    /// A vehicle shrunk to half from its menu and driven up the meadow's hill left of the start rears up on the slope,
    /// but stays on the hill: it never rises more than a wheel's height over the ground under it.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Bus)]
    [InlineData(ObjectID.PickupTruck)]
    [InlineData(ObjectID.Motorbike)]
    public void A_vehicle_shrunk_to_half_and_driven_up_a_hill_stays_on_the_ground(ObjectID id)
    {
        using var g = VehicleStage.Open(out _);
        var vehicle = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(3, 0.5f));
        g.Seconds(2);
        g.Pause();
        VehicleStage.Resize(g, vehicle, 0.5f);
        VehicleStage.Resume(g);
        g.Seconds(1);
        g.Drive(vehicle, facingRight: false);
        var world = g.Scene.GetOrAddSystem<PhysicsWorld>();
        var colliders = vehicle.GetComponentsInChildren<Collider>();
        var highest = (Gap: float.MinValue, At: 0f, X: 0f);
        // Eighty samples 0.1 s apart cover eight seconds of driving; the worst gap is kept with
        // its time and place for the failure message.
        for (var i = 0; i < 80; i++)
        {
            g.Seconds(0.1f);
            // Taken afresh each sample, because the lowest point moves to another collider as the
            // vehicle rears up.
            var low = colliders.Where(c => c.IsActiveAndEnabled).Min(c => c.Bounds.Min.Y);
            var x = vehicle.Transform.Position.X;
            // The ray starts slightly above the lowest point, so a vehicle resting on the ground
            // does not start its ray at or under the surface. It goes down at the root's x, which
            // on a slope need not be where the lowest collider is.
            var ground = world.Raycast(new Vector2(x, low + 0.05f), -Vector2.UnitY, 100, LayermaskConfig.maskGround);
            // Finding no ground counts as an endless gap and fails the test, rather than being
            // skipped.
            var gap = ground.Hit ? low - ground.Point.Y : float.MaxValue;
            if (gap > highest.Gap) highest = (gap, 0.1f * (i + 1), x);
        }
        Assert.True(highest.Gap < 0.6f, $"the half-size {id} rose {highest.Gap:0.00} over the ground under it {highest.At:0.0} s into the drive, at x {highest.X:0.0}");
    }

    [Fact]
    public void A_wheel_yanked_hard_breaks_off_and_the_car_drives_on_without_it()
    {
        using var g = VehicleStage.Open(out _);
        var vehicle = g.Place(ObjectID.PickupTruck, g.Camera.Transform.Position + new Vector2(-2, 0) - g.DropOffset);
        g.Seconds(2);
        var root = vehicle.GetComponent<BaseVehicleController>()!;
        var wheel = vehicle.Transform.Find(MachineNames.WheelBack)!.GameObject.GetComponent<VehiclePart>()!;
        g.Drive(vehicle);
        g.Seconds(0.5f);
        // The finger takes the back wheel and flicks it up and away.
        g.Finger.InWorld.Drag(wheel.Transform.Position, wheel.Transform.Position + new Vector2(-2.5f, 0.3f), frames: 2);
        g.Step(5);
        Assert.True(wheel.isBreaked, "the wheel held");
        Assert.False(wheel.IsConnectedMainVehicle());
        // A torn-off part stays in the list, so the list's length does not tell how many parts are
        // attached; IsConnectedMainVehicle does.
        Assert.Contains(wheel, root.parts);
        Assert.True(wheel.Transform.IsChildOf(vehicle.Transform), "a torn-off part stays a child of its vehicle");
        // Taken after the wheel is off, so only distance driven without it counts.
        var x = vehicle.Transform.Position.X;
        g.Seconds(2);
        Assert.True(vehicle.Transform.Position.X - x > 2f, $"without its wheel the pickup moved only {vehicle.Transform.Position.X - x}");
        Assert.True(MathF.Abs(wheel.Transform.Position.X - vehicle.Transform.Position.X) > 2f, "the wheel went along with the car");
        // Torn off, the wheel is its own thing: a double tap on it opens no vehicle menu of the pickup.
        Assert.Null(VehicleParts.RootOf(wheel.GameObject));
    }

    [Fact]
    public void A_map_with_a_car_a_seated_body_and_a_broken_off_part_loads_back_the_same()
    {
        using var g = VehicleStage.Open(out _);
        var truck = g.Place(ObjectID.PickupTruck, g.Camera.Transform.Position + new Vector2(-1, 0) - g.DropOffset);
        g.Seconds(2);
        var man = VehicleStage.SeatBody(g, truck, Seat0);
        var gate = truck.Transform.Find(MachineNames.Tailgate)!.GameObject.GetComponent<VehiclePart>()!;
        g.Finger.InWorld.Drag(gate.Transform.Position, gate.Transform.Position + new Vector2(-1.5f, 0.5f), frames: 2);
        g.Seconds(1.5f);
        Assert.True(gate.isBreaked, "the tailgate held");
        // Paused before the positions are noted, so nothing moves between noting them and saving.
        VehicleStage.Pause(g);
        var truckAt = truck.Transform.Position;
        var gateAt = gate.Transform.Position;
        var manAt = man.Transform.Position;
        VehicleStage.SaveSlot(g);
        g.ClearMap();
        g.Step(2);
        // Makes sure the old truck is gone, so the one found after loading can only come from the
        // slot.
        Assert.DoesNotContain(g.PlacedOf(ObjectID.PickupTruck), p => p.Exists);

        VehicleStage.LoadSlot(g);
        var back = VehicleStage.Single(g, ObjectID.PickupTruck);
        var root = back.GetComponent<BaseVehicleController>()!;
        // The torn-off tailgate is counted among the four.
        Assert.Equal(4, root.parts.Count);
        var backGate = back.Transform.Find(MachineNames.Tailgate)!.GameObject.GetComponent<VehiclePart>()!;
        Assert.True(backGate.isBreaked, "the tailgate came back on its truck");
        Assert.False(backGate.IsConnectedMainVehicle());
        foreach (var part in root.parts)
            if (part != backGate) Assert.True(part.IsConnectedMainVehicle(), $"{part.Name} came back torn off");
        // Compared before the game resumes, so the tolerance can be tight; the later checks allow
        // 0.25 and 0.3 for bodies settling under physics.
        Assert.True(Vector2.Distance(truckAt, back.Transform.Position) < 0.05f, $"the truck stood at {truckAt}, loaded at {back.Transform.Position}");
        Assert.True(Vector2.Distance(gateAt, backGate.Transform.Position) < 0.05f, $"the tailgate lay at {gateAt}, loaded at {backGate.Transform.Position}");
        // Loading lets the game run on; the body, loaded where it sat, touches its seat and is seated there again.
        VehicleStage.Resume(g);
        var backMan = VehicleStage.Single(g, ObjectID.TomatoMan2).GetComponent<HumanController>()!;
        g.Until(() => backMan.isConnectedChair, 100);
        // One more second of play shows that the body stays seated, not merely that it touched the
        // seat once.
        g.Seconds(1);
        Assert.True(backMan.isConnectedChair, "the body fell off its seat after loading");
        Assert.False(backMan.isDied);
        Assert.True(Vector2.Distance(manAt, backMan.Transform.Position) < 0.25f, $"the body sat at {manAt}, sits at {backMan.Transform.Position} after loading");
        Assert.True(Vector2.Distance(back.Transform.Position, truckAt) < 0.3f, "the loaded truck moved off");
    }

    private const string Seat0 = MachineNames.Seat + "0";
}
