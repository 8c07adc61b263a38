using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Wobble.Engine.Storage;

public sealed partial class DataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Whether a file (not a folder) exists at <paramref name="path"/>. Refused paths throw.</summary>
    public bool Exists(string path) => File.Exists(ResolveFile(path));

    /// <summary>Whether a folder exists at <paramref name="path"/> ("" is the data folder, which always exists).</summary>
    public bool FolderExists(string path) => Directory.Exists(GetFullPath(path));

    /// <summary>Creates the folder at <paramref name="path"/> with any missing parents; nothing when it exists.</summary>
    public void CreateFolder(string path) => Directory.CreateDirectory(GetFullPath(path));

    /// <summary>Deletes the file at <paramref name="path"/>; returns false (and does nothing) when there is none.</summary>
    public bool DeleteFile(string path)
    {
        var full = ResolveFile(path);
        if (!File.Exists(full)) return false;
        File.Delete(full);
        return true;
    }

    /// <summary>
    /// Renames the file <paramref name="from"/> to <paramref name="to"/> (both inside the folder), creating the target's
    /// folder. With <paramref name="overwrite"/> an existing target is replaced in one step.
    /// </summary>
    public void MoveFile(string from, string to, bool overwrite = false)
    {
        var src = ResolveFile(from);
        var dst = ResolveFile(to);
        var dir = Path.GetDirectoryName(dst);
        if (dir != null) Directory.CreateDirectory(dir);
        File.Move(src, dst, overwrite);
    }

    /// <summary>
    /// The whole file as bytes. Throws <see cref="FileNotFoundException"/> when missing and
    /// <see cref="StorageLimitException"/> when larger than <paramref name="maxBytes"/>.
    /// </summary>
    public byte[] ReadBytes(string path, long maxBytes = DefaultMaxReadBytes) => ReadWhole(path, maxBytes, rent: false, out _);

    /// <summary>
    /// As <see cref="ReadBytes"/>, into a buffer rented from the shared array pool: for a large file whose bytes are
    /// needed only while they are parsed (a map slot), where a fresh array would be one more block on the
    /// large-object heap, which only a full collection clears. Dispose the result once to give the buffer back.
    /// </summary>
    public RentedBytes ReadBytesRented(string path, long maxBytes = DefaultMaxReadBytes)
    {
        var buffer = ReadWhole(path, maxBytes, rent: true, out var length);
        return new RentedBytes(buffer, length);
    }

    private byte[] ReadWhole(string path, long maxBytes, bool rent, out int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var full = ResolveFile(path);
        using var stream = OpenRegularFileForRead(full, path);
        var size = stream.Length;
        if (size > maxBytes || size > Array.MaxLength) throw new StorageLimitException(path, maxBytes);
        length = (int)size;
        var buffer = rent ? ArrayPool<byte>.Shared.Rent(length) : new byte[length];
        try
        {
            stream.ReadExactly(buffer, 0, length);
            // The file may have grown after Length was read; a trailing byte means it is over what we sized for.
            if (stream.ReadByte() != -1)
            {
                if (size + 1 > maxBytes) throw new StorageLimitException(path, maxBytes);
                throw new IOException($"File \"{path}\" changed while it was being read.");
            }
        }
        catch
        {
            if (rent && buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
        return buffer;
    }

    // A FIFO (or a socket) planted at a file's name would block the opening read until some writer came along,
    // hanging start-up. On Linux the file is opened without blocking and must be seekable, which only regular files
    // (and harmless devices) are; the read then goes through that same handle, so nothing can be swapped in between.
    private static FileStream OpenRegularFileForRead(string full, string path)
    {
        if (OperatingSystem.IsLinux())
        {
            const int ReadOnlyNonBlockingCloseOnExec = 0x0 | 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
            var fd = NativeFile.Open(full, ReadOnlyNonBlockingCloseOnExec);
            if (fd >= 0)
            {
                var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle((nint)fd, ownsHandle: true);
                if (NativeFile.Seek(fd, 0, 2) < 0) // SEEK_END; a pipe answers ESPIPE
                {
                    handle.Dispose();
                    throw new IOException($"File \"{path}\" is not a regular file.");
                }
                NativeFile.Seek(fd, 0, 0);
                return new FileStream(handle, FileAccess.Read, bufferSize: 1);
            }
            // Could not open: the ordinary open below fails with the usual, precise exception.
        }
        return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
    }

    /// <summary>The whole file as UTF-8 text (a leading byte-order mark is dropped; invalid bytes become U+FFFD).</summary>
    public string ReadText(string path, long maxBytes = DefaultMaxReadBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Utf8NoBom.GetString(span);
    }

    /// <summary>
    /// Reads the whole file, or returns false with a one-line reason (missing, too large, refused path, I/O error)
    /// that names the path but no content. For files that may be absent or come from outside.
    /// </summary>
    public bool TryReadBytes(string path, [NotNullWhen(true)] out byte[]? data, [NotNullWhen(false)] out string? error, long maxBytes = DefaultMaxReadBytes)
    {
        try
        {
            data = ReadBytes(path, maxBytes);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = null;
            error = e is FileNotFoundException or DirectoryNotFoundException ? $"File \"{path}\" does not exist." : e.Message;
            return false;
        }
    }

    /// <summary>Text form of <see cref="TryReadBytes"/>; UTF-8 as in <see cref="ReadText"/>.</summary>
    public bool TryReadText(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error, long maxBytes = DefaultMaxReadBytes)
    {
        if (!TryReadBytes(path, out var bytes, out error, maxBytes)) { text = null; return false; }
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        text = Utf8NoBom.GetString(span);
        return true;
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="data"/>, atomically (see the type remarks). Creates missing folders.</summary>
    public void WriteBytes(string path, ReadOnlySpan<byte> data)
    {
        var full = ResolveFile(path);
        var stream = BeginAtomicWrite(full, null);
        try
        {
            stream.Write(data);
            CommitAtomicWrite(stream, full);
        }
        catch
        {
            AbortAtomicWrite(stream, full);
            throw;
        }
        finally
        {
            stream.Dispose();
        }
    }

    /// <summary>
    /// Adds <paramref name="data"/> to the end of the file at <paramref name="path"/> (made, with missing folders, when
    /// absent) and returns the file's length after it, bytes. Not atomic: for logs that only grow, where rewriting the
    /// whole file for each line cost a read and a synced write of all of it. A process killed in the middle can leave a
    /// part of the last piece; everything before it stays as it was.
    /// </summary>
    public long AppendBytes(string path, ReadOnlySpan<byte> data)
    {
        var full = ResolveFile(path);
        if (Directory.Exists(full)) throw new IOException($"\"{full}\" is a folder; nothing can be added to it as a file.");
        var dir = Path.GetDirectoryName(full);
        if (dir != null) Directory.CreateDirectory(dir);
        using var stream = new FileStream(full, new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 });
        stream.Write(data);
        return stream.Length;
    }

    /// <summary>The length of the file at <paramref name="path"/> in bytes; -1 when there is none.</summary>
    public long FileLength(string path)
    {
        var info = new FileInfo(ResolveFile(path));
        return info.Exists ? info.Length : -1;
    }

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without a byte-order mark, atomically.</summary>
    public void WriteText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// Replaces the file with whatever <paramref name="writeContent"/> writes to the stream it is given, atomically:
    /// if the callback throws, the temporary file is deleted, the old file is left as it was and the exception
    /// propagates. Lets large content (PNG encoding, JSON) go straight to disk without an intermediate buffer.
    /// The stream is write-only and unbuffered; the callback may dispose it (that is ignored) but must not keep it.
    /// </summary>
    public void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        WriteCore(ResolveFile(path), writeContent, null);
    }

    // createMode: Unix permission bits the temporary file gets before the first byte is written; the rename keeps
    // them, so content that needs owner-only access is never readable by others, even for a moment.
    internal void WriteCore(string full, Action<Stream> writeContent, UnixFileMode? createMode)
    {
        var stream = BeginAtomicWrite(full, createMode);
        try
        {
            writeContent(new KeepOpenStream(stream));
            CommitAtomicWrite(stream, full);
        }
        catch
        {
            AbortAtomicWrite(stream, full);
            throw;
        }
        finally
        {
            stream.Dispose();
        }
    }

    private static FileStream BeginAtomicWrite(string full, UnixFileMode? createMode)
    {
        if (Directory.Exists(full)) throw new IOException($"\"{full}\" is a folder; a file cannot replace it.");
        var dir = Path.GetDirectoryName(full);
        if (dir != null) Directory.CreateDirectory(dir);
        var temp = TempPathFor(full);
        SweepStaleTemps(full);
        // A leftover from a killed writer may carry other permissions, or be a planted link: remove the entry and
        // create afresh with CreateNew (O_EXCL, which never follows a link).
        File.Delete(temp);
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            // Unbuffered: nothing is left to flush at Dispose, so cleaning up after a failed write cannot throw a
            // second time and hide the first error. Callers that write in small pieces buffer themselves.
            BufferSize = 0,
        };
        if (createMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        var stream = new FileStream(temp, options);
        if (createMode is { } exact && !OperatingSystem.IsWindows())
        {
            try
            {
                // The create mode is masked by the umask; set the exact bits before any content goes in.
                File.SetUnixFileMode(stream.SafeFileHandle, exact);
            }
            catch
            {
                AbortAtomicWrite(stream, full);
                throw;
            }
        }
        return stream;
    }

    private static void CommitAtomicWrite(FileStream stream, string full)
    {
        // Flush to the device before the rename: otherwise a power cut can leave the new name pointing at
        // unwritten blocks, i.e. an empty file where the old one used to be.
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(TempPathFor(full), full, overwrite: true);
    }

    private static void AbortAtomicWrite(FileStream stream, string full)
    {
        var temp = TempPathFor(full);
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes; a full disk fails again here. The temp is deleted below either way.
        }
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp is harmless: listing skips it and the next write of this file replaces it.
        }
    }

    /// <summary>
    /// Files directly in <paramref name="folder"/> (no sub-folders), as paths relative to <see cref="Root"/> with '/'
    /// separators, sorted by ordinal name so the order is the same on every machine. With <paramref name="extension"/>
    /// ("wobblesav" or ".wobblesav", letter case ignored) only names ending in that extension are listed: "a.png" but
    /// not "a.png.bak". A missing folder gives an empty list. Temporary files of unfinished writes and links that lead
    /// outside the folder are left out.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder, string? extension = null)
    {
        var full = GetFullPath(folder);
        string? suffix = null;
        if (!string.IsNullOrEmpty(extension))
        {
            var ext = extension[0] == '.' ? extension[1..] : extension;
            if (ext.Length == 0 || ext.AsSpan().IndexOfAny("/\\*?") >= 0)
                throw new ArgumentException($"Not a file extension: \"{extension}\".", nameof(extension));
            suffix = "." + ext;
        }
        var result = new List<string>();
        if (!Directory.Exists(full)) return result;

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = false,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.None, // dot-files of the player are listed; our temps are filtered below
            ReturnSpecialDirectories = false,
        };
        foreach (var file in Directory.EnumerateFiles(full, "*", options))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(TempSuffix, StringComparison.Ordinal) && name.StartsWith('.')) continue;
            if (suffix != null && (name.Length <= suffix.Length || !name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))) continue;
            if (!TryResolve(file, out var inside, out _)) continue;
            result.Add(GetRelativePath(inside));
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }
}
