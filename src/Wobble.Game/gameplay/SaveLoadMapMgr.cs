using System.Collections;
using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Storage;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.App.UI;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

/// <summary>
/// Map slots and saved groups. A map slot holds every placed object; a saved group holds the multi-selected objects
/// (with the whole body or vehicle for a selected part, and the ropes that reach into the group) and a picture of
/// them, and is placed again at a tapped point, all of it or nothing. Formats: <see cref="SavedFormat"/>.
/// </summary>
public sealed class SaveLoadMapMgr
{

    /// <summary>Toast when a saved group cannot be read or placed; nothing of it stays on the map.</summary>
    public const string PlaceGroupFailedText = "This group could not be placed";

    /// <summary>Toast when a saved group cannot be written; an older group of that name stays as it was.</summary>
    public const string SaveGroupFailedText = "Save group failed";

    /// <summary>Size of a map slot's thumbnail, pixels (the screen's shape).</summary>
    public const int ThumbnailWidth = 256, ThumbnailHeight = 144;

    /// <summary>Name of the temporary holder of a group being placed.</summary>
    public const string ContainerName = "containTemp";

    /// <summary>First number of the names given to a group's members (the first member is 10001).</summary>
    public const int GroupNameBase = 10000;

    public readonly GameMgr gameMgr;

    public SaveLoadMapMgr(GameMgr gameMgr) => this.gameMgr = gameMgr;

    private GameplayMgr Gameplay => gameMgr.gameplayMgr!;

    /// <summary>The thumbnail beside map slot <paramref name="indexMap"/>.</summary>
    public static string SlotThumbnailPath(int indexMap) => MapSlotFile.PathOf(indexMap) + ".png";

    // ------------------------------------------------------------------ map slots

    /// <summary>
    /// Writes the registry into slot <paramref name="indexMap"/> (renaming the live objects "Object_k"), then a
    /// thumbnail of the current view beside it, and returns once both are on disk. The slot replaces the old one in
    /// one step; a refused write throws for the caller to report, and the old slot stays. A thumbnail that cannot be
    /// written costs only the picture: the old map's thumbnail goes with it, so the slot shows no picture rather than
    /// another map's.
    /// </summary>
    public void SaveMap(ObjectRegistry objectsInMap, int indexMap)
    {
        var save = BeginSaveMap(objectsInMap, indexMap);
        WaitForSaves();
        EndSave(save);
        if (save.Error is { } e) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }

    /// <summary>
    /// As <see cref="SaveMap"/>, with the frame kept short: the records are gathered and the thumbnail's view taken now
    /// (both read the world), and the text, the thumbnail's painting (on the CPU without a window; the window's GPU
    /// paints it in the frame), its PNG and both files are made on a worker, off the game thread: all of it in the
    /// frame of the tap stalled that frame 23-29 ms for a 1,000-item map, the painting alone 8.7 ms. Saves queue: each one's
    /// files are written whole before the next one's start. <paramref name="written"/> runs on the game thread once
    /// both files are on disk (or the slot's write failed: see <see cref="SlotSave.Error"/>).
    /// </summary>
    public SlotSave SaveMapBehind(ObjectRegistry objectsInMap, int indexMap, Action<SlotSave>? written)
    {
        var save = BeginSaveMap(objectsInMap, indexMap);
        gameMgr.StartRoutine(ReportWhenWritten(save, written));
        return save;
    }

    /// <summary>True while a map slot save is not yet reported: its files are being written, or it waits for the frame to say so.</summary>
    public bool IsSavingMap => _saves.Count > 0;

    /// <summary>Whether a save into slot <paramref name="indexMap"/> is under way.</summary>
    public bool IsSavingSlot(int indexMap)
    {
        foreach (var s in _saves) if (s.Slot == indexMap) return true;
        return false;
    }

