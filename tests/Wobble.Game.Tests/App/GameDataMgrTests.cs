/*
 * Checks GameDataMgr, which loads the game's tables when constructed and then answers questions
 * about items, locks, new items, hidden items and mods. Tests build it through Make, replacing
 * just the remote settings, events, folder or tables they need, while other tables are the shipped
 * ones. The lock and new-item lists are not read by the constructor: a test must call
 * LoadDataItemLock or LoadDataItemNew first. Time comes from a field that the tests move by hand.
 */
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Tests.App;

public sealed class GameDataMgrTests
{
    /// <summary>
    /// The manager gets a lambda over this field, not a copy of its value, so a test can move time
    /// after building the manager.
    /// </summary>
    private float _clock;

    /// <summary>
    /// Tables are looked up by name in the given dictionary first and otherwise read from the
    /// shipped text, so a test can break one table and keep the rest valid.
    /// </summary>
    private GameDataMgr Make(DefaultRemoteSettings? remote = null, GameEvents? events = null, DataFolder? folder = null,
        Dictionary<string, string>? tables = null) =>
        new(remote ?? new DefaultRemoteSettings(), events, folder, () => _clock,
            name => tables != null && tables.TryGetValue(name, out var t) ? t : UltilsFuntion.LoadTextFile(name));

    [Fact]
    public void Every_shipped_table_loads_and_fits_together()
    {
        var data = Make();

        Assert.NotEmpty(data.dataWeapons);
        foreach (var id in GameConfig.HumansId) Assert.True(data.GetMassCharacter(id) > 0, $"{id} has no mass");
        Assert.Contains(ObjectID.TomatoMan2, GameConfig.HumansId);
        // Every jointed living item has a limb table of every limb; a one-piece creature has none.
        var jointed = GameConfig.ItemsLiving.Where(id => data.GetLivingRow(id).IsHuman).ToList();
        Assert.Equal(jointed.Count, data.dictDataCharacters.Count);
        // The count above catches a surplus limb table, and the indexer throws for a jointed item
        // that has none. Comparing with the number of BodyType values then finds a body with a
        // missing limb.
        foreach (var id in jointed)
            Assert.Equal(Enum.GetValues<BodyType>().Length, data.dictDataCharacters[id].Count);

        // Every category with a menu can show it: each listed action has a row.
        foreach (var category in data.dictActionOfCategoryItem.Keys)
            Assert.Equal(data.dictActionOfCategoryItem[category].Count, data.GetActionsCategoryItem(category).Count);
        Assert.False(data.dictActionOfCategoryItem.ContainsKey(CategoryItemType.Power));
        // Same instance, not merely equal content: the living menu is the list held by GameConfig,
        // so a change to one shows in the other.
        Assert.Same(GameConfig.actionLiving, data.dictActionOfCategoryItem[CategoryItemType.Living]);

        Assert.Equal(Enum.GetValues<BackgroundType>().Length, data.dictDataBackgroud.Count);
        Assert.Equal(Enum.GetValues<WheatherType>().Length, data.dictDataWheathers.Count);
        Assert.Equal(Enum.GetValues<ToolBuildingModeType>().Length, data.dataToolBuilding.Length);
        // The chances are percentages of one draw and must add up to exactly 100, so changing one
        // row means adjusting another.
        Assert.Equal(100f, data.dataFreeCoin.Sum(c => c.probability));

        Assert.NotEmpty(data.dataLevelSurvivors);
        foreach (var level in data.dataLevelSurvivors)
        {
            Assert.NotEmpty(level.waves);
            Assert.Equal(level.waves.Length, level.totalWave);
            foreach (var wave in level.waves)
            {
                // Loading drops unknown names silently, so the raw text is counted again here. A
                // wave of "TomatoMan2:NoSuch" would have two names but one listed enemy, and fail.
                Assert.Equal(wave.strEnemies.Split(':').Length, wave.listEnemy.Count); // no misspelt enemy in shipped waves
                foreach (var enemy in wave.listEnemy) Assert.Contains(enemy, GameConfig.HumansId);
            }
        }

        // The survivor defaults and every shop entry are real items; each supply kind but Weapon has a row.
        Assert.Contains(PrefsDefault(PrefKeyDeclare.SurvivorCharacterSelected), data.dataCharacterSurvivor.Select(c => c.id));
        Assert.Contains(PrefsDefault(PrefKeyDeclare.SurvivorWeaponSelected), data.dataWeaponSurvivor.Select(c => c.id));
        foreach (var id in data.dictDataItemShopSurvivor.Keys) Assert.True(data.dictDataWeapons.ContainsKey(id));
        // The price is stored as text, so a value that is not a whole number would pass loading
        // unnoticed by the type.
        foreach (var shop in data.dictDataItemShopSurvivor.Values) Assert.True(int.TryParse(shop.price, out _));
        Assert.Equal(5, data.dictItemDrops.Count);
        Assert.False(data.dictItemDrops.ContainsKey(ItemDropSurvivorType.Weapon));

        // Mod templates exist for every item the mod editor starts from.
        foreach (var id in PrefabConfig.ModTemplatePath.Keys) Assert.True(data.GetDataItem(id).isCanModEditor);
    }

