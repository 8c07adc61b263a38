/*
 * Lists the weather choices; None, being zero, is the default value.
 */
namespace Wobble.Game.App.Enums;

/// <summary>Weather effects.</summary>
public enum WheatherType
{
    None = 0,
    Rain = 1,
    Snow = 2,
}
