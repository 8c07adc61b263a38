namespace Wobble.Game.App.Enums;

// Enumerations of the play world: scenery, weather, building tools, maps and play modes.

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

/// <summary>Weather effects.</summary>
public enum WheatherType
{
    None = 0,
    Rain = 1,
    Snow = 2,
}

/// <summary>The building-mode tools.</summary>
public enum ToolBuildingModeType
{
    Move = 0,
    Rotate = 1,
    Ungroup = 2,
}

/// <summary>The five built-in maps (templates "Maps/map1" .. "Maps/map5").</summary>
public enum MapName
{
    Map1 = 0,
    Map2 = 1,
    Map3 = 2,
    Map4 = 3,
    Map5 = 4,
}

/// <summary>Free play or survivor play.</summary>
public enum ModePlayType
{
    Sandbox = 0,
    Survivor = 1,
}

/// <summary>Side of the player on which survivor enemies appear.</summary>
public enum SideSpawnEnemy
{
    Left = 0,
    Right = 1,
    TwoSide = 2,
}

/// <summary>How a survivor character or weapon is unlocked.</summary>
public enum UnlockType
{
    Free = 0,
    Ads = 1,
    Coin = 2,
}

/// <summary>Supply kinds of survivor drops.</summary>
public enum ItemDropSurvivorType
{
    Weapon = 0,
    Ammo = 1,
    Health = 2,
    IncreaseDamage = 3,
    ExtendAmmo = 4,
    ExtendHealth = 5,
}

/// <summary>What a rewarded advertisement unlocks from the palette (names are read from a remote setting).</summary>
public enum UnlockItemMode
{
    single = 0,
    group = 1,
    all = 2,
}
