namespace Wobble.Game.App.Enums;

/// <summary>Features whose first use shows a hint.</summary>
public enum FirstClickActionType
{
    BuildingMode = 0,
}
