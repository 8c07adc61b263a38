/*
 * Snaps a trap shut through its menu action, records the jaw angle while the game is paused, then
 * saves, clears and loads. The loaded jaw is measured against that angle twice: once straight
 * after the load, and again on each of 30 frames after play resumes.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.Vehicles;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A trap snapped shut from its menu, saved into a map slot and loaded back.</summary>
public sealed class TrapSlotTests
{
    [Fact]
    public void A_trap_saved_shut_comes_back_shut_and_does_not_open_and_snap_again()
    {
        using var g = VehicleStage.Open(out var floor);
        var trap = VehicleStage.Place(g, ObjectID.Trap, new Vector2(g.Camera.Transform.Position.X + 1, floor + 0.2f));
        g.Seconds(1.5f);
        VehicleStage.Act(g, trap, ActionObjectType.Active);
        g.Seconds(1);
        g.Pause();
        g.Step();
        var shut = trap.Transform.Find(TrapController.ChildRight)!.LocalRotation;
        Assert.True(MathF.Abs(shut) > 30, $"the trap's jaw stands at {shut:0}° after its Active: it did not snap");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(g.PlacedOf(ObjectID.Trap), p => p.Exists);
        var jaw = loaded.Transform.Find(TrapController.ChildRight)!;
        Assert.True(MathF.Abs(jaw.LocalRotation - shut) < 1, $"saved with its jaw at {shut:0}°, loaded with it at {jaw.LocalRotation:0}°");
        VehicleStage.Resume(g);
        // Keeps the largest deviation over the frames, because a jaw that opened and snapped shut
        // again could end at the right angle and pass a single check at the end.
        var widest = 0f;
        for (var i = 0; i < 30; i++)
        {
            g.Step();
            widest = MathF.Max(widest, MathF.Abs(jaw.LocalRotation - shut));
        }
        g.Shot("trap-loaded");
        Assert.True(widest < 1, $"after the load the jaw swung {widest:0}° away from shut");
        Assert.True(loaded.GetComponent<TrapController>()!.GetStateAction(ActionObjectType.Active), "the trap loaded open");
    }
}
