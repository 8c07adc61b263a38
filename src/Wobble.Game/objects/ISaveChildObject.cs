namespace Wobble.Game.Objects;

/// <summary>Marker: the saver also stores the transform of every direct child of an object that carries it.</summary>
public interface ISaveChildObject
{
}
