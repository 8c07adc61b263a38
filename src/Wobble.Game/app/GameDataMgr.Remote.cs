using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

public sealed partial class GameDataMgr
{
    /// <summary>Most names read from one remote list; the rest is ignored (remote text is untrusted, a few dozen names is normal).</summary>
    public const int MaxRemoteListNames = 1024;

    /// <summary>
    /// Reads the remote lock list (each named item locked with <see cref="LockNotUnlocked"/>; unknown names, empty
    /// pieces and repeats skipped) and the two hidden lists, then drops locks of items without a row. Once per run.
    /// </summary>
    public void LoadDataItemLock()
    {
        if (isLoadedItemLock) return;
        isLoadedItemLock = true;
        foreach (var id in ParseRemoteIds(FirebaseRemoteKey.ItemLock))
            lockItems.TryAdd(id, LockNotUnlocked);
        hideItemsAndroid.AddRange(ParseRemoteIds(FirebaseRemoteKey.HideItemAndroid));
        hideItemsIOS.AddRange(ParseRemoteIds(FirebaseRemoteKey.HideItemIOS));
        List<ObjectID>? orphans = null;
        foreach (var id in lockItems.Keys)
            if (!dictDataWeapons.ContainsKey(id)) (orphans ??= new()).Add(id);
        if (orphans != null) foreach (var id in orphans) lockItems.Remove(id);
    }

    /// <summary>Reads the remote new-item list (repeats kept), drops items without a row and shuffles the rest. Once per run.</summary>
    public void LoadDataItemNew()
    {
        if (isLoadedItemNew) return;
        isLoadedItemNew = true;
        newItems.AddRange(ParseRemoteIds(FirebaseRemoteKey.NewItem));
        for (var i = newItems.Count - 1; i >= 0; i--)
            if (!dictDataWeapons.ContainsKey(newItems[i])) newItems.RemoveAt(i);
        UltilsFuntion.ShuffleList(newItems);
    }

    /// <summary>
    /// Locked by advertisement: the item has a lock entry and more than the remote unlock duration (seconds of game
    /// time, compared in single precision) has passed since that entry's time.
    /// </summary>
    public bool IsItemLockedByAds(ObjectID id)
    {
        if (!lockItems.TryGetValue(id, out var unlockedAt)) return false;
        var elapsed = _gameClock() - unlockedAt;
        return _remote.GetDouble(FirebaseRemoteKey.UnlockDuration) < elapsed;
    }

    /// <summary>Same answer as <see cref="IsItemLockedByAds"/>.</summary>
    public bool IsItemLocked(ObjectID id) => IsItemLockedByAds(id);

    /// <summary>Raises <see cref="GameEvents.onUnlockItem"/>, then removes the lock; the item stays free until the next start.</summary>
    public void UnlockItem(ObjectID id)
    {
        _events?.onUnlockItem?.Invoke(id);
        lockItems.Remove(id);
    }

    /// <summary>The item is in the remote new-item list of this run.</summary>
    public bool IsNewItem(ObjectID id) => newItems.Contains(id);

    /// <summary>
    /// Hidden from the palette: its row says so, or it is in the remote hidden list while the remote version text
    /// equals this app's version exactly.
    /// </summary>
    public bool IsHideItem(ObjectID weaponID)
    {
        if (GetDataItem(weaponID).isHideItem) return true;
        return hideItemsAndroid.Contains(weaponID)
            && string.Equals(_remote.GetString(FirebaseRemoteKey.GameVersionHideItem), GameConfig.GAME_VERSION_NAME, StringComparison.Ordinal);
    }

    private List<ObjectID> ParseRemoteIds(FirebaseRemoteKey key)
    {
        var ids = new List<ObjectID>();
        var pieces = _remote.GetString(key).Split(',');
        var count = Math.Min(pieces.Length, MaxRemoteListNames);
        if (pieces.Length > MaxRemoteListNames)
            Log.Line($"remote list {key}: {pieces.Length} names, only the first {MaxRemoteListNames} are read.");
        for (var i = 0; i < count; i++)
            if (UltilsFuntion.TryParseEnum<ObjectID>(pieces[i], out var id)) ids.Add(id);
        return ids;
    }
}
