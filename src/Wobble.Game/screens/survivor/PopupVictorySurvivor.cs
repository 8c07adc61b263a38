using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens.Survivor;

/// <summary>
/// Shown when the level's last wave is cleared: pays the level's coins, unlocks the next level, and besides home and
/// the same level again continues with the next one (home after the last).
/// </summary>
public sealed class PopupVictorySurvivor : SurvivorResultPopup
{
    public Button? btContinue;

    protected override int Reward
    {
        get
        {
            var levels = Mgr.gameDataMgr.dataLevelSurvivors;
            var level = GeneralVariables.LevelSurvivorSelected;
            return (uint)level < (uint)levels.Length ? levels[level].rewardCoin : 0;
        }
    }

    public override void GetAllComponents()
    {
        base.GetAllComponents();
        btContinue = Find<Button>(WidgetNames.BtContinue);
    }

    public override void SetUIEvents()
    {
        base.SetUIEvents();
        btContinue?.OnClick.AddListener(OnClickContinue);
    }

    // The level after the last is unlocked too; no screen lists it.
    protected override void OnEnable()
    {
        base.OnEnable();
        PrefsMgr.UnlockLevelSurvivor(GeneralVariables.LevelSurvivorSelected + 1);
    }

    public void OnClickContinue()
    {
        RequestInterstitial();
        if (GeneralVariables.LevelSurvivorSelected >= Mgr.gameDataMgr.dataLevelSurvivors.Length - 1)
        {
            Mgr.sceneMgr.BackToHome();
            return;
        }
        GeneralVariables.LevelSurvivorSelected++;
        Mgr.sceneMgr.LoadSceneHome();
        Mgr.sceneMgr.LoadSurvivorMode();
    }
}
