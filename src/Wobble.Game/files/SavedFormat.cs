using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;

namespace Wobble.Game.Files;

/// <summary>
/// The one encoding of every saved record: map slots ("map{n}"), saved groups (".wobblesav" + ".png"), mod files
/// (".wobblemob" + ".png") and the groups and mods the store installs. Every writer and reader goes through
/// <see cref="Json.Options"/> (slots and groups through <see cref="SavedJson.Options"/>, the same rules), which gives:
/// <list type="bullet">
/// <item>one JSON object per file, UTF-8 without a byte-order mark; keys are the record's field names in declaration
/// order, base-record fields first (read back without regard to order or letter case);</item>
/// <item>byte arrays (pictures) as one base64 string (RFC 4648, with padding); an absent picture as null;</item>
/// <item>2D vectors as {"x": n, "y": n}; 3D vectors as {"x": n, "y": n, "z": n};</item>
/// <item>colours as {"r": n, "g": n, "b": n, "a": n}, each 0 to 1;</item>
/// <item>enumeration values as their integer value (<c>ObjectID.Shotgun</c> is 11), except the object id of a saved
/// object, which is the value's name in the text field <c>id</c> with its enumeration's name in <c>objectType</c>;</item>
/// <item>floats in their shortest round-trip form, invariant culture; NaN and infinities never written;</item>
/// <item>a missing key reads as the field's declared default (lists empty, scale 1, gravity scale 1, mass 1); a
/// null list reads as empty; keys the reader does not know are skipped.</item>
/// </list>
/// A file that fails to parse is reported and left exactly as it was; nothing is ever written over it by a default.
/// Every read is capped in bytes before parsing, and every picture in pixels before decoding.
/// </summary>
public static class SavedFormat
{
    /// <summary>Largest map slot read (16 MiB): two thousand records with their values stay far below.</summary>
    public const long MaxSlotBytes = 16L * 1024 * 1024;

    /// <summary>Largest saved-group record read (16 MiB, the picture included).</summary>
    public const long MaxGroupBytes = 16L * 1024 * 1024;

    /// <summary>Largest mod file read (16 MiB).</summary>
    public const long MaxModBytes = 16L * 1024 * 1024;

    /// <summary>Largest group picture read beside a saved group (2 MiB): the game writes 256 × 256 thumbnails.</summary>
    public const long MaxGroupPictureBytes = 2L * 1024 * 1024;

    /// <summary>Longest file-name component made from a typed name.</summary>
    public const int MaxFileNameLength = 64;

    /// <summary>Drawn mod parts and the gun drawing: at most 64 × 64 pixels.</summary>
    public static ImageDecodeLimits ModPartPicture { get; } = new() { MaxBytes = 256 * 1024, MaxWidth = 64, MaxHeight = 64, MaxPixels = 64 * 64 };

    /// <summary>Mod icons: at most 256 × 256 pixels.</summary>
    public static ImageDecodeLimits ModIcon { get; } = new() { MaxBytes = 1024 * 1024, MaxWidth = 256, MaxHeight = 256, MaxPixels = 256 * 256 };

    /// <summary>Saved-group pictures and map-slot thumbnails: at most 512 × 512 pixels (the game writes 256 × 256).</summary>
    public static ImageDecodeLimits GroupPicture { get; } = new() { MaxBytes = (int)MaxGroupPictureBytes, MaxWidth = 512, MaxHeight = 512, MaxPixels = 512 * 512 };

    // Characters that some desktop file system refuses in a name, and the path separators of all of them.
    private static readonly char[] Refused = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly HashSet<string> ReservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Toast for a typed name holding a character that is not shown as itself.</summary>
    public const string HiddenCharacterText = "A name may not hold control or text-direction characters";

    /// <summary>
    /// Whether a typed name holds a character a reader cannot see for what it is: control characters, format
    /// characters (the text-direction overrides such as U+202E, which show a name backwards, and zero-width ones),
    /// line and paragraph separators, or half of a surrogate pair.
    /// </summary>
    public static bool HasHiddenCharacters(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return false;
        for (var i = 0; i < typed.Length; i++)
            if (IsHiddenAt(typed, ref i)) return true;
        return false;
    }

    /// <summary>
    /// A name from elsewhere (the store's item and author names) as it is shown: the characters
    /// <see cref="HasHiddenCharacters"/> finds are left out, a line or paragraph break and a control character
    /// become a space. The name itself, as stored and sent, is not changed; a clean name comes back as it is.
    /// </summary>
    public static string ShownName(string? name)
    {
        if (!HasHiddenCharacters(name)) return name ?? "";
        var sb = new StringBuilder(name!.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var at = i;
            if (!IsHiddenAt(name, ref i)) sb.Append(name, at, i - at + 1);
            else if (char.GetUnicodeCategory(name[at]) is not (UnicodeCategory.Format or UnicodeCategory.Surrogate)) sb.Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>Whether the character at <paramref name="i"/> is hidden; a whole surrogate pair is not, and <paramref name="i"/> then steps over its second half.</summary>
    private static bool IsHiddenAt(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; return false; }
        return char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
    }

    /// <summary>
    /// Turns a typed name (a saved group, a mod) or a server id into one file-name component: separators, parent-folder
    /// references, control characters and characters a desktop file system refuses become "_", leading and trailing
    /// spaces and dots go, reserved device names get a leading "_", and the result is at most
    /// <see cref="MaxFileNameLength"/> characters. "" when nothing is left (the caller asks for another name).
    /// The display name keeps the typed text.
    /// </summary>
    public static string SanitizeFileName(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (var c in typed.Normalize(NormalizationForm.FormC))
            sb.Append(char.IsControl(c) || Array.IndexOf(Refused, c) >= 0 || char.IsSurrogate(c) ? '_' : c);
        var name = sb.ToString();
        while (name.Contains("..", StringComparison.Ordinal)) name = name.Replace("..", "_", StringComparison.Ordinal);
        name = name.Trim(' ', '.');
        if (name.Length > MaxFileNameLength) name = name[..MaxFileNameLength].TrimEnd(' ', '.');
        if (name.Length == 0) return "";
        var stem = name.Split('.')[0];
        if (ReservedNames.Contains(stem)) name = "_" + name;
        return name;
    }

    /// <summary>
    /// Reads one record from a file of the data folder, or false with a one-line reason (missing, over
    /// <paramref name="maxBytes"/>, not the record's JSON). The file is never changed.
    /// </summary>
    public static bool TryRead<T>(string path, long maxBytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = default;
        var folder = FileUltil.Folder;
        if (folder == null) { error = "no data folder"; return false; }
        return folder.TryReadJson(path, out value, out error, (int)Math.Min(maxBytes, int.MaxValue), SavedJson.Options);
    }

    /// <summary>Decodes a picture within <paramref name="limits"/>; null with a log line when it is refused.</summary>
    public static Image? DecodePicture(byte[]? png, ImageDecodeLimits limits, string what)
    {
        if (png == null || png.Length == 0) return null;
        if (Image.TryDecode(png, out var image, out _, out var message, limits) && image != null) return image;
        Wobble.Engine.Log.Line($"{what}: picture left out: {message}");
        return null;
    }
}
