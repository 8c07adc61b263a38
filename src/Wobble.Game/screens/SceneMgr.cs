using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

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
        GeneralVariables.IsInHome = true;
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
        GeneralVariables.IsInHome = false;
        UltilsFuntion.ChangeTimeScale(1);
        TimeMgr.LastTimeShowInter = Time.GameTime;
        Popups.ActiveCanvasGameplay();
        Popups.DeactiveCanvasHome();
        Popups.HidePopUp(UIName.UIHome);
        Popups.HidePopUp(UIName.UIChooseMap);
        if (isFirstLoadsceneGameplay)
        {
            isFirstLoadsceneGameplay = false;
            GeneralVariables.IsUsingUIGameplayLegacy = gameMgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.IsUsingUIGameplayLegacy);
        }
        var screen = GeneralVariables.IsUsingUIGameplayLegacy ? UIName.UIGameplayLegacy : UIName.UIGameplay;
        Popups.ShowPopup(screen, CanvasType.CanvasGameplay);
        gameMgr.gameplayMgr?.EnterGame(gameMgr.generalVariables.mapSelected);
        if (!gameMgr.remoteConfigMgr.GetValueRemoteConfig<bool>(FirebaseRemoteKey.TurnOnBannerGameplay)) gameMgr.adsMgr.HideBannerWithConfig();
        Collider.DefaultContactOffset =
            (float)gameMgr.remoteConfigMgr.GetValueRemoteConfig<double>(FirebaseRemoteKey.Physic2dContactOffset);
    }

    /// <summary>
    /// Starts survivor play on map 0 with the stored character and weapon: the character becomes the main human
    /// (team green, followed by the camera, fighting on its own), the survivor display replaces the in-game screen
    /// and fills health and ammunition, and then the character takes its weapon. The caller sets the play mode and
    /// the level first.
    /// </summary>
    public void LoadSurvivorMode()
    {
        gameMgr.generalVariables.mapSelected = 0;
        LoadGameplay();
        // The one place a survivor game reads the picks: the stored ones as they are; only a pick with no template
        // in this build is replaced for this game (SurvivorPicks).
        var (characterId, weaponId) = Screens.SurvivorLoadout.SurvivorPicks.ForGame(gameMgr);
        var character = gameMgr.prefabMgr.dictPrefabs.TryGetValue(characterId, out var info) ? info.ObjectPrefab : null;
        var body = character != null ? gameMgr.Scene.Instantiate(character, new Vector2(SurvivorStartX, 1), 0) : null;
        GameObject? weaponObject = null;
        if (body != null)
        {
            var weapon = gameMgr.prefabMgr.dictPrefabs.TryGetValue(weaponId, out var w) ? w.ObjectPrefab : null;
            if (weapon != null) weaponObject = gameMgr.Scene.Instantiate(weapon, body.Transform.Position + new Vector2(0, 3), 0);
            StartSurvivor(body, weaponObject, weaponId);
        }
        else Log.Line($"Survivor character {characterId} has no template");
        Popups.HidePopUp(UIName.UIGameplay);
        Popups.HidePopUp(UIName.UIGameplayLegacy);
        Popups.ShowPopup(UIName.UIControllSurvivor, CanvasType.CanvasGameplay);
        Popups.HidePopUp(UIName.UIChooseMap);
        Popups.HidePopUp(UIName.PopupInventory);
        if (body != null) ArmSurvivor(body, weaponObject);
        if (gameMgr.mainCamera != null) gameMgr.mainCamera.OrthographicSize = SurvivorCameraSize;
        (gameMgr.uiMgr.uiGameplay as UIGameplay)?.OnClickBackground(BackgroundType.Halloween);
    }

    /// <summary>Leaves play for the home screen.</summary>
    public void BackToHome() => LoadSceneHome();
}
