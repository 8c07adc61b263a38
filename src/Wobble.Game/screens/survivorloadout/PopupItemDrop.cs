using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Gameplay;
using Wobble.Game.Objects;
using Wobble.Game.Services;
using N = Wobble.Game.Screens.SurvivorLoadout.SurvivorLoadoutNames;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// The supply choice a tapped supply crate opens: a row of cards, each a supply (ammunition, health, damage bonus,
/// bigger limits) or another weapon, taken free, for a rewarded advertisement or for coins. The game stands still
/// while it shows. A reward is paid for only when it can be given: a card whose amount does not read as a number
/// takes no coins and plays no advertisement. Pooled, one live instance: the free ammunition alternates across
/// every survivor game of a run.
/// </summary>
public sealed partial class PopupItemDrop : BaseUI
{
    /// <summary>Amount of a free ammunition card.</summary>
    public const int FreeAmmoReward = 20;
    /// <summary>At or below this balance every paid card asks for an advertisement; above it half of them ask for coins.</summary>
    public const int CoinButtonFloor = 35;
    public const string NotEnoughGold = "Not enough gold !";
    /// <summary>Toast for a card the game cannot give (its amount does not read as a number, or no main human to give it to).</summary>
    public const string CannotGive = "This supply cannot be given now";
    public const string WeaponTitle = "WEAPON";

    /// <summary>The candidates of this showing: every supply kind of the table once, then one weapon entry per offered weapon.</summary>
    public readonly List<ItemDropSurvivorType> listItems = new();
    /// <summary>The weapons offered this showing.</summary>
    public readonly List<ObjectID> weaponsUnlocked = new();
    /// <summary>The next ammunition card is free; flips at every ammunition claim.</summary>
    public bool isFreeAmmo = true;
    public int rewardFreeAmmo = FreeAmmoReward;
    public RectTransform? rectContent;
    public Button? bt_close;

    /// <summary>The weapon each card shows this showing (None for a supply card).</summary>
    private readonly List<ObjectID> _cardWeapons = new();
    private readonly List<CardWidgets> _cards = new();

    private sealed class CardWidgets
    {
        public required GameObject root;
        public UIImage? icon;
        public UIText? title, para, price;
        public Button? claim, ads, gold;
    }

    private static GameMgr Mgr => GameMgr.Of(Wobble.Engine.Scene.CurrentOrNull)!;

