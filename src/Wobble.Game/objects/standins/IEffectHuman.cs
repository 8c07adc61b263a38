namespace Wobble.Game;

/// <summary>Stand-in (the living-bodies subsystem owns it): the effects a limb accepts.</summary>
public interface IEffectHuman
{
    /// <summary>Sets the limb burning in the way of its material; <paramref name="source"/> may be null.</summary>
    void StartBurn(BaseBodyPartController? source);
    /// <summary>Hands a poison-gas infection to the limb's body.</summary>
    void InfectPoisonGas();
}
