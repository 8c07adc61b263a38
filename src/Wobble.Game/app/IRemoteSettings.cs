namespace Wobble.Game.App;

/// <summary>
/// Read access to the remote settings by server key string (see <see cref="RemoteKeys"/> for the keys and their
/// built-in defaults). <c>RemoteConfigMgr</c> implements it over the fetched values (the optional local
/// remote-config.json); <see cref="DefaultRemoteSettings"/> answers with the defaults alone before that manager is
/// built and where no game runs. Values come from outside: readers treat them as untrusted text and numbers.
/// </summary>
public interface IRemoteSettings
{
    /// <summary>The setting as text ("" for a key with no value).</summary>
    string GetString(string key);

    /// <summary>The setting as a number (0 when it holds no number).</summary>
    double GetDouble(string key);

    /// <summary>The setting as a flag (false when it holds no flag).</summary>
    bool GetBool(string key);
}
