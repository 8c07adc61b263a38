/*
 * Collects a reason and a message and sends them to the server, closing through the request's
 * callback. The dropdown has two looks: a placeholder title after each enabling, and the chosen
 * option's caption once it is touched.
 */
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.Store;

/// <summary>Sends a complaint: a reason from a fixed list and a message. Opened from an item for a logged-in player.</summary>
public sealed class PopupReport : BaseUI
{
    /// <summary>The reasons, in option order.</summary>
    public enum TitleReport { CopyRight = 0, Insult = 1, Cruelty = 2, Deception = 3, Other = 4 }

    public const string MessageEmptyText = "Message is emplty, please enter your reason!";

    public Dropdown? dropdownTitle;
    public InputField? inputFieldMessage;
    public GameObject? titleDefaultDropdown;
    public Button? bt_send, bt_close;

    public override void GetAllComponents()
    {
        dropdownTitle = StoreUi.Find<Dropdown>(this, WidgetNames.DropdownTitle);
        inputFieldMessage = StoreUi.Find<InputField>(this, WidgetNames.InputFieldMessage);
        titleDefaultDropdown = StoreUi.FindObject(this, WidgetNames.TitleDefaulDropdown);
        bt_send = StoreUi.Find<Button>(this, WidgetNames.BtSend);
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        // Old options go first so that an option's index equals its TitleReport value; OnEnable
        // and OnClickSend cast between the two and rely on this.
        dropdownTitle?.ClearOptions();
        dropdownTitle?.AddOptions(Enum.GetNames<TitleReport>());
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        bt_send?.OnClick.AddListener(OnClickSend);
        if (dropdownTitle != null) dropdownTitle.GameObject.AddComponent<DropdownTouch>().touched = ShowCaption;
    }

    private void ShowCaption()
    {
        titleDefaultDropdown?.SetActive(false);
        dropdownTitle?.CaptionText?.GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // The hidden selection starts at Other (4), so a report sent without touching the dropdown
        // carries "Other".
        dropdownTitle?.SetValueWithoutNotify((int)TitleReport.Other);
        titleDefaultDropdown?.SetActive(true);
        dropdownTitle?.CaptionText?.GameObject.SetActive(false);
        inputFieldMessage?.SetTextWithoutNotify("");
    }

    public void OnClickSend()
    {
        // Tested again at sending, whatever opened the popup.
        if (!PrefsMgr.IsHasLogin) { StoreUi.Show(UIName.PopupLogin); return; }
        var message = inputFieldMessage?.Text ?? "";
        if (message.Length == 0) { StoreUi.Toast(MessageEmptyText); return; }
        // The reason travels as the enum member's name, not its number: index 2 sends "Cruelty".
        // Renaming a member changes both the option shown and the text sent.
        var reason = ((TitleReport)(dropdownTitle?.Value ?? (int)TitleReport.Other)).ToString();
        StoreUi.Server.Report(reason, message, Close, 0);
    }
}
