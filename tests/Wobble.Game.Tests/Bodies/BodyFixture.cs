using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.Bodies;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Helpers for body tests: a body's measures and, when WOBBLE_BODY_PNG names a folder, snapshots to look at.</summary>
internal static class BodyFixture
{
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

    /// <summary>A contact sheet of frames (cols × rows cells of w × h), written when WOBBLE_BODY_PNG is set.</summary>
    public sealed class Sheet(int cols, int rows, int w = 320, int h = 200)
    {
        private readonly Image _sheet = new(cols * w, rows * h);
        private readonly Image _cell = new(w, h);
        private int _n;

        public void Add(Scene scene)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WOBBLE_BODY_PNG")) || _n >= cols * rows) return;
            SceneSnapshot.Render(scene, _cell);
            int cx = _n % cols * w, cy = (rows - 1 - _n / cols) * h;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    _sheet.Pixels[(cy + y) * _sheet.Width + cx + x] = _cell.Pixels[y * w + x];
            _n++;
        }

        public void Save(string name)
        {
            var folder = Environment.GetEnvironmentVariable("WOBBLE_BODY_PNG");
            if (string.IsNullOrEmpty(folder)) return;
            System.IO.File.WriteAllBytes(System.IO.Path.Combine(folder, name + ".png"), _sheet.EncodePng());
        }
    }

    public static void Snapshot(Scene scene, string name, int width = 640, int height = 400)
    {
        var folder = Environment.GetEnvironmentVariable("WOBBLE_BODY_PNG");
        if (string.IsNullOrEmpty(folder)) return;
        var img = new Image(width, height);
        SceneSnapshot.Render(scene, img);
        System.IO.File.WriteAllBytes(System.IO.Path.Combine(folder, name + ".png"), img.EncodePng());
    }
}
