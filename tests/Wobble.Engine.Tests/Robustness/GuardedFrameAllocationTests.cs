using System.Numerics;
using Wobble.Engine.Tests.Physics;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>The frame loop's guards (per-object catch, the physics world's non-finite check) cost no allocation on a steady frame.</summary>
public sealed class GuardedFrameAllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void Update() => Angle += 1;
        protected internal override void FixedUpdate() => Angle -= 0.5f;
    }

    [Fact]
    public void A_steady_frame_with_resting_bodies_and_updating_components_allocates_nothing()
    {
        using var f = new PhysicsFixture();
        for (var i = 0; i < 20; i++) f.Box("box" + i, new Vector2(-10 + i, 0.5f)).AddComponent<Spinner>();
        f.Steps(300); // settled, every pool warmed up

        Assert.Equal(0, Garbage.InCleanestWindow(() => f.Steps(60)));
    }
}
