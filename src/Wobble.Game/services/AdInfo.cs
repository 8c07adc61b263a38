
namespace Wobble.Game.Services;

/// <summary>The mediation network's information record of one advertisement (unit, format, network, placement, revenue in US dollars).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
