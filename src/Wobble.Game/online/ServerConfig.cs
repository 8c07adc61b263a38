using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Online;

/// <summary>The endpoint table of the server client, rebuilt whenever a server address is picked.</summary>
public static class ServerConfig
{
    /// <summary>Host used until a server list is picked from (a deployment setting).</summary>
    public static string DefaultHost { get => S.defaultHost; set => S.defaultHost = value; }
    /// <summary>Host of the maintenance notice (a deployment setting).</summary>
    public static string MaintainHost { get => S.maintainHost; set => S.maintainHost = value; }

    private const string ListFieldsLong = "/api/v1/items?fields=id,thumbnail,name,user_id,price,download,like,type,is_mod_file,version,description,created_at,user&with=user+id,name";
    private const string ListFieldsShort = "/api/v1/items?fields=&with=user+id,name";

    public static string UrlDomain { get => S.urlDomain; set => S.urlDomain = value; }
    public static string UrlMaintain { get => S.urlMaintain; set => S.urlMaintain = value; }
    public static string UrlRefreshToken { get => S.urlRefreshToken; set => S.urlRefreshToken = value; }
    public static string UrlLogin { get => S.urlLogin; set => S.urlLogin = value; }
    public static string UrlRegister { get => S.urlRegister; set => S.urlRegister = value; }
    public static string UrlUpdateAccount { get => S.urlUpdateAccount; set => S.urlUpdateAccount = value; }
    public static string UrlGetUserInfo { get => S.urlGetUserInfo; set => S.urlGetUserInfo = value; }
    public static string UrlResetPassword { get => S.urlResetPassword; set => S.urlResetPassword = value; }
    public static string UrlAddCoin { get => S.urlAddCoin; set => S.urlAddCoin = value; }
    public static string UrlGetListItem { get => S.urlGetListItem; set => S.urlGetListItem = value; }
    public static string UrlCreateItem { get => S.urlCreateItem; set => S.urlCreateItem = value; }
    public static string UrlBuyItem { get => S.urlBuyItem; set => S.urlBuyItem = value; }
    public static string UrlUpLike { get => S.urlUpLike; set => S.urlUpLike = value; }
    public static string UrlUpDownload { get => S.urlUpDownload; set => S.urlUpDownload = value; }
    public static string UrlGetLinkDownload { get => S.urlGetLinkDownload; set => S.urlGetLinkDownload = value; }
    public static string UrlBuyCheck { get => S.urlBuyCheck; set => S.urlBuyCheck = value; }
    public static string UrlReport { get => S.urlReport; set => S.urlReport = value; }
    public static string UrlDeleteAccount { get => S.urlDeleteAccount; set => S.urlDeleteAccount = value; }

    private static Table S => SceneLocal<Table>.Current;

    /// <summary>One scene's endpoint table (each game in a process talks to its own server).</summary>
    private sealed class Table
    {
        public string defaultHost = RemoteKeys.DefaultServerHost, maintainHost = RemoteKeys.DefaultServerHost;
        public string urlDomain, urlMaintain;
        public string urlRefreshToken = "", urlLogin = "", urlRegister = "", urlUpdateAccount = "", urlGetUserInfo = "",
            urlResetPassword = "", urlAddCoin = "", urlGetListItem = "", urlCreateItem = "", urlBuyItem = "", urlUpLike = "",
            urlUpDownload = "", urlGetLinkDownload = "", urlBuyCheck = "", urlReport = "", urlDeleteAccount = "";

        public Table()
        {
            urlDomain = SchemeFor(defaultHost) + defaultHost;
            urlMaintain = SchemeFor(maintainHost) + maintainHost + MaintainPath;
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
        var d = s.urlDomain;
        s.urlRefreshToken = d + "/api/v1/users/refresh-token";
        s.urlLogin = d + "/api/v1/users/login";
        s.urlRegister = d + "/api/v1/users/register";
        s.urlUpdateAccount = d + "/api/v1/users/update";
        s.urlGetUserInfo = d + "/api/v1/users/info";
        s.urlResetPassword = d + "/api/v1/users/reset-password";
        s.urlAddCoin = d + "/api/v1/users/add-coin";
        s.urlGetListItem = d + listBase;
        s.urlCreateItem = d + "/api/v1/items";
        s.urlBuyItem = d + "/api/v1/items/buy";
        s.urlUpLike = d + "/api/v1/items/like/";
        s.urlUpDownload = d + "/api/v1/items/download/";
        s.urlGetLinkDownload = d + "/api/v1/items/url/";
        s.urlBuyCheck = d + "/api/v1/items/check-bought/";
        s.urlReport = d + "/api/v1/reports?";
        s.urlDeleteAccount = d + "/api/v1/users";
    }
}
