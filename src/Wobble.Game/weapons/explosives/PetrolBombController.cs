using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The petrol bomb: lit, it goes off after 3 s; thrown against anything hard enough it shatters and goes off at once, lit or not.</summary>
public sealed class PetrolBombController : BaseExplosiveObject, ICollisionEnterHandler
{
    public const float Fuse = 3f;
    /// <summary>
    /// Speed (units per second) of the bottle's own mass at which a knock shatters it: a toss against a wall, or a
    /// fall of some two body heights. Slower, a bottle dropped from the palette onto the ground broke as it landed.
    /// </summary>
    public const float ShatterSpeed = 6.5f;

    public GameObject? fireParticle;
    public Tween tweenDelayExplosion;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.PetrolBombExplosion);
        fireParticle = Child(ExplosiveNames.FireParticle)?.GameObject;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        fireParticle?.SetActive(false);
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        fireParticle?.SetActive(true);
        tweenDelayExplosion.Kill();
        _go ??= () => Explosion(Transform.Position);
        tweenDelayExplosion = Scene.Tweens().DelayedCall(Fuse, _go).SetOwner(this);
        isActived = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (ExplosiveWorld.HarderThan(collision, mRigidbody2D, ShatterSpeed)) Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        base.Explosion(posExplosion);
        fireParticle?.SetActive(false);
        ExplosiveWorld.Sound(SoundID.GrenadeExplosion);
    }
}
