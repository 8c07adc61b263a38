using Wobble.Game.App;

namespace Wobble.Game.Files;

/// <summary>Map slots and saved groups; the saving work fills this in.</summary>
public sealed class SaveLoadMapMgr
{
    public SaveLoadMapMgr(GameMgr gameMgr) => this.gameMgr = gameMgr;

    public readonly GameMgr gameMgr;
}
