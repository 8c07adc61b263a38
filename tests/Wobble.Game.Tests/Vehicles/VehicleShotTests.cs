/*
 * Drives a fresh free-play game per test and captures pictures for a person to judge; no test here
 * asserts anything. Each test places its objects relative to the camera and lets game time run so
 * they settle before the capture. Stills are taken one at a time, while strips collect scenes in a
 * contact sheet that is written only by the final save.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Machines;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>Pictures to look at: the Vehicle and Mechanics tabs, every declared machine on the map at the opening zoom, and strips of machines at work.</summary>
public sealed class VehicleShotTests
{
    [ShotsFact]
    public void The_machine_tabs_and_every_machine_at_the_opening_zoom()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        foreach (var tab in new[] { CategoryItemType.Vehicle, CategoryItemType.Mechanics })
        {
            var group = g.InGame.dictMenuGroupItems[tab];
            g.Tap(group.tab!);
            g.Step(10);
            g.Shot($"tab-{tab}");
            g.Tap(group.tab!);
            g.Step(5);
        }
        foreach (var m in MachineCatalogue.All)
        {
            g.ClearMap();
            g.Step(2);
            // Subtracting the drop offset cancels the shift a palette drop adds, so the machine
            // lands at the given point.
            var go = g.Place(m.Id, g.Camera.Transform.Position + new Vector2(1.5f, 0.5f) - g.DropOffset);
            g.Seconds(2.5f);
            g.Shot($"machine-{m.Id}");
        }
    }

    [ShotsFact]
    public void A_bus_carrying_a_body_strip()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var bus = g.Place(ObjectID.Bus, g.Camera.Transform.Position + new Vector2(0.2f, 0.5f) - g.DropOffset);
        g.Seconds(2);
        g.Drive(bus, VehicleStage.Driver(g, bus));
        var sheet = new ContactSheet(4, 3);
        // Twelve scenes fill the 4 by 3 sheet, taken from 0 to 1.65 s after the drive begins.
        for (var i = 0; i < 12; i++)
        {
            sheet.Add(g.Scene);
            g.Seconds(0.15f);
        }
        sheet.Save("strip-bus-carrying-a-body");
    }

    [ShotsFact]
    public void A_helicopter_in_flight_strip()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-2);
        // This helper subtracts the drop offset itself, so the plain target point is passed.
        var heli = VehicleStage.Place(g, ObjectID.LittleHelicopter, g.Camera.Transform.Position + new Vector2(-1f, 0f));
        VehicleStage.Place(g, ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(3.5f, 0f));
        g.Seconds(2);
        VehicleStage.Act(g, heli, ActionObjectType.Active);
        var sheet = new ContactSheet(4, 3);
        for (var i = 0; i < 12; i++)
        {
            sheet.Add(g.Scene);
            g.Seconds(0.5f);
        }
        sheet.Save("strip-helicopter-in-flight");
    }
}
