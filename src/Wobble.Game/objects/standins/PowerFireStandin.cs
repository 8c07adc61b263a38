using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game;

/// <summary>
/// Stand-in for the fire particle component of fire and gas (<c>FirePaticleController</c>): on a particle system
/// whose particles collide with the world, every hit sets the hit object burning, once per hit, as a limb
/// (<see cref="IEffectHuman"/>) and as an item (<see cref="IGeneralObject"/>). The fire power's flame carries it;
/// swap it for the real component when that lands.
/// </summary>
public sealed class FireParticleIgniter : Component, IParticleCollisionHandler
{
    public void OnParticleCollision(ParticleSystem system, GameObject other, int count)
    {
        // Told on both sides; only the hits of this object's own particles count.
        if (system.GameObject != GameObject || !other.Exists) return;
        for (var i = 0; i < count; i++)
        {
            other.GetComponent<IEffectHuman>()?.StartBurn(null);
            other.GetComponent<IGeneralObject>()?.StartBurn();
        }
    }
}
