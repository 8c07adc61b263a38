using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// The body stage (<see cref="BodyStage"/>: ground with its top at y = 0, a camera, a sky, no game) run by the
/// harness's host, for the tests of a body on its own: its frames, waits, keys and pictures are the harness's.
/// Also the body's measures the tests read.
/// </summary>
internal sealed class BodyHost : TestHost
{
    /// <summary>A stage whose camera looks at <paramref name="viewCentre"/> (half-height <paramref name="viewHalfHeight"/>); pictures are <paramref name="width"/> × <paramref name="height"/>.</summary>
    public BodyHost(Vector2 viewCentre = default, float viewHalfHeight = 1.6f, int width = 640, int height = 400)
        : base(_ => BodyStage.Create(viewCentre, viewHalfHeight), width, height) { }

    /// <summary>The stage's camera.</summary>
    public Transform CameraTransform => Scene.Find("Camera")!.Transform;

    /// <summary>A flesh human placed on the stage as the gameplay manager places one (<see cref="BodyStage.PlaceHuman"/>).</summary>
    public HumanController PlaceHuman(float x, int layer = Wobble.Game.Content.Physics.PhysicsLayerTable.Human1, bool faceRight = true)
        => BodyStage.PlaceHuman(Scene, x, layer, faceRight);

    /// <summary>A stage with a flesh human standing on it after 1.2 s.</summary>
    public static (BodyHost Stage, HumanController Human) Standing(float x = 0, int width = 640, int height = 400)
    {
        var stage = new BodyHost(width: width, height: height);
        var h = stage.PlaceHuman(x);
        stage.Step(60);
        return (stage, h);
    }

    // ------------------------------------------------------------------ a body's measures

    /// <summary>Head height above the soles' lowest point (world units): about 1.5 standing, near 0.2 lying.</summary>
    public static float HeadAboveFeet(HumanController h)
    {
        var feet = MathF.Min(h.trFootFront!.Transform.Position.Y, h.trFootBack!.Transform.Position.Y);
        return h.Transform.Position.Y - feet;
    }

    /// <summary>How far ahead of the vertical (degrees, the way the body faces) the forward of its two thighs points.</summary>
    public static float HighestThigh(HumanController h)
    {
        var d = h.IsFacingRight ? 1 : -1;
        var front = h.Transform.FindTransformRecursive("UpperLegFront")!.Rotation;
        var back = h.Transform.FindTransformRecursive("UpperLegBack")!.Rotation;
        return MathF.Max(UltilsFuntion.NormalizeAngle(front, -180) * d, UltilsFuntion.NormalizeAngle(back, -180) * d);
    }

    /// <summary>Centre of the lower body, x (world units).</summary>
    public static float HipX(HumanController h) => h.trLowerBody!.Transform.Position.X;

    /// <summary>
    /// A contact sheet of frames (cols × rows cells of w × h) for looking at motion: with the screenshot switch
    /// (<see cref="Shots"/>) off, nothing is painted.
    /// </summary>
    public sealed class Sheet(int cols, int rows, int w = 320, int h = 200)
    {
        private readonly Image _sheet = new(cols * w, rows * h);
        private readonly Image _cell = new(w, h);
        private int _n;

        public void Add(TestHost host)
        {
            if (!Shots.Enabled || _n >= cols * rows) return;
            SceneSnapshot.Render(host.Scene, _cell);
            int cx = _n % cols * w, cy = (rows - 1 - _n / cols) * h;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    _sheet.Pixels[(cy + y) * _sheet.Width + cx + x] = _cell.Pixels[y * w + x];
            _n++;
        }

        public void Save(string name) => Shots.Write(_sheet, name);
    }
}
