namespace Wobble.Engine.Storage;

/// <summary>Moves an unreadable store file out of the way, keeping it for a look, and logs one line.</summary>
public static class BrokenFile
{
    /// <summary>Renames <paramref name="path"/> to "NAME.broken-UTCSTAMP"; returns the new relative path, or null when even that failed.</summary>
    public static string? MoveAside(DataFolder folder, string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; folder.Exists(target) && n < 100; n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            folder.MoveFile(path, target);
            Log.Line($"storage: \"{path}\" could not be read ({reason}); moved to \"{target}\", starting empty.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"storage: \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); starting empty, the next save replaces it.");
            return null;
        }
    }

    /// <summary>
    /// Keeps a copy of a file as it was read, before a store that skipped part of it rewrites it: "NAME.kept-HASH"
    /// beside it, named by its content so that the same file read at every start is copied once. Returns the copy's
    /// relative path, or null when it could not be written (logged).
    /// </summary>
    public static string? KeepCopy(DataFolder folder, string path, ReadOnlySpan<byte> content, string reason)
    {
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(content))[..12].ToLowerInvariant();
        var target = $"{path}.kept-{hash}";
        try
        {
            if (!folder.Exists(target)) folder.WriteBytes(target, content);
            Log.Line($"storage: \"{path}\": {reason}; the file as read is kept as \"{target}\".");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"storage: \"{path}\": {reason}; no copy could be kept ({e.Message}).");
            return null;
        }
    }
}
