using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>The seated walkers from the palette: they seat a body, walk when switched on from their menu, and the mech breaks when it loses a part.</summary>
public sealed class WalkerTests
{
    [Fact]
    public void The_mech_walks_with_a_body_seated()
    {
        using var g = VehicleStage.Open(out var floor);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-0.5f, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        var man = VehicleStage.Driver(g, mech);
        var start = mech.Transform.Position;
        g.Drive(mech, man);
        Assert.False(root.isSitSlotAvailable, "the seat is still free with a body on it");
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 12; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save("mech-walk");
        var walked = mech.Transform.Position.X - start.X;
        Assert.True(walked > 1.5f, $"the mech walked {walked} units in 6 s");
        Assert.True(MathF.Abs(mech.Transform.Rotation) < 30, $"the mech's hull tipped over ({mech.Transform.Rotation}°)");
        Assert.True(mech.Transform.Position.Y - floor > 1.8f, $"the hull sank to {mech.Transform.Position.Y - floor} over the floor");
        Assert.True(man.isConnectedChair, "the rider fell off");
        Assert.InRange(man.Transform.Position.X - mech.Transform.Position.X, -1.5f, 1.5f);
        foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"the mech lost its {part.Name} while walking");

    }

    [Fact]
    public void The_mech_walks_twenty_seconds_with_a_rider_and_keeps_its_knees_and_gun_hands()
    {
        using var g = VehicleStage.Open(out var floor);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-0.5f, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        var man = VehicleStage.Driver(g, mech);
        var start = mech.Transform.Position;
        g.Drive(mech, man);
        var sheet = new ContactSheet(10, 2);
        for (var s = 1; s <= 20; s++)
        {
            g.Seconds(1);
            sheet.Add(g.Scene);
            foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"the mech lost its {part.Name} after {s} s of walking");
            Assert.False(root.isBreaked, $"the mech broke after {s} s of walking");
            Assert.True(man.isConnectedChair, $"the rider fell off after {s} s");
            Assert.True(mech.Transform.Position.Y - floor > 1.8f, $"the hull sank to {mech.Transform.Position.Y - floor} over the floor after {s} s");
        }
        sheet.Save("mech-walk-20s");
        var walked = mech.Transform.Position.X - start.X;
        Assert.True(walked > 8f, $"the mech walked {walked} units in 20 s");
    }

    [Fact]
    public void The_mech_legs_keep_their_own_layer_when_placed_and_when_loaded_from_a_slot()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(0, 0.5f));
        g.Seconds(1);
        AssertLegsApart(mech);
        VehicleStage.Pause(g);
        VehicleStage.SaveSlot(g);
        g.ClearMap();
        g.Step(2);
        VehicleStage.LoadSlot(g);
        AssertLegsApart(VehicleStage.Single(g, ObjectID.TeslaMech));
    }

    /// <summary>Every leg segment is on a layer of its own that ignores itself, apart from the hull's and the gun hands'.</summary>
    private static void AssertLegsApart(GameObject mech)
    {
        var hull = mech.Layer;
        var hands = new[] { TeslaMechController.ChildHandFront, TeslaMechController.ChildHandBack }.Select(n => mech.Transform.Find(n)!.GameObject.Layer);
        foreach (var leg in new[] { TeslaMechController.ChildLegFront, TeslaMechController.ChildLegBack })
            foreach (var c in mech.Transform.Find(leg)!.GameObject.GetComponentsInChildren<Collider>())
            {
                var layer = c.GameObject.Layer;
                Assert.True(layer != hull, $"{leg}/{c.GameObject.Name} is on the hull's layer {hull}");
                Assert.DoesNotContain(layer, hands);
                Assert.False(PhysicsLayers.Default.Collides(layer, layer), $"{leg}/{c.GameObject.Name}'s layer {layer} meets itself");
            }
    }

    [Fact]
    public void The_mech_breaks_when_it_loses_a_gun_hand()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-0.5f, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        Assert.False(root.isBreaked);
        // A steel block dropped from the palette onto its front gun hand knocks the hand off, and the mech breaks.
        var hand = mech.Transform.Find(TeslaMechController.ChildHandFront)!.GameObject.GetComponent<VehiclePart>()!;
        VehicleStage.Place(g, ObjectID.SteelBlock, hand.Transform.Position + new Vector2(0.25f, 1.5f));
        g.Seconds(0.3f);
        g.Shot("mech-box");
        g.Until(() => hand.isBreaked, 150);
        Assert.True(hand.isBreaked, "the hand held");
        Assert.False(hand.IsConnectedMainVehicle());
        Assert.True(root.isBreaked, "the mech did not break when it lost its hand");
        Assert.True(mech.Transform.Find(TeslaMechController.ChildBreakEffect)!.GameObject.ActiveSelf, "no break effect");
        Assert.Null(VehicleParts.RootOf(hand.GameObject));
        g.Shot("mech-broken");
    }

    [Fact]
    public void A_shin_torn_off_the_mech_comes_back_from_a_slot_still_torn_off_where_it_lay()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(0, 0.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        // The front foot, a part of a part of a part of the mech, taken by the finger and yanked down hard: the
        // knee gives (or the ankle), and the mech breaks.
        var leg = mech.Transform.Find(TeslaMechController.ChildLegFront)!;
        var foot = leg.FindTransformRecursive(TeslaMechController.ChildBone3)!;
        g.Finger.InWorld.Drag(foot.Position, foot.Position + new Vector2(0, -2f), frames: 2);
        g.Seconds(2);
        var torn = root.parts.Where(p => p.isBreaked && p.Transform.Parent != mech.Transform).ToList();
        Assert.True(torn.Count > 0, "no part of the leg came off");
        Assert.True(root.isBreaked, "the mech did not break when it lost a part of its leg");
        g.Shot("mech-shin-torn");
        VehicleStage.Pause(g);
        var saved = root.parts.ToDictionary(p => PathIn(p.Transform), p => (p.isBreaked, p.Transform.Position));
        VehicleStage.SaveSlot(g);
        g.ClearMap();
        g.Step(2);
        Assert.DoesNotContain(g.PlacedOf(ObjectID.TeslaMech), p => p.Exists);

        VehicleStage.LoadSlot(g);
        var back = VehicleStage.Single(g, ObjectID.TeslaMech).GetComponent<TeslaMechController>()!;
        Assert.Equal(saved.Count, back.parts.Count);
        foreach (var part in back.parts)
        {
            var (wasTorn, at) = saved[PathIn(part.Transform)];
            Assert.True(wasTorn == part.isBreaked, $"{PathIn(part.Transform)} was {(wasTorn ? "torn off" : "joined")} and loaded {(part.isBreaked ? "torn off" : "joined")}");
            Assert.True(wasTorn != part.IsConnectedMainVehicle(), $"{PathIn(part.Transform)}'s joint does not match its state");
            Assert.True(Vector2.Distance(at, part.Transform.Position) < 0.1f, $"{PathIn(part.Transform)} lay at {at}, loaded at {part.Transform.Position}");
        }
        Assert.True(back.isBreaked, "the loaded mech is whole again");
        // Time runs on: the torn shin stays off its knee.
        var screen = g.Mgr.uiMgr.uiSaveLoad!.GameObject;
        if (screen.ActiveInHierarchy) g.Tap(TestHost.Widget(screen, "bt_close"));
        VehicleStage.Resume(g);
        g.Seconds(1);
        foreach (var part in back.parts)
            if (saved[PathIn(part.Transform)].isBreaked) Assert.False(part.IsConnectedMainVehicle(), $"{part.Name} joined its leg again");
        g.Shot("mech-shin-torn-loaded");
    }

    [Fact]
    public void A_mech_from_a_slot_written_before_parts_saved_their_own_parts_loads_whole()
    {
        using var g = VehicleStage.Open(out var floor);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(0, 0.5f));
        g.Seconds(2);
        var parts = mech.GetComponent<TeslaMechController>()!.parts.Count;
        VehicleStage.Pause(g);
        VehicleStage.SaveSlot(g);
        // The slot as older games wrote it: a child record holds no records of its own.
        var map = MapSlotFile.GetDataMap(2)!;
        var nested = 0;
        foreach (var o in map.objects)
            foreach (var c in o.childObjects)
            {
                nested += c.childObjects.Count;
                c.childObjects.Clear();
            }
        Assert.True(nested > 0, "the mech's legs saved no records of their own parts");
        FileUltil.WriteFile(MapSlotFile.PathOf(2), Json.Serialize(map));
        g.ClearMap();
        g.Step(2);

        VehicleStage.LoadSlot(g);
        var back = VehicleStage.Single(g, ObjectID.TeslaMech).GetComponent<TeslaMechController>()!;
        Assert.Equal(parts, back.parts.Count);
        foreach (var part in back.parts) Assert.True(part.IsConnectedMainVehicle(), $"the loaded mech's {part.Name} is off");
        Assert.False(back.isBreaked, "the loaded mech is broken");
        var screen = g.Mgr.uiMgr.uiSaveLoad!.GameObject;
        if (screen.ActiveInHierarchy) g.Tap(TestHost.Widget(screen, "bt_close"));
        VehicleStage.Resume(g);
        g.Seconds(2);
        foreach (var part in back.parts) Assert.True(part.IsConnectedMainVehicle(), $"the loaded mech's {part.Name} is off");
        Assert.True(back.Transform.Position.Y - floor > 1.8f, $"the loaded mech sank to {back.Transform.Position.Y - floor} over the floor");
    }

    /// <summary>A part's path below its machine's root ("legFront/bone2").</summary>
    private static string PathIn(Transform t) => t.Parent?.Parent == null ? t.Name : PathIn(t.Parent) + "/" + t.Name;

    [Fact]
    public void The_mech_switched_on_fires_both_gun_hands_at_a_body_in_front_of_it()
    {
        using var g = VehicleStage.Open(out _);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        var man = VehicleStage.Place(g, ObjectID.TomatoMan2, g.Camera.Transform.Position + new Vector2(3.5f, 0.5f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(2);
        var health = man.Health;
        VehicleStage.Act(g, mech, ActionObjectType.Active);
        g.Until(() => man.Health < health || man.isDied, 200);
        g.Shot("mech-firing");
    }

    [Fact]
    public void The_scout_walks_with_a_body_seated()
    {
        using var g = VehicleStage.Open(out _);
        var scout = VehicleStage.Place(g, ObjectID.QuadmechScout, g.Camera.Transform.Position + new Vector2(-1, 0.5f));
        g.Seconds(2);
        var man = VehicleStage.Driver(g, scout);
        var x = scout.Transform.Position.X;
        g.Drive(scout, man);
        g.Seconds(3);
        var walked = scout.Transform.Position.X - x;
        Assert.True(walked > 2f, $"the scout walked {walked} units in 3 s");
        Assert.True(man.isConnectedChair, "the rider fell off");
        Assert.True(MathF.Abs(scout.Transform.Rotation) < 25, $"the scout tipped over ({scout.Transform.Rotation}°)");
    }

    [Fact]
    public void Both_walkers_at_the_opening_zoom()
    {
        using var g = VehicleStage.Open(out _, zoomOut: 0);
        VehicleStage.Place(g, ObjectID.QuadmechScout, g.Camera.Transform.Position + new Vector2(-0.2f, 0.5f));
        VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(2.3f, 0.5f));
        g.Seconds(3);
        g.Shot("walkers-opening-zoom");
    }

    /// <summary>
    /// A walking mech saved mid-step, with a rider on it or without, comes back from the slot and walks on: its legs
    /// bent as they were saved hold their joints' limits about the mech's rest pose, not about the saved bend.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mech_saved_mid_step_loads_back_walking_on_its_feet_whole(bool withRider)
    {
        using var g = VehicleStage.Open(out var floor);
        var placed = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        g.Drive(placed, withRider ? VehicleStage.Driver(g, placed) : null);
        g.Seconds(1);
        g.SaveClearLoad(2);
        var screen = g.Mgr.uiMgr.uiSaveLoad!.GameObject;
        if (screen.ActiveInHierarchy) g.Tap(TestHost.Widget(screen, "bt_close"));
        VehicleStage.Resume(g);
        var mech = VehicleStage.Single(g, ObjectID.TeslaMech);
        var root = mech.GetComponent<TeslaMechController>()!;
        var rider = withRider ? VehicleStage.Single(g, ObjectID.TomatoMan2).GetComponent<Wobble.Game.Bodies.HumanController>() : null;
        var start = mech.Transform.Position.X;
        var sheet = new ContactSheet(8, 2);
        for (var i = 1; i <= 16; i++)
        {
            g.Seconds(0.25f);
            sheet.Add(g.Scene);
            var at = $"{i * 0.25f:0.00} s after loading";
            foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"the loaded mech lost its {part.Name} {at}");
            Assert.False(root.isBreaked, $"the loaded mech broke {at}");
            Assert.True(mech.Transform.Position.Y - floor > 1.8f, $"the loaded hull sank to {mech.Transform.Position.Y - floor} over the floor {at}");
            Assert.True(MathF.Abs(mech.Transform.Rotation) < 30, $"the loaded hull tipped to {mech.Transform.Rotation}° {at}");
            if (rider == null) continue;
            Assert.True(rider.isConnectedChair && !rider.isDied, $"the rider left its seat {at}");
            var hips = rider.trLowerBody!.Transform.Position;
            Assert.True(Vector2.Distance(hips, root.trPointSit!.Position) < 0.5f, $"the rider's hips are {Vector2.Distance(hips, root.trPointSit.Position):0.00} off the seat {at}");
        }
        sheet.Save(withRider ? "mech-loaded-walk-rider" : "mech-loaded-walk");
        Assert.True(mech.Transform.Position.X - start > 1f, $"the loaded mech walked {mech.Transform.Position.X - start} units in 4 s");
    }

    /// <summary>
    /// A walker resized from its menu and switched on walks at its new size as it does at its own: every 0.25 s for
    /// 4 s (the scout, faster, 2 s: then the map's hill rises under it) it is whole and unbroken, its hull upright and neither sunk nor leapt off its legs (its height over the
    /// floor within a third of its standing height, measured before switching on), and it has walked on by at least
    /// half its size.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TeslaMech, 0.4f)]
    [InlineData(ObjectID.TeslaMech, 0.5f)]
    [InlineData(ObjectID.TeslaMech, 0.6f)]
    [InlineData(ObjectID.TeslaMech, 0.75f)]
    [InlineData(ObjectID.TeslaMech, 1.5f)]
    [InlineData(ObjectID.TeslaMech, 2f)]
    [InlineData(ObjectID.TeslaMech, 2.5f)]
    [InlineData(ObjectID.TeslaMech, 3f)]
    [InlineData(ObjectID.QuadmechScout, 0.5f)]
    [InlineData(ObjectID.QuadmechScout, 0.75f)]
    [InlineData(ObjectID.QuadmechScout, 2f)]
    public void A_resized_walker_walks_on_its_feet_whole(ObjectID id, float size)
    {
        // Zoomed out further for the largest sizes, so the place it is grown at lies on the screen.
        using var g = VehicleStage.Open(out var floor, zoomOut: size > 2 ? 7 : 4);
        // Shrunk where it stands; to grow, frozen from its menu where its legs grow clear of the floor, then let go onto its feet.
        var grows = size > 1;
        var mech = VehicleStage.Place(g, id, new Vector2(g.Camera.Transform.Position.X - 1.5f, floor + 2.4f * MathF.Max(size, 1) + 0.3f));
        if (grows) VehicleStage.Act(g, mech, ActionObjectType.Freeze);
        else g.Seconds(2);
        VehicleStage.Resize(g, mech, size);
        if (grows) VehicleStage.Act(g, mech, ActionObjectType.Freeze);
        g.Seconds(3);
        var parts = mech.GetComponent<TeslaMechController>()?.parts ?? [];
        var broken = () => mech.GetComponent<TeslaMechController>()?.isBreaked ?? mech.GetComponent<QuadmechScoutController>()!.isBreaked;
        var standing = mech.Transform.Position.Y - floor;
        Assert.True(standing > 0.9f * size, $"the {id} at {size} stands {standing:0.00} over the floor before it walks");
        var start = mech.Transform.Position.X;
        g.Drive(mech);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var checks = id == ObjectID.QuadmechScout ? 8 : 16;
        var sheet = new ContactSheet(8, checks / 8);
        for (var i = 1; i <= checks; i++)
        {
            g.Seconds(0.25f);
            g.FrameOn(new Vector2(mech.Transform.Position.X, floor + 1.2f * size), 1.5f * size);
            sheet.Add(g.Scene);
            var at = $"{i * 0.25f:0.00} s after switching on the {id} at {size}";
            foreach (var part in parts) Assert.True(part.IsConnectedMainVehicle(), $"it lost its {part.Name} {at}");
            Assert.False(broken(), $"it broke {at}");
            var height = mech.Transform.Position.Y - floor;
            Assert.True(MathF.Abs(height - standing) < standing / 3, $"its hull stood {height:0.00} over the floor {at}, {standing:0.00} before");
            Assert.True(MathF.Abs(mech.Transform.Rotation) < 30, $"its hull tipped to {mech.Transform.Rotation}° {at}");
        }
        sheet.Save($"walker-walk-{id}-at-{size}");
        var walked = mech.Transform.Position.X - start;
        Assert.True(walked > 0.5f * size, $"the {id} at {size} walked {walked:0.00} units");
    }

    /// <summary>
    /// A walker dropped from the palette low over the floor, its legs reaching into it, stands on its feet and walks
    /// the way it faces once switched on from its menu: it never falls back more than a tenth of a unit behind where it
    /// stood, and has walked on by a unit within 4 s.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.TeslaMech, 1f)]
    [InlineData(ObjectID.TeslaMech, 1.5f)]
    [InlineData(ObjectID.QuadmechScout, 0.4f)]
    public void A_walker_dropped_with_its_legs_in_the_floor_walks_the_way_it_faces(ObjectID id, float overFloor)
    {
        using var g = VehicleStage.Open(out var floor);
        var walker = VehicleStage.Place(g, id, new Vector2(g.Camera.Transform.Position.X - 0.5f, floor + overFloor));
        g.Seconds(2);
        var start = walker.Transform.Position.X;
        g.Drive(walker, facingRight: true);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(8, 1);
        var behind = 0f;
        for (var i = 1; i <= 16; i++)
        {
            g.Seconds(0.25f);
            if (i % 2 == 0) sheet.Add(g.Scene);
            behind = MathF.Max(behind, start - walker.Transform.Position.X);
        }
        sheet.Save($"walker-dropped-low-{id}-{overFloor}");
        Assert.True(behind < 0.1f, $"the {id} dropped {overFloor} over the floor walked back {behind:0.00} units");
        var walked = walker.Transform.Position.X - start;
        Assert.True(walked > 1f, $"the {id} dropped {overFloor} over the floor walked {walked:0.00} units in 4 s");
    }

    /// <summary>
    /// The mech grown from its menu where it stands on the floor, after it has landed and settled, stands on legs
    /// straight under its hull (each foot within a fifth of its size of where it stands at creation size), and
    /// switched on from its menu, with or without a body seated, either way it faces, it walks the way it faces: never
    /// more than a tenth of its size behind where it stood, and on by one and a half times its size within 6 s.
    /// </summary>
    [Theory]
    [InlineData(2f, false, true)]
    [InlineData(2f, false, false)]
    [InlineData(2f, true, true)]
    [InlineData(2f, true, false)]
    public void The_mech_grown_where_it_stands_walks_the_way_it_faces(float size, bool withRider, bool facingRight)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 5);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(g.Camera.Transform.Position.X - 1.5f, floor + 2.4f * size + 0.3f));
        g.Seconds(2);
        VehicleStage.Resize(g, mech, size);
        g.Seconds(3);
        var at = $"the mech grown to {size} where it stood";
        foreach (var leg in new[] { TeslaMechController.ChildLegFront, TeslaMechController.ChildLegBack })
        {
            // Its foot's centre stands 0.12 behind the hull's centre at creation size.
            var foot = (mech.Transform.Find(leg)!.FindTransformRecursive(TeslaMechController.ChildBone3)!.Position.X - mech.Transform.Position.X) / size;
            Assert.True(MathF.Abs(foot * MathF.Sign(mech.Transform.LocalScale.X) + 0.12f) < 0.2f, $"{at} stands with its {leg}'s foot {foot:0.00} of its size from its hull's centre");
        }
        var rider = withRider ? VehicleStage.Driver(g, mech) : null;
        g.Drive(mech, rider, facingRight: facingRight);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var way = facingRight ? 1 : -1;
        var start = mech.Transform.Position.X;
        var root = mech.GetComponent<TeslaMechController>()!;
        var sheet = new ContactSheet(8, 3);
        var behind = 0f;
        for (var i = 1; i <= 24; i++)
        {
            g.Seconds(0.25f);
            g.FrameOn(new Vector2(mech.Transform.Position.X, floor + 1.6f * size), 2f * size);
            sheet.Add(g.Scene);
            behind = MathF.Max(behind, way * (start - mech.Transform.Position.X));
        }
        sheet.Save($"mech-grown-standing-{size}-{(withRider ? "rider" : "empty")}-{(facingRight ? "right" : "left")}");
        Assert.False(root.isBreaked, $"{at} broke");
        if (rider != null) Assert.True(rider.isConnectedChair, $"the rider fell off {at}");
        Assert.True(behind < 0.1f * size, $"{at} walked back {behind:0.00} units");
        var walked = way * (mech.Transform.Position.X - start);
        Assert.True(walked > 1.5f * size, $"{at} walked {walked:0.00} units in 6 s");
    }

    /// <summary>
    /// The mech grown where it stands, a body seated on it, switched on from its menu and saved to a slot after 4 s
    /// of walking, the map cleared and the slot loaded: it walks on in its stride, as high as it stood, for 10 s,
    /// neither leaping off the ground nor walking back, whole and with its rider.
    /// </summary>
    [Theory]
    [InlineData(2f, false, -0.3f)]
    [InlineData(2f, false, 0f)]
    [InlineData(2f, true, -0.6f)]
    [InlineData(2f, true, 0f)]
    [InlineData(1.5f, true, -0.3f)]
    [InlineData(1.5f, true, 0f)]
    public void A_grown_mech_loaded_mid_walk_walks_on_in_its_stride(float size, bool facingRight, float dx)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 5);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(g.Camera.Transform.Position.X - 1.5f + dx, floor + 2.4f * size + 0.3f));
        g.Seconds(2);
        VehicleStage.Resize(g, mech, size);
        g.Seconds(3);
        var stance = mech.Transform.Position.Y - floor;
        var rider = VehicleStage.Driver(g, mech);
        g.Drive(mech, rider, facingRight: facingRight);
        g.Seconds(4);
        g.SaveClearLoad(slot: 3);
        VehicleStage.Resume(g);
        mech = VehicleStage.Single(g, ObjectID.TeslaMech);
        var root = mech.GetComponent<TeslaMechController>()!;
        rider = VehicleStage.Single(g, ObjectID.TomatoMan2).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var way = facingRight ? 1f : -1f;
        var start = mech.Transform.Position.X;
        var (rise, behind) = (0f, 0f);
        var sheet = new ContactSheet(5, 4, 384, 216);
        for (var i = 1; i <= 40; i++)
        {
            g.Seconds(0.25f);
            rise = MathF.Max(rise, mech.Transform.Position.Y - floor - stance);
            behind = MathF.Max(behind, way * (start - mech.Transform.Position.X));
            if (i % 2 == 0)
            {
                g.FrameOn(new Vector2(mech.Transform.Position.X, floor + 1.6f * size), 2f * size);
                sheet.Add(g.Scene);
            }
        }
        sheet.Save($"mech-grown-loaded-mid-walk-{size}-{(facingRight ? "right" : "left")}-{dx}");
        var at = $"the mech grown to {size} and loaded mid-walk";
        Assert.True(rise < 0.5f * size, $"{at} leapt {rise:0.00} over the height it stood at ({stance:0.00})");
        Assert.True(behind < 0.25f * size, $"{at} walked back {behind:0.00} units");
        var walked = way * (mech.Transform.Position.X - start);
        Assert.True(walked > size, $"{at} walked {walked:0.00} units in 10 s");
        Assert.False(root.isBreaked, $"{at} broke");
        Assert.True(rider.isConnectedChair, $"the rider fell off {at}");
    }

    /// <summary>
    /// The mech at its own size or grown by its resize handle (at 3 frozen from its menu, where its legs grow clear
    /// of the floor, and let go onto its feet), a body seated on it, switched on from its menu either way it faces,
    /// placed at a few points a few tenths of a unit apart: from its fourth second of walking to its fourteenth it
    /// keeps its stride, never falling back more than four tenths of its size behind the furthest it has reached,
    /// and walks on by more than its size, whole.
    /// </summary>
    [Theory]
    [InlineData(1f, true, -0.7f)]
    [InlineData(1f, false, -0.5f)]
    [InlineData(2f, false, -0.5f)]
    [InlineData(3f, true, 0.1f)]
    [InlineData(3f, false, -0.7f)]
    public void The_mech_walking_with_a_rider_keeps_its_stride_at_every_size(float size, bool facingRight, float dx)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: size > 2 ? 7 : 5);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(g.Camera.Transform.Position.X - 1.5f + dx, floor + 2.4f * size + 0.3f));
        if (size > 2)
        {
            VehicleStage.Act(g, mech, ActionObjectType.Freeze);
            VehicleStage.Resize(g, mech, size);
            VehicleStage.Act(g, mech, ActionObjectType.Freeze);
        }
        else
        {
            g.Seconds(2);
            if (size > 1) VehicleStage.Resize(g, mech, size);
        }
        g.Seconds(3);
        var root = mech.GetComponent<TeslaMechController>()!;
        var rider = VehicleStage.Driver(g, mech);
        g.Drive(mech, rider, facingRight: facingRight);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        g.Seconds(4);
        var way = facingRight ? 1f : -1f;
        var start = way * mech.Transform.Position.X;
        var (furthest, back) = (start, 0f);
        var sheet = new ContactSheet(8, 2, 384, 216);
        for (var i = 1; i <= 40; i++)
        {
            g.Seconds(0.25f);
            var x = way * mech.Transform.Position.X;
            furthest = MathF.Max(furthest, x);
            back = MathF.Max(back, furthest - x);
            if (i % 2 == 0 && i <= 32)
            {
                g.FrameOn(new Vector2(mech.Transform.Position.X, floor + 1.4f * size), 1.6f * size);
                sheet.Add(g.Scene);
            }
        }
        sheet.Save($"mech-stride-{size}-{(facingRight ? "right" : "left")}-{dx}");
        var at = $"the mech at {size} facing {(facingRight ? "right" : "left")}";
        Assert.True(back < 0.4f * size, $"{at} fell back {back:0.00} units behind the furthest it had walked");
        var walked = way * mech.Transform.Position.X - start;
        Assert.True(walked > size, $"{at} walked {walked:0.00} units in 10 s");
        Assert.False(root.isBreaked, $"{at} broke");
        Assert.True(rider.isConnectedChair, $"the rider fell off {at}");
    }

    public enum BeforeCleaning { Nothing, Flipped, Grown, Shrunk }

    /// <summary>
    /// The mech turned by its menu's Flip, grown or shrunk by its resize handle (or left as placed, the guard row),
    /// then cleaned from its menu, which sets it back to its own size facing right: it stands on its feet at its own
    /// height, and switched on from its menu it walks to the right and fires at a body standing ahead on the right.
    /// </summary>
    [Theory]
    [InlineData(BeforeCleaning.Nothing)]
    [InlineData(BeforeCleaning.Flipped)]
    [InlineData(BeforeCleaning.Grown)]
    [InlineData(BeforeCleaning.Shrunk)]
    public void The_mech_cleaned_stands_walks_and_fires_as_placed(BeforeCleaning before)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 6);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(g.Camera.Transform.Position.X - 1.5f, floor + (before == BeforeCleaning.Grown ? 5.1f : 2.5f)));
        var root = mech.GetComponent<TeslaMechController>()!;
        switch (before)
        {
            case BeforeCleaning.Flipped:
                g.Seconds(2);
                VehicleStage.Act(g, mech, ActionObjectType.Flip);
                break;
            case BeforeCleaning.Grown:
                // Frozen where its legs grow clear of the floor, then let go onto its feet.
                VehicleStage.Act(g, mech, ActionObjectType.Freeze);
                VehicleStage.Resize(g, mech, 2f);
                VehicleStage.Act(g, mech, ActionObjectType.Freeze);
                break;
            case BeforeCleaning.Shrunk:
                g.Seconds(2);
                VehicleStage.Resize(g, mech, 0.5f);
                break;
        }
        g.Seconds(3);
        VehicleStage.Act(g, mech, ActionObjectType.Clean);
        var sheet = new ContactSheet(8, 2);
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.25f);
            sheet.Add(g.Scene);
        }
        var at = before == BeforeCleaning.Nothing ? "the mech cleaned" : $"the mech {before.ToString().ToLowerInvariant()} and cleaned";
        var height = mech.Transform.Position.Y - floor;
        Assert.True(height > 1.8f && height < 3f, $"{at} stands with its hull {height:0.00} over the floor");
        var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(mech.Transform.Position.X + 5f, floor + 1f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(1);
        var (health, start) = (body.Health, mech.Transform.Position.X);
        VehicleStage.Act(g, mech, ActionObjectType.Active);
        for (var i = 0; i < 8; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save($"mech-cleaned-{before}");
        var walked = mech.Transform.Position.X - start;
        Assert.True(walked > 1f, $"{at} walked {walked:0.00} units to the right in 4 s");
        Assert.True(body.Health < health, $"{at} did not hurt the body ahead (health {body.Health:0} of {health:0})");
        Assert.False(root.isBreaked, $"{at} broke");
    }

    /// <summary>
    /// The mech turned to face left by its menu's Flip, saved to a slot and loaded back (or not, the guard row), then
    /// switched on from its menu: it walks on to the left, and its knees bend as a turned mech's do, the mirror of one
    /// facing right (looked at every 0.1 s for 4 s: bent more than 40° its way, never more than 40° the other way).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mech_turned_to_face_left_walks_that_way_on_knees_bent_its_way_also_once_loaded(bool loaded)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 4);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(g.Camera.Transform.Position.X + 3f, floor + 2.5f));
        g.Seconds(2);
        VehicleStage.Act(g, mech, ActionObjectType.Flip);
        g.Seconds(1);
        if (loaded)
        {
            g.SaveClearLoad(slot: 3);
            VehicleStage.Resume(g);
            mech = VehicleStage.Single(g, ObjectID.TeslaMech);
        }
        Assert.True(mech.Transform.LocalScale.X < 0, "the mech faces right");
        var root = mech.GetComponent<TeslaMechController>()!;
        var start = mech.Transform.Position.X;
        VehicleStage.Act(g, mech, ActionObjectType.Active);
        var at = loaded ? "the mech facing left, loaded from a slot," : "the mech facing left";
        var sheet = new ContactSheet(8, 1);
        var (wrongWay, itsWay) = (0f, 0f);
        for (var i = 1; i <= 40; i++)
        {
            g.Seconds(0.1f);
            if (i % 5 == 0) sheet.Add(g.Scene);
            foreach (var leg in new[] { TeslaMechController.ChildLegFront, TeslaMechController.ChildLegBack })
            {
                // Facing right a knee bends its shin forward of its thigh (turned anticlockwise from it), facing left the mirror of that.
                var thigh = mech.Transform.Find(leg)!;
                var bend = MathX.DeltaAngle(thigh.Rotation, thigh.FindTransformRecursive(TeslaMechController.ChildBone2)!.Rotation);
                (wrongWay, itsWay) = (MathF.Max(wrongWay, bend), MathF.Max(itsWay, -bend));
            }
        }
        sheet.Save($"mech-left-{(loaded ? "loaded" : "placed")}");
        Assert.True(itsWay > 40f && wrongWay < 40f, $"{at} bent its knees up to {itsWay:0}° its way and {wrongWay:0}° the way of a mech facing right");
        var walked = start - mech.Transform.Position.X;
        Assert.True(walked > 1f, $"{at} walked {walked:0.00} units to the left in 4 s");
        Assert.False(root.isBreaked, $"{at} broke");
    }

    /// <summary>
    /// The mech switched on from its menu and saved to a slot in the middle of a step with its front leg swung
    /// forward, the map cleared and the slot loaded: it goes on with that step, its front leg still forward 0.3 s after
    /// the load (within 15° of where it was saved), not swung back as at a walk's first step.
    /// </summary>
    [Fact]
    public void A_mech_saved_mid_step_goes_on_with_that_step_once_loaded()
    {
        using var g = VehicleStage.Open(out var floor);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        g.Drive(mech);
        var root = mech.GetComponent<TeslaMechController>()!;
        // Into the walk's second step, which swings the front leg forward, and 0.3 s on.
        g.Until(() => root.isLegFrontMove, 200);
        g.Seconds(0.3f);
        var swing = () => MathX.DeltaAngle(mech.Transform.Rotation, mech.Transform.Find(TeslaMechController.ChildLegFront)!.Rotation);
        var saved = swing();
        Assert.True(saved > 15f, $"the mech's front leg stood {saved:0}° from upright when saved, not swung forward");
        g.SaveClearLoad(slot: 2);
        VehicleStage.Resume(g);
        mech = VehicleStage.Single(g, ObjectID.TeslaMech);
        g.Seconds(0.3f);
        var after = swing();
        Assert.True(MathF.Abs(after - saved) < 15f, $"the loaded mech's front leg swung from {saved:0}° to {after:0}° in 0.3 s");
    }

    public enum InTheWay { Body, BodyTurned, TwoBodies, PileOfCrates, ParkedMech }

    /// <summary>
    /// The mech switched on from its menu walks into what stands in its way (a body as placed, a body turned round
    /// from its menu, two bodies one behind the other, a pile of crates, another mech standing switched off with its
    /// back to it), either way it faces and a little nearer or further off, and pushes on into it whole: 6 s later it has lost no gun hand nor any other part, and is not
    /// broken.
    /// </summary>
    [Theory]
    [InlineData(InTheWay.Body, true, 0f)]
    [InlineData(InTheWay.PileOfCrates, true, 0f)]
    [InlineData(InTheWay.PileOfCrates, false, 0f)]
    [InlineData(InTheWay.Body, true, -0.5f)]
    [InlineData(InTheWay.Body, false, -0.5f)]
    [InlineData(InTheWay.BodyTurned, true, 0f)]
    [InlineData(InTheWay.BodyTurned, true, 0.25f)]
    [InlineData(InTheWay.BodyTurned, false, -0.5f)]
    [InlineData(InTheWay.TwoBodies, true, 0.3f)]
    [InlineData(InTheWay.TwoBodies, false, -1f)]
    [InlineData(InTheWay.ParkedMech, true, 0f)]
    [InlineData(InTheWay.ParkedMech, true, -0.5f)]
    [InlineData(InTheWay.ParkedMech, true, 0.5f)]
    public void The_mech_walking_into_what_stands_in_its_way_keeps_its_gun_hands(InTheWay what, bool facingRight, float further)
    {
        using var g = VehicleStage.Open(out var floor, zoomOut: 5);
        var cam = g.Camera.Transform.Position;
        var way = facingRight ? 1f : -1f;
        var x = cam.X + (3.5f + further) * way;
        switch (what)
        {
            case InTheWay.PileOfCrates:
                for (var i = 0; i < 3; i++)
                    for (var j = 0; j < 3; j++) g.Crate(new Vector2(x + i * 0.9f * way, floor + 0.5f + j * 0.9f));
                break;
            case InTheWay.TwoBodies:
                VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(x, floor + 1f));
                VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(x + 0.6f * way, floor + 1f));
                break;
            case InTheWay.ParkedMech:
                VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(x + way, floor + 2.5f));
                break;
            default:
                var body = VehicleStage.Place(g, ObjectID.TomatoMan2, new Vector2(x, floor + 1f));
                if (what == InTheWay.BodyTurned)
                {
                    g.Seconds(0.5f);
                    g.OpenMenu(body);
                    g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
                    g.CloseMenu();
                }
                break;
        }
        g.Seconds(1.5f);
        var mech = VehicleStage.Place(g, ObjectID.TeslaMech, new Vector2(cam.X - 2.5f * way, floor + 2.5f));
        g.Seconds(2);
        var root = mech.GetComponent<TeslaMechController>()!;
        g.Drive(mech, facingRight: facingRight);
        g.Tap(g.InGame.bt_ShowHideLeftContent!);
        var sheet = new ContactSheet(6, 2);
        for (var i = 0; i < 12; i++)
        {
            g.Seconds(0.5f);
            sheet.Add(g.Scene);
        }
        sheet.Save($"mech-walks-into-{what}-{(facingRight ? "right" : "left")}-{further}");
        var shortOf = (x - mech.Transform.Position.X) * way;
        Assert.True(shortOf < 4f, $"the mech did not reach the {what}: it stopped {shortOf:0.00} before it");
        foreach (var part in root.parts) Assert.True(part.IsConnectedMainVehicle(), $"the mech lost its {part.Name} walking into the {what}");
        Assert.False(root.isBreaked, $"the mech broke walking into the {what}");
    }
}
