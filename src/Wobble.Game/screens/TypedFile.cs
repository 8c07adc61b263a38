using System.Diagnostics.CodeAnalysis;
using Wobble.Engine.Storage;
using Wobble.Game.Files;

namespace Wobble.Game.Screens;

/// <summary>
/// Reads a file the player names by path (typed into a field, or dropped on the window): this desktop build has no
/// system file picker. Only files inside the data folder or the player's home folder are read, through the checked
/// reader the data folder uses (no link out, no device or pipe, a byte cap). A relative path is taken inside the
/// data folder; "~/" is the home folder.
/// </summary>
public static class TypedFile
{
    /// <summary>The file's bytes and its full path, or false with a message for the player.</summary>
    public static bool TryRead(string? typedPath, long maxBytes, string noPathText, string outsideText,
        [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(true)] out string? fullPath, [NotNullWhen(false)] out string? error)
    {
        bytes = null;
        fullPath = null;
        var path = (typedPath ?? "").Trim().Trim('"');
        if (path.Length == 0) { error = noPathText; return false; }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (path.StartsWith("~/", StringComparison.Ordinal) && !string.IsNullOrEmpty(home)) path = home + path[1..];
        string? why = null;
        var data = FileUltil.Folder;
        if (data != null && data.TryGetFullPath(path, out var inData))
        {
            fullPath = inData;
            data.TryReadBytes(path, out bytes, out why, maxBytes);
        }
        else if (Path.IsPathRooted(path) && !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && DataFolder.OpenExisting(home) is { } homeFolder
                 && homeFolder.TryGetFullPath(path, out var inHome))
        {
            fullPath = inHome;
            homeFolder.TryReadBytes(path, out bytes, out why, maxBytes);
        }
        else { error = outsideText; return false; }
        if (bytes == null) { error = why ?? "The file could not be read"; return false; }
        error = null;
        return true;
    }
}
