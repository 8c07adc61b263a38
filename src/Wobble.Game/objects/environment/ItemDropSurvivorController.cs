using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Objects.Environment;

/// <summary>
/// The survivor supply drop: it floats down under its parachute, which shrinks away at the first landing while a tap
/// hint appears; a tap on the drop (a press and release on its collider, not over the interface) takes it back to the
/// pool and opens the supply popup. A game reset takes it back too. Template contract: descendants "parachute" and
/// "hand" (the hint).
/// </summary>
public sealed class ItemDropSurvivorController : Component, ICollisionEnterHandler
{
    public const string ChildParachute = "parachute";
    public const string ChildHand = "hand";
    /// <summary>Seconds the parachute takes to shrink away.</summary>
    public const float ParachuteShrinkSeconds = 0.36f;

    public Transform? trParachute;
    /// <summary>Scale the parachute shrinks to (template value).</summary>
    public Vector2 targetScaleParachute = new(0.1f, 0.1f);
    public bool isDroped;
    public GameObject? handTap;

    private GameEvents? _events;
    private Action? _onReset;
    private Action? _hideParachute;
    private int _pressFinger = -1;
    private Collider? _collider;

    protected override void Awake()
    {
        trParachute = Transform.FindTransformRecursive(ChildParachute);
        handTap = Transform.FindTransformRecursive(ChildHand)?.GameObject;
        _collider = GetComponent<Collider>();
        _hideParachute = () => trParachute?.GameObject.SetActive(false);
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events == null) return;
        _onReset = () => SimplePool.Despawn(GameObject);
        _events.onResetGame += _onReset;
    }

    protected override void OnDestroy()
    {
        if (_events != null && _onReset != null) _events.onResetGame -= _onReset;
    }

    protected override void OnEnable()
    {
        isDroped = false;
        _pressFinger = -1;
        if (trParachute != null)
        {
            trParachute.KillTweens();
            trParachute.GameObject.SetActive(true);
            trParachute.LocalScale = Vector2.One;
        }
        handTap?.SetActive(false);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (isDroped) return;
        isDroped = true;
        if (trParachute != null)
        {
            trParachute.KillTweens();
            trParachute.TweenScale(targetScaleParachute, ParachuteShrinkSeconds).SetEase(Ease.Linear).OnComplete(_hideParachute!);
        }
        handTap?.SetActive(true);
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return;
        var cam = Camera.Main;
        var collider = _collider;
        if (cam == null || collider == null) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                if (!input.IsOverUI(i) && collider.OverlapPoint(cam.ScreenToWorld(touch.Position))) _pressFinger = touch.FingerId;
            }
            else if (touch.Phase is TouchPhase.Ended && touch.FingerId == _pressFinger)
            {
                _pressFinger = -1;
                if (input.IsOverUI(i) || !collider.OverlapPoint(cam.ScreenToWorld(touch.Position))) continue;
                Collect();
                return;
            }
            else if (touch.Phase == TouchPhase.Canceled && touch.FingerId == _pressFinger) _pressFinger = -1;
        }
    }

    /// <summary>The player took the drop: back to the pool, supply popup open.</summary>
    public void Collect()
    {
        // Two crates lying on each other take the same tap: the second stays for a later tap instead of opening a
        // second supply popup over the first.
        var popups = GameMgr.Of(Scene)?.popupMgr;
        if (popups != null && popups.CheckPopupActive(UIName.PopupItemDropSurvivor)) return;
        SimplePool.Despawn(GameObject);
        popups?.ShowPopup(UIName.PopupItemDropSurvivor, CanvasType.CanvasPopupGameplay);
    }
}
