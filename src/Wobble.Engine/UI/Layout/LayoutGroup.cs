using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>
/// Places the object's active children (those with a rectangle and not ignoring layout) inside its
/// rectangle every layout pass. Children are pinned to the top-left corner and sized by the group.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Space kept free inside the rectangle, canvas units.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children's block sits when it does not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal abstract void Arrange(RectTransform self, RectF rect);

    /// <summary>Padding plus the children's block, canvas units.</summary>
    public abstract Vector2 GetPreferredSize(RectTransform self);

    /// <summary>The children taking part, in sibling order (reused list).</summary>
    protected List<RectTransform> LayoutChildren(RectTransform self)
    {
        _children.Clear();
        var t = self.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null || LayoutUtility.Ignored(rt)) continue;
            _children.Add(rt);
        }
        return _children;
    }

    /// <summary>Puts a child's top-left corner at (x, -y) from the parent's top-left, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float yDown, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + p.X * size.X, -(yDown + (1 - p.Y) * size.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>0, 0.5 or 1: the alignment's horizontal fraction.</summary>
    protected float AlignX => ((int)ChildAlignment % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 from the top: the alignment's vertical fraction.</summary>
    protected float AlignYDown => ((int)ChildAlignment / 3) * 0.5f;
}
