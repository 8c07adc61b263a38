using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Tests.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>ZhuBajie's growth the player's way: switched to attack from its menu, it grows, hovers, lands and shrinks.</summary>
public sealed class ZhuBajieTests
{
    /// <summary>
    /// Turned round from its menu while it grows (or while it waits, landed, to shrink), ZhuBajie keeps its proportions
    /// through the whole change of size: in no frame is it drawn narrower than it is tall (a tween of both axes that
    /// writes back the facing it began with squeezes the body through zero width), and it ends facing the way the player
    /// turned it, at its new size, on its feet.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zhubajie_turned_round_while_it_grows_or_shrinks_keeps_its_width_and_the_facing_it_was_given(bool whileShrinking)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        g.Seconds(2);
        var own = MathF.Abs(pig.Transform.LocalScale.Y);
        CharacterPlayTests.OpenMenu(g, pig);
        g.TapAction(CategoryItemType.Living, ActionObjectType.AutoAttack);
        if (whileShrinking)
        {
            g.CloseMenu();
            // Landed from its hover, it waits three seconds at its grown size: the player turns it round then.
            g.Until(() => pig.isUsingJetpack, maxFrames: 20);
            g.Until(() => !pig.isUsingJetpack, maxFrames: 400);
            g.Seconds(0.5f);
            CharacterPlayTests.OpenMenu(g, pig);
        }
        var facing = !pig.IsFacingRight;
        g.TapAction(CategoryItemType.Living, ActionObjectType.Flip);
        g.CloseMenu();
        Assert.Equal(facing, pig.IsFacingRight);
        var target = whileShrinking ? own : ZhuBajieController.GrowScale * own;
        var narrowest = 1f;
        var strip = new ContactSheet(6, 2);
        for (var i = 0; i < (whileShrinking ? 200 : 60); i++)
        {
            g.Step();
            if (i % 10 == 0 && strip.Count < 12) strip.Add(g.Scene);
            var s = pig.Transform.LocalScale;
            narrowest = MathF.Min(narrowest, MathF.Abs(s.X) / MathF.Abs(s.Y));
            // The hover routine may turn it again while it grows: what counts is the facing it has now.
            if (!whileShrinking) facing = pig.IsFacingRight;
        }
        strip.Save(whileShrinking ? "zhubajie-turned-shrinking" : "zhubajie-turned-growing");
        Assert.True(narrowest > 0.99f, $"ZhuBajie was drawn at {narrowest:P0} of its width");
        Assert.Equal(target, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        Assert.Equal(facing, pig.IsFacingRight);
        Assert.Equal(facing, pig.Transform.LocalScale.X > 0);
        Assert.False(pig.isDied);
    }

    /// <summary>
    /// Switched off from its menu after it has landed, in the seconds it waits at its grown size, ZhuBajie still shrinks
    /// when that wait is over, not at once, and then walks on at its own size.
    /// </summary>
    [Fact]
    public void Zhubajie_switched_off_after_landing_shrinks_when_its_wait_is_over_and_walks_on()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        g.Seconds(2);
        var own = MathF.Abs(pig.Transform.LocalScale.Y);
        CharacterPlayTests.SwitchAttack(g, pig);
        g.Until(() => pig.isUsingJetpack, maxFrames: 20);
        g.Until(() => !pig.isUsingJetpack, maxFrames: 400);
        g.Seconds(0.5f);
        CharacterPlayTests.SwitchAttack(g, pig);
        Assert.False(pig.isAutoAttacking);
        g.Seconds(1);
        Assert.True(MathF.Abs(pig.Transform.LocalScale.Y) > 1.5f * own, $"switched off landed, it shrank at once to {MathF.Abs(pig.Transform.LocalScale.Y):0.00}");
        g.Seconds(4);
        Assert.Equal(own, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        Assert.True(pig.isWalking, "shrunk back, it does not walk on");
        Assert.False(pig.isDied);
    }

