using System.Numerics;

namespace Wobble.Engine.Tweens;

// Path tweens: a curve from the start position through the given points, walked at constant speed along its
// length (a table of cumulative lengths, Subdivisions samples per leg), optionally turning the target to
// face along the curve. Buffers stay with the pooled node and only grow.
internal sealed partial class TweenNode
{
    internal Vector2[] PathPoints = Array.Empty<Vector2>(); // [0] is the start, filled at capture
    internal int PathCount;                                 // points including the start
    internal float[] PathLengths = Array.Empty<float>();    // cumulative length at each sample
    internal PathType PathType;
    internal int Subdivisions = 10;
    internal float PathLength;
    internal bool LookAt;
    internal float LookAhead;      // fraction of the path ahead the target looks at (0 = the tangent)
    internal float ForwardAngle;   // degrees added to the path direction (0: the x axis faces along the path)
    internal Action<float>? RotationSet;
    // A physics body on the path (RigidbodyTweenExtensions.TweenPath): each point teleports it and its velocity
    // follows the motion since the last point, so a body on a path needs no callbacks of its own.
    internal Physics.Rigidbody? Body;
    private Vector2 _bodyLast;
    private float _bodyLastTime = -1f;

    private const float MinLookAhead = 1e-4f;

    internal void SetPathPoints(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length + 1;
        if (PathPoints.Length < n) PathPoints = new Vector2[Math.Max(n, 8)];
        points.CopyTo(PathPoints.AsSpan(1));
        PathCount = n;
    }

    private void ResetPath()
    {
        PathCount = 0; PathType = PathType.CatmullRom; Subdivisions = 10; PathLength = 0;
        LookAt = false; LookAhead = 0; ForwardAngle = 0; RotationSet = null;
        Body = null; _bodyLast = default; _bodyLastTime = -1f;
    }

    /// <summary>The body's position as the path starts from it (the motion is measured from here).</summary>
    private Vector2 ReadBodyStart(Physics.Rigidbody body)
    {
        _bodyLast = body.Position;
        _bodyLastTime = body.Scene.Time.Time;
        return _bodyLast;
    }

    private void MoveBody(Physics.Rigidbody body, Vector2 p)
    {
        if (!body.Exists) return;
        var now = body.Scene.Time.Time;
        var dt = now - _bodyLastTime;
        if (_bodyLastTime >= 0 && dt > 1e-6f) body.Velocity = (p - _bodyLast) / dt;
        _bodyLast = p;
        _bodyLastTime = now;
        body.Position = p;
    }

    private void BuildPath()
    {
        PathPoints[0] = new Vector2(From.X, From.Y);
        var legs = PathCount - 1;
        var sub = PathType == PathType.Linear ? 1 : Math.Max(1, Subdivisions);
        var samples = legs * sub + 1;
        if (PathLengths.Length < samples) PathLengths = new float[Math.Max(samples, 16)];
        PathLengths[0] = 0;
        var prev = PathPoints[0];
        var total = 0f;
        for (var leg = 0; leg < legs; leg++)
        {
            for (var j = 1; j <= sub; j++)
            {
                var p = PointOnLeg(leg, (float)j / sub);
                total += Vector2.Distance(prev, p);
                PathLengths[leg * sub + j] = total;
                prev = p;
            }
        }
        PathLength = total;
    }

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the path's length.</summary>
    internal Vector2 PathPointAt(float fraction)
    {
        var legs = PathCount - 1;
        if (legs <= 0 || PathLength <= 0) return PathPoints[PathCount - 1 < 0 ? 0 : PathCount - 1];
        var sub = PathType == PathType.Linear ? 1 : Math.Max(1, Subdivisions);
        var samples = legs * sub;
        var d = Math.Clamp(fraction, 0f, 1f) * PathLength;
        // Binary search for the sample span holding distance d.
        int lo = 0, hi = samples;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (PathLengths[mid] <= d) lo = mid; else hi = mid;
        }
        var a = PathLengths[lo];
        var b = PathLengths[lo + 1];
        var f = b > a ? (d - a) / (b - a) : 0f;
        var leg = lo / sub;
        var t = ((lo % sub) + f) / sub;
        return PointOnLeg(leg, t);
    }

    private Vector2 PointOnLeg(int leg, float t)
    {
        var pts = PathPoints;
        var p1 = pts[leg];
        var p2 = pts[leg + 1];
        if (PathType == PathType.Linear) return Vector2.Lerp(p1, p2, t);
        // End control points continue the first and last legs, so the curve leaves and arrives straight.
        var p0 = leg > 0 ? pts[leg - 1] : 2 * p1 - p2;
        var p3 = leg + 2 < PathCount ? pts[leg + 2] : 2 * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private void ApplyPath(float e)
    {
        var p = PathPointAt(e);
        if (Transform != null) Transform.Position = p;
        else if (Body != null) MoveBody(Body, p);
        else VectorSet?.Invoke(p);
        if (!LookAt) return;
        var ahead = Math.Max(LookAhead, MinLookAhead);
        var dir = e + ahead <= 1f ? PathPointAt(e + ahead) - p : p - PathPointAt(e - ahead);
        if (dir.LengthSquared() < 1e-12f) return; // standing still: keep the last facing
        var angle = MathX.Angle(dir) + ForwardAngle;
        if (Transform != null) Transform.Rotation = angle;
        else if (Body != null)
        {
            if (Body.Exists) { Body.Rotation = angle; Body.AngularVelocity = 0; }
        }
        else RotationSet?.Invoke(angle);
    }
}
