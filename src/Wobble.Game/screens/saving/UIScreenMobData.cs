using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Services;

namespace Wobble.Game.Screens.Saving;

/// <summary>
/// The player's mods, one row each (icon, name, in-game tick, edit, delete), with a button that starts a new mod
/// from a template and one that imports a mod file. Rows follow <c>onAddMobFile</c> and <c>onChangeMobFile</c>
/// also while the screen waits in the pool.
/// </summary>
public sealed class UIScreenMobData : BaseUI
{
    public const string RowPath = "UI/itemFileModBar";
    public const string EnableText = "Enable item in game";
    public const string DisableText = "Disable item in game";
    public const string TickNotWrittenText = "The mod could not be written: it was not switched";
    public const string DeleteNotDoneText = "The mod could not be deleted: it is still there";
    public const string BadFormatText = "Fomat file is incorrect!";
    public const string AlreadyLoadedText = "File is loaded";
    public const string NoPathText = "Type the path of a mod file first";
    public const string OutsideText = "Mod files can only be taken from your home folder or the game's data folder";
    /// <summary>The field the mod file's path is typed into (this build has no system file picker).</summary>
    public const string InputFieldModPath = "InputFieldModPath";

    public Template? itemFileMobUIPrefab;
    public Sprite? spriteDefIcon;
    public Transform? trContentMobFile;
    public readonly Dictionary<DataMobFile, GameObject> dictMobUI = new();
    public GameObject? panelDeleteFile;
    public DataMobFile? mobFileSelected;
    public Button? bt_create_new, bt_load, bt_back, bt_ok, bt_cancel;
    public InputField? inputFieldModPath;

    private GameMgr Mgr => GameMgr.Of(Scene)!;

