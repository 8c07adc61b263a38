/*
 * Runs the whole game on a test host and checks its start-up, the way between home and free play,
 * toasts and the saving of play time. Start gives the game at its first frame, still under the
 * loading cover, for tests that step through start-up themselves. TestGame.Home gives one already
 * at the home screen, for tests that tap widgets. Both are read through the static
 * GameMgr.instance, so a test must have its game running before it looks at a manager.
 */
using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content;
using Wobble.Game.Files;
using Wobble.Game.Gameplay;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Services;
using Wobble.Testing;

namespace Wobble.Game.Tests.App;

public sealed class GameMgrTests : IDisposable
{
    /// <summary>
    /// The test runner creates a new instance of this class for each test, so each gets its own
    /// empty data folder and saved preferences do not leak between tests.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-root-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>The game's start-up on the harness's host, from its first frame (before the home screen shows).</summary>
    private TestHost Start() => new(host => GameScene.Build(new DataFolder(_dir), host.Audio));

    private static bool HomeShowing() => GameMgr.instance.popupMgr.CheckPopupActive(UIName.UIHome);

    [Fact]
    public void The_launch_is_counted_under_the_loading_cover()
    {
        // No step is taken before the checks, so what they see was done while building the scene.
        using var h = Start();
        Assert.Equal(1, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.True(GameMgr.instance.popupMgr.ObjectLoading!.ActiveSelf);
        Assert.NotNull(GameMgr.instance.containWheather);
    }

    [Fact]
    public void Every_manager_is_reachable_and_working_once_the_game_is_home()
    {
        using var g = TestGame.Home();
        var m = g.Mgr;
        // The steps share one running game and depend on their order: the early ones need the home
        // screen, and the last one leaves it for a map.
        new Story("each manager of a game booted to its home screen")
            .Step("general variables: home, map 1", () =>
            {
                Assert.True(GeneralVariables.IsInHome);
                Assert.Equal(0, m.generalVariables.mapSelected);
            })
            .Step("popups: the home screen is the open one", () => Assert.True(m.popupMgr.CheckPopupActive(UIName.UIHome)))
            .Step("screens: the home screen shows its Play button", () => Assert.True(m.uiMgr.uiHome!.bt_play!.GameObject.ActiveInHierarchy))
            .Step("sounds: every sound has its resident source", () =>
            {
                // The indexer throws if a configured sound has no source at all, and Exists then
                // catches one whose object is gone.
                foreach (var (id, _) in AudioConfig.dictAudioPaths) Assert.True(m.audioMgr.dictAudiosource[id].Exists, $"{id}");
            })
            .Step("templates: the tool preview line is built", () => Assert.NotNull(m.prefabMgr.GetPrefab(PrefabName.LineConnectPreview)))
            .Step("data: the wooden box is a material", () => Assert.Equal(CategoryItemType.Material, m.gameDataMgr.GetCategoryWeapon(ObjectID.WoodenBox)))
            .Step("events: preferences report through this game's events", () => Assert.Same(m.gameEvents, PrefsMgr.Events))
            .Step("server: preferences add coins through this game's server", () => Assert.Same(m.serverMgr, PrefsMgr.Server))
            .Step("remote settings: a known key reads its default", () => Assert.Equal(300L, m.remoteConfigMgr.GetValueRemoteConfig<long>(FirebaseRemoteKey.TotalTimeplayShowrate)))
            .Step("sprites: the coin picture", () => Assert.NotNull(m.spriteMgr.GetSprite(CurrencyType.Coin)))
            .Step("advertisements: both networks are set up", () =>
            {
                Assert.True(m.adsMgr.IsInitialised(AdsNetwork.Applovin));
                Assert.True(m.adsMgr.IsInitialised(AdsNetwork.Admob));
            })
            .Step("stand-ins: map slots, consent and notifications belong to this game", () =>
            {
                Assert.Same(m, m.saveLoadMapMgr.gameMgr);
                Assert.Same(m, m.gdprMgr.gameMgr);
                Assert.Same(m, m.notificationMgr.gameMgr);
            })
            .Step("scenes: Play and a map's tile enter free play", () =>
            {
                g.EnterFreePlay(MapName.Map1);
                Assert.NotNull(m.gameplayMgr);
                Assert.False(GeneralVariables.IsInHome);
            })
            .Run();
    }

    [Fact]
    public void Without_an_app_open_advertisement_the_home_screen_opens_on_the_third_check()
    {
        using var h = Start();
        // A step is 0.02 s, so 150 steps reach 3.0 s with home still closed, and ten more reach
        // 3.2 s. The third check must fall between the two.
        h.Step(150); // 3.0 s
        Assert.False(HomeShowing());
        h.Step(10);
        Assert.True(HomeShowing());
        Assert.False(GameMgr.instance.popupMgr.ObjectLoading!.ActiveSelf);
        Assert.True(GameMgr.instance.gameplayObject!.ActiveSelf);
        Assert.True(GeneralVariables.IsInHome);
    }

    [Fact]
    public void A_loaded_app_open_advertisement_enters_after_about_one_second()
    {
        using var h = Start();
        // The fill has to be set before the first step, because that step sets up the networks.
        // The next 52 steps are 1.04 s, far short of the three seconds that a start without an
        // advertisement takes.
        GameMgr.instance.adsMgr.simulatedFill.Add(AdsType.OpenAd);
        h.Step(1); // the on-line set-up initialises the networks
        h.Step(52);
        Assert.True(HomeShowing());
    }

    [Fact]
    public void Play_enters_free_play_and_home_comes_back_with_time_running()
    {
        using var g = TestGame.Home();
        g.EnterFreePlay(MapName.Map1);
        Assert.False(HomeShowing());
        Assert.False(GeneralVariables.IsInHome);
        Assert.False(GameMgr.instance.popupMgr.trCanvasHome!.GameObject.ActiveSelf);

        // The pause menu stops time; its quit button goes home, where time runs again.
        g.CloseTutorialIfShown();
        g.Tap(g.Widget("bt_setting"));
        Assert.Equal(0f, g.Scene.Time.TimeScale);
        // One frame runs while time is stopped, so the menu must open and take taps without game
        // time passing.
        g.Step();
        g.Tap(g.Widget("bt_quit"));
        Assert.True(HomeShowing());
        Assert.Equal(1f, g.Scene.Time.TimeScale);
        // The home screen object is reused, not rebuilt.
        Assert.Single(g.Scene.Find("CanvasHome")!.GetComponentsInChildren<UIHome>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_in_game_layout_chosen_at_the_first_entry_to_play_stays_for_the_run(bool legacy)
    {
        using var g = TestGame.Home(new TestGameOptions { TutorialsSeen = true });
        // The remote value has to be in place before the first entry to play, since that is when
        // the layout is chosen.
        g.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["IsUsingUIGameplayLegacy"] = legacy });
        g.EnterFreePlay(MapName.Map1);
        Assert.Equal(legacy, g.InGame.isLegacyUI);
        g.Tap(TestHost.Widget(g.InGame, "bt_setting"));
        g.Tap(TestHost.Widget(g.Scene.Find("CanvasPopupGameplay")!.GetComponentInChildren<PopupSettingGameplay>()!, "bt_quit"));
        Assert.True(HomeShowing());

        // The remote value changes while the player is home; the next map keeps the first layout.
        g.Mgr.remoteConfigMgr.Activate(new Dictionary<string, object> { ["IsUsingUIGameplayLegacy"] = !legacy });
        // Both the remote value and the map differ from the first entry, so a layout that is still
        // the same can only have been remembered.
        g.EnterFreePlay(MapName.Map2);
        Assert.Equal(legacy, g.InGame.isLegacyUI);
        Assert.True(g.Mgr.popupMgr.CheckPopupActive(legacy ? UIName.UIGameplayLegacy : UIName.UIGameplay));
        Assert.False(g.Mgr.popupMgr.CheckPopupActive(legacy ? UIName.UIGameplay : UIName.UIGameplayLegacy));
    }

    [Fact]
    public void A_toast_text_shows_once_and_one_toast_shows_at_a_time()
    {
        using var h = Start();
        var popups = GameMgr.instance.popupMgr;
        // Three equal requests in a row must leave one toast, and a fourth with another text must
        // replace it. The dictionary is checked as well as the screen, since a key left behind
        // would stand for a toast no longer shown.
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Other", CanvasType.CanvasPopupGeneral);
        var canvas = popups.trCanvasPopupGeneral!.GameObject;
        // The same text shows once; another text takes its place rather than being drawn over it.
        var shown = Assert.Single(canvas.GetComponentsInChildren<PopupText>(), t => t.GameObject.ActiveInHierarchy);
        Assert.Equal("Other", shown.txt_content!.Text);
        Assert.Equal(["Other"], popups.dictPopupTexts.Keys);
    }

    [Fact]
    public void Quitting_adds_this_runs_play_time()
    {
        // Puts 10 seconds into the data folder before the game starts from that same folder, so
        // the total at the end shows adding rather than overwriting.
        PrefsMgr.Init(new KeyValueStore(new DataFolder(_dir)), new CredentialStore(new DataFolder(_dir)));
        PrefsMgr.TotalTimePlay = 10;
        // Disposed by hand instead of with using, because closing the host is the quit under test
        // and the total is read after it.
        var h = Start();
        h.Scene.Time.TimeScale = 0.5f;
        h.Step(100); // 2 s of real time, 1 s of game time
        h.Dispose();
        // The seconds since the root's creation whatever the time scale was: the real clock at both ends (read back
        // from the data folder: the game's stores went with its scene).
        PrefsMgr.Init(new KeyValueStore(new DataFolder(_dir)), new CredentialStore(new DataFolder(_dir)));
        // 10 saved seconds plus 2 real ones give 12, with 0.1 of slack for start-up and rounding.
        // Counting scaled time would give 11 and fall outside the range.
        Assert.InRange(PrefsMgr.TotalTimePlay, 11.9f, 12.1f);
    }
}
