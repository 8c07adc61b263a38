using System.Numerics;

namespace Wobble.Game.Objects;

/// <summary>
/// A limb of a jointed body as the liquids, fire, gas and powers meet it: they set it burning, eat into it, infect its
/// body and count a body's limbs. Points are world units.
/// </summary>
public interface ILimb : IPartOfBigObject
{
    /// <summary>The living body the limb belongs to, or null (a limb not given to a body).</summary>
    ILiveObject? Body { get; }
    /// <summary>The limb has been torn off its body.</summary>
    bool IsTornOff { get; }
    /// <summary>Sets the limb burning in the way of its material, a fire from outside the body.</summary>
    void StartBurn();
    /// <summary>Acid: starts an erosion wave at the point.</summary>
    void InjectAcid(Vector2 posInject);
    /// <summary>Hands a poison-gas infection to the limb's body.</summary>
    void InfectPoisonGas();
}
