using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

public sealed partial class GameDataMgr
{
    /// <summary>Largest mod file read, in bytes (16 MiB); a mod's pictures are a few small PNGs.</summary>
    public const long MaxModFileBytes = 16L * 1024 * 1024;

    /// <summary>Most mod files listed at start-up; more are left out with a log line.</summary>
    public const int MaxModFiles = 1000;

    /// <summary>The file names of the mod files left out at start-up because they could not be read or decoded.</summary>
    public readonly List<string> skippedMobFiles = new();

    /// <summary>
    /// Lists the ".wobblemob" files of the mod folder (in the folder's sorted order): each is read and decoded, and
    /// the body mods (tomato, plastic and metal man) and gun mods (shotgun) are appended to <see cref="dataMob"/>
    /// with their file name. A file that cannot be read or decoded, or that is made from another item, is skipped
    /// with a log line and its name kept in <see cref="skippedMobFiles"/>. No data folder or no mod folder: nothing.
    /// </summary>
    public void LoadDataMob()
    {
        if (_dataFolder == null) return;
        if (!_dataFolder.IsAllowed(GameConfig.ModFolderName, out var refused))
        {
            // A link out of the data folder (or a loop) where the mods live: no mods this run, start-up goes on.
            Log.Line($"mods: \"{GameConfig.ModFolderName}\" was not opened ({refused}); no mods are listed.");
            return;
        }
        if (!_dataFolder.FolderExists(GameConfig.ModFolderName)) return;
        var files = _dataFolder.ListFiles(GameConfig.ModFolderName, GameConfig.ModExtension);
        if (files.Count > MaxModFiles) Log.Line($"mods: {files.Count} files, only the first {MaxModFiles} are listed.");
        var count = Math.Min(files.Count, MaxModFiles);
        for (var i = 0; i < count; i++)
        {
            var record = ReadMob(files[i]);
            if (record == null) continue;
            record.fileName = Path.GetFileNameWithoutExtension(files[i]);
            dataMob.Add(record);
        }
    }

    private DataMobFile? ReadMob(string path)
    {
        if (!_dataFolder!.TryReadBytes(path, out var bytes, out var error, MaxModFileBytes)
            || !Files.ModFile.TryParse(bytes, out var record, out error))
        {
            Log.Line($"mods: skipped \"{path}\": {error}");
            skippedMobFiles.Add(Path.GetFileName(path));
            return null;
        }
        return record;
    }

    /// <summary>Whether a listed mod has exactly this file name (ordinal).</summary>
    public bool IsMobFileExits(string fileName)
    {
        foreach (var m in dataMob) if (string.Equals(m.fileName, fileName, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Appends a mod record (saved, imported or installed later).</summary>
    public void AddMobFile(DataMobFile mobFile)
    {
        ArgumentNullException.ThrowIfNull(mobFile);
        dataMob.Add(mobFile);
    }
}
