using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>The common base of engine-like devices.</summary>
public class BaseMechanicObject : BaseObjectController
{
}
