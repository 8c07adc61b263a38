namespace Wobble.Engine.Graphics;

/// <summary>Thrown by <see cref="Image.Decode(ReadOnlySpan{byte}, ImageDecodeLimits?)"/> when a picture is refused; <see cref="Error"/> says why.</summary>
public sealed class ImageDecodeException : Exception
{
    public ImageDecodeException(ImageDecodeError error, string message) : base(message) { Error = error; }

    /// <summary>The reason the picture was refused.</summary>
    public ImageDecodeError Error { get; }
}
