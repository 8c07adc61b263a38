/*
 * Fills the catalogue's arrays and dictionaries from the shipped CSV tables; the constructor runs
 * LoadData once, before it lists the mods. Each table goes through Read, which fetches the text by
 * name and deserializes it into rows, and keyed tables then go through AddUnique, which refuses a
 * repeated key. Some tables lead to others: a living item row names its limb table and a survivor
 * level names its wave table, so those are read while the parent rows are walked. ParseEnemies
 * turns a wave's enemy text into item ids.
 */
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

public sealed partial class GameDataMgr
{
    // Table names of the shipped resources ("data/<name>.csv").
    public const string TableItems = "dataItems";
    public const string TableActions = "dataAction";
    public const string TableBackgrounds = "dataBackground";
    public const string TableWheathers = "dataWheather";
    public const string TableFreeCoins = "dataCoinFree";
    public const string TableToolBuilding = "dataToolBuilding";
    public const string TableSurvivorLevels = "dataSurvivor";
    public const string TableSurvivorCharacters = "dataCharacterSurvivor";
    public const string TableSurvivorWeapons = "dataWeaponSurvivor";
    public const string TableItemDrops = "dataItemDropSurvivor";

    /// <summary>
    /// Reads every table in a fixed order and builds the lookups. Any broken table (missing, a cell of the wrong
    /// type, a repeated key, a living row without a flag in para3, a wave without enemies) throws: the shipped
    /// tables must be fixed, not worked around at run time. <see cref="GameConfig.ItemsLiving"/> and
    /// <see cref="GameConfig.HumansId"/> are refilled, so they always hold the ids of the last load.
    /// </summary>
    private void LoadData()
    {
        dataWeapons = Read<DataItem>(TableItems);
        dataActions = Read<DataAction>(TableActions);
        foreach (var bg in Read<DataBackground>(TableBackgrounds)) AddUnique(dictDataBackgroud, bg.bgId, bg, TableBackgrounds);

        // These two lists belong to GameConfig and outlive this object, so ids from an earlier
        // catalogue must go before the loop adds new ones. The instance dictionaries are not
        // cleared, so a second call on the same object would fail on the first key it meets again.
        GameConfig.ItemsLiving.Clear();
        GameConfig.HumansId.Clear();
        foreach (var row in dataWeapons)
        {
            AddUnique(dictDataWeapons, row.id, row, TableItems);
            // Other categories get no cached living row; GetLivingRow builds one for them on
            // request.
            if (row.groupType != CategoryItemType.Living) continue;
            GameConfig.ItemsLiving.Add(row.id);
            var living = LivingRow.Of(row);
            // A plain Add is enough, because a repeated id has already thrown at AddUnique above.
            _dictLivingRows.Add(row.id, living);
            if (living.IsHuman) GameConfig.HumansId.Add(row.id);
            // A living row with an empty para5 gets no body table, and the limb, mass and health
            // lookups throw KeyNotFoundException for it.
            if (living.LimbTable.Length > 0) AddUnique(dictCsvDataChar, row.id, Read<DataCharacter>(living.LimbTable), TableItems);
        }
        // The same limb rows are kept in two forms: the array serves the mass and health sums, the
        // dictionary serves lookups by limb kind. A limb kind listed twice in one table throws
        // here.
        foreach (var (id, rows) in dictCsvDataChar)
        {
            var byLimb = new Dictionary<BodyType, DataCharacter>();
            foreach (var limb in rows) AddUnique(byLimb, limb.bodyType, limb, "body table of " + id);
            dictDataCharacters.Add(id, byLimb);
        }

        foreach (var action in dataActions) AddUnique(dictDataActions, action.actionId, action, TableActions);
        AddCategoryActions(CategoryItemType.Living, GameConfig.actionLiving, GameConfig.miniActionLiving);
        AddCategoryActions(CategoryItemType.Stabbing, GameConfig.actionStabbing, GameConfig.miniActionStabbing);
        AddCategoryActions(CategoryItemType.FireArm, GameConfig.actionFireArm, GameConfig.miniActionFireArm);
        AddCategoryActions(CategoryItemType.Explosive, GameConfig.actionExplosive, GameConfig.miniActionExplosive);
        AddCategoryActions(CategoryItemType.Material, GameConfig.actionMaterial, GameConfig.miniActionMaterial);
        AddCategoryActions(CategoryItemType.Chemical, GameConfig.actionChemical, GameConfig.miniActionChemical);
        AddCategoryActions(CategoryItemType.Vehicle, GameConfig.actionVehicle, GameConfig.miniActionVehicle);
        AddCategoryActions(CategoryItemType.Clothes, GameConfig.actionClothes, GameConfig.miniActionClothes);
        AddCategoryActions(CategoryItemType.Mechanics, GameConfig.actionMechanics, GameConfig.miniActionMechanics);

        foreach (var w in Read<DataWheather>(TableWheathers)) AddUnique(dictDataWheathers, w.id, w, TableWheathers);
        dataFreeCoin = Read<DataFreeCoin>(TableFreeCoins);
        dataToolBuilding = Read<DataToolBuilding>(TableToolBuilding);

        dataLevelSurvivors = Read<DataLevelSurvivor>(TableSurvivorLevels);
        for (var level = 0; level < dataLevelSurvivors.Length; level++)
        {
            var data = dataLevelSurvivors[level];
            // Rows are objects, so filling data and wave here changes the elements held in
            // dataLevelSurvivors.
            data.waves = Read<DataWaveSurvivor>(data.dataPath);
            for (var w = 0; w < data.waves.Length; w++)
            {
                var wave = data.waves[w];
                // Only empty text is refused. The message counts waves from 1, so index 0 is
                // reported as wave 1.
                if (wave.strEnemies.Length == 0)
                    throw new InvalidDataException($"{data.dataPath}: wave {w + 1} names no enemies.");
                wave.listEnemy = ParseEnemies(wave.strEnemies);
            }
            data.totalWave = data.waves.Length;
        }

        dataCharacterSurvivor = Read<DataItemSurvivor>(TableSurvivorCharacters);
        dataWeaponSurvivor = Read<DataItemSurvivor>(TableSurvivorWeapons);
        // Characters and weapons share one dictionary, so an id present in both tables throws just
        // like a repeat within one.
        foreach (var c in dataCharacterSurvivor) AddUnique(dictDataItemShopSurvivor, c.id, c, TableSurvivorCharacters);
        foreach (var w in dataWeaponSurvivor) AddUnique(dictDataItemShopSurvivor, w.id, w, TableSurvivorWeapons);

        foreach (var drop in Read<DataItemDrop>(TableItemDrops)) AddUnique(dictItemDrops, drop.itemType, drop, TableItemDrops);
    }

