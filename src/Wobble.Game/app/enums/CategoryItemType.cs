namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>Palette categories (0..10).</summary>
public enum CategoryItemType
{
    Living = 0,
    Stabbing = 1,
    FireArm = 2,
    Explosive = 3,
    Material = 4,
    Power = 5,
    Tool = 6,
    Chemical = 7,
    Vehicle = 8,
    Clothes = 9,
    Mechanics = 10,
}
