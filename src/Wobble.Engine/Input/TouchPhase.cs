/*
 * Gives the stages that a Touch reports through its Phase field.
 */
namespace Wobble.Engine;

/// <summary>
/// Began is 0, so a default Touch reads as Began.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
