namespace Wobble.Game.App.Enums;

/// <summary>Side of the player on which survivor enemies appear.</summary>
public enum SideSpawnEnemy
{
    Left = 0,
    Right = 1,
    TwoSide = 2,
}
