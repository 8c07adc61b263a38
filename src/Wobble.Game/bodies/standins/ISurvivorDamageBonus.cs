using Wobble.Game.App.UI;

namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// The damage bonus the survivor display keeps for the main human, as a fraction (0.25 = +25 %). When the main
/// human takes a new item the body copies <see cref="damageUp"/> into <see cref="paraDamageUp"/> so the bonus
/// reaches the new item. The body finds it on <c>UIMgr.uiControllSurvivor</c>.
/// </summary>
public interface ISurvivorDamageBonus
{
    /// <summary>The bonus the player has earned, a fraction of the weapon's survivor damage.</summary>
    float damageUp { get; }
    /// <summary>The bonus applied to the item in hand (setting it sets the held weapon's damage), a fraction.</summary>
    float paraDamageUp { get; set; }
}
