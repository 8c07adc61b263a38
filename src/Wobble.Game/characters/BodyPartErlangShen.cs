namespace Wobble.Game.Characters;

/// <summary>ErlangShen's limb (see <see cref="ImmuneLegendLimb"/>).</summary>
public class BodyPartErlangShen : ImmuneLegendLimb { }