    /// <summary>
    /// Preference defaults are declared as text. Enum.Parse throws on a name that ObjectID lacks,
    /// so a misspelt default fails the test before the table is even searched.
    /// </summary>
    private static ObjectID PrefsDefault(PrefKeyDeclare key) => Enum.Parse<ObjectID>(PrefConfig.Get(key).Default);

    [Fact]
    public void Lookups_of_categories_follow_table_order_and_fall_back_to_firearm()
    {
        var data = Make();
        Assert.Equal([ObjectID.Blast, ObjectID.Pull, ObjectID.Lightning, ObjectID.Fire, ObjectID.LevelWater, ObjectID.LevelAcid, ObjectID.LevelLava],
            data.GetWeaponsGroup(CategoryItemType.Power));
        // An item without a row is treated differently by the two lookups: the category falls back
        // to FireArm, while GetDataItem below throws. A FireArm answer is therefore no proof that
        // a row exists.
        Assert.Equal(CategoryItemType.FireArm, data.GetCategoryWeapon(ObjectID.Crowbar)); // no row
        Assert.Equal(CategoryItemType.Stabbing, data.GetCategoryWeapon(ObjectID.Knife));
        Assert.Throws<KeyNotFoundException>(() => data.GetDataItem(ObjectID.Crowbar));
        var metal = ObjectID.MetalMan;
        Assert.Equal(data.GetDataPartCharacter(metal, BodyType.Arm).mass + data.GetDataPartCharacter(metal, BodyType.Hand).mass, data.GetTotalMassHand(metal));
    }

    [Fact]
    public void The_wave_count_comes_from_the_wave_table_and_unknown_enemies_are_dropped()
    {
        const string header = "quantityEnemy,timeSpawn,hp,speed,damage,radiusSpawn,sideSpawn,strEnemies,firerateDropItem\n";
        var waves = header + string.Concat(Enumerable.Repeat("2,3,50,1,5,6,Left,TomatoMan2:NoSuch:metalman,20\n", 7));
        // The level row claims 2 waves and its dataPath names the second table, which has 7 rows,
        // so totalWave must end as 7. Of the three enemies in a wave, NoSuch is dropped and
        // "metalman" matches MetalMan in spite of its case.
        var data = Make(tables: new()
        {
            ["dataSurvivor"] = "totalWave,iconPath,dataPath,rewardCoin,initAmmo\n2,icon,testWaves,10,30\n",
            ["testWaves"] = waves,
        });
        var level = Assert.Single(data.dataLevelSurvivors);
        Assert.Equal(7, level.totalWave);
        Assert.Equal([ObjectID.TomatoMan2, ObjectID.MetalMan], level.waves[0].listEnemy);
    }

    [Theory]
    [InlineData("dataWaveSurvivor1", "quantityEnemy,strEnemies\n3,\n")]                         // a wave without enemies
    [InlineData("dataBackground", "bgId,prefixPrefabName\nDefault,a\nDefault,b\n")]            // a repeated key
    [InlineData("dataItems", "id,groupType,para3\nTomatoMan2,Living,yes\n")]                   // a living row without a flag
    [InlineData("dataAction", "actionId\nactive\n")]                                           // a name in the wrong case
    [InlineData("dataCharTomatoMan2", "bodyType,mass\nHead,1\nHead,2\n")]                      // a limb twice in one body
    public void A_broken_shipped_table_stops_loading_with_its_name(string table, string text)
    {
        // The other tables stay as shipped, so the failure can be put down to the replaced one. It
        // must come from the constructor, before anything can use half-loaded data.
        var e = Assert.Throws<InvalidDataException>(() => Make(tables: new() { [table] = text }));
        // For a limb table the message need only contain the item's id, since such tables belong
        // to one character; for the others it must contain the table name.
        Assert.Contains(table == "dataCharTomatoMan2" ? "TomatoMan2" : table, e.Message);
    }

