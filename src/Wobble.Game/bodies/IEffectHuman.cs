using System.Numerics;

namespace Wobble.Game.Bodies;

/// <summary>How weapons, blades, syringes, fire, frost and gas act on a body: through one of its limbs. Points are world units.</summary>
public interface IEffectHuman
{
    /// <summary>A wound that bleeds at <paramref name="posTrigger"/>; <paramref name="radiusEffect"/> in texture pixels, <paramref name="hardness"/> 0..1+ (1 cuts holes).</summary>
    void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness);
    /// <summary>Sets the limb burning in the way of its material; <paramref name="source"/> is the limb the fire came from, or null.</summary>
    void StartBurn(BaseBodyPartController? source);
    /// <summary>Freezes the limb; <paramref name="source"/> as for <see cref="StartBurn"/>.</summary>
    void Freeze(BaseBodyPartController? source);
    /// <summary>Acid: starts an erosion wave at the point.</summary>
    void InjectAcid(Vector2 posInject);
    /// <summary>Death injection.</summary>
    void InjectDead(Vector2 posInject);
    /// <summary>Zombie liquid.</summary>
    void InjectZombie(Vector2 posInject);
    /// <summary>Revive injection: starts a revive wave at the point.</summary>
    void InjectRevive(Vector2 posInject);
    /// <summary>Hands a poison-gas infection to the limb's body.</summary>
    void InfectPoisonGas();
}
