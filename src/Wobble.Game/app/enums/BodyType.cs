namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>The nine kinds of limb; with a front/back flag one names a limb of a body.</summary>
public enum BodyType
{
    Head = 0,
    UpperBody = 1,
    MiddleBody = 2,
    LowerBody = 3,
    Arm = 4,
    Hand = 5,
    UpperLeg = 6,
    LowerLeg = 7,
    Foot = 8,
}
