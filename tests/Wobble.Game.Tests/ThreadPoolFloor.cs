using System.Runtime.CompilerServices;

namespace Wobble.Game.Tests;

/// <summary>
/// The test runner runs each test on a thread-pool thread, and most of these tests hold theirs for seconds, stepping
/// frames. With one test per core the pool's floor is spent on tests alone, so what the games themselves queue there
/// (the remote settings' read, the replies of the test store server, the client's socket continuations) waits for the
/// pool to add threads, about one each half second while it sees no progress: a store test then waits a minute for a
/// reply its server has long sent. The floor is raised above what the tests can hold, so that work starts at once.
/// </summary>
internal static class ThreadPoolFloor
{
#pragma warning disable CA2255 // Set before the runner starts the first test; nothing else sets the pool here.
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        var floor = Environment.ProcessorCount * 3 + 16;
        ThreadPool.SetMinThreads(Math.Max(workers, floor), Math.Max(ports, floor));
    }
#pragma warning restore CA2255
}
