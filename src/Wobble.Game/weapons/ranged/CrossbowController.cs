using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>A crossbow: a bow held with both hands that shoots bolts; held by an attacking body it shoots every 2 s, the first 2 s after the hold begins.</summary>
public class CrossbowController : BowController, ITwoHandHoldWeapon
{
    /// <summary>Time between two held shots, game seconds.</summary>
    public const float HoldPeriod = 2f;

    public Tween tweenHoldActive;
    private Action? _active;

    protected override void OnCreated()
    {
        base.OnCreated();
        arrowPrefab = PrefabName.CrossbowArrow;
        _active = Active;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenHoldActive.Kill();
    }

    protected override void OnDestroyed()
    {
        tweenHoldActive.Kill();
        base.OnDestroyed();
    }

    public override void HoldActive()
    {
        if (tweenHoldActive.IsActive) return;
        tweenHoldActive = Scene.Tweens().DelayedCall(HoldPeriod, null).SetLoops(-1).SetEase(Ease.Linear).OnStepComplete(_active!).SetOwner(this);
    }

    public override void StopHoldActive() => tweenHoldActive.Kill();

    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.FindTransformRecursive(BaseGunController.ChildPointHandHold2)?.LocalPosition ?? Vector2.Zero;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}
