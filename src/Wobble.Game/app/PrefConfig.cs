using System.Globalization;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The declared preference keys: each key object (a boxed <see cref="PrefKeyDeclare"/> or <see cref="CurrencyType"/>
/// member; the two enumerations never match each other) with its stored key format and default. "{0}" in a format
/// is filled with the parameter's text: an enumeration member's name or an integer's digits. Built once.
/// </summary>
public static class PrefConfig
{
    /// <summary>Text form of stored dates: invariant month/day/year and 24-hour time, whole seconds ("03/14/2026 14:05:09").</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The lowest date (year 1, January 1, 00:00:00), the default of every date key.</summary>
    public static readonly DateTime LowestDate = DateTime.MinValue;

    /// <summary>One declared key: the stored key format and the default's text form.</summary>
    public readonly record struct KeyPref(string Format, string Default);

    /// <summary>Key object → (stored key format, default as text).</summary>
    public static readonly IReadOnlyDictionary<object, KeyPref> KeyPrefs = Build();

    private static Dictionary<object, KeyPref> Build()
    {
        var lowest = LowestDate.ToString(DateFormat, CultureInfo.InvariantCulture);
        return new Dictionary<object, KeyPref>
        {
            [CurrencyType.Coin] = new("gold", "0"),
            [PrefKeyDeclare.SessionPlay] = new("sessionPlay", "0"),
            [PrefKeyDeclare.FreeGoldWathReward] = new("FreeGoldWathReward", lowest),
            [PrefKeyDeclare.ShowTut] = new("showtut", "false"),
            [PrefKeyDeclare.ShowTutPart] = new("showtut{0}", "false"),
            [PrefKeyDeclare.RateGame] = new("rated", "false"),
            [PrefKeyDeclare.TotalTimePlay] = new("totalTimePlay", "0"),
            [PrefKeyDeclare.TotalShowRate] = new("totalShowrate", "0"),
            [PrefKeyDeclare.NewItem] = new("newitem_{0}", "true"),
            [PrefKeyDeclare.MarkTimeCountdownItem] = new("countdownitem_{0}", lowest),
            [PrefKeyDeclare.PlayerID] = new("PlayerID", ""),
            [PrefKeyDeclare.PlayerName] = new("PlayerName", ""),
            [PrefKeyDeclare.HasLogin] = new("HasLogin", "false"),
            [PrefKeyDeclare.RefreshToken] = new("RefreshToken", ""),
            [PrefKeyDeclare.AccessToken] = new("AccessToken", ""),
            [PrefKeyDeclare.Email] = new("Email", ""),
            [PrefKeyDeclare.MaxWatchAdsFreeCoin] = new("MaxWatchAdsFreeCoin", "5"),
            [PrefKeyDeclare.DailyRefresh] = new("DailyRefresh", lowest),
            [PrefKeyDeclare.CoinTemp] = new("CoinTemp", "0"),
            [PrefKeyDeclare.CoinPending] = new("CoinPending", ""),
            [PrefKeyDeclare.FirstClickAction] = new("FirstClickAction_{0}", "true"),
            [PrefKeyDeclare.SurvivorCharacterSelected] = new("SurvivorCharacterSelected", nameof(ObjectID.TomatoMan2)),
            [PrefKeyDeclare.SurvivorWeaponSelected] = new("SurvivorWeaponSelected", nameof(ObjectID.Pistol)),
            [PrefKeyDeclare.UnlockItemSurvivor] = new("UnlockItemSurvivor_{0}", "false"),
            [PrefKeyDeclare.UnlockLevelSurviror] = new("UnlockLevelSurviror_{0}", "false"),
        };
    }

    /// <summary>The row of <paramref name="key"/>; a key without a row is a programming error (<see cref="KeyNotFoundException"/>).</summary>
    public static KeyPref Get(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (KeyPrefs.TryGetValue(key, out var row)) return row;
        throw new KeyNotFoundException($"Preference key {key.GetType().Name}.{key} has no row in PrefConfig.KeyPrefs.");
    }

    /// <summary>The stored key text: the format of <paramref name="key"/> with "{0}" filled from <paramref name="paras"/>.</summary>
    public static string KeyText(object key, params object[] paras)
    {
        var format = Get(key).Format;
        return paras.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, paras);
    }
}
