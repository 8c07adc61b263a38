using System.Runtime.InteropServices;

namespace Wobble.Engine.Storage;

/// <summary>The two C library calls the data folder needs that .NET does not offer: an open that cannot block, and a seek.</summary>
internal static partial class NativeFile
{
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    public static partial long Seek(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    /// <summary>
    /// Number of names (hard links) the file at <paramref name="path"/> has, the link itself not followed; null when it
    /// cannot be told (not Linux, no such file). statx's record has one layout on every Linux architecture, unlike stat's.
    /// </summary>
    public static unsafe uint? LinkCount(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100;
        const uint StatxNlink = 0x4;
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxNlink, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; } // a C library from before statx
        var mask = *(uint*)buffer;
        return (mask & StatxNlink) != 0 ? *(uint*)(buffer + 16) : null;
    }
}
