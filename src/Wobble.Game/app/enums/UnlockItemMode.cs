namespace Wobble.Game.App.Enums;

/// <summary>What a rewarded advertisement unlocks from the palette (names are read from a remote setting).</summary>
public enum UnlockItemMode
{
    single = 0,
    group = 1,
    all = 2,
}
