namespace Wobble.Game.Online;

// Reply records of the store operations and the maintenance notice.
public sealed partial class ServerMgr
{
    /// <summary>One shared item as the server sends it.</summary>
    public sealed class DataItemRecieve
    {
        public string id = "";
        public FormAvatar? thumbnail;
        public string name = "";
        public string user_id = "";
        public int price;
        public int download;
        public int like;
        /// <summary>1: a mod file; 0: a saved group; anything else is not installed.</summary>
        public int is_mod_file;
        public string created_at = "";
        public string description = "";
        public int version;
        public FormDataAuthor? user;
    }

    public sealed class FormDataAuthor
    {
        public string id = "";
        public string name = "";
    }

    public sealed class DataListItem
    {
        public int current_page;
        public List<DataItemRecieve?>? data;
    }

    public sealed class DataGetItems
    {
        public DataListItem? data;
    }

    public sealed class DataBuySuccess
    {
        public string message = "";
        public string coin = "";
        public string url = "";
    }

    public sealed class FormBuyCoinSuccess
    {
        public DataBuySuccess? data;
    }

    public sealed class FormDataUrl
    {
        public string url = "";
    }

    public sealed class FormGetLinkDownload
    {
        public int status;
        public FormDataUrl? data;
    }

    public sealed class FormStatus
    {
        public bool status;
    }

    public sealed class FormDataBuyCheck
    {
        public FormStatus? data;
    }

    /// <summary>The maintenance notice: a small JSON file on its own host.</summary>
    public sealed class FormDataMaintain
    {
        public bool maintain;
        /// <summary>Start of the maintenance, seconds since 1970-01-01 00:00 UTC.</summary>
        public long time_start;
        /// <summary>End of the maintenance, seconds since 1970-01-01 00:00 UTC.</summary>
        public long time_end;
        public string message = "";
    }
}
