/*
 * Builds the drop-down's pop-up from the current options each time it opens and throws it away
 * when it closes. Show puts a full-screen blocker under the root canvas and the list panel under
 * the control itself, each on its own sorting layer, then fills the panel with one button per
 * option. A row click goes through Pick, which sets Value and calls Hide; a blocker click calls
 * Hide alone. The rows are a snapshot, so options changed while the list is open appear only at
 * the next Show.
 */
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

// The open list: built on Show from the options, destroyed on Hide.
public sealed partial class Dropdown
{
    private GameObject? _list, _blocker;
    private readonly List<Button> _items = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is { Exists: true, IsDestroyQueued: false };

    /// <summary>The open list's root object (child "Dropdown List"), or null.</summary>
    public GameObject? ListObject => IsExpanded ? _list : null;

    /// <summary>The buttons of the open list's rows, in option order.</summary>
    public IReadOnlyList<Button> ItemButtons => _items;

    /// <summary>Opens the list (nothing when it is open or there are no options).</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || !IsShown) return;
        var s = UiStyle.Current;
        var root = RootCanvasObject();

        // With no root canvas above, the list still opens but gets no blocker, so a click
        // elsewhere does not reach Hide.
        if (root != null)
        {
            var blocker = Ui.Empty(root, "Blocker");
            var bc = blocker.GameObject.AddComponent<Canvas>();
            bc.OverrideSorting = true;
            bc.SortOrder = ListSortOrder - 1;
            var bimg = blocker.GameObject.AddComponent<UIImage>();
            bimg.Color = Color.Clear;
            blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);
            _blocker = blocker.GameObject;
        }

        var rowH = s.ListItemHeight;
        var pad = s.SpacingSmall;
        var rows = Math.Min(_options.Count, Math.Max(1, s.ListMaxRows));
        // Shows at most ListMaxRows rows and never fewer than one; the rest scroll. With 20
        // options, 6 rows of 40 and padding 8 this is 6 * 40 + 16 = 256.
        var height = rows * rowH + 2 * pad;

        var panel = Ui.Panel(this, "Dropdown List", s.Surface, s.FieldRadius);
        _list = panel.GameObject;
        var canvas = _list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder;
        var rt = panel.RectTransform;
        // The extra 6 is the gap between control and list, so the test covers the whole space
        // needed.
        var below = FitsBelow(height + 6);
        rt.AnchorMin = new Vector2(0, below ? 0 : 1);
        rt.AnchorMax = new Vector2(1, below ? 0 : 1);
        rt.Pivot = new Vector2(0.5f, below ? 1 : 0);
        rt.AnchoredPosition = new Vector2(0, below ? -6 : 6);
        rt.SizeDelta = new Vector2(0, height);

        var scroll = Ui.ScrollView(panel, "Scroll View");
        scroll.RectTransform.Stretch();
        scroll.RectTransform.Insets(0, pad, 0, pad);
        scroll.MovementType = MovementType.Clamped;
        var content = scroll.Content!;
        content.Height(_options.Count * rowH);

        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            // A for loop shares one i among its lambdas; without this copy every row would pick
            // the final i, which Value clamps to the last option.
            var index = i;
            var o = _options[i];
            var row = Ui.Image(content, $"Item {i}: {o.Text}", null, i == _value ? s.ListHighlight : Color.Clear);
            row.Anchor(UiAnchor.StretchTop).Insets(pad, 0, pad, 0).Pos(0, -i * rowH).Height(rowH);
            Ui.Round(row, s.SmallRadius);
            var b = row.GameObject.AddComponent<Button>();
            b.TargetGraphic = row;
            b.Colors = new ColorBlock(Color.White, Color.White, new Color(0.95f, 0.95f, 0.97f, 1), Color.White);
            b.OnClick.AddListener(() => Pick(index));
            var x = s.Spacing;
            if (o.Image != null)
            {
                var pic = Ui.Image(row, "Item Image", o.Image);
                pic.Anchor(UiAnchor.Left).Pos(x - 4, 0).Size(28, 28);
                pic.PreserveAspect = true;
                pic.RaycastTarget = false;
                // 28 for the picture plus a gap of 4. With Spacing 12 the text starts at 8 without
                // a picture and at 40 with one.
                x += 32;
            }
            var label = Ui.Text(row, "Item Label", o.Text, s.BodySize, i == _value ? s.Primary : s.TextStrong);
            label.Anchor(UiAnchor.Stretch).Insets(x - 4, 0, 40, 0);
            label.Wrap = false;
            if (i == _value) Ui.Icon(row, "Item Checkmark", UiIcon.Check, s.Primary, 22).Anchor(UiAnchor.Right).Pos(-10, 0);
            _items.Add(b);
        }
        // Bring the chosen option into view.
        if (_options.Count > rows)
            scroll.VerticalNormalizedPosition = 1 - Math.Clamp((_value - rows / 2f + 0.5f) / (_options.Count - rows), 0, 1);
    }

    /// <summary>Closes the list (nothing when closed).</summary>
    public void Hide()
    {
        _items.Clear();
        Close(ref _list);
        Close(ref _blocker);
    }

    /// <summary>
    /// Nulling the caller's field makes a repeated Hide harmless and lets Show open a new list at
    /// once.
    /// </summary>
    private static void Close(ref GameObject? go)
    {
        if (go is { Exists: true })
        {
            // Hidden at once so it takes no more touches this frame; destroyed at the end of the frame.
            go.SetActive(false);
            go.Destroy();
        }
        go = null;
    }

    private void Pick(int index)
    {
        // Listeners of OnValueChanged run here, while the list is still open; picking the current
        // option raises nothing but still closes it.
        Value = index;
        Hide();
    }

    private GameObject? RootCanvasObject()
    {
        GameObject? found = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas) found = t.GameObject;
        return found;
    }

    private bool FitsBelow(float height)
    {
        var box = RectTransform.ScreenRect;
        var root = RootCanvasObject()?.GetComponent<Canvas>();
        var scale = root?.ScaleFactor ?? 1f;
        // Screen Y grows upwards and box.Y is the control's lower edge in pixels, so the height is
        // scaled first: 206 units at scale 2 need 412 pixels, and an edge at 400 sends the list
        // above.
        return box.Y - height * scale >= 0;
    }
}
