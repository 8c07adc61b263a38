namespace Wobble.Game.Services;

public sealed partial class RemoteConfigMgr
{
    /// <summary>
    /// The game server's switches for one platform, fields in their record order. The advertisement adapters show a
    /// banner, interstitial or rewarded advertisement only while its switch is 1.
    /// </summary>
    public sealed class ModelConfigGameServer
    {
        /// <summary>A record with the built-in values (read before the manager exists).</summary>
        public static readonly ModelConfigGameServer Defaults = new();

        public string? version_name;
        public int version_code;
        public int admob_show_banner = 1;
        public int admob_show_inter = 1;
        public int admob_show_native = 1;
        public int admob_show_reward = 1;
        public int inter_start;
        public int inter_delay = 60;
        public string? admob_banner;
        public string? admob_inter;
        public string? admob_native = "";
        public string? admob_reward;
        public string? admob_account;
        public string? product;
        public int update_mode;
        public string? update_tile;
        public string? update_message;
        public string? update_action;
        public string? update_link;
        public int update_is_ads;
        public int banner_reload;
        public int event_inter_play;
    }
}
