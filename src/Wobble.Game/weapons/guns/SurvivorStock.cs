using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Guns;

/// <summary>
/// The survivor's ammunition and damage bonus: play state of one scene, read by the guns and the body and shown by
/// the survivor display (which fills it at the start of a level). The count stays in 0..<see cref="MaxAmmo"/>.
/// </summary>
public sealed class SurvivorStock : ISurvivorAmmo
{
    private int _ammo, _maxAmmo;

    /// <summary>The stock of <paramref name="scene"/>.</summary>
    public static SurvivorStock Of(Scene scene) => SceneLocal<SurvivorStock>.Of(scene);

    /// <summary>Whether survivor play has set this stock up (a survivor display exists in the scene); until then the guns shoot without counting.</summary>
    public bool IsKept { get; set; }

    /// <summary>Raised after the count, the maximum or the bonus changes (the display redraws its figures).</summary>
    public event Action? Changed;

    /// <inheritdoc/>
    public int Ammo
    {
        get => _ammo;
        set
        {
            _ammo = Math.Clamp(value, 0, _maxAmmo);
            Changed?.Invoke();
        }
    }

    /// <summary>The most ammunition the survivor can carry (never below 0); setting it keeps the count within it.</summary>
    public int MaxAmmo
    {
        get => _maxAmmo;
        set
        {
            _maxAmmo = Math.Max(0, value);
            Ammo = _ammo;
        }
    }

    private float _damageUp;

    /// <summary>The damage bonus the player has earned, a fraction of the weapon's survivor damage (0.25 = +25 %).</summary>
    public float DamageUp
    {
        get => _damageUp;
        set
        {
            _damageUp = value;
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// Gives the weapon in <paramref name="main"/>'s hands its survivor damage (its own survivor row's, else the
    /// loadout weapon's) × (1 + <see cref="DamageUp"/>); nothing with nothing in hand.
    /// </summary>
    public void ApplyDamageBonus(HumanController? main, GameDataMgr data)
    {
        var weapon = main?.holdingWeapon;
        if (weapon == null || !weapon.Exists || weapon.GetComponent<BaseObjectController>() is not { } held) return;
        // A weapon with a survivor row of its own hits as that row says: a sniper taken from a supply crate with
        // a pistol loadout hits like the sniper, and a pistol taken with a sniper loadout like the pistol. Other
        // weapons take the loadout weapon's row.
        var rows = data.dictDataItemShopSurvivor;
        var id = held.GetObjectId();
        if (!rows.TryGetValue(id, out var row) || row.damageBullet <= 0)
        {
            id = PrefsMgr.SurvivorWeaponSelected;
            if (!rows.TryGetValue(id, out row))
            {
                Log.Line($"Survivor weapon {id} has no survivor row; the held weapon keeps its damage");
                return;
            }
        }
        held.damage = row.damageBullet * (1 + _damageUp);
    }
}
