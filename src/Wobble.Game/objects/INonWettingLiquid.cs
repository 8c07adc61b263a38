namespace Wobble.Game.Objects;

/// <summary>A liquid that does not wet what is in it (lava burns it instead): a limb in it is not in water.</summary>
public interface INonWettingLiquid
{
}
