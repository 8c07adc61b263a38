using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Wobble.TestServer;

/// <summary>One account as the server keeps it.</summary>
public sealed record Account(long Id, string LoginName, string Name, string Email, long Coin, string AvatarPath);

/// <summary>One shared item as the server keeps it.</summary>
public sealed record SharedItem(long Id, long UserId, string Name, int Price, int Download, int Like, int Type, int IsModFile, int Version, string Description, string CreatedAt, bool IsHot);

/// <summary>What a purchase came to.</summary>
public enum PurchaseResult { Bought, AlreadyBought, NotEnoughCoins, NoSuchItem }

/// <summary>What an addition of coins came to.</summary>
public enum AddCoinResult { Added, Repeated, OutOfRange }

/// <summary>
/// The server's records in one SQLite database: accounts (passwords salted and hashed), sessions (tokens stored as
/// their SHA-256, with a lifetime), items, their files, purchases and likes. The file is the owner's only (0600).
/// One connection, every call under one lock; a purchase or an addition of coins is one transaction, so parallel
/// requests cannot spend a balance twice.
/// </summary>
public sealed class StoreDatabase : IDisposable
{
    /// <summary>PBKDF2-HMAC-SHA256 iterations of a password hash (the figure current guidance gives for SHA-256).</summary>
    public const int HashIterations = 600_000;

    /// <summary>Highest balance an account holds; an addition past it is refused.</summary>
    public const long MaxBalance = 1_000_000_000;

    /// <summary>Largest single addition of coins either way.</summary>
    public const int MaxAddCoin = 100_000;

    /// <summary>How long an access token and a refresh token are good for.</summary>
    public static TimeSpan AccessLifetime = TimeSpan.FromHours(24), RefreshLifetime = TimeSpan.FromDays(30);

    private const int SchemaVersion = 2;

    private readonly SqliteConnection _db;
    private readonly object _gate = new();
    private SqliteTransaction? _tx;

    /// <summary>The clock the token lifetimes are measured on (tests move it).</summary>
    public Func<DateTime> Now = () => DateTime.UtcNow;

