using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;

namespace Wobble.Game.Screens;

// The player's own content in the palette: saved groups (menu "Save Items") and mods (one more button in their category).
public sealed partial class UIGameplay
{
    /// <summary>Extension of saved-group files (without the dot).</summary>
    public const string SaveGroupExtension = "wobblesav";

    /// <summary>Largest saved-group picture read, in bytes (8 MiB): the game saves small thumbnails.</summary>
    public const long MaxSaveGroupPictureBytes = 8L * 1024 * 1024;

    /// <summary>Toast shown when the saved-group folder refuses a delete.</summary>
    public const string DeleteSaveGroupFailedText = "Delete failed";

    /// <summary>Most saved groups listed; more files than this are left out (the folder is outside input).</summary>
    public const int MaxSaveGroupsListed = 500;

    /// <summary>Lists the saved groups of the saved-group folder (unreadable records are left out, with a log line).</summary>
    public void LoadAllSaveGroupFile()
    {
        var folder = GameConfig.PathSaveGroupFile;
        if (string.IsNullOrEmpty(folder) || FileUltil.Folder == null) return;
        var noted = new List<(string id, string name)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in FileUltil.GetAllFilesNameInDirectory(folder, SaveGroupExtension))
        {
            if (noted.Count >= MaxSaveGroupsListed) { Log.Line($"Saved groups: more than {MaxSaveGroupsListed} files, the rest are not listed"); break; }
            var id = SaveGroupId(path, folder);
            if (!seen.Add(id)) continue;
            string text;
            try { text = FileUltil.Folder!.ReadText(path, SavedFormat.MaxGroupBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Line($"Saved group '{id}' could not be read: {e.Message}"); continue; }
            if (!Json.TryDeserialize<SaveGroupHeader>(text, out var header, out var error, options: SavedJson.Options))
            {
                Log.Line($"Saved group '{id}' is not a saved group: {error}");
                continue;
            }
            noted.Add((id, header.name ?? ""));
        }
        foreach (var (id, name) in noted) OnAddNewSaveFile(id, name);
    }

    /// <summary>The file id: the path without the folder and without ".wobblesav".</summary>
    public static string SaveGroupId(string path, string folder)
    {
        var p = path.Replace('\\', '/');
        var f = folder.Replace('\\', '/');
        var name = p.StartsWith(f, StringComparison.Ordinal) ? p[f.Length..] : p[(p.LastIndexOf('/') + 1)..];
        var suffix = "." + SaveGroupExtension;
        return name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }

