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

    private object Session(Account a) => new
    {
        access_token = Db.NewToken(a.Id, "access"),
        refresh_token = Db.NewToken(a.Id, "refresh"),
        user = UserJson(a),
    };

    private void MapAccounts(WebApplication app)
    {
        app.MapPost("/api/v1/users/register", async (HttpContext ctx) =>
        {
            var f = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            string name = f["login_name"].ToString(), password = f["password"].ToString(), confirm = f["password_confirmation"].ToString();
            if (name.Length == 0) return Results.Json(new { message = "The login name field is required.", errors = new { } }, statusCode: 422);
            if (password.Length < 6) return Results.Json(new { message = "The password must be at least 6 characters.", errors = new { password = "too short" } }, statusCode: 422);
            if (password != confirm) return Results.Json(new { message = "The password confirmation does not match.", errors = new { password = "mismatch" } }, statusCode: 422);
            var a = Db.CreateUser(name, f["email"].ToString(), password);
            if (a == null) return Results.Json(new { message = NameTakenText, errors = new { } }, statusCode: 422);
            string access = Db.NewToken(a.Id, "access"), refresh = Db.NewToken(a.Id, "refresh");
            return Results.Json(new { data = new { user = UserJson(a), access_token = access, refresh_token = refresh, message = "Registered" }, status = 200 });
        });

        app.MapPost("/api/v1/users/login", async (HttpContext ctx) =>
        {
            var f = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            var a = Db.CheckPassword(f["login_name"].ToString(), f["password"].ToString());
            if (a == null) return Results.Json(new { data = new { message = LoginRefusedText }, status = 404 }, statusCode: 404);
            return Results.Json(new { data = Session(a), status = 200 });
        });

        app.MapPost("/api/v1/users/refresh-token", async (HttpContext ctx) =>
        {
            var f = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            var token = f["token"].ToString();
            var id = token.Length == 0 ? 0 : Db.TokenUser(token, "refresh");
            if (id == 0 || Db.User(id) is not { } a) return Results.Json(new { message = RefreshRefusedText, error = "token_expired" }, statusCode: 401);
            Db.DropToken(token);
            return Results.Json(new { data = Session(a), status = 200 });
        });

        app.MapPost("/api/v1/users/update", async (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            var f = await ctx.Request.ReadFormAsync().ConfigureAwait(false);
            if (f.Files.GetFile("avatar") is { } file)
            {
                if (RefuseAvatar) return Results.Json(new { message = "The avatar could not be stored." }, statusCode: 422);
                using var ms = new MemoryStream();
                await file.CopyToAsync(ms).ConfigureAwait(false);
                Db.PutBlob("avatar/" + a.Id, ms.ToArray());
                Db.SetField(a.Id, "avatar", "avatar/" + a.Id);
            }
            if (f.ContainsKey("email")) Db.SetField(a.Id, "email", f["email"].ToString());
            if (f.ContainsKey("login_name"))
            {
                var name = f["login_name"].ToString();
                if (name.Length == 0 || Db.LoginNameTaken(name, a.Id)) return Results.Json(new { message = NameTakenText }, statusCode: 422);
                Db.SetField(a.Id, "login_name", name);
                Db.SetField(a.Id, "name", name);
            }
            if (f.ContainsKey("password"))
            {
                string password = f["password"].ToString(), confirm = f["password_confirmation"].ToString(), old = f["password_old"].ToString();
                if (Db.CheckPassword(a.LoginName, old) == null) return Results.Json(new { message = "The old password is wrong." }, statusCode: 422);
                if (password.Length < 6 || password != confirm) return Results.Json(new { message = "The new password is not valid." }, statusCode: 422);
                Db.SetPassword(a.Id, password);
            }
            var now = Db.User(a.Id)!;
            return Results.Json(new { data = new { user = UserJson(now), message = "Updated" }, status = 200 });
        });

        app.MapGet("/api/v1/users/info", (HttpContext ctx) =>
            Caller(ctx) is { } a ? Results.Json(new { data = UserJson(a), status = 200 }) : Unauthorized());

        app.MapPost("/api/v1/users/add-coin", async (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            int quantity;
            try
            {
                using var doc = await System.Text.Json.JsonDocument.ParseAsync(ctx.Request.Body).ConfigureAwait(false);
                quantity = doc.RootElement.GetProperty("quantity").GetInt32();
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                return Results.Json(new { message = "quantity is required" }, statusCode: 422);
            }
            var coin = Db.AddCoin(a.Id, quantity);
            return Results.Json(new { data = new { message = "Added", user = new { id = a.Id.ToString(CultureInfo.InvariantCulture), coin } }, status = 200 });
        });

        app.MapDelete("/api/v1/users", (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            Db.DeleteUser(a.Id);
            return Results.Json(new { message = "Deleted", status = 200 });
        });
    }
}
