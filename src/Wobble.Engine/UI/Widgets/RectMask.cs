namespace Wobble.Engine.UI;

/// <summary>Clips the object's children to its rectangle (drawing and touches alike), as a scroll view's viewport does.</summary>
public sealed class RectMask : UIBehaviour
{
}
