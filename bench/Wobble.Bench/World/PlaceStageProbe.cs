using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Testing;

namespace Wobble.Bench.World;

/// <summary>
/// What placing one crate allocates, split by stage (<c>-- placestages [CRATES] [FRAMES]</c>): the template's build (objects,
/// components, colliders, each component's Awake), the release from the drag, the registration with the world's item
/// list (action table, undo record), and the next frame (Start, the bodies' fixtures, the pictures). Each stage is read
/// with <see cref="GC.GetAllocatedBytesForCurrentThread"/> around it; a warm-up run of the same count comes first so
/// that compiling and the lists' first growth do not count.
/// </summary>
public static class PlaceStageProbe
{
    public static void Run(string[] args)
    {
        var crates = args.Length > 1 ? int.Parse(args[1]) : 3000;
        var frames = args.Length > 2 ? int.Parse(args[2]) : 300;
        // PLACE_TYPES=1: the runtime's allocation samples over the measured placing, by type (one per ~100 KB).
        using var sampler = Environment.GetEnvironmentVariable("PLACE_TYPES") == "1" ? new AllocationSampler() : null;
        for (var run = 0; run < 2; run++)
        {
            using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
            g.AddFloor(width: 240, top: 0);
            var held0 = GC.GetTotalMemory(true);
            long build = 0, awake = 0, drag = 0, register = 0;
            if (run == 1) sampler?.Start();
            var template = g.Scene.Templates.Get(ObjectTemplates.BaseCube)!;
            for (var i = 0; i < crates; i++)
            {
                var at = new System.Numerics.Vector2(-60 + 1.2f * (i % 100), 2 + 1.2f * (i / 100));
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                g.Scene.BeginConstruction();
                var go = template.Build();
                go.Transform.Position = at;
                go.Transform.Rotation = 0f;
                var b1 = GC.GetAllocatedBytesForCurrentThread();
                g.Scene.EndConstruction();
                var b2 = GC.GetAllocatedBytesForCurrentThread();
                var item = go.GetComponent<BaseObjectController>()!;
                item.EndDrag();
                var b3 = GC.GetAllocatedBytesForCurrentThread();
                g.Gameplay.AddObjectToList(go, PrefabName.BaseCube);
                var b4 = GC.GetAllocatedBytesForCurrentThread();
                build += b1 - b0; awake += b2 - b1; drag += b3 - b2; register += b4 - b3;
            }
            sampler?.Stop();
            var f0 = GC.GetAllocatedBytesForCurrentThread();
            g.Step(1);
            var frame = GC.GetAllocatedBytesForCurrentThread() - f0;
            var held = GC.GetTotalMemory(true) - held0;
            if (run == 0) continue;
            var native = AetherCopy.NativeOf(g.Scene.GetSystem<PhysicsWorld>()!);
            var body = native.BodyList[native.BodyList.Count - 1];
            foreach (var field in body.FixtureList.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                if (field.GetValue(body.FixtureList) is System.Collections.IList l) Console.WriteLine($"fixture list {field.Name}: capacity {l.GetType().GetProperty("Capacity")?.GetValue(l)}");
            foreach (var field in body.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                Console.WriteLine($"body {field.Name}: {field.FieldType.Name} {(field.GetValue(body) is System.Collections.ICollection c ? c.Count : -1)}");
            var fx = body.FixtureList[0];
            foreach (var field in fx.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
                if (!field.FieldType.IsValueType) Console.WriteLine($"fixture {field.Name}: {field.FieldType.Name} {(field.GetValue(fx) is Array a ? a.Length : -1)}");
            Console.WriteLine($"{crates} crates, B a crate: build {build / crates}, awake {awake / crates}, drag {drag / crates}, " +
                              $"register {register / crates}, first frame {frame / crates}; placing {(build + awake + drag + register) / crates}; " +
                              $"held after the frame {held / crates}");
            // The drop played on and the poses hashed: placing that allocates less places the same crates.
            g.Step(frames - 1);
            var hash = 17L;
            foreach (var b in native.BodyList)
            {
                hash = hash * 31 + BitConverter.SingleToInt32Bits(b.Position.X);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(b.Position.Y);
                hash = hash * 31 + BitConverter.SingleToInt32Bits(b.Rotation);
            }
            Console.WriteLine($"poses after {frames} frames: {hash:x16}");
            Thread.Sleep(300);
            sampler?.Print();
        }
    }
}
