using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A run of a track's links that always shows the run's own length. It sits on the run's sliding strip (which its
/// machine slides along with its wheels and puts back once it has slid its reset length), the links are the strip's
/// children, and each link that slides past one end of the run comes in again at the other, a whole run's length on.
/// So the links never hang beyond the belt, and the run's length and the reset length being whole numbers of link
/// pitches, the reset moves no link on the screen. A run that meets another end to end has its window moved towards
/// that end (<see cref="offset"/>), so that its links run on into the other's instead of leaving a gap between them.
/// A run that goes round the whole belt (<see cref="FollowLoop"/>) has no ends: its links follow the belt's closed
/// path, along its straight stretches and round its end wheels, each link turned along the belt where it lies.
/// </summary>
public sealed class TrackLinks : Component
{
    /// <summary>The run's length, local units of the strip (a whole number of pitches).</summary>
    public float length;
    /// <summary>Where the middle of the window the links wrap in lies along the run, local units of the strip.</summary>
    public float offset;

    private readonly List<(Transform Link, float At)> _links = new();
    private float _shownAt = float.NaN;
    private TrackPath? _loop;

    /// <summary>The closed path the links follow, or null for a straight run.</summary>
    public TrackPath? Loop => _loop;

    /// <summary>Adds a link lying at <paramref name="at"/> along the run (from its middle) while the strip is at rest.</summary>
    public void Add(Transform link, float at) => _links.Add((link, at));

    /// <summary>
    /// The links go round <paramref name="path"/> (the strip's frame at rest), <see cref="length"/> being one time
    /// round: a link at <c>At</c> lies that share of <see cref="length"/> round the path from its start, and the
    /// strip's slide moves every link that far round it (the path's own length over <see cref="length"/> times as far).
    /// </summary>
    public void FollowLoop(TrackPath path) => _loop = path;

    protected override void LateUpdate()
    {
        if (length <= 0) return;
        var slid = Transform.LocalPosition.X;
        if (slid == _shownAt) return;
        _shownAt = slid;
        if (_loop is { } loop)
        {
            var share = loop.Length / length;
            foreach (var (link, at) in _links)
            {
                var u = at + slid;
                u -= MathF.Floor(u / length) * length;
                var (p, angle) = loop.At(u * share);
                link.LocalPosition = new Vector2(p.X - slid, p.Y);
                link.LocalRotation = angle;
            }
            return;
        }
        var half = length / 2;
        foreach (var (link, at) in _links)
        {
            // Where the link shows along the run, wrapped into [-half, half), less the strip's slide it rides on.
            var x = at + slid + half - offset;
            x -= MathF.Floor(x / length) * length;
            link.LocalPosition = new Vector2(x - half + offset - slid, link.LocalPosition.Y);
        }
    }
}

/// <summary>
/// A closed path of straight stretches and circular arcs, one after the other, each starting where the last ends:
/// the line a track's links follow round its belt. Built once with its machine; <see cref="At"/> allocates nothing.
/// </summary>
public sealed class TrackPath
{
    private readonly record struct Piece(Vector2 From, Vector2 To, Vector2 Centre, float Radius, float FromDegrees, float SweepDegrees, float Length)
    {
        public bool IsArc => Radius > 0;
    }

    private readonly List<Piece> _pieces = new();

    /// <summary>The path's length once round.</summary>
    public float Length { get; private set; }

    /// <summary>A straight stretch from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public TrackPath Line(Vector2 from, Vector2 to)
    {
        var d = Vector2.Distance(from, to);
        _pieces.Add(new Piece(from, to, default, 0, 0, 0, d));
        Length += d;
        return this;
    }

    /// <summary>An arc round <paramref name="centre"/>, from <paramref name="fromDegrees"/> (counter-clockwise from +x) through <paramref name="sweepDegrees"/> (positive: counter-clockwise).</summary>
    public TrackPath Arc(Vector2 centre, float radius, float fromDegrees, float sweepDegrees)
    {
        var d = radius * MathF.Abs(sweepDegrees) * MathF.PI / 180f;
        _pieces.Add(new Piece(default, default, centre, radius, fromDegrees, sweepDegrees, d));
        Length += d;
        return this;
    }

    /// <summary>The point <paramref name="distance"/> along the path from its start (wrapped round), and the path's direction there in degrees.</summary>
    public (Vector2 Point, float Degrees) At(float distance)
    {
        if (_pieces.Count == 0 || Length <= 0) return (Vector2.Zero, 0);
        distance -= MathF.Floor(distance / Length) * Length;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (distance > piece.Length && i < _pieces.Count - 1)
            {
                distance -= piece.Length;
                continue;
            }
            var t = piece.Length > 0 ? Math.Clamp(distance / piece.Length, 0f, 1f) : 0f;
            if (!piece.IsArc)
            {
                var dir = piece.To - piece.From;
                return (piece.From + dir * t, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
            }
            var degrees = piece.FromDegrees + piece.SweepDegrees * t;
            var rad = degrees * MathF.PI / 180f;
            var point = piece.Centre + piece.Radius * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            return (point, degrees + (piece.SweepDegrees >= 0 ? 90f : -90f));
        }
        return (Vector2.Zero, 0);
    }
}
