using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the connection tools and their visuals, registered in the sprite library.</summary>
public static partial class ToolArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
