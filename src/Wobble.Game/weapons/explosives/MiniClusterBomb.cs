using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// A mini-bomb of the cluster bomb's burst: made at rest, it keeps itself nose down as it falls, is armed 1 s later,
/// and from then on a touch on its nose sets it off. Mini-bombs that touch each other before they are armed stay.
/// </summary>
public sealed class MiniClusterBomb : BaseExplosiveObject, ICollisionEnterHandler
{
    /// <summary>
    /// Seconds (scaled) before contacts can set it off. A full second, as first tuned, is how long our mini-bombs
    /// take to fall from a burst 4 to 5 units up: half of them landed unarmed and lay on their noses for good. Half a
    /// second still keeps the twenty apart as they scatter from the burst.
    /// </summary>
    public const float ArmSeconds = 0.5f;
    /// <summary>Share of the remaining angle to upright turned each physics step.</summary>
    public const float Righting = 0.1f;
    /// <summary>A nose touch that sets it off, as its own impact speed, units per second.</summary>
    public const float NoseImpactSpeed = 1f;

    public bool immortal = true;
    public Collider? headCollider;
    private Tween _arm;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.GrenadeExplosion);
        headCollider = Child(ExplosiveNames.HeadCollider)?.GameObject.GetComponent<Collider>();
        _arm = Scene.Tweens().DelayedCall(ArmSeconds, () => immortal = false).SetOwner(this, Wobble.Engine.Tweens.TweenLink.KillOnDestroy);
    }

    protected override void FixedUpdate()
    {
        var body = mRigidbody2D;
        if (body == null || !body.Exists) return;
        body.AngularVelocity = 0;
        body.Rotation += Righting * ExplosiveWorld.DeltaAngle(body.Rotation, 0f);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (immortal || collision.Collider != headCollider) return;
        if (ExplosiveWorld.HarderThan(collision, mRigidbody2D, NoseImpactSpeed)) Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.GrenadeExplosion);
    }
}
