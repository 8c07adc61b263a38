namespace Wobble.Game.App.Enums;

/// <summary>The building-mode tools.</summary>
public enum ToolBuildingModeType
{
    Move = 0,
    Rotate = 1,
    Ungroup = 2,
}
