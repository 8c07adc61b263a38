namespace Wobble.Engine.Physics;

// What moved: the passes after a step look only at the bodies that can have moved, so a resting world costs what
// changes in it, not what it holds.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The slots of the bodies awake after the last step (write-back lists them as it goes), and of bodies added since.
    /// An entry may have left the world since (checked where it is read).
    /// </summary>
    private readonly List<int> _moving = new(256);

    /// <summary>Whether a body was awake after the step before the last (the rest pass runs once more after all sleep).</summary>
    private bool _awakeBeforeStep = true;

    /// <summary>
    /// True when the step just run moved no body, so write-back has nothing to do: no body was awake after the step
    /// before (their last poses are written, a body added since is listed as moving), Aether solved no island (a body
    /// woken since, by a push or by a new contact, is solved in one), and no transform physics reads has changed since
    /// the look before the step. With a bullet about, the time-of-impact pass reuses the island: then it always walks.
    /// </summary>
    private bool NothingMoved()
    {
        if (_moving.Count > 0 || _bulletBodies.Count > 0 || _world.Island.BodyCount > 0) return false;
        if (Scene == null || CurrentTransformVersion != _syncedVersion) return false;
        AwakeBodyCount = 0;
        return true;
    }
}
