using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Store;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// Coins on their way to the account when the network fails: a request that never ends, an answer that is lost, a
/// refused token refresh. No coin is lost and none is counted twice, across a restart of the game.
/// </summary>
public sealed class CoinSyncTests
{
    private const string AddCoin = "/api/v1/users/add-coin";

    /// <summary>50 coins earned logged out, then a login whose addition meets <paramref name="fault"/>.</summary>
    private static StorePlay LogInWith50Waiting(Action<Wobble.TestServer.StoreServer> fault)
    {
        var p = StorePlay.Start(seed: s => s.Db.CreateUser("mia", "", "mia-pass"));
        PrefsMgr.Coin += 50;
        Assert.Equal(50, PrefsMgr.CoinTemp);
        var store = p.OpenStoreFromHome();
        fault(p.Server);
        p.LogIn(store, "mia", "mia-pass");
        p.WaitToast("Login Successfull");
        p.Wait(() => p.Server.Requests(AddCoin) >= 1, "the waiting coins to be sent");
        return p;
    }

    [Fact]
    public void Coins_sent_at_login_whose_request_never_ends_reach_the_account_after_a_restart()
    {
        using var p = LogInWith50Waiting(s => s.HangOnce(AddCoin));
        p.G.Step(10);
        Assert.Equal(50, PrefsMgr.CoinTemp);
        // The player quits while the request hangs.
        p.Restart();
        p.Wait(() => p.Server.Db.FindUser("mia")!.Coin == 50 && PrefsMgr.CoinTemp == 0 && PrefsMgr.Coin == 50, "the waiting coins to reach the account");
        p.G.Step(30);
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
    }

    [Fact]
    public void Coins_whose_answer_is_lost_are_sent_again_and_counted_once()
    {
        using var p = LogInWith50Waiting(s => s.DropReplyOnce(AddCoin));
        p.Wait(() => p.G.Mgr.serverMgr.InFlight == 0, "the lost answer");
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
        p.Restart();
        p.Wait(() => p.Server.Requests(AddCoin) >= 2 && p.G.Mgr.serverMgr.InFlight == 0 && PrefsMgr.CoinTemp == 0, "the coins to be sent again");
        p.G.Step(30);
        Assert.Equal(50, p.Server.Db.FindUser("mia")!.Coin);
        Assert.Equal(50, PrefsMgr.Coin);
    }

    [Fact]
    public void A_refused_refresh_keeps_the_login_the_tokens_and_the_waiting_coins()
    {
        using var p = LogInWith50Waiting(s => s.HangOnce(AddCoin));
        p.G.Step(10);
        p.Server.Db.DropAllTokens();
        string access = PrefsMgr.AccessToken, refresh = PrefsMgr.RefreshToken;
        p.Restart();
        p.WaitToast(Wobble.TestServer.StoreServer.RefreshRefusedText);
        p.G.Step(10);
        Assert.True(PrefsMgr.IsHasLogin, "still logged in");
        Assert.Equal(access, PrefsMgr.AccessToken);
        Assert.Equal(refresh, PrefsMgr.RefreshToken);
        Assert.Equal(50, PrefsMgr.CoinTemp);
        Assert.Single(PendingCoins.Read());
        var store = p.OpenStoreFromHome();
        Assert.True(store.btAccount!.GameObject.ActiveSelf, "the store shows the account, not the login");
    }
}
