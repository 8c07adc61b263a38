/*
 * Builds the object trees of the mod editor's interface and registers a builder for each under its
 * own path. RegisterScreens is the way in: BuildScreen puts the bar, tabs, side panels and
 * questions under one root, while the collider list and the collider panels are templates of their
 * own, so they can be created as often as needed. No click handlers are attached here; the names
 * in N are what tie the objects to other code. Side panels and questions start inactive and have
 * to be switched on. Positions are fixed numbers, mostly counted down from a panel's top, so
 * moving one row means moving those below it.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens.ModEditor;
using N = Wobble.Game.Screens.ModEditor.ModEditorNames;

namespace Wobble.Game.Content.Templates;

// The mod editor's screen: tabs on the left, the open tab's panel on the right, the template in the open middle;
// and the collider list with its three kinds of panel.
public static partial class ModEditorTemplates
{
    /// <summary>
    /// Read anew at each use, so a tree takes the style that is current when its builder runs, not
    /// when it is registered.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>Width of the right-hand panels and of the tab column, reference pixels.</summary>
    public const float PanelWidth = 330, TabWidth = 132;

    /// <summary>The swatch colours of the drawing panel.</summary>
    public static readonly Color[] Swatches =
    [
        Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple, Palette.White, Palette.Outline,
    ];

    /// <summary>
    /// Hands over functions, not finished objects. The three collider panels share one builder and
    /// differ in their size fields; the circle passes null for the second because a radius is all
    /// it needs.
    /// </summary>
    private static void RegisterScreens(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.UIModEditor], BuildScreen);
        templates.Register(UIModEditor.ScrollViewColliderPath, BuildColliderList);
        templates.Register("UI/BoxColliderPanel", () => BuildColliderPanel("BoxColliderPanel", "inputFieldWidth", "inputFieldHeight"));
        templates.Register("UI/CircleColliderPanel", () => BuildColliderPanel("CircleColliderPanel", "inputFieldRadius", null));
        templates.Register("UI/CapsuleColliderPanel", () => BuildColliderPanel("CapsuleColliderPanel", "inputFieldWidth", "inputFieldHeight"));
    }

    private static GameObject BuildScreen()
    {
        var root = Ui.Screen("UIModEditor");
        var top = Ui.Panel(root, "topBar", S.Surface, 0, shadow: true).Anchor(UiAnchor.StretchTop).Height(64);
        Ui.IconButton(top, N.BtBack, UiIcon.Close).Anchor(UiAnchor.Left).Pos(36, 0);
        Ui.Title(top, "txt_title", "Mod editor", S.HeadingSize).Anchor(UiAnchor.Stretch).Insets(96, 0, 200, 0);
        Ui.Button(top, N.BtSave, "Save", ButtonKind.Success).Anchor(UiAnchor.Right).Pos(-86, 0).Size(150, 48);

        var tabs = Ui.VerticalGroup(root, N.ContentLeftButton, S.SpacingSmall);
        // 76 is the bar's 64 plus a gap of 12. The height counts four buttons and three gaps
        // although the loop makes five, because the last one starts hidden; showing it takes 5 *
        // 52 plus four gaps.
        tabs.RectTransform.Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(12, -76).Size(TabWidth, 4 * 52 + 3 * S.SpacingSmall);
        // The group only places the buttons; each keeps the height of 52 it is given in the loop.
        tabs.ControlChildHeight = false;
        tabs.ChildForceExpandHeight = false;
        foreach (var (name, label) in new[] { (N.BtSetItemSetting, "Icon"), (N.BtSelectTexture, "Picture"), (N.BtSetCollider, "Colliders"), (N.BtSetProperties, "Gun"), (N.BtSetHumanSetting, "Body") })
        {
            var b = Ui.Button(tabs, name, label, ButtonKind.Secondary);
            b.RectTransform.Size(TabWidth, 52).Preferred(TabWidth, 52);
            if (name == N.BtSetHumanSetting) b.GameObject.SetActive(false);
        }

        IconPanel(root);
        TexturePanel(root);
        DrawPanel(root);
        ColliderPanel(root);
        PropertiesPanel(root);
        // The questions are made after the panels, so they are drawn over them and their dim
        // covers them.
        Question(root, N.PanelResize, N.TxtResize, "The picture is larger than a part can hold. Make it smaller?", N.BtCancelResize, N.BtOkResize, "Resize");
        Question(root, N.PanelOverrideFile, "txt_override", "A mod of this name exists. Replace it?", N.BtCancelOverride, N.BtOkOverride, "Replace");
        Question(root, N.PanelLeaveUnsaved, "txt_leave_unsaved", "Leave without saving? The changes since the last save will be lost.", N.BtCancelLeave, N.BtOkLeave, "Leave");
        // Added last, so that every named child is already in place when the component starts.
        root.GameObject.AddComponent<UIModEditor>();
        return root.GameObject;
    }

    /// <summary>A right-hand panel under the top bar with its title; content goes below 56 px.</summary>
    private static UIImage SidePanel(RectTransform root, string name, string title, float height = 520)
    {
        // The same 76 as the tabs keeps both columns level. The title fills 14 to 48, which leaves
        // 8 before the first row at 56.
        var p = Ui.Panel(root, name, S.Surface, 18).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-12, -76).Size(PanelWidth, height);
        Ui.Title(p, "txt_title", title, S.HeadingSize).Anchor(UiAnchor.StretchTop).Insets(20, 0, 20, 14).Height(34);
        // All side panels share this corner, so they start hidden and only the open one should be
        // active.
        p.GameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Stretches a control across its panel, starting top px below the upper edge. Insets run left,
    /// bottom, right, top, and the height counts downward: top 186 with the default 50 fills 186 to
    /// 236, so the next caption can stand at 244.
    /// </summary>
    private static T Row<T>(T c, float top, float height = 50, float inset = 20) where T : Component
        => c.Anchor(UiAnchor.StretchTop).Insets(inset, 0, inset, top).Height(height);

    /// <summary>
    /// A caption is 24 high, so its control belongs at top + 24: "Name" at 162 has its field at
    /// 186. The object's name is made from the text ("lbl_Palette_group"), so rewording a caption
    /// also renames its object.
    /// </summary>
    private static UIText Label(UIImage panel, string text, float top) =>
        Row(Ui.Text(panel, "lbl_" + text.Replace(' ', '_'), text, S.SmallSize, S.Text), top, 24);

    /// <summary>
    /// The icon takes 56 to 152 and the rows run on to the import button's end at 462, within the
    /// panel's 520.
    /// </summary>
    private static void IconPanel(RectTransform root)
    {
        var p = SidePanel(root, N.PanelItemSetting, "Icon and name");
        // Starts without a sprite; PreserveAspect keeps a picture that is not square from being
        // stretched to fill the 96 × 96 frame.
        var icon = Ui.Image(p, N.ItemIcon, null, Color.White);
        icon.RectTransform.Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -56).Size(96, 96);
        icon.PreserveAspect = true;
        Label(p, "Name", 162);
        var name = Ui.InputField(p, N.InputFieldName, UIModEditor.UntitledName);
        name.CharacterLimit = 40;
        Row(name.RectTransform, 186);
        Label(p, "Palette group", 244);
        Row(Ui.Dropdown(p, N.DropDownCategory, "Living").RectTransform, 268);
        Label(p, "Icon file (home or data folder)", 328);
        Row(Ui.InputField(p, N.InputFieldIconPath, "~/Pictures/icon.png").RectTransform, 352);
        Row(Ui.Button(p, N.BtLoadIcon, "Import icon", ButtonKind.Primary).RectTransform, 412, 50);
    }

    private static void TexturePanel(RectTransform root)
    {
        var p = SidePanel(root, N.PanelSelectTexture, "Picture");
        Row(Ui.Button(p, N.BtEdit, "Draw", ButtonKind.Primary).RectTransform, 60, 52);
        Label(p, "Scale", 130);
        // The slider opens at 1, so the two limits have to enclose 1.
        var scale = Ui.Slider(p, N.SliderScaleTexture, GameConfig.MIN_SCALE_TEXTURE_MOD, GameConfig.MAX_SCALE_TEXTURE_MOD, 1);
        Row(scale.RectTransform, 154, S.SliderHeight);
        Label(p, "Picture file (home or data folder)", 212);
        Row(Ui.InputField(p, N.InputFieldTexturePath, "~/Pictures/part.png").RectTransform, 236);
        Row(Ui.Button(p, N.BtLoadTexture, "Import picture", ButtonKind.Secondary).RectTransform, 296, 50);
    }

    /// <summary>
    /// This panel has no entry among the tabs of BuildScreen, though it shares their corner and
    /// starts hidden like the others.
    /// </summary>
    private static void DrawPanel(RectTransform root)
    {
        var p = SidePanel(root, N.PanelDrawItem, "Draw");
        var field = Ui.Image(p, N.PanelColor, GameSprites.Library.Get(ModEditorArt.ColourFieldPath), Color.White);
        Row(field.RectTransform, 56, 120);
        field.GameObject.AddComponent<PanelColorController>();
        var knob = Ui.Outline(field, N.KnobColor, Color.White, 10, 3);
        knob.RectTransform.Anchor(UiAnchor.Center).Size(20, 20);
        // A touch that lands on the knob has to reach the colour field under it.
        knob.RaycastTarget = false;
        var swatches = Ui.HorizontalGroup(p, N.ContentListColor, 6);
        Row(swatches.RectTransform, 186, 30);
        // The swatches keep their own width. Eight of 30 with seven gaps of 6 take 282 of the
        // row's 290 (330 less 20 on each side); a ninth would need 318 and stick out.
        swatches.ControlChildWidth = false;
        swatches.ChildForceExpandWidth = false;
        foreach (var c in Swatches)
        {
            // All swatches bear the same name, so tell them apart by colour or by their place in
            // the row, which follows Swatches.
            var sw = Ui.Panel(swatches, "swatch", c, 6, shadow: false);
            sw.RectTransform.Size(30, 30).Preferred(30, 30);
            var b = sw.GameObject.AddComponent<Button>();
            b.TargetGraphic = sw;
        }
        Label(p, "Opacity", 228);
        // The start value here and the "100%" text below are set separately and must be changed
        // together.
        var opacity = Ui.Slider(p, N.SliderOpacity, 0, 100, 100, wholeNumbers: true);
        // Not a Row: the right inset of 136 leaves room for the number (60 to 128 from the right
        // edge) and the colour preview (16 to 52).
        opacity.RectTransform.Anchor(UiAnchor.StretchTop).Insets(20, 0, 136, 252).Height(S.SliderHeight);
        Ui.Text(p, N.TxtOpacity, "100%", S.BodySize, S.TextStrong, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-60, -252).Size(68, 32);
        var preview = Ui.Panel(p, N.ImgColorPreview, Palette.Red, 8, shadow: false);
        preview.RectTransform.Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-16, -250).Size(36, 36);
        // Undo and Redo share one line: with these insets each is 140 wide, at 20 to 160 and 170
        // to 310.
        Ui.Button(p, N.BtUndoDraw, "Undo", ButtonKind.Secondary).Anchor(UiAnchor.StretchTop).Insets(20, 0, 170, 306).Height(50);
        Ui.Button(p, N.BtRedoDraw, "Redo", ButtonKind.Secondary).Anchor(UiAnchor.StretchTop).Insets(170, 0, 20, 306).Height(50);
        Row(Ui.Button(p, N.BtBackDraw, "Done", ButtonKind.Primary).RectTransform, 370, 50);
    }

    private static void ColliderPanel(RectTransform root)
    {
        var p = SidePanel(root, N.PanelSetCollider, "Colliders");
        Row(Ui.Button(p, N.BtAddCollider, "Add a box", ButtonKind.Primary).RectTransform, 56, 48);
        // An empty holder for the collider lists, which come from their own template. It begins 12
        // below the button's end at 104 and is 306 wide (330 less 12 on each side), which the
        // fields of a collider panel must fit.
        var holder = Ui.Empty(p, N.ContainScrollviewCollider);
        holder.Anchor(UiAnchor.Stretch).Insets(12, 12, 12, 116);
    }

    private static void PropertiesPanel(RectTransform root)
    {
        var p = SidePanel(root, N.PanelSetProperties, "Gun");
        Label(p, "Damage", 56);
        Row(Ui.InputField(p, N.InputFieldDamage, "0").RectTransform, 80);
        Label(p, "Seconds between shots", 138);
        Row(Ui.InputField(p, N.InputFieldFirerate, "0.05").RectTransform, 162);
        Label(p, "Pellets per shot (1 to 12)", 220);
        Row(Ui.InputField(p, N.InputFieldBulletPerShot, "1", ContentType.IntegerNumber).RectTransform, 244);
        Switch(p, N.BtMuzzleFlash, "Muzzle flash", 306);
        Switch(p, N.BtBulletShell, "Shells fly out", 362);
        // Nothing in the game reads the burn mark (a mod is saved as not burning), so the switch is kept for the
        // code that looks it up but not shown: a control that does nothing would only puzzle the player.
        Switch(p, N.BtCanBurn, "Can burn", 418);
        // The label is a sibling of the switch's box, not its child, so hiding the box alone would
        // leave the words standing. Both names must match what Switch gives them, or the lookup
        // finds nothing to hide.
        p.Transform.FindTransformRecursive(N.BtCanBurn)!.GameObject.SetActive(false);
        p.Transform.FindTransformRecursive(N.BtCanBurn + "_label")!.GameObject.SetActive(false);
        // The hint fills 452 to 512 of the panel's 520, while the hidden row above ends at 462;
        // showing that row means moving one of them.
        Ui.Text(p, "txt_points_hint", "Drag the dots on the gun: blue where pellets start, orange the flash, yellow where shells fly out.", S.SmallSize, S.TextMuted)
            .Anchor(UiAnchor.StretchBottom).Insets(20, 8, 20, 0).Height(60);
    }

    /// <summary>A switch: a button whose first child is its on-mark, with its label beside it.</summary>
    private static void Switch(UIImage panel, string name, string label, float top)
    {
        var box = Ui.Panel(panel, name, S.FieldBackground, 10, shadow: false);
        box.RectTransform.Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(20, -top).Size(44, 44);
        var b = box.GameObject.AddComponent<Button>();
        b.TargetGraphic = box;
        b.Colors = S.ButtonColors;
        var mark = Ui.Icon(box, "mark", UiIcon.Check, S.Success, 32);
        // A press on the mark has to reach the button around it.
        mark.RaycastTarget = false;
        // Holds the mark at child index 0, whatever else the box may contain.
        mark.Transform.SetAsFirstSibling();
        Ui.Text(panel, name + "_label", label, S.BodySize, S.TextStrong).Anchor(UiAnchor.StretchTop).Insets(76, 0, 20, top).Height(44);
    }

    /// <summary>
    /// A question over the whole screen: its dim takes every touch around the box, so while it asks no stroke,
    /// collider drag, tab, back or Save reaches the editor under it and the mod it asks about stays as it is.
    /// </summary>
    private static void Question(RectTransform root, string name, string textName, string text, string cancel, string ok, string okLabel)
    {
        var question = Ui.Empty(root, name);
        // The dim is made before the box, so it lies beneath it and leaves the two buttons within
        // reach.
        Ui.Backdrop(question, "dim");
        var p = Ui.Panel(question, "box", S.Surface, 16).Anchor(UiAnchor.Center).Size(480, 220);
        // The bottom inset of 90 keeps the text clear of the buttons. Those are 170 wide and set
        // 100 to either side of the middle, which leaves 30 between them.
        Ui.Text(p, textName, text, S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(24, 90, 24, 24);
        Ui.Button(p, cancel, "Cancel", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-100, 26).Size(170, 54);
        Ui.Button(p, ok, okLabel, ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(100, 26).Size(170, 54);
        question.GameObject.SetActive(false);
    }

    /// <summary>One part's collider list: a scrolling column of panels in "ContentListCollider".</summary>
    private static GameObject BuildColliderList()
    {
        var root = Ui.Screen("ScrollViewCollider");
        var scroll = Ui.ScrollView(root, "Scroll View");
        scroll.RectTransform.Stretch();
        // Renames the scroll view's own content object instead of nesting another, so a search for
        // this name finds the very object that carries the layout and the fitter.
        scroll.Content!.GameObject.Name = N.ContentListCollider;
        var list = scroll.Content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = S.SpacingSmall;
        // Width comes from the list, height from each panel, so a collider panel fills the column
        // and keeps its 150.
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        list.ControlChildHeight = false;
        list.ChildForceExpandHeight = false;
        // Lets the content grow with its panels, so that a long list can be scrolled to its end:
        // three panels make 450 plus two gaps.
        scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return root.GameObject;
    }

    /// <summary>A collider's panel: its shape, remove button, and the x, y and size fields.</summary>
    private static GameObject BuildColliderPanel(string name, string size1, string? size2)
    {
        var rt = Ui.Screen(name);
        rt.Anchor(UiAnchor.StretchTop).Height(150);
        // States the height for the list's layout; the width is left to the list, which stretches
        // its children.
        rt.Preferred(-1, 150);
        var bg = rt.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, 12);
        bg.Color = S.FieldBackground;
        Ui.Dropdown(rt, N.DropDownCollider, "Box", "Circle", "Capsule").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(10, -10).Size(180, 42);
        // Level with the shape list, clear of the fields below it (they are drawn later and would cover its lower part).
        Ui.IconButton(rt, N.BtRemoveCollider, UiIcon.Close, ButtonKind.Danger, 40).Anchor(UiAnchor.TopRight).Pos(-10, -11);
        Field(rt, "inputFieldX", "x", 0, 0);
        Field(rt, "inputFieldY", "y", 1, 0);
        // The caption is chosen by field name: "inputFieldRadius" gives "r", any other name "w". A
        // null size2 leaves the fourth place empty.
        Field(rt, size1, size1 == "inputFieldRadius" ? "r" : "w", 0, 1);
        if (size2 != null) Field(rt, size2, "h", 1, 1);
        return rt.GameObject;
    }

    /// <summary>
    /// Puts a caption and its input into a grid of two columns and two rows. Column 1, row 1 gives
    /// x 160 and y -104: the input spans 182 to 294 across and ends at 144, just inside the panel's
    /// height of 150.
    /// </summary>
    private static void Field(RectTransform panel, string name, string label, int column, int row)
    {
        var x = 10 + column * 150;
        // The first row starts at 60, below the shape list that ends at 52; a step of 44 leaves 4
        // between inputs 40 high.
        var y = -60 - row * 44;
        // The extra 8 centres the caption of 24 on the input of 40.
        Ui.Text(panel, name + "_label", label, S.SmallSize, S.Text).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(x, y - 8).Size(20, 24);
        var f = Ui.InputField(panel, name, "0");
        f.RectTransform.Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(x + 22, y).Size(112, 40);
    }
}
