using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

public class EventTests
{
    /// <summary>Stands for the game's touch loop: records whether it saw touch 0 as over the interface.</summary>
    private sealed class GameTouchLoop : Component
    {
        public readonly List<bool> OverUI = new();
        protected internal override void Update()
        {
            if (Scene.Input.TouchCount > 0) OverUI.Add(Scene.Input.IsOverUI(0));
        }
    }

    [Fact]
    public void A_click_goes_to_the_topmost_target_and_the_game_sees_the_touch_as_over_ui()
    {
        using var ui = new UiHarness();
        var game = new GameObject(ui.Scene, "game").AddComponent<GameTouchLoop>();
        var under = Ui.Button(ui.Canvas, "under", "Under").Size(300, 100);
        var over = Ui.Button(ui.Canvas, "over", "Over").Size(100, 60); // later sibling: drawn on top
        var topLayer = Ui.Canvas("Top", 10, ui.Scene);
        topLayer.ReferenceResolution = UiHarness.Reference;
        var ghost = Ui.Image(topLayer, "ghost").Anchor(UiAnchor.Left).Size(80, 80); // above everything, off to the side
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);
        ui.Frame();

        var centre = TestHost.Centre(over);
        ui.Finger.Tap(centre);
        Assert.Equal((0, 1), (underClicks, overClicks));
        // Every frame of the tap (down, three held, up) is over the interface for the game.
        Assert.Equal(Enumerable.Repeat(true, 5), game.OverUI);

        // Beside the top button but still on the lower one.
        ui.Finger.Tap(centre + new Vector2(120, 0));
        Assert.Equal((1, 1), (underClicks, overClicks));

        // Over the game: not consumed, no click.
        game.OverUI.Clear();
        ui.Finger.Tap(new Vector2(1200, 80));
        Assert.Equal(Enumerable.Repeat(false, 5), game.OverUI);
        Assert.False(ui.State.PointOverUI!(new Vector2(1200, 80)));
        Assert.True(ui.State.PointOverUI!(centre));

        // A higher canvas wins even though it was created later than nothing above it: move it over the button.
        ghost.Anchor(UiAnchor.Center).Size(400, 400);
        ui.Frame();
        ui.Finger.Tap(centre);
        Assert.Equal((1, 1), (underClicks, overClicks));

        // A group that lets touches through exposes the button again; a non-interactable group blocks clicks.
        Ui.Group(ghost).BlocksRaycasts = false;
        ui.Frame();
        ui.Finger.Tap(centre);
        Assert.Equal((1, 2), (underClicks, overClicks));
        var buttonGroup = Ui.Group(over);
        buttonGroup.Interactable = false;
        ui.Finger.Tap(centre);
        Assert.Equal((1, 2), (underClicks, overClicks));
        buttonGroup.Interactable = true;
        over.Interactable = false;
        game.OverUI.Clear();
        ui.Finger.Tap(centre);
        Assert.Equal((1, 2), (underClicks, overClicks));
        Assert.Equal(Enumerable.Repeat(true, 5), game.OverUI); // a disabled button still keeps the touch from the game
    }

    [Fact]
    public void Release_elsewhere_or_a_drag_does_not_click_and_removed_listeners_are_not_called()
    {
        using var ui = new UiHarness();
        var b = Ui.Button(ui.Canvas, "b", "B").Size(200, 80);
        var clicks = 0;
        void Count() => clicks++;
        b.OnClick.AddListener(Count);
        ui.Frame();
        var c = TestHost.Centre(b);

        ui.Finger.Down(c);
        ui.Finger.Queue(TouchPhase.Ended, new Vector2(5, 5));
        ui.Frame();
        Assert.Equal(0, clicks);

        // Inside a scroll view the drag goes to the list: pressing a button and scrolling does not click it.
        var scroll = Ui.ScrollView(ui.Canvas, "scroll").Size(400, 300);
        scroll.Content!.Height(1000);
        var inList = Ui.Button(scroll.Content!, "inList", "In list").Anchor(UiAnchor.Top).Pos(0, -200).Size(200, 60);
        var listClicks = 0;
        inList.OnClick.AddListener(() => listClicks++);
        ui.Frame();
        var p = TestHost.Centre(inList);
        ui.Finger.Drag(p, p + new Vector2(0, 80), 5);
        Assert.Equal(0, listClicks);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 0);

        // The viewport clips touches too: a row scrolled out of view is not hit where it would be drawn.
        var hidden = Ui.Button(scroll.Content, "hidden", "Hidden").Anchor(UiAnchor.Top).Pos(0, -900).Size(200, 60);
        ui.Frame();
        var hiddenCentre = TestHost.Centre(hidden);
        Assert.False(scroll.RectTransform.ContainsScreenPoint(hiddenCentre));
        Assert.NotSame(hidden.TargetGraphic, ui.System.Raycast(hiddenCentre));

        b.OnClick.RemoveListener(Count);
        ui.Finger.Tap(c);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_tints_for_hover_press_and_disabled()
    {
        using var ui = new UiHarness();
        var b = Ui.Button(ui.Canvas, "b", "B").Size(200, 80);
        var g = b.TargetGraphic!;
        var colors = b.Colors;
        ui.Frame();
        var c = TestHost.Centre(b);
        Assert.Equal(colors.Normal, g.StateTint);
        ui.Finger.Rest(c); // the idle mouse hovers
        ui.Frame();
        Assert.Equal(colors.Highlighted, g.StateTint);
        ui.Finger.Down(c);
        Assert.Equal(colors.Pressed, g.StateTint);
        ui.Finger.MoveTo(c + new Vector2(0, 300)); // slid off while held
        Assert.Equal(colors.Highlighted, g.StateTint);
        ui.Finger.Queue(TouchPhase.Ended, c + new Vector2(0, 300));
        ui.Frame();
        ui.Finger.Rest(c + new Vector2(0, 300));
        ui.Frame();
        Assert.Equal(colors.Normal, g.StateTint);
        b.Interactable = false;
        Assert.Equal(colors.Disabled, g.StateTint);
    }

    [Fact]
    public void Enter_exit_and_press_events_reach_handlers_with_positions()
    {
        using var ui = new UiHarness();
        var img = Ui.Image(ui.Canvas, "pad").Size(200, 200);
        var trigger = img.GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.Add(EventTriggerType.PointerEnter, _ => log.Add("enter"));
        trigger.Add(EventTriggerType.PointerDown, d => log.Add($"down {d.PointerId} {d.PressPosition}"));
        trigger.Add(EventTriggerType.PointerUp, _ => log.Add("up"));
        trigger.Add(EventTriggerType.PointerClick, _ => log.Add("click"));
        trigger.Add(EventTriggerType.PointerExit, _ => log.Add("exit"));
        ui.Frame();
        var c = new Vector2(640, 360);
        ui.FingerAt(3).Down(c);
        ui.FingerAt(3).Up();
        Assert.Equal(new[] { "enter", $"down 3 {c}", "up", "click", "exit" }, log);
    }
}