    public override void GetAllComponents()
    {
        rectContent = Transform.FindTransformRecursive(N.Cards)?.GameObject.GetComponent<RectTransform>();
        bt_close = Transform.FindTransformRecursive(N.BtClose)?.GameObject.GetComponent<Button>();
        if (rectContent == null) return;
        var content = rectContent.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var t = content.GetChild(i);
            _cards.Add(new CardWidgets
            {
                root = t.GameObject,
                icon = Find<UIImage>(t, N.IconCard),
                title = Find<UIText>(t, N.TxtCard),
                para = Find<UIText>(t, N.TxtPara),
                price = Find<UIText>(t, N.TxtPriceGold),
                claim = Find<Button>(t, N.BtClaim),
                ads = Find<Button>(t, N.BtAds),
                gold = Find<Button>(t, N.BtGold),
            });
        }
    }

    public override void SetUIEvents() => bt_close?.OnClick.AddListener(Close);

    private static T? Find<T>(Transform t, string name) where T : Component => t.FindTransformRecursive(name)?.GameObject.GetComponent<T>();

    // The show step: fresh candidates, the cards filled, the game stopped.
    protected override void OnEnable()
    {
        BuildCandidates();
        ShuffleCandidates();
        FillCards();
        // Set directly, not through the shared time-scale change: the physics step and the sound stay as they were.
        Scene.Time.TimeScale = 0;
        Mgr.adsMgr?.HideBannerWithConfig();
    }

    protected override void OnDisable() => Scene.Time.TimeScale = 1;

    /// <summary>
    /// The candidates, read at every showing so that they follow the loadout and the unlocks as they are now (a
    /// weapon bought since the last crate is offered, the weapon in hand is not offered again): the weapons the
    /// player may use, less the loadout weapon and the one held; the supply kinds of the table in its order, then
    /// one weapon entry per offered weapon.
    /// </summary>
    private void BuildCandidates()
    {
        var mgr = Mgr;
        weaponsUnlocked.Clear();
        var unlocks = SurvivorUnlocks.Of(mgr);
        foreach (var row in mgr.gameDataMgr.dataWeaponSurvivor)
            if (!unlocks.IsLocked(row) && mgr.prefabMgr.dictPrefabs.TryGetValue(row.id, out var info) && info.ObjectPrefab != null)
                weaponsUnlocked.Add(row.id);
        weaponsUnlocked.Remove(PrefsMgr.SurvivorWeaponSelected);
        if (HeldWeaponId() is { } held) weaponsUnlocked.Remove(held);
        listItems.Clear();
        foreach (var kind in mgr.gameDataMgr.dictItemDrops.Keys)
            if (kind != ItemDropSurvivorType.Weapon) listItems.Add(kind);
        for (var i = 0; i < weaponsUnlocked.Count; i++) listItems.Add(ItemDropSurvivorType.Weapon);
    }

    private static ObjectID? HeldWeaponId()
    {
        var held = Mgr.gameplayMgr?.humanSelected?.holdingWeapon;
        return held != null && held.Exists && held.GetComponent<IHeldItem>() is { } item ? item.GetObjectId() : null;
    }

    /// <summary>Both lists shuffled; the ammunition card is moved among the shown ones when the shuffle left it out.</summary>
    private void ShuffleCandidates()
    {
        UltilsFuntion.ShuffleList(weaponsUnlocked);
        UltilsFuntion.ShuffleList(listItems);
        var shown = Math.Min(_cards.Count, listItems.Count);
        if (shown == 0) return;
        var first = listItems.IndexOf(ItemDropSurvivorType.Ammo);
        if (first < 0 || first < shown) return;
        listItems.RemoveAt(first);
        listItems.Insert(UltilsFuntion.RandomRange(0, Math.Min(4, shown)), ItemDropSurvivorType.Ammo);
    }

    private void FillCards()
    {
        _cardWeapons.Clear();
        var w = 0;
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            card.claim?.OnClick.RemoveAllListeners();
            card.ads?.OnClick.RemoveAllListeners();
            card.gold?.OnClick.RemoveAllListeners();
            // Fewer candidates than cards: the spare cards stay hidden rather than offering nothing.
            card.root.SetActive(i < listItems.Count);
            if (i >= listItems.Count)
            {
                _cardWeapons.Add(ObjectID.None);
                continue;
            }
            var index = i;
            var kind = listItems[i];
            if (kind == ItemDropSurvivorType.Weapon)
            {
                var id = weaponsUnlocked[w++];
                _cardWeapons.Add(id);
                var item = Mgr.gameDataMgr.dictDataWeapons.TryGetValue(id, out var row) ? row : null;
                SetIcon(card, item?.spriteUIPath);
                SetText(card.title, WeaponTitle);
                SetText(card.para, item?.name ?? id.ToString());
                ShowButtons(card, claim: true, ads: false, gold: false);
                var para = id.ToString();
                card.claim?.OnClick.AddListener(() => ClaimItem(index, para));
                continue;
            }
            _cardWeapons.Add(ObjectID.None);
            var drop = Mgr.gameDataMgr.dictItemDrops[kind];
            SetIcon(card, drop.iconPath);
            SetText(card.title, drop.itemName);
            SetText(card.para, ParaText(kind, drop));
            if (PrefsMgr.Coin > CoinButtonFloor)
            {
                var byAds = UltilsFuntion.RandomRange(0, 100) < 50;
                ShowButtons(card, claim: false, ads: byAds, gold: !byAds);
                if (!byAds) SetText(card.price, drop.priceGold.ToString(CultureInfo.InvariantCulture));
            }
            else ShowButtons(card, claim: false, ads: true, gold: false);
            if (isFreeAmmo && kind == ItemDropSurvivorType.Ammo)
            {
                ShowButtons(card, claim: true, ads: false, gold: false);
                Log.Line("free ammo");
            }
            card.ads?.OnClick.AddListener(() => OnClickWatchAdsItem(index, ""));
            card.gold?.OnClick.AddListener(() => OnClickBuyItem(index, ""));
            card.claim?.OnClick.AddListener(() => ClaimItem(index, ""));
        }
    }

    /// <summary>What a supply card promises: "+20" for the free ammunition, "+30" for whole amounts, "+20%" for fractions.</summary>
    private string ParaText(ItemDropSurvivorType kind, GameDataMgr.DataItemDrop drop)
    {
        switch (kind)
        {
            case ItemDropSurvivorType.Ammo when isFreeAmmo:
                return "+" + rewardFreeAmmo.ToString(CultureInfo.InvariantCulture);
            case ItemDropSurvivorType.Ammo or ItemDropSurvivorType.Health:
                return "+" + drop.para;
            default:
                return TryFraction(drop.para, out var f)
                    ? string.Format(CultureInfo.InvariantCulture, "+{0}%", MathF.Round(f * 100, MidpointRounding.ToEven))
                    : "+" + drop.para;
        }
    }

    private static void ShowButtons(CardWidgets card, bool claim, bool ads, bool gold)
    {
        card.claim?.GameObject.SetActive(claim);
        card.ads?.GameObject.SetActive(ads);
        card.gold?.GameObject.SetActive(gold);
    }

    private static void SetIcon(CardWidgets card, string? path)
    {
        if (card.icon != null) card.icon.Sprite = UltilsFuntion.LoadSpriteFromPath(path);
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
