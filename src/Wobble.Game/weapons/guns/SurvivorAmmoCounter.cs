using System.Runtime.CompilerServices;
using Wobble.Game.App;

namespace Wobble.Game.Weapons;

/// <summary>
/// The survivor ammunition kept on the guns' side while no survivor display implements <see cref="ISurvivorAmmo"/>:
/// one count per game root, filled to the selected level's starting ammunition when a survivor game starts. A
/// display reads <see cref="Ammo"/>, <see cref="MaxAmmo"/> and <see cref="Text"/>, and listens to
/// <see cref="AmmoChanged"/>.
/// </summary>
public sealed class SurvivorAmmoCounter : ISurvivorAmmo
{
    private static readonly ConditionalWeakTable<GameMgr, SurvivorAmmoCounter> Counters = new();

    private int _ammo, _max;

    /// <summary>Raised with (count, maximum) whenever either changes.</summary>
    public event Action<int, int>? AmmoChanged;

    public int Ammo
    {
        get => _ammo;
        set
        {
            var v = Math.Clamp(value, 0, _max);
            if (v == _ammo) return;
            _ammo = v;
            AmmoChanged?.Invoke(_ammo, _max);
        }
    }

    public int MaxAmmo => _max;

    /// <summary>What the display shows: "{0}/{1}" (count, maximum).</summary>
    public string Text => $"{_ammo}/{_max}";

    /// <summary>Sets the maximum (at least 0) and fills the count to it.</summary>
    public void SetMaxAmmo(int maxAmmo)
    {
        _max = Math.Max(0, maxAmmo);
        _ammo = _max;
        AmmoChanged?.Invoke(_ammo, _max);
    }

    /// <summary>The counter of <paramref name="mgr"/>'s game (made empty on first use).</summary>
    public static SurvivorAmmoCounter Of(GameMgr mgr) => Counters.GetValue(mgr, static _ => new SurvivorAmmoCounter());

    /// <summary>A survivor game starts: the counter is filled to the selected level's starting ammunition (0 without a level row).</summary>
    public static void StartGame(GameMgr mgr)
    {
        var levels = mgr.gameDataMgr?.dataLevelSurvivors;
        var level = GeneralVariables.levelSurvivorSelected;
        var init = levels != null && level >= 0 && level < levels.Length ? levels[level].initAmmo : 0;
        Of(mgr).SetMaxAmmo(init);
    }
}
