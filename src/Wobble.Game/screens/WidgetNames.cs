/*
 * Holds string constants and nothing else: no state, no methods, nothing to set up before use. At
 * run time the value is what gets matched, so an identifier can be renamed freely with the
 * compiler's help, while a changed value must agree with any place that spells the name out as a
 * literal. Being const, a value is copied into the code that uses it at build time, so an assembly
 * that reads it has to be rebuilt after a change. The spelling follows no single rule for capitals
 * or underscores, so a value cannot be worked out from its identifier.
 */
namespace Wobble.Game.Screens;

/// <summary>
/// Names of the widgets the screens look up in their templates, shared by the code that builds a template and the
/// code that finds its parts, so a misspelt name fails the build instead of being found as nothing (a lookup that
/// finds nothing is skipped by the screens without a word).
/// </summary>
public static class WidgetNames
{
    // State marks of buttons, shown or hidden.
    public const string Active = "active";
    public const string Icon = "icon";
    /// <summary>
    /// Begins with the whole of Icon's value, as the other icon_ names do, so a match has to
    /// compare full names and not prefixes.
    /// </summary>
    public const string IconHide = "icon_hide";
    public const string IconPause = "icon_pause";
    public const string IconResume = "icon_resume";
    public const string IconShow = "icon_show";
    /// <summary>
    /// Written without the underscore that the icon_ names above have.
    /// </summary>
    public const string Iconmap = "iconmap";
    public const string Lock = "lock";
    public const string Tagnew = "tagnew";

    // Buttons.
    public const string BtActive = "bt_active";
    public const string BtAutoAttackAll = "bt_autoAttackAll";
    public const string BtBackground = "bt_background";
    /// <summary>
    /// Capital B after the underscore, where bt_autoAttackAll has a small letter; C# string
    /// equality is case-sensitive, so the capital counts.
    /// </summary>
    public const string BtBuildingMode = "bt_BuildingMode";
    public const string BtClearAll = "bt_clearAll";
    public const string BtClearLiving = "bt_clearLiving";
    public const string BtClose = "bt_close";
    public const string BtContinue = "bt_continue";
    public const string BtDelete = "bt_delete";
    public const string BtFlip = "bt_flip";
    public const string BtInventory = "bt_inventory";
    public const string BtJump = "bt_jump";
    public const string BtMod = "bt_mod";
    public const string BtNext = "bt_next";
    /// <summary>
    /// A different name from BtPause ("bt_pause") near the end of the class; swapping the two
    /// compiles without complaint.
    /// </summary>
    public const string BtPauseResume = "bt_PauseResume";
    public const string BtPlay = "bt_play";
    public const string BtPrev = "bt_prev";
    public const string BtQuit = "bt_quit";
    public const string BtRate = "bt_rate";
    public const string BtSave = "bt_save";
    /// <summary>
    /// The value has no trace of the "InGame" in the identifier. It differs from BtShop only in the
    /// capital S, so a comparison that ignores case would take the two buttons for one.
    /// </summary>
    public const string BtShopInGame = "bt_Shop";
    public const string BtShop = "bt_shop";
    public const string BtShowHideAll = "bt_ShowHideAll";
    public const string BtShowHideLeftContent = "bt_ShowHideLeftContent";
    public const string BtShowHideRope = "bt_ShowHideRope";
    public const string BtShowHideTabRight = "bt_ShowHideTabRight";
    public const string BtSlowMotion = "bt_SlowMotion";
    public const string BtStoremod = "bt_storemod";
    public const string BtTabNew = "bt_tabNew";
    public const string BtTabSave = "bt_tabSave";
    public const string BtTutorial = "bt_tutorial";
    public const string BtUndo = "bt_undo";
    /// <summary>
    /// Identifier and value share this spelling. Altering the letters of the value alters the
    /// lookup key, so an object named by a literal would no longer match.
    /// </summary>
    public const string BtWheather = "bt_wheather";

    // Texts.
    public const string TxtCntWave = "txt_cntWave";
    public const string TxtGravityScale = "txt_gravityScale";
    public const string TxtGroup = "txt_group";
    public const string TxtItem = "txt_item";
    /// <summary>
    /// Contains TxtItem's value in full, another pair that only a whole-name match keeps apart.
    /// </summary>
    public const string TxtItemActive = "txt_item_active";
    public const string TxtLevel = "txt_level";
    public const string TxtRadiusAttack = "txt_radiusAttack";
    public const string TxtTimeCountdown = "txt_timeCountdown";
    public const string TxtToast = "txt_toast";
    /// <summary>
    /// No underscore after "txt", unlike the other texts of this group.
    /// </summary>
    public const string TxtDesciptionTut = "txtDesciptionTut";

