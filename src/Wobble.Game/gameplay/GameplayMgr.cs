using Wobble.Engine;

namespace Wobble.Game;

/// <summary>
/// The world of one map. This first form only enters a map (placing its template under the gameplay object)
/// and empties the world again; the registry, touch loop, placing and the rest join it with the gameplay work.
/// </summary>
public sealed class GameplayMgr : Component
{
    /// <summary>Where rain and snow go (a child of the main camera).</summary>
    public Transform? containWheather;

    /// <summary>The map placed by <see cref="EnterGame"/>, if any.</summary>
    public GameObject? currentMap;

    /// <summary>Places the map template of <paramref name="indexMap"/> (0 = "Maps/map1").</summary>
    public void EnterGame(int indexMap)
    {
        ResetWorld();
        var mgr = GameMgr.instance;
        var map = (MapName)Math.Clamp(indexMap, 0, (int)MapName.Map5);
        var template = mgr.prefabMgr.GetPrefab(map);
        if (template == null) { Log.Line($"Map {map} has no template yet"); return; }
        currentMap = Scene.Instantiate(template, parent: Transform);
    }

    /// <summary>Empties the world and clears every play flag.</summary>
    public void ResetGame()
    {
        ResetWorld();
        var gv = GameMgr.instance.generalVariables;
        gv.isPauseGame = false;
        gv.isSlowMotion = false;
        GeneralVariables.isBuildingMode = false;
    }

    private void ResetWorld()
    {
        if (currentMap.IsAlive()) currentMap!.Destroy();
        currentMap = null;
    }
}
