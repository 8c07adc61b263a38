using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons;

/// <summary>
/// The sniper bullet: goes through a few soft targets (flesh, plastic, wood, cloth), hurting each, and stops at
/// once in a hard one (metal, concrete, snow).
/// </summary>
public class BulletSniperController : BaseBulletController
{
    /// <summary>Fewest passes a flight starts with; one more with even chance.</summary>
    public int minThrough = 1;
    public int remainThrough;
    public readonly List<GameObject> objectsTrigged = new(8);

    protected override void OnActivated()
    {
        base.OnActivated();
        remainThrough = minThrough + Random.Shared.Next(2);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        objectsTrigged.Clear();
    }

    protected override void OnValidHit(in RaycastHit hit)
    {
        var body = WeaponServices.HitBody(hit)!;
        var point = hit.Point;
        if (!iGorneTakeDamage) body.GetComponent<IDamage>()?.TakeDamage(launch.DamageBullet * MathF.Abs(launch.Scale), point, SourceTakeDamage.Bullet);
        if (!iGorneBleedingEffect) body.GetComponent<IEffectHuman>()?.BleedingEffect(point, WoundRadius, WoundHardness);
        if (!iGorneSpawnEffect)
        {
            var material = WeaponServices.ShowHitMark(body, point);
            switch (material)
            {
                case MaterialType.Meat or MaterialType.Plastic or MaterialType.Wood or MaterialType.Fabric:
                    if (!objectsTrigged.Contains(body)) remainThrough--;
                    break;
                case MaterialType.Metal or MaterialType.Concrete or MaterialType.Snow:
                    remainThrough = 0;
                    break;
            }
            SpawnSmoke(point);
        }
        if (!iGorneTakeForce) Push(hit, speedMove * PushPerSpeed);
        callBackBulletTrigger?.Invoke(hit);
        if (remainThrough > 0)
        {
            if (!objectsTrigged.Contains(body)) objectsTrigged.Add(body);
            return;
        }
        ReturnToPool();
    }
}
