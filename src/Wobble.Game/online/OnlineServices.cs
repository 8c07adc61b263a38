using Wobble.Game.App;

namespace Wobble.Game.Online;

/// <summary>The server client among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class OnlineServices
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>The account and store server's client.</summary>
        public ServerMgr serverMgr { get => mgr.Manager<ServerMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
