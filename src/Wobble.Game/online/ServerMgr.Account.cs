using System.Globalization;
using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Online;

// Account operations and the coin sync. Replies that carry a token are read and never logged.
public sealed partial class ServerMgr
{
    /// <summary>Toast after a refused token refresh, when the server gave no message of its own.</summary>
    public const string LoggedOutText = "Your login has expired; please log in again";

    /// <summary>Creates an account and logs it in (the e-mail is sent only when not empty; the avatar path is not sent).</summary>
    public void Register(string loginName, string email, string password, string passwordConfirmation, string avatarPath, Action? onSuccess, int timeout)
    {
        SetLoading(true);
        var form = new WebForm().AddField("login_name", loginName);
        if (!string.IsNullOrEmpty(email)) form.AddField("email", email);
        form.AddField("password", password).AddField("password_confirmation", passwordConfirmation);
        IePostForm(ServerConfig.UrlRegister, form, (outcome, status, text) =>
        {
            try
            {
                if (outcome == RequestOutcome.Success && status == 200)
                {
                    if (!ServerJson.TryRead<FormRegisterSuccess>(text, out var reply) || reply.data?.user == null) { Toast(RequestOutcomeText.For(RequestOutcome.DataProcessingError)); return; }
                    PrefsMgr.AccessToken = reply.data.access_token ?? "";
                    PrefsMgr.RefreshToken = reply.data.refresh_token ?? "";
                    PrefsMgr.PlayerID = reply.data.user.id.ToString(CultureInfo.InvariantCulture);
                    PrefsMgr.PlayerName = reply.data.user.name ?? "";
                    PrefsMgr.IsHasLogin = true;
                    onSuccess?.Invoke();
                }
                else if (status > 0 && ServerJson.TryRead<FormRegisterError>(text, out var refused) && !string.IsNullOrEmpty(refused.message)) Toast(ServerMessage(refused.message));
                else Toast(RequestOutcomeText.For(outcome));
            }
            finally { SetLoading(false); }
        }, Waited(timeout), 2, Accept);
    }

    /// <summary>Logs in with a login name and password; the typed name becomes the player's name.</summary>
    public void Login(string loginName, string password, Action? onSuccess, int timeout)
    {
        SetLoading(true);
        var form = new WebForm().AddField("login_name", loginName).AddField("password", password);
        IePostForm(ServerConfig.UrlLogin, form, (outcome, status, text) =>
        {
            SetLoading(false);
            if (outcome == RequestOutcome.Success && status == 200)
            {
                if (!ServerJson.TryRead<FormLoginSuccess>(text, out var reply) || reply.data == null) { Toast(RequestOutcomeText.For(RequestOutcome.DataProcessingError)); return; }
                PrefsMgr.AccessToken = reply.data.access_token ?? "";
                PrefsMgr.RefreshToken = reply.data.refresh_token ?? "";
                PrefsMgr.PlayerName = loginName;
                PrefsMgr.IsHasLogin = true;
                if (!string.IsNullOrEmpty(reply.data.user?.coin) && int.TryParse(reply.data.user.coin, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin))
                    PrefsMgr.Coin = coin;
                onSuccess?.Invoke();
            }
            else if (status == 404)
            {
                Toast(ServerJson.TryRead<FormLoginFail>(text, out var fail) && !string.IsNullOrEmpty(fail.data?.message) ? ServerMessage(fail.data.message) : RequestOutcomeText.For(outcome));
            }
            else if (outcome != RequestOutcome.Success) Toast(RequestOutcomeText.For(outcome));
        }, Waited(timeout), 2, Accept);
    }

