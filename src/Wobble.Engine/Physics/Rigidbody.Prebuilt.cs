namespace Wobble.Engine.Physics;

// Building a body ahead of its object's first activation.
public sealed partial class Rigidbody
{
    /// <summary>
    /// Builds this body and its colliders' shapes now, while its object is inactive, and keeps them out of the world
    /// until the object is activated: the activation then costs no allocation or shape building (loose pieces that
    /// wait hidden inside a breakable thing). Nothing when the object is active or the body is already built.
    /// Whoever prebuilds must call <see cref="DropPrebuilt"/> if the object may be destroyed without ever having
    /// been active.
    /// </summary>
    public void Prebuild() => World.Prebuild(this);

    /// <summary>Lets go of a body built by <see cref="Prebuild"/> whose object was never activated; nothing otherwise.</summary>
    public void DropPrebuilt()
    {
        if (Body != null) Body.World.DropPrebuilt(this);
    }
}
