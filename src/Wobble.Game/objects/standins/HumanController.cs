using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game;

/// <summary>
/// Stand-in for the root component of a jointed body (the living-bodies subsystem owns and replaces it). An object
/// that carries it is a body: it holds one of the 13 body layers of the gameplay manager's pool. This form keeps only
/// what the world registry, placing and the target queries touch.
/// </summary>
public class HumanController : Component, ILiveObject
{
    /// <summary>The body's own physics layer; its parts return to it when a drag ends.</summary>
    public int initLayer;
    /// <summary>The body is dead.</summary>
    public bool isDied;
    /// <summary>Its side.</summary>
    public TeamLivingType teamType = TeamLivingType.None;

    public bool IsDied() => isDied;
    public TeamLivingType GetTeamType() => teamType;
    public void SetInitLayer(int layer) => initLayer = layer;

    /// <summary>Every part to <see cref="initLayer"/>, every body dynamic.</summary>
    public virtual void EndDrag()
    {
        GameObject.SetLayerRecursively(initLayer);
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Dynamic);
    }

    /// <summary>Every part on "NoTriggerAll", every body kinematic.</summary>
    public virtual void BeginDrag()
    {
        GameObject.SetLayerRecursively(PhysicsLayers.Default.NameToLayer(LayermaskConfig.Layer_NoTrigger));
        Rigidbody.SetTypeInChildren(GameObject, RigidbodyType.Kinematic);
    }

    public Vector2 GetRandomPosBody() => Transform.Position;
    public virtual void Dead() => isDied = true;
}
