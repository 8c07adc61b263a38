/*
 * Builds a sample popup from the Ui builder calls and can render it to an image without a window.
 * Build only creates widgets, so tests can put the popup on their own canvas; Render makes its own
 * host and canvas, calls Build, opens the controls and rasterizes the result. Tests and Render
 * find widgets by the names given in Build, so renaming one means changing those lookups as well.
 */
using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

/// <summary>
/// A showcase popup in the house style (title, text, two buttons, a text field, an open drop-down, a slider,
/// a toggle and a scrolling grid of icons), for looking at the style headless; the UI tests build and render it.
/// </summary>
internal static class UiSample
{
    /// <summary>
    /// Sixteen icons in four columns make four rows, more than the scroll view can show at once.
    /// </summary>
    private static readonly UiIcon[] GridIcons =
        [UiIcon.Star, UiIcon.Heart, UiIcon.Bolt, UiIcon.Coin, UiIcon.Gear, UiIcon.Lock, UiIcon.Play, UiIcon.Search,
         UiIcon.Plus, UiIcon.Check, UiIcon.Star, UiIcon.Heart, UiIcon.Bolt, UiIcon.Coin, UiIcon.Gear, UiIcon.Play];

    /// <summary>
    /// Tiles take these in turn by index modulo the length, so item 8 has the first colour again.
    /// </summary>
    private static readonly string[] TileColours =
        ["#FF7A59", "#FF5C8A", "#FFB020", "#22C08A", "#5B6CFF", "#8E6CFF", "#1FB6FF", "#FF9F43"];

