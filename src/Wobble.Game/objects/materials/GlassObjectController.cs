using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects.Materials;

/// <summary>
/// A glass block: a building-mode item made of <see cref="MaterialType.Metal"/> (for sparks and sounds) that shatters
/// into <see cref="PrefabName.GlassBreakEffect"/> on a contact whose total impulse exceeds <see cref="BreakImpulse"/>,
/// on any bullet and on any explosion. It has no health.
/// </summary>
public class GlassObjectController : BaseObjectBuildingMode, IDamage, ICollisionEnterHandler
{
    /// <summary>Length of a contact's total impulse (newton-seconds) above which the glass shatters.</summary>
    public const float BreakImpulse = 110f;

    /// <summary>
    /// Impact speed (units/s) that shatters the pane whatever the masses, as long as the blow carries
    /// <see cref="BreakSpeedMinImpulse"/>. At our scale the impulse rule alone left glass unbreakable by anything but
    /// a blast: our 0.7 crate dropped from 2 units meets the pane at 6.3 units/s with an impulse of about 5, far under
    /// <see cref="BreakImpulse"/>. 5 units/s is a fall of about 1.3 units; a pane dropped from a tap's height onto the
    /// ground (2 units/s) stays whole.
    /// </summary>
    public const float BreakSpeed = 5f;

    /// <summary>Smallest impulse (newton-seconds) a fast blow must carry to shatter the pane: a shell casing at speed leaves it whole.</summary>
    public const float BreakSpeedMinImpulse = 1f;

    private bool _shattered;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnActivated()
    {
        base.OnActivated();
        _shattered = false;
    }

    /// <summary>Bullets and explosions shatter it whatever the amount; contact damage (saws, liquids) does nothing.</summary>
    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (sourceTakeDamage is SourceTakeDamage.Bullet or SourceTakeDamage.Explosion) BreakObject();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var impulse = UltilsFuntion.ComputeTotalImpulse(collision).Length();
        if (impulse > BreakImpulse || (impulse > BreakSpeedMinImpulse && collision.RelativeVelocity.Length() > BreakSpeed)) BreakObject();
    }

    /// <summary>
    /// Shards from the pool at the pane's place, turned and sized (and mirrored) as the pane was; then the pane goes
    /// back to the pool (a placed pane is destroyed). Its registry entry dies with it. No sound.
    /// </summary>
    public virtual void BreakObject()
    {
        if (_shattered) return;
        _shattered = true;
        var template = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.GlassBreakEffect);
        if (template != null)
        {
            var fx = SimplePool.Spawn(template, Transform.Position, Transform.Rotation);
            fx.Transform.LocalScale = Transform.Scale;
        }
        SimplePool.Despawn(GameObject);
    }
}
