using Wobble.Engine;

namespace Wobble.Game.Bodies.Standins;

/// <summary>
/// The main human's health in survivor play, which the survivor display keeps and shows. The body finds it through
/// <see cref="SurvivorHealth.Of"/> (the survivor display installs itself), so the simulation never names the screen.
/// </summary>
public interface ISurvivorHealth
{
    /// <summary>The health: a decrease floats a damage text by the main human; at 0 the main human dies.</summary>
    float Health { get; set; }

    /// <summary>The display is on the screen.</summary>
    bool Showing { get; }
}

/// <summary>The <see cref="ISurvivorHealth"/> of each scene: none until a survivor display installs itself.</summary>
public static class SurvivorHealth
{
    /// <summary>The health keeper of <paramref name="scene"/>, or null.</summary>
    public static ISurvivorHealth? Of(Scene? scene) => scene == null ? null : SceneLocal<Slot>.Of(scene).health;

    /// <summary>Makes <paramref name="health"/> the keeper the bodies of <paramref name="scene"/> ask.</summary>
    public static void Install(Scene scene, ISurvivorHealth health) => SceneLocal<Slot>.Of(scene).health = health;

    private sealed class Slot
    {
        public ISurvivorHealth? health;
    }
}
