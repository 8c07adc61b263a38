using System.Numerics;

namespace Wobble.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units) centred on <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!MathX.IsFinite(value)) throw new ArgumentException($"box size {value} is not finite");
            value = Vector2.Abs(value);
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(PhysicsWorld.ShapeSink sink)
    {
        var h = _size / 2;
        var o = Offset;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = o + new Vector2(-h.X, -h.Y);
        pts[1] = o + new Vector2(h.X, -h.Y);
        pts[2] = o + new Vector2(h.X, h.Y);
        pts[3] = o + new Vector2(-h.X, h.Y);
        sink.AddConvex(pts);
    }
}
