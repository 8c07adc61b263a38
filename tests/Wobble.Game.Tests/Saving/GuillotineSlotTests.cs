/*
 * Checks that a guillotine saved with its blade down is restored that way, still switched on. The
 * test places one, drops the blade, pauses, and sends it through slot 1 with the map cleared in
 * between. It then compares the blade's local height before saving, just after loading and while
 * time runs again.
 */
using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.Vehicles;
using Wobble.Game.Vehicles;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A guillotine switched on, its blade dropped, saved into a map slot and loaded back.</summary>
public sealed class GuillotineSlotTests
{
    [Fact]
    public void A_guillotine_saved_with_its_blade_down_comes_back_with_it_down_and_does_not_drop_it_again()
    {
        using var g = VehicleStage.Open(out _);
        var guillotine = VehicleStage.Place(g, ObjectID.Guillotine, g.Camera.Transform.Position + new Vector2(1, 0.5f));
        g.Seconds(2);
        var top = guillotine.Transform.Find(GuillOtineController.ChildBlade)!.LocalPosition.Y;
        VehicleStage.Act(g, guillotine, ActionObjectType.Active);
        g.Seconds(2);
        g.Pause();
        g.Step();
        var saved = guillotine.Transform.Find(GuillOtineController.ChildBlade)!.LocalPosition.Y;
        // Without a real drop of more than 1 unit, the later comparisons with the saved height
        // would prove nothing.
        Assert.True(top - saved > 1f, $"the blade dropped only from {top:0.00} to {saved:0.00}");
        g.SaveClearLoad(1);
        var loaded = Assert.Single(g.PlacedOf(ObjectID.Guillotine), p => p.Exists);
        var blade = loaded.Transform.Find(GuillOtineController.ChildBlade)!;
        Assert.True(MathF.Abs(blade.LocalPosition.Y - saved) < 0.02f, $"saved with its blade at {saved:0.00}, loaded with it at {blade.LocalPosition.Y:0.00}");
        VehicleStage.Resume(g);
        var highest = blade.LocalPosition.Y;
        // Sixty steps make 1.2 s, 0.02 s each. The peak is kept at each step because a blade that
        // jumped up and fell again would end at the saved height and pass the final check.
        for (var i = 0; i < 60; i++)
        {
            g.Step();
            highest = MathF.Max(highest, blade.LocalPosition.Y);
        }
        g.Shot("guillotine-loaded");
        Assert.True(highest - saved < 0.05f, $"after the load the blade stood up to {highest:0.00}, saved at {saved:0.00}");
        Assert.True(MathF.Abs(blade.LocalPosition.Y - saved) < 0.02f, $"1.2 s after the load the blade stands at {blade.LocalPosition.Y:0.00}, saved at {saved:0.00}");
        Assert.True(loaded.GetComponent<GuillOtineController>()!.GetStateAction(ActionObjectType.Active), "the guillotine loaded switched off");
    }
}
