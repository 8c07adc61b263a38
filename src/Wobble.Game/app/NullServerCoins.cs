namespace Wobble.Game.App;

/// <summary>
/// The server client the preferences use before the game's root installs the online client (and where no game runs):
/// sends nothing, counts the calls for diagnostics.
/// </summary>
public sealed class NullServerCoins : IServerCoins
{
    /// <summary>The shared instance <see cref="PrefsMgr"/> starts with.</summary>
    public static readonly NullServerCoins Instance = new();

    /// <summary>Coins handed to <see cref="AddCoin"/> so far, all calls added.</summary>
    public long TotalAdded { get; private set; }

    public void AddCoin(int addvalue, int timeout, bool ignoreAddCoinTemp) => TotalAdded += addvalue;

    /// <summary>Counts the waiting coins as handed over and leaves them waiting (nothing confirms them here).</summary>
    public void SendWaitingCoins(bool fetchBalance) => TotalAdded += PrefsMgr.CoinTemp;
}
