namespace Wobble.Game.App.Enums;

/// <summary>Free play or survivor play.</summary>
public enum ModePlayType
{
    Sandbox = 0,
    Survivor = 1,
}
