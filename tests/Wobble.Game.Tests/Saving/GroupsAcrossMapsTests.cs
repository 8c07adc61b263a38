using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Tools;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Materials;
using Wobble.Game.Tests.Vehicles;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>
/// Groups saved on one map and placed from the palette on the others (a meadow over a dry lake, snow, a street with an
/// empty pool), played, then put through a map slot: each comes back as it was saved.
/// </summary>
public sealed class GroupsAcrossMapsTests
{
    // Drags the outfit out of the palette onto the body's limbs, as a player dresses a body.
    private static BaseClothes Dress(TestGame g, ObjectID id, HumanController body)
    {
        var ui = g.InGame;
        if (!ui.isShowingLeftContent) g.Tap(ui.bt_ShowHideLeftContent!);
        var button = ui.dictButtonWeapons[(id, "")];
        if (!button.GameObject.ActiveInHierarchy) g.Tap(ui.dictMenuGroupItems[CategoryItemType.Clothes].tab!);
        g.ScrollIntoView(button);
        var from = TestHost.Centre(button);
        g.Finger.Down(from);
        g.Finger.MoveTo(from + new Vector2(40, 0));
        g.Finger.Hold(8);
        var outfit = g.Gameplay.currentGesture?.objectDrag?.GetComponent<BaseClothes>()
                     ?? throw new Xunit.Sdk.XunitException($"the palette drag made no {id}");
        var middle = Vector2.Zero;
        foreach (var (key, _) in outfit.dictPartClothes) middle += body.GetBodyPart(key)!.Transform.Position;
        middle /= outfit.dictPartClothes.Count;
        var to = g.ToScreen(middle);
        var at = g.Finger.Position;
        for (var i = 1; i <= 20; i++) g.Finger.MoveTo(Vector2.Lerp(at, to, i / 20f));
        g.Finger.Hold(10);
        g.Finger.Up();
        g.Step(5);
        return outfit;
    }

    private static List<GameObject> Live(TestGame g, ObjectID id) => g.PlacedOf(id).Where(p => p.Exists && p.ActiveInHierarchy).ToList();

    // What is wrong with the three groups on the map now: the dressed and armed body, the truck and its driver, the
    // two welded blocks with a crate roped to them.
    private static string Faults(TestGame g)
    {
        var faults = new List<string>();
        var bodies = Live(g, ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).ToList();
        var trucks = Live(g, ObjectID.PickupTruck);
        if (bodies.Count != 2 || trucks.Count != 1) return $"{bodies.Count} bodies and {trucks.Count} trucks on the map";
        var truck = trucks[0];
        var walker = bodies.FirstOrDefault(b => !b.isConnectedChair);
        var driver = bodies.FirstOrDefault(b => b.isConnectedChair);
        if (driver == null) faults.Add("the driver is not seated");
        else if (SeatedSlotTests.OffSeat(driver, truck) is var off && off > 0.3f) faults.Add($"the driver's hips lie {off:0.00} from the seat");
        if (truck.GetComponent<BaseVehicleController>()!.parts.FirstOrDefault(p => !p.IsConnectedMainVehicle()) is { } loose) faults.Add($"the truck's {loose.Name} came off");
        if (walker == null) faults.Add("no body stands free");
        else
        {
            if (walker.isDied) faults.Add("the dressed body is dead");
            if (BodyHost.HeadAboveFeet(walker) is var up && up < 1.2f) faults.Add($"the dressed body's head is {up:0.00} above its feet");
            if (walker.holdingWeapon?.GetComponent<BaseObjectController>()?.objectID != ObjectID.Pistol) faults.Add($"the dressed body holds '{walker.holdingWeapon?.Name}'");
            var outfits = Live(g, ObjectID.MilitaryVest).Select(o => o.GetComponent<BaseClothes>()!).ToList();
            if (outfits.Count != 1) faults.Add($"{outfits.Count} vests on the map");
            else if (WornClothesRoundTests.Faults(outfits[0], walker) is { Length: > 0 } f) faults.Add("the vest: " + f);
        }
        var blocks = Live(g, ObjectID.WoodBlock);
        var crates = Live(g, ObjectID.WoodenBox);
        if (blocks.Count != 2 || crates.Count != 1) return string.Join("; ", faults.Append($"{blocks.Count} blocks and {crates.Count} crates"));
        var welds = blocks.SelectMany(b => b.GetComponent<IObjectBuilding>()!.GetJointsBuilding().Where(j => j.Exists).Select(j => (Block: b, Other: j.ConnectedBody?.GameObject))).ToList();
        if (welds.Count != 1 || !blocks.Contains(welds[0].Other!) || welds[0].Other == welds[0].Block) faults.Add($"{welds.Count} welds between the blocks");
        var ropes = g.Placed.Where(p => p.Exists && p.ActiveInHierarchy).Select(p => p.GetComponent<BaseRopeController>()).Where(r => r != null).ToList();
        if (ropes.Count != 1) faults.Add($"{ropes.Count} ropes");
        else
        {
            var r = ropes[0]!;
            var ends = new[] { r.trPoint1?.GameObject, r.trPoint2?.GameObject };
            if (!ends.Contains(crates[0]) || !ends.Any(e => e != null && blocks.Contains(e)) || r.jointConnect is not { Exists: true })
                faults.Add($"the rope ties {ends[0]?.Name} to {ends[1]?.Name}, joint {r.jointConnect?.Exists}");
        }
        return string.Join("; ", faults);
    }

