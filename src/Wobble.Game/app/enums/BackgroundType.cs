namespace Wobble.Game.App.Enums;

/// <summary>Scenery themes behind the map.</summary>
public enum BackgroundType
{
    Default = 0,
    Autumn = 1,
    Christmas = 2,
    Halloween = 3,
    Mario = 4,
    Space = 5,
    WildWest = 6,
    City = 7,
}