    // Holders, panels and sliders.
    public const string BottomLeft = "bottomLeft";
    public const string BottomRight = "bottomRight";
    public const string ContainDots = "containDots";
    public const string ContainMenuAction = "containMenuAction";
    public const string ContainMenuItem = "containMenuItem";
    public const string ContainMenuRight = "containMenuRight";
    public const string ContainMiniAction = "containMiniAction";
    public const string ContainPanelController = "containPanelController";
    public const string ContainRightContent = "containRightContent";
    public const string ContainTabItem = "containTabItem";
    /// <summary>
    /// Capital C, as in ContentNewItem and ContentItem, while contentTabs and contentTut start
    /// small.
    /// </summary>
    public const string Content = "Content";
    public const string ContentNewItem = "ContentNewItem";
    public const string ContentTabs = "contentTabs";
    public const string ContentTut = "contentTut";
    public const string GroupItem = "GroupItem";
    /// <summary>
    /// So plain a word may name several objects in one tree, so where a search by name starts
    /// decides which one it meets.
    /// </summary>
    public const string Left = "left";
    public const string MenuBuildingMode = "menuBuildingMode";
    public const string PanelChangeGravity = "panelChangeGravity";
    public const string PanelChangeLevel = "panelChangeLevel";
    public const string PanelChangeRangeAttack = "panelChangeRangeAttack";
    public const string PanelResizeObject = "panelResizeObject";
    public const string PanelSetTeam = "panelSetTeam";
    public const string PivotX = "pivotX";
    public const string PivotY = "pivotY";
    public const string PosBanner = "posBanner";
    /// <summary>
    /// The three slider values start with a capital, the panel values above with a small letter.
    /// </summary>
    public const string SliderGravity = "SliderGravity";
    public const string SliderLevelWater = "SliderLevelWater";
    public const string SliderRangeAttack = "SliderRangeAttack";
    /// <summary>
    /// The capitalised value is separate from TxtToast, "txt_toast".
    /// </summary>
    public const string Toast = "Toast";
    public const string TopRight = "topRight";
    public const string TrTabs = "trTabs";

    // The online store's screens.
    public const string BtAccount = "bt_account";
    public const string BtCancelDelete = "bt_cancelDelete";
    public const string BtChangePass = "bt_changePass";
    public const string BtConfirmDelete = "bt_confirmDelete";
    public const string BtDeleteAcc = "bt_deleteAcc";
    public const string BtDownload = "bt_download";
    public const string BtEnter = "bt_enter";
    public const string BtGuest = "bt_guest";
    public const string BtImport = "bt_Import";
    public const string BtLike = "bt_like";
    public const string BtLogin = "bt_login";
    public const string BtOk = "bt_ok";
    public const string BtRegister = "bt_register";
    public const string BtReport = "bt_report";
    public const string BtSend = "bt_send";
    public const string BtSignout = "bt_signout";
    public const string BtUpdate = "bt_update";
    public const string CoinBar = "coinBar";
    public const string ContentItem = "ContentItem";
    public const string DropdownCategory = "DropdownCategory";
    public const string DropdownNew = "DropdownNew";
    public const string DropdownPopular = "DropdownPopular";
    public const string DropdownTitle = "DropdownTitle";
    public const string GoAds = "goAds";
    public const string GoDownloaded = "go_downloaded";
    /// <summary>
    /// Not the same name as Loading ("loading") below, and without the underscore of go_downloaded
    /// above.
    /// </summary>
    public const string GoLoading = "goLoading";
    public const string GoPriceCoin = "goPriceCoin";
    public const string ImgAvatar = "imgAvatar";
    public const string ImgFillDownload = "imgFillDownload";
    public const string ImgIcon = "img_icon";
    /// <summary>
    /// The InputField values start with a capital I. The number fields of the collider panels, such
    /// as "inputFieldX", start with a small one and are literals in the collider classes, not
    /// constants here.
    /// </summary>
    public const string InputFieldAccName = "InputFieldAccName";
    public const string InputFieldEmail = "InputFieldEmail";
    public const string InputFieldMessage = "InputFieldMessage";
    public const string InputFieldNewPassword = "InputFieldNewPassword";
    public const string InputFieldOldPassword = "InputFieldOldPassword";
    public const string InputFieldPassword = "InputFieldPassword";
    public const string InputFieldRePassword = "InputFieldRePassword";
    public const string InputFieldSearch = "InputFieldSearch";
    public const string Loading = "loading";
    public const string PanelConfirmDelete = "panelConfirmDelete";
    /// <summary>
    /// Differs from GoPriceCoin by the missing "go" prefix and the small p; both names are in use
    /// as separate keys.
    /// </summary>
    public const string PriceCoin = "priceCoin";
    public const string RewardVideo = "rewardVideo";
    /// <summary>
    /// The only value with a space in it, which belongs to the key.
    /// </summary>
    public const string ScrollView = "Scroll View";
    public const string TitleDefDropdownNew = "titleDefDropdownNew";
    public const string TitleDefDropdownPopular = "titleDefDropdownPopular";
    public const string TitleDefDropdownType = "titleDefDropdownType";
    /// <summary>
    /// Has underscores where the three titleDef names above have none, so it does not fit their
    /// pattern.
    /// </summary>
    public const string TitleDefaulDropdown = "title_defaul_dropdown";
    public const string TxtAuthor = "txt_author";
    public const string TxtCntdownload = "txt_cntdownload";
    public const string TxtCntlike = "txt_cntlike";
    public const string TxtCoin = "txtCoin";
    public const string TxtDescription = "txt_description";
    public const string TxtItemname = "txt_itemname";
    public const string TxtMessage = "txt_message";
    public const string TxtPrice = "txt_price";
    public const string TxtTimeEnd = "txt_timeEnd";
    public const string TxtTimeStart = "txt_timeStart";
    /// <summary>
    /// The alphabetical order of this group stops here; look through these last names too before
    /// adding one, since a second constant with the same value would compile.
    /// </summary>
    public const string BtPause = "bt_pause";
    public const string BtHome = "bt_home";
    public const string BtRestart = "bt_restart";
    public const string BtX2 = "bt_x2";
    public const string TxtReward = "txt_reward";
    public const string TxtHealth = "txt_health";
    public const string TxtAmmo = "txt_ammo";
    public const string TxtDamage = "txt_damage";
    public const string ImgFillHealth = "imgFillHealth";
}
