using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tests.Core;

namespace Wobble.Engine.Tests.Physics;

/// <summary>
/// Many objects destroyed at once (a cleared map): gone from the physics and from every update at the end of their
/// frame, destroyed whole before anything of the next frame runs, their bodies out of the physics' world.
/// </summary>
public sealed class BulkDestroyTests
{
    /// <summary>Runs <see cref="OnUpdate"/> in its Update: what the frame's game code finds.</summary>
    private sealed class Watch : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    private static (List<GameObject> Crates, List<string> Journal) Row(PhysicsFixture f, int count)
    {
        var journal = new List<string>();
        var crates = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var c = f.Box($"Crate{i}", new Vector2(-8 + 1.5f * i, 0.5f));
            c.AddComponent(new Recorder { Id = $"c{i}", Journal = journal });
            crates.Add(c);
        }
        return (crates, journal);
    }

    [Fact]
    public void Crates_destroyed_in_bulk_leave_the_physics_in_their_frame_and_are_gone_before_the_next_frame_runs()
    {
        using var f = new PhysicsFixture();
        f.Steps(2);
        var bodiesBefore = f.World.NativeBodyCount;
        var (crates, journal) = Row(f, 12);
        var seen = new List<(int Existing, int Destroyed)>();
        new GameObject(f.Scene, "Watch").AddComponent<Watch>().OnUpdate = () =>
            seen.Add((crates.Count(c => c.Exists), journal.Count(j => j.EndsWith(".OnDestroy", StringComparison.Ordinal))));
        f.Steps(30);
        Assert.True(f.World.OpenContactCount >= 12, $"the crates rest on the ground ({f.World.OpenContactCount} contacts)");

        foreach (var c in crates) c.DestroyInBulk();
        f.Steps(1);
        // After the frame that destroyed them, as an end-of-frame routine would look: not there for the physics.
        foreach (var c in crates)
        {
            var hit = f.World.Raycast(c.Transform.Position + new Vector2(0, 5), -Vector2.UnitY, 10);
            Assert.True(hit.Hit && hit.Collider!.GameObject == f.GroundObject, $"a ray down through {c.Name} hit {hit.Collider?.GameObject.Name ?? "nothing"}");
        }
        Assert.Equal(12, journal.Count(j => j.EndsWith(".OnDisable", StringComparison.Ordinal)));
        var updatesBefore = journal.Count(j => j.EndsWith(".Update", StringComparison.Ordinal));
        seen.Clear();

        f.Steps(1);
        Assert.Equal((0, 12), seen[0]);
        Assert.Equal(updatesBefore, journal.Count(j => j.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(bodiesBefore, f.World.NativeBodyCount);
        Assert.Equal(0, f.World.OpenContactCount);
        // Each was switched off once, then destroyed once.
        for (var i = 0; i < 12; i++)
        {
            Assert.Single(journal, $"c{i}.OnDestroy");
            Assert.True(journal.IndexOf($"c{i}.OnDisable") < journal.IndexOf($"c{i}.OnDestroy"));
        }
    }

    [Fact]
    public void A_part_switched_on_again_between_the_two_halves_of_a_bulk_destroy_is_switched_off_and_leaves_nothing_behind()
    {
        using var f = new PhysicsFixture();
        f.Steps(2);
        var bodiesBefore = f.World.NativeBodyCount;
        var (crates, journal) = Row(f, 12);
        // A hidden part of the last crate, with a body of its own.
        var part = new GameObject("part", crates[^1].Transform);
        part.SetActive(false);
        part.Transform.LocalPosition = new Vector2(0, 2);
        part.AddComponent<Rigidbody>();
        part.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        part.AddComponent(new Recorder { Id = "part", Journal = journal });
        f.Steps(5);

        foreach (var c in crates) c.DestroyInBulk();
        f.Steps(1);
        // Something of the same frame's end shows the hidden part.
        part.SetActive(true);
        Assert.Contains("part.OnEnable", journal);
        f.Steps(3);

        Assert.False(part.Exists);
        Assert.DoesNotContain("part.Update", journal);
        Assert.True(journal.LastIndexOf("part.OnDisable") > journal.IndexOf("part.OnEnable"), "the part shown again was not switched off");
        Assert.Single(journal, "part.OnDestroy");
        Assert.Equal(bodiesBefore, f.World.NativeBodyCount);
    }
}
