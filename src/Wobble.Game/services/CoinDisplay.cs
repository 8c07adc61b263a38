using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>A coin balance text that follows every coin change, also while its screen is closed (pooled screens keep it current).</summary>
public sealed class CoinDisplay : Component
{
    private UIText? _text;
    private GameEvents? _events;

    protected override void Awake()
    {
        _text = GameObject.GetComponent<UIText>();
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events != null) _events.onCoinChange += Show;
        Show(PrefsMgr.Coin);
    }

    protected override void OnDestroy()
    {
        if (_events != null) _events.onCoinChange -= Show;
    }

    private void Show(int coins)
    {
        if (_text != null) _text.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
