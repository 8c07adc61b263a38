/*
 * Checks machine declarations in two ways. The theory builds a template from each catalogue entry
 * and from a small cart declared here, then compares the built objects with the declaration they
 * came from. The fact instantiates that cart in a stepped scene, switches its motors on and off,
 * and drops a body on its seat. Both make their stage's scene current before anything is built.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Machines;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Vehicles;

namespace Wobble.Game.Tests.Characters;

/// <summary>
/// The table test of the machine catalogue: every declared machine builds with the parts, joints, motors and seats
/// it declares. A test cart shows the declaration working end to end: its motors drive it and its seat takes a body.
/// </summary>
public sealed class MachineCatalogueTests
{
    /// <summary>A cart: a deck on two driven wheels, with a seat on the deck.</summary>
    private static readonly MachineDeclaration Cart = new()
    {
        Id = ObjectID.PickupTruck,
        Parts =
        [
            new("Deck", SpritePaths.WoodenCrate, MachinePartShape.Box, new Vector2(1.6f, 0.2f), new Vector2(0, 0.45f), 20, Order: 2),
            new("WheelFront", SpritePaths.WoodenCrate, MachinePartShape.Circle, new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.2f), 3, Order: 3, Friction: 1),
            new("WheelBack", SpritePaths.WoodenCrate, MachinePartShape.Circle, new Vector2(0.4f, 0.4f), new Vector2(-0.6f, 0.2f), 3, Order: 3, Friction: 1),
            new("Seat", SpritePaths.WoodenCrate, MachinePartShape.Box, new Vector2(0.4f, 0.1f), new Vector2(-0.3f, 0.6f), 2, Order: 1),
        ],
        Joints =
        [
            new("WheelFront", "Deck", new Vector2(0.6f, 0.2f), MachineJointKind.Wheel),
            new("WheelBack", "Deck", new Vector2(-0.6f, 0.2f), MachineJointKind.Wheel),
            new("Seat", "Deck", new Vector2(-0.3f, 0.6f), MachineJointKind.Fixed),
        ],
        Motors = [new("WheelFront", -360, 200), new("WheelBack", -360, 200)],
        Seats = [new("Seat", new Vector2(-0.3f, 0.7f))],
    };

    /// <summary>Every declared machine, and the test cart.</summary>
    public static TheoryData<string> Declared()
    {
        // Cases travel as names and are turned back into declarations in the test. "test cart" is
        // a key of its own, not the cart's Name. Machines added to the catalogue are covered
        // without a change here.
        var data = new TheoryData<string> { "test cart" };
        foreach (var m in MachineCatalogue.All) data.Add(m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void A_declared_machine_builds_with_its_parts_joints_motors_and_seats(string name)
    {
        // Single throws if two catalogue machines share a name, so names must be unique.
        var machine = name == "test cart" ? Cart : MachineCatalogue.All.Single(m => m.Name == name);
        using var stage = new BodyHost();
        stage.Scene.MakeCurrent();
        var root = machine.BuildTemplate();
        Assert.Equal(machine.Name, root.Name);
        Assert.NotNull(root.GetComponent<Rigidbody>());
        // The first part is skipped because it is the root itself, whose Rigidbody was checked
        // above; the others are looked up by name beneath it.
        foreach (var part in machine.Parts.Skip(1))
        {
            var go = root.Transform.Find(part.Name)?.GameObject;
            Assert.True(go != null, $"{machine.Name} has no part {part.Name}");
            Assert.NotNull(go!.GetComponent<Rigidbody>());
        }
        foreach (var joint in machine.Joints)
            Assert.True(root.Transform.Find(joint.Part)!.GameObject.GetComponent<Joint>() != null, $"{machine.Name}'s {joint.Part} is not held");
        // A missing MotorDrive counts as 0, so a machine that declares no motors passes without
        // one.
        Assert.Equal(machine.Motors.Count, root.GetComponent<MotorDrive>()?.Count ?? 0);
        foreach (var seat in machine.Seats)
        {
            var go = root.Transform.Find(seat.Part)!.GameObject;
            Assert.NotNull(go.GetComponent<ChairBusController>());
            Assert.NotNull(go.Transform.Find(ChairBusController.ChildPointSit));
        }
    }

    [Fact]
    public void The_test_cart_drives_on_its_motors_and_seats_a_body_that_touches_its_seat()
    {
        using var stage = new BodyHost();
        var scene = stage.Scene;
        scene.MakeCurrent();
        var template = scene.Templates.Register("Items/TestCart", Cart.BuildTemplate);
        var cart = scene.Instantiate(template, new Vector2(0, 0.05f))!;
        // The cart settles before its start is read, so that movement from the drop does not count
        // as driving.
        stage.Step(30);
        var start = cart.Transform.Position.X;
        var drive = cart.GetComponent<MotorDrive>()!;
        drive.Switch(true);
        stage.Step(100);
        Assert.True(cart.Transform.Position.X - start > 0.5f, $"the cart moved {cart.Transform.Position.X - start} on its motors");
        // Motors off and 60 steps to slow down, since the seat's position is read once to aim the
        // body.
        drive.Switch(false);
        stage.Step(60);

        var seat = cart.Transform.Find("Seat")!;
        var h = stage.PlaceHuman(seat.Position.X);
        // Lifted 1.6 over the seat so that it has to fall onto it; the loop ends at the first step
        // that seats it, or after 200.
        h.Transform.Position = seat.Position + new Vector2(0, 1.6f);
        for (var i = 0; i < 200 && !h.isConnectedChair; i++) stage.Step();
        Assert.True(h.isConnectedChair, "the body that fell on the seat is not seated");
        Assert.NotNull(h.jointChair);
    }
}
