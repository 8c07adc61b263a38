using System.Collections;
using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Services;

namespace Wobble.Game.App.Root;

/// <summary>
/// The root of the program: when the scene's services (<see cref="GameMgr"/>) wake, it builds every manager in a fixed
/// order and gives each to them, starts the on-line set-up and the enter-game routines, and handles returning to the
/// front and quitting. It is the one place that names every layer.
/// </summary>
public sealed class GameRoot
{
    private readonly GameMgr _mgr;
    private int _totalLoadAsync;
    private bool _quitRecorded;

    private GameRoot(GameMgr mgr) => _mgr = mgr;

    /// <summary>
    /// Toast on entering the game when the preferences file (coins, settings) could not be read: it was moved aside
    /// under the name given, and the game runs on defaults. Without it the player only saw the coins gone.
    /// </summary>
    public const string PrefsUnreadableText = "Coins and settings could not be read: the file is kept as \"{0}\"";

    /// <summary>
    /// Toast on entering the game when mod files could not be read or decoded: they are left in the mod folder as they
    /// are and not listed, so the player is told which rather than finding a mod gone from the palette.
    /// </summary>
    public const string ModsUnreadableText = "Mods that could not be read are not listed: {0}";

    /// <summary>Most mod file names the toast names; the rest are counted.</summary>
    public const int ModsUnreadableNamed = 3;

    /// <summary>The toast's text for the mod files left out at start-up, or null when none was.</summary>
    public static string? ModsUnreadableToast(IReadOnlyList<string> skipped)
    {
        if (skipped.Count == 0) return null;
        var names = string.Join(", ", skipped.Take(ModsUnreadableNamed).Select(n => "\"" + n + "\""));
        if (skipped.Count > ModsUnreadableNamed) names += string.Format(CultureInfo.InvariantCulture, " and {0} more", skipped.Count - ModsUnreadableNamed);
        return string.Format(CultureInfo.InvariantCulture, ModsUnreadableText, names);
    }

    /// <summary>Where an unreadable preferences file was moved at start-up, or null.</summary>
    private string? _prefsMovedTo;

    /// <summary>
    /// Toast on entering the game when the preferences file is there but may not be opened (a link out of the data
    /// folder, no permission to read it): it is left as it is and nothing is saved to it this run, so the player
    /// knows that coins earned now do not last until the next start.
    /// </summary>
    public const string PrefsNotSavedText = "Coins and settings could not be opened: nothing is saved to them this time";

    /// <summary>Whether the preferences run in memory only this run.</summary>
    private bool _prefsKeptOnly;

    /// <summary>Builds the managers of <paramref name="mgr"/> (its <see cref="GameMgr.build"/>).</summary>
    public static void Build(GameMgr mgr)
    {
        var root = new GameRoot(mgr);
        mgr.SetManager(root);
        root.BuildManagers();
    }

    /// <summary>The root of <paramref name="mgr"/>'s scene, or null when another builder made its managers.</summary>
    public static GameRoot? Of(GameMgr? mgr) => mgr?.Manager<GameRoot>();

    /// <summary>Pending loads; setting it to 0 enters the game.</summary>
    public int ReportLoadAsyncDone
    {
        get => _totalLoadAsync;
        set
        {
            _totalLoadAsync = value;
            if (value != 0) return;
            _mgr.gameplayObject?.SetActive(true);
            _mgr.sceneMgr.LoadSceneHome();
        }
    }

