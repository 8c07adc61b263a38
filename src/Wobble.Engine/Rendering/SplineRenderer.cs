using System.Numerics;
using System.Runtime.InteropServices;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// A world-space curve through points with handles: consecutive points p0, p1 are joined by the cubic Bézier
/// p0, p0 + out0, p1 + in1, p1, sampled into a polyline. A segment whose handles are both zero is a straight
/// line and takes no samples. The line is drawn at the mean of the points' widths (ropes use one width).
/// </summary>
public sealed class SplineRenderer : Renderer
{
    private SplinePoint[] _points = new SplinePoint[2];
    private Vector2[] _samples = new Vector2[64];
    private int _count;

    /// <summary>Samples per curved segment (at least 1).</summary>
    public int SamplesPerSegment { get; set; } = 16;

    /// <summary>Colour at the first point, blending to <see cref="EndColor"/> by length along the curve.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Number of points; new points are zero.</summary>
    public int PointCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (_points.Length < value) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (var i = _count; i < value; i++) _points[i] = default;
            _count = value;
        }
    }

    public SplinePoint GetPoint(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPoint(int index, SplinePoint point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of {_count}");
        _points[index] = point;
    }

    /// <summary>The curve's position at parameter <paramref name="t"/> (0..1) of segment <paramref name="segment"/>.</summary>
    public Vector2 Evaluate(int segment, float t)
    {
        var a = _points[segment];
        var b = _points[segment + 1];
        return Bezier(a.Position, a.Position + a.OutHandle, b.Position + b.InHandle, b.Position, t);
    }

    public override bool TryGetBounds(out RectF bounds)
    {
        bounds = default;
        if (_count == 0) return false;
        // The curve stays inside the hull of its control points.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var w = 0f;
        for (var i = 0; i < _count; i++)
        {
            var p = _points[i];
            min = Vector2.Min(min, Vector2.Min(p.Position, Vector2.Min(p.Position + p.InHandle, p.Position + p.OutHandle)));
            max = Vector2.Max(max, Vector2.Max(p.Position, Vector2.Max(p.Position + p.InHandle, p.Position + p.OutHandle)));
            w = MathF.Max(w, p.Width);
        }
        bounds = RectF.FromMinMax(min - new Vector2(w), max + new Vector2(w));
        return true;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (_count < 2) return;
        var per = Math.Max(1, SamplesPerSegment);
        if (!SampledAlready(per)) Sample(per);
        list.AddPolyline(_samples.AsSpan(0, _sampleCount), _sampledWidth, StartColor, EndColor);
    }

    // The points (bit for bit) and samples per segment the samples were taken from: a curve that did not change since
    // (a rope at rest) keeps them.
    private SplinePoint[] _sampledPoints = [];
    private int _sampledCount = -1, _sampledPer, _sampleCount;
    private float _sampledWidth;

    private bool SampledAlready(int per) =>
        _sampledCount == _count && _sampledPer == per
        && MemoryMarshal.AsBytes(_points.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(_sampledPoints.AsSpan(0, _count)));

    private void Sample(int per)
    {
        var need = (_count - 1) * per + 1;
        if (_samples.Length < need) _samples = new Vector2[Math.Max(need, _samples.Length * 2)];
        var n = 0;
        var width = 0f;
        _samples[n++] = _points[0].Position;
        for (var s = 0; s < _count - 1; s++)
        {
            var a = _points[s];
            var b = _points[s + 1];
            if (a.OutHandle == Vector2.Zero && b.InHandle == Vector2.Zero)
            {
                _samples[n++] = b.Position;
                continue;
            }
            var c1 = a.Position + a.OutHandle;
            var c2 = b.Position + b.InHandle;
            for (var k = 1; k <= per; k++) _samples[n++] = Bezier(a.Position, c1, c2, b.Position, k / (float)per);
        }
        for (var i = 0; i < _count; i++) width += _points[i].Width;
        if (_sampledPoints.Length < _count) _sampledPoints = new SplinePoint[_points.Length];
        _points.AsSpan(0, _count).CopyTo(_sampledPoints);
        _sampledCount = _count;
        _sampledPer = per;
        _sampleCount = n;
        _sampledWidth = width / _count;
    }

    private static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}
