using System.Text.Json;

namespace Wobble.Engine.Storage;

/// <summary>
/// Persistent integers, floats and strings by key (the player's preferences), kept in one JSON file in the data
/// folder. Loaded whole at construction; changes live in memory and mark the store dirty, and <see cref="Save"/>
/// writes the whole file atomically when dirty, so a batch of changes costs one write. Each key holds one value of
/// one type; reading it as another type gives the default. Types survive a reload because each has its own section
/// in the file, so a float 3 never comes back as an integer. A file that cannot be read is moved aside (see
/// <see cref="BrokenFileMovedTo"/>), reported with one log line, and the store starts empty; it never throws for
/// a bad file. Secrets do not belong here: use <see cref="CredentialStore"/>.
/// Lifetime: one per run. Lookups do not allocate. Calls are serialised by a lock, so a save at exit from another
/// thread is safe, but the game uses it from the game thread.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>File name of the store in the data folder when none is given.</summary>
    public const string DefaultFileName = "preferences.json";

    /// <summary>Largest store file read at start-up, in bytes (1 MiB); a few hundred keys take a few KiB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const int FormatVersion = 1;
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    private enum Kind : byte { Int, Float, String }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? String;

        public Entry(int value) { Kind = Kind.Int; Int = value; Float = 0; String = null; }
        public Entry(float value) { Kind = Kind.Float; Int = 0; Float = value; String = null; }
        public Entry(string value) { Kind = Kind.String; Int = 0; Float = 0; String = value; }
    }

    private readonly DataFolder _folder;
    private readonly string _path;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _dirty;
    private bool _saveFailureLogged;

    /// <summary>Loads the store from <paramref name="fileName"/> (a path inside <paramref name="folder"/>); a missing file is an empty store.</summary>
    public KeyValueStore(DataFolder folder, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _folder = folder;
        if (!folder.IsAllowed(fileName, out var refused))
        {
            // A link out of the folder or a link loop at the store's name: treated like an unreadable file. Nothing
            // outside is read or written, the entry itself is left as it is, and this run keeps its values in memory.
            _path = fileName.Replace('\\', '/');
            KeptInMemoryOnly = true;
            Log.Line($"storage: \"{_path}\" was not opened ({refused}); running on defaults, nothing is saved to it this run.");
            return;
        }
        _path = folder.GetRelativePath(fileName);
        Load();
    }

    /// <summary>
    /// True when the store's file was there but could not be used without risk (refused path, no permission to read):
    /// the file is left untouched and <see cref="Save"/> writes nothing this run, so nothing the player had is lost.
    /// </summary>
    public bool KeptInMemoryOnly { get; private set; }

    /// <summary>Path of the store file relative to the data folder.</summary>
    public string FilePath => _path;

    /// <summary>Where an unreadable store file was moved at load (relative to the data folder), or null when it loaded cleanly.</summary>
    public string? BrokenFileMovedTo { get; private set; }

    /// <summary>Where the file as read was copied because some of its entries could not be taken (null when none were skipped).</summary>
    public string? KeptCopyAt { get; private set; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get { lock (_gate) return _dirty; } }

    /// <summary>Number of keys held.</summary>
    public int Count { get { lock (_gate) return _entries.Count; } }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Put(key, new Entry(value));

    /// <summary>Stores a float under <paramref name="key"/>. NaN and infinities have no JSON form and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Key \"{key}\": only finite floats can be stored.");
        Put(key, new Entry(value));
    }

    /// <summary>
    /// Stores a string under <paramref name="key"/>. Refused (false, one log line, the old value kept) when the file
    /// would grow past <see cref="MaxFileBytes"/>: the next start could not read it and would lose every value.
    /// </summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            var had = _entries.TryGetValue(key, out var old);
            Put(key, new Entry(value));
            if (FileSize() <= MaxFileBytes) return true;
            if (had) _entries[key] = old; else _entries.Remove(key);
            Log.Line($"storage: \"{_path}\": the value of \"{key}\" ({value.Length} characters) was not stored: the file would pass {MaxFileBytes} bytes and could not be read back.");
            return false;
        }
    }

    // Bytes the file would take now; only strings can make it grow much, so only they ask.
    private long FileSize()
    {
        var counter = new CountingStream();
        WriteFile(counter);
        return counter.Count;
    }

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; returns whether it was there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            if (!_entries.Remove(key)) return false;
            _dirty = true;
            return true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to its file (atomically) when there are unsaved changes. Returns false, with one log line,
    /// when the file system refuses the write (full disk, no permission); the changes stay in memory and dirty, so
    /// the next call tries again.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty) return true;
            if (KeptInMemoryOnly) return false; // said once at load; the file must not be replaced by what is in memory
            try
            {
                _folder.Write(_path, WriteFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Once until a save succeeds: every coin or setting change saves, and would log each time.
                if (!_saveFailureLogged) Log.Line($"storage: could not save \"{_path}\" (the changes are kept in memory and saved when the folder allows): {e.Message}");
                _saveFailureLogged = true;
                return false;
            }
            _dirty = false;
            _saveFailureLogged = false;
            return true;
        }
    }

    /// <summary>File path and key count only.</summary>
    public override string ToString() => $"KeyValueStore({_path}, {Count} keys)";

    private void Put(string key, Entry value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && Same(old, value)) return;
            _entries[key] = value;
            _dirty = true;
        }
    }

    // Bitwise float comparison: -0 replacing 0 is a change worth writing.
    private static bool Same(Entry a, Entry b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            Kind.Int => a.Int == b.Int,
            Kind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
        };

    private void WriteFile(Stream stream)
    {
        // Sorted keys: the file reads the same after every save, which keeps diffs of a player's report readable.
        var keys = new List<string>(_entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        WriteSection(w, keys, IntsSection, Kind.Int);
        WriteSection(w, keys, FloatsSection, Kind.Float);
        WriteSection(w, keys, StringsSection, Kind.String);
        w.WriteEndObject();
        w.Flush();
    }

    private void WriteSection(Utf8JsonWriter w, List<string> keys, string section, Kind kind)
    {
        w.WriteStartObject(section);
        foreach (var key in keys)
        {
            var e = _entries[key];
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                // Utf8JsonWriter writes the shortest text that parses back to the same float, invariant culture.
                case Kind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.String); break;
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        switch (StoreFile.Read(_folder, _path, MaxFileBytes, out var bytes, out var readError))
        {
            case StoreReadResult.Missing: return;
            case StoreReadResult.Broken: MoveAside(readError); return;
            case StoreReadResult.Unreadable:
                // Intact but unreadable is not broken: moving it aside and saving defaults would lose the coins.
                KeptInMemoryOnly = true;
                Log.Line($"storage: \"{_path}\" could not be read ({readError}); it is kept as it is, running on defaults, nothing is saved to it this run.");
                return;
        }
        JsonDocument doc;
        try
        {
            // The file is the player's to open and edit: a comma left after the last entry or a comment, the usual
            // marks of such an edit, are read past instead of costing every coin and setting in the file.
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            MoveAside($"not valid JSON (line {e.LineNumber + 1})");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("not a JSON object");
                return;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (TryName(section, out var sectionName) && sectionName is IntsSection or FloatsSection or StringsSection && section.Value.ValueKind != JsonValueKind.Object)
                {
                    MoveAside($"section \"{sectionName}\" is not an object");
                    return;
                }
            }
            var skipped = 0;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (!TryName(section, out var sectionName)) continue;
                var kind = sectionName switch
                {
                    IntsSection => Kind.Int,
                    FloatsSection => Kind.Float,
                    StringsSection => Kind.String,
                    _ => (Kind?)null,
                };
                if (kind is null) continue; // "version", or sections a newer build added
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (!TryName(p, out var name) || name.Length == 0 || !TryRead(p.Value, kind.Value, out var entry)) { skipped++; continue; }
                    _entries[name] = entry;
                }
            }
            // One bad value (edited by hand, say) costs that value only, not the coin balance next to it; the file as
            // read is kept beside it, since the next save writes the store without the values it could not take.
            if (skipped > 0) KeptCopyAt = BrokenFile.KeepCopy(_folder, _path, bytes.Span, $"skipped {skipped} unreadable entr{(skipped == 1 ? "y" : "ies")}");
        }
    }

    // A name or text escaped as half of a surrogate pair ("\ud800") is valid JSON that has no .NET string: the
    // reader throws when asked for it. That costs the one entry, like any other unreadable value.
    internal static bool TryName(JsonProperty p, out string name)
    {
        try { name = p.Name; return true; }
        catch (InvalidOperationException) { name = ""; return false; }
    }

    internal static bool TryText(JsonElement v, out string text)
    {
        try { text = v.GetString()!; return text != null; }
        catch (InvalidOperationException) { text = ""; return false; }
    }

    private static bool TryRead(JsonElement v, Kind kind, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
                entry = new Entry(i);
                return true;
            case Kind.Float:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) return false;
                entry = new Entry(f);
                return true;
            default:
                if (v.ValueKind != JsonValueKind.String || !TryText(v, out var text)) return false;
                entry = new Entry(text);
                return true;
        }
    }

    private void MoveAside(string reason)
    {
        _entries.Clear();
        BrokenFileMovedTo = BrokenFile.MoveAside(_folder, _path, reason);
    }
}
