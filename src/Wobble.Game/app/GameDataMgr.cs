using Wobble.Engine;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

/// <summary>
/// The content catalogue: every shipped data table read once at construction, the dictionaries and lists the rest
/// of the game looks rows up in, the remote lists of locked, new and hidden items (read once the device is on line),
/// and the mod files found on the device. Shipped tables are trusted: a broken table throws from the constructor
/// and stops start-up. Remote lists and mod files are not: bad entries are skipped.
/// Loading is in GameDataMgr.Load.cs, the remote lists in GameDataMgr.Remote.cs, mods in GameDataMgr.Mods.cs.
/// Game thread only.
/// </summary>
public sealed partial class GameDataMgr
{
    private readonly IRemoteSettings _remote;
    private readonly GameEvents? _events;
    private readonly DataFolder? _dataFolder;
    private readonly Func<float> _gameClock;
    private readonly Func<string, string> _loadTable;

    public DataItem[] dataWeapons = [];
    public readonly Dictionary<ObjectID, DataItem> dictDataWeapons = new();
    public DataAction[] dataActions = [];
    public readonly Dictionary<ActionObjectType, DataAction> dictDataActions = new();
    /// <summary>The full action list of each category that has one (the <see cref="GameConfig"/> lists themselves).</summary>
    public readonly Dictionary<CategoryItemType, IReadOnlyList<ActionObjectType>> dictActionOfCategoryItem = new();
    /// <summary>The short action list of each category that has one.</summary>
    public readonly Dictionary<CategoryItemType, IReadOnlyList<ActionObjectType>> dictMiniActionOfCategoryItem = new();
    public readonly Dictionary<BackgroundType, DataBackground> dictDataBackgroud = new();
    public readonly Dictionary<WheatherType, DataWheather> dictDataWheathers = new();
    public DataFreeCoin[] dataFreeCoin = [];
    public DataToolBuilding[] dataToolBuilding = [];
    /// <summary>Survivor levels; index = level number.</summary>
    public DataLevelSurvivor[] dataLevelSurvivors = [];
    public DataItemSurvivor[] dataCharacterSurvivor = [];
    public DataItemSurvivor[] dataWeaponSurvivor = [];
    /// <summary>Survivor characters and weapons together, by id.</summary>
    public readonly Dictionary<ObjectID, DataItemSurvivor> dictDataItemShopSurvivor = new();
    public readonly Dictionary<ItemDropSurvivorType, DataItemDrop> dictItemDrops = new();
    /// <summary>Each body table as read, by the body's item id.</summary>
    public readonly Dictionary<ObjectID, DataCharacter[]> dictCsvDataChar = new();
    private readonly Dictionary<ObjectID, LivingRow> _dictLivingRows = new();
    /// <summary>Each body table by limb kind.</summary>
    public readonly Dictionary<ObjectID, Dictionary<BodyType, DataCharacter>> dictDataCharacters = new();

    /// <summary>
    /// Items locked behind a rewarded advertisement and the game-clock time (scaled seconds) of their last unlock,
    /// or <see cref="LockNotUnlocked"/> / <see cref="LockUnlockedForRun"/>. An item without an entry is not locked.
    /// </summary>
    public readonly Dictionary<ObjectID, float> lockItems = new();
    /// <summary>Items marked new by the remote list, in a random order.</summary>
    public readonly List<ObjectID> newItems = new();
    public readonly List<ObjectID> hideItemsAndroid = new();
    /// <summary>Filled from its remote list and not consulted on this platform.</summary>
    public readonly List<ObjectID> hideItemsIOS = new();
    public bool isLoadedItemLock;
    public bool isLoadedItemNew;
    /// <summary>Mods found on the device and those added later.</summary>
    public readonly List<DataMobFile> dataMob = new();
    /// <summary>The mod open in the mod editor (set and read by the mod editor).</summary>
    public DataMobFile? mobFileLoaded;

    /// <summary>Lock time meaning "not unlocked in this run" (-2^31 s): locked for any duration below 2^31 s.</summary>
    public const float LockNotUnlocked = -2147483648f;

    /// <summary>Lock time meaning "unlocked until the end of the run" (+2^31 s), written when the unlock duration is 0 or less.</summary>
    public const float LockUnlockedForRun = 2147483648f;

    /// <summary>
    /// Reads every shipped table, then lists the mods in <paramref name="dataFolder"/>'s mod folder (none when no
    /// folder is given). <paramref name="gameClock"/> gives scaled seconds since start-up (default: the current
    /// scene's game time); <paramref name="loadTable"/> gives a table's text by name (default: the shipped tables).
    /// </summary>
    public GameDataMgr(IRemoteSettings remote, GameEvents? events = null, DataFolder? dataFolder = null,
        Func<float>? gameClock = null, Func<string, string>? loadTable = null)
    {
        ArgumentNullException.ThrowIfNull(remote);
        _remote = remote;
        _events = events;
        _dataFolder = dataFolder;
        _gameClock = gameClock ?? (static () => Scene.Current.Time.Time);
        _loadTable = loadTable ?? UltilsFuntion.LoadTextFile;
        LoadData();
        LoadDataMob();
    }

    // ------------------------------------------------------------------ lookups

    /// <summary>The row of <paramref name="weaponID"/>; an id without a row is a caller's error (<see cref="KeyNotFoundException"/>).</summary>
    public DataItem GetDataItem(ObjectID weaponID) =>
        dictDataWeapons.TryGetValue(weaponID, out var row) ? row : throw new KeyNotFoundException($"No data row for item {weaponID}.");

