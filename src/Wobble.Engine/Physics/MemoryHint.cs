using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wobble.Engine.Physics;

/// <summary>Asks the processor to bring an object into its cache ahead of its use (nothing where that cannot be asked).</summary>
internal static class MemoryHint
{
    /// <summary>
    /// The first two cache lines of <paramref name="o"/>. Only a hint: an object the collector has moved since is a
    /// stale address, which the processor ignores.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object o)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
    }

    /// <summary>
    /// The cache lines of <paramref name="o"/> that hold its bytes <paramref name="from"/> to <paramref name="to"/>
    /// (counted from the object's type word, <paramref name="to"/> − <paramref name="from"/> below 128), and no others:
    /// a walk that reads a few fields of thousands of objects fetches only the lines those fields lie in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void PrefetchBytes(object o, int from, int to)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p + from);
        // A range of 64 bytes or more may cross two line ends.
        if (to - from >= 64) Sse.Prefetch0(p + from + 64);
        Sse.Prefetch0(p + to);
    }

    /// <summary>The first four cache lines of <paramref name="o"/> (an object whose fields in use spread further).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void PrefetchWide(object o)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
        Sse.Prefetch0(p + 192);
    }
}
