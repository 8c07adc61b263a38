/*
 * Drives a physics world through 600 frames per seed while its objects are created, destroyed,
 * disabled, reparented, rescaled and joined at random, to show that it keeps working. Each frame
 * makes one edit, runs two queries, then advances one step, in which Destroyer handlers may
 * destroy objects or disable colliders as contacts arrive. Failures that only reach the log are
 * gathered by a sink and asserted after the loop. Loop and handlers draw from one seeded Random,
 * so an added draw shifts the choices after it.
 */
using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Engine.Tests.Physics;

public class ChurnTests
{
    private sealed class Destroyer : Component, ICollisionEnterHandler, ITriggerEnterHandler
    {
        /// <summary>
        /// Set right after the component is added, before a step can deliver a contact; the
        /// handlers would fail on null.
        /// </summary>
        public Random Rng = null!;
        public void OnCollisionEnter(Collision c) { if (Rng.Next(10) == 0) c.GameObject.Destroy(); }
        public void OnTriggerEnter(Collision c) { if (Rng.Next(4) == 0) c.OtherCollider.Enabled = false; }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_changes_between_and_during_steps_never_break_the_world(int seed)
    {
        using var f = new PhysicsFixture();
        var rng = new Random(seed);
        var objects = new List<GameObject>();
        var failures = new List<string>();
        // The log is shared with tests running alongside: keep only what this world can produce.
        void Sink(string l)
        {
            if (l.Contains("could not build its shape") || l.Contains("could not be built") || l.Contains("Destroyer") || l.Contains("Wobble.Engine.Physics"))
                lock (failures) failures.Add(l);
        }
        Log.AddSink(Sink);
        // The sink must come off even when an assertion throws, or it would stay in the shared
        // log.
        try
        {
            var hits = new List<RaycastHit>();
            var found = new List<Collider>();
            for (var frame = 0; frame < 600; frame++)
            {
                // Handlers may have destroyed objects in the last step; dropping them here keeps
                // Pick from returning one.
                objects.RemoveAll(o => !o.Exists);
                GameObject Pick() => objects[rng.Next(objects.Count)];
                // Fewer than five objects force a creation, so Pick never draws from an empty
                // list. Of the numbers 0 to 13 only 11 has no case and takes the default, the
                // explosion.
                switch (objects.Count < 5 ? 0 : rng.Next(14))
                {
                    case 0:
                        var go = f.Box("B" + frame, new Vector2(rng.Next(-5, 6), 1 + rng.Next(5)), new Vector2(0.3f + (float)rng.NextDouble(), 0.5f), layer: rng.Next(4));
                        if (rng.Next(3) == 0) go.AddComponent<Destroyer>().Rng = rng;
                        if (rng.Next(4) == 0) { var s = go.AddComponent<CircleCollider>(); s.IsTrigger = true; s.Radius = 1; }
                        objects.Add(go);
                        break;
                    case 1: Pick().Destroy(); break;
                    case 2: { var c = Pick().GetComponent<BoxCollider>(); if (c != null) c.Enabled = !c.Enabled; break; }
                    case 3: { var r = Pick().GetComponent<Rigidbody>(); if (r != null) r.Enabled = !r.Enabled; break; }
                    case 4: { var o = Pick(); o.SetActive(!o.ActiveSelf); break; }
                    case 5: Pick().Layer = rng.Next(4); break;
                    // The guard stops an object from being hung under its own descendant, which
                    // would close a loop.
                    case 6: { var a = Pick(); var b = Pick(); if (!b.Transform.IsChildOf(a.Transform)) a.Transform.SetParent(rng.Next(3) == 0 ? null : b.Transform); break; }
                    case 7: { var t = Pick().Transform; t.LocalScale = new Vector2(-t.LocalScale.X, t.LocalScale.Y * (rng.Next(2) == 0 ? 1 : 1.5f)); break; }
                    case 8: { var h = Pick().AddComponent<HingeJoint>(); h.ConnectedBody = Pick().GetComponent<Rigidbody>(); h.BreakForce = rng.Next(2) == 0 ? 50 : float.PositiveInfinity; break; }
                    case 9: { var r = Pick().GetComponent<Rigidbody>(); if (r != null) r.BodyType = (RigidbodyType)rng.Next(3); break; }
                    case 10: f.Scene.DestroyImmediate(Pick()); break;
                    case 12: { var o = Pick(); o.SetActive(false); o.Transform.Position += new Vector2(1, 1); o.SetActive(true); break; }
                    case 13: { var o = Pick(); o.SetActive(false); var r = o.GetComponent<Rigidbody>(); if (r != null) r.Enabled = !r.Enabled; if (rng.Next(2) == 0) o.Destroy(); else o.SetActive(true); break; }
                    default: { var r = Pick().GetComponent<Rigidbody>(); r?.AddExplosionForce(50, 3, Vector2.Zero, default, ForceMode.Impulse); break; }
                }
                f.World.RaycastAll(new Vector2(-10, 0.5f), Vector2.UnitX, 20, hits);
                f.World.OverlapCircleAll(Vector2.Zero, 2, found);
                foreach (var h in hits) Assert.True(h.Collider == null || h.Collider.IsInWorld);
                // Time stands still in the first five frames of each fifty while the edits go on:
                // 52 % 50 = 2 gives scale 0, 55 % 50 = 5 gives 1.
                f.Scene.Time.TimeScale = frame % 50 < 5 ? 0 : 1;
                f.Steps(1);
            }
        }
        finally { Log.RemoveSink(Sink); }
        lock (failures) Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(f.World.BodyCount >= 1);
    }
}
