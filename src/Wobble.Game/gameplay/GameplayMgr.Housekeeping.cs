using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Gameplay;

// Keeping the registry true over a long run: entries of destroyed objects go, and objects thrown off the map go too.
public sealed partial class GameplayMgr
{
    /// <summary>
    /// How far below the bottom of the play box (<see cref="minBoundMap"/>) an object may fall before it is removed,
    /// in world units: about fifty body heights, several seconds of free fall, so nothing the player can still see
    /// or catch goes. Below it a thrown object only fell forever, awake and registered.
    /// </summary>
    public const float FallRemoveDepth = 100f;

    /// <summary>Game seconds between two sweeps of the registry.</summary>
    public const float SweepInterval = 0.5f;

    private double _nextSweep;

    protected override void Update()
    {
        if (Scene.Time.TimeAsDouble < _nextSweep) return;
        _nextSweep = Scene.Time.TimeAsDouble + SweepInterval;
        SweepRegistry();
    }

    /// <summary>Drops registry entries of destroyed objects and removes placed objects that fell far below the play box (one log line each).</summary>
    public void SweepRegistry()
    {
        allObjects.RemoveDead();
        var floor = minBoundMap.Y - FallRemoveDepth;
        for (var i = allObjects.Count - 1; i >= 0; i--)
        {
            var go = allObjects.ObjectAt(i);
            if (go.Transform.Position.Y >= floor || go.GetComponent<Rigidbody>() == null) continue;
            Log.Line($"'{go.Name}' fell {FallRemoveDepth} units below the map and was removed.");
            RemoveObjectToList(go);
            livingObjects.Remove(go);
            multilObjectSelected.Remove(go);
            go.Destroy();
        }
    }
}
