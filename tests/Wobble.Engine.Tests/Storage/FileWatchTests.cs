using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

/// <summary>A watched file is read again when it was written, made or deleted since the last read, and not otherwise.</summary>
public sealed class FileWatchTests : IDisposable
{
    private readonly TempDataFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    private string PathOf(string name) => Path.Combine(_tmp.RootPath, name);

    /// <summary>Writes the file and dates it back, as a file left alone since an earlier run.</summary>
    private void WriteOld(string name, string text)
    {
        File.WriteAllText(PathOf(name), text);
        File.SetLastWriteTimeUtc(PathOf(name), DateTime.UtcNow.AddHours(-1));
    }

    [Fact]
    public void An_old_file_read_once_is_not_read_again_until_it_is_written_or_deleted()
    {
        WriteOld("a.json", "{}");
        var watch = _tmp.Folder.Watch("a.json");
        Assert.True(watch.MayHaveChanged); // never read
        watch.MarkRead();
        Assert.False(watch.MayHaveChanged);
        Assert.False(watch.MayHaveChanged);

        // Written again, the same length and at once: the fresh time stamp is not trusted to tell the writes apart.
        File.WriteAllText(PathOf("a.json"), "{ }");
        Assert.True(watch.MayHaveChanged);
        watch.MarkRead();
        Assert.True(watch.MayHaveChanged);

        WriteOld("a.json", "{\"x\":1}");
        watch.MarkRead();
        Assert.False(watch.MayHaveChanged);
        File.Delete(PathOf("a.json"));
        Assert.True(watch.MayHaveChanged);
    }

    [Fact]
    public void A_missing_file_counts_as_changed_once_it_is_made()
    {
        var watch = _tmp.Folder.Watch("missing.json");
        watch.MarkRead();
        Assert.False(watch.MayHaveChanged);
        WriteOld("missing.json", "{}");
        Assert.True(watch.MayHaveChanged);
    }

    [Fact]
    public void A_watch_outside_the_folder_is_refused()
        => Assert.Throws<StoragePathException>(() => _tmp.Folder.Watch("../outside/x.json"));
}
