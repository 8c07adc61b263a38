namespace Wobble.Engine.Storage;

/// <summary>
/// A path handed to <see cref="DataFolder"/> was refused: empty, malformed, naming the data folder itself
/// where a file is needed, or resolving (lexically or through a symbolic link) to a place outside the data folder.
/// The message names the path as given, never any file content.
/// </summary>
public sealed class StoragePathException : IOException
{
    /// <summary>The path exactly as the caller passed it (may be relative).</summary>
    public string RequestedPath { get; }

    public StoragePathException(string requestedPath, string reason)
        : base($"Storage path refused: \"{requestedPath}\": {reason}")
    {
        RequestedPath = requestedPath;
    }
}
