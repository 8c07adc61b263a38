using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The wool sheep, a placed item: the first thing with an item interface it bumps into vanishes and a sheep bomb
/// stands where the wool sheep was; the wool sheep vanishes in any case. What vanishes: a broken-off limb by itself,
/// a limb of a creature that stands whole for its limbs (<see cref="IVanishesWhole"/>) that whole creature, any other
/// limb its whole body, a part of a larger thing (a vehicle part, a creature's limb) the whole thing, and
/// anything else itself — each only when the gameplay manager's registry holds it (a broken-off limb and a whole creature need not).
/// Nothing registered, no sheep bomb. Once per activation.
/// </summary>
public sealed class WoolSheepController : BaseObjectController, ICollisionEnterHandler
{
    /// <summary>A transformation has started (cleared at activation, set at deactivation).</summary>
    public bool isTransformationTarget;

    protected override void OnActivated() => isTransformationTarget = false;

    protected override void OnDeactivated() => isTransformationTarget = true;

    public void OnCollisionEnter(Collision collision)
    {
        if (isTransformationTarget || collision.OtherRigidbody == null) return;
        var other = collision.OtherCollider.GameObject;
        if (!other.Exists || other.CompareTag(TagConfig.Sheep) || other.GetComponent<IGeneralObject>() == null) return;
        isTransformationTarget = true;

        var vanish = WhatVanishes(other);
        if (vanish != null)
        {
            PowerWorld.RemoveAndDespawn(vanish);
            var template = SheepBombTemplate();
            if (template != null)
            {
                var bomb = SimplePool.Spawn(template, Transform.Position, Transform.Rotation);
                // Registered as a sheep bomb, so a saved map makes it again.
                PlayField.Of(Scene)?.AddObjectToList(bomb, ObjectID.SheepBomb);
            }
        }
        PowerWorld.RemoveAndDespawn(GameObject);
    }

    /// <summary>The object that leaves the map for a bump on <paramref name="other"/>, or null.</summary>
    public static GameObject? WhatVanishes(GameObject other)
    {
        var limb = other.GetComponent<ILimb>();
        if (limb != null)
        {
            if (limb.IsTornOff) return other;
            // A limb of a creature that stands whole for its limbs (a hopping toilet's head) takes the whole creature.
            if (other.GetComponentInParent<IVanishesWhole>() is Engine.Component whole) return whole.GameObject;
            var body = limb.GetParentObject();
            return PowerWorld.IsRegistered(body) ? body : null;
        }
        // A vehicle part torn off is a loose thing of its own; a joined one takes its vehicle.
        if (other.GetComponent<IVehiclePart>() is { } vehiclePart && !vehiclePart.IsConnectedMainVehicle()) return other;
        var part = other.GetComponent<IPartOfBigObject>();
        if (part != null)
        {
            var whole = part.GetParentObject();
            if (whole.Exists && PowerWorld.IsRegistered(whole)) return whole;
        }
        return PowerWorld.IsRegistered(other) ? other : null;
    }

    private static Template? SheepBombTemplate()
    {
        var prefabs = GameMgr.Of(Scene.CurrentOrNull)?.prefabMgr;
        if (prefabs == null || !prefabs.dictPrefabs.TryGetValue(ObjectID.SheepBomb, out var info)) return null;
        return info.ObjectPrefab;
    }
}