    private void BuildManagers()
    {
        var mgr = _mgr;
        var dataFolder = mgr.dataFolder;
        GameConfig.InitPaths(dataFolder.Root);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

        var prefs = new KeyValueStore(dataFolder);
        _prefsMovedTo = prefs.BrokenFileMovedTo;
        _prefsKeptOnly = prefs.KeptInMemoryOnly;
        PrefsMgr.Init(prefs, new CredentialStore(dataFolder));
        AnalyticsLogMgr.Folder = dataFolder;
        FileUltil.Folder = dataFolder;
        var remote = new ForwardingRemote(mgr);

        mgr.generalVariables = new GeneralVariables();
        mgr.popupMgr = new PopupMgr(mgr);
        mgr.audioMgr = new AudioMgr();
        mgr.prefabMgr = new PrefabsMgr();
        mgr.sceneMgr = new SceneMgr(mgr);
        mgr.gameEvents = new GameEvents(mgr.generalVariables);
        PrefsMgr.Events = mgr.gameEvents;
        mgr.adsMgr = new AdsMgr(mgr);
        mgr.gameDataMgr = new GameDataMgr(remote, mgr.gameEvents, dataFolder);
        mgr.uiMgr = new UIMgr(mgr);
        var serverMgr = mgr.serverMgr = new ServerMgr(mgr, remote);
        serverMgr.ShowToast = text => mgr.popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);
        PrefsMgr.Server = serverMgr;
        mgr.remoteConfigMgr = new RemoteConfigMgr(dataFolder);
        mgr.spriteMgr = new SpriteMgr();
        mgr.saveLoadMapMgr = new SaveLoadMapMgr(mgr);
        mgr.gdprMgr = new GDPRMgr(mgr);
        mgr.notificationMgr = new NotificationMgr(mgr);
        TimeMgr.DataMgr = mgr.gameDataMgr;
        TimeMgr.Countdowns = mgr;
        var scene = mgr.Scene;
        UltilsFuntion.SetAudioPaused = paused => scene.GetOrAddSystem<Engine.Audio.AudioSystem>().Paused = paused;

        TimeMgr.MarkTimeEnterGame = Time.GameTime;
        Setresolution();
        mgr.StartRoutine(ieOnlineSetup());

        if (PrefsMgr.IsShowTutorial)
            for (var t = TutorialType.DropItem; t <= TutorialType.UsePower; t++) PrefsMgr.ShowTutDone(t);

        _totalLoadAsync = 1;
        PrefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        mgr.popupMgr.ObjectLoading?.SetActive(true);
        mgr.StartRoutine(ieEnterGame(3));
        CheckDailyRefresh();

        mgr.prefabMgr.Init(mgr.gameDataMgr);
        mgr.gameplayObject?.SetActive(true);
        scene.GetOrAddSystem<TweenSystem>().SetCapacity(900, 500);
        mgr.containWheather = mgr.mainCamera?.Transform.FindTransformRecursive("containWheather");
        if (mgr.gameplayMgr is { } gameplay) gameplay.containWheather = mgr.containWheather;

