using Wobble.Game.App;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

/// <summary>The free-play manager and the map slots' manager among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class GameplayServices
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>The free-play manager (null in a scene built without play); it is also the scene's play field (<see cref="PlayField"/>).</summary>
        public GameplayMgr? gameplayMgr
        {
            get => mgr.Manager<GameplayMgr>();
            set
            {
                mgr.SetManager(value);
                mgr.SetManager<IPlayField>(value);
            }
        }

        /// <summary>Map slots and saved groups: the placed world written to disk and read back.</summary>
        public SaveLoadMapMgr saveLoadMapMgr { get => mgr.Manager<SaveLoadMapMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
