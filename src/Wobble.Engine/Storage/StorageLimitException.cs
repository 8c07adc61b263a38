namespace Wobble.Engine.Storage;

/// <summary>
/// A file read through <see cref="DataFolder"/> is larger than the cap the caller allowed. Files in the data folder
/// may come from outside (mods, saved groups, downloads), so every read is bounded before it allocates.
/// </summary>
public sealed class StorageLimitException : IOException
{
    /// <summary>The cap that was exceeded, in bytes.</summary>
    public long LimitBytes { get; }

    public StorageLimitException(string requestedPath, long limitBytes)
        : base($"File \"{requestedPath}\" is larger than the allowed {limitBytes} bytes.")
    {
        LimitBytes = limitBytes;
    }
}
