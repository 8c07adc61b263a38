namespace Wobble.Engine.Graphics;

/// <summary>Why an encoded picture was refused.</summary>
public enum ImageDecodeError
{
    None = 0,
    /// <summary>No bytes at all.</summary>
    Empty,
    /// <summary>More encoded bytes than <see cref="ImageDecodeLimits.MaxBytes"/>.</summary>
    TooManyBytes,
    /// <summary>Wider than <see cref="ImageDecodeLimits.MaxWidth"/>.</summary>
    TooWide,
    /// <summary>Taller than <see cref="ImageDecodeLimits.MaxHeight"/>.</summary>
    TooTall,
    /// <summary>More pixels than <see cref="ImageDecodeLimits.MaxPixels"/>.</summary>
    TooManyPixels,
    /// <summary>Not a PNG or JPEG.</summary>
    UnsupportedFormat,
    /// <summary>The header was readable but the pixel data is broken or cut short.</summary>
    Corrupt,
}
