using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>A polyline through a list of points, in world space or in the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] _points = new Vector2[4];
    private Vector2[] _scratch = new Vector2[4];
    private int _count;

    /// <summary>Points are world positions (true) or local to the object's transform (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>Colour at the first point, blending to <see cref="EndColor"/> by length along the line.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Number of points; growing keeps the old ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            Ensure(value);
            for (var i = _count; i < value; i++) _points[i] = default;
            _count = value;
        }
    }

    public Vector2 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of {_count}");
        _points[index] = position;
    }

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        Ensure(positions.Length);
        positions.CopyTo(_points);
        _count = positions.Length;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (_count < 2) return;
        if (UseWorldSpace)
        {
            list.AddPolyline(_points.AsSpan(0, _count), Width, StartColor, EndColor, Loop);
            return;
        }
        var m = RenderMath.LocalToWorld(Transform);
        for (var i = 0; i < _count; i++) _scratch[i] = Vector2.Transform(_points[i], m);
        list.AddPolyline(_scratch.AsSpan(0, _count), Width * RenderMath.ScaleOf(m), StartColor, EndColor, Loop);
    }

    private void Ensure(int n)
    {
        if (_points.Length >= n) return;
        var size = Math.Max(n, _points.Length * 2);
        Array.Resize(ref _points, size);
        _scratch = new Vector2[size];
    }
}
