namespace Wobble.Game.App.Enums;

/// <summary>How a survivor character or weapon is unlocked.</summary>
public enum UnlockType
{
    Free = 0,
    Ads = 1,
    Coin = 2,
}
