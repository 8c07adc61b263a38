using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tests.Physics;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>One body blown up to a non-finite pose is taken out of the world; the others, and the frame loop, go on.</summary>
public sealed class NonFiniteBodyTests
{
    public static TheoryData<string> Blowups => new() { "a box 2e30 wide", "the solver gave it a NaN speed" };

    [Theory]
    [MemberData(nameof(Blowups))]
    public void A_body_that_goes_non_finite_leaves_the_world_and_the_rest_keeps_falling(string how)
    {
        using var f = new PhysicsFixture();
        var lines = new List<string>();
        void Sink(string l) { lock (lines) lines.Add(l); }
        Log.AddSink(Sink);
        var victim = f.Box("victim", new Vector2(0, 0.5f));
        var neighbour = f.Box("neighbour", new Vector2(0, 1.5f));
        var far = f.Box("far", new Vector2(40, 10));
        f.Steps(5);
        // What a contact offset of -1e30 made of every box: the solver turns it and its neighbour to NaN.
        if (how == "a box 2e30 wide") victim.GetComponent<BoxCollider>()!.Size = new Vector2(2e30f, 2e30f);
        else victim.GetComponent<Rigidbody>()!.Body!.Native.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(float.NaN, 0);

        var farY = far.Transform.Position.Y;
        try { f.Steps(30); } // threw from the write-back on every frame before
        finally { Log.RemoveSink(Sink); }

        Assert.True(far.Transform.Position.Y < farY - 0.5f, "the far body kept falling");
        foreach (var go in new[] { victim, neighbour, far })
        {
            Assert.True(float.IsFinite(go.Transform.Position.X) && float.IsFinite(go.Transform.Position.Y), go.Name + " kept a finite pose");
        }
        Assert.Contains(lines, l => l.Contains("taken out of the physics world", StringComparison.Ordinal));
    }
}
