using System.Numerics;
using Wobble.Engine.UI;

namespace Wobble.Game.App.UI;

/// <summary>A toast: a short message that the popup manager shows for a few seconds.</summary>
public sealed class PopupText : BaseUI
{
    /// <summary>Space between the pill's edge and its text, on every side.</summary>
    public const float Padding = 16;

    /// <summary>Canvas units kept between a lifted pill and the control under it.</summary>
    public const float ControlGap = 10;

    /// <summary>Most lifts tried before the pill stays where the template puts it.</summary>
    private const int MaxLifts = 6;

    /// <summary>Points tested across the pill's width, on each of its three rows.</summary>
    private const int Columns = 13;

    public UIText? txt_content;
    private RectTransform? _pill;
    private CanvasGroup? _group;
    private float _oneLineHeight;
    private Vector2 _homePosition;
    // The frame the content was set in; the pill is placed in the first frame after it, once the screens shown
    // with the message have been laid out. -1 when placed.
    private int _setFrame = -1;
    // The control the pill was first lifted above; when it no longer shows (its screen closed), the pill goes back
    // and is placed again, so it does not stay high over what lies under it now.
    private Selectable? _liftedOver;

    public override void GetAllComponents()
    {
        txt_content = Transform.FindTransformRecursive("txt_content")?.GameObject.GetComponent<UIText>();
        _pill = txt_content?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        _oneLineHeight = _pill?.SizeDelta.Y ?? 0;
        _homePosition = _pill?.AnchoredPosition ?? Vector2.Zero;
        _group = GameObject.GetComponent<CanvasGroup>();
    }

    public void SetContent(string text)
    {
        if (txt_content == null) return;
        txt_content.Text = text;
        // A message of more lines than the pill holds makes it taller, so every line shows inside it (a longer one
        // drew its first and last lines over the pill's edges).
        if (_pill == null) return;
        var lines = txt_content.GetPreferredSize(_pill.SizeDelta.X - 2 * Padding).Y + 2 * Padding;
        _pill.SizeDelta = new Vector2(_pill.SizeDelta.X, MathF.Max(_oneLineHeight, MathF.Ceiling(lines)));
        _pill.AnchoredPosition = _homePosition;
        _liftedOver = null;
        // Unseen until placed, so it never shows a frame over the control it then leaves.
        if (_group != null) _group.Alpha = 0;
        _setFrame = Scene.Time.FrameCount;
    }

    protected override void Update()
    {
        if (_liftedOver != null && !(_liftedOver.Exists && _liftedOver.GameObject.ActiveInHierarchy && _liftedOver.Interactable))
        {
            _liftedOver = null;
            if (_pill != null) _pill.AnchoredPosition = _homePosition;
            if (_group != null) _group.Alpha = 0;
            _setFrame = Scene.Time.FrameCount;
            return;
        }
        if (_setFrame < 0 || Scene.Time.FrameCount <= _setFrame) return;
        _setFrame = -1;
        KeepClearOfControls();
        if (_group != null) _group.Alpha = 1;
    }

    /// <summary>
    /// A toast near the bottom lay over the controls of the screen under it for its 3 s: "Tap Import to get the item"
    /// over the Import button, "Map saved" over the slot screen's lower buttons. When a shown, usable control (a
    /// button, a field, a switch, a list, a slider) lies under the pill, the pill goes up above it, as often as needed;
    /// when no place clear of them is found below the top of the screen, it stays where the template puts it. Run once
    /// per message, and again when the control it went above goes (a frame's cost while a lifted toast shows: one check
    /// of that control).
    /// </summary>
    private void KeepClearOfControls()
    {
        if (_pill == null || Scene.GetSystem<UISystem>() is not { } ui) return;
        var sizeY = _pill.SizeDelta.Y;
        for (var lift = 0; lift < MaxLifts; lift++)
        {
            var box = _pill.ScreenRect;
            if (box.Height <= 0 || sizeY <= 0) return;
            var unitsPerPixel = sizeY / box.Height;
            if (ControlUnder(ui, box) is not { } under)
                return;
            _liftedOver ??= under;
            var top = under.GetComponent<RectTransform>()!.ScreenRect.YMax;
            var raise = (top - box.Y) * unitsPerPixel + ControlGap;
            if (top + ControlGap / unitsPerPixel + box.Height > ui.ScreenHeight) break;
            _pill.AnchoredPosition += new Vector2(0, raise);
        }
        _pill.AnchoredPosition = _homePosition;
        _liftedOver = null;
    }

    /// <summary>The first shown, usable control that the interface's hit test finds under the pill.</summary>
    private static Selectable? ControlUnder(UISystem ui, Engine.Rendering.RectF box)
    {
        for (var row = 0; row < 3; row++)
        {
            var y = box.Y + 2 + row * (box.Height - 4) / 2;
            for (var col = 0; col < Columns; col++)
            {
                var x = box.X + 2 + col * (box.Width - 4) / (Columns - 1);
                for (var t = ui.Raycast(new Vector2(x, y))?.Transform; t != null; t = t.Parent)
                {
                    if (t.GameObject.GetComponent<Selectable>() is not { } b) continue;
                    if (b.Interactable && b.GameObject.ActiveInHierarchy) return b;
                    break;
                }
            }
        }
        return null;
    }
}
