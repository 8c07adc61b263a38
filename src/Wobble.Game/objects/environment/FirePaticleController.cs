using Wobble.Engine;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Objects.Environment;

/// <summary>
/// Sits on a fire particle system whose particles collide with the world: every object the particles hit is told
/// to start burning, once per hit (a limb both as a limb and as an item). Receivers that already burn ignore it.
/// </summary>
public sealed class FirePaticleController : Component, IParticleCollisionHandler
{
    /// <summary>The particle system on this object.</summary>
    public ParticleSystem? part;
    /// <summary>The hits of one report, reused for every report.</summary>
    public List<ParticleCollisionEvent> collisionEvents = new();

    protected override void Start() => part = GetComponent<ParticleSystem>();

    public void OnParticleCollision(ParticleSystem system, GameObject other, int count)
    {
        // The same callback reaches components of a hit object that carry this type; only our own system's reports count.
        part ??= GetComponent<ParticleSystem>();
        if (system != part || other == GameObject || !other.Exists) return;
        collisionEvents.Clear();
        var n = system.GetCollisionEvents(other, collisionEvents);
        var limb = other.GetComponent<ILimb>();
        var item = other.GetComponent<IGeneralObject>();
        for (var i = 0; i < n; i++)
        {
            limb?.StartBurn();
            item?.StartBurn();
        }
        collisionEvents.Clear();
    }
}
