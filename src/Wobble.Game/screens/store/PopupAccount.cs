using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Online;

namespace Wobble.Game.Screens.Store;

/// <summary>
/// The logged-in player's profile: name, e-mail and avatar, which the player can change; the password popup,
/// signing out and deleting the account (after a confirmation). A new avatar shows only once the server stored it.
/// </summary>
public sealed class PopupAccount : BaseUI
{
    /// <summary>The picture the avatar button uploads, in the data folder (the desktop has no picture picker).</summary>
    public const string AvatarFileName = "avatar.png";

    public const string NameEmptyText = "User name is empty";
    public const string UpdatedText = "Update Success!";
    public static string NoAvatarFileText => $"Put a picture named \"{AvatarFileName}\" in the game's data folder, then tap the avatar";
    public const string AvatarUnreadableText = "That picture could not be read";

    /// <summary>Largest picked picture read (16 MiB, 4096 × 4096 pixels) before it is scaled down.</summary>
    public static ImageDecodeLimits PickedLimits { get; } = new() { MaxBytes = 16 * 1024 * 1024, MaxWidth = 4096, MaxHeight = 4096, MaxPixels = 4096L * 4096L };

    public InputField? inputFieldUserName, inputFieldEmail;
    public Button? btAcc, bt_close, bt_deleteAcc, bt_signout, bt_changePass, bt_confirmDelete, bt_cancelDelete;
    public UIImage? imgAvatar;
    public GameObject? panelConfirmDelete;
    public bool isDownloadedAvatar;

    public override void GetAllComponents()
    {
        inputFieldUserName = StoreUi.Find<InputField>(this, WidgetNames.InputFieldAccName);
        inputFieldEmail = StoreUi.Find<InputField>(this, WidgetNames.InputFieldEmail);
        btAcc = StoreUi.Find<Button>(this, WidgetNames.BtAccount);
        imgAvatar = btAcc != null ? StoreUi.Find<UIImage>(btAcc, WidgetNames.ImgAvatar) : null;
        bt_close = StoreUi.Find<Button>(this, WidgetNames.BtClose);
        bt_deleteAcc = StoreUi.Find<Button>(this, WidgetNames.BtDeleteAcc);
        bt_signout = StoreUi.Find<Button>(this, WidgetNames.BtSignout);
        bt_changePass = StoreUi.Find<Button>(this, WidgetNames.BtChangePass);
        panelConfirmDelete = StoreUi.FindObject(this, WidgetNames.PanelConfirmDelete);
        bt_confirmDelete = StoreUi.Find<Button>(this, WidgetNames.BtConfirmDelete);
        bt_cancelDelete = StoreUi.Find<Button>(this, WidgetNames.BtCancelDelete);
    }

    public override void SetUIEvents()
    {
        bt_close?.OnClick.AddListener(Close);
        inputFieldUserName?.OnSubmit.AddListener(OnSubmitName);
        inputFieldEmail?.OnSubmit.AddListener(OnSubmitEmail);
        btAcc?.OnClick.AddListener(OnClickAvatar);
        bt_changePass?.OnClick.AddListener(() => StoreUi.Show(UIName.PopupChangePass));
        bt_signout?.OnClick.AddListener(() =>
        {
            PrefsMgr.IsHasLogin = false;
            StoreUi.Toast("Signout done !");
            Close();
        });
        // Deleting cannot be undone: it asks first.
        bt_deleteAcc?.OnClick.AddListener(() => panelConfirmDelete?.SetActive(true));
        bt_cancelDelete?.OnClick.AddListener(() => panelConfirmDelete?.SetActive(false));
        bt_confirmDelete?.OnClick.AddListener(() =>
        {
            panelConfirmDelete?.SetActive(false);
            StoreUi.Server.DeleteAccount(0);
            Close();
        });
    }

