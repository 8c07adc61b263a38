using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The nuclear bomb: a heavier falling bomb with the great blast; its centre is strong enough to make other explosives vanish.</summary>
public sealed class NuclearBombController : BombController
{
    /// <summary>Nose impact speed (see <see cref="BombController.NoseImpactSpeed"/>): a little harder, as its bigger impulse threshold asks.</summary>
    public const float NuclearImpactSpeed = 5.5f;

    protected override float ImpactSpeed => NuclearImpactSpeed;
    protected override PrefabName Effect => PrefabName.NuclearBombExplosion;
}
