using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>
/// A painter's-order list of draw commands, rebuilt every frame without allocating (cleared, not recreated).
/// The world renderer and the UI each fill one; the window draws them, and the software rasterizer
/// paints them into an <see cref="Image"/> (captures, headless screenshots).
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private Vector2[] _points = new Vector2[1024];

    public int Count { get; private set; }
    public int PointCount { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);
    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        // Drop references so images and strings are not kept alive by stale slots.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        PointCount = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        c.Transform = Matrix3x2.Identity;
        c.Tint = Color.White;
        c.TintEnd = Color.White;
        return ref c;
    }

    /// <summary>Image pixels (or the whole image when <paramref name="source"/> is null) into a local rectangle.</summary>
    public void AddImage(Image image, PixelRect? source, RectF local, Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Image = image;
        c.Source = source ?? new PixelRect(0, 0, image.Width, image.Height);
        c.Local = local;
        c.Transform = transform;
        c.Tint = tint;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    /// <summary>A sprite placed by its pivot at the origin of <paramref name="transform"/>, sized in world units by its pixels per unit.</summary>
    public void AddSprite(Sprite sprite, Matrix3x2 transform, Color tint, bool flipX = false, bool flipY = false)
    {
        var size = sprite.Size;
        var local = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        AddImage(sprite.Image, sprite.Rect, local, transform, tint, flipX, flipY);
    }

    public void AddRect(RectF local, Matrix3x2 transform, Color color)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Local = local;
        c.Transform = transform;
        c.Tint = color;
    }

    public void AddRect(RectF rect, Color color) => AddRect(rect, Matrix3x2.Identity, color);

    public void AddPolyline(ReadOnlySpan<Vector2> points, float width, Color start, Color end, bool closed = false)
    {
        if (points.Length < 2) return;
        ref var c = ref Add(DrawKind.Polyline);
        c.PointStart = AppendPoints(points);
        c.PointCount = points.Length;
        c.Width = width;
        c.Tint = start;
        c.TintEnd = end;
        c.Closed = closed;
    }

    public void AddTriangles(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        ref var c = ref Add(DrawKind.Triangles);
        c.PointStart = AppendPoints(points);
        c.PointCount = points.Length - points.Length % 3;
        c.Tint = color;
    }

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/>, <paramref name="size"/> units tall.</summary>
    public void AddText(string text, Vector2 topLeft, float size, Color color)
        => AddText(text, Matrix3x2.CreateTranslation(topLeft), size, color);

    public void AddText(string text, Matrix3x2 transform, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.Transform = transform;
        c.FontSize = size;
        c.Tint = color;
    }

    /// <summary>As <see cref="AddText(string, Matrix3x2, float, Color)"/>, in the bold face when <paramref name="bold"/>.</summary>
    public void AddText(string text, Matrix3x2 transform, float size, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return;
        AddText(text, transform, size, color);
        _commands[Count - 1].Bold = bold;
    }

    public void PushClip(RectF rect)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Local = rect;
    }

    public void PopClip() => Add(DrawKind.PopClip);

    private int AppendPoints(ReadOnlySpan<Vector2> pts)
    {
        if (PointCount + pts.Length > _points.Length)
            Array.Resize(ref _points, Math.Max(_points.Length * 2, PointCount + pts.Length));
        var start = PointCount;
        pts.CopyTo(_points.AsSpan(start));
        PointCount += pts.Length;
        return start;
    }
}
