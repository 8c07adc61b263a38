/*
 * Gives ServerJson the shapes it reads account replies into. Members are matched to the public
 * fields by name, ignoring letter case, so renaming a field silently stops it being filled. A
 * missing member keeps its initializer, "" or null, which the account handlers check for. Those
 * handlers judge success by the HTTP status, not by the status field here.
 */
namespace Wobble.Game.Online;

// Reply records of the account operations and the picture records; field names are the replies' member names.
public sealed partial class ServerMgr
{
    public sealed class FormAvatar
    {
        public FormSizeImage? size;
        public string path = "";
        public FormUrlImage? url;
    }

    public sealed class FormSizeImage
    {
        public int width;
        public int height;
    }

    public sealed class FormUrlImage
    {
        public string full = "";
        public string small = "";
        public string extra_small = "";
    }

    public sealed class FormUserData
    {
        /// <summary>
        /// Takes a whole number or text holding one; anything else, such as null, makes TryRead
        /// return false for the entire reply.
        /// </summary>
        public int id;
        public string name = "";
        public string email = "";
        public string login_name = "";
        /// <summary>
        /// Text, so an odd balance does not spoil the reply: 250 and "250" both arrive as "250" for
        /// int.TryParse, while "" fails to parse and leaves the device's coins alone.
        /// </summary>
        public string coin = "";
        public FormAvatar? avatar;
    }

    public sealed class FormRegisterSuccessData
    {
        public FormUserData? user;
        public string access_token = "";
        public string refresh_token = "";
        public string message = "";
    }

    public sealed class FormRegisterSuccess
    {
        public FormRegisterSuccessData? data;
        public int status;
    }

    public sealed class FormRegisterError
    {
        public string message = "";
        public FormErrorMessageRegister? errors;
    }

    /// <summary>
    /// Both fields take a single value; an array in either makes LenientText throw, and Register
    /// then shows its general text.
    /// </summary>
    public sealed class FormErrorMessageRegister
    {
        public string email = "";
        public string password = "";
    }

    public sealed class FormDataRefreshSuccess
    {
        public string access_token = "";
        public string refresh_token = "";
        public FormUserData? user;
    }

    public sealed class FormRefreshTokenSuccess
    {
        public FormDataRefreshSuccess? data;
        public int status;
    }

    public sealed class FormLoginSuccess
    {
        public FormDataRefreshSuccess? data;
        public int status;
    }

    public sealed class FormMessage
    {
        public string message = "";
    }

    public sealed class FormLoginFail
    {
        public FormMessage? data;
        public int status;
    }

    public sealed class FormDataRefreshError
    {
        public string message = "";
        public string error = "";
    }

    /// <summary>
    /// Update only tests that the reply reads as this record, so {} passes and non-JSON text fails.
    /// </summary>
    public sealed class FormUpdateSuccess
    {
        public FormRegisterSuccessData? data;
        public int status;
    }

    public sealed class FormUserCoin
    {
        public string id = "";
        /// <summary>The balance; null when the reply leaves it out or gives null.</summary>
        public int? coin;
    }

    public sealed class FormDataCoin
    {
        public string message = "";
        public FormUserCoin? user;
    }

    public sealed class FormAddCoinResult
    {
        public FormDataCoin? data;
        public int status;
    }

    public sealed class FormGetInfoUserData
    {
        public FormUserData? data;
        public string access_token = "";
        public string refresh_token = "";
        public int status;
    }
}
