using Wobble.Game.App;

namespace Wobble.Game.Online;

/// <summary>The endpoint table of the server client, rebuilt whenever a server address is picked.</summary>
public static class ServerConfig
{
    /// <summary>Host used until a server list is picked from (a deployment setting).</summary>
    public static string defaultHost = RemoteKeys.DefaultServerHost;
    /// <summary>Host of the maintenance notice (a deployment setting).</summary>
    public static string maintainHost = RemoteKeys.DefaultServerHost;

    private const string ListFieldsLong = "/api/v1/items?fields=id,thumbnail,name,user_id,price,download,like,type,is_mod_file,version,description,created_at,user&with=user+id,name";
    private const string ListFieldsShort = "/api/v1/items?fields=&with=user+id,name";

    public static string URL_DOMAIN = SchemeFor(defaultHost) + defaultHost;
    public static string URL_REFRESH_TOKEN = "", URL_LOGIN = "", URL_REGISTER = "", URL_UPDATE_ACCOUNT = "", URL_GET_USERINFO = "",
        URL_RESET_PASSWORD = "", URL_ADD_COIN = "", URL_GET_LIST_ITEM = "", URL_CREATE_ITEM = "", URL_BUY_ITEM = "", URL_UPLIKE = "",
        URL_UPDOWNLOAD = "", URL_GETlINK_DOWNLOAD = "", URL_BUY_CHECK = "", URL_REPORT = "", URL_DELETEACC = "";
    public static string URL_MAINTAIN = SchemeFor(maintainHost) + maintainHost + MaintainPath;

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

    /// <summary>The host of <see cref="URL_DOMAIN"/> (with its port), without the scheme.</summary>
    public static string ServerHost => URL_DOMAIN[(URL_DOMAIN.IndexOf("//", StringComparison.Ordinal) + 2)..];

    /// <summary>
    /// Makes <paramref name="host"/> (already checked as a plain host) the server address and rebuilds the table. A
    /// local test server also serves the maintenance notice, so for it the notice is read from the same host.
    /// </summary>
    public static void UseHost(string host)
    {
        URL_DOMAIN = SchemeFor(host) + host;
        if (IsLoopbackHost(host)) URL_MAINTAIN = URL_DOMAIN + MaintainPath;
        ReloadAllUrl();
    }

    static ServerConfig() => Build(ListFieldsLong);

    /// <summary>Recomputes every entry from the current <see cref="URL_DOMAIN"/>, the list base in its short form.</summary>
    public static void ReloadAllUrl() => Build(ListFieldsShort);

    private static void Build(string listBase)
    {
        var d = URL_DOMAIN;
        URL_REFRESH_TOKEN = d + "/api/v1/users/refresh-token";
        URL_LOGIN = d + "/api/v1/users/login";
        URL_REGISTER = d + "/api/v1/users/register";
        URL_UPDATE_ACCOUNT = d + "/api/v1/users/update";
        URL_GET_USERINFO = d + "/api/v1/users/info";
        URL_RESET_PASSWORD = d + "/api/v1/users/reset-password";
        URL_ADD_COIN = d + "/api/v1/users/add-coin";
        URL_GET_LIST_ITEM = d + listBase;
        URL_CREATE_ITEM = d + "/api/v1/items";
        URL_BUY_ITEM = d + "/api/v1/items/buy";
        URL_UPLIKE = d + "/api/v1/items/like/";
        URL_UPDOWNLOAD = d + "/api/v1/items/download/";
        URL_GETlINK_DOWNLOAD = d + "/api/v1/items/url/";
        URL_BUY_CHECK = d + "/api/v1/items/check-bought/";
        URL_REPORT = d + "/api/v1/reports?";
        URL_DELETEACC = d + "/api/v1/users";
    }
}
