namespace Wobble.Game.Objects;

/// <summary>
/// A creature of several bodies (a toilet carrying jointed heads) that stands whole for each of its limbs: what a wool
/// sheep's touch on any limb of it makes vanish is the whole creature.
/// </summary>
public interface IVanishesWhole
{
}
