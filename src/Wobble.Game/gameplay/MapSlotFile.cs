using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Storage;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

/// <summary>
/// Map slots on disk: the file "map{n}" in the data folder, the JSON of a <see cref="ModelMapData"/>, written
/// whole. Saving names every live registered object "Object_{i}" in registry order so that joined items find each
/// other again on load. A slot file comes from disk and is not trusted: size-capped, at most
/// <see cref="MaxObjects"/> records, non-finite numbers replaced and scales kept within ±<see cref="MaxScale"/>.
/// </summary>
public static class MapSlotFile
{
    /// <summary>
    /// Most records one slot holds: a save of more is refused with a message before anything is written, and a file
    /// with more (not one this game wrote) has the rest dropped on reading with a log line. Far above what the
    /// physics can play (3,000 falling crates already cost a frame its 33 ms); the size cap bounds the file too.
    /// </summary>
    public const int MaxObjects = 20000;
    /// <summary>Largest absolute scale component accepted from a slot (the bound an item's resize keeps to).</summary>
    public const float MaxScale = ObjectLimits.MaxScale;
    /// <summary>Largest absolute gravity scale accepted from a slot (the bound an item's gravity keeps to).</summary>
    public const float MaxGravityScale = ObjectLimits.MaxGravityScale;
    /// <summary>Largest absolute position component accepted from a slot (world units).</summary>
    public const float MaxPosition = 10000f;

    /// <summary>The slot file's path inside the data folder.</summary>
    public static string PathOf(int indexMap) => "map" + indexMap.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the registry into slot <paramref name="indexMap"/>, renaming its live objects "Object_{i}". The file is
    /// replaced in one step, so a failed or interrupted save leaves the old slot as it was; a failure throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> for the caller to report.
    /// </summary>
    public static void SaveMap(ObjectRegistry objectsInMap, int indexMap)
    {
        var map = Gather(objectsInMap);
        var lines = new List<string>();
        try { Write(FileUltil.Writer(), map, indexMap, lines); }
        finally { foreach (var line in lines) Log.Line(line); }
    }

    /// <summary>
    /// The slot record of the registry as it is now: every live object renamed "Object_{i}" in registry order, then
    /// recorded. Reads the world, so it runs on the game thread; what it returns is plain data that
    /// <see cref="Write"/> may take to another thread. Throws <see cref="SlotTooLargeException"/> for more than
    /// <see cref="MaxObjects"/> objects, before anything is renamed.
    /// </summary>
    public static ModelMapData Gather(ObjectRegistry objectsInMap)
    {
        var live = 0;
        for (var i = 0; i < objectsInMap.Count; i++) if (objectsInMap.ObjectAt(i).Exists) live++;
        if (live > MaxObjects) throw new SlotTooLargeException($"{live} objects are more than a map slot holds ({MaxObjects})");
        var map = new ModelMapData();
        map.objects.Capacity = live;
        var n = 0;
        // Every object is renamed before any is recorded: a record may name another object (a body its held gun,
        // a rope its ends), and one renamed later than the record naming it would not be found on load.
        for (var i = 0; i < objectsInMap.Count; i++)
        {
            var go = objectsInMap.ObjectAt(i);
            if (!go.Exists) continue;
            go.Name = "Object_" + n.ToString(CultureInfo.InvariantCulture);
            n++;
        }
        for (var i = 0; i < objectsInMap.Count; i++)
        {
            var go = objectsInMap.ObjectAt(i);
            if (go.Exists) map.objects.Add(Record(go, objectsInMap.IdAt(i)));
        }
        return map;
    }

