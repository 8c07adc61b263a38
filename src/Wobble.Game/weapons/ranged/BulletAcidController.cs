using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// An acid shot: it flies at most 0.5 s; a living creature it hits dies at once, a limb gets a green spot and an
/// acid injection; a splash at the hit either way. None of the bullet base's damage, wound, spark or push apply.
/// </summary>
public class BulletAcidController : BaseBulletController
{
    public const float LifeSeconds = 0.5f;
    /// <summary>Spread of a shot, degrees either way.</summary>
    public const float Spread = 3f;
    public static readonly Color AcidSpot = new(0, 1, 0, 1);

    public int excludeLayer = -1;
    public IReadOnlyList<GameObject>? excludeObjects;
    public Tween tweenDelayDespawn;
    private Action? _expire;

    protected override void OnCreated()
    {
        base.OnCreated();
        iGorneBleedingEffect = iGorneTakeDamage = iGorneSpawnEffect = iGorneTakeForce = true;
        callBackBulletTrigger = TriggerTarget;
        _expire = ReturnToPool;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isTriggerWater = false;
        tweenDelayDespawn.Kill();
        tweenDelayDespawn = Scene.Tweens().DelayedCall(LifeSeconds, _expire).SetOwner(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayDespawn.Kill();
    }

    public override void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        this.excludeLayer = excludeLayer;
        this.excludeObjects = excludeObjects;
        Transform.Rotation += (UltilsFuntion.Random.NextSingle() * 2 - 1) * Spread;
        base.StartMove(damageBullet, scale, excludeLayer, excludeObjects);
    }

    public void TriggerTarget(RaycastHit hit)
    {
        var body = WeaponServices.HitBody(hit);
        if (body == null || body.Layer == excludeLayer) return;
        if (excludeObjects != null)
            for (var i = 0; i < excludeObjects.Count; i++) if (excludeObjects[i] == body) return;
        if (body.GetComponent<ILiveObject>() is { } live) live.Dead();
        if (body.GetComponent<BaseBodyPartController>() is { } limb)
        {
            limb.ApplyEffectToTexture(Transform.Position, AcidSpot, 6, 0.8f);
            limb.InjectAcid(limb.Transform.Position);
        }
        WeaponServices.Spawn(PrefabName.AcidSplash, hit.Point);
    }
}