        scene.ApplicationPause += OnApplicationPause;
        scene.ApplicationQuit += OnApplicationQuit;
    }

    /// <summary>Target 90 frames per second (the host runs at that rate) and log the screen's size.</summary>
    public void Setresolution()
    {
        var input = _mgr.Scene.Input;
        Log.Line($"Screen {input.ScreenWidth}x{input.ScreenHeight}, safe area {input.ScreenWidth}x{input.ScreenHeight}, target 90 fps");
    }

    /// <summary>A new calendar day since the last reset: store today and allow 5 free coin videos again.</summary>
    public void CheckDailyRefresh()
    {
        if (!TimeMgr.IsDailyRefresh()) return;
        PrefsMgr.SetValue(PrefKeyDeclare.DailyRefresh, TimeMgr.GetCurrentTime());
        PrefsMgr.CountFreeWatchAdsCoin = 5;
    }

    /// <summary>Longest wait, after the first three seconds, for the remote settings' read before the server is picked.</summary>
    public const float FetchWaitSeconds = 10f;

    private IEnumerator ieOnlineSetup()
    {
        var mgr = _mgr;
        while (!mgr.isNetworkReachable()) yield return null;
        mgr.gdprMgr.RequestConsendForm();
        var fetch = mgr.remoteConfigMgr.FetchDataFirebaseAsync();
        mgr.adsMgr.InitAds(AdsNetwork.Applovin);
        mgr.adsMgr.InitAds(AdsNetwork.Admob);
        mgr.gameDataMgr.LoadDataItemNew();
        mgr.gameDataMgr.LoadDataItemLock();
        var now = TimeMgr.GetCurrentTime();
        foreach (var id in mgr.gameDataMgr.newItems) PrefsMgr.SetValue(PrefKeyDeclare.MarkTimeCountdownItem, now, id);
        yield return new WaitRealSeconds(3f);
        // The server is picked from the remote settings' list, so a read still under way after the wait is waited for
        // (at most FetchWaitSeconds more) and its values put in force first: picked before them, the game talks to
        // the default server for the whole run.
        for (var waited = 0f; !fetch.IsCompleted && waited < FetchWaitSeconds; waited += Time.UnscaledDeltaTime) yield return null;
        yield return null;
        mgr.serverMgr.RandomDomain();
        if (PrefsMgr.IsHasLogin) mgr.serverMgr.GetNewAccessToken(PrefsMgr.RefreshToken, -1);
    }

    private IEnumerator ieEnterGame(float delayEnter)
    {
        var mgr = _mgr;
        yield return null;
        var counter = 0f;
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            counter += 1;
            if (mgr.adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General)) break;
            counter += Time.DeltaTime;
            if (counter > delayEnter) break;
            yield return null;
        }
        ReportLoadAsyncDone = 0;
        mgr.popupMgr.ObjectLoading?.SetActive(false);
        Log.Line("Entered the game: home screen");
        if (_prefsMovedTo is { } aside)
            mgr.popupMgr.ShowPopupText(string.Format(CultureInfo.InvariantCulture, PrefsUnreadableText, aside), CanvasType.CanvasPopupGeneral);
        else if (_prefsKeptOnly) mgr.popupMgr.ShowPopupText(PrefsNotSavedText, CanvasType.CanvasPopupGeneral);
        if (ModsUnreadableToast(mgr.gameDataMgr.skippedMobFiles) is { } mods) mgr.popupMgr.ShowPopupText(mods, CanvasType.CanvasPopupGeneral);
        if (mgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnOpenAdEnterGame))
            mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General, null, null);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) return;
        CheckDailyRefresh();
        var mgr = _mgr;
        if (mgr.generalVariables.causeLeaveGame == CauseLeaveGame.None)
        {
            try { mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General, null, null); }
            catch (Exception e) { Log.Line($"App-open advertisement failed: {e.Message}"); }
        }
        mgr.generalVariables.causeLeaveGame = CauseLeaveGame.None;
    }

    /// <summary>Lets a map save still being written finish, and adds this run's play time to the stored total.</summary>
    public void OnApplicationQuit()
    {
        if (_quitRecorded) return;
        _quitRecorded = true;
        // A save tapped just before quitting is written whole before the process goes.
        _mgr.Manager<SaveLoadMapMgr>()?.WaitForSaves();
        var seconds = _mgr.generalVariables.SecondsThisRun(_mgr.Scene);
        Log.Line($"Played {seconds.ToString("0.0", CultureInfo.InvariantCulture)} s this run");
        PrefsMgr.TotalTimePlay += seconds;
    }

    /// <summary>Forwards remote reads to the remote-configuration manager, which is built after the managers that read it.</summary>
    private sealed class ForwardingRemote(GameMgr root) : IRemoteSettings
    {
        private IRemoteSettings Target => (IRemoteSettings?)root.remoteConfigMgr ?? Defaults;
        private static readonly DefaultRemoteSettings Defaults = new();
        public string GetString(string key) => Target.GetString(key);
        public double GetDouble(string key) => Target.GetDouble(key);
        public bool GetBool(string key) => Target.GetBool(key);
    }
}
