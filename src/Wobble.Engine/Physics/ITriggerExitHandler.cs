namespace Wobble.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when an overlap with a sensor ended. Delivered to components of the collider's object
/// and of its body's object, in the AfterFixedStep stage, so the handler may destroy objects, change body types
/// and add joints. <see cref="Collision.Collider"/> is the receiver's own collider.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collision collision);
}
