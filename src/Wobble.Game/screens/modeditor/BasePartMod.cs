using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Screens.ModEditor;

/// <summary>
/// One editable sprite part of a mod template. The editor finds parts under a finger by their picture's opaque
/// pixels, so a part needs no physics collider in the editor's world (a static collider left at the origin would
/// meet whatever the map later puts there).
/// </summary>
public class BasePartMod : Component, IObjectModEditor
{
    /// <summary>Sorting steps between the background and the selected layer: the template's own order stays inside a step.</summary>
    public const int OrderStep = 100;

    /// <summary>The part's place among its siblings in the template's drawing order (arms over the trunk and so on).</summary>
    public int baseOrder;

    /// <summary>Drawing pixels per world unit of this part's picture: 100 for limbs; the gun draws coarser to fit its length.</summary>
    public float pixelsPerUnit = 100f;

    /// <summary>The renderer on the part's own object.</summary>
    public SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();

    /// <summary>The sorting order a drawing or outline of this part uses at the given layer (-1 or 1).</summary>
    public int OrderFor(int layer) => layer * OrderStep + baseOrder;

    public virtual void ChangeSortingOrder(int order)
    {
        if (Renderer is { } r) r.SortingOrder = OrderFor(order);
    }

    public virtual void ChangeSprite(Sprite newSprite)
    {
        if (Renderer is { } r) r.Sprite = newSprite;
    }
}
