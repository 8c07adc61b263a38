using Wobble.Game.App.Enums;

namespace Wobble.Game.App;

// Record types of the shipped data tables. Field names are the column names (the CSV reader matches them), in
// table order; text fields start empty rather than absent so callers need no null checks.
public sealed partial class GameDataMgr
{
    /// <summary>One placeable item ("dataItems").</summary>
    public sealed class DataItem
    {
        public ObjectID id;
        public string name = "";
        /// <summary>Body mass (physics mass units).</summary>
        public float mass;
        public float damage;
        public CategoryItemType groupType;
        public string spriteUIPath = "";
        public string prefabPath = "";
        /// <summary>Angle in degrees about z at which the item is created.</summary>
        public float rotationSpawnZ;
        public bool isHideItem;
        public bool isCanModEditor;
        /// <summary>Tuning read by the item's own class (invariant-culture text). Living rows: para3 "true" for a jointed human, para4 its material, para5 its body table.</summary>
        public string para1 = "", para2 = "", para3 = "", para4 = "", para5 = "";
        /// <summary>Seconds of the item's unlock count-down.</summary>
        public int timeUnlock;
        public bool isCanBuilding;
    }

    /// <summary>
    /// The typed reading of a living item's row, the one place its para columns are parsed: <c>para3</c> whether it
    /// is a jointed body ("true" or "false"), <c>para4</c> the material of its limbs (the flesh's <c>Meat</c> when
    /// it names none) and <c>para5</c> the name of its limb table (empty for none).
    /// </summary>
    public readonly record struct LivingRow(bool IsHuman, MaterialType Material, string LimbTable)
    {
        /// <summary>The living reading of <paramref name="row"/>; a row whose para3 is not true or false is broken (<see cref="InvalidDataException"/>).</summary>
        public static LivingRow Of(DataItem row)
        {
            if (!bool.TryParse(row.para3, out var isHuman))
                throw new InvalidDataException($"{TableItems}: living item {row.id} needs true or false in para3, not \"{row.para3}\".");
            var material = Enum.TryParse<MaterialType>(row.para4, true, out var m) ? m : MaterialType.Meat;
            return new LivingRow(isHuman, material, row.para5);
        }
    }

    /// <summary>One object action ("dataAction").</summary>
    public sealed class DataAction
    {
        public ActionObjectType actionId;
        public string name = "";
        public string spritePath = "";
        public CategoryAction category;
        public bool isTwoState;
        public bool isOfRound2;
        /// <summary>Position of the button on the circular menu, degrees.</summary>
        public float angleOfCircle;
    }

    /// <summary>One scenery theme ("dataBackground"); its templates are "Backgrounds/" + prefix + map number.</summary>
    public sealed class DataBackground
    {
        public BackgroundType bgId;
        public string prefixPrefabName = "";
        public string iconUIPath = "";
    }

    /// <summary>One weather ("dataWheather"); an empty icon path shows a black button.</summary>
    public sealed class DataWheather
    {
        public WheatherType id;
        public string prefabPath = "";
        public string iconUIPath = "";
    }

    /// <summary>One reward of the free-coin draw ("dataCoinFree").</summary>
    public sealed class DataFreeCoin
    {
        /// <summary>Coins.</summary>
        public int reward;
        /// <summary>Weight in percent of the draw.</summary>
        public float probability;
    }

    /// <summary>One building-mode tool ("dataToolBuilding").</summary>
    public sealed class DataToolBuilding
    {
        public ToolBuildingModeType type;
        public string iconPath = "";
    }

    /// <summary>One survivor level ("dataSurvivor"), in level order.</summary>
    public sealed class DataLevelSurvivor
    {
        /// <summary>Number of waves; replaced by the length of <see cref="waves"/> when loading.</summary>
        public int totalWave;
        public string iconPath = "";
        /// <summary>Name of the level's wave table.</summary>
        public string dataPath = "";
        /// <summary>The level's waves; filled when loading, never from a column.</summary>
        public DataWaveSurvivor[] waves = [];
        public int rewardCoin;
        public int initAmmo;
    }

    /// <summary>One wave of a survivor level's wave table.</summary>
    public sealed class DataWaveSurvivor
    {
        public int quantityEnemy;
        /// <summary>Period of the enemy timer, seconds of game time (plus 2 s lead per cycle).</summary>
        public float timeSpawn;
        public float hp;
        public float speed;
        public float damage;
        /// <summary>Horizontal distance from the player at which enemies appear, world units.</summary>
        public float radiusSpawn;
        public SideSpawnEnemy sideSpawn;
        /// <summary>Enemy item names separated by ":".</summary>
        public string strEnemies = "";
        /// <summary>The enemies of <see cref="strEnemies"/> that name items; filled when loading, never from a column.</summary>
        public List<ObjectID> listEnemy = new();
        /// <summary>Period of the supply-drop timer, seconds of game time (plus 2 s lead per cycle).</summary>
        public float firerateDropItem;
    }

    /// <summary>One survivor character or weapon ("dataCharacterSurvivor", "dataWeaponSurvivor").</summary>
    public sealed class DataItemSurvivor
    {
        public ObjectID id;
        public UnlockType unlockType;
        /// <summary>Whole coins, as text.</summary>
        public string price = "";
        public float maxHealth;
        public float damageBullet;
    }

    /// <summary>One supply kind of the survivor drops ("dataItemDropSurvivor").</summary>
    public sealed class DataItemDrop
    {
        public ItemDropSurvivorType itemType;
        public string itemName = "";
        public int priceGold;
        /// <summary>Amount: whole ammunition, health points, or a fraction (0.2 = 20 %).</summary>
        public string para = "";
        public string iconPath = "";
    }

    /// <summary>One limb kind of a body table.</summary>
    public sealed class DataCharacter
    {
        public BodyType bodyType;
        public float mass;
        public float health;
    }
}
