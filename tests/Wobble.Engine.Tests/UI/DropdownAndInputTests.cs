/*
 * Checks how a dropdown opens, picks and closes, and how an input field takes keys, filters text
 * and ends editing. Each test builds one control on a fresh UiHarness, sends it taps, key events
 * and text, and compares its state with what its listeners recorded. Queued input takes effect
 * when a frame runs, so several events queued before one Frame call arrive together and in order.
 * An input field must have focus, by a tap or ActivateInputField, before text reaches it.
 */
using System.Numerics;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

public class DropdownAndInputTests
{
    [Fact]
    public void A_dropdown_opens_over_other_widgets_picks_an_option_and_closes_on_outside_clicks()
    {
        using var ui = new UiHarness();
        var d = Ui.Dropdown(ui.Canvas, "dropDownType", "Living", "Stabbing", "FireArm", "Explosive").Pos(0, 150);
        // A button drawn after the drop-down, exactly where its list opens.
        var below = Ui.Button(ui.Canvas, "bt_below", "Below").Pos(0, 40).Size(300, 160);
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        var picked = new List<int>();
        d.OnValueChanged.AddListener(picked.Add);
        ui.Frame();

        ui.Tap(d);
        Assert.True(d.IsExpanded);
        // The rows are used only after another frame has run with the list open.
        ui.Frame();
        Assert.Equal(4, d.ItemButtons.Count);

        // The third row lies over the button; the list is on top, so the row takes the tap.
        var row = d.ItemButtons[2];
        var p = TestHost.Centre(row);
        // These two checks guard the setup: the point really lies on the button as well, yet the
        // raycast finds the row. If the layout moved them apart, the click count below would prove
        // nothing.
        Assert.True(below.RectTransform.ContainsScreenPoint(p));
        Assert.Same(row.TargetGraphic, ui.System.Raycast(p));
        ui.Finger.Tap(p);
        // The event carries the option's index counted from 0, so the third row gives 2.
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("FireArm", d.CaptionText!.Text);
        Assert.False(d.IsExpanded);
        Assert.Equal(0, belowClicks);

        // Open again and click far away: closed, nothing chosen, nothing underneath clicked.
        ui.Frame();
        ui.Tap(d);
        Assert.True(d.IsExpanded);
        // The tap lands 60 pixels below the button's centre. It only closes the list: the
        // selection stays and the button gets no click.
        ui.Finger.Tap(TestHost.Centre(below) + new Vector2(0, -60));
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal(0, belowClicks);
        ui.Frame(); // the list objects are gone at the end of the frame
        // The names must match those the dropdown gives its objects, or these null checks pass
        // without testing anything.
        Assert.Null(ui.Scene.Find("Dropdown List"));
        Assert.Null(ui.Scene.Find("Blocker"));
    }

    [Fact]
    public void A_dropdown_near_the_bottom_opens_upwards()
    {
        using var ui = new UiHarness();
        // Only 20 above the bottom edge there is no room for four rows underneath, which forces
        // the list upwards.
        var d = Ui.Dropdown(ui.Canvas, "d", "A", "B", "C", "D").Anchor(UiAnchor.Bottom).Pos(0, 20);
        ui.Frame();
        d.Show();
        ui.Frame();
        var list = d.ListObject!.GetComponent<RectTransform>()!.ScreenRect;
        // Y is the lower edge and YMax the upper one, so the list's bottom must be at or above the
        // control's top.
        Assert.True(list.Y >= d.RectTransform.ScreenRect.YMax, $"list {list} should sit above the control");
        Assert.True(list.YMax <= ui.State.ScreenHeight);
    }

    private static void Type(UiHarness ui, string text) => ui.Type(text);

    /// <summary>
    /// For single presses; a test that needs several key events in one frame, or a key held down,
    /// queues them on ui.Input itself.
    /// </summary>
    private static void Press(UiHarness ui, Key key) => ui.PressKey(key);

    [Fact]
    public void Every_key_press_the_window_reports_between_two_frames_counts_in_order()
    {
        using var ui = new UiHarness();
        var f = Ui.InputField(ui.Canvas, "InputFieldName", "Enter a name").Size(400, 50);
        ui.Frame();
        ui.Tap(f);
        Type(ui, "abcdefghij");
        Assert.Equal("abcdefghij", f.Text);
        // Seven quick Backspaces in one slow frame, each pressed and let go before the frame reads the keys.
        for (var i = 0; i < 7; i++) { ui.Input.QueueKey(Key.Backspace, true); ui.Input.QueueKey(Key.Backspace, false); }
        ui.Frame();
        // Ten letters less seven presses leave three. Reading only which keys are down at the
        // frame would have missed them all.
        Assert.Equal("abc", f.Text);
        // Left twice then typing, all in one frame: the text goes in where the caret went.
        for (var i = 0; i < 2; i++) { ui.Input.QueueKey(Key.Left, true); ui.Input.QueueKey(Key.Left, false); }
        ui.Input.QueueText("X");
        ui.Frame();
        // The caret goes from 3 to 1, so X lands after the a.
        Assert.Equal("aXbc", f.Text);
        // The list holds this frame's presses only, repeats included; the Backspaces of the
        // earlier frame are gone.
        Assert.Equal([Key.Left, Key.Left], ui.State.KeyPresses);
    }

