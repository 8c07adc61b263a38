/*
 * These tests run particle systems in a scene and check collision reports, layer masks, bouncing
 * and emission limits. Floor stands in for a physics world, so hits depend on simple arithmetic,
 * and Burnable records what its object is told. Fountain fires one burst straight down from half a
 * unit above that floor. The expected counts rest on frame length, speed and lifetime together, so
 * these must be changed together.
 */
using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>A horizontal floor at y = 0 owned by one object, everything below it is solid.</summary>
    private sealed class Floor(GameObject owner, int layer) : IParticleCollisionWorld
    {
        public bool Raycast(Vector2 from, Vector2 to, int layerMask, out Vector2 point, out Vector2 normal, out GameObject? hit)
        {
            point = default; normal = Vector2.UnitY; hit = null;
            // A hit needs the owner's layer in the mask and a downward crossing: a start below the
            // floor or an end on or above it gives none, so a particle that has got under the
            // floor falls on.
            if ((layerMask & (1 << layer)) == 0 || from.Y < 0 || to.Y >= 0) return false;
            // The test above leaves from.Y ≥ 0 > to.Y, so the divisor is positive. From 0.1 to
            // -0.1 this gives 0.1 / 0.2 = 0.5, the halfway point.
            var t = from.Y / (from.Y - to.Y);
            point = Vector2.Lerp(from, to, t);
            hit = owner;
            return true;
        }
    }

    private sealed class Burnable : Component, IParticleCollisionHandler
    {
        public readonly List<(int frame, string other, int count)> Calls = new();
        public readonly List<ParticleCollisionEvent> Events = new();
        public void OnParticleCollision(ParticleSystem system, GameObject other, int count)
        {
            Calls.Add((Scene.Time.FrameCount, other.Name, count));
            // The handler may sit on the struck object or on the emitter. Events are looked up by
            // the struck object, which is the other one when this object is the emitter and this
            // object itself otherwise.
            system.GetCollisionEvents(system.GameObject == GameObject ? other : GameObject, Events);
        }
    }

    private static ParticleSystem Fountain(Scene scene, int burst)
    {
        var go = new GameObject(scene, "fire");
        go.Transform.Position = new Vector2(0, 0.5f);
        go.Transform.Rotation = 180f; // cone points down at the floor
        var ps = go.AddComponent<ParticleSystem>();
        // No steady emission, so the burst alone decides how many particles there are.
        ps.EmissionRate = 0;
        ps.Loop = false;
        ps.Duration = 10;
        ps.AddBurst(0, burst);
        ps.StartSpeed = 10f;
        ps.StartLifetime = 5f;
        // Without spread the particles fall side by side and reach the floor in the same frame,
        // which the single-report test relies on.
        ps.Shape = ParticleShape.Cone(0f);
        ps.CollisionMode = ParticleCollisionMode.Die;
        ps.Play();
        return ps;
    }

    [Fact]
    public void Hits_are_reported_once_per_object_per_frame_with_their_count()
    {
        using var scene = new Scene();
        var box = new GameObject(scene, "box") { Layer = 3 };
        var onBox = box.AddComponent<Burnable>();
        // Here the collision world is set for the whole scene; the masking test sets it on the
        // particle system itself.
        scene.GetOrAddSystem<ParticleSettings>().CollisionWorld = new Floor(box, 3);
        var ps = Fountain(scene, 7);
        var onFire = ps.GameObject.AddComponent<Burnable>();

        scene.RunFrames(10, 0.02f); // 0.5 units at 10 units/s: all seven land in the same frame
        Assert.Single(onBox.Calls);
        Assert.Equal(("fire", 7), (onBox.Calls[0].other, onBox.Calls[0].count));
        Assert.Single(onFire.Calls);
        Assert.Equal(("box", 7), (onFire.Calls[0].other, onFire.Calls[0].count));
        Assert.Equal(0, ps.ParticleCount); // Die mode
        Assert.Equal(7, onBox.Events.Count); // the frame's events, fetched while being told
        Assert.All(onBox.Events, e => Assert.Equal(0f, e.Point.Y, 4));
        scene.Frame(0.02f);
        Assert.Equal(0, ps.GetCollisionEvents(box, new List<ParticleCollisionEvent>())); // only the last frame is kept
    }

    [Fact]
    public void Masked_layers_are_ignored_and_bounce_keeps_particles_above_the_floor()
    {
        using var scene = new Scene();
        var box = new GameObject(scene, "box") { Layer = 3 };
        var onBox = box.AddComponent<Burnable>();
        var ps = Fountain(scene, 5);
        ps.CollisionWorld = new Floor(box, 3);
        // This sets every layer bit but that of layer 3, where the box is.
        ps.CollidesWith = ~(1 << 3);
        scene.RunFrames(10, 0.02f);
        Assert.Empty(onBox.Calls);

        // The first burst has passed through the floor by now. Clearing it keeps those particles
        // out of the count of 5 and the bounds checked below.
        ps.Stop(clear: true);
        ps.CollidesWith = -1;
        ps.CollisionMode = ParticleCollisionMode.Bounce;
        ps.Play();
        scene.RunFrames(30, 0.02f);
        Assert.Equal(5, ps.ParticleCount);
        // After 0.6 s at speed 10 an unhindered particle would be near y = 0.5 - 6 = -5.5, so this
        // bound fails clearly if bouncing stops working.
        Assert.True(ps.TryGetBounds(out var b) && b.Y > -0.5f, $"bounds {b}");
        Assert.NotEmpty(onBox.Calls);
    }

    [Fact]
    public void Emission_is_capped_and_loops_restart_bursts()
    {
        using var scene = new Scene();
        var ps = new GameObject(scene, "p").AddComponent<ParticleSystem>();
        ps.MaxParticles = 50;
        ps.EmissionRate = 0;
        ps.Duration = 1;
        ps.Loop = true;
        ps.StartLifetime = 0.5f;
        ps.AddBurst(0.25f, 20);
        ps.Play();
        scene.RunFrames(15, 0.02f); // 0.3 s: first burst out
        Assert.Equal(20, ps.ParticleCount);
        scene.RunFrames(25, 0.02f); // 0.8 s: burst died at 0.75
        Assert.Equal(0, ps.ParticleCount);
        scene.RunFrames(25, 0.02f); // 1.3 s: second cycle's burst
        Assert.Equal(20, ps.ParticleCount);
        // Twenty particles are alive, so only 30 of the 100 fit under the cap of 50.
        ps.Emit(100);
        Assert.Equal(50, ps.ParticleCount);
        ps.Stop();
        // Stop leaves living particles alone; 0.6 s outlasts their 0.5 s lifetime, after which the
        // system counts as finished.
        scene.RunFrames(30, 0.02f);
        Assert.False(ps.IsAlive);
    }
}
