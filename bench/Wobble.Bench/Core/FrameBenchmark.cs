using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobble.Engine;
using Wobble.Engine.Tweens;

namespace Wobble.Bench.Core;

/// <summary>
/// One headless frame of a busy scene: 10,000 objects whose component has a trivial Update, and 2,000 live
/// looping tweens of every common kind (moves, scales, rotations, free values, repeating timers with a per-frame
/// callback, paths, sequences). Budget: 0.3 ms and no allocation per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Objects = 10_000;
    public const int Tweens = 2_000;

    private Scene _scene = null!;

    /// <summary>Live looping tweens; 0 is the same scene's baseline without tweens.</summary>
    [Params(0, Tweens)]
    public int LiveTweens { get; set; } = Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _scene = Build(LiveTweens);
        // Warm up: every tween has started, pools and lists are at their working size.
        _scene.RunFrames(200, 1f / 90f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame(1f / 90f);

    /// <summary>The scene the benchmark runs: <paramref name="tweens"/> live looping tweens over 10,000 ticking objects.</summary>
    public static Scene Build(int tweens = Tweens)
    {
        var scene = new Scene();
        var tw = scene.Tweens();
        tw.SetCapacity(tweens, 100);
        var objects = new GameObject[Objects];
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject(scene, "item");
            go.Transform.Position = new Vector2(i % 100, i / 100);
            go.AddComponent(new Ticker());
            objects[i] = go;
        }

        var sink = new Sink();
        Action<float> onFloat = sink.Take;
        Action onUpdate = sink.Tick;
        Vector2[] path = [new(2, 3), new(5, 1), new(7, 4)];
        var made = 0;
        for (var i = 0; made < tweens; i++)
        {
            var t = objects[i % Objects].Transform;
            var period = 0.5f + (i % 13) * 0.1f;
            switch (i % 8)
            {
                case 0: case 1:
                    t.TweenMove(t.Position + new Vector2(1, 0.5f), period).SetLoops(-1, LoopType.Yoyo); made++; break;
                case 2:
                    t.TweenScale(1.5f, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); made++; break;
                case 3:
                    t.TweenRotate(360f, period, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1); made++; break;
                case 4:
                    tw.Float(0, 10, period, onFloat).SetEase(Ease.OutBounce).SetLoops(-1).SetOwner(t.GameObject); made++; break;
                case 5:
                    tw.DelayedCall(0.3f, onUpdate).SetLoops(-1).OnUpdate(onUpdate).SetOwner(t.GameObject); made++; break;
                case 6:
                    t.TweenPath(path, period * 2).SetLookAt().SetLoops(-1, LoopType.Yoyo); made++; break;
                default:
                    // A looping sequence counts as one live tween (plus its two parts).
                    tw.Sequence()
                        .Append(t.TweenLocalMoveY(t.LocalPosition.Y + 1, period * 0.5f))
                        .Append(t.TweenLocalMoveY(t.LocalPosition.Y, period * 0.5f))
                        .AppendCallback(onUpdate)
                        .SetLoops(-1);
                    made++;
                    break;
            }
        }
        return scene;
    }

    private sealed class Ticker : Component
    {
        private int _frames;
        protected override void Update() => _frames++;
    }

    private sealed class Sink
    {
        public float Value;
        public int Ticks;
        public void Take(float v) => Value = v;
        public void Tick() => Ticks++;
    }
}
