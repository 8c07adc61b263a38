using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the living bodies and their limbs, registered in the sprite library.</summary>
public static partial class BodyArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
