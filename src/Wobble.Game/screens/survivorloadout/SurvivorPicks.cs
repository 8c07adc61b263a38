using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;

namespace Wobble.Game.Screens.SurvivorLoadout;

/// <summary>
/// The character and weapon a survivor game is played with: the stored picks, as they are, whether or not they are
/// unlocked (the loadout is where picks are unlocked; the stored choice is what the next game uses). Only a pick
/// with no template in this build cannot be made: it mends a crash (nothing to instantiate), so that one pick is
/// replaced for this game by the preference's default, or the first row of its table that has a template, and a
/// toast says which; the stored preference is left as it is.
/// </summary>
public static class SurvivorPicks
{
    /// <summary>Toast for a pick that cannot be made: the missing item's name, then the one used instead.</summary>
    public const string MissingFormat = "{0} is not in this game: playing with {1}";

    /// <summary>The picks for the game about to start (character, weapon).</summary>
    public static (ObjectID Character, ObjectID Weapon) ForGame(GameMgr mgr)
    {
        var data = mgr.gameDataMgr;
        var character = Check(mgr, data.dataCharacterSurvivor, PrefsMgr.SurvivorCharacterSelected, PrefKeyDeclare.SurvivorCharacterSelected);
        var weapon = Check(mgr, data.dataWeaponSurvivor, PrefsMgr.SurvivorWeaponSelected, PrefKeyDeclare.SurvivorWeaponSelected);
        return (character, weapon);
    }

    private static ObjectID Check(GameMgr mgr, GameDataMgr.DataItemSurvivor[] table, ObjectID stored, PrefKeyDeclare key)
    {
        if (HasTemplate(mgr, stored)) return stored;
        var fallback = Default(mgr, table, key);
        Log.Line($"Survivor pick {stored} has no template; {fallback} is used");
        mgr.popupMgr.ShowPopupText(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingFormat, NameOf(mgr, stored), NameOf(mgr, fallback)),
            CanvasType.CanvasPopupGeneral);
        return fallback;
    }

    /// <summary>The preference's own default when it has a template, else the first row of the table that has one.</summary>
    private static ObjectID Default(GameMgr mgr, GameDataMgr.DataItemSurvivor[] table, PrefKeyDeclare key)
    {
        if (PrefConfig.KeyPrefs.TryGetValue(key, out var pref) && UltilsFuntion.TryParseEnum<ObjectID>(pref.Default, out var declared)
            && HasTemplate(mgr, declared))
            return declared;
        foreach (var row in table)
            if (HasTemplate(mgr, row.id)) return row.id;
        return key == PrefKeyDeclare.SurvivorCharacterSelected ? ObjectID.TomatoMan2 : ObjectID.Pistol;
    }

    private static bool HasTemplate(GameMgr mgr, ObjectID id)
        => mgr.prefabMgr.dictPrefabs.TryGetValue(id, out var info) && info.ObjectPrefab != null;

    /// <summary>The item's name from its data row; its id when it has none.</summary>
    public static string NameOf(GameMgr mgr, ObjectID id)
        => mgr.gameDataMgr.dictDataWeapons.TryGetValue(id, out var row) && !string.IsNullOrEmpty(row.name) ? row.name : id.ToString();
}
