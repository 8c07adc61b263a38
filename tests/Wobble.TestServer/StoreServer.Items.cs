/*
 * Serves a workshop catalogue over HTTP and builds the data behind it, including thumbnails drawn
 * as PNG bytes in memory. Map calls MapItems after adding its fault-injecting middleware, so a
 * request passes through that before reaching a handler here. Handlers check the caller and the
 * input first, then work on Db, and answer in JSON whose status code tells the outcome. Buying an
 * item or asking for its address leads to FileUrl, whose signature for a paid item is checked
 * again when the file itself is fetched.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Wobble.TestServer;

// The shared-item endpoints: the list query, buying, likes, download counts, file addresses, bought checks, reports.
public sealed partial class StoreServer
{
    /// <summary>The refused-purchase message (status 402).</summary>
    public const string NotEnoughCoinsText = "Not enough coins";

    /// <summary>Adds an item with its file and a thumbnail; returns its id.</summary>
    public long AddItem(long authorId, string name, int price, bool isMod, byte[] file, byte[]? thumbnailPng = null,
        int type = 0, int version = 100, string description = "", bool isHot = false)
    {
        // The row must come first: its new id forms the keys of both blobs, and the /files route
        // looks them up by the same "item/ID" and "thumb/ID" text.
        var id = Db.AddItem(authorId, name, price, isMod ? 1 : 0, type, version, description, isHot);
        var key = id.ToString(CultureInfo.InvariantCulture);
        Db.PutBlob("item/" + key, file);
        // Without a thumbnail the colour comes from the id, so neighbouring items look different:
        // id 1 gives 40+37, 90+53, 160+29, that is (77, 143, 189). The largest possible sums are
        // 239, 239 and 249, so the byte casts never wrap.
        Db.PutBlob("thumb/" + key, thumbnailPng ?? SolidPng(64, 64, (byte)(40 + id * 37 % 200), (byte)(90 + id * 53 % 150), (byte)(160 + id * 29 % 90)));
        return id;
    }

    /// <summary>A handful of items for a hand run: a few empty saved groups under one author.</summary>
    public void SeedSampleItems()
    {
        // The author is looked up before being created, so a database kept between runs reuses the
        // account.
        var author = Db.FindUser("workshop") ?? Db.CreateUser("workshop", "", "workshop-password")!;
        string[] names = ["Crate tower", "Empty stage", "Plank bridge", "Box fort", "Sandbox kit", "Quiet corner"];
        // Even positions are free and odd ones cost 25 times their index (25, 75, 125), which
        // gives a hand run both free and paid items.
        for (var i = 0; i < names.Length; i++)
            AddItem(author.Id, names[i], i % 2 == 0 ? 0 : 25 * i, false,
                Encoding.UTF8.GetBytes("{\"name\":\"" + names[i] + "\",\"iconTextureData\":null,\"objects\":[]}"), description: "A saved group to try the workshop.");
    }

    private object ItemJson(SharedItem i)
    {
        // The author is looked up for each item listed; if there is none, the JSON carries an
        // empty name rather than failing.
        var author = Db.User(i.UserId);
        var thumb = BaseUrl + "/files/thumb/" + i.Id.ToString(CultureInfo.InvariantCulture);
        return new
        {
            id = i.Id,
            thumbnail = new { size = new { width = 64, height = 64 }, path = "thumb/" + i.Id, url = new { full = thumb, small = thumb, extra_small = thumb } },
            name = i.Name,
            user_id = i.UserId,
            price = i.Price,
            download = i.Download,
            like = i.Like,
            type = i.Type,
            is_mod_file = i.IsModFile,
            version = i.Version,
            description = i.Description,
            created_at = i.CreatedAt,
            user = new { id = i.UserId, name = author?.Name ?? "" },
        };
    }

    /// <summary>The item's file address for an account: a paid item's is signed for that account.</summary>
    private string FileUrl(SharedItem i, Account a) => UrlOverride.TryGetValue(i.Id, out var u) ? u
        : BaseUrl + "/files/item/" + i.Id.ToString(CultureInfo.InvariantCulture) + (i.Price > 0 ? SignedQuery(i.Id, a.Id) : "");

    // "id desc,download desc" (the query's plus signs arrive as spaces) to SQL over known columns only.
    private static string? OrderOf(string text)
    {
        // No order asked for means newest id first. A null result is different: it means the text
        // was refused, and the list route answers 422.
        if (text.Length == 0) return "id DESC";
        var parts = new List<string>();
        foreach (var term in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var w = term.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Only these constants reach the SQL, never the request's own words, so a new sort key
            // must be added here as a literal.
            var column = w[0] switch { "id" => "id", "download" => "download", "like" => "likes", "trending" => "(download + likes)", "is_hot" => "is_hot", _ => null };
            if (column == null || w.Length > 2) return null;
            // A bare column sorts ascending, and the direction's case is ignored: "trending desc"
            // becomes "(download + likes) DESC".
            var dir = w.Length == 2 ? w[1].ToLowerInvariant() switch { "desc" => "DESC", "asc" => "ASC", _ => null } : "ASC";
            if (dir == null) return null;
            parts.Add(column + " " + dir);
        }
        // The id settles ties, so rows with equal counts keep one order from page to page. After
        // an explicit id term it changes nothing.
        parts.Add("id DESC");
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Reads a filter of exactly two words, the expected name and a number: "version 100" with word
    /// "version" gives 100. Another name, a third word or a number outside int returns false.
    /// </summary>
    private static bool TryIntAfter(string text, string word, out int value)
    {
        value = 0;
        var w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return w.Length == 2 && w[0] == word && int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Digits only: a sign, a space, empty text or a number too big for long is refused, and
    /// callers treat that like an id that does not exist.
    /// </summary>
    private static bool TryId(string text, out long id) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);

    private void MapItems(WebApplication app)
    {
        app.MapGet("/api/v1/items", (HttpContext ctx) =>
        {
            var q = ctx.Request.Query;
            // A missing value fails to parse just as a malformed one does, so both parameters are
            // compulsory; a page holds 1 to 100 items.
            if (!int.TryParse(q["limit"], NumberStyles.None, CultureInfo.InvariantCulture, out var limit) || limit is < 1 or > 100
                || !int.TryParse(q["page"], NumberStyles.None, CultureInfo.InvariantCulture, out var page) || page < 1)
                return Results.Json(new { message = "limit and page are required" }, statusCode: 422);
            var below = 1000;
            // The default bound holds only when the parameter is absent; one that is present but
            // unreadable is refused, not ignored.
            if (q.ContainsKey("where_less") && !TryIntAfter(q["where_less"].ToString(), "version", out below)) return Results.Json(new { message = "bad where_less" }, statusCode: 422);
            int? type = null;
            if (q.ContainsKey("where")) { if (!TryIntAfter(q["where"].ToString(), "type", out var t)) return Results.Json(new { message = "bad where" }, statusCode: 422); type = t; }
            var order = OrderOf(q["order_by"].ToString());
            if (order == null) return Results.Json(new { message = "bad order_by" }, statusCode: 422);
            // A keyword counts only beside search_by=item; otherwise null is passed and the
            // keyword is ignored.
            var keyword = q["search_by"] == "item" ? q["keyword"].ToString() : null;
            // Pages count from 1, so the last argument is the number of rows to skip: page 3 with
            // limit 20 skips 40.
            var items = Db.Items(order, type, below, keyword, limit, (page - 1) * limit);
            return Results.Json(new { data = new { current_page = page, data = items.Select(ItemJson).ToList() }, status = 200 });
        });

        app.MapPost("/api/v1/items/buy", async (HttpContext ctx) =>
        {
            // The token is checked before the body is read, so a caller without an account gets
            // 401 whatever the form holds.
            if (Caller(ctx) is not { } a) return Unauthorized();
            var (f, refusal) = await ReadForm(ctx).ConfigureAwait(false);
            if (f == null) return refusal ?? NotAForm();
            if (!TryId(f["item_id"].ToString(), out var itemId)) return Results.Json(new { message = "No such item" }, statusCode: 404);
            // One call decides the purchase and reports the coins through the out value, which the
            // success answer sends back as text.
            var result = Db.Buy(a.Id, itemId, out var coin);
            if (result == PurchaseResult.NoSuchItem) return Results.Json(new { message = "No such item" }, statusCode: 404);
            if (result == PurchaseResult.NotEnoughCoins) return Results.Json(new { message = NotEnoughCoinsText }, statusCode: 402);
            // Bought now, or before (a repeated purchase): not charged again, and the file is the buyer's.
            return Results.Json(new { data = new { message = result == PurchaseResult.Bought ? "Bought" : "Already bought", coin = coin.ToString(CultureInfo.InvariantCulture), url = FileUrl(Db.Item(itemId)!, a) }, status = 200 });
        });

        app.MapPost("/api/v1/items/like/{id}", (HttpContext ctx, string id) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            if (!TryId(id, out var itemId) || Db.Item(itemId) == null) return Results.Json(new { message = "No such item" }, statusCode: 404);
            // A false result means this account's like was already there, answered as a conflict.
            return Db.Like(a.Id, itemId) ? Results.Json(new { message = "Liked", status = 200 }) : Results.Json(new { message = "Already liked" }, statusCode: 409);
        });

        app.MapPost("/api/v1/items/download/{id}", (HttpContext ctx, string id) =>
        {
            if (Caller(ctx) == null) return Unauthorized();
            if (!TryId(id, out var itemId) || Db.Item(itemId) == null) return Results.Json(new { message = "No such item" }, statusCode: 404);
            // Counting happens only on this request; handing out an address or serving the file
            // leaves the count alone.
            Db.CountDownload(itemId);
            return Results.Json(new { message = "Counted", status = 200 });
        });

        app.MapGet("/api/v1/items/url/{id}", (HttpContext ctx, string id) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            if (!TryId(id, out var itemId) || Db.Item(itemId) is not { } item) return Results.Json(new { message = "No such item" }, statusCode: 404);
            // Free items skip the ownership check, and FileUrl likewise leaves their address
            // unsigned.
            if (item.Price > 0 && !Db.HasBought(a.Id, item.Id)) return Results.Json(new { message = "Not bought" }, statusCode: 403);
            // Each call signs afresh, so a buyer whose address has expired gets a working one by
            // asking again.
            return Results.Json(new { status = 200, data = new { url = FileUrl(item, a) } });
        });

        app.MapGet("/api/v1/items/check-bought/{id}", (HttpContext ctx, string id) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            if (!TryId(id, out var itemId) || Db.Item(itemId) == null) return Results.Json(new { message = "No such item" }, statusCode: 404);
            // The inner status is the true or false answer; the outer one only repeats the HTTP
            // code.
            return Results.Json(new { data = new { status = Db.HasBought(a.Id, itemId) }, status = 200 });
        });

        app.MapPost("/api/v1/reports", (HttpContext ctx) =>
        {
            if (Caller(ctx) is not { } a) return Unauthorized();
            // Both texts are taken from the query string, not from a form.
            string title = ctx.Request.Query["title"].ToString(), content = ctx.Request.Query["content"].ToString();
            // Only the content may hold line breaks and tabs; the first bad field is answered with
            // 422 and nothing is stored.
            if (FieldProblem(("title", title, MaxReportTitle, false), ("content", content, MaxReportText, true)) is { } bad) return bad;
            Db.AddReport(a.Id, title, content);
            return Results.Json(new { message = "Sent", status = 200 });
        });
    }

    /// <summary>A PNG of one colour (stored deflate blocks: no picture library needed).</summary>
    public static byte[] SolidPng(int width, int height, byte r, byte g, byte b)
    {
        // Each row is one filter byte, left 0 for "no filter", then three bytes per pixel: 64 by
        // 64 takes 193 * 64 = 12352 bytes.
        var raw = new byte[(width * 3 + 1) * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Skips the rows above, this row's filter byte and the pixels to the left: at
                // width 64, x 2 and y 1 give 193 + 1 + 6 = 200.
                var o = y * (width * 3 + 1) + 1 + x * 3;
                // A frame three pixels wide is drawn at half brightness.
                var edge = x < 3 || y < 3 || x >= width - 3 || y >= height - 3;
                raw[o] = edge ? (byte)(r / 2) : r;
                raw[o + 1] = edge ? (byte)(g / 2) : g;
                raw[o + 2] = edge ? (byte)(b / 2) : b;
            }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        WriteBig(ihdr, 0, (uint)width);
        WriteBig(ihdr, 4, (uint)height);
        // Eight bits per channel, colour type 2 (RGB without alpha). The last three bytes stay 0:
        // standard compression, standard filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk(png, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since that writes the
            // final block and checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
            Chunk(png, "IDAT", z.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// PNG numbers are big-endian, high byte first: 300 is written as 0, 0, 1, 44.
    /// </summary>
    private static void WriteBig(byte[] a, int at, uint v) { a[at] = (byte)(v >> 24); a[at + 1] = (byte)(v >> 16); a[at + 2] = (byte)(v >> 8); a[at + 3] = (byte)v; }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        // The length counts the data alone, not the type or the checksum.
        WriteBig(head, 0, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from 4.
        var crc = Crc(head.AsSpan(4), data);
        var c = new byte[4];
        WriteBig(c, 0, crc);
        s.Write(c);
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        // Both calls continue the same running value, so type and data are summed as one sequence
        // without being copied together.
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                c ^= b;
                // One step per bit, lowest first, with the reflected CRC-32 polynomial PNG
                // requires.
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }
        Add(type);
        Add(data);
        // The final inversion is part of the standard; an IEND chunk without data comes to
        // 0xAE426082.
        return c ^ 0xFFFFFFFFu;
    }
}
