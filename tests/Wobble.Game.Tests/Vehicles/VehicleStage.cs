using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Vehicles;

/// <summary>What the vehicle and machine tests do the player's way: open free play over a test floor, switch a machine on from its menu, seat a body, save to a slot and load it back.</summary>
internal static class VehicleStage
{
    /// <summary>The machines a body sits in: the rows of the seated-rider tests.</summary>
    public static TheoryData<ObjectID> SeatedMachines => new() { ObjectID.Bus, ObjectID.Motorbike, ObjectID.PickupTruck, ObjectID.QuadmechScout, ObjectID.TeslaMech };

    /// <summary>Free play over a test floor whose top is 2 below the view's centre, zoomed out for a wide view.</summary>
    internal static TestGame Open(out float floor, int zoomOut = 3)
    {
        var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.ZoomNotches(-zoomOut);
        floor = g.Camera.Transform.Position.Y - 2f;
        g.AddFloor(width: 200, top: floor);
        return g;
    }

    /// <summary>Places <paramref name="id"/> from the palette so that it lands at <paramref name="at"/>, unlocked the player's way when it shipped locked.</summary>
    internal static GameObject Place(TestGame g, ObjectID id, Vector2 at)
    {
        var go = g.Place(id, at - g.DropOffset);
        Services.AdsPlay.UnlockByBadge(g, go);
        return go;
    }

    /// <summary>Taps one action in the object's action menu, as a player does, and closes the menu.</summary>
    internal static void Act(TestGame g, GameObject machine, ActionObjectType action)
    {
        var category = g.Mgr.gameDataMgr.GetCategoryWeapon(machine.GetComponent<Wobble.Game.Objects.BaseObjectController>()!.objectID);
        g.OpenMenu(machine);
        g.TapAction(category, action);
        g.CloseMenu();
    }

    /// <summary>
    /// The menu's Resize, as a player does it: the handle's bar dragged outwards (a larger <paramref name="factor"/>)
    /// or inwards from beside the object's middle, a few short drags, until the object stands at
    /// <paramref name="factor"/> times its size; closes the menu.
    /// </summary>
    internal static void Resize(TestGame g, GameObject machine, float factor)
    {
        g.OpenMenu(machine);
        g.TapAction(g.Mgr.gameDataMgr.GetCategoryWeapon(machine.GetComponent<Wobble.Game.Objects.BaseObjectController>()!.objectID), ActionObjectType.Resize);
        g.Step(2);
        g.DragResizeHandle(machine.Transform, factor, () => MathF.Abs(machine.Transform.LocalScale.Y));
        g.CloseMenu();
    }

    /// <summary>A body placed above a seat falls onto it and is seated; with <paramref name="flipped"/> its menu's Flip turns it first (the game paused meanwhile).</summary>
    internal static HumanController SeatBody(TestGame g, GameObject vehicle, string seat, bool flipped = false)
    {
        var point = vehicle.Transform.Find(seat)!.Position;
        if (flipped) g.Pause();
        var man = g.Place(ObjectID.TomatoMan2, point + new Vector2(0, 1.4f) - g.DropOffset).GetComponent<HumanController>()!;
        if (flipped)
        {
            g.OpenMenu(man.GameObject);
            g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
            g.CloseMenu();
            Resume(g);
        }
        g.Until(() => man.isConnectedChair, 200);
        return man;
    }

    /// <summary>A body from the palette standing on the floor 1.2 before the vehicle's front end (the palette lies along the screen's left), for <see cref="TestGame.Drive"/> to seat.</summary>
    internal static HumanController Driver(TestGame g, GameObject vehicle)
    {
        var front = vehicle.GetComponentsInChildren<Wobble.Engine.Physics.Collider>().Max(c => c.Bounds.Max.X);
        var man = g.Place(ObjectID.TomatoMan2, new Vector2(front + 1.2f, vehicle.Transform.Position.Y + 0.5f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        return man;
    }

    /// <summary>
    /// Free play with <paramref name="id"/> placed on the test floor and a body from the palette seated on it the
    /// player's way and switched on from its menu (<see cref="TestGame.Drive"/>), turned to face
    /// <paramref name="facingRight"/> after the body sat down; with <paramref name="seconds"/> it drives that long and
    /// is switched off again. The caller disposes of the game.
    /// </summary>
    internal static (TestGame Game, GameObject Machine, HumanController Rider) Ride(ObjectID id, bool facingRight = true, float? seconds = null)
    {
        var g = Open(out _);
        var machine = Place(g, id, g.Camera.Transform.Position + new Vector2(-1.5f, 0.5f));
        g.Seconds(2);
        var rider = Driver(g, machine);
        g.Drive(machine, rider, facingRight: facingRight, seconds: seconds);
        return (g, machine, rider);
    }

    /// <summary>Pauses (so what is saved is where it is found again) unless paused.</summary>
    internal static void Pause(TestGame g)
        => g.Pause();

    /// <summary>Resumes the game when paused.</summary>
    internal static void Resume(TestGame g)
    {
        if (g.Mgr.generalVariables.isPauseGame) g.Tap(g.InGame.bt_PauseResume!);
    }

    /// <summary>The map slots screen: saves into slot <paramref name="slot"/> (confirming an overwrite) and closes.</summary>
    internal static void SaveSlot(TestGame g, int slot = 2) => g.SaveSlot(slot);

    /// <summary>The map slots screen: loads the slot chosen last.</summary>
    internal static void LoadSlot(TestGame g)
    {
        g.Tap(g.Widget(UIGameplay.MapSlotsButtonName));
        g.Step();
        var screen = g.Mgr.uiMgr.uiSaveLoad!;
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(screen.GameObject, "bt_load")), restFrames: 0);
    }

    /// <summary>The one live placed object of <paramref name="id"/>.</summary>
    internal static GameObject Single(TestGame g, ObjectID id) => Assert.Single(g.PlacedOf(id), p => p.Exists);

    /// <summary>Every part of a vehicle is still joined.</summary>
    internal static void AssertWhole(GameObject vehicle)
    {
        foreach (var part in vehicle.GetComponent<BaseVehicleController>()!.parts)
            Assert.True(part.IsConnectedMainVehicle(), $"{vehicle.Name}'s {part.Name} came off");
    }
}
