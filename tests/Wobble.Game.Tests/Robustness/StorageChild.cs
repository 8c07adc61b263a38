using System.Diagnostics;

namespace Wobble.Game.Tests.Robustness;

/// <summary>The child program of tests/Wobble.StorageChild, started with `dotnet` as a separate process.</summary>
public sealed class StorageChild : IDisposable
{
    private readonly Process _p;
    private readonly Task<string> _stdout;

    /// <summary>The child's program, built beside the tests (a build dependency of this project).</summary>
    public static string Dll => Path.Combine(RepoPaths.Root, "tests", "Wobble.StorageChild", "bin", RepoPaths.Configuration, "net10.0", "Wobble.StorageChild.dll");

    /// <summary>Starts the child in <paramref name="mode"/> on <paramref name="dataDir"/>; <paramref name="asNobody"/> drops to user 65534 first (root only).</summary>
    public StorageChild(string mode, string dataDir, bool asNobody = false)
    {
        var psi = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = Path.GetTempPath();
            psi.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.ArgumentList.Add(Dll);
        psi.ArgumentList.Add(mode);
        psi.ArgumentList.Add(dataDir);
        _p = Process.Start(psi)!;
        _ = _p.StandardError.ReadToEndAsync();
        _stdout = Task.Run(ReadUntilReady);
    }

    private readonly List<string> _lines = new();

    private string ReadUntilReady()
    {
        while (_p.StandardOutput.ReadLine() is { } line)
        {
            lock (_lines) _lines.Add(line);
            if (line == "ready") return line;
        }
        return "";
    }

    /// <summary>Waits for the child's "ready" line (every file written whole once).</summary>
    public void WaitReady()
    {
        if (!_stdout.Wait(TimeSpan.FromSeconds(60)) || _stdout.Result != "ready") throw new InvalidOperationException("the child never got ready");
    }

    /// <summary>Waits for the child to end and returns every line it printed.</summary>
    public string[] WaitOutput()
    {
        if (!_p.WaitForExit(60_000)) throw new TimeoutException("the child did not end");
        _stdout.Wait();
        lock (_lines) return _lines.ToArray();
    }

    /// <summary>SIGKILL: no handler, no flush, no clean-up runs in the child.</summary>
    public void Kill()
    {
        try { _p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _p.WaitForExit();
    }

    public void Dispose()
    {
        if (!_p.HasExited) Kill();
        _p.Dispose();
    }
}
