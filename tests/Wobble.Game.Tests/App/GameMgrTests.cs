using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Content;
using Wobble.Game.Files;
using Wobble.Game.Online;
using Wobble.Game.Screens;
using Wobble.Game.Services;

namespace Wobble.Game.Tests.App;

[Collection(StaticStateCollection.Name)]
public sealed class GameMgrTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobble-root-").FullName;

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private Scene Start() => GameScene.Build(new DataFolder(_dir));

    private static bool HomeShowing() => GameMgr.instance.popupMgr.CheckPopupActive(UIName.UIHome);

    [Fact]
    public void Managers_are_built_in_their_fixed_order_and_the_launch_is_counted()
    {
        using var scene = Start();
        Assert.Equal(new[]
        {
            "GeneralVariables", "PopupMgr", "AudioMgr", "PrefabsMgr", "SceneMgr", "GameEvents", "AdsMgr", "GameDataMgr",
            "UIMgr", "ServerMgr", "RemoteConfigMgr", "SpriteMgr", "SaveLoadMapMgr", "GDPRMgr", "NotificationMgr",
        }, GameMgr.instance.constructionOrder);
        Assert.Equal(1, PrefsMgr.GetValue<int>(PrefKeyDeclare.SessionPlay));
        Assert.True(GameMgr.instance.popupMgr.ObjectLoading!.ActiveSelf);
        Assert.NotNull(GameMgr.instance.containWheather);
    }

    [Fact]
    public void Without_an_app_open_advertisement_the_home_screen_opens_on_the_third_check()
    {
        using var scene = Start();
        scene.RunFrames(150, 0.02f); // 3.0 s
        Assert.False(HomeShowing());
        scene.RunFrames(10, 0.02f);
        Assert.True(HomeShowing());
        Assert.False(GameMgr.instance.popupMgr.ObjectLoading!.ActiveSelf);
        Assert.True(GameMgr.instance.gameplayObject!.ActiveSelf);
        Assert.True(GeneralVariables.isInHome);
    }

    [Fact]
    public void A_loaded_app_open_advertisement_enters_after_about_one_second()
    {
        using var scene = Start();
        GameMgr.instance.adsMgr.SimulatedFill.Add(AdsType.OpenAd);
        scene.RunFrames(1, 0.02f); // the on-line set-up initialises the networks
        scene.RunFrames(52, 0.02f);
        Assert.True(HomeShowing());
    }

    [Fact]
    public void Play_enters_free_play_and_home_comes_back_with_time_running()
    {
        using var scene = Start();
        scene.RunFrames(170, 0.02f);
        GameMgr.instance.uiMgr.uiHome!.OnClickPlay();
        Assert.False(HomeShowing());
        Assert.False(GeneralVariables.isInHome);
        Assert.False(GameMgr.instance.popupMgr.trCanvasHome!.GameObject.ActiveSelf);

        UltilsFuntion.ChangeTimeScale(0);
        GameMgr.instance.sceneMgr.BackToHome();
        Assert.True(HomeShowing());
        Assert.Equal(1f, scene.Time.TimeScale);
        // The home screen object is reused, not rebuilt.
        Assert.Single(scene.Find("CanvasHome")!.GetComponentsInChildren<UIHome>(includeInactive: true));
    }

    [Fact]
    public void A_toast_text_shows_once_at_a_time()
    {
        using var scene = Start();
        var popups = GameMgr.instance.popupMgr;
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        popups.ShowPopupText("Other", CanvasType.CanvasPopupGeneral);
        var canvas = popups.trCanvasPopupGeneral!.GameObject;
        Assert.Equal(2, canvas.GetComponentsInChildren<PopupText>().Count);
        Assert.Equal("Limit Human", popups.dictPopupTexts["Limit Human"].GetComponent<PopupText>()!.txt_content!.Text);
    }

    [Fact]
    public void Quitting_adds_this_runs_play_time()
    {
        PrefsMgr.Init(new KeyValueStore(new DataFolder(_dir)), new CredentialStore(new DataFolder(_dir)));
        PrefsMgr.TotalTimePlay = 10;
        var scene = Start();
        scene.Time.TimeScale = 0.5f;
        scene.RunFrames(100, 0.02f); // 2 s of real time, 1 s of game time
        scene.Dispose();
        // The seconds since the root's creation whatever the time scale was: the real clock at both ends.
        Assert.InRange(PrefsMgr.TotalTimePlay, 11.9f, 12.1f);
    }
}
