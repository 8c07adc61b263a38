using Wobble.Engine;

namespace Wobble.Game;

/// <summary>Stand-in for one limb of a body (the living-bodies subsystem owns and replaces it).</summary>
public abstract class BaseBodyPartController : Component, IPartOfBigObject
{
    /// <summary>The limb has broken off its body.</summary>
    public bool isBreaked;
    /// <summary>The body the limb belongs to.</summary>
    public HumanController? humanController;

    /// <summary>The object of the limb's whole body (itself when it has none).</summary>
    public GameObject GetParentObject() => humanController != null ? humanController.GameObject : GameObject;
}
