using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.Screens;
using Paths = Wobble.Game.Screens.UIGameplay.TemplatePaths;

namespace Wobble.Game.Content.Templates;

// Parts of the object action menus, the mini action bar and the building tools.
public static partial class GameplayScreenTemplates
{
    private static void RegisterActionParts(TemplateRegistry t)
    {
        t.Register(Paths.MenuActionPrefab, BuildMenuAction);
        t.Register(Paths.MenuActionCirclePrefab, BuildMenuActionCircle);
        t.Register(Paths.ItemActionPrefab, BuildItemAction);
        t.Register(Paths.ItemActionPrefabCircle, BuildItemActionCircle);
        t.Register(Paths.GroupActionItem, BuildGroupAction);
        t.Register(Paths.PartRound2Action, BuildPartRound2);
        t.Register(Paths.LeftMenuAction, () => BuildMiniBar("leftMenuAction"));
        t.Register(Paths.RightMenuAction, () => BuildMiniBar("rightMenuAction"));
        t.Register(Paths.ItemToolBuilding, BuildToolBuilding);
    }

    /// <summary>The side list of actions: a card with a vertical "Content" of groups.</summary>
    private static GameObject BuildMenuAction()
    {
        var root = Ui.Screen("menuAction");
        var card = Ui.Panel(root, "card", Glass);
        card.RectTransform.Stretch();
        // The living list is taller than the screen: the groups scroll inside the card.
        var scroll = Ui.ScrollView(card, "Scroll View").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 0);
        // Pinned to the top: the screen sets its height to the sum of its groups, which then grows downwards.
        var content = scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        content.Spacing = 10;
        content.Padding = new Padding(10, 10, 10, 10);
        content.ControlChildWidth = true;
        content.ChildForceExpandWidth = true;
        content.ControlChildHeight = false;
        content.ChildForceExpandHeight = false;
        return root.GameObject;
    }

    /// <summary>The ring menu: a faint disc behind the ring of buttons.</summary>
    private static GameObject BuildMenuActionCircle()
    {
        var root = Ui.Screen("menuActionCircle");
        var disc = Ui.Image(root, "disc", UiShapes.Circle, S.Surface.WithAlpha(0.35f));
        disc.RectTransform.Anchor(UiAnchor.Center).Size(300, 300);
        disc.RaycastTarget = false;
        return root.GameObject;
    }

    /// <summary>
    /// A group of list buttons, three to a row, under a thin rule that parts it from the group above (the margin between
    /// two groups is wider than between two rows, and without the rule it reads as a missing row).
    /// </summary>
    private static GameObject BuildGroupAction()
    {
        var root = Ui.Screen("GroupActionItem");
        root.Anchor(UiAnchor.StretchTop).Height(156);
        var rule = Ui.Image(root, UIGameplay.GroupRuleName, null, S.Border);
        rule.RaycastTarget = false;
        rule.Anchor(UiAnchor.StretchTop).Insets(14, 0, 14, 0).Height(2).Pos(0, 20).IgnoreLayout();
        var grid = root.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(72, 104);
        grid.Spacing = new Vector2(8, 12);
        grid.Padding = new Padding(6, 6, 20, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        return root.GameObject;
    }

    /// <summary>A list action button: "icon" over the caption "txt_item", the on mark "active".</summary>
    private static GameObject BuildItemAction()
    {
        var root = Ui.Screen("ItemAction");
        root.Anchor(UiAnchor.Center).Size(72, 104);
        var b = Ui.Button(root, "bt", "", ButtonKind.Secondary);
        b.RectTransform.Anchor(UiAnchor.Top).Size(64, 64);
        var mark = Ui.Image(b, WidgetNames.Active, null, S.Primary);
        Ui.Round(mark, S.ButtonRadius);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        var icon = Ui.Image(b, WidgetNames.Icon, null, S.TextStrong);
        icon.Anchor(UiAnchor.Center).Size(38, 38);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        mark.GameObject.AddComponent(new ActiveMarkTint { target = icon, offColor = S.TextStrong });
        mark.GameObject.SetActive(false);
        Ui.Text(root, WidgetNames.TxtItem, "", S.SmallSize * 0.8f, S.Text, TextAnchor.UpperCenter).Anchor(UiAnchor.StretchBottom).Height(34);
        return root.GameObject;
    }

    private static GameObject BuildItemActionCircle()
    {
        var root = Ui.Screen("ItemActionCircle");
        root.Anchor(UiAnchor.Center).Size(64, 64);
        var bg = root.GameObject.AddComponent<UIImage>();
        bg.Sprite = UiShapes.Circle;
        bg.Color = S.Surface;
        var b = root.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = S.ButtonColors;
        var mark = Ui.Image(root, WidgetNames.Active, UiShapes.Circle, S.Primary);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        Ui.Image(root, WidgetNames.Icon, null, S.TextStrong).Anchor(UiAnchor.Center).Size(36, 36).GetComponent<UIImage>()!.RaycastTarget = false;
        Ui.Text(root, WidgetNames.TxtItem, "", S.SmallSize * 0.75f, S.TextStrong, TextAnchor.UpperCenter).Anchor(UiAnchor.Bottom).Pos(0, -22).Size(100, 20);
        Ui.Text(mark, WidgetNames.TxtItemActive, "", S.SmallSize * 0.75f, S.Primary, TextAnchor.UpperCenter).Anchor(UiAnchor.Bottom).Pos(0, -22).Size(100, 20);
        return root.GameObject;
    }

    /// <summary>The backdrop of an outer-ring button: a short arc segment.</summary>
    private static GameObject BuildPartRound2()
    {
        var root = Ui.Screen("partRound2Action");
        root.Anchor(UiAnchor.Center).Size(90, 70);
        var img = root.GameObject.AddComponent<UIImage>();
        Ui.Round(img, 30);
        img.Color = S.Surface.WithAlpha(0.5f);
        img.RaycastTarget = false;
        return root.GameObject;
    }

    /// <summary>One mini bar: a column of buttons.</summary>
    private static GameObject BuildMiniBar(string name)
    {
        var root = Ui.Screen(name);
        var col = root.GameObject.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 8;
        col.ControlChildHeight = false;
        col.ChildForceExpandHeight = false;
        col.ControlChildWidth = false;
        col.ChildAlignment = TextAnchor.MiddleCenter;
        return root.GameObject;
    }

    /// <summary>A building tool button: glyph "icon" and the chosen mark "active".</summary>
    private static GameObject BuildToolBuilding()
    {
        var root = Ui.Screen("ItemToolBuilding");
        root.Anchor(UiAnchor.Center).Size(ToolSize, ToolSize);
        root.Preferred(ToolSize, ToolSize);
        var bg = root.GameObject.AddComponent<UIImage>();
        Ui.Round(bg, S.ButtonRadius);
        bg.Color = S.SurfaceAlt;
        var b = root.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = S.ButtonColors;
        var mark = Ui.Image(root, WidgetNames.Active, null, S.Primary);
        Ui.Round(mark, S.ButtonRadius);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        var icon = Ui.Image(root, WidgetNames.Icon, null, S.TextStrong);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(32, 32);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        mark.GameObject.AddComponent(new ActiveMarkTint { target = icon, offColor = S.TextStrong });
        mark.GameObject.SetActive(false);
        return root.GameObject;
    }
}
