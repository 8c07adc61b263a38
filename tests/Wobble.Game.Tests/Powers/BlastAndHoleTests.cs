using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Powers;

public sealed class BlastAndHoleTests
{
    [Fact]
    public void A_blast_pushes_bodies_outward_less_with_distance_damages_by_the_falloff_and_returns_to_the_pool()
    {
        using var w = new PowerStage(walls: false);
        // Three crates resting on the floor, the blast at floor height between them: scale 1.5 makes radius 2 reach 3.
        var near = w.Crate(new Vector2(-0.9f, 0.5f), 1f);
        var far = w.Crate(new Vector2(2.1f, 0.5f), 1f);
        var outside = w.Crate(new Vector2(-3.6f, 0.5f), 1f);
        w.Seconds(0.5f);

        var template = w.Scene.Templates.Get(PowerTemplates.Blast)!;
        var blastGo = SimplePool.Spawn(template, new Vector2(0, 0.5f), 0);
        var blast = blastGo.GetComponent<BlastItemController>()!;
        // The first activation ran with the template's values; set the row's and fire it again as the pool would.
        blastGo.SetActive(false);
        blast.radiusEffect = 2f; blast.damage = 30f; blast.maxForceExplosion = 300f; blast.upwardForce = 0f;
        blastGo.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        near.hits.Clear(); far.hits.Clear(); outside.hits.Clear();
        blastGo.SetActive(true);
        w.Step();

        Assert.True(near.Body.Velocity.X < 0 && far.Body.Velocity.X > 0, "pushed away from the centre");
        Assert.True(-near.Body.Velocity.X > far.Body.Velocity.X * 2, $"{near.Body.Velocity} vs {far.Body.Velocity}");
        Assert.Equal(Vector2.Zero, outside.Body.Velocity);
        Assert.Equal(30f * (1 - 0.9f / 3f), Assert.Single(near.hits), 3);
        Assert.Equal(30f * (1 - 2.1f / 3f), Assert.Single(far.hits), 3);
        Assert.Empty(outside.hits);

        // Never registered, so it leaves by itself: back in the pool soon after, with its flash.
        w.Seconds(1.2f);
        Assert.False(blastGo.ActiveSelf);
        Assert.Same(blastGo, SimplePool.Spawn(template, Vector2.Zero, 0));
    }

    [Fact]
    public void Lightning_sets_what_it_pushes_on_fire_and_leaves_by_itself()
    {
        using var w = new PowerStage(walls: false);
        var crate = w.Crate(new Vector2(1, 0.5f), 1f);
        w.Seconds(0.2f);
        var go = SimplePool.Spawn(w.Scene.Templates.Get(PowerTemplates.Lightning)!, new Vector2(0, 0.5f), 0);
        w.Seconds(1.2f);
        Assert.Equal(1, crate.burns);
        Assert.NotEmpty(crate.hits);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, w.CountMade("lightningBolt"));
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.1f, 50f)]
    [InlineData(0f, 50f)]     // the exact centre: bounded, not infinite
    [InlineData(0.001f, 50f)]
    public void The_pull_damage_of_a_black_hole_is_five_over_the_distance_bounded_at_the_centre(float distance, float damage)
        => Assert.Equal(damage, BaseHoleAttract.PullDamage(distance), 3);

    [Fact]
    public void A_black_hole_swallows_crates_around_it_spares_the_ignored_and_shrinks_away_after_20_seconds()
    {
        using var w = new PowerStage();
        var crates = new List<TestCrate>();
        for (var i = 0; i < 6; i++) crates.Add(w.Crate(new Vector2(-5 + i * 2f, 0.5f + (i % 2) * 1.2f), 1f + i));
        var spared = w.Crate(new Vector2(0, 0.5f), 1f);
        // Pinned at the centre (kinematic: no force moves it, no trigger meets it): it feels the pull damage at distance 0.
        var atCentre = w.Crate(new Vector2(0, 3f), 1f, health: 1e12f, type: RigidbodyType.Kinematic);
        w.Seconds(0.5f);

        var template = w.Scene.Templates.Get(PowerTemplates.BlackHole)!;
        var hole = SimplePool.Spawn(template, new Vector2(0, 3f), 0);
        var attractor = hole.GetComponent<BlackholeController>()!;
        attractor.SetIgnoreAttractObjects([spared.Body]);
        Assert.Equal(6f, attractor.radiusEffect);

        w.Seconds(19f);
        Assert.All(crates, c => Assert.False(c.Exists, "swallowed"));
        Assert.True(spared.Exists && spared.GameObject.ActiveSelf);
        Assert.Empty(spared.hits);
        Assert.True(hole.ActiveSelf);
        Assert.NotEmpty(atCentre.hits);
        Assert.All(atCentre.hits, d => Assert.InRange(d, 0f, BaseHoleAttract.PullDamageAtOneUnit / BaseHoleAttract.MinDamageDistance));

        w.Seconds(1.5f);
        Assert.False(hole.ActiveSelf); // back in the pool
        var again = SimplePool.Spawn(template, new Vector2(0, 3f), 0);
        Assert.Same(hole, again);
        w.Seconds(1f);
        Assert.Equal(Vector2.One, again.Transform.LocalScale); // popped in afresh
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(100f, 100f)]
    [InlineData(300f, 100f)] // heavy things are pulled as if a third as heavy
    public void A_black_hole_pulls_with_the_mass_of_the_body_a_third_of_it_above_100(float mass, float pulledAs)
    {
        using var w = new PowerStage(walls: false);
        var crate = w.Crate(new Vector2(3f, 4f), mass);
        crate.Body.GravityScale = 0;
        var hole = BlackholeController.Create(w.Scene, new Vector2(0, 4f))!;
        var attractor = hole.GetComponent<BlackholeController>()!;
        attractor.StopAttrack();
        attractor.forceAttract = 30f;
        attractor.radiusEffect = 6f;
        w.Step();
        crate.Body.Velocity = Vector2.Zero;

        attractor.Attract();
        w.Step();
        // Force = pulledAs × 30 × (1 + (1/1.5 − 1) × 3/6) for one step of 0.02 s, on a body of the real mass.
        var expected = pulledAs * 30f * (1f - 0.5f / 3f) * 0.02f / mass;
        Assert.Equal(-expected, crate.Body.Velocity.X, 3);
    }
}
