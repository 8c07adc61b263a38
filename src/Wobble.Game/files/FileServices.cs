using Wobble.Game.App;

namespace Wobble.Game.Files;

/// <summary>The map slots' manager among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class FileServices
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>Map slots and saved groups on disk.</summary>
        public SaveLoadMapMgr saveLoadMapMgr { get => mgr.Manager<SaveLoadMapMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
