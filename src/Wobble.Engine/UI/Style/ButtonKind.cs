namespace Wobble.Engine.UI;

/// <summary>Colour role of a built button.</summary>
public enum ButtonKind { Primary, Secondary, Success, Danger, Accent }
