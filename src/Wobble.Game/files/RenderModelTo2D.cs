using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Files;

/// <summary>Saves what a capture camera renders as a PNG under the data folder's "RenderModel" folder.</summary>
public sealed class RenderModelTo2D : Component
{
    /// <summary>The camera whose target image is saved.</summary>
    public Camera? renderCamera;
    /// <summary>File name without extension.</summary>
    public string filename = "model";
    public string PathSave = "";

    protected override void Start() => PathSave = Pattern();

    private static string Pattern() => Path.Join(FileUltil.Folder?.Root ?? "", "RenderModel", "{0}.png");

    public void StartRender()
    {
        PathSave = Pattern();
        if (renderCamera == null) return;
        var image = UltilsFuntion.ToTexture2D(renderCamera);
        if (image == null) return;
        var name = string.Join("_", filename.Split(Path.GetInvalidFileNameChars())).Replace("..", "_");
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PathSave, name);
        try { FileUltil.WriteFile(path, image.EncodePng(), true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture the folder refuses is lost; the routine that asked for it goes on.
            Log.Line($"Picture \"{name}.png\" could not be saved: {e.Message}");
        }
    }
}
