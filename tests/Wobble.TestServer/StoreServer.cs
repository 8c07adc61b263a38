using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Wobble.TestServer;

/// <summary>
/// The account and shared-item server for tests and hand runs: plain HTTP on 127.0.0.1 (a free port unless one is
/// given), records in SQLite. Status conventions: 200 is the only success; a refused registration answers 422, a
/// refused login 404 and a refused token refresh 401, each with a message; a missing or unknown token 401; a
/// purchase without enough coins 402; anything unknown 404. Faults for tests: <see cref="Down"/> drops every
/// connection, <see cref="DropReplyOnce"/> handles one request and then drops its reply, <see cref="GarbleOnce"/>
/// answers one request 200 with text that is not JSON, <see cref="Maintain"/>
/// makes the maintenance notice say so.
/// </summary>
public sealed partial class StoreServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _dropOnce = new();
    private readonly ConcurrentQueue<string> _garbleOnce = new();

    /// <summary>The records; tests seed and read them directly.</summary>
    public StoreDatabase Db { get; }

    /// <summary>The port it listens on.</summary>
    public int Port { get; private set; }

    /// <summary>"127.0.0.1:PORT", the host the game's server list names.</summary>
    public string Host => "127.0.0.1:" + Port;

    /// <summary>"http://127.0.0.1:PORT", the base of the file addresses it hands out.</summary>
    public string BaseUrl => "http://" + Host;

    /// <summary>While true every connection is dropped without an answer (the server is down).</summary>
    public volatile bool Down;

    /// <summary>While true the maintenance notice says the server is under maintenance.</summary>
    public volatile bool Maintain;

    /// <summary>The maintenance notice's message and times (seconds since 1970, UTC).</summary>
    public string MaintainMessage = "The workshop is being upgraded. Back soon!";
    public long MaintainStart = 1767225600, MaintainEnd = 1767232800;

    /// <summary>While true avatar uploads are refused (status 422).</summary>
    public volatile bool RefuseAvatar;

    /// <summary>File addresses handed out for an item instead of its own (to serve files from elsewhere).</summary>
    public readonly ConcurrentDictionary<long, string> UrlOverride = new();

    private StoreServer(WebApplication app, StoreDatabase db, string folder)
    {
        _app = app;
        Db = db;
        _folder = folder;
    }

    /// <summary>Starts a server on 127.0.0.1: <paramref name="port"/> 0 picks a free one. The database lives in a folder of its own, deleted on dispose unless given.</summary>
    public static async Task<StoreServer> StartAsync(int port = 0, string? databasePath = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wobble-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var db = new StoreDatabase(databasePath ?? Path.Combine(folder, "store.db"));
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o =>
        {
            o.Listen(IPAddress.Loopback, port);
            o.Limits.MaxRequestBodySize = 4 * 1024 * 1024;
        });
        var app = builder.Build();
        var server = new StoreServer(app, db, databasePath == null ? folder : "");
        server.Map(app);
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Starts a server and waits for it (for tests that do not await).</summary>
    public static StoreServer Start(int port = 0) => StartAsync(port).GetAwaiter().GetResult();

    /// <summary>The next request whose path starts with <paramref name="pathPrefix"/> is handled in full, then its answer is dropped.</summary>
    public void DropReplyOnce(string pathPrefix) => _dropOnce.Enqueue(pathPrefix);

    /// <summary>The next request whose path starts with <paramref name="pathPrefix"/> is answered 200 with text that is not JSON.</summary>
    public void GarbleOnce(string pathPrefix) => _garbleOnce.Enqueue(pathPrefix);

    /// <summary>How many requests reached a path (query left out).</summary>
    public int Requests(string path) => _requests.TryGetValue(path, out var n) ? n : 0;

    /// <summary>The requests by path so far.</summary>
    public IReadOnlyDictionary<string, int> AllRequests => new Dictionary<string, int>(_requests);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Db.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_folder.Length > 0) try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private void Map(WebApplication app)
    {
        app.Use(async (ctx, next) =>
        {
            var path = ctx.Request.Path.Value ?? "";
            _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (Down) { ctx.Abort(); return; }
            if (_garbleOnce.TryPeek(out var garble) && path.StartsWith(garble, StringComparison.Ordinal) && _garbleOnce.TryDequeue(out _))
            {
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync("{\"data\": [not json").ConfigureAwait(false);
                return;
            }
            var drop = false;
            if (_dropOnce.TryPeek(out var prefix) && path.StartsWith(prefix, StringComparison.Ordinal) && _dropOnce.TryDequeue(out _)) drop = true;
            if (!drop) { await next(ctx).ConfigureAwait(false); return; }
            // Handled in full (a purchase is charged), but the answer never leaves: the client sees a dropped connection.
            var body = ctx.Response.Body;
            ctx.Response.Body = Stream.Null;
            try { await next(ctx).ConfigureAwait(false); }
            finally { ctx.Response.Body = body; }
            ctx.Abort();
        });
        MapAccounts(app);
        MapItems(app);
        app.MapGet("/jsons/server_mantain.json", () => Results.Json(new { maintain = Maintain, time_start = MaintainStart, time_end = MaintainEnd, message = MaintainMessage }));
        app.MapGet("/files/{kind}/{id}", (string kind, string id) =>
        {
            var bytes = Db.Blob(kind + "/" + id);
            return bytes == null ? Results.NotFound() : Results.Bytes(bytes, kind == "item" ? "application/octet-stream" : "image/png");
        });
    }

    /// <summary>The account the "AuthorizationApi" header's access token belongs to, or null.</summary>
    private Account? Caller(HttpContext ctx)
    {
        var token = ctx.Request.Headers["AuthorizationApi"].ToString();
        if (token.Length == 0) return null;
        var id = Db.TokenUser(token, "access");
        return id == 0 ? null : Db.User(id);
    }

    private static IResult Unauthorized() => Results.Json(new { message = "Unauthenticated." }, statusCode: 401);
}
