namespace Wobble.Game.Files;

/// <summary>The part of a saved-group record the palette reads: its display name.</summary>
internal sealed class SaveGroupHeader
{
    public string name { get; set; } = "";
}
