using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>Daily local notifications; this build schedules none.</summary>
public sealed class NotificationMgr
{
    public NotificationMgr(GameMgr? gameMgr = null) => this.gameMgr = gameMgr;

    public readonly GameMgr? gameMgr;
}
