namespace Wobble.Game.App.Enums;

/// <summary>The five built-in maps (templates "Maps/map1" .. "Maps/map5").</summary>
public enum MapName
{
    Map1 = 0,
    Map2 = 1,
    Map3 = 2,
    Map4 = 3,
    Map5 = 4,
}
