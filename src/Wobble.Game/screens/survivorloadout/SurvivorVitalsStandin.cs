using System.Runtime.CompilerServices;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Objects;
using Wobble.Game.Weapons;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// Keeps the survivor numbers the supply choice raises while no survivor display does: health on the main human's
/// body, the ammunition limit on the guns' counter, and the damage bonus as a fraction applied to the held weapon
/// (its survivor damage × (1 + bonus)). One per game root.
/// </summary>
public sealed class SurvivorVitalsStandin : ISurvivorVitals, ISurvivorDamageBonus
{
    private static readonly ConditionalWeakTable<GameMgr, SurvivorVitalsStandin> ByGame = new();

    private readonly GameMgr _mgr;
    private float _bonus;

    private SurvivorVitalsStandin(GameMgr mgr) => _mgr = mgr;

    public static SurvivorVitalsStandin Of(GameMgr mgr) => ByGame.GetValue(mgr, static m => new SurvivorVitalsStandin(m));

    /// <summary>The display's numbers when it keeps them, else this stand-in's.</summary>
    public static ISurvivorVitals VitalsOf(GameMgr mgr) => mgr.uiMgr.uiControllSurvivor as ISurvivorVitals ?? Of(mgr);

    /// <summary>The display's damage bonus when it keeps one, else this stand-in's.</summary>
    public static ISurvivorDamageBonus BonusOf(GameMgr mgr) => mgr.uiMgr.uiControllSurvivor as ISurvivorDamageBonus ?? Of(mgr);

    private Bodies.HumanController? Main => _mgr.gameplayMgr?.humanSelected is { } h && h.GameObject.Exists ? h : null;

    public float Health
    {
        get => Main?.Health ?? 0;
        set
        {
            if (Main is not { } human) return;
            human.Health = Math.Min(value, human.maxHealth);
        }
    }

    public void ExtendLimitHealth(float percent)
    {
        if (Main is not { } human || human.maxHealth <= 0) return;
        var share = human.Health / human.maxHealth;
        human.maxHealth *= 1 + percent;
        human.Health = human.maxHealth * share;
    }

    public void ExtendLimitAmmo(float percent)
    {
        if (WeaponServices.SurvivorAmmo is not SurvivorAmmoCounter counter)
        {
            Log.Line("Survivor ammunition limit not raised: the ammunition is kept elsewhere");
            return;
        }
        var keep = counter.Ammo;
        counter.SetMaxAmmo((int)MathF.Round(counter.MaxAmmo * (1 + percent), MidpointRounding.ToEven));
        counter.Ammo = keep;
    }

    /// <summary>A survivor game starts: no bonus yet.</summary>
    public void StartGame() => _bonus = 0;

    float ISurvivorDamageBonus.damageUp => _bonus;

    float ISurvivorDamageBonus.paraDamageUp
    {
        get => _bonus;
        set
        {
            _bonus = value;
            var weapon = Main?.holdingWeapon;
            if (weapon == null || !weapon.Exists || weapon.GetComponent<BaseObjectController>() is not { } item) return;
            if (_mgr.gameDataMgr.dictDataItemShopSurvivor.TryGetValue(PrefsMgr.SurvivorWeaponSelected, out var row))
                item.damage = row.damageBullet * (1 + _bonus);
        }
    }
}
