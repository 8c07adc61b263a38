namespace Wobble.Game.Screens.ModEditor;

/// <summary>The open tab of the mod editor.</summary>
public enum ModEditorTab
{
    None,
    Icon,
    Texture,
    Draw,
    Collider,
    Properties,
}
