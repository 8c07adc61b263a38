namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>Where damage came from.</summary>
public enum SourceTakeDamage
{
    Trigger = 0,
    Bullet = 1,
    Explosion = 2,
}