    /// <summary>
    /// Exchanges the refresh token for new tokens; on success sends the coins earned while logged out. A refused
    /// refresh (401) shows the server's message and keeps the tokens, the login and every waiting coin.
    /// </summary>
    public void GetNewAccessToken(string refreshToken, int timeout)
    {
        var form = new WebForm().AddField("token", refreshToken);
        var session = PrefsMgr.LoginSession;
        IePostForm(ServerConfig.UrlRefreshToken, form, (outcome, status, text) =>
        {
            Log.Line($"Server: token refresh {outcome} {status}");
            // The account signed out while the refresh was on its way: its tokens and balance must not become those of
            // the device's next account (whose requests would then go to the account that signed out).
            if (session != PrefsMgr.LoginSession) { Log.Line("Server: a token refresh for an account signed out since is dropped"); return; }
            if (status == 401)
            {
                Toast(ServerJson.TryRead<FormDataRefreshError>(text, out var refused) && !string.IsNullOrEmpty(refused.message) ? ServerMessage(refused.message) : LoggedOutText);
                return;
            }
            if (outcome != RequestOutcome.Success || status != 200) return;
            if (!ServerJson.TryRead<FormRefreshTokenSuccess>(text, out var reply) || reply.data == null) return;
            if (!string.IsNullOrEmpty(reply.data.access_token)) PrefsMgr.AccessToken = reply.data.access_token;
            if (!string.IsNullOrEmpty(reply.data.refresh_token)) PrefsMgr.RefreshToken = reply.data.refresh_token;
            // While logged in the server's balance wins: the refresh's own account record brings it at start-up.
            if (int.TryParse(reply.data.user?.coin, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin)) PrefsMgr.Coin = coin;
            SendWaitingCoins(fetchBalance: false);
        }, timeout, 1, Accept);
    }

    /// <summary>Seconds an addition of coins waits for its answer before it counts as unanswered (and is sent again later with its key).</summary>
    public const int AddCoinTimeout = 20;

    /// <summary>Keys of additions sent this run whose answer has not come yet.</summary>
    private readonly HashSet<string> _coinsInFlight = new(StringComparer.Ordinal);

    /// <summary>
    /// Sends every waiting addition again under its own key, and the waiting coins not yet in one as a new addition.
    /// The server counts a key once, so an addition whose answer was lost is never counted twice; each stays in
    /// <see cref="PrefsMgr.CoinTemp"/> until its answer confirms it.
    /// </summary>
    public void SendWaitingCoins(bool fetchBalance) => SendWaitingCoins(fetchBalance, null);

    /// <summary>
    /// As <see cref="SendWaitingCoins(bool)"/>; when none of the additions it sends brings the account's balance back
    /// (no answer, or one that cannot be read), <paramref name="onBalanceUnknown"/> runs once with the first failure's outcome.
    /// </summary>
    public void SendWaitingCoins(bool fetchBalance, Action<RequestOutcome>? onBalanceUnknown)
    {
        var once = onBalanceUnknown == null ? null : new BalanceWatch(onBalanceUnknown);
        if (!PrefsMgr.IsHasLogin) return;
        var pending = PendingCoins.Read();
        var sent = false;
        var free = PrefsMgr.CoinTemp - PendingCoins.SumAdded(pending);
        if (free > 0)
        {
            var key = PendingCoins.NewKey();
            pending.Add((key, (int)Math.Min(free, int.MaxValue)));
            PendingCoins.Write(pending);
        }
        foreach (var (key, quantity) in pending)
        {
            if (_coinsInFlight.Contains(key)) continue;
            once?.Sent();
            SendCoins(key, quantity, waiting: true, watch: once);
            sent = true;
        }
        // Logging in with nothing waiting still asks once: the answer brings the account's balance.
        if (!sent && fetchBalance)
        {
            once?.Sent();
            SendCoins(PendingCoins.NewKey(), 0, waiting: false, watch: once);
        }
    }

    /// <summary>The additions of one balance fetch: the failure is told once, and only when no addition brought the balance.</summary>
    private sealed class BalanceWatch(Action<RequestOutcome> onUnknown)
    {
        private int _open;
        private bool _known, _told;
        private RequestOutcome _first = RequestOutcome.InProgress;

        public void Sent() => _open++;

        public void Answered(bool broughtBalance, RequestOutcome outcome)
        {
            _open--;
            if (broughtBalance) _known = true;
            else if (_first == RequestOutcome.InProgress) _first = outcome;
            if (_open > 0 || _known || _told || _first == RequestOutcome.InProgress) return;
            _told = true;
            onUnknown(_first);
        }
    }