    [Fact]
    public void The_lock_list_keeps_each_known_item_once()
    {
        // Covers an empty entry, a name in the wrong case, an unknown name, a repeat and an item
        // without a row. Knife and Katana are what remains.
        var remote = new DefaultRemoteSettings().Set(FirebaseRemoteKey.ItemLock, "Knife,,katana,NoSuchThing,Knife,Mannequin");
        var data = Make(remote);
        data.LoadDataItemLock();
        Assert.Equal([ObjectID.Knife, ObjectID.Katana], data.lockItems.Keys.Order());  // Mannequin has no row
        Assert.All(data.lockItems.Values, v => Assert.Equal(GameDataMgr.LockNotUnlocked, v));

        remote.Set(FirebaseRemoteKey.ItemLock, "Pistol");
        // The changed remote value has no effect because the list has already been read, so
        // unlocks made during a run are not overwritten by a later call.
        data.LoadDataItemLock(); // once per run
        Assert.False(data.lockItems.ContainsKey(ObjectID.Pistol));
    }

    [Fact]
    public void Without_an_unlock_duration_an_unlocked_item_stays_free_for_the_run()
    {
        var events = new GameEvents(new GeneralVariables());
        var unlocked = new List<(ObjectID id, bool stillListed)>();
        GameDataMgr? data = null;
        // The handler captures data before it is assigned. That works because the event fires in
        // UnlockItem, after the assignment. It records whether the item was still listed at that
        // moment, which a listener may rely on.
        events.onUnlockItem += id => unlocked.Add((id, data!.lockItems.ContainsKey(id)));
        data = Make(new DefaultRemoteSettings().Set(FirebaseRemoteKey.ItemLock, "Knife"), events);

        Assert.False(data.IsItemLockedByAds(ObjectID.Knife)); // lists not read yet: nothing locked
        data.LoadDataItemLock();
        _clock = 5000;
        Assert.True(data.IsItemLockedByAds(ObjectID.Knife));
        data.UnlockItem(ObjectID.Knife);
        Assert.Equal([(ObjectID.Knife, true)], unlocked); // raised before the entry goes
        // Time is moved far ahead to show that no duration means no expiry, rather than a very
        // long one.
        _clock = 1e6f;
        Assert.False(data.IsItemLocked(ObjectID.Knife));
    }

    /// <summary>
    /// With a duration of 300 and an unlock at 1000 the limit is 1300, so 1299 is still free and
    /// 1301 is locked. The last case shows that an item never unlocked is locked even at time 0.
    /// </summary>
    [Theory]
    [InlineData(300.0, 1000f, 1299f, false)]
    [InlineData(300.0, 1000f, 1301f, true)]
    [InlineData(0.0, 1000f, 1000.5f, true)]                              // duration 0 locks an unlock time again at once
    [InlineData(0.0, GameDataMgr.LockUnlockedForRun, 1e6f, false)]       // which is why the palette writes +2^31
    [InlineData(-1.0, GameDataMgr.LockNotUnlocked, 0f, true)]
    public void A_timed_unlock_locks_again_once_the_duration_has_passed(double duration, float unlockedAt, float now, bool locked)
    {
        var data = Make(new DefaultRemoteSettings().Set(FirebaseRemoteKey.UnlockDuration, duration));
        // Written straight into the dictionary, so the case controls the unlock time itself and
        // needs neither the remote list nor UnlockItem.
        data.lockItems[ObjectID.Katana] = unlockedAt;
        _clock = now;
        Assert.Equal(locked, data.IsItemLockedByAds(ObjectID.Katana));
    }

