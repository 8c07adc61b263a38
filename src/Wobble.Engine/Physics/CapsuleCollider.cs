using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Size"/> (local units): vertical — width is the diameter, height the full length;
/// horizontal — the other way round. Built from two circles and the box between them.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    /// <summary>Full width and height in local units (default 0.5 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!MathX.IsFinite(value)) throw new ArgumentException($"capsule size {value} is not finite");
            value = Vector2.Abs(value);
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Long axis (default vertical).</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; MarkShapeDirty(); }
    }

    internal override void BuildShapes(PhysicsWorld.ShapeSink sink)
    {
        var vertical = _direction == CapsuleDirection.Vertical;
        var diameter = vertical ? _size.X : _size.Y;
        var length = vertical ? _size.Y : _size.X;
        var r = diameter / 2;
        var half = MathF.Max(0, length / 2 - r);
        var o = Offset;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        if (half <= 1e-5f) { sink.AddCircle(o, r); return; }
        sink.AddCircle(o + axis * half, r);
        sink.AddCircle(o - axis * half, r);
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = o - axis * half - side * r;
        pts[1] = o - axis * half + side * r;
        pts[2] = o + axis * half + side * r;
        pts[3] = o + axis * half - side * r;
        sink.AddConvex(pts);
    }
}