    /// <summary>The items named by a ":"-separated enemy list, letter case ignored; names of no item are skipped.</summary>
    public static List<ObjectID> ParseEnemies(string strEnemies)
    {
        var list = new List<ObjectID>();
        // Order and repeats are kept: a list of three pieces naming one item twice gives three
        // entries.
        foreach (var piece in strEnemies.Split(':'))
            if (UltilsFuntion.TryParseEnum<ObjectID>(piece, out var id)) list.Add(id);
        return list;
    }

    private void AddCategoryActions(CategoryItemType category, IReadOnlyList<ActionObjectType> full, IReadOnlyList<ActionObjectType> mini)
    {
        dictActionOfCategoryItem.Add(category, full);
        dictMiniActionOfCategoryItem.Add(category, mini);
    }

    private T[] Read<T>(string table) where T : new()
    {
        // Fetched outside the try, so a loader failure reaches the caller with its own exception
        // type.
        var text = _loadTable(table);
        try
        {
            return CSVSerializer.Deserialize<T>(text);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidCastException or OverflowException)
        {
            // Parse errors become one exception type that names the table, with the cause kept as
            // the inner exception.
            throw new InvalidDataException($"Data table \"{table}\" is broken: {e.Message}", e);
        }
    }

    private static void AddUnique<TKey, TValue>(Dictionary<TKey, TValue> dict, TKey key, TValue value, string table) where TKey : notnull
    {
        // TryAdd leaves the first entry in place when the key exists; the table argument only
        // serves the message.
        if (!dict.TryAdd(key, value)) throw new InvalidDataException($"{table}: key {key} appears twice.");
    }
}
