using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>The advertisement, notification, remote-configuration and consent managers among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class ServiceManagers
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>Advertisements.</summary>
        public AdsMgr adsMgr { get => mgr.Manager<AdsMgr>()!; set => mgr.SetManager(value); }

        /// <summary>Local notifications.</summary>
        public NotificationMgr notificationMgr { get => mgr.Manager<NotificationMgr>()!; set => mgr.SetManager(value); }

        /// <summary>Remote configuration.</summary>
        public RemoteConfigMgr remoteConfigMgr { get => mgr.Manager<RemoteConfigMgr>()!; set => mgr.SetManager(value); }

        /// <summary>Advertisement consent.</summary>
        public GDPRMgr gdprMgr { get => mgr.Manager<GDPRMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
