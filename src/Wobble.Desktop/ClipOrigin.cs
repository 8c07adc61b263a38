using System.Runtime.InteropServices;

namespace Wobble.Desktop;

/// <summary>
/// Where clip space's top lands in the target's rows. The driver keeps a window's rows top row first and flips its
/// own rasterizing to match (its edge rule and its pixel coordinates), while a render texture's rows go up from
/// the bottom; drawing into a render texture with the upper-left origin makes the driver rasterize it exactly as
/// it rasterizes the window, the same coordinates and edge rule, so a picture painted there holds the window's bytes.
/// Needs GL 4.5's clip control; without it there is no such picture.
/// </summary>
internal static unsafe partial class ClipOrigin
{
    private const int GlVersion = 0x1F02, GlLowerLeft = 0x8CA1, GlUpperLeft = 0x8CA2, GlNegativeOneToOne = 0x935E;
    private static delegate* unmanaged<int, int, void> _clipControl;
    private static bool _looked;

    /// <summary>Whether the driver has clip control (looked up on first use, with a current GL context).</summary>
    public static bool Available
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                _clipControl = (delegate* unmanaged<int, int, void>)Find("glClipControl");
            }
            return _clipControl != null;
        }
    }

    /// <summary>Clip space's top at the target's first row (a render texture then lies as the window does).</summary>
    public static void UpperLeft() => _clipControl(GlUpperLeft, GlNegativeOneToOne);

    /// <summary>Back to GL's usual origin.</summary>
    public static void LowerLeft() => _clipControl(GlLowerLeft, GlNegativeOneToOne);

    private static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var get)
                || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return 0;
            // The look-up answers for any name: the context's version says whether the call is there.
            var version = Marshal.PtrToStringAnsi(((delegate* unmanaged<int, nint>)getString)(GlVersion));
            if (version == null || !Version.TryParse(version.Split(' ')[0], out var v) || v < new Version(4, 5)) return 0;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, nint>)get)(p);
        }
        catch (DllNotFoundException) { return 0; }
    }
}
