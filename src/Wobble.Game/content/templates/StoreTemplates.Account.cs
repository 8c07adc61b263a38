/*
 * Builds the account popups and the store's small notices, through factory methods that Register
 * hands to the template registry, so each call makes a new object tree. A builder starts with
 * Ui.Screen for the root, calls Card for the backdrop, title bar and close button, then adds its
 * inputs through Field and its buttons through Ui. It attaches the popup's own component last,
 * when the whole tree exists, and returns the root object. No click handlers are set here: the
 * widgets that matter carry names from WidgetNames, so renaming one means changing the constant,
 * not the call.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.Screens;
using Wobble.Game.Screens.Store;

namespace Wobble.Game.Content.Templates;

// The account popups and the store's small notices.
public static partial class StoreTemplates
{
    private static GameObject BuildLogin()
    {
        var root = Ui.Screen("PopupLogin");
        var card = Card(root, 560, 440, "Log in");
        Field(card, WidgetNames.InputFieldAccName, "Account name", "Your account name", -96);
        Field(card, WidgetNames.InputFieldPassword, "Password", "At least 6 characters", -186, ContentType.Password);
        // The two buttons share a row: 200 wide and centred at -108 and 108, they span -208 to -8
        // and 8 to 208, which leaves a gap of 16.
        Ui.Button(card, WidgetNames.BtLogin, "Log in", ButtonKind.Primary).Anchor(UiAnchor.Bottom).Pos(-108, 96).Size(200, 56);
        Ui.Button(card, WidgetNames.BtRegister, "Register", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(108, 96).Size(200, 56);
        var guest = Ui.Button(card, WidgetNames.BtGuest, "Play as a guest", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(260, 46);
        // A clear background leaves just the label showing, so this choice looks lighter than the
        // two above it. The image itself stays on the button.
        guest.GameObject.GetComponent<UIImage>()!.Color = Color.Clear;
        root.GameObject.AddComponent<PopupLogin>();
        return root.GameObject;
    }

    private static GameObject BuildGuest()
    {
        var root = Ui.Screen("PopupQuestAccount");
        var card = Card(root, 560, 420, "Guest account");
        Ui.Text(card, "txt_hint", "We picked a name for you. Choose a password to keep the account.", S.SmallSize, S.Text, TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.Top).Pos(0, -96).Size(480, 40).Wrap = true;
        // The placeholder stays empty because the hint promises a ready name. The field starts at
        // -136, the hint's -96 less its height of 40.
        Field(card, WidgetNames.InputFieldAccName, "Account name", "", -136);
        Field(card, WidgetNames.InputFieldPassword, "Password", "At least 6 characters", -226, ContentType.Password);
        Ui.Button(card, WidgetNames.BtEnter, "Create account", ButtonKind.Primary).Anchor(UiAnchor.Bottom).Pos(0, 32).Size(260, 56);
        root.GameObject.AddComponent<PopupQuestAccount>();
        return root.GameObject;
    }

    private static GameObject BuildAccount()
    {
        var root = Ui.Screen("PopupAccount");
        var card = Card(root, 700, 480, "Account");
        var avatar = Ui.Button(card, WidgetNames.BtAccount, "", ButtonKind.Secondary).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(36, -100).Size(170, 170);
        // The avatar button shows a picture, so its label goes. This runs before anything else is
        // put inside the button, when the label is the one text the search can find.
        avatar.GameObject.GetComponentInChildren<UIText>()!.GameObject.Destroy();
        // Radius 85 is half of the 170 side, which turns the square button into a circle.
        Ui.Round(avatar.GameObject.GetComponent<UIImage>()!, 85);
        Ui.Icon(avatar, "icon_person", UiIcon.Star, S.TextMuted, 70).Anchor(UiAnchor.Center).RaycastTarget = false;
        var img = Ui.Image(avatar, WidgetNames.ImgAvatar).Stretch(8);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        // The picture starts hidden, so the star icon created before it serves as the placeholder
        // until a picture is shown.
        img.GameObject.SetActive(false);
        Ui.Text(card, "txt_avatarHint", "Tap to change", S.SmallSize, S.TextMuted, TextAnchor.MiddleCenter).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(36, -276).Size(170, 24);
        // On the 700 wide card these insets leave 700 - 240 - 30 = 430 units to the right of the
        // avatar, hence fields 400 wide instead of Field's default 420.
        var fields = Ui.Create(card, "fields").Anchor(UiAnchor.Stretch).Insets(240, 110, 30, 90);
        Field(fields, WidgetNames.InputFieldAccName, "Account name", "", -6, width: 400);
        Field(fields, WidgetNames.InputFieldEmail, "E-mail", "name@example.com", -96, width: 400);
        Ui.Text(fields, "txt_enterHint", "Press Enter in a field to save it", S.SmallSize, S.TextMuted).Anchor(UiAnchor.Top).Pos(0, -186).Size(400, 24);
        Ui.Button(card, WidgetNames.BtChangePass, "Password", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-220, 30).Size(190, 56);
        Ui.Button(card, WidgetNames.BtSignout, "Sign out", ButtonKind.Primary).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(190, 56);
        Ui.Button(card, WidgetNames.BtDeleteAcc, "Delete account", ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(220, 30).Size(190, 56);

        // The confirmation is created after the card's other widgets so that it lies over them,
        // the three account buttons included.
        var confirm = Ui.Empty(card, WidgetNames.PanelConfirmDelete);
        // Unlike the decoration elsewhere, this layer is not taken out of ray casts, because it
        // has to stand between the pointer and the buttons under it.
        var dim = Ui.Panel(confirm, "dim", S.Backdrop, S.PanelRadius, shadow: false);
        dim.RectTransform.Stretch();
        var box = Ui.Panel(confirm, "box").Anchor(UiAnchor.Center).Size(480, 240);
        Ui.Title(box, "txt_confirmTitle", "Delete your account?", S.HeadingSize, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(20, 0, 20, 24).Height(36);
        Ui.Text(box, "txt_confirm", "Your coins and purchases go with it. This cannot be undone.", S.BodySize, S.Text, TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.StretchTop).Insets(30, 0, 30, 68).Height(60).Wrap = true;
        Ui.Button(box, WidgetNames.BtCancelDelete, "Keep it", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-100, 24).Size(180, 54);
        Ui.Button(box, WidgetNames.BtConfirmDelete, "Delete", ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(100, 24).Size(180, 54);
        // Hidden until deletion is asked for; dim layer and box are its children, so one switch
        // shows or hides both.
        confirm.GameObject.SetActive(false);
        root.GameObject.AddComponent<PopupAccount>();
        return root.GameObject;
    }

    private static GameObject BuildChangePassword()
    {
        var root = Ui.Screen("PopupChangePass");
        var card = Card(root, 560, 470, "Change password");
        // The three fields are 84 units apart. Field puts the input 36 below its caption, so 48
        // remain for the input's height and the gap to the next caption.
        Field(card, WidgetNames.InputFieldOldPassword, "Current password", "", -96, ContentType.Password);
        Field(card, WidgetNames.InputFieldNewPassword, "New password", "At least 6 characters", -180, ContentType.Password);
        Field(card, WidgetNames.InputFieldRePassword, "New password again", "", -264, ContentType.Password);
        Ui.Button(card, WidgetNames.BtOk, "Change", ButtonKind.Primary).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(240, 56);
        root.GameObject.AddComponent<PopupChangePassword>();
        return root.GameObject;
    }

    private static GameObject BuildReport()
    {
        var root = Ui.Screen("PopupReport");
        var card = Card(root, 600, 440, "Report this item");
        Ui.Text(card, "txt_reasonCaption", "Reason", S.SmallSize, S.TextMuted).Anchor(UiAnchor.Top).Pos(0, -96).Size(480, 24);
        var d = Ui.Dropdown(card, WidgetNames.DropdownTitle, "Other").Anchor(UiAnchor.Top).Pos(0, -132).Size(480, S.FieldHeight);
        // This prompt lies over the dropdown's own caption area. It ignores ray casts so that a
        // tap on it still opens the dropdown.
        Ui.Text(d, WidgetNames.TitleDefaulDropdown, "Choose a reason", S.BodySize, S.TextMuted).Anchor(UiAnchor.Stretch).Insets(S.Spacing, 0, 44, 0).RaycastTarget = false;
        // Field returns the input with a limit of 64 characters; a report needs more room, so the
        // limit is raised to 300 here.
        Field(card, WidgetNames.InputFieldMessage, "What is wrong?", "Tell us in a few words", -186, width: 480).CharacterLimit = 300;
        Ui.Button(card, WidgetNames.BtSend, "Send", ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(220, 56);
        root.GameObject.AddComponent<PopupReport>();
        return root.GameObject;
    }

    private static GameObject BuildMaintain()
    {
        var root = Ui.Screen("PopupMaintain");
        var card = Card(root, 620, 400, "Workshop closed for maintenance");
        // The gear is centred at -134, halfway between the two time rows at -116 and -152.
        Ui.Icon(card, "icon_gear", UiIcon.Gear, S.Primary, 56).Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Pos(84, -134);
        Ui.Text(card, "txt_fromCaption", "From (UTC)", S.SmallSize, S.TextMuted).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(130, -116).Size(170, 26);
        // Starts at 300, where the caption column ends (130 + 170). Both times are built empty and
        // have to be filled in before the notice makes sense.
        Ui.Text(card, WidgetNames.TxtTimeStart, "", S.BodySize, S.TextStrong).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(300, -116).Size(280, 26).Bold = true;
        Ui.Text(card, "txt_toCaption", "Until (UTC)", S.SmallSize, S.TextMuted).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(130, -152).Size(170, 26);
        Ui.Text(card, WidgetNames.TxtTimeEnd, "", S.BodySize, S.TextStrong).Anchor(UiAnchor.TopLeft).Pivot(0, 0.5f).Pos(300, -152).Size(280, 26).Bold = true;
        // On the 620 × 400 card the insets leave a box of 540 × 100 between the time rows and the
        // button; the fitting rules below work within that box.
        var msg = Ui.Text(card, WidgetNames.TxtMessage, "", S.BodySize, S.Text, TextAnchor.UpperCenter).Anchor(UiAnchor.Stretch).Insets(40, 100, 40, 200);
        msg.Wrap = true;
        // The notice's text comes from its host: a long one gets smaller, and past the smallest size it is cut with "…" above the button.
        msg.BestFit = true;
        msg.MinSize = S.SmallSize - 2;
        msg.MaxSize = S.BodySize;
        msg.TruncateVertically = true;
        msg.Ellipsis = true;
        Ui.Button(card, WidgetNames.BtOk, "OK", ButtonKind.Primary).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(200, 54);
        root.GameObject.AddComponent<PopupServerMaintain>();
        return root.GameObject;
    }

    private static GameObject BuildUpdate()
    {
        var root = Ui.Screen("PopupUpdateGame");
        var card = Card(root, 560, 330, "Update needed");
        // Wrapping is needed because the sentence has to fit a box 480 wide (560 less 40 on each
        // side).
        Ui.Text(card, "txt_content", "This item was made with a newer version of Wobble. Update the game to get it.", S.BodySize, S.Text, TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.Stretch).Insets(40, 110, 40, 90).Wrap = true;
        Ui.Button(card, WidgetNames.BtUpdate, "Update", ButtonKind.Success).Anchor(UiAnchor.Bottom).Pos(0, 30).Size(220, 56);
        root.GameObject.AddComponent<PopupUpdateGame>();
        return root.GameObject;
    }
}
