using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the material blocks, breakable structures, fire, gas and small props, registered in the sprite library.</summary>
public static partial class MaterialArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
