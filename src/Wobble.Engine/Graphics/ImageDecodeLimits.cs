namespace Wobble.Engine.Graphics;

/// <summary>
/// Caps applied before an encoded picture from outside (mod files, saved groups, downloads, avatars) is decoded,
/// so a hostile or broken file cannot make the game allocate unbounded memory. The header is read first;
/// the pixels are only decoded once every cap holds.
/// </summary>
public sealed record ImageDecodeLimits
{
    /// <summary>16 MiB of encoded bytes, 4096 × 4096 pixels at most (64 MiB of RGBA once decoded).</summary>
    public static ImageDecodeLimits Default { get; } = new();

    /// <summary>Largest accepted encoded size in bytes.</summary>
    public int MaxBytes { get; init; } = 16 * 1024 * 1024;
    /// <summary>Largest accepted width in pixels.</summary>
    public int MaxWidth { get; init; } = 4096;
    /// <summary>Largest accepted height in pixels.</summary>
    public int MaxHeight { get; init; } = 4096;
    /// <summary>Largest accepted width × height in pixels.</summary>
    public long MaxPixels { get; init; } = 4096L * 4096L;
}
