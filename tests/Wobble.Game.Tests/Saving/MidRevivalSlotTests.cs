using System.Numerics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Saving;

/// <summary>A body saved while its revival still spreads over it (half a minute and more) comes back alive, and the revival goes on.</summary>
public sealed class MidRevivalSlotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burnt_body_saved_in_the_middle_of_its_revival_stands_after_the_load_and_its_fires_go_out(bool asGroup)
    {
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        var body = SyringeTests.Body(f);
        // Burnt to death by the fire power, aimed at its legs from the left.
        var at = body.Transform.Position;
        g.Choose(ObjectID.Fire);
        g.CloseTutorialIfShown();
        g.Finger.InWorld.Down(at + new Vector2(-0.9f, -0.5f));
        g.Finger.InWorld.DragTo(at + new Vector2(-0.4f, -0.5f), 5);
        g.Finger.Hold(40);
        g.Finger.Up();
        g.Until(() => body.isDied, maxFrames: 200, what: "the fire kills the body");
        g.Seconds(1);
        // The revive needle in its head; a second after, the wave has not left the head, and the rest still burns.
        SyringeTests.Launch(f, body, ObjectID.SyringeRevive, fromAbove: true);
        g.Seconds(1);
        var chest = body.GetBodyPart(HumanController.KeyUpperBody)!;
        Assert.False(body.isDied, "the revive needle did not bring the body back");
        Assert.True(chest.isBurning, "the chest was put out before the save: the revival was not in the middle");
        f.Shot("mid-revival-saved");
        HumanController loaded;
        if (asGroup)
        {
            g.Pause();
            var p = body.Transform.Position;
            g.SelectBox(p + new Vector2(-1.6f, 1.6f), p + new Vector2(1.6f, -1.2f));
            SavedGroupTests.SaveSelectionAs(g, "Reviving");
            g.ClearMap();
            g.Step(2);
            g.Pause();
            g.Tap(g.InGame.btTabSave!);
            g.Step();
            g.Tap(g.InGame.dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + "Reviving")]);
            g.Finger.Tap(g.OpenMap(p + new Vector2(0, 0.3f) - g.DropOffset));
            g.Step(2);
        }
        else g.SaveClearLoad(1);
        loaded = Assert.Single(g.PlacedOf(ObjectID.TomatoMan2), b => b.Exists).GetComponent<HumanController>()!;
        if (g.Paused) g.Tap(g.InGame.bt_PauseResume!);
        g.Seconds(3);
        f.Shot("mid-revival-loaded-3s" + (asGroup ? "-group" : ""));
        Assert.True(!loaded.isDied && BodyHost.HeadAboveFeet(loaded) > 1.2f,
            $"3 s after the load the body saved alive is {(loaded.isDied ? "dead" : "alive")}, head {BodyHost.HeadAboveFeet(loaded):0.00} over its feet");
        // The revival goes on from where it was: it crosses into the chest and puts its fire out, as it does unsaved.
        var loadedChest = loaded.GetBodyPart(HumanController.KeyUpperBody)!;
        g.Until(() => !loadedChest.isBurning, maxFrames: 1000, what: "the revival reaches the chest and puts its fire out");
        Assert.False(loaded.isDied, "the body died while its revival went on");
    }
}
