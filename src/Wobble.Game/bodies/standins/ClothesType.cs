namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the clothes code lands: the kind of an outfit piece, which decides what a new piece replaces on a limb.</summary>
public enum ClothesType
{
    Armor = 0,
    Helmet = 1,
    Trousers = 2,
    Boots = 3,
    Full = 4,
}
