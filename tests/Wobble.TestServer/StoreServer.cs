using System.Globalization;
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
/// connection, <see cref="DropReplyOnce"/> handles one request and then drops its reply, <see cref="HangOnce"/> never
/// answers one, <see cref="GarbleOnce"/>
/// answers one request 200 with text that is not JSON, <see cref="FailAfterOnce"/> and <see cref="ReplaceReplyOnce"/> handle one
/// request and answer it with another status or body, <see cref="Maintain"/>
/// makes the maintenance notice say so.
/// </summary>
public sealed partial class StoreServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _dropOnce = new();
    private readonly ConcurrentQueue<string> _garbleOnce = new();
    private readonly ConcurrentQueue<string> _hangOnce = new();
    private readonly ConcurrentQueue<(string Prefix, TaskCompletionSource Gate)> _holdOnce = new();
    private readonly ConcurrentQueue<(string Prefix, int Status, string Body)> _failAfterOnce = new();
    private readonly CancellationTokenSource _stopping = new();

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

    /// <summary>The next request whose path starts with <paramref name="pathPrefix"/> is never handled nor answered: it waits until the client gives up or the server stops.</summary>
    public void HangOnce(string pathPrefix) => _hangOnce.Enqueue(pathPrefix);

    /// <summary>
    /// The next request on <paramref name="pathPrefix"/> waits until the returned action is called, then is handled
    /// as usual: a slow server whose answer comes when the test says.
    /// </summary>
    public Action HoldOnce(string pathPrefix)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _holdOnce.Enqueue((pathPrefix, gate));
        return () => gate.TrySetResult();
    }

    /// <summary>The next request whose path starts with <paramref name="pathPrefix"/> is handled in full (a purchase is charged), then answered with <paramref name="status"/> instead (a server fault after the work was done).</summary>
    public void FailAfterOnce(string pathPrefix, int status = 500) => _failAfterOnce.Enqueue((pathPrefix, status, "{\"message\": \"Server Error\"}"));

    /// <summary>The next request whose path starts with <paramref name="pathPrefix"/> is handled in full, then answered with <paramref name="status"/> and <paramref name="body"/> (JSON) instead (an answer of the wrong shape).</summary>
    public void ReplaceReplyOnce(string pathPrefix, int status, string body) => _failAfterOnce.Enqueue((pathPrefix, status, body));

    /// <summary>How many requests reached a path (query left out).</summary>
    public int Requests(string path) => _requests.TryGetValue(path, out var n) ? n : 0;

    /// <summary>The requests by path so far.</summary>
    public IReadOnlyDictionary<string, int> AllRequests => new Dictionary<string, int>(_requests);

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync().ConfigureAwait(false);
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
            if (_hangOnce.TryPeek(out var hang) && path.StartsWith(hang, StringComparison.Ordinal) && _hangOnce.TryDequeue(out _))
            {
                using var either = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, _stopping.Token);
                try { await Task.Delay(Timeout.Infinite, either.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { }
                ctx.Abort();
                return;
            }
            if (_holdOnce.TryPeek(out var hold) && path.StartsWith(hold.Prefix, StringComparison.Ordinal) && _holdOnce.TryDequeue(out _))
            {
                using var either = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, _stopping.Token);
                try { await hold.Gate.Task.WaitAsync(either.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { ctx.Abort(); return; }
            }
            if (_failAfterOnce.TryPeek(out var fail) && path.StartsWith(fail.Prefix, StringComparison.Ordinal) && _failAfterOnce.TryDequeue(out _))
            {
                var real = ctx.Response.Body;
                ctx.Response.Body = new MemoryStream();
                try { await next(ctx).ConfigureAwait(false); }
                finally { ctx.Response.Body = real; }
                ctx.Response.Clear();
                ctx.Response.StatusCode = fail.Status;
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync(fail.Body).ConfigureAwait(false);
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
        app.MapGet("/files/{kind}/{id}", (HttpContext ctx, string kind, string id) =>
        {
            // A paid item's file goes only to an account that bought it: its address carries a signature for that account.
            if (kind == "item" && TryId(id, out var itemId) && Db.Item(itemId) is { Price: > 0 } paid && !SignedFor(ctx, paid))
                return Results.Json(new { message = "Not bought" }, statusCode: 403);
            var bytes = Db.Blob(kind + "/" + id);
            return bytes == null ? Results.NotFound() : Results.Bytes(bytes, kind == "item" ? "application/octet-stream" : "image/png");
        });
    }

    /// <summary>The "AuthorizationApi" header's text.</summary>
    private static string AccessToken(HttpContext ctx) => ctx.Request.Headers["AuthorizationApi"].ToString();

    /// <summary>The account a live access token in the "AuthorizationApi" header belongs to, or null.</summary>
    private Account? Caller(HttpContext ctx)
    {
        var token = AccessToken(ctx);
        if (token.Length is 0 or > MaxToken) return null;
        var id = Db.TokenUser(token, "access");
        return id == 0 ? null : Db.User(id);
    }

    private static IResult Unauthorized() => Results.Json(new { message = "Unauthenticated." }, statusCode: 401);

    /// <summary>Longest login name, e-mail, password, token, report title and report text taken.</summary>
    public const int MaxName = 64, MaxEmail = 254, MaxPassword = 256, MaxToken = 256, MaxReportTitle = 200, MaxReportText = 4000;

    /// <summary>
    /// The form of a form request, or the refusal to answer: 400 when the request holds no form (no body, another
    /// content type, a broken body), 422 when a value holds characters a form may not carry (a NUL).
    /// </summary>
    private static async Task<(IFormCollection? Form, IResult? Refusal)> ReadForm(HttpContext ctx)
    {
        if (!ctx.Request.HasFormContentType) return (null, NotAForm());
        try { return (await ctx.Request.ReadFormAsync().ConfigureAwait(false), null); }
        catch (InvalidDataException e) when (e.InnerException is InvalidOperationException) { return (null, Results.Json(new { message = "A field holds characters that are not allowed." }, statusCode: 422)); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException or InvalidOperationException) { return (null, NotAForm()); }
    }

    private static IResult NotAForm() => Results.Json(new { message = "The request must be a form (application/x-www-form-urlencoded or multipart/form-data)." }, statusCode: 400);

    /// <summary>
    /// The refusal (422) of the first field that is too long or holds a control or text-direction character (a
    /// line break is allowed where <c>Multiline</c> is set); null when every field is fine.
    /// </summary>
    private static IResult? FieldProblem(params (string Name, string Value, int Max, bool Multiline)[] fields)
    {
        foreach (var (name, value, max, multiline) in fields)
        {
            if (value.Length > max) return Results.Json(new { message = $"The {name} may hold at most {max} characters." }, statusCode: 422);
            foreach (var c in value)
            {
                if (multiline && c is '\n' or '\r' or '\t') continue;
                var cat = char.GetUnicodeCategory(c);
                if (cat is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Surrogate
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                    return Results.Json(new { message = $"The {name} may not hold control characters." }, statusCode: 422);
            }
        }
        return null;
    }

    /// <summary>The secret the file addresses of paid items are signed with (new each start).</summary>
    private readonly byte[] _fileKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    /// <summary>How long a signed file address stays good.</summary>
    public static TimeSpan FileUrlLifetime = TimeSpan.FromMinutes(10);

    private string Signature(long itemId, long userId, long expires)
        => Convert.ToHexString(System.Security.Cryptography.HMACSHA256.HashData(_fileKey,
            System.Text.Encoding.UTF8.GetBytes(FormattableString.Invariant($"item/{itemId}/{userId}/{expires}")))).ToLowerInvariant();

    /// <summary>A file address of a paid item good for one account for <see cref="FileUrlLifetime"/>.</summary>
    private string SignedQuery(long itemId, long userId)
    {
        var expires = new DateTimeOffset(Db.Now()).ToUnixTimeSeconds() + (long)FileUrlLifetime.TotalSeconds;
        return FormattableString.Invariant($"?user={userId}&expires={expires}&sig={Signature(itemId, userId, expires)}");
    }

    /// <summary>Whether the request's address is signed for an account that (still) owns the paid item, and not expired.</summary>
    private bool SignedFor(HttpContext ctx, SharedItem item)
    {
        var q = ctx.Request.Query;
        if (!long.TryParse(q["user"], NumberStyles.None, CultureInfo.InvariantCulture, out var user)
            || !long.TryParse(q["expires"], NumberStyles.None, CultureInfo.InvariantCulture, out var expires)) return false;
        if (expires < new DateTimeOffset(Db.Now()).ToUnixTimeSeconds()) return false;
        var expected = System.Text.Encoding.ASCII.GetBytes(Signature(item.Id, user, expires));
        var given = System.Text.Encoding.ASCII.GetBytes(q["sig"].ToString());
        return System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(expected, given) && Db.HasBought(user, item.Id);
    }
}
