using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>The candy gun's shot: an arrow of mass 3 that is taken away 2 s after it is out, stuck or not.</summary>
public class BulletCandy : ArrowController
{
    /// <summary>Lifetime of a candy, game seconds.</summary>
    public const float LifeSeconds = 2f;
    public const float CandyMass = 3f;

    public Tween tweenDelayDestroy;
    private Action? _remove;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (mRigidbody2D.IsAlive()) mRigidbody2D!.Mass = CandyMass;
        _remove = Remove;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        tweenDelayDestroy.Kill();
        tweenDelayDestroy = Scene.Tweens().DelayedCall(LifeSeconds, _remove).SetOwner(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayDestroy.Kill();
    }

    // The candy is pooled: "destroying" it returns it, so the pool never hands out a dead one.
    private void Remove()
    {
        if (GameObject.Exists && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }
}
