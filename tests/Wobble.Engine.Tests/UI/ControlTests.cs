/*
 * Checks that sliders, toggles, input fields, dropdowns and scroll views hold the right value and
 * raise the right events, both when set from code and when touched. Each test builds its widgets
 * on the canvas of a fresh UiHarness, runs a frame, then drives them with setters or the simulated
 * finger. The test of silent setters runs once per name in Controls and gets its actions from
 * Make; the others build their widgets themselves. Scroll checks run extra frames after the
 * release, since the content may still be moving then.
 */
using System.Numerics;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Each name selects a case in Make. A name without a case of its own falls to the default and
    /// builds a dropdown, so a new control needs both.
    /// </summary>
    public static TheoryData<string> Controls => new() { "slider", "toggle", "input", "dropdown" };

    /// <summary>Builds one control and gives three setters: silent, notifying with a new value, notifying with the current value.</summary>
    private static (Action silent, Action loud, Action same, Func<object> read) Make(string kind, UiHarness ui, List<object> events)
    {
        switch (kind)
        {
            case "slider":
                var s = Ui.Slider(ui.Canvas, "s", 0, 10, 2, wholeNumbers: true);
                s.OnValueChanged.AddListener(v => events.Add(v));
                // The values depend on each other: 4.4 rounds to 4, so it is a change from 7, and
                // setting 4 afterwards is not.
                return (() => s.SetValueWithoutNotify(7), () => s.Value = 4.4f, () => s.Value = 4, () => s.Value);
            case "toggle":
                var t = Ui.Toggle(ui.Canvas, "t", "T");
                t.OnValueChanged.AddListener(v => events.Add(v));
                // The silent call turns the toggle on first; otherwise setting it to false would
                // change nothing and raise no event.
                return (() => t.SetIsOnWithoutNotify(true), () => t.IsOn = false, () => t.IsOn = false, () => t.IsOn);
            case "input":
                var f = Ui.InputField(ui.Canvas, "f");
                f.OnValueChanged.AddListener(v => events.Add(v));
                return (() => f.SetTextWithoutNotify("quiet"), () => f.Text = "loud", () => f.Text = "loud", () => f.Text);
            default:
                var d = Ui.Dropdown(ui.Canvas, "d", "A", "B", "C");
                d.OnValueChanged.AddListener(v => events.Add(v));
                return (() => d.SetValueWithoutNotify(2), () => d.Value = 1, () => d.Value = 1, () => d.Value);
        }
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void Silent_setters_and_unchanged_values_raise_nothing(string kind)
    {
        using var ui = new UiHarness();
        var events = new List<object>();
        var (silent, loud, same, read) = Make(kind, ui, events);
        // Order matters: silent leaves a value that loud must differ from, and same repeats what
        // loud left. For the dropdown that is 2, then 1, then 1 again.
        silent();
        Assert.Empty(events);
        var silentValue = read();
        loud();
        Assert.Single(events);
        // The value is compared as well as the event, so a setter that notifies without storing
        // anything fails here.
        Assert.NotEqual(silentValue, read());
        same();
        Assert.Single(events);
    }

    [Fact]
    public void Slider_clamps_rounds_and_follows_a_drag_along_its_track()
    {
        using var ui = new UiHarness();
        var s = Ui.Slider(ui.Canvas, "s", 10, 20, 12).Size(400, 32);
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        // Clamped to the maximum of 20, and the event carries the clamped value, not 99.
        s.Value = 99;
        Assert.Equal(20, s.Value);
        s.WholeNumbers = true;
        s.Value = 13.6f;
        Assert.Equal(14, s.Value);
        ui.Frame();

        // The handle's slide area is the track inset by half a handle: its ends map to min and max.
        var area = s.HandleRect!.ParentRectTransform!.ScreenRect;
        // The end point lies 50 pixels beyond the track, so the value has to stop at 20 while the
        // finger goes on.
        ui.Finger.Drag(new Vector2(area.X + area.Width * 0.25f, area.Center.Y), new Vector2(area.XMax + 50, area.Center.Y), 3);
        Assert.Equal(20, s.Value);
        // 20 and 14 from code; the press lands a quarter along (12.5, rounded), the drag only climbs to the end.
        Assert.Equal(new[] { 20f, 14f }, seen.Take(2));
        Assert.InRange(seen[2], 12, 13);
        // Strictly greater, so a move that leaves the rounded value unchanged must not raise a
        // repeated event.
        for (var i = 3; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1]);
        Assert.Equal(20, seen[^1]);
        // The fill reaches the value.
        Assert.Equal(1f, s.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiHarness();
        var group = Ui.Create(ui.Canvas, "group").GameObject.AddComponent<ToggleGroup>();
        var a = Ui.Toggle(ui.Canvas, "a", "A", true).Pos(0, 100);
        var b = Ui.Toggle(ui.Canvas, "b", "B").Pos(0, 0);
        // With a on and b off, the group starts with exactly one toggle on.
        a.Group = group;
        b.Group = group;
        ui.Frame();
        ui.Tap(b);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The mark's whole object is switched off with the toggle, not just left undrawn.
        Assert.False(a.Graphic!.GameObject.ActiveSelf);
        ui.Tap(b); // the only one on stays on
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void A_scroll_view_keeps_its_content_within_its_ends(MovementType movement)
    {
        using var ui = new UiHarness();
        var sv = Ui.ScrollView(ui.Canvas, "sv").Size(400, 300);
        sv.MovementType = movement;
        var content = sv.Content!;
        // Content of 1000 in a view of 300 leaves 700 to scroll, so the position runs from 0 at
        // the top to 700 at the bottom.
        content.Height(1000);
        ui.Frame();
        var c = TestHost.Centre(sv);
        var s = ui.Canvas.ScaleFactor;

        ui.Finger.Drag(c, c + new Vector2(0, 2000), 5); // far past the bottom end
        for (var i = 0; i < 60; i++) ui.Frame(); // release: inertia, then the spring or the clamp
        Assert.InRange(content.AnchoredPosition.Y, 700 - 0.5f, 700 + 0.5f);
        // The normalized position runs the other way from the content's own: 0 is the bottom end
        // and 1 the top.
        Assert.Equal(0, sv.VerticalNormalizedPosition, 2);

        ui.Finger.Drag(c, c - new Vector2(0, 2000), 5);
        for (var i = 0; i < 60; i++) ui.Frame();
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, 0.5f);
        Assert.Equal(1, sv.VerticalNormalizedPosition, 2);

        sv.VerticalNormalizedPosition = 0.5f;
        // (1 - 0.5) * 700 = 350, and it applies at once, with no frame run after the setter.
        Assert.Equal(350, content.AnchoredPosition.Y, 2);
        Assert.True(s > 0);
    }

    [Fact]
    public void A_horizontal_grid_list_fits_its_columns_and_scrolls_left_to_its_end()
    {
        using var ui = new UiHarness();
        var sv = Ui.ScrollView(ui.Canvas, "Scroll View", vertical: false, horizontal: true).Size(500, 220);
        sv.MovementType = MovementType.Clamped;
        var grid = sv.Content!.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        grid.StartAxis = GridAxis.Vertical;
        // Lets the content's width follow the grid, which the scroll range depends on; the height
        // is not fitted.
        sv.Content.Fit(true, false);
        for (var i = 0; i < 12; i++) Ui.Create(sv.Content, $"cell{i}");
        ui.Frame();
        // 12 cells in 2 rows make 6 columns with 5 gaps: 650.
        Assert.Equal(6 * 100 + 5 * 10, sv.Content.Width, 3);

        var c = TestHost.Centre(sv);
        ui.Finger.Drag(c, c - new Vector2(1500, 0), 5);
        for (var i = 0; i < 30; i++) ui.Frame();
        // Content of 650 in a view of 500 can move 150 to the left. Horizontally, 1 is the
        // right-hand end.
        Assert.Equal(-(650 - 500), sv.Content.AnchoredPosition.X, 2);
        Assert.Equal(1, sv.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_scroll_view_coasts_after_a_flick_and_slows_down()
    {
        using var ui = new UiHarness();
        var sv = Ui.ScrollView(ui.Canvas, "sv").Size(400, 300);
        // Tall enough that the flick stays far from both ends, so neither a clamp nor a spring
        // disturbs the coasting.
        sv.Content!.Height(5000);
        ui.Frame();
        var c = TestHost.Centre(sv);
        ui.Finger.Drag(c - new Vector2(0, 100), c + new Vector2(0, 100), 4);
        var atRelease = sv.Content!.AnchoredPosition.Y;
        ui.Frame();
        // Velocity is sampled one frame after the release and again ten frames later: the content
        // must have moved on while its speed dropped.
        var v1 = sv.Velocity.Y;
        for (var i = 0; i < 10; i++) ui.Frame();
        Assert.True(v1 > 0);
        Assert.True(sv.Content.AnchoredPosition.Y > atRelease);
        Assert.True(sv.Velocity.Y < v1);
    }
}
