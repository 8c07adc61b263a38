using SkiaSharp;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Art;

// Labels for contact sheets and debug pictures. Game pictures carry no text. The native Skia build has no font
// configuration, so a typeface is looked for by family and then at common font file locations; with none found,
// labels are skipped rather than failing the picture.
public sealed partial class ArtCanvas
{
    private static readonly Lazy<SKTypeface?> LabelFace = new(FindTypeface);

    /// <summary>Whether labels can be drawn on this machine (a usable font was found).</summary>
    public static bool CanDrawText => LabelFace.Value != null;

    /// <summary>Draws one line of text with its baseline starting at (x, y), size in pixels, centred on x when <paramref name="centred"/>. False when no font is available.</summary>
    public bool Text(string text, float x, float y, float size, Color color, bool centred = false)
    {
        var face = LabelFace.Value;
        if (face == null || string.IsNullOrEmpty(text)) return false;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(color) };
        _canvas.Save();
        _canvas.Translate(x, y);
        _canvas.Scale(1, -1); // glyphs are drawn y-down
        _canvas.DrawText(text, 0, 0, centred ? SKTextAlign.Center : SKTextAlign.Left, font, paint);
        _canvas.Restore();
        return true;
    }

    private static SKTypeface? FindTypeface()
    {
        try
        {
            foreach (var family in new[] { "DejaVu Sans", "Liberation Sans", "Noto Sans", "Arial" })
            {
                var f = SKTypeface.FromFamilyName(family);
                if (f != null && f.GlyphCount > 0 && f.FamilyName == family) return f;
            }
            foreach (var file in new[]
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
                "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
                "C:/Windows/Fonts/arial.ttf",
                "/System/Library/Fonts/Helvetica.ttc",
            })
            {
                if (!File.Exists(file)) continue;
                var f = SKTypeface.FromFile(file);
                if (f != null && f.GlyphCount > 0) return f;
            }
            var d = SKTypeface.Default;
            return d != null && d.GlyphCount > 0 ? d : null;
        }
        catch (Exception e)
        {
            Log.Line($"No font for labels: {e.Message}");
            return null;
        }
    }
}
