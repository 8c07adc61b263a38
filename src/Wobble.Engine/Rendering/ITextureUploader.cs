using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>How a <see cref="TextureCache{THandle}"/> talks to a GPU: create, refresh and free one texture per image.</summary>
public interface ITextureUploader<THandle>
{
    /// <summary>Creates a texture holding <paramref name="image"/>'s pixels (bottom row first) and filter mode.</summary>
    THandle Create(Image image);
    /// <summary>Replaces the pixels of a texture of the same size.</summary>
    void Update(THandle texture, Image image);
    void Destroy(THandle texture);
}
