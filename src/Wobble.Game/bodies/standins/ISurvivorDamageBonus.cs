using Wobble.Engine;

namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// The damage bonus of the main human in survivor play (kept in the play state, offered by the survivor display), as
/// a fraction (0.25 = +25 %). When the main human takes a new item the body copies <see cref="damageUp"/> into
/// <see cref="paraDamageUp"/> so the bonus reaches the new item. The body finds it through <see cref="SurvivorBonus.Of"/> (the survivor display installs itself).
/// </summary>
public interface ISurvivorDamageBonus
{
    /// <summary>The bonus the player has earned, a fraction of the weapon's survivor damage.</summary>
    float damageUp { get; }
    /// <summary>The bonus applied to the item in hand (setting it sets the held weapon's damage), a fraction.</summary>
    float paraDamageUp { get; set; }
}

/// <summary>The <see cref="ISurvivorDamageBonus"/> of each scene: none until a survivor display installs itself.</summary>
public static class SurvivorBonus
{
    /// <summary>The bonus keeper of <paramref name="scene"/>, or null.</summary>
    public static ISurvivorDamageBonus? Of(Scene scene) => SceneLocal<Slot>.Of(scene).bonus;

    /// <summary>Makes <paramref name="bonus"/> the keeper the bodies of <paramref name="scene"/> ask.</summary>
    public static void Install(Scene scene, ISurvivorDamageBonus bonus) => SceneLocal<Slot>.Of(scene).bonus = bonus;

    private sealed class Slot
    {
        public ISurvivorDamageBonus? bonus;
    }
}
