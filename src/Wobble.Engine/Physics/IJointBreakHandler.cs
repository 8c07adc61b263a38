namespace Wobble.Engine.Physics;

/// <summary>
/// Implemented by a component on a joint's object that wants to hear that the joint broke. Called after the
/// physics step in which the reaction force or torque passed the joint's break limit; the joint is already out
/// of the simulation and is destroyed at the end of the frame.
/// </summary>
public interface IJointBreakHandler
{
    void OnJointBreak(Joint joint);
}
