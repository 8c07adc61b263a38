using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Saving;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The toolbar's clear control asks before it empties a map that holds anything.</summary>
public sealed class ClearMapTests
{
    [Fact]
    public void Clear_asks_first_cancel_and_escape_keep_the_map_and_only_the_clear_button_empties_it()
    {
        using var g = TestGame.FreePlay(MapName.Map2);
        g.CloseTutorialIfShown();
        var view = g.Camera.Transform.Position;
        var man = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1f, 1f));
        g.CloseTutorialIfShown();
        g.Seconds(0.5f);

        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(UIName.PopupConfirmClear), "the clear control cleared without asking");
        var question = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupConfirmClear>()!.GameObject;
        Assert.True(man.Exists);
        g.Shot("clear-confirmation");
        g.Tap(TestHost.Widget(question, "bt_cancel"));
        g.Step();
        Assert.False(question.ActiveInHierarchy);
        Assert.True(man.Exists, "Cancel cleared the map");

        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.True(question.ActiveInHierarchy);
        g.Press(Key.Escape);
        g.Step();
        Assert.False(question.ActiveInHierarchy, "Escape left the question open");
        Assert.True(man.Exists, "Escape cleared the map");
        Assert.True(g.InGameShows);

        g.ClearMap();
        g.Step();
        Assert.False(man.Exists);
        Assert.Empty(g.Placed);

        // An empty map has nothing to lose: it clears without a question.
        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        Assert.False(question.ActiveInHierarchy);
    }

    /// <summary>What the player does once the frame of the tap that cleared the map is over.</summary>
    public enum RightAfter { Nothing, SaveToASlot, LoadASlot, PlaceWhereThePileStood }

    [Theory]
    [InlineData(RightAfter.Nothing)]
    [InlineData(RightAfter.SaveToASlot)]
    [InlineData(RightAfter.LoadASlot)]
    [InlineData(RightAfter.PlaceWhereThePileStood)]
    public void A_cleared_pile_is_gone_from_the_frame_of_the_tap_on_and_what_follows_finds_nothing_of_it(RightAfter next)
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        var view = g.Camera.Transform.Position;
        // Where a crate placed on the empty map comes to rest, and what the empty map looks like.
        var probe = g.Place(ObjectID.WoodenBox, view + new Vector2(0, 1));
        g.Seconds(2);
        var restY = probe.Transform.Position.Y;
        g.ClearMap();
        g.Pause();
        g.Step(2);
        var emptyBodies = physics.BodyCount;
        var empty = g.Picture();

        // A pile over that spot: a body and crates from the palette, and a heap of plain crates around them.
        for (var i = 0; i < 3; i++)
        {
            g.FrameOn(view);
            g.Place(ObjectID.WoodenBox, view + new Vector2(-1.3f + 1.3f * i, 1));
        }
        g.FrameOn(view);
        g.Place(ObjectID.TomatoMan2, view + new Vector2(2.5f, 1));
        for (var i = 0; i < 60; i++) g.Crate(view + new Vector2(-3 + 1.2f * (i % 10), 3 + 1.2f * (i / 10)));
        g.Seconds(2);
        g.Pause();
        g.FrameOn(view);
        g.Step();
        var pile = g.Placed.Where(p => p.Exists).ToList();
        var pileBodies = physics.BodyCount;
        Assert.True(pile.Count >= 64, $"{pile.Count} objects in the pile");
        g.SaveSlot(1);
        g.Shot($"clear-pile-{next}-0-before");

        g.Tap(g.Widget(WidgetNames.BtClearAll));
        g.Step();
        var question = g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupConfirmClear>()!.GameObject;
        g.Finger.Tap(TestHost.Centre(TestHost.Widget(question, "bt_ok")), restFrames: 0);
        // The frame of the tap is over: the screen shows the empty map where the pile stood.
        Assert.Empty(g.Placed);
        Assert.False(question.ActiveInHierarchy);
        var after = g.Picture();
        g.Shot($"clear-pile-{next}-1-tap-frame");
        var (changed, looked) = Differing(empty, after, g.ToScreen(view + new Vector2(-3.5f, 0)), g.ToScreen(view + new Vector2(9f, 12)));
        Assert.True(changed < looked / 50, $"{changed} of {looked} pixels where the pile stood differ from the empty map after the clear's frame");

        switch (next)
        {
            case RightAfter.Nothing:
                g.Step();
                g.Shot($"clear-pile-{next}-2-next-frame");
                Assert.All(pile, p => Assert.False(p.Exists, $"{p.Name} is still there a frame after the clear"));
                Assert.Equal(emptyBodies, physics.BodyCount);
                break;
            case RightAfter.SaveToASlot:
                g.SaveSlot(2);
                Assert.Empty(MapSlotFile.GetDataMap(2)!.objects);
                break;
            case RightAfter.LoadASlot:
                g.LoadSlot(1);
                Assert.Equal(MapSlotFile.GetDataMap(1)!.objects.Count, g.Placed.Count(p => p.Exists));
                Assert.Equal(pile.Count, g.Placed.Count(p => p.Exists));
                Assert.Equal(pileBodies, physics.BodyCount);
                Assert.All(pile, p => Assert.False(p.Exists));
                break;
            case RightAfter.PlaceWhereThePileStood:
                g.FrameOn(view);
                var crate = g.Place(ObjectID.WoodenBox, view + new Vector2(0, 1));
                g.Seconds(2);
                Assert.True(MathF.Abs(crate.Transform.Position.Y - restY) < 0.05f,
                    $"a crate placed where the pile stood rests at y = {crate.Transform.Position.Y}, on the empty map at {restY}");
                Assert.Single(g.Placed);
                break;
        }
    }

    /// <summary>What a player's world holds that a clear must empty: counted on the empty map and after a big clear.</summary>
    private sealed record Holdings(
        int Placed, int Bodies, int Joints, int OpenContacts, int Renderers, int Updating, int ActiveRoots,
        int ResumeListeners, int PauseListeners, int RopeListeners, int RangeListeners, int CornerListeners);

    private static Holdings Hold(TestGame g)
    {
        var physics = g.Scene.GetSystem<PhysicsWorld>()!;
        var events = g.Mgr.gameEvents;
        // The scene's one blood spray, made at the first wound of any body and kept for every later one, is not the
        // map's: it is counted out (one renderer, one update, one root).
        var spray = g.Scene.Roots.Count(r => r.ActiveInHierarchy && r.Name == "BloodSpray");
        return new Holdings(
            g.Placed.Count(p => p.Exists), physics.BodyCount, physics.JointCount, physics.OpenContactCount,
            g.Scene.GetSystem<Wobble.Engine.Rendering.WorldRenderer>()!.RendererCount - spray, g.Scene.UpdateCount - spray,
            g.Scene.Roots.Count(r => r.ActiveInHierarchy) - spray,
            events.onResumeGame.Count, events.onPauseGame.Count, events.onHideRope.Count, events.onHideRangeAttack.Count,
            Wobble.Game.Objects.CornerPointRelay.ListeningIn(g.Scene));
    }

    [Fact]
    public void A_big_map_cleared_by_the_toolbar_leaves_nothing_behind_and_a_crate_placed_after_rests_as_on_the_empty_map()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        // The empty map: where a crate placed on it comes to rest, and what it holds once that crate is cleared.
        var probe = g.Place(ObjectID.WoodenBox, view + new Vector2(0, 1));
        g.Seconds(2);
        var restY = probe.Transform.Position.Y;
        g.ClearMap();
        g.Seconds(3);
        var empty = Hold(g);

        // A big map: planks from the palette (building blocks with their hidden corner points), ropes drawn between
        // neighbours, bodies from the palette above them, and hundreds of crates dropped on all of it.
        var planks = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            g.FrameOn(view);
            planks.Add(g.Place(ObjectID.WoodenPlank, view + new Vector2(-2 + 1.7f * i, 1)));
        }
        g.Seconds(2);
        g.Choose(ObjectID.Rope);
        for (var i = 0; i < 4; i += 2)
        {
            g.FrameOn(view);
            g.Finger.InWorld.Drag(planks[i].Transform.Position, planks[i + 1].Transform.Position, 8);
            g.Step(2);
        }
        for (var i = 0; i < 3; i++)
        {
            g.FrameOn(view);
            g.Place(ObjectID.TomatoMan2, view + new Vector2(-1.5f + 2.2f * i, 2.2f));
        }
        for (var i = 0; i < 400; i++) g.Crate(view + new Vector2(-4 + 1.2f * (i % 16), 6 + 1.2f * (i / 16)));
        g.Seconds(3);
        g.FrameOn(view);
        var full = Hold(g);
        Assert.True(full.Placed >= 400 + 4 + 3, $"{full.Placed} objects on the map");
        Assert.True(g.PlacedOf(ObjectID.Rope).Any(), "no rope was drawn between the planks");
        Assert.True(full.Joints > empty.Joints && full.CornerListeners >= empty.CornerListeners + 4 && full.ResumeListeners > empty.ResumeListeners,
            $"the map holds {full}, the empty one {empty}");
        g.Shot("clear-big-map-0-before");

        g.ClearMap();
        g.Step(2);
        g.Shot("clear-big-map-1-after");
        Assert.Empty(g.Placed);
        Assert.All(planks, p => Assert.False(p.Exists));
        // Once the clear's puffs and the bodies' last blood (it sprays on for 3 s) have gone, the map holds what the
        // empty map held.
        g.Seconds(5);
        Assert.Equal(empty, Hold(g));

        g.FrameOn(view);
        var crate = g.Place(ObjectID.WoodenBox, view + new Vector2(0, 1));
        g.Seconds(2);
        Assert.True(MathF.Abs(crate.Transform.Position.Y - restY) < 0.05f,
            $"a crate placed after the clear rests at y = {crate.Transform.Position.Y}, on the empty map at {restY}");
        Assert.Single(g.Placed);
    }

    // Pixels of the screen rectangle between two screen points that differ between two pictures of the same size.
    private static (int Changed, int Looked) Differing(Image a, Image b, Vector2 p, Vector2 q)
    {
        var x0 = (int)MathF.Max(0, MathF.Min(p.X, q.X));
        var x1 = (int)MathF.Min(a.Width - 1, MathF.Max(p.X, q.X));
        var y0 = (int)MathF.Max(0, MathF.Min(p.Y, q.Y));
        var y1 = (int)MathF.Min(a.Height - 1, MathF.Max(p.Y, q.Y));
        var changed = 0;
        var looked = 0;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                looked++;
                if (!a.GetPixel(x, y).Equals(b.GetPixel(x, y))) changed++;
            }
        return (changed, looked);
    }
}
