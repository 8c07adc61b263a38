using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Online;
using Wobble.Game.Services;

namespace Wobble.Game.Screens;

/// <summary>
/// The coin shop: its coin tab gives a random amount of coins for each rewarded advertisement watched to the end,
/// at most <see cref="FreeCoinsPerDay"/> a calendar day, and shows the balance, which follows every coin change.
/// Pooled: built once, shown and closed many times; the selected tab is kept between openings.
/// </summary>
public sealed class PopupShop : BaseUI
{
    /// <summary>Free-coin advertisements a day.</summary>
    public const int FreeCoinsPerDay = 5;
    /// <summary>The range the offer names (whatever the table holds).</summary>
    public const int OfferLow = 10, OfferHigh = 50;

    public UIText? txt_Coin, txt_RemainFreeCoin, txt_DescriptionFreeCoin;
    public Transform? trContainBtTabs, trContentTabs;
    public Button? bt_ads_coin, bt_close, overlay;
    public int lastIndexActiveTab = -1;
    public readonly List<RandomData> dataRandomCoin = new();
    private bool _started;

    protected override void Awake()
    {
        GameMgr.Of(Scene)!.uiMgr.popupShop = this;
        base.Awake();
        OnClickTab(0);
        foreach (var row in GameMgr.Of(Scene)!.gameDataMgr.dataFreeCoin)
            dataRandomCoin.Add(new RandomData(row.reward, row.probability, null));
    }

    public override void GetAllComponents()
    {
        txt_Coin = Find<UIText>("txtCoin");
        trContainBtTabs = Transform.FindTransformRecursive("buttonTabs");
        trContentTabs = Transform.FindTransformRecursive("contentTabs");
        txt_RemainFreeCoin = Find<UIText>("txt_cnt_free");
        txt_DescriptionFreeCoin = Find<UIText>("txtDescriptionFreeCoin");
        bt_ads_coin = Find<Button>("bt_ads_coin");
        bt_close = Find<Button>("bt_close");
        overlay = Find<Button>("overlay");
    }

    private T? Find<T>(string name) where T : Component => Transform.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    public override void SetUIEvents()
    {
        if (trContainBtTabs != null)
            for (var i = 0; i < trContainBtTabs.ChildCount; i++)
            {
                var index = i;
                trContainBtTabs.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTab(index));
            }
        if (txt_DescriptionFreeCoin != null)
            txt_DescriptionFreeCoin.Text = string.Format(CultureInfo.InvariantCulture, "Watch ads and earn from {0} to {1} coins", OfferLow, OfferHigh);
        bt_ads_coin?.OnClick.AddListener(OnClickAdsCoin);
        bt_close?.OnClick.AddListener(Close);
        overlay?.OnClick.AddListener(Close);
    }

    public override void AddDelegateEvent() => GameMgr.Of(Scene)!.gameEvents.onCoinChange += UpdateUICoin;
    public override void RemoveDelegateEvent() { if (GameMgr.Of(Scene)?.gameEvents is { } e) e.onCoinChange -= UpdateUICoin; }

    protected override void Start()
    {
        _started = true;
        UpdateUICoin(PrefsMgr.Coin);
    }

    protected override void OnEnable()
    {
        if (_started) UpdateUICoin(PrefsMgr.Coin);
        RefreshCount();
        GameMgr.Of(Scene)?.adsMgr?.HideBannerWithConfig();
    }

    protected override void OnDisable()
    {
        var mgr = GameMgr.Of(Scene)!;
        if (mgr?.popupMgr != null && mgr.popupMgr.CheckPopupActive(UIName.UIGameplay)) mgr.adsMgr.ShowBannerWithConfig();
    }

    /// <summary>The balance text, in plain digits.</summary>
    public void UpdateUICoin(int value)
    {
        if (txt_Coin != null) txt_Coin.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshCount()
    {
        if (txt_RemainFreeCoin != null)
            txt_RemainFreeCoin.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", FreeCoinsPerDay - PrefsMgr.CountFreeWatchAdsCoin, FreeCoinsPerDay);
    }

    /// <summary>Selects a tab: its "active" mark and content show, every other one hides. The selected tab again does nothing.</summary>
    public void OnClickTab(int index)
    {
        if (index == lastIndexActiveTab) return;
        if (trContainBtTabs != null)
            for (var i = 0; i < trContainBtTabs.ChildCount; i++)
                trContainBtTabs.GetChild(i).FindTransformRecursive("active")?.GameObject.SetActive(false);
        if (trContentTabs != null)
            for (var i = 0; i < trContentTabs.ChildCount; i++) trContentTabs.GetChild(i).GameObject.SetActive(false);
        if (trContainBtTabs != null && index < trContainBtTabs.ChildCount)
            trContainBtTabs.GetChild(index).FindTransformRecursive("active")?.GameObject.SetActive(true);
        if (trContentTabs != null && index < trContentTabs.ChildCount) trContentTabs.GetChild(index).GameObject.SetActive(true);
        lastIndexActiveTab = index;
    }

    /// <summary>The watch button: with allowance left, a rewarded advertisement whose reward gives the coins.</summary>
    public void OnClickAdsCoin()
    {
        var mgr = GameMgr.Of(Scene)!;
        if (PrefsMgr.CountFreeWatchAdsCoin <= 0)
        {
            mgr.popupMgr.ShowPopupText("Come back in tomorrow!", CanvasType.CanvasPopupGeneral);
            return;
        }
        mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, OnRewardCoins, null);
    }

    /// <summary>The draw of one reward; never nothing (see <see cref="DrawAmount"/>).</summary>
    private void OnRewardCoins()
    {
        var mgr = GameMgr.Of(Scene)!;
        var amount = DrawAmount(dataRandomCoin, UltilsFuntion.RandomItem(dataRandomCoin));
        PrefsMgr.AddCoins(amount);
        if (mgr.popupMgr.ShowPopup(UIName.PopupRewardGeneral, CanvasType.CanvasPopupGeneral) != null)
            (mgr.uiMgr.popupRewardGeneral as PopupRewardGeneral)?.SetReward(mgr.spriteMgr.GetSprite(CurrencyType.Coin), amount);
        mgr.serverMgr.AddCoin(amount, -1, false);
        PrefsMgr.CountFreeWatchAdsCoin -= 1;
        RefreshCount();
    }

    /// <summary>
    /// The amount of a draw. A roll the table's weights do not reach (a roll of exactly 100, or a table short of 100)
    /// picks nothing; the reward was earned all the same, so it is the last row's amount (the low end of the offer
    /// for an empty table) rather than a failed reward.
    /// </summary>
    public static int DrawAmount(IReadOnlyList<RandomData> table, RandomData? picked)
    {
        var row = picked ?? (table.Count > 0 ? table[^1] : null);
        return row?.value is int coins && coins > 0 ? coins : OfferLow;
    }
}
