using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Gameplay;

namespace Wobble.Game.Screens;

/// <summary>
/// An area of the control pad that aims the held item of the body under direct control
/// (<see cref="GameplayMgr.humanSelected"/>) at the finger while it is pressed: press switches the item on and adds
/// the aiming pull, every frame the finger's world point becomes the aim, release takes the pull away.
/// </summary>
public sealed class RangeAimWeaponController : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The endless aim timer between press and release; its work runs every frame.</summary>
    public Tween tweenAim;

    /// <summary>Seconds of game time of one cycle of <see cref="tweenAim"/> (it restarts for ever; only its per-frame update matters).</summary>
    public const float AimCycleSeconds = 5f;

    // The finger that pressed the pad, followed by id: with the stick thumb down first, the first touch of the frame
    // would be the stick's and the item would aim at the stick. Its last known position stands in while it is missing.
    private int _finger = -1;
    private Vector2 _pointer;
    private Action? _onAim;

    public void OnPointerDown(PointerEventData eventData) => BeginAim(eventData.PointerId, eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => EndAim();

    /// <summary>Finger <paramref name="fingerId"/> pressed the pad at <paramref name="screen"/> (pixels): aiming starts.</summary>
    public void BeginAim(int fingerId, Vector2 screen)
    {
        tweenAim.Kill();
        _finger = fingerId;
        _pointer = screen;
        Human?.StartAimTarget();
        _onAim ??= AimAtFinger;
        tweenAim = Scene.Tweens().DelayedCall(AimCycleSeconds, null).SetLoops(-1).OnUpdate(_onAim).SetOwner(this);
    }

    /// <summary>The finger left the pad: the timer stops and the body stops aiming.</summary>
    public void EndAim()
    {
        tweenAim.Kill();
        _finger = -1;
        Human?.StopAimTarget();
    }

    /// <summary>The pad hidden mid-press (the pad closed) ends the aim as a release would.</summary>
    protected override void OnDisable()
    {
        if (tweenAim.IsActive || _finger >= 0) EndAim();
    }

    private void AimAtFinger()
    {
        var human = Human;
        if (human == null) return;
        var input = Scene.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != _finger) continue;
            _pointer = touch.Position;
            break;
        }
        var cam = GameMgr.Of(Scene)?.mainCamera ?? Camera.Main;
        if (cam == null) return;
        var target = cam.ScreenToWorld(_pointer);
        if (human.IsHoldingWeapon()) human.TurnToAim(target);
        human.AimTarget(target);
    }

    private static HumanController? Human
        => GameMgr.Of(Scene.CurrentOrNull)?.gameplayMgr?.humanSelected is { Exists: true } h ? h : null;
}
