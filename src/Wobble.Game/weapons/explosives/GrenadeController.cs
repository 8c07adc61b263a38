/*
 * Active starts a tween timer whose callback calls Explosion, and isActived keeps later
 * activations from restarting a running fuse.
 */
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>The hand grenade: activated, it goes off after a 1.2 s fuse of game time.</summary>
public sealed class GrenadeController : BaseExplosiveObject
{
    /// <summary>Fuse, scaled seconds.</summary>
    public const float Fuse = 1.2f;
    public Tween tweenDelayExplosion;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.GrenadeExplosion);
    }

    public override void Active()
    {
        base.Active();
        if (isActived) return;
        tweenDelayExplosion.Kill();
        // The position is read when the fuse runs out, so the blast follows a grenade that has
        // moved since.
        _go ??= () => Explosion(Transform.Position);
        tweenDelayExplosion = Scene.Tweens().DelayedCall(Fuse, _go).SetOwner(this);
        isActived = true;
    }

    protected override void Explosion(System.Numerics.Vector2 posExplosion)
    {
        if (IsGone) return;
        // Ends a fuse still pending if the blast came by another path.
        tweenDelayExplosion.Kill();
        base.Explosion(posExplosion);
        ExplosiveWorld.Sound(SoundID.GrenadeExplosion);
    }
}
