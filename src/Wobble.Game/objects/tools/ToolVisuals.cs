using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Tools;

/// <summary>Shared steps of the connection-tool visuals: removing themselves and reading their saved values.</summary>
internal static class ToolVisuals
{
    /// <summary>
    /// Unregisters the visual and gives it back to the pool; a visual that a saved map recreated as a new object
    /// (not from the pool) is destroyed instead.
    /// </summary>
    public static void RemoveSelf(GameObject visual)
    {
        PlayField.Of(Scene.CurrentOrNull)?.RemoveObjectToList(visual);
        if (!visual.Exists) return;
        if (visual.GetComponent<SimplePool.PoolMember>() != null) SimplePool.Despawn(visual);
        else visual.Destroy();
    }

    /// <summary>The world point of a local anchor on an end (anchors follow the end's scale).</summary>
    public static Vector2 WorldAnchor(Transform end, Vector2 localAnchor) => end.TransformPoint(localAnchor);

    /// <summary>True while the object of <paramref name="end"/> is still in the scene.</summary>
    public static bool EndExists(Transform? end) => end != null && end.GameObject.Exists;

    /// <summary>
    /// Group saving's range test shared by every tool visual: end 1's object strictly inside the box grown by 0.1,
    /// or else end 2's object (or, without one, the fixed point) inside it grown by 0.2. Object positions, not anchors.
    /// </summary>
    public static bool IsInsideRange(PhysicsBounds rangeBound, Transform? trPoint1, Transform? trPoint2, System.Numerics.Vector2 fixedPosConnect)
    {
        var box = (rangeBound.Min, rangeBound.Max);
        if (EndExists(trPoint1) && UltilsFuntion.IsPosInRange(trPoint1!.Position, box, 0.1f)) return true;
        if (trPoint2 != null) return EndExists(trPoint2) && UltilsFuntion.IsPosInRange(trPoint2.Position, box, 0.2f);
        return trPoint1 != null && UltilsFuntion.IsPosInRange(fixedPosConnect, box, 0.2f);
    }

    /// <summary>
    /// Reads saved value <paramref name="index"/> as an invariant-culture number. Saved groups and map slots come
    /// from outside the program, so anything that is not a finite number in ±<paramref name="limit"/> is refused.
    /// </summary>
    public static bool TryReadFloat(List<string> paras, int index, float limit, out float value)
    {
        value = 0;
        if (index >= paras.Count) return false;
        if (!float.TryParse(paras[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return false;
        return float.IsFinite(value) && MathF.Abs(value) <= limit;
    }

    /// <summary>Reads a pair of saved values (x then y) as a point.</summary>
    public static bool TryReadVector(List<string> paras, int index, float limit, out Vector2 value)
    {
        value = default;
        if (!TryReadFloat(paras, index, limit, out var x) || !TryReadFloat(paras, index + 1, limit, out var y)) return false;
        value = new Vector2(x, y);
        return true;
    }

    /// <summary>Largest coordinate (world units) a saved connection may name; far beyond any map.</summary>
    public const float CoordinateLimit = 100000f;
    /// <summary>Longest saved rest length (world units) that is taken as it is.</summary>
    public const float LengthLimit = 10000f;
}