    /// <summary>
    /// Adds coins to the logged-in account. Unless <paramref name="ignoreAddCoinTemp"/>, the amount waits in the
    /// waiting coins, under the key it is sent with, until the server confirms it; an unanswered one is sent again
    /// later with the same key. Nothing while logged out.
    /// </summary>
    public void AddCoin(int addvalue, int timeout, bool ignoreAddCoinTemp)
    {
        if (!PrefsMgr.IsHasLogin) return;
        var key = PendingCoins.NewKey();
        if (!ignoreAddCoinTemp)
        {
            var pending = PendingCoins.Read();
            pending.Add((key, addvalue));
            PendingCoins.Write(pending);
            PrefsMgr.CoinTemp += addvalue;
        }
        SendCoins(key, addvalue, waiting: !ignoreAddCoinTemp, timeout);
    }

    /// <summary>
    /// A change of the balance made on the device, outside the free-coin shop (coins won at the end of a survivor game,
    /// a survivor pick or supply bought with coins): the balance moves at once, and for a logged-in player the change
    /// goes to the account as well. The server's balance replaces the device's at every reply, so a change it never
    /// heard of would be undone there: won coins lost, spent ones given back. A win waits in the waiting coins until
    /// the server confirms it, as the free coins do. A spend waits in the same book under its key, outside the waiting
    /// coins, and goes again with every later sending until the server takes or refuses it: a spend that fails off line
    /// waits under its key and is sent again, so the next balance from the server cannot give the coins back.
    /// </summary>
    public void ChangeCoins(int delta)
    {
        if (delta == 0) return;
        PrefsMgr.AddCoins(delta);
        if (delta > 0) { AddCoin(delta, -1, ignoreAddCoinTemp: false); return; }
        if (!PrefsMgr.IsHasLogin) return;
        var key = PendingCoins.NewKey();
        var pending = PendingCoins.Read();
        pending.Add((key, delta));
        PendingCoins.Write(pending);
        SendCoins(key, delta, waiting: true);
    }

    private void SendCoins(string key, int quantity, bool waiting, int timeout = AddCoinTimeout, BalanceWatch? watch = null)
    {
        var body = "{\"quantity\":" + quantity.ToString(CultureInfo.InvariantCulture) + "}";
        _coinsInFlight.Add(key);
        var session = PrefsMgr.LoginSession;
        IePost(ServerConfig.UrlAddCoin, body, (outcome, status, text) =>
        {
            _coinsInFlight.Remove(key);
            // An answer for an account that signed out since (its book was cleared then) carries that account's balance,
            // not the one logged in now. An addition still in the book when the session changed without a sign-out
            // stays there and goes again under its key, so it is counted once.
            if (!PrefsMgr.IsHasLogin || session != PrefsMgr.LoginSession) return;
            if (outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormAddCoinResult>(text, out var reply) && reply.data?.user != null)
            {
                if (waiting) Confirm(key);
                // An answer that leaves the balance out says nothing of it: the balance shown stays as it was rather
                // than reading as 0, which would show the account's coins gone until the next answer.
                if (reply.data.user.coin is { } balance) PrefsMgr.Coin = balance;
                else Log.Line("Server: an addition's answer carries no balance; the balance shown is kept");
                watch?.Answered(reply.data.user.coin != null, RequestOutcome.DataProcessingError);
                SendWaitingCoins(fetchBalance: false);
                return;
            }
            watch?.Answered(false, outcome == RequestOutcome.Success ? (status == 200 ? RequestOutcome.DataProcessingError : RequestOutcome.ProtocolError) : outcome);
            // The server said no for good (a quantity it does not take): waiting longer would not change its answer.
            if (waiting && status is 400 or 422)
            {
                Log.Line($"Server: an addition of {quantity} coins was refused ({status}); it no longer waits");
                Confirm(key);
            }
        }, timeout > 0 ? timeout : AddCoinTimeout, 2, Accept, Auth, ("Idempotency-Key", key));
    }

