using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens;

/// <summary>
/// Escape as the screen's own way back, as desktop players expect: it answers the open question on top of the topmost
/// open popup or screen with its "bt_cancel" / "bt_no" (an open dropdown list closes first), else presses its close or back button ("bt_close", "bt_later",
/// the pause menu's "bt_continue", the mod editor's and mod list's "bt_back"); else, in play, it closes an open action
/// menu the way a double tap on open map does; else it presses the in-game (or the survivor display's) pause button. It adds no action of its
/// own: every press goes to a control that is on screen.
/// </summary>
public sealed class EscapeKey : Component
{
    /// <summary>Names of the buttons that close the screen they are on.</summary>
    public static readonly string[] CloseButtonNames = [WidgetNames.BtClose, "bt_later", WidgetNames.BtContinue, "bt_back_draw", "bt_back"];

    /// <summary>
    /// Names of the buttons that answer "no" to a question; an open question is answered before its screen closes
    /// (the account's delete question and the mod editor's resize and replace questions lie inside their screens).
    /// </summary>
    public static readonly string[] DeclineButtonNames =
        ["bt_cancel", "bt_no", WidgetNames.BtCancelDelete, ModEditor.ModEditorNames.BtCancelResize, ModEditor.ModEditorNames.BtCancelOverride, ModEditor.ModEditorNames.BtCancelLeave];

    /// <summary>Name of the in-game pause button.</summary>
    public const string PauseButtonName = UIGameplay.PauseButtonName;

    protected override void Update()
    {
        if (Scene.Input.IsKeyDown(Key.Escape)) GoBack();
    }

    /// <summary>What Escape does; returns the button it pressed (null when it closed a menu or did nothing).</summary>
    public Button? GoBack()
    {
        var popups = GameMgr.Of(Scene)?.popupMgr;
        if (popups == null) return null;
        // The loading cover hides every screen while the game starts or a map slot loads: nothing under it is pressed
        // (a pause pressed under a slot's load would set the world going round its half-made map).
        if (popups.ObjectLoading is { ActiveInHierarchy: true }) return null;
        var canvases = new[] { popups.loadingOverlay?.Transform.Parent, popups.trCanvasPopupGeneral, popups.trCanvasPopupGameplay, popups.trCanvasPopupHome, popups.trCanvasGameplay, popups.trCanvasHome };
        // An open dropdown list lies over its screen: Escape closes the list, not the screen under it.
        foreach (var canvas in canvases)
        {
            if (canvas == null || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var dropdown in canvas.GameObject.GetComponentsInChildren<Dropdown>())
                if (dropdown.IsExpanded)
                {
                    dropdown.Hide();
                    return null;
                }
        }
        // The loading overlay lies over every screen: Escape leaves the wait first.
        foreach (var canvas in canvases)
        {
            if (canvas == null || !canvas.GameObject.ActiveInHierarchy) continue;
            for (var i = canvas.ChildCount - 1; i >= 0; i--)
            {
                var screen = canvas.GetChild(i);
                if (!screen.GameObject.ActiveSelf) continue;
                var close = FindCloseButton(screen, out var fadingIn);
                if (close != null)
                {
                    close.Click();
                    return close;
                }
                // An advertisement card covers the whole app, and a popup fading in already covers what lies under it:
                // until either can be left, Escape presses nothing beneath it.
                if (fadingIn || screen.GameObject.GetComponent<Services.AdPlaceholder>() != null) return null;
            }
        }
        if (SurvivorPause() is { } survivorPause)
        {
            survivorPause.Click();
            return survivorPause;
        }
        var ui = GameMgr.Of(Scene)!.uiMgr.uiGameplay as UIGameplay;
        if (ui == null || !ui.GameObject.ActiveInHierarchy) return null;
        if (ui.IsActionMenuOpen)
        {
            ui.HideMenuAction();
            GameMgr.Of(Scene)!.gameplayMgr?.DoubleClickInSpace();
            return null;
        }
        var pause = ui.Transform.FindTransformRecursive(PauseButtonName)?.GameObject.GetComponent<Button>();
        if (pause == null || !pause.GameObject.ActiveInHierarchy || !pause.IsInteractable()) return null;
        pause.Click();
        return pause;
    }

    /// <summary>The survivor display's pause button while a survivor run shows and it can be pressed.</summary>
    private static Button? SurvivorPause()
    {
        var display = GameMgr.Of(Scene.CurrentOrNull)?.uiMgr.uiControllSurvivor;
        var pause = display != null && display.GameObject.ActiveInHierarchy ? display.btPause : null;
        return pause != null && pause.GameObject.ActiveInHierarchy && pause.IsInteractable() ? pause : null;
    }

    /// <summary>
    /// The screen's way back that can be pressed now, or null; <paramref name="fadingIn"/> tells that it has one
    /// shown but not pressable yet because its popup is still fading in.
    /// </summary>
    private static Button? FindCloseButton(Transform screen, out bool fadingIn)
    {
        fadingIn = false;
        // A survivor result popup's "bt_continue" is its next level, not a way back: Escape takes it home.
        if (screen.GameObject.GetComponent<Survivor.SurvivorResultPopup>() is { } result)
            return Pressable(result.btHome, ref fadingIn);
        // The reward popup's way back is its claim button.
        if (screen.GameObject.GetComponent<PopupRewardGeneral>() is { } reward)
            return Pressable(reward.bt_claim, ref fadingIn);
        if (TopmostDecline(screen, ref fadingIn) is { } decline) return decline;
        foreach (var name in CloseButtonNames)
            if (Pressable(screen.FindTransformRecursive(name)?.GameObject.GetComponent<Button>(), ref fadingIn) is { } b) return b;
        return null;
    }

    /// <summary>
    /// The pressable "no" button drawn last under <paramref name="t"/>, that is the one of the question on top: when
    /// a screen shows more than one question at once, Escape answers the one the player sees.
    /// </summary>
    private static Button? TopmostDecline(Transform t, ref bool fadingIn)
    {
        Button? top = null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (Array.IndexOf(DeclineButtonNames, child.GameObject.Name) >= 0
                && Pressable(child.GameObject.GetComponent<Button>(), ref fadingIn) is { } b) top = b;
            if (TopmostDecline(child, ref fadingIn) is { } under) top = under;
        }
        return top;
    }

    private static Button? Pressable(Button? b, ref bool fadingIn)
    {
        if (b == null || !b.GameObject.ActiveInHierarchy) return null;
        if (b.IsInteractable()) return b;
        fadingIn |= Appear.IsAppearingAbove(b.GameObject);
        return null;
    }
}
