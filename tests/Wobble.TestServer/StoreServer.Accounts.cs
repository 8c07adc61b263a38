/*
 * Answers the account requests of the store's HTTP interface, turning form or JSON input into
 * StoreDatabase calls and the results into JSON. MapAccounts registers the routes; each handler
 * refuses bad input with an early return before it touches the record concerned. Login alone
 * passes through the in-memory wrong-password throttle: Slowed is asked first, then the password
 * is checked, then the outcome is either counted by WrongPassword or clears the count. Routes for
 * a signed-in account start from Caller and answer Unauthorized when it yields none. UserJson and
 * Session keep the account's shape the same across answers.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Wobble.TestServer;

// The account endpoints: register, log in, refresh, update, info, add coins, delete.
public sealed partial class StoreServer
{
    /// <summary>The refused-refresh message (status 401).</summary>
    public const string RefreshRefusedText = "Your session has expired, please log in again";

    /// <summary>The refused-login message (status 404).</summary>
    public const string LoginRefusedText = "Wrong account name or password";

    /// <summary>The refused-registration message when the name is taken (status 422).</summary>
    public const string NameTakenText = "The login name has already been taken.";

    /// <summary>The answer to a login name tried too often with a wrong password (status 429).</summary>
    public const string TooManyAttemptsText = "Too many wrong passwords; please wait a moment and try again";

    /// <summary>The refused addition of coins (status 422).</summary>
    public const string CoinOutOfRangeText = "The quantity or the balance is out of range.";

    /// <summary>Wrong passwords for one login name before each further attempt has to wait.</summary>
    public const int FreeWrongPasswords = 5;

    /// <summary>Longest wait between attempts once a login name is slowed.</summary>
    public static readonly TimeSpan MaxLoginWait = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Throttle state of one login name. Both fields are read and written under a lock on the
    /// instance itself, since parallel requests for the same name share it.
    /// </summary>
    private sealed class Attempts
    {
        /// <summary>
        /// Failures since the entry was created; a successful login removes the whole entry, so the
        /// count starts again from zero.
        /// </summary>
        public int Wrong;
        /// <summary>
        /// Earliest moment of the next attempt. It stays at the default, the lowest DateTime, until
        /// the free attempts are used up, so the computed wait is negative and nothing is held
        /// back.
        /// </summary>
        public DateTime NotBefore;
    }

    /// <summary>
    /// Keyed by LoginKey, so spellings that differ only in letter case share one count. That key is
    /// already normalised and upper-cased, which is why an ordinal comparison is enough.
    /// </summary>
    private readonly ConcurrentDictionary<string, Attempts> _attempts = new(StringComparer.Ordinal);

    /// <summary>
    /// The balance goes out as text, unlike the numeric id. An account without a picture has an
    /// empty path and gets a null avatar; otherwise all three sizes point to the same stored file.
    /// </summary>
    private object UserJson(Account a) => new
    {
        id = a.Id,
        name = a.Name,
        email = a.Email,
        login_name = a.LoginName,
        coin = a.Coin.ToString(CultureInfo.InvariantCulture),
        avatar = a.AvatarPath.Length == 0 ? null : new
        {
            size = new { width = 0, height = 0 },
            path = a.AvatarPath,
            url = new { full = BaseUrl + "/files/" + a.AvatarPath, small = BaseUrl + "/files/" + a.AvatarPath, extra_small = BaseUrl + "/files/" + a.AvatarPath },
        },
    };

    private object Session(Account a, (string Access, string Refresh) tokens) => new
    {
        access_token = tokens.Access,
        refresh_token = tokens.Refresh,
        user = UserJson(a),
    };

    /// <summary>Null while the login name may be tried; otherwise the refusal (429) to answer.</summary>
    private IResult? Slowed(string loginName)
    {
        if (!_attempts.TryGetValue(StoreDatabase.LoginKey(loginName), out var at)) return null;
        lock (at)
        {
            // Measured on the database's clock, which tests can move, so a wait can be run out
            // without sleeping.
            var wait = at.NotBefore - Db.Now();
            if (wait <= TimeSpan.Zero) return null;
            // Rounded up, so 0.2 s left is reported as 1; a refusal never tells the client to
            // retry after 0 seconds.
            return Results.Json(new { data = new { message = TooManyAttemptsText }, message = TooManyAttemptsText, retry_after = (int)Math.Ceiling(wait.TotalSeconds) }, statusCode: 429);
        }
    }

    /// <summary>Counts a wrong password: past <see cref="FreeWrongPasswords"/>, each next one waits twice as long (1 s, 2 s, … up to <see cref="MaxLoginWait"/>).</summary>
    private void WrongPassword(string loginName)
    {
        var at = _attempts.GetOrAdd(StoreDatabase.LoginKey(loginName), _ => new Attempts());
        lock (at)
        {
            at.Wrong++;
            if (at.Wrong < FreeWrongPasswords) return;
            // The fifth failure gives 2^0 = 1 s, the sixth 2 s, the thirteenth 256 s; the
            // fourteenth would give 512 s and is cut to 300. The inner limit of 20 keeps the power
            // small however long the failures go on.
            var seconds = Math.Min(MaxLoginWait.TotalSeconds, Math.Pow(2, Math.Min(20, at.Wrong - FreeWrongPasswords)));
            at.NotBefore = Db.Now() + TimeSpan.FromSeconds(seconds);
        }
    }

    private void MapAccounts(WebApplication app)
    {
        app.MapPost("/api/v1/users/register", async (HttpContext ctx) =>
        {
            var (f, refusal) = await ReadForm(ctx).ConfigureAwait(false);
            if (f == null) return refusal ?? NotAForm();
            string name = f["login_name"].ToString(), password = f["password"].ToString(), confirm = f["password_confirmation"].ToString(), email = f["email"].ToString();
            if (name.Length == 0) return Results.Json(new { message = "The login name field is required.", errors = new { } }, statusCode: 422);
            if (FieldProblem(("login name", name, MaxName, false), ("e-mail", email, MaxEmail, false), ("password", password, MaxPassword, false), ("password confirmation", confirm, MaxPassword, false)) is { } bad) return bad;
            if (password.Length < 6) return Results.Json(new { message = "The password must be at least 6 characters.", errors = new { password = "too short" } }, statusCode: 422);
            if (password != confirm) return Results.Json(new { message = "The password confirmation does not match.", errors = new { password = "mismatch" } }, statusCode: 422);
            // No lookup for a taken name comes first: the unique login_key column decides, so of
            // two simultaneous registrations of one name only one gets an account and the other
            // gets null.
            var a = Db.CreateUser(name, email, password);
            if (a == null) return Results.Json(new { message = NameTakenText, errors = new { } }, statusCode: 422);
            var (access, refresh) = Db.NewSession(a.Id);
            return Results.Json(new { data = new { user = UserJson(a), access_token = access, refresh_token = refresh, message = "Registered" }, status = 200 });
        });

        app.MapPost("/api/v1/users/login", async (HttpContext ctx) =>
        {
            var (f, refusal) = await ReadForm(ctx).ConfigureAwait(false);
            if (f == null) return refusal ?? NotAForm();
            string name = f["login_name"].ToString(), password = f["password"].ToString();
            if (FieldProblem(("login name", name, MaxName, false), ("password", password, MaxPassword, false)) is { } bad) return bad;
            // Asked before the password check, so a held-back attempt costs no slow hash and is
            // not counted as another failure. Even the right password is refused until the wait is
            // over.
            if (Slowed(name) is { } wait) return wait;
            var a = Db.CheckPassword(name, password);
            if (a == null)
            {
                // CheckPassword returns null for an unknown name as well, so names without an
                // account are counted and slowed just like real ones.
                WrongPassword(name);
                return Results.Json(new { data = new { message = LoginRefusedText }, status = 404 }, statusCode: 404);
            }
            _attempts.TryRemove(StoreDatabase.LoginKey(name), out _);
            return Results.Json(new { data = Session(a, Db.NewSession(a.Id)), status = 200 });
        });

        app.MapPost("/api/v1/users/refresh-token", async (HttpContext ctx) =>
        {
            var (f, refusal) = await ReadForm(ctx).ConfigureAwait(false);
            if (f == null) return refusal ?? NotAForm();
            var token = f["token"].ToString();
            // The order matters: an overlong token is turned away before it is hashed, and Refresh
            // deletes the old session as it makes the new one, so a refresh token works only once.
            if (token.Length > MaxToken || Db.Refresh(token) is not { } renewed || Db.User(renewed.UserId) is not { } a)
                return Results.Json(new { message = RefreshRefusedText, error = "token_expired" }, statusCode: 401);
            return Results.Json(new { data = Session(a, (renewed.Access, renewed.Refresh)), status = 200 });
        });

        app.MapPost("/api/v1/users/update", async (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            var (f, refusal) = await ReadForm(ctx).ConfigureAwait(false);
            if (f == null) return refusal ?? NotAForm();
            if (FieldProblem(("e-mail", f["email"].ToString(), MaxEmail, false), ("login name", f["login_name"].ToString(), MaxName, false),
                    ("password", f["password"].ToString(), MaxPassword, false), ("password confirmation", f["password_confirmation"].ToString(), MaxPassword, false),
                    ("old password", f["password_old"].ToString(), MaxPassword, false)) is { } bad) return bad;
            if (f.Files.GetFile("avatar") is { } file)
            {
                if (RefuseAvatar) return Results.Json(new { message = "The avatar could not be stored." }, statusCode: 422);
                using var ms = new MemoryStream();
                await file.CopyToAsync(ms).ConfigureAwait(false);
                // One blob name per account, so a new picture replaces the previous one. The bytes
                // are stored before the path is set, so the account does not point to a picture
                // that is not there yet.
                Db.PutBlob("avatar/" + a.Id, ms.ToArray());
                Db.SetField(a.Id, "avatar", "avatar/" + a.Id);
            }
            // Presence of the field decides, not its content: a missing e-mail leaves the stored
            // one alone, while an empty one clears it.
            if (f.ContainsKey("email")) Db.SetField(a.Id, "email", f["email"].ToString());
            if (f.ContainsKey("login_name"))
            {
                var name = f["login_name"].ToString();
                // An empty name gets the same answer as a taken one. Changing only the letter case
                // of one's own name succeeds, because the key stays on the same row.
                if (name.Length == 0 || !Db.SetLoginName(a.Id, name)) return Results.Json(new { message = NameTakenText }, statusCode: 422);
            }
            if (f.ContainsKey("password"))
            {
                string password = f["password"].ToString(), confirm = f["password_confirmation"].ToString(), old = f["password_old"].ToString();
                if (Db.CheckPassword(a.LoginName, old) == null) return Results.Json(new { message = "The old password is wrong." }, statusCode: 422);
                if (password.Length < 6 || password != confirm) return Results.Json(new { message = "The new password is not valid." }, statusCode: 422);
                Db.SetPassword(a.Id, password);
                // Every other session of the account ends with the old password; the one that changed it goes on.
                Db.EndOtherSessions(a.Id, AccessToken(ctx));
            }
            // Read again because the record from Caller was taken before these writes and would
            // show the old values.
            var now = Db.User(a.Id)!;
            return Results.Json(new { data = new { user = UserJson(now), message = "Updated" }, status = 200 });
        });

        app.MapGet("/api/v1/users/info", (HttpContext ctx) =>
            Caller(ctx) is { } a ? Results.Json(new { data = UserJson(a), status = 200 }) : Unauthorized());

        app.MapPost("/api/v1/users/add-coin", async (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            long quantity;
            try
            {
                using var doc = await System.Text.Json.JsonDocument.ParseAsync(ctx.Request.Body).ConfigureAwait(false);
                // The object test must come first, as TryGetProperty throws on any other kind of
                // value. A quoted "5", a fraction such as 1.5 or a number too big for a long is
                // refused here.
                if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object || !doc.RootElement.TryGetProperty("quantity", out var q)
                    || q.ValueKind != System.Text.Json.JsonValueKind.Number || !q.TryGetInt64(out quantity))
                    return Results.Json(new { message = "quantity must be a whole number" }, statusCode: 422);
            }
            catch (System.Text.Json.JsonException)
            {
                // Reached when the body is empty or is not valid JSON.
                return Results.Json(new { message = "quantity is required" }, statusCode: 422);
            }
            // A repeated addition (the client lost the answer and sends it again) carries the same key and adds nothing twice.
            var key = ctx.Request.Headers["Idempotency-Key"].ToString();
            if (FieldProblem(("Idempotency-Key", key, MaxToken, false)) is { } bad) return bad;
            // A missing header becomes null, so such requests are applied each time; passed on as
            // an empty key, the second one would count as a repeat. A negative quantity takes
            // coins away but stops at zero: 30 with -50 leaves 0.
            var result = Db.AddCoin(a.Id, quantity, out var coin, key.Length == 0 ? null : key);
            if (result == AddCoinResult.OutOfRange) return Results.Json(new { message = CoinOutOfRangeText }, statusCode: 422);
            // A repeat is still a success and carries the current balance. The types are the
            // reverse of UserJson: here the id is text and the balance a number.
            return Results.Json(new { data = new { message = result == AddCoinResult.Repeated ? "Already added" : "Added", user = new { id = a.Id.ToString(CultureInfo.InvariantCulture), coin } }, status = 200 });
        });

        app.MapDelete("/api/v1/users", (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            // The account's sessions are deleted with it, so its access and refresh tokens stop
            // matching. Its items and purchases stay, and as ids are not reused, no later account
            // inherits them.
            Db.DeleteUser(a.Id);
            return Results.Json(new { message = "Deleted", status = 200 });
        });
    }
}
