using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A damageable part inside a larger template (a machine's arm, a cabin): it has health, full at every activation,
/// and calls <see cref="BreakObject"/> whenever a hit leaves it at 0 or below.
/// </summary>
public class PartObjectController : Component, IDamage
{
    /// <summary>Health left (health points).</summary>
    public float currentHealth;
    /// <summary>Health at activation (template value, health points).</summary>
    public float maxHealth = 100f;

    protected override void OnEnable() => currentHealth = maxHealth;

    /// <summary>Loses <paramref name="damage"/> from every source; at 0 or below the part breaks (again on every further hit).</summary>
    public virtual void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0) BreakObject();
    }

    /// <summary>Nothing for a plain part; families decide what breaking means.</summary>
    public virtual void BreakObject() { }
}
