using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Services;

/// <summary>
/// The lock badge of an item still locked behind an advertisement: a world-space marker that follows the item,
/// stays upright, shows the time left until the item unlocks by itself (when its row gives it a count-down) and,
/// when tapped, plays a rewarded advertisement whose reward unlocks the item. Every badge of the item goes back to
/// the pool when the item unlocks; a badge whose item is gone goes back on the next frame.
/// </summary>
public sealed class LockItemController : Component
{
    /// <summary>A press shorter than this (game seconds) is a tap; a longer one is a drag of the map or the item.</summary>
    public const float TapLimit = 0.45f;
    /// <summary>Step of the count-down, real seconds.</summary>
    public const float CountDownStep = 1f;
    public const int TextSortingOrder = 102;
    /// <summary>Radius of the badge's pressable circle, world units (our items are about a unit across).</summary>
    public const float PressRadius = 0.3f;

    public ObjectID idTarget;
    public Transform? trTarget;
    public float timeMouseDown;
    public TextRenderer? txt_countdown;
    public Routine? corouCountDown;
    private int _pressFinger = -1;
    private GameEvents? _events;

    protected override void Awake()
    {
        txt_countdown = Transform.FindTransformRecursive("txt_countdown")?.GameObject.GetComponent<TextRenderer>();
        if (txt_countdown != null)
        {
            txt_countdown.SortingLayerName = SortingLayerConfig.Layer_Effect;
            txt_countdown.SortingOrder = TextSortingOrder;
        }
    }

    protected override void OnEnable()
    {
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null) _events.onUnlockItem += OnUnlockItem;
    }

    protected override void OnDisable()
    {
        if (_events != null) _events.onUnlockItem -= OnUnlockItem;
        _events = null;
        corouCountDown?.Stop();
        corouCountDown = null;
        _pressFinger = -1;
    }

    /// <summary>Binds the badge to an item: follows <paramref name="target"/>, counts the item's unlock down when its row has one.</summary>
    public void SetTarget(ObjectID id, Transform target)
    {
        trTarget = target;
        idTarget = id;
        if (txt_countdown == null) return;
        var data = GameMgr.Of(Scene)!.gameDataMgr;
        if (data.GetDataItem(id).timeUnlock <= 0)
        {
            txt_countdown.GameObject.SetActive(false);
            return;
        }
        txt_countdown.GameObject.SetActive(true);
        corouCountDown?.Stop();
        corouCountDown = TimeMgr.CheckCountDownItem(id, CountDownStep,
            left => { if (txt_countdown != null) txt_countdown.Text = FormatTime(left); },
            () => GameMgr.Of(Scene)!.gameDataMgr.UnlockItem(idTarget));
    }

    /// <summary>Minutes and seconds of a time left, two digits each ("mm':'ss": whole hours are not shown, fractions dropped).</summary>
    public static string FormatTime(float seconds)
    {
        // The whole seconds of the hour, as the minutes and seconds of a time span read: texts made once, not each second.
        if (!(seconds > 0)) return CountdownTexts.MinutesSeconds.Get(0);
        var whole = seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
        return CountdownTexts.MinutesSeconds.Get(whole % 3600);
    }

    protected override void Update()
    {
        var t = Transform;
        if (t.Scale.X < 0) t.LocalScale = new Vector2(-1, 1);
        t.Rotation = 0;
        if (trTarget == null || !trTarget.GameObject.Exists || !trTarget.GameObject.ActiveInHierarchy)
        {
            SimplePool.Despawn(GameObject);
            return;
        }
        t.Position = trTarget.Position;
        ReadPresses();
    }

    /// <summary>Presses of a finger on the badge's circle (not through the interface above it) and their releases.</summary>
    private void ReadPresses()
    {
        var input = Scene.Input;
        var camera = GameMgr.Of(Scene)?.mainCamera;
        if (camera == null) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var onBadge = Vector2.Distance(camera.ScreenToWorld(touch.Position), Transform.Position) <= PressRadius * MathF.Abs(Transform.Scale.Y);
            if (touch.Phase == TouchPhase.Began && onBadge && !input.IsOverUI(i))
            {
                _pressFinger = touch.FingerId;
                timeMouseDown = Time.GameTime;
            }
            else if (touch.Phase is TouchPhase.Ended && touch.FingerId == _pressFinger)
            {
                // The release of a press that began on the badge counts wherever the finger is: a short one is a tap.
                _pressFinger = -1;
                OnRelease();
            }
            else if (touch.Phase is TouchPhase.Canceled && touch.FingerId == _pressFinger) _pressFinger = -1;
        }
    }

    private void OnRelease()
    {
        if (Time.GameTime - timeMouseDown >= TapLimit) return;
        var id = idTarget;
        GameMgr.Of(Scene)!.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General,
            () => GameMgr.Of(Scene)!.gameDataMgr.UnlockItem(id), null);
    }

    public void OnUnlockItem(ObjectID id)
    {
        if (id == idTarget && GameObject.ActiveSelf) SimplePool.Despawn(GameObject);
    }
}
