namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>Names of the loadout's and the supply choice's widgets and template children that code looks up.</summary>
public static class SurvivorLoadoutNames
{
    /// <summary>Template of one character or weapon row of the loadout.</summary>
    public const string RowPath = "UI/itemInventorySurvivor";

    // The loadout.
    public const string TxtCoin = "txtCoin", Tabs = "Tabs", ContentTabs = "contentTabs", Content = "Content";
    public const string BtStart = "bt_start", BtClose = "bt_close", Active = "active";
    // A loadout row.
    public const string TxtItem = "txt_item", IconItem = "iconItem", PriceAds = "priceAds", PriceGold = "priceGold";
    public const string TxtPrice = "txt_price", Lock = "lock", Selected = "selected";

    // The supply choice and its cards.
    public const string Cards = "content";
    public const string IconCard = "icon_item", TxtCard = "txt_item", TxtPara = "txt_para";
    public const string BtClaim = "bt_claim", BtAds = "bt_ads", BtGold = "bt_gold", TxtPriceGold = "txt_pricegold";
}
