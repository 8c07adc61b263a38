using Raylib_cs;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Desktop;

/// <summary>
/// The window's fonts: the same TTF files the engine measures with (<see cref="FontLibrary"/>), baked by raylib
/// at <see cref="BakeSize"/> pixels of line height and drawn scaled; raylib's built-in font when none was found.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Line height in pixels at which glyphs are baked; text is drawn scaled from it (bilinear).</summary>
    public const int BakeSize = 48;

    private readonly bool _ownRegular, _ownBold;

    public RaylibFonts()
    {
        FontLibrary.Initialize();
        Regular = Load(FontLibrary.RegularPath, out _ownRegular);
        Bold = FontLibrary.BoldPath == FontLibrary.RegularPath ? Regular : Load(FontLibrary.BoldPath, out _ownBold);
        IsBuiltIn = !_ownRegular;
        if (IsBuiltIn) Log.Line("Window text: raylib's built-in font (no TTF available)");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsBuiltIn { get; }

    private static Font Load(string? path, out bool owned)
    {
        owned = false;
        if (path == null) return Raylib.GetFontDefault();
        // Latin-1 and Latin Extended-A: every name and label the game writes.
        var codepoints = new int[383 - 32 + 1];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Line($"Window text: raylib could not load '{path}', using its built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(Regular);
        if (_ownBold) Raylib.UnloadFont(Bold);
    }
}
