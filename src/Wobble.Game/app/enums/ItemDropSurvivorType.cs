namespace Wobble.Game.App.Enums;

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
