using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A tree that loses leaves to bullets and explosions, burns (8 health every 0.2 s), is sawn (22 every 0.2 s) and
/// breaks into <see cref="PrefabName.TreeBreakParticle"/> when its health runs out, on a single hit above
/// <see cref="markForceBreak"/> or on a contact impulse above <see cref="BreakImpulse"/>. Template contract: a
/// descendant "containLeaf" whose children are the leaves; a direct child "fireParticle" with the flames.
/// Tuning from its data row when activated: para1 health, para3 the one-hit break damage (para2 unused).
/// </summary>
public class TreeController : BurnableStructure, IDamage, ICollisionEnterHandler
{
    public const string ChildContainLeaf = "containLeaf";
    /// <summary>Contact impulse (N·s) above which the tree breaks.</summary>
    public const float BreakImpulse = 500f;
    public const float BurnDamagePerTick = 8f;
    public const float SawDamagePerTick = 22f;

    /// <summary>The descendant "containLeaf".</summary>
    public Transform? trContainLeaf;
    /// <summary>para3: a hit of more damage than this breaks the tree at once.</summary>
    public float markForceBreak;

    protected override float BurnDamagePerTickValue => BurnDamagePerTick;
    protected override float SawDamagePerTickValue => SawDamagePerTick;

    protected override void OnCreated()
    {
        base.OnCreated();
        trContainLeaf = Transform.FindTransformRecursive(ChildContainLeaf);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        markForceBreak = StructureKit.Para(objectID, 3);
    }

    /// <summary>
    /// More than <see cref="markForceBreak"/> breaks it outright. Otherwise it loses the damage (breaking at 0 or
    /// below) and drops 3 to 7 leaves to an explosion, 1 or 2 to a bullet.
    /// </summary>
    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (damage > markForceBreak)
        {
            BreakObject();
            return;
        }
        currentHealth -= damage;
        if (currentHealth <= 0) BreakObject();
        switch (sourceTakeDamage)
        {
            case SourceTakeDamage.Explosion: DropLeaves(UltilsFuntion.RandomRange(3, 8)); break;
            case SourceTakeDamage.Bullet: DropLeaves(UltilsFuntion.RandomRange(1, 3)); break;
        }
    }

    /// <summary>Hides the first <paramref name="count"/> leaves still showing, each replaced by a falling-leaf effect.</summary>
    public void DropLeaves(int count)
    {
        if (trContainLeaf == null) return;
        var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.LeafBreakEffect);
        for (var i = 0; i < trContainLeaf.ChildCount && count > 0; i++)
        {
            var leaf = trContainLeaf.GetChild(i);
            if (!leaf.GameObject.ActiveSelf) continue;
            leaf.GameObject.SetActive(false);
            if (template != null) SimplePool.Spawn(template, leaf.Position, 0f).Transform.LocalScale = Transform.LocalScale;
            count--;
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (UltilsFuntion.ComputeTotalImpulse(collision).Length() > BreakImpulse) BreakObject();
    }

    /// <summary>Chips and leaves from the pool at the tree's place and size; the tree goes back to the pool (a placed one is destroyed). No sound.</summary>
    public override void BreakObject()
    {
        if (broken) return;
        broken = true;
        StopTicks();
        var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.TreeBreakParticle);
        if (template != null)
        {
            var fx = SimplePool.Spawn(template, Transform.Position, Transform.Rotation);
            fx.Transform.LocalScale = Transform.LocalScale;
        }
        SimplePool.Despawn(GameObject);
    }
}
