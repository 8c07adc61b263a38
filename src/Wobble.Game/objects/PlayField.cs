using Wobble.Engine;
using Wobble.Game.App;

namespace Wobble.Game.Objects;

/// <summary>
/// What items ask of free play: the player's multi-selection, stopping the camera's follow, the nearest living target.
/// The free-play manager answers (it is the scene's play field while it is its gameplay manager); the items never
/// reach the free-play manager itself.
/// </summary>
public interface IPlayField
{
    /// <summary>The objects the player has multi-selected (empty when none).</summary>
    List<GameObject> MultiSelection { get; }

    /// <summary>Stops the camera following anything.</summary>
    void DisableCamFollow();

    /// <summary>The nearest living thing within <paramref name="radius"/> of <paramref name="trTarget"/>, or null.</summary>
    Transform? FindNearestLiveObject(Transform trTarget, float radius, GameObject? excludeObj, bool isLiving, bool isFront);
}

/// <summary>The <see cref="IPlayField"/> of each scene: its gameplay manager, or none.</summary>
public static class PlayField
{
    /// <summary>The play field of <paramref name="scene"/>, or null when it has none.</summary>
    public static IPlayField? Of(Scene? scene) => GameMgr.Of(scene)?.Manager<IPlayField>();
}
