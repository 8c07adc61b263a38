namespace Wobble.Engine.Storage;

public sealed partial class DataFolder
{
    /// <summary>A watch on the file at <paramref name="path"/> (checked like every other path; it need not exist yet).</summary>
    public FileWatch Watch(string path) => new(ResolveFile(path));
}
