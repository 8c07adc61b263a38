/*
 * Runs the sample popup with its text field focused, its drop-down open and a finger resting at
 * the centre, and requires that 50 frames allocate nothing once the warm-up frames have filled the
 * caches.
 */
using System.Numerics;
using Wobble.Engine.UI;
using Wobble.Engine.Tests.Robustness;

namespace Wobble.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        using var ui = new UiHarness();
        var root = UiSample.Build(ui.Canvas);
        var dropdown = root.Transform.FindDeep("dropDownType")!.GameObject.GetComponent<Dropdown>()!;
        root.Transform.FindDeep("InputFieldName")!.GameObject.GetComponent<InputField>()!.ActivateInputField();
        ui.Frame();
        dropdown.Show();
        ui.Finger.Rest(new Vector2(640, 360));
        for (var i = 0; i < 5; i++) ui.Frame(); // warm caches (text lines, node info, pointer data)

        Assert.Equal(0, Garbage.InCleanestWindow(() => { for (var i = 0; i < 50; i++) ui.Frame(); }));
    }
}
