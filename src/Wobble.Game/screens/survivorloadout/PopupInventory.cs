using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Services;
using N = Wobble.Game.Screens.SurvivorLoadout.SurvivorLoadoutNames;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// The survivor loadout: two tabs of rows, characters and weapons, each row with its name, picture, price badge and
/// lock. A tap on an available row selects it and stores the pick; a coin-locked row is bought when the balance
/// covers its price; an advertisement-locked row asks for a rewarded advertisement, whose reward selects it for
/// this tap only (nothing is stored: the next tap asks again). The start button starts the survivor game with the stored picks. Pooled, one live
/// instance: the rows are built once and keep their badges, tab and marks between openings.
/// </summary>
public sealed class PopupInventory : BaseUI
{
    /// <summary>Largest side of a row's square cell (canvas units).</summary>
    public const float MaxCellSize = 190f;

    public const string NotEnoughGold = "Not enough gold!";
    public const string BuySuccess = "Buy success!";
    /// <summary>Toast for a row whose price is not a whole number of coins (a data error: nothing is taken).</summary>
    public const string PriceBroken = "This item cannot be bought now";

    public Transform? trTabs, trContentTabs;
    public int currentIndexTab = -1;
    public Transform? trContainCharacter, trContainWeapon;
    /// <summary>The row of every character and weapon.</summary>
    public readonly Dictionary<ObjectID, Transform> dictItems = new();
    public GameObject? lastCharacterSelected, lastWeaponSelected;
    public UIText? txt_coin;
    public Button? bt_start, bt_close;

    private readonly List<Transform> _characterRows = new(), _weaponRows = new();
    private Action<int>? _onCoin;

    private GameMgr Mgr => GameMgr.Of(Scene)!;
    private GameDataMgr.DataItemSurvivor[] Characters => Mgr.gameDataMgr.dataCharacterSurvivor;
    private GameDataMgr.DataItemSurvivor[] Weapons => Mgr.gameDataMgr.dataWeaponSurvivor;

    protected override void Awake()
    {
        base.Awake();
        Mgr.uiMgr.popupInventory = this;
    }

    public override void GetAllComponents()
    {
        trTabs = Transform.FindTransformRecursive(N.Tabs);
        trContentTabs = Transform.FindTransformRecursive(N.ContentTabs);
        trContainCharacter = Page(0)?.FindTransformRecursive(N.Content);
        trContainWeapon = Page(1)?.FindTransformRecursive(N.Content);
        txt_coin = Transform.FindTransformRecursive(N.TxtCoin)?.GameObject.GetComponent<UIText>();
        bt_start = Transform.FindTransformRecursive(N.BtStart)?.GameObject.GetComponent<Button>();
        bt_close = Transform.FindTransformRecursive(N.BtClose)?.GameObject.GetComponent<Button>();
        BuildRows();
        bt_start?.OnClick.AddListener(Mgr.sceneMgr.LoadSurvivorMode);
    }

    public override void SetUIEvents() => bt_close?.OnClick.AddListener(Close);

    // Subscribed for the instance's life, so a pooled, hidden loadout still follows the balance.
    public override void AddDelegateEvent()
    {
        _onCoin ??= UpdateUICoin;
        Mgr.gameEvents.onCoinChange += _onCoin;
    }

    public override void RemoveDelegateEvent()
    {
        if (_onCoin != null && GameMgr.Of(Scene)?.gameEvents is { } events) events.onCoinChange -= _onCoin;
    }

    private Transform? Page(int index) => trContentTabs != null && index < trContentTabs.ChildCount ? trContentTabs.GetChild(index) : null;

