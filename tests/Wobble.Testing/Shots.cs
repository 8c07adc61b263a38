using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Testing;

/// <summary>
/// The one screenshot switch of the tests: set <c>WOBBLE_SHOTS</c> to a folder and every <c>Shot(name)</c> writes
/// <c>name.png</c> there; unset, nothing is painted or written. Pictures are painted through the frame's one drawing
/// plan (<see cref="FramePlan"/>) by the CPU rasterizer: what the window would show.
/// </summary>
public static class Shots
{
    /// <summary>The environment variable that turns screenshots on.</summary>
    public const string Variable = "WOBBLE_SHOTS";

    /// <summary>The folder screenshots go to, or null when the switch is off.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } dir ? dir : null;

    /// <summary>True when screenshots are written.</summary>
    public static bool Enabled => Folder != null;

    /// <summary>With the switch on, paints <paramref name="scene"/> at <paramref name="width"/> × <paramref name="height"/> and writes it as <c>name.png</c>.</summary>
    public static void Write(Scene scene, string name, int width, int height)
    {
        if (Folder == null) return;
        var image = new Image(width, height);
        SceneSnapshot.Render(scene, image);
        Write(image, name);
    }

    /// <summary>With the switch on, writes <paramref name="image"/> as <c>name.png</c> (contact sheets, captures).</summary>
    public static void Write(Image image, string name)
    {
        if (Folder is not { } folder) return;
        var path = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, image.EncodePng());
    }
}
