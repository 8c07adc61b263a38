using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Wobble.TestServer;

/// <summary>One account as the server keeps it.</summary>
public sealed record Account(long Id, string LoginName, string Name, string Email, int Coin, string AvatarPath);

/// <summary>One shared item as the server keeps it.</summary>
public sealed record SharedItem(long Id, long UserId, string Name, int Price, int Download, int Like, int Type, int IsModFile, int Version, string Description, string CreatedAt, bool IsHot);

/// <summary>
/// The server's records in one SQLite database: accounts (passwords salted and hashed), tokens, items, their files,
/// purchases and likes. One connection, every call under one lock: the server answers one test at a time.
/// </summary>
public sealed class StoreDatabase : IDisposable
{
    private readonly SqliteConnection _db;
    private readonly object _gate = new();

    public StoreDatabase(string path)
    {
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _db.Open();
        Exec("""
            PRAGMA journal_mode = MEMORY;
            CREATE TABLE IF NOT EXISTS users (id INTEGER PRIMARY KEY AUTOINCREMENT, login_name TEXT UNIQUE NOT NULL, name TEXT NOT NULL,
                email TEXT NOT NULL DEFAULT '', salt BLOB NOT NULL, hash BLOB NOT NULL, coin INTEGER NOT NULL DEFAULT 0, avatar TEXT NOT NULL DEFAULT '');
            CREATE TABLE IF NOT EXISTS tokens (token TEXT PRIMARY KEY, user_id INTEGER NOT NULL, kind TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS items (id INTEGER PRIMARY KEY AUTOINCREMENT, user_id INTEGER NOT NULL, name TEXT NOT NULL, price INTEGER NOT NULL,
                download INTEGER NOT NULL DEFAULT 0, likes INTEGER NOT NULL DEFAULT 0, type INTEGER NOT NULL DEFAULT 0, is_mod_file INTEGER NOT NULL,
                version INTEGER NOT NULL DEFAULT 100, description TEXT NOT NULL DEFAULT '', created_at TEXT NOT NULL, is_hot INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS blobs (name TEXT PRIMARY KEY, bytes BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS purchases (user_id INTEGER NOT NULL, item_id INTEGER NOT NULL, price INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS likes (user_id INTEGER NOT NULL, item_id INTEGER NOT NULL, PRIMARY KEY (user_id, item_id));
            CREATE TABLE IF NOT EXISTS reports (user_id INTEGER NOT NULL, title TEXT NOT NULL, content TEXT NOT NULL);
            """);
    }

    public void Dispose() { lock (_gate) _db.Dispose(); }

    private void Exec(string sql, params (string, object?)[] args)
    {
        lock (_gate)
        {
            using var c = Command(sql, args);
            c.ExecuteNonQuery();
        }
    }

