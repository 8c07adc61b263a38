using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Screens;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The direct-control pad: a stick at the lower left for the left thumb, the action and jump buttons at the lower
/// right for the right one with the aim pad above them, and a close button at the top right. Canvas units of the 1100 × 600 reference.
/// </summary>
public static class ControlPadTemplates
{
    /// <summary>Diameter of the stick's base (canvas units).</summary>
    public const float StickBase = 200;

    /// <summary>Side of the aim pad's square area (canvas units).</summary>
    public const float AimPadSize = 250;

    /// <summary>Name of the aim pad's object.</summary>
    public const string AimPadName = "aimPad";

    private static UiStyle S => UiStyle.Current;

    public static void Register(TemplateRegistry templates)
        => templates.Register(UIConfig.UIPrefabPath[UIName.UIControllHuman], BuildPad);

    private static GameObject BuildPad()
    {
        var root = Ui.Screen("UIControllHuman");

        var stickBase = Ui.Image(root, "joystick", UiShapes.Circle, S.Surface.WithAlpha(0.55f));
        // The stick reads the finger's offset from the base's pivot, so the pivot sits at the drawn centre.
        stickBase.RectTransform.Anchor(UiAnchor.BottomLeft).Pivot(0.5f, 0.5f).Pos(60 + StickBase / 2, 40 + StickBase / 2).Size(StickBase, StickBase);
        var knob = Ui.Image(stickBase, "knob", UiShapes.Circle, S.Primary);
        knob.RectTransform.Anchor(UiAnchor.Center).Size(84, 84);
        knob.RaycastTarget = false;
        var stick = stickBase.GameObject.AddComponent<VirtualJoystick>();
        stick.Background = stickBase.RectTransform;
        stick.Knob = knob.RectTransform;
        stick.offset = 0.6f;

        // The aim pad sits above the right thumb's buttons: the held item points at the finger's world point while pressed.
        var aim = Ui.Image(root, AimPadName, GameSprites.Library.Get(ScreenArt.AimPad), S.Surface.WithAlpha(0.6f));
        aim.RectTransform.Anchor(UiAnchor.Right).Pos(-40, 30).Size(AimPadSize, AimPadSize);
        aim.PreserveAspect = true;
        aim.GameObject.AddComponent<RangeAimWeaponController>();

        var active = RoundButton(root, WidgetNames.BtActive, ScreenArt.TabStabbing, 96);
        active.RectTransform.Anchor(UiAnchor.BottomRight).Pos(-60, 40);
        var mark = Ui.Image(active, WidgetNames.Active, UiShapes.Circle, S.Primary);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;
        mark.Transform.SetAsFirstSibling();
        mark.GameObject.SetActive(false);
        Ui.IconButton(root, WidgetNames.BtJump, UiIcon.ChevronUp, ButtonKind.Secondary, 80).Anchor(UiAnchor.BottomRight).Pos(-190, 60);
        Ui.IconButton(root, WidgetNames.BtClose, UiIcon.Close, ButtonKind.Secondary, 56).Anchor(UiAnchor.TopRight).Pos(-24, -24);
        root.GameObject.AddComponent<UIControllHuman>();
        return root.GameObject;
    }

    private static Button RoundButton(RectTransform root, string name, string glyph, float size)
    {
        var bg = Ui.Image(root, name, UiShapes.Circle, S.Surface);
        bg.RectTransform.SizeDelta = new Vector2(size, size);
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.Colors = S.ButtonColors;
        var icon = Ui.Image(bg, WidgetNames.Icon, GameSprites.Library.Get(glyph), S.TextStrong);
        icon.RectTransform.Anchor(UiAnchor.Center).Size(size * 0.5f, size * 0.5f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return b;
    }
}
