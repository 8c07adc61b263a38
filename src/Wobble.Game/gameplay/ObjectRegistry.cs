using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Gameplay;

/// <summary>
/// The registry of placed objects: each object once, with the id it was made from (a boxed <see cref="ObjectID"/>,
/// a boxed <see cref="PrefabName"/>, or null / "" for objects a saved map does not recreate), kept in registration
/// order. Walks go in that order; entries whose object was destroyed by other code stay until removed (the gameplay
/// manager sweeps them out twice a second), and callers skip them (<see cref="GameObject.Exists"/>). Game thread only.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _order = new();
    private readonly Dictionary<GameObject, object?> _ids = new();

    /// <summary>Entries, dead ones included.</summary>
    public int Count => _order.Count;

    /// <summary>The object at registration place <paramref name="index"/> (0 = first registered).</summary>
    public GameObject ObjectAt(int index) => _order[index];

    /// <summary>The id given at registration of the object at <paramref name="index"/>.</summary>
    public object? IdAt(int index) => _ids[_order[index]];

    /// <summary>The objects in registration order (read-only view; do not hold across frames).</summary>
    public IReadOnlyList<GameObject> Objects => _order;

    public bool ContainsKey(GameObject obj) => _ids.ContainsKey(obj);

    /// <summary>The id of a registered object.</summary>
    public bool TryGetValue(GameObject obj, out object? id) => _ids.TryGetValue(obj, out id);

    // One box per id value, shared by every object registered with that id: a big placing otherwise keeps a box of
    // its own for each object. Boxes never change, so any one of them stands for the value.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<object, object> SharedIds = new();

    /// <summary>Registers <paramref name="obj"/> with <paramref name="id"/>; an object already registered keeps its first id. True when added.</summary>
    public bool Add(GameObject obj, object? id)
    {
        if (id is Enum) id = SharedIds.GetOrAdd(id, id);
        if (!_ids.TryAdd(obj, id)) return false;
        _order.Add(obj);
        return true;
    }

    /// <summary>Unregisters; false when absent.</summary>
    public bool Remove(GameObject obj)
    {
        if (!_ids.Remove(obj)) return false;
        _order.Remove(obj);
        return true;
    }

    /// <summary>Unregisters every object that no longer exists, in one pass, keeping the order of the rest.</summary>
    public void RemoveDead()
    {
        var w = 0;
        for (var r = 0; r < _order.Count; r++)
        {
            var go = _order[r];
            if (go.Exists) _order[w++] = go;
            else _ids.Remove(go);
        }
        if (w < _order.Count) _order.RemoveRange(w, _order.Count - w);
    }

    public void Clear()
    {
        _order.Clear();
        _ids.Clear();
    }

    /// <summary>Entries in registration order, without allocation.</summary>
    public List<GameObject>.Enumerator GetEnumerator() => _order.GetEnumerator();
}
