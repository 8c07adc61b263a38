using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// What the simulation (items, tools, powers, bodies, characters, weapons and machines) asks of free play: the
/// player's selections, stopping the camera's follow, the placed world (the registry of placed objects and the living
/// list), the nearest targets, and remaking a saved connection. The free-play manager answers (it is the scene's play
/// field while it is its gameplay manager); the simulation never reaches the free-play manager itself.
/// </summary>
public interface IPlayField
{
    /// <summary>The objects the player has multi-selected (empty when none).</summary>
    List<GameObject> MultiSelection { get; }

    /// <summary>The body the control pad drives, or null.</summary>
    ILiveObject? SelectedBody { get; }

    /// <summary>The object whose action menu is open, or null.</summary>
    GameObject? SelectedObject { get; }

    /// <summary>Takes the held object out of the finger: the grab joint goes and the gesture holds nothing.</summary>
    void ForceDropObject();

    /// <summary>Stops the camera following anything.</summary>
    void DisableCamFollow();

    /// <summary>Registers <paramref name="obj"/> as placed with <paramref name="id"/> (boxed <see cref="ObjectID"/>, boxed <see cref="PrefabName"/>, or null/"" for objects a saved map does not recreate).</summary>
    void AddObjectToList(GameObject obj, object? id);

    /// <summary>Unregisters <paramref name="goKey"/> (it is not destroyed); a body gives its physics layer back.</summary>
    void RemoveObjectToList(GameObject goKey);

    /// <summary>True when <paramref name="obj"/> is registered as placed.</summary>
    bool IsRegistered(GameObject obj);

    /// <summary>Puts <paramref name="obj"/> on the living list the target queries search.</summary>
    void AddLivingObject(GameObject obj);

    /// <summary>A registered object by its saved name, or a descendant of one by "name/child/path"; with <paramref name="trParent"/> only those directly under it. Null when none.</summary>
    GameObject? GetObjectInMap(string objName, Transform? trParent = null);

    /// <summary>The nearest living-list entry within <paramref name="radius"/> of <paramref name="trTarget"/> except <paramref name="excludeObj"/>; dead ones skipped when <paramref name="isLiving"/>, only those in front when <paramref name="isFront"/>. Null when none.</summary>
    Transform? FindNearestLiveObject(Transform trTarget, float radius, GameObject? excludeObj, bool isLiving, bool isFront);

    /// <summary>The nearest living-list entry within <paramref name="radius"/> of the point <paramref name="at"/> except <paramref name="excludeObj"/>; dead ones skipped when <paramref name="isLiving"/>. Null when none.</summary>
    Transform? FindNearestLiveObject(Vector2 at, float radius, GameObject? excludeObj, bool isLiving);

    /// <summary>As the query with an excluded object, but skipping entries on the physics layer <paramref name="excludeLayer"/>.</summary>
    Transform? FindNearestLiveObject(Transform trTarget, float radius, int excludeLayer, bool isLiving, bool isFront);

    /// <summary>The nearest entry except <paramref name="excludeObj"/> not on <paramref name="originTeam"/> (None accepts all); dead ones skipped when <paramref name="isLiving"/>.</summary>
    Transform? FindNearestLiveObject(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam, bool isLiving);

    /// <summary>The nearest living human body except <paramref name="excludeObj"/> not on <paramref name="originTeam"/>, or null.</summary>
    Transform? FindNearestHumanLive(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam);

    /// <summary>As the query above, only those strictly in front of <paramref name="trTarget"/> (the way it faces) when <paramref name="isFront"/>.</summary>
    Transform? FindNearestHumanLive(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam, bool isFront);

    /// <summary>The nearest living human body; without one the nearest human body of any state; else null.</summary>
    Transform? FindNearestHuman(Transform trTarget, float radius);

    /// <summary>True when a living entry of another team stands strictly in front of <paramref name="trTarget"/> within <paramref name="radius"/>.</summary>
    bool IsLiveObjectInFront(Transform trTarget, float radius, GameObject? excludeObj, TeamLivingType originTeam);

    /// <summary>
    /// Makes a saved connection again for the tool visual <paramref name="toolObject"/> that loading recreated, from
    /// <paramref name="trRoot"/> to <paramref name="trTarget"/> or, when that is null, to the world point
    /// <paramref name="fixedPosConnect"/>; anchors in each end's local units. False (and nothing made) when it cannot.
    /// </summary>
    bool MakeConnection2Object(ObjectID idTool, GameObject toolObject, Transform trRoot, Transform? trTarget,
        Vector2 anchorPos, Vector2 connectAnchorPos, Vector2 fixedPosConnect);
}

/// <summary>The <see cref="IPlayField"/> of each scene: its gameplay manager, or none.</summary>
public static class PlayField
{
    /// <summary>The play field of <paramref name="scene"/>, or null when it has none.</summary>
    public static IPlayField? Of(Scene? scene) => GameMgr.Of(scene)?.Manager<IPlayField>();
}
