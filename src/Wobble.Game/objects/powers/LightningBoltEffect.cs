using System.Numerics;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The bolt of the lightning power: at each activation a jagged line from <see cref="height"/> world units above
/// the object down to it, redrawn a few times while it fades over its duration (0.3 scaled seconds).
/// </summary>
public sealed class LightningBoltEffect() : JaggedLineEffect(jitter: 0.45f, duration: 0.3f)
{
    /// <summary>Points of the bolt (its corners).</summary>
    public const int Segments = 14;
    /// <summary>World units from the top of the bolt to the strike.</summary>
    public float height = 12f;

    private readonly Vector2[] _points = new Vector2[Segments + 1];

    protected override int Redraws => 4;

    protected override void OnEnable()
    {
        base.OnEnable();
        Redraw(1f);
    }

    protected override void Redraw(float left)
    {
        if (line == null) return;
        var strike = Transform.Position;
        var x = strike.X;
        for (var i = 0; i <= Segments; i++)
        {
            var f = i / (float)Segments;
            if (i > 0 && i < Segments) x += UltilsFuntion.RandomRange(-jitter, jitter);
            else if (i == Segments) x = strike.X;
            _points[i] = new Vector2(x, strike.Y + height * (1 - f));
        }
        line.SetPositions(_points);
        line.Width = 0.08f + 0.14f * left;
    }
}