    [Fact]
    public void The_new_list_drops_unknown_items_keeps_repeats_and_is_shuffled()
    {
        var old = UltilsFuntion.Random;
        try
        {
            var orders = new HashSet<string>();
            for (var seed = 0; seed < 20; seed++)
            {
                // The generator must be replaced before LoadDataItemNew, which shuffles with it.
                // Fixed seeds make the twenty orders the same in each test run.
                UltilsFuntion.Random = new Random(seed);
                var data = Make(new DefaultRemoteSettings().Set(FirebaseRemoteKey.NewItem, "NuclearBomb,PowerHammer,ConveyorBelt,NoSuch,nuclearbomb,Knife"));
                data.LoadDataItemNew();
                // Sorted by enum value because the real order is shuffled. NuclearBomb appears
                // twice since "nuclearbomb" matches it too and repeats are kept; PowerHammer and
                // NoSuch are dropped.
                Assert.Equal([ObjectID.Knife, ObjectID.NuclearBomb, ObjectID.NuclearBomb, ObjectID.ConveyorBelt], data.newItems.OrderBy(i => (int)i));
                Assert.True(data.IsNewItem(ObjectID.ConveyorBelt));
                orders.Add(string.Join(",", data.newItems));
            }
            // Four entries with one pair alike have 4!/2 = 12 different orders, so twenty seeds
            // giving three or fewer would mean the shuffle hardly works.
            Assert.True(orders.Count > 3, "the order should differ between runs");
        }
        finally { UltilsFuntion.Random = old; }
    }

    [Theory]
    [InlineData(GameConfig.GAME_VERSION_NAME, true)]
    [InlineData(GameConfig.GAME_VERSION_NAME + " ", false)]
    [InlineData("", false)]
    public void A_remotely_hidden_item_is_hidden_only_for_the_exact_app_version(string remoteVersion, bool hidden)
    {
        var remote = new DefaultRemoteSettings()
            .Set(FirebaseRemoteKey.HideItemAndroid, "Knife")
            .Set(FirebaseRemoteKey.HideItemIOS, "Katana")
            .Set(FirebaseRemoteKey.GameVersionHideItem, remoteVersion);
        // Knife and Katana are not hidden by their own rows, so a hidden answer for either could
        // come from the remote lists alone.
        var data = Make(remote, tables: new()
        {
            ["dataItems"] = "id,groupType,isHideItem\nKnife,Stabbing,false\nKatana,Stabbing,false\nAxe,Stabbing,true\n",
        });
        data.LoadDataItemLock();
        Assert.Equal(hidden, data.IsHideItem(ObjectID.Knife));
        Assert.False(data.IsHideItem(ObjectID.Katana)); // the other platform's list is not consulted
        Assert.True(data.IsHideItem(ObjectID.Axe));     // hidden by its row, whatever the version
    }

    [Fact]
    public void Mods_are_listed_from_the_mod_folder_and_bad_files_skipped()
    {
        // A fresh name for each run keeps files left by an earlier run out of the listing.
        var root = Path.Combine(Path.GetTempPath(), "wobble-mods-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new DataFolder(root);
            Assert.Empty(Make(folder: folder).dataMob); // no mod folder yet

            // Two files should be listed. The knife file is valid JSON but for an item that yields
            // no mod, the broken one ends in mid-object, and notes.txt has the right content under
            // the wrong extension.
            folder.WriteText("ModFiles/body.wobblemob", $"{{\"idItem\":{(int)ObjectID.TomatoMan2},\"itemName\":\"Red guy\"}}");
            folder.WriteText("ModFiles/gun.wobblemob", $"{{\"idItem\":{(int)ObjectID.Shotgun}}}");
            folder.WriteText("ModFiles/knife.wobblemob", $"{{\"idItem\":{(int)ObjectID.Knife}}}");
            folder.WriteText("ModFiles/broken.wobblemob", "{\"idItem\":");
            folder.WriteText("ModFiles/notes.txt", $"{{\"idItem\":{(int)ObjectID.TomatoMan2}}}");
            // A new manager is needed because the mod folder is read while constructing; the one
            // made above saw no folder.
            var data = Make(folder: folder);

            Assert.Equal(["body", "gun"], data.dataMob.Select(m => m.fileName));
            // The item id in the file decides the class: a living body gives DataMobHuman and the
            // shotgun DataMobShotGun.
            Assert.IsType<DataMobHuman>(data.dataMob[0]);
            Assert.Equal("Red guy", data.dataMob[0].itemName);
            Assert.IsType<DataMobShotGun>(data.dataMob[1]);
            Assert.True(data.IsMobFileExits("gun"));
            Assert.False(data.IsMobFileExits("Gun"));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }
}
