using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// A physical ball moved by the physics engine: it bounces off what it meets, hurting and bleeding each body it
/// strikes with a fixed damage, and goes back to the pool at the contact after its last bounce.
/// </summary>
public class RubberBulletController : Component, IBullet, ICollisionEnterHandler
{
    /// <summary>Damage of every strike, whatever the gun or the size.</summary>
    public const float StrikeDamage = 60f;

    public int maxReflection = 10;
    public int cntReflection;
    public float speedMove = 10f;
    public Rigidbody? mBody;

    protected override void Awake() => mBody = GetComponent<Rigidbody>();

    protected override void OnEnable() => cntReflection = 0;

    public void StartMove(float damageBullet, float scale, int excludeLayer, IReadOnlyList<GameObject>? excludeObjects)
    {
        GameObject.SetLayerRecursively(excludeLayer >= 0 ? excludeLayer : 0);
        Transform.LocalScale = new Vector2(scale, scale);
        if (mBody != null) mBody.Velocity = Transform.Right * speedMove;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (mBody != null) mBody.AngularVelocity = 0;
        if (cntReflection < maxReflection)
        {
            var other = collision.OtherRigidbody is { Exists: true } rb ? rb.GameObject : collision.GameObject;
            var point = collision.FirstPoint;
            other.GetComponent<IDamage>()?.TakeDamage(StrikeDamage, point, SourceTakeDamage.Bullet);
            other.GetComponent<IEffectHuman>()?.BleedingEffect(point, BaseBulletController.WoundRadius, BaseBulletController.WoundHardness);
            if (mBody != null && mBody.Velocity.LengthSquared() > 1e-8f) Transform.Right = Vector2.Normalize(mBody.Velocity);
        }
        else SimplePool.Despawn(GameObject);
        cntReflection++;
    }
}