    /// <summary>
    /// Writes a gathered slot record as the file of slot <paramref name="indexMap"/> through <paramref name="files"/>.
    /// Touches nothing of the world, so it may run off the game thread; its log lines go into
    /// <paramref name="lines"/> for the game thread to write. Throws as <see cref="SaveMap"/> does.
    /// </summary>
    public static void Write(FileUltil.FileWriter files, ModelMapData map, int indexMap, List<string> lines)
    {
        // No delete first: the atomic replace keeps the old slot until the new one is whole on disk.
        // The record itself stays out of the log: a slot of two thousand objects is megabytes of text.
        // The UTF-8 bytes are made straight away, in a pooled buffer: text in between would be a block twice their
        // size for the collector, and an array of their own one more block on the large-object heap.
        using var json = Json.SerializeToRented(map, SavedJson.Options);
        // The reader refuses a file over the size cap whole, so a save that large is refused before it is written.
        if (json.Length > SavedFormat.MaxSlotBytes)
            throw new SlotTooLargeException($"the map's {map.objects.Count} objects take {json.Length / (1024 * 1024)} MB, more than a map slot holds ({SavedFormat.MaxSlotBytes / (1024 * 1024)} MB)");
        lines.Add($"data: {map.objects.Count} objects into map slot {indexMap}");
        files.WriteFile(PathOf(indexMap), json.Memory);
    }

    /// <summary>
    /// Writes a small slot record (an object with a child, an action, a value and a weld) and reads it back, in memory:
    /// the first write and read of a process set the serializer up for the slot records, which cost a first load
    /// about 20 ms more in the frame of its tap than a later one. Touches nothing of the world or the disk, so it may
    /// run off the game thread; the game runs it on the thread that compiles its code.
    /// </summary>
    public static void WriteAndReadOnce()
    {
        var record = new ModelObjectData { id = nameof(PrefabName.BaseCube), objectName = "Object_0", objectType = nameof(PrefabName) };
        record.childObjects.Add(new ModelObjectData());
        record.listActiveActions.Add(ActionObjectType.Freeze);
        record.paras.Add("1");
        record.jointsBuilding.Add(new ModelFixedJointBuilding { objectConnectName = "Object_0" });
        var map = new ModelMapData();
        map.objects.Add(record);
        using var json = Json.SerializeToRented(map, SavedJson.Options);
        Json.TryDeserialize<ModelMapData>(json.Memory.Span, out _, out _, (int)SavedFormat.MaxSlotBytes, SavedJson.Options);
    }

    /// <summary>The record of one registered object with its id (a boxed enum value, or null / ""), its position taken from the centre (0, 0).</summary>
    public static ModelObjectData Record(GameObject go, object? id) => Record(go, id, Vector2.Zero);

    /// <summary>
    /// The record of one registered object: its id, name, local pose less <paramref name="centre"/>, body values, the
    /// actions that are on, its saved values, one child record per direct child for <see cref="ISaveChildObject"/>
    /// objects (nested for children that carry the mark too), and its building-mode welds.
    /// </summary>
    public static ModelObjectData Record(GameObject go, object? id, Vector2 centre)
    {
        var tr = go.Transform;
        var body = go.GetComponent<Rigidbody>();
        var (gravityScale, mass) = OwnWeight(go, body);
        var data = new ModelObjectData
        {
            id = id is Enum ? id.ToString()! : "",
            objectType = id is Enum ? id.GetType().Name : "",
            objectName = id is Enum ? go.Name : "",
            pos = tr.LocalPosition - centre,
            rot = new Vector3(0, 0, tr.LocalRotation),
            scale = new Vector3(tr.LocalScale, 1),
            gravityScale = gravityScale,
            mass = mass,
            mod = go.GetComponent<AppliedMod>()?.fileName ?? "",
        };
        var actions = go.GetComponent<IBaseActionObject>();
        if (actions != null)
            for (var a = ActionObjectType.Active; a <= ActionObjectType.Controll; a++)
                if (actions.GetStateAction(a)) data.listActiveActions.Add(a);
        AddParas(go, data.paras);
        if (go.GetComponent<ISaveChildObject>() != null) AddChildren(tr, data.childObjects, 1);
        if (go.GetComponent<IObjectBuilding>() is { } building)
            foreach (var j in building.GetJointsBuilding())
            {
                if (j.ConnectedBody is not { } other) continue;
                data.jointsBuilding.Add(new ModelFixedJointBuilding
                {
                    objectConnectName = NameOf(other.GameObject),
                    anchorPos = j.Anchor,
                    // JSON has no infinity: an unbreakable weld is written as the largest float.
                    breakForce = Math.Min(j.BreakForce, float.MaxValue),
                    breakTorque = Math.Min(j.BreakTorque, float.MaxValue),
                });
            }
        return data;
    }