    public override void LoadPrefab()
    {
        var t = Scene.Templates;
        itemFileMobUIPrefab = t.Contains(RowPath) ? t.Get(RowPath) : null;
        spriteDefIcon = UltilsFuntion.LoadSpriteFromPath(Content.Art.SpritePaths.DefaultModIcon);
    }

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.uiScreenMobData = this;
    }

    public override void GetAllComponents()
    {
        trContentMobFile = Transform.FindTransformRecursive("ContentMobFile");
        panelDeleteFile = Transform.FindTransformRecursive("panelDeleteFile")?.GameObject;
        bt_create_new = Find("bt_create_new");
        bt_load = Find("bt_load");
        inputFieldModPath = Transform.FindTransformRecursive(InputFieldModPath)?.GameObject.GetComponent<InputField>();
        bt_back = Find("bt_back");
        bt_ok = panelDeleteFile?.Transform.FindTransformRecursive("bt_ok")?.GameObject.GetComponent<Button>();
        bt_cancel = panelDeleteFile?.Transform.FindTransformRecursive("bt_cancel")?.GameObject.GetComponent<Button>();
    }

    private Button? Find(string name) => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<Button>();

    public override void SetUIEvents()
    {
        bt_create_new?.OnClick.AddListener(OnClickCreateNew);
        bt_load?.OnClick.AddListener(OnClickLoad);
        bt_back?.OnClick.AddListener(OnClickBack);
        bt_ok?.OnClick.AddListener(OnClickConfirmDelete);
        bt_cancel?.OnClick.AddListener(() => panelDeleteFile?.SetActive(false));
    }

    public override void AddDelegateEvent()
    {
        var ev = Mgr.gameEvents;
        ev.onAddMobFile += OnAddMobFileEvent;
        ev.onChangeMobFile += OnChangeMobFileEvent;
        ev.onDeleteMobFile += OnDeleteMobFileEvent;
        foreach (var m in Mgr.gameDataMgr.dataMob) LoadDataMob(m, showTick: true);
        bt_load?.GameObject.SetActive(true);
    }

    public override void RemoveDelegateEvent()
    {
        var ev = GameMgr.Of(Scene)?.gameEvents;
        if (ev == null) return;
        ev.onAddMobFile -= OnAddMobFileEvent;
        ev.onChangeMobFile -= OnChangeMobFileEvent;
        ev.onDeleteMobFile -= OnDeleteMobFileEvent;
    }

    protected override void OnEnable() => panelDeleteFile?.SetActive(false);

    /// <summary>Adds a row for a record; <paramref name="showTick"/> sets the tick from <c>isUsing</c>.</summary>
    public void LoadDataMob(DataMobFile record, bool showTick)
    {
        if (itemFileMobUIPrefab == null || trContentMobFile == null || dictMobUI.ContainsKey(record)) return;
        var row = SimplePool.Spawn(itemFileMobUIPrefab, trContentMobFile);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        dictMobUI[record] = row;
        Fill(row, record);
        if (showTick) row.Transform.FindTransformRecursive("v_selected")?.GameObject.SetActive(record.isUsing);
        Button(row, "bt_select")?.OnClick.AddListener(() => OnClickCheckboxMobFile(record, row));
        Button(row, "bt_edit")?.OnClick.AddListener(() => OnClickEditMobFile(record));
        Button(row, "bt_delete")?.OnClick.AddListener(() => OnClickDeleteMobFile(record));
    }

    private static Button? Button(GameObject row, string name) => row.Transform.FindTransformRecursive(name)?.GameObject.GetComponent<Button>();

    private void Fill(GameObject row, DataMobFile record)
    {
        if (row.Transform.FindTransformRecursive("img_icon")?.GameObject.GetComponent<UIImage>() is { } icon)
        {
            var image = SavedFormat.DecodePicture(record.iconData, SavedFormat.ModIcon, $"mod '{record.fileName}'");
            if (image != null) image.PointFilter = true;
            // Without an icon of its own (or with one that does not decode) a mod shows the default mod icon.
            icon.Sprite = image != null ? Sprite.FromImage(image) : spriteDefIcon;
            icon.PreserveAspect = true;
        }
        if (row.Transform.FindTransformRecursive("txt_file_name")?.GameObject.GetComponent<UIText>() is { } text) text.Text = record.itemName;
    }

    public void OnAddMobFileEvent(DataMobFile record) => LoadDataMob(record, showTick: false);

    /// <summary>A mod gone (deleted, or replaced by one made from another template): its row goes.</summary>
    public void OnDeleteMobFileEvent(DataMobFile record)
    {
        if (dictMobUI.Remove(record, out var row)) { row.Transform.SetParent(null); row.Destroy(); }
    }

    public void OnChangeMobFileEvent(DataMobFile record, int index)
    {
        if (dictMobUI.TryGetValue(record, out var row)) Fill(row, record);
    }

    public void OnClickCheckboxMobFile(DataMobFile record, GameObject row)
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent__FileMob_ClickCheckBox");
        var tick = row.Transform.FindTransformRecursive("v_selected")?.GameObject;
        if (tick == null) return;
        tick.SetActive(!tick.ActiveSelf);
        record.isUsing = tick.ActiveSelf;
        // The tick is written to the mod's file, so a mod taken out of the palette stays out after a restart.
        try
        {
            ModFile.WriteRecord(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk refused: the tick goes back to what the file holds, and the player hears that it did not
            // change, rather than a switch that silently comes undone at the next start.
            Log.Line($"mod '{record.fileName}': its tick could not be written: {e.Message}");
            tick.SetActive(!tick.ActiveSelf);
            record.isUsing = tick.ActiveSelf;
            Mgr.popupMgr.ShowPopupText(TickNotWrittenText, CanvasType.CanvasPopupGeneral);
            return;
        }
        Mgr.popupMgr.ShowPopupText(record.isUsing ? EnableText : DisableText, CanvasType.CanvasPopupGeneral);
    }

    /// <summary>Opens the editor on the mod; while the editor is not there the list stays open.</summary>
    public void OnClickEditMobFile(DataMobFile record)
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent__FileMob_ClickEdit");
        ModEditor.UIModEditor.TypeMobSelected = record.idItem;
        ModEditor.UIModEditor.FileModEditing = record;
        if (Mgr.popupMgr.ShowPopup(UIName.UIModEditor, CanvasType.CanvasPopupHome) == null) return;
        if (Mgr.uiMgr.uiModEditor is ModEditor.UIModEditor editor)
        {
            editor.LoadDefaultMod();
            editor.ApplyMobFileData(record);
        }
        Close();
    }

    public void OnClickDeleteMobFile(DataMobFile record)
    {
        AnalyticsLogMgr.FireBaseLogEvent("ModEditorEvent__FileMob_ClickDelete");
        panelDeleteFile?.SetActive(true);
        mobFileSelected = record;
    }

    private void OnClickConfirmDelete()
    {
        var record = mobFileSelected;
        panelDeleteFile?.SetActive(false);
        if (record == null) return;
        // Mends a refused delete that looked done: the row and the palette entry went while the file stayed, and the
        // mod was back at the next start. The record's file goes first; while it stays, nothing else changes and
        // the player is told. Once it is gone the mod is gone, and only the palette and the list are told.
        try
        {
            FileUltil.DeleteFile(ModFile.PathOf(record.fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"mod '{record.fileName}' could not be deleted: {e.Message}");
            mobFileSelected = null;
            Mgr.popupMgr.ShowPopupText(DeleteNotDoneText, CanvasType.CanvasPopupGeneral);
            return;
        }
        Mgr.gameEvents.onDeleteMobFile?.Invoke(record);
        try
        {
            FileUltil.DeleteFile(ModFile.IconPathOf(record.fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A left-over icon names no mod: nothing lists it.
            Log.Line($"mod '{record.fileName}': its icon could not be deleted: {e.Message}");
        }
        if (dictMobUI.Remove(record, out var row)) { row.Transform.SetParent(null); row.Destroy(); }
        Mgr.gameDataMgr.dataMob.Remove(record);
        mobFileSelected = null;
    }

    private void OnClickCreateNew()
    {
        if (Mgr.popupMgr.ShowPopup(UIName.UIChooseTemplate, CanvasType.CanvasPopupHome) == null) return;
        Close();
    }

    private void OnClickBack()
    {
        Close();
        Mgr.popupMgr.ShowPopup(UIName.UIHome, CanvasType.CanvasMainHome);
    }

    private void OnClickLoad() => ImportMobFile(inputFieldModPath?.Text);

    /// <summary>A file dropped on the window while the list shows: its path goes into the field and is imported.</summary>
    protected override void Update()
    {
        var dropped = Scene.Input.DroppedFiles;
        if (dropped.Count == 0) return;
        inputFieldModPath?.SetTextWithoutNotify(dropped[0]);
        ImportMobFile(dropped[0]);
    }

    /// <summary>
    /// Imports the mod file at a typed or dropped path: a file already listed is refused with "File is loaded";
    /// otherwise the record opens in the mod editor on its template, as a new mod that the editor's save stores
    /// (and the list and palette then show). A file that cannot be read as a mod of a template the editor takes
    /// gives "Fomat file is incorrect!" and the list stays.
    /// </summary>
    public void ImportMobFile(string? typedPath)
    {
        Mgr.generalVariables.causeLeaveGame = CauseLeaveGame.ShowAds;
        if (!TypedFile.TryRead(typedPath, GameDataMgr.MaxModFileBytes, NoPathText, OutsideText, out var bytes, out var fullPath, out var error))
        {
            Mgr.popupMgr.ShowPopupText(error, CanvasType.CanvasPopupGeneral);
            return;
        }
        if (FileUltil.Folder is { } data)
            foreach (var m in Mgr.gameDataMgr.dataMob)
                if (data.TryGetFullPath(ModFile.PathOf(m.fileName), out var loaded) && string.Equals(loaded, fullPath, StringComparison.Ordinal))
                {
                    Mgr.popupMgr.ShowPopupText(AlreadyLoadedText, CanvasType.CanvasPopupHome);
                    return;
                }
        // A file made from a template the editor does not take is refused here, before the editor opens: opened on
        // it, the editor showed no template at all, only the message over an empty screen.
        if (!ModFile.TryParse(bytes, out var record, out var why))
        {
            Log.Line($"mod import: \"{fullPath}\" refused: {why}");
            Mgr.popupMgr.ShowPopupText(BadFormatText, CanvasType.CanvasPopupGeneral);
            return;
        }
        ModEditor.UIModEditor.TypeMobSelected = record.idItem;
        ModEditor.UIModEditor.FileModEditing = null;
        if (Mgr.popupMgr.ShowPopup(UIName.UIModEditor, CanvasType.CanvasPopupHome) == null
            || Mgr.uiMgr.uiModEditor is not ModEditor.UIModEditor editor)
        {
            Mgr.popupMgr.ShowPopupText(BadFormatText, CanvasType.CanvasPopupGeneral);
            return;
        }
        Close();
        editor.LoadDefaultMod();
        editor.ApplyMobFileData(record);
    }
}
