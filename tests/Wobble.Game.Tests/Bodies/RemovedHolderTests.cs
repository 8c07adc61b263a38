using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>A body removed from the map (deleted, undone) leaves what it held lying free, for the next body to take.</summary>
public sealed class RemovedHolderTests
{
    [Theory]
    [InlineData("delete")]
    [InlineData("undo")]
    public void A_pistol_whose_holder_was_removed_is_taken_by_the_next_body(string removal)
    {
        using var g = TestGame.FreePlay(MapName.Map2, new TestGameOptions { TutorialsSeen = true });
        var view = g.Camera.Transform.Position;
        // The pistol first, the body after it: the toolbar's undo takes the newest placement, the body.
        var pistol = g.Place(ObjectID.Pistol, view + new Vector2(0.5f, 0.5f) - g.DropOffset);
        var first = g.Place(ObjectID.TomatoMan2, view + new Vector2(-1f, 0f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Arm(first, pistol);
        g.Seconds(1f);

        if (removal == "undo") g.Tap(g.Widget(WidgetNames.BtUndo));
        else
        {
            g.OpenMenu(first.GetPart(HumanController.KeyUpperBody)!);
            g.Tap(g.Widget(WidgetNames.BtClearLiving));
        }
        g.Step(2);
        Assert.False(first.Exists, $"the {removal} left the body on the map");
        Assert.True(pistol.Exists, $"the {removal} of its holder took the pistol with it");
        g.Seconds(1.5f);

        var next = g.Place(ObjectID.TomatoMan2, view + new Vector2(1.5f, 0f) - g.DropOffset).GetComponent<HumanController>()!;
        g.Seconds(1.5f);
        g.Arm(next, pistol);
        Assert.Same(pistol, next.holdingWeapon);
    }
}
