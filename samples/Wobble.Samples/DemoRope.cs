/*
 * Reads the two bound ends in LateUpdate, after DemoMotion's Update has moved them, and rewrites
 * both points of the SplineRenderer that Awake found on the same object.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Samples;

/// <summary>Keeps a two-point spline between two objects, sagging by how much shorter the chord is than the rope (world units).</summary>
internal sealed class DemoRope : Component
{
    private Transform? _a, _b;
    private float _length;
    private SplineRenderer? _spline;

    public void Bind(Transform a, Transform b, float length)
    {
        _a = a; _b = b; _length = length;
    }

    protected override void Awake() => _spline = GetComponent<SplineRenderer>();

    protected override void LateUpdate()
    {
        if (_a == null || _b == null || _spline == null) return;
        var p1 = _a.Position;
        var p2 = _b.Position;
        var chord = Vector2.Distance(p1, p2);
        var slack = MathF.Max(0, _length - chord);
        // With length 5.5 and chord 3.6 the slack is 1.9, so both handles drop about 1.4; a taut
        // rope has slack 0 and is drawn straight.
        var sag = new Vector2(0, -slack * 0.75f);
        var c1 = Vector2.Lerp(p1, p2, 1f / 3f) + sag;
        var c2 = Vector2.Lerp(p1, p2, 2f / 3f) + sag;
        _spline.SetPoint(0, new SplinePoint(p1, Vector2.Zero, c1 - p1, 0.05f));
        _spline.SetPoint(1, new SplinePoint(p2, c2 - p2, Vector2.Zero, 0.05f));
    }
}
