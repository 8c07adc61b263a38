namespace Wobble.Engine.Storage;

/// <summary>
/// Tells whether a file of the data folder may have changed since it was last read, from its time stamp alone, so a
/// setting read again and again (at every advertisement load) is read from the file only when it changed. A file
/// written less than <see cref="Settle"/> before it was read is read again at every ask until that time has passed:
/// two writes that close together can share a time stamp. Only the time stamp is looked at through the path resolved
/// when the watch was made; reading the file goes through <see cref="DataFolder"/> and its checks as always.
/// </summary>
public sealed class FileWatch
{
    /// <summary>How long after a write the time stamp is not trusted to show the next one, real seconds.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    private readonly string _fullPath;
    private DateTime _stamp, _readAt;
    private bool _read;

    internal FileWatch(string fullPath) => _fullPath = fullPath;

    /// <summary>True until the first <see cref="MarkRead"/>, and after it when the file was written (or made, or deleted) since.</summary>
    public bool MayHaveChanged
    {
        get
        {
            if (!_read) return true;
            // A missing file reads as the earliest time stamp, so its coming and going are changes too.
            var stamp = File.GetLastWriteTimeUtc(_fullPath);
            return stamp != _stamp || stamp >= _readAt - Settle;
        }
    }

    /// <summary>Notes the file's state just before it is read (a write during the read then shows as a change).</summary>
    public void MarkRead()
    {
        _stamp = File.GetLastWriteTimeUtc(_fullPath);
        _readAt = DateTime.UtcNow;
        _read = true;
    }
}
