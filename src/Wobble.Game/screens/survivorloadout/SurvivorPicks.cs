using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// The character and weapon a survivor game is played with, read once when the game starts. The stored picks are
/// used only while they are unlocked: a locked pick (an advertisement not watched in this run, coins not paid, or an
/// id the survivor tables do not list) is refused, the default takes its place and is stored, and a toast tells the
/// player which one was replaced by which. Storing the default keeps every later reader of the picks (the display's
/// health and damage rows, the supply choice) on what is actually played.
/// </summary>
public static class SurvivorPicks
{
    /// <summary>Toast for a refused pick: the refused item's name, then the one used instead.</summary>
    public const string RefusedFormat = "{0} is locked: playing with {1}";
    /// <summary>Toast when both picks are refused (one toast: two would lie on each other): the character, then the weapon used.</summary>
    public const string BothRefusedFormat = "Locked picks replaced: {0} with {1}";

    /// <summary>The picks for the game about to start (character, weapon), after the lock check.</summary>
    public static (ObjectID Character, ObjectID Weapon) ForGame(GameMgr mgr)
    {
        var data = mgr.gameDataMgr;
        var unlocks = SurvivorUnlocks.Of(mgr);
        var storedCharacter = PrefsMgr.SurvivorCharacterSelected;
        var storedWeapon = PrefsMgr.SurvivorWeaponSelected;
        var character = Check(mgr, unlocks, data.dataCharacterSurvivor, storedCharacter, PrefKeyDeclare.SurvivorCharacterSelected);
        var weapon = Check(mgr, unlocks, data.dataWeaponSurvivor, storedWeapon, PrefKeyDeclare.SurvivorWeaponSelected);
        if (character != storedCharacter) PrefsMgr.SurvivorCharacterSelected = character;
        if (weapon != storedWeapon) PrefsMgr.SurvivorWeaponSelected = weapon;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string? toast = (character != storedCharacter, weapon != storedWeapon) switch
        {
            (true, true) => string.Format(inv, BothRefusedFormat, NameOf(mgr, character), NameOf(mgr, weapon)),
            (true, false) => string.Format(inv, RefusedFormat, NameOf(mgr, storedCharacter), NameOf(mgr, character)),
            (false, true) => string.Format(inv, RefusedFormat, NameOf(mgr, storedWeapon), NameOf(mgr, weapon)),
            _ => null,
        };
        if (toast != null) mgr.popupMgr.ShowPopupText(toast, CanvasType.CanvasPopupGeneral);
        return (character, weapon);
    }

    private static ObjectID Check(GameMgr mgr, SurvivorUnlocks unlocks, GameDataMgr.DataItemSurvivor[] table, ObjectID stored, PrefKeyDeclare key)
    {
        if (unlocks.IsUsable(table, stored) && HasTemplate(mgr, stored)) return stored;
        var fallback = Default(mgr, unlocks, table, key);
        if (fallback != stored) Log.Line($"Survivor pick {stored} is locked or unknown; {fallback} is used");
        return fallback;
    }

    /// <summary>The preference's own default when it is usable, else the first usable row of the table (the stored pick when none is).</summary>
    private static ObjectID Default(GameMgr mgr, SurvivorUnlocks unlocks, GameDataMgr.DataItemSurvivor[] table, PrefKeyDeclare key)
    {
        if (PrefConfig.KeyPrefs.TryGetValue(key, out var pref) && UltilsFuntion.TryParseEnum<ObjectID>(pref.Default, out var declared)
            && unlocks.IsUsable(table, declared) && HasTemplate(mgr, declared))
            return declared;
        foreach (var row in table)
            if (!unlocks.IsLocked(row) && HasTemplate(mgr, row.id)) return row.id;
        return key == PrefKeyDeclare.SurvivorCharacterSelected ? PrefsMgr.SurvivorCharacterSelected : PrefsMgr.SurvivorWeaponSelected;
    }

    private static bool HasTemplate(GameMgr mgr, ObjectID id)
        => mgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) && info.ObjectPrefab != null;

    /// <summary>The item's name from its data row; its id when it has none.</summary>
    public static string NameOf(GameMgr mgr, ObjectID id)
        => mgr.gameDataMgr.dictDataWeapons.TryGetValue(id, out var row) && !string.IsNullOrEmpty(row.name) ? row.name : id.ToString();
}
