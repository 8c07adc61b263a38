namespace Wobble.Game.Characters;

/// <summary>SunWukong's limb (see <see cref="ImmuneLegendLimb"/>).</summary>
public class BodyPartWukong : ImmuneLegendLimb { }
