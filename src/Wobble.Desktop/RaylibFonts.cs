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

    /// <summary>A second bake for large text (titles), which would blur scaled up from <see cref="BakeSize"/>.</summary>
    public const int LargeBakeSize = 128;

    /// <summary>Drawn line heights above this many pixels use the large bake.</summary>
    public const float LargeFromPixels = 60f;

    private readonly bool _ownRegular, _ownBold, _ownRegularLarge, _ownBoldLarge;

    public RaylibFonts()
    {
        FontLibrary.Initialize();
        Regular = Load(FontLibrary.RegularPath, BakeSize, out _ownRegular);
        Bold = FontLibrary.BoldPath == FontLibrary.RegularPath ? Regular : Load(FontLibrary.BoldPath, BakeSize, out _ownBold);
        RegularLarge = _ownRegular ? Load(FontLibrary.RegularPath, LargeBakeSize, out _ownRegularLarge) : Regular;
        BoldLarge = !_ownBold ? RegularLarge : Load(FontLibrary.BoldPath, LargeBakeSize, out _ownBoldLarge);
        IsBuiltIn = !_ownRegular;
        if (IsBuiltIn) Log.Line("Window text: raylib's built-in font (no TTF available)");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public Font RegularLarge { get; }
    public Font BoldLarge { get; }

    /// <summary>The bake to draw a line of <paramref name="pixels"/> height with.</summary>
    public Font For(bool bold, float pixels)
        => pixels > LargeFromPixels ? (bold ? BoldLarge : RegularLarge) : (bold ? Bold : Regular);
    public bool IsBuiltIn { get; }

    private readonly Dictionary<nint, int[]> _glyphIndex = new();
    private const int IndexedCodepoints = 0x2200;

    /// <summary>
    /// The glyph of <paramref name="codepoint"/> in <paramref name="font"/>, as raylib's own look-up finds it (its fallback
    /// for a missing one included), from a table made on first use: raylib searches the glyphs one by one for each character.
    /// </summary>
    public unsafe int GlyphIndex(Font font, int codepoint)
    {
        if ((uint)codepoint >= IndexedCodepoints) return Raylib.GetGlyphIndex(font, codepoint);
        if (!_glyphIndex.TryGetValue((nint)font.Glyphs, out var table))
        {
            table = new int[IndexedCodepoints];
            Array.Fill(table, -1);
            _glyphIndex[(nint)font.Glyphs] = table;
        }
        ref var i = ref table[codepoint];
        if (i < 0) i = Raylib.GetGlyphIndex(font, codepoint);
        return i;
    }

    private static Font Load(string? path, int bakeSize, out bool owned)
    {
        owned = false;
        if (path == null) return Raylib.GetFontDefault();
        // Latin-1, Latin Extended-A, general punctuation (dashes, quotes, ellipsis) and a few symbols.
        var list = new List<int>();
        for (var c = 32; c <= 383; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        for (var c = 0x2030; c <= 0x203A; c++) list.Add(c);
        list.Add(0x20AC); list.Add(0x2122); list.Add(0x2190); list.Add(0x2191); list.Add(0x2192); list.Add(0x2193);
        var codepoints = list.ToArray();
        var font = Raylib.LoadFontEx(path, bakeSize, codepoints, codepoints.Length);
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
        if (_ownRegularLarge) Raylib.UnloadFont(RegularLarge);
        if (_ownBoldLarge) Raylib.UnloadFont(BoldLarge);
    }
}
