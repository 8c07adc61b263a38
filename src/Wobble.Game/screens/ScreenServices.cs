using Wobble.Game.App;

namespace Wobble.Game.Screens;

/// <summary>The screens' registry and the scene switcher among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class ScreenServices
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>The live instances of the screens.</summary>
        public UIMgr uiMgr { get => mgr.Manager<UIMgr>()!; set => mgr.SetManager(value); }

        /// <summary>The switch between the home, the map chooser and play.</summary>
        public SceneMgr sceneMgr { get => mgr.Manager<SceneMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
