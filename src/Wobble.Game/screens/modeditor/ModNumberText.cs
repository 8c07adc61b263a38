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

    /// <summary>A whole number typed by the player (commas read as points, so "3,0" is not one).</summary>
    public static bool TryReadInt(string? text, out int value)
    {
        value = 0;
        if (text == null) return false;
        var t = text.Trim().Replace(',', '.');
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
