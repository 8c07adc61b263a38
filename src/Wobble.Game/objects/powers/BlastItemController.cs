using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Powers;

/// <summary>
/// The blast power: the moment it is handed out it damages and pushes every selectable body around it. With
/// s = |x scale| and r = <see cref="BasePowerItemController.radiusEffect"/> × s, each collider with a body in the
/// circle (not the power's own) takes damage × (1 − clamp01(d / r)), d being its object's distance to the centre,
/// and its body gets the explosion push with <see cref="maxForceExplosion"/> × s and upward (0, <see cref="upwardForce"/> × s).
/// A body with several colliders in the circle is damaged and pushed once per collider. The power is never
/// registered; its template returns it to the pool after its effect (see PowerTemplates).
/// </summary>
public class BlastItemController : BasePowerItemController
{
    /// <summary>Push at the centre, newtons for one physics step, at scale 1 (para2).</summary>
    public float maxForceExplosion = 1500f;
    /// <summary>Upward push added at any distance, newtons for one step, at scale 1 (para3).</summary>
    public float upwardForce = 200f;
    /// <summary>The effect shown at activation; none for a template that carries its own.</summary>
    public PrefabName? effectExplosion = PrefabName.BlastExplosion;

    protected override void ReadRow(GameDataMgr.DataItem row)
    {
        base.ReadRow(row);
        maxForceExplosion = PowerWorld.Para(row.para2, maxForceExplosion);
        upwardForce = PowerWorld.Para(row.para3, upwardForce);
    }

    protected override void OnEnable() => Explosion();

    /// <summary>Damages and pushes what is in reach; runs at every activation.</summary>
    public void Explosion()
    {
        var s = ScaleMagnitude;
        var r = radiusEffect * s;
        var centre = Transform.Position;
        if (effectExplosion is { } fx)
        {
            var go = PowerWorld.SpawnEffect(Scene, fx, centre);
            if (go != null) go.Transform.LocalScale = new Vector2(s, s);
        }
        if (r <= 0) return;
        PowerWorld.Physics(Scene).OverlapCircleAll(centre, r, collidersFound, LayermaskConfig.maskCanSelect);
        var up = new Vector2(0, upwardForce * s);
        for (var i = 0; i < collidersFound.Count; i++)
        {
            var c = collidersFound[i];
            if (!c.Exists) continue;
            var body = c.AttachedRigidbody;
            if (body == null || PowerWorld.BelongsTo(c, GameObject)) continue;
            var hit = c.GameObject;
            var d = Vector2.Distance(hit.Transform.Position, centre);
            hit.GetComponent<IDamage>()?.TakeDamage(damage * (1 - Math.Clamp(d / r, 0f, 1f)), centre, SourceTakeDamage.Explosion);
            if (body.Exists) RigiBody2DExtension.AddExplosionForce(body, maxForceExplosion * s, r, centre, up, ForceMode.Force);
            AfterPush(c);
        }
        collidersFound.Clear();
    }

    /// <summary>Runs for every collider after its push (the lightning sets it burning).</summary>
    protected virtual void AfterPush(Collider collider) { }
}
