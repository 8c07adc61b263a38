/*
 * Plays mechanical devices and vehicles in a running game and checks what they do to themselves
 * and to bodies nearby. Each test opens its own game through VehicleStage and disposes it at the
 * end, so no state passes between tests. The usual path is to place things, give them time to
 * settle, act through the menu, let frames run, then compare transforms, controller flags and
 * health with values read earlier. That order matters: a baseline read before things settle would
 * count the landing as part of the result. Active works as a toggle, so the same action switches a
 * device on and off again.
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

/// <summary>The mechanical devices: nothing of theirs runs after the menu's Clear; a body goes through a teleport gate upright.</summary>
public sealed class DeviceTests
{
    /// <summary>
    /// The rows share the steps and the flag check; the further checks are chosen by the
    /// controller's type. A new row needs a matching case in the switch, or only its Active flag is
    /// looked at.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.JetEngine)]
    [InlineData(ObjectID.ConveyorBelt)]
    [InlineData(ObjectID.BlueCathodeLight)]
    [InlineData(ObjectID.Guillotine)]
    public void A_device_switched_on_then_cleared_from_its_menu_runs_no_more(ObjectID id)
    {
        using var g = VehicleStage.Open(out _);
        var device = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(0.5f, 0.5f));
        g.Seconds(2);
        // Pinned first, so that a running jet engine stays where its menu can be reached.
        VehicleStage.Act(g, device, ActionObjectType.Freeze);
        // Half a second of running comes before the Clean, so the clear has to stop something
        // already under way and not merely cancel a switch-on.
        VehicleStage.Act(g, device, ActionObjectType.Active);
        g.Seconds(0.5f);
        VehicleStage.Act(g, device, ActionObjectType.Clean);
        g.Seconds(0.5f);
        var controller = device.GetComponent<Wobble.Game.Objects.BaseObjectController>()!;
        // The flag alone is not enough: a force, a turning wheel or a lit effect can outlive it,
        // so the switch below looks at what each device drives.
        Assert.False(controller.GetStateAction(ActionObjectType.Active));
        switch (controller)
        {
            case JetengineController jet:
                Assert.Equal(Vector2.Zero, device.GetComponent<ConstantForce>()!.RelativeForce);
                Assert.False(jet.engineEffect!.ActiveSelf, "the flame still burns");
                // The height is read after the clear and compared one second later. Sinking
                // passes; only a rise of more than 0.05 counts as thrust that is still there.
                var y = device.Transform.Position.Y;
                g.Seconds(1);
                Assert.True(device.Transform.Position.Y <= y + 0.05f, "the cleared engine still climbs");
                break;
            case ConveyorBeltController belt:
                Assert.False(belt.corouRotateWheel, "the wheels still turn");
                Assert.False(belt.goSurfaceEffector!.GameObject.ActiveSelf, "the top still carries");
                break;
            case BaseCathodeLight light:
                Assert.False(light.goActive!.ActiveSelf, "the tube still shines");
                break;
            case GuillOtineController guillotine:
                var slider = guillotine.bladeControll!.sliderJoint2D!;
                // The sign carries the meaning: a negative speed is the direction that does not
                // drive the blade down. Zero fails as well, so a motor that is merely stopped does
                // not satisfy this.
                Assert.True(slider.MotorSpeed < 0, "the blade is still driven down");
                break;
        }
    }

    /// <summary>A pair of teleport gates from the palette, <paramref name="right"/> right of the view's middle, settled: the blue gate and the red one.</summary>
    private static (Transform Blue, Transform Red) PlaceGates(TestGame g, float right)
    {
        // Place returns the parent of both gates, and the gates are found under it by child name.
        // Live transforms are handed back, not positions, so a caller that needs the starting
        // place must keep it before anything moves.
        var pair = VehicleStage.Place(g, ObjectID.TeleportGateBlue, g.Camera.Transform.Position + new Vector2(right, 0.5f));
        g.Seconds(1.5f);
        return (pair.Transform.Find(PairGateTeleportController.ChildBlue)!, pair.Transform.Find(PairGateTeleportController.ChildRed)!);
    }

    [Fact]
    public void A_body_walked_into_a_teleport_gate_comes_out_of_the_other_upright_and_whole()
    {
        using var g = VehicleStage.Open(out var floor);
        var (blue, red) = PlaceGates(g, 1.5f);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, blue.Position + new Vector2(-1.2f, 0.6f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        // A precondition and not the result: a body that landed right of the blue gate would walk
        // away from it, and the later checks would say nothing about teleporting.
        Assert.True(man.Transform.Position.X < blue.Position.X, "the body landed past the gate");
        g.OpenMenu(man.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Walk);
        g.CloseMenu();
        // Arrival is judged by horizontal distance to the red gate alone. The extra second
        // afterwards lets the body find its footing before its posture is measured.
        g.Until(() => MathF.Abs(man.Transform.Position.X - red.Position.X) < 1.5f, 400);
        g.Seconds(1);
        Assert.False(man.isDied, "the body died going through");
        var head = man.bodyParts.First(p => p.bodyType == BodyType.Head).Transform.Position;
        // The lowest foot is the reference, so a foot lifted in mid-step does not matter. With the
        // head at 2.0 and the feet at 0.9 and 1.1 the gap is 1.1 and passes; a lying body, with
        // head and feet at about the same height, fails the 0.8 limit.
        var feet = man.bodyParts.Where(p => p.bodyType == BodyType.Foot).Min(p => p.Transform.Position.Y);
        Assert.True(head.Y > feet + 0.8f, $"the body came out upside down or lying: head {head.Y}, feet {feet}");
        foreach (var part in man.bodyParts) Assert.True(Vector2.Distance(part.Transform.Position, man.Transform.Position) < 2f, $"{part.Name} was left behind");
    }

    [Fact]
    public void A_motorbike_ridden_into_a_teleport_gate_comes_out_of_the_other_whole_with_its_rider_and_leaves_the_gate_standing()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 5);
        var (blue, red) = PlaceGates(g, 3f);
        // Kept as a value before the bike arrives, because blue.Position follows the gate if it is
        // pushed.
        var stood = blue.Position;
        var bike = VehicleStage.Place(g, ObjectID.Motorbike, new Vector2(blue.Position.X - 4f, g.Camera.Transform.Position.Y + 0.5f));
        g.Seconds(2);
        var rider = VehicleStage.Driver(g, bike);
        g.Drive(bike, rider, facingRight: true);
        // The ride counts as through once the bike is right of the red gate, which relies on the
        // pair standing with red to the right of blue.
        g.Until(() => bike.Transform.Position.X > red.Position.X, 250);
        g.Seconds(0.5f);
        Assert.True(Vector2.Distance(blue.Position, stood) < 0.1f, $"the bike shoved the blue gate {Vector2.Distance(blue.Position, stood):0.00} from where it stood");
        VehicleStage.AssertWhole(bike);
        // The seat flag and the distance are checked separately: a rider can still be flagged as
        // connected while its body was left at the other gate.
        Assert.True(rider.isConnectedChair, "the rider was thrown off going through");
        Assert.True(Vector2.Distance(rider.Transform.Position, bike.Transform.Position) < 1.5f, "the rider was left behind");
        Assert.False(rider.isDied, "the rider died going through");
        var head = rider.bodyParts.First(p => p.bodyType == BodyType.Head).Transform.Position;
        // A seated rider's feet say little about posture, so the head is measured against the
        // hips, with a smaller limit than for a standing body.
        var hips = rider.bodyParts.First(p => p.bodyType == BodyType.LowerBody).Transform.Position;
        Assert.True(head.Y > hips.Y + 0.4f, $"the rider came out slumped in the seat: head {head.Y - hips.Y:0.00} over the hips");
    }

    [Fact]
    public void A_scout_ridden_into_a_teleport_gate_brings_its_rider_through_on_its_seat()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 5);
        var (blue, red) = PlaceGates(g, 3f);
        var scout = VehicleStage.Place(g, ObjectID.QuadmechScout, new Vector2(blue.Position.X - 3.6f, g.Camera.Transform.Position.Y + 0.5f));
        g.Seconds(2);
        var rider = VehicleStage.Driver(g, scout);
        g.Drive(scout, rider, facingRight: true);
        var seat = scout.GetComponent<QuadmechScoutController>()!.trPointSit!;
        // Limits on the rider scale with its size, so they hold for a rider that is not at scale
        // 1. The absolute value keeps the limit positive if the scale is mirrored. At size 0.8,
        // the hips may be 0.24 off the seat.
        var size = MathF.Abs(rider.Transform.LocalScale.Y);
        // Every frame from the drive's start until a second after the scout came out of the red gate, the rider's
        // hips stay on the scout's seat: it goes through with its mount, not dragged after it.
        var through = -1;
        // While through is -1 the loop runs up to 400 frames. If the scout crosses at frame 120,
        // it goes on through frame 169, about a second at 0.02 s a frame.
        for (var frame = 0; frame < 400 && (through < 0 || frame < through + 50); frame++)
        {
            g.Step();
            // Measured right after the step and before the crossing test, so the very frame in
            // which the scout jumps between the gates is checked too.
            var off = Vector2.Distance(rider.trLowerBody!.Transform.Position, seat.Position);
            Assert.True(off < 0.3f * size, $"frame {frame}: the rider's hips are {off:0.00} off the scout's seat");
            if (through < 0 && scout.Transform.Position.X > red.Position.X) through = frame;
        }
        // Without this a scout that never reached the gate would pass, since its rider would have
        // sat on the seat in every frame.
        Assert.True(through >= 0, "the scout never came out of the red gate");
        Assert.True(rider.isConnectedChair && !rider.isDied, "the rider was thrown off or died going through");
        var head = rider.bodyParts.First(p => p.bodyType == BodyType.Head).Transform.Position;
        Assert.True(head.Y > rider.trLowerBody!.Transform.Position.Y + 0.4f * size, "the rider came out slumped on the scout");
    }

    [Fact]
    public void The_saucers_beam_takes_a_body_whole_and_leaves_no_limb_behind()
    {
        using var g = VehicleStage.Open(out var floor);
        var at = g.Camera.Transform.Position + new Vector2(1.5f, 0);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, at).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // Copied before the beam starts, so each limb can still be checked if the body's own list
        // changes while it is taken.
        var limbs = man.bodyParts.ToList();
        var saucer = VehicleStage.Place(g, ObjectID.AlienSpaceship, man.Transform.Position + new Vector2(0, 2.6f));
        VehicleStage.Act(g, saucer, ActionObjectType.Active);
        g.Until(() => saucer.GetComponent<AlienSpaceshipController>()!.particleAttract!.ActiveSelf, 300);
        g.Step(10);
        g.Shot("saucer-beaming");
        // Any one of three signs ends the wait: destroyed, inactive, or no longer among the placed
        // objects. Exists is asked first, so the active state is not read from a destroyed object.
        g.Until(() => !man.GameObject.Exists || !man.GameObject.ActiveInHierarchy || !g.Placed.Contains(man.GameObject), 600);
        g.Step(2);
        // A limb counts as left behind only if it exists, is active and has no parent. One still
        // hanging under its body went with it.
        foreach (var limb in limbs)
            Assert.False(limb.Exists && limb.GameObject.ActiveInHierarchy && limb.Transform.Parent == null, $"{limb.Name} was left behind on the map");
        // The wait may have ended on one of the other two signs, so removal from the placed
        // objects is required on its own here.
        Assert.DoesNotContain(man.GameObject, g.Placed);
    }

    /// <summary>
    /// Switched off from its menu while its beam is on, the saucer stops flying and searching but its beam stays lit,
    /// and the body it was beaming up still leaves the map when it reaches the trigger.
    /// </summary>
    [Fact]
    public void A_saucer_switched_off_while_beaming_keeps_its_beam_lit_and_still_takes_what_reaches_it()
    {
        using var g = VehicleStage.Open(out _);
        var at = g.Camera.Transform.Position + new Vector2(1.5f, 0);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, at).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        var saucer = VehicleStage.Place(g, ObjectID.AlienSpaceship, man.Transform.Position + new Vector2(0, 2.6f));
        var craft = saucer.GetComponent<AlienSpaceshipController>()!;
        VehicleStage.Act(g, craft.GameObject, ActionObjectType.Active);
        g.Until(() => craft.particleAttract!.ActiveSelf, 300);
        g.Pause();
        // The body must still be on the map when the saucer is switched off; had it been taken
        // already, the rest would prove nothing about a beam left lit.
        Assert.Contains(man.GameObject, g.Placed);
        // The second Active on a running saucer switches it off, which the next assertion confirms
        // before play resumes.
        VehicleStage.Act(g, saucer, ActionObjectType.Active);
        Assert.False(craft.GetStateAction(ActionObjectType.Active), "the saucer did not switch off");
        VehicleStage.Resume(g);
        g.Seconds(0.5f);
        g.Shot("saucer-off-beam-lit");
        Assert.True(craft.particleAttract!.ActiveSelf, "the beam went out when the saucer was switched off");
        g.Until(() => !man.GameObject.Exists || !man.GameObject.ActiveInHierarchy || !g.Placed.Contains(man.GameObject), 300);
        Assert.DoesNotContain(man.GameObject, g.Placed);
        // Looked at once more after the body is gone, so that taking a body is shown not to put
        // the beam out either.
        Assert.True(craft.particleAttract.ActiveSelf, "the beam went out with nothing turning it off");
    }

    [Fact]
    public void A_catapult_aiming_beyond_its_highest_speed_throws_flat_instead_of_failing()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 5);
        var at = g.Camera.Transform.Position + new Vector2(-2f, 0);
        var catapult = VehicleStage.Place(g, ObjectID.Catapult, at);
        // 11 ahead: 11 / 1.2 s is faster than the catapult's 9 a second, so no arc reaches it.
        VehicleStage.Place(g, ObjectID.TomatoMan2, at + new Vector2(11f, 0.5f));
        g.Seconds(2);
        VehicleStage.Act(g, catapult, ActionObjectType.Active);
        // Read a tenth of a second after the release, while the stone's velocity is still close to
        // what the throw gave it.
        g.Seconds(Wobble.Game.Content.Machines.Catapult.ReleaseAt + 0.1f);
        // The stone is found by the prefab it is registered under, and Single also fails on none
        // or more than one, so the throw must yield exactly one stone.
        var stone = Assert.Single(g.Placed, p => p.Exists && g.Gameplay.allObjects.TryGetValue(p, out var v) && v is PrefabName.StoneProjectile);
        var v = stone.GetComponent<Rigidbody>()!.Velocity;
        // A NaN would fail the next comparison too, but checking it first makes the message name
        // the real cause. The limit of 5 lies under the top speed of 9 and demands a throw towards
        // the body on the right.
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"the throw's speed is {v}");
        Assert.True(v.X > 5f, $"the stone left at {v}");
    }

    [Fact]
    public void A_trap_rests_level_and_open_where_it_is_placed_and_again_after_it_snapped_and_opened()
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 0);
        var trap = VehicleStage.Place(g, ObjectID.Trap, g.Camera.Transform.Position + new Vector2(1f, 0.5f));
        var left = trap.Transform.Find(TrapController.ChildLeft)!;
        var right = trap.Transform.Find(TrapController.ChildRight)!;
        // Called after the first landing and after reopening, so both rests meet the same limits:
        // under 1 degree of tilt, under 0.1 over the floor, and each jaw within 0.5 degrees of
        // open. The argument only starts the failure message.
        void AssertRestsOpen(string when)
        {
            Assert.True(MathF.Abs(trap.Transform.Rotation) < 1f, $"{when} the trap rests tilted by {trap.Transform.Rotation}°");
            Assert.True(trap.Transform.Position.Y - floor < 0.1f, $"{when} the trap rests {trap.Transform.Position.Y - floor} over the floor");
            Assert.Equal(0, left.LocalRotation, 0.5f);
            Assert.Equal(0, right.LocalRotation, 0.5f);
        }
        // Falling from the finger, the jaws stay open; they do not swing open as it lands.
        for (var i = 0; i < 20; i++)
        {
            // Twenty looks, five frames apart, cover about two seconds of falling and landing. A
            // single look at the end would miss jaws that closed and opened again on the way.
            g.Step(5);
            Assert.Equal(0, left.LocalRotation, 0.5f);
        }
        AssertRestsOpen("placed,");
        g.Shot("trap-at-rest");
        VehicleStage.Act(g, trap, ActionObjectType.Active);
        g.Seconds(0.5f);
        // Open is 0, so more than 90 means a jaw has swung past upright. The absolute value lets
        // the two jaws turn in opposite directions.
        Assert.True(MathF.Abs(left.LocalRotation) > 90 && MathF.Abs(right.LocalRotation) > 90, "the jaws did not close over the plate");
        Assert.True(MathF.Abs(trap.Transform.Rotation) < 1f, $"shut, the trap tilted by {trap.Transform.Rotation}°");
        g.Shot("trap-shut");
        VehicleStage.Act(g, trap, ActionObjectType.Active);
        g.Seconds(1.5f);
        AssertRestsOpen("opened again,");
    }

    [Fact]
    public void A_missile_truck_cleared_after_its_launch_shows_its_missile_again_and_launches_another()
    {
        using var g = VehicleStage.Open(out _);
        var truck = VehicleStage.Place(g, ObjectID.MissileTruck, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        var missile = truck.Transform.FindTransformRecursive(HwasongController.ChildMissile)!;
        var rail = truck.Transform.Find(MissileTruck.ChildRail)!;
        // The rail's angle is taken before the launch can move it, to compare with after the
        // clean.
        var rest = rail.LocalRotation;
        // Counts active missiles among the scene's root objects only, so the missile shown on the
        // truck's rail, a child of the truck, is not counted.
        int Flying() => g.Scene.Roots.Count(r => r.ActiveInHierarchy && r.GetComponent<Wobble.Game.Weapons.Explosives.BallisticMissileController>() != null);
        VehicleStage.Act(g, truck, ActionObjectType.Freeze);
        VehicleStage.Act(g, truck, ActionObjectType.Active);
        // The rail's own missile going inactive is the sign of a launch; the one that flies is a
        // separate object at the scene's root.
        g.Until(() => !missile.GameObject.ActiveSelf, 150);
        Assert.Equal(1, Flying());
        VehicleStage.Act(g, truck, ActionObjectType.Clean);
        g.Step();
        Assert.True(missile.GameObject.ActiveSelf, "the cleared truck's missile is not back on its rail");
        Assert.Equal(rest, rail.LocalRotation, 1f);
        g.Shot("missile-truck-cleared");
        VehicleStage.Act(g, truck, ActionObjectType.Active);
        g.Until(() => !missile.GameObject.ActiveSelf, 150);
        // At least one and not exactly one, because the first missile may still be in the scene
        // when the second leaves.
        Assert.True(Flying() >= 1, "no second missile flew");
    }

    /// <summary>Launched from its menu, then cleaned from it: the truck stands still where it was cleaned.</summary>
    [Fact]
    public void A_missile_truck_cleared_after_its_launch_stops_driving()
    {
        using var g = VehicleStage.Open(out _);
        var truck = VehicleStage.Place(g, ObjectID.MissileTruck, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        var missile = truck.Transform.FindTransformRecursive(HwasongController.ChildMissile)!;
        // Not pinned here, unlike in the test above, since a frozen truck could not show whether
        // it drives on.
        VehicleStage.Act(g, truck, ActionObjectType.Active);
        g.Until(() => !missile.GameObject.ActiveSelf, 300);
        g.Seconds(1);
        VehicleStage.Act(g, truck, ActionObjectType.Clean);
        g.Seconds(0.5f);
        // Read half a second after the clean, so rolling to a halt is not counted. Over the next
        // two seconds a drift of up to 0.3 either way is allowed.
        var x = truck.Transform.Position.X;
        g.Seconds(2);
        Assert.True(MathF.Abs(truck.Transform.Position.X - x) < 0.3f, $"the cleared truck drove on {truck.Transform.Position.X - x}");
    }

    /// <summary>An excavator digging into a body is switched off from its menu: the body takes no more hurt.</summary>
    [Fact]
    public void An_excavator_switched_off_while_digging_stops_digging()
    {
        using var g = VehicleStage.Open(out _);
        var at = g.Camera.Transform.Position + new Vector2(-2f, 0);
        var excavator = VehicleStage.Place(g, ObjectID.Excavator, at);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, at + new Vector2(4.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        var controller = excavator.GetComponent<ExcavatorController>()!;
        VehicleStage.Act(g, excavator, ActionObjectType.Active);
        // Waits until the excavator has found the body, then gives it a second of digging, so the
        // switch-off comes in the middle of the work.
        g.Until(() => controller.IsObstructionAvailable, 300);
        g.Seconds(1);
        VehicleStage.Act(g, excavator, ActionObjectType.Active);
        Assert.False(controller.GetStateAction(ActionObjectType.Active));
        g.Seconds(0.5f);
        // Taken half a second after the switch-off, leaving out hurt from the last stroke. A loss
        // of less than 5 over four seconds is tolerated.
        var health = man.Health;
        g.Seconds(4);
        g.Shot("excavator-switched-off");
        Assert.True(man.Health > health - 5, $"switched off, the excavator hurt the body from {health} to {man.Health}");
    }

    [Fact]
    public void An_excavator_stops_at_a_body_in_front_of_its_bucket_and_digs_into_it()
    {
        using var g = VehicleStage.Open(out _);
        var at = g.Camera.Transform.Position + new Vector2(-2f, 0);
        var excavator = VehicleStage.Place(g, ObjectID.Excavator, at);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, at + new Vector2(4.5f, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(2);
        // Read after the body has landed and before the excavator starts, so hurt from the fall is
        // not mistaken for digging.
        var health = man.Health;
        VehicleStage.Act(g, excavator, ActionObjectType.Active);
        var controller = excavator.GetComponent<ExcavatorController>()!;
        g.Until(() => controller.IsObstructionAvailable, 300);
        // Stopping is checked on the driving force, which must be exactly zero, and not on the
        // speed, which may take a moment to die down.
        Assert.Equal(System.Numerics.Vector2.Zero, controller.constanceForce2D!.RelativeForce);
        g.Until(() => man.Health < health || man.isDied, 300);
    }

    /// <summary>
    /// Each row gives the coil's scale and how far right of it the body is placed. The allowed gap
    /// grows with the scale: 0.1 at half size, 0.4 at double.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(1f, 2.5f)]
    [InlineData(2f, 3f)]
    [InlineData(0.5f, 0.8f)]
    public void A_tesla_coils_bolt_reaches_from_its_crown_to_the_body_it_strikes(float size, float away)
    {
        using var g = VehicleStage.Open(out _, zoomOut: 4);
        var coil = VehicleStage.Place(g, ObjectID.TeslaCoil, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(1);
        if (size != 1) VehicleStage.Resize(g, coil, size);
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, coil.Transform.Position + new Vector2(away, 0.5f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        // The menu's Active tapped, and the first strike looked at in the frame the finger lifts, while the menu is
        // still open: it strikes at once and its bolt is gone before the menu has closed.
        g.OpenMenu(coil);
        // The button is looked up by weapon category and action and tapped directly, then scrolled
        // into view first, because the tap lands on its centre on the screen.
        var active = g.InGame.dictButtonsActionUI[(g.Mgr.gameDataMgr.GetCategoryWeapon(ObjectID.TeslaCoil), ActionObjectType.Active)];
        g.ScrollIntoView(active);
        g.Finger.Tap(TestHost.Centre(active), restFrames: 0);
        var bolt = coil.Transform.FindTransformRecursive(TeslaCoilController.ChildBolt)!;
        Assert.True(bolt.GameObject.ActiveInHierarchy, "the coil did not strike when it was switched on");
        // Strike 0 is checked with the menu still open, and the menu closes before strike 1. Each
        // round ends by waiting for the bolt to go out; otherwise the next round would measure the
        // same strike again.
        for (var strike = 0; strike < 3; strike++)
        {
            if (strike == 1) g.CloseMenu();
            g.Until(() => bolt.GameObject.ActiveInHierarchy, 150);
            // The bolt's far end is its drawn height along its own up axis, turned into world
            // space. An upright, unscaled bolt at (0, 2) drawn 1.5 high ends at (0, 3.5).
            var tip = bolt.TransformPoint(new Vector2(0, bolt.GameObject.GetComponent<Wobble.Engine.Rendering.SpriteRenderer>()!.DrawnSize.Y));
            // The nearest of the body's collider boxes counts. For a box at (0, 0) with extents
            // (0.5, 1) and a tip at (0.8, 1.4), the overshoot is (0.3, 0.4), a gap of 0.5; a tip
            // inside a box gives 0.
            var gap = man.GameObject.GetComponentsInChildren<Collider>().Min(c => Outside(c.Bounds, tip));
            Assert.True(gap < 0.2f * size, $"strike {strike}: the bolt ends at {tip}, {gap:0.00} from the body ({Vector2.Distance(bolt.Position, tip):0.00} long)");
            if (strike == 0) g.Shot($"tesla-first-strike-{size}-{away}");
            g.Until(() => !bolt.GameObject.ActiveInHierarchy, 50);
        }
    }

    [Fact]
    public void A_pumpkin_head_switched_on_hops_ahead_face_up_without_rolling_over()
    {
        using var g = VehicleStage.Open(out _);
        var pumpkin = VehicleStage.Place(g, ObjectID.PumpkinHead, g.Camera.Transform.Position + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        VehicleStage.Act(g, pumpkin, ActionObjectType.Active);
        var from = pumpkin.Transform.Position.X;
        var worst = 0f;
        for (var i = 0; i < 500; i++)
        {
            g.Step();
            // The largest tilt of the whole run is kept, since a pumpkin that rolled right over
            // could be upright again at the end.
            worst = MathF.Max(worst, MathF.Abs(UltilsFuntion.NormalizeAngle(pumpkin.Transform.Rotation, -180f)));
        }
        Assert.True(pumpkin.Transform.Position.X - from > 2f, $"the pumpkin hopped only {pumpkin.Transform.Position.X - from:0.00} ahead in 10 s");
        Assert.True(worst < 45f, $"the hopping pumpkin turned {worst:0} degrees off its bottom");
    }

    /// <summary>How far <paramref name="p"/> lies outside the box, 0 inside it.</summary>
    private static float Outside(PhysicsBounds box, Vector2 p)
        => Vector2.Max(Vector2.Zero, Vector2.Abs(p - box.Center) - box.Extents).Length();
}
