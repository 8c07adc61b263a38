using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Online;

/// <summary>The endpoint table of the server client, rebuilt whenever a server address is picked.</summary>
public static class ServerConfig
{
    /// <summary>Host used until a server list is picked from (a deployment setting).</summary>
    public static string DefaultHost { get => S.DefaultHost; set => S.DefaultHost = value; }
    /// <summary>Host of the maintenance notice (a deployment setting).</summary>
    public static string MaintainHost { get => S.MaintainHost; set => S.MaintainHost = value; }

    private const string ListFieldsLong = "/api/v1/items?fields=id,thumbnail,name,user_id,price,download,like,type,is_mod_file,version,description,created_at,user&with=user+id,name";
    private const string ListFieldsShort = "/api/v1/items?fields=&with=user+id,name";

    public static string UrlDomain { get => S.UrlDomain; set => S.UrlDomain = value; }
    public static string UrlMaintain { get => S.UrlMaintain; set => S.UrlMaintain = value; }
    public static string UrlRefreshToken { get => S.UrlRefreshToken; set => S.UrlRefreshToken = value; }
    public static string UrlLogin { get => S.UrlLogin; set => S.UrlLogin = value; }
    public static string UrlRegister { get => S.UrlRegister; set => S.UrlRegister = value; }
    public static string UrlUpdateAccount { get => S.UrlUpdateAccount; set => S.UrlUpdateAccount = value; }
    public static string UrlGetUserInfo { get => S.UrlGetUserInfo; set => S.UrlGetUserInfo = value; }
    public static string UrlResetPassword { get => S.UrlResetPassword; set => S.UrlResetPassword = value; }
    public static string UrlAddCoin { get => S.UrlAddCoin; set => S.UrlAddCoin = value; }
    public static string UrlGetListItem { get => S.UrlGetListItem; set => S.UrlGetListItem = value; }
    public static string UrlCreateItem { get => S.UrlCreateItem; set => S.UrlCreateItem = value; }
    public static string UrlBuyItem { get => S.UrlBuyItem; set => S.UrlBuyItem = value; }
    public static string UrlUpLike { get => S.UrlUpLike; set => S.UrlUpLike = value; }
    public static string UrlUpDownload { get => S.UrlUpDownload; set => S.UrlUpDownload = value; }
    public static string UrlGetLinkDownload { get => S.UrlGetLinkDownload; set => S.UrlGetLinkDownload = value; }
    public static string UrlBuyCheck { get => S.UrlBuyCheck; set => S.UrlBuyCheck = value; }
    public static string UrlReport { get => S.UrlReport; set => S.UrlReport = value; }
    public static string UrlDeleteAccount { get => S.UrlDeleteAccount; set => S.UrlDeleteAccount = value; }

    private static Table S => SceneLocal<Table>.Current;

    /// <summary>One scene's endpoint table (each game in a process talks to its own server).</summary>
    private sealed class Table
    {
        public string DefaultHost = RemoteKeys.DefaultServerHost, MaintainHost = RemoteKeys.DefaultServerHost;
        public string UrlDomain, UrlMaintain;
        public string UrlRefreshToken = "", UrlLogin = "", UrlRegister = "", UrlUpdateAccount = "", UrlGetUserInfo = "",
            UrlResetPassword = "", UrlAddCoin = "", UrlGetListItem = "", UrlCreateItem = "", UrlBuyItem = "", UrlUpLike = "",
            UrlUpDownload = "", UrlGetLinkDownload = "", UrlBuyCheck = "", UrlReport = "", UrlDeleteAccount = "";

        public Table()
        {
            UrlDomain = SchemeFor(DefaultHost) + DefaultHost;
            UrlMaintain = SchemeFor(MaintainHost) + MaintainHost + MaintainPath;
            Build(this, ListFieldsLong);
        }
    }

    private const string MaintainPath = "/jsons/server_mantain.json";

    /// <summary>
    /// "https://" for every host but this machine's own (127.0.0.1 or localhost, with any port): a local test server
    /// speaks plain HTTP, and traffic to it never leaves the machine.
    /// </summary>
    public static string SchemeFor(string host) => IsLoopbackHost(host) ? "http://" : "https://";

    /// <summary>Whether a plain host (with optional port) names this machine.</summary>
    public static bool IsLoopbackHost(string host)
    {
        var colon = host.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? host : host[..colon];
        return name is "127.0.0.1" || string.Equals(name, "localhost", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The host of <see cref="UrlDomain"/> (with its port), without the scheme.</summary>
    public static string ServerHost => UrlDomain[(UrlDomain.IndexOf("//", StringComparison.Ordinal) + 2)..];

    /// <summary>
    /// Makes <paramref name="host"/> (already checked as a plain host) the server address and rebuilds the table. A
    /// local test server also serves the maintenance notice, so for it the notice is read from the same host.
    /// </summary>
    public static void UseHost(string host)
    {
        UrlDomain = SchemeFor(host) + host;
        if (IsLoopbackHost(host)) UrlMaintain = UrlDomain + MaintainPath;
        ReloadAllUrl();
    }

    /// <summary>Recomputes every entry from the current <see cref="UrlDomain"/>, the list base in its short form.</summary>
    public static void ReloadAllUrl() => Build(S, ListFieldsShort);

    private static void Build(Table s, string listBase)
    {
        var d = s.UrlDomain;
        s.UrlRefreshToken = d + "/api/v1/users/refresh-token";
        s.UrlLogin = d + "/api/v1/users/login";
        s.UrlRegister = d + "/api/v1/users/register";
        s.UrlUpdateAccount = d + "/api/v1/users/update";
        s.UrlGetUserInfo = d + "/api/v1/users/info";
        s.UrlResetPassword = d + "/api/v1/users/reset-password";
        s.UrlAddCoin = d + "/api/v1/users/add-coin";
        s.UrlGetListItem = d + listBase;
        s.UrlCreateItem = d + "/api/v1/items";
        s.UrlBuyItem = d + "/api/v1/items/buy";
        s.UrlUpLike = d + "/api/v1/items/like/";
        s.UrlUpDownload = d + "/api/v1/items/download/";
        s.UrlGetLinkDownload = d + "/api/v1/items/url/";
        s.UrlBuyCheck = d + "/api/v1/items/check-bought/";
        s.UrlReport = d + "/api/v1/reports?";
        s.UrlDeleteAccount = d + "/api/v1/users";
    }
}