    public StoreDatabase(string path)
    {
        if (!File.Exists(path))
        {
            if (OperatingSystem.IsWindows()) File.Create(path).Dispose();
            else new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite }).Dispose();
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _db.Open();
        // A database of an older layout (a hand run's) is started afresh: it is a test server's, not a player's.
        if (Scalar<long>("PRAGMA user_version") != SchemaVersion)
            Exec("DROP TABLE IF EXISTS users; DROP TABLE IF EXISTS tokens; DROP TABLE IF EXISTS sessions; DROP TABLE IF EXISTS items; DROP TABLE IF EXISTS blobs;"
                + " DROP TABLE IF EXISTS purchases; DROP TABLE IF EXISTS likes; DROP TABLE IF EXISTS reports; DROP TABLE IF EXISTS coin_adds;");
        Exec($"""
            PRAGMA journal_mode = MEMORY;
            CREATE TABLE IF NOT EXISTS users (id INTEGER PRIMARY KEY AUTOINCREMENT, login_key TEXT UNIQUE NOT NULL, login_name TEXT NOT NULL, name TEXT NOT NULL,
                email TEXT NOT NULL DEFAULT '', salt BLOB NOT NULL, hash BLOB NOT NULL, coin INTEGER NOT NULL DEFAULT 0, avatar TEXT NOT NULL DEFAULT '');
            CREATE TABLE IF NOT EXISTS sessions (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, access_hash TEXT UNIQUE NOT NULL,
                refresh_hash TEXT UNIQUE NOT NULL, access_until TEXT NOT NULL, refresh_until TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS items (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, name TEXT NOT NULL, price INTEGER NOT NULL,
                download INTEGER NOT NULL DEFAULT 0, likes INTEGER NOT NULL DEFAULT 0, type INTEGER NOT NULL DEFAULT 0, is_mod_file INTEGER NOT NULL,
                version INTEGER NOT NULL DEFAULT 100, description TEXT NOT NULL DEFAULT '', created_at TEXT NOT NULL, is_hot INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS blobs (name TEXT PRIMARY KEY, bytes BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS purchases (user_id INTEGER NOT NULL, item_id INTEGER NOT NULL, price INTEGER NOT NULL, PRIMARY KEY (user_id, item_id));
            CREATE TABLE IF NOT EXISTS likes (user_id INTEGER NOT NULL, item_id INTEGER NOT NULL, PRIMARY KEY (user_id, item_id));
            CREATE TABLE IF NOT EXISTS reports (user_id INTEGER NOT NULL, title TEXT NOT NULL, content TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS coin_adds (user_id INTEGER NOT NULL, add_id TEXT NOT NULL, PRIMARY KEY (user_id, add_id));
            PRAGMA user_version = {SchemaVersion};
            """);
    }

    public void Dispose() { lock (_gate) _db.Dispose(); }

    private int Exec(string sql, params (string, object?)[] args)
    {
        lock (_gate)
        {
            using var c = Command(sql, args);
            return c.ExecuteNonQuery();
        }
    }

    private SqliteCommand Command(string sql, (string, object?)[] args)
    {
        var c = _db.CreateCommand();
        c.CommandText = sql;
        c.Transaction = _tx;
        foreach (var (n, v) in args) c.Parameters.AddWithValue(n, v ?? DBNull.Value);
        return c;
    }

    private T? Scalar<T>(string sql, params (string, object?)[] args)
    {
        lock (_gate)
        {
            using var c = Command(sql, args);
            var v = c.ExecuteScalar();
            return v is null or DBNull ? default : (T)Convert.ChangeType(v, typeof(T), CultureInfo.InvariantCulture);
        }
    }

    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params (string, object?)[] args)
    {
        lock (_gate)
        {
            using var c = Command(sql, args);
            using var r = c.ExecuteReader();
            var list = new List<T>();
            while (r.Read()) list.Add(read(r));
            return list;
        }
    }

    /// <summary>Runs <paramref name="work"/> as one transaction under the lock: all of it happens or none.</summary>
    private T InTransaction<T>(Func<T> work)
    {
        lock (_gate)
        {
            using var t = _db.BeginTransaction();
            _tx = t;
            try
            {
                var result = work();
                t.Commit();
                return result;
            }
            finally { _tx = null; }
        }
    }

    // ------------------------------------------------------------------ accounts

    /// <summary>The form of a login name that two names differing only in letter case share.</summary>
    public static string LoginKey(string loginName) => loginName.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    private static byte[] Hash(string password, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, HashIterations, HashAlgorithmName.SHA256, 32);

    /// <summary>Creates an account; null when the login name (in any letter case) is taken.</summary>
    public Account? CreateUser(string loginName, string email, string password, long coin = 0)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Hash(password, salt);
        try
        {
            Exec("INSERT INTO users (login_key, login_name, name, email, salt, hash, coin) VALUES ($k, $n, $n, $e, $s, $h, $c)",
                ("$k", LoginKey(loginName)), ("$n", loginName), ("$e", email), ("$s", salt), ("$h", hash), ("$c", Math.Clamp(coin, 0, MaxBalance)));
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19) { return null; }
        return FindUser(loginName);
    }

    private static Account ReadAccount(SqliteDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4), r.GetString(5));

    private const string AccountColumns = "id, login_name, name, email, coin, avatar";

    /// <summary>The account of a login name, in any letter case.</summary>
    public Account? FindUser(string loginName) => Rows($"SELECT {AccountColumns} FROM users WHERE login_key = $k", ReadAccount, ("$k", LoginKey(loginName))).FirstOrDefault();

    public Account? User(long id) => Rows($"SELECT {AccountColumns} FROM users WHERE id = $i", ReadAccount, ("$i", id)).FirstOrDefault();

    /// <summary>The account when the password matches.</summary>
    public Account? CheckPassword(string loginName, string password)
    {
        var row = Rows("SELECT id, salt, hash FROM users WHERE login_key = $k", r => (r.GetInt64(0), (byte[])r[1], (byte[])r[2]), ("$k", LoginKey(loginName))).FirstOrDefault();
        if (row.Item2 == null)
        {
            // As slow as a real check, so a missing name cannot be told from a wrong password by the time taken.
            Hash(password, new byte[16]);
            return null;
        }
        return CryptographicOperations.FixedTimeEquals(Hash(password, row.Item2), row.Item3) ? User(row.Item1) : null;
    }

    public void SetPassword(long id, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        Exec("UPDATE users SET salt = $s, hash = $h WHERE id = $i", ("$s", salt), ("$h", Hash(password, salt)), ("$i", id));
    }

    public void SetField(long id, string column, string value)
    {
        if (column is not ("email" or "name" or "avatar")) throw new ArgumentException("not an account text column", nameof(column));
        Exec($"UPDATE users SET {column} = $v WHERE id = $i", ("$v", value), ("$i", id));
    }

    /// <summary>Renames the login; false when another account holds the name in any letter case.</summary>
    public bool SetLoginName(long id, string loginName)
    {
        try { Exec("UPDATE users SET login_key = $k, login_name = $n, name = $n WHERE id = $i", ("$k", LoginKey(loginName)), ("$n", loginName), ("$i", id)); }
        catch (SqliteException e) when (e.SqliteErrorCode == 19) { return false; }
        return true;
    }

    public bool LoginNameTaken(string loginName, long exceptId) => Scalar<long>("SELECT COUNT(*) FROM users WHERE login_key = $k AND id <> $i", ("$k", LoginKey(loginName)), ("$i", exceptId)) > 0;

    /// <summary>
    /// Adds to the balance (stopping at 0) in one transaction. An <paramref name="addId"/> already applied for the
    /// account adds nothing again; an amount past <see cref="MaxAddCoin"/> or a balance past <see cref="MaxBalance"/>
    /// is refused. <paramref name="balance"/> is the balance after, read back from what was written.
    /// </summary>
    public AddCoinResult AddCoin(long id, long quantity, out long balance, string? addId = null)
    {
        long now = 0;
        var result = InTransaction(() =>
        {
            now = Scalar<long>("SELECT coin FROM users WHERE id = $i", ("$i", id));
            if (addId != null && Scalar<long>("SELECT COUNT(*) FROM coin_adds WHERE user_id = $u AND add_id = $a", ("$u", id), ("$a", addId)) > 0) return AddCoinResult.Repeated;
            if (quantity is > MaxAddCoin or < -MaxAddCoin || now + quantity > MaxBalance) return AddCoinResult.OutOfRange;
            Exec("UPDATE users SET coin = MAX(0, coin + $q) WHERE id = $i", ("$q", quantity), ("$i", id));
            if (addId != null) Exec("INSERT INTO coin_adds (user_id, add_id) VALUES ($u, $a)", ("$u", id), ("$a", addId));
            now = Scalar<long>("SELECT coin FROM users WHERE id = $i", ("$i", id));
            return AddCoinResult.Added;
        });
        balance = now;
        return result;
    }

    /// <summary>Adds to the balance (a test's seeding) and returns the new one.</summary>
    public long AddCoin(long id, long quantity)
    {
        AddCoin(id, quantity, out var balance);
        return balance;
    }

    public void DeleteUser(long id)
    {
        Exec("DELETE FROM users WHERE id = $i", ("$i", id));
        Exec("DELETE FROM sessions WHERE user_id = $i", ("$i", id));
    }

    // ------------------------------------------------------------------ sessions

    /// <summary>The stored form of a token: its SHA-256 (a token is 192 random bits, so no salt or stretching is needed).</summary>
    public static string TokenHash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string NewTokenText() => Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();

    private string Stamp(TimeSpan after) => (Now() + after).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>A new session of the account: its access and refresh tokens (only their hashes are kept).</summary>
    public (string Access, string Refresh) NewSession(long userId)
    {
        string access = NewTokenText(), refresh = NewTokenText();
        Exec("INSERT INTO sessions (user_id, access_hash, refresh_hash, access_until, refresh_until) VALUES ($u, $a, $r, $au, $ru)",
            ("$u", userId), ("$a", TokenHash(access)), ("$r", TokenHash(refresh)), ("$au", Stamp(AccessLifetime)), ("$ru", Stamp(RefreshLifetime)));
        return (access, refresh);
    }

    /// <summary>The account a live token of this kind ("access" or "refresh") belongs to, or 0 (unknown, revoked or expired).</summary>
    public long TokenUser(string token, string kind)
    {
        var (hash, until) = kind == "refresh" ? ("refresh_hash", "refresh_until") : ("access_hash", "access_until");
        if (string.IsNullOrEmpty(token)) return 0;
        var row = Rows($"SELECT user_id, {until} FROM sessions WHERE {hash} = $h", r => (r.GetInt64(0), r.GetString(1)), ("$h", TokenHash(token))).FirstOrDefault();
        if (row.Item2 == null) return 0;
        return DateTime.Parse(row.Item2, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind) > Now() ? row.Item1 : 0;
    }

    /// <summary>Swaps a live refresh token for a new session; the old session (both its tokens) ends. Null when the token is not live.</summary>
    public (long UserId, string Access, string Refresh)? Refresh(string refreshToken)
    {
        var user = TokenUser(refreshToken, "refresh");
        if (user == 0) return null;
        if (Exec("DELETE FROM sessions WHERE refresh_hash = $h", ("$h", TokenHash(refreshToken))) != 1) return null;
        var (a, r) = NewSession(user);
        return (user, a, r);
    }

    /// <summary>Ends every session of the account except the one that <paramref name="keepAccessToken"/> belongs to.</summary>
    public void EndOtherSessions(long userId, string keepAccessToken)
        => Exec("DELETE FROM sessions WHERE user_id = $u AND access_hash <> $h", ("$u", userId), ("$h", TokenHash(keepAccessToken)));

    /// <summary>Forgets every session of every account (a test's expired login).</summary>
    public void DropAllTokens() => Exec("DELETE FROM sessions");

    /// <summary>Every stored token column, as kept (for tests that look for tokens in the clear).</summary>
    public List<string> StoredTokenTexts() => Rows("SELECT access_hash, refresh_hash FROM sessions", r => r.GetString(0) + " " + r.GetString(1));

    // ------------------------------------------------------------------ items

    public long AddItem(long userId, string name, int price, int isModFile, int type, int version, string description, bool isHot)
    {
        Exec("INSERT INTO items (user_id, name, price, is_mod_file, type, version, description, created_at, is_hot) VALUES ($u, $n, $p, $m, $t, $v, $d, $c, $h)",
            ("$u", userId), ("$n", name), ("$p", price), ("$m", isModFile), ("$t", type), ("$v", version), ("$d", description),
            ("$c", DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)), ("$h", isHot ? 1 : 0));
        return Scalar<long>("SELECT last_insert_rowid()");
    }

    private static SharedItem ReadItem(SqliteDataReader r) => new(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5),
        r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), r.GetString(9), r.GetString(10), r.GetInt32(11) != 0);

    private const string ItemColumns = "id, user_id, name, price, download, likes, type, is_mod_file, version, description, created_at, is_hot";

    public SharedItem? Item(long id) => Rows($"SELECT {ItemColumns} FROM items WHERE id = $i", ReadItem, ("$i", id)).FirstOrDefault();

    /// <summary>One page of items; the order and filters are the list query's, already checked by the caller.</summary>
    public List<SharedItem> Items(string orderBy, int? type, int versionBelow, string? keyword, int limit, int offset)
    {
        var where = "version < $v";
        var args = new List<(string, object?)> { ("$v", versionBelow), ("$l", limit), ("$o", offset) };
        if (type is { } t) { where += " AND type = $t"; args.Add(("$t", t)); }
        if (!string.IsNullOrEmpty(keyword)) { where += " AND name LIKE $k ESCAPE '\\'"; args.Add(("$k", "%" + keyword.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%")); }
        return Rows($"SELECT {ItemColumns} FROM items WHERE {where} ORDER BY {orderBy} LIMIT $l OFFSET $o", ReadItem, args.ToArray());
    }

    public void CountDownload(long itemId) => Exec("UPDATE items SET download = download + 1 WHERE id = $i", ("$i", itemId));

    /// <summary>False when the account liked the item already.</summary>
    public bool Like(long userId, long itemId)
    {
        if (Scalar<long>("SELECT COUNT(*) FROM likes WHERE user_id = $u AND item_id = $i", ("$u", userId), ("$i", itemId)) > 0) return false;
        Exec("INSERT INTO likes (user_id, item_id) VALUES ($u, $i)", ("$u", userId), ("$i", itemId));
        Exec("UPDATE items SET likes = likes + 1 WHERE id = $i", ("$i", itemId));
        return true;
    }

    public bool HasBought(long userId, long itemId) => Scalar<long>("SELECT COUNT(*) FROM purchases WHERE user_id = $u AND item_id = $i", ("$u", userId), ("$i", itemId)) > 0;

    /// <summary>
    /// Buys an item in one transaction: the charge is one conditional update (only a balance of at least the price,
    /// only an item not bought yet), so a balance never goes below 0 and a repeated purchase is not charged again.
    /// <paramref name="balance"/> is the balance after.
    /// </summary>
    public PurchaseResult Buy(long userId, long itemId, out long balance)
    {
        long after = 0;
        var result = InTransaction(() =>
        {
            try
            {
                if (Item(itemId) is not { } item) return PurchaseResult.NoSuchItem;
                if (HasBought(userId, itemId)) return PurchaseResult.AlreadyBought;
                var price = Math.Max(0, item.Price);
                if (Exec("UPDATE users SET coin = coin - $p WHERE id = $u AND coin >= $p", ("$p", price), ("$u", userId)) != 1) return PurchaseResult.NotEnoughCoins;
                Exec("INSERT INTO purchases (user_id, item_id, price) VALUES ($u, $i, $p)", ("$u", userId), ("$i", itemId), ("$p", price));
                return PurchaseResult.Bought;
            }
            finally { after = Scalar<long>("SELECT coin FROM users WHERE id = $u", ("$u", userId)); }
        });
        balance = after;
        return result;
    }

    /// <summary>How many times the account paid for the item.</summary>
    public int Purchases(long userId, long itemId) => (int)Scalar<long>("SELECT COUNT(*) FROM purchases WHERE user_id = $u AND item_id = $i", ("$u", userId), ("$i", itemId));

    public void AddReport(long userId, string title, string content) => Exec("INSERT INTO reports (user_id, title, content) VALUES ($u, $t, $c)", ("$u", userId), ("$t", title), ("$c", content));

    public List<(string Title, string Content)> Reports() => Rows("SELECT title, content FROM reports", r => (r.GetString(0), r.GetString(1)));

    // ------------------------------------------------------------------ files

    public void PutBlob(string name, byte[] bytes) => Exec("INSERT OR REPLACE INTO blobs (name, bytes) VALUES ($n, $b)", ("$n", name), ("$b", bytes));

    public byte[]? Blob(string name) => Rows("SELECT bytes FROM blobs WHERE name = $n", r => (byte[])r[0], ("$n", name)).FirstOrDefault();
}
