namespace Wobble.Game.Screens;

/// <summary>
/// A yes/no popup that runs an action on its OK button (and optionally one on cancel). The in-game screen asks
/// the delete confirmation for this before it deletes a saved group.
/// </summary>
public interface IConfirmPopup
{
    void SetCallBackButtonEvent(Action? onOk, Action? onCancel);
}
