/*
 * Runs an emitter in a real scene and checks when its puffs are launched; each puff logs the scene
 * time to a static list that the test clears first and reads back.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Game;
using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

public class ParticleSpawnTests
{
    private sealed class Puff : Component, IMyParticle
    {
        public static readonly List<(float Time, Vector2 Dir)> Launches = new();
        public void StartMove(Vector2 direction) => Launches.Add((Scene.Time.Time, direction));
    }

    [Fact]
    public void A_burst_of_four_comes_a_quarter_second_apart_the_first_at_once()
    {
        using var scene = new Scene();
        Puff.Launches.Clear();
        var puff = new Template("Effects/Puff", () => { var go = new GameObject("Puff"); go.AddComponent(new Puff()); return go; });
        var spawner = new GameObject("Spawner");
        spawner.CreateChild("point");
        var emitter = spawner.AddComponent(new MySpawnParticle { particlePrefab = puff, minEmision = 4, maxEmision = 5, isLoop = false });

        emitter.Play(-1);
        Assert.Single(Puff.Launches);
        // 60 frames of 0.02 s make 1.2 s, well past the 0.75 s that the three remaining launches
        // need, so a fifth puff would be caught too.
        scene.RunFrames(60, 0.02f);
        Assert.Equal(4, Puff.Launches.Count);
        for (var i = 1; i < 4; i++) Assert.InRange(Puff.Launches[i].Time - Puff.Launches[i - 1].Time, 0.23f, 0.27f);
        Assert.False(emitter.isPlaying);
    }
}
