using System.Diagnostics;

namespace Wobble.Game.Tests.Robustness;

/// <summary>The same code draws the same pictures in every run of the game, not only within one process.</summary>
public sealed class RepeatableRunTests
{
    [Fact]
    public async Task Two_runs_of_the_game_paint_every_picture_alike()
    {
        // Two games started side by side each draw the whole picture library into a sheet. A picture seeded from a
        // string's hash code (seeded afresh in every process) comes out different in the second sheet; within one
        // process it would always look the same.
        var dir = Path.Combine(Path.GetTempPath(), "wobble-repeatable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var sheets = new[] { Path.Combine(dir, "a.png"), Path.Combine(dir, "b.png") };
            var runs = await Task.WhenAll(sheets.Select(sheet => Gallery(sheet, Path.Combine(dir, Path.GetFileNameWithoutExtension(sheet)))));
            foreach (var (code, err) in runs) Assert.True(code == 0, $"the gallery run failed ({code}): {err}");
            var a = File.ReadAllBytes(sheets[0]);
            var b = File.ReadAllBytes(sheets[1]);
            Assert.True(a.Length > 100_000, $"the sheet is only {a.Length} bytes");
            Assert.True(a.AsSpan().SequenceEqual(b), "two runs of the game painted different pictures");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static async Task<(int Code, string Stderr)> Gallery(string sheet, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var a in new[] { RepoPaths.GameDll, "--gallery", sheet, "--data", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        try { await p.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException) { p.Kill(true); throw new TimeoutException("the gallery run did not end"); }
        return (p.ExitCode, await err);
    }
}
