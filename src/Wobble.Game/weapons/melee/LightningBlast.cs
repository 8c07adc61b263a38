using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Melee;

/// <summary>
/// The lightning blast of a hammer blow: the flash at the point, then on every selectable collider with a body within
/// the radius (the hammer and its own colliders left out) damage falling off to nothing at the edge, an outward push
/// with a lift, and fire when the hammer burns what it strikes. A body with several colliders in range takes it once
/// per collider.
/// </summary>
public static class LightningBlast
{
    /// <param name="hammer">The striking hammer, left out with its children.</param>
    /// <param name="p">The blast's centre, world units.</param>
    /// <param name="radius">World units.</param>
    /// <param name="damage">Damage at the centre.</param>
    /// <param name="push">Most push, N for one step.</param>
    /// <param name="lift">Upward push added to every struck body, N.</param>
    /// <param name="burns">Sets what it strikes on fire.</param>
    /// <param name="found">Scratch list for the overlap query (left empty).</param>
    public static void Strike(Component hammer, Vector2 p, float radius, float damage, float push, float lift, bool burns, List<Collider> found)
    {
        WeaponServices.Spawn(PrefabName.LightningExplosion, p);
        hammer.Scene.GetOrAddSystem<PhysicsWorld>().OverlapCircleAll(p, radius, found, LayermaskConfig.maskCanSelect);
        for (var i = 0; i < found.Count; i++)
        {
            var col = found[i];
            if (!col.Exists || col.AttachedRigidbody is not { Exists: true } rb) continue;
            var go = col.GameObject;
            if (go == hammer.GameObject || go.Transform.IsChildOf(hammer.Transform)) continue;
            var d = Vector2.Distance(go.Transform.Position, p);
            go.GetComponent<IDamage>()?.TakeDamage(damage * (1 - Math.Clamp(d / radius, 0, 1)), p, SourceTakeDamage.Explosion);
            RigiBody2DExtension.AddExplosionForce(rb, push, radius, p, new Vector2(0, lift), ForceMode.Force);
            if (!burns) continue;
            go.GetComponent<IEffectHuman>()?.StartBurn(null);
            go.GetComponent<IGeneralObject>()?.StartBurn();
        }
        found.Clear();
    }
}