    [Fact]
    public void An_input_field_takes_typed_text_and_editing_keys_and_submits_on_enter()
    {
        using var ui = new UiHarness();
        var f = Ui.InputField(ui.Canvas, "InputFieldName", "Enter a name").Size(400, 50);
        var changes = new List<string>();
        var submitted = new List<string>();
        var ended = new List<string>();
        f.OnValueChanged.AddListener(changes.Add);
        f.OnSubmit.AddListener(submitted.Add);
        f.OnEndEdit.AddListener(ended.Add);
        ui.Frame();
        Assert.True(f.Placeholder!.Enabled);

        Type(ui, "ignored while unfocused");
        Assert.Equal("", f.Text);

        ui.Tap(f);
        Assert.True(f.IsFocused);
        Assert.True(ui.System.IsTyping);
        // The edits run "Tomatx", "Tomat", "Tomato"; Home and Delete leave "omato", and P makes
        // "Pomato". End and Left then put the caret before the last o.
        Type(ui, "Tomatx");
        Press(ui, Key.Backspace);
        Type(ui, "o");
        Press(ui, Key.Home);
        Press(ui, Key.Delete);
        Type(ui, "P");
        Press(ui, Key.End);
        Press(ui, Key.Left);
        // Shift stays down while Left is pressed, which selects the t. The "!" typed in the next
        // frame replaces the selection and gives "Poma!o".
        ui.Input.QueueKey(Key.LeftShift, true);
        ui.Input.QueueKey(Key.Left, true);
        ui.Frame();
        ui.Input.QueueKey(Key.Left, false);
        ui.Input.QueueText("!");
        ui.Frame();
        ui.Input.QueueKey(Key.LeftShift, false);
        ui.Frame();
        Assert.Equal("Poma!o", f.Text);
        Assert.Equal("Poma!o", f.TextComponent!.Text);
        Assert.False(f.Placeholder.Enabled);
        Assert.Equal("Poma!o", changes[^1]);

        Press(ui, Key.Enter);
        // Enter raises submit and end of editing, once each and with the same text, and also takes
        // the focus away.
        Assert.Equal(new[] { "Poma!o" }, submitted);
        Assert.Equal(new[] { "Poma!o" }, ended);
        Assert.False(f.IsFocused);
    }

    /// <summary>
    /// The columns are type, limit, typed, stored text and shown text. A limit of 0 means none. For
    /// integers the second minus, the letter and the point are dropped, so "-12a-3.4" becomes
    /// "-1234"; decimals keep just the first point. A password changes only what is shown, one dot
    /// per character.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "a1 -.b", "a1 -.b", "a1 -.b")]
    [InlineData(ContentType.Alphanumeric, 0, "a1 -.b", "a1b", "a1b")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a-3.4", "-1234", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "-1.2.3x", "-1.23", "-1.23")]
    [InlineData(ContentType.Password, 0, "s3cret", "s3cret", "••••••")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd", "abcd")]
    public void An_input_field_filters_limits_and_masks(ContentType type, int limit, string typed, string text, string shown)
    {
        using var ui = new UiHarness();
        var f = Ui.InputField(ui.Canvas, "f", "", type);
        f.CharacterLimit = limit;
        ui.Frame();
        f.ActivateInputField();
        // One character at a time, so each is judged against the text already accepted, as the
        // rule for a second point or minus needs.
        foreach (var ch in typed) Type(ui, ch.ToString());
        Assert.Equal(text, f.Text);
        Assert.Equal(shown, f.TextComponent!.Text);
    }

    [Fact]
    public void Tapping_elsewhere_ends_editing()
    {
        using var ui = new UiHarness();
        var f = Ui.InputField(ui.Canvas, "f").Pos(0, 100);
        var ended = 0;
        f.OnEndEdit.AddListener(_ => ended++);
        ui.Frame();
        ui.Tap(f);
        Assert.True(f.IsFocused);
        // Near the corner of the screen, well away from the field. Losing focus this way ends
        // editing once, without Enter.
        ui.Finger.Tap(new Vector2(10, 10));
        Assert.False(f.IsFocused);
        Assert.Equal(1, ended);
    }
}
