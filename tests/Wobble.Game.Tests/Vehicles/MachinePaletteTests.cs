using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Machines;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>
/// The table test of the machines' palette entries, the player's way: each is chosen from its tab and tapped onto
/// the map, found at rest 5 s later with every part joined, set working from its action menu, saved to a slot, the
/// map cleared, the slot loaded, and found again with its parts, joints and saved values.
/// </summary>
public sealed class MachinePaletteTests
{
    /// <summary>Every declared machine.</summary>
    public static TheoryData<ObjectID> Declared()
    {
        var data = new TheoryData<ObjectID>();
        foreach (var m in MachineCatalogue.All) data.Add(m.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void A_machine_from_its_tab_rests_whole_works_from_its_menu_and_comes_back_from_a_slot(ObjectID id)
    {
        using var g = VehicleStage.Open(out _);
        var row = g.Mgr.gameDataMgr.GetDataItem(id);
        Assert.Contains(row.groupType, new[] { CategoryItemType.Vehicle, CategoryItemType.Mechanics });
        Assert.Equal(MachineCatalogue.Find(id)!.TemplatePath, row.prefabPath);
        var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(id == ObjectID.TeleportGateBlue ? 1.5f : -1, 0.5f));
        g.Seconds(5);
        foreach (var body in machine.GetComponentsInChildren<Rigidbody>())
            Assert.True(body.Velocity.Length() < 0.2f, $"{id}'s {body.Name} is not at rest 5 s after placing (speed {body.Velocity.Length()})");
        var joints = JointCount(machine);
        var parts = machine.GetComponent<BaseVehicleController>()?.parts.Count ?? 0;
        if (machine.GetComponent<BaseVehicleController>() != null) VehicleStage.AssertWhole(machine);

        var switchedOn = Work(g, id, machine);
        VehicleStage.Pause(g);
        var values = Values(machine);
        var at = machine.Transform.Position;
        VehicleStage.SaveSlot(g);
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.PlacedOf(id), p => p.Exists);
        // Clearing resumes time: paused again, a machine still moving (a ladder on its way up) is read at the moment it was saved.
        VehicleStage.Pause(g);
        VehicleStage.LoadSlot(g);
        var back = VehicleStage.Single(g, id);
        Assert.True(Vector2.Distance(at, back.Transform.Position) < 0.1f, $"{id} stood at {at}, loaded at {back.Transform.Position}");
        Assert.Equal(values, Values(back));
        Assert.Equal(joints, JointCount(back));
        if (back.GetComponent<BaseVehicleController>() is { } loaded)
        {
            Assert.Equal(parts, loaded.parts.Count);
            VehicleStage.AssertWhole(back);
        }
        if (switchedOn) Assert.True(back.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Active), $"{id} loaded switched off");
    }

    /// <summary>Sets the machine working the player's way and sees it work as it should; true when that left it switched on.</summary>
    private static bool Work(TestGame g, ObjectID id, GameObject machine)
    {
        var at = machine.Transform.Position;
        switch (id)
        {
            case ObjectID.TeleportGateBlue:
            {
                // The gates work on what enters them: a crate dropped into the blue gate comes out of the red one.
                var blue = machine.Transform.Find(PairGateTeleportController.ChildBlue)!;
                var red = machine.Transform.Find(PairGateTeleportController.ChildRed)!;
                var crate = VehicleStage.Place(g, ObjectID.WoodenBox, blue.Position + new Vector2(0, 1.6f));
                g.Until(() => Vector2.Distance(crate.Transform.Position, red.Position) < 1.2f, 150);
                return false;
            }
            case ObjectID.BlueCathodeLight or ObjectID.RedCathodeLight:
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                Assert.True(machine.GetComponent<BaseCathodeLight>()!.goActive!.ActiveSelf, $"{id} did not light");
                return true;
            case ObjectID.JetEngine:
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(0.5f);
                Assert.True(machine.Transform.Position.Y - at.Y > 0.5f, $"the jet engine rose only {machine.Transform.Position.Y - at.Y}");
                // Switched off again before it leaves the view, it falls back and lies still.
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(3);
                return false;
            case ObjectID.Guillotine:
            {
                var blade = machine.Transform.Find(GuillOtineController.ChildBlade)!;
                var top = blade.Position.Y;
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(1.5f);
                Assert.True(top - blade.Position.Y > 1f, $"the blade dropped only {top - blade.Position.Y}");
                return true;
            }
            case ObjectID.HydraulicLadder:
            {
                var top = machine.Transform.Find(HydraulicLadderController.ChildTop)!;
                var y = top.LocalPosition.Y;
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(2);
                Assert.True(top.LocalPosition.Y - y > 0.6f, $"the ladder rose only {top.LocalPosition.Y - y}");
                return true;
            }
            case ObjectID.ConveyorBelt:
            {
                var crate = VehicleStage.Place(g, ObjectID.WoodenBox, at + new Vector2(-0.8f, 1.2f));
                g.Seconds(1.5f);
                var x = crate.Transform.Position.X;
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(0.5f);
                Assert.True(crate.Transform.Position.X - x > 0.5f, $"the belt carried the crate only {crate.Transform.Position.X - x}");
                return true;
            }
            case ObjectID.LittleHelicopter or ObjectID.AlienSpaceship:
                // Switched on it climbs and holds in the air: the helicopter at its hover height over the ground, the
                // saucer steering to its point about 2 over the nearest thing with a body (here the test floor's
                // middle, under its top), where gravity holds it about 1.1 below that point.
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(5);
                var rise = id == ObjectID.LittleHelicopter ? 2f : 0.3f;
                Assert.True(machine.Transform.Position.Y - at.Y > rise, $"{id} rose only {machine.Transform.Position.Y - at.Y}");
                var hover = machine.Transform.Position.Y;
                g.Seconds(2);
                Assert.InRange(machine.Transform.Position.Y, hover - 1f, hover + 1f);
                return true;
            case ObjectID.Catapult:
            {
                // A one-shot: the arm throws a stone 6 ahead (nobody in reach) and the action is ready again.
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(2);
                var stone = Assert.Single(g.Placed, p => p.Exists && g.Gameplay.allObjects.TryGetValue(p, out var v) && v is PrefabName.StoneProjectile);
                Assert.True(stone.Transform.Position.X - at.X > 3f, $"the stone landed only {stone.Transform.Position.X - at.X} ahead");
                return false;
            }
            case ObjectID.Hwacha:
            {
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(0.5f);
                var arrows = g.Scene.Roots.Count(r => r.ActiveInHierarchy && r.GetComponent<Wobble.Game.Weapons.Ranged.HwachaArrowController>() != null);
                Assert.True(arrows >= 10, $"the volley fired only {arrows} arrows");
                return false;
            }
            case ObjectID.MissileTruck:
            {
                // The rail rises and the missile leaves it; the truck stays on and drives.
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(2);
                Assert.False(machine.Transform.FindTransformRecursive(HwasongController.ChildMissile)!.GameObject.ActiveSelf, "the missile is still on its rail");
                Assert.Contains(g.Scene.Roots, r => r.ActiveInHierarchy && r.GetComponent<Wobble.Game.Weapons.Explosives.BallisticMissileController>() != null);
                Assert.True(machine.Transform.Position.X - at.X > 1f, $"the truck moved only {machine.Transform.Position.X - at.X}");
                return true;
            }
            case ObjectID.PumpkinHead:
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(2);
                Assert.True(machine.Transform.Position.X - at.X > 0.3f, $"the pumpkin hopped only {machine.Transform.Position.X - at.X}");
                return true;
            case ObjectID.SpringTable:
            {
                // The table has no switch: a crate dropped on it presses its top in, and the spring pushes it back.
                var roof = machine.Transform.Find(SpringTableController.ChildRoof)!;
                var rest = roof.LocalPosition.Y;
                VehicleStage.Place(g, ObjectID.SteelBlock, roof.Position + new Vector2(0, 1.5f));
                var lowest = rest;
                for (var i = 0; i < 75; i++) { g.Step(); lowest = MathF.Min(lowest, roof.LocalPosition.Y); }
                Assert.True(rest - lowest > 0.05f, $"the crate pressed the top in only {rest - lowest}");
                return false;
            }
            case ObjectID.TeslaCoil:
            {
                var man = VehicleStage.Place(g, ObjectID.TomatoMan2, at + new Vector2(2.2f, 0.6f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
                g.Seconds(1.5f);
                var health = man.Health;
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Until(() => man.Health < health || man.isDied, 150);
                return true;
            }
            case ObjectID.Trap:
            {
                var jaw = machine.Transform.Find(TrapController.ChildLeft)!;
                VehicleStage.Act(g, machine, ActionObjectType.Active);
                g.Seconds(0.5f);
                Assert.True(MathF.Abs(jaw.LocalRotation) > 60, $"the jaws did not close ({jaw.LocalRotation}°)");
                return true;
            }
            case ObjectID.TeslaMech or ObjectID.QuadmechScout:
                // The walkers step rather than roll: the mech makes about a third of a unit a second.
                g.Drive(machine);
                g.Seconds(5);
                Assert.True(machine.Transform.Position.X - at.X > 1f, $"{id} switched on walked only {machine.Transform.Position.X - at.X}");
                return true;
            default:
            {
                g.Drive(machine);
                g.Seconds(2);
                Assert.True(machine.Transform.Position.X - at.X > 1f, $"{id} switched on moved only {machine.Transform.Position.X - at.X}");
                return true;
            }
        }
    }

    private static int JointCount(GameObject machine) => machine.GetComponentsInChildren<Joint>().Count(j => j.IsActive || !j.IsBroken);

    private static List<string> Values(GameObject machine)
        => (machine.GetComponent<ISaveLoadObject>()?.GetParasObject() ?? []).Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "").ToList();
}
