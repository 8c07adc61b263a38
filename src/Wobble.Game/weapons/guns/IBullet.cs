using Wobble.Engine;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// A projectile launched from where it stands, along its own right axis. The launcher has already placed and
/// turned it at its muzzle.
/// </summary>
public interface IBullet
{
    /// <param name="damageBullet">Damage of a direct hit before size scaling.</param>
    /// <param name="scale">Size factor of the launcher (held guns pass the absolute value of their x scale).</param>
    /// <param name="excludeLayer">A physics layer whose objects the projectile flies through, or −1 for none.</param>
    /// <param name="excludeObjects">Objects it flies through (as a rule the launcher itself), or null. Only read.</param>
    void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects);
}
