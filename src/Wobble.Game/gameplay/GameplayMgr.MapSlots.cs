using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Standins;

namespace Wobble.Game.Gameplay;

// Saving the placed objects into a numbered map slot and loading a slot into the running map.
public sealed partial class GameplayMgr
{
    /// <summary>Toast shown when a map slot cannot be loaded.</summary>
    public const string LoadMapFailedText = "Load map failed";

    private readonly List<GameObject?> _loadedSlots = new();

    /// <summary>Toast shown when a map slot cannot be written (full disk, no permission); the old slot stays.</summary>
    public const string SaveMapFailedText = "Save map failed";

    /// <summary>
    /// Writes every placed object into slot <paramref name="indexMap"/> (renaming them "Object_{i}"). When the file
    /// system refuses the write the old slot is kept, the player sees a toast and the result is false.
    /// </summary>
    public bool SavecurrentMap(int indexMap)
    {
        try
        {
            MapSlotFile.SaveMap(allObjects, indexMap);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"Map slot {indexMap} could not be saved, the old slot is kept: {e.Message}");
            ShowToast(SaveMapFailedText);
            return false;
        }
    }

    /// <summary>
    /// Adds the objects of slot <paramref name="indexMap"/> to the map: first every object under its saved name, then
    /// their actions, saved values and children (which may name other loaded objects). A slot that fails to load is
    /// reported (log line and toast) and every object made from it is removed again. False when it failed.
    /// </summary>
    public bool LoadMap(int indexMap)
    {
        _loadedSlots.Clear();
        try
        {
            var map = MapSlotFile.GetDataMap(indexMap);
            if (map == null) return true;
            foreach (var record in map.objects) _loadedSlots.Add(string.IsNullOrEmpty(record.id) ? null : MakeFromRecord(record));
            for (var i = 0; i < map.objects.Count; i++)
            {
                var go = _loadedSlots[i];
                if (go == null || !go.Exists) continue;
                ReplayRecord(go, map.objects[i]);
            }
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Line($"Map slot {indexMap} failed to load: {e.Message}");
            ShowToast(LoadMapFailedText);
            foreach (var go in _loadedSlots) if (go != null && go.Exists) RemoveLoaded(go);
            return false;
        }
        finally { _loadedSlots.Clear(); }
    }

    private GameObject MakeFromRecord(ModelObjectData record)
    {
        GameObject go;
        if (string.Equals(record.objectType, nameof(ObjectID), StringComparison.Ordinal)) go = SpawnItemAtPos(record, Vector2.Zero);
        else if (string.Equals(record.objectType, nameof(PrefabName), StringComparison.Ordinal))
        {
            var name = UltilsFuntion.ParseEnum<PrefabName>(record.id);
            var template = GameMgr.instance.prefabMgr.GetPrefab(name) ?? throw new InvalidOperationException($"template {name} is missing");
            go = SimplePool.Spawn(template, Vector2.Zero, 0f);
            go.Name = record.objectName;
            go.Transform.LocalPosition = record.pos;
            go.Transform.LocalRotation = record.rot.Z;
            go.Transform.LocalScale = new Vector2(record.scale.X, record.scale.Y);
            AddObjectToList(go, name);
        }
        else throw new InvalidOperationException($"record '{record.objectName}' has the unknown kind '{record.objectType}'");
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.GravityScale = record.gravityScale;
            body.Mass = record.mass;
        }
        return go;
    }

    private static void ReplayRecord(GameObject go, ModelObjectData record)
    {
        var actions = go.GetComponent<IBaseActionObject>();
        if (actions != null)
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
        go.GetComponent<ISaveLoadObject>()?.SetParasObject(record.paras, record);
        var tr = go.Transform;
        for (var k = 0; k < record.childObjects.Count && k < tr.ChildCount; k++)
        {
            var child = tr.GetChild(k);
            var c = record.childObjects[k];
            child.LocalPosition = c.pos;
            child.LocalRotation = c.rot.Z;
            child.LocalScale = new Vector2(c.scale.X, c.scale.Y);
            child.GameObject.GetComponent<ISaveLoadObject>()?.SetParasObject(c.paras, c);
        }
    }

    /// <summary>Takes an object made by a failed load out of the world again: unregistered, off the living list, its layer back, destroyed.</summary>
    private void RemoveLoaded(GameObject go)
    {
        RemoveObjectToList(go);
        livingObjects.Remove(go);
        if (go.GetComponent<SimplePool.PoolMember>() != null) SimplePool.Despawn(go);
        else go.Destroy();
    }
}
