using Wobble.Engine;
using Wobble.Engine.UI;
using Wobble.Game.App;

namespace Wobble.Game.Screens;

/// <summary>
/// Sits on the palette's tab column: when the window is too short for every tab at its full height, the tabs, the
/// gaps between them and their glyphs shrink together so that the last tab still lies inside the column (a tab
/// that falls off the screen could never be opened). At heights with room to spare nothing changes.
/// </summary>
public sealed class FitTabStrip : Component
{
    /// <summary>Glyph side of a tab at full height and the room it keeps to the tab's edges, canvas units.</summary>
    public const float GlyphSize = 28, GlyphRoom = 4;

    private readonly List<(LayoutElement element, float height, RectTransform? glyph)> _items = new();
    private float _spacing = -1;

    protected override void LateUpdate()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        var col = GameObject.GetComponent<VerticalLayoutGroup>();
        if (rt == null || col == null) return;
        if (_spacing < 0) Collect(col);
        var need = 0f;
        foreach (var (_, h, _) in _items) need += h;
        var gaps = _spacing * Math.Max(0, Transform.ChildCount - 1);
        if (need + gaps <= 0) return;
        var room = rt.Rect.Height - col.Padding.Vertical;
        var k = Math.Clamp(room / (need + gaps), 0.1f, 1f);
        col.Spacing = _spacing * k;
        foreach (var (element, h, glyph) in _items)
        {
            element.PreferredHeight = h * k;
            if (glyph != null)
            {
                var side = MathF.Min(GlyphSize, h * k - GlyphRoom);
                glyph.SizeDelta = new System.Numerics.Vector2(side, side);
            }
        }
    }

    private void Collect(VerticalLayoutGroup col)
    {
        _spacing = col.Spacing;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<LayoutElement>() is not { PreferredHeight: > 0 } e) continue;
            var glyph = child.FindTransformRecursive(WidgetNames.Icon)?.GameObject.GetComponent<RectTransform>();
            _items.Add((e, e.PreferredHeight, glyph));
        }
    }
}
