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
        ui.Input.MousePosition = new Vector2(640, 360);
        for (var i = 0; i < 5; i++) ui.Frame(); // warm caches (text lines, node info, pointer data)

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) ui.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
