using System.Numerics;

namespace Wobble.Engine.UI;

/// <summary>
/// One pointer (a finger, or the mouse as pointer 0) as the event system sees it. Positions in screen
/// pixels, origin bottom-left, y up. The same object is reused for a pointer across frames.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of the touch (0 = the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position, pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began, pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the press went to (a press or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost raycast target under the press, whether or not it handles it.</summary>
    public GameObject? PressRaycast { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? CurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over for enter/exit purposes.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The drag handler of the press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A press that has not turned into a drag yet may still click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When false the drag begins on the first movement (set by a potential-drag handler).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Real time of the press, seconds.</summary>
    public float PressTime { get; internal set; }

    /// <summary>A handler may mark the event used (informational; propagation already stops at the first handler).</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
