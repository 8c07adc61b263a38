using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>Things that take damage.</summary>
public interface IDamage
{
    /// <summary>Subtract <paramref name="damage"/> health (positive) hitting at world point <paramref name="posTrigger"/>.</summary>
    void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage);
}
