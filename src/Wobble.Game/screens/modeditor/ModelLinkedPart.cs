using Wobble.Engine;
using Wobble.Engine.Graphics;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>The editor's state of one part of the template: its drawing, its collider outlines and their panels.</summary>
public sealed class ModelLinkedPart
{
    /// <summary>Holds the part's collider outlines (under the editor's outline root).</summary>
    public GameObject goContainVisualCollider = null!;
    /// <summary>The part's list of collider panels.</summary>
    public GameObject goScrollviewCollider = null!;
    /// <summary>Where the collider panels go.</summary>
    public Transform trContentPanelCollider = null!;
    /// <summary>One outline per collider panel, in the order they were made.</summary>
    public readonly Dictionary<GameObject, BaseColliderVisualize> dictVisualCollider = new();
    /// <summary>The drawing area at the part's position: its own renderer is the frame, its first child shows the drawing.</summary>
    public GameObject goDrawTexture = null!;
    /// <summary>The part's drawing, 64 × 64, point-filtered.</summary>
    public Image textureDrawing = null!;
    /// <summary>The drawing has not been filled from the part's picture yet.</summary>
    public bool isInitDrawTexture = true;
    /// <summary>Picture scale of the part (0.15 to 1.85).</summary>
    public float scaleTexture = 1;
    /// <summary>Drawing pixels per world unit of this part.</summary>
    public float pixelsPerUnit = 100;
}
