using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>A reusable buffer of coloured triangle vertices (three per triangle), grown on demand, never shrunk.</summary>
public sealed class TriangleMesh
{
    private Vector2[] _positions = new Vector2[256];
    private Color[] _colors = new Color[256];

    /// <summary>Vertices in use.</summary>
    public int Count { get; private set; }
    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, Count);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="more"/> further vertices.</summary>
    public void Reserve(int more)
    {
        var need = Count + more;
        if (need <= _positions.Length) return;
        var size = Math.Max(need, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _colors, size);
    }

    public void Add(Vector2 position, Color color)
    {
        if (Count == _positions.Length) Reserve(1);
        _positions[Count] = position;
        _colors[Count] = color;
        Count++;
    }
}
