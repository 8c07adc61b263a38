using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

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

    /// <summary>Centre of the lower body, x (world units).</summary>
    public static float HipX(HumanController h) => h.trLowerBody!.Transform.Position.X;

    public static void Snapshot(Scene scene, string name, int width = 640, int height = 400)
    {
        var folder = Environment.GetEnvironmentVariable("WOBBLE_BODY_PNG");
        if (string.IsNullOrEmpty(folder)) return;
        var img = new Image(width, height);
        SceneSnapshot.Render(scene, img);
        System.IO.File.WriteAllBytes(System.IO.Path.Combine(folder, name + ".png"), img.EncodePng());
    }
}