    private static void Place(TestGame g, string group, Vector2 at)
    {
        if (!g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + group)]);
        g.Finger.Tap(g.OpenMap(at - g.DropOffset));
        g.Step(2);
    }

    /// <summary>
    /// On the desert map: a body dressed in a vest from the palette and armed with a pistol, a truck with a driver
    /// seated by hand, and two blocks welded in building mode with a crate roped to one, each boxed by the selection
    /// rectangle and saved as a group. Then, on each of the other maps, the three are placed from the palette's saved
    /// tab, left to play for three seconds, saved in a slot, cleared and loaded: every time the body stands dressed
    /// with its pistol in hand, the driver sits in the truck, and the blocks are welded and roped to the crate.
    /// </summary>
    [Fact]
    public void Groups_saved_on_one_map_are_placed_whole_on_the_others_and_come_back_so_from_a_slot()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-2);
        g.Step();
        var view = g.Camera.Transform.Position;
        var floor = g.AddFloor(width: 200, top: view.Y - 1.5f);

        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(1.5f, 0.8f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        Dress(g, ObjectID.MilitaryVest, man);
        g.Seconds(1f);
        g.Arm(man, ObjectID.Pistol);
        g.Seconds(1f);
        var p = man.Transform.Position;
        g.SelectBox(p + new Vector2(-1.3f, 0.8f), p + new Vector2(1.3f, -2.2f));
        SavedGroupTests.SaveSelectionAs(g, "Dressed");
        g.ClearMap();

        var truck = VehicleStage.Place(g, ObjectID.PickupTruck, view + new Vector2(-1f, 0.5f));
        g.Seconds(2);
        g.Drive(truck, VehicleStage.Driver(g, truck), facingRight: true, seconds: 0.3f);
        g.Seconds(1);
        var t = truck.Transform.Position;
        g.SelectBox(t + new Vector2(-2.4f, 2.2f), t + new Vector2(2.4f, -0.9f));
        SavedGroupTests.SaveSelectionAs(g, "Ride");
        g.ClearMap();

        g.Tap(g.InGame.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.WoodBlock);
        var left = g.PlaceAt(view + new Vector2(0.3f, 0.5f));
        var right = g.PlaceAt(view + new Vector2(3.0f, 0.5f));
        g.Step(10);
        g.Finger.Drag(g.OpenMap(right.Transform.Position), g.OpenMap(left.Transform.Position + new Vector2(1.2f, 0.05f)), 15, 5);
        g.Step(20);
        g.Tap(g.InGame.bt_BuildingMode!);
        g.Seconds(1.5f);
        var crate = g.Place(ObjectID.WoodenBox, view + new Vector2(3.6f, 0.8f));
        g.Seconds(1.5f);
        g.Choose(ObjectID.Rope);
        g.Finger.InWorld.Drag(right.Transform.Position + new Vector2(0.2f, 0.1f), crate.Transform.Position + new Vector2(-0.2f, 0.2f), 8);
        g.Seconds(1.5f);
        g.SelectBox(view + new Vector2(-0.8f, 2.2f), view + new Vector2(4.6f, -1.5f));
        SavedGroupTests.SaveSelectionAs(g, "Rig");
        g.ClearMap();
        floor.Destroy();
        FreePlaySlab.QuitToHome(g);

        var story = new Story("three groups from the desert placed on the other maps");
        foreach (var map in new[] { MapName.Map1, MapName.Map3, MapName.Map4 })
            story.Step($"{map}: placed, played and through a slot", () =>
            {
                g.EnterFreePlay(map);
                g.ZoomNotches(-3);
                g.Step();
                var c = g.Camera.Transform.Position;
                Place(g, "Dressed", c + new Vector2(-2.5f, 1f));
                Place(g, "Ride", c + new Vector2(4f, 1f));
                Place(g, "Rig", c + new Vector2(0.5f, 2.2f));
                if (g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
                g.Seconds(3f);
                g.Shot($"groups-placed-on-{map}");
                Assert.True(Faults(g) is var placed && placed.Length == 0, $"placed on {map}: {placed}");
                g.SaveClearLoad(1);
                g.Tap(g.InGame.bt_PauseResume!);
                g.Seconds(2f);
                g.Shot($"groups-loaded-on-{map}");
                Assert.True(Faults(g) is var loaded && loaded.Length == 0, $"loaded on {map}: {loaded}");
                g.ClearMap();
                FreePlaySlab.QuitToHome(g);
            });
        story.Run();
    }
}
