/*
 * Checks the account server from both ends: requests go over HTTP, while users, items, balances
 * and the clock are set and read straight through the server's own Db object. Apart from the
 * signal test, a test starts its own StoreServer and disposes it at the end, so no account or
 * purchase is carried over; only the HTTP client is shared. The form, JSON and GET helpers build a
 * request and hand it to Send, which gives back the status and a parsed body. LogIn supplies the
 * tokens the other calls need, so an account must exist before it is called. The signal test runs
 * the built server as a separate process instead, because a signal needs a real process to reach.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using Wobble.TestServer;

namespace Wobble.Game.Tests.Robustness;

/// <summary>
/// The account server under hostile requests, through real HTTP as the game sends them: paid files, parallel
/// purchases, coin bounds, sessions, malformed input and stopping on a signal.
/// </summary>
public sealed class AccountServerTests
{
    /// <summary>
    /// One client serves the whole class, so connections are reused. The timeout turns a request
    /// that hangs into a failed test after a minute.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// A reply that is not JSON, such as the raw bytes of an item file, comes back as an empty
    /// object, so a caller can still check the status. Reading a missing property of that object
    /// with GetProperty throws, which fails the test.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Send(HttpRequestMessage request)
    {
        using var reply = await Http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        JsonElement body = default;
        // An empty text would not parse, so it is read as an empty object. Clone detaches the
        // element from its JsonDocument, so it stays valid after this method has returned.
        try { body = JsonDocument.Parse(text.Length == 0 ? "{}" : text).RootElement.Clone(); }
        catch (JsonException) { body = JsonDocument.Parse("{}").RootElement.Clone(); }
        return (reply.StatusCode, body);
    }

    /// <summary>
    /// Passing null for the token sends the request without a login. The fields are URL-encoded, so
    /// control characters and line breaks in a value reach the server intact.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonElement Body)> PostForm(StoreServer s, string path, string? token, params (string, string)[] fields)
    {
        var r = new HttpRequestMessage(HttpMethod.Post, s.BaseUrl + path) { Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))) };
        r.Headers.Add("Accept", "application/json");
        // The token is the bare header value with no scheme before it, and adding it without
        // validation keeps HttpClient from checking its format.
        if (token != null) r.Headers.TryAddWithoutValidation("AuthorizationApi", token);
        return Send(r);
    }

    /// <summary>
    /// The text is sent exactly as given under a JSON content type, so a test can send something
    /// that is not JSON at all. The key marks repeats of one request, and null leaves that header
    /// out.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonElement Body)> PostJson(StoreServer s, string path, string? token, string json, string? key = null)
    {
        var r = new HttpRequestMessage(HttpMethod.Post, s.BaseUrl + path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token != null) r.Headers.TryAddWithoutValidation("AuthorizationApi", token);
        if (key != null) r.Headers.TryAddWithoutValidation("Idempotency-Key", key);
        return Send(r);
    }

    /// <summary>
    /// Takes either a path on the server or a full address, since the address returned by a
    /// purchase is already absolute.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonElement Body)> Get(StoreServer s, string pathOrUrl, string? token = null)
    {
        var r = new HttpRequestMessage(HttpMethod.Get, pathOrUrl.StartsWith("http", StringComparison.Ordinal) ? pathOrUrl : s.BaseUrl + pathOrUrl);
        if (token != null) r.Headers.TryAddWithoutValidation("AuthorizationApi", token);
        return Send(r);
    }

    /// <summary>
    /// Asserts the 200 itself, so a refused login fails here and not later as a puzzling 401. Each
    /// call opens a separate session with its own pair of tokens.
    /// </summary>
    private static async Task<(string Access, string Refresh)> LogIn(StoreServer s, string name, string password)
    {
        var (status, body) = await PostForm(s, "/api/v1/users/login", null, ("login_name", name), ("password", password));
        Assert.Equal(HttpStatusCode.OK, status);
        return (body.GetProperty("data").GetProperty("access_token").GetString()!, body.GetProperty("data").GetProperty("refresh_token").GetString()!);
    }

    /// <summary>
    /// Follows one paid item through four ways of asking for it: by its bare id, through a
    /// purchase, as an account that did not buy it, and with an altered address.
    /// </summary>
    [Fact]
    public async Task A_paid_file_goes_only_to_an_account_that_bought_it()
    {
        await using var s = await StoreServer.StartAsync();
        var author = s.Db.CreateUser("maker", "", "maker-pass")!;
        s.Db.CreateUser("buyer", "", "buyer-pass", 100);
        s.Db.CreateUser("other", "", "other-pass", 100);
        var paid = s.AddItem(author.Id, "Paid", 40, true, [1, 2, 3]);
        var free = s.AddItem(author.Id, "Free", 0, true, [4, 5]);

        // The counting ids need no account: a paid one is refused, a free one served.
        Assert.Equal(HttpStatusCode.Forbidden, (await Get(s, $"/files/item/{paid}")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Get(s, $"/files/item/{free}")).Status);

        var (buyer, _) = await LogIn(s, "buyer", "buyer-pass");
        var (status, body) = await PostForm(s, "/api/v1/items/buy", buyer, ("item_id", paid.ToString()));
        Assert.Equal(HttpStatusCode.OK, status);
        var url = body.GetProperty("data").GetProperty("url").GetString()!;
        // Fetched without a token header: the address from the purchase carries the permission by
        // itself, which is why the altered forms of it below matter.
        using (var file = await Http.GetAsync(url)) Assert.Equal(new byte[] { 1, 2, 3 }, await file.Content.ReadAsByteArrayAsync());

        // The buyer's address altered to name another account, or its signature altered, is refused.
        var (other, _) = await LogIn(s, "other", "other-pass");
        // This account has 100 coins and could afford the price of 40, so the refusal comes from
        // the missing purchase and not from its balance.
        Assert.Equal(HttpStatusCode.Forbidden, (await Get(s, $"/api/v1/items/url/{paid}", other)).Status);
        var otherId = s.Db.FindUser("other")!.Id;
        var buyerId = s.Db.FindUser("buyer")!.Id;
        // Only the user id changes and the signature stays, so the signature has to cover the
        // user. If the address held no such user part, Replace would change nothing, the file
        // would be served and the assertion would fail.
        Assert.Equal(HttpStatusCode.Forbidden, (await Get(s, url.Replace($"user={buyerId}", $"user={otherId}"))).Status);
        // Relies on the signature being the last part of the address: the final four characters
        // are overwritten and the rest is kept.
        Assert.Equal(HttpStatusCode.Forbidden, (await Get(s, url[..^4] + "0000")).Status);
    }

    /// <summary>
    /// With one item the buys compete to own the same thing; with two, different items compete for
    /// the same coins. A check that guards only one of these would pass one case and fail the
    /// other.
    /// </summary>
    public static TheoryData<string> Races => new() { "one item", "two items" };

    /// <summary>
    /// The balance equals the price, so one purchase fits exactly and a second charge would have to
    /// take the balance below zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Races))]
    public async Task Two_hundred_parallel_buys_with_exactly_the_price_charge_once_and_leave_the_balance_at_0(string items)
    {
        await using var s = await StoreServer.StartAsync();
        var author = s.Db.CreateUser("maker", "", "maker-pass")!;
        var buyer = s.Db.CreateUser("buyer", "", "buyer-pass", 75)!;
        long[] ids = items == "one item" ? [s.AddItem(author.Id, "A", 75, true, [1])] : [s.AddItem(author.Id, "A", 75, true, [1]), s.AddItem(author.Id, "B", 75, true, [2])];
        var (token, _) = await LogIn(s, "buyer", "buyer-pass");

        // The remainder spreads the requests over the items: with two ids, even numbers buy the
        // first and odd ones the second, 100 each. Task.Run puts the sends on the thread pool so
        // that they overlap.
        var replies = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => Task.Run(() => PostForm(s, "/api/v1/items/buy", token, ("item_id", ids[i % ids.Length].ToString())))));

        // Status 200 alone does not mean a charge, because buying an owned item also succeeds. The
        // message tells the one paying request from those repeats.
        var charged = replies.Count(r => r.Status == HttpStatusCode.OK && r.Body.GetProperty("data").GetProperty("message").GetString() == "Bought");
        Assert.Equal(1, charged);
        // A request for the item that lost the race finds no coins left and gets 402. Another
        // status, such as a 500 from a database conflict, fails the test.
        Assert.All(replies, r => Assert.True(r.Status is HttpStatusCode.OK or HttpStatusCode.PaymentRequired, $"answered {r.Status}"));
        Assert.All(replies.Where(r => r.Status == HttpStatusCode.OK), r => Assert.Equal("0", r.Body.GetProperty("data").GetProperty("coin").GetString()));
        Assert.Equal(0, s.Db.User(buyer.Id)!.Coin);
        // Counts the stored purchases over the ids, so a doubled record is caught even when the
        // balance looks right.
        Assert.Equal(1, ids.Sum(id => s.Db.Purchases(buyer.Id, id)));

        // A replayed purchase of what the account owns answers as bought and charges nothing.
        s.Db.AddCoin(buyer.Id, 75);
        // Which of two items wins depends on timing, so the owned one is looked up. Single also
        // throws unless exactly one is owned.
        var bought = ids.Single(id => s.Db.HasBought(buyer.Id, id));
        var (status, _) = await PostForm(s, "/api/v1/items/buy", token, ("item_id", bought.ToString()));
        Assert.Equal(HttpStatusCode.OK, status);
        // The account was given 75 again, enough to pay a second time, so an unchanged balance
        // shows that the repeat was free.
        Assert.Equal(75, s.Db.User(buyer.Id)!.Coin);
    }

    /// <summary>
    /// The first case is one above the largest int, the third is the smallest long, and 1e400 is
    /// beyond a double. A quoted number, a fraction, an array, plain text and an empty body cover
    /// the wrong kinds; these too must give 422 and not a server error.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> CoinBodies => new()
    {
        { "{\"quantity\": 2147483648}", HttpStatusCode.UnprocessableEntity },
        { "{\"quantity\": 100001}", HttpStatusCode.UnprocessableEntity },
        { "{\"quantity\": -9223372036854775808}", HttpStatusCode.UnprocessableEntity },
        { "{\"quantity\": 1e400}", HttpStatusCode.UnprocessableEntity },
        { "{\"quantity\": \"50\"}", HttpStatusCode.UnprocessableEntity },
        { "{\"quantity\": 2.5}", HttpStatusCode.UnprocessableEntity },
        { "[50]", HttpStatusCode.UnprocessableEntity },
        { "not json", HttpStatusCode.UnprocessableEntity },
        { "", HttpStatusCode.UnprocessableEntity },
    };

    [Theory]
    [MemberData(nameof(CoinBodies))]
    public async Task An_addition_of_coins_out_of_range_or_not_a_whole_number_is_refused_and_the_account_stays_readable(string body, HttpStatusCode expected)
    {
        await using var s = await StoreServer.StartAsync();
        // Ten below the highest balance makes the edge exact: adding 11 must fail and adding 10
        // must succeed.
        s.Db.CreateUser("rich", "", "rich-pass", StoreDatabase.MaxBalance - 10);
        var (token, _) = await LogIn(s, "rich", "rich-pass");
        Assert.Equal(expected, (await PostJson(s, "/api/v1/users/add-coin", token, body)).Status);
        // Past the highest balance: refused too, and nothing changes.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await PostJson(s, "/api/v1/users/add-coin", token, "{\"quantity\": 11}")).Status);
        // Reading the account after both refusals shows that neither changed the balance nor left
        // a value the server cannot read back.
        var (status, info) = await Get(s, "/api/v1/users/info", token);
        Assert.Equal(HttpStatusCode.OK, status);
        // This endpoint gives the coins as a string, while the reply to an addition gives them as
        // a number.
        Assert.Equal((StoreDatabase.MaxBalance - 10).ToString(), info.GetProperty("data").GetProperty("coin").GetString());
        Assert.Equal(HttpStatusCode.OK, (await PostJson(s, "/api/v1/users/add-coin", token, "{\"quantity\": 10}")).Status);
        Assert.Equal(StoreDatabase.MaxBalance, s.Db.FindUser("rich")!.Coin);
    }

    /// <summary>
    /// A client that got no reply may send the same addition again, and the key lets the server
    /// recognise it.
    /// </summary>
    [Fact]
    public async Task An_addition_sent_again_with_its_key_is_counted_once()
    {
        await using var s = await StoreServer.StartAsync();
        s.Db.CreateUser("mia", "", "mia-pass");
        var (token, _) = await LogIn(s, "mia", "mia-pass");
        // The balance in the reply must stay 50 on all three passes: counted anew, the second
        // would say 100 and the third 150.
        for (var i = 0; i < 3; i++)
        {
            var (status, body) = await PostJson(s, "/api/v1/users/add-coin", token, "{\"quantity\": 50}", key: "earned-1");
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(50, body.GetProperty("data").GetProperty("user").GetProperty("coin").GetInt64());
        }
        // A new key is a new addition even though the body is the same, so the balance goes from
        // 50 to 100.
        await PostJson(s, "/api/v1/users/add-coin", token, "{\"quantity\": 50}", key: "earned-2");
        Assert.Equal(100, s.Db.FindUser("mia")!.Coin);
    }

    /// <summary>
    /// The order matters: each step uses tokens left valid by the one before, and the clock is
    /// moved only at the end because that expires the sessions opened earlier.
    /// </summary>
    [Fact]
    public async Task Tokens_expire_end_with_a_refresh_or_a_password_change_and_are_never_stored_in_the_clear()
    {
        // The database needs a known path on disk, because its bytes and its file mode are
        // examined below.
        var folder = Directory.CreateTempSubdirectory("wobble-server-").FullName;
        var dbPath = Path.Combine(folder, "store.db");
        try
        {
            await using (var s = await StoreServer.StartAsync(0, dbPath))
            {
                s.Db.CreateUser("ana", "", "ana-pass");
                var (access, refresh) = await LogIn(s, "ana", "ana-pass");
                // A second login to the same account plays another device. Its session must
                // survive the refresh of the first and end with the password change.
                var (phoneAccess, phoneRefresh) = await LogIn(s, "ana", "ana-pass");
                Assert.Equal(HttpStatusCode.OK, (await Get(s, "/api/v1/users/info", access)).Status);

                // A refresh swaps the session: both old tokens end.
                var (status, body) = await PostForm(s, "/api/v1/users/refresh-token", null, ("token", refresh));
                Assert.Equal(HttpStatusCode.OK, status);
                var newAccess = body.GetProperty("data").GetProperty("access_token").GetString()!;
                // A refresh token works once. Sending the used one again must not open another
                // session.
                Assert.Equal(HttpStatusCode.Unauthorized, (await PostForm(s, "/api/v1/users/refresh-token", null, ("token", refresh))).Status);
                Assert.Equal(HttpStatusCode.Unauthorized, (await Get(s, "/api/v1/users/info", access)).Status);
                Assert.Equal(HttpStatusCode.OK, (await Get(s, "/api/v1/users/info", newAccess)).Status);

                // A password change ends every other session; the one that made it goes on.
                Assert.Equal(HttpStatusCode.OK, (await PostForm(s, "/api/v1/users/update", newAccess, ("password", "new-pass"), ("password_confirmation", "new-pass"), ("password_old", "ana-pass"))).Status);
                Assert.Equal(HttpStatusCode.Unauthorized, (await Get(s, "/api/v1/users/info", phoneAccess)).Status);
                Assert.Equal(HttpStatusCode.Unauthorized, (await PostForm(s, "/api/v1/users/refresh-token", null, ("token", phoneRefresh))).Status);
                Assert.Equal(HttpStatusCode.OK, (await Get(s, "/api/v1/users/info", newAccess)).Status);

                // An access token has a lifetime, and so has a refresh token.
                var start = DateTime.UtcNow;
                // Replaces the server's clock with a fixed time, so expiry is tested without
                // waiting. The extra minute covers the short time between taking the start and the
                // moment the token was issued.
                s.Db.Now = () => start + StoreDatabase.AccessLifetime + TimeSpan.FromMinutes(1);
                Assert.Equal(HttpStatusCode.Unauthorized, (await Get(s, "/api/v1/users/info", newAccess)).Status);
                var (later, laterRefresh) = await LogIn(s, "ana", "new-pass");
                // The last login happened at start plus the access lifetime plus one minute. This
                // time is a full refresh lifetime after that and nearly a day more, so its refresh
                // token has run out.
                s.Db.Now = () => start + StoreDatabase.RefreshLifetime + StoreDatabase.AccessLifetime + TimeSpan.FromDays(1);
                Assert.Equal(HttpStatusCode.Unauthorized, (await PostForm(s, "/api/v1/users/refresh-token", null, ("token", laterRefresh))).Status);

                // Searches the raw file for the tokens collected above, the ended and expired ones
                // included. Decoding as ASCII turns other bytes into question marks but leaves
                // ASCII text searchable.
                var bytes = await File.ReadAllBytesAsync(dbPath);
                foreach (var token in new[] { access, refresh, phoneAccess, phoneRefresh, newAccess, later, laterRefresh })
                    Assert.False(Encoding.ASCII.GetString(bytes).Contains(token, StringComparison.Ordinal), "a token is stored in the clear");
            }
            // Only the owner may read or write the file, mode 600. GetUnixFileMode is not
            // supported on Windows, so this test needs a Unix system.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(dbPath));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Waiting has to hold for the right password too: if that were let through, a guesser would
    /// lose nothing by carrying on.
    /// </summary>
    [Fact]
    public async Task Repeated_wrong_passwords_are_slowed_and_the_right_one_waits_too()
    {
        await using var s = await StoreServer.StartAsync();
        s.Db.CreateUser("bob", "", "bob-pass");
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 30; i++) statuses.Add((await PostForm(s, "/api/v1/users/login", null, ("login_name", "bob"), ("password", "guess-" + i))).Status);
        // Guesses within the free allowance get 404 and the rest of the 30 get 429. The two counts
        // add up to 30, so no third answer can hide among them.
        Assert.Equal(StoreServer.FreeWrongPasswords, statuses.Count(x => x == HttpStatusCode.NotFound));
        Assert.Equal(30 - StoreServer.FreeWrongPasswords, statuses.Count(x => x == HttpStatusCode.TooManyRequests));
        // The name is in capitals on purpose: the count of wrong guesses belongs to the account,
        // and a change of letter case must not start a fresh one.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PostForm(s, "/api/v1/users/login", null, ("login_name", "BOB"), ("password", "bob-pass"))).Status);
        // Once the wait is over, the right password logs in.
        var start = DateTime.UtcNow;
        // Moves the clock one second past the longest wait, so the test does not depend on how
        // long the guesses had made it.
        s.Db.Now = () => start + StoreServer.MaxLoginWait + TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.OK, (await PostForm(s, "/api/v1/users/login", null, ("login_name", "bob"), ("password", "bob-pass"))).Status);
    }

    /// <summary>
    /// The first value labels the case and the second is the name sent. The override character
    /// U+202E is a format character for which char.IsControl is false, so a check built on that
    /// alone would let it through.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "NUL", "bo\0b" },
        { "3 MB", new string('x', 3 * 1024 * 1024) },
        { "right-to-left override", "\u202Eevil" },
        { "line break", "two\nlines" },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public async Task A_login_name_too_long_or_with_a_control_character_is_refused_with_422(string what, string name)
    {
        // The label is there to tell the cases apart in the test list; the discard marks it as
        // used.
        _ = what;
        await using var s = await StoreServer.StartAsync();
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await PostForm(s, "/api/v1/users/register", null, ("login_name", name), ("password", "long-pass"), ("password_confirmation", "long-pass"))).Status);
        // Login has to refuse the name by the same rule as registration, with 422 and not the 404
        // given for a wrong password.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await PostForm(s, "/api/v1/users/login", null, ("login_name", name), ("password", "long-pass"))).Status);
        Assert.Null(s.Db.FindUser(name));
    }

    /// <summary>
    /// Registers in lower case, tries again in capitals and logs in with mixed case, so both the
    /// uniqueness check and the lookup must ignore case.
    /// </summary>
    [Fact]
    public async Task Login_names_differing_only_in_letter_case_are_one_account()
    {
        await using var s = await StoreServer.StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await PostForm(s, "/api/v1/users/register", null, ("login_name", "bob"), ("password", "bob-pass"), ("password_confirmation", "bob-pass"))).Status);
        var (status, body) = await PostForm(s, "/api/v1/users/register", null, ("login_name", "BOB"), ("password", "bob-pass"), ("password_confirmation", "bob-pass"));
        Assert.Equal(HttpStatusCode.UnprocessableEntity, status);
        Assert.Equal(StoreServer.NameTakenText, body.GetProperty("message").GetString());
        await LogIn(s, "Bob", "bob-pass");
    }

    /// <summary>
    /// Pairs each form endpoint with a missing body and with a JSON one. The unfinished multipart
    /// body is tried on login alone.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies => new()
    {
        { "/api/v1/users/register", "none" }, { "/api/v1/users/register", "json" },
        { "/api/v1/users/login", "none" }, { "/api/v1/users/login", "json" },
        { "/api/v1/users/refresh-token", "none" }, { "/api/v1/users/refresh-token", "json" },
        { "/api/v1/users/update", "none" }, { "/api/v1/users/update", "json" },
        { "/api/v1/items/buy", "none" }, { "/api/v1/items/buy", "json" },
        { "/api/v1/users/login", "broken multipart" },
    };

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_form_endpoint_answers_a_missing_or_json_body_with_400_and_a_message(string path, string body)
    {
        await using var s = await StoreServer.StartAsync();
        s.Db.CreateUser("ana", "", "ana-pass");
        var (token, _) = await LogIn(s, "ana", "ana-pass");
        // The JSON case holds the right name and password, so it is refused for its format and not
        // for its content. The default arm sends no content at all.
        var r = new HttpRequestMessage(HttpMethod.Post, s.BaseUrl + path)
        {
            Content = body switch
            {
                "json" => new StringContent("{\"login_name\": \"ana\", \"password\": \"ana-pass\"}", Encoding.UTF8, "application/json"),
                "broken multipart" => new StringContent("--x\r\nContent-Disposition: form-data; name=\"login_name\"\r\n\r\nana", Encoding.UTF8),
                _ => null,
            },
        };
        // StringContent labels its text as plain text, so the type and boundary are set
        // afterwards. The body opens a part with that boundary but never closes it, so the form
        // ends too early.
        if (body == "broken multipart") r.Content!.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=x");
        // A valid token goes with every path, also where none is needed, so a missing login cannot
        // be the cause of the refusal.
        r.Headers.TryAddWithoutValidation("AuthorizationApi", token);
        var (status, reply) = await Send(r);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // GetProperty throws when there is no message, so a reply without a JSON body fails here
        // as well.
        Assert.False(string.IsNullOrEmpty(reply.GetProperty("message").GetString()));
    }

    /// <summary>
    /// Needs bash, kill and the server already built in the same configuration as the tests.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task The_server_run_in_the_background_stops_on_a_signal_and_closes_its_database(string signal)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-server-").FullName;
        try
        {
            var dll = Path.Combine(RepoPaths.Root, "tests", "Wobble.TestServer", "bin", RepoPaths.Configuration, "net10.0", "Wobble.TestServer.dll");
            // Started from a shell as a background job, which is how SIGINT comes to be ignored unless the server asks for it.
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-c");
            // The shell prints the job's process id, waits for it and prints its exit code. A
            // process killed by an unhandled signal gives 128 plus the signal number, 143 for TERM
            // and 130 for INT, so "exit 0" proves an orderly stop.
            psi.ArgumentList.Add($"dotnet \"{dll}\" --db \"{folder}/store.db\" < /dev/null & echo pid $!; wait $!; echo exit $?");
            psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
            using var shell = Process.Start(psi)!;
            // Error output is redirected, so it has to be drained: a full pipe would block the
            // server.
            _ = shell.StandardError.ReadToEndAsync();
            var pid = 0;
            var started = false;
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            // ReadLine gives null once the output is closed, so a server that dies during start-up
            // ends the loop and fails the assertion below.
            while (DateTime.UtcNow < deadline && shell.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("pid ", StringComparison.Ordinal)) pid = int.Parse(line[4..]);
                if (line.StartsWith("Store test server on", StringComparison.Ordinal)) { started = true; break; }
            }
            Assert.True(started && pid > 0, "the server started");
            // The signal goes to the server's own process id and not to the shell, which must live
            // on to report the exit code.
            using (var kill = Process.Start("kill", ["-" + signal, pid.ToString()])) kill.WaitForExit();
            // Reading starts before the wait, so the remaining output cannot fill the pipe and
            // hold up the exit. If the shell is still running after 30 seconds, the wait is
            // cancelled and throws.
            var rest = shell.StandardOutput.ReadToEndAsync();
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await shell.WaitForExitAsync(cts.Token);
            var output = await rest;
            Assert.Contains("exit 0", output);
            Assert.Contains("Stopped.", output);
            // Closed: the database opens again and holds its tables.
            using var again = new StoreDatabase(Path.Combine(folder, "store.db"));
            Assert.Null(again.FindUser("nobody"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
