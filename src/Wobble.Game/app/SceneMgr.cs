using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Screens;

namespace Wobble.Game.App;

/// <summary>Switches between the home screen, free play and survivor play inside the one scene.</summary>
public sealed partial class SceneMgr
{
    public readonly GameMgr gameMgr;
    /// <summary>True until play is first entered: the in-game layout is read from the remote settings once per run.</summary>
    public bool isFirstLoadsceneGameplay = true;

    public SceneMgr(GameMgr gameMgr) => this.gameMgr = gameMgr;

    private PopupMgr Popups => gameMgr.popupMgr;

    /// <summary>Shows the home screen and empties the world.</summary>
    public void LoadSceneHome()
    {
        GeneralVariables.isInHome = true;
        UltilsFuntion.ChangeTimeScale(1);
        Popups.ActiveCanvasHome();
        Popups.DeactiveCanvasGameplay();
        Popups.ShowPopup(UIName.UIHome, CanvasType.CanvasMainHome);
        foreach (var name in new[] { UIName.UIGameplay, UIName.UIGameplayLegacy, UIName.UITutorial, UIName.UISaveLoad,
                     UIName.PopupSurvivorDefeat, UIName.PopupSurvivorVictory, UIName.UIControllSurvivor })
            Popups.HidePopUp(name);
        gameMgr.gameplayMgr?.ResetGame();
        if (gameMgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.OffBannerHome)) gameMgr.adsMgr.HideBannerWithConfig();
    }

    /// <summary>Starts play on the selected map.</summary>
    public void LoadGameplay()
    {
        GeneralVariables.isInHome = false;
        UltilsFuntion.ChangeTimeScale(1);
        TimeMgr.lastTimeShowInter = Time.GameTime;
        Popups.ActiveCanvasGameplay();
        Popups.DeactiveCanvasHome();
        Popups.HidePopUp(UIName.UIHome);
        Popups.HidePopUp(UIName.UIChooseMap);
        if (isFirstLoadsceneGameplay)
        {
            isFirstLoadsceneGameplay = false;
            GeneralVariables.isUsingUIGameplayLegacy = gameMgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.IsUsingUIGameplayLegacy);
        }
        var screen = GeneralVariables.isUsingUIGameplayLegacy ? UIName.UIGameplayLegacy : UIName.UIGameplay;
        Popups.ShowPopup(screen, CanvasType.CanvasGameplay);
        gameMgr.gameplayMgr?.EnterGame(gameMgr.generalVariables.mapSelected);
        if (!gameMgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnBannerGameplay)) gameMgr.adsMgr.HideBannerWithConfig();
        Collider.DefaultContactOffset =
            (float)gameMgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.Physic2dContactOffset);
    }

    /// <summary>
    /// Starts survivor play on map 0 with the stored character and weapon: the character becomes the main human and
    /// takes the weapon, the survivor display replaces the in-game screen, the camera follows the main human.
    /// The caller sets the play mode and the level first.
    /// </summary>
    public void LoadSurvivorMode()
    {
        gameMgr.generalVariables.mapSelected = 0;
        LoadGameplay();
        // The one place a survivor game reads the picks: a locked one is refused here and the default plays.
        var (characterId, weaponId) = Screens.SurvivorLoadout.SurvivorPicks.ForGame(gameMgr);
        var human = SpawnSurvivorCharacter(characterId);
        var weapon = human != null ? SpawnSurvivorWeapon(weaponId, human) : null;
        Popups.HidePopUp(UIName.UIGameplay);
        Popups.HidePopUp(UIName.UIGameplayLegacy);
        Popups.ShowPopup(UIName.UIControllSurvivor, CanvasType.CanvasGameplay);
        Popups.HidePopUp(UIName.UIChooseMap);
        Popups.HidePopUp(UIName.PopupInventory);
        if (human != null) SendSurvivorIn(human, weapon);
        if (gameMgr.mainCamera != null) gameMgr.mainCamera.OrthographicSize = 2;
        (gameMgr.uiMgr.uiGameplay as UIGameplay)?.OnClickBackground(BackgroundType.Halloween);
        if (gameMgr.uiMgr.uiControllSurvivor is not Weapons.ISurvivorAmmo) Weapons.SurvivorAmmoCounter.StartGame(gameMgr);
    }

    /// <summary>Leaves play for the home screen.</summary>
    public void BackToHome() => LoadSceneHome();
}
