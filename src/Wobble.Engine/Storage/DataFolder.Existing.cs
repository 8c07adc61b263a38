namespace Wobble.Engine.Storage;

public sealed partial class DataFolder
{
    /// <summary>
    /// A folder that must already exist, opened for reading files the player names in it (their home folder, for a
    /// picture to import); null when it is missing or is not a folder. Unlike the constructor it never creates one.
    /// </summary>
    public static DataFolder? OpenExisting(string root)
    {
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root)) return null;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(full)) return null;
        try { return new DataFolder(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
