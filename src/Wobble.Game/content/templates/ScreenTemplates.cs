using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Game.Content.Templates;

/// <summary>The screen templates that exist so far, registered under their "UI/…" paths.</summary>
public static class ScreenTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register("UI/PopupText", BuildPopupText);
        templates.Register(UIConfig.UIPrefabPath[UIName.UIHome], BuildHome);
    }

    /// <summary>A toast: a dark rounded pill near the bottom of the screen with one line of white text.</summary>
    private static GameObject BuildPopupText()
    {
        var root = Ui.Screen("PopupText");
        root.GameObject.AddComponent<PopupText>();
        var pill = Ui.Panel(root, "bg", new Color(0.1f, 0.12f, 0.2f, 0.88f), shadow: false).Anchor(UiAnchor.Bottom).Pos(0, 90).Size(520, 56);
        pill.RaycastTarget = false;
        var text = Ui.Text(pill, "txt_content", "", UiStyle.Current.BodySize, Color.White, TextAnchor.MiddleCenter).Stretch(16);
        text.RaycastTarget = false;
        // A toast never blocks the game under it.
        Ui.Group(root).BlocksRaycasts = false;
        return root.GameObject;
    }

    /// <summary>The home screen: the game's name over a bright backdrop and a large Play button.</summary>
    private static GameObject BuildHome()
    {
        var s = UiStyle.Current;
        var root = Ui.Screen("UIHome");
        Ui.Image(root, "bg", HomeBackdrop.Sprite).Stretch();
        var title = Ui.Title(root, "txt_title", "Wobble", 96, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Pos(0, 120).Size(900, 120);
        title.Color = Color.White;
        Ui.Text(root, "txt_subtitle", "Build it. Drop it. Watch it wobble.", s.TitleSize * 0.7f, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleCenter)
            .Anchor(UiAnchor.Center).Pos(0, 40).Size(900, 40);
        Ui.Button(root, "bt_play", "Play").Anchor(UiAnchor.Center).Pos(0, -70).Size(280, 84);
        root.GameObject.AddComponent<UIHome>();
        return root.GameObject;
    }
}
