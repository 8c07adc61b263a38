using System.Runtime.CompilerServices;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// Which survivor characters and weapons are locked in the loadout: a row of the coin or advertisement kind whose
/// purchase is not stored. A watched advertisement is never stored: it selects its row once, and the next tap on
/// the row asks again. One set per game root.
/// </summary>
public sealed class SurvivorUnlocks
{
    private static readonly ConditionalWeakTable<GameMgr, SurvivorUnlocks> ByGame = new();

    /// <summary>The unlocks of <paramref name="mgr"/>'s game.</summary>
    public static SurvivorUnlocks Of(GameMgr mgr) => ByGame.GetValue(mgr, static _ => new SurvivorUnlocks());

    /// <summary>True while the row is locked: its type asks for coins or an advertisement and no purchase of it is stored.</summary>
    public bool IsLocked(GameDataMgr.DataItemSurvivor row)
        => row.unlockType is UnlockType.Ads or UnlockType.Coin && !PrefsMgr.IsItemSurvivorUnlocked(row.id);

    /// <summary>The row of <paramref name="id"/> in <paramref name="table"/>, or null.</summary>
    public static GameDataMgr.DataItemSurvivor? RowOf(GameDataMgr.DataItemSurvivor[] table, ObjectID id)
    {
        foreach (var row in table) if (row.id == id) return row;
        return null;
    }

    /// <summary>Whether <paramref name="id"/> has a row in <paramref name="table"/> that is not locked.</summary>
    public bool IsUsable(GameDataMgr.DataItemSurvivor[] table, ObjectID id) => RowOf(table, id) is { } row && !IsLocked(row);
}
