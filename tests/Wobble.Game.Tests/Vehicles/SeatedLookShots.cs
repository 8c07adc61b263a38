/*
 * Draws contact sheets of seated riders for a person to judge; nothing here asserts a pose, so a
 * wrong one shows only in the saved picture. Two strips go through RiderStrip, which takes a
 * ridden machine from VehicleStage.Ride and follows the rider's hips, while the bus strip seats
 * three bodies itself and follows the vehicle.
 */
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
            RiderStrip(id, true, $"seated-{id}");
    }

    [ShotsFact]
    public void A_rider_after_its_vehicle_is_turned_strip()
    {
        foreach (var id in new[] { ObjectID.Motorbike, ObjectID.TeslaMech }) RiderStrip(id, false, $"seated-turned-{id}");
    }

    // Nine frames 0.3 s apart of the rider close up, the palette closed.
    private static void RiderStrip(ObjectID id, bool facingRight, string name)
    {
        var (g, _, rider) = VehicleStage.Ride(id, facingRight);
        // A deconstructed tuple can't carry using, so this second name for g is what disposes the
        // game when the method ends.
        using var _ = g;
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Step();
        var sheet = new ContactSheet(3, 3, 640, 360);
        for (var i = 0; i < 9; i++)
        {
            // Aimed again for every picture, since the moving machine would carry the rider out of
            // so close a view.
            g.FrameOn(rider.trLowerBody!.Transform.Position, 1.2f);
            sheet.Add(g.Scene);
            g.Seconds(0.3f);
        }
        sheet.Save(name);
    }

    [ShotsFact]
    public void A_full_bus_strip()
    {
        using var g = VehicleStage.Open(out _);
        var bus = VehicleStage.Place(g, ObjectID.Bus, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        foreach (var seat in new[] { "seat0", "seat1", "seat2" }) VehicleStage.SeatBody(g, bus, seat);
        VehicleStage.Act(g, bus, Wobble.Game.App.Enums.ActionObjectType.Active);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(3, 2, 640, 360);
        // Six pictures fill the 3 by 2 sheet, the last 2.5 s after the first.
        for (var i = 0; i < 6; i++)
        {
            g.FrameOn(bus.Transform.Position + new Vector2(0, 0.6f), 1.8f);
            sheet.Add(g.Scene);
            g.Seconds(0.5f);
        }
        sheet.Save("seated-full-bus");
    }
}
