using System.Text;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.Files;

namespace Wobble.Game.Online;

/// <summary>
/// Installs a downloaded store item: a mod into the mod folder, a saved group into the saved-group folder, each under
/// the stem author id, "_", item id. The file is read with the saving limits before anything is written: bytes over
/// the cap, text that is not a mod (of a template that takes mods) or a saved group, a group of more objects than a
/// group places, and ids that cannot name a file install nothing and leave every existing file as it was.
/// </summary>
public static class StoreInstaller
{
    /// <summary>Longest id kept in a file name; the server's ids are short numbers.</summary>
    public const int MaxIdLength = 24;

    public const string TooLargeText = "This item's file is too large to install";
    public const string NotReadableText = "This item's file could not be read; nothing was installed";
    public const string BadIdText = "This item cannot be installed (its id does not name a file)";
    public const string UnknownKindText = "This item is of a kind this version cannot install";
    public const string TooManyObjectsText = "This group has {0} objects; a group holds at most {1}, so it was not installed";
    public const string WriteFailedText = "This item could not be written to the device; nothing was installed";

    /// <summary>
    /// One id as a file-name part: letters, digits and "-" stay, every other character becomes "~" and the hex of its
    /// UTF-8 bytes, so no part holds "_" and the separator between the two ids is never ambiguous; then the
    /// sanitising step. Null for an empty or over-long id.
    /// </summary>
    public static string? IdPart(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return null;
        var sb = new StringBuilder();
        foreach (var c in id)
        {
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-') { sb.Append(c); continue; }
            foreach (var b in Encoding.UTF8.GetBytes(c.ToString())) sb.Append('~').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        var part = SavedFormat.SanitizeFileName(sb.ToString());
        return part.Length == 0 || part != sb.ToString() ? null : part;
    }

    /// <summary>The installed files' stem: author id, "_", item id; null when either id cannot name a file.</summary>
    public static string? StemOf(ServerMgr.DataItemRecieve item)
        => IdPart(item.user_id) is { } author && IdPart(item.id) is { } id ? author + "_" + id : null;

    /// <summary>
    /// Whether a file name has the form of an installed item's stem: two non-empty parts of letters, digits, "-" and
    /// "~" joined by one "_" ("5_7").
    /// </summary>
    public static bool IsStemForm(string name)
    {
        var cut = name.IndexOf('_');
        if (cut <= 0 || cut == name.Length - 1 || name.IndexOf('_', cut + 1) >= 0) return false;
        foreach (var c in name)
            if (c is not (>= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '~' or '_')) return false;
        return true;
    }

    /// <summary>
    /// The file name of a mod or saved group the player names (the sanitising step), kept out of the names the store
    /// installs under: a name of the stem's form gets a leading "_", which no stem has. A player's own "5_7" would
    /// otherwise make the store's item 7 of author 5 show as installed, never to be had, and installing that item
    /// would write over the player's files. The name shown keeps the typed text.
    /// </summary>
    public static string OwnFileName(string? typed)
    {
        var name = SavedFormat.SanitizeFileName(typed);
        return IsStemForm(name) ? "_" + name : name;
    }

    /// <summary>Whether the item is installed: a loaded mod or a saved group of its stem.</summary>
    public static bool IsInstalled(GameDataMgr data, ServerMgr.DataItemRecieve item)
        => StemOf(item) is { } stem && (data.IsMobFileExits(stem) || SavedGroupFiles.GroupExists(stem));

    /// <summary>Largest file accepted for an item of this kind.</summary>
    public static long CapOf(ServerMgr.DataItemRecieve item) => item.is_mod_file == 1 ? SavedFormat.MaxModBytes : SavedFormat.MaxGroupBytes;

    /// <summary>Checks and installs the downloaded bytes; false with the player's message when nothing was installed.</summary>
    public static bool TryInstall(GameMgr mgr, ServerMgr.DataItemRecieve item, byte[] bytes, out string message)
    {
        message = "";
        if (StemOf(item) is not { } stem) { message = BadIdText; return false; }
        if (bytes.LongLength > CapOf(item)) { message = TooLargeText; return false; }
        try
        {
            switch (item.is_mod_file)
            {
                case 1: return InstallMod(mgr, stem, bytes, out message);
                case 0: return InstallGroup(mgr, stem, bytes, out message);
                default: message = UnknownKindText; return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: the player hears that nothing was installed, and the item stays to be had.
            Log.Line($"store: item '{stem}' could not be written: {e.Message}");
            message = WriteFailedText;
            return false;
        }
    }

    private static bool InstallMod(GameMgr mgr, string stem, byte[] bytes, out string message)
    {
        message = "";
        if (!ModFile.TryParse(bytes, out var record, out var error))
        {
            Log.Line($"store: item '{stem}' is not a mod: {error}");
            message = NotReadableText;
            return false;
        }
        record.fileName = stem;
        // An installed mod is in use: the mod list keeps its tick in the file, so an author who had ticked the mod
        // off before sharing it sent it switched off, and the player, told to find it in the palette, found nothing.
        record.isUsing = true;
        // The checked record is written, not the bytes as they came: pictures over their limits are already left out.
        if (record.iconData == null) FileUltil.DeleteFile(ModFile.IconPathOf(stem));
        ModFile.Write(record);
        foreach (var old in mgr.gameDataMgr.dataMob.FindAll(m => string.Equals(m.fileName, stem, StringComparison.Ordinal)))
        {
            mgr.gameDataMgr.dataMob.Remove(old);
            mgr.gameEvents.onDeleteMobFile?.Invoke(old);
        }
        mgr.gameDataMgr.AddMobFile(record);
        mgr.gameEvents.onAddMobFile?.Invoke(record);
        return true;
    }

    private static bool InstallGroup(GameMgr mgr, string stem, byte[] bytes, out string message)
    {
        message = "";
        if (!Json.TryDeserialize<ModelGroupObjectData>(bytes, out var group, out var error, (int)SavedFormat.MaxGroupBytes, SavedJson.Options) || group.objects == null)
        {
            Log.Line($"store: item '{stem}' is not a saved group: {error ?? "no members"}");
            message = NotReadableText;
            return false;
        }
        var count = group.objects.Count(static o => o != null);
        if (count > SavedGroupFiles.MaxRecords)
        {
            // Installed, it would be a palette entry that refuses to be placed.
            Log.Line($"store: item '{stem}' is a saved group of {count} objects, more than the {SavedGroupFiles.MaxRecords} a group places");
            message = string.Format(System.Globalization.CultureInfo.InvariantCulture, TooManyObjectsText, count, SavedGroupFiles.MaxRecords);
            return false;
        }
        var picture = SavedFormat.DecodePicture(group.iconTextureData, SavedFormat.GroupPicture, $"store item '{stem}'") != null ? group.iconTextureData : null;
        var replaces = SavedGroupFiles.GroupExists(stem);
        FileUltil.WriteFile(SavedGroupFiles.GroupPath(stem), bytes);
        // The old entry goes once the new file is there: a refused write leaves the installed group and its entry.
        if (replaces) mgr.gameEvents.onDeleteSaveFile?.Invoke(stem);
        if (picture != null) FileUltil.WriteFile(SavedGroupFiles.GroupPicturePath(stem), picture);
        else FileUltil.DeleteFile(SavedGroupFiles.GroupPicturePath(stem));
        mgr.gameEvents.onAddSaveFile?.Invoke(stem, group.name ?? "");
        return true;
    }
}
