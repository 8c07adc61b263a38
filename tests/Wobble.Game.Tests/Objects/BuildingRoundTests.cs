using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// Building mode in a player's hands: blocks chosen in the palette, placed by taps, dragged into walls with the
/// building tools of the mode's own menu, then played on, all by touches on the real screens.
/// </summary>
public sealed class BuildingRoundTests
{
    private static readonly TestGameOptions Seen = new() { TutorialsSeen = true };

    /// <summary>Free play on a floor, building mode entered from the toolbar with a stone block chosen.</summary>
    private static TestGame BuildingWithAStoneChosen()
    {
        var g = TestGame.FreePlay(MapName.Map1, Seen);
        g.AddFloor(60, 0);
        g.FrameOn(new Vector2(-1f, 2f), 4f);
        g.Step();
        g.Tap(g.InGame.bt_BuildingMode!);
        g.CloseTutorialIfShown();
        g.Choose(ObjectID.BrickBlock);
        return g;
    }

    public enum Button { RotateTool, UngroupTool, MoveTool, BlockInPalette, SlowMotion, BuildingMode }

    private static Transform Widget(UIGameplay ui, Button b) => b switch
    {
        Button.RotateTool => ui.dictButtonToolBuilding[ToolBuildingModeType.Rotate],
        Button.UngroupTool => ui.dictButtonToolBuilding[ToolBuildingModeType.Ungroup],
        Button.MoveTool => ui.dictButtonToolBuilding[ToolBuildingModeType.Move],
        Button.BlockInPalette => ui.dictButtonWeapons[(ObjectID.BrickBlock, "")],
        Button.BuildingMode => ui.bt_BuildingMode!.Transform,
        _ => ui.bt_slowMotion!.Transform,
    };

    /// <summary>
    /// With the rotate tool chosen, a tap on a button of the screen is only that button's: it places no block under
    /// it, while a tap on open map still places one.
    /// </summary>
    [Theory]
    [InlineData(Button.RotateTool)]
    [InlineData(Button.UngroupTool)]
    [InlineData(Button.MoveTool)]
    [InlineData(Button.BlockInPalette)]
    [InlineData(Button.SlowMotion)]
    [InlineData(Button.BuildingMode)]
    public void A_tap_on_a_button_with_the_rotate_tool_chosen_places_no_block_under_it(Button button)
    {
        using var g = BuildingWithAStoneChosen();
        var ui = g.InGame;
        g.Tap(ui.dictButtonToolBuilding[ToolBuildingModeType.Rotate]);
        g.Step(3);
        Assert.Empty(g.PlacedOf(ObjectID.BrickBlock));
        if (button != Button.RotateTool) g.Tap(ui.dictButtonToolBuilding[ToolBuildingModeType.Rotate]);

        g.Tap(Widget(ui, button));
        g.Step(3);
        g.Shot($"rotate-tool-tap-on-{button}");
        Assert.Empty(g.PlacedOf(ObjectID.BrickBlock));

        // A second tap on the chosen block in the palette lets go of it; the other buttons leave it chosen.
        if (button != Button.BlockInPalette)
        {
            g.PlaceAt(new Vector2(1f, 3f));
            Assert.Single(g.PlacedOf(ObjectID.BrickBlock));
        }
    }
}
