using System.Diagnostics;
using Wobble.Engine.Storage;
using Wobble.Engine.Tests.Storage;

namespace Wobble.Engine.Tests.Robustness;

/// <summary>Only regular files are opened: a named pipe planted at a file's name is refused at once instead of hanging the read.</summary>
public sealed class NonRegularFileTests
{
    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public async Task A_pipe_at_the_preferences_or_a_read_path_is_refused_without_waiting_for_a_writer()
    {
        using var t = new TempDataFolder();
        MakeFifo(Path.Combine(t.RootPath, KeyValueStore.DefaultFileName));
        MakeFifo(Path.Combine(t.RootPath, "mod.wobblemob"));

        // Each of these blocked forever in the open before.
        var store = Task.Run(() => new KeyValueStore(t.Folder));
        var read = Task.Run(() => t.Folder.TryReadBytes("mod.wobblemob", out _, out var error) ? "read" : error);
        var both = Task.WhenAll(store, read);
        Assert.True(await Task.WhenAny(both, Task.Delay(TimeSpan.FromSeconds(20))) == both, "a read waited on a pipe");

        Assert.True((await store).KeptInMemoryOnly);
        Assert.Contains("not a regular file", await read);
    }
}
