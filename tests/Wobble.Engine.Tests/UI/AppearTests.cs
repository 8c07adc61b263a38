using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

/// <summary>A subtree that fades in takes no click until it has appeared, and a press begun meanwhile clicks nothing.</summary>
public class AppearTests
{
    [Fact]
    public void A_button_under_an_appearing_panel_answers_only_a_press_begun_after_the_fade()
    {
        using var ui = new UiHarness();
        var panel = Ui.Panel(ui.Canvas, "popup");
        panel.RectTransform.Anchor(UiAnchor.Center).Size(400, 300);
        var button = Ui.Button(panel, "bt_ok", "OK");
        button.RectTransform.Anchor(UiAnchor.Center).Size(200, 60);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();
        var at = TestHost.Centre(button.GameObject);

        panel.GameObject.SetActive(false);
        ui.Frame();
        var appear = panel.GameObject.AddComponent<Appear>();
        appear.Seconds = 0.2f;
        panel.GameObject.SetActive(true);
        ui.Frame();
        Assert.True(appear.IsAppearing);

        // Pressed while it fades in, released after: nothing.
        ui.Finger.Down(at);
        ui.Seconds(0.3f);
        Assert.False(appear.IsAppearing);
        ui.Finger.Up();
        Assert.Equal(0, clicks);

        // A quick tap during the fade: nothing.
        panel.GameObject.SetActive(false);
        ui.Frame();
        panel.GameObject.SetActive(true);
        ui.Frame();
        ui.Finger.Tap(at, holdFrames: 1, restFrames: 1);
        Assert.Equal(0, clicks);

        // Once it has appeared, a tap clicks.
        ui.Seconds(0.3f);
        ui.Finger.Tap(at);
        Assert.Equal(1, clicks);
    }
}
