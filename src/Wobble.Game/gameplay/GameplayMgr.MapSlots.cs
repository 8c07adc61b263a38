using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Bodies;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Saving the placed objects into a numbered map slot and loading a slot into the running map.
public sealed partial class GameplayMgr
{
    /// <summary>Toast shown when a map slot cannot be loaded.</summary>
    public const string LoadMapFailedText = "Load map failed";

    /// <summary>Most cells tried round a saved spot for an object that starts inside another (the upper half of 65 × 65, room for a full slot on one spot).</summary>
    public const int MaxFreeSpaceCells = 65 * 33;

    private readonly List<GameObject?> _loadedSlots = new();
    private readonly List<Collider> _overlaps = new();

    /// <summary>
    /// Whether a record is a free-standing item whose saved point lies inside an object already in the world.
    /// Records that others name in their saved values (a rope's ends, a body's weapon or clothes) and records with
    /// saved values or children of their own belong where they are, touching what they are attached to.
    /// </summary>
    private bool StartsInsideAnObject(ModelObjectData record, HashSet<string> linked)
    {
        if (record.paras.Count > 0 || record.childObjects.Count > 0 || linked.Contains(record.objectName)) return false;
        if (string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal))
        {
            if (!UltilsFuntion.TryParseEnum<ObjectID>(record.id, out var id) || GameConfig.ItemsLiving.Contains(id)) return false;
        }
        else if (!string.Equals(record.objectType, nameof(PrefabName), StringComparison.Ordinal) || !UltilsFuntion.TryParseEnum<PrefabName>(record.id, out _)) return false;
        return Scene.GetOrAddSystem<PhysicsWorld>().Raycast(record.pos, Vector2.UnitX, 0f, LayermaskConfig.maskCanSelect).Hit;
    }

    /// <summary>
    /// Moves an object that was made inside another to the nearest free place round its saved spot: cells of its own
    /// size, ring by ring, beside and above it (never below, where the ground is). Every object of a slot is kept;
    /// without this a thousand bricks saved on one spot froze the first frame for seconds and held the memory, as
    /// the solver cannot pull such a pile apart. <paramref name="nextCell"/> remembers, per spot and size, the ring
    /// cell where the last search ended, so a pile costs one search, not one per brick. False when no cell was free
    /// (the object stays where it was saved).
    /// </summary>
    private bool MoveToFreeSpace(GameObject go, Dictionary<(int, int, int, int), int> nextCell)
    {
        var colliders = go.GetComponentsInChildren<Collider>();
        if (colliders.Count == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var size = max - min;
        if (!(size.X > 0.01f && size.Y > 0.01f) || !float.IsFinite(size.X + size.Y)) return false;
        var start = go.Transform.Position;
        var centreOffset = (min + max) / 2 - start;
        var step = size * 1.02f;
        // The cells lie on one lattice of the object's size, so objects saved a hair apart share it (and its search).
        var cellX = (int)MathF.Round(start.X / step.X);
        var cellY = (int)MathF.Round(start.Y / step.Y);
        var origin = new Vector2(cellX * step.X, cellY * step.Y);
        var key = (cellX, cellY, (int)MathF.Round(size.X * 100), (int)MathF.Round(size.Y * 100));
        var physics = Scene.GetOrAddSystem<PhysicsWorld>();
        var mask = LayermaskConfig.maskCanSelect | LayermaskConfig.maskGround;
        for (var n = nextCell.GetValueOrDefault(key); n < MaxFreeSpaceCells; n++)
        {
            var (i, j) = UpperRingCell(n);
            var at = origin + new Vector2(i * step.X, j * step.Y);
            physics.OverlapBoxAll(at + centreOffset, size * 0.98f, 0f, _overlaps, mask);
            var free = true;
            foreach (var hit in _overlaps)
                if (!colliders.Contains(hit)) { free = false; break; }
            if (!free) continue;
            nextCell[key] = n + 1;
            go.Transform.Position = at;
            return true;
        }
        nextCell[key] = MaxFreeSpaceCells;
        return false;
    }

    /// <summary>
    /// The <paramref name="n"/>th cell (column, row) of rings round (0, 0) in the upper half: ring r holds the cells
    /// with max(|column|, row) = r and row ≥ 0, taken row by row from the bottom, nearest column first.
    /// </summary>
    public static (int Column, int Row) UpperRingCell(int n)
    {
        if (n == 0) return (0, 0);
        // Ring r (r ≥ 1) holds 4r + 1 cells: rows 0..r-1 hold two each (±r), row r holds 2r + 1.
        var r = 1;
        var first = 1;
        while (n >= first + 4 * r + 1) { first += 4 * r + 1; r++; }
        var k = n - first;
        if (k < 2 * r) return (k % 2 == 0 ? r : -r, k / 2);
        k -= 2 * r;
        // Row r: 0, 1, -1, 2, -2, … r, -r.
        var column = k == 0 ? 0 : (k % 2 == 1 ? (k + 1) / 2 : -(k / 2));
        return (column, r);
    }

    private static HashSet<string> NamesLinkedByRecords(List<ModelObjectData> records)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records) AddNamed(r, names, 0);
        return names;
    }

    // A saved value names an object on its own or after the "=" of a named entry ("body.weapon=Object_3").
    private static void AddNamed(ModelObjectData r, HashSet<string> names, int depth)
    {
        foreach (var p in r.paras)
            foreach (var piece in p.Split('/', ',', ';', '|', '=')) if (piece.Length > 0) names.Add(piece);
        if (depth < 4) foreach (var c in r.childObjects) AddNamed(c, names, depth + 1);
    }

    /// <summary>Toast shown when a map slot cannot be written (full disk, no permission); the old slot stays.</summary>
    public const string SaveMapFailedText = "Save map failed";

    /// <summary>Toast shown when the map is too big for a slot; nothing is written and the old slot stays.</summary>
    public const string SaveMapTooLargeText = "Map too big to save";

    /// <summary>
    /// Writes every placed object into slot <paramref name="indexMap"/> (renaming them "Object_{i}"). When the file
    /// system refuses the write, or the map is too big for a slot, the old slot is kept, the player sees a toast and
    /// the result is false.
    /// </summary>
    public bool SavecurrentMap(int indexMap)
    {
        try
        {
            GameMgr.Of(Scene)!.saveLoadMapMgr.SaveMap(allObjects, indexMap);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailed(indexMap, e);
            return false;
        }
    }

    /// <summary>
    /// As <see cref="SavecurrentMap"/> for the slot screen, without the frame waiting for the disk: the objects are
    /// renamed and recorded and the thumbnail drawn now, the files written behind the frame (saves queue, each written
    /// whole in turn). <paramref name="written"/> runs in the frame that sees both files on disk, with true; a
    /// refused save is reported as <see cref="SavecurrentMap"/> reports it, and gets false.
    /// </summary>
    public void SaveCurrentMapBehind(int indexMap, Action<bool>? written)
    {
        GameMgr.Of(Scene)!.saveLoadMapMgr.SaveMapBehind(allObjects, indexMap, save =>
        {
            if (save.Error != null) ReportSaveFailed(indexMap, save.Error);
            written?.Invoke(save.Error == null);
        });
    }

    private void ReportSaveFailed(int indexMap, Exception e)
    {
        if (e is SlotTooLargeException)
        {
            Log.Line($"Map slot {indexMap} not saved, the old slot is kept: {e.Message}");
            ShowToast(SaveMapTooLargeText);
        }
        else
        {
            Log.Line($"Map slot {indexMap} could not be saved, the old slot is kept: {e.Message}");
            ShowToast(SaveMapFailedText);
        }
    }

    /// <summary>
    /// Objects of a slot a frame's load makes: a slot with more is loaded across frames under the loading cover
    /// (<see cref="LoadMapUnderCover"/>). Making one of a thousand-plank map's objects took 0.05–0.1 ms, so a frame's
    /// share stays under 10 ms; replaying a record (actions, welds, values) costs far less, and a frame replays
    /// <see cref="ReplaysPerMade"/> times as many.
    /// </summary>
    public const int LoadRecordsPerFrame = 100;

    /// <summary>Records replayed in the time one object is made (see <see cref="LoadRecordsPerFrame"/>).</summary>
    public const int ReplaysPerMade = 4;

    /// <summary>Objects a body counts for: with its limbs, joints and balance it takes about as long to make as this many planks.</summary>
    public const int BodyMadeCost = 25;

    internal static bool IsLivingRecord(ModelObjectData record)
        => string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal)
           && UltilsFuntion.TryParseEnum<ObjectID>(record.id, out var id) && GameConfig.ItemsLiving.Contains(id);

    private SlotLoad? _slotLoad;
    private float _keptTimeScale, _keptFixedDeltaTime;

    /// <summary>True while a slot is being loaded across frames (the loading cover shows, game time stands still).</summary>
    public bool IsLoadingMap => _slotLoad != null || _readingSlot;

    // A big slot's file being read and parsed on a worker, behind the cover.
    private bool _readingSlot;

    /// <summary>
    /// Bytes of a slot's file above which it is read and parsed on a worker behind the loading cover: the parse cost the
    /// frame of the tap some 8-14 ms for a thousand items and 29 ms for three thousand, before the cover could show,
    /// and a slot holds up to <see cref="MapSlotFile.MaxObjects"/> records. A smaller file (some hundred crates) is
    /// read within the tap's frame.
    /// </summary>
    public const long ReadBehindCoverBytes = 32 * 1024;

    /// <summary>
    /// Adds the objects of slot <paramref name="indexMap"/> to the map within this frame: first every object under its
    /// saved name, then their actions, welds, saved values and children (which may name other loaded objects). Objects
    /// already on the map that carry a name of the slot are renamed first, so that every name look-up of the load finds
    /// the loaded object. A slot that fails to load is reported (log line and toast), the file is left as it is, and
    /// every object made from it is removed again. False when it failed.
    /// </summary>
    public bool LoadMap(int indexMap)
    {
        if (_covered) return false;
        var load = StartLoad(indexMap);
        if (load == null) return !_loadFailed;
        return RunLoad(load, int.MaxValue) == true;
    }

    /// <summary>
    /// As <see cref="LoadMap"/>, for the slot screen: a slot the load cannot go through within one frame
    /// (<see cref="LoadRecordsPerFrame"/>) goes on in the following frames behind the loading cover, with game time
    /// standing still, so nothing moves before the whole map is there; the cover goes when the last record is in.
    /// False when it failed at once; a failure later is reported in the same way (toast, objects removed).
    /// </summary>
    public bool LoadMapUnderCover(int indexMap)
    {
        if (_covered) return false;
        if (FileUltil.Folder is { } folder && folder.FileLength(MapSlotFile.PathOf(indexMap)) > ReadBehindCoverBytes)
        {
            _loadedSlots.Clear();
            _loadFailed = false;
            TakeMissingMods();
            // A slot read while a save is still being written would be the old map: the load waits for the disk.
            var saving = GameMgr.Of(Scene)!.saveLoadMapMgr;
            if (saving.IsSavingMap) saving.WaitForSaves();
            var lines = new List<string>();
            var reading = Task.Run(() => MapSlotFile.ReadDataMap(folder, indexMap, lines));
            _readingSlot = true;
            CoverWhileLoading();
            StartRoutine(ReadThenLoadUnderCover(indexMap, reading, lines));
            return true;
        }
        var load = StartLoad(indexMap);
        if (load == null) return !_loadFailed;
        // Reading and checking a slot of more records than a frame makes costs about a frame's share by itself: such a
        // slot is only read in the frame of the tap, and its objects are made from the next frame on.
        var done = load.Map.objects.Count > LoadRecordsPerFrame ? null : RunLoad(load, LoadRecordsPerFrame);
        if (done != null) return done.Value;
        _slotLoad = load;
        CoverWhileLoading();
        StartRoutine(LoadUnderCover());
        return true;
    }

    /// <summary>True while a load runs across frames under the loading cover: a map slot or a big saved group.</summary>
    public bool IsUnderLoadingCover => _covered;

    private bool _covered;

    /// <summary>Shows the loading cover and stands game time still (the time's settings kept for <see cref="UncoverAfterLoading"/>).</summary>
    internal void CoverWhileLoading()
    {
        _covered = true;
        var time = Scene.Time;
        _keptTimeScale = time.TimeScale;
        _keptFixedDeltaTime = time.FixedDeltaTime;
        time.TimeScale = 0;
        GameMgr.Of(Scene)?.popupMgr.ObjectLoading?.SetActive(true);
    }

    /// <summary>Takes the loading cover away and gives game time back its settings from <see cref="CoverWhileLoading"/>.</summary>
    internal void UncoverAfterLoading()
    {
        _covered = false;
        var time = Scene.Time;
        time.TimeScale = _keptTimeScale;
        time.FixedDeltaTime = _keptFixedDeltaTime;
        GameMgr.Of(Scene)?.popupMgr.ObjectLoading?.SetActive(false);
    }

    private IEnumerator ReadThenLoadUnderCover(int indexMap, Task<ModelMapData?> reading, List<string> lines)
    {
        var tap = Scene.Time.FrameCount;
        while (!reading.IsCompleted) yield return null;
        _readingSlot = false;
        SlotLoad? load = null;
        try
        {
            var map = reading.GetAwaiter().GetResult();
            foreach (var line in lines) Log.Line(line);
            if (map != null) load = ReadyLoad(indexMap, map);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            FailLoad(indexMap, e);
        }
        if (load == null)
        {
            UncoverAfterLoading();
            yield break;
        }
        _slotLoad = load;
        var rest = LoadUnderCover(tap);
        while (rest.MoveNext()) yield return rest.Current;
    }

    private IEnumerator LoadUnderCover() => LoadUnderCover(Scene.Time.FrameCount);

    private IEnumerator LoadUnderCover(int tap)
    {
        // Nearly all that a frame's share allocates stays: it is the map's objects. Left to the collector, a
        // thousand-item load met a collection in one of its frames that carried some 10 MB of them, and what the
        // play before had left young, into the older generations at once (13-40 ms). So the young generations are
        // emptied first, in a frame of their own, and then at the end of every share: each frame pays for the
        // objects it made (2-4 ms), under the cover, where nothing moves.
        // The routine starts in the frame of the tap, which has read and parsed the slot (8-14 ms for a thousand
        // items), and a routine's wait for the next frame ends within the frame it began in when that frame's routines
        // have yet to resume: so the collection waits for the frame number to move on, to the cover's first frame.
        while (Scene.Time.FrameCount == tap) yield return null;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        while (_slotLoad is { } load)
        {
            yield return null;
            if (RunLoad(load, LoadRecordsPerFrame) != null) EndCover();
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
    }

    private void EndCover()
    {
        _slotLoad = null;
        UncoverAfterLoading();
    }

    private bool _loadFailed;

    /// <summary>Reads the slot and readies its load; null when there is nothing to load or the file failed (reported).</summary>
    private SlotLoad? StartLoad(int indexMap)
    {
        _loadedSlots.Clear();
        _loadFailed = false;
        TakeMissingMods();
        try
        {
            var saving = GameMgr.Of(Scene)!.saveLoadMapMgr;
            // A slot read while a save is still being written would be the old map: the load waits for the disk.
            if (saving.IsSavingMap) saving.WaitForSaves();
            var map = saving.GetDataMap(indexMap);
            return map == null ? null : ReadyLoad(indexMap, map);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            FailLoad(indexMap, e);
            return null;
        }
    }

    /// <summary>The load of a slot's records read: objects on the map that carry a name of the slot are renamed first.</summary>
    private SlotLoad ReadyLoad(int indexMap, ModelMapData map)
    {
        RenameClashingObjects(map.objects);
        return new SlotLoad(indexMap, map, NamesLinkedByRecords(map.objects));
    }

    /// <summary>Goes through up to <paramref name="budget"/> records of <paramref name="load"/>: true when it is done, false when it failed, null when records are left.</summary>
    private bool? RunLoad(SlotLoad load, int budget)
    {
        try
        {
            if (!StepLoad(load, budget)) return null;
            _loadedSlots.Clear();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            FailLoad(load.Slot, e);
            return false;
        }
    }

    private void FailLoad(int indexMap, Exception e)
    {
        _loadFailed = true;
        Log.Line($"Map slot {indexMap} failed to load, the file is kept as it is: {e.Message}");
        ShowToast(LoadMapFailedText);
        foreach (var go in _loadedSlots) if (go != null && go.Exists) RemoveLoaded(go);
        _loadedSlots.Clear();
    }

    /// <summary>The next <paramref name="budget"/> objects made (or four times as many records replayed, once all are made); true once all are.</summary>
    private bool StepLoad(SlotLoad load, int budget)
    {
        var records = load.Map.objects;
        budget = budget > int.MaxValue / ReplaysPerMade ? int.MaxValue : budget * ReplaysPerMade;
        while (budget > 0 && load.Made < records.Count)
        {
            var record = records[load.Made++];
            if (string.IsNullOrEmpty(record.id)) { _loadedSlots.Add(null); continue; }
            // A record this version has no item for (a slot saved by a newer version of the game) is left out and
            // the rest of the map loads: stopping at it threw the whole map away with only "Load map failed".
            if (!IsKnownRecord(record)) { _loadedSlots.Add(null); load.Unknown++; continue; }
            budget -= IsLivingRecord(record) ? ReplaysPerMade * BodyMadeCost : ReplaysPerMade;
            var inside = StartsInsideAnObject(record, load.Linked);
            var go = MakeFromRecord(record, Vector2.Zero);
            // A body stands where the slot holds it, not dropped there as a tap drops one.
            go?.GetComponent<HumanController>()?.StandAsLoaded();
            if (go == null) load.BodiesRefused++;
            else if (inside && MoveToFreeSpace(go, load.Cells)) load.Moved++;
            _loadedSlots.Add(go);
        }
        if (load.Made < records.Count) return false;
        if (load.ByName == null)
        {
            if (load.Moved > 0) Log.Line($"Map slot {load.Slot}: {load.Moved} object(s) started inside another and were moved to the nearest free place");
            if (load.BodiesRefused > 0)
            {
                Log.Line($"Map slot {load.Slot}: {load.BodiesRefused} bod(y/ies) left out: every body layer is taken");
                ShowToast(LimitHumanText);
            }
            if (load.Unknown > 0)
            {
                Log.Line($"Map slot {load.Slot}: {load.Unknown} item(s) left out: this version has no such item");
                ShowToast(UnknownItemsText);
            }
            if (TakeMissingMods() > 0) ShowToast(MissingModText);
            load.ByName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            foreach (var go in _loadedSlots) if (go != null && go.Exists) load.ByName.TryAdd(go.Name, go);
        }
        for (; budget > 0 && load.Replayed < records.Count; budget--, load.Replayed++)
        {
            var i = load.Replayed;
            var go = _loadedSlots[i];
            if (go == null || !go.Exists) continue;
            ReplayActions(go, records[i]);
            // The welds of a building come back too, as a placed group's do: without them a welded build saved into a
            // slot came back as a heap of loose blocks.
            if (go.GetComponent<IObjectBuilding>() is { } building)
                foreach (var weld in records[i].jointsBuilding)
                    building.ApplyJointsBuilding(weld, FindLoaded(load.ByName, weld.objectConnectName));
            ReplayValuesAndChildren(go, records[i]);
            go.GetComponent<HumanController>()?.SitAsLoaded();
        }
        if (load.Replayed < records.Count) return false;
        Vehicles.Seating.SeatAsSaved(_loadedSlots);
        return true;
    }

    /// <summary>Where the load of one slot has got to: records made, records replayed, and what the first pass found.</summary>
    private sealed class SlotLoad(int slot, ModelMapData map, HashSet<string> linked)
    {
        public int Slot { get; } = slot;
        public ModelMapData Map { get; } = map;
        public HashSet<string> Linked { get; } = linked;
        public Dictionary<(int, int, int, int), int> Cells { get; } = new();
        public Dictionary<string, GameObject>? ByName { get; set; }
        public int Made { get; set; }
        public int Replayed { get; set; }
        public int Moved { get; set; }
        public int BodiesRefused { get; set; }
        public int Unknown { get; set; }
    }

    /// <summary>Toast shown once after a load that left out records naming items this version does not have.</summary>
    public const string UnknownItemsText = "Some items of this map are not in this version of the game: they were left out";

    /// <summary>Whether the record names a kind and an item of it that this version has ("ObjectID" or "PrefabName", a member's name).</summary>
    internal static bool IsKnownRecord(ModelObjectData record)
        => string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal) ? UltilsFuntion.TryParseEnum<ObjectID>(record.id, out _)
           : string.Equals(record.objectType, nameof(PrefabName), StringComparison.Ordinal) && UltilsFuntion.TryParseEnum<PrefabName>(record.id, out _);

    /// <summary>A loaded object by name, or its descendant by "name/path".</summary>
    private static Transform? FindLoaded(Dictionary<string, GameObject> byName, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var slash = name.IndexOf('/');
        if (!byName.TryGetValue(slash < 0 ? name : name[..slash], out var go)) return null;
        return slash < 0 ? go.Transform : go.Transform.FindTransformWithPath(name[(slash + 1)..]);
    }

    /// <summary>
    /// Gives every live placed object whose name a record of the slot uses a fresh "Object_k" name that neither the
    /// slot nor the map uses: a second load into the same map would otherwise leave two objects called "Object_0",
    /// and a rope or a weld of the new copy could join the old one.
    /// </summary>
    private void RenameClashingObjects(List<ModelObjectData> records)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records) if (!string.IsNullOrEmpty(r.objectName)) used.Add(r.objectName);
        if (used.Count == 0) return;
        foreach (var go in allObjects) if (go.Exists) used.Add(go.Name);
        var next = 0;
        foreach (var r in records)
        {
            if (string.IsNullOrEmpty(r.objectName)) continue;
            foreach (var go in allObjects)
            {
                if (!go.Exists || go.Name != r.objectName) continue;
                string fresh;
                do fresh = "Object_" + (next++).ToString(System.Globalization.CultureInfo.InvariantCulture);
                while (used.Contains(fresh));
                used.Add(fresh);
                go.Name = fresh;
            }
        }
    }

    /// <summary>
    /// Makes the object of one saved record at its position plus <paramref name="posSpawn"/>, registered, with its
    /// body values; null for a body when every body layer is taken (the limit holds however a body arrives). Throws
    /// for a record that names no template.
    /// </summary>
    internal GameObject? MakeFromRecord(ModelObjectData record, Vector2 posSpawn)
    {
        if (!HasRoomFor(record)) return null;
        GameObject go;
        if (string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal)) go = SpawnItemAtPos(record, posSpawn);
        else if (string.Equals(record.objectType, nameof(PrefabName), StringComparison.Ordinal))
        {
            var name = UltilsFuntion.ParseEnum<PrefabName>(record.id);
            var template = GameMgr.Of(Scene)!.prefabMgr.GetPrefab(name) ?? throw new InvalidOperationException($"template {name} is missing");
            go = SimplePool.Spawn(template, Vector2.Zero, 0f);
            go.Name = record.objectName;
            go.Transform.LocalPosition = record.pos + posSpawn;
            go.Transform.LocalRotation = record.rot.Z;
            go.Transform.LocalScale = new Vector2(record.scale.X, record.scale.Y);
            AddObjectToList(go, name);
        }
        else throw new InvalidOperationException($"record '{record.objectName}' has the unknown kind '{record.objectType}'");
        ReapplyMod(go, record);
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.GravityScale = record.gravityScale;
            body.Mass = record.mass;
        }
        return go;
    }

    /// <summary>
    /// Toast shown once after a load or a placed group when some of its objects were made with mods no longer on the
    /// device (deleted, or never installed here): they come back as their plain templates, and without a word the
    /// player would find the saved map changed with no reason given.
    /// </summary>
    public const string MissingModText = "Some items were made with mods not on this device: they load plain";

    /// <summary>Objects made since the last <see cref="TakeMissingMods"/> whose mod is not on the device.</summary>
    private int _missingMods;

    /// <summary>How many objects were made without their mod since the last call, and starts counting again.</summary>
    internal int TakeMissingMods()
    {
        var n = _missingMods;
        _missingMods = 0;
        return n;
    }

    /// <summary>
    /// Applies the mod a record was placed with again; a mod no longer on the device leaves the template's looks,
    /// with a log line, and is counted so that the load says so once.
    /// </summary>
    private void ReapplyMod(GameObject go, ModelObjectData record)
    {
        if (string.IsNullOrEmpty(record.mod)) return;
        foreach (var mod in GameMgr.Of(Scene.CurrentOrNull)!.gameDataMgr.dataMob)
            if (string.Equals(mod.fileName, record.mod, StringComparison.Ordinal) && string.Equals(mod.idItem.ToString(), record.id, StringComparison.Ordinal))
            {
                AppliedMod.Apply(go, mod);
                return;
            }
        _missingMods++;
        Log.Line($"'{record.objectName}' was placed with the mod '{record.mod}', which is not on this device: it loads as the template");
    }

    /// <summary>
    /// Turns the saved actions back on (an automatic aim with range 6 and no angle offset). A map slot and a placed
    /// group alike bring a walking or sitting body back walking or sitting: replayed as a use of the body (Active), a
    /// group's walker stood still and took up the nearest item instead.
    /// </summary>
    internal static void ReplayActions(GameObject go, ModelObjectData record)
    {
        var actions = go.GetComponent<IBaseActionObject>();
        if (actions == null) return;
        foreach (var a in record.listActiveActions)
            switch (a)
            {
                case ActionObjectType.Active: actions.Active(); break;
                case ActionObjectType.AutoAttack: actions.AutoAttack(true); break;
                case ActionObjectType.AutoAim: actions.AutoAim(true, 6, 0); break;
                case ActionObjectType.Freeze: actions.Pin(true); break;
                case ActionObjectType.Walk: actions.RunAnimWalk(true); break;
                case ActionObjectType.Sit: actions.RunAnimSit(true); break;
            }
    }

    /// <summary>
    /// The object's saved values, then each direct child's pose and values, as far as both lists reach, and in turn
    /// the children a child record holds (a machine's nested parts), a parent before its children; a body then grips
    /// its held item in the hand as posed.
    /// </summary>
    internal static void ReplayValuesAndChildren(GameObject go, ModelObjectData record)
    {
        MapSlotFile.SaverOf(go)?.SetParasObject(record.paras, record);
        if (record.childObjects.Count > 0) KeepRestPoses(go);
        ReplayChildren(go.Transform, record.childObjects, 1);
        // A body took its weapon back in its template's pose: the item goes into the hand as the saved pose has it.
        go.GetComponent<HumanController>()?.PlaceHeldAsLoaded();
    }

    /// <summary>
    /// Fixes the rest pose of the object's own joints (both ends within it) while its parts are still where its
    /// template put them: a joint first built after the saved pose is replayed would take that pose as its rest, and
    /// a knee saved bent would then hold its limits about the bend (a walker loaded mid-step folds its legs and tears
    /// off a gun hand). Welds to other objects keep the pose of their first build.
    /// </summary>
    private static void KeepRestPoses(GameObject go)
    {
        foreach (var joint in go.GetComponentsInChildren<Joint>())
            if (joint.ConnectedBody is { } other && other.Transform.IsChildOf(go.Transform)) joint.KeepRestPose();
    }

    private static void ReplayChildren(Transform tr, List<ModelObjectData> records, int depth)
    {
        for (var k = 0; k < records.Count && k < tr.ChildCount; k++)
        {
            var child = tr.GetChild(k);
            var c = records[k];
            child.LocalPosition = c.pos;
            child.LocalRotation = c.rot.Z;
            child.LocalScale = new Vector2(c.scale.X, c.scale.Y);
            // A limb or a machine part takes its saved gravity scale back, as its root does: restored on the root
            // alone, a body or a truck floated by the gravity slider came back with its head or hull floating and its
            // limbs or wheels pulling it down to the ground. Its mass is left to the template (slots written before
            // child records held a gravity scale give 1 for every child, the template's own value for these parts).
            if (child.GameObject.GetComponent<IGeneralObject>() != null && child.GameObject.GetComponent<Rigidbody>() is { } body)
                body.GravityScale = c.gravityScale;
            MapSlotFile.SaverOf(child.GameObject)?.SetParasObject(c.paras, c);
            if (depth < MapSlotFile.MaxChildDepth) ReplayChildren(child, c.childObjects, depth + 1);
        }
    }

    /// <summary>Takes an object made by a failed load out of the world again: unregistered, off the living list, its layer back, destroyed.</summary>
    internal void RemoveLoaded(GameObject go)
    {
        RemoveObjectToList(go);
        livingObjects.Remove(go);
        if (go.GetComponent<SimplePool.PoolMember>() != null) SimplePool.Despawn(go);
        else go.Destroy();
    }
}

