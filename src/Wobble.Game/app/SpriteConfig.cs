using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Paths of the pictures the picture cache serves by key: a boxed <see cref="CurrencyType"/>, <see cref="TeamLivingType"/>
/// or <see cref="SpriteName"/> value mapped to (resource path, picture inside that sheet or "" for the whole resource).
/// <see cref="TeamLivingType.None"/> has no picture.
/// </summary>
public static class SpriteConfig
{
    public static readonly IReadOnlyDictionary<object, (string Path, string SubSprite)> SpritePaths = new Dictionary<object, (string, string)>
    {
        [CurrencyType.Coin] = ("UI/rCoin", ""),
        [TeamLivingType.Red] = ("UI/flags", "flags_red"),
        [TeamLivingType.Green] = ("UI/flags", "flags_green"),
        [TeamLivingType.Yellow] = ("UI/flags", "flags_yellow"),
        [SpriteName.DefIconItemMobStore] = ("UI/defIconItem", ""),
    };
}
