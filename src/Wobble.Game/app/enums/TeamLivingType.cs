namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>A body's side; picks its physics layer and flag. <see cref="None"/> is no side.</summary>
public enum TeamLivingType
{
    Red = 0,
    Green = 1,
    Yellow = 2,
    None = 3,
}