    /// <summary>The flesh limb table (heads, trunks and limbs of the flesh bodies).</summary>
    public const string FleshLimbTable = "dataCharTomatoMan2";

    /// <summary>The limb table of the toilet creatures' heads (a flesh head on a flesh neck).</summary>
    public const string ToiletLimbTable = "dataCharToilet";

    /// <summary>
    /// How many times its old full health a flesh limb now has: files that name no full health beside a limb's health
    /// were written when the flesh table held a seventh of today's values. The toilet table, written on the same
    /// scale, was raised with it: a knife's 25 took the toilet's 30 neck below half and killed it at one stab, and
    /// every hurting contact (above 55) took its 70 below three quarters.
    /// </summary>
    public const float FleshHealthRaise = 7f;

    /// <summary>
    /// The full health a limb of <paramref name="id"/> had in files that saved its health without its full health:
    /// <paramref name="fullHealth"/> over <see cref="FleshHealthRaise"/> for the flesh and toilet tables, otherwise
    /// the same.
    /// </summary>
    public float OlderFilesFullHealth(ObjectID id, float fullHealth)
        => _dictLivingRows.TryGetValue(id, out var row) && row.LimbTable is FleshLimbTable or ToiletLimbTable ? fullHealth / FleshHealthRaise : fullHealth;

    /// <summary>
    /// The living reading of <paramref name="id"/>'s row (its para columns typed). The row of an item of another
    /// category reads as no jointed body of flesh; an id without a row is a caller's error (<see cref="KeyNotFoundException"/>).
    /// </summary>
    public LivingRow GetLivingRow(ObjectID id)
    {
        if (_dictLivingRows.TryGetValue(id, out var row)) return row;
        var item = GetDataItem(id);
        return new LivingRow(false, Enum.TryParse<MaterialType>(item.para4, true, out var m) ? m : MaterialType.Meat, "");
    }

    /// <summary>The ids of all rows of a category, hidden rows included, in table order (a new list).</summary>
    public List<ObjectID> GetWeaponsGroup(CategoryItemType groupId)
    {
        var ids = new List<ObjectID>();
        foreach (var row in dataWeapons) if (row.groupType == groupId) ids.Add(row.id);
        return ids;
    }

    /// <summary>The category of the first row with that id; <see cref="CategoryItemType.FireArm"/> when none has it.</summary>
    public CategoryItemType GetCategoryWeapon(ObjectID id)
    {
        foreach (var row in dataWeapons) if (row.id == id) return row.groupType;
        return CategoryItemType.FireArm;
    }

    /// <summary>The action rows of a category's full list, in list order. Power and Tool have none (<see cref="KeyNotFoundException"/>).</summary>
    public List<DataAction> GetActionsCategoryItem(CategoryItemType category)
    {
        if (!dictActionOfCategoryItem.TryGetValue(category, out var actions))
            throw new KeyNotFoundException($"Category {category} has no action list.");
        var rows = new List<DataAction>(actions.Count);
        foreach (var a in actions) rows.Add(GetDataActionItem(a));
        return rows;
    }

    public DataAction GetDataActionItem(ActionObjectType actiontype) =>
        dictDataActions.TryGetValue(actiontype, out var row) ? row : throw new KeyNotFoundException($"No data row for action {actiontype}.");

    /// <summary>The limb row of a body.</summary>
    public DataCharacter GetDataPartCharacter(ObjectID characterType, BodyType bodyType)
    {
        var body = GetBody(characterType);
        return body.TryGetValue(bodyType, out var row) ? row : throw new KeyNotFoundException($"Body table of {characterType} has no {bodyType} row.");
    }

    /// <summary>Sum of the body table's masses.</summary>
    public float GetMassCharacter(ObjectID characterType)
    {
        var sum = 0f;
        foreach (var row in GetBodyRows(characterType)) sum += row.mass;
        return sum;
    }

    /// <summary>Sum of the body table's health values.</summary>
    public float GetTotalHealthCharacter(ObjectID characterType)
    {
        var sum = 0f;
        foreach (var row in GetBodyRows(characterType)) sum += row.health;
        return sum;
    }

    /// <summary>Mass of one leg: upper leg + lower leg + foot.</summary>
    public float GetTotalMassLeg(ObjectID characterType) =>
        GetDataPartCharacter(characterType, BodyType.UpperLeg).mass + GetDataPartCharacter(characterType, BodyType.LowerLeg).mass
        + GetDataPartCharacter(characterType, BodyType.Foot).mass;

    /// <summary>Mass of one arm: arm + hand.</summary>
    public float GetTotalMassHand(ObjectID characterType) =>
        GetDataPartCharacter(characterType, BodyType.Arm).mass + GetDataPartCharacter(characterType, BodyType.Hand).mass;

    private Dictionary<BodyType, DataCharacter> GetBody(ObjectID characterType) =>
        dictDataCharacters.TryGetValue(characterType, out var body) ? body : throw new KeyNotFoundException($"Item {characterType} has no body table.");

    private DataCharacter[] GetBodyRows(ObjectID characterType) =>
        dictCsvDataChar.TryGetValue(characterType, out var rows) ? rows : throw new KeyNotFoundException($"Item {characterType} has no body table.");
}
