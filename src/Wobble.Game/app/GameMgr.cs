using System.Collections;
using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Services;

namespace Wobble.Game.App;

/// <summary>
/// The root of the program: created with the scene, it builds every manager in a fixed order, keeps them in
/// its fields for the whole run, starts the on-line set-up and the enter-game routines, handles returning to the
/// front and quitting, and offers the timer operations the rest of the game uses. Each scene has at most one root,
/// found from the scene (<see cref="Of"/>); code with no scene in hand resolves it through the scene current on its
/// thread (<see cref="instance"/>), so two games in one process never reach each other's managers.
/// </summary>
public sealed partial class GameMgr : Component, ICountdownRunner
{
    /// <summary>The root of the scene current on this thread, or null when that scene has none (no game was built in it).</summary>
    public static GameMgr instance => SceneLocal<RootSlot>.Current.root!;

    /// <summary>The root of <paramref name="scene"/>, or null when it has none.</summary>
    public static GameMgr? Of(Scene? scene) => scene == null ? null : SceneLocal<RootSlot>.Of(scene).root;

    /// <summary>The scene's slot for its root: set when the root wakes.</summary>
    private sealed class RootSlot
    {
        public GameMgr? root;
    }

    // Set by whoever builds the scene, before the component wakes.
    /// <summary>The private data folder (preferences, mods, saved groups, logs).</summary>
    public DataFolder dataFolder = null!;
    /// <summary>The object that holds the play world.</summary>
    public GameObject? gameplayObject;
    public Camera? mainCamera;
    public Camera? captureCamera;
    /// <summary>Whether a network is reachable (a setting; on by default).</summary>
    public Func<bool> isNetworkReachable = static () => true;

    public GeneralVariables generalVariables = null!;
    public AdsMgr adsMgr = null!;
    public AudioMgr audioMgr = null!;
    public PopupMgr popupMgr = null!;
    public SceneMgr sceneMgr = null!;
    public GameEvents gameEvents = null!;
    public GameDataMgr gameDataMgr = null!;
    public UIMgr uiMgr = null!;
    public PrefabsMgr prefabMgr = null!;
    public NotificationMgr notificationMgr = null!;
    public ServerMgr serverMgr = null!;
    public RemoteConfigMgr remoteConfigMgr = null!;
    public SpriteMgr spriteMgr = null!;
    public GameplayMgr? gameplayMgr;
    public SaveLoadMapMgr saveLoadMapMgr = null!;
    public GDPRMgr gdprMgr = null!;

    /// <summary>The container of weather effects found under the main camera.</summary>
    public Transform? containWheather;

    private int _totalLoadAsync;
    private bool _quitRecorded;

    /// <summary>Pending loads; setting it to 0 enters the game.</summary>
    public int ReportLoadAsyncDone
    {
        get => _totalLoadAsync;
        set
        {
            _totalLoadAsync = value;
            if (value != 0) return;
            gameplayObject?.SetActive(true);
            sceneMgr.LoadSceneHome();
        }
    }

    /// <summary>Why building the managers failed, or null once they are all built; the scene builder turns it into a failed start.</summary>
    public Exception? AwakeFailure { get; private set; }

    protected override void Awake()
    {
        try { BuildManagers(); }
        catch (Exception e)
        {
            AwakeFailure = e;
            throw;
        }
    }

