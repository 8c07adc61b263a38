using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Homing;

/// <summary>
/// A magic book's lightning: a jagged line from its object along its local up axis, as long as its y scale (world
/// units), flickering and fading over its duration (0.25 scaled seconds); then back to the pool.
/// </summary>
public sealed class MagicZapEffect() : JaggedLineEffect(jitter: 0.12f, duration: 0.25f)
{
    public const int Segments = 8;
    private readonly Vector2[] _points = new Vector2[Segments + 1];

    protected override int Redraws => 5;

    protected override void OnLifeOver() => SimplePool.Despawn(GameObject);

    protected override void Redraw(float left)
    {
        if (line == null) return;
        var from = Transform.Position;
        var up = Transform.Up;
        var side = new Vector2(up.Y, -up.X);
        var length = MathF.Abs(Transform.LocalScale.Y);
        for (var i = 0; i <= Segments; i++)
        {
            var f = i / (float)Segments;
            var off = i == 0 || i == Segments ? 0 : UltilsFuntion.RandomRange(-jitter, jitter);
            _points[i] = from + up * length * f + side * off;
        }
        line.SetPositions(_points);
        line.Width = 0.04f + 0.06f * left;
    }
}
