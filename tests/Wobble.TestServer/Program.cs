using System.Globalization;
using System.Runtime.InteropServices;
using Wobble.TestServer;

// dotnet run --project tests/Wobble.TestServer -- [--port N] [--seed] [--db PATH]
var port = 0;
var seed = false;
string? db = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535) { port = p; i++; }
    else if (args[i] == "--seed") seed = true;
    else if (args[i] == "--db" && i + 1 < args.Length) db = args[++i];
    else
    {
        Console.Error.WriteLine("usage: Wobble.TestServer [--port N] [--seed] [--db PATH]");
        return 2;
    }
}
// A shell starts a background job with SIGINT ignored, and the runtime then leaves it ignored: the server takes it
// back to its default and starts itself over once, so that its own handler below is installed.
if (!OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("WOBBLE_SERVER_SIGINT") == null && Native.IgnoresInterrupt())
{
    Environment.SetEnvironmentVariable("WOBBLE_SERVER_SIGINT", "restored");
    Native.RestartWithInterrupt();
}
// SIGTERM (a service stop, `kill`) and SIGINT (Ctrl+C, or `kill -INT` of a background run) both stop the server,
// which closes its database on the way out.
var stop = new TaskCompletionSource();
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.TrySetResult(); });
await using (var server = await StoreServer.StartAsync(port, db))
{
    if (seed) server.SeedSampleItems();
    Console.WriteLine($"Store test server on {server.BaseUrl}");
    Console.WriteLine($"Point the game at it: put {{\"ListDomain\": \"[{{\\\"domain\\\":\\\"{server.Host}\\\"}}]\"}} in remote-config.json of its data folder.");
    Console.WriteLine("Press Ctrl+C to stop.");
    await stop.Task;
    Console.WriteLine("Stopping.");
}
Console.WriteLine("Stopped.");
return 0;

internal static class Native
{
    private const int SigInt = 2;
    private static readonly IntPtr SigDefault = IntPtr.Zero, SigIgnore = new(1);

    [DllImport("libc", EntryPoint = "signal", SetLastError = true)]
    private static extern IntPtr Signal(int signum, IntPtr handler);

    [DllImport("libc", EntryPoint = "execv", SetLastError = true)]
    private static extern int Execv(string path, string?[] argv);

    [DllImport("libc", EntryPoint = "sigaction", SetLastError = true)]
    private static extern int SigAction(int signum, IntPtr act, IntPtr oldact);

    /// <summary>Whether SIGINT is ignored (the first member of the C library's sigaction record is its handler); if so it is set back to its default.</summary>
    public static bool IgnoresInterrupt()
    {
        var old = Marshal.AllocHGlobal(512);
        try
        {
            if (SigAction(SigInt, IntPtr.Zero, old) != 0 || Marshal.ReadIntPtr(old) != SigIgnore) return false;
        }
        finally { Marshal.FreeHGlobal(old); }
        Signal(SigInt, SigDefault);
        return true;
    }

    /// <summary>Runs this same command line again in this process (SIGINT now at its default); returns only when that fails.</summary>
    public static void RestartWithInterrupt()
    {
        var argv = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0');
        var exe = Environment.ProcessPath ?? argv[0];
        Execv(exe, [.. argv, null]);
        Console.Error.WriteLine("could not start again with SIGINT handled; Ctrl+C or SIGINT ends the server without closing its database");
    }
}
