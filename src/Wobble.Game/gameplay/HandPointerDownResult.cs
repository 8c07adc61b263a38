namespace Wobble.Game.Gameplay;

/// <summary>The state of the touch gesture in progress (kept in <see cref="GameplayMgr.resultPointerDown"/>).</summary>
public enum HandPointerDownResult
{
    None = 0,
    Object = 1,
    ItemUI = 2,
    Move = 3,
    MultilSelect = 4,
}