    // Another account may log in during the run: it gets its own avatar, not the last one's.
    public override void AddDelegateEvent() => GameMgr.Of(Scene)!.gameEvents.onLoginChange += OnLoginChange;
    public override void RemoveDelegateEvent() { if (GameMgr.Of(Scene)?.gameEvents is { } e) e.onLoginChange -= OnLoginChange; }

    private void OnLoginChange(bool isLogin)
    {
        isDownloadedAvatar = false;
        ClearAvatar();
    }

    protected override void Start()
    {
        if (!isDownloadedAvatar) ClearAvatar();
    }

    // Without a picture the placeholder behind shows.
    private void ClearAvatar()
    {
        if (imgAvatar == null) return;
        imgAvatar.Sprite = null;
        imgAvatar.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        panelConfirmDelete?.SetActive(false);
        inputFieldUserName?.SetTextWithoutNotify(PrefsMgr.PlayerName);
        inputFieldEmail?.SetTextWithoutNotify(PrefsMgr.Email);
        if (isDownloadedAvatar) return;
        // The record asked for at every opening ends with the time-out of the other requests, so a server that never
        // answers leaves no request open for the rest of the run.
        StoreUi.Server.GetUserInfo(info =>
        {
            var url = info?.data?.avatar?.url?.full;
            if (string.IsNullOrEmpty(url)) return;
            StoreUi.Server.DownloadTexture(url, picture =>
            {
                if (picture == null || imgAvatar == null || isDownloadedAvatar) return;
                ShowAvatar(picture);
            }, null, 0);
        }, ServerMgr.WaitTimeoutSeconds);
    }

    private void ShowAvatar(Image picture)
    {
        if (imgAvatar == null) return;
        imgAvatar.Sprite = StoreUi.SpriteOf(picture);
        imgAvatar.PreserveAspect = true;
        imgAvatar.GameObject.SetActive(true);
        isDownloadedAvatar = true;
    }

    public void OnSubmitName(string name)
    {
        if (name.Length == 0) { StoreUi.Toast(NameEmptyText); return; }
        StoreUi.Server.UpdateUserName(name, () => StoreUi.Toast(UpdatedText), 0);
    }

    public void OnSubmitEmail(string email) => StoreUi.Server.UpdateEmail(email, () => StoreUi.Toast(UpdatedText), 0);

    /// <summary>The size a picked picture is scaled to: the larger side 300, the other in proportion (halves to even).</summary>
    public static (int Width, int Height) FitSize(int width, int height)
    {
        var (maxW, maxH) = GameConfig.MaxSizeAvatar;
        if (width <= maxW && height <= maxH) return (width, height);
        if (width < height) return ((int)MathF.Round(maxH * (float)width / height, MidpointRounding.ToEven), maxH);
        return (maxW, (int)MathF.Round(maxW * (float)height / width, MidpointRounding.ToEven));
    }

    /// <summary>The avatar button: reads the picture, scales it to fit 300 × 300 and uploads it; it shows once the server has it.</summary>
    public void OnClickAvatar()
    {
        var folder = FileUltil.Folder;
        if (folder == null || !folder.Exists(AvatarFileName)) { StoreUi.Toast(NoAvatarFileText); return; }
        if (!folder.TryReadBytes(AvatarFileName, out var bytes, out var error, PickedLimits.MaxBytes)
            || !Image.TryDecode(bytes, out var picture, out _, out error, PickedLimits) || picture == null)
        {
            Log.Line($"account: the avatar picture was not read: {error}");
            StoreUi.Toast(AvatarUnreadableText);
            return;
        }
        var (w, h) = FitSize(picture.Width, picture.Height);
        if (w != picture.Width || h != picture.Height) picture = picture.Resized(Math.Max(1, w), Math.Max(1, h), ResizeFilter.Bilinear);
        picture.PointFilter = true;
        var png = picture.EncodePng();
        var shown = picture;
        StoreUi.Server.UpdateAvatar(png, () => ShowAvatar(shown), 0);
    }
}
