/*
 * Builds ready-wired controls out of plain interface objects. Each method creates a root with
 * Create, puts an image on it, adds the child objects, and places the behaviour component on that
 * same root, handing it references to the parts it drives. Colours, radii and most sizes come from
 * S, the current style, read while the method runs. The root starts centred in its parent with a
 * default size, so callers normally chain Anchor, Pos and Size on the returned component. Child
 * order and layout call order both matter: an anchor preset also rewrites the pivot and can zero
 * the size delta.
 */
using Wobble.Engine.Rendering;
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

// Controls: buttons, toggles, sliders, fields, drop-downs and scroll views.
public static partial class Ui
{
    /// <summary>A rounded button with a centred label child "Text".</summary>
    public static Button Button(UiParent parent, string name, string label, ButtonKind kind = ButtonKind.Primary)
    {
        var bg = Create(parent, name).GameObject.AddComponent<UIImage>();
        Round(bg, S.ButtonRadius);
        bg.Color = Fill(kind);
        bg.RectTransform.SizeDelta = new Vector2(200, S.ButtonHeight);
        if (kind != ButtonKind.Secondary)
        {
            // The shadow is the button's own fill colour at 35% opacity, dropped 4 units (y points
            // up). Secondary buttons skip this block and keep the image's initial shadow settings.
            bg.ShadowColor = Fill(kind).WithAlpha(0.35f);
            bg.ShadowSize = 10;
            bg.ShadowOffset = new Vector2(0, -4);
        }
        var b = bg.GameObject.AddComponent<Button>();
        b.Colors = S.ButtonColors;
        b.TargetGraphic = bg;
        var t = Text(bg, "Text", label, S.ButtonTextSize, Ink(kind), TextAnchor.MiddleCenter);
        t.Bold = true;
        // Stretch has to precede Insets, because insets are measured from the anchors. With the
        // anchors on the parent's corners, 12 on each side gives a size delta of -24, so a
        // 200-wide button leaves 176 for the label.
        t.RectTransform.Stretch();
        t.Insets(12, 0, 12, 0);
        return b;
    }

    /// <summary>A round or rounded-square button with one glyph child "icon".</summary>
    public static Button IconButton(UiParent parent, string name, UiIcon icon, ButtonKind kind = ButtonKind.Secondary, float size = 48)
    {
        var bg = Create(parent, name).GameObject.AddComponent<UIImage>();
        // Half the side as radius makes a circle: 24 for the default 48. The glyph below scales
        // with it, to 26.4.
        Round(bg, size / 2);
        bg.Color = Fill(kind);
        bg.RectTransform.SizeDelta = new Vector2(size, size);
        var b = bg.GameObject.AddComponent<Button>();
        b.Colors = S.ButtonColors;
        b.TargetGraphic = bg;
        Icon(bg, "icon", icon, Ink(kind), size * 0.55f);
        return b;
    }

