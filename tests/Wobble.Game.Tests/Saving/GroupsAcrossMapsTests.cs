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

    // The group chosen on the palette's saved tab and dropped at a point of open map; with hidePalette the palette is
    // slid away before the tap, as a player does to reach the map's left.
    private static void Place(TestGame g, string group, Vector2 at, bool hidePalette = false)
    {
        if (!g.InGame.isShowingLeftContent) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Tap(g.InGame.btTabSave!);
        g.Step();
        g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + group)]);
        if (hidePalette) g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Finger.Tap(g.OpenMap(at - g.DropOffset));
        g.Step(2);
    }

    /// <summary>
    /// On the desert map: a body dressed in a vest from the palette and armed with a pistol, a truck with a driver
    /// seated by hand, and two blocks welded in building mode with a crate roped to one, each boxed by the selection
    /// rectangle and saved as a group ("Dressed", "Ride", "Rig"); the map is cleared and left for home.
    /// </summary>
    private static void SaveThreeGroups(TestGame g)
    {
        g.ZoomNotches(-2);
        g.Step();
        var view = g.Camera.Transform.Position;
        var floor = g.AddFloor(width: 200, top: view.Y - 1.5f);

        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(1.5f, 0.8f)).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        ClothesTests.DragOutOfThePalette(g, ObjectID.MilitaryVest, man);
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
    }

    /// <summary>
    /// The three groups of <see cref="SaveThreeGroups"/>. Then, on each of the other maps, the three are placed from the palette's saved
    /// tab, left to play for three seconds, saved in a slot, cleared and loaded: every time the body stands dressed
    /// with its pistol in hand, the driver sits in the truck, and the blocks are welded and roped to the crate.
    /// </summary>
    [Fact]
    public void Groups_saved_on_one_map_are_placed_whole_on_the_others_and_come_back_so_from_a_slot()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        SaveThreeGroups(g);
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

    // What is wrong with two copies of each group on the map: every weapon, seat, weld and rope must join parts of
    // one copy (the copies lie apart, so a block's partner and its crate are the nearest ones).
    private static string CopyFaults(TestGame g)
    {
        var faults = new List<string>();
        var bodies = Live(g, ObjectID.TomatoMan2).Select(b => b.GetComponent<HumanController>()!).ToList();
        var walkers = bodies.Where(b => !b.isConnectedChair).ToList();
        var drivers = bodies.Where(b => b.isConnectedChair).ToList();
        var trucks = Live(g, ObjectID.PickupTruck);
        if (walkers.Count != 2 || drivers.Count != 2 || trucks.Count != 2) return $"{walkers.Count} free bodies, {drivers.Count} seated, {trucks.Count} trucks";
        var pistols = walkers.Select(w => w.holdingWeapon).ToList();
        if (pistols.Any(p => p == null) || pistols[0] == pistols[1]) faults.Add($"the armed bodies hold '{pistols[0]?.Name}' and '{pistols[1]?.Name}'");
        foreach (var w in walkers)
            if (w.holdingWeapon is { } gun && Vector2.Distance(gun.Transform.Position, w.trLowerBody!.Transform.Position) is var d && d > 1f)
                faults.Add($"a body holds a pistol {d:0.00} from its hips");
        foreach (var d in drivers)
        {
            var nearest = trucks.OrderBy(t => Vector2.Distance(t.Transform.Position, d.Transform.Position)).First();
            if (SeatedSlotTests.OffSeat(d, nearest) is var off && off > 0.3f) faults.Add($"a driver's hips lie {off:0.00} from the seat of the truck under it");
        }
        var blocks = Live(g, ObjectID.WoodBlock);
        var crates = Live(g, ObjectID.WoodenBox);
        if (blocks.Count != 4 || crates.Count != 2) return string.Join("; ", faults.Append($"{blocks.Count} blocks and {crates.Count} crates"));
        GameObject Nearest(IEnumerable<GameObject> among, GameObject to) => among.Where(o => o != to).OrderBy(o => Vector2.Distance(o.Transform.Position, to.Transform.Position)).First();
        var welds = 0;
        foreach (var b in blocks)
            foreach (var j in b.GetComponent<IObjectBuilding>()!.GetJointsBuilding().Where(j => j.Exists))
            {
                welds++;
                if (j.ConnectedBody?.GameObject != Nearest(blocks, b)) faults.Add($"a weld joins {b.Name} to {j.ConnectedBody?.GameObject.Name}, not to the block beside it");
            }
        if (welds != 2) faults.Add($"{welds} welds");
        var ropes = g.Placed.Where(p => p.Exists && p.ActiveInHierarchy).Select(p => p.GetComponent<BaseRopeController>()).Where(r => r != null).ToList();
        if (ropes.Count != 2) faults.Add($"{ropes.Count} ropes");
        foreach (var r in ropes)
        {
            var ends = new[] { r!.trPoint1?.GameObject, r.trPoint2?.GameObject };
            var block = ends.FirstOrDefault(e => e != null && blocks.Contains(e));
            var crate = ends.FirstOrDefault(e => e != null && crates.Contains(e));
            if (block == null || crate == null || Nearest(crates, block) != crate)
                faults.Add($"a rope ties {ends[0]?.Name} to {ends[1]?.Name}, not a block to its own copy's crate");
        }
        return string.Join("; ", faults);
    }

    /// <summary>
    /// Each group of <see cref="SaveThreeGroups"/> placed twice on the snow map: both copies carry the same member
    /// names, yet through a map slot each body keeps its own pistol, each driver its own truck, and each rope and weld
    /// its own copy's blocks and crate.
    /// </summary>
    [Fact]
    public void Two_copies_of_each_group_keep_their_own_weapons_seats_welds_and_ropes_through_a_slot()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        SaveThreeGroups(g);
        g.EnterFreePlay(MapName.Map3);
        g.ZoomNotches(-3);
        g.Step();
        var c = g.Camera.Transform.Position;
        // Each group in turn, so that every choice on the palette is a new one (a second tap on the chosen group lets go of it).
        Place(g, "Dressed", c + new Vector2(-4.5f, 1f), hidePalette: true);
        Place(g, "Rig", c + new Vector2(-1f, 0.6f), hidePalette: true);
        Place(g, "Ride", c + new Vector2(-1.5f, 3f), hidePalette: true);
        Place(g, "Dressed", c + new Vector2(-6.5f, 1f), hidePalette: true);
        Place(g, "Rig", c + new Vector2(3.5f, 0.6f), hidePalette: true);
        Place(g, "Ride", c + new Vector2(3.5f, 3f), hidePalette: true);
        g.Seconds(3f);
        g.Shot("two-copies-placed");
        Assert.True(CopyFaults(g) is var placed && placed.Length == 0, "placed: " + placed);
        g.SaveClearLoad(1);
        g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(2f);
        g.Shot("two-copies-loaded");
        Assert.True(CopyFaults(g) is var loaded && loaded.Length == 0, "loaded: " + loaded);
    }
}
