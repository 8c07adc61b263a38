using Wobble.Engine.Storage;

namespace Wobble.Engine.Tests.Storage;

/// <summary>A fresh data folder under the system temp folder, removed afterwards; <see cref="Outside"/> is a sibling folder for escape attempts.</summary>
public sealed class TempDataFolder : IDisposable
{
    public string Base { get; } = Path.Combine(Path.GetTempPath(), "wobble-test-" + Guid.NewGuid().ToString("N"));
    public string RootPath => Path.Combine(Base, "data");
    public string Outside => Path.Combine(Base, "outside");
    public DataFolder Folder { get; }

    public TempDataFolder()
    {
        Directory.CreateDirectory(Outside);
        Folder = new DataFolder(RootPath);
    }

    /// <summary>Every directory entry under the root, hidden ones included, relative with '/' separators.</summary>
    public string[] AllEntries() =>
        Directory.GetFileSystemEntries(RootPath, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(p => Path.GetRelativePath(RootPath, p).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Base, recursive: true); } catch (IOException) { }
    }
}
