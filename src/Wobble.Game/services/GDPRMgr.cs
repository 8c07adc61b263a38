using Wobble.Game.App;

namespace Wobble.Game.Services;

/// <summary>
/// The advertisement consent form. No consent service is reachable from this build and no personalised
/// advertisement is ever shown, so there is no form to load or show.
/// </summary>
public sealed class GDPRMgr
{
    public GDPRMgr(GameMgr? gameMgr = null) => this.gameMgr = gameMgr;

    public readonly GameMgr? gameMgr;

    public bool IsFormLoaded { get; private set; }

    public void RequestConsendForm() => IsFormLoaded = false;

    public void ShowConsendForm() { }
}
