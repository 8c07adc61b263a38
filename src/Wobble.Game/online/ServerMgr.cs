using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Online;

/// <summary>
/// The client of the account and store server: for now the start-up operations (picking the server address,
/// refreshing the access token) and the coin push the preferences need. Requests run off the game thread;
/// their answers are handled on it. Tokens are never written to the log.
/// </summary>
public sealed partial class ServerMgr : IServerCoins
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly IRemoteSettings _remote;
    private readonly Func<Scene?> _scene;

    /// <summary>Called with a message the player should see (a toast).</summary>
    public Action<string>? ShowToast { get; set; }

    public ServerMgr(GameMgr? gameMgr, IRemoteSettings remote, Func<Scene?>? scene = null)
    {
        this.gameMgr = gameMgr;
        _remote = remote;
        _scene = scene ?? (() => Scene.CurrentOrNull);
    }

    public readonly GameMgr? gameMgr;

    /// <summary>The request's outcome as the reply handlers see it.</summary>
    public enum RequestOutcome { Success, ConnectionError, ProtocolError, DataProcessingError }

    /// <summary>Picks the server host at random from the remote list and rebuilds the endpoint table; bad entries are skipped.</summary>
    public void RandomDomain()
    {
        var hosts = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(_remote.GetString(FirebaseRemoteKey.ListDomain), new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
                foreach (var e in doc.RootElement.EnumerateArray())
                    if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("domain", out var d) && d.ValueKind == JsonValueKind.String
                        && d.GetString() is { } host && IsPlainHost(host))
                        hosts.Add(host);
        }
        catch (JsonException) { Log.Line("Server: the remote server list is not valid JSON; keeping the current address"); }
        if (hosts.Count == 0) return;
        ServerConfig.URL_DOMAIN = "https://" + hosts[UltilsFuntion.Random.Next(hosts.Count)];
        ServerConfig.ReloadAllUrl();
    }

    /// <summary>A host name, optionally with a port: no scheme, path, credentials or spaces.</summary>
    public static bool IsPlainHost(string host) => host.Length is > 0 and <= 253 && HostPattern().IsMatch(host);

    [GeneratedRegex(@"^[A-Za-z0-9]([A-Za-z0-9\-]*[A-Za-z0-9])?(\.[A-Za-z0-9]([A-Za-z0-9\-]*[A-Za-z0-9])?)*(:[0-9]{1,5})?$")]
    private static partial Regex HostPattern();

    /// <summary>Exchanges the refresh token for new tokens; on success sends the coins earned while logged out.</summary>
    public void GetNewAccessToken(string refreshToken, int timeout)
    {
        var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("token", refreshToken) });
        Send(HttpMethod.Post, ServerConfig.URL_REFRESH_TOKEN, form, timeout, withAuth: false, (outcome, status, text) =>
        {
            Log.Line($"Server: token refresh {outcome} {status}");
            if (status == 401)
            {
                var msg = ReadString(text, "message");
                if (!string.IsNullOrEmpty(msg)) ShowToast?.Invoke(msg);
                return;
            }
            if (outcome != RequestOutcome.Success || status != 200) return;
            try
            {
                using var doc = JsonDocument.Parse(text);
                if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object) return;
                var access = data.TryGetProperty("access_token", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString() : null;
                var refresh = data.TryGetProperty("refresh_token", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString() : null;
                if (!string.IsNullOrEmpty(access)) PrefsMgr.AccessToken = access;
                if (!string.IsNullOrEmpty(refresh)) PrefsMgr.RefreshToken = refresh;
            }
            catch (JsonException) { Log.Line("Server: token refresh reply is not valid JSON"); return; }
            var temp = PrefsMgr.CoinTemp;
            if (temp > 0) AddCoin(temp, -1, false);
            PrefsMgr.CoinTemp = 0;
        });
    }

    /// <summary>Adds coins to the logged-in account; on failure they go back to the waiting coins unless told otherwise.</summary>
    public void AddCoin(int addvalue, int timeout, bool ignoreAddCoinTemp)
    {
        if (!PrefsMgr.IsHasLogin) return;
        var body = new StringContent("{\"quantity\":" + addvalue.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", Encoding.UTF8, "application/json");
        Send(HttpMethod.Post, ServerConfig.URL_ADD_COIN, body, timeout, withAuth: true, (outcome, status, text) =>
        {
            if (outcome == RequestOutcome.Success && status == 200 && ReadCoin(text) is { } balance)
            {
                PrefsMgr.Coin = balance;
                var temp = PrefsMgr.CoinTemp;
                if (temp > 0) AddCoin(temp, -1, false);
                PrefsMgr.CoinTemp = 0;
            }
            else if (!ignoreAddCoinTemp) PrefsMgr.CoinTemp += addvalue;
        });
    }

    private void Send(HttpMethod method, string url, HttpContent content, int timeoutSeconds, bool withAuth, Action<RequestOutcome, long, string> onReply)
    {
        var request = new HttpRequestMessage(method, url) { Content = content };
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (withAuth) request.Headers.TryAddWithoutValidation("AuthorizationApi", PrefsMgr.AccessToken);
        SendRaw(request, timeoutSeconds, onReply);
    }

    private void SendRaw(HttpRequestMessage request, int timeoutSeconds, Action<RequestOutcome, long, string> onReply)
    {
        var scene = _scene();
        var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            RequestOutcome outcome;
            long status = 0;
            var text = "";
            try
            {
                using var reply = await Http.SendAsync(request, cts.Token).ConfigureAwait(false);
                status = (long)reply.StatusCode;
                text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                outcome = reply.IsSuccessStatusCode ? RequestOutcome.Success : RequestOutcome.ProtocolError;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
            {
                outcome = RequestOutcome.ConnectionError;
            }
            finally { cts.Dispose(); request.Dispose(); }
            if (scene != null) scene.Post(() => onReply(outcome, status, text));
        });
    }

    private static string? ReadString(string json, string member)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString() : null;
        }
        catch (JsonException) { return null; }
    }

    private static int? ReadCoin(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object
                && data.TryGetProperty("coin", out var c) && c.TryGetInt32(out var coin)) return coin;
        }
        catch (JsonException) { }
        return null;
    }
}

// The maintenance notice: a small JSON file on its own host.
public sealed partial class ServerMgr
{
    /// <summary>The notice's record.</summary>
    public sealed class FormDataMaintain
    {
        public bool maintain { get; set; }
        public string message { get; set; } = "";
        public string time_start { get; set; } = "";
        public string time_end { get; set; } = "";
    }

    /// <summary>Reads the notice and calls back once: the record, or null when the request failed (a transport failure also shows a toast).</summary>
    public void CheckMaintainServer(Action<FormDataMaintain?> callback, int timeout)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, ServerConfig.URL_MAINTAIN);
        SendRaw(request, timeout, (outcome, status, text) =>
        {
            if (outcome == RequestOutcome.ConnectionError) ShowToast?.Invoke(outcome.ToString());
            if (outcome != RequestOutcome.Success || status != 200) { callback(null); return; }
            FormDataMaintain? record = null;
            try { record = JsonSerializer.Deserialize<FormDataMaintain>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true, MaxDepth = 8 }); }
            catch (JsonException) { Log.Line("Server: the maintenance notice is not valid JSON"); }
            callback(record);
        });
    }
}
