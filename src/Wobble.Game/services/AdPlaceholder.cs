using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>
/// The card a stand-in network shows for a full-screen advertisement. It covers the whole screen (nothing under it
/// takes a touch). An interstitial or app-open card offers its close button when its time is up; a rewarded card can
/// be closed at any time, but only a count-down that reaches zero earns the reward. Time is real time: the card runs
/// while the game is paused.
/// </summary>
public sealed class AdPlaceholder : Component
{
    public UIText? txt_kind, txt_countdown, txt_network;
    public Button? bt_close, bt_ad;
    private Action? _onReward, _onClose, _onClick;
    private float _left;
    private bool _rewarded, _rewardGiven, _closed;

    /// <summary>The kind shown.</summary>
    public AdsType Kind { get; private set; }
    /// <summary>Seconds left before the close button shows (or the reward is earned).</summary>
    public float SecondsLeft => _left;
    /// <summary>The reward of this card was earned.</summary>
    public bool RewardGiven => _rewardGiven;

    protected override void Awake()
    {
        txt_kind = Find<UIText>("txt_kind");
        txt_countdown = Find<UIText>("txt_countdown");
        txt_network = Find<UIText>("txt_network");
        bt_close = Find<Button>("bt_close");
        bt_ad = Find<Button>("bt_ad");
        bt_close?.OnClick.AddListener(Close);
        bt_ad?.OnClick.AddListener(() => _onClick?.Invoke());
    }

    private T? Find<T>(string name) where T : Component => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    /// <summary>Starts the card for one advertisement.</summary>
    public void Begin(AdsType kind, string network, float seconds, Action onReward, Action onClick, Action onClose)
    {
        Kind = kind;
        _onReward = onReward;
        _onClose = onClose;
        _onClick = onClick;
        _left = Math.Max(0, seconds);
        _rewarded = kind == AdsType.RewardVideo;
        _rewardGiven = false;
        _closed = false;
        _shownSeconds = -1;
        if (txt_kind != null) txt_kind.Text = kind switch
        {
            AdsType.RewardVideo => "Rewarded video",
            AdsType.OpenAd => "Welcome back",
            _ => "Advertisement",
        };
        if (txt_network != null) txt_network.Text = "Stand-in advertisement · " + network;
        Refresh();
        if (_left <= 0) TimeUp();
    }

    protected override void Update()
    {
        if (_closed || _left <= 0) return;
        _left -= Scene.Time.UnscaledDeltaTime;
        if (_left <= 0) { _left = 0; TimeUp(); }
        Refresh();
    }

    // An advertisement covers the whole app: a popup the game opens meanwhile (the reward popup, a toast) goes under it.
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (!_closed && parent != null && Transform.GetSiblingIndex() != parent.ChildCount - 1) Transform.SetAsLastSibling();
    }

    private void TimeUp()
    {
        if (_rewarded && !_rewardGiven)
        {
            _rewardGiven = true;
            _onReward?.Invoke();
        }
        Refresh();
    }

    private int _shownSeconds = -1;

    // A card counts down once a second while it shows: its texts are made when the first card of that length starts.
    private static readonly CountdownTexts RewardTexts = new(static s => $"Reward in {s} s", (int)SimulatedAdSettings.Kind.MaxShowSeconds + 1);
    private static readonly CountdownTexts CloseTexts = new(static s => $"You can close this in {s} s", (int)SimulatedAdSettings.Kind.MaxShowSeconds + 1);

    private void Refresh()
    {
        var secs = (int)MathF.Ceiling(_left);
        // The text changes once a second: no new string on the frames between.
        if (secs == _shownSeconds) return;
        _shownSeconds = secs;
        if (txt_countdown != null)
            txt_countdown.Text = _rewarded
                ? (_left > 0 ? RewardTexts.Get(secs) : "Reward earned!")
                : (_left > 0 ? CloseTexts.Get(secs) : "Thanks for watching");
        // A rewarded card can always be left (without its reward); the others only when their time is up.
        bt_close?.GameObject.SetActive(_rewarded || _left <= 0);
    }

    /// <summary>The close button: the card goes and the network reports the advertisement hidden.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        var done = _onClose;
        _onClose = _onReward = _onClick = null;
        SimplePool.Despawn(GameObject);
        done?.Invoke();
    }
}
