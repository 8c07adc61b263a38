using System.Globalization;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>How the editor shows and reads the numbers in its fields: commas read as points, invariant culture.</summary>
public static class ModNumberText
{
    /// <summary>Decimals shown in the collider fields (half to even).</summary>
    public const int Decimals = 5;

    /// <summary>
    /// The value rounded to <see cref="Decimals"/> places in the general invariant form (0.12346, 1E-05); a value that
    /// rounds to zero shows as "0", never as "-0".
    /// </summary>
    public static string Show(float value)
    {
        var rounded = MathF.Round(value, Decimals, MidpointRounding.ToEven);
        return (rounded == 0 ? 0f : rounded).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A decimal typed by the player; false for text that is not a finite number.</summary>
    public static bool TryRead(string? text, out float value)
    {
        value = 0;
        if (text == null) return false;
        var t = text.Trim().Replace(',', '.');
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// A decimal typed by the player, held within [<paramref name="min"/>, <paramref name="max"/>]. A number too large
    /// for the field's single precision ("1e39", fifty digits) is still a number beyond the limit and takes it; only
    /// text that is no number at all is false.
    /// </summary>
    public static bool TryReadWithin(string? text, float min, float max, out float value)
    {
        value = min;
        if (text == null) return false;
        var t = text.Trim().Replace(',', '.');
        if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || double.IsNaN(d)) return false;
        value = (float)Math.Clamp(d, min, max);
        return true;
    }

    /// <summary>
    /// A whole number typed by the player, held within [<paramref name="min"/>, <paramref name="max"/>]; a run of
    /// digits too long for an int is beyond the limit on its sign's side.
    /// </summary>
    public static bool TryReadIntWithin(string? text, int min, int max, out int value)
    {
        value = min;
        if (text == null) return false;
        var t = text.Trim().Replace(',', '.');
        if (int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) { value = Math.Clamp(n, min, max); return true; }
        var digits = t.StartsWith('-') || t.StartsWith('+') ? t[1..] : t;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return false;
        value = t.StartsWith('-') ? min : max;
        return true;
    }
}
