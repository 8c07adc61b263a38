using System.Runtime.InteropServices;

namespace Wobble.Engine.Storage;

/// <summary>The two C library calls the data folder needs that .NET does not offer: an open that cannot block, and a seek.</summary>
internal static partial class NativeFile
{
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    public static partial long Seek(int fd, long offset, int whence);
}
