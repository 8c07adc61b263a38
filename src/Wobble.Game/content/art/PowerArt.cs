using Wobble.Engine.Graphics;

namespace Wobble.Game.Content.Art;

/// <summary>Pictures of the power items, attractors and liquid pools, registered in the sprite library.</summary>
public static partial class PowerArt
{
    public static void Register(SpriteLibrary library)
    {
    }
}
