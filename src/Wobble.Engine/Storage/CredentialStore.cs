using System.Text.Json;

namespace Wobble.Engine.Storage;

/// <summary>
/// Secrets by name (the account's "AccessToken" and "RefreshToken"), kept in their own file in the data folder,
/// never in <see cref="KeyValueStore"/>. On Unix the file is owner-only (0600): the bits are set on the temporary
/// file before the first byte is written and the atomic rename keeps them, and a file found with wider bits at
/// load is tightened. Values never appear in <see cref="ToString"/>, log lines or exception messages; only names do.
/// Every change is written at once, because a lost refresh token logs the player out.
/// Lifetime: one per run. Calls are serialised by a lock.
/// </summary>
public sealed class CredentialStore
{
    /// <summary>File name of the credential file in the data folder when none is given.</summary>
    public const string DefaultFileName = "credentials.json";

    /// <summary>Unix permission bits of the credential file: read and write for the owner only (0600).</summary>
    public const UnixFileMode FilePermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Largest credential file read, in bytes (64 KiB); two tokens take well under 8 KiB.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const int FormatVersion = 1;
    private const string SecretsSection = "secrets";

    private readonly DataFolder _folder;
    private readonly string _path;
    private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _writeFailureLogged;

    /// <summary>Loads the secrets from <paramref name="fileName"/> inside <paramref name="folder"/>; a missing file holds none.</summary>
    public CredentialStore(DataFolder folder, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
        if (!folder.IsAllowed(fileName, out var refused))
        {
            // A link out of the folder or a link loop: treated like an unreadable file, never followed.
            _path = fileName.Replace('\\', '/');
            KeptInMemoryOnly = true;
            Log.Line($"storage: the credential file \"{_path}\" was not opened ({refused}); logged out for this run, nothing is written to it.");
            return;
        }
        _path = folder.GetRelativePath(fileName);
        Load();
    }

    /// <summary>True when the credential file could not be used without risk: it is left untouched and this run keeps its secrets in memory.</summary>
    public bool KeptInMemoryOnly { get; private set; }

    /// <summary>Path of the credential file relative to the data folder.</summary>
    public string FilePath => _path;

    /// <summary>Where an unreadable credential file was moved at load (relative to the data folder), or null.</summary>
    public string? BrokenFileMovedTo { get; private set; }

    /// <summary>The secret stored under <paramref name="name"/>, or "" when there is none.</summary>
    public string Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate) return _secrets.TryGetValue(name, out var v) ? v : "";
    }

    /// <summary>Whether a secret is stored under <paramref name="name"/>.</summary>
    public bool Has(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate) return _secrets.ContainsKey(name);
    }

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="name"/> and writes the file; "" removes the entry.
    /// Returns false, with one log line naming only the file, when the write failed; the value is then kept in
    /// memory for this run and written with the next change.
    /// </summary>
    public bool Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (value.Length == 0) return !_secrets.Remove(name) || WriteFile();
            var had = _secrets.TryGetValue(name, out var old);
            if (had && string.Equals(old, value, StringComparison.Ordinal)) return true;
            _secrets[name] = value;
            var counter = new CountingStream();
            WriteContent(counter);
            if (counter.Count > MaxFileBytes)
            {
                // The next start would refuse the file and log the player out: keep the old secret instead.
                if (had) _secrets[name] = old!; else _secrets.Remove(name);
                Log.Line($"storage: the secret \"{name}\" was not stored: the credential file would pass {MaxFileBytes} bytes and could not be read back.");
                return false;
            }
            return WriteFile();
        }
    }

    /// <summary>Removes the secret under <paramref name="name"/> and writes the file; returns whether there was one.</summary>
    public bool Delete(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate)
        {
            if (!_secrets.Remove(name)) return false;
            WriteFile();
            return true;
        }
    }

    /// <summary>File path and the number of secrets, never a value.</summary>
    public override string ToString() => $"CredentialStore({_path}, {_secrets.Count} secrets)";

    private bool WriteFile()
    {
        if (KeptInMemoryOnly) return false;
        try
        {
            var full = _folder.GetFullPath(_path);
            if (_secrets.Count == 0)
            {
                _folder.DeleteFile(_path);
                return true;
            }
            _folder.WriteCore(full, WriteContent, FilePermissions);
            _writeFailureLogged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The type only: never anything of the data being written. Once until a write succeeds.
            if (!_writeFailureLogged) Log.Line($"storage: could not write the credential file \"{_path}\": {e.GetType().Name}.");
            _writeFailureLogged = true;
            return false;
        }
    }

    private void WriteContent(Stream stream)
    {
        var names = new List<string>(_secrets.Keys);
        names.Sort(StringComparer.Ordinal);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        w.WriteStartObject(SecretsSection);
        foreach (var n in names) w.WriteString(n, _secrets[n]);
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    private void Load()
    {
        if (!_folder.Exists(_path)) return;
        if (NativeFile.LinkCount(_folder.GetFullPath(_path)) > 1)
        {
            // A second name for the file may sit outside the data folder: tightening its mode, or reading secrets
            // someone else can change, would act on a file that is not only ours. Treated as unreadable.
            KeptInMemoryOnly = true;
            Log.Line($"storage: the credential file \"{_path}\" has more than one name (a hard link); not opened, logged out for this run.");
            return;
        }
        TightenPermissions();
        switch (StoreFile.Read(_folder, _path, MaxFileBytes, out var bytes, out var readError))
        {
            case StoreReadResult.Missing: return;
            case StoreReadResult.Broken: BrokenFileMovedTo = BrokenFile.MoveAside(_folder, _path, readError); return;
            case StoreReadResult.Unreadable:
                // Kept, not moved aside: the login it holds comes back once the file can be read again.
                KeptInMemoryOnly = true;
                Log.Line($"storage: the credential file \"{_path}\" could not be read ({readError}); kept as it is, logged out for this run.");
                return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(SecretsSection, out var secrets)
                || secrets.ValueKind != JsonValueKind.Object)
            {
                BrokenFileMovedTo = BrokenFile.MoveAside(_folder, _path, "not a credential file");
                return;
            }
            foreach (var p in secrets.EnumerateObject())
            {
                if (KeyValueStore.TryName(p, out var name) && name.Length > 0 && p.Value.ValueKind == JsonValueKind.String
                    && KeyValueStore.TryText(p.Value, out var v) && v.Length > 0)
                    _secrets[name] = v;
            }
        }
        catch (JsonException)
        {
            // The parser's message can quote a character of the input, which here may be part of a token.
            BrokenFileMovedTo = BrokenFile.MoveAside(_folder, _path, "not valid JSON");
        }
    }

    private void TightenPermissions()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var full = _folder.GetFullPath(_path);
            var mode = File.GetUnixFileMode(full);
            if ((mode & ~FilePermissions) == 0) return;
            File.SetUnixFileMode(full, FilePermissions);
            Log.Line($"storage: \"{_path}\" was readable by others; set to owner-only.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"storage: could not restrict the permissions of \"{_path}\": {e.GetType().Name}.");
        }
    }
}
