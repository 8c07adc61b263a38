/*
 * Exercises FileUltil's reading, writing, listing and deleting against a real temporary folder.
 * FileUltil.Folder is static, so the constructor points it at a new folder for each test before
 * any call, and Dispose deletes that folder.
 */
using Wobble.Engine.Storage;
using Wobble.Game;
using Wobble.Game.Files;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Files;

public sealed class FileUltilTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-files-").FullName;

    public FileUltilTests() => FileUltil.Folder = new DataFolder(_dir);

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Whole_files_round_trip_into_new_folders_and_listing_matches_the_extension_only()
    {
        var groups = Path.Join(_dir, "SaveFiles");
        FileUltil.WriteFile(Path.Join(groups, "a.png"), new byte[] { 1, 2, 3 });
        FileUltil.WriteFile(Path.Join(groups, "a.png.bak"), "x");
        FileUltil.WriteFile(Path.Join(groups, "sub", "b.png"), "x");
        FileUltil.WriteFile(Path.Join(groups, "名前.wobblesav"), "héllo ✓");

        // Only a.png matches: a.png.bak merely contains the extension, and b.png lies in a
        // subfolder, which the listing does not enter.
        Assert.Equal(new[] { Path.Join(groups, "a.png") }, FileUltil.GetAllFilesNameInDirectory(groups, "png"));
        Assert.Equal("héllo ✓", FileUltil.ReadFile(Path.Join(groups, "名前.wobblesav")));
        Assert.Equal(new byte[] { 1, 2, 3 }, FileUltil.ReadFileByte(Path.Join(groups, "a.png")));
        // ModFiles was never created; listing it gives an empty result, not an exception.
        Assert.Empty(FileUltil.GetAllFilesNameInDirectory(Path.Join(_dir, "ModFiles"), "wobblemob"));

        // Deleting a file that does not exist must pass quietly.
        FileUltil.DeleteFile(Path.Join(groups, "missing.png"));
        FileUltil.DeleteFile(Path.Join(groups, "a.png"));
        Assert.False(FileUltil.IsFileExists(Path.Join(groups, "a.png")));
    }

    [Fact]
    public void Paths_outside_the_data_folder_are_refused()
    {
        Assert.ThrowsAny<IOException>(() => FileUltil.WriteFile(Path.Join(_dir, "..", "escape.txt"), "x"));
        // Queries outside the folder answer false or empty, while the write above throws.
        Assert.False(FileUltil.IsFileExists("/etc/passwd"));
        Assert.Empty(FileUltil.GetAllFilesNameInDirectory("/etc", "conf"));
    }
}