    private void BuildRows()
    {
        if (trTabs != null)
            for (var i = 0; i < trTabs.ChildCount; i++)
            {
                var index = i;
                trTabs.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTab(index));
            }
        BuildTable(Characters, trContainCharacter, _characterRows, OnClickCharacter);
        BuildTable(Weapons, trContainWeapon, _weaponRows, OnClickWeapon);
    }

    private void BuildTable(GameDataMgr.DataItemSurvivor[] table, Transform? content, List<Transform> rows, Action<int> onClick)
    {
        if (content == null || !Scene.Templates.Contains(N.RowPath)) return;
        var template = Scene.Templates.Get(N.RowPath);
        var unlocks = SurvivorUnlocks.Of(Mgr);
        for (var i = 0; i < table.Length; i++)
        {
            var data = table[i];
            var row = Scene.Instantiate(template, parent: content);
            if (row == null) continue;
            var index = i;
            var t = row.Transform;
            if (Mgr.gameDataMgr.dictDataWeapons.TryGetValue(data.id, out var item))
            {
                SetText(t, N.TxtItem, item.name);
                if (Child<UIImage>(t, N.IconItem) is { } icon) icon.Sprite = UltilsFuntion.LoadSpriteFromPath(item.spriteUIPath) ?? icon.Sprite;
            }
            else SetText(t, N.TxtItem, data.id.ToString());
            dictItems[data.id] = t;
            rows.Add(t);
            row.GetComponent<Button>()?.OnClick.AddListener(() => onClick(index));
            Show(t, N.PriceAds, false);
            Show(t, N.PriceGold, false);
            Show(t, N.Lock, false);
            Show(t, N.Selected, false);
            if (unlocks.IsLocked(data) && data.unlockType == UnlockType.Coin)
            {
                Show(t, N.PriceGold, true);
                Show(t, N.Lock, true);
                if (t.FindTransformRecursive(N.PriceGold) is { } badge) SetText(badge, N.TxtPrice, data.price);
            }
            else if (unlocks.IsLocked(data) && data.unlockType == UnlockType.Ads)
            {
                Show(t, N.PriceAds, true);
                Show(t, N.Lock, true);
            }
        }
    }

    // The first frame: the first tab, the stored picks marked, the balance, and the cell size from the page height.
    protected override void Start()
    {
        OnClickTab(0);
        Reselect(Characters, _characterRows, PrefsMgr.SurvivorCharacterSelected, OnClickCharacter);
        Reselect(Weapons, _weaponRows, PrefsMgr.SurvivorWeaponSelected, OnClickWeapon);
        UpdateUICoin(PrefsMgr.Coin);
        FitCells();
    }

    /// <summary>
    /// Marks the stored pick. An advertisement-locked pick asks for its advertisement as a tap would; a coin-locked
    /// one is left unmarked, since opening the loadout must never spend coins the player did not tap for.
    /// </summary>
    private void Reselect(GameDataMgr.DataItemSurvivor[] table, List<Transform> rows, ObjectID stored, Action<int> tap)
    {
        for (var i = 0; i < table.Length && i < rows.Count; i++)
        {
            if (table[i].id != stored) continue;
            if (SurvivorUnlocks.Of(Mgr).IsLocked(table[i]) && table[i].unlockType == UnlockType.Coin) return;
            tap(i);
            return;
        }
    }

    /// <summary>Square cells of (page height − spacing) / 2, at most <see cref="MaxCellSize"/>: two rows of cells on every page.</summary>
    private void FitCells()
    {
        var first = trContainCharacter?.GameObject.GetComponent<GridLayoutGroup>();
        var rect = trContainCharacter?.GameObject.GetComponent<RectTransform>();
        if (first == null || rect == null) return;
        var s = Math.Clamp((rect.Height - first.Spacing.Y) * 0.5f, 0f, MaxCellSize);
        foreach (var content in new[] { trContainCharacter, trContainWeapon })
            if (content?.GameObject.GetComponent<GridLayoutGroup>() is { } grid) grid.CellSize = new Vector2(s, s);
    }

    public void UpdateUICoin(int value)
    {
        if (txt_coin != null) txt_coin.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens a tab: the open one's mark and page hide, the new one's show; the open tab again does nothing.</summary>
    public void OnClickTab(int index)
    {
        if (index == currentIndexTab) return;
        if (currentIndexTab >= 0) ShowTab(currentIndexTab, false);
        currentIndexTab = index;
        ShowTab(index, true);
    }

    private void ShowTab(int index, bool on)
    {
        if (trTabs != null && index < trTabs.ChildCount) Show(trTabs.GetChild(index), N.Active, on);
        Page(index)?.GameObject.SetActive(on);
    }

    public void OnClickCharacter(int index) => OnClickRow(Characters, _characterRows, index, isCharacter: true);

    public void OnClickWeapon(int index) => OnClickRow(Weapons, _weaponRows, index, isCharacter: false);

    private void OnClickRow(GameDataMgr.DataItemSurvivor[] table, List<Transform> rows, int index, bool isCharacter)
    {
        if ((uint)index >= (uint)table.Length || index >= rows.Count) return;
        var data = table[index];
        var row = rows[index];
        var unlocks = SurvivorUnlocks.Of(Mgr);
        if (!unlocks.IsLocked(data))
        {
            Select(row, data.id, isCharacter);
            return;
        }
        if (data.unlockType == UnlockType.Coin)
        {
            if (!int.TryParse(data.price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) || price < 0)
            {
                Log.Line($"Survivor item {data.id} has no whole price: '{data.price}'");
                Mgr.popupMgr.ShowPopupText(PriceBroken, CanvasType.CanvasPopupGeneral);
                return;
            }
            if (PrefsMgr.Coin < price)
            {
                Mgr.popupMgr.ShowPopupText(NotEnoughGold, CanvasType.CanvasPopupGeneral);
                if (isCharacter && Mgr.popupMgr.ShowPopup(UIName.PopupShop, CanvasType.CanvasPopupHome) != null)
                    (Mgr.uiMgr.popupShop as PopupShop)?.OnClickTab(0);
                return;
            }
            Mgr.popupMgr.ShowPopupText(BuySuccess, CanvasType.CanvasPopupGeneral);
            Mgr.serverMgr.ChangeCoins(-price);
            PrefsMgr.SetUnlockItemSurvivor(data.id, true);
            Show(row, N.PriceGold, false);
            Show(row, N.Lock, false);
            Select(row, data.id, isCharacter);
            return;
        }
        var id = data.id;
        Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () =>
        {
            Show(row, N.PriceAds, false);
            Show(row, N.Lock, false);
            Select(row, id, isCharacter);
        }, null);
    }

    private void Select(Transform row, ObjectID id, bool isCharacter)
    {
        var mark = row.FindTransformRecursive(N.Selected)?.GameObject;
        var last = isCharacter ? lastCharacterSelected : lastWeaponSelected;
        if (last != null && last != mark) last.SetActive(false);
        mark?.SetActive(true);
        if (isCharacter)
        {
            lastCharacterSelected = mark;
            PrefsMgr.SurvivorCharacterSelected = id;
        }
        else
        {
            lastWeaponSelected = mark;
            PrefsMgr.SurvivorWeaponSelected = id;
        }
    }

    private static T? Child<T>(Transform t, string name) where T : Component => t.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    private static void SetText(Transform t, string name, string text)
    {
        if (Child<UIText>(t, name) is { } label) label.Text = text;
    }

    private static void Show(Transform t, string name, bool on) => t.FindTransformRecursive(name)?.GameObject.SetActive(on);
}