    /// <summary>Takes the addition of <paramref name="key"/> out of the waiting coins (once, however often its answer comes).</summary>
    private static void Confirm(string key)
    {
        var pending = PendingCoins.Read();
        var at = pending.FindIndex(p => p.Key == key);
        if (at < 0) return;
        var quantity = pending[at].Quantity;
        pending.RemoveAt(at);
        PendingCoins.Write(pending);
        if (quantity > 0) PrefsMgr.CoinTemp = Math.Max(0, PrefsMgr.CoinTemp - quantity);
    }

    private void Update(WebForm form, Action onSuccess, int timeout, bool logOutcome, params (string, string)[] headers)
    {
        SetLoading(true);
        var session = PrefsMgr.LoginSession;
        IePostForm(ServerConfig.UrlUpdateAccount, form, (outcome, status, text) =>
        {
            SetLoading(false);
            if (logOutcome) Log.Line($"Server: avatar upload {outcome} {status}");
            // A change of an account that signed out while the answer was on its way (the wait can be left) is not
            // stored as the name or e-mail of the account logged in now.
            if (session != PrefsMgr.LoginSession) { Log.Line("Server: an account change answered after its account signed out is dropped"); return; }
            // A 200 is a change only when its text is the update's record: a garbled one says the change failed
            // rather than "Update Success!" for a change the server may never have made.
            if (outcome == RequestOutcome.Success && status == 200 && ServerJson.TryRead<FormUpdateSuccess>(text, out _)) onSuccess();
            else if (outcome == RequestOutcome.Success && status == 200) Toast("Update Error");
            else FailToast(outcome, status, "Update Error");
        }, Waited(timeout), 2, headers);
    }

    public void UpdateEmail(string email, Action? callback, int timeout)
        => Update(new WebForm().AddField("email", email), () => { PrefsMgr.Email = email; callback?.Invoke(); }, timeout, false, Auth, Accept);

    public void UpdateUserName(string loginName, Action? callback, int timeout)
        => Update(new WebForm().AddField("login_name", loginName), () => { PrefsMgr.PlayerName = loginName; callback?.Invoke(); }, timeout, false, Accept, Auth);

    public void ChangePassword(string password, string passwordConfirmation, string passwordOld, Action? callback, int timeout)
        => Update(new WebForm().AddField("password", password).AddField("password_confirmation", passwordConfirmation).AddField("password_old", passwordOld),
            () => callback?.Invoke(), timeout, false, Accept, Auth);

    /// <summary>Uploads a new avatar (PNG bytes); the callback runs only when the server stored it.</summary>
    public void UpdateAvatar(byte[] png, Action? callback, int timeout)
        => Update(new WebForm().AddBinaryData("avatar", png), () => callback?.Invoke(), timeout, true, Accept, Auth);

    /// <summary>The account record: handed to the callback on 200, null for another status, no call without an answer.</summary>
    public void GetUserInfo(Action<FormGetInfoUserData?> callback, int timeout)
        => IeGet(ServerConfig.UrlGetUserInfo, (outcome, status, text) =>
        {
            if (outcome != RequestOutcome.Success) return;
            callback(status == 200 && ServerJson.TryRead<FormGetInfoUserData>(text, out var reply) ? reply : null);
        }, timeout, 1, Accept, Auth);

    /// <summary>Deletes the account on the server; on success the player is logged out.</summary>
    public void DeleteAccount(int timeout)
    {
        SetLoading(true);
        var session = PrefsMgr.LoginSession;
        IeDelete(ServerConfig.UrlDeleteAccount, (outcome, status, text) =>
        {
            SetLoading(false);
            // A 200 whose text is neither empty nor a JSON object makes no sense: it keeps the account and the login
            // and says the deletion failed, rather than "Account has been deleted!" for an account the server may still hold.
            if (outcome == RequestOutcome.Success && status == 200 && !IsEmptyOrJsonObject(text)) Toast("Delete Fail!");
            else if (outcome == RequestOutcome.Success && status == 200)
            {
                Toast("Account has been deleted!");
                // The deleted account may have signed out while the answer was on its way (the wait can be left): the
                // account logged in now, and its waiting coins, stay.
                if (session == PrefsMgr.LoginSession) PrefsMgr.IsHasLogin = false;
            }
            else FailToast(outcome, status, "Delete Fail!");
        }, Waited(timeout), [Accept, Auth], withText: true);
    }
}
