namespace Wobble.Game.Objects.Materials;

/// <summary>A machine part that disappears (with its children) when broken; the rest of the machine stays.</summary>
public class PartExcavatorController : PartObjectController
{
    public override void BreakObject() => GameObject.SetActive(false);
}
