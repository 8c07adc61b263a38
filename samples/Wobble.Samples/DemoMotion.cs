using System.Numerics;
using Wobble.Engine;

namespace Wobble.Samples;

/// <summary>Demo movement: spin (degrees per second) and a figure-of-eight bob (world units) in scaled time.</summary>
internal sealed class DemoMotion : Component
{
    private Vector2 _origin;
    public float Spin;
    public Vector2 Bob;

    protected override void Start() => _origin = Transform.Position;

    protected override void Update()
    {
        var t = Scene.Time.Time;
        if (Spin != 0) Transform.Rotate(Spin * Scene.Time.DeltaTime);
        if (Bob != Vector2.Zero) Transform.Position = _origin + new Vector2(MathF.Sin(t * 1.3f) * Bob.X, MathF.Sin(t * 2.6f) * Bob.Y);
    }
}
