namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The survivor ammunition the guns draw on: a count between 0 and a maximum, shown as "{0}/{1}" (count, maximum).
/// The play state keeps it (<see cref="SurvivorStock"/>, which the survivor display shows); the guns read it there.
/// </summary>
public interface ISurvivorAmmo
{
    /// <summary>The ammunition left; setting it clamps the value to 0..<see cref="MaxAmmo"/>.</summary>
    int Ammo { get; set; }

    /// <summary>The most ammunition the survivor can carry.</summary>
    int MaxAmmo { get; }
}