    private SqliteCommand Command(string sql, (string, object?)[] args)
    {
        var c = _db.CreateCommand();
        c.CommandText = sql;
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

    // ------------------------------------------------------------------ accounts

    private static byte[] Hash(string password, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 1000, HashAlgorithmName.SHA256, 32);

    /// <summary>Creates an account; null when the login name is taken.</summary>
    public Account? CreateUser(string loginName, string email, string password, int coin = 0)
    {
        if (Scalar<long>("SELECT COUNT(*) FROM users WHERE login_name = $n", ("$n", loginName)) > 0) return null;
        var salt = RandomNumberGenerator.GetBytes(16);
        Exec("INSERT INTO users (login_name, name, email, salt, hash, coin) VALUES ($n, $n, $e, $s, $h, $c)",
            ("$n", loginName), ("$e", email), ("$s", salt), ("$h", Hash(password, salt)), ("$c", coin));
        return FindUser(loginName);
    }

    private static Account ReadAccount(SqliteDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetString(5));

    private const string AccountColumns = "id, login_name, name, email, coin, avatar";

    public Account? FindUser(string loginName) => Rows($"SELECT {AccountColumns} FROM users WHERE login_name = $n", ReadAccount, ("$n", loginName)).FirstOrDefault();

    public Account? User(long id) => Rows($"SELECT {AccountColumns} FROM users WHERE id = $i", ReadAccount, ("$i", id)).FirstOrDefault();

    /// <summary>The account when the password matches.</summary>
    public Account? CheckPassword(string loginName, string password)
    {
        var row = Rows("SELECT id, salt, hash FROM users WHERE login_name = $n", r => (r.GetInt64(0), (byte[])r[1], (byte[])r[2]), ("$n", loginName)).FirstOrDefault();
        if (row.Item2 == null) return null;
        return CryptographicOperations.FixedTimeEquals(Hash(password, row.Item2), row.Item3) ? User(row.Item1) : null;
    }

    public void SetPassword(long id, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        Exec("UPDATE users SET salt = $s, hash = $h WHERE id = $i", ("$s", salt), ("$h", Hash(password, salt)), ("$i", id));
    }

    public void SetField(long id, string column, string value)
    {
        if (column is not ("email" or "login_name" or "name" or "avatar")) throw new ArgumentException("not an account text column", nameof(column));
        Exec($"UPDATE users SET {column} = $v WHERE id = $i", ("$v", value), ("$i", id));
    }

    public bool LoginNameTaken(string loginName, long exceptId) => Scalar<long>("SELECT COUNT(*) FROM users WHERE login_name = $n AND id <> $i", ("$n", loginName), ("$i", exceptId)) > 0;

    /// <summary>Adds to the balance (stops at 0) and returns the new one.</summary>
    public int AddCoin(long id, int quantity)
    {
        Exec("UPDATE users SET coin = MAX(0, coin + $q) WHERE id = $i", ("$q", quantity), ("$i", id));
        return User(id)?.Coin ?? 0;
    }

    public void DeleteUser(long id)
    {
        Exec("DELETE FROM users WHERE id = $i", ("$i", id));
        Exec("DELETE FROM tokens WHERE user_id = $i", ("$i", id));
    }

    // ------------------------------------------------------------------ tokens

    /// <summary>A new token of a kind ("access" or "refresh") for the account.</summary>
    public string NewToken(long userId, string kind)
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
        Exec("INSERT INTO tokens (token, user_id, kind) VALUES ($t, $u, $k)", ("$t", token), ("$u", userId), ("$k", kind));
        return token;
    }

    /// <summary>The account a token of this kind belongs to, or 0.</summary>
    public long TokenUser(string token, string kind) => Scalar<long>("SELECT user_id FROM tokens WHERE token = $t AND kind = $k", ("$t", token), ("$k", kind));

    public void DropToken(string token) => Exec("DELETE FROM tokens WHERE token = $t", ("$t", token));

    /// <summary>Forgets every token of every account (a test's expired session).</summary>
    public void DropAllTokens() => Exec("DELETE FROM tokens");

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

    /// <summary>Charges the price and records the purchase (every call charges: the server does not guess a retry).</summary>
    public void RecordPurchase(long userId, long itemId, int price)
    {
        Exec("UPDATE users SET coin = coin - $p WHERE id = $u", ("$p", price), ("$u", userId));
        Exec("INSERT INTO purchases (user_id, item_id, price) VALUES ($u, $i, $p)", ("$u", userId), ("$i", itemId), ("$p", price));
    }

    /// <summary>How many times the account paid for the item.</summary>
    public int Purchases(long userId, long itemId) => (int)Scalar<long>("SELECT COUNT(*) FROM purchases WHERE user_id = $u AND item_id = $i", ("$u", userId), ("$i", itemId));

    public void AddReport(long userId, string title, string content) => Exec("INSERT INTO reports (user_id, title, content) VALUES ($u, $t, $c)", ("$u", userId), ("$t", title), ("$c", content));

    public List<(string Title, string Content)> Reports() => Rows("SELECT title, content FROM reports", r => (r.GetString(0), r.GetString(1)));

    // ------------------------------------------------------------------ files

    public void PutBlob(string name, byte[] bytes) => Exec("INSERT OR REPLACE INTO blobs (name, bytes) VALUES ($n, $b)", ("$n", name), ("$b", bytes));

    public byte[]? Blob(string name) => Rows("SELECT bytes FROM blobs WHERE name = $n", r => (byte[])r[0], ("$n", name)).FirstOrDefault();
}
