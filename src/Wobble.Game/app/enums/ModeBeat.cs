namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>The beat a beat-making character loops.</summary>
public enum ModeBeat
{
    Sprunki = 0,
    HorrorSprunki = 1,
}
