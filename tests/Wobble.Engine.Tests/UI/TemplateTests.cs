/*
 * Registers the sample popup as a scene template, instantiates it under the harness canvas and
 * taps its close button before and after hiding it.
 */
using System.Numerics;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

public class TemplateTests
{
    [Fact]
    public void A_screen_template_built_with_the_builder_fills_its_canvas_and_works_after_pooling()
    {
        using var ui = new UiHarness();
        ui.Scene.Templates.Register("UI/PopupSample", () =>
        {
            var root = Ui.Screen("PopupSample", ui.Scene);
            UiSample.Build(root);
            return root.GameObject;
        });
        var popup = ui.Scene.Instantiate("UI/PopupSample", parent: ui.Canvas.Transform)!;
        var rt = popup.GetComponent<RectTransform>()!;
        rt.LocalScale = Vector2.One;
        rt.AnchoredPosition3D = Vector3.Zero;
        ui.Frame();

        Assert.Equal(ui.Canvas.Size.X, rt.Width, 3);
        var close = popup.Transform.FindDeep("bt_close")!.GameObject.GetComponent<Button>()!;
        var closes = 0;
        // The listener is added only once, so a count of 2 at the end shows that it survived the
        // hiding and showing.
        close.OnClick.AddListener(() => closes++);
        ui.Tap(close);
        Assert.Equal(1, closes);

        // Pooled: hidden and shown again, the same widgets still answer.
        popup.SetActive(false);
        ui.Frame();
        // While the popup is inactive, the spot where its button was must not count as interface.
        Assert.False(ui.System.IsPointOverUI(TestHost.Centre(close)));
        popup.SetActive(true);
        ui.Frame();
        ui.Tap(close);
        Assert.Equal(2, closes);
        var dropdown = popup.Transform.FindDeep("dropDownType")!.GameObject.GetComponent<Dropdown>()!;
        // Build selects index 1 of its options, which is "Stabbing"; changing that list or index
        // breaks this check.
        Assert.Equal("Stabbing", dropdown.CaptionText!.Text);
        Assert.True(popup.Transform.FindDeep("bt_canburn")!.GameObject.GetComponent<Toggle>()!.IsOn);
    }
}
