using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, placed by the sprite's pivot and sized by its pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn while null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the picture inside its rectangle (the transform is not changed).</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// Drawn size in local world units, or null for the sprite's own size. The picture is stretched to it about
    /// its pivot (tools that span a distance set the width).
    /// </summary>
    public Vector2? Size { get; set; }

    /// <summary>Local size in world units actually drawn (before the transform's scale).</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.Size ?? Vector2.Zero;

    /// <summary>World-space axis-aligned bounds of the drawn rectangle (centre and size as the world sees it).</summary>
    public RectF Bounds
    {
        get
        {
            TryGetBounds(out var b);
            return b;
        }
    }

    /// <summary>World-space box of the drawn rectangle (a zero box at the position without a sprite).</summary>
    public override bool TryGetBounds(out RectF bounds)
    {
        var s = Sprite;
        if (s == null) { bounds = new RectF(Transform.Position.X, Transform.Position.Y, 0, 0); return true; }
        var local = LocalRect(s);
        var m = RenderMath.LocalToWorld(Transform);
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        bounds = RectF.FromMinMax(min, max);
        return true;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0) return;
        list.AddImage(s.Image, s.Rect, LocalRect(s), RenderMath.LocalToWorld(Transform), Color, FlipX, FlipY);
    }

    private RectF LocalRect(Sprite s)
    {
        var size = Size ?? s.Size;
        return new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
    }
}
