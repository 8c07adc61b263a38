using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>A volley arrow of the arrow cart: 3 s after it is out it goes back to the pool unless it holds something.</summary>
public class HwachaArrowController : ArrowController
{
    public const float LifeSeconds = 3f;

    public Tween tweenDelayDestroy;
    private Action? _expire;

    protected override void OnCreated()
    {
        base.OnCreated();
        _expire = Expire;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        tweenDelayDestroy.Kill();
        tweenDelayDestroy = Scene.Tweens().DelayedCall(LifeSeconds, _expire).SetOwner(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenDelayDestroy.Kill();
    }

    private void Expire()
    {
        if (ThreadedCount == 0 && GameObject.Exists && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }
}
