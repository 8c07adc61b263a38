namespace Wobble.Game.Bodies;

/// <summary>
/// The working memory of one wave over a limb's picture (revive or erosion): which pixels it has reached and its two
/// front rings. A wave runs for seconds and a spreading one starts again in every limb it crosses into; taking the
/// memory from a pool and handing it back at the end means the waves of a body allocate nothing once a few have run.
/// </summary>
internal sealed class WaveScratch
{
    // Per thread: the game has one, and tests that build their own scenes side by side each get theirs.
    [ThreadStatic] private static Stack<WaveScratch>? _free;

    private bool[] _reached = [];
    public readonly List<(int X, int Y)> front = new(64);
    public readonly List<(int X, int Y)> next = new(64);

    /// <summary>Reached flags of the picture's pixels (index y × width + x); longer than the picture when it was used for a larger one.</summary>
    public bool[] Reached => _reached;

    /// <summary>Scratch for a picture of <paramref name="width"/> × <paramref name="height"/> pixels: nothing reached, both rings empty.</summary>
    public static WaveScratch Rent(int width, int height)
    {
        var free = _free ??= new Stack<WaveScratch>(16);
        var s = free.Count > 0 ? free.Pop() : new WaveScratch();
        s.Prepare(width, height);
        return s;
    }

    /// <summary>Clears the scratch for a picture of <paramref name="width"/> × <paramref name="height"/> pixels, growing it when the picture is larger than any before.</summary>
    public void Prepare(int width, int height)
    {
        var pixels = width * height;
        if (_reached.Length < pixels) _reached = new bool[pixels];
        else Array.Clear(_reached, 0, pixels);
        front.Clear();
        next.Clear();
        // A ring holds the pixels at one distance (in steps of eight neighbours) from the start: inside the picture
        // that is at most its perimeter, so rings of that size never grow while the wave runs.
        var ring = 2 * (width + height);
        front.EnsureCapacity(ring);
        next.EnsureCapacity(ring);
    }

    /// <summary>Hands the scratch back when its wave is over (a wave stopped from outside simply never returns it).</summary>
    public static void Return(WaveScratch s) => (_free ??= new Stack<WaveScratch>(16)).Push(s);
}
