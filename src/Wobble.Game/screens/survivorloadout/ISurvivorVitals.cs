namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// The main human's survivor health and the two limits the supply choice raises. The survivor display keeps them;
/// until it answers this interface <see cref="SurvivorVitalsStandin"/> works on the body and the guns' counter.
/// </summary>
public interface ISurvivorVitals
{
    /// <summary>Health points; setting clamps to the maximum, and 0 or less kills the main human.</summary>
    float Health { get; set; }

    /// <summary>Raises the maximum health by <paramref name="percent"/> (0.2 = 20 %), keeping the health's share of it.</summary>
    void ExtendLimitHealth(float percent);

    /// <summary>Raises the maximum ammunition by <paramref name="percent"/> (rounded, halves to even); the ammunition itself stays.</summary>
    void ExtendLimitAmmo(float percent);
}
