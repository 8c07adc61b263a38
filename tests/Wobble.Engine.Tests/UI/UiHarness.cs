using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.UI;

namespace Wobble.Engine.Tests.UI;

/// <summary>A headless scene with the interface system, one root canvas and scripted touches in screen pixels.</summary>
internal sealed class UiHarness : IDisposable
{
    public readonly Scene Scene = new();
    public readonly UISystem System;
    public readonly Canvas Canvas;
    public readonly DrawList Drawn = new();

    /// <summary>The reference layout of these tests' canvases: 1100 × 600 canvas units.</summary>
    public static readonly Vector2 Reference = new(1100, 600);

    public UiHarness(int width = 1280, int height = 720)
    {
        System = Scene.GetOrAddSystem<UISystem>();
        Resize(width, height);
        Canvas = Ui.Canvas("Canvas", 0, Scene);
        Canvas.ReferenceResolution = Reference;
    }

    public InputState Input => Scene.Input;

    public void Resize(int width, int height)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Scene.Frame(0.02f); // the system reads the size at the start of a frame
    }

    /// <summary>One frame with the given touches (finger 0 unless set), then the window's drawing call.</summary>
    public void Frame(params Touch[] touches) => Frame(null, touches);

    public void Frame(Action<InputState>? keys, params Touch[] touches)
    {
        Input.BeginFrame();
        foreach (var t in touches) Input.AddTouch(t);
        keys?.Invoke(Input);
        Scene.Update(0.02f);
        Drawn.Clear();
        System.DrawScreen(Drawn, Input.ScreenWidth, Input.ScreenHeight);
        Scene.EndFrame();
    }

    public static Touch At(Vector2 p, TouchPhase phase, int finger = 0) => new() { FingerId = finger, Position = p, Phase = phase };

    /// <summary>Press and release at one point (two frames).</summary>
    public void Tap(Vector2 p)
    {
        Frame(At(p, TouchPhase.Began));
        Frame(At(p, TouchPhase.Ended));
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Frame(At(from, TouchPhase.Began));
        var prev = from;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Frame(new Touch { FingerId = 0, Position = p, DeltaPosition = p - prev, Phase = TouchPhase.Moved });
            prev = p;
        }
        if (release) Frame(At(to, TouchPhase.Ended));
    }

    /// <summary>Centre of a widget on screen, pixels.</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Scene.Dispose();
}
