/*
 * Runs DataFolder against a real temporary directory to pin down which paths it accepts, how it
 * replaces files, what it lists, how the read cap works and how the root is chosen. xUnit creates
 * a new instance of the class for each test case, so each case starts with its own TempDataFolder
 * and Dispose removes it. Several tests act through Folder but check the disk with File, Directory
 * or AllEntries, so that the result does not rest on DataFolder's own word. The tests for links
 * and for the choice of root return early on Windows and assert nothing there.
 */
using System.Text;
using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDataFolder _tmp = new();
    private DataFolder Folder => _tmp.Folder;

    public void Dispose() => _tmp.Dispose();

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("SaveFiles/../../outside/x")]
    [InlineData("/etc/passwd")]
    [InlineData("OUTSIDE")] // replaced by the sibling folder's absolute path
    [InlineData("PREFIX")]  // "<root>-evil/x": starts with the root's text but is not inside it
    [InlineData("a\0b")]
    [InlineData("")]        // the folder itself is not a file
    public void Paths_that_leave_the_folder_are_refused_by_every_operation(string path)
    {
        // Attribute arguments must be constants, while the temporary root gets a new Guid in its
        // name, so two cases pass a marker that is swapped for the absolute path here.
        path = path switch
        {
            "OUTSIDE" => Path.Combine(_tmp.Outside, "x"),
            "PREFIX" => _tmp.RootPath + "-evil/x",
            _ => path,
        };

        Assert.Throws<StoragePathException>(() => Folder.WriteText(path, "x"));
        Assert.Throws<StoragePathException>(() => Folder.ReadBytes(path));
        Assert.Throws<StoragePathException>(() => Folder.Exists(path));
        Assert.Throws<StoragePathException>(() => Folder.DeleteFile(path));
        // The Try form turns the same refusal into false with an error text; the word "refused"
        // shows that the path rule, not a missing file, was the cause.
        Assert.False(Folder.TryReadText(path, out _, out var error));
        Assert.Contains("refused", error);
        // TempDataFolder creates this folder empty, so an entry here would mean that a write
        // touched the disk before it threw.
        Assert.Empty(Directory.GetFileSystemEntries(_tmp.Outside));
        Assert.False(File.Exists(_tmp.RootPath + "-evil/x"));
    }

    [Fact]
    public void Paths_that_stay_inside_are_accepted_in_relative_and_absolute_form()
    {
        // The ".." steps back only as far as the root, so the path resolves to SaveFiles/a.txt and
        // is accepted: what counts is where a path ends up, not whether it contains dots.
        Folder.WriteText("SaveFiles/../SaveFiles/./a.txt", "one");
        Assert.Equal("one", Folder.ReadText(Path.Combine(_tmp.RootPath, "SaveFiles", "a.txt")));
        Assert.Equal("SaveFiles/a.txt", Folder.GetRelativePath(Path.Combine(_tmp.RootPath, "SaveFiles/a.txt")));
        // The empty path is refused where a file is expected, but as a folder it means the root
        // itself.
        Assert.True(Folder.TryGetFullPath("", out var root));
        Assert.Equal(Folder.Root, root);
    }

    [Fact]
    public void Symbolic_links_that_lead_outside_are_refused_and_links_inside_are_followed()
    {
        if (OperatingSystem.IsWindows()) return; // creating links needs extra rights there
        File.WriteAllText(Path.Combine(_tmp.Outside, "secret.txt"), "outside");
        Directory.CreateSymbolicLink(Path.Combine(_tmp.RootPath, "escape"), _tmp.Outside);
        // The target does not exist yet, so a check for existing files alone would find nothing
        // here, although writing through the link would create new.txt outside.
        File.CreateSymbolicLink(Path.Combine(_tmp.RootPath, "dangling"), Path.Combine(_tmp.Outside, "new.txt"));
        Folder.WriteText("real/inner.txt", "inside");
        // A relative target is resolved from the directory that holds the link, so this one leads
        // to "real" under the root.
        Directory.CreateSymbolicLink(Path.Combine(_tmp.RootPath, "alias"), "real"); // relative target, stays inside

        Assert.Throws<StoragePathException>(() => Folder.ReadText("escape/secret.txt"));
        Assert.Throws<StoragePathException>(() => Folder.WriteText("escape/planted.txt", "x"));
        Assert.Throws<StoragePathException>(() => Folder.ReadText("dangling"));
        Assert.Throws<StoragePathException>(() => Folder.ListFiles("escape"));
        // Listing the root leaves out a link that leads outside instead of failing, whereas naming
        // such a link as the folder to list throws.
        Assert.DoesNotContain("dangling", Folder.ListFiles(""));
        Assert.Equal("inside", Folder.ReadText("alias/inner.txt"));
        // Only the file put there by this test remains, so planted.txt did not get through.
        Assert.Equal(new[] { "secret.txt" }, Directory.GetFiles(_tmp.Outside).Select(Path.GetFileName));
    }

    [Fact]
    public void A_data_folder_behind_a_link_accepts_its_real_path_too()
    {
        if (OperatingSystem.IsWindows()) return;
        var alias = Path.Combine(_tmp.Base, "alias");
        Directory.CreateSymbolicLink(alias, _tmp.RootPath);
        // This root is the link and RootPath is its target, so each file has two absolute
        // spellings, and both must map to the same relative path.
        var viaAlias = new DataFolder(alias);

        viaAlias.WriteText("SaveFiles/a.txt", "x");

        var real = Path.Combine(_tmp.RootPath, "SaveFiles", "a.txt");
        Assert.Equal("x", viaAlias.ReadText(real));
        Assert.Equal("SaveFiles/a.txt", viaAlias.GetRelativePath(real));
        Assert.Equal(new[] { "SaveFiles/a.txt" }, viaAlias.ListFiles(Path.Combine(_tmp.RootPath, "SaveFiles")));
        // "aliasx" begins with the text of the root "alias" but is a sibling, so comparing bare
        // text prefixes would let it in.
        Assert.Throws<StoragePathException>(() => viaAlias.ReadText(Path.Combine(_tmp.Base, "aliasx", "a.txt")));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        Folder.WriteText("SaveFiles/slot1.wobblesav", "old content");

        // Seven bytes are written before the callback throws, so writing straight into the
        // destination would already have damaged the old content. The callback's exception has to
        // arrive unchanged.
        var ex = Assert.Throws<InvalidOperationException>(() => Folder.Write("SaveFiles/slot1.wobblesav", s =>
        {
            s.Write("new con"u8);
            throw new InvalidOperationException("disk pulled");
        }));

        Assert.Equal("disk pulled", ex.Message);
        Assert.Equal("old content", Folder.ReadText("SaveFiles/slot1.wobblesav"));
        // AllEntries includes hidden entries and folders, so a leftover temporary file would show
        // up here whatever its name.
        Assert.Equal(new[] { "SaveFiles", "SaveFiles/slot1.wobblesav" }, _tmp.AllEntries());
    }

    [Fact]
    public void A_write_callback_may_close_its_writer_without_failing_the_write()
    {
        // The writer is disposed when the callback ends, which flushes the text and closes the
        // stream, so Write has to finish its work with a stream that is already closed.
        Folder.Write("notes.txt", s =>
        {
            using var w = new StreamWriter(s); // closes the stream it wraps when disposed
            w.Write("written through a writer");
        });
        Assert.Equal("written through a writer", Folder.ReadText("notes.txt"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_writer_breaks_no_later_read_list_or_write()
    {
        Folder.WriteText("SaveFiles/slot1.wobblesav", "old content");
        // TempPathFor gives the temporary path for this destination, so the half-written file
        // plays the remains of a writer that died before finishing.
        var stale = DataFolder.TempPathFor(Folder.GetFullPath("SaveFiles/slot1.wobblesav"));
        File.WriteAllText(stale, "half wri");

        Assert.Equal("old content", Folder.ReadText("SaveFiles/slot1.wobblesav"));
        Assert.Equal(new[] { "SaveFiles/slot1.wobblesav" }, Folder.ListFiles("SaveFiles"));
        Folder.WriteText("SaveFiles/slot1.wobblesav", "new content");
        Assert.Equal("new content", Folder.ReadText("SaveFiles/slot1.wobblesav"));
        // The later write also got rid of the stale file: only the folder and the finished save
        // are left.
        Assert.Equal(new[] { "SaveFiles", "SaveFiles/slot1.wobblesav" }, _tmp.AllEntries());
    }

    [Fact]
    public void Whole_file_operations_create_folders_keep_text_exact_and_tolerate_missing_files()
    {
        // The text mixes characters of one to four UTF-8 bytes with a CRLF, so a wrong encoding or
        // a converted line ending would change it.
        const string text = "Grüße, 世界 🎈\r\nline two";
        Folder.WriteText("ModFiles/deep/er/mod.txt", text);
        Assert.Equal(text, Folder.ReadText("ModFiles/deep/er/mod.txt"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), Folder.ReadBytes("ModFiles/deep/er/mod.txt")); // no byte-order mark

        // Deleting a missing file is reported as false and is no error, unlike reading one, which
        // throws below.
        Assert.False(Folder.DeleteFile("ModFiles/none.txt"));
        Assert.True(Folder.DeleteFile("ModFiles/deep/er/mod.txt"));
        Assert.False(Folder.Exists("ModFiles/deep/er/mod.txt"));
        Assert.Throws<FileNotFoundException>(() => Folder.ReadBytes("ModFiles/deep/er/mod.txt"));
        Assert.False(Folder.TryReadBytes("ModFiles/deep/er/mod.txt", out _, out var error));
        Assert.Contains("does not exist", error);
    }

    [Theory]
    [InlineData("png")]
    [InlineData(".png")]
    [InlineData(".PNG")]
    public void Listing_by_extension_matches_the_last_extension_only_and_not_sub_folders(string extension)
    {
        // The names are created out of order, so the expected arrays also check the sorting.
        // "g/png" has the right letters but no dot, and "a.png.bak" ends in another extension.
        foreach (var name in new[] { "g/b.png", "g/a.png", "g/a.png.bak", "g/png", "g/sub/c.png", "g/notes.txt" })
            Folder.WriteText(name, "x");

        Assert.Equal(new[] { "g/a.png", "g/b.png" }, Folder.ListFiles("g", extension));
        Assert.Equal(new[] { "g/a.png", "g/a.png.bak", "g/b.png", "g/notes.txt", "g/png" }, Folder.ListFiles("g"));
        // A folder that does not exist lists as empty instead of throwing.
        Assert.Empty(Folder.ListFiles("missing", extension));
    }

    [Fact]
    public void Reads_over_the_cap_are_refused_before_allocating()
    {
        Folder.WriteBytes("big.bin", new byte[1000]);
        // The cap is inclusive: 1000 bytes are refused at 999 and read at 1000.
        Assert.Throws<StorageLimitException>(() => Folder.ReadBytes("big.bin", maxBytes: 999));
        Assert.Equal(1000, Folder.ReadBytes("big.bin", maxBytes: 1000).Length);
    }

    /// <summary>
    /// The rows run from the highest priority down. The option wins in both its spellings, an empty
    /// WOBBLE_DATA counts as unset, and a relative XDG_DATA_HOME is passed over in favour of HOME.
    /// </summary>
    public static TheoryData<string[], string?, string?, string?, string> RootCases => new()
    {
        // args, WOBBLE_DATA, XDG_DATA_HOME, HOME, expected
        { new[] { "--data", "/d/arg" }, "/d/env", "/x", "/h", "/d/arg" },
        { new[] { "--gallery", "f.png", "--data=/d/eq" }, "/d/env", "/x", "/h", "/d/eq" },
        { Array.Empty<string>(), "/d/env", "/x", "/h", "/d/env" },
        { Array.Empty<string>(), "", "/x", "/h", "/x/wobble" },
        { Array.Empty<string>(), null, "relative/xdg", "/h", "/h/.local/share/wobble" },
        { Array.Empty<string>(), null, null, "/h", "/h/.local/share/wobble" },
    };

    [Theory]
    [MemberData(nameof(RootCases))]
    public void The_data_folder_comes_from_the_option_then_the_variable_then_the_platform_home(
        string[] args, string? wobbleData, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // The lookup is passed in, so the cases need not change the real environment variables,
        // which the whole test process shares.
        string? Env(string name) => name switch
        {
            DataFolder.DataEnvironmentVariable => wobbleData,
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.ResolveRoot(args, Env));
    }

    [Theory]
    [InlineData("--data")]
    [InlineData("--data=")]
    public void The_data_option_without_a_folder_is_an_error(string arg)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.ResolveRoot(new[] { arg }, _ => null));
        // An argument that follows is not taken as the folder: "--other" neither serves as the
        // value of "--data" nor fills the empty one of "--data=".
        Assert.Throws<ArgumentException>(() => DataFolder.ResolveRoot(new[] { arg, "--other" }, _ => null));
    }
}
