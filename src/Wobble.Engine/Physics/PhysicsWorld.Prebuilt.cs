namespace Wobble.Engine.Physics;

// Bodies built ahead, while their object is still inactive: pieces waiting inside a breakable thing.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Builds the Aether body and fixtures of <paramref name="rb"/>, whose object is inactive, and parks them as a
    /// pooled object's are: out of the step and the broad phase, so the object's activation later only switches
    /// them on. A crate that bursts into a heap of boards in a busy frame would otherwise make every board's body,
    /// shapes and proxies in that frame. Does nothing for a body already built, destroyed, or on an active object.
    /// </summary>
    internal void Prebuild(Rigidbody rb)
    {
        if (rb.Body != null || rb.Destroyed || rb.GameObject.ActiveInHierarchy || !rb.Enabled) return;
        var pb = NewBodyRecord(rb.GameObject, rb, ToAether(rb.BodyType));
        var native = pb.Native;
        rb.Body = pb;
        rb.ApplyTo(native);
        // Off before the fixtures exist, so they never enter the broad phase until the object wakes.
        native.Enabled = false;
        pb.Parked = true;
        var scratch = _colliderScratch;
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var c in scratch)
            if (c.Enabled && !c.Destroyed && c.Body == null && NearestBody(c) == rb)
            {
                c.Body = pb;
                pb.Colliders.Add(c);
            }
        scratch.Clear();
        RebuildFixtures(pb, Collider.GeometryChange.Shape);
    }

    /// <summary>A prebuilt body that never woke is let go (its object is going away unactivated, so its own destruction step never runs).</summary>
    internal void DropPrebuilt(Rigidbody rb)
    {
        if (rb.Body is { Parked: true } pb && pb.Index < 0 && !rb.Awoken) DropParked(rb);
    }

    /// <summary>Bodies in the native world, parked and prebuilt ones included (tests look for leaks).</summary>
    internal int NativeBodyCount => _world.BodyList.Count;

    // The nearest enabled body at or above the collider, active or not (FindBody looks only at live ones).
    private static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody body && body.Enabled && !body.Destroyed) return body;
        }
        return null;
    }
}
