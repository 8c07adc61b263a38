using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// What bodies read from the rest of the game, in one place: the data tables (the root's manager when the game
/// runs, else the shipped tables loaded once, so a body also works in a bare test or benchmark scene), free play,
/// the play mode and the shared random source.
/// </summary>
internal static class BodyServices
{
    // Loaded once for the process, whichever bare scene asks first (several may ask at once).
    private static readonly Lazy<GameDataMgr> Fallback = new(static () => new GameDataMgr(new DefaultRemoteSettings(), gameClock: static () => 0f));

    /// <summary>The data tables.</summary>
    public static GameDataMgr Data
    {
        get
        {
            if (GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull) is { gameDataMgr: { } d }) return d;
            return Fallback.Value;
        }
    }

    /// <summary>The number of the latest pause (<see cref="GeneralVariables.pauseSerial"/>); 0 in a bare scene or before any pause.</summary>
    public static int PauseSerial => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)?.generalVariables?.pauseSerial ?? 0;

    /// <summary>The event hub, or null in a bare scene.</summary>
    public static GameEvents? Events => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)?.gameEvents;

    /// <summary>Free play (the selections, the placed world, the targets), or null in a bare scene.</summary>
    public static IPlayField? PlayField => Objects.PlayField.Of(Wobble.Engine.Scene.CurrentOrNull);

    /// <summary>The body the control pad drives, or null.</summary>
    public static HumanController? SelectedBody => PlayField?.SelectedBody as HumanController;

    public static bool IsSurvivor => GeneralVariables.ModePlay == ModePlayType.Survivor;

    public static Random Rng => UltilsFuntion.Random;

    /// <summary>A whole number in [min, max) like the engine's integer range draw.</summary>
    public static int Range(int min, int max) => max <= min ? min : Rng.Next(min, max);

    /// <summary>A fraction in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);
}