    /// <summary>Builds the popup under <paramref name="parent"/> (a canvas); returns its root ("PopupSample").</summary>
    public static RectTransform Build(UiParent parent)
    {
        var s = UiStyle.Current;
        var root = Ui.Empty(parent, "PopupSample");
        Ui.Backdrop(root);

        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(820, 560);
        var pad = s.SpacingLarge + 8;

        // The right inset of 96 keeps the text clear of the close button in the corner. The title
        // ends at 28 + 38 = 66, and the body starts at 76.
        Ui.Title(card, "txt_title", "Create a mod").Anchor(UiAnchor.StretchTop).Insets(pad, 0, 96, 28).Height(38);
        var body = Ui.Text(card, "txt_content",
            "Give your item a name, pick its category and tune it. Shared mods show up in the workshop for everyone.",
            s.BodySize, s.Text, TextAnchor.UpperLeft);
        body.Anchor(UiAnchor.StretchTop).Insets(pad, 0, 96, 76).Height(52);
        Ui.IconButton(card, "bt_close", UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-22, -22);

        // Left column: fields.
        var left = Ui.Create(card, "left").Anchor(UiAnchor.TopLeft).Pos(pad, -150).Size(360, 310);
        Caption(left, "txt_name", "Name", 0);
        var name = Ui.InputField(left, "InputFieldName", "Enter a name").Anchor(UiAnchor.StretchTop).Pos(0, -26).Height(s.FieldHeight);
        name.SetTextWithoutNotify("Tomato Knight");

        Caption(left, "txt_category", "Category", 92);
        var category = Ui.Dropdown(left, "dropDownType", "Living", "Stabbing", "FireArm", "Explosive", "Material", "Chemical", "Vehicle", "Mechanics");
        category.Anchor(UiAnchor.StretchTop).Pos(0, -118).Height(s.FieldHeight);
        // Index 1 is "Stabbing", the caption that the template test expects.
        category.SetValueWithoutNotify(1);

        // Right column: a scrolling grid of icons.
        var right = Ui.Create(card, "right").Anchor(UiAnchor.TopRight).Pos(-pad, -150).Size(368, 310);
        Caption(right, "txt_size", "Size", 0);
        // This shares the row of the "Size" caption, aligned to the other side. The text is
        // written by hand to match the slider's starting value of 1.25, since the listener below
        // runs only on later changes.
        var value = Ui.Text(right, "txt_value", "1.25×", s.SmallSize, s.Primary, TextAnchor.MiddleRight);
        value.Bold = true;
        value.Anchor(UiAnchor.StretchTop).Pos(0, 0).Height(22);
        var slider = Ui.Slider(right, "SliderScale", 0.3f, 2f, 1.25f).Anchor(UiAnchor.StretchTop).Pos(0, -28).Height(s.SliderHeight);
        slider.OnValueChanged.AddListener(v => value.Text = $"{v:0.00}×");
        Ui.Toggle(right, "bt_canburn", "Can burn", true).Anchor(UiAnchor.TopLeft).Pos(0, -76);

        Caption(right, "txt_icon", "Icon", 128);
        var scroll = Ui.ScrollView(right, "Scroll View", vertical: true, background: s.SurfaceAlt);
        scroll.Anchor(UiAnchor.StretchTop).Pos(0, -154).Height(156);
        var grid = scroll.Content!.GameObject.AddComponent<GridLayoutGroup>();
        // Four cells, three gaps and the padding come to 304 + 36 + 28 = 368, exactly the width of
        // the right column. Changing one of these numbers means adjusting the others.
        grid.CellSize = new Vector2(76, 76);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = new Padding(14, 14, 14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // The fitter makes the content as tall as its rows: 368 units against a view of 156, which
        // is what gives the list something to scroll.
        scroll.Content.Fit(false, true);
        for (var i = 0; i < GridIcons.Length; i++)
        {
            Color.TryParseHex(TileColours[i % TileColours.Length], out var tint);
            var tile = Ui.Panel(scroll.Content, $"item{i}", s.Surface, s.FieldRadius, shadow: false);
            tile.GameObject.AddComponent<Button>().TargetGraphic = tile;
            var disc = Ui.Image(tile, "bg", UiShapes.Circle, tint).Anchor(UiAnchor.Center).Size(52, 52);
            // The disc covers much of the tile, so it is left out of raycasts and touches reach
            // the tile, which is the button's graphic.
            disc.RaycastTarget = false;
            Ui.Icon(disc, "icon", GridIcons[i], Color.White, 30);
            // One tile is outlined to show the selected look.
            if (i == 5) Ui.Outline(tile, "active", s.Primary, s.FieldRadius, 4);
        }

        // Footer: two buttons, right-aligned.
        Ui.Button(card, "bt_cancel", "Cancel", ButtonKind.Secondary).Anchor(UiAnchor.BottomRight).Pos(-pad - 196, pad - 6).Size(180, s.ButtonHeight);
        Ui.Button(card, "bt_save", "Save").Anchor(UiAnchor.BottomRight).Pos(-pad, pad - 6).Size(180, s.ButtonHeight);
        var hint = Ui.Text(card, "txt_hint", "Drafts are kept on this device.", s.SmallSize, s.TextMuted);
        hint.Anchor(UiAnchor.BottomLeft).Pos(pad, pad + 10).Size(300, 24);
        return root;
    }

    /// <summary>
    /// The distance top is measured downwards from the parent's upper edge, hence the minus sign. A
    /// caption is 22 high and its field starts 26 below the caption's top, which leaves a gap of 4:
    /// a caption at 92 goes with a field at 118.
    /// </summary>
    private static void Caption(RectTransform parent, string name, string text, float top)
    {
        var s = UiStyle.Current;
        var t = Ui.Text(parent, name, text, s.SmallSize, s.TextMuted);
        t.Bold = true;
        t.Anchor(UiAnchor.StretchTop).Pos(0, -top).Height(22);
    }

    /// <summary>
    /// Renders the sample headless at <paramref name="width"/>×<paramref name="height"/> pixels over a simple
    /// backdrop scene, with the text field focused and the drop-down opened, using the software rasterizer.
    /// </summary>
    public static Image Render(int width = 1280, int height = 720)
    {
        FontLibrary.Initialize();
        // The scene that was current is remembered here and made current again in the finally
        // block, so a caller with its own scene gets it back even if rendering throws.
        var previous = Scene.CurrentOrNull;
        // The host's scene callback assigns this, and the lookups below depend on it.
        RectTransform root = null!;
        using var host = new TestHost(_ =>
        {
            var scene = new Scene();
            scene.GetOrAddSystem<UISystem>();
            var canvas = Ui.Canvas("CanvasPopupGeneral", 4, scene);
            canvas.ReferenceResolution = UiHarness.Reference;
            root = Build(canvas);
            return scene;
        }, width, height);
        try
        {
            var system = host.Scene.GetSystem<UISystem>()!;
            // The first step lets the interface read the screen size and lay out the popup before
            // the field and drop-down are opened; the second brings their new state into the
            // layout that is drawn.
            host.Step();
            root.Transform.FindDeep("InputFieldName")!.GameObject.GetComponent<InputField>()!.ActivateInputField();
            var dropdown = root.Transform.FindDeep("dropDownType")!.GameObject.GetComponent<Dropdown>()!;
            dropdown.Show();
            host.Step();

            var list = new DrawList();
            // The backdrop goes into the list first because later commands are painted over
            // earlier ones.
            PaintBackdropScene(list, width, height);
            system.DrawScreen(list, width, height);
            var image = new Image(width, height) { Name = "ui-sample" };
            Color.TryParseHex("#8FD3FF", out var sky);
            SoftwareRasterizer.ForThread.Render(list, Matrix3x2.Identity, image, sky);
            return image;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    // A stand-in for the game world behind the popup: sky, hills, ground.
    private static void PaintBackdropScene(DrawList list, int w, int h)
    {
        Color.TryParseHex("#BDE6FF", out var haze);
        Color.TryParseHex("#7BC96F", out var hill);
        Color.TryParseHex("#5AA85A", out var ground);
        Color.TryParseHex("#8B5E3C", out var soil);
        // The layers are painted from back to front with Y growing upwards, so each strip of land
        // hides the foot of what stands behind it.
        list.AddRect(new RectF(0, h * 0.45f, w, h * 0.55f), haze);
        var sun = UiShapes.Circle;
        list.AddImage(sun.Image, sun.Rect, new RectF(w * 0.78f, h * 0.7f, 120, 120), Matrix3x2.Identity, new Color(1f, 0.93f, 0.55f, 1f));
        // Four stretched circles make the hills. At a width of 1280 they start every 400 pixels
        // and are about 582 wide, so neighbours overlap, and the row runs past both edges of the
        // picture.
        for (var i = 0; i < 4; i++)
            list.AddImage(sun.Image, sun.Rect, new RectF(i * w / 3.2f - 120, h * 0.12f, w / 2.2f, h * 0.42f), Matrix3x2.Identity, hill);
        list.AddRect(new RectF(0, 0, w, h * 0.24f), ground);
        list.AddRect(new RectF(0, 0, w, h * 0.1f), soil);
    }
}
