using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Machines;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Strips to look at: every declared machine placed from its tab, a driver seated where it has a seat, switched on from its menu and watched at work with the palette closed, the view following it.</summary>
public sealed class MachineWorkShots
{
    [ShotsFact]
    public void Every_machine_at_work_strip()
    {
        foreach (var m in MachineCatalogue.All)
        {
            using var g = VehicleStage.Open(out var floor);
            var machine = VehicleStage.Place(g, m.Id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
            g.Seconds(2);
            var seated = machine.GetComponentsInChildren<ChairBusController>().Any(c => c.isCanSit)
                || machine.Transform.FindTransformRecursive(WalkerSeat.ChildPointSit) != null;
            var sheet = new ContactSheet(3, 3, 640, 360);
            sheet.Add(g.Scene);
            if (seated) g.Drive(machine, VehicleStage.Driver(g, machine), facingRight: true);
            else if (m.Id != ObjectID.TeleportGateBlue) VehicleStage.Act(g, machine, ActionObjectType.Active);
            g.Tap(g.InGame.bt_ShowHideLeftContent!);
            g.Step();
            for (var i = 1; i < 9; i++)
            {
                g.FrameOn(new Vector2(machine.Transform.Position.X, floor + 2f), 3f);
                sheet.Add(g.Scene);
                g.Seconds(0.4f);
            }
            sheet.Save($"work-{m.Id}");
            g.FrameOn(machine.Transform.Position + new Vector2(0, 0.5f), 1.5f);
            g.Shot($"work-close-{m.Id}");
        }
    }
}