    /// <summary>
    /// Deepest child record a saved record holds (a machine's hull, its leg, the leg's shin, the shin's foot): deeper
    /// records are not written, and are dropped on reading.
    /// </summary>
    public const int MaxChildDepth = 4;

    /// <summary>
    /// The gravity scale and mass an object is saved with: its body's, or, while a gravity gun holds it weightless,
    /// those it had before the catch. The hold itself is not saved (guns save no state of their own), so an object
    /// saved with the catch's zero gravity loads with nothing holding it and floats where it was held for good.
    /// </summary>
    private static (float GravityScale, float Mass) OwnWeight(GameObject go, Rigidbody? body)
    {
        if (body == null) return (1, 1);
        if (go.GetComponent<BaseObjectController>() is { isOffGravity: true } item) return (item.cacheGravity, item.cacheMass);
        // A limb keeps its mass through the catch: only its gravity is switched off.
        if (go.GetComponent<Bodies.BaseBodyPartController>() is { isOffGravity: true } limb) return (limb.cacheGravity, body.Mass);
        return (body.GravityScale, body.Mass);
    }

    /// <summary>
    /// One record per direct child of <paramref name="tr"/>: its local pose and saved values, and, for a child that
    /// carries <see cref="ISaveChildObject"/> itself (a machine's part with parts of its own), its own children's
    /// records within it. Records without nested children are what older slots hold, and load as they always did.
    /// </summary>
    private static void AddChildren(Transform tr, List<ModelObjectData> into, int depth)
    {
        for (var k = 0; k < tr.ChildCount; k++)
        {
            var child = tr.GetChild(k);
            var c = new ModelObjectData
            {
                pos = child.LocalPosition,
                rot = new Vector3(0, 0, child.LocalRotation),
                scale = new Vector3(child.LocalScale, 1),
                gravityScale = OwnWeight(child.GameObject, child.GameObject.GetComponent<Rigidbody>()).GravityScale,
            };
            AddParas(child.GameObject, c.paras);
            if (depth < MaxChildDepth && child.GameObject.GetComponent<ISaveChildObject>() != null) AddChildren(child, c.childObjects, depth + 1);
            into.Add(c);
        }
    }

    /// <summary>
    /// The name a saved record uses for <paramref name="go"/>: its own name when it is a placed object, otherwise the
    /// name of the placed object it is part of followed by the path down to it ("Object_3/UpperBody").
    /// </summary>
    public static string NameOf(GameObject go)
    {
        var placed = go.GetComponent<IPartOfBigObject>()?.GetParentObject();
        if (placed == null || placed == go || !placed.Exists) return go.Name;
        var path = new List<string>();
        for (var t = go.Transform; t != null && t != placed.Transform; t = t.Parent) path.Add(t.Name);
        path.Reverse();
        return placed.Name + "/" + string.Join("/", path);
    }

    /// <summary>
    /// The saver that speaks for an object in its record: a living thing's controller when it has one (a body's
    /// root is also a limb, and the limb, added first, would otherwise speak for the body, whose held weapon and
    /// death were then never saved), otherwise the first saver on it.
    /// </summary>
    public static ISaveLoadObject? SaverOf(GameObject go)
        => go.GetComponent<ILiveObject>() as ISaveLoadObject ?? go.GetComponent<ISaveLoadObject>();

