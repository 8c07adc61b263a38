using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Online;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Physics;
using Wobble.Game.Gameplay;
using Wobble.Game.Services;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Screens.SurvivorLoadout;

// Taking a card: free, after a rewarded advertisement or for coins. Every way first works out the whole reward
// (the amount read, the main human there); only a reward that can be given is then paid for and given.
public sealed partial class PopupItemDrop
{
    /// <summary>How far beside the main human's root a weapon from a card appears (world units).</summary>
    public const float WeaponOffset = 1f;

    /// <summary>A rewarded advertisement for the card; when its reward comes, the card is given. Nothing plays for a card that cannot be given.</summary>
    public void OnClickWatchAdsItem(int index, string para)
    {
        if (PrepareReward(index, para) == null) return;
        Mgr.adsMgr.ShowAds(AdsNetwork.Applovin, AdsType.RewardVideo, AdditionAdsType.General, () =>
        {
            if (GameObject.Exists && GameObject.ActiveSelf) ClaimItem(index, para);
        }, null);
    }

    /// <summary>
    /// The card for its coin price: too few coins shows "Not enough gold !" and the coin shop; a card that cannot be
    /// given takes nothing; otherwise the price is taken and the card given.
    /// </summary>
    public void OnClickBuyItem(int index, string para)
    {
        if ((uint)index >= (uint)listItems.Count || !Mgr.gameDataMgr.dictItemDrops.TryGetValue(listItems[index], out var drop)) return;
        var price = drop.priceGold;
        if (PrefsMgr.Coin < price)
        {
            Mgr.popupMgr.ShowPopupText(NotEnoughGold, CanvasType.CanvasPopupGeneral);
            if (Mgr.popupMgr.ShowPopup(UIName.PopupShop, CanvasType.CanvasPopupGameplay) != null)
                (Mgr.uiMgr.popupShop as PopupShop)?.OnClickTab(0);
            return;
        }
        if (PrepareReward(index, para) is not { } give) return;
        Mgr.serverMgr.ChangeCoins(-price);
        give();
        AfterClaim();
    }

    /// <summary>Gives the card at <paramref name="index"/> (a weapon card's <paramref name="para"/> is the weapon's id name), then closes.</summary>
    public void ClaimItem(int index, string para)
    {
        if (PrepareReward(index, para) is not { } give) return;
        give();
        AfterClaim();
    }

    private void AfterClaim()
    {
        Close();
        Mgr.adsMgr?.ShowBannerWithConfig();
    }

    /// <summary>
    /// The card's whole reward, ready to give; null (with a log line and a toast, the popup left open) when it cannot
    /// be given: its amount is not a number, its weapon names no item with a template, or there is no main human.
    /// </summary>
    private Action? PrepareReward(int index, string para)
    {
        if ((uint)index >= (uint)listItems.Count) return null;
        var kind = listItems[index];
        var reward = kind == ItemDropSurvivorType.Weapon ? PrepareWeapon(para) : PrepareSupply(kind);
        if (reward != null) return reward;
        Mgr.popupMgr.ShowPopupText(CannotGive, CanvasType.CanvasPopupGeneral);
        return null;
    }

    private Action? PrepareSupply(ItemDropSurvivorType kind)
    {
        var mgr = Mgr;
        if (!mgr.gameDataMgr.dictItemDrops.TryGetValue(kind, out var drop)) return Refused($"no supply row for {kind}");
        if (MainHuman() == null) return Refused("no main human to give it to");
        var text = drop.para;
        switch (kind)
        {
            case ItemDropSurvivorType.Ammo:
            {
                var amount = rewardFreeAmmo;
                if (!isFreeAmmo && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out amount))
                    return Refused($"ammunition amount '{text}' is not a whole number");
                if (WeaponServices.SurvivorAmmo is not { } ammo) return Refused("no survivor ammunition in this game");
                return () =>
                {
                    ammo.Ammo += amount;
                    // Every ammunition claim flips it, however it was paid: free and paid cards alternate.
                    isFreeAmmo = !isFreeAmmo;
                };
            }
            case ItemDropSurvivorType.Health:
            {
                if (!TryFraction(text, out var points)) return Refused($"health amount '{text}' is not a number");
                if (mgr.uiMgr.uiControllSurvivor is not { } display) return Refused("no survivor display keeps the health");
                return () => display.Health += points;
            }
            case ItemDropSurvivorType.IncreaseDamage:
            {
                if (!TryFraction(text, out var bonus)) return Refused($"damage bonus '{text}' is not a number");
                if (mgr.uiMgr.uiControllSurvivor is not ISurvivorDamageBonus target) return Refused("no survivor display keeps the damage bonus");
                return () => target.paraDamageUp += bonus;
            }
            case ItemDropSurvivorType.ExtendAmmo:
            {
                if (!TryFraction(text, out var percent)) return Refused($"ammunition limit '{text}' is not a number");
                if (mgr.uiMgr.uiControllSurvivor is not { } display) return Refused("no survivor display keeps the ammunition");
                return () => display.ExtendLimitAmmo(percent);
            }
            case ItemDropSurvivorType.ExtendHealth:
            {
                if (!TryFraction(text, out var percent)) return Refused($"health limit '{text}' is not a number");
                if (mgr.uiMgr.uiControllSurvivor is not { } display) return Refused("no survivor display keeps the health");
                return () => display.ExtendLimitHealth(percent);
            }
            default:
                return Refused($"unknown supply kind {kind}");
        }
    }

    private Action? PrepareWeapon(string para)
    {
        var mgr = Mgr;
        if (!UltilsFuntion.TryParseEnum<ObjectID>(para, out var id)) return Refused($"weapon '{para}' names no item");
        var template = mgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) ? info.ObjectPrefab : null;
        if (template == null) return Refused($"weapon {id} has no template");
        if (MainHuman() is not { } human) return Refused("no main human to give it to");
        return () =>
        {
            var side = UltilsFuntion.RandomRange(0, 100) < 50 ? 1f : -1f;
            var weapon = Scene.Instantiate(template, human.Transform.Position + new Vector2(side * WeaponOffset, 0), 0f);
            if (weapon == null) return;
            human.DropWeapon();
            // Taking it gives it the display's damage bonus (the body sets the bonus again for a new weapon).
            if (weapon.GetComponent<Rigidbody>() is { } body) human.HoldWeapon(body);
            human.AutoAttack(true);
            mgr.gameplayMgr?.AddObjectToList(weapon, null);
            weapon.Layer = PhysicsLayerTable.TriggerGround;
        };
    }

    private static HumanController? MainHuman()
        => Mgr.gameplayMgr?.humanSelected is { } h && h.GameObject.Exists && !h.IsDied() ? h : null;

    private static Action? Refused(string why)
    {
        Log.Line("Supply not given: " + why);
        return null;
    }

    /// <summary>A decimal number in the table's invariant form ("0.2", "50"); finite only.</summary>
    private static bool TryFraction(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
