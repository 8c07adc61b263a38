using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Environment;

/// <summary>Goes back to the pool when the game is reset (clear, leaving the map).</summary>
public sealed class AutoDespawnLeaveGame : Component
{
    private Action? _onReset;
    private GameEvents? _events;

    protected override void Awake()
    {
        _events = GameMgr.Of(Scene)?.gameEvents;
        if (_events == null) return;
        _onReset = OnResetGame;
        _events.onResetGame += _onReset;
    }

    protected override void OnDestroy()
    {
        if (_events != null && _onReset != null) _events.onResetGame -= _onReset;
    }

    private void OnResetGame() => SimplePool.Despawn(GameObject);
}
