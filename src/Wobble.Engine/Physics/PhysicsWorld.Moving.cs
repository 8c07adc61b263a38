namespace Wobble.Engine.Physics;

// What moved: the passes after a step and the check before the next look only at the bodies that can have moved, so a
// resting world costs what changes in it, not what it holds.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The bodies awake after the last step (write-back lists them as it goes), and bodies added since. An entry may
    /// have left the world since (checked where it is read).
    /// </summary>
    private readonly List<PhysicsBody> _moving = new(256);

    /// <summary>Whether a body was awake after the step before the last (the rest pass runs once more after all sleep).</summary>
    private bool _awakeBeforeStep = true;
}
