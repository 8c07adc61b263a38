/*
 * Maps a screen's enum member to the path string of its template, as a fixed table without logic.
 * The table is built once, when the type is initialised, and is exposed read-only, so a new screen
 * needs its own entry here before its path can be looked up.
 */
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>Template path of each screen and popup. <see cref="UIName.PopupPrepairEnterSurvivor"/> has none: nothing shows it.</summary>
public static class UIConfig
{
    /// <summary>
    /// The paths are written out because a member's name does not always give its path:
    /// PopupConfirmDeleteFile maps to "UI/PopupConfirmDelete" and PopupSurvivorDefeat to
    /// "UI/PopupDefeatSurvivor", so renaming a member must leave its string alone. Indexing with an
    /// unlisted member throws KeyNotFoundException, while TryGetValue returns false. Listing a
    /// member twice raises no error: the later entry replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<UIName, string> UIPrefabPath = new Dictionary<UIName, string>
    {
        [UIName.UIGameplay] = "UI/UIGameplay",
        [UIName.UIChooseMap] = "UI/UIChooseMap",
        [UIName.PopupSettingGameplay] = "UI/PopupSettingGameplay",
        [UIName.UITutorial] = "UI/UITutorial",
        [UIName.PopupRate] = "UI/PopupRate",
        [UIName.PopupUnlockItem] = "UI/PopupUnlockItem",
        [UIName.UISaveLoad] = "UI/UISaveLoad",
        [UIName.UIControllHuman] = "UI/UIControllHuman",
        [UIName.UIChooseTemplate] = "UI/UIChooseTemplate",
        [UIName.UIModEditor] = "UI/UIModEditor",
        [UIName.UIScreenMobData] = "UI/UIScreenModData",
        [UIName.PopupShop] = "UI/PopupShop",
        [UIName.UIHome] = "UI/UIHome",
        [UIName.PopupSaveGroupItem] = "UI/PopupSaveGroupItem",
        [UIName.PopupConfirmOverride] = "UI/PopupConfirmOverride",
        [UIName.PopupConfirmDeleteFile] = "UI/PopupConfirmDelete",
        [UIName.PopupConfirmClear] = "UI/PopupConfirmClear",
        [UIName.PopupStore] = "UI/PopupStore",
        [UIName.PopupLogin] = "UI/PopupLogin",
        [UIName.PopupQuestAccount] = "UI/PopupQuestAccount",
        [UIName.PopupAccount] = "UI/PopupAccount",
        [UIName.PopupDetailItemStore] = "UI/PopupDetailItemStore",
        [UIName.PopupReport] = "UI/PopupReport",
        [UIName.PopupChangePass] = "UI/PopupChangePass",
        [UIName.PopupRewardGeneral] = "UI/PopupRewardGeneral",
        [UIName.PopupMaintain] = "UI/PopupMaintain",
        [UIName.PopupUpdateGame] = "UI/PopupUpdateGame",
        [UIName.PopupInventory] = "UI/PopupInventory",
        [UIName.PopupItemDropSurvivor] = "UI/PopupItemDrop",
        [UIName.UIControllSurvivor] = "UI/UIControllSurvivor",
        [UIName.PopupSurvivorDefeat] = "UI/PopupDefeatSurvivor",
        [UIName.PopupSurvivorVictory] = "UI/PopupVictorySurvivor",
        [UIName.UIGameplayLegacy] = "UI/UIGameplayLegacy",
        [UIName.UISurvivorTutorial] = "UI/UISurvivorTutorial",
    };
}
