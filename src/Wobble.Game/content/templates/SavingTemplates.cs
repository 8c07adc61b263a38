/*
 * Builds the screens and list rows for saving, loading and mods in code, and registers each
 * builder under its UI path. A screen builder makes a root, a card and named widgets, then adds
 * the screen's component to the root last, when the children it works with exist. No click
 * handlers are attached here, so the child names are what ties a layout to its behaviour, and
 * renaming one means changing its lookups too. Rows and category blocks are templates of their own
 * and get no screen component. Insets are given as left, bottom, right, top.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens.Saving;

namespace Wobble.Game.Content.Templates;

/// <summary>The saving screens: the save-group popup, the two confirmations, the map slot screen, the mod list and the template chooser.</summary>
public static class SavingTemplates
{
    /// <summary>
    /// Read anew at each use rather than kept in a field, so a screen built after the current style
    /// changes takes the new one.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// Only builders are stored; no screen is made until its template is asked for. The mod row and
    /// the category block are registered under constants of the screens that use them, the others
    /// under UIConfig paths.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupSaveGroupItem], BuildSaveGroup);
        // The type argument picks the component that answers the buttons; the strings only fill
        // the shared layout.
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupConfirmOverride], () => BuildConfirm<PopupConfirmOverride>("PopupConfirmOverride",
            "Replace group?", "A saved group of this name exists. Replace it with the selection?", "Replace"));
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupConfirmDeleteFile], () => BuildConfirm<PopupConfirmDeleteFile>("PopupConfirmDelete",
            "Delete group?", "The saved group and its picture will be deleted.", "Delete"));
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupConfirmClear], () => BuildConfirm<PopupConfirmClear>(PopupConfirmClear.TemplateName,
            "Clear the map?", "Everything on the map will be removed. Undo cannot bring it back.", "Clear"));
        templates.Register(UIConfig.UIPrefabPath[UIName.UISaveLoad], BuildSaveLoad);
        templates.Register(UIConfig.UIPrefabPath[UIName.UIScreenMobData], BuildModList);
        templates.Register(UIScreenMobData.RowPath, BuildModRow);
        templates.Register(UIConfig.UIPrefabPath[UIName.UIChooseTemplate], BuildChooseTemplate);
        templates.Register(UIChooseTemplate.CategoryPath, BuildCategory);
    }

    private static GameObject BuildSaveGroup()
    {
        var root = Ui.Screen("PopupSaveGroupItem");
        var card = ScreenTemplates.Card(root, "Save group", "Name the selected objects. The group appears in the palette's saved tab.", 560, 300);
        // The card's message is squeezed into the upper part: 300 high less 150 below and 80 above
        // leaves 70 for it. This relies on Card having made a child named "txt_content" with a
        // RectTransform; without either, building the popup throws.
        card.Transform.FindTransformRecursive("txt_content")!.GameObject.GetComponent<RectTransform>()!.Insets(40, 150, 40, 80);
        var field = Ui.InputField(card, "InputFieldName", "Group name");
        field.CharacterLimit = 40;
        field.RectTransform.Anchor(UiAnchor.Center).Pos(0, -10).Size(420, S.FieldHeight);
        Ui.Button(card, "bt_cancel", "Cancel", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-120, 28).Size(200, 56);
        Ui.Button(card, "bt_save", "Save", ButtonKind.Success).Anchor(UiAnchor.Bottom).Pos(120, 28).Size(200, 56);
        root.GameObject.AddComponent<PopupSaveGroupItem>();
        return root.GameObject;
    }

    /// <summary>
    /// T needs a parameterless constructor because AddComponent creates it. The three uses share
    /// the names "bt_cancel" and "bt_ok", so their components can look for the same buttons. The
    /// confirming button has the danger look since each use discards something: a saved group, its
    /// file or the whole map.
    /// </summary>
    private static GameObject BuildConfirm<T>(string name, string title, string message, string ok) where T : Component, new()
    {
        var root = Ui.Screen(name);
        var card = ScreenTemplates.Card(root, title, message, 540, 280);
        Ui.Button(card, "bt_cancel", "Cancel", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-120, 28).Size(200, 56);
        Ui.Button(card, "bt_ok", ok, ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(120, 28).Size(200, 56);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }

    private static GameObject BuildSaveLoad()
    {
        var root = Ui.Screen("UISaveLoad");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(860, 500);
        Ui.Title(card, "txt_title", "Map slots", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchTop).Insets(32, 0, 80, 24).Height(44);
        Ui.IconButton(card, "bt_close", UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        // The strip is 860 - 32 - 32 = 796 wide, and three cells with two gaps take 3 × 250 + 2 ×
        // 18 = 786, so three fit in a row. Two rows take 2 × 130 + 14 = 274 of the 280 height.
        // More than six cards would need a third row, which would run down into the buttons.
        var grid = Ui.Grid(card, "slots", new System.Numerics.Vector2(250, 130), new System.Numerics.Vector2(18, 14));
        grid.RectTransform.Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 84).Height(280);
        // Slots count from 1, and the same number goes into the card's name and its label.
        for (var i = 1; i <= UISaveLoad.SlotCards; i++)
        {
            var slot = Ui.Panel(grid, UISaveLoad.CardName(i), S.FieldBackground, 12, shadow: false);
            // The whole card is the button, with its own panel as the graphic that shows the
            // press.
            var b = slot.GameObject.AddComponent<Button>();
            b.TargetGraphic = slot;
            b.Colors = S.ButtonColors;
            var thumb = Ui.Image(slot, "img_thumb", null, Color.White);
            // The 34 left free below holds the label, which is 28 high and starts 4 up, so it ends
            // at 32.
            thumb.RectTransform.Anchor(UiAnchor.Stretch).Insets(8, 34, 8, 8);
            thumb.PreserveAspect = true;
            // The picture, like the other graphics laid over the card, ignores touches; otherwise
            // it would take the tap meant for the card's button.
            thumb.RaycastTarget = false;
            var empty = Ui.Text(slot, "txt_empty", "Empty", S.BodySize, S.TextMuted, TextAnchor.MiddleCenter);
            // Takes exactly the thumbnail's place, since a card shows one or the other. Both are
            // built active, so the choice is left to whoever fills the card.
            empty.RectTransform.Anchor(UiAnchor.Stretch).Insets(8, 34, 8, 8);
            empty.RaycastTarget = false;
            var label = Ui.Text(slot, "txt_slot", "Slot " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), S.SmallSize, S.TextStrong, TextAnchor.MiddleCenter);
            label.RectTransform.Anchor(UiAnchor.StretchBottom).Insets(8, 4, 8, 0).Height(28);
            label.RaycastTarget = false;
            // Over the card while its map is being written: the old thumbnail (if any) dimmed, the word on it.
            var saving = Ui.Panel(slot, "v_saving", new Color(0, 0, 0, 0.55f), 12, shadow: false);
            saving.RectTransform.Stretch();
            saving.RaycastTarget = false;
            var savingText = Ui.Text(saving, "txt_saving", UISaveLoad.SavingText, S.BodySize, Color.White, TextAnchor.MiddleCenter);
            savingText.RectTransform.Anchor(UiAnchor.Stretch).Insets(8, 34, 8, 8);
            savingText.RaycastTarget = false;
            // Built hidden, as is the selection outline below: a new card is neither being written
            // nor chosen.
            saving.GameObject.SetActive(false);
            var mark = Ui.Outline(slot, "v_selected", S.Primary, 12, 4);
            mark.RectTransform.Stretch();
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
        }
        Ui.Text(card, "txt_slot_label", "Slot", S.BodySize, S.TextStrong).Anchor(UiAnchor.BottomLeft).Pos(36, 42).Size(60, 48);
        var field = Ui.InputField(card, "InputField", "0", ContentType.IntegerNumber);
        // Six characters allow slot numbers up to 999999.
        field.CharacterLimit = 6;
        field.RectTransform.Anchor(UiAnchor.BottomLeft).Pos(100, 42).Size(110, S.FieldHeight);
        // The bottom row is placed by hand from both edges of the 860 wide card: Stack covers 232
        // to 362, Line up 377 to 507, Load 553 to 683 and Save 698 to 828. A wider button or
        // longer field means shifting its neighbours.
        Ui.Button(card, "bt_align_verticle", "Stack", ButtonKind.Secondary).Anchor(UiAnchor.BottomLeft).Pos(232, 40).Size(130, 52);
        Ui.Button(card, "bt_align_horizontal", "Line up", ButtonKind.Secondary).Anchor(UiAnchor.BottomLeft).Pos(377, 40).Size(130, 52);
        Ui.Button(card, "bt_load", "Load", ButtonKind.Primary).Anchor(UiAnchor.BottomRight).Pos(-177, 40).Size(130, 52);
        Ui.Button(card, "bt_save", "Save", ButtonKind.Success).Anchor(UiAnchor.BottomRight).Pos(-32, 40).Size(130, 52);
        // The question covers the whole card with a dim that takes the touches: while it asks about one slot, no
        // other card, field or button of the screen can be tapped, so Replace writes only the slot it asked about.
        var question = Ui.Empty(card, "popupOverride");
        question.Stretch();
        // The dim comes before the box so that the box lies on top of it; the other way round the
        // dim would take the taps meant for No and Replace.
        Ui.Panel(question, "dim", S.Backdrop, S.PanelRadius, shadow: false).RectTransform.Stretch();
        var confirm = Ui.Panel(question, "box", S.Surface, 16).Anchor(UiAnchor.Center).Size(480, 220);
        // The text stops 90 above the bottom, clear of the buttons, whose tops are at 26 + 54 =
        // 80.
        Ui.Text(confirm, "txt_content", "This slot holds a map. Replace it?", S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(24, 90, 24, 24);
        Ui.Button(confirm, "bt_no", "No", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-100, 26).Size(170, 54);
        Ui.Button(confirm, "bt_yes", "Replace", ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(100, 26).Size(170, 54);
        root.GameObject.AddComponent<UISaveLoad>();
        return root.GameObject;
    }

    private static GameObject BuildModList()
    {
        var root = Ui.Screen("UIScreenModData");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(760, 520);
        Ui.Title(card, "txt_title", "My mods", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchTop).Insets(32, 0, 80, 24).Height(44);
        Ui.IconButton(card, "bt_back", UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        // The list stops 96 above the card's bottom, 12 over the tops of the field and buttons at
        // 28 + 56 = 84.
        RowList(card, "ContentMobFile", 96, S.SpacingSmall);
        // No system file picker: the mod file's path is typed here (or a file dropped on the window), then imported.
        var path = Ui.InputField(card, UIScreenMobData.InputFieldModPath, "~/Downloads/mod.wobblemob").RectTransform;
        // Centred on -190 and 330 wide, the field covers -355 to -25; Import then covers -5 to 155
        // and New mod 175 to 345, which leaves gaps of 20.
        path.Anchor(UiAnchor.Bottom).Pos(-190, 28).Size(330, 56);
        Ui.Button(card, "bt_load", "Import", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(75, 28).Size(160, 56);
        Ui.Button(card, "bt_create_new", "New mod", ButtonKind.Success).Anchor(UiAnchor.Bottom).Pos(260, 28).Size(170, 56);
        var panel = Ui.Panel(card, "panelDeleteFile", S.Surface, 16).Anchor(UiAnchor.Center).Size(480, 220);
        Ui.Text(panel, "txt_content", "Delete this mod and its icon?", S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(24, 90, 24, 24);
        Ui.Button(panel, "bt_cancel", "Cancel", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-100, 26).Size(170, 54);
        Ui.Button(panel, "bt_ok", "Delete", ButtonKind.Danger).Anchor(UiAnchor.Bottom).Pos(100, 26).Size(170, 54);
        // The delete question starts hidden and is shown only when a deletion is to be confirmed.
        panel.GameObject.SetActive(false);
        root.GameObject.AddComponent<UIScreenMobData>();
        return root.GameObject;
    }

    /// <summary>
    /// A scrolling column of rows under a card's title: rows span the width and keep their own height, and the
    /// content grows to fit them. <paramref name="bottom"/> leaves room for the card's buttons below the list.
    /// </summary>
    private static void RowList(UiParent card, string contentName, float bottom, float spacing)
    {
        var scroll = Ui.ScrollView(card, "Scroll View").Anchor(UiAnchor.Stretch).Insets(28, bottom, 28, 84);
        // The content object is renamed per screen, which lets each screen find the parent of its
        // rows by a name of its own.
        scroll.Content!.GameObject.Name = contentName;
        var list = scroll.Content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = spacing;
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        // Heights are left to the rows, so a mod row stays 72 high and a category block 130.
        // Letting the group stretch them would spread a few rows over the whole list.
        list.ControlChildHeight = false;
        list.ChildForceExpandHeight = false;
        // Without the fitter the content would keep its size however many rows it held. With it,
        // three mod rows give 3 × 72 plus two spacings, and the list scrolls once that exceeds the
        // view.
        scroll.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
    }

    private static GameObject BuildModRow()
    {
        var rt = Ui.Screen("itemFileModBar");
        // Ui.Screen supplies the root, which is then anchored as a strip along the top edge,
        // because this is a row in a list and not a full screen.
        rt.Anchor(UiAnchor.StretchTop).Height(72);
        // The preferred height repeats the real one, so the two must be changed together; the
        // width comes from the list, which stretches its rows.
        rt.Preferred(-1, 72);
        var go = rt.GameObject;
        var row = go.AddComponent<UIImage>();
        Ui.Round(row, 12);
        row.Color = S.FieldBackground;
        var icon = Ui.Image(row, "img_icon", null, Color.White);
        icon.RectTransform.Anchor(UiAnchor.Left).Pos(16, 0).Size(56, 56);
        icon.PreserveAspect = true;
        // A mod's name comes from its file (a store's mod may carry any length): the lines the row holds, then "…".
        var name = Ui.Text(row, "txt_file_name", "", S.BodySize, S.TextStrong).Anchor(UiAnchor.Stretch).Insets(88, 4, 200, 4);
        name.TruncateVertically = true;
        // Works with the vertical cut above: text that does not fit the row's height is dropped
        // and the cut is marked.
        name.Ellipsis = true;
        var select = Ui.IconButton(row, "bt_select", UiIcon.Check, ButtonKind.Secondary, 44);
        select.RectTransform.Anchor(UiAnchor.Right).Pos(-160, 0);
        // This tick takes the place of the button's own icon, which is hidden next, so
        // "v_selected" can be switched to show the choice while the button stays visible and can
        // still be tapped.
        var tick = Ui.Icon(select, "v_selected", UiIcon.Check, S.Success, 30);
        tick.RaycastTarget = false;
        // The search is by the name "icon", which the tick does not carry, so only the button's
        // own picture is hidden. If there is none, the step is skipped.
        select.Transform.FindTransformRecursive("icon")?.GameObject.SetActive(false);
        tick.GameObject.SetActive(true);
        Ui.IconButton(row, "bt_edit", UiIcon.Gear, ButtonKind.Secondary, 44).Anchor(UiAnchor.Right).Pos(-100, 0);
        Ui.IconButton(row, "bt_delete", UiIcon.Close, ButtonKind.Danger, 44).Anchor(UiAnchor.Right).Pos(-40, 0);
        return go;
    }

    private static GameObject BuildChooseTemplate()
    {
        var root = Ui.Screen("UIChooseTemplate");
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(760, 520);
        Ui.Title(card, "txt_title", "Choose a template", null, TextAnchor.MiddleLeft).Anchor(UiAnchor.StretchTop).Insets(32, 0, 80, 24).Height(44);
        Ui.IconButton(card, "bt_close", UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        // No buttons stand below this list, so it runs down to the ordinary margin of 28 and gets
        // 520 - 84 - 28 = 408 of height.
        RowList(card, "Content", 28, S.Spacing);
        root.GameObject.AddComponent<UIChooseTemplate>();
        return root.GameObject;
    }

    /// <summary>
    /// One titled block of the template chooser, built with an empty title and an empty row; the
    /// code that creates it fills in both.
    /// </summary>
    private static GameObject BuildCategory()
    {
        var block = Ui.Screen("CategoryModPrefab");
        block.Anchor(UiAnchor.StretchTop).Height(130);
        block.Preferred(-1, 130);
        var go = block.GameObject;
        Ui.Text(block, "txt_category", "", S.BodySize, S.TextStrong).Anchor(UiAnchor.StretchTop).Insets(4, 0, 4, 0).Height(32);
        var row = Ui.HorizontalGroup(block, "content", S.Spacing);
        // With 40 kept above for the 32 high title and 4 below, the row has 130 - 40 - 4 = 86 of
        // height for its entries.
        row.RectTransform.Anchor(UiAnchor.Stretch).Insets(4, 4, 4, 40);
        // With all four sizing switches off, entries keep their own size and pack from the left,
        // so a category with one entry does not stretch it across the block.
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        return go;
    }
}
