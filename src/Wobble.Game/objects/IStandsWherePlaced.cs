namespace Wobble.Game.Objects;

/// <summary>
/// An item that the player's placing sets on its feet: placed from the palette with them reaching into the ground, it
/// lifts itself onto the ground's top. Placing calls it after the item's <see cref="IGeneralObject.EndDrag"/>;
/// loading a slot or a saved group does not, as it puts every item where it was saved.
/// </summary>
public interface IStandsWherePlaced
{
    /// <summary>Lifts the item until its lowest point lies on the ground's top under it, if it lies below that.</summary>
    void StandWherePlaced();
}
