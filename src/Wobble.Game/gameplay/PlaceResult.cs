namespace Wobble.Game.Gameplay;

/// <summary>What the last tap placement did (<see cref="GameplayMgr.lastPlaceResult"/>).</summary>
public enum PlaceResult
{
    /// <summary>Nothing tried yet.</summary>
    None = 0,
    Placed,
    /// <summary>Powers and tools are used by touch, not placed.</summary>
    NotPlaceable,
    NothingSelected,
    /// <summary>An action menu is open or the palette is hidden.</summary>
    MenuOpen,
    InsideGround,
    InsideObject,
    /// <summary>Every body layer is taken ("Limit Human").</summary>
    LimitHuman,
    /// <summary>The item has no template yet.</summary>
    NoTemplate,
    /// <summary>A saved group could not be read or placed (nothing of it stays).</summary>
    GroupFailed,
}
