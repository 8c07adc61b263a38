namespace Wobble.Engine.Tests.Robustness;

/// <summary>An exception escaping one object's part of a frame is logged with that object; the frame and the next ones go on.</summary>
public sealed class FrameFailureTests
{
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("update broke");
    }

    private sealed class Counter : Component
    {
        public int Updates, Lates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Lates++;
    }

    private sealed class BrokenSystem : SceneSystem
    {
        protected internal override void Update() => throw new InvalidOperationException("system broke");
        protected internal override void FixedStep(float dt) => throw new InvalidOperationException("step broke");
    }

    private sealed class CountingSystem : SceneSystem
    {
        public override int Order => 10;
        public int Steps;
        protected internal override void FixedStep(float dt) => Steps++;
    }

    [Fact]
    public void A_throwing_component_and_a_throwing_system_are_logged_by_name_and_every_other_part_runs_every_frame()
    {
        Log.WriteToStderr = false;
        var lines = new List<string>();
        void Sink(string l) { lock (lines) lines.Add(l); }
        Log.AddSink(Sink);
        try
        {
            using var scene = new Scene();
            scene.AddSystem(new BrokenSystem());
            var steps = scene.AddSystem(new CountingSystem());
            var parent = new GameObject(scene, "Crate");
            parent.CreateChild("lid").AddComponent<Thrower>();
            var counter = new GameObject(scene, "Watcher").AddComponent<Counter>();

            scene.RunFrames(30, 0.02f); // a system's exception left the frame before: the late stage and the next frames never ran

            Assert.Equal(30, scene.Time.FrameCount);
            Assert.Equal(30, counter.Updates);
            Assert.Equal(30, counter.Lates);
            Assert.Equal(30, steps.Steps);
            string[] got;
            lock (lines) got = lines.ToArray();
            Assert.Contains(got, l => l.Contains("Thrower(lid) on 'Crate/lid'", StringComparison.Ordinal) && l.Contains("update broke", StringComparison.Ordinal));
            Assert.Contains(got, l => l.Contains(nameof(BrokenSystem), StringComparison.Ordinal) && l.Contains("step broke", StringComparison.Ordinal));
            // Thrown ninety times a second, it is logged a few times, then once more to say it goes quiet.
            Assert.Equal(Scene.LoggedFailuresPerObject + 1, got.Count(l => l.Contains("Thrower(lid)", StringComparison.Ordinal)));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
