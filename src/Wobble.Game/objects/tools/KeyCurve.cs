using System.Numerics;

namespace Wobble.Game.Objects.Tools;

/// <summary>
/// A curve through (input, value) keys with straight pieces between them, clamped to the first and last key
/// outside their range. Keys are given in increasing input order. Evaluating allocates nothing.
/// </summary>
public sealed class KeyCurve
{
    private readonly Vector2[] _keys;

    /// <param name="keys">(input, value) pairs, inputs strictly increasing; at least one.</param>
    public KeyCurve(params Vector2[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].X > keys[i - 1].X)) throw new ArgumentException($"Key {i} does not follow key {i - 1}.", nameof(keys));
        _keys = (Vector2[])keys.Clone();
    }

    /// <summary>Number of keys.</summary>
    public int KeyCount => _keys.Length;

    /// <summary>The value at <paramref name="input"/>; NaN reads as the first key.</summary>
    public float Evaluate(float input)
    {
        var k = _keys;
        if (!(input > k[0].X)) return k[0].Y;
        if (input >= k[^1].X) return k[^1].Y;
        var i = 1;
        while (k[i].X < input) i++;
        var a = k[i - 1];
        var b = k[i];
        return a.Y + (b.Y - a.Y) * (input - a.X) / (b.X - a.X);
    }

    /// <summary>
    /// How far a slack rope hangs, as the factor the rope drawing multiplies by 0.75 × its rest length to place its
    /// Bézier control points below the chord, by slack fraction (0 = just taut, 1 = ends together). The keys follow a
    /// hanging chain of the same length: the curve's lowest point then sits where a real rope's would.
    /// </summary>
    public static KeyCurve RopeSag() => new(
        new(0f, 0f), new(0.02f, 0.153f), new(0.05f, 0.242f), new(0.1f, 0.339f), new(0.2f, 0.472f), new(0.3f, 0.568f),
        new(0.4f, 0.645f), new(0.5f, 0.708f), new(0.6f, 0.76f), new(0.7f, 0.804f), new(0.8f, 0.841f), new(0.9f, 0.869f),
        new(1f, 0.889f));
}
