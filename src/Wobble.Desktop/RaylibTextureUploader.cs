using Raylib_cs;
using Wobble.Engine.Rendering;
using EngineImage = Wobble.Engine.Graphics.Image;

namespace Wobble.Desktop;

/// <summary>
/// Uploads engine images as RGBA8 textures. Rows go up in the image's order (bottom row first), so a texture
/// coordinate v is the image's y / height: nothing is flipped on upload.
/// </summary>
internal sealed unsafe class RaylibTextureUploader : ITextureUploader<Texture2D>
{
    public Texture2D Create(EngineImage image)
    {
        fixed (Wobble.Engine.Graphics.Color32* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, image.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp); // no bleeding of the opposite edge into a sprite's border
            return tex;
        }
    }

    public void Update(Texture2D texture, EngineImage image)
    {
        fixed (Wobble.Engine.Graphics.Color32* p = image.Pixels) Raylib.UpdateTexture(texture, p);
    }

    public void Destroy(Texture2D texture) => Raylib.UnloadTexture(texture);
}
