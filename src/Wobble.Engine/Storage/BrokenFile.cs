namespace Wobble.Engine.Storage;

/// <summary>Moves an unreadable store file out of the way, keeping it for a look, and logs one line.</summary>
internal static class BrokenFile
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
}
