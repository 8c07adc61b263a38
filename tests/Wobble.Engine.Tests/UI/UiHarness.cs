using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;
using Wobble.Testing;

namespace Wobble.Engine.Tests.UI;

/// <summary>
/// A scene with the interface system and one root canvas, run by the shared harness's host (the window's loop, no
/// window): touches are the harness's fingers, keys and typing its input device's. <see cref="Frame"/> also takes the
/// interface's screen list as the window's drawing would get it, into <see cref="Drawn"/>.
/// </summary>
internal sealed class UiHarness : TestHost
{
    /// <summary>The reference layout of these tests' canvases: 1100 × 600 canvas units.</summary>
    public static readonly Vector2 Reference = new(1100, 600);

    public readonly DrawList Drawn = new();

    public UiHarness(int width = 1280, int height = 720) : base(_ => BuildScene(), width, height)
    {
        System = Scene.GetSystem<UISystem>()!;
        Canvas = Scene.Find("Canvas")!.GetComponent<Canvas>()!;
        Step(); // the system reads the size at the start of a frame
    }

    private static Scene BuildScene()
    {
        var scene = new Scene();
        scene.GetOrAddSystem<UISystem>();
        Ui.Canvas("Canvas", 0, scene).ReferenceResolution = Reference;
        return scene;
    }

    public UISystem System { get; }

    public Canvas Canvas { get; }

    /// <summary>The scene's input state as the interface reads it.</summary>
    public InputState State => Scene.Input;

    /// <summary>One frame of the host, then the interface's screen list into <see cref="Drawn"/>.</summary>
    public void Frame()
    {
        Step();
        Drawn.Clear();
        System.DrawScreen(Drawn, Width, Height);
    }

    /// <summary>A key goes down in one frame (<see cref="Frame"/>) and up in the next.</summary>
    public void PressKey(Key key)
    {
        Input.QueueKey(key, true);
        Frame();
        Input.QueueKey(key, false);
        Frame();
    }

    /// <summary>Text typed in one frame.</summary>
    public void Type(string text)
    {
        Input.QueueText(text);
        Frame();
    }
}
