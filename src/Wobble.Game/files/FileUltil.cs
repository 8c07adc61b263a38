using Wobble.Engine;
using Wobble.Engine.Storage;

namespace Wobble.Game.Files;

/// <summary>
/// The one place the game touches files: whole-file reads and writes, existence, deletion and listing by
/// extension, all inside the private data folder (a path outside it is refused). Writes go to a temporary file
/// that then replaces the old one, so a crash mid-save never leaves the slot, group or mod without a file.
/// </summary>
public static class FileUltil
{
    /// <summary>The running scene's data folder; set by the root at start-up.</summary>
    public static DataFolder? Folder { get => S.folder; set => S.folder = value; }

    private static State S => SceneLocal<State>.Current;

    /// <summary>The data folder and write hook of one scene.</summary>
    private sealed class State
    {
        public DataFolder? folder;
        public Action<string>? beforeReplace;
        public Action<string>? beforeDelete;
    }

    private static DataFolder F => Folder ?? throw new InvalidOperationException("the data folder is not set");

    /// <summary>Whether a file is at <paramref name="pathfile"/>; false for "" (the folder itself), a folder, or a refused path.</summary>
    public static bool IsFileExists(string pathfile)
    {
        if (string.IsNullOrEmpty(pathfile) || !F.TryGetFullPath(pathfile, out var full)) return false;
        return !string.Equals(full, F.Root, StringComparison.Ordinal) && F.Exists(pathfile);
    }

    /// <summary>Deletes the file when it exists.</summary>
    public static void DeleteFile(string pathfile)
    {
        if (!IsFileExists(pathfile)) return;
        BeforeDelete?.Invoke(pathfile);
        F.DeleteFile(pathfile);
    }

    /// <summary>
    /// Writes the bytes as the whole file, creating missing folders. <paramref name="isReplace"/> is kept for callers:
    /// an existing file is always replaced, atomically.
    /// </summary>
    public static void WriteFile(string pathfile, byte[] datas, bool isReplace = true) => Writer().WriteFile(pathfile, datas);

    public static void WriteFile(string pathfile, string content, bool isReplace = true) => Writer().WriteFile(pathfile, content);

    /// <summary>
    /// The running scene's folder and write hook, held for writes that finish away from the game thread (where no
    /// scene is current): a save gathers its records on the frame, then writes through this from a worker.
    /// </summary>
    public static FileWriter Writer() => new(F, BeforeReplace);

    /// <summary>Whole-file writes and deletes into one data folder, as <see cref="WriteFile(string, byte[], bool)"/> and <see cref="DeleteFile"/> do; usable from any thread.</summary>
    public readonly struct FileWriter(DataFolder folder, Action<string>? beforeReplace)
    {
        public void WriteFile(string pathfile, byte[] datas) => WriteFile(pathfile, (ReadOnlyMemory<byte>)datas);

        public void WriteFile(string pathfile, ReadOnlyMemory<byte> datas)
        {
            if (beforeReplace is not { } hook) { folder.WriteBytes(pathfile, datas.Span); return; }
            folder.Write(pathfile, stream => { stream.Write(datas.Span); hook(pathfile); });
        }

        public void WriteFile(string pathfile, string content)
        {
            if (beforeReplace == null) { folder.WriteText(pathfile, content); return; }
            WriteFile(pathfile, new System.Text.UTF8Encoding(false).GetBytes(content));
        }

        public void DeleteFile(string pathfile)
        {
            if (string.IsNullOrEmpty(pathfile) || !folder.TryGetFullPath(pathfile, out var full)) return;
            if (!string.Equals(full, folder.Root, StringComparison.Ordinal) && folder.Exists(pathfile)) folder.DeleteFile(pathfile);
        }
    }

    /// <summary>
    /// Called with the path once a write's new content is whole in its temporary file, before it replaces the old
    /// file. Tests throw from it to stand for a process killed at that moment.
    /// </summary>
    internal static Action<string>? BeforeReplace { get => S.beforeReplace; set => S.beforeReplace = value; }

    /// <summary>
    /// Called with the path before <see cref="DeleteFile"/> removes an existing file. Tests throw from it to stand for
    /// a disk that refuses the delete (read-only, or the file held open).
    /// </summary>
    internal static Action<string>? BeforeDelete { get => S.beforeDelete; set => S.beforeDelete = value; }

    public static string ReadFile(string pathfile) => F.ReadText(pathfile);

    public static byte[] ReadFileByte(string pathfile) => F.ReadBytes(pathfile);

    /// <summary>Full paths of the files directly in <paramref name="path"/> ending in "." + <paramref name="extensionFile"/>; empty when the folder is missing.</summary>
    public static List<string> GetAllFilesNameInDirectory(string path, string extensionFile)
    {
        var list = new List<string>();
        if (!F.TryGetFullPath(path, out _) || !F.FolderExists(path)) return list;
        foreach (var rel in F.ListFiles(path, extensionFile)) list.Add(F.GetFullPath(rel));
        return list;
    }
}