    /// <summary>Blocks until every save begun, of a map slot or a group, has its files written (reports still come in their frame).</summary>
    public void WaitForSaves() => _writes.Wait();

    /// <summary>One map slot save: the slot, and once written, what went wrong with the slot's file, if anything.</summary>
    public sealed class SlotSave
    {
        internal SlotSave(int slot) => Slot = slot;

        public int Slot { get; }

        /// <summary>Why the slot's file was not written (the old slot stays): a refused write, or a map too big for a slot; null when it was.</summary>
        public Exception? Error { get; internal set; }

        internal volatile bool written;
        internal bool reported;
        internal readonly List<string> lines = new();
    }

    private readonly List<SlotSave> _saves = new();
    private Task _writes = Task.CompletedTask;

    private SlotSave BeginSaveMap(ObjectRegistry objectsInMap, int indexMap)
    {
        var save = new SlotSave(indexMap);
        _saves.Add(save);
        ModelMapData map;
        try { map = MapSlotFile.Gather(objectsInMap); }
        catch (SlotTooLargeException e)
        {
            save.Error = e;
            save.written = true;
            return save;
        }
        CameraCapture? thumbnail = null;
        string? thumbnailFailed = null;
        try { thumbnail = TakeThumbnail(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { thumbnailFailed = e.Message; }
        var files = FileUltil.Writer();
        // Each save's writes follow the last one's, so two saves never write the same file at once and land in order.
        _writes = _writes.ContinueWith(_ => WriteSlot(save, files, map, thumbnail, thumbnailFailed),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return save;
    }

    /// <summary>The worker's part of a save: the slot's text and file, then the thumbnail's painting, PNG and file.</summary>
    private static void WriteSlot(SlotSave save, FileUltil.FileWriter files, ModelMapData map, CameraCapture? thumbnail, string? thumbnailFailed)
    {
        try
        {
            MapSlotFile.Write(files, map, save.Slot, save.lines);
            try
            {
                if (thumbnailFailed != null) throw new InvalidOperationException(thumbnailFailed);
                if (thumbnail != null) files.WriteFile(SlotThumbnailPath(save.Slot), thumbnail.Paint().EncodePng());
                else DropStaleThumbnail(files, save);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                save.lines.Add($"Map slot {save.Slot}: thumbnail not written: {e.Message}");
                DropStaleThumbnail(files, save);
            }
        }
        catch (Exception e) { save.Error = e; }
        finally { save.written = true; }
    }

    private static void DropStaleThumbnail(FileUltil.FileWriter files, SlotSave save)
    {
        try { files.DeleteFile(SlotThumbnailPath(save.Slot)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            save.lines.Add($"Map slot {save.Slot}: old thumbnail not removed: {e.Message}");
        }
    }

    private IEnumerator ReportWhenWritten(SlotSave save, Action<SlotSave>? written)
    {
        while (!save.written) yield return null;
        if (save.reported) yield break;
        EndSave(save);
        // A failure that is not the file system's or the slot's size is a fault, not a message for the player.
        if (save.Error is { } e and not (IOException or UnauthorizedAccessException)) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
        written?.Invoke(save);
    }

    /// <summary>The game thread's end of a written save: its log lines, and it is no longer under way.</summary>
    private void EndSave(SlotSave save)
    {
        if (save.reported) return;
        save.reported = true;
        foreach (var line in save.lines) Log.Line(line);
        _saves.Remove(save);
    }

    /// <summary>Slot <paramref name="indexMap"/>: null without a file, empty for an empty file; a file that does not parse throws (and is left as it is).</summary>
    public ModelMapData? GetDataMap(int indexMap) => MapSlotFile.GetDataMap(indexMap);

    /// <summary>The thumbnail of the current view, taken now and painted when asked; null without a capture or main camera.</summary>
    private CameraCapture? TakeThumbnail()
    {
        var cam = gameMgr.captureCamera;
        var main = gameMgr.mainCamera;
        return cam == null || main == null ? null
            : Aimed(cam, main.Transform.Position, main.OrthographicSize, new Image(ThumbnailWidth, ThumbnailHeight), CameraCapture.Take);
    }

    /// <summary>What <paramref name="take"/> makes of the capture camera aimed at a point and size (into <paramref name="target"/> when given), leaving the camera as it was.</summary>
    private static T? Aimed<T>(Camera cam, Vector2 at, float orthographicSize, Image? target, Func<Camera, T?> take) where T : class
    {
        var oldImage = cam.TargetImage;
        var oldPos = cam.Transform.Position;
        var oldSize = cam.OrthographicSize;
        try
        {
            if (target != null) cam.TargetImage = target;
            cam.Transform.Position = at;
            cam.OrthographicSize = Math.Max(0.5f, orthographicSize);
            return take(cam);
        }
        finally
        {
            cam.TargetImage = oldImage;
            cam.Transform.Position = oldPos;
            cam.OrthographicSize = oldSize;
        }
    }

    // ------------------------------------------------------------------ saving a group

    /// <summary>
    /// Saves the multi-selection as group <paramref name="groupName"/> (already a file-name component) under the
    /// display name <paramref name="displayName"/> (the typed text; the file name when none): members renamed
    /// 10001…, the picture's view taken at the end of the frame, then the picture painted and both files written on the
    /// save's worker, and <c>onAddSaveFile</c> raised once they are on disk.
    /// False when nothing selected still exists.
    /// </summary>
    public bool SaveGroupObjects(string groupName, string? displayName = null)
    {
        var gp = Gameplay;
        var group = new ModelGroupObjectData { name = displayName ?? groupName };
        if (string.IsNullOrEmpty(groupName) || GroupMembers(out var box) is not { } members) return false;
        if (members.Count > MaxGroupRecords)
        {
            ShowGroupTooLargeToSave(members.Count);
            return false;
        }
        var n = GroupNameBase;
        foreach (var m in members) m.Name = (++n).ToString(CultureInfo.InvariantCulture);
        var centre = box.Center;
        var registry = gp.allObjects;
        foreach (var m in members)
        {
            registry.TryGetValue(m, out var id);
            group.objects.Add(MapSlotFile.Record(m, id, centre));
        }
        gp.ClearMultilSelected();
        var size = box.Size;
        gameMgr.StartRoutine(SaveTextureCaptureCam(groupName, group, centre, Math.Max(size.X, size.Y) * 0.5f));
        return true;
    }

    /// <summary>Toast for a selection whose group would hold more than <see cref="MaxGroupRecords"/> objects: its count and the limit.</summary>
    public const string GroupTooLargeToSaveText = "This selection makes a group of {0} objects; a group holds at most {1}";

    /// <summary>The objects a group saved from the multi-selection now would hold (0 when nothing selected exists).</summary>
    public int GroupMemberCount() => GroupMembers(out _)?.Count ?? 0;

    /// <summary>Tells the player the selection is too big for a group (nothing is written).</summary>
    public void ShowGroupTooLargeToSave(int count)
    {
        Log.Line($"saved group not written: {count} objects, more than the {MaxGroupRecords} a group places");
        gameMgr.popupMgr.ShowPopupText(string.Format(CultureInfo.InvariantCulture, GroupTooLargeToSaveText, count, MaxGroupRecords), CanvasType.CanvasPopupGeneral);
    }

    /// <summary>
    /// The members a group of the multi-selection holds, in member order, and the group box: each selected object (or
    /// the registered whole it is part of), then the connection tools, clothes and worn accessories the box takes in.
    /// Null when nothing selected still exists.
    /// </summary>
    private List<GameObject>? GroupMembers(out PhysicsBounds box)
    {
        var gp = Gameplay;
        var selected = new List<GameObject>();
        foreach (var go in gp.multilObjectSelected) if (go.Exists) selected.Add(go);
        box = default;
        if (selected.Count == 0) return null;

        box = GroupBox(selected);
        var members = new List<GameObject>();
        var seen = new HashSet<GameObject>();
        var registry = gp.allObjects;
        foreach (var go in selected)
        {
            var member = registry.ContainsKey(go) ? go : PlacedWhole(go.GetComponent<IPartOfBigObject>()?.GetParentObject(), registry);
            if (member != null && member.Exists && seen.Add(member)) members.Add(member);
        }
        for (var i = 0; i < registry.Count; i++)
        {
            var go = registry.ObjectAt(i);
            if (!go.Exists || seen.Contains(go)) continue;
            if (go.GetComponent<IToolConnect>() is { } tool && tool.IsInsideRange(box) && seen.Add(go)) members.Add(go);
            // Outfits lying in the box (or worn there) go with the group, and so does what its bodies wear.
            else if (go.GetComponent<Bodies.BaseClothes>() is { } clothes && clothes.IsInRange(box.Min, box.Max, 0) && seen.Add(go)) members.Add(go);
            else if (go.GetComponent<Bodies.Accessories.WornAccessoryController>() is { IsWorn: true, humanOwer: { } wearer } && seen.Contains(wearer.GameObject) && seen.Add(go)) members.Add(go);
        }
        return members;
    }

    /// <summary>
    /// The placed object that <paramref name="whole"/> belongs to: itself when it is placed, else the nearest placed
    /// object it lies inside. A part's whole can itself be a piece of a bigger placed object (a toilet's head is a
    /// body of its own inside the toilet): taken alone it is not placed, and a selection of such parts would save a
    /// group of nothing, listed in the palette with its picture, that places nothing. Null when none is placed.
    /// </summary>
    private static GameObject? PlacedWhole(GameObject? whole, ObjectRegistry registry)
    {
        for (var t = whole?.Transform; t != null; t = t.Parent)
            if (registry.ContainsKey(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>The group's box: the first object's point grown round every picture of each object and its active descendants.</summary>
    private static PhysicsBounds GroupBox(List<GameObject> selected)
    {
        var first = selected[0].Transform.Position;
        var min = first - new Vector2(0.005f);
        var max = first + new Vector2(0.005f);
        foreach (var go in selected)
        {
            foreach (var r in go.GetComponentsInChildren<SpriteRenderer>())
            {
                if (!r.TryGetBounds(out var b)) continue;
                min = Vector2.Min(min, b.Min);
                max = Vector2.Max(max, b.Max);
            }
            min = Vector2.Min(min, go.Transform.Position);
            max = Vector2.Max(max, go.Transform.Position);
        }
        return new PhysicsBounds(min, max);
    }

    /// <summary>Whether a group of file id <paramref name="fileName"/> is being written (its files are not yet on disk, or not yet reported).</summary>
    public bool IsSavingGroup(string fileName)
    {
        foreach (var s in _groupSaves) if (s.FileName == fileName) return true;
        return false;
    }

    /// <summary>True while a saved group's files are being written or wait for the frame that reports them.</summary>
    public bool IsSavingGroups => _groupSaves.Count > 0;

    /// <summary>One saved group on its way to disk: its file id and, once written, what went wrong, if anything.</summary>
    private sealed class GroupSave(string fileName)
    {
        public string FileName { get; } = fileName;
        // The paths are the running scene's, so they are found on the game thread.
        public string RecordPath { get; } = SavedGroupFiles.GroupPath(fileName);
        public string PicturePath { get; } = SavedGroupFiles.GroupPicturePath(fileName);
        public Exception? Error { get; set; }
        public volatile bool written;
    }

    private readonly List<GroupSave> _groupSaves = new();

    /// <summary>
    /// Picture routine: at the end of the frame the capture camera's view of the group is taken; its painting, its PNG
    /// and both files are made on the save's worker, behind any save already under way (painting it in the frame
    /// stalled that frame); once both are on disk the palette is told, on the game thread.
    /// </summary>
    public IEnumerator SaveTextureCaptureCam(string fileName, ModelGroupObjectData groupData, Vector2 centre, float orthographicSize)
    {
        yield return Wait.EndOfFrame;
        var cam = gameMgr.captureCamera;
        var picture = cam != null ? Aimed(cam, centre, orthographicSize, null, CameraCapture.Take) : null;
        // A group of this name still being written lists its entry when it lands: this one replaces that entry.
        var replacing = SavedGroupFiles.GroupExists(fileName) || IsSavingGroup(fileName);
        var save = new GroupSave(fileName);
        _groupSaves.Add(save);
        var files = FileUltil.Writer();
        _writes = _writes.ContinueWith(_ => WriteGroup(save, files, groupData, picture),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        while (!save.written) yield return null;
        _groupSaves.Remove(save);
        if (save.Error is { } e)
        {
            // A failure that is not the file system's is a fault, not a message for the player.
            if (e is not (IOException or UnauthorizedAccessException)) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            Log.Line($"Saved group '{fileName}' could not be written: {e.Message}");
            gameMgr.popupMgr.ShowPopupText(SaveGroupFailedText, CanvasType.CanvasPopupGeneral);
            yield break;
        }
        // A replaced group's old entry goes now that its files are replaced, so the palette holds it once.
        if (replacing) gameMgr.gameEvents.onDeleteSaveFile?.Invoke(fileName);
        gameMgr.gameEvents.onAddSaveFile?.Invoke(fileName, groupData.name);
    }

    /// <summary>The worker's part of a group's save: the picture's painting and PNG, then the record's file (which holds the PNG too) and the picture's file.</summary>
    private static void WriteGroup(GroupSave save, FileUltil.FileWriter files, ModelGroupObjectData groupData, CameraCapture? picture)
    {
        try
        {
            groupData.iconTextureData = picture?.Paint().EncodePng();
            files.WriteFile(save.RecordPath, Json.Serialize(groupData, SavedJson.Options));
            if (groupData.iconTextureData != null) files.WriteFile(save.PicturePath, groupData.iconTextureData);
        }
        catch (Exception e) { save.Error = e; }
        finally { save.written = true; }
    }

    // ------------------------------------------------------------------ placing a group

    /// <summary>Most objects a saved group may hold to be placed (<see cref="SavedGroupFiles.MaxRecords"/>).</summary>
    public const int MaxGroupRecords = SavedGroupFiles.MaxRecords;

    /// <summary>Toast shown once after a placed group left out members naming items this version does not have.</summary>
    public const string UnknownMembersText = "Some items of this group are not in this version of the game: they were left out";

    /// <summary>Toast for a group over <see cref="MaxGroupRecords"/>: its count and the limit.</summary>
    public const string GroupTooLargeText = "This group has {0} objects; at most {1} can be placed at once";

    /// <summary>
    /// Places saved group <paramref name="id"/> with its centre at <paramref name="posSpawn"/>. Either every member is
    /// placed (with its actions, welds, saved values and children) or, when anything fails, none stays: the file is
    /// reported, left as it is, and every object made so far is removed. Members naming items this version does
    /// not have are left out, with one toast. False when nothing was placed.
    /// </summary>
    public bool SpawnGroupSaveAtPos(string id, Vector2 posSpawn)
    {
        var path = SavedGroupFiles.GroupPath(id);
        if (!FileUltil.IsFileExists(path)) return false;
        var folder = FileUltil.Folder!;
        if (!folder.TryReadText(path, out var text, out var error, SavedFormat.MaxGroupBytes))
        {
            Fail(id, error);
            return false;
        }
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Json.TryDeserialize<ModelGroupObjectData>(text, out var group, out error, (int)SavedFormat.MaxGroupBytes, SavedJson.Options))
        {
            Fail(id, error);
            return false;
        }
        group.objects ??= new List<ModelObjectData>();
        group.objects.RemoveAll(static o => o == null);
        if (group.objects.Count > MaxGroupRecords)
        {
            // Refused whole, before anything is made: two thousand bodies stalled the game for seconds and then
            // ran at half a second a frame. The file stays as it is.
            Log.Line($"saved group '{id}' holds {group.objects.Count} objects, more than the {MaxGroupRecords} placed at once; not placed");
            gameMgr.popupMgr.ShowPopupText(string.Format(System.Globalization.CultureInfo.InvariantCulture, GroupTooLargeText, group.objects.Count, MaxGroupRecords), CanvasType.CanvasPopupGeneral);
            return false;
        }
        foreach (var o in group.objects) MapSlotFile.Sanitize(o, 0);

        var gp = Gameplay;
        if (gp.IsUnderLoadingCover) return false;
        var placing = new GroupPlacing(id, posSpawn, group.objects, new GameObject(gameMgr.Scene, ContainerName));
        gp.TakeMissingMods();
        if (group.objects.Count <= GameplayMgr.LoadRecordsPerFrame) return RunPlacing(placing, int.MaxValue) == true;
        // A group of more members than a frame makes is placed as a big map slot loads: behind the loading cover, with
        // game time standing still, a frame's share at a time from the next frame on. In one frame, making 500 crates
        // took some 40 ms, and the collection that met them there carried them all into the older generations
        // (25-47 ms more). Each share's objects are collected at its end, under the cover, where nothing moves.
        gp.CoverWhileLoading();
        gameMgr.StartRoutine(PlaceUnderCover(placing));
        return true;
    }

    /// <summary>True while a saved group is being placed across frames under the loading cover.</summary>
    public bool IsPlacingGroup { get; private set; }

    private System.Collections.IEnumerator PlaceUnderCover(GroupPlacing placing)
    {
        IsPlacingGroup = true;
        // As a slot's load does (GameplayMgr.LoadUnderCover): the routine starts in the frame of the tap, and its first
        // share and collection wait for the cover's first frame.
        var tap = gameMgr.Scene.Time.FrameCount;
        while (gameMgr.Scene.Time.FrameCount == tap) yield return null;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        while (true)
        {
            yield return null;
            var done = RunPlacing(placing, GameplayMgr.LoadRecordsPerFrame);
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            if (done != null) break;
        }
        IsPlacingGroup = false;
        Gameplay.UncoverAfterLoading();
    }

    /// <summary>Goes through up to <paramref name="budget"/> members of <paramref name="placing"/>: true when it is placed, false when it failed (nothing stays), null when members are left.</summary>
    private bool? RunPlacing(GroupPlacing placing, int budget)
    {
        var gp = Gameplay;
        try
        {
            if (!StepPlacing(placing, budget)) return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(placing.Id, e.Message);
            foreach (var go in placing.Placed) if (go != null && go.Exists) gp.RemoveLoaded(go);
            placing.Container.Destroy();
            return false;
        }
        foreach (var go in placing.Placed)
            if (go != null && go.Exists) go.Transform.SetParent(null, worldPositionStays: true);
        placing.Container.Destroy();
        if (placing.BodiesRefused > 0)
        {
            Log.Line($"saved group '{placing.Id}': {placing.BodiesRefused} bod(y/ies) left out: every body layer is taken");
            gameMgr.popupMgr.ShowPopupText(GameplayMgr.LimitHumanText, CanvasType.CanvasPopupGeneral);
        }
        if (placing.Unknown > 0)
        {
            Log.Line($"saved group '{placing.Id}': {placing.Unknown} member(s) left out: this version has no such item");
            gameMgr.popupMgr.ShowPopupText(UnknownMembersText, CanvasType.CanvasPopupGeneral);
        }
        if (gp.TakeMissingMods() > 0) gameMgr.popupMgr.ShowPopupText(GameplayMgr.MissingModText, CanvasType.CanvasPopupGeneral);
        Log.Line("spawn group success");
        return true;
    }

    /// <summary>
    /// The next members of <paramref name="placing"/> made (a body counting as <see cref="GameplayMgr.BodyMadeCost"/>),
    /// or, once all are made, <see cref="GameplayMgr.ReplaysPerMade"/> times as many replayed (actions, welds, saved
    /// values and children), as a slot's load shares its frames; true once every member is made and replayed.
    /// </summary>
    private bool StepPlacing(GroupPlacing placing, int budget)
    {
        var gp = Gameplay;
        var records = placing.Records;
        budget = budget > int.MaxValue / GameplayMgr.ReplaysPerMade ? int.MaxValue : budget * GameplayMgr.ReplaysPerMade;
        while (budget > 0 && placing.Made < records.Count)
        {
            var i = placing.Made++;
            var record = records[i];
            if (string.IsNullOrEmpty(record.id)) continue;
            // A member this version has no item for (a group saved by a newer version) is left out and the rest
            // is placed, as a map slot loads: stopping at it placed nothing and said only that the group failed.
            if (!GameplayMgr.IsKnownRecord(record)) { placing.Unknown++; continue; }
            budget -= GameplayMgr.IsLivingRecord(record) ? GameplayMgr.ReplaysPerMade * GameplayMgr.BodyMadeCost : GameplayMgr.ReplaysPerMade;
            var go = gp.MakeFromRecord(record, placing.At);
            if (go == null) { placing.BodiesRefused++; continue; }
            placing.Placed[i] = go;
            go.Transform.SetParent(placing.Container.Transform, worldPositionStays: true);
        }
        if (placing.Made < records.Count) return false;
        for (; budget > 0 && placing.Replayed < records.Count; budget--)
        {
            var i = placing.Replayed++;
            if (placing.Placed[i] is not { } go || !go.Exists) continue;
            var record = records[i];
            GameplayMgr.ReplayActions(go, record);
            if (go.GetComponent<IObjectBuilding>() is { } building)
                foreach (var weld in record.jointsBuilding)
                    building.ApplyJointsBuilding(weld, FindIn(placing.Container.Transform, weld.objectConnectName));
            GameplayMgr.ReplayValuesAndChildren(go, record);
        }
        if (placing.Replayed < records.Count) return false;
        Vehicles.Seating.SeatAsSaved(placing.Placed);
        return true;
    }

    /// <summary>Where the placing of one saved group has got to: members made, members replayed, what was left out.</summary>
    private sealed class GroupPlacing(string id, Vector2 at, List<ModelObjectData> records, GameObject container)
    {
        public string Id { get; } = id;
        public Vector2 At { get; } = at;
        public List<ModelObjectData> Records { get; } = records;
        public GameObject Container { get; } = container;
        public GameObject?[] Placed { get; } = new GameObject?[records.Count];
        public int Made { get; set; }
        public int Replayed { get; set; }
        public int BodiesRefused { get; set; }
        public int Unknown { get; set; }
    }

    /// <summary>A direct child of the container by name, or a descendant of one by "name/path".</summary>
    private static Transform? FindIn(Transform container, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var slash = name.IndexOf('/');
        var head = slash < 0 ? name : name[..slash];
        for (var i = 0; i < container.ChildCount; i++)
        {
            var c = container.GetChild(i);
            if (c.Name != head) continue;
            return slash < 0 ? c : c.FindTransformWithPath(name[(slash + 1)..]);
        }
        return null;
    }

    private void Fail(string id, string? error)
    {
        Log.Line("catch spawn group");
        Log.Line($"saved group '{id}': {error}");
        gameMgr.popupMgr.ShowPopupText(PlaceGroupFailedText, CanvasType.CanvasPopupGeneral);
    }
}
