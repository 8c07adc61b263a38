using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Objects;

/// <summary>A connection tool's visual that takes over a joint between two objects or between an object and a fixed point.</summary>
public interface IToolConnect
{
    /// <summary>Takes over <paramref name="jointConnected"/> between two objects; anchors are in each object's own space (world units at scale 1). The visual follows both ends from then on.</summary>
    void MakeConnection(Joint jointConnected, Transform trTarget1, Transform trTarget2, Vector2 anchorPos, Vector2 connectAnchorPos);
    /// <summary>The same for a joint from one object to a fixed world point (world units).</summary>
    void MakeConnection(Joint jointConnected, Transform trTarget1, Vector2 fixedPos, Vector2 anchorPos);
    /// <summary>The connection lies inside the world box; group saving keeps only such connections.</summary>
    bool IsInsideRange(PhysicsBounds rangeBound);
}
