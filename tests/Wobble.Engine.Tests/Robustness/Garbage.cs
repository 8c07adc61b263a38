namespace Wobble.Engine.Tests.Robustness;

/// <summary>
/// The bytes a repeated piece of steady work allocates on this thread, in the cleanest of a few windows. Test classes
/// running in parallel and the runtime's own compiler can leave a one-off allocation on this thread in one window (a
/// process-wide cache swapped under us, a method compiled again at its next tier); a real allocation of the work
/// itself shows in every window, so a single clean window proves there is none.
/// </summary>
internal static class Garbage
{
    public static long InCleanestWindow(Action window, int windows = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows && least != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
