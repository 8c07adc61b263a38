using Wobble.Game.App.UI;

namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// Stand-in until the survivor display lands: the damage bonus it keeps for the main human. When the main human
/// takes a new item the body copies <see cref="damageUp"/> into <see cref="paraDamageUp"/> so the bonus reaches
/// the new item. The body finds it on <c>UIMgr.uiControllSurvivor</c>.
/// </summary>
public interface ISurvivorDamageBonus
{
    /// <summary>The bonus the player has earned, health points per hit.</summary>
    float damageUp { get; }
    /// <summary>The bonus applied to the item in hand, health points per hit.</summary>
    float paraDamageUp { get; set; }
}
