using System.Diagnostics;
using SkiaSharp;

namespace Wobble.Engine.Rendering;

/// <summary>
/// The game's two faces (regular and bold), found once through fontconfig and shared by the text measurer,
/// the software rasterizer and the window (which loads the same files, so drawn text matches measured text).
/// Line height convention: a text size is the font's ascent + descent, the same rule raylib uses when it
/// bakes a font at a pixel height.
/// </summary>
public static class FontLibrary
{
    private static readonly object Gate = new();
    private static bool _initialized;
    private static SKTypeface? _regular, _bold;

    /// <summary>Path of the regular TTF in use; null when none was found (the window then uses its built-in font).</summary>
    public static string? RegularPath { get; private set; }
    /// <summary>Path of the bold TTF; falls back to the regular one.</summary>
    public static string? BoldPath { get; private set; }

    /// <summary>True once a real font file was loaded.</summary>
    public static bool HasFont => Volatile.Read(ref _initialized) && _regular != null;

    /// <summary>
    /// Finds and loads the fonts (idempotent), installs the matching <see cref="SkiaTextMeasurer"/> as
    /// <see cref="TextMeasure.Current"/>, and logs which files were used. Any thread may call it: a caller returns
    /// only once the fonts are loaded, whoever loaded them.
    /// </summary>
    public static void Initialize()
    {
        if (Volatile.Read(ref _initialized)) return;
        var lines = new List<string>();
        lock (Gate)
        {
            if (_initialized) return;
            try
            {
                RegularPath = Find("sans-serif", "DejaVuSans.ttf");
                BoldPath = Find("sans-serif:bold", "DejaVuSans-Bold.ttf") ?? RegularPath;
                _regular = Load(RegularPath, lines);
                _bold = Load(BoldPath, lines) ?? _regular;
                if (_regular == null)
                {
                    RegularPath = BoldPath = null;
                    lines.Add("Fonts: no TTF found, text is measured by estimate and the window uses its built-in font");
                    TextMeasure.Current = new ApproximateTextMeasurer();
                }
                else
                {
                    lines.Add($"Fonts: regular '{RegularPath}', bold '{BoldPath}'");
                    TextMeasure.Current = new SkiaTextMeasurer(_regular, _bold!);
                }
            }
            finally
            {
                // Published last: a thread that sees the flag without the lock sees the faces and the measurer too
                // (set first, a second thread could draw with no face while the first is still asking fontconfig).
                Volatile.Write(ref _initialized, true);
            }
        }
        // Logged outside the lock: a log sink may itself measure text.
        foreach (var line in lines) Log.Line(line);
    }

    /// <summary>The loaded typeface (after <see cref="Initialize"/>); null without a font.</summary>
    internal static SKTypeface? Typeface(bool bold)
    {
        Initialize();
        return bold ? _bold : _regular;
    }

    private static SKTypeface? Load(string? path, List<string> lines)
    {
        if (path == null) return null;
        try { return SKTypeface.FromFile(path); }
        catch (Exception e) { lines.Add($"Fonts: cannot load '{path}': {e.Message}"); return null; }
    }

    private static string? Find(string pattern, string knownName)
    {
        var path = AskFontconfig(pattern);
        if (path != null) return path;
        // Without fontconfig, look where Debian's DejaVu package puts its files.
        var known = Path.Combine("/usr/share/fonts/truetype/dejavu", knownName);
        return File.Exists(known) ? known : null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0 || output.Length == 0) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            // Only outline fonts that both Skia and raylib's TTF loader read.
            if (ext != ".ttf" && ext != ".otf") return null;
            return File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
