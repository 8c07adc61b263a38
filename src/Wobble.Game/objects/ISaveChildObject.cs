namespace Wobble.Game.Objects;

/// <summary>
/// Marker: the saver also stores the transform and saved values of every direct child of an object that carries it;
/// a child that carries it too has its own children stored within its record (a machine's part holding parts).
/// </summary>
public interface ISaveChildObject
{
}
