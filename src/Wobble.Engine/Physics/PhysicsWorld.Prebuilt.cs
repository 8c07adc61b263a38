namespace Wobble.Engine.Physics;

// Bodies built ahead, while their object is still inactive: pieces waiting inside a breakable thing.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Builds the Aether body and fixtures of <paramref name="rb"/>, whose object is inactive, and parks them outside
    /// Aether's world: the object's activation later only puts them in. A crate that bursts into a heap of boards in a
    /// busy frame would otherwise make every board's body, shapes and proxies in that frame. Outside the world they
    /// cost nothing while they wait: Aether walks every body of its world a few times each step and searches its list of
    /// bodies one by one for each body taken out, and a heap of crates holds twice as many boards waiting as bodies in
    /// play. Does nothing for a body already built, destroyed, or on an active object.
    /// </summary>
    internal void Prebuild(Rigidbody rb)
    {
        if (rb.Body != null || rb.Destroyed || rb.GameObject.ActiveInHierarchy || !rb.Enabled) return;
        var pb = NewBodyRecord(rb.GameObject, rb, ToAether(rb.BodyType), inWorld: false);
        // Nothing of the world reads its transform until it joins (it is brought up to it then): a burst that sets its
        // pieces loose moves them out of their structure without calling for a look at every body.
        rb.Transform.WatchedByPhysics = false;
        var native = pb.Native;
        rb.Body = pb;
        rb.ApplyTo(native);
        // Off until it joins the world: a body outside it has no proxies, and the flag says so to the wrapper.
        native.Enabled = false;
        pb.Parked = true;
        _waitingOutside++;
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

    /// <summary>Bodies built ahead still waiting outside Aether's world.</summary>
    private int _waitingOutside;

    /// <summary>
    /// Puts a body built ahead into Aether's world at the pose (world units, radians) its object has now, with its
    /// fixtures' proxies. Aether makes the proxies of every fixture of a body it takes in, whatever the body's own
    /// switch says, so the switch goes on with them (the body's settings, applied next, switch it off again if it is
    /// not simulated).
    /// </summary>
    private void JoinWorld(PhysicsBody pb, nkast.Aether.Physics2D.Common.Vector2 position, float angle)
    {
        var native = pb.Native;
        pb.Transform.WatchedByPhysics = true;
        foreach (var c in pb.Colliders) c.Transform.WatchedByPhysics = true;
        // Outside a world these only set the pose; the world's intake takes it from there.
        native.Position = position;
        native.Rotation = angle;
        native.Enabled = true;
        _world.Add(native);
        _waitingOutside--;
    }

    /// <summary>A prebuilt body that never woke is let go (its object is going away unactivated, so its own destruction step never runs).</summary>
    internal void DropPrebuilt(Rigidbody rb)
    {
        if (rb.Body is { Parked: true } pb && pb.Index < 0 && !rb.Awoken) DropParked(rb);
    }

    /// <summary>Aether bodies the world holds: in the native world (parked ones included) or built ahead outside it (tests look for leaks).</summary>
    internal int NativeBodyCount => _world.BodyList.Count + _waitingOutside;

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
