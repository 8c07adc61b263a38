namespace Wobble.Game.App.Enums;

// Numbers are stored nowhere (tables and saves use names), but other code compares and orders them,
// so members keep their numbers.

/// <summary>How an action button behaves in the action menus.</summary>
public enum CategoryAction
{
    None = 0,
    Tool = 1,
    Anim = 2,
}
