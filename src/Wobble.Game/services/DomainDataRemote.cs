namespace Wobble.Game.Services;

/// <summary>One server host of the remote <c>ListDomain</c> array (a JSON object with the single key "domain"; a host name, no scheme).</summary>
public sealed class DomainDataRemote
{
    public string domain = "";

    public DomainDataRemote() { }

    public DomainDataRemote(string url) => domain = url;
}
