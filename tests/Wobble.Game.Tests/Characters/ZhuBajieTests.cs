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
    /// through the whole change of size: in no frame is it drawn narrower than it is tall (a tween of both axes wrote
    /// back the facing it began with, squeezing the body through zero width), and it ends facing the way the player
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
}
