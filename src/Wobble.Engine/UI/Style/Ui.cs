using Wobble.Engine.Rendering;
using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.UI;

/// <summary>
/// Builds interface objects in the house style (<see cref="UiStyle.Current"/>) so screen templates stay short:
/// <code>
/// var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(640, 420);
/// Ui.Text(card, "txt_title", "Settings", style.TitleSize).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 20).Height(40);
/// Ui.Button(card, "bt_close", "Close").Anchor(UiAnchor.Bottom).Pos(0, 24).Size(200, 54);
/// </code>
/// Every call creates a child object with a <see cref="RectTransform"/> and returns its main component;
/// child names are the ones screen code looks up ("Text", "Placeholder", "icon", "Label", "Content"…).
/// </summary>
public static partial class Ui
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>A root canvas object at the top of <paramref name="scene"/> (current scene when null).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Scene? scene = null)
    {
        var go = new GameObject(scene ?? Scene.Current, name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// The root of a screen template: an object at the top of the current scene with a rectangle that fills
    /// whatever canvas it is later parented to (the popup manager then sets its offsets for the safe area).
    /// </summary>
    public static RectTransform Screen(string name, Scene? scene = null)
    {
        var go = new GameObject(scene ?? Scene.Current, name);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty object filling its parent (a container).</summary>
    public static RectTransform Empty(UiParent parent, string name)
    {
        var rt = Create(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A bare object with a 100×100 rectangle centred in the parent.</summary>
    public static RectTransform Create(UiParent parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A picture (a plain coloured rectangle when <paramref name="sprite"/> is null).</summary>
    public static UIImage Image(UiParent parent, string name, Sprite? sprite = null, Color? color = null)
    {
        var img = Create(parent, name).GameObject.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        if (sprite != null) img.RectTransform.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        return img;
    }

    /// <summary>A white (or coloured) rounded card; <paramref name="shadow"/> adds the soft drop shadow.</summary>
    public static UIImage Panel(UiParent parent, string name, Color? color = null, float? radius = null, bool shadow = true)
    {
        var img = Create(parent, name).GameObject.AddComponent<UIImage>();
        Round(img, radius ?? S.PanelRadius);
        img.Color = color ?? S.Surface;
        if (shadow)
        {
            img.ShadowColor = S.Shadow;
            img.ShadowSize = S.ShadowSize;
            img.ShadowOffset = new Vector2(0, -S.ShadowDrop);
        }
        return img;
    }

    /// <summary>A full-screen dim layer that takes every touch behind a popup.</summary>
    public static UIImage Backdrop(UiParent parent, string name = "bg_dim")
    {
        var img = Create(parent, name).GameObject.AddComponent<UIImage>();
        img.RectTransform.Stretch();
        img.Color = S.Backdrop;
        return img;
    }

    /// <summary>Makes an image a rounded rectangle of <paramref name="radius"/> canvas units (nine-sliced).</summary>
    public static UIImage Round(UIImage img, float radius)
    {
        var (sprite, px) = UiShapes.RoundedFor(radius);
        img.SetSliced(sprite, new Vector4(px + 1), radius / px);
        return img;
    }

    /// <summary>A rounded outline ring of <paramref name="radius"/> canvas units.</summary>
    public static UIImage Outline(UiParent parent, string name, Color color, float radius, int strokePixels = 3)
    {
        var img = Create(parent, name).GameObject.AddComponent<UIImage>();
        img.SetSliced(UiShapes.RoundedOutline(strokePixels), UiShapes.RoundedBorder, radius / UiShapes.Radius);
        img.FillCenter = false;
        img.Color = color;
        img.RaycastTarget = false;
        img.RectTransform.Stretch();
        return img;
    }

    /// <summary>A text label (not a touch target).</summary>
    public static UIText Text(UiParent parent, string name, string text, float? size = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = Create(parent, name).GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size ?? S.BodySize;
        t.Color = color ?? S.Text;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A bold heading in the title size and the strong text colour.</summary>
    public static UIText Title(UiParent parent, string name, string text, float? size = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = Text(parent, name, text, size ?? S.TitleSize, S.TextStrong, alignment);
        t.Bold = true;
        return t;
    }

    /// <summary>A glyph from <see cref="UiShapes"/>, tinted, <paramref name="size"/> canvas units square.</summary>
    public static UIImage Icon(UiParent parent, string name, UiIcon icon, Color? color = null, float size = 28)
    {
        var img = Image(parent, name, UiShapes.Icon(icon), color ?? S.TextStrong);
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        img.RectTransform.SizeDelta = new Vector2(size, size);
        return img;
    }

    /// <summary>A column that stacks its children top to bottom at full width.</summary>
    public static VerticalLayoutGroup VerticalGroup(UiParent parent, string name, float? spacing = null, Padding padding = default)
    {
        var g = Empty(parent, name).GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing ?? S.Spacing;
        g.Padding = padding;
        g.ControlChildWidth = true;
        g.ChildForceExpandWidth = true;
        return g;
    }

    /// <summary>A row that places its children left to right at full height.</summary>
    public static HorizontalLayoutGroup HorizontalGroup(UiParent parent, string name, float? spacing = null, Padding padding = default)
    {
        var g = Empty(parent, name).GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing ?? S.Spacing;
        g.Padding = padding;
        g.ControlChildHeight = true;
        g.ChildForceExpandHeight = true;
        return g;
    }

    /// <summary>A grid of equal cells.</summary>
    public static GridLayoutGroup Grid(UiParent parent, string name, Vector2 cellSize, Vector2? spacing = null)
    {
        var g = Empty(parent, name).GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cellSize;
        g.Spacing = spacing ?? new Vector2(S.Spacing, S.Spacing);
        return g;
    }

    /// <summary>Adds (or returns) a canvas group for fading and switching a subtree.</summary>
    public static CanvasGroup Group(Component c) => c.GameObject.GetComponent<CanvasGroup>() ?? c.GameObject.AddComponent<CanvasGroup>();

    internal static Color Fill(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => S.Secondary,
        ButtonKind.Success => S.Success,
        ButtonKind.Danger => S.Danger,
        ButtonKind.Accent => S.Accent,
        _ => S.Primary,
    };

    internal static Color Ink(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => S.TextOnSecondary,
        ButtonKind.Accent => S.TextStrong,
        _ => S.TextOnPrimary,
    };
}
