/*
 * Registers builder methods for three popups under their UI paths, then passes the same registry
 * to the gameplay and saving templates so they can add theirs. Each builder makes a root with
 * Ui.Screen, lays out named children under it, attaches the popup's component and returns the
 * root's GameObject. The rate and unlock popups hang their buttons on the panel returned by Card,
 * while the toast builds its own pill and has no backdrop.
 */
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

/// <summary>The screen templates that exist so far, registered under their "UI/…" paths.</summary>
public static class ScreenTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register("UI/PopupText", BuildPopupText);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupRate], BuildRate);
        templates.Register(UIConfig.UIPrefabPath[UIName.PopupUnlockItem], BuildUnlockItem);
        GameplayScreenTemplates.Register(templates);
        SavingTemplates.Register(templates);
    }

    /// <summary>A dimmed backdrop and a centred card with a title and a message; returns the card.</summary>
    internal static UIImage Card(RectTransform root, string title, string message, float width = 620, float height = 340)
    {
        var s = UiStyle.Current;
        Ui.Backdrop(root);
        var card = Ui.Panel(root, "panel").Anchor(UiAnchor.Center).Size(width, height);
        Ui.Title(card, "txt_title", title, null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 28).Height(44);
        // The message keeps clear of its neighbours by 14 units: the title ends 28 + 44 = 72 below
        // the top against an inset of 86, and the callers' buttons reach 32 + 64 = 96 above the
        // bottom against 110.
        Ui.Text(card, "txt_content", message, s.BodySize, s.Text, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(40, 110, 40, 86);
        return card;
    }

    private static GameObject BuildRate()
    {
        var root = Ui.Screen("PopupRate");
        var card = Card(root, "Enjoying Wobble?", "If you like it, a rating helps a lot. It only takes a moment.");
        // Centres at -130 and 130 with widths of 220 leave a 40-unit gap between the two buttons,
        // and their outer edges at 240 stay inside the card's half-width of 310.
        Ui.Button(card, "bt_later", "Later", ButtonKind.Secondary).Anchor(UiAnchor.Bottom).Pos(-130, 32).Size(220, 64);
        Ui.Button(card, WidgetNames.BtRate, "Rate now").Anchor(UiAnchor.Bottom).Pos(130, 32).Size(220, 64);
        root.GameObject.AddComponent<PopupRate>();
        return root.GameObject;
    }

    private static GameObject BuildUnlockItem()
    {
        var root = Ui.Screen("PopupUnlockItem");
        var card = Card(root, "Locked item", "Watch video to unlock this item");
        Ui.IconButton(card, WidgetNames.BtClose, UiIcon.Close).Anchor(UiAnchor.TopRight).Pos(-20, -20);
        Ui.Button(card, "bt_watch", "Watch video").Anchor(UiAnchor.Bottom).Pos(0, 32).Size(300, 64);
        root.GameObject.AddComponent<PopupUnlockItem>();
        return root.GameObject;
    }

    /// <summary>A toast: a dark rounded pill near the bottom of the screen with one line of white text.</summary>
    private static GameObject BuildPopupText()
    {
        var root = Ui.Screen("PopupText");
        // Added before the pill and its text exist, so nothing the component runs while being
        // added can find them.
        root.GameObject.AddComponent<PopupText>();
        var pill = Ui.Panel(root, "bg", new Color(0.1f, 0.12f, 0.2f, 0.88f), shadow: false).Anchor(UiAnchor.Bottom).Pos(0, 90).Size(520, 56);
        pill.RaycastTarget = false;
        var text = Ui.Text(pill, "txt_content", "", UiStyle.Current.BodySize, Color.White, TextAnchor.MiddleCenter).Stretch(16);
        text.RaycastTarget = false;
        // A toast never blocks the game under it.
        Ui.Group(root).BlocksRaycasts = false;
        return root.GameObject;
    }

}
