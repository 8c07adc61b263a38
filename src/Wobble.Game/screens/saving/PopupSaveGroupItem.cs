using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens.Saving;

/// <summary>
/// Asks for the name under which the multi-selection is saved as a group. The typed text is the group's display
/// name; its file name is the text made safe (<see cref="SavedFormat.SanitizeFileName"/>). An existing group of
/// that file name is replaced only after <see cref="PopupConfirmOverride"/>.
/// </summary>
public sealed class PopupSaveGroupItem : BaseUI
{
    /// <summary>The name the field shows when the save-group button opens the popup.</summary>
    public const string DefaultName = "Untitled";

    /// <summary>Toast when nothing usable as a file name is left of the typed text.</summary>
    public const string NeedNameText = "Type a name for the group";

    public InputField? inputFieldName;
    public Button? bt_save, bt_cancel;

    protected override void Awake()
    {
        base.Awake();
        GameMgr.Of(Scene)!.uiMgr.popupSaveGroupItem = this;
    }

    public override void GetAllComponents()
    {
        inputFieldName = Transform.FindTransformRecursive("InputFieldName")?.GameObject.GetComponent<InputField>();
        bt_save = Transform.FindTransformRecursive("bt_save")?.GameObject.GetComponent<Button>();
        bt_cancel = Transform.FindTransformRecursive("bt_cancel")?.GameObject.GetComponent<Button>();
    }

    public override void SetUIEvents()
    {
        bt_save?.OnClick.AddListener(OnClickSave);
        bt_cancel?.OnClick.AddListener(Close);
        inputFieldName?.OnSubmit.AddListener(OnSubmitName);
    }

    /// <summary>Submitting the field does nothing of its own: the player saves with the button.</summary>
    public void OnSubmitName(string name) { }

    /// <summary>Puts <see cref="DefaultName"/> in the field without raising its change events.</summary>
    public void SetDefaultNameFile() => inputFieldName?.SetTextWithoutNotify(DefaultName);

    public void OnClickSave()
    {
        var mgr = GameMgr.Of(Scene)!;
        var typed = (inputFieldName?.Text ?? "").Trim();
        if (SavedFormat.HasHiddenCharacters(typed))
        {
            mgr.popupMgr.ShowPopupText(SavedFormat.HiddenCharacterText, CanvasType.CanvasPopupGeneral);
            return;
        }
        var name = Online.StoreInstaller.OwnFileName(typed);
        if (name.Length == 0)
        {
            mgr.popupMgr.ShowPopupText(NeedNameText, CanvasType.CanvasPopupGeneral);
            return;
        }
        // A group that could not be placed again is not written, nor is an old group of the name dropped for it.
        var count = mgr.saveLoadMapMgr.GroupMemberCount();
        if (count > SaveLoadMapMgr.MaxGroupRecords)
        {
            Close();
            mgr.saveLoadMapMgr.ShowGroupTooLargeToSave(count);
            return;
        }
        // A group of the name still being written counts as one that exists: saving over it asks first too.
        if (!SavedGroupFiles.GroupExists(name) && !mgr.saveLoadMapMgr.IsSavingGroup(name))
        {
            Save(name, typed);
            Close();
            return;
        }
        Close();
        var popup = mgr.popupMgr.ShowPopup(UIName.PopupConfirmOverride, CanvasType.CanvasPopupGeneral);
        if (popup?.GetComponent<PopupConfirmOverride>() is not { } confirm) return;
        // The old group's palette entry goes only once the new files are written (the save's routine raises
        // onDeleteSaveFile then): a write that fails leaves the old group, its files and its entry as they were.
        confirm.callbackConfirm = () => Save(name, typed);
        confirm.callbackCancel = () => mgr.popupMgr.ShowPopup(UIName.PopupSaveGroupItem, CanvasType.CanvasPopupGameplay);
    }

    private static void Save(string name, string typed)
    {
        var mgr = GameMgr.Of(Scene.CurrentOrNull)!;
        (mgr.uiMgr.uiGameplay as UIGameplay)?.OffButtonSave();
        mgr.saveLoadMapMgr.SaveGroupObjects(name, typed);
    }
}
