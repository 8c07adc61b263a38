/*
 * Checks DataFolder.OpenExisting, which returns null for anything but an existing directory given
 * by an absolute path, and checks that the folder it opens reads only files that stay inside it.
 */
using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

/// <summary>Opening a folder the player names (their home) for reading: a missing one is not made, a link out is refused.</summary>
public sealed class DataFolderOpenExistingTests : IDisposable
{
    private readonly TempDataFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void A_missing_or_relative_folder_opens_nothing_and_makes_nothing()
    {
        var missing = Path.Combine(_tmp.Base, "nobody-home");
        Assert.Null(DataFolder.OpenExisting(missing));
        Assert.False(Directory.Exists(missing));
        Assert.Null(DataFolder.OpenExisting("relative/home"));
        Assert.Null(DataFolder.OpenExisting(""));
        // A regular file at the path exists but is not a directory, so it opens nothing either.
        File.WriteAllText(Path.Combine(_tmp.Base, "a-file"), "x");
        Assert.Null(DataFolder.OpenExisting(Path.Combine(_tmp.Base, "a-file")));
    }

    [Fact]
    public void An_existing_folder_reads_its_files_and_refuses_paths_and_links_that_leave_it()
    {
        var home = _tmp.Outside;
        File.WriteAllBytes(Path.Combine(home, "pic.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_tmp.Base, "secret"), "s");
        var folder = DataFolder.OpenExisting(home);
        Assert.NotNull(folder);
        // Absolute paths are accepted as long as they lie inside the opened folder.
        Assert.True(folder.TryReadBytes(Path.Combine(home, "pic.png"), out var bytes, out var error), error);
        Assert.Equal([1, 2, 3], bytes);
        // The path starts with the folder's own name but climbs out through "..", so comparing the
        // leading text alone would let it through.
        Assert.False(folder.TryGetFullPath(Path.Combine(home, "..", "secret"), out _));
        if (!OperatingSystem.IsWindows())
        {
            // Here the path itself stays inside and only the link's target leaves, so the refusal
            // depends on looking at the link.
            File.CreateSymbolicLink(Path.Combine(home, "out.png"), Path.Combine(_tmp.Base, "secret"));
            Assert.False(folder.TryReadBytes(Path.Combine(home, "out.png"), out _, out _));
        }
    }
}
