using Wobble.Engine;

namespace Wobble.Game.Bodies;

/// <summary>Marker on a body's root or limb: outfits never go onto it.</summary>
public sealed class IgnoreApplyClothes : Component
{
}