    /// <summary>A check box with a label: children "Background" (with "Checkmark") and "Label".</summary>
    public static Toggle Toggle(UiParent parent, string name, string label, bool isOn = false)
    {
        var root = Create(parent, name);
        root.SizeDelta = new Vector2(220, 36);
        // The image sits on the root, and the box and checkmark have RaycastTarget off, so a press
        // on them counts for the row.
        var hit = root.GameObject.AddComponent<UIImage>();
        hit.Color = Color.Clear; // the whole row takes the touch
        var box = Image(root, "Background", null, S.FieldBackground);
        Round(box, S.SmallRadius);
        // The image starts at 100×100, so the size must be set. Pinned left at 32 high in a
        // 36-high row, the box has 2 units free above and below.
        box.Anchor(UiAnchor.Left).Size(32, 32);
        box.RaycastTarget = false;
        var on = Image(box, "Checkmark", null, S.Primary);
        Round(on, S.SmallRadius);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        Icon(on, "icon", UiIcon.Check, S.TextOnPrimary, 24);
        var text = Text(root, "Label", label, S.BodySize, S.TextStrong);
        // The left inset of 44 is the 32-unit box plus a 12-unit gap.
        text.Anchor(UiAnchor.Stretch).Insets(44, 0, 0, 0);
        var t = root.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Graphic = on;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A horizontal slider: "Background" track, "Fill Area"/"Fill", "Handle Slide Area"/"Handle".</summary>
    public static Slider Slider(UiParent parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        var root = Create(parent, name);
        root.SizeDelta = new Vector2(300, S.SliderHeight);
        var hit = root.GameObject.AddComponent<UIImage>();
        hit.Color = Color.Clear;
        // Insetting the slide area by half a handle keeps the handle inside the slider at both
        // ends. For example, a 30-unit handle on the 300-unit slider leaves 270 units of travel
        // for its centre.
        var half = S.HandleSize / 2;
        var track = Image(root, "Background", null, S.Track);
        Round(track, S.TrackThickness / 2);
        // StretchMiddle zeroes the width delta, so the track spans the root. Its vertical anchors
        // coincide, so Height is the real thickness.
        track.Anchor(UiAnchor.StretchMiddle).Height(S.TrackThickness);
        track.RaycastTarget = false;
        var fillArea = Create(root, "Fill Area");
        fillArea.Anchor(UiAnchor.StretchMiddle).Height(S.TrackThickness);
        var fill = Image(fillArea, "Fill", null, S.Primary);
        Round(fill, S.TrackThickness / 2);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var slide = Create(root, "Handle Slide Area");
        slide.Stretch();
        slide.Insets(half, 0, half, 0);
        var handle = Image(slide, "Handle", UiShapes.Circle, S.Surface);
        handle.Anchor(UiAnchor.Left).Size(S.HandleSize, S.HandleSize);
        // The Left preset has just moved the pivot to the handle's left edge. Centring it again,
        // after Anchor, puts the handle's middle on the anchor point.
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.ShadowColor = S.Shadow;
        handle.ShadowSize = 8;
        handle.ShadowRadius = S.HandleSize / 2;
        handle.ShadowOffset = new Vector2(0, -2);
        handle.RaycastTarget = false;
        var dot = Image(handle, "dot", UiShapes.Circle, S.Primary);
        dot.RectTransform.SizeDelta = new Vector2(S.HandleSize * 0.4f, S.HandleSize * 0.4f);
        dot.RaycastTarget = false;
        var s = root.GameObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        s.TargetGraphic = handle;
        s.Colors = S.ButtonColors;
        // Rounding and limits go in before the value, so the value is set against the caller's
        // range.
        s.WholeNumbers = wholeNumbers;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A one-line text field: children "Text Area" (clipping) with "Placeholder" and "Text", and "Border".</summary>
    public static InputField InputField(UiParent parent, string name, string placeholder = "", ContentType contentType = ContentType.Standard)
    {
        var bg = Create(parent, name).GameObject.AddComponent<UIImage>();
        Round(bg, S.FieldRadius);
        bg.Color = S.FieldBackground;
        bg.RectTransform.SizeDelta = new Vector2(320, S.FieldHeight);
        Outline(bg, "Border", S.FieldBorder, S.FieldRadius, 2);
        var area = Create(bg, "Text Area");
        area.Stretch();
        area.Insets(S.Spacing, 0, S.Spacing, 0);
        // Neither text wraps, so long input runs past the area and this mask cuts it at the
        // padding.
        area.GameObject.AddComponent<RectMask>();
        var ph = Text(area, "Placeholder", placeholder, S.BodySize, S.TextMuted);
        ph.RectTransform.Stretch();
        ph.Wrap = false;
        var text = Text(area, "Text", "", S.BodySize, S.TextStrong);
        text.RectTransform.Stretch();
        text.Wrap = false;
        var f = bg.GameObject.AddComponent<InputField>();
        f.TextComponent = text;
        f.Placeholder = ph;
        f.ContentType = contentType;
        f.TargetGraphic = bg;
        f.CaretColor = S.Primary;
        return f;
    }

    /// <summary>A drop-down: children "Label" (the chosen option), "Image" (its picture, hidden without one) and "Arrow".</summary>
    public static Dropdown Dropdown(UiParent parent, string name, params string[] options)
    {
        var bg = Create(parent, name).GameObject.AddComponent<UIImage>();
        Round(bg, S.FieldRadius);
        bg.Color = S.FieldBackground;
        bg.RectTransform.SizeDelta = new Vector2(260, S.FieldHeight);
        Outline(bg, "Border", S.FieldBorder, S.FieldRadius, 2);
        var img = Image(bg, "Image", null, Color.White);
        img.Anchor(UiAnchor.Left).Pos(S.Spacing, 0).Size(28, 28);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var label = Text(bg, "Label", "", S.BodySize, S.TextStrong);
        // The 44 units on the right are kept for the arrow: its 22-unit width plus its S.Spacing
        // offset must fit in them.
        label.Anchor(UiAnchor.Stretch).Insets(S.Spacing, 0, 44, 0);
        label.Wrap = false;
        // The Right preset puts the pivot on the right edge, so a negative x moves the arrow
        // inwards.
        Icon(bg, "Arrow", UiIcon.ChevronDown, S.TextMuted, 22).Anchor(UiAnchor.Right).Pos(-S.Spacing, 0);
        var d = bg.GameObject.AddComponent<Dropdown>();
        d.TargetGraphic = bg;
        d.CaptionText = label;
        d.CaptionImage = img;
        // Options are added once both caption parts are assigned. With no arguments the array is
        // empty.
        d.AddOptions(options);
        return d;
    }

    /// <summary>A scroll view: child "Viewport" (clipping) holding "Content"; the content is sized by the caller or a fitter.</summary>
    public static ScrollRect ScrollView(UiParent parent, string name, bool vertical = true, bool horizontal = false, Color? background = null)
    {
        var root = Create(parent, name);
        root.SizeDelta = new Vector2(400, 300);
        var bg = root.GameObject.AddComponent<UIImage>();
        if (background is { } c) { Round(bg, S.FieldRadius); bg.Color = c; }
        else bg.Color = Color.Clear; // still catches drags between items
        var viewport = Create(root, "Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        var content = Create(viewport, "Content");
        // With one scroll axis, the content follows the viewport across it and starts at zero
        // length along it, growing down from the top or right from the left edge. With both axes
        // or neither, it is pinned top left and keeps its initial 100×100 size.
        if (vertical && !horizontal) { content.Anchor(UiAnchor.StretchTop); content.Height(0); }
        else if (horizontal && !vertical) { content.Anchor(UiAnchor.StretchLeft); content.Width(0); }
        else { content.Anchor(UiAnchor.TopLeft); }
        var s = root.GameObject.AddComponent<ScrollRect>();
        s.Viewport = viewport;
        s.Content = content;
        s.Vertical = vertical;
        s.Horizontal = horizontal;
        return s;
    }
}
