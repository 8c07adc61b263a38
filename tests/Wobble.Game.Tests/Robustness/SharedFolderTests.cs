using System.Text.Json;

namespace Wobble.Game.Tests.Robustness;

/// <summary>Two game instances saving the preferences of one data folder never show a reader a half-written file.</summary>
public sealed class SharedFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-shared-").FullName;
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Two_writers_of_the_preferences_never_leave_a_reader_an_empty_or_cut_file()
    {
        using var a = new StorageChild("prefs-loop", _dir);
        using var b = new StorageChild("prefs-loop", _dir);
        a.WaitReady();
        b.WaitReady();
        var path = Path.Combine(_dir, "preferences.json");
        var bad = 0;
        var reads = 0;
        for (var i = 0; i < 5000; i++)
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(path); }
            catch (FileNotFoundException) { bad++; continue; } // a rename never leaves the name missing
            catch (IOException) { continue; }
            reads++;
            try { using var _ = JsonDocument.Parse(bytes); }
            catch (JsonException) { bad++; }
        }
        Assert.True(reads > 1000);
        Assert.Equal(0, bad);
    }
}
