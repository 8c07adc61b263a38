using Wobble.Game.App;

namespace Wobble.Game.Files;

/// <summary>Where saved groups lie on disk: a record and a picture for each file id (the sanitised name).</summary>
public static class SavedGroupFiles
{
    /// <summary>Most objects a saved group may hold to be placed (a player's own groups are far smaller).</summary>
    public const int MaxRecords = 500;

    /// <summary>The saved-group record's path for a file id.</summary>
    public static string GroupPath(string id) => GameConfig.PathSaveGroupFile + id + "." + GameConfig.SaveFileExtension;

    /// <summary>The saved-group picture's path for a file id.</summary>
    public static string GroupPicturePath(string id) => GameConfig.PathSaveGroupFile + id + ".png";

    /// <summary>Whether a saved group of this file id exists (only its record counts).</summary>
    public static bool GroupExists(string id) => FileUltil.IsFileExists(GroupPath(id));
}
