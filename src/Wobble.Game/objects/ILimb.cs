using System.Numerics;
using Wobble.Engine.Physics;

namespace Wobble.Game.Objects;

/// <summary>
/// A limb of a jointed body as the liquids, fire, gas and powers meet it: they set it burning, eat into it, infect its
/// body, count a body's limbs and throw the limbs still joined together as one. Points are world units.
/// </summary>
public interface ILimb : IPartOfBigObject
{
    /// <summary>The limb is still in the scene.</summary>
    bool Exists { get; }
    /// <summary>The living body the limb belongs to, or null (a limb not given to a body).</summary>
    IJointedBody? Body { get; }
    /// <summary>The limb has been torn off its body.</summary>
    bool IsTornOff { get; }
    /// <summary>The limb's rigid body, or null.</summary>
    Rigidbody? Rigidbody { get; }
    /// <summary>The limb its hinge joins it to while the hinge holds, or null (the body's root, or a limb torn off).</summary>
    ILimb? HingedTo { get; }
    /// <summary>Sets the limb burning in the way of its material, a fire from outside the body.</summary>
    void StartBurn();
    /// <summary>Acid: starts an erosion wave at the point.</summary>
    void InjectAcid(Vector2 posInject);
    /// <summary>Hands a poison-gas infection to the limb's body.</summary>
    void InfectPoisonGas();
}

/// <summary>A living body of jointed limbs, as the items that hurt and throw it see it.</summary>
public interface IJointedBody : ILiveObject
{
    /// <summary>Every limb of the body, the head included.</summary>
    IReadOnlyList<ILimb> Limbs { get; }
}
