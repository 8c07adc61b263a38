/*
 * Stacks children along one axis, chosen by the subclass through Axis, with "along" meaning that
 * axis and "across" the other. GetPreferredSize and Arrange both measure children through
 * ChildSize. Arrange first collects the sizes along the axis, then hands spare space to controlled
 * children by weight, and finally places each child while advancing a running position. Space left
 * undistributed is used by the alignment instead.
 */
using System.Numerics;
using Wobble.Engine.Rendering;

namespace Wobble.Engine.UI;

/// <summary>Stacks children in a row or a column with spacing; optionally sizes them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbours along the stacking axis, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>The group sets the children's widths (to their preferred width, or the free width when expanding).</summary>
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    /// <summary>Controlled children share the spare space (along the axis) or fill the cross size.</summary>
    public bool ChildForceExpandWidth { get; set; }
    /// <summary>
    /// The expand flags are read only for an axis whose size the group controls; without the
    /// matching control flag they do nothing.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 = horizontal (x), 1 = vertical (y).</summary>
    protected abstract int Axis { get; }

    public override Vector2 GetPreferredSize(RectTransform self)
    {
        var kids = LayoutChildren(self);
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = ChildSize(kids[i]);
            along += Axis == 0 ? s.X : s.Y;
            across = MathF.Max(across, Axis == 0 ? s.Y : s.X);
        }
        // Gaps lie only between children, so three children add two; the check keeps an empty
        // group from subtracting one.
        if (kids.Count > 1) along += Spacing * (kids.Count - 1);
        return Axis == 0
            ? new Vector2(along + Padding.Horizontal, across + Padding.Vertical)
            : new Vector2(across + Padding.Horizontal, along + Padding.Vertical);
    }

    /// <summary>
    /// An uncontrolled axis keeps the child's current size, so Place writes the same value back
    /// there.
    /// </summary>
    private Vector2 ChildSize(RectTransform c)
    {
        var pref = LayoutUtility.GetPreferredSize(c);
        var cur = LayoutUtility.CurrentSize(c);
        return new Vector2(ControlChildWidth ? pref.X : cur.X, ControlChildHeight ? pref.Y : cur.Y);
    }

    internal override void Arrange(RectTransform self, RectF rect)
    {
        var kids = LayoutChildren(self);
        var n = kids.Count;
        if (n == 0) return;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var controlAlong = Axis == 0 ? ControlChildWidth : ControlChildHeight;
        var controlAcross = Axis == 0 ? ControlChildHeight : ControlChildWidth;
        var expandAlong = Axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandAcross = Axis == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;
        var innerAlong = Axis == 0 ? inner.X : inner.Y;
        var innerAcross = Axis == 0 ? inner.Y : inner.X;

        // First pass: sizes along the axis and the flexible weights.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        var used = Spacing * (n - 1);
        var flexTotal = 0f;
        for (var i = 0; i < n; i++)
        {
            var s = ChildSize(kids[i]);
            sizes[i] = Axis == 0 ? s.X : s.Y;
            used += sizes[i];
            if (controlAlong)
            {
                var f = LayoutUtility.Flexible(kids[i]);
                // Expanding raises each weight to at least 1, so children without a layout element
                // share too. Otherwise only a positive flexible size earns spare space.
                flexTotal += expandAlong ? MathF.Max(1, Axis == 0 ? f.X : f.Y) : (Axis == 0 ? f.X : f.Y);
            }
        }
        // Negative when the children overflow; they are then not shrunk.
        var spare = innerAlong - used;
        if (controlAlong && spare > 0 && flexTotal > 0)
        {
            for (var i = 0; i < n; i++)
            {
                var f = LayoutUtility.Flexible(kids[i]);
                var w = expandAlong ? MathF.Max(1, Axis == 0 ? f.X : f.Y) : (Axis == 0 ? f.X : f.Y);
                // Spare 60 with weights 1 and 2 adds 20 and 40 to the preferred sizes. The weight
                // must match the one summed in the first pass, or the shares would not add up to
                // the spare space.
                sizes[i] += spare * w / flexTotal;
            }
            // The children now fill the axis, so alignment must not shift them as well.
            spare = 0;
        }

        var alignAlong = Axis == 0 ? AlignX : AlignYDown;
        var alignAcross = Axis == 0 ? AlignYDown : AlignX;
        var pos = MathF.Max(0, spare) * alignAlong;
        for (var i = 0; i < n; i++)
        {
            var c = kids[i];
            var s = ChildSize(c);
            var across = Axis == 0 ? s.Y : s.X;
            if (controlAcross && expandAcross) across = innerAcross;
            // Unlike the position along the axis, this may go negative: a centred child 140 wide
            // in 100 starts at -20 and overflows both sides equally.
            var offAcross = (innerAcross - across) * alignAcross;
            var size = Axis == 0 ? new Vector2(sizes[i], across) : new Vector2(across, sizes[i]);
            if (Axis == 0) Place(c, Padding.Left + pos, Padding.Top + offAcross, size);
            else Place(c, Padding.Left + offAcross, Padding.Top + pos, size);
            pos += sizes[i] + Spacing;
        }
    }
}
