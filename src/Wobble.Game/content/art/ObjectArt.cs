using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the placeable items' shared templates (base items, building blocks), registered in the sprite library.</summary>
public static partial class ObjectArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
