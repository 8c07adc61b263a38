using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The selection rectangle drawn by a finger that holds still on open map, then drags.</summary>
public sealed class SelectionBoxTests
{
    [Fact]
    public void A_box_drawn_round_two_crates_selects_both_and_opens_the_menu_for_them()
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        var a = g.Place(ObjectID.WoodenBox, view + new Vector2(-1.5f, 1));
        var b = g.PlaceAt(view + new Vector2(1.5f, 1));
        var lone = g.PlaceAt(view + new Vector2(3.4f, 1));
        g.Seconds(1.5f); // they land
        Assert.False(g.MenuOpen);

        var (pa, pb) = (a.Transform.Position, b.Transform.Position);
        g.SelectBox(new Vector2(MathF.Min(pa.X, pb.X) - 1f, MathF.Max(pa.Y, pb.Y) + 1.5f), new Vector2(MathF.Max(pa.X, pb.X) + 1f, MathF.Min(pa.Y, pb.Y) - 0.7f));

        Assert.Equal(new HashSet<Wobble.Engine.GameObject> { a, b }, g.Gameplay.multilObjectSelected.ToHashSet());
        Assert.DoesNotContain(lone, g.Gameplay.multilObjectSelected);
        Assert.True(g.MenuOpen);
        Assert.True(g.InGame.dictMenuActionBars[CategoryItemType.Material].ActiveSelf);
        g.Shot("selection-box-two-crates");
    }
}
