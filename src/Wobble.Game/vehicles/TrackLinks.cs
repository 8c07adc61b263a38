using System.Numerics;
using Wobble.Engine;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A run of a track's links that always shows the run's own length: the links are children of the run's sliding
/// segment (which the tank slides along with its wheels and puts back once it has slid its reset length), and each
/// link that slides past one end of the run comes in again at the other, a whole run's length on. So the links
/// never hang beyond the belt, and the run's length and the reset length being whole numbers of link pitches, the
/// reset moves no link on the screen.
/// </summary>
public sealed class TrackLinks : Component
{
    /// <summary>The sliding segment whose local x the links follow.</summary>
    public Transform? segment;
    /// <summary>The run's length, local units of its holder (a whole number of pitches).</summary>
    public float length;

    private readonly List<(Transform Link, float At)> _links = new();
    private float _shownAt = float.NaN;

    /// <summary>Adds a link lying at <paramref name="at"/> along the run (from its middle) while the segment is at rest.</summary>
    public void Add(Transform link, float at) => _links.Add((link, at));

    protected override void LateUpdate()
    {
        if (segment == null || length <= 0) return;
        var slid = segment.LocalPosition.X;
        if (slid == _shownAt) return;
        _shownAt = slid;
        var half = length / 2;
        foreach (var (link, at) in _links)
        {
            // Where the link shows along the run, wrapped into [-half, half), less the segment's slide it rides on.
            var x = at + slid + half;
            x -= MathF.Floor(x / length) * length;
            link.LocalPosition = new Vector2(x - half - slid, link.LocalPosition.Y);
        }
    }
}
