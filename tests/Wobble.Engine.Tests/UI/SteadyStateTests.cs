using System.Numerics;
using Wobble.Engine.UI;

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

        // Other test classes running in parallel can swap process-wide caches (fonts, shapes) under us once;
        // a real per-frame allocation shows in every window, so one clean window of 50 frames proves it.
        long allocated = -1;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) ui.Frame();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
