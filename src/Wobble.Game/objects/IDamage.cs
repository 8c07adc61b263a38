using System.Numerics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>Things that take damage.</summary>
public interface IDamage
{
    /// <summary>Subtract <paramref name="_damage"/> health (positive) hitting at world point <paramref name="_posTrigger"/>.</summary>
    void TakeDamage(float _damage, Vector2 _posTrigger, SourceTakeDamage sourceTakeDamage);
}
