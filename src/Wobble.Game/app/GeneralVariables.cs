using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// Run-wide state that is not stored between runs. The root makes one at start-up (reached as
/// <c>generalVariables</c> of the root); the class-wide values below belong to the running scene (each game in a
/// process has its own) and start afresh with every scene (<see cref="IsInHome"/> true, everything else zero, false
/// or the first member). Game thread only; no locking.
/// </summary>
public sealed class GeneralVariables
{
    /// <summary>Play is paused: set by the hub's pause handler, cleared by its resume handler, leaving play and switching building mode.</summary>
    public bool isPauseGame;

    /// <summary>Counts the pauses: the hub's pause handler adds one, so a mark made in a pause names that pause.</summary>
    public int pauseSerial;

    /// <summary>Slow motion is on (toggled by its button; cleared when play is left).</summary>
    public bool isSlowMotion;

    /// <summary>Index of the map to enter (0 = the first map).</summary>
    public int mapSelected;

    /// <summary>A full-screen advertisement is showing; the touch loop ends the current drag and clears it.</summary>
    public bool isAdsShowOverlay;

    /// <summary>Real seconds since the scene started when this object was made (quit adds the run's length to the stored total).</summary>
    public readonly float markTimeEnterGame;

    /// <summary>The rate prompt was shown in this run (at most one per run).</summary>
    public bool isShowRateInSession;

    /// <summary>Why the app last left the foreground; the resume rule reads it and resets it to <see cref="CauseLeaveGame.None"/>.</summary>
    public CauseLeaveGame causeLeaveGame;

    // ---- class-wide

    /// <summary>Ropes and distance tools are hidden; new ones start hidden.</summary>
    public static bool IsHideRope { get => Modes.isHideRope; set => Modes.isHideRope = value; }

    /// <summary>Horizontal pixel position across the safe area where the banner is to be centred.</summary>
    public static float PosXBanner { get => Modes.posXBanner; set => Modes.posXBanner = value; }

    /// <summary>Building mode is on.</summary>
    public static bool IsBuildingMode { get => Modes.isBuildingMode; set => Modes.isBuildingMode = value; }

    /// <summary>Free play or survivor play; keeps its last value across visits to the home screen.</summary>
    public static ModePlayType ModePlay { get => Modes.modePlay; set => Modes.modePlay = value; }

    /// <summary>Survivor level chosen last (0 = the first level).</summary>
    public static int LevelSurvivorSelected { get => Modes.levelSurvivorSelected; set => Modes.levelSurvivorSelected = value; }

    /// <summary>True: the mediation network serves the banner; false: the direct network.</summary>
    public static bool IsUsingBannerMax { get => Modes.isUsingBannerMax; set => Modes.isUsingBannerMax = value; }

    /// <summary>The home screen is shown (true at launch).</summary>
    public static bool IsInHome { get => Modes.isInHome; set => Modes.isInHome = value; }

    /// <summary>The in-game screen uses its legacy layout for this run.</summary>
    public static bool IsUsingUIGameplayLegacy { get => Modes.isUsingUIGameplayLegacy; set => Modes.isUsingUIGameplayLegacy = value; }

    /// <summary>Notes <see cref="markTimeEnterGame"/> from the current scene's real clock (0 when no scene exists yet).</summary>
    public GeneralVariables()
    {
        markTimeEnterGame = Scene.CurrentOrNull?.Time.RealTime ?? 0f;
    }

    /// <summary>
    /// Seconds played in this run, both ends on the scene's real clock: paused and slowed play counts as played
    /// time, as the stored total means it (the scaled clock minus this real-time mark would count 8.4 s of play with
    /// 5 s paused as 3.4 s).
    /// </summary>
    public float SecondsThisRun(Scene scene) => scene.Time.RealTime - markTimeEnterGame;

    /// <summary>Puts the class-wide values of the running scene back to their launch values (a full restart of the game inside one scene).</summary>
    public static void ResetClassWide() => SceneLocal<ClassWide>.Current.Reset();

    private static ClassWide Modes => SceneLocal<ClassWide>.Current;

    /// <summary>The class-wide values of one scene.</summary>
    private sealed class ClassWide
    {
        public bool isHideRope;
        public float posXBanner;
        public bool isBuildingMode;
        public ModePlayType modePlay;
        public int levelSurvivorSelected;
        public bool isUsingBannerMax;
        public bool isInHome = true;
        public bool isUsingUIGameplayLegacy;

        public void Reset()
        {
            isHideRope = false;
            posXBanner = 0;
            isBuildingMode = false;
            modePlay = ModePlayType.Sandbox;
            levelSurvivorSelected = 0;
            isUsingBannerMax = false;
            isInHome = true;
            isUsingUIGameplayLegacy = false;
        }
    }
}
