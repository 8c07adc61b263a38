namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>What a thing is made of; chooses sparks, sounds and reactions.</summary>
public enum MaterialType
{
    None = 0,
    Meat = 1,
    Plastic = 2,
    Wood = 3,
    Metal = 4,
    Concrete = 5,
    Fabric = 6,
    Snow = 7,
}
