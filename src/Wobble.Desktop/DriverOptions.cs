using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Options for the graphics driver, put into this process's environment before the window opens: the driver reads
/// them as it makes the window's context. Mesa's drivers then run the GL on a thread of their own
/// (<c>mesa_glthread</c>): the game's thread hands each call over and goes on, and the driver's own work beside it
/// (on a software rasterizer, transforming, setting up and binning every triangle, most of a frame's drawing). The
/// same calls paint the same pixels; a call that returns something waits for the calls before it. Other drivers
/// ignore the variable. A value the user set is kept.
/// </summary>
internal static unsafe class DriverOptions
{
    /// <summary>Sets the options not set already (the environment the runtime reads is a copy: libc's own is set).</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        Set("mesa_glthread", "true");
    }

    private static void Set(string name, string value)
    {
        if (SetEnv == null) return;
        var n = Marshal.StringToCoTaskMemUTF8(name);
        var v = Marshal.StringToCoTaskMemUTF8(value);
        try { _ = SetEnv((byte*)n, (byte*)v, 0); } // 0: a value already there stays
        finally
        {
            Marshal.FreeCoTaskMem(n);
            Marshal.FreeCoTaskMem(v);
        }
    }

    private static readonly delegate* unmanaged<byte*, byte*, int, int> SetEnv = FindSetEnv();

    private static delegate* unmanaged<byte*, byte*, int, int> FindSetEnv()
    {
        foreach (var name in new[] { "libc.so.6", "libc" })
            if (NativeLibrary.TryLoad(name, out var libc) && NativeLibrary.TryGetExport(libc, "setenv", out var f))
                return (delegate* unmanaged<byte*, byte*, int, int>)f;
        return null;
    }
}
