namespace Wobble.Game.App;

/// <summary>
/// The part of the server client that the preferences call: sending coins that were earned while logged out to the
/// player's account. The online client (<c>ServerMgr</c>) implements it and the game's root installs it in
/// <see cref="PrefsMgr.Server"/> at start-up; before that (and where no game runs) <see cref="NullServerCoins"/> answers.
/// </summary>
public interface IServerCoins
{
    /// <summary>
    /// Adds <paramref name="addvalue"/> coins to the logged-in account (no time-out when <paramref name="timeout"/> is
    /// 0 or less, in seconds); on failure the client puts them back into the waiting coins unless
    /// <paramref name="ignoreAddCoinTemp"/>. Does nothing while logged out.
    /// </summary>
    void AddCoin(int addvalue, int timeout, bool ignoreAddCoinTemp);

    /// <summary>
    /// Sends the waiting coins (<see cref="PrefsMgr.CoinTemp"/>) to the logged-in account; they stay waiting until
    /// the server confirms them. With <paramref name="fetchBalance"/> an addition is sent even when none wait (the
    /// balance comes with its answer). Does nothing while logged out.
    /// </summary>
    void SendWaitingCoins(bool fetchBalance);
}