    private static void AddParas(GameObject go, List<string> paras)
    {
        var values = SaverOf(go)?.GetParasObject();
        if (values == null) return;
        foreach (var v in values) paras.Add(Convert.ToString(v, CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>Reads slot <paramref name="indexMap"/>: null without a file, an empty map for an empty file; bad JSON throws <see cref="JsonInputException"/>.</summary>
    public static ModelMapData? GetDataMap(int indexMap)
    {
        if (!FileUltil.IsFileExists(PathOf(indexMap))) return null;
        var lines = new List<string>();
        var map = ReadDataMap(FileUltil.Folder!, indexMap, lines);
        foreach (var line in lines) Log.Line(line);
        return map;
    }

    /// <summary>
    /// <see cref="GetDataMap"/> from <paramref name="folder"/>, touching nothing of the game, so that a worker may read a
    /// big slot: what it would log goes into <paramref name="lines"/> for the game thread to write.
    /// </summary>
    public static ModelMapData? ReadDataMap(DataFolder folder, int indexMap, List<string> lines)
    {
        var path = PathOf(indexMap);
        if (!folder.Exists(path)) return null;
        // The file's bytes are parsed as they are, in a pooled buffer: its text (twice their size), or a fresh array
        // of them, would be one more large block that only a full collection clears. A file that is blank, or not plain
        // UTF-8, is read as text.
        bool parsed;
        ModelMapData? map;
        using (var bytes = folder.ReadBytesRented(path, SavedFormat.MaxSlotBytes))
            parsed = Json.TryDeserialize(bytes.Span, out map, out _, (int)SavedFormat.MaxSlotBytes, SavedJson.Options);
        if (!parsed || map == null)
        {
            var text = folder.ReadText(path, SavedFormat.MaxSlotBytes);
            if (string.IsNullOrWhiteSpace(text)) return new ModelMapData();
            map = Json.Deserialize<ModelMapData>(text, (int)SavedFormat.MaxSlotBytes, SavedJson.Options);
        }
        map.objects ??= new List<ModelObjectData>();
        if (map.objects.Count > MaxObjects)
        {
            lines.Add($"Map slot {indexMap} holds {map.objects.Count} records; only the first {MaxObjects} are read");
            map.objects.RemoveRange(MaxObjects, map.objects.Count - MaxObjects);
        }
        for (var i = map.objects.Count - 1; i >= 0; i--)
        {
            if (map.objects[i] == null) map.objects.RemoveAt(i);
            else Sanitize(map.objects[i], 0);
        }
        return map;
    }

    /// <summary>Fills what a file left out or gave as null, and keeps every number finite and within bounds.</summary>
    public static void Sanitize(ModelObjectData d, int depth)
    {
        d.id ??= "";
        d.objectName ??= "";
        d.objectType ??= "";
        d.mod ??= "";
        d.pos = new Vector2(Clamp(d.pos.X, MaxPosition, 0), Clamp(d.pos.Y, MaxPosition, 0));
        d.rot = new Vector3(0, 0, Clamp(d.rot.Z, 36000f, 0));
        d.scale = new Vector3(Clamp(d.scale.X, MaxScale, 1), Clamp(d.scale.Y, MaxScale, 1), 1);
        if (d.scale.X == 0) d.scale.X = 1;
        if (d.scale.Y == 0) d.scale.Y = 1;
        d.gravityScale = Clamp(d.gravityScale, MaxGravityScale, 1);
        d.mass = Math.Max(0.0001f, Clamp(d.mass, 100000f, 1));
        d.listActiveActions ??= new List<ActionObjectType>();
        d.paras ??= new List<string>();
        d.childObjects ??= new List<ModelObjectData>();
        d.jointsBuilding ??= new List<ModelFixedJointBuilding>();
        d.childObjects.RemoveAll(static c => c == null);
        d.jointsBuilding.RemoveAll(static j => j == null);
        foreach (var j in d.jointsBuilding)
        {
            j.objectConnectName ??= "";
            j.anchorPos = new Vector2(Clamp(j.anchorPos.X, MaxPosition, 0), Clamp(j.anchorPos.Y, MaxPosition, 0));
            j.breakForce = float.IsNaN(j.breakForce) ? float.MaxValue : Math.Max(0, j.breakForce);
            j.breakTorque = float.IsNaN(j.breakTorque) ? float.MaxValue : Math.Max(0, j.breakTorque);
        }
        if (depth >= MaxChildDepth) d.childObjects.Clear();
        foreach (var c in d.childObjects) Sanitize(c, depth + 1);
    }

    private static float Clamp(float v, float limit, float fallback) => float.IsFinite(v) ? Math.Clamp(v, -limit, limit) : fallback;
}

/// <summary>A map too big for a slot: nothing is written and the old slot stays.</summary>
public sealed class SlotTooLargeException(string message) : IOException(message);
