using System.Runtime.CompilerServices;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// Which survivor characters and weapons the player may use. A free row always; a row unlocked by coins once bought
/// (the flag is stored); a row unlocked by a rewarded advertisement for the rest of this run once one was watched
/// (not stored: a later run asks again). One set per game root, so each booted game starts with none watched.
/// </summary>
public sealed class SurvivorUnlocks
{
    private static readonly ConditionalWeakTable<GameMgr, SurvivorUnlocks> ByGame = new();

    private readonly HashSet<ObjectID> _watchedThisRun = new();

    /// <summary>The unlocks of <paramref name="mgr"/>'s game.</summary>
    public static SurvivorUnlocks Of(GameMgr mgr) => ByGame.GetValue(mgr, static _ => new SurvivorUnlocks());

    /// <summary>
    /// True while the row cannot be used: its type asks for coins or an advertisement and neither a stored purchase
    /// nor an advertisement watched in this run unlocked it.
    /// </summary>
    public bool IsLocked(GameDataMgr.DataItemSurvivor row)
        => row.unlockType is UnlockType.Ads or UnlockType.Coin
           && !PrefsMgr.IsItemSurvivorUnlocked(row.id)
           && !(row.unlockType == UnlockType.Ads && _watchedThisRun.Contains(row.id));

    /// <summary>An advertisement was watched for <paramref name="id"/>: usable until the game closes.</summary>
    public void UnlockForThisRun(ObjectID id) => _watchedThisRun.Add(id);

    /// <summary>The row of <paramref name="id"/> in <paramref name="table"/>, or null.</summary>
    public static GameDataMgr.DataItemSurvivor? RowOf(GameDataMgr.DataItemSurvivor[] table, ObjectID id)
    {
        foreach (var row in table) if (row.id == id) return row;
        return null;
    }

    /// <summary>Whether <paramref name="id"/> has a row in <paramref name="table"/> that is not locked.</summary>
    public bool IsUsable(GameDataMgr.DataItemSurvivor[] table, ObjectID id) => RowOf(table, id) is { } row && !IsLocked(row);
}
