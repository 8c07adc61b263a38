using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the the maps and background scenery, registered in the sprite library.</summary>
public static partial class MapArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
