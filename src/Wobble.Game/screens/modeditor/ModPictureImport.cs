using System.Diagnostics.CodeAnalysis;
using Wobble.Engine.Graphics;
using Wobble.Engine.Storage;
using Wobble.Game.Files;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>
/// Reads a picture the player names by path (typed, or a file dropped on the window) for a mod part or icon. Only
/// files inside the data folder or the player's home folder are read, through the same checked reader the data
/// folder uses (no link out, no device or pipe, a byte cap), and the picture is decoded within pixel limits.
/// </summary>
public static class ModPictureImport
{
    public const string OutsideText = "Pictures can only be taken from your home folder or the game's data folder";
    public const string NoPathText = "Type the path of a picture first";

    /// <summary>
    /// Largest picture decoded for an import: the engine's caps for pictures from outside (16 MiB of file, 4096 × 4096
    /// pixels), so a camera photo or a large screen capture is taken and then made small for the part or the icon.
    /// </summary>
    public static ImageDecodeLimits Limits => ImageDecodeLimits.Default;

    /// <summary>Largest picture file read for an import, in bytes.</summary>
    public static long MaxImportBytes => Limits.MaxBytes;

    /// <summary>The picture at <paramref name="typedPath"/>, or false with a message for the player.</summary>
    public static bool TryLoad(string? typedPath, [NotNullWhen(true)] out Image? image, [NotNullWhen(false)] out string? error)
    {
        image = null;
        if (!TypedFile.TryRead(typedPath, MaxImportBytes, NoPathText, OutsideText, out var bytes, out _, out error)) return false;
        if (!Image.TryDecode(bytes, out image, out _, out var message, Limits) || image == null)
        {
            error = "Not a picture the game can read: " + message;
            return false;
        }
        image.PointFilter = true;
        error = null;
        return true;
    }

}
