using nkast.Aether.Physics2D.Collision;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Wobble.Engine.Physics;

// Broad-phase boxes: Aether pads each shape's box by 0.1 unit (a constant of the library) and, while a body moves,
// stretches it ahead by twice the step's motion; the box is only made anew when the shape leaves it. An item that
// fell into a pile keeps the long box of its fall for as long as it lies there, and every neighbour that box reaches
// is a contact the narrow phase tests each step without ever touching. A slow body's boxes that have grown beyond
// the padding are cut back to fit, so its contacts are the ones it could meet. Pairs are found again by Aether's own
// broad phase; touching contacts are never dropped (a box always holds its shape). In a wall of 1,000 planks this
// takes about 270 of its 6,100 plank contacts; most of the 3,800 that never touch came from the planks lying a few
// degrees off level, which makes the box of a long thin plank reach the row above the next (that padding is a
// constant of the library): PhysicsWorld.IdlePairs.cs leaves those pairs out by the shapes' true distance.
public sealed partial class PhysicsWorld
{
    /// <summary>Steps between looks at the boxes of slow bodies (a stale box costs little for a few steps).</summary>
    private const int ProxyRefitPeriod = 10;

    /// <summary>
    /// How far beyond Aether's own padding (0.1 unit) a box may reach before it is cut back, world units: a box of a
    /// body that only drifts grows by a hair each time it is refitted by the library, and cutting that back would
    /// churn the broad phase for nothing.
    /// </summary>
    private const float ProxySlack = 0.05f;

    private const float AetherPadding = 0.1f;

    private int _refitStep;

    private void RefitSlowProxies()
    {
        if (++_refitStep % ProxyRefitPeriod != 0) return;
        var bp = _world.ContactManager.BroadPhase;
        var slow = MathF.Max(CreepLinearTolerance, RestLinearTolerance);
        slow *= slow;
        var reach = AetherPadding + ProxySlack;
        // The bodies that moved in this step (write-back lists them): a sleeping body's boxes were cut back before it slept.
        var moving = _moving;
        for (var i = 0; i < moving.Count; i++)
        {
            // As in write-back: the bodies lie apart, each is asked for a few ahead.
            if (i + PrefetchAhead < moving.Count && _slots[moving[i + PrefetchAhead]].Native is { } ahead)
            {
                if (WriteBackFields.Known) MemoryHint.PrefetchBytes(ahead, WriteBackFields.From, WriteBackFields.To);
                else MemoryHint.PrefetchWide(ahead);
            }
            // A slot whose body has left the world since is empty (or another body's, which this only tidies).
            var b = _slots[moving[i]].Native;
            if (b == null || b.BodyType != ABodyType.Dynamic || !b.Awake || !b.Enabled) continue;
            if (b.LinearVelocity.LengthSquared() > slow) continue;
            b.GetTransform(out var xf);
            var fixtures = b.FixtureList;
            for (var k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                var proxies = f.Proxies;
                for (var p = 0; p < f.ProxyCount; p++)
                {
                    ref var proxy = ref proxies[p];
                    f.Shape.ComputeAABB(out var tight, ref xf, proxy.ChildIndex);
                    bp.GetFatAABB(proxy.ProxyId, out var fat);
                    if (fat.LowerBound.X >= tight.LowerBound.X - reach && fat.LowerBound.Y >= tight.LowerBound.Y - reach
                        && fat.UpperBound.X <= tight.UpperBound.X + reach && fat.UpperBound.Y <= tight.UpperBound.Y + reach) continue;
                    // The same steps as Aether's when it makes a fixture's proxies: a new leaf, padded by the library.
                    bp.RemoveProxy(proxy.ProxyId);
                    proxy.AABB = tight;
                    proxy.ProxyId = bp.AddProxy(ref proxy.AABB);
                    bp.SetProxy(proxy.ProxyId, ref proxy);
                }
            }
        }
    }
}