    /// <summary>Adds a saved-group button in the last row (a new row when it holds three already).</summary>
    public void OnAddNewSaveFile(string idSaveFile, string fileName)
    {
        if (rectContentSaveItem == null) return;
        var area = rectContentSaveItem.Transform;
        if (area.ChildCount == 0 || area.GetChild(area.ChildCount - 1).ChildCount > 2) Make(rowItemPrefab, area);
        if (area.ChildCount == 0) return;
        var button = Make(itemSavePrefab, area.GetChild(area.ChildCount - 1));
        if (button == null) return;
        var png = GameConfig.PathSaveGroupFile + idSaveFile + ".png";
        // The picture comes from the folder, so it may be anything: one that is too large or unreadable costs this
        // group its picture (log line), never the screen's start or the groups listed after it.
        if (FileUltil.Folder is { } folder && FileUltil.IsFileExists(png)
            && Get<UIImage>(button.Transform.FindTransformRecursive(WidgetNames.Icon)) is { } icon)
        {
            if (!folder.TryReadBytes(png, out var bytes, out var error, MaxSaveGroupPictureBytes))
                Log.Line($"Saved group '{idSaveFile}': its picture is left out: {error}");
            else if (SavedFormat.DecodePicture(bytes, SavedFormat.GroupPicture, $"saved group '{idSaveFile}'") is { } picture)
            {
                picture.PointFilter = true;
                icon.Sprite = Wobble.Engine.Graphics.Sprite.FromImage(picture);
                icon.PreserveAspect = true;
            }
        }
        button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickItemSave(idSaveFile, fileName));
        Get<Button>(button.Transform.FindTransformRecursive(WidgetNames.BtDelete))?.OnClick.AddListener(() => OnClickDeleteItemSave(idSaveFile));
        dictButtonWeapons[(ObjectID.None, GameConfig.PathSaveGroupFile + idSaveFile)] = button.Transform;
    }

    /// <summary>The delete button of a saved group: asks for confirmation first; nothing is deleted without it.</summary>
    public void OnClickDeleteItemSave(string id)
    {
        var popup = Mgr.popupMgr.ShowPopup(UIName.PopupConfirmDeleteFile, CanvasType.CanvasPopupGameplay);
        if (popup?.GetComponent<IConfirmPopup>() is { } confirm) confirm.SetCallBackButtonEvent(() => DeleteSaveGroup(id), null);
        else Log.Line($"Saved group '{id}' kept: the delete confirmation is not available");
    }

    /// <summary>The confirmed delete: deselects the group when chosen, deletes its two files and raises the hub event.</summary>
    public void DeleteSaveGroup(string id)
    {
        if (lastWeaponSelected == (ObjectID.None, GameConfig.PathSaveGroupFile + id)) Deselect();
        try
        {
            // The picture first, the record last: a refused delete then leaves a group that is still whole and
            // placeable, as the toast and its kept palette entry say.
            FileUltil.DeleteFile(GameConfig.PathSaveGroupFile + id + ".png");
            FileUltil.DeleteFile(GameConfig.PathSaveGroupFile + id + "." + SaveGroupExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refused: the group stays, listed, and the player is told.
            Log.Line($"Saved group '{id}' could not be deleted: {e.Message}");
            ShowToast(DeleteSaveGroupFailedText);
            return;
        }
        Mgr.gameEvents.onDeleteSaveFile?.Invoke(id);
    }

    /// <summary>Removes a saved group's button (the menu closes the gap).</summary>
    public void OnDeleteSaveFile(string idSaveFile)
    {
        var key = (ObjectID.None, GameConfig.PathSaveGroupFile + idSaveFile);
        if (!dictButtonWeapons.TryGetValue(key, out var button)) return;
        // Out of its row now, so the row compaction that follows sees the gap.
        button.SetParent(null);
        button.GameObject.Destroy();
        dictButtonWeapons.Remove(key);
    }

    /// <summary>Brings the mod buttons up to date with the loaded mods.</summary>
    public void LoadMobItems()
    {
        foreach (var m in Mgr.gameDataMgr.dataMob) ShowMobButton(m);
    }

    public void OnAddMobFileEvent(DataMobFile m)
    {
        if (dictMobItems.ContainsKey(m)) return;
        ShowMobButton(m);
    }

    public void OnDeleteMobFileEvent(DataMobFile m)
    {
        if (!dictMobItems.Remove(m, out var button)) return;
        button.Transform.SetParent(null);
        button.Destroy();
        dictButtonWeapons.Remove((m.idItem, GameConfig.PathSaveModFile + m.fileName));
    }

    /// <summary>
    /// The category whose menu holds a mod's button: the group the mod names, or its base item's when the palette has
    /// no such group or it is the power or tool group. The menu's own resizing and row compaction go by the same rule.
    /// </summary>
    public CategoryItemType MobMenuCategory(DataMobFile m)
        // A file may name any group (the editor offers only groups that place items): a mod listed and chosen under
        // the power or tool group was a button whose item never came out on the map.
        => dictMenuGroupItems.ContainsKey(m.category) && m.category is not (CategoryItemType.Power or CategoryItemType.Tool)
            ? m.category : Mgr.gameDataMgr.GetCategoryWeapon(m.idItem);

    /// <summary>
    /// Makes (once) and updates a mod's button in its category's menu: the group the mod names (the base item's
    /// when the palette has no such group, or when it is the power or tool group, where a tap on the map places
    /// nothing), and the mod's own icon (the base item's palette picture when it has none or it cannot be read).
    /// The button shows exactly while the mod is in use (ticked in the mod list).
    /// </summary>
    private void ShowMobButton(DataMobFile m)
    {
        var data = Mgr.gameDataMgr;
        var category = MobMenuCategory(m);
        if (!dictMobItems.TryGetValue(m, out var button))
        {
            if (!dictMenuGroupItems.TryGetValue(category, out var entry)) return;
            var area = entry.area.Transform;
            // A new row when the last is full, or is the advertisement row (it sits at a random place and can be last).
            if (area.ChildCount == 0 || area.GetChild(area.ChildCount - 1) is var lastRow && (lastRow.ChildCount > 2 || lastRow.GameObject.CompareTag(NativeAdsTag)))
                Make(rowItemPrefab, area);
            if (area.ChildCount == 0) return;
            var made = Make(itemPrefab, area.GetChild(area.ChildCount - 1));
            if (made == null) return;
            button = made;
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnClickItemMob(category, m.idItem, m));
            dictButtonWeapons[(m.idItem, GameConfig.PathSaveModFile + m.fileName)] = button.Transform;
            dictMobItems[m] = button;
            SetChildActive(button.Transform, WidgetNames.Lock, false);
            SetChildActive(button.Transform, WidgetNames.Tagnew, false);
        }
        if (SavedFormat.DecodePicture(m.iconData, SavedFormat.ModIcon, $"mod '{m.fileName}' icon") is { } icon
            && button.Transform.FindTransformRecursive(WidgetNames.Icon)?.GameObject.GetComponent<UIImage>() is { } img)
        {
            icon.PointFilter = true;
            img.Sprite = Wobble.Engine.Graphics.Sprite.FromImage(icon, 100f);
            img.PreserveAspect = true;
        }
        else if (data.dictDataWeapons.TryGetValue(m.idItem, out var row)) SetIcon(button.Transform, row.spriteUIPath);
        button.SetActive(m.isUsing);
    }
}
