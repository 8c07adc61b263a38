using System.Text;

namespace Wobble.Engine.Storage;

/// <summary>How a store's file read at start-up went.</summary>
internal enum StoreReadResult
{
    /// <summary>No file: the store starts empty and its first save creates it.</summary>
    Missing,
    /// <summary>Read whole (a leading UTF-8 byte-order mark already dropped).</summary>
    Read,
    /// <summary>There, but it could not be read (no permission, not a regular file, an I/O error): not a broken file, so it is kept as it is and never overwritten this run.</summary>
    Unreadable,
    /// <summary>Read, but it cannot be the store's (over the size cap): moved aside like a file that does not parse.</summary>
    Broken,
}

/// <summary>The read at start-up shared by the preference and credential stores.</summary>
internal static class StoreFile
{
    public static StoreReadResult Read(DataFolder folder, string path, int maxBytes, out ReadOnlyMemory<byte> content, out string reason)
    {
        content = default;
        reason = "";
        try
        {
            var bytes = folder.ReadBytes(path, maxBytes);
            // Editors on some systems start UTF-8 files with a byte-order mark; the JSON reader refuses it.
            var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
            content = bytes.AsMemory(skip);
            return StoreReadResult.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return StoreReadResult.Missing; }
        catch (StorageLimitException) { reason = $"larger than {maxBytes} bytes"; return StoreReadResult.Broken; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e is UnauthorizedAccessException ? "no permission to read it" : e.Message;
            return StoreReadResult.Unreadable;
        }
    }
}
