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
/// </summary>
public sealed class TrackLinks : Component
{
    /// <summary>The run's length, local units of the strip (a whole number of pitches).</summary>
    public float length;
    /// <summary>Where the middle of the window the links wrap in lies along the run, local units of the strip.</summary>
    public float offset;

    private readonly List<(Transform Link, float At)> _links = new();
    private float _shownAt = float.NaN;

    /// <summary>Adds a link lying at <paramref name="at"/> along the run (from its middle) while the strip is at rest.</summary>
    public void Add(Transform link, float at) => _links.Add((link, at));

    protected override void LateUpdate()
    {
        if (length <= 0) return;
        var slid = Transform.LocalPosition.X;
        if (slid == _shownAt) return;
        _shownAt = slid;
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
