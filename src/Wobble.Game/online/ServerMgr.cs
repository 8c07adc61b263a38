using System.Text.Json;
using System.Text.RegularExpressions;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;

namespace Wobble.Game.Online;

/// <summary>
/// The only component that talks to the account and shared-item server. Each request runs as a routine on the
/// game's root, so its reply handler runs even after the screen that asked has closed; the HTTP exchange itself
/// runs off the game thread and the routine polls it once a frame. It keeps no state of its own: the login,
/// the player's name and coins live in the preferences, the two tokens in the credential store. Neither token,
/// nor any reply that carries one, is ever written to the log.
/// </summary>
public sealed partial class ServerMgr : IServerCoins
{
    private readonly IRemoteSettings _remote;

    /// <summary>Called with a message the player should see (a toast); the root shows it on the general popup canvas.</summary>
    public Action<string>? ShowToast { get; set; }

    public ServerMgr(GameMgr gameMgr, IRemoteSettings remote)
    {
        this.gameMgr = gameMgr;
        _remote = remote;
    }

    public readonly GameMgr gameMgr;

    private void Toast(string text) => ShowToast?.Invoke(text);

    /// <summary>Longest server message shown; a longer one is cut with an ellipsis.</summary>
    public const int MaxServerMessageLength = 160;

    /// <summary>A message from the server as the player reads it: one line, control characters dropped, at most <see cref="MaxServerMessageLength"/> characters.</summary>
    public static string ServerMessage(string message)
    {
        var sb = new System.Text.StringBuilder(Math.Min(message.Length, MaxServerMessageLength + 1));
        foreach (var c in message)
        {
            if (sb.Length > MaxServerMessageLength) break;
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        var text = sb.ToString().Trim();
        return text.Length > MaxServerMessageLength ? text[..(MaxServerMessageLength - 1)].TrimEnd() + "…" : text;
    }

    /// <summary>
    /// Seconds a request that a screen waits on (behind the loading overlay) may take when its caller gives no
    /// time-out: such a request ends with a message rather than leaving "Please wait…" up for good.
    /// </summary>
    public static int WaitTimeoutSeconds { get => SceneLocal<Waiting>.Current.seconds; set => SceneLocal<Waiting>.Current.seconds = value; }

    /// <summary>One game's <see cref="WaitTimeoutSeconds"/> (each game in a process has its own).</summary>
    private sealed class Waiting
    {
        public int seconds = 20;
    }

    /// <summary>The caller's time-out, or <see cref="WaitTimeoutSeconds"/> when it gives none.</summary>
    public static int Waited(int timeout) => timeout > 0 ? timeout : WaitTimeoutSeconds;

    /// <summary>Shows or hides the single loading overlay.</summary>
    public void SetLoading(bool show) => gameMgr.popupMgr?.loadingOverlay?.SetActive(show);

    /// <summary>Whether the loading overlay shows.</summary>
    public bool IsLoading => gameMgr.popupMgr?.loadingOverlay is { } o && o.ActiveSelf;

    /// <summary>
    /// Picks the server host at random from the remote list and rebuilds the endpoint table. Entries that are not a
    /// plain host name with an optional port (no scheme, path, credentials or spaces) are skipped; an unreadable or
    /// empty list keeps the address in force.
    /// </summary>
    public void RandomDomain()
    {
        var hosts = new List<string>();
        try
        {
            var list = JsonSerializer.Deserialize<List<DomainDataRemote?>>(_remote.GetString(FirebaseRemoteKey.ListDomain), ServerJson.Options);
            if (list != null)
                foreach (var e in list)
                    if (e?.domain is { } host && IsPlainHost(host)) hosts.Add(host);
                    else Log.Line("Server: a server list entry is not a plain host name with a port from 1 to 65535; skipped");
        }
        catch (JsonException) { Log.Line("Server: the remote server list is not valid JSON; keeping the current address"); }
        if (hosts.Count == 0) return;
        ServerConfig.UseHost(hosts[UltilsFuntion.Random.Next(hosts.Count)]);
        Log.Line("Server: " + ServerConfig.UrlDomain);
        Log.Line("Server: " + ServerConfig.UrlRefreshToken);
    }

    /// <summary>A host name, optionally with a port from 1 to 65535: no scheme, path, credentials or spaces.</summary>
    public static bool IsPlainHost(string host)
    {
        if (host.Length is 0 or > 253 || !HostPattern().IsMatch(host)) return false;
        var colon = host.LastIndexOf(':');
        if (colon >= 0 && (!int.TryParse(host.AsSpan(colon + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)) return false;
        return Uri.TryCreate("https://" + host + "/", UriKind.Absolute, out _);
    }

    [GeneratedRegex(@"^[A-Za-z0-9]([A-Za-z0-9\-]*[A-Za-z0-9])?(\.[A-Za-z0-9]([A-Za-z0-9\-]*[A-Za-z0-9])?)*(:[0-9]{1,5})?$")]
    private static partial Regex HostPattern();

    /// <summary>An id from the server as one path segment: every character that could change the path is percent-encoded.</summary>
    public static string Segment(string? id) => Uri.EscapeDataString(id ?? "");

    /// <summary>The header array: Accept "application/json".</summary>
    private static (string, string) Accept => ("Accept", "application/json");

    /// <summary>The header array: the stored access token, read now.</summary>
    private static (string, string) Auth => ("AuthorizationApi", PrefsMgr.AccessToken);

    /// <summary>
    /// Whether a reply text whose operation reads no record of it still makes sense: no text at all, or one JSON object.
    /// Anything else (cut off, not JSON, a bare value) is a garbled answer.
    /// </summary>
    public static bool IsEmptyOrJsonObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return true;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>The toast of a failed request: the server's answer with another status shows the operation's fixed message, no answer the outcome's name.</summary>
    private void FailToast(RequestOutcome outcome, long status, string? fixedMessage)
    {
        if (status > 0 && outcome is RequestOutcome.Success or RequestOutcome.ProtocolError && fixedMessage != null) Toast(fixedMessage);
        else Toast(RequestOutcomeText.For(outcome));
    }
}
