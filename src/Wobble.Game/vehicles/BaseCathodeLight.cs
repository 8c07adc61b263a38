using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// A cathode light tube: switched on it lights (its child "active" shows); it shatters at a bullet, an explosion
/// or a knock whose total impulse passes 80, and takes any number of blade hits. Welds in building mode.
/// </summary>
public class BaseCathodeLight : BaseObjectBuildingMode, IDamage, ICollisionEnterHandler
{
    public const string ChildActive = "active";
    /// <summary>Total impulse of a knock that shatters the tube, N·s.</summary>
    public const float BreakImpulse = 80f;

    public GameObject? goActive;

    protected override void OnCreated()
    {
        base.OnCreated();
        goActive = Transform.Find(ChildActive)?.GameObject;
        goActive?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        dictStatusActions[ActionObjectType.Active] = true;
        goActive?.SetActive(true);
    }

    public override void Deactive()
    {
        base.Deactive();
        dictStatusActions[ActionObjectType.Active] = false;
        goActive?.SetActive(false);
    }

    /// <summary>Clearing the light switches it off too: nothing of it keeps running after Clear.</summary>
    // The base Clear turns the Active switch off: a device left running would run on while its menu shows it off.
    public override void Clear()
    {
        base.Clear();
        Deactive();
    }

    public void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage sourceTakeDamage)
    {
        if (sourceTakeDamage is SourceTakeDamage.Bullet or SourceTakeDamage.Explosion) BreakObject();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.ComputeTotalImpulse().Length() > BreakImpulse) BreakObject();
    }

    /// <summary>Shatters: the break effect where it was, the tube gone.</summary>
    public void BreakObject()
    {
        if (!GameObject.Exists || GameObject.IsDestroyQueued) return;
        var effect = GameMgr.Of(Scene)?.prefabMgr?.GetPrefab(PrefabName.EffectBreakCathodeLight);
        if (effect != null) SimplePool.Spawn(effect, Transform.Position, Transform.Rotation);
        PlayField.Of(Scene)?.RemoveObjectToList(GameObject);
        SimplePool.Despawn(GameObject);
    }
}
