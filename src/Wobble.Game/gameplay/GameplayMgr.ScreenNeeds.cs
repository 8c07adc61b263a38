using Wobble.Engine;

namespace Wobble.Game;

// Operations the in-game screen calls that the gameplay manager does not provide yet. Each one does the least the
// screen relies on; delete a member here as soon as the gameplay manager provides its own.
public sealed partial class GameplayMgr
{
    /// <summary>The palette selection: category and item; mod and saved group cleared. (Living, None) deselects.</summary>
    // Stand-in until the gameplay manager provides it.
    public void ClickItem(CategoryItemType category, ObjectID id)
    {
        categorySelected = category;
        itemSelected = id;
        mobFileSelected = null;
        saveFileIdSelected = null;
    }

    /// <summary>The palette selection with a mod chosen.</summary>
    // Stand-in until the gameplay manager provides it.
    public void ClickItem(CategoryItemType category, ObjectID id, DataMobFile mobData)
    {
        categorySelected = category;
        itemSelected = id;
        mobFileSelected = mobData;
        saveFileIdSelected = null;
    }

    /// <summary>Selects a saved group to place: item None, category Living, mod cleared.</summary>
    // Stand-in until the gameplay manager provides it.
    public void ClickSaveItem(string id)
    {
        categorySelected = CategoryItemType.Living;
        itemSelected = ObjectID.None;
        mobFileSelected = null;
        saveFileIdSelected = id;
    }

    /// <summary>A press on a palette button: remembers the item (a drag out of the palette may follow).</summary>
    // Stand-in until the gameplay manager provides it.
    public void OnPointerDownItem(ObjectID id)
    {
        objectID = id;
        resultPointerDown = HandPointerDownResult.ItemUI;
    }

    /// <summary>The release on a palette button: nothing.</summary>
    // Stand-in until the gameplay manager provides it.
    public void OnPointerUpItem(ObjectID id) { }

    /// <summary>Clears the selection and destroys the newest registered object that still exists.</summary>
    // Stand-in until the gameplay manager provides it.
    public void Undo()
    {
        objectSelected = null;
        multilObjectSelected.Clear();
        GameObject? newest = null;
        foreach (var go in allObjects)
            if (go.Exists) newest = go;
        if (newest == null) return;
        RemoveObjectToList(newest);
        livingObjects.Remove(newest);
        newest.Destroy();
    }

    /// <summary>Deletes the selected objects.</summary>
    // Stand-in until the gameplay manager provides it (bodies and outfits as a whole come with it).
    public void DestroyObjectSelected()
    {
        _scratchObjects.Clear();
        _scratchObjects.AddRange(multilObjectSelected);
        if (objectSelected != null && !_scratchObjects.Contains(objectSelected)) _scratchObjects.Add(objectSelected);
        foreach (var go in _scratchObjects)
        {
            if (!go.Exists) continue;
            RemoveObjectToList(go);
            livingObjects.Remove(go);
            go.Destroy();
        }
        _scratchObjects.Clear();
        multilObjectSelected.Clear();
        objectSelected = null;
    }

    /// <summary>Switches automatic attack for every living object that can attack.</summary>
    // Stand-in until the gameplay manager provides it: the living objects that answer the action interface are told.
    public void AutoAttackAll(bool isActive)
    {
        foreach (var go in livingObjects)
            if (go.Exists && go.GetComponent<IBaseActionObject>() is { } action) action.AutoAttack(isActive);
    }

    /// <summary>Turns the weather off, then shows the weather object of <paramref name="type"/> (made once from its row's template).</summary>
    // Stand-in until the gameplay manager provides it.
    public void ChangeWheather(WheatherType type)
    {
        foreach (var w in dictWheatherObject.Values)
            if (w.Exists) w.SetActive(false);
        if (type == WheatherType.None) return;
        if (!dictWheatherObject.TryGetValue(type, out var obj) || !obj.Exists)
        {
            var data = GameMgr.instance.gameDataMgr.dictDataWheathers.TryGetValue(type, out var row) ? row : null;
            if (data == null || string.IsNullOrEmpty(data.prefabPath) || !Scene.Templates.Contains(data.prefabPath))
            {
                Log.Line($"Weather {type} has no template yet");
                return;
            }
            obj = Scene.Instantiate(data.prefabPath, parent: containWheather ?? mainCam?.Transform);
            if (obj == null) return;
            dictWheatherObject[type] = obj;
        }
        obj.SetActive(true);
    }
}
