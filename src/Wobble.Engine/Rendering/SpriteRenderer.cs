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
        Refresh(s);
        bounds = _bounds;
        return true;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0) return;
        Refresh(s);
        list.AddImage(s.Image, s.Rect, _local, _world, Color, FlipX, FlipY);
    }

    // The last pose, picture and size drawn, and what follows from them: the world matrix, the local rectangle and the
    // world box. An item that did not move since (asleep, held fast, or just still) keeps them; the list asks for the
    // box to cull and then for the matrix to draw, so a moving one works them out once a frame too.
    private Vector2 _pose, _poseScale;
    private float _poseRotation;
    private Sprite? _poseSprite;
    private Vector2? _poseSize;
    private Matrix3x2 _world;
    private RectF _local, _bounds;

    private Transform? _transform;

    private void Refresh(Sprite s)
    {
        var t = _transform ??= Transform; // an object keeps its transform for life: one step less through memory a frame
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.Scale;
        var size = Size;
        if (s == _poseSprite && Same(position, _pose) && Same(rotation, _poseRotation) && Same(scale, _poseScale) && SameSize(size, _poseSize)) return;
        _pose = position;
        _poseRotation = rotation;
        _poseScale = scale;
        _poseSprite = s;
        _poseSize = size;
        _local = LocalRect(s);
        _world = RenderMath.Compose(position, rotation, scale);
        var a = Vector2.Transform(_local.Min, _world);
        var b = Vector2.Transform(new Vector2(_local.XMax, _local.Y), _world);
        var c = Vector2.Transform(_local.Max, _world);
        var d = Vector2.Transform(new Vector2(_local.X, _local.YMax), _world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        _bounds = RectF.FromMinMax(min, max);
    }

    // Bit for bit, so that a kept matrix is exactly the one the pose would give again (a zero's sign included).
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
    private static bool SameSize(Vector2? a, Vector2? b) => a.HasValue == b.HasValue && (!a.HasValue || Same(a.GetValueOrDefault(), b.GetValueOrDefault()));

    private RectF LocalRect(Sprite s)
    {
        var size = Size ?? s.Size;
        return new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
    }
}
