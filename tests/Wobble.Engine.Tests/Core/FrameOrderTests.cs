using System.Collections;
using System.Numerics;
using Wobble.Engine.Audio;
using Wobble.Engine.Hosting;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.Core;

/// <summary>
/// One frame of the shipped host loop, every stage written down as it runs, against the order the scene documents:
/// input and the UI → Update → routines → tweens → the fixed step (FixedUpdate → physics-time tweens → the physics
/// step → contacts → step routines) → LateUpdate → destruction → drawing → end of frame.
/// </summary>
public sealed class FrameOrderTests
{
    private sealed class Journal
    {
        public readonly List<string> Entries = new();
        public void Note(string what) => Entries.Add(what);
    }

    /// <summary>The host's input device, noting when it is read; finger 0 goes down in the middle of the screen.</summary>
    private sealed class NotingInput(Journal journal) : IInputSource
    {
        public void Read(InputState input, int width, int height)
        {
            journal.Note("input");
            input.BeginFrame();
            input.ScreenWidth = width;
            input.ScreenHeight = height;
            input.AddTouch(new Touch { FingerId = 0, Position = new Vector2(width / 2f, height / 2f), Phase = TouchPhase.Began, TapCount = 1 });
        }
    }

    /// <summary>The host's drawer, noting the draw stage and painting through the frame's drawing plan.</summary>
    private sealed class NotingDrawer(Journal journal) : IFrameDrawer
    {
        private readonly FramePlan _plan = new();
        public void Attach(Scene scene) { }
        public void DrawFrame(GameHost host, Scene scene, int width, int height)
        {
            journal.Note("draw");
            _plan.Prepare(scene, width, height);
        }
    }

    private sealed class Stages : Component, ICollisionEnterHandler
    {
        public Journal J = null!;
        public GameObject Doomed = null!;
        public Rigidbody Ball = null!;
        public float BallYAtPhysicsTween = float.NaN, BallYAtContact = float.NaN;

        protected internal override void Start() => J.Note("Start");
        protected internal override void Update()
        {
            J.Note("Update");
            Doomed.Destroy();
        }
        protected internal override void FixedUpdate() => J.Note("FixedUpdate");
        protected internal override void LateUpdate() => J.Note("LateUpdate");

        public void OnCollisionEnter(Collision collision)
        {
            BallYAtContact = Ball.Transform.Position.Y;
            J.Note("contact");
        }
    }

    private sealed class NotesDestroy : Component
    {
        public Journal J = null!;
        protected internal override void OnDestroy() => J.Note("destroy");
    }

    private sealed class NotesPointerDown : UIBehaviour, IPointerDownHandler
    {
        public Journal J = null!;
        public void OnPointerDown(PointerEventData eventData) => J.Note("UI");
    }

    private static IEnumerator Wait(Journal j, object? yield, string note)
    {
        yield return yield;
        j.Note(note);
    }

    [Fact]
    public void One_host_frame_runs_its_stages_in_the_documented_order()
    {
        var j = new Journal();
        using var host = new GameHost(new FixedFrameClock(0.025f), new FixedScreen(640, 360), new NotingInput(j), new NotingDrawer(j), new NullAudioBackend(), headless: true);
        Stages stages = null!;
        host.Start(_ =>
        {
            var scene = new Scene();
            scene.Time.FixedDeltaTime = 0.02f; // one fixed step in a 0.025 s frame
            new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var canvas = Ui.Canvas("Canvas", 0, scene);
            var panel = Ui.Image(canvas, "panel");
            panel.RectTransform.Stretch();
            panel.GameObject.AddComponent(new NotesPointerDown { J = j });

            var ground = new GameObject(scene, "ground");
            ground.Transform.Position = new Vector2(0, -0.5f);
            ground.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
            ground.AddComponent<BoxCollider>().Size = new Vector2(10, 1);
            // The ball starts sunk into the ground: the first physics step touches and pushes it.
            var ballGo = new GameObject(scene, "ball");
            ballGo.Transform.Position = new Vector2(0, 0.3f);
            var ball = ballGo.AddComponent<Rigidbody>();
            ballGo.AddComponent<CircleCollider>().Radius = 0.5f;

            var doomed = new GameObject(scene, "doomed");
            doomed.AddComponent(new NotesDestroy { J = j });
            stages = ballGo.AddComponent(new Stages { J = j, Doomed = doomed, Ball = ball });

            var tweens = scene.GetOrAddSystem<TweenSystem>();
            var x = 0f;
            tweens.To(() => x, v => x = v, 1, 10).OnUpdate(() => j.Note("tween"));
            tweens.To(() => x, v => x = v, 1, 10).SetClock(TweenClock.Physics)
                .OnUpdate(() => { stages.BallYAtPhysicsTween = ball.Transform.Position.Y; j.Note("tween (physics time)"); });
            return scene;
        });
        // Routines started before the frame wait for its stages.
        stages.StartRoutine(Wait(j, null, "routine (next frame)"));
        stages.StartRoutine(Wait(j, Engine.Wait.FixedStep, "routine (fixed step)"));
        stages.StartRoutine(Wait(j, Engine.Wait.EndOfFrame, "routine (end of frame)"));

        host.RunFrame();

        Assert.Equal(
        [
            "input", "UI",
            "Start", "Update", "routine (next frame)", "tween",
            "FixedUpdate", "tween (physics time)", "contact", "routine (fixed step)",
            "LateUpdate", "destroy",
            "draw",
            "routine (end of frame)",
        ], j.Entries);
        // The physics step ran between the physics-time tweens and the contacts: it moved the ball.
        Assert.NotEqual(stages.BallYAtPhysicsTween, stages.BallYAtContact);
    }
}
