using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens;

public sealed partial class UIGameplay
{
    /// <summary>Resource paths of the parts the in-game screen builds itself from.</summary>
    public static class TemplatePaths
    {
        public const string ItemPrefab = "UI/ItemPrefab";
        public const string ItemSavePrefab = "UI/ItemSavePrefab";
        public const string MenuItemPrefab = "UI/menuItemPrefab";
        public const string ItemToolPrefab = "UI/ItemToolPrefab";
        public const string MenuToolPrefab = "UI/menuToolPrefab";
        public const string MenuActionPrefab = "UI/menuActionPrefab";
        public const string MenuActionCirclePrefab = "UI/menuActionCirclePrefab";
        public const string ItemActionPrefab = "UI/ItemActionPrefab";
        public const string ItemActionPrefabCircle = "UI/ItemActionPrefabCircle";
        public const string GroupActionItem = "UI/GroupActionItem";
        public const string RowItemPrefab = "UI/rowItemPrefab";
        public const string ItemNewPrefab = "UI/ItemNewPrefab";
        public const string ItemBgPrefab = "UI/ItemBgPrefab";
        public const string ItemWheatherPrefab = "UI/ItemWheatherPrefab";
        public const string NativeAdsMenuItem = "UI/nativeAdsMenuItem";
        public const string PartRound2Action = "UI/partRound2Action";
        public const string LeftMenuAction = "UI/leftMenuAction";
        public const string RightMenuAction = "UI/rightMenuAction";
        public const string ItemToolBuilding = "UI/ItemToolBuilding";
        /// <summary>Background scenery: "Backgrounds/" + the row's prefix + the map number (from 1).</summary>
        public const string BackgroundFormat = "Backgrounds/{0}{1}";
    }

    /// <summary>Tab child name of each category (left tabs under "containTabItem", right tabs under "containRightContent").</summary>
    public static readonly IReadOnlyDictionary<CategoryItemType, string> TabNames = new Dictionary<CategoryItemType, string>
    {
        [CategoryItemType.Living] = "tabLive",
        [CategoryItemType.Stabbing] = "tabStabbing",
        [CategoryItemType.FireArm] = "tabGun",
        [CategoryItemType.Explosive] = "tabExplosive",
        [CategoryItemType.Material] = "tabMaterial",
        [CategoryItemType.Power] = "bt_power",
        [CategoryItemType.Tool] = "bt_tool",
        [CategoryItemType.Chemical] = "tabChemical",
        [CategoryItemType.Vehicle] = "tabVehicle",
        [CategoryItemType.Clothes] = "tabClothes",
        [CategoryItemType.Mechanics] = "tabMechanics",
    };

    /// <summary>Tag of the native-advertisement rows, which the flip switch and the row compaction leave alone.</summary>
    public const string NativeAdsTag = "NativeAds";
}
