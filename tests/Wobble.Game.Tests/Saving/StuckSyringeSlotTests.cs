/*
 * Runs one scenario along two save paths: an acid syringe kills a body, a second syringe revives
 * it, and the result is stored either as map slot 1 or as a named group placed again from the
 * palette. Both paths end by looking up the new body as `loaded`, and the shared checks then run
 * on it: alive straight after the load, and after two more seconds still alive with both syringes
 * joined to it.
 */
using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>Syringes stuck in a body, saved into a map slot and loaded: the needles are in again, and their liquids do not work a second time.</summary>
public sealed class StuckSyringeSlotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_revived_over_a_stuck_acid_needle_is_alive_after_the_load_with_both_needles_in_it(bool asGroup)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        SyringeTests.Launch(f, body, ObjectID.SyringeAcid);
        g.Until(() => body.isDied, maxFrames: 60, what: "the acid kills the body");
        g.Seconds(1.5f);
        SyringeTests.Launch(f, body, ObjectID.SyringeRevive, fromAbove: true);
        g.Seconds(3);
        Assert.False(body.isDied, "the revive needle did not bring the body back");
        // Without one joint per needle before the save, a missing joint after the load would say
        // nothing about saving.
        foreach (var id in new[] { ObjectID.SyringeAcid, ObjectID.SyringeRevive })
            Assert.True(Assert.Single(g.PlacedOf(id), p => p.Exists).GetComponent<BaseSyringe>()!.dictSliderJoints.Count == 1, $"the {id} fell out before the save");
        f.Shot("stuck-syringes-saved");
        HumanController loaded;
        if (asGroup)
        {
            // Boxed with its needles, saved as a group, the map cleared and the group placed again from the palette.
            g.Pause();
            var p = body.Transform.Position;
            g.SelectBox(p + new Vector2(-1.6f, 1.6f), p + new Vector2(1.6f, -1.2f));
            SavedGroupTests.SaveSelectionAs(g, "Needles");
            g.ClearMap();
            g.Step(2);
            g.Pause();
            g.Tap(g.InGame.btTabSave!);
            g.Step();
            g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Needles")]);
            // The drop offset is subtracted because a tapped item lands that far from the finger;
            // the group is aimed 0.3 above the old body position.
            g.Finger.Tap(g.OpenMap(p + new Vector2(0, 0.3f) - g.DropOffset));
            g.Step(2);
            loaded = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), b => b.Exists).GetComponent<HumanController>()!;
        }
        else
        {
            g.SaveClearLoad(1);
            loaded = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), p => p.Exists).GetComponent<HumanController>()!;
        }
        // Checked before play resumes, which tells a body stored as dead from one that dies later.
        Assert.False(loaded.isDied, "the body saved alive came back dead");
        Resume(g);
        g.Seconds(2);
        f.Shot("stuck-syringes-loaded-2s" + (asGroup ? "-group" : ""));
        var stuck = new List<string>();
        foreach (var id in new[] { ObjectID.SyringeAcid, ObjectID.SyringeRevive })
        {
            var syringe = Assert.Single(g.PlacedOf(id), p => p.Exists).GetComponent<BaseSyringe>()!;
            // The count is tested first, so `First()` never meets an empty dictionary; a needle
            // joined to anything but the loaded body counts as loose.
            if (syringe.dictSliderJoints.Count != 1 || syringe.dictSliderJoints.Keys.First().GetComponent<BaseBodyPartController>()?.humanController != loaded)
                stuck.Add($"the {id} is no longer stuck in the body");
        }
        Assert.True(!loaded.isDied && stuck.Count == 0,
            $"after the load: {(loaded.isDied ? "the body saved alive died (the acid needle injected once more)" : "alive")}; {string.Join("; ", stuck)}");
    }

    private static void Resume(TestGame g)
    {
        // Tapped only while paused, so the call also suits a load that leaves the game running.
        if (g.Paused) g.Tap(g.InGame.bt_PauseResume!);
    }
}