    private void BuildManagers()
    {
        SceneLocal<RootSlot>.Of(Scene).root = this;
        GameConfig.InitPaths(dataFolder.Root);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

        PrefsMgr.Init(new KeyValueStore(dataFolder), new CredentialStore(dataFolder));
        AnalyticsLogMgr.Folder = dataFolder;
        FileUltil.Folder = dataFolder;
        var remote = new ForwardingRemote(this);

        generalVariables = new GeneralVariables();
        popupMgr = new PopupMgr(this);
        audioMgr = new AudioMgr();
        prefabMgr = new PrefabsMgr();
        sceneMgr = new SceneMgr(this);
        gameEvents = new GameEvents(generalVariables);
        PrefsMgr.Events = gameEvents;
        adsMgr = new AdsMgr(this);
        gameDataMgr = new GameDataMgr(remote, gameEvents, dataFolder);
        uiMgr = new UIMgr(this);
        serverMgr = new ServerMgr(this, remote);
        serverMgr.ShowToast = text => popupMgr.ShowPopupText(text, CanvasType.CanvasPopupGeneral);
        PrefsMgr.Server = serverMgr;
        remoteConfigMgr = new RemoteConfigMgr(dataFolder);
        spriteMgr = new SpriteMgr();
        saveLoadMapMgr = new SaveLoadMapMgr(this);
        gdprMgr = new GDPRMgr(this);
        notificationMgr = new NotificationMgr(this);
        TimeMgr.DataMgr = gameDataMgr;
        TimeMgr.Countdowns = this;
        UltilsFuntion.SetAudioPaused = paused => Scene.GetOrAddSystem<Engine.Audio.AudioSystem>().Paused = paused;

        TimeMgr.MarkTimeEnterGame = Time.GameTime;
        Setresolution();
        StartRoutine(ieOnlineSetup());

        if (PrefsMgr.IsShowTutorial)
            for (var t = TutorialType.DropItem; t <= TutorialType.UsePower; t++) PrefsMgr.ShowTutDone(t);

        _totalLoadAsync = 1;
        PrefsMgr.AddValue(PrefKeyDeclare.SessionPlay, 1);
        popupMgr.ObjectLoading?.SetActive(true);
        StartRoutine(ieEnterGame(3));
        CheckDailyRefresh();

        prefabMgr.Init(gameDataMgr);
        gameplayObject?.SetActive(true);
        Scene.GetOrAddSystem<TweenSystem>().SetCapacity(900, 500);
        containWheather = mainCamera?.Transform.FindTransformRecursive("containWheather");
        if (gameplayMgr != null) gameplayMgr.containWheather = containWheather;

        Scene.ApplicationPause += OnApplicationPause;
        Scene.ApplicationQuit += OnApplicationQuit;
    }

    /// <summary>Target 90 frames per second (the host runs at that rate) and log the screen's size.</summary>
    public void Setresolution()
    {
        var input = Scene.Input;
        Log.Line($"Screen {input.ScreenWidth}x{input.ScreenHeight}, safe area {input.ScreenWidth}x{input.ScreenHeight}, target 90 fps");
    }

    /// <summary>A new calendar day since the last reset: store today and allow 5 free coin videos again.</summary>
    public void CheckDailyRefresh()
    {
        if (!TimeMgr.IsDailyRefresh()) return;
        PrefsMgr.SetValue(PrefKeyDeclare.DailyRefresh, TimeMgr.GetCurrentTime());
        PrefsMgr.CountFreeWatchAdsCoin = 5;
    }

    /// <summary>Shows the advertisement consent form (the home screen calls this each time it opens).</summary>
    public void ShowConsendAndATT() => gdprMgr.ShowConsendForm();

    private IEnumerator ieOnlineSetup()
    {
        while (!isNetworkReachable()) yield return null;
        gdprMgr.RequestConsendForm();
        remoteConfigMgr.FetchDataFirebaseAsync();
        adsMgr.InitAds(AdsNetwork.Applovin);
        adsMgr.InitAds(AdsNetwork.Admob);
        gameDataMgr.LoadDataItemNew();
        gameDataMgr.LoadDataItemLock();
        var now = TimeMgr.GetCurrentTime();
        foreach (var id in gameDataMgr.newItems) PrefsMgr.SetValue(PrefKeyDeclare.MarkTimeCountdownItem, now, id);
        yield return new WaitRealSeconds(3f);
        serverMgr.RandomDomain();
        if (PrefsMgr.IsHasLogin) serverMgr.GetNewAccessToken(PrefsMgr.RefreshToken, -1);
    }

    private IEnumerator ieEnterGame(float delayEnter)
    {
        yield return null;
        var counter = 0f;
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            counter += 1;
            if (adsMgr.CheckAdsLoaded(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General)) break;
            counter += Time.DeltaTime;
            if (counter > delayEnter) break;
            yield return null;
        }
        ReportLoadAsyncDone = 0;
        popupMgr.ObjectLoading?.SetActive(false);
        Log.Line("Entered the game: home screen");
        if (remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnOpenAdEnterGame))
            adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General, null, null);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) return;
        CheckDailyRefresh();
        if (generalVariables.causeLeaveGame == CauseLeaveGame.None)
        {
            try { adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.OpenAd, AdditionAdsType.General, null, null); }
            catch (Exception e) { Log.Line($"App-open advertisement failed: {e.Message}"); }
        }
        generalVariables.causeLeaveGame = CauseLeaveGame.None;
    }

    /// <summary>Adds this run's play time to the stored total.</summary>
    public void OnApplicationQuit()
    {
        if (_quitRecorded) return;
        _quitRecorded = true;
        var seconds = generalVariables.SecondsThisRun(Scene);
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
