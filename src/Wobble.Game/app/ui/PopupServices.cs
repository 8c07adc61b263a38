namespace Wobble.Game.App.UI;

/// <summary>The popup manager among the scene's game services (see <see cref="GameMgr"/>).</summary>
public static class PopupServices
{
    // The managers keep the names the root's fields always had (gameplayMgr, uiMgr, …), as every call site writes them.
#pragma warning disable IDE1006
    extension(GameMgr mgr)
    {
        /// <summary>The popups and the loading cover.</summary>
        public PopupMgr popupMgr { get => mgr.Manager<PopupMgr>()!; set => mgr.SetManager(value); }
    }
#pragma warning restore IDE1006
}
