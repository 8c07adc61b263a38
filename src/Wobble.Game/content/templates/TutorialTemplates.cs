using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The tutorial pager: a card holding a strip of pages (one per tutorial, each a large glyph of what it is about),
/// the caption, a row of dots, next and previous arrows and a close button; "show" pops the card in, "hide" shrinks
/// it and ends by returning the pager to the pool. Both run on real time, since the pause menu opens it at time 0.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>Template of one page dot.</summary>
    public const string DotPath = "UI/dotUI";

    /// <summary>Length of the show and hide animations (real seconds).</summary>
    public const float PopSeconds = 0.2f;

    private static UiStyle S => UiStyle.Current;

    /// <summary>What each page pictures.</summary>
    private static readonly (TutorialType type, string glyph)[] Pages =
    [
        (TutorialType.DropItem, ScreenArt.TabMaterial), (TutorialType.HoldAndUseMiniBar, ScreenArt.TabFireArm),
        (TutorialType.ShowMenuAction, ScreenArt.TabLiving), (TutorialType.HumanHoldWeapon, ScreenArt.TabStabbing),
        (TutorialType.MultilSelect, ScreenArt.ClearLiving), (TutorialType.HumanAutoAttack, ScreenArt.AutoAttack),
        (TutorialType.UseConnectTool, ScreenArt.Rope), (TutorialType.ResizeObject, ScreenArt.TabTool),
        (TutorialType.UsePower, ScreenArt.TabPower), (TutorialType.ActiveSyringe, ScreenArt.TabChemical),
        (TutorialType.WearClothes, ScreenArt.TabClothes), (TutorialType.UseYonduArrow, ScreenArt.Arrow),
        (TutorialType.BuildingMode, ScreenArt.Building),
    ];

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(UIConfig.UIPrefabPath[UIName.UITutorial], BuildPager);
        templates.Register(DotPath, BuildDot);
    }

    private static GameObject BuildPager()
    {
        var root = Ui.Screen("UITutorial");
        Ui.Backdrop(root, UITutorial.BackdropName);
        // The pop animation scales the frame; the pager itself places and sizes the card inside it for the way it
        // was opened (a hint beside the world, or the leaf-through over a dimmed screen).
        var frame = Ui.Create(root, UITutorial.FrameName);
        frame.Stretch();
        var card = Ui.Panel(frame, UITutorial.CardName).Anchor(UiAnchor.Center).Size(640, 480);
        Ui.Title(card, "txt_title", "How to play", null, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 20).Height(44);
        // The pager puts the strip back at (0, 0) after each slide: the area above the caption holds it.
        var area = Ui.Create(card, "tutArea").Anchor(UiAnchor.Center).Pos(0, 40).Size(520, 200);
        // Pages waiting beside the strip, and the one sliding out, are cut at the area's edges.
        area.GameObject.AddComponent<RectMask>();
        var strip = Ui.Create(area, WidgetNames.ContentTut).Anchor(UiAnchor.Center).Size(520, 200);
        foreach (var (type, glyph) in Pages)
        {
            var page = Ui.Panel(strip, "tut" + type, S.SurfaceAlt, shadow: false).Anchor(UiAnchor.Center).Size(520, 200);
            page.GameObject.AddComponent(new ItemUITutorialType { tutType = type });
            var disc = Ui.Image(page, "disc", UiShapes.Circle, S.Primary);
            disc.RectTransform.Anchor(UiAnchor.Center).Size(150, 150);
            disc.RaycastTarget = false;
            var icon = Ui.Image(disc, WidgetNames.Icon, GameSprites.Library.Get(glyph), Color.White);
            icon.RectTransform.Anchor(UiAnchor.Center).Size(92, 92);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            page.GameObject.SetActive(false);
        }
        Ui.Text(card, WidgetNames.TxtDesciptionTut, "", S.BodySize, S.TextStrong, TextAnchor.MiddleCenter).Anchor(UiAnchor.Bottom).Pos(0, 92).Size(580, 44);
        var dots = Ui.HorizontalGroup(card, WidgetNames.ContainDots, 8).Anchor(UiAnchor.Bottom).Pos(0, 150).Size(13 * 14 + 12 * 8, 14);
        dots.ControlChildWidth = false;
        dots.ControlChildHeight = false;
        dots.ChildAlignment = TextAnchor.MiddleCenter;
        Ui.IconButton(card, WidgetNames.BtPrev, UiIcon.ChevronDown).Anchor(UiAnchor.Left).Pos(36, 40).GameObject.Transform.LocalRotation = -90;
        Ui.IconButton(card, WidgetNames.BtNext, UiIcon.ChevronDown).Anchor(UiAnchor.Right).Pos(-36, 40).GameObject.Transform.LocalRotation = 90;
        Ui.Button(card, WidgetNames.BtClose, "Got it").Anchor(UiAnchor.Bottom).Pos(0, 24).Size(220, 56);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddState("show", new AnimationClip("show", PopSeconds)
            .AddScaleKey(UITutorial.FrameName, 0, new Vector2(0.85f, 0.85f)).AddScaleKey(UITutorial.FrameName, PopSeconds, Vector2.One));
        animator.AddState("hide", new AnimationClip("hide", PopSeconds)
            .AddScaleKey(UITutorial.FrameName, 0, Vector2.One).AddScaleKey(UITutorial.FrameName, PopSeconds, new Vector2(0.85f, 0.85f))
            .AddEvent(PopSeconds, nameof(UITutorial.Despawn)));
        root.GameObject.AddComponent<UITutorial>();
        return root.GameObject;
    }

    /// <summary>A dot: a faint disc whose first child, the mark of the current page, is a primary disc over it.</summary>
    private static GameObject BuildDot()
    {
        var root = Ui.Screen("dotUI");
        root.Anchor(UiAnchor.Center).Size(14, 14);
        root.Preferred(14, 14);
        var bg = root.GameObject.AddComponent<UIImage>();
        bg.Sprite = UiShapes.Circle;
        bg.Color = S.Secondary;
        bg.RaycastTarget = false;
        var mark = Ui.Image(root, "mark", UiShapes.Circle, S.Primary);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return root.GameObject;
    }
}
