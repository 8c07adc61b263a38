/*
 * Drives GameHost through whole frames and checks what can be seen from outside: the current
 * scene, the frames run, the signals the scene raised and the picture written. Each test builds a
 * host, hands it a scene through Start, which must come first, and then steps it with RunFrame or
 * Run. Counter records updates and the quit signal from inside a scene, while TestScreen lets a
 * test change the window's state between two frames.
 */
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Hosting;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.Tests.Core;

/// <summary>The one host loop: scene switches, quitting, the going-to-background signal and the last frame's screenshot.</summary>
public sealed class GameHostTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        /// <summary>
        /// Updates is compared from 1 upwards, so -1 never matches and a counter left at the
        /// default never touches Host, which may then stay null.
        /// </summary>
        public int QuitAt = -1;
        public GameHost? Host;
        public bool WasDestroyed;
        protected internal override void Update()
        {
            if (++Updates == QuitAt) Host!.Quit();
        }
        public void OnQuit() => WasDestroyed = true;
    }

    /// <summary>A screen the test minimises and closes.</summary>
    private sealed class TestScreen : IHostScreen
    {
        public int Width => 64;
        public int Height => 48;
        public bool CloseRequested { get; set; }
        public bool Minimized { get; set; }
    }

    private static Scene WithCounter(out Counter counter)
    {
        var scene = new Scene();
        var c = counter = new GameObject(scene, "counter").AddComponent<Counter>();
        // Disposing a scene tells it the application quits.
        scene.ApplicationQuit += c.OnQuit;
        return scene;
    }

    [Fact]
    public void A_switched_scene_runs_from_the_next_frame_and_the_old_one_is_disposed_then()
    {
        using var host = GameHost.Headless(64, 48);
        Counter first = null!, second = null!;
        host.Start(_ => WithCounter(out first));
        host.RunFrame();
        var next = WithCounter(out second);
        host.SwitchScene(next);
        Assert.False(first.WasDestroyed, "the switch waits for the next frame");
        host.RunFrame();
        Assert.True(first.WasDestroyed);
        Assert.Same(next, host.Scene);
        Assert.Same(next, Scene.Current);
        // One update each: the old scene gets none in the frame that replaces it, and the new one
        // already updates in that frame.
        Assert.Equal((1, 1), (first.Updates, second.Updates));
    }

    [Fact]
    public void Quit_stops_the_run_after_its_frame_and_a_closed_screen_stops_it_too()
    {
        using var host = GameHost.Headless(64, 48);
        Counter c = null!;
        host.Start(_ => WithCounter(out c));
        c.Host = host;
        c.QuitAt = 3;
        // A limit of 0 doesn't end the run at once; the Quit in the third update does, and that
        // frame is still counted, hence 3.
        Assert.Equal(3, host.Run(0));
        Assert.True(host.QuitRequested);

        var screen = new TestScreen();
        using var windowed = new GameHost(new FixedFrameClock(), screen, new NoInput(), new SoftwareFrameDrawer(), new NullAudioBackend(), headless: false);
        windowed.Start(_ => new Scene());
        Assert.True(windowed.RunFrame());
        screen.CloseRequested = true;
        Assert.False(windowed.RunFrame());
        Assert.Equal(0, windowed.Run(10));
    }

    [Fact]
    public void Minimising_the_screen_tells_the_scene_once_each_way()
    {
        var screen = new TestScreen();
        using var host = new GameHost(new FixedFrameClock(), screen, new NoInput(), new SoftwareFrameDrawer(), new NullAudioBackend(), headless: false);
        host.Start(_ => new Scene());
        var heard = new List<bool>();
        host.Scene.ApplicationPause += heard.Add;
        host.RunFrame();
        screen.Minimized = true;
        host.RunFrame();
        // A second minimised frame shows that the signal follows the change of state and isn't
        // repeated per frame.
        host.RunFrame();
        screen.Minimized = false;
        host.RunFrame();
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void The_headless_run_writes_its_last_frame_through_the_drawing_plan()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("wobble-host-").FullName, "last.png");
        using var host = GameHost.Headless(64, 48);
        host.Start(_ =>
        {
            var scene = new Scene();
            var cam = new GameObject(scene, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            return scene;
        });
        Assert.Equal(5, host.Run(5, path));
        var image = Image.Decode(File.ReadAllBytes(path));
        Assert.Equal((64, 48), (image.Width, image.Height));
        // Row 24, column 32 is index 64 * 24 + 32 = 1568, in the middle of the picture. Nothing is
        // drawn in the scene, so the camera's background must show there.
        Assert.Equal((Color32)new Color(0.2f, 0.4f, 0.8f), image.Pixels[image.Width * 24 + 32]);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
    }
}
