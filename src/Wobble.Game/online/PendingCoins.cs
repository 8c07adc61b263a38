using System.Globalization;
using System.Security.Cryptography;
using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Online;

/// <summary>
/// The changes of coins sent to the account and not yet confirmed, kept in the preferences so that a game quit
/// before the answer, or a request that failed off line, sends them again later under the same keys. Additions are
/// part of the waiting coins (<see cref="PrefsMgr.CoinTemp"/>); spends (negative entries) are not, so a spend never
/// turns into coins pushed to the account. An entry that does not read is dropped with a log line (the coins of an
/// addition stay in the waiting coins and go out in a new addition).
/// </summary>
public static class PendingCoins
{
    /// <summary>Most entries kept; past it the oldest are merged into the waiting coins without a key.</summary>
    public const int MaxEntries = 64;

    /// <summary>A new key for one addition: 128 random bits in hex.</summary>
    public static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    public static List<(string Key, int Quantity)> Read()
    {
        var list = new List<(string, int)>();
        foreach (var entry in PrefsMgr.CoinPending.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon is > 0 and <= 64 && int.TryParse(entry.AsSpan(colon + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var q)
                && entry.AsSpan(0, colon).IndexOfAnyExcept("0123456789abcdef") < 0)
                list.Add((entry[..colon], q));
            else Log.Line("Server: a waiting addition of coins does not read; its coins go out in a new one");
        }
        return list;
    }

    public static void Write(List<(string Key, int Quantity)> pending)
    {
        if (pending.Count > MaxEntries) pending.RemoveRange(0, pending.Count - MaxEntries);
        PrefsMgr.CoinPending = string.Join(",", pending.Select(p => p.Key + ":" + p.Quantity.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The coins of the waiting additions (spends left out: they are no part of the waiting coins).</summary>
    public static long SumAdded(List<(string Key, int Quantity)> pending)
    {
        long sum = 0;
        foreach (var (_, q) in pending)
            if (q > 0) sum += q;
        return sum;
    }
}
