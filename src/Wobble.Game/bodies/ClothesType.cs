namespace Wobble.Game.Bodies;

/// <summary>The kind of an outfit, which decides what a new piece replaces on a limb.</summary>
public enum ClothesType
{
    Armor = 0,
    Helmet = 1,
    Trousers = 2,
    Boots = 3,
    Full = 4,
}
