using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Strips to look at: a body seated on each machine with a seat, close up, while it drives or walks.</summary>
public sealed class SeatedLookShots
{
    [ShotsFact]
    public void Every_seat_with_its_rider_strip()
    {
        foreach (var id in new[] { ObjectID.Bus, ObjectID.Motorbike, ObjectID.PickupTruck, ObjectID.TeslaMech, ObjectID.QuadmechScout })
        {
            using var g = VehicleStage.Open(out var floor);
            var machine = VehicleStage.Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
            g.Seconds(2);
            var rider = VehicleStage.Driver(g, machine);
            g.Drive(machine, rider, facingRight: true);
            g.Tap(g.InGame.bt_ShowHideLeftContent!);
            g.Step();
            var sheet = new ContactSheet(3, 3, 640, 360);
            for (var i = 0; i < 9; i++)
            {
                g.FrameOn(rider.trLowerBody!.Transform.Position, 1.2f);
                sheet.Add(g.Scene);
                g.Seconds(0.3f);
            }
            sheet.Save($"seated-{id}");
        }
    }
}
