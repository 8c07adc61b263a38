using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Gameplay;

// Entering, resetting and clearing the world; the registry and its queries; the body-layer pool; building-mode handlers.
public sealed partial class GameplayMgr
{
    private readonly List<Collider> _mapColliders = new();
    private readonly List<GameObject> _scratchObjects = new();

    /// <summary>Resets the world, takes the map of <paramref name="indexMap"/> (a <see cref="MapName"/>) from the pool, measures its bounds and starts play for the mode.</summary>
    public void EnterGame(int indexMap)
    {
        ResetGame();
        var mgr = GameMgr.Of(Scene)!;
        var map = (MapName)Math.Clamp(indexMap, 0, (int)MapName.Map5);
        var template = mgr.prefabMgr.GetPrefab(map);
        if (template == null) { Log.Line($"Map {map} has no template yet"); return; }
        goMap = SimplePool.Spawn(template, Vector2.Zero, 0f);
        MeasureMapBounds();
        ShowOpeningView();
        if (GeneralVariables.ModePlay == ModePlayType.Sandbox) StartCheckInputAction();
        else SpawnWaveEnemy();
    }

    /// <summary>The map's bounds: a box from the origin grown over every collider of the map and its active descendants.</summary>
    private void MeasureMapBounds()
    {
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        _mapColliders.Clear();
        goMap?.GetComponentsInChildren(_mapColliders);
        foreach (var c in _mapColliders)
        {
            var b = ObjectShapes.WorldBox(c);
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        minBoundMap = min;
        maxBoundMap = max;
    }

    /// <summary>(Re)starts the touch gesture routine.</summary>
    public void StartCheckInputAction() => StartInputLoop();

    /// <summary>Stops the touch gesture routine.</summary>
    public void StopCheckInputAction()
    {
        if (corouInputAction != null) StopRoutine(corouInputAction);
        corouInputAction = null;
    }

    /// <summary>Starts the survivor wave timers.</summary>
    public void SpawnWaveEnemy() => StartWaves();

    /// <summary>Leaves the current map: everything placed is destroyed and all play state returns to its start value.</summary>
    public void ResetGame()
    {
        var gv = GameMgr.Of(Scene)!.generalVariables;
        gv.isPauseGame = false;
        gv.isSlowMotion = false;
        GeneralVariables.IsBuildingMode = false;
        UltilsFuntion.ChangeTimeScale(1);
        ClearEverything();
        itemSelected = ObjectID.None;
        livingObjects.Clear();
        allObjects.Clear();
        objectSelected = null;
        DisableCamFollow();
        StopAllRoutines();
        corouInputAction = null;
        if (lineConnectPreview != null && lineConnectPreview.GameObject.Exists) lineConnectPreview.GameObject.Destroy();
        lineConnectPreview = null;
        resultPointerDown = HandPointerDownResult.None;
        if (goMap.IsAlive()) SimplePool.Despawn(goMap);
        goMap = null;
        ReleaseMultilObjectSelected();
        multilObjectSelected.Clear();
        cntEnemyDead = 0;
        currentWave = 0;
        tweenSpawnEnemy.Kill();
        tweenDropItemSurvivor.Kill();
    }

    /// <summary>Destroys every registered object, refills the body-layer pool, raises onResetGame and empties the registry, living list and multiple selection. The map stays.</summary>
    public void ClearEverything()
    {
        // Gone from view, physics and play at the end of this frame; the rest of their destruction (OnDestroy, the
        // bodies' removal from the physics) partly at the start of the next: a thousand items' clear took 6-7 ms in one frame.
        foreach (var go in allObjects)
            if (go.Exists) go.DestroyInBulk();
        FillHumanLayerPool();
        GameMgr.Of(Scene)?.gameEvents?.onResetGame?.Invoke();
        allObjects.Clear();
        livingObjects.Clear();
        multilObjectSelected.Clear();
    }

    // ------------------------------------------------------------------ registry

    /// <summary>Registers <paramref name="obj"/> with <paramref name="id"/> (boxed <see cref="ObjectID"/>, boxed <see cref="PrefabName"/>, or null/"" for objects a saved map does not recreate). Registering twice keeps the first id.</summary>
    public void AddObjectToList(GameObject obj, object? id)
    {
        ArgumentNullException.ThrowIfNull(obj);
        allObjects.Add(obj, id);
    }

    /// <summary>
    /// Unregisters <paramref name="goKey"/> (it is not destroyed); a body gives its own pool layer back unless another
    /// registered body stands on it too (a copy shares the layer of the body that made it). The living list is not
    /// touched.
    /// </summary>
    public void RemoveObjectToList(GameObject goKey)
    {
        if (goKey == null) return;
        // The body's own layer, not the one it stands on: a body on a team stands on the team's layer, which is no
        // pool layer, so giving that back would lose the body's own layer for good and, after thirteen such
        // removals, refuse every body with "Limit Human" on an empty map.
        if (HoldsBodyLayer(goKey) && !LayerSharedWithAnother(goKey, LayerOfBody(goKey))) ReturnHumanLayer(LayerOfBody(goKey));
        allObjects.Remove(goKey);
    }

    /// <summary>True when a registered live body other than <paramref name="body"/> stands on <paramref name="layer"/> or holds it as its own.</summary>
    public bool LayerSharedWithAnother(GameObject body, int layer)
    {
        foreach (var go in allObjects)
        {
            if (go == body || !go.Exists) continue;
            if (HoldsBodyLayer(go) && (LayerOfBody(go) == layer || go.Layer == layer)) return true;
        }
        return false;
    }

    /// <summary>
    /// Finds a registered object by name ("Object_{0}" after a map is saved), or a descendant of one by
    /// "name/child/path". With <paramref name="trParent"/> only registered objects directly under it count. The first
    /// object whose name matches the first part decides; null when nothing matches or its path finds nothing.
    /// </summary>
    public GameObject? GetObjectInMap(string objName, Transform? trParent = null)
    {
        if (string.IsNullOrEmpty(objName)) return null;
        var slash = objName.IndexOf('/');
        var head = slash < 0 ? objName : objName[..slash];
        foreach (var go in allObjects)
        {
            if (trParent != null && (!go.Exists || go.Transform.Parent != trParent)) continue;
            if (!go.Exists || go.Name != head) continue;
            if (slash < 0) return go;
            return go.Transform.FindTransformWithPath(objName[(slash + 1)..])?.GameObject;
        }
        return null;
    }

    /// <summary>Number of live registered items whose item id is <paramref name="id"/>.</summary>
    public int CountObjectInMap(ObjectID id)
    {
        var n = 0;
        foreach (var go in allObjects)
        {
            if (!go.Exists) continue;
            var item = go.GetComponent<IGeneralObject>();
            if (item != null && item.GetObjectId() == id) n++;
        }
        return n;
    }

    /// <summary>Number of live registered items of the palette category.</summary>
    public int CountObjectInmapOfCategory(CategoryItemType categoryItemType)
    {
        var n = 0;
        foreach (var go in allObjects)
        {
            if (!go.Exists) continue;
            var item = go.GetComponent<IGeneralObject>();
            if (item != null && item.GetCategoryItem() == categoryItemType) n++;
        }
        return n;
    }

    // ------------------------------------------------------------------ body-layer pool

    /// <summary>Empties the pool and refills it with the 13 body layers in configured order.</summary>
    public void FillHumanLayerPool()
    {
        layerHumanAvailables.Clear();
        foreach (var l in configLayerHuman) layerHumanAvailables.Add(l);
    }

    /// <summary>
    /// The first free body layer, or -1 when all 13 are taken ("Limit Human"). A jointed body takes it out of the pool
    /// (<paramref name="takeOut"/>); other living items only read it.
    /// </summary>
    public int TakeHumanLayer(bool takeOut)
    {
        if (layerHumanAvailables.Count == 0) return -1;
        var layer = layerHumanAvailables[0];
        if (takeOut) layerHumanAvailables.RemoveAt(0);
        return layer;
    }

    /// <summary>
    /// Whether the placed object took a body layer out of the pool: a jointed body, or a living item whose row marks
    /// it as holding one (a toilet creature, whose jointed heads share its layer).
    /// </summary>
    private bool HoldsBodyLayer(GameObject go)
        => go.GetComponent<HumanController>() != null || (allObjects.TryGetValue(go, out var id) && id is ObjectID o && GameConfig.HumansId.Contains(o));

    /// <summary>
    /// Gives a body layer back to the end of the pool. Only one of the 13 pool layers goes back, and only when the pool
    /// does not hold it already, so two bodies never end up sharing a layer (a body dragged onto a team layer, or
    /// removed twice by undo and delete, gives nothing back). True when the layer went back.
    /// </summary>
    public bool ReturnHumanLayer(int layer)
    {
        if (Array.IndexOf(configLayerHuman, layer) < 0 || layerHumanAvailables.Contains(layer)) return false;
        layerHumanAvailables.Add(layer);
        return true;
    }

    // ------------------------------------------------------------------ multiple selection and building mode

    /// <summary>Every child of the multiple-selection holder goes back to the top of the object tree, keeping its world pose.</summary>
    public void ReleaseMultilObjectSelected()
    {
        if (trContainMultilObject == null || !trContainMultilObject.GameObject.Exists) return;
        for (var i = trContainMultilObject.ChildCount - 1; i >= 0; i--)
            trContainMultilObject.GetChild(i).SetParent(null, worldPositionStays: true);
    }

    /// <summary>Hides the highlight of every selected object and empties the multiple selection.</summary>
    public void ClearMultilSelected()
    {
        foreach (var go in multilObjectSelected)
            if (go.Exists) go.GetComponent<IGeneralObject>()?.HideHighLight();
        multilObjectSelected.Clear();
    }

    /// <summary>The building tool changed: Move releases the group, Rotate parents it under the holder at its centre, Ungroup drops every weld of the group.</summary>
    public void OnChangeToolBuildingHandle(ToolBuildingModeType tooltype)
    {
        currentToolBuilding = tooltype;
        switch (tooltype)
        {
            case ToolBuildingModeType.Move:
                ReleaseMultilObjectSelected();
                break;
            case ToolBuildingModeType.Rotate:
                _scratchObjects.Clear();
                foreach (var go in multilObjectSelected) if (go.Exists) _scratchObjects.Add(go);
                if (_scratchObjects.Count == 0 || trContainMultilObject == null) break;
                var (min, max) = UltilsFuntion.GetBoundListObjects(_scratchObjects);
                trContainMultilObject.Position = (min + max) / 2;
                foreach (var go in _scratchObjects) go.Transform.SetParent(trContainMultilObject, worldPositionStays: true);
                break;
            case ToolBuildingModeType.Ungroup:
                ReleaseMultilObjectSelected();
                foreach (var go in multilObjectSelected)
                    if (go.Exists) go.GetComponent<IObjectBuilding>()?.RemoveAllJointBuilding();
                ClearMultilSelected();
                break;
        }
    }

    /// <summary>Leaving building mode releases the group from the holder.</summary>
    public void OnSwitchBuildingModeHandle(bool isBuildingmode)
    {
        if (!isBuildingmode) ReleaseMultilObjectSelected();
    }
}
