/*
 * Starts the game in two ways: inside the test through TestGame, on a data folder full of links,
 * and as a separate dotnet process through RunGame, where only the exit code and the error output
 * are judged. The process runs the program at RepoPaths.GameDll, so that must be built in the
 * tests' configuration first. xUnit makes a new instance for each case, so each gets a fresh
 * temporary folder with "data" and "outside" in it, deleted again by Dispose.
 */
using System.Diagnostics;
using Wobble.Game.App;
using Wobble.Game.Screens;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Robustness;

/// <summary>Start-up reaches the home screen whatever the data folder holds, or exits non-zero with one clear line.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string _base = Directory.CreateTempSubdirectory("wobble-start-").FullName;
    private string Data => Path.Combine(_base, "data");
    private string Outside => Path.Combine(_base, "outside");

    public StartupTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    /// <summary>
    /// A folder that cannot be deleted because of an IOException does not fail a test that passed;
    /// other exceptions still surface.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_base, true); } catch (IOException) { } }

    [Fact]
    public void Links_out_of_the_data_folder_and_link_loops_still_reach_the_home_screen()
    {
        File.WriteAllText(Path.Combine(Outside, "prefs.json"), "{}");
        using var g = TestGame.Home(new TestGameOptions
        {
            PrepareDataFolder = data =>
            {
                File.CreateSymbolicLink(Path.Combine(data, "preferences.json"), Path.Combine(Outside, "prefs.json"));
                // This link and the next point at each other, so neither ever resolves to a file.
                // The first can be made before its target exists.
                File.CreateSymbolicLink(Path.Combine(data, "credentials.json"), Path.Combine(data, "loop"));
                File.CreateSymbolicLink(Path.Combine(data, "loop"), Path.Combine(data, "credentials.json"));
                Directory.CreateSymbolicLink(Path.Combine(data, GameConfig.ModFolderName), Outside);
                File.CreateSymbolicLink(Path.Combine(data, "remote-config.json"), Path.Combine(Outside, "prefs.json"));
            },
        }); // stopped on a blank sky before: the stores threw from the root's start

        Assert.True(g.HomeShows);
        g.Tap(g.Mgr.uiMgr.uiHome!.bt_play!); // and the game goes on from there
        g.Step(10);
        // Two links lead to this file, as preferences and as remote settings, so unchanged text
        // shows that neither was written through.
        Assert.Equal("{}", File.ReadAllText(Path.Combine(Outside, "prefs.json")));
    }

    [Fact]
    public void An_unusable_data_folder_exits_non_zero_with_one_line_and_no_stack_trace()
    {
        // The path exists but is a plain file, so it cannot serve as a folder.
        var notAFolder = Path.Combine(_base, "a-file");
        File.WriteAllText(notAFolder, "x");
        var (code, stderr) = RunGame("--headless", "--frames", "5", "--data", notAFolder);

        Assert.NotEqual(0, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails on no match as well as on two, and returns the one line for the next check.
        var line = Assert.Single(lines, l => l.StartsWith("Wobble:", StringComparison.Ordinal));
        Assert.Contains(notAFolder, line);
        // .NET prints stack frames as indented lines starting with "at ", hence the trim.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null takes DISPLAY away altogether; ":987" sets it to a display that is not expected to
    /// exist.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Started_without_a_display_the_game_says_so_and_how_to_run_headless_and_exits_1(string? display)
    {
        var (code, stderr) = RunGame(psi =>
        {
            // Removed in both cases, or a developer's Wayland session would still offer the game a
            // display.
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) psi.Environment.Remove("DISPLAY");
            else psi.Environment["DISPLAY"] = display;
        }, "--frames", "5", "--data", Data);

        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Wobble:", StringComparison.Ordinal));
        Assert.Contains("no display", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    private static (int Code, string Stderr) RunGame(params string[] args) => RunGame(null, args);

    private static (int Code, string Stderr) RunGame(Action<ProcessStartInfo>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Changes only the child's copy of the environment, and must come before the start to have
        // effect.
        environment?.Invoke(psi);
        psi.ArgumentList.Add(RepoPaths.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both outputs are drained while the child runs; a full pipe would block it, and the wait
        // below would time out.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // After 120 seconds the child and its descendants are killed, so a hung game fails the
        // test without staying behind.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return (p.ExitCode, err.Result);
    }
}
