using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Wobble.Desktop.Tests;

/// <summary>
/// The one window of the test process and the thread its drawing context is bound to: a test's body runs there (the
/// window is opened by the first and stays open, as opening it again after closing it is not reliable), its failures
/// and skips handed back to the test. Without a display the test is skipped, saying how to give it one.
/// </summary>
internal static class TestWindow
{
    public const int Width = 1280, Height = 720;

    private static readonly BlockingCollection<(Action Body, TaskCompletionSource Done)> Work = new();
    private static readonly Lazy<Thread> Thread = new(() =>
    {
        var t = new Thread(Serve) { IsBackground = true, Name = "window" };
        t.Start();
        return t;
    });

    /// <summary>Runs <paramref name="body"/> with the window open (at <see cref="Width"/> × <see cref="Height"/>) on its thread.</summary>
    public static void Run(Action body)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display: these tests open the game's window; run them under xvfb-run -a (as .ci/run does)");
        _ = Thread.Value;
        var done = new TaskCompletionSource();
        Work.Add((body, done));
        try { done.Task.Wait(); }
        catch (AggregateException e) when (e.InnerException != null) { ExceptionDispatchInfo.Throw(e.InnerException); }
    }

    private static void Serve()
    {
        Exception? opening = null;
        try
        {
            DisplayCheck.Require();
            DriverOptions.Apply(); // the game's driver options, so that what is checked is what the game draws
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, "Wobble tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"the window could not be opened; {DisplayCheck.Hint}");
            Raylib.SetTargetFPS(0);
        }
        catch (Exception e) { opening = e; }
        foreach (var (body, done) in Work.GetConsumingEnumerable())
        {
            try
            {
                if (opening != null) throw new InvalidOperationException($"the test window did not open: {opening.Message}", opening);
                if (Raylib.GetScreenWidth() != Width || Raylib.GetScreenHeight() != Height) Raylib.SetWindowSize(Width, Height);
                body();
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        }
    }
}
