namespace Wobble.Game.Screens.ModEditor;

/// <summary>The shape of one collider of a mod part; the saved number is the value.</summary>
public enum ColliderType
{
    Box = 0,
    Circle = 1,
    Capsule = 2,
}