    /// <summary>A ZhuBajie from the palette, its attack switched on from its menu, left to grow to its full size.</summary>
    private static (GameplayScreenFixture F, TestGame G, ZhuBajieController Pig) Grown()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, pig);
        g.Until(() => MathF.Abs(pig.Transform.LocalScale.Y) > 0.99f * ZhuBajieController.GrowScale, maxFrames: 100);
        return (f, g, pig);
    }

    /// <summary>Killed by blasts while grown, ZhuBajie's body shrinks back to its own size; revived, it stands at that size.</summary>
    [Fact]
    public void Zhubajie_killed_while_grown_shrinks_back_to_its_own_size()
    {
        var (f, g, pig) = Grown();
        using var _ = f;
        CharacterPlayTests.KillWithBlasts(g, pig);
        g.Seconds(2);
        Assert.Equal(1f, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        Assert.Equal(1f, MathF.Abs(pig.Transform.LocalScale.X), 2);
    }

    /// <summary>
    /// Saved into a slot while grown and hovering, ZhuBajie loads grown and, run on, lands and shrinks back to its own
    /// size within its cycle (it does not take the grown size for its own and stay a giant), then walks on its feet.
    /// </summary>
    [Fact]
    public void Zhubajie_saved_while_grown_comes_back_to_its_own_size_after_loading()
    {
        var (f, g, pig) = Grown();
        using var _ = f;
        g.Seconds(1);
        g.SaveClearLoad(2);
        pig = g.PlacedOf(ObjectID.ZhuBajie).Single(p => p.Exists).GetComponent<ZhuBajieController>()!;
        Assert.True(MathF.Abs(pig.Transform.LocalScale.Y) > 1.5f, "loaded at its own size, not grown");
        g.Tap(g.InGame.bt_PauseResume!);
        g.Until(() => MathF.Abs(pig.Transform.LocalScale.Y) < 1.001f, maxFrames: 12 * 50);
        Assert.False(pig.isDied);
        g.Seconds(2);
        Assert.True(BodyHost.HeadAboveFeet(pig) > 1.2f, $"shrunk back but not on its feet: head {BodyHost.HeadAboveFeet(pig):0.00} above them");
    }

    /// <summary>
    /// Saved into a slot while grown and hovering, or while it shrinks back after landing, ZhuBajie loads at the size it
    /// was saved at and, run on, never grows past twice its own size: the loaded size is not taken for its own (a grown
    /// one grew to four times its size, a shrinking one to over three), and it comes back down to its own size.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zhubajie_saved_grown_or_shrinking_never_grows_past_twice_its_own_size_after_loading(bool whileShrinking)
    {
        var (f, g, pig) = Grown();
        using var _ = f;
        var own = MathF.Abs(pig.Transform.LocalScale.Y) / ZhuBajieController.GrowScale;
        if (whileShrinking)
        {
            g.Until(() => !pig.isUsingJetpack, maxFrames: 400);
            g.Until(() => MathF.Abs(pig.Transform.LocalScale.Y) < 0.85f * ZhuBajieController.GrowScale * own, maxFrames: 300);
        }
        else g.Seconds(1);
        g.Pause();
        g.Step();
        var saved = MathF.Abs(pig.Transform.LocalScale.Y);
        g.SaveClearLoad(2);
        pig = g.PlacedOf(ObjectID.ZhuBajie).Single(p => p.Exists).GetComponent<ZhuBajieController>()!;
        Assert.Equal(saved, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        g.Tap(g.InGame.bt_PauseResume!);
        var biggest = 0f;
        var strip = new ContactSheet(6, 2);
        for (var i = 0; i < 12 * 50 && !(i > 100 && MathF.Abs(MathF.Abs(pig.Transform.LocalScale.Y) - own) < 0.001f); i++)
        {
            g.Step();
            if (i % 25 == 0 && strip.Count < 12)
            {
                g.Camera!.Transform.Position = pig.Transform.Position + new Vector2(0, -1);
                strip.Add(g.Scene);
            }
            biggest = MathF.Max(biggest, MathF.Abs(pig.Transform.LocalScale.Y));
        }
        strip.Save(whileShrinking ? "zhubajie-loaded-shrinking" : "zhubajie-loaded-grown");
        Assert.True(biggest < 1.01f * ZhuBajieController.GrowScale * own, $"loaded at {saved:0.00}, it grew to {biggest:0.00} times the size of its template (its own is {own:0.00})");
        Assert.Equal(own, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        Assert.False(pig.isDied);
    }

    /// <summary>
    /// Resized with the handle and never switched to attack, ZhuBajie keeps the size the player gave it: killed by
    /// blasts it lies dead at that size, not swelled back to its template's size, and saved into a slot, loaded and
    /// switched to attack, it grows from that size to twice it and shrinks back to it, not to its template's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zhubajie_resized_by_the_player_keeps_that_size_when_killed_or_saved_and_loaded(bool savedAndLoaded)
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        g.Seconds(2);
        // The menu of its head, the body's root: resized there, the whole body takes the size.
        g.OpenMenu(pig.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.Step(2);
        g.DragResizeHandle(pig.Transform, 0.6f, () => MathF.Abs(pig.Transform.LocalScale.Y));
        g.CloseMenu();
        var size = MathF.Abs(pig.Transform.LocalScale.Y);
        g.Seconds(2);
        if (!savedAndLoaded)
        {
            CharacterPlayTests.KillWithBlasts(g, pig);
            g.Seconds(2);
            Assert.True(MathF.Abs(MathF.Abs(pig.Transform.LocalScale.Y) - size) < 0.01f, $"resized to {size:0.00} and killed, it lies at {MathF.Abs(pig.Transform.LocalScale.Y):0.00}");
            return;
        }
        g.SaveClearLoad(2);
        pig = g.PlacedOf(ObjectID.ZhuBajie).Single(p => p.Exists).GetComponent<ZhuBajieController>()!;
        g.Tap(g.InGame.bt_PauseResume!);
        Assert.Equal(size, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        CharacterPlayTests.SwitchAttack(g, pig);
        var biggest = 0f;
        var landed = false;
        for (var i = 0; i < 14 * 50 && !(landed && MathF.Abs(MathF.Abs(pig.Transform.LocalScale.Y) - size) < 0.001f); i++)
        {
            g.Step();
            biggest = MathF.Max(biggest, MathF.Abs(pig.Transform.LocalScale.Y));
            landed |= biggest > size * 1.5f && !pig.isUsingJetpack;
        }
        Assert.True(MathF.Abs(biggest - ZhuBajieController.GrowScale * size) < 0.02f, $"resized to {size:0.00}, saved and loaded, it grew to {biggest:0.00}");
        Assert.True(MathF.Abs(MathF.Abs(pig.Transform.LocalScale.Y) - size) < 0.01f, $"resized to {size:0.00}, saved and loaded, it came back to {MathF.Abs(pig.Transform.LocalScale.Y):0.00}");
        Assert.False(pig.isDied);
    }

    /// <summary>
    /// Resized with the handle before its attack, ZhuBajie grows from the size the player gave it to twice that, and
    /// after the cycle comes back to that size, not to its template's.
    /// </summary>
    [Fact]
    public void Zhubajie_resized_by_the_player_grows_from_and_shrinks_back_to_that_size()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        g.Seconds(2);
        // The menu of its head, the body's root: resized there, the whole body takes the size.
        g.OpenMenu(pig.GameObject);
        g.TapAction(CategoryItemType.Living, ActionObjectType.Resize);
        g.Step(2);
        var handle = g.InGame.panelResizeObject!.GetComponentInChildren<Wobble.Game.Screens.PivotScaleEventController>()!;
        var centre = TestHost.Centre(handle.Transform);
        g.Finger.Drag(centre + new Vector2(20, 0), centre + new Vector2(84, 0), 8, restFrames: 5);
        g.CloseMenu();
        var size = MathF.Abs(pig.Transform.LocalScale.Y);
        Assert.True(size > 1.3f, $"the handle left it at {size}");
        g.Seconds(3);
        CharacterPlayTests.SwitchAttack(g, pig);
        var biggest = 0f;
        var landed = false;
        for (var i = 0; i < 12 * 50 && !(landed && MathF.Abs(MathF.Abs(pig.Transform.LocalScale.Y) - size) < 0.001f); i++)
        {
            g.Step();
            biggest = MathF.Max(biggest, MathF.Abs(pig.Transform.LocalScale.Y));
            landed |= biggest > size * 1.5f && !pig.isUsingJetpack;
        }
        Assert.Equal(ZhuBajieController.GrowScale * size, biggest, 2);
        Assert.Equal(size, MathF.Abs(pig.Transform.LocalScale.Y), 2);
        Assert.False(pig.isDied);
    }

    /// <summary>
    /// Grown and hovering over a Titan it chases, ZhuBajie sways over its target's head: it turns to face the target
    /// when it lies to one side, but does not turn round again at every sway across it (it turned up to five times a
    /// second, its legs flapping from side to side).
    /// </summary>
    [Fact]
    public void Zhubajie_hovering_over_its_target_does_not_turn_round_at_every_sway()
    {
        var (f, g) = CharacterEdgeTests.Enter();
        using var _ = f;
        var pig = ActionMenuTests.Place(f, ObjectID.ZhuBajie, new Vector2(0.5f, 0.6f)).GetComponent<ZhuBajieController>()!;
        var titan = ActionMenuTests.Place(f, ObjectID.TitanGunMan, new Vector2(2.5f, 0.6f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        g.Seconds(2);
        CharacterPlayTests.SwitchAttack(g, pig);
        g.Until(() => pig.isUsingJetpack, maxFrames: 20);
        var facing = pig.IsFacingRight;
        var turnsInSecond = new List<int>();
        var closest = float.MaxValue;
        var strip = new ContactSheet(6, 2);
        for (var i = 0; pig.isUsingJetpack && i < 400; i++)
        {
            g.Step();
            if (i % 50 == 0) turnsInSecond.Add(0);
            if (pig.IsFacingRight != facing)
            {
                turnsInSecond[^1]++;
                facing = pig.IsFacingRight;
            }
            closest = MathF.Min(closest, MathF.Abs(titan.Transform.Position.X - pig.Transform.Position.X));
            if (i % 25 == 0 && strip.Count < 12)
            {
                g.Camera!.Transform.Position = pig.Transform.Position + new Vector2(0, -1.5f);
                strip.Add(g.Scene);
            }
        }
        strip.Save("zhubajie-over-its-target");
        Assert.True(closest < 0.3f, $"ZhuBajie never came over its target (nearest {closest:0.00} to one side)");
        Assert.True(turnsInSecond.Max() <= 1, $"ZhuBajie turned round {turnsInSecond.Max()} times in one second over its target ({string.Join(", ", turnsInSecond)})");
        Assert.False(pig.isDied);
    }

    /// <summary>
    /// Grown and hovering with nobody to chase, ZhuBajie flies on its way with its head above its feet in every frame
    /// of its flight (feet pulled up with a quarter of its head's force each rise over its head, and it hangs upside
    /// down), and lands on its feet.
    /// </summary>
    [Fact]
    public void Zhubajie_hovers_head_up_all_through_its_flight()
    {
        var (f, g, pig) = Grown();
        using var _ = f;
        var lowest = float.MaxValue;
        var strip = new ContactSheet(6, 2);
        for (var i = 0; pig.isUsingJetpack && i < 400; i++)
        {
            g.Camera!.Transform.Position = pig.Transform.Position + new Vector2(0, -1);
            g.Step();
            if (i % 25 == 0 && strip.Count < 12) strip.Add(g.Scene);
            lowest = MathF.Min(lowest, BodyHost.HeadAboveFeet(pig));
        }
        strip.Save("zhubajie-hover");
        Assert.False(pig.isUsingJetpack, "still flying after its hover time");
        Assert.True(lowest > 0.5f * ZhuBajieController.GrowScale, $"its head came to {lowest:0.00} above its feet in its flight");
        g.Seconds(5);
        Assert.True(BodyHost.HeadAboveFeet(pig) > 1.2f, $"landed and shrunk but not on its feet: head {BodyHost.HeadAboveFeet(pig):0.00} above them");
    }
}
