namespace Wobble.Game.App.Enums;

/// <summary>Pictures of the picture cache that are not reached by currency or team.</summary>
public enum SpriteName
{
    DefIconItemMobStore = 0,
}
