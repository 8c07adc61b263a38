using System.Numerics;
using Wobble.Engine.Graphics;

namespace Wobble.Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind : byte
{
    /// <summary>Pixels <see cref="DrawCommand.Source"/> of <see cref="DrawCommand.Image"/> (or a solid colour when null) into <see cref="DrawCommand.Local"/>, through <see cref="DrawCommand.Transform"/>.</summary>
    Quad,
    /// <summary>A line strip through <see cref="DrawCommand.PointCount"/> points of <see cref="DrawList.Points"/>, <see cref="DrawCommand.Width"/> wide.</summary>
    Polyline,
    /// <summary>Filled triangles: every three points of <see cref="DrawList.Points"/> make one.</summary>
    Triangles,
    /// <summary>One line of text; <see cref="DrawCommand.Transform"/> maps the line's top-left corner (0,0) and its x axis; y of the text grows downwards from there.</summary>
    Text,
    /// <summary>Clip everything after this to <see cref="DrawCommand.Local"/> (target space, axis aligned), nested in the current clip.</summary>
    PushClip,
    PopClip,
}

/// <summary>An axis-aligned rectangle with float position (lower-left corner) and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// One drawing instruction. Coordinates are those of the list's target space: world units for world lists,
/// screen pixels (origin bottom-left, y up) for UI lists.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Image? Image;
    /// <summary>Source pixels in <see cref="Image"/> (bottom-left origin).</summary>
    public PixelRect Source;
    /// <summary>Destination rectangle in the command's local space (before <see cref="Transform"/>).</summary>
    public RectF Local;
    public Matrix3x2 Transform;
    public Color Tint;
    /// <summary>End colour of a polyline (start = <see cref="Tint"/>).</summary>
    public Color TintEnd;
    public bool FlipX, FlipY;
    public float Width;
    public int PointStart, PointCount;
    public bool Closed;
    public string? Text;
    /// <summary>Text size: line height in target units.</summary>
    public float FontSize;
    /// <summary>Text in the bold face (the window and the rasterizer load the same two TTF files).</summary>
    public bool Bold;
}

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
