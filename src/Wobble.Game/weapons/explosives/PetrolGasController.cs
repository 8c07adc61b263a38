using System.Numerics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The petrol can: it goes off when activated, shot, set on fire, touched by something burning or shaken by a blast
/// nearby (after a random half second at most), and never twice.
/// </summary>
public sealed class PetrolGasController : BaseExplosiveObject, ICollisionEnterHandler
{
    /// <summary>Set once the can has gone off.</summary>
    public bool isDestroy;
    private Tween _delay;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.ExplosionPetrolGas);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isDestroy = false;
    }

    public override void Active()
    {
        base.Active();
        Explosion(Transform.Position);
    }

    public override void TakeDamage(float damage, Vector2 posTrigger, SourceTakeDamage source)
    {
        base.TakeDamage(damage, posTrigger, source);
        if (IsGone) return;
        if (source == SourceTakeDamage.Explosion)
        {
            if (_delay.IsActive) return;
            _go ??= () => Explosion(Transform.Position);
            _delay = Scene.Tweens().DelayedCall(ExplosiveWorld.Range(0f, 0.5f), _go).SetOwner(this);
        }
        else if (source == SourceTakeDamage.Bullet) Explosion(Transform.Position);
    }

    public override void StartBurn()
    {
        base.StartBurn();
        Explosion(Transform.Position);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<IGeneralObject>() is { } other && other.IsFiring()) Explosion(Transform.Position);
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (isDestroy || IsGone) return;
        isDestroy = true;
        base.Explosion(posExplosion);
    }
}
