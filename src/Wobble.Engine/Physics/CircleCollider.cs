namespace Wobble.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units; the larger scale axis applies) around <see cref="Collider.Offset"/>.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"radius {value} is not finite");
            value = MathF.Abs(value);
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShapes(PhysicsWorld.ShapeSink sink) => sink.AddCircle(Offset, _radius);
}
