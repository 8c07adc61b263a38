namespace Wobble.Game.Screens.Saving;

/// <summary>Asks before the toolbar's clear control empties a map that holds anything: undo cannot bring it back.</summary>
public sealed class PopupConfirmClear : PopupConfirm
{
    /// <summary>Name of the popup's root object.</summary>
    public const string TemplateName = "PopupConfirmClear";
}
